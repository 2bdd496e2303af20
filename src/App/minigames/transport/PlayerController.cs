using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>Drives the car from the hub's "move" joystick; the engine sound follows the stick.</summary>
public sealed class PlayerController : Behaviour
{
    private CarControl? cc;

    protected override void OnEnable() => cc = GetComponent<CarControl>();

    protected override void Update()
    {
        var stick = cc?.gameEvents?.joystic;
        if (cc is null || stick is null) return;
        var audio = GetComponent<AudioSource>();
        if (stick.Horizontal == 0f && stick.Vertical == 0f) audio?.Stop();
        else if (audio is not null && !audio.IsPlaying) audio.Play();
        cc.UpdateControl(stick.Vertical, stick.Horizontal);
    }
}
