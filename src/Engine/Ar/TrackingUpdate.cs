namespace LivePages.Engine;

/// <summary>
/// The half of a tracking update that the desk and the real camera share: given each target's proposed status and
/// pose in the camera's frame, and the one page to follow, it sets the statuses (every other page has no pose),
/// places the world for the session's world-centre mode and raises the reports, the page given up before the one
/// taken on, then the world's state-updated event.
/// </summary>
internal sealed class TrackingUpdate
{
    private readonly List<ImageTarget> lost = new();
    private readonly List<ImageTarget> changed = new();

    /// <summary>The target the world is centred on (world centre <c>Target</c>), or none.</summary>
    public ImageTarget? Centre { get; set; }

    /// <summary>The device camera's pose in the world as of the last update.</summary>
    public Pose CameraWorld { get; set; } = Pose.Identity;

    /// <summary>
    /// Sets the statuses and places the world; the reports wait for <see cref="Report"/>. <paramref name="proposed"/>
    /// is none for a target that is not updated (inactive); <paramref name="followed"/> is the one that may keep a pose.
    /// <paramref name="takeOver"/> (the desk's) gives a page sliding in over the followed one the status it has as a
    /// followed page, so it takes over at once.
    /// </summary>
    public void Apply(ArSession s, ReadOnlySpan<ImageTarget> looked, ReadOnlySpan<TargetState?> proposed,
        ReadOnlySpan<Pose> relative, int followed, ReadOnlySpan<TargetState?> takeOver = default)
    {
        lost.Clear();
        changed.Clear();
        for (int k = 0; k < looked.Length; k++)
        {
            if (proposed[k] is not { } next) continue;
            var t = looked[k];
            if (k == followed && !next.HasPose && k < takeOver.Length && takeOver[k] is { } taken)
            {
                next = taken;
                t.trackedSinceLost = true;
            }
            if (k != followed && next.HasPose) next = TargetState.NotObserved;
            if (next.Status == TargetStatus.Tracked) t.trackedSinceLost = true;
            if (next.Status == TargetStatus.NoPose) t.trackedSinceLost = false;
            bool hadPose = t.TargetState.HasPose;
            if (!t.SetState(next)) continue;
            // The page given up is reported before the one taken on, so its game is gone before the next one loads.
            if (hadPose && !next.HasPose) lost.Add(t);
            else changed.Add(t);
        }
        PlaceWorld(s, looked, relative);
    }

    /// <summary>Raises the reports of the last <see cref="Apply"/> and then the world's state-updated event.</summary>
    public void Report(ArSession s)
    {
        foreach (var t in lost)
            if (!t.IsDestroyed) t.RaiseStatusChanged();
        foreach (var t in changed)
            if (!t.IsDestroyed) t.RaiseStatusChanged();
        lost.Clear();
        changed.Clear();
        s.ArWorld.UpdateCount++;
        s.ArWorld.StateUpdated.Invoke();
    }

    private void PlaceWorld(ArSession s, ReadOnlySpan<ImageTarget> looked, ReadOnlySpan<Pose> relative)
    {
        if (s.worldCenterMode == WorldCenterMode.Device)
        {
            Centre = null;
            CameraWorld = Pose.Of(s.Transform);
        }
        else
        {
            // At most one target has a pose: the world stands on it.
            Centre = null;
            for (int k = 0; k < looked.Length; k++)
            {
                if (!looked[k].IsActiveAndEnabled || !looked[k].TargetState.HasPose) continue;
                Centre = looked[k];
                CameraWorld = relative[k].Inverse();
                s.Transform.SetPositionAndRotation(CameraWorld.Position, CameraWorld.Rotation);
                break;
            }
        }
        for (int k = 0; k < looked.Length; k++)
        {
            var t = looked[k];
            if (!t.IsActiveAndEnabled || !t.TargetState.HasPose) continue;
            var world = t == Centre ? Pose.Identity : CameraWorld * relative[k];
            t.Transform.SetPositionAndRotation(world.Position, world.Rotation);
        }
    }
}
