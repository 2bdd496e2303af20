/*
 * Drives ObserveEventHandlerHelper through scripted tracking reports and checks what it passes on:
 * found and lost events, canvas switching, log lines and the eased target pose. Handler builds a
 * bare marker whose events write to a journal, while Smoothed builds a full one through the
 * fixture with the world centre at the device. A status or pose set on the fixture's Script takes
 * effect only when the world is stepped, so the tests set the state first, then step, then read
 * the result.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests;

public class StatusHandlerTests
{
    /// <summary>A marker with a target and a status handler only; found and lost go into the journal.</summary>
    private static (ObserveEventHandlerHelper handler, List<string> journal) Handler(HostFixture f, string name,
        TrackingStatusFilter filter = TrackingStatusFilter.Tracked_ExtendedTracked_Limited, string? instanceId = null)
    {
        var go = new GameObject(name);
        var target = go.AddComponent<ImageTarget>();
        target.targetName = name;
        target.instanceId = instanceId;
        var canvas = new GameObject("Label");
        canvas.Transform.SetParent(go.Transform);
        canvas.AddComponent<Canvas>();
        // The canvas starts inactive so that a test can tell whether the handler's search reaches
        // inactive children.
        canvas.SetActive(false);
        var handler = go.AddComponent<ObserveEventHandlerHelper>();
        handler.StatusFilter = filter;
        var journal = new List<string>();
        // The events are assigned before the caller's first step, because the handler starts in
        // that step and at once handles the status it finds.
        handler.OnTargetFound = new GameEvent();
        handler.OnTargetFound.AddListener(() => journal.Add("found"));
        handler.OnTargetLost = new GameEvent();
        handler.OnTargetLost.AddListener(() => journal.Add("lost"));
        return (handler, journal);
    }

    /// <summary>
    /// Each row gives the filter, the statuses in order and the expected journal. With the filter
    /// Tracked, "Tracked Limited Tracked" gives "found lost found", as Limited counts as not shown.
    /// With Tracked_ExtendedTracked, Limited already gives the lost, so the NoPose after it adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(TrackingStatusFilter.Tracked_ExtendedTracked_Limited, "NoPose Tracked ExtendedTracked Limited NoPose", "lost found lost")]
    [InlineData(TrackingStatusFilter.Tracked_ExtendedTracked, "NoPose Tracked ExtendedTracked Limited NoPose", "lost found lost")]
    [InlineData(TrackingStatusFilter.Tracked, "NoPose Tracked ExtendedTracked", "lost found lost")]
    [InlineData(TrackingStatusFilter.Tracked, "Tracked Limited Tracked", "found lost found")]
    [InlineData(TrackingStatusFilter.Tracked_ExtendedTracked_Limited, "Tracked ExtendedTracked", "found")]
    [InlineData(TrackingStatusFilter.Tracked_ExtendedTracked_Limited, "NoPose NoPose NoPose", "lost")]
    public void Only_changes_between_shown_and_not_shown_reach_the_page_and_the_first_report_hides_a_page_out_of_view(
        TrackingStatusFilter filter, string statuses, string expected)
    {
        using var f = new HostFixture();
        var sequence = statuses.Split(' ').Select(Enum.Parse<TargetStatus>).ToList();
        // The first status is put in the script instead of being reported, so that the handler
        // meets it while starting; the rest follow one by one through Report.
        f.Script.Set("Page-1", sequence[0]);
        var (_, journal) = Handler(f, "Page-1", filter);
        f.World.Step(); // the handler starts and handles the status it finds
        foreach (var s in sequence.Skip(1)) f.Report("Page-1", s);
        Assert.Equal(expected, string.Join(' ', journal));
        // A status line is expected for the first status and for each change, even one that fires
        // no event. The count is the length less the equal neighbours: "NoPose NoPose NoPose" has
        // two such pairs, so 3 - 2 = 1 line, while "Tracked ExtendedTracked" gives two lines but a
        // single found.
        Assert.Equal(sequence.Count - sequence.Zip(sequence.Skip(1)).Count(p => p.First == p.Second), f.Log.Lines.Count(l => l.Text.StartsWith("Target status: Page-1 ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Found_and_lost_switch_the_markers_canvases_inactive_ones_too()
    {
        using var f = new HostFixture();
        var (handler, _) = Handler(f, "Page-1");
        f.World.Step();
        var label = handler.GetComponentInChildren<Canvas>(includeInactive: true)!;
        // The first step handled an unseen target, which counts as lost and leaves the canvas
        // component disabled.
        Assert.False(label.Enabled);
        f.Report("Page-1", TargetStatus.Tracked);
        Assert.True(label.Enabled);
    }

    [Fact]
    public void Every_report_with_wrong_scale_logs_the_error_and_the_status_line_names_both_parts()
    {
        using var f = new HostFixture();
        Handler(f, "Page-1");
        f.World.Step();
        f.Report("Page-1", TargetStatus.Tracked, detail: TargetStatusDetail.WrongScale);
        f.Report("Page-1", TargetStatus.ExtendedTracked, detail: TargetStatusDetail.WrongScale);
        f.Report("Page-1", TargetStatus.ExtendedTracked, detail: TargetStatusDetail.Normal);
        Assert.Equal(1, f.Log.Count("Target status: Page-1 Tracked -- WrongScale"));
        var errors = f.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // Three reports but two errors: the last one has the detail Normal. The second error comes
        // although WrongScale was already reported before it.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("The target Page-1 appears to be scaled incorrectly. This might result in tracking issues.", e));
    }

    [Fact]
    public void A_coded_instance_target_is_logged_with_its_id()
    {
        using var f = new HostFixture();
        Handler(f, "M", instanceId: "7");
        f.World.Step();
        // The instance id is added in brackets after the target name only here, where instanceId
        // is set; the other tests expect the bare name.
        Assert.Equal(1, f.Log.Count("Target status: M (7) NoPose -- NotObserved"));
    }

    [Fact]
    public void A_marker_without_a_target_stays_inert_but_a_destroyed_target_unhooks_it()
    {
        using var f = new HostFixture();
        var (handler, journal) = Handler(f, "Page-1");
        f.World.Step();
        var target = handler.GetComponent<ImageTarget>()!;
        f.World.World.Destroy(target);
        f.World.Step();
        f.Report("Page-1", TargetStatus.Tracked);
        // The single "lost" comes from the first step, before the target was destroyed; the
        // Tracked report after it must add no "found".
        Assert.Equal(new[] { "lost" }, journal);
    }

    /// <summary>A marker with smoothing asked for; the camera stays at the origin (world centre at the device).</summary>
    private static (HostFixture f, ImageTarget target) Smoothed()
    {
        // The device mode is needed here, since smoothing asked for in the Target mode is turned
        // off.
        var f = new HostFixture(mode: WorldCenterMode.Device);
        var loader = f.Marker("Page-1", smoothing: true);
        var target = loader.GetComponent<ImageTarget>()!;
        f.Script.Set("Page-1", TargetStatus.Tracked).SetPose("Page-1", new Pose(new Vector3(0, 0, 100), Quaternion.Identity));
        // These steps let the marker start and settle at (0, 0, 100) while plainly Tracked, so the
        // later change to ExtendedTracked is a jump from a known pose. The caller disposes the
        // returned fixture.
        f.World.Step(3);
        return (f, target);
    }

    [Fact]
    public void A_jump_in_extended_tracking_is_eased_along_the_curve_over_its_length()
    {
        var (f, target) = Smoothed();
        using var _ = f;
        Assert.True(target.GetComponent<ObserveEventHandlerHelper>()!.UsePoseSmoothing);
        f.Script.Set("Page-1", TargetStatus.ExtendedTracked).SetPose("Page-1", new Pose(new Vector3(0.05f, 0, 100), Quaternion.Identity));
        f.World.Step(); // the step that sees the jump starts the easing and shows its first pose, not the jump
        // The easing lasts 0.3 s, which is 18 steps of 1/60 s, and the expected share grows
        // evenly. After one step X is 0.05 / 18, about 0.0028.
        Assert.Equal(0.05f * 1f / 60f / 0.3f, target.Transform.Position.X, 4);
        f.World.Step(5); // a tenth of a second of 0.3
        // Six steps in all are 0.1 s, a third of the length, so X is about 0.0167.
        Assert.Equal(0.05f * 6f / 60f / 0.3f, target.Transform.Position.X, 4);
        f.World.Step(12);
        // Step 1 + 5 + 12 = 18 completes the 0.3 s, and the full 0.05 is reached.
        Assert.Equal(0.05f, target.Transform.Position.X, 5);
    }

    [Fact]
    public void The_first_eased_step_starts_from_where_the_marker_stands()
    {
        using var f = new HostFixture(mode: WorldCenterMode.Device);
        // The page is already followed, far from the origin, when its handler comes.
        var go = new GameObject("Page-1");
        var target = go.AddComponent<ImageTarget>();
        target.targetName = "Page-1";
        f.Script.Set("Page-1", TargetStatus.Tracked).SetPose("Page-1", new Pose(new Vector3(0, 0, 100), Quaternion.Identity));
        f.World.Step(2);
        f.Script.Set("Page-1", TargetStatus.ExtendedTracked);
        f.World.Step();
        // The handler joins only after the target already stands at Z 100 in extended tracking, so
        // it has seen none of the earlier poses.
        go.AddComponent<ObserveEventHandlerHelper>().UsePoseSmoothing = true;
        go.AddComponent<MiniGameLoader>();
        f.World.Step();

        f.Script.SetPose("Page-1", new Pose(new Vector3(0.05f, 0, 100), Quaternion.Identity));
        f.World.Step();
        // An easing begun at the origin would show here: one step of 18 towards Z 100 would give
        // about 5.6 instead of 100.
        Assert.Equal(100f, target.Transform.Position.Z, 3);
        Assert.Equal(0.05f * 1f / 60f / 0.3f, target.Transform.Position.X, 4);
    }

    [Fact]
    public void A_small_jump_in_extended_tracking_is_applied_at_once()
    {
        var (f, target) = Smoothed();
        using var _ = f;
        // The shift of 0.03 and the turn of 1.5 degrees both stay below what starts an easing,
        // whereas the shift of 0.05 in the tests above does start one.
        f.Script.Set("Page-1", TargetStatus.ExtendedTracked)
            .SetPose("Page-1", new Pose(new Vector3(0.03f, 0, 100), Angles.Euler(0, 1.5f, 0)));
        f.World.Step(2);
        // Were the move eased, two steps would bring X only to 0.03 * 2 / 18, about 0.0033.
        Assert.Equal(0.03f, target.Transform.Position.X, 5);
    }

    [Fact]
    public void Smoothing_is_off_unless_the_world_centre_is_the_device()
    {
        using var f = new HostFixture(mode: WorldCenterMode.Target);
        var loader = f.Marker("Page-1", smoothing: true);
        f.World.Step();
        Assert.False(loader.GetComponent<ObserveEventHandlerHelper>()!.UsePoseSmoothing);
    }
}
