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
    /// </summary>
    public void Apply(ArSession s, ImageTarget[] snapshot, TargetState?[] proposed, Pose[] relative, int followed)
    {
        lost.Clear();
        changed.Clear();
        for (int i = 0; i < snapshot.Length; i++)
        {
            if (proposed[i] is not { } next) continue;
            var t = snapshot[i];
            if (i != followed && next.HasPose) next = TargetState.NotObserved;
            if (next.Status == TargetStatus.Tracked) t.trackedSinceLost = true;
            if (next.Status == TargetStatus.NoPose) t.trackedSinceLost = false;
            bool hadPose = t.TargetState.HasPose;
            if (!t.SetState(next)) continue;
            // The page given up is reported before the one taken on, so its game is gone before the next one loads.
            if (hadPose && !next.HasPose) lost.Add(t);
            else changed.Add(t);
        }
        changed.InsertRange(0, lost);
        PlaceWorld(s, snapshot, relative);
    }

    /// <summary>Raises the reports of the last <see cref="Apply"/> and then the world's state-updated event.</summary>
    public void Report(ArSession s)
    {
        foreach (var t in changed)
            if (!t.IsDestroyed) t.RaiseStatusChanged();
        changed.Clear();
        s.ArWorld.UpdateCount++;
        s.ArWorld.StateUpdated.Invoke();
    }

    private void PlaceWorld(ArSession s, ImageTarget[] snapshot, Pose[] relative)
    {
        if (s.worldCenterMode == WorldCenterMode.Device)
        {
            Centre = null;
            CameraWorld = Pose.Of(s.Transform);
        }
        else
        {
            // At most one target has a pose: the world stands on it.
            Centre = snapshot.FirstOrDefault(t => t.IsActiveAndEnabled && t.TargetState.HasPose);
            if (Centre is not null)
            {
                CameraWorld = relative[Array.IndexOf(snapshot, Centre)].Inverse();
                s.Transform.SetPositionAndRotation(CameraWorld.Position, CameraWorld.Rotation);
            }
        }
        for (int i = 0; i < snapshot.Length; i++)
        {
            var t = snapshot[i];
            if (!t.IsActiveAndEnabled || !t.TargetState.HasPose) continue;
            var world = t == Centre ? Pose.Identity : CameraWorld * relative[i];
            t.Transform.SetPositionAndRotation(world.Position, world.Rotation);
        }
    }
}
