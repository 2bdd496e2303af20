namespace LivePages.Engine;

/// <summary>A microphone for machines without one: silence, and a loud tone while a key is held.</summary>
public sealed class KeyMicrophone : IMicrophoneSource
{
    public const Key DefaultKey = Key.M;
    public const float ToneFrequency = 440f;
    public const float ToneLevel = 0.8f;

    private readonly Func<bool> held;
    private int frequency = 44100;
    private long cursor;

    /// <param name="held">Whether the key is down now (the world's input by default).</param>
    public KeyMicrophone(Func<bool> held, Key key = DefaultKey)
    {
        this.held = held;
        DeviceName = $"Keyboard (hold {key})";
    }

    public string DeviceName { get; }

    public bool Open(int frequency, out string? error)
    {
        this.frequency = frequency;
        error = null;
        return true;
    }

    public int Read(Span<float> destination, int wanted)
    {
        int n = Math.Min(wanted, destination.Length);
        bool on = held();
        for (int i = 0; i < n; i++, cursor++)
            destination[i] = on ? ToneLevel * MathF.Sin(2f * MathF.PI * ToneFrequency * (cursor % frequency) / frequency) : 0f;
        return n;
    }

    public void Close() { }

    public void Dispose() { }
}
