using System.Globalization;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Startup;

/// <summary>
/// The camera road: opens the camera the command line or the settings name (none, or "desk": the desk) and puts it in
/// the desk's place. A camera that cannot be used, or one that stops, gives a note on the screen, naming it, saying
/// why and what to do, for <see cref="NoteSeconds"/> once the camera view is up; the app goes on with the desk.
/// </summary>
public sealed class CameraStartup : WorldSystem, IDisposable
{
    public const float NoteSeconds = 12f;

    private CameraTracker? tracker;
    private string? pending;
    private PageNote? shown;
    private double hideAt;

    public static CameraStartup Of(World world) => world.GetSystem<CameraStartup>();

    /// <summary>The camera in use, none with the desk.</summary>
    public CameraTracker? Tracker => tracker;

    /// <summary>The note on the screen now, if any.</summary>
    public string? Note => shown.Alive() ? shown!.Shown : null;

    /// <summary>Opens the camera of <paramref name="option"/>, else the one the settings name.</summary>
    public void Configure(string? option)
    {
        var asked = option ?? StartupSettings.Camera;
        if (string.IsNullOrWhiteSpace(asked)) return;
        CameraChoice choice;
        try { choice = CameraChoice.Parse(asked); }
        catch (FormatException e)
        {
            Problem($"The camera in {StartupSettings.SettingsFile} is not one: {e.Message}.\nName a webcam number, a video file, a folder of pictures or \"desk\".");
            return;
        }
        if (choice.IsDesk) return;
        float fov = StartupSettings.FieldOfView ?? CameraLens.DefaultFieldOfView;
        if (fov < CameraLens.MinFieldOfView || fov > CameraLens.MaxFieldOfView)
        {
            World.Log.Warning($"The camera's field of view {fov.ToString(CultureInfo.InvariantCulture)} in {StartupSettings.SettingsFile} is out of range; {CameraLens.DefaultFieldOfView.ToString(CultureInfo.InvariantCulture)} degrees are used");
            fov = CameraLens.DefaultFieldOfView;
        }
        try
        {
            tracker = CameraTracker.Start(World, choice, fov, StartupSettings.PrivateStorage);
            tracker.Stopped += e => Problem(e.Note);
        }
        catch (CameraException e)
        {
            Problem(e.Note + " Meanwhile the desk is shown.");
        }
    }

    private void Problem(string note)
    {
        World.Log.Error("Camera: " + note.Replace('\n', ' '));
        pending = note;
    }

    protected override void FrameStart()
    {
        if (pending is not null && ArApplication.Of(World).IsStarted)
        {
            if (shown.Alive()) World.Destroy(shown!.GameObject);
            shown = PageNote.Show(null, pending, lines: 2);
            hideAt = World.Time + NoteSeconds;
            pending = null;
        }
        if (shown.Alive() && World.Time >= hideAt)
        {
            World.Destroy(shown!.GameObject);
            shown = null;
        }
    }

    public void Dispose()
    {
        tracker?.Dispose();
        tracker = null;
    }
}
