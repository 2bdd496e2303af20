using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>
/// The crocodile: each press snaps its jaw at the sardine, which jumps up into view; the end of the bite hides
/// the sardine and counts. Three bites win.
/// </summary>
public sealed class UICrocodileHelper : ActionCycle
{
    public const string BiteFlag = "isBite";
    public const string SardineTrigger = "bite";
    public const int BitesToWin = 3;

    public GameObject? sardine;
    [DataField] private AudioClip? roarCrocodileSound = null;
    private int gameComplete;

    protected override bool IsComplete => gameComplete >= BitesToWin;

    protected override void ClearCounters() => gameComplete = 0;

    private SkinnedMeshRenderer? SardineBody => sardine?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);

    public void OnBiteStart()
    {
        BeginAction(BiteFlag, roarCrocodileSound);
        sardine?.GetComponent<Animator>()?.SetTrigger(SardineTrigger);
        if (SardineBody is { } body) body.Enabled = true;
    }

    public void OnBiteComplete()
    {
        EndAction(BiteFlag);
        gameComplete++;
        if (SardineBody is { } body) body.Enabled = false;
        OnGameComplete();
    }
}
