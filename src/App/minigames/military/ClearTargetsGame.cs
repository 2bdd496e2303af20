using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// A joystick drive-and-clear game: the vehicle drives with its <see cref="MoveScript"/> until every target taken
/// at the start is cleared; then the finish picture comes up at once, a single time until the finish OK restores
/// the targets.
/// </summary>
public abstract class ClearTargetsGame : MiniGameController
{

    private int score;

    /// <summary>Cleared targets found by the last check; past the number of targets once the finish is shown.</summary>
    public int Score => score;

    /// <summary>How many targets the game took at its start.</summary>
    protected abstract int TargetCount { get; }

    /// <summary>Takes the game's targets (once, before the first frame).</summary>
    protected abstract void CollectTargets();

    protected abstract int CountCleared();

    protected abstract void RestoreTargets();

    /// <summary>After each count (the fire sound follows it).</summary>
    protected virtual void Counted(int cleared) { }

    protected override void Start()
    {
        CollectTargets();
        Log.Info("Run Start");
        if (events is not null) Log.Info("events found");
    }

    protected override void Update()
    {
        int n = TargetCount;
        if (n == 0 || score > n) return;
        score = CountCleared();
        Counted(score);
        if (score == n)
        {
            ShowFinishMessage();
            score++;
        }
    }

    private void SetMover(bool on)
    {
        var mover = GetComponent<MoveScript>();
        if (mover is not null) mover.Enabled = on;
    }

    public void Enable()
    {
        Log.Info("Run Enable");
        SetMover(true);
        RememberStartPosition();
        ShowStartMessage();
    }

    public void Disable()
    {
        Log.Info("Run Disable");
        SetMover(false);
    }

    public void StartGame() => StartFromStartPose();

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        RestoreTargets();
        score = 0;
        StartGame();
    }
}
