namespace LivePages.Engine;

/// <summary>
/// Sound data: interleaved samples in [-1, 1], a channel count and a sample rate. From content it is a WAV file (read
/// by the engine) or an OGG file (decoded by the audio device, so only where one is open); microphone recordings are
/// clips that fill while they record.
/// </summary>
public sealed class AudioClip : Asset, ILoadableAsset<AudioClip>
{
    private float[] data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        this.data = data;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>A silent clip to be filled by code (or by a recording).</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 1 || channels < 1 || frequency < 1) throw new ArgumentOutOfRangeException(nameof(lengthSamples), "a clip needs samples, channels and a frequency");
        return new AudioClip(name, new float[(long)lengthSamples * channels], channels, frequency);
    }

    public int Channels { get; }
    public int Frequency { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples => data.Length / Channels;
    /// <summary>Seconds.</summary>
    public float Length => Samples / (float)Frequency;

    /// <summary>Bumped when the samples change, so a device copy is made again.</summary>
    public int Revision { get; private set; }

    /// <summary>The audio device's copy; released by the asset sweep.</summary>
    [NonSerialized] public object? DeviceHandle;
    internal IAudioDevice? DeviceOwner;

    /// <summary>
    /// Copies interleaved samples from frame <paramref name="offsetSamples"/> on into <paramref name="destination"/>,
    /// going round to the start at the end (so a looping recording reads as a ring).
    /// </summary>
    public bool GetData(float[] destination, int offsetSamples)
    {
        if (destination is null || data.Length == 0) return false;
        int start = (int)(((long)offsetSamples % Samples + Samples) % Samples) * Channels;
        for (int i = 0; i < destination.Length; i++) destination[i] = data[(start + i) % data.Length];
        return true;
    }

    /// <summary>Writes interleaved samples from frame <paramref name="offsetSamples"/> on, going round at the end.</summary>
    public bool SetData(ReadOnlySpan<float> source, int offsetSamples)
    {
        if (data.Length == 0) return false;
        int start = (int)(((long)offsetSamples % Samples + Samples) % Samples) * Channels;
        for (int i = 0; i < source.Length; i++) data[(start + i) % data.Length] = source[i];
        Revision++;
        return true;
    }

    public bool SetData(float[] source, int offsetSamples) => SetData(source.AsSpan(), offsetSamples);

    /// <summary>One sample of a channel at a frame, going round at the end.</summary>
    internal float Sample(long frame, int channel)
    {
        long f = ((frame % Samples) + Samples) % Samples;
        return data[f * Channels + Math.Clamp(channel, 0, Channels - 1)];
    }

    internal ReadOnlySpan<float> Data => data;

    public static AudioClip Load(AssetLoadContext context)
    {
        var path = context.RequireFile();
        var name = Path.GetFileNameWithoutExtension(context.Address);
        var ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext == ".wav")
        {
            try
            {
                var wav = WavReader.Read(File.ReadAllBytes(path));
                if (wav.Frames == 0) throw new DataException(context.Address, "", "", "the sound has no samples");
                return new AudioClip(name, wav.Data, wav.Channels, wav.Frequency);
            }
            catch (InvalidDataException e) { throw new DataException(context.Address, "", "", e.Message, e); }
        }
        if (ext == ".ogg")
        {
            var device = World.Current?.FindSystem<AudioSystem>()?.Device;
            if (device is null || !device.CanDecodeOgg)
                throw new DataException(context.Address, "", "", "OGG needs the audio device, and none is open (use WAV)");
            if (!device.TryDecodeOgg(path, out var samples, out int channels, out int rate, out var error))
                throw new DataException(context.Address, "", "", error ?? "cannot decode the OGG file");
            return new AudioClip(name, samples, channels, rate);
        }
        throw new DataException(context.Address, "", "", $"{ext} sounds are not supported (WAV or OGG)");
    }

    protected internal override void Release()
    {
        DeviceOwner?.Release(this);
        DeviceOwner = null;
        DeviceHandle = null;
    }
}
