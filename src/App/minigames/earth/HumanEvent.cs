using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// The human-body viewer: the figure turns by a drag and sizes by a pinch (components beside it); there is
/// nothing to win, and the finish picture comes once, in the frame the twentieth second after load is counted.
/// </summary>
public sealed class HumanEvent : FinishAtDisable
{
    public const int FinishSecond = 20;

    private float timer;
    private int sekond;

    public int Seconds => sekond;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < 1f) return;
        timer = 0f;
        sekond++;
        // Only in the frame that counts it, so the finish OK closes the picture for good and the log has one line.
        if (sekond == FinishSecond) Disable();
    }
}
