using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// Keeps the windmill's head turning toward the viewer: every frame it eases a quarter of the way (at 60 frames a
/// second) toward looking level at the camera, then as far toward its fixed turn of -90 degrees about its up axis,
/// so it settles with its +x side, where the sails are, facing the camera.
/// </summary>
public sealed class WindmillHeadMoveCamera : Behaviour
{
    public float rotSpeed = 15f;
    private Transform? cameraTarget;
    private Vector3 lookAtCameraFix = new(0f, -90f, 0f);
    private Vector3 moveCameraPoint = Vector3.One;

    protected override void Start() =>
        cameraTarget = FindObjectOfType<ArSession>()?.Transform ?? Camera.Main?.Transform;

    protected override void Update()
    {
        if (!cameraTarget.Alive()) return;
        moveCameraPoint = cameraTarget.Position;
        var head = Transform.Position;
        var level = new Vector3(moveCameraPoint.X - head.X, 0f, moveCameraPoint.Z - head.Z);
        float step = rotSpeed * Time.DeltaTime;
        Transform.Rotation = Angles.Slerp(Transform.Rotation, Angles.LookRotation(level, Vector3.UnitY), step);
        var r = Transform.Rotation;
        Transform.Rotation = Angles.Slerp(r, r * Angles.Euler(lookAtCameraFix), step);
    }
}
