/*
 * Checks how DynamicMarker turns a dataset package into page markers. The SetUp helper writes the
 * package, an XML list of targets and a zip of pictures, and builds the camera and the marker
 * holder switched off so that nothing starts half filled. Most tests then call OnTrackerStarted,
 * run frames and read the markers, the log and the note on screen. The last test covers
 * LoaderMarkers instead, which makes its marker set from a content template written through
 * TempFolder.
 */
using System.IO.Compression;
using System.Numerics;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests;

public class MarkerSetUpTests
{
    /// <summary>
    /// One picture serves all pages, because the tests look at the markers and not at what the
    /// images show.
    /// </summary>
    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    /// <summary>A package folder with a database of <paramref name="count"/> pages, an AR camera as the main scene has it, and a DynamicMarker.</summary>
    private sealed class SetUp : IDisposable
    {
        public readonly string Package = Path.Combine(Path.GetTempPath(), "livepages-package-" + Guid.NewGuid().ToString("N"));
        public readonly TestWorld World = new();
        public readonly ArSession Session;
        public readonly DynamicMarker Marker;

        public SetUp(int count, bool broken = false)
        {
            Directory.CreateDirectory(Package);
            // The names run Page1-1, Page2-1 and so on, which gives distinct keys page1, page2. A
            // count of 0 gives an empty list and so a well-formed database without targets.
            var names = Enumerable.Range(1, count).Select(i => $"Page{i}-1").ToList();
            // The broken text stops inside a tag, so reading the XML fails while the picture
            // archive beside it stays whole.
            File.WriteAllText(Path.Combine(Package, "Tovix.xml"), broken ? "<TargetDatabase><ImageTarget" :
                "<TargetDatabase>" + string.Concat(names.Select(n => $"<ImageTarget name=\"{n}\" size=\"240 180\"/>")) + "</TargetDatabase>");
            // The block closes the archive before the world can read it, since a zip gets its
            // directory only when it is disposed. The stream is closed on each turn of the loop
            // too, because an archive in create mode allows one open entry at a time.
            using (var zip = ZipFile.Open(Path.Combine(Package, "Tovix.dat"), ZipArchiveMode.Create))
                foreach (var n in names)
                {
                    using var s = zip.CreateEntry(n + ".png").Open();
                    s.Write(TinyPng);
                }
            // The session and the error handler are switched off while the camera is inactive, so
            // activating the camera does not start the kit. Switching them on is left to
            // DynamicMarker, and the tests check when it does so.
            var cam = new GameObject("ARCamera");
            cam.SetActive(false);
            Session = cam.AddComponent<ArSession>();
            Session.Enabled = false;
            Session.startupSeconds = 0f;
            cam.AddComponent<ArInitErrorHandler>().Enabled = false;
            cam.SetActive(true);
            DeskTracker.Of(World.World).UserControl = false;

            var holder = new GameObject("PageMarkers");
            // The holder is inactive until PackageDir is set, so DynamicMarker does not begin with
            // another folder.
            holder.SetActive(false);
            Marker = holder.AddComponent<DynamicMarker>();
            Marker.PackageDir = Package;
            holder.SetActive(true);
        }

        /// <summary>
        /// Searches the world again on each read, so a list taken earlier does not follow later
        /// changes.
        /// </summary>
        public List<ImageTarget> Markers => World.World.FindObjectsOfType<ImageTarget>();

        public void Dispose()
        {
            World.Dispose();
            try { Directory.Delete(Package, recursive: true); }
            catch (IOException) { /* a leftover temp folder is harmless */ }
        }
    }

    [Fact]
    public void The_camera_is_switched_on_a_frame_later_and_the_markers_come_once_the_kit_has_started()
    {
        using var s = new SetUp(31);
        // Calling this by hand does not switch the session on: it is still off after the first
        // frame and on after the second.
        s.Marker.OnTrackerStarted();
        s.World.Step();
        Assert.False(s.Session.Enabled);
        s.World.Step();
        Assert.True(s.Session.Enabled);
        Assert.True(s.Session.GetComponent<ArInitErrorHandler>()!.Enabled);
        s.World.Step(2);

        var markers = s.Markers;
        Assert.Equal(31, markers.Count);
        Assert.All(markers, m =>
        {
            Assert.NotNull(m.GetComponent<TargetTurnOff>());
            Assert.NotNull(m.GetComponent<ObserveEventHandlerHelper>());
            Assert.True(m.GetComponent<MiniGameLoader>()!.loadGame);
        });
        var places = markers.Select(m => m.Transform.Position).ToList();
        // Markers stand 200 apart along X, thirty to a row: number 29 is at X 5800, and number 30
        // begins the next row at X 0, Z -300. That is why the test needs 31 pages. The comparison
        // also needs the markers in the order of the database.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => new Vector3(200f * i, 0, 0)), places.Take(30));
        Assert.Equal(new Vector3(0, 0, -300), places[30]);
        Assert.Equal("page1", markers[0].GameObject.Name); // the loader made the page key
    }

