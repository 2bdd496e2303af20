using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The burner: held, it lights the flame, makes the balloon heavy enough to steer and pushes it up, less the higher it
/// is (down above <see cref="MaxY"/>), with an extra push while it still sinks; let go, the flame goes out and the light
/// balloon drifts down.
/// </summary>
public sealed class ButtonScript : Behaviour
{
    public bool isPressed;
    public BaloonController? baloon;
    public float MaxY = 30f;

    private float prevY;

    public void onPointerDownButton()
    {
        var sound = GetComponent<AudioSource>();
        if (sound is not null && !sound.IsPlaying) sound.Play();
        isPressed = true;
    }

    public void onPointerUpButton()
    {
        var sound = GetComponent<AudioSource>();
        if (sound is not null && sound.IsPlaying) sound.Stop();
        isPressed = false;
    }

    protected override void Start()
    {
        if (baloon is not null) prevY = baloon.Transform.LocalPosition.Y;
    }

    protected override void FixedUpdate()
    {
        var body = baloon?.rigid;
        if (baloon is null || body is null) return;
        float y = baloon.Transform.LocalPosition.Y;
        float dt = Time.FixedDeltaTime;
        var flame = baloon.fire is { IsDestroyed: false } f ? f : null;
        if (isPressed)
        {
            body.mass = 1f;
            body.AddForce(baloon.Transform.Up * ((1f - y / MaxY) * 0.4f * dt * 100f), ForceMode.Impulse);
            if (prevY - y > 0f) body.AddForce(baloon.Transform.Up * (dt * 0.2f * 100f), ForceMode.Impulse);
            flame?.SetActive(true);
        }
        else
        {
            flame?.SetActive(false);
            body.mass = 0.1f;
        }
        prevY = baloon.Transform.LocalPosition.Y;
    }
}
