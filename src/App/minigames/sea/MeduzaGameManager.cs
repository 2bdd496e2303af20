using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The jellyfish page: tap the sea floor, the jellyfish walks there (tap it and it hops); five walks finish. Each play
/// turns the jellyfish's stand round to face the viewer. The jellyfish takes taps from its first frame on.
/// </summary>
public sealed class MeduzaGameManager : SeaCreatureGame
{
    private MeduzaPointClickMovement? _meduzaPointClickMovement;
    private Transform? imageCameraTransform;

    protected override TapWalker? Walker => _meduzaPointClickMovement;

    protected override void Start()
    {
        _meduzaPointClickMovement = GetComponentInChildren<MeduzaPointClickMovement>();
        imageCameraTransform = Transform;
    }

    public override void StartGame()
    {
        if (imageCameraTransform?.Parent is { } stand) stand.Rotation = Angles.Euler(0f, 180f, 0f);
        Transform.Rotation = System.Numerics.Quaternion.Identity;
        StartPlay();
    }
}
