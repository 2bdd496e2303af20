using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>A ring of the airplane's course: the airplane flying through counts a pass and the ring switches off.</summary>
public sealed class Chekpoitnt : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var airplane = other.GetComponent<Airplane>();
        if (airplane is null) return;
        airplane.AddCp();
        GameObject.SetActive(false);
    }
}
