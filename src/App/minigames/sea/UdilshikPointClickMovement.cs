using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>The anglerfish: a fish 10 above each tapped point, gone half a second after the anglerfish has eaten it.</summary>
public sealed class UdilshikPointClickMovement : MarkerWalker<UdilshikGameManager>
{
    public GameObject? fish;
    public bool startMoveUdilshik;

    private const float _spawnFishBuffer = 10f;
    private GameObject? fishObject;

    protected override GameObject? MarkerTemplate => fish;
    protected override GameObject? Marker { get => fishObject; set => fishObject = value; }
    protected override float MarkerHeight => _spawnFishBuffer;
    protected override float MarkerLifetime => 0.5f;
    protected override bool Gate { get => startMoveUdilshik; set => startMoveUdilshik = value; }

    protected override void Start()
    {
        base.Start();
        startMoveUdilshik = false;
    }

    public void OnEatComplete() => EndEatPause();
}
