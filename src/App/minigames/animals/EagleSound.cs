using LivePages.Engine;

namespace LivePages.MiniGames.Animals;

/// <summary>The eagle's calls: a random one of its clips, then <see cref="idleTime"/> seconds of silence after it
/// has ended, from the moment the page is loaded.</summary>
public sealed class EagleSound : Behaviour
{
    public List<AudioClip> audioClips = new();
    public AudioSource? audioSource;
    public float idleTime = 4f;
    private float timer;

    protected override void Update()
    {
        if (timer > 0f)
        {
            if (audioSource is { IsPlaying: true }) return;
            timer -= Time.DeltaTime;
            return;
        }
        if (audioClips.Count == 0 || audioSource is null) return;
        audioSource.clip = audioClips[World!.Random.Range(0, audioClips.Count)];
        audioSource.Play();
        timer = idleTime;
    }
}
