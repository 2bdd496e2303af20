using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>The crane at work: it stands still behind the start picture; every loop of its work ends in the finish picture.</summary>
public sealed class crane_script : LoopingScene
{
    protected override Animator? SceneAnimator => GetComponentInChildren<Animator>(includeInactive: true);

    public override void Enable()
    {
        var animator = GetComponentInChildren<Animator>();
        if (animator is not null) animator.Enabled = false;
        base.Enable();
    }

    public override void StartGame()
    {
        var animator = GetComponentInChildren<Animator>();
        if (animator is not null) animator.Enabled = true;
        base.StartGame();
    }

    public override void LoopEnd() => ShowFinishMessage();
}
