namespace LivePages.Engine;

/// <summary>
/// A real camera that stands in for the desk's view (it lives in the camera folder). While the session runs it does
/// the frame's tracking update in the desk's place, through the same <see cref="TrackingUpdate"/>, and gives the
/// picture that update was made from, for the backend to draw behind the game.
/// </summary>
public interface ICameraTracking
{
    /// <summary>The frame's tracking update: statuses, poses, reports and the state-updated event.</summary>
    void Track(DeskTracker tracker);

    /// <summary>The camera picture of the last update (none before the first); it fills the screen, aspect kept.</summary>
    Texture2D? Picture { get; }

    /// <summary>A database's targets were made from the description at <paramref name="xmlPath"/>.</summary>
    void UseDatabase(string xmlPath, ImageTargetDatabase database);
}
