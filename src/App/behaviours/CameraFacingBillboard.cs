using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// Turns its object to face the way the camera faces, then a quarter turn back about the camera's right direction
/// (taken as an axis of the object's own space, which agrees while the camera is not rolled), so a flat picture
/// lying in x-z stands up towards the viewer.
/// </summary>
public sealed class CameraFacingBillboard : Behaviour
{
    public Camera? m_Camera;

    protected override void Start() => m_Camera ??= Camera.Main;

    protected override void Update()
    {
        if (m_Camera is null) return;
        var q = m_Camera.Transform.Rotation;
        Transform.LookAt(Transform.Position + Vector3.Transform(Vector3.UnitZ, q), Vector3.Transform(Vector3.UnitY, q));
        Transform.Rotate(m_Camera.Transform.Right, -90f, Space.Self);
    }
}
