using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>
/// The eagle page's controller: every start puts the eagle at <see cref="spawnPos"/>, switches every ring on and
/// sends the eagle off its branch; the finish comes once a play, when no ring is left.
/// </summary>
public sealed class EagleGameController : MiniGameController
{
    public GameEvents? gameEvents;
    public EagleController? eagle;
    public System.Numerics.Vector3 spawnPos;
    public List<CheckPoint> checkpoints = new();
    private bool gameOver;

    protected override GameEvents? Hub => gameEvents;

    public int QuantityActiveCheckpoints() => checkpoints.Count(c => c is not null && c.IsActiveAndEnabled);

    protected override void Update()
    {
        if (QuantityActiveCheckpoints() != 0 || gameOver) return;
        gameOver = true;
        ShowFinishMessage();
    }

    public void Enable()
    {
        ShowStartMessage();
        Log.Info("Включение игры");
        if (eagle is not null) eagle.joystic = gameEvents?.joystic;
    }

    public void Disable() => Log.Info("Выключение игры");

    public void StartGame()
    {
        Log.Info("Старт игры");
        CloseMessage();
        eagle?.ResetEagle(spawnPos);
        foreach (var checkpoint in checkpoints) checkpoint?.GameObject.SetActive(true);
        gameOver = false;
        eagle?.FlyEagle();
    }

    public void EndGame()
    {
        StartGame();
        Log.Info("Конец игры");
    }
}
