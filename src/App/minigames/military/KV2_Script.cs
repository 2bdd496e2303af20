/*
 * On a tap, casts a ray from the main camera through the tapped point and turns the gun by the
 * angles to the hit; a miss leaves the gun alone.
 */
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>The KV-2: its turret and howitzer turn toward whatever point of the page the user taps.</summary>
public sealed class KV2_Script : Behaviour
{
    public const float RayLength = 10_000_000f;

    private MouseClick? mouseScript;
    public SetGunAngle? setGunAnglescript;

    protected override void Start() => mouseScript = World!.FindObjectOfType<MouseClick>();

    protected override void Update()
    {
        if (!mouseScript.Alive() || !mouseScript.GetClick() || setGunAnglescript is null) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(ScreenPoint(mouseScript.GetClickPoint()));
        if (!Physics.Raycast(ray, out var hit, RayLength)) return;
        // This runs from the hit back to the tank, the reverse of the vector TigerScript uses, and
        // X is negated before Rotate.
        var d = Transform.Position - hit.point;
        var a = SetGunAngle.GetGunAngle(d);
        setGunAnglescript.Rotate(new System.Numerics.Vector3(-a.X, a.Y, a.Z));
    }

    internal static System.Numerics.Vector2 ScreenPoint(System.Numerics.Vector3 p) => new(p.X, p.Y);
}
