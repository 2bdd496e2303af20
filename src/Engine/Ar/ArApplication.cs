namespace LivePages.Engine;

/// <summary>
/// The kit's application object, one per world: it reports when the kit has started (after the AR camera's session
/// is enabled and its short start-up has passed). Every start of a session is reported once.
/// </summary>
public sealed class ArApplication
{
    /// <summary>The kit's dataset folder name, inside the package's assets and in private storage.</summary>
    public const string DatasetFolderName = "ImageTargets";

    /// <summary>Raised each time the kit has started.</summary>
    public GameEvent Started { get; } = new();

    public bool IsStarted { get; internal set; }

    /// <summary>Starts reported so far.</summary>
    public int StartCount { get; internal set; }

    public static ArApplication Of(World world) => world.Shared<ArApplication>();

    /// <summary>The application object of the world running on this thread.</summary>
    public static ArApplication Instance => Of(World.Require);
}
