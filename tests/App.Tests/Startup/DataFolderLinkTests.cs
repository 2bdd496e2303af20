/*
 * Each test plants a link at a path that one of the app's writers uses, lets that writer run, and
 * then checks both ends with AssertReplaced. The writers are the agreement marker, the dataset
 * copy, the start-up profile and SafeFile.Create, which is called directly for the log.
 */
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

/// <summary>A symbolic link planted in the data folder is replaced by the app's write, never written through.</summary>
public class DataFolderLinkTests
{
    /// <summary>
    /// The link points to a real file with known bytes, so a write that followed it would change
    /// them. The returned path of that file is what AssertReplaced needs later.
    /// </summary>
    private static string Plant(Scratch s, string relative)
    {
        var outside = s.Write("outside/" + Path.GetFileName(relative), "precious"u8.ToArray());
        var link = Path.Combine(s.Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        File.CreateSymbolicLink(link, outside);
        return outside;
    }

    private static void AssertReplaced(Scratch s, string relative, string outside)
    {
        Assert.Equal("precious"u8.ToArray(), File.ReadAllBytes(outside));
        // LinkTarget is also null when nothing exists at the path, so the callers check the new
        // file's content or length as well.
        Assert.Null(new FileInfo(Path.Combine(s.Root, relative)).LinkTarget);
    }

    [Fact]
    public void Accepting_the_agreement_replaces_a_linked_marker()
    {
        using var s = new Scratch();
        var outside = Plant(s, "storage/agree.sav");
        using var w = s.World();
        var go = new GameObject("AgreementScreen");
        var agreement = go.AddComponent<AgreementScript>();
        agreement.startScreen = new GameObject("StartScreen");
        w.Step();
        Assert.True(agreement.SaveAgree());
        AssertReplaced(s, "storage/agree.sav", outside);
        // The marker is exactly these four bytes.
        Assert.Equal(new byte[] { 0xAA, 0xBB, 0xCC, 0xDD }, File.ReadAllBytes(Path.Combine(s.Storage, "agree.sav")));
    }

    [Fact]
    public void The_dataset_copy_replaces_a_linked_copy()
    {
        using var s = new Scratch();
        s.Write("package/Tovix.dat", new byte[] { 1, 2, 3 });
        s.Write("package/Tovix.xml", "<targets/>"u8.ToArray());
        // ObbExtractor opens this scene when it is done, which is the sign the test waits for.
        s.Write("package/scenes/loading.json", """{ "objects": [ { "name": "LoadingMarker" } ] }""");
        var outside = Plant(s, "storage/ImageTargets/Tovix.dat");
        using var w = s.World();
        new GameObject("Starter").AddComponent<ObbExtractor>();
        Assert.True(w.Pump(() => SceneManager.Of(w.World).ActiveScene == "loading"));
        AssertReplaced(s, "storage/ImageTargets/Tovix.dat", outside);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(s.Storage, "ImageTargets", "Tovix.dat")));
    }

    [Fact]
    public void The_start_up_profile_replaces_a_linked_profile_and_leaves_no_temporary_file()
    {
        using var s = new Scratch();
        var outside = Plant(s, "storage/" + JitProfile.FileName);
        // The first run meets the planted link, the second the plain file left by the first. Both
        // must end with a filled profile and the outside file untouched.
        for (int run = 0; run < 2; run++)
        {
            var (code, output) = CommandLineTests.RunApp("--headless", "--frames", "3", "--data-dir", s.Storage);
            Assert.True(code == 0, output);
            AssertReplaced(s, "storage/" + JitProfile.FileName, outside);
            Assert.True(new FileInfo(Path.Combine(s.Storage, JitProfile.FileName)).Length > 0);
            // The pattern looks for leftovers named after the profile with a dot in front.
            Assert.Empty(Directory.GetFiles(s.Storage, "." + JitProfile.FileName + "*"));
        }
    }

    [Fact]
    public void A_new_log_replaces_a_linked_log()
    {
        using var s = new Scratch();
        var outside = Plant(s, "storage/LivePages.log");
        // The block closes the stream before the checks, so the line has been written out when the
        // file is read.
        using (var stream = SafeFile.Create(Path.Combine(s.Storage, "LivePages.log")))
            stream.Write("line\n"u8);
        AssertReplaced(s, "storage/LivePages.log", outside);
        Assert.Equal("line\n", File.ReadAllText(Path.Combine(s.Storage, "LivePages.log")));
    }
}
