using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A tracked image target on its marker object. The kit sets its status at every tracking update, writes the marker's
/// world pose while it has one, and raises <see cref="StatusChanged"/> when status or detail change. Reports arrive
/// on the main thread during the frame's tracking step.
/// </summary>
public sealed class ImageTarget : Component
{
    private string name = "";

    /// <summary>The target's name in its database.</summary>
    [DataField]
    public string targetName
    {
        get => name;
        set
        {
            name = value;
            World?.FindSystem<DeskTracker>()?.TargetRenamed();
        }
    }

    /// <summary>The size the database gives, in world units: width along x, height along z.</summary>
    public Vector2 size;
    /// <summary>Set only for coded instance targets; printed after the name.</summary>
    public string? instanceId;

    private TargetState state = TargetState.NotObserved;
    /// <summary>Whether the target has been tracked since it last had no pose (extended tracking may follow).</summary>
    internal bool trackedSinceLost;
    /// <summary>The desk's page of this target's name, as the tracker's index last found it.</summary>
    internal DeskPage? deskPage;

    public string TargetName => name;
    public TargetState TargetState => state;
    public TargetStatus Status => state.Status;
    public TargetStatusDetail StatusDetail => state.Detail;

    /// <summary>The target and its new status, after every change of status or detail.</summary>
    public event Action<ImageTarget, TargetState>? StatusChanged;

    /// <summary>Raised when the target component is destroyed.</summary>
    public event Action<ImageTarget>? Destroyed;

    /// <summary>Sets the state; true when it changed (the caller raises the report once every target is updated).</summary>
    internal bool SetState(TargetState next)
    {
        if (next == state) return false;
        state = next;
        return true;
    }

    internal void RaiseStatusChanged()
    {
        var handlers = StatusChanged;
        if (handlers is not null)
        {
            foreach (Action<ImageTarget, TargetState> h in handlers.GetInvocationList())
            {
                try { h(this, state); }
                catch (Exception e) { Log.Exception(e, $"status report of {targetName}"); }
            }
        }
        if (World is { } w) ArApplication.Of(w).RaiseTargetStatusChanged(this, state, w.Log);
    }

    protected internal override void OnAttached()
    {
        if (World is { } w) w.GetSystem<DeskTracker>().Register(this);
    }

    protected internal override void OnRemoved()
    {
        World?.FindSystem<DeskTracker>()?.Unregister(this);
        var handlers = Destroyed;
        if (handlers is null) return;
        foreach (Action<ImageTarget> h in handlers.GetInvocationList())
        {
            try { h(this); }
            catch (Exception e) { Log.Exception(e, $"destroyed report of {targetName}"); }
        }
    }
}
