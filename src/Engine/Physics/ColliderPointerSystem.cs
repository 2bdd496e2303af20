using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// Pointer hooks on colliders: a press on the collider under the pointer (seen through the main camera), a drag each
/// frame while held, a release to the pressed one, and a click when the release is over the same collider. Runs after
/// the UI; a press that lands on UI goes to the UI only.
/// </summary>
public sealed class ColliderPointerSystem : WorldSystem
{
    public const int PointerOrder = 100;
    public override int Order => PointerOrder;

    private Collider? pressed;

    /// <summary>The collider the pointer went down on and has not been released from yet.</summary>
    public Collider? Pressed => pressed;

    protected internal override void DispatchPointer()
    {
        var input = World.Input;
        var point = input.MousePosition;
        if (input.GetMouseButtonDown(0))
        {
            pressed = null;
            if (World.FindSystem<UiSystem>() is { } ui && ui.IsPointerOverUi(point)) return;
            pressed = ColliderAt(point);
            if (pressed is not null) Send(pressed, static b => b.RaiseOnPointerDown());
        }
        else if (input.GetMouseButton(0) && pressed is not null)
        {
            if (pressed.IsActiveAndEnabled) Send(pressed, static b => b.RaiseOnPointerDrag());
            else pressed = null;
        }
        if (input.GetMouseButtonUp(0) && pressed is { } p)
        {
            pressed = null;
            if (!p.IsActiveAndEnabled) return;
            Send(p, static b => b.RaiseOnPointerUp());
            if (p.IsActiveAndEnabled && ReferenceEquals(ColliderAt(point), p)) Send(p, static b => b.RaiseOnPointerClick());
        }
    }

    /// <summary>The collider under a screen point (pixels, bottom-left origin), through the main camera.</summary>
    public Collider? ColliderAt(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        var physics = World.GetSystem<PhysicsWorld>();
        return physics.Raycast(ray.origin, ray.direction, float.PositiveInfinity, Layers.DefaultRaycastMask, true, out var hit) ? hit.collider : null;
    }

    private void Send(Collider c, Action<Behaviour> hook)
    {
        foreach (var b in c.GetComponents<Behaviour>())
            if (b.IsActiveAndEnabled) World.CallHook(b, hook);
    }

    protected internal override void SceneCleared() => pressed = null;
}
