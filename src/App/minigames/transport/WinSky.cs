using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>The trigger high above the page: counts what enters it.</summary>
public sealed class WinSky : Behaviour
{
    public int count;

    protected override void OnTriggerEnter(Collider other) => count++;
}
