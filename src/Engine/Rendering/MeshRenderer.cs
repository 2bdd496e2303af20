namespace LivePages.Engine;

/// <summary>Draws a mesh (a primitive or a model file) with its materials at its object's pose.</summary>
public class MeshRenderer : Renderer
{
    public Mesh? mesh;

    // The static batch above this renderer, told when it comes or goes; and whether the batch's meshes draw it.
    private StaticBatch? batch;
    internal bool drawnByBatch;

    protected internal override void OnBecameActive()
    {
        base.OnBecameActive();
        batch = GameObject.GetComponentInParent<StaticBatch>();
        batch?.MembershipChanged();
    }

    internal void JoinBatch(StaticBatch b) => batch = b;

    protected internal override void OnBecameInactive()
    {
        base.OnBecameInactive();
        batch?.MembershipChanged();
        batch = null;
        drawnByBatch = false;
    }
}
