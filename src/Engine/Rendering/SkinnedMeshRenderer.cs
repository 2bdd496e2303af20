namespace LivePages.Engine;

/// <summary>A mesh renderer kind that games look up separately; stand-in models draw it like any mesh.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
}
