using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>The train game's controller: the train runs from the first frame; each OK clears the switched passes.</summary>
public sealed class TrainController : PlainGame
{
    public TriggerScript? win;
    public GameObject? train;

    protected override void Start() => train?.GetComponent<ClipPlayer>()?.Play("Take 001");

    public override void StartGame()
    {
        if (win is not null) win.count = 0;
        base.StartGame();
    }

    public void EndGame()
    {
        if (win is not null) win.count = 0;
        StartGame();
    }
}
