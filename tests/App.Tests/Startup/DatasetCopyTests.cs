/*
 * Tests the two start scripts that copy the dataset files Tovix.dat and Tovix.xml from the package
 * to ImageTargets in private storage and then open a scene. startScript copies only on Android and
 * only what is missing, then opens the scene it is given; ObbExtractor copies both files on every
 * start and opens "loading". The tests fill a Scratch folder, add one starter to a world, run
 * frames until the scene has changed, and compare files and log. In the failure cases the scene
 * must still open.
 */
using System.Diagnostics;
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

public class DatasetCopyTests
{
    private static readonly byte[] Dat = { 1, 2, 3, 4 };
    private static readonly byte[] Xml = "<targets/>"u8.ToArray();

    /// <summary>A package with both dataset files and a "next" scene to open afterwards.</summary>
    private static Scratch PackageWithDataset(bool withFiles = true)
    {
        var s = new Scratch();
        // Without the files a test can put its own in their place or leave them missing.
        if (withFiles)
        {
            s.Write("package/Tovix.dat", Dat);
            s.Write("package/Tovix.xml", Xml);
        }
        // Both scenes are written because startScript is sent to "next" here and ObbExtractor goes
        // to "loading".
        s.Write("package/scenes/next.json", """{ "objects": [ { "name": "NextSceneMarker" } ] }""");
        s.Write("package/scenes/loading.json", """{ "objects": [ { "name": "LoadingMarker" } ] }""");
        return s;
    }

    private static string Target(Scratch s, string file) => Path.Combine(s.Storage, "ImageTargets", file);

    private static void AddStartScript(string scene = "next")
    {
        var go = new GameObject("Starter");
        // The name is set before the first step, so it is there when the script runs.
        go.AddComponent<startScript>().SceneName = scene;
    }

    [Fact]
    public void On_android_the_first_start_copies_both_files_then_opens_the_scene()
    {
        using var s = PackageWithDataset();
        using var w = s.World(PlatformKind.Android);
        AddStartScript();
        Assert.True(w.StepUntil(() => SceneManager.Of(w.World).ActiveScene == "next", 120));
        Assert.Equal(Dat, File.ReadAllBytes(Target(s, "Tovix.dat")));
        Assert.Equal(Xml, File.ReadAllBytes(Target(s, "Tovix.xml")));
        // One line for each of the two files, but the scene is loaded once.
        Assert.Equal(2, w.Log.Count("Download complete"));
        Assert.Equal(1, w.Log.Count("Load scene: next"));
    }

    /// <summary>
    /// With both files present nothing is copied (2 - 2 = 0); with only the XML present just the
    /// data file is (2 - 1 = 1).
    /// </summary>
    [Theory]
    [InlineData("Tovix.dat,Tovix.xml")]
    [InlineData("Tovix.xml")]
    public void On_android_a_file_already_in_storage_is_never_copied_again(string presentFiles)
    {
        var present = presentFiles.Split(',');
        using var s = PackageWithDataset();
        // The content differs from the package's, so an overwritten file would be noticed.
        foreach (var f in present) s.Write("storage/ImageTargets/" + f, "old"u8.ToArray());
        // A leftover folder that startScript has to remove on its way; checked at the end.
        s.Write("storage/ImageTargetsLegacy/stale.bin", new byte[] { 9 });
        using var w = s.World(PlatformKind.Android);
        AddStartScript();
        Assert.True(w.StepUntil(() => SceneManager.Of(w.World).ActiveScene == "next", 120));

        foreach (var f in present)
        {
            // The logged path is joined with a forward slash, so the expected text is built the
            // same way and not with Path.Combine.
            Assert.Equal(1, w.Log.Count("File exist: " + s.Storage + "/ImageTargets/" + f));
            Assert.Equal("old"u8.ToArray(), File.ReadAllBytes(Target(s, f)));
        }
        Assert.Equal(2 - present.Length, w.Log.Count("Download complete"));
        Assert.Equal(2 - present.Length, w.Log.Lines.Count(l => l.Text.StartsWith("Starting to download:  ", StringComparison.Ordinal)));
        Assert.False(Directory.Exists(Path.Combine(s.Storage, "ImageTargetsLegacy")));
    }

