using System.Numerics;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Behaviours;

/// <summary>
/// Drives a vehicle with the mini-game's "move" stick: it swings towards the direction the stick is pushed and
/// drives along the local axis <see cref="ForwardDirection"/> names, at a speed proportional to the push, with an
/// idle and a driving sound. A centred stick leaves the vehicle where and as it is.
/// </summary>
public sealed class MoveScript : Behaviour
{
    /// <summary>Which local axis of the vehicle is its driving direction.</summary>
    public enum MoveDirection
    {
        FORVARD = 0,
        RIGHT = 1,
        UP = 2,
        BACK = 3,
        LEFT = 4,
        DOWN = 5,
    }

    public MoveDirection ForwardDirection;
    /// <summary>The driving direction in world space, refreshed while the stick is pushed; the shooter fires along it.</summary>
    public Vector3 ForwardDirectionVector;
    public GameEvents? events;
    private Joystick? joystic;
    private Rigidbody? rig;
    private Vector2 diretion;
    private Vector3 lastPos;
    public Vector3 anglesOffset;
    public float MaxSpeed = 100f;
    public float acc = 100f;
    public float currSpeed;
    public AudioSource? aud_s;
    public AudioClip? tankStay;
    public AudioClip? tankMove;
    /// <summary>
    /// Half-size, in the page's own x and z, of the rectangle the vehicle is kept in (the page is the hub's object);
    /// zero keeps none. Driven on past the page's edge a vehicle would leave the view with nothing to bring it back.
    /// </summary>
    public Vector2 area;

    /// <summary>The rigid body found at start (kept for games that want it).</summary>
    public Rigidbody? Body => rig;

    protected override void Start()
    {
        rig = GetComponent<Rigidbody>();
        lastPos = Transform.Position;
        joystic = events?.joystic;
        if (joystic is null) Log.Warning($"{GameObject.Name}: MoveScript has no joystick; the vehicle stays put");
        if (aud_s is not null)
        {
            aud_s.clip = tankStay;
            aud_s.Play();
        }
    }

    protected override void Update()
    {
        var d = joystic?.Direction ?? Vector2.Zero;
        diretion = d;
        currSpeed = d.Length() * MaxSpeed;
        if (d.LengthSquared() < Vec.EqualitySquared)
        {
            if (aud_s is not null && (aud_s.clip == tankMove || !aud_s.IsPlaying)) PlayEngine(tankStay);
            return;
        }
        if (aud_s is not null && aud_s.clip == tankStay) PlayEngine(tankMove);

        float dt = Time.DeltaTime;
        var look = Angles.ToEuler(Angles.LookRotation(new Vector3(d.X, 0f, d.Y), Vector3.UnitY));
        var target = Angles.Euler(look + anglesOffset);
        Transform.Rotation = Angles.Lerp(Transform.Rotation, target, dt);
        ForwardDirectionVector = Axis();
        Transform.Position = KeptIn(Transform.Position + ForwardDirectionVector * currSpeed * dt);
        lastPos = Transform.Position;
    }

    private Vector3 KeptIn(Vector3 position)
    {
        var page = events?.Transform;
        if (page is null || area.X <= 0f || area.Y <= 0f) return position;
        var local = page.InverseTransformPoint(position);
        local.X = Math.Clamp(local.X, -area.X, area.X);
        local.Z = Math.Clamp(local.Z, -area.Y, area.Y);
        return page.TransformPoint(local);
    }

    private void PlayEngine(AudioClip? clip)
    {
        aud_s!.clip = clip;
        aud_s.Play();
    }

    private Vector3 Axis() => ForwardDirection switch
    {
        MoveDirection.RIGHT => Transform.Right,
        MoveDirection.UP => Transform.Up,
        MoveDirection.BACK => -Transform.Forward,
        MoveDirection.LEFT => -Transform.Right,
        MoveDirection.DOWN => -Transform.Up,
        _ => Transform.Forward,
    };
}
