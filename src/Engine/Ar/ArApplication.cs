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

    /// <summary>
    /// Every target's status report, after the target's own listeners: one place to hear all targets, also those
    /// made later (the kit makes its targets only once it has started).
    /// </summary>
    public event Action<ImageTarget, TargetState>? TargetStatusChanged;

    /// <summary>The last status report of any target, for a listener that comes later; none before the first.</summary>
    public (ImageTarget Target, TargetState State)? LastTargetReport { get; private set; }

    internal void RaiseTargetStatusChanged(ImageTarget target, TargetState state, Logger log)
    {
        LastTargetReport = (target, state);
        var handlers = TargetStatusChanged;
        if (handlers is null) return;
        foreach (Action<ImageTarget, TargetState> h in handlers.GetInvocationList())
        {
            try { h(target, state); }
            catch (Exception e) { log.Exception(e, $"status report of {target.targetName}"); }
        }
    }

    public static ArApplication Of(World world) => world.Shared<ArApplication>();

    /// <summary>The application object of the world running on this thread.</summary>
    public static ArApplication Instance => Of(World.Require);
}
