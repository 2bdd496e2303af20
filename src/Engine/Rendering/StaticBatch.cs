namespace LivePages.Engine;

/// <summary>
/// Says that the mesh renderers below this object keep their places under it (a track's sleepers, a fence): the
/// window draws the solid ones as one mesh per look instead of one draw each, which is what such a row costs in
/// software GL. The object itself may move; its parts moving under it would not show. A member switched off or
/// destroyed, or a renderer switched on below it, makes the window gather the members again.
/// </summary>
public sealed class StaticBatch : Component
{
    /// <summary>Counts changes of membership; the window rebuilds its meshes when it differs from what it built from.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's combined meshes.</summary>
    [NonSerialized] public object? BackendHandle;
    [NonSerialized] public Action<StaticBatch>? ReleaseBackend;

    /// <summary>
    /// The active mesh renderers below this object (itself included), depth first; from now on each tells this
    /// batch when it is switched off, also one that was placed here after it was switched on.
    /// </summary>
    public List<MeshRenderer> Members()
    {
        var members = GameObject.GetComponentsInChildren<MeshRenderer>().FindAll(r => r.IsActiveAndEnabled);
        foreach (var r in members) r.JoinBatch(this);
        return members;
    }

    internal void MembershipChanged() => Version++;

    protected internal override void OnBecameActive()
    {
        Version++;
        World?.GetSystem<RenderSystem>().AddBatch(this);
    }

    protected internal override void OnBecameInactive()
    {
        World?.GetSystem<RenderSystem>().RemoveBatch(this);
        Release();
    }

    protected internal override void OnRemoved() => Release();

    private void Release()
    {
        ReleaseBackend?.Invoke(this);
        BackendHandle = null;
        ReleaseBackend = null;
    }
}
