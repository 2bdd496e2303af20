using System.Collections;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The hammerhead page: two seconds after a start a tap sends the shark charging at the viewer (it cracks the
/// screen); the bite button makes it catch the sardine, and the third finished bite brings the finish and stops the
/// charges. Every later bite shows the finish again until a new play clears the count.
/// </summary>
public sealed class UIHammerHelper : ActionCycle
{
    public const string BiteFlag = "isBite";
    public const string SardineTrigger = "bite";
    public const int BitesToFinish = 3;
    public const float GateSeconds = 2f;

    public GameObject? sardine;

    private HammerMoveScripts? _hammerMoveScripts;
    private int gameComplete;
    private WaterWaveObject? wave;
    private SkinnedMeshRenderer? sardineBody;

    public int Bites => gameComplete;

    protected override bool IsComplete => gameComplete >= BitesToFinish;

    protected override void ClearCounters() => gameComplete = 0;

    protected override void Awake()
    {
        base.Awake();
        _hammerMoveScripts = GetComponent<HammerMoveScripts>();
    }

    public override void Enable()
    {
        EnableWithStartPicture();
        wave = WaterWave.Find();
    }

    public override void Disable()
    {
        Log.Info("Run Disable");
        WaterWave.Hide(wave);
        GetComponent<CrashScreenHammerScript>()?.DisableScreen();
    }

    public override void StartGame()
    {
        StartFromStartPose();
        WaterWave.Play(this, wave);
        if (_hammerMoveScripts is not null) _hammerMoveScripts.Enabled = true;
        ClearCounters();
        StartRoutine(OpenGate());
    }

    private IEnumerator OpenGate()
    {
        yield return new WaitSeconds(GateSeconds);
        if (_hammerMoveScripts.Alive()) _hammerMoveScripts.startMoveHammer = true;
    }

    /// <summary>The bite button: the charge pauses, the shark bites and the sardine shows.</summary>
    public void OnBiteStart()
    {
        if (_hammerMoveScripts is not null) _hammerMoveScripts.Enabled = false;
        _animator?.SetBool(BiteFlag, true);
        if (sardine is null) return;
        sardine.GetComponent<Animator>()?.SetTrigger(SardineTrigger);
        sardineBody = sardine.GetComponentInChildren<SkinnedMeshRenderer>();
        if (sardineBody is not null) sardineBody.Enabled = true;
    }

    /// <summary>The bite clip: the sardine is swallowed.</summary>
    public void OnSardineEat()
    {
        if (sardineBody is not null) sardineBody.Enabled = false;
    }

    /// <summary>The bite clip's end: one more bite, the goal tested, the charge going on.</summary>
    public void OnBiteComplete()
    {
        EndAction(BiteFlag);
        gameComplete++;
        OnGameComplete();
        if (_hammerMoveScripts is not null) _hammerMoveScripts.Enabled = true;
    }

    public override void OnGameComplete()
    {
        if (!IsComplete) return;
        ShowFinishMessage();
        if (_hammerMoveScripts is not null) _hammerMoveScripts.startMoveHammer = false;
    }
}
