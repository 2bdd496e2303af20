/*
 * Checks how the tracker turns the device camera's view of the desk into target statuses, poses,
 * events and background quads. The usual path is to write a database, start the kit, make the
 * targets, move the camera by View, by keys or by a script, and step the world; the assertions
 * then read what that step produced. A status depends on the view and also on what was followed
 * before, so the order of views within a test matters. A few tests cover session start-up, the
 * factory's order and package locations instead.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>
/// Targets are picked by index in database order: with the default names, 0 is Alpha-1, 1 is Beta-1
/// and 2 is Gamma_new-2.
/// </summary>
public class DeskTrackingTests
{
    /// <summary>Places the device camera relative to a page for a named view.</summary>
    private static void View(DeskCamera cam, DeskPage page, string view)
    {
        // Each view starts afresh from over the page, so the += offsets below do not add up when a
        // test calls View several times.
        cam.PlaceOver(page);
        switch (view)
        {
            case "whole": break;
            case "partly": cam.Position += new Vector3(page.PrintedSize.X, 0, 0); break;   // a third of the page stays in view
            // For a page 240 wide the sideways shifts are 240 for partly, 312 for sliver and 480
            // for outside.
            case "sliver": cam.Position += new Vector3(page.PrintedSize.X * 1.3f, 0, 0); break;
            case "outside": cam.Position += new Vector3(page.PrintedSize.X * 2f, 0, 0); break;
            // Replaces only the position, 1440 above a page 240 wide, so the page stays centred
            // but looks small.
            case "far": cam.Position = page.Pose.Position + new Vector3(0, 6f * page.PrintedSize.X, 0); break;
            case "oblique":
                // 75 degrees off the page's up, looking at its centre.
                cam.Position = page.Pose.Position + new Vector3(0, 300f * MathF.Cos(75f * Angles.Deg2Rad), -300f * MathF.Sin(75f * Angles.Deg2Rad));
                // The camera sits 300 from the centre, about 78 up and 290 towards smaller Z. A
                // downward pitch of 90 - 75 = 15 degrees points it back at the centre.
                cam.Pitch = 15f;
                break;
            // A mistyped view name fails the test instead of quietly being tested as "whole".
            default: throw new ArgumentException(view);
        }
    }

    /// <summary>
    /// Only the whole view starts tracking by itself. After tracking, the partly, far and oblique
    /// views weaken the status to ExtendedTracked and the sliver to Limited, while outside ends it
    /// whatever went before.
    /// </summary>
    [Theory]
    [InlineData("whole", false, TargetStatus.Tracked)]
    [InlineData("whole", true, TargetStatus.Tracked)]
    [InlineData("partly", true, TargetStatus.ExtendedTracked)]
    [InlineData("partly", false, TargetStatus.NoPose)]
    [InlineData("sliver", true, TargetStatus.Limited)]
    [InlineData("sliver", false, TargetStatus.NoPose)]
    [InlineData("outside", true, TargetStatus.NoPose)]
    [InlineData("outside", false, TargetStatus.NoPose)]
    [InlineData("far", true, TargetStatus.ExtendedTracked)]
    [InlineData("far", false, TargetStatus.NoPose)]
    [InlineData("oblique", true, TargetStatus.ExtendedTracked)]
    [InlineData("oblique", false, TargetStatus.NoPose)]
    public void A_page_gets_its_status_from_the_view_and_whether_it_was_tracked_before(string view, bool afterTracking, TargetStatus expected)
    {
        // One page alone, so no neighbour takes over the view as it slides off.
        using var f = new ArFixture().WriteDatabase(new[] { "Alpha-1" });
        f.StartKit();
        var target = f.MakeTargets()[0];
        var page = f.Page(target.targetName);
        if (afterTracking)
        {
            View(f.Tracker.Camera, page, "whole");
            f.World.Step();
            // Confirms the starting condition, so a page that was never tracked is not mistaken
            // for one that lost its status in the second view.
            Assert.Equal(TargetStatus.Tracked, target.Status);
        }
        View(f.Tracker.Camera, page, view);
        f.World.Step();
        Assert.Equal(expected, target.Status);
        // NoPose goes with NotObserved. The statuses with a pose show Normal here because the
        // printed size still matches the database.
        Assert.Equal(expected == TargetStatus.NoPose ? TargetStatusDetail.NotObserved : TargetStatusDetail.Normal, target.StatusDetail);
    }

    [Fact]
    public void A_page_lost_from_view_must_be_seen_whole_again_before_it_is_followed()
    {
        using var f = new ArFixture().WriteDatabase(new[] { "Alpha-1" });
        f.StartKit();
        var target = f.MakeTargets()[0];
        var reports = new List<TargetStatus>();
        // Subscribed before the first step, so the change from not observed to Tracked is in the
        // list as well.
        target.StatusChanged += (_, s) => reports.Add(s.Status);
        var page = f.Page(target.targetName);
        // Seven steps give five reports: the fifth leaves the status at NoPose and the seventh
        // repeats Tracked, so neither raises the event.
        foreach (var view in new[] { "whole", "partly", "sliver", "outside", "partly", "whole", "whole" })
        {
            View(f.Tracker.Camera, page, view);
            f.World.Step();
        }
        // Only changes are reported; the second partial view after the loss gives no pose.
        Assert.Equal(new[] { TargetStatus.Tracked, TargetStatus.ExtendedTracked, TargetStatus.Limited, TargetStatus.NoPose, TargetStatus.Tracked }, reports);
    }

    [Fact]
    public void A_page_printed_at_another_size_than_its_database_says_reports_wrong_scale_while_it_has_a_pose()
    {
        using var f = new ArFixture().WriteDatabase();
        f.StartKit();
        var target = f.MakeTargets()[1];
        var page = f.Page(target.targetName);
        // The page on the desk becomes 288 × 216 while the database still says 240 × 180.
        page.PrintedSize *= 1.2f;
        View(f.Tracker.Camera, page, "whole");
        f.World.Step();
        Assert.Equal(new TargetState(TargetStatus.Tracked, TargetStatusDetail.WrongScale), target.TargetState);
        View(f.Tracker.Camera, page, "outside");
        f.World.Step();
        // The whole state goes back to NotObserved: the wrong scale is not kept once the pose is
        // lost, although the printed size is still different.
        Assert.Equal(TargetState.NotObserved, target.TargetState);
    }

    [Fact]
    public void With_world_centre_target_the_tracked_page_sits_at_the_origin_and_the_camera_moves()
    {
        using var f = new ArFixture().WriteDatabase();
        f.StartKit(WorldCenterMode.Target, cameraPosition: new Vector3(5, 6, 7));
        var targets = f.MakeTargets();
        var beta = targets[1];
        // Moved and turned away from the origin first, so the checks below can pass only if the
        // tracker itself places the page there.
        beta.Transform.Position = new Vector3(200, 0, 0);
        beta.Transform.Rotation = Angles.Euler(0, 30, 0);
        View(f.Tracker.Camera, f.Page(beta.targetName), "whole");
        f.Tracker.Camera.Yaw = 8f; // the user holds the device turned; the page still lies unrotated at the origin
        f.World.Step();

        Assert.Equal(TargetStatus.Tracked, beta.Status);
        Assert.Same(beta, f.Tracker.CentreTarget);
        Assert.True(Vec.Approximately(Vector3.Zero, beta.Transform.Position));
        Assert.True(Angles.Angle(Quaternion.Identity, beta.Transform.Rotation) < 0.01f);
        var cam = f.Session.Transform;
        var desk = f.Tracker.Camera;
        // The scene camera takes over the device camera's offset from the page, so its starting
        // position (5, 6, 7) is overwritten. A plain subtraction is enough because the page lies
        // unrotated on the desk.
        Assert.True((cam.Position - (desk.Position - f.Page(beta.targetName).Pose.Position)).Length() < 0.01f);
        Assert.True(Angles.Angle(desk.Pose.Rotation, cam.Rotation) < 0.05f);
        // Targets out of view keep the pose the scene gave them.
        Assert.Equal(Vector3.Zero, targets[0].Transform.Position);
    }

    [Fact]
    public void With_world_centre_device_the_camera_stays_and_the_page_is_placed_in_front_of_it()
    {
        using var f = new ArFixture().WriteDatabase();
        f.StartKit(WorldCenterMode.Device, cameraPosition: new Vector3(5, 6, 7));
        var target = f.MakeTargets()[0];
        var page = f.Page(target.targetName);
        View(f.Tracker.Camera, page, "whole");
        f.World.Step();

        var cam = f.Session.Transform;
        Assert.Equal(new Vector3(5, 6, 7), cam.Position);
        Assert.Null(f.Tracker.CentreTarget);
        float height = f.Tracker.Camera.Position.Y;
        // The scene camera stays unrotated and looks along +Z, so a page seen from straight above
        // at this height belongs that far ahead: (5, 6, 7 + height).
        Assert.True((target.Transform.Position - new Vector3(5, 6, 7 + height)).Length() < 0.01f);
        // The page's up faces the camera.
        var up = Vector3.Transform(Vector3.UnitY, target.Transform.Rotation);
        Assert.True(Vector3.Dot(up, -cam.Forward) > 0.999f);
    }

    [Fact]
    public void The_kit_reports_started_once_per_enabling_after_its_start_up()
    {
        // At 0.05 s a step, the 0.2 s start-up takes four steps. The checks fall at three steps
        // (0.15 s, not started) and five (0.25 s, started), which avoids the exact boundary.
        using var w = new TestWorld { StepSeconds = 0.05f };
        var cam = new GameObject("ARCamera");
        var session = cam.AddComponent<ArSession>();
        session.Enabled = false;
        session.startupSeconds = 0.2f;
        var app = ArApplication.Of(w.World);
        int started = 0;
        app.Started.AddListener(() => started++);
        w.Step(10);
        Assert.Equal(0, started); // off in the scene: nothing starts

        session.Enabled = true;
        w.Step(3);
        Assert.False(app.IsStarted);
        w.Step(2);
        Assert.True(app.IsStarted);
        // Ten further steps while running show that the report is not repeated.
        w.Step(10);
        Assert.Equal(1, started);

        session.Enabled = false;
        // Switching off takes effect at once, without a step. Switching on again goes through the
        // start-up anew, which brings the second report.
        Assert.False(app.IsStarted);
        session.Enabled = true;
        w.Step(10);
        Assert.Equal(2, started);
    }

    [Fact]
    public void A_second_session_does_not_start_and_its_error_handler_logs_the_reason()
    {
        using var f = new ArFixture();
        f.StartKit();
        var other = new GameObject("OtherCamera");
        // Kept inactive while both components are added, so the session cannot try to start before
        // its error handler is in place.
        other.SetActive(false);
        var session = other.AddComponent<ArSession>();
        var handler = other.AddComponent<ArInitErrorHandler>();
        other.SetActive(true);
        f.World.Step();
        Assert.Contains("already in use", handler.LastError);
        Assert.Contains(f.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("The camera view could not start", StringComparison.Ordinal));
        // Long after the refusal the session is still not running, so it does not slip in later
        // beside the first one.
        f.World.Step(20);
        Assert.False(session.IsRunning);
    }

    [Fact]
    public void The_factory_makes_one_root_object_per_target_in_database_order()
    {
        // The names are not in alphabetical order, so a sort anywhere between the file and the
        // desk would fail the checks below.
        using var f = new ArFixture().WriteDatabase(new[] { "Zulu-1", "Alpha-1", "Mike_new-3" });
        f.StartKit();
        var made = f.MakeTargets();
        Assert.Equal(new[] { "Zulu-1", "Alpha-1", "Mike_new-3" }, made.Select(t => t.GameObject.Name));
        Assert.Equal(new[] { "Zulu-1", "Alpha-1", "Mike_new-3" }, made.Select(t => t.targetName));
        Assert.All(made, t => Assert.Null(t.Transform.Parent));
        Assert.All(made, t => Assert.Equal(TargetState.NotObserved, t.TargetState));
        Assert.Equal(new[] { "Zulu-1", "Alpha-1", "Mike_new-3" }, f.Tracker.Desk.Pages.Select(p => p.Name));
        Assert.Equal(new Vector2(240, 180), made[0].size);
    }

    [Fact]
    public void A_package_location_reads_the_description_at_the_top_of_the_package()
    {
        // The part before the "!" gives the package path, and of the part after it only the file
        // name is kept; the folders assets/Datasets drop out. The second location has no "!" and
        // is refused with an exception.
        var path = ImageTargetFactory.ResolveLocation("jar:file:///opt/app/package!/assets/Datasets/Tovix.xml");
        Assert.Equal(Path.Combine("/opt/app/package", "Tovix.xml"), path);
        Assert.Throws<DatasetException>(() => ImageTargetFactory.ResolveLocation("jar:file:///opt/app/package/Tovix.xml"));
    }

    [Fact]
    public void A_script_drives_statuses_and_reports_come_after_every_pose_then_the_state_update()
    {
        using var f = new ArFixture().WriteDatabase();
        f.StartKit();
        var targets = f.MakeTargets();
        var script = f.Tracker.UseScript();
        var journal = new List<string>();
        // Each entry holds the page's distance from the world origin at the moment of the event. A
        // 0 for a newly followed page shows that it had already been placed when its listeners
        // ran.
        foreach (var t in targets)
            t.StatusChanged += (target, s) => journal.Add($"{target.targetName} {s} at {target.Transform.Position.Length():F0}");
        f.Session.ArWorld.StateUpdated.AddListener(() => journal.Add("updated"));

        // An x of 80 puts this page off the view's axis, so the page left at the default pose is
        // nearer the centre.
        var offCentre = new Pose(new Vector3(80, 0, 200), ScriptedTracking.DefaultRelativePose.Rotation);
        script.Set("Beta-1", TargetStatus.Tracked).Set("Alpha-1", TargetStatus.Tracked, TargetStatusDetail.ExcessiveMotion).SetPose("Alpha-1", offCentre);
        script.Step();
        // Both are recognised; only the one nearer the view's centre is followed, and it centres the world.
        Assert.Equal(new[] { "Beta-1 Tracked -- Normal at 0", "updated" }, journal);
        Assert.Equal(TargetStatus.NoPose, targets[0].Status);

        journal.Clear();
        // Swaps which page is nearer the centre. SetPose changes only the pose, so Alpha-1 keeps
        // the status and the ExcessiveMotion detail set earlier, as its report shows.
        script.SetPose("Alpha-1", ScriptedTracking.DefaultRelativePose).SetPose("Beta-1", offCentre);
        f.World.Step();
        // The page given up is reported first, though it was registered after the one taken on.
        Assert.Equal(new[] { "Beta-1 NoPose -- NotObserved at 0", "Alpha-1 Tracked -- ExcessiveMotion at 0", "updated" }, journal);

        journal.Clear();
        script.Set("Alpha-1", TargetStatus.NoPose);
        f.World.Step();
        // Beta is still recognised beside it and is taken on in the same update.
        Assert.Equal(new[] { "Alpha-1 NoPose -- NotObserved at 0", "Beta-1 Tracked -- Normal at 0", "updated" }, journal);
    }

    [Fact]
    public void The_background_holds_the_desk_and_every_page_where_the_camera_sees_them()
    {
        using var f = new ArFixture().WriteDatabase();
        f.StartKit();
        var target = f.MakeTargets()[2];
        View(f.Tracker.Camera, f.Page(target.targetName), "whole");
        f.World.Step();
        var quads = f.Tracker.Background;
        // One quad for the desk, which has no texture, then one for each of the three pages in
        // database order; so Gamma_new-2 is at index 3.
        Assert.Equal(4, quads.Count);
        Assert.Null(quads[0].Texture);
        var centreQuad = quads[3];
        // The fixture's pictures are 1 × 1 PNGs, so a width of 1 shows that the page's own picture
        // was loaded.
        Assert.Equal(1, centreQuad.Texture!.Width);
        // The tracked page lies at the world origin, so its picture is drawn around it.
        var mid = (centreQuad.A + centreQuad.C) * 0.5f;
        Assert.True(mid.Length() < 0.01f);
        // A and C are opposite corners, so their midpoint is the page's centre; A to B is the side
        // that must measure the page's width of 240.
        Assert.True(MathF.Abs((centreQuad.B - centreQuad.A).Length() - 240f) < 0.01f);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("Beta-1", "Beta-1")]
    [InlineData("Nothing-1", null)]
    public void The_camera_starts_over_the_page_asked_for_or_high_over_the_desk_seeing_no_page(string? start, string? tracked)
    {
        using var f = new ArFixture().WriteDatabase();
        f.StartKit();
        // Set before the targets are made. For "Nothing-1" the function finds no match and gives
        // null, so the camera starts over the desk as if no page had been asked for.
        if (start is not null) f.Tracker.StartPage = names => names.FirstOrDefault(n => n == start);
        var targets = f.MakeTargets();
        f.World.Step();
        // SingleOrDefault throws on a second match, so this also checks that no two pages are
        // tracked at once.
        Assert.Equal(tracked, targets.SingleOrDefault(t => t.Status == TargetStatus.Tracked)?.targetName);
        Assert.All(targets.Where(t => t.targetName != tracked), t => Assert.Equal(TargetStatus.NoPose, t.Status));
        // A warning is expected exactly when a page was asked for and not found: only for
        // "Nothing-1", not for the case that asks for nothing.
        Assert.Equal(start is not null && tracked is null, f.World.Log.Lines.Any(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Page_down_from_the_overview_jumps_over_the_first_page_then_the_next_and_wraps_round()
    {
        using var f = new ArFixture().WriteDatabase();
        f.StartKit();
        f.Tracker.UserControl = true;
        var targets = f.MakeTargets();
        // Joins the names of the tracked targets, so two tracked at once would give
        // "Alpha-1,Beta-1" and fail the comparison, and none would give an empty string.
        string Seen() => string.Join(",", targets.Where(t => t.Status == TargetStatus.Tracked).Select(t => t.targetName));
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            f.World.TapKey(Key.PageDown);
            seen.Add(Seen());
        }
        Assert.Equal(new[] { "Alpha-1", "Beta-1", "Gamma_new-2", "Alpha-1" }, seen);
        // The fourth tap has wrapped round to Alpha-1, so page up from here must wrap the other
        // way, to the last page.
        f.World.TapKey(Key.PageUp);
        Assert.Equal("Gamma_new-2", Seen());
    }

    [Theory]
    [InlineData(Key.H, "Alpha-1", "Beta-1")]
    [InlineData(Key.F, "Beta-1", "Alpha-1")]
    public void Sliding_to_the_next_page_hands_over_once_it_is_clearly_nearer_the_centre_long_before_it_is_whole(Key slide, string from, string to)
    {
        using var f = new ArFixture().WriteDatabase();
        f.StartKit();
        f.Tracker.UserControl = true;
        var targets = f.MakeTargets();
        var cam = f.Tracker.Camera;
        cam.PlaceOver(f.Page(from), DeskCamera.ViewingPitch);
        f.World.Step(2);
        var followed = new List<string>();
        bool wasWhole = false;
        // Two thirds of the way, as the slide of a person who stops once the next page is about in the middle.
        float goal = MathF.Abs(f.Page(to).Pose.Position.X - f.Page(from).Pose.Position.X) * 2f / 3f, start = cam.Position.X;
        f.World.Backend.PressKey(slide);
        while (MathF.Abs(cam.Position.X - start) < goal)
        {
            f.World.Step();
            // Single throws unless exactly one target has a pose, so each frame of the slide is
            // also checked for a gap or a double hold at the hand-over.
            followed.Add(targets.Single(t => t.TargetState.HasPose).targetName);
            wasWhole |= cam.Measure(f.Page(to)).Whole;
        }
        f.World.Backend.ReleaseKey(slide);
        f.World.Step();
        // The next page was never whole in view during the slide, so being whole is not needed
        // when it takes over from a followed page, unlike a page first seen with nothing followed.
        Assert.False(wasWhole);
        Assert.Equal(to, f.Tracker.CentreTarget?.targetName);
        // One hand-over, at a point where the next page was mostly in view and nearer the centre; none back.
        Assert.Equal(new[] { from, to }, followed.Distinct());
        // The index equals the number of frames spent on the first page: of 40 frames, at least 14
        // must pass before the hand-over. Distinct above compares only first appearances, so the
        // check of the remaining frames is what rules out a switch back.
        int at = followed.IndexOf(to);
        Assert.True(at > followed.Count / 3, $"handed over after {at} of {followed.Count} frames");
        Assert.All(followed.Skip(at), name => Assert.Equal(to, name));
    }
}
