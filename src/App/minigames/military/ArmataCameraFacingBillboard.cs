using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>Keeps a label parallel to the screen, then turns it by a fixed extra angle.</summary>
public sealed class ArmataCameraFacingBillboard : Behaviour
{
    public Camera? SceneCamera;
    public Vector3 addAngle;

    protected override void Start() => SceneCamera ??= Camera.Main;

    protected override void Update()
    {
        if (!SceneCamera.Alive()) return;
        var view = SceneCamera.Transform;
        Transform.LookAt(Transform.Position + view.Forward, view.Up);
        Transform.EulerAngles += addAngle;
    }
}
