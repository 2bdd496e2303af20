namespace LivePages.Engine;

/// <summary>
/// Plays a clip on its object, plus any number of one-shots layered over it. Position and playing state run on the
/// engine's clock (so they are the same with or without a sound device); <see cref="IsPlaying"/> counts one-shots and
/// <see cref="Stop"/> ends them too. Disabling the source or deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clipValue;
    private float volumeValue = 1f;

    /// <summary>The main clip. Assigning another one stops the main clip's playback.</summary>
    [DataField]
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            if (main is not null) StopMain();
            clipValue = value;
        }
    }

    public bool loop;
    public bool playOnStart;
    /// <summary>Silences the speaker; <see cref="GetOutputSamples"/> still reports what plays.</summary>
    public bool mute;
    public float pitch = 1f;
    /// <summary>Kept for data that sets them; this engine has no effect chain to bypass.</summary>
    public bool bypassEffects, bypassListenerEffects;

    /// <summary>0 to 1; values outside are clamped.</summary>
    [DataField]
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVoices();
        }
    }

    private sealed class Voice
    {
        public required AudioClip Clip;
        public double Position;      // frames of the clip
        public double Delay;         // seconds before it starts
        public float Scale = 1f;     // one-shot volume scale
        public object? Handle;
    }

    private Voice? main;
    private readonly List<Voice> oneShots = new();
    private bool paused;

    /// <summary>The main clip or a one-shot is playing (or waiting out a delayed start), and the source is not paused.</summary>
    public bool IsPlaying => !paused && (main is not null || oneShots.Count > 0);

    /// <summary>Playing position of the main clip in seconds.</summary>
    public float Time
    {
        get => main is null || clipValue is null ? 0f : (float)(main.Position / clipValue.Frequency);
        set
        {
            if (main is null || clipValue is null) return;
            main.Position = Math.Clamp(value * (double)clipValue.Frequency, 0.0, Math.Max(0, clipValue.Samples - 1));
        }
    }

    /// <summary>Playing position of the main clip in samples of the clip.</summary>
    public int TimeSamples
    {
        get => main is null ? 0 : (int)main.Position;
        set { if (clipValue is not null) Time = value / (float)clipValue.Frequency; }
    }

    private IAudioDevice? Device => World?.FindSystem<AudioSystem>()?.Device;

    /// <summary>Plays the main clip from its start (restarting it when it is playing).</summary>
    public void Play() => PlayAfter(0.0);

    /// <summary>Plays the main clip after a delay given in samples at 44,100 a second.</summary>
    public void Play(ulong delaySamples) => PlayAfter(delaySamples / (double)AudioSystem.DelayReferenceRate);

    public void PlayDelayed(float seconds) => PlayAfter(Math.Max(0f, seconds));

    private void PlayAfter(double delay)
    {
        if (!CanPlay()) return;
        if (clipValue is null)
        {
            (World?.Log ?? Log.Current).Once($"audio-noclip:{Name}", LogLevel.Warning, $"AudioSource on {Name}: Play without a clip");
            return;
        }
        StopMain();
        paused = false;
        main = new Voice { Clip = clipValue, Delay = delay };
        if (delay <= 0.0) StartVoice(main);
    }

    /// <summary>Plays a clip once over whatever is playing; several may overlap.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanPlay()) return;
        var v = new Voice { Clip = oneShot, Scale = Math.Max(0f, volumeScale) };
        oneShots.Add(v);
        StartVoice(v);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in oneShots) StopVoice(v);
        oneShots.Clear();
        paused = false;
    }

    public void Pause()
    {
        if (paused || (main is null && oneShots.Count == 0)) return;
        paused = true;
        ForVoices(v => { if (v.Handle is not null) Device?.SetPaused(v.Handle, true); });
    }

    public void Resume()
    {
        if (!paused) return;
        paused = false;
        ForVoices(v => { if (v.Handle is not null) Device?.SetPaused(v.Handle, false); });
    }

    /// <summary>
    /// The latest output samples of one channel, oldest first: what the source played just before now, with its
    /// volume, one-shots mixed in; zeros where nothing played. Muting silences the speaker, not these samples, so a
    /// microphone played back muted (no feedback into the microphone) can still be measured.
    /// </summary>
    public void GetOutputSamples(float[] samples, int channel)
    {
        Array.Clear(samples);
        if (paused) return;
        float gain = volumeValue;
        if (main is { Delay: <= 0.0 }) Mix(samples, main, channel, gain, loop);
        foreach (var v in oneShots) Mix(samples, v, channel, gain * v.Scale, false);
    }

    private static void Mix(float[] into, Voice v, int channel, float gain, bool wraps)
    {
        long end = (long)v.Position;
        for (int i = 0; i < into.Length; i++)
        {
            long frame = end - into.Length + i;
            if (frame < 0 && !wraps) continue;
            into[i] += v.Clip.Sample(frame, channel) * gain;
        }
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        (World?.Log ?? Log.Current).Once($"audio-inactive:{(World is null ? "?" : Name)}", LogLevel.Warning,
            $"AudioSource on {(World is null ? "?" : Name)}: cannot play while disabled or inactive");
        return false;
    }

    /// <summary>The engine clock: moves every voice on by a frame's seconds.</summary>
    internal void Advance(float dt)
    {
        if (paused || dt <= 0f) return;
        float rate = MathF.Max(0f, pitch);
        if (main is not null && !AdvanceVoice(main, dt, rate, loop)) StopMain();
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (AdvanceVoice(oneShots[i], dt, rate, false)) continue;
            StopVoice(oneShots[i]);
            oneShots.RemoveAt(i);
        }
    }

    /// <summary>False when the voice has ended.</summary>
    private bool AdvanceVoice(Voice v, double dt, float rate, bool loops)
    {
        if (v.Delay > 0.0)
        {
            v.Delay -= dt;
            if (v.Delay > 1e-9) return true;
            dt = -v.Delay;
            v.Delay = 0.0;
            StartVoice(v);
        }
        v.Position += dt * v.Clip.Frequency * rate;
        if (v.Position < v.Clip.Samples) return true;
        if (!loops) return false;
        v.Position %= v.Clip.Samples;
        // The device's voice has run out too: start it again for the next pass.
        if (v.Handle is not null) Device?.Stop(v.Handle);
        StartVoice(v);
        return true;
    }

    private void StartVoice(Voice v)
    {
        var d = Device;
        if (d is null || !d.IsAudible) return;
        v.Handle = d.Start(v.Clip, mute ? 0f : volumeValue * v.Scale, pitch);
    }

    private void StopVoice(Voice v)
    {
        if (v.Handle is not null) Device?.Stop(v.Handle);
        v.Handle = null;
    }

    private void StopMain()
    {
        if (main is null) return;
        StopVoice(main);
        main = null;
    }

    private void RefreshVoices() => ForVoices(v => { if (v.Handle is not null) Device?.Set(v.Handle, mute ? 0f : volumeValue * v.Scale, pitch); });

    private void ForVoices(Action<Voice> a)
    {
        if (main is not null) a(main);
        foreach (var v in oneShots) a(v);
    }

    internal void CollectPlayingClips(Action<Asset> hold) => ForVoices(v => hold(v.Clip));

    protected internal override void OnBecameActive()
    {
        World?.GetSystem<AudioSystem>().Register(this);
        if (playOnStart && clipValue is not null) Play();
    }

    protected internal override void OnBecameInactive()
    {
        Stop();
        World?.FindSystem<AudioSystem>()?.Unregister(this);
    }

    protected internal override void OnRemoved()
    {
        Stop();
        World?.FindSystem<AudioSystem>()?.Unregister(this);
    }
}
