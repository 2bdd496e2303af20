/*
 * Turns tracking reports into page visibility and game loading. Start subscribes to the target's
 * events and then feeds the current state through the same handler by hand, so the page is settled
 * without waiting for a change. Each report is compared with the previous one through the filter,
 * and only a changed verdict reaches OnTrackingFound or OnTrackingLost, apart from a first report
 * that is not shown. Smoothing runs separately, on the session's state updates, and OnDestroy
 * undoes both subscriptions.
 */
using LivePages.Engine;

namespace LivePages.Host;

/// <summary>
/// On every page marker: listens to the kit's status reports for the marker's target, logs each, decides by its
/// filter whether the page counts as shown, and on every change between shown and not shown switches the marker's
/// renderers, colliders and canvases and tells the marker's loader to load or unload. It can also smooth the pose
/// while the kit only estimates it (world centre at the device).
/// </summary>
public partial class ObserveEventHandlerHelper : Behaviour
{
    public const float LERP_DURATION = 0.3f;

    public TrackingStatusFilter StatusFilter = TrackingStatusFilter.Tracked_ExtendedTracked_Limited;
    public bool UsePoseSmoothing;
    public Curve AnimationCurve = Curve.Linear(0f, 0f, LERP_DURATION, 1f);
    public GameEvent? OnTargetFound;
    public GameEvent? OnTargetLost;

    protected ImageTarget? mObserverBehaviour;
    protected TargetState mPreviousTargetStatus = TargetState.NotObserved;
    protected bool mCallbackReceivedOnce;
    private PoseSmoother? mPoseSmoother;

    private ArSession? session;
    /// <summary>
    /// Keeps the delegate given to AddListener so that OnDestroy can remove the same one; null when
    /// Start found no target or no session.
    /// </summary>
    private Action? stateUpdated;

    private MiniGameLoader? gameLoader => GetComponent<MiniGameLoader>();

    protected override void Start()
    {
        mObserverBehaviour = GetComponent<ImageTarget>();
        if (mObserverBehaviour is null) return;
        mObserverBehaviour.StatusChanged += OnObserverStatusChanged;
        mObserverBehaviour.Destroyed += OnObserverDestroyed;
        OnObserverStatusChanged(mObserverBehaviour, mObserverBehaviour.TargetState);
        SetupPoseSmoothing();
    }

    protected override void OnDestroy()
    {
        if (session is not null && stateUpdated is not null) session.ArWorld.StateUpdated.RemoveListener(stateUpdated);
        if (mObserverBehaviour is not null) OnObserverDestroyed(mObserverBehaviour);
        mPoseSmoother?.Dispose();
    }

    public void OnObserverStatusChanged(ImageTarget target, TargetState status)
    {
        var name = target.TargetName;
        if (target.instanceId is not null) name += " (" + target.instanceId + ")";
        Log.Info($"Target status: {name} {status.Status} -- {status.Detail}");
        // Must run before mPreviousTargetStatus is overwritten below, since the comparison needs
        // the old status.
        HandleTargetStatusChanged(mPreviousTargetStatus.Status, status.Status);
        HandleTargetStatusInfoChanged(status.Detail);
        mPreviousTargetStatus = status;
    }

    public void OnObserverDestroyed(ImageTarget target)
    {
        target.StatusChanged -= OnObserverStatusChanged;
        target.Destroyed -= OnObserverDestroyed;
        mObserverBehaviour = null;
    }

    protected virtual void HandleTargetStatusChanged(TargetStatus previous, TargetStatus next)
    {
        // Compares verdicts, not statuses: with the default filter Tracked to Limited is true on
        // both sides and does nothing, while with the filter Tracked it counts as lost.
        bool wasShown = ShouldBeRendered(previous);
        bool isShown = ShouldBeRendered(next);
        if (wasShown != isShown)
        {
            if (isShown) OnTrackingFound();
            else OnTrackingLost();
        }
        else if (!isShown && !mCallbackReceivedOnce)
        {
            // The first report hides a page that is not in view.
            OnTrackingLost();
        }
        mCallbackReceivedOnce = true;
    }

    protected virtual void HandleTargetStatusInfoChanged(TargetStatusDetail detail)
    {
        if (detail != TargetStatusDetail.WrongScale) return;
        Log.Error($"The target {mObserverBehaviour?.TargetName} appears to be scaled incorrectly. This might result in tracking issues. " +
            "Please make sure that the target size corresponds to the size of the physical object in meters and regenerate the target " +
            "or set the correct size in the target's inspector.");
    }

    public bool ShouldBeRendered(TargetStatus status) => status switch
    {
        TargetStatus.Tracked => true,
        TargetStatus.ExtendedTracked => StatusFilter is TrackingStatusFilter.Tracked_ExtendedTracked or TrackingStatusFilter.Tracked_ExtendedTracked_Limited,
        TargetStatus.Limited => StatusFilter == TrackingStatusFilter.Tracked_ExtendedTracked_Limited,
        _ => false,
    };

    /// <summary>
    /// Without a target the parts keep their state, but the load and the event still go ahead.
    /// </summary>
    protected virtual void OnTrackingFound()
    {
        if (mObserverBehaviour is not null) SetPartsEnabled(true);
        gameLoader?.LoadAssets();
        OnTargetFound?.Invoke();
    }

    protected virtual void OnTrackingLost()
    {
        if (mObserverBehaviour is not null) SetPartsEnabled(false);
        gameLoader?.UnloadAll();
        OnTargetLost?.Invoke();
    }

    /// <summary>
    /// Reaches inactive children too, so they have the right state when activated later. Earlier
    /// Enabled values are not remembered: a part switched off by hand comes back on at the next
    /// find.
    /// </summary>
    private void SetPartsEnabled(bool on)
    {
        foreach (var r in GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = on;
        foreach (var c in GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = on;
        foreach (var c in GetComponentsInChildren<Canvas>(includeInactive: true)) c.Enabled = on;
    }

    protected void SetupPoseSmoothing()
    {
        session = ArSession.Find();
        // Checked once, here: without a session, or with another world centre, the flag becomes
        // false. Setting it to true later skips this check, because OnStateUpdated reads only the
        // flag.
        UsePoseSmoothing = UsePoseSmoothing && session?.WorldCenterMode == WorldCenterMode.Device;
        mPoseSmoother = new PoseSmoother(mObserverBehaviour!, AnimationCurve);
        if (session is null) return;
        stateUpdated = OnStateUpdated;
        session.ArWorld.StateUpdated.AddListener(stateUpdated);
    }

    private void OnStateUpdated()
    {
        // The listener stays registered while this component is disabled, hence the Enabled test.
        if (Enabled && UsePoseSmoothing) mPoseSmoother?.Update();
    }
}
