namespace LivePages.Engine;

/// <summary>Draws a mesh (a primitive or a model file) with its materials at its object's pose.</summary>
public class MeshRenderer : Renderer
{
    public Mesh? mesh;
}
