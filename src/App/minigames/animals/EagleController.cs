using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>
/// The eagle: perched until a start asks it to take off; the take-off clip plays to its end with the eagle still,
/// then it flies on at constant speed, the "move" stick choosing its heading.
/// </summary>
public sealed class EagleController : Behaviour
{
    public const string IdleClip = "idleBranch";
    public const string TakeOffClip = "goToFlyBranch";
    public const string FlyClip = "flyNormal";

    public Joystick? joystic;
    public ClipPlayer? anim;
    public float speed = 5f;
    public float speedTurn = 2.5f;
    /// <summary>Half-size, in the page's x and z, of the rectangle the flight is kept over; zero keeps none.</summary>
    public Vector2 flightArea;
    private float angleJoystic;
    private int animStatus;
    private float timer;

    /// <summary>0 perched, 1 take-off asked, 2 flying.</summary>
    public int AnimStatus => animStatus;
    public float Heading => angleJoystic;

    protected override void Update()
    {
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            return;
        }
        switch (animStatus)
        {
            case 0:
                anim?.Play(IdleClip);
                break;
            case 1:
                anim?.Play(TakeOffClip);
                timer = anim?.GetClipLength(TakeOffClip) ?? 0f;
                animStatus = 2;
                break;
            default:
                anim?.Play(FlyClip);
                angleJoystic = FlightStep.Run(Transform, joystic, angleJoystic, speed, speedTurn, Time.DeltaTime,
                    GameParts.GameRoot(this).Transform, flightArea);
                break;
        }
    }

    public void ResetEagle(Vector3 position)
    {
        animStatus = 0;
        Transform.Position = position;
    }

    public void FlyEagle() => animStatus = 1;
}