    [Fact]
    public void An_empty_or_broken_database_makes_no_marker_and_says_why_in_the_log_and_on_screen()
    {
        // No pages is a valid file with nothing in it, so its message differs from the one for a
        // file that cannot be read.
        using (var s = new SetUp(0))
        {
            s.Marker.OnTrackerStarted();
            s.World.Step(4);
            Assert.Empty(s.Markers);
            Assert.Contains(s.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("holds no image targets", StringComparison.Ordinal));
            Assert.Equal("No pages to find: the dataset holds no pages", s.World.World.FindObjectOfType<PageNote>()!.Shown);
        }
        using (var s = new SetUp(3, broken: true))
        {
            s.Marker.OnTrackerStarted();
            s.World.Step(4);
            Assert.Empty(s.Markers);
            Assert.Contains(s.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("No page markers: Image-target database Tovix.xml", StringComparison.Ordinal));
            var note = s.World.World.FindObjectOfType<PageNote>()!.Shown;
            Assert.StartsWith("No pages to find: Image-target database Tovix.xml", note);
            // The note carries the reason for the failure, whose length varies, so it is held to
            // the limit of the screen note.
            Assert.InRange(note.Length, 1, PageNote.MaxLength);
        }
    }

    [Fact]
    public void A_second_start_of_the_kit_or_a_second_subscription_makes_no_second_marker_set()
    {
        using var s = new SetUp(3);
        s.Marker.OnTrackerStarted();
        s.World.Step(4);
        Assert.Equal(3, s.Markers.Count);
        // Off and on again stands for a second subscription, and the same done to the session
        // below makes the kit start a second time. The start count of 2 proves that this happened,
        // so the unchanged 3 markers mean something.
        s.Marker.Enabled = false;
        s.Marker.Enabled = true;
        s.Marker.OnTrackerStarted();
        s.Session.Enabled = false;
        s.Session.Enabled = true;
        s.World.Step(4);
        Assert.Equal(2, ArApplication.Of(s.World.World).StartCount);
        Assert.Equal(3, s.Markers.Count);
    }

    [Fact]
    public void Switched_off_before_its_first_frame_has_passed_the_set_up_leaves_the_camera_off()
    {
        using var s = new SetUp(3);
        // After one frame the switch-on is still pending, as it comes in the second. Disabling the
        // component now must cancel it, and the three frames give it time to show if it did not.
        s.World.Step();
        s.Marker.Enabled = false;
        s.World.Step(3);
        Assert.False(s.Session.Enabled);
    }

    [Fact]
    public void The_second_marker_set_is_made_from_its_template_and_kept_hidden_until_switched_on()
    {
        using var content = new TempFolder();
        content.Write("templates/host/Set.json", "{ \"name\": \"MarkerSet\", \"children\": [ { \"name\": \"A\" } ] }");
        CatalogBuilder.Write(content.Path);
        using var w = new TestWorld(contentFolder: content.Path);
        var data = content.Write("scenes/S.json", """
            { "objects": [ { "name": "Holder", "components": [ { "type": "LoaderMarkers", "prefabMarkers": "templates/host/Set.json" } ] } ] }
            """);
        // The scene file was written after the first catalog and after the world was opened, so
        // the catalog is built again and handed to the world; otherwise the scene would be missing
        // from it.
        CatalogBuilder.Write(content.Path);
        w.World.Content = ContentCatalog.LoadBundled(content.Path);
        Assert.True(SceneManager.Of(w.World).LoadScene("S"));
        w.Step();
        var lm = w.World.FindObjectOfType<LoaderMarkers>()!;
        Assert.Equal("MarkerSet", lm.Markers!.Name);
        Assert.False(lm.Markers.ActiveSelf);
        lm.Active();
        Assert.True(lm.Markers.ActiveSelf);
        // Kept because Create puts a new object in Markers, and the test must still be able to ask
        // about the old one.
        var first = lm.Markers;
        lm.Create();
        // Destroying an object is completed at the end of a frame, so the old set is checked only
        // after one has run.
        w.Step();
        Assert.True(first.IsDestroyed);
        Assert.Single(w.World.Roots, r => r.Name == "MarkerSet");
    }
}

/// <summary>A temporary folder for content written by a test.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Path already has its value here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    /// <summary>
    /// Inside this class the plain name Path means this property, which is why the library class is
    /// written out in full.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "livepages-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creates missing parent folders, replaces a file that is already there and returns the full
    /// path.
    /// </summary>
    public string Write(string relative, string text)
    {
        var p = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(p)!);
        File.WriteAllText(p, text);
        return p;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
