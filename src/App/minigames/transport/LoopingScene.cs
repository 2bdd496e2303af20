using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// A scene that plays its model's looping animation after the start OK; the clip's end calls <see cref="LoopEnd"/>,
/// and each scene decides at which loop end the finish picture comes. The finish OK plays the loop from its start.
/// </summary>
public abstract class LoopingScene : MiniGameController
{
    /// <summary>The animation controller the scene plays "loop" on.</summary>
    protected virtual Animator? SceneAnimator => GetComponent<Animator>();

    public virtual void Enable()
    {
        EnableWithStartPicture();
    }

    public void Disable() => Log.Info("Run Disable");

    public virtual void StartGame()
    {
        StartFromStartPose();
        SceneAnimator?.Play("loop", -1, 0f);
    }

    public void PlayAgain() => StartGame();

    public abstract void LoopEnd();
}
