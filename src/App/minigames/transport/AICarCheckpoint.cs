using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>A placed checkpoint: the AI car that reaches it takes it, and it goes.</summary>
public sealed class AICarCheckpoint : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var driver = other.GetComponent<AICarController>();
        if (driver is null) return;
        Destroy(GameObject);
        driver.TakeCheckpoint();
    }
}
