using System.Globalization;
using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The planet walker: W/S walk forward and back at one speed, A/D turn, Left Shift runs. It moves by its rigid body
/// in the physics step, so its pace does not depend on the frame rate; its turn is per frame.
/// </summary>
public sealed class PlayerController1 : Behaviour
{
    public float movSpeed = 2f;
    public float runSpeed = 4f;
    /// <summary>Degrees turned per frame at full horizontal axis.</summary>
    public float rotSpeed = 10f;
    /// <summary>The walker's animation controller, with the flag "running" and the number "speed".</summary>
    public Animator? anim;

    private bool running;
    private Vector3 movDir;

    /// <summary>Takes the first animation controller on the walker or below it.</summary>
    public void start() => anim = GetComponentInChildren<Animator>();

    protected override void Start()
    {
        // Nothing else would fill it, and every frame step needs it.
        if (anim is null) start();
    }

    protected override void Update()
    {
        float v = Input.GetAxis("Vertical");
        Log.Info(v.ToString(CultureInfo.InvariantCulture));
        float h = Input.GetAxis("Horizontal");
        running = Input.GetKey(Key.LeftShift);
        anim!.SetBool("running", running);
        var raw = new Vector3(0f, 0f, Input.GetAxisRaw("Vertical"));
        movDir = raw.Length() > 1e-5f ? Vector3.Normalize(raw) : Vector3.Zero;
        Transform.Rotate(new Vector3(0f, h * rotSpeed, 0f));
        anim.SetFloat("speed", v);
    }

    protected override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null) return;
        float s = running ? runSpeed : movSpeed;
        body.MovePosition(body.position + Transform.TransformDirection(movDir * s * Time.FixedDeltaTime));
    }
}
