using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A tracking script for tests and replays: it replaces the desk's view. Each target reports the status, detail and
/// camera-relative pose last set for it (no pose until set). Changes take effect at the next tracking update, in the
/// frame's tracking step or at once through <see cref="Step"/>.
/// </summary>
public sealed class ScriptedTracking
{
    /// <summary>The pose a scripted target has unless told otherwise: straight below the camera, 200 units away, upright in the view.</summary>
    public static readonly Pose DefaultRelativePose = new Pose(new Vector3(0f, 200f, 0f), Angles.Euler(90f, 0f, 0f)).Inverse();

    private readonly DeskTracker tracker;
    private readonly Dictionary<string, (TargetState state, Pose pose)> entries = new(StringComparer.Ordinal);

    internal ScriptedTracking(DeskTracker tracker) { this.tracker = tracker; }

    /// <summary>Sets what a target reports; the detail defaults to not observed for no pose, else normal.</summary>
    public ScriptedTracking Set(string targetName, TargetStatus status, TargetStatusDetail? detail = null)
    {
        var d = detail ?? (status == TargetStatus.NoPose ? TargetStatusDetail.NotObserved : TargetStatusDetail.Normal);
        var pose = entries.TryGetValue(targetName, out var e) ? e.pose : DefaultRelativePose;
        entries[targetName] = (new TargetState(status, d), pose);
        return this;
    }

    /// <summary>Sets a target's pose as the camera sees it (in the camera's frame).</summary>
    public ScriptedTracking SetPose(string targetName, Pose relativeToCamera)
    {
        var state = entries.TryGetValue(targetName, out var e) ? e.state : TargetState.NotObserved;
        entries[targetName] = (state, relativeToCamera);
        return this;
    }

    /// <summary>Runs one tracking update now (statuses, poses, reports, the state-updated event).</summary>
    public void Step() => tracker.RunUpdate();

    internal (TargetState state, Pose pose) For(string targetName) =>
        entries.TryGetValue(targetName, out var e) ? e : (TargetState.NotObserved, DefaultRelativePose);
}
