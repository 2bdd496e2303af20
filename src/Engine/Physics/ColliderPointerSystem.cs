namespace LivePages.Engine;

/// <summary>
/// Pointer hooks on colliders: a press on a collider under the main camera's ray, drags while held, the release,
/// and a click when the release lands on the same collider. Runs after the UI's own dispatch: a press that lands on
/// an on-screen control (a button, a joystick) belongs to that control and reaches no collider behind it.
/// </summary>
public sealed class ColliderPointerSystem : WorldSystem
{
    private Collider? pressed;

    public override int Order => 100;

    protected internal override void DispatchPointer()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(0))
        {
            pressed = World.FindSystem<UiSystem>() is { PressOnControl: true } ? null : HitUnderPointer();
            if (pressed is not null) Raise(pressed, static b => b.RaiseOnPointerDown());
        }
        else if (input.GetMouseButton(0))
        {
            if (pressed.Alive()) Raise(pressed, static b => b.RaiseOnPointerDrag());
        }
        else if (input.GetMouseButtonUp(0))
        {
            var was = pressed;
            pressed = null;
            if (!was.Alive()) return;
            Raise(was, static b => b.RaiseOnPointerUp());
            if (HitUnderPointer() == was) Raise(was, static b => b.RaiseOnPointerClick());
        }
    }

    private Collider? HitUnderPointer()
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(World.Input.MousePosition);
        return World.GetSystem<PhysicsWorld>().Raycast(ray.origin, ray.direction, out var hit, float.PositiveInfinity, Layers.DefaultRaycastMask)
            ? hit.collider : null;
    }

    private void Raise(Collider c, Action<Behaviour> hook)
    {
        if (!c.IsActiveAndEnabled) return;
        foreach (var b in c.GameObject.GetComponents<Behaviour>())
            if (b.IsActiveAndEnabled) World.CallHook(b, hook);
    }

    protected internal override void SceneCleared() => pressed = null;
}
