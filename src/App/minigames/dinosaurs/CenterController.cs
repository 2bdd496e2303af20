using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// A centre the triceratops may circle: it travels back and forth along its local z between about -25 and 25, and
/// takes the triceratops over whenever it is nearer to it than the triceratops's present centre.
/// </summary>
public sealed class CenterController : Behaviour
{
    public const float Turn = 25f;
    public const float End = 30f;

    public Triceratops? dino;
    public float speed = 1f;
    [NonSerialized] private bool isForward = true;

    public bool IsForward => isForward;

    protected override void Update()
    {
        float step = speed * Time.DeltaTime;
        var p = Transform.LocalPosition;
        if (p.Z < Turn && isForward) Transform.LocalPosition = Angles.MoveTowards(p, new Vector3(p.X, p.Y, End), step);
        else if (p.Z > Turn) isForward = false;

        p = Transform.LocalPosition;
        if (p.Z > -Turn && !isForward) Transform.LocalPosition = Angles.MoveTowards(p, new Vector3(p.X, p.Y, -End), step);
        else if (p.Z < -Turn) isForward = true;

        if (dino?.centerMass is not { } current) return;
        var d = dino.Transform.LocalPosition;
        if (Vector3.Distance(d, Transform.LocalPosition) < Vector3.Distance(d, current.LocalPosition))
        {
            dino.centerMass = Transform;
            dino.FlipDirection();
        }
    }
}
