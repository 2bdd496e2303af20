using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>A ring of the helicopter's course: the helicopter flying through switches it off; the last one finishes.</summary>
public sealed class Checkpoint : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var helicopter = other.GetComponent<Helicopter>();
        if (helicopter is null) return;
        GameObject.SetActive(false);
        helicopter.checkAudio_s?.Play();
        if (helicopter.GetActiveCpCount() == 0) helicopter.CourseDone();
    }
}
