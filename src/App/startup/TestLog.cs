using System.Collections;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// A diagnostic readout of the page tracking: shows the last status change of any page target present a second
/// after it starts. <see cref="Instance"/> is the last one made (per world).
/// </summary>
public sealed class TestLog : Behaviour
{
    private sealed class State
    {
        public TestLog? instance;
    }

    private static State S => World.Require.Shared<State>();

    public Text? textLog;

    private readonly List<ImageTarget> watched = new();

    public static TestLog? Instance => S.instance;

    /// <summary>How long after start the targets in the scene are looked up: the kit makes its markers by then.</summary>
    public const float SubscribeDelay = 1f;

    protected override void Awake() => S.instance = this;

    protected override void Start() => StartRoutine(SubscribeSoon());

    private IEnumerator SubscribeSoon()
    {
        yield return new WaitSeconds(SubscribeDelay);
        foreach (var target in World!.FindObjectsOfType<ImageTarget>())
        {
            target.StatusChanged += OnStatusChanged;
            watched.Add(target);
        }
    }

    private void OnStatusChanged(ImageTarget target, TargetState state) =>
        SetLog("Name: (" + target.GameObject.Name + ") Status: (" + state.Status + ", " + state.Detail + ")");

    public void SetLog(string text)
    {
        if (textLog.Alive()) textLog.text = text;
    }

    protected override void OnDisable() => StopAllRoutines();

    // The targets outlive a readout that is removed with its screen; they must not call into it afterwards.
    protected override void OnDestroy()
    {
        foreach (var target in watched) target.StatusChanged -= OnStatusChanged;
        watched.Clear();
    }
}
