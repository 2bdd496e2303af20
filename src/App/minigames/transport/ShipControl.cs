using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The ship sailed by the microphone: a loud enough sound speeds it up to its top speed, quiet slows it down; it sails
/// along its right side, turned toward the bearing of the camera. The loudness is read from the first 1024 samples of
/// the one-second looping capture.
/// </summary>
public sealed class ShipControl : Behaviour
{
    public float sensitivity = 15f;
    public float maxSpeed = 0.8f;
    public float a = 0.8f;
    public float curSpeed;

    private AudioSource? aud;
    private string[] devices = Array.Empty<string>();
    private Rigidbody? rigid;
    private float loudness;
    private bool listening;
    private readonly float[] samples = new float[1024];

    public float Loudness => loudness;

    protected override void Start()
    {
        aud = GetComponent<AudioSource>();
        devices = Microphone.Devices;
        rigid = GetComponent<Rigidbody>();
        if (rigid is not null) rigid.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        // Without a capture device the ship hears silence instead of failing every frame.
        if (devices.Length == 0)
        {
            Log.Warning("No microphone: the ship hears nothing");
            return;
        }
        var clip = Microphone.Start(devices[0], true, 1, 44100);
        if (aud is not null) aud.clip = clip;
    }

    /// <summary>The raw loudness: the first 1024 samples of the capture, summed as magnitudes, over 256.</summary>
    public float GetAveragedVolume()
    {
        var clip = aud?.clip;
        if (clip is null) return 0f;
        clip.GetData(samples, 0);
        float sum = 0f;
        foreach (var s in samples) sum += MathF.Abs(s);
        return sum / 256f;
    }

    protected override void Update()
    {
        // Readings begin once the capture has written something; polled here, so the frame loop never waits for it.
        if (!listening) listening = devices.Length > 0 && Microphone.GetPosition(devices[0]) > 0;
        loudness = listening ? GetAveragedVolume() * sensitivity : 0f;
        float dt = Time.DeltaTime;
        if (loudness > 3f)
        {
            curSpeed = MathF.Min(curSpeed + a * dt, maxSpeed);
        }
        else if (curSpeed > 0f)
        {
            curSpeed -= a * dt;
            if (curSpeed < 0f)
            {
                curSpeed = 0f;
                return;
            }
        }
        if (curSpeed <= 0f) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var from = Transform.Position;
        var to = camera.Transform.Position;
        float bearing = MathF.Atan2(to.X - from.X, to.Z - from.Z) * Angles.Rad2Deg + 90f;
        Transform.LocalRotation = Angles.Lerp(Transform.LocalRotation, Angles.Euler(270f, bearing, 0f), dt);
        Transform.Position += Transform.Right * curSpeed;
    }
}
