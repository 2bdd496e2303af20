using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>A puddle that dirties the car once: it removes itself after its first dirt.</summary>
public sealed class Puddle : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var dirt = other.GetComponent<CarDirt>();
        if (dirt is null) return;
        dirt.LevelUp();
        Destroy(this);
    }
}
