using System.Collections;
using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// A show with nothing to win: the start picture when the page is ready, and the finish picture a fixed time after
/// each OK; the finish OK starts the same wait again. While the wait runs the panel's OK is hidden, so no second
/// wait can start; losing the page destroys the wait with the game. A page's class gives its wait and may add
/// handlers of its own (a tap, an animation event), which never touch the timer.
/// </summary>
public abstract class TimedShow : PlainGame
{
    /// <summary>Seconds from the OK to the finish picture.</summary>
    protected abstract float FinishSeconds { get; }

    public override void StartGame()
    {
        base.StartGame();
        StartRoutine(EndMessage());
    }

    public IEnumerator EndMessage() => FinishAfter(FinishSeconds);
}
