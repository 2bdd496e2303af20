using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>Places a checkpoint where a tap hits the page (not on the AI car); the first press places nothing.</summary>
public sealed class AICarCheckpointSpawner : Behaviour
{
    public GameObject? checkpoint;
    /// <summary>Presses seen; the car's replay sets it back to 0.</summary>
    public int isFirstClick;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        // A press on OK, a joystick or a button is theirs: it places nothing and is not counted.
        if (World!.GetSystem<UiSystem>().PressOnControl) return;
        var camera = Camera.Main;
        if (camera is null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, float.PositiveInfinity, Layers.DefaultRaycastMask)
            || isFirstClick <= 0)
        {
            isFirstClick++;
            return;
        }
        if (hit.collider is null || hit.collider.GetComponent<AICarController>() is not null || checkpoint is null) return;
        var placed = Instantiate(checkpoint, hit.point, System.Numerics.Quaternion.Identity);
        placed.Transform.SetParent(hit.collider.Transform, true);
    }
}
