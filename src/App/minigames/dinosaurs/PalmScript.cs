using LivePages.Engine;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// A palm the ankylosaurus pushes over: the first touch switches its trigger off, ends the walk there and starts
/// the push clip; once the push is over it tips over toward the dinosaur's heading, fast at first, ever slower.
/// </summary>
public sealed class PalmScript : Behaviour
{
    public const string PushState = "Pin";

    public dino_MoveModelScript? move;
    [NonSerialized] private float fallAngle;
    public bool isPin;
    public bool isAfterPin;

    public float FallAngle => fallAngle;

    protected override void OnTriggerEnter(Collider other)
    {
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = false;
        if (move is not null)
        {
            move.StopAt(other.Transform.Position);
            fallAngle = Angles.Wrap360(move.Transform.EulerAngles.Y);
        }
        isPin = true;
        other.GetComponent<Animator>()?.Play(PushState, 0, 0f);
    }

    protected override void Update()
    {
        if (!isPin || !isAfterPin) return;
        Transform.Rotation = Angles.Lerp(Transform.Rotation, Angles.Euler(90f, 0f, 360f - fallAngle), Time.DeltaTime);
    }

    /// <summary>Upright again with its trigger on, as before any push.</summary>
    public void Raise()
    {
        Transform.Rotation = Angles.Euler(0f, 0f, 0f);
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = true;
        isPin = false;
        isAfterPin = false;
    }
}
