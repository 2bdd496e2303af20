using System.Numerics;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The wheel-physics car: motor, brake and steering per wheel, skid marks where a wheel skids. It drives onto the page
/// in its intro ("Take 001"), whose end event switches the wheel colliders on. A joystick or the AI driver gives it
/// input through <see cref="UpdateControl"/>; the goals beside it show the finish picture.
/// </summary>
public sealed class CarControl : MiniGameController
{
    public GameEvents? gameEvents;
    public List<wheel> wheels = new();
    public Rigidbody? rigidBody;
    public Vector3 centerOfMass;
    public float maxAccel = 25f;
    public float maxBrake = 50f;
    /// <summary>Steering angle in degrees at full input.</summary>
    public float maxRotate = 30f;
    /// <summary>Slip from which a wheel lays a skid mark.</summary>
    public float slipLimit = 0.3f;
    public GameObject? skidmark;
    public AudioSource? animationSource;
    public AudioClip? animationClip;

    private bool enable;
    private Animator? an;

    protected override GameEvents? Hub => gameEvents;

    /// <summary>Whether driving input is applied (from the start OK on).</summary>
    public bool Driving => enable;

    protected override void Start() => an = GetComponent<Animator>();

    protected override void Update() => UpdateCenterOfMass();

    public void Enable()
    {
        Log.Info("Enable");
        if (an is not null) an.speed = 0f;
        ShowStartMessage();
    }

    public void StartGame()
    {
        Log.Info("Start Game");
        CloseMessage();
        if (an is not null)
        {
            an.speed = 1f;
            if (animationSource is not null)
            {
                animationSource.clip = animationClip;
                animationSource.loop = true;
                animationSource.Play();
            }
            an.Play("Take 001", -1, 0f);
        }
        enable = true;
    }

    /// <summary>The intro's last frame: the car stands on its wheels and is driven from now on.</summary>
    public void EndOfAnimation()
    {
        Log.Info("Animation end");
        if (animationSource is not null) animationSource.loop = false;
        foreach (var w in wheels)
            if (w.wheelCollider is not null) w.wheelCollider.Enabled = true;
        enable = true;
    }

    public void PlayAgain()
    {
        Log.Info("Play Again");
        var spawner = GetComponentInParent<AICarCheckpointSpawner>();
        if (spawner is not null) spawner.isFirstClick = 0;
        enable = false;
        StartGame();
    }

    public void Disable()
    {
        Log.Info("Disable");
        enable = false;
        var dirt = GetComponent<CarDirt>();
        if (dirt is not null && dirt.canvas.Alive())
        {
            Destroy(dirt.canvas);
            dirt.canvas = null;
        }
    }

    /// <summary>One frame of driving input, each from −1 to 1: throttle (or brake against the rolling way) and steering.</summary>
    public void UpdateControl(float accel, float rotate)
    {
        if (!enable) return;
        float s = SingValue(accel);
        foreach (var w in wheels)
        {
            var collider = w.wheelCollider;
            if (collider is null) continue;
            if (collider.GetGroundHit(out var hit)) Skid(w, hit);
            else NotSkidding(w);
            if (w.drivingWheel)
            {
                float r = SingValue(collider.rpm);
                if (s != 0f && r != 0f && s != r) collider.brakeTorque = maxBrake;
                else
                {
                    collider.brakeTorque = 0f;
                    collider.motorTorque = maxAccel * accel;
                }
            }
            if (w.rotateWheel) collider.steerAngle = maxRotate * rotate;
        }
    }

    private void Skid(wheel w, WheelHit hit)
    {
        if (MathF.Abs(hit.forwardSlip) < slipLimit && MathF.Abs(hit.sidewaysSlip) < slipLimit)
        {
            NotSkidding(w);
            return;
        }
        if (w.skidmark.Alive()) w.skidmark.Transform.Position = hit.point;
        else if (skidmark is not null) w.skidmark = Instantiate(skidmark, hit.point, Quaternion.Identity);
        if (w.skidmark.Alive() && hit.collider is not null) w.skidmark.Transform.SetParent(hit.collider.Transform, true);
        w.timer = 0f;
    }

    private void NotSkidding(wheel w)
    {
        if (!w.skidmark.Alive()) return;
        w.timer += Time.DeltaTime;
        if (w.timer > w.timeSkidmark) w.skidmark = null;
    }

    /// <summary>Stops driving and holds the driving wheels with the brakes, also before the start.</summary>
    public void Break()
    {
        UpdateControl(0f, 0f);
        foreach (var w in wheels)
            if (w.drivingWheel && w.wheelCollider is not null) w.wheelCollider.brakeTorque = maxBrake;
    }

    public static float SingValue(float v) => v > 0f ? 1f : v < 0f ? -1f : 0f;

    public void UpdateCenterOfMass()
    {
        if (rigidBody is not null) rigidBody.centerOfMass = centerOfMass;
    }
}
