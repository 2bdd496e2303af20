using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// The polar lights: each press of the action button shows the next aurora of the list (hiding the one that plays
/// once the display has started); after 80 seconds of display the auroras go out and the finish picture stays up,
/// shown again every frame, until OK. A list of one aurora wraps at the first press and never starts the display.
/// </summary>
public sealed class UIPolarLightsHelper : ActionCycle
{
    public const int GAME_COMPLETE = 80;

    [DataField] private List<ParticleSystem> _particleSystem = new();
    private float timeEnd;
    private bool gameStart;
    private int numberParticle;

    public IReadOnlyList<ParticleSystem> Auroras => _particleSystem;
    public float TimeEnd => timeEnd;
    public bool GameStart => gameStart;
    public int NumberParticle => numberParticle;

    protected override bool IsComplete => timeEnd >= GAME_COMPLETE;

    protected override void ClearCounters()
    {
        timeEnd = 0f;
        numberParticle = 0;
        gameStart = false;
    }

    protected override void Start()
    {
        base.Start();
        OnParticleSystemsStop();
    }

    /// <summary>Hides every aurora that is playing; the others are left as they are.</summary>
    private void OnParticleSystemsStop()
    {
        foreach (var aurora in _particleSystem)
            if (aurora.isPlaying) aurora.GameObject.SetActive(false);
    }

    public void OnPolarLightsStart()
    {
        if (gameStart) OnParticleSystemsStop();
        var aurora = _particleSystem[numberParticle];
        aurora.GameObject.SetActive(true);
        aurora.Play();
        if (numberParticle == _particleSystem.Count - 1) numberParticle = 0;
        else
        {
            gameStart = true;
            numberParticle++;
        }
    }

    protected override void Update()
    {
        if (gameStart) timeEnd += Time.DeltaTime;
        OnGameComplete();
    }

    public override void OnGameComplete()
    {
        if (!IsComplete) return;
        ShowFinishMessage();
        gameStart = false;
        OnParticleSystemsStop();
    }
}
