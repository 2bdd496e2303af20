using LivePages.Engine;

namespace LivePages.MiniGames.Animals;

/// <summary>A ring of the eagle's course: whatever enters its trigger switches it off.</summary>
public sealed class CheckPoint : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => GameObject.SetActive(false);
}
