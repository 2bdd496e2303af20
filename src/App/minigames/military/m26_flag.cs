using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>The M26's flag: when the tank reaches it, the tank stops, its engine clip swaps and the flag is taken in.</summary>
public sealed class m26_flag : Behaviour
{
    public GameObject? tank;

    protected override void OnTriggerEnter(Collider other)
    {
        if (tank is null) return;
        var mover = tank.GetComponent<MoveModelScript>();
        if (mover is not null) mover.Enabled = false;
        tank.GetComponent<M26_Script>()?.ClipChange();
        GameObject.SetActive(false);
    }
}
