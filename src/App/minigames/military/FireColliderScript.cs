using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>A fire of the BMP page: it goes out (its object is switched off) when anything drives into it.</summary>
public sealed class FireColliderScript : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => GameObject.SetActive(false);
}
