namespace LivePages.Engine;

/// <summary>
/// Keeps the clock of every playing audio source (positions, ends, delayed starts) and hands voices to the audio
/// device, which only renders. The app sets the device; a world starts with the silent one.
/// </summary>
public sealed class AudioSystem : WorldSystem, IAssetHolder
{
    /// <summary>The clock's rate for <see cref="AudioSource.Play(ulong)"/> delays: 44,100 samples are one second.</summary>
    public const int DelayReferenceRate = 44100;

    private readonly List<AudioSource> sources = new();
    private IAudioDevice device = new SilentAudioDevice();

    public override int Order => -50;

    public static AudioSystem Of(World world) => world.GetSystem<AudioSystem>();

    public IAudioDevice Device
    {
        get => device;
        set => device = value ?? new SilentAudioDevice();
    }

    public int OutputSampleRate => device.OutputSampleRate;

    internal void Register(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Unregister(AudioSource s) => sources.Remove(s);

    /// <summary>Sources with something playing or waiting to play.</summary>
    public int PlayingCount => sources.Count(s => s.IsPlaying);

    protected internal override void FrameStart()
    {
        float dt = World.UnscaledDeltaTime;
        foreach (var s in sources.ToArray()) s.Advance(dt);
    }

    protected internal override void SceneCleared()
    {
        foreach (var s in sources.ToArray()) s.Stop();
        sources.Clear();
    }

    void IAssetHolder.CollectAssets(Action<Asset> hold)
    {
        foreach (var s in sources) s.CollectPlayingClips(hold);
    }
}
