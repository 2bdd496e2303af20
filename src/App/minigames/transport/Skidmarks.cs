using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>A skid mark: it lives as long as its trail's time, counted from its making, then removes itself.</summary>
public sealed class Skidmarks : Behaviour
{
    private TrailRenderer? tr;
    private float timer;

    protected override void Start() => tr = GetComponent<TrailRenderer>();

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (tr is not null && tr.time <= timer) Destroy(GameObject);
    }
}
