namespace LivePages.Engine;

/// <summary>
/// The kit's main component, on the AR camera's object ("ARCamera"). It is off in the scene; enabling it starts the
/// kit after <see cref="startupSeconds"/>, and the application object then reports the start. While it runs, each
/// frame's tracking step updates every target and then raises the world's state-updated event.
/// </summary>
public sealed class ArSession : Behaviour
{
    /// <summary>What stays put in the world while the device camera moves.</summary>
    public WorldCenterMode worldCenterMode = WorldCenterMode.Target;
    /// <summary>The kit's start-up time after enabling, in seconds.</summary>
    public float startupSeconds = 0.1f;

    private ImageTargetFactory? factory;

    /// <summary>The kit's world object; its state-updated event follows every tracking update.</summary>
    public ArWorld ArWorld { get; } = new();

    /// <summary>Makes the targets of image-target databases.</summary>
    public ImageTargetFactory TargetFactory => factory ??= new ImageTargetFactory(this);

    /// <summary>Raised with a reason when the kit cannot start.</summary>
    public event Action<string>? InitError;

    public WorldCenterMode WorldCenterMode => worldCenterMode;

    /// <summary>True once the start-up has passed and tracking runs.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>The kit's main component of the world running on this thread, inactive ones included, or none.</summary>
    public static ArSession? Find() => World.Current?.FindObjectOfType<ArSession>(includeInactive: true);

    protected override void OnEnable() => World!.GetSystem<DeskTracker>().SessionEnabled(this);

    protected override void OnDisable() => World?.FindSystem<DeskTracker>()?.SessionDisabled(this);

    internal void ReportInitError(string reason)
    {
        Log.Error($"AR kit: {reason}");
        var handlers = InitError;
        if (handlers is null) return;
        foreach (Action<string> h in handlers.GetInvocationList())
        {
            try { h(reason); }
            catch (Exception e) { Log.Exception(e, "AR initialisation error handler"); }
        }
    }
}
