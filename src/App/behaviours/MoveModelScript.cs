using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// The shared point-to-point mover: before its first frame it turns to the heading -90 (a move to where it stands),
/// its sound companion fades the driving sound in while it moves and the idle sound in when it stops, its flag is
/// hidden on arrival, and its animation controller's state "loop" plays at a speed that follows the model's. A model
/// named "lunohod" is turned a quarter further.
/// </summary>
public class MoveModelScript : PointToPointMover
{
    public const string LunohodName = "lunohod";

    public MoveSoundManager? sound;
    private Animator? an;
    public GameObject? flag;

    protected override void Start()
    {
        an = GetComponentInChildren<Animator>();
        stopPos = Transform.Position;
        MoveTo(Transform.Position);
    }

    protected override float TurnTarget(float moveHeading) => GameObject.Name == LunohodName ? moveHeading - 90f : moveHeading;

    protected override void Began()
    {
        if (an is not null)
        {
            an.Play("loop");
            an.speed = 0f;
        }
        sound?.PlaySound(true);
    }

    protected override void TurnEnded()
    {
        if (sound is not null && Vec.Approximately(startPos, stopPos)) sound.PlaySound(false);
    }

    protected override void Driven()
    {
        if (an is not null) an.speed = maxSpeed > 0f ? currSpeed * 2f / maxSpeed : 0f;
    }

    protected override void Arrived()
    {
        flag?.SetActive(false);
        sound?.PlaySound(false);
    }
}
