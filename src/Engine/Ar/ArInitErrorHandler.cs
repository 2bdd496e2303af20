namespace LivePages.Engine;

/// <summary>
/// The AR camera's initialisation-error handler: while enabled, it turns a failed start of the kit into a line on the
/// log and keeps the last reason for the app to show.
/// </summary>
public sealed class ArInitErrorHandler : Behaviour
{
    private ArSession? session;

    /// <summary>The reason of the last failed start, or none.</summary>
    public string? LastError { get; private set; }

    protected override void OnEnable()
    {
        session = GetComponent<ArSession>() ?? ArSession.Find();
        if (session is not null) session.InitError += OnInitError;
    }

    protected override void OnDisable()
    {
        if (session is not null) session.InitError -= OnInitError;
        session = null;
    }

    private void OnInitError(string reason)
    {
        LastError = reason;
        Log.Error($"The camera view could not start: {reason}");
    }
}