    [Fact]
    public void On_the_desktop_start_script_touches_no_file_and_opens_the_scene_in_the_first_frames()
    {
        using var s = PackageWithDataset();
        using var w = s.World(PlatformKind.Desktop);
        AddStartScript();
        w.Step(3);
        Assert.Equal("next", SceneManager.Of(w.World).ActiveScene);
        // PackageWithDataset writes only under the package folder, so a storage folder could only
        // have come from the script.
        Assert.False(Directory.Exists(s.Storage));
    }

    [Fact]
    public void A_missing_shipped_file_is_reported_and_the_next_scene_still_opens()
    {
        using var s = PackageWithDataset(withFiles: false);
        using var w = s.World(PlatformKind.Android);
        AddStartScript();
        Assert.True(w.StepUntil(() => SceneManager.Of(w.World).ActiveScene == "next", 120));
        // One error for each file: the first failure must not stop the attempt at the second.
        Assert.Equal(2, w.Log.Lines.Count(l => l.Text.StartsWith("Error while downloading: ", StringComparison.Ordinal)));
        Assert.False(w.Log.Contains("Download complete"));
        Assert.False(File.Exists(Target(s, "Tovix.dat")));
    }

    [Theory]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.Desktop)]
    public void Unwritable_storage_is_logged_and_both_starters_still_open_their_next_scene(PlatformKind platform)
    {
        using var s = PackageWithDataset();
        // Private storage is a file, so no folder can be made inside it.
        s.Write("storage", "not a folder");
        // Two worlds run one after the other on the same folders; the first is disposed before the
        // second starts.
        using (var w = s.World(platform))
        {
            AddStartScript();
            Assert.True(w.StepUntil(() => SceneManager.Of(w.World).ActiveScene == "next", 120));
            // On the desktop startScript does not touch storage, so there is no failure to log.
            if (platform == PlatformKind.Android) Assert.True(w.Log.Contains("Cannot create "));
        }
        using (var w = s.World(platform))
        {
            new GameObject("Starter").AddComponent<ObbExtractor>();
            Assert.True(w.Pump(() => SceneManager.Of(w.World).ActiveScene == "loading"));
            Assert.False(w.Log.Contains("File successfully saved at: "));
        }
    }

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void The_extractor_copies_both_files_on_every_start_and_opens_loading(PlatformKind platform)
    {
        using var s = PackageWithDataset();
        // Unlike startScript, the extractor must replace a copy that is already there.
        s.Write("storage/ImageTargets/Tovix.dat", "old"u8.ToArray());
        using var w = s.World(platform);
        new GameObject("Starter").AddComponent<ObbExtractor>();
        Assert.True(w.Pump(() => SceneManager.Of(w.World).ActiveScene == "loading"));
        Assert.Equal(Dat, File.ReadAllBytes(Target(s, "Tovix.dat")));
        Assert.Equal(Xml, File.ReadAllBytes(Target(s, "Tovix.xml")));
        Assert.Equal(2, w.Log.Lines.Count(l => l.Text.StartsWith("File successfully saved at: ", StringComparison.Ordinal)));
        // Finding the scene's object shows that its content was loaded, not just its name set.
        Assert.NotNull(w.World.FindByName("LoadingMarker"));
    }

    [Fact]
    public async Task The_first_frames_are_drawn_while_the_data_file_is_still_read_and_loading_waits_for_it()
    {
        using var s = PackageWithDataset(withFiles: false);
        s.Write("package/Tovix.xml", Xml);
        // A pipe in place of the data file: its read is done only once the test writes into it.
        var pipe = Path.Combine(s.Package, "Tovix.dat");
        // Opening a named pipe for reading blocks until a writer opens it, which holds the read
        // for as long as the test wants.
        using (var mkfifo = Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();
        using var w = s.World();
        new GameObject("Starter").AddComponent<ObbExtractor>();
        // The frames run on another thread, so if they did wait for the read, the ten second limit
        // would end the wait here instead of hanging the test.
        var frames = Task.Run(() => w.Step(3));
        bool drawn = await Task.WhenAny(frames, Task.Delay(TimeSpan.FromSeconds(10))) == frames;
        // Noted before the pipe is written, because the scene may change as soon as the data
        // arrives.
        var sceneMeanwhile = SceneManager.Of(w.World).ActiveScene;
        // Written before anything is asserted: it releases the blocked read, so even a failing run
        // can finish its frames and clean up. The time limit covers the case that nobody opens the
        // pipe for reading.
        await Task.Run(() => File.WriteAllBytes(pipe, Dat)).WaitAsync(TimeSpan.FromSeconds(10));
        await frames;
        Assert.True(drawn, "the first frames waited for the dataset's read");
        Assert.NotEqual("loading", sceneMeanwhile);
        Assert.True(w.Pump(() => SceneManager.Of(w.World).ActiveScene == "loading"));
        Assert.Equal(Dat, File.ReadAllBytes(Target(s, "Tovix.dat")));
        Assert.Equal(Xml, File.ReadAllBytes(Target(s, "Tovix.xml")));
    }

    [Fact]
    public void An_exit_right_after_the_first_frame_still_leaves_whole_copies_and_no_temporary_file()
    {
        using var s = PackageWithDataset(withFiles: false);
        // As large as the shipped data file, so its copy is still under way when the world goes.
        var dat = new byte[24 << 20];
        // The fixed seed gives the same bytes on each run, and random content makes a cut or
        // partly filled copy differ from the source.
        new Random(3).NextBytes(dat);
        s.Write("package/Tovix.dat", dat);
        s.Write("package/Tovix.xml", Xml);
        // Leaving this block disposes the world after a single frame. The files are read straight
        // afterwards with no further wait, so the copies must be complete by the time Dispose
        // returns.
        using (var w = s.World())
        {
            new GameObject("Starter").AddComponent<ObbExtractor>();
            w.Step();
        }
        Assert.Equal(dat, File.ReadAllBytes(Target(s, "Tovix.dat")));
        Assert.Equal(Xml, File.ReadAllBytes(Target(s, "Tovix.xml")));
        // The whole folder listing is compared, so an extra temporary file would fail the test. It
        // is sorted because GetFiles promises no order.
        Assert.Equal(new[] { "Tovix.dat", "Tovix.xml" }, Directory.GetFiles(Path.Combine(s.Storage, "ImageTargets")).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_failed_read_never_overwrites_a_good_copy_nor_reports_success()
    {
        // The package lacks the data file, so its read fails while storage already holds a good
        // copy. That copy must stay as it is, and the XML must still be copied and reported.
        using var s = PackageWithDataset(withFiles: false);
        s.Write("package/Tovix.xml", Xml);
        s.Write("storage/ImageTargets/Tovix.dat", Dat);
        using var w = s.World();
        new GameObject("Starter").AddComponent<ObbExtractor>();
        Assert.True(w.Pump(() => SceneManager.Of(w.World).ActiveScene == "loading"));
        Assert.Equal(Dat, File.ReadAllBytes(Target(s, "Tovix.dat")));
        Assert.Equal(0, w.Log.Count("File successfully saved at: " + s.Storage + "/ImageTargets/Tovix.dat"));
        Assert.Equal(1, w.Log.Count("File successfully saved at: " + s.Storage + "/ImageTargets/Tovix.xml"));
        Assert.True(w.Log.Contains("Failure!! - Cannot read "));
    }
}
