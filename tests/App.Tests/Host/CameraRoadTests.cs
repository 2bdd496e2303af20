/*
 * Runs the main scene with a camera source in place of the desk and checks that pages are found in
 * clips, that unusable cameras give a note, and that settings and command line are read correctly.
 * CameraRoadFolder makes the clips in a temporary folder and holds the private storage; xUnit
 * shares one instance among the tests of the class. Open starts the app against that storage, so a
 * settings file has to be written before it is called.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests;

/// <summary>The folder of clips and the page model the camera road tests share.</summary>
public sealed class CameraRoadFolder : IDisposable
{
    /// <summary>
    /// The random part keeps runs apart, so two at the same time do not share clips or settings.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "livepages-camera-road-" + Guid.NewGuid().ToString("N"));
    public string Storage => Path.Combine(Root, "storage");
    public ImageTargetDatabase Database { get; } = ImageTargetDatabase.Load(Path.Combine(AppContext.BaseDirectory, "package", "Tovix.xml"));

    /// <summary>A clip of shots, in this folder.</summary>
    public string Clip(string name, params ClipShot[] shots)
    {
        var path = Path.Combine(Root, name);
        // The maker is disposed as the method returns, so the clip is closed before the caller
        // opens it.
        using var maker = new ClipMaker(path, Database);
        foreach (var shot in shots) maker.Add(shot);
        return path;
    }

    public void Dispose()
    {
        // Only an IOException is swallowed; other failures of the clean-up still surface.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}

/// <summary>The app with a camera named on its command line or in its settings: pages found in the picture, notes for cameras that fail.</summary>
public class CameraRoadTests : IClassFixture<CameraRoadFolder>
{
    private readonly CameraRoadFolder folder;
    public CameraRoadTests(CameraRoadFolder folder) { this.folder = folder; }

    /// <summary>The main scene, past the start screens, with the camera <paramref name="camera"/> (none: as the settings say).</summary>
    private TestWorld Open(string? camera)
    {
        var w = new TestWorld(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));
        // Storage is redirected before the settings are applied, and the camera is configured
        // before the scene loads. In another order the app could start with settings from
        // elsewhere or without the camera under test.
        StartupSettings.PrivateStorage = folder.Storage;
        StartupSettings.Apply(null);
        CameraStartup.Of(w.World).Configure(camera);
        Assert.True(SceneManager.Of(w.World).LoadScene("MainScene"));
        Assert.True(w.StepUntil(() => ArApplication.Of(w.World).IsStarted && DeskTracker.Of(w.World).Desk.Pages.Count > 0, 120));
        w.World.FindByName("StartCanvas")!.SetActive(false);
        return w;
    }

    [Fact]
    public void A_page_in_the_camera_clip_loads_its_game_and_taking_it_away_unloads_it()
    {
        // The page appears in the middle shot alone, so one clip covers both finding it and losing
        // it.
        var clip = folder.Clip("drive.avi", ClipShot.Of(5), ClipShot.Of(30, new ClipPage("StandInDrive-1", Tilt: 25f)), ClipShot.Of(45));
        using var w = Open(clip);
        Assert.NotNull(CameraStartup.Of(w.World).Tracker);
        Assert.True(w.StepUntil(() => w.Log.Contains("Run Enable"), 120));
        Assert.Contains("Target status: StandInDrive-1 Tracked -- Normal", w.Log.Lines.Select(l => l.Text));
        Assert.True(w.StepUntil(() => w.Log.Contains("Target status: StandInDrive-1 NoPose -- NotObserved") && w.Log.Contains("Run Disable"), 200));
        Assert.Contains("Target status: StandInDrive-1 ExtendedTracked -- Normal", w.Log.Lines.Select(l => l.Text));
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_camera_that_cannot_be_used_gives_a_note_naming_it_and_the_desk_plays_on()
    {
        // No test makes this clip, so opening it fails for a missing file.
        using var w = Open(Path.Combine(folder.Root, "holiday.avi"));
        w.Step(2);
        var note = CameraStartup.Of(w.World).Note;
        Assert.NotNull(note);
        Assert.Contains("holiday.avi cannot be played: the file is missing", note);
        Assert.Contains("the desk is shown", note);
        Assert.Null(DeskTracker.Of(w.World).CameraTracking);
        DeskTracker.Of(w.World).UserControl = false;
        MainSceneTests.LookAt(w, "StandInDrive-1");
        Assert.True(w.StepUntil(() => w.Log.Contains("Run Enable"), 60));
        // Half a second beyond the note's time makes sure it has run out.
        w.StepSecondsOf(CameraStartup.NoteSeconds + 0.5f);
        Assert.Null(CameraStartup.Of(w.World).Note);
    }

    /// <summary>
    /// The cases are the desk, which has no tracker; a clip, which has one; and a webcam that
    /// cannot be opened, which leaves a note and no tracker.
    /// </summary>
    [Theory]
    [InlineData("""{ "camera": "desk" }""", false)]
    [InlineData("""{ "camera": "CLIP", "fieldOfView": 60 }""", true)]
    [InlineData("""{ "siteUrl": "https://file.example/", "camera": 57 }""", false)]
    public void The_settings_file_may_name_the_camera_and_its_field_of_view(string settings, bool tracks)
    {
        var clip = folder.Clip("settings.avi", ClipShot.Of(3, new ClipPage("StandInDrive-1")));
        Directory.CreateDirectory(folder.Storage);
        // Backslashes in the path are doubled because it is placed inside a JSON string.
        File.WriteAllText(Path.Combine(folder.Storage, StartupSettings.SettingsFile), settings.Replace("CLIP", clip.Replace("\\", "\\\\")));
        // The folder is shared, so the settings file is deleted even when an assertion fails;
        // otherwise it would choose the camera for later tests.
        try
        {
            using var w = Open(null);
            w.Step(3);
            var tracker = CameraStartup.Of(w.World).Tracker;
            Assert.Equal(tracks, tracker is not null);
            if (tracker is not null) Assert.Equal(60f, tracker.Lens!.FieldOfView);
            // A webcam that is not there is a note, as on the command line.
            Assert.Equal(settings.Contains("57"), CameraStartup.Of(w.World).Note?.Contains("Camera 57 cannot be opened") == true);
        }
        finally { File.Delete(Path.Combine(folder.Storage, StartupSettings.SettingsFile)); }
    }

    [Theory]
    [InlineData("desk", true)]
    [InlineData("0", true)]
    [InlineData("64", false)]
    [InlineData("clip.avi", true)]
    public void The_camera_option_takes_a_webcam_number_a_file_a_folder_or_desk(string value, bool accepted)
    {
        // Parse returns null and fills the error for a bad value. Here 64 is one past the highest
        // webcam number, while clip.avi passes as a name, with no such file made by this test.
        var options = AppOptions.Parse(new[] { "--camera", value }, out var error);
        Assert.Equal(accepted, options is not null);
        if (accepted) Assert.Equal(value, options!.Camera);
        else Assert.Contains("webcam numbers run from 0 to 63", error);
    }
}
