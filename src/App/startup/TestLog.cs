using System.Collections;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// A diagnostic readout of the page tracking: from a second after it starts, shows the last status change of any
/// page target, also of the targets the kit makes later (it makes the dataset's targets only once it has started,
/// after the start page is up), beginning with the last change before it listened. <see cref="Instance"/> is the
/// last one made (per world).
/// </summary>
public sealed class TestLog : Behaviour
{
    private sealed class State
    {
        public TestLog? instance;
    }

    private static State S => World.Require.Shared<State>();

    public Text? textLog;

    private ArApplication? listening;

    public static TestLog? Instance => S.instance;

    /// <summary>How long after start the readout begins to listen.</summary>
    public const float SubscribeDelay = 1f;

    protected override void Awake() => S.instance = this;

    protected override void Start() => StartRoutine(SubscribeSoon());

    private IEnumerator SubscribeSoon()
    {
        yield return new WaitSeconds(SubscribeDelay);
        if (listening is not null) yield break;
        listening = ArApplication.Of(World!);
        listening.TargetStatusChanged += OnStatusChanged;
        if (listening.LastTargetReport is var (target, state)) OnStatusChanged(target, state);
    }

    private void OnStatusChanged(ImageTarget target, TargetState state) =>
        SetLog("Name: (" + target.GameObject.Name + ") Status: (" + state.Status + ", " + state.Detail + ")");

    public void SetLog(string text)
    {
        if (textLog.Alive()) textLog.text = text;
    }

    protected override void OnDisable() => StopAllRoutines();

    // The kit outlives a readout that is removed with its screen; it must not call into it afterwards.
    protected override void OnDestroy()
    {
        if (listening is not null) listening.TargetStatusChanged -= OnStatusChanged;
        listening = null;
    }
}
