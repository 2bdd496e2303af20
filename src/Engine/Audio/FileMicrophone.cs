namespace LivePages.Engine;

/// <summary>A microphone that "hears" a WAV file, round and round, mixed to mono and resampled to the recording rate.</summary>
public sealed class FileMicrophone : IMicrophoneSource
{
    /// <summary>The largest microphone file read: over three minutes of CD-quality stereo.</summary>
    public const int MaxBytes = 32 << 20;

    private readonly WavReader.Wav wav;
    private float[] samples = Array.Empty<float>();
    private long cursor;

    /// <summary>Reads the file now; a missing, bad or too large file fails here with the reason.</summary>
    public FileMicrophone(string path)
    {
        wav = WavReader.Read(LimitedFile.ReadAll(path, MaxBytes));
        if (wav.Frames == 0) throw new InvalidDataException("the sound has no samples");
        DeviceName = "File " + Path.GetFileName(path);
    }

    public string DeviceName { get; }

    public bool Open(int frequency, out string? error)
    {
        error = null;
        int frames = wav.Frames;
        int outFrames = (int)Math.Max(1, (long)frames * frequency / wav.Frequency);
        samples = new float[outFrames];
        for (int i = 0; i < outFrames; i++)
        {
            double src = i * (double)wav.Frequency / frequency;
            int a = (int)src;
            int b = Math.Min(a + 1, frames - 1);
            float t = (float)(src - a);
            samples[i] = Mono(a) * (1 - t) + Mono(b) * t;
        }
        cursor = 0;
        return true;
    }

    private float Mono(int frame)
    {
        float sum = 0f;
        for (int c = 0; c < wav.Channels; c++) sum += wav.Data[frame * wav.Channels + c];
        return sum / wav.Channels;
    }

    public int Read(Span<float> destination, int wanted)
    {
        int n = Math.Min(wanted, destination.Length);
        for (int i = 0; i < n; i++) destination[i] = samples[(int)(cursor++ % samples.Length)];
        return n;
    }

    public void Close() { }

    public void Dispose() { }
}
