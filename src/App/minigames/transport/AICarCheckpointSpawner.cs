using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// Places a checkpoint where a tap hits the page (not on the AI car). A press on OK, a joystick or a button is theirs
/// and is not seen here; since that alone keeps the OK presses from placing flags, the first press after a load or a
/// replay places one too (counting it as nothing would swallow the user's first real tap).
/// </summary>
public sealed class AICarCheckpointSpawner : Behaviour
{
    public GameObject? checkpoint;
    /// <summary>Presses seen on the page (not on a control); the car's replay sets it back to 0.</summary>
    public int isFirstClick;
    /// <summary>
    /// Room a checkpoint needs round it: none is placed nearer than this to anything solid but what it stands on (a
    /// kerb), since a car could not get to it there. 0 places one anywhere.
    /// </summary>
    public float clearance;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        if (World!.GetSystem<UiSystem>().PressOnControl) return;
        var camera = Camera.Main;
        if (camera is null) return;
        isFirstClick++;
        if (!Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, float.PositiveInfinity, Layers.DefaultRaycastMask)) return;
        if (hit.collider is null || hit.collider.GetComponent<AICarController>() is not null || checkpoint is null) return;
        if (!HasRoom(hit)) return;
        var placed = Instantiate(checkpoint, hit.point, System.Numerics.Quaternion.Identity);
        placed.Transform.SetParent(hit.collider.Transform, true);
    }

    private bool HasRoom(RaycastHit hit)
    {
        if (clearance <= 0f) return true;
        foreach (var near in Physics.OverlapSphere(hit.point, clearance))
            if (near != hit.collider && !near.isTrigger && near.GetComponentInParent<AICarController>() is null) return false;
        return true;
    }
}
