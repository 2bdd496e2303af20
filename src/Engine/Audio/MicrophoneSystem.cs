namespace LivePages.Engine;

/// <summary>
/// Microphone recordings of a world. Each recording writes into its clip as the engine clock runs (a looping clip is
/// a ring); it ends on <see cref="End"/>, when the behaviour that started it is destroyed (a page's game never leaves
/// the microphone open), or when the scene is cleared.
///
/// Where the samples come from is chosen at the first start: <see cref="Source"/> when set (tests), else a capture
/// device (not in headless runs), else the WAV file in <see cref="MicrophoneFile"/>, else a key that makes a tone.
/// </summary>
public sealed class MicrophoneSystem : WorldSystem, IAssetHolder, IDisposable
{
    public const int MaxLengthSeconds = 3600;

    private sealed class Recording
    {
        public required AudioClip Clip;
        public required bool Loop;
        public required Behaviour? Owner;
        public int Position;
        public double Pending;
    }

    private Recording? recording;
    private IMicrophoneSource? source;
    private float[] buffer = new float[4096];

    public override int Order => -45;

    public static MicrophoneSystem Of(World world) => world.GetSystem<MicrophoneSystem>();

    /// <summary>A WAV file to use as the microphone when there is no capture device (the app's --microphone).</summary>
    public string? MicrophoneFile { get; set; }

    /// <summary>The key that makes the tone of the keyboard microphone.</summary>
    public Key ToneKey { get; set; } = KeyMicrophone.DefaultKey;

    /// <summary>Makes a capture device source, or none; the app sets it (tests never touch a device).</summary>
    public Func<Logger, IMicrophoneSource?>? DeviceFactory { get; set; }

    /// <summary>The sample source; set it to choose one, or leave it to be chosen at the first start.</summary>
    public IMicrophoneSource? Source
    {
        get => source;
        set
        {
            End();
            source?.Dispose();
            source = value;
        }
    }

    public string[] Devices => new[] { (source ?? ChooseSource()).DeviceName };

    public bool IsRecording => recording is not null;

    /// <summary>The frame the recording writes next (0 when not recording).</summary>
    public int Position => recording?.Position ?? 0;

    public AudioClip? Start(string? deviceName, bool loop, int lengthSec, int frequency)
    {
        if (lengthSec < 1 || lengthSec > MaxLengthSeconds || frequency < 1000 || frequency > 192000)
        {
            World.Log.Warning($"Microphone: cannot record {lengthSec} s at {frequency} Hz");
            return null;
        }
        End();
        var src = source ?? ChooseSource();
        if (!src.Open(frequency, out var error))
        {
            // A capture device that cannot record gives way to the microphone file, when there is one, then the keys.
            IMicrophoneSource? file = src is FileMicrophone ? null : FileSource();
            if (file is not null && !file.Open(frequency, out _)) file = null;
            World.Log.Warning($"Microphone {src.DeviceName} cannot record: {error}; using {(file is null ? "the keyboard microphone" : file.DeviceName)}");
            source?.Dispose();
            source = src = file ?? KeySource();
            if (file is null) src.Open(frequency, out _);
        }
        var clip = AudioClip.Create("Microphone", lengthSec * frequency, 1, frequency);
        recording = new Recording { Clip = clip, Loop = loop, Owner = World.RunningBehaviour };
        World.Log.Info($"Microphone: recording from {src.DeviceName}, {lengthSec} s at {frequency} Hz{(loop ? ", looping" : "")}");
        return clip;
    }

    public void End()
    {
        if (recording is null) return;
        recording = null;
        source?.Close();
    }

    private IMicrophoneSource ChooseSource()
    {
        IMicrophoneSource? chosen = null;
        if (!World.Backend.IsHeadless && DeviceFactory is not null) chosen = DeviceFactory(World.Log);
        chosen ??= FileSource();
        chosen ??= KeySource();
        World.Log.Once("microphone-source", LogLevel.Info, $"Microphone: {chosen.DeviceName}");
        source = chosen;
        return chosen;
    }

    /// <summary>The microphone file as a source, or null when none is set or it cannot be read (logged).</summary>
    private IMicrophoneSource? FileSource()
    {
        if (MicrophoneFile is null) return null;
        try { return new FileMicrophone(MicrophoneFile); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            World.Log.Error($"Microphone file {MicrophoneFile} cannot be used: {e.Message}");
            return null;
        }
    }

    private KeyMicrophone KeySource() => new(() => World.Input.GetKey(ToneKey), ToneKey);

    protected internal override void FrameStart()
    {
        var r = recording;
        if (r is null || source is null) return;
        if (r.Owner is not null && r.Owner.IsDestroyed)
        {
            World.Log.Info($"Microphone: recording ended, {r.Owner} is gone");
            End();
            return;
        }
        r.Pending += World.UnscaledDeltaTime * (double)r.Clip.Frequency;
        int wanted = (int)r.Pending;
        if (wanted <= 0) return;
        if (buffer.Length < wanted) buffer = new float[Math.Max(wanted, buffer.Length * 2)];
        int got = source.Read(buffer, wanted);
        r.Pending -= wanted;
        if (got <= 0) return;
        int samples = r.Clip.Samples;
        if (!r.Loop) got = Math.Min(got, samples - r.Position);
        r.Clip.SetData(buffer.AsSpan(0, got), r.Position);
        r.Position += got;
        if (r.Position < samples) return;
        if (r.Loop) r.Position %= samples;
        else
        {
            World.Log.Info("Microphone: recording is full");
            End();
        }
    }

    protected internal override void SceneCleared() => End();

    void IAssetHolder.CollectAssets(Action<Asset> hold)
    {
        if (recording is not null) hold(recording.Clip);
    }

    public void Dispose()
    {
        End();
        source?.Dispose();
        source = null;
    }
}
