using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The shark: a fish 10 above each tapped point, gone a second after the shark has eaten it. A tap within 35 of
/// the shark is too close to chase; every other one plays its dash. Its start gate keeps the template's value.
/// </summary>
public sealed class ShurkPointClickMovement : MarkerWalker<ShurkGameManager>
{
    /// <summary>Taps closer to the shark than this are ignored.</summary>
    public const float NearRadius = 35f;

    public GameObject? fish;
    public bool startMoveShurk;
    public AudioSource? audio;

    private const float _spawnFishBuffer = 10f;
    private GameObject? fishObject;

    protected override GameObject? MarkerTemplate => fish;
    protected override GameObject? Marker { get => fishObject; set => fishObject = value; }
    protected override float MarkerHeight => _spawnFishBuffer;
    protected override float MarkerLifetime => 1f;
    protected override bool Gate { get => startMoveShurk; set => startMoveShurk = value; }

    protected override bool AcceptTap(RaycastHit hit)
    {
        if (Vector3.Distance(Transform.Position, hit.point) <= NearRadius) return false;
        audio?.Play();
        return true;
    }

    public void OnEatComplete() => EndEatPause();
}
