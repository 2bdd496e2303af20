using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>The cruise ship that sails onto a rock: every loop ends in the finish picture; the grounding has its sounds.</summary>
public sealed class cruiseShipScript : LoopingScene
{
    public AudioSource? aud_s;
    public AudioClip? normalAudio;
    public AudioClip? crashAudio;
    public AudioClip? afterCrashAudio;

    protected override void Start() => PlaySound(normalAudio);

    public override void StartGame()
    {
        base.StartGame();
        if (aud_s is null) return;
        aud_s.volume = 1f;
        aud_s.pitch = 1f;
        PlaySound(normalAudio);
    }

    public override void LoopEnd() => ShowFinishMessage();

    public void ShipCrash() => PlaySound(crashAudio);

    public void AfterCrash()
    {
        PlaySound(afterCrashAudio);
        if (aud_s is null) return;
        aud_s.volume = 0.3f;
        aud_s.pitch = 0.6f;
    }

    private void PlaySound(AudioClip? clip)
    {
        if (aud_s is null) return;
        aud_s.clip = clip;
        aud_s.Play();
    }
}
