using LivePages.Engine;
using LivePages.Startup;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Startup;

/// <summary>The tracking readout: the last status change of the page targets there were a second after it started.</summary>
public class TestLogTests
{
    private static ImageTarget Target(string name)
    {
        var target = new GameObject(name).AddComponent<ImageTarget>();
        target.targetName = name;
        return target;
    }

    /// <summary>
    /// The Text is attached after TestLog but before the world steps, so the readout has somewhere
    /// to write when its first frame runs.
    /// </summary>
    private static TestLog Readout()
    {
        var go = new GameObject("Diagnostics", World.Require, rect: true);
        var log = go.AddComponent<TestLog>();
        log.textLog = go.AddComponent<Text>();
        return log;
    }

    [Fact]
    public void From_a_second_after_start_shows_the_last_change_of_any_target_also_of_targets_made_later()
    {
        using var f = new HostFixture();
        Target("Page-1");
        var log = Readout();
        Assert.Same(log, TestLog.Instance);
        f.World.Step();

        // Before the second is up nothing is shown; once it is, the last change so far comes up at once.
        f.Report("Page-1", TargetStatus.Tracked);
        Assert.Equal("", log.textLog!.text);
        f.World.StepSecondsOf(TestLog.SubscribeDelay);
        f.World.Step();
        Assert.Equal("Name: (Page-1) Status: (Tracked, Normal)", log.textLog.text);
        f.Report("Page-1", TargetStatus.Limited);
        Assert.Equal("Name: (Page-1) Status: (Limited, Normal)", log.textLog.text);

        // The kit makes the dataset's targets later than the readout starts: they are heard as well.
        f.Report("Page-1", TargetStatus.NoPose);
        Assert.Equal("Name: (Page-1) Status: (NoPose, NotObserved)", log.textLog.text);
        Target("Page-2");
        f.World.Step();
        f.Report("Page-2", TargetStatus.Tracked);
        Assert.Equal("Name: (Page-2) Status: (Tracked, Normal)", log.textLog.text);
    }

    [Fact]
    public void A_readout_disabled_before_its_second_is_up_never_watches()
    {
        using var f = new HostFixture();
        Target("Page-1");
        var log = Readout();
        f.World.Step();
        log.Enabled = false;
        // Two seconds pass while it is disabled, well beyond the one-second delay, so enabling it
        // afterwards shows that the missed look-up is not made up for.
        f.World.StepSecondsOf(2f);
        log.Enabled = true;
        f.Report("Page-1", TargetStatus.Tracked);
        Assert.Equal("", log.textLog!.text);
    }

    [Fact]
    public void The_start_page_carries_the_readout()
    {
        using var s = new Scratch();
        s.Write("storage/agree.sav", new byte[] { 0xAA, 0xBB, 0xCC, 0xDD });
        using var w = s.World();
        w.World.Content = ContentCatalog.LoadBundled(Path.Combine(Scratch.RepoRoot, "content"));
        w.World.Instantiate(w.World.Assets.Load<Template>("templates/ui/StartScreens.json"));
        w.Step(3);
        Assert.Equal("Diagnostics", TestLog.Instance?.GameObject.Name);
        Assert.Same(TestLog.Instance!.GetComponent<Text>(), TestLog.Instance.textLog);
    }

    [Fact]
    public void The_start_page_shows_the_status_of_the_page_the_camera_is_over()
    {
        // The camera over the lion's page while the start screens are still up, as with --page lion; the lion was
        // found long before the user agrees and the start page, with its diagnostics line, comes up.
        using var p = PageFixture.Of("lion", keepStartScreens: true);
        p.PressOnStartScreens("AgreementScreen/AcceptButton");
        p.W.StepSecondsOf(TestLog.SubscribeDelay);
        p.W.Step();
        var line = p.World.FindObjectOfType<TestLog>()!;
        Assert.Equal("Diagnostics", line.GameObject.Name);
        Assert.Equal("Name: (lion) Status: (Tracked, Normal)", line.GetComponent<Text>()!.text);
    }
}
