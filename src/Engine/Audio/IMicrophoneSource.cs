namespace LivePages.Engine;

/// <summary>Where microphone samples come from: a capture device, a sound file, or a key that makes a tone.</summary>
public interface IMicrophoneSource : IDisposable
{
    string DeviceName { get; }

    /// <summary>Gets ready to deliver mono samples at the rate; false (with the reason) when it cannot.</summary>
    bool Open(int frequency, out string? error);

    /// <summary>
    /// Delivers up to <paramref name="wanted"/> new samples into <paramref name="destination"/> and says how many.
    /// Simulated sources deliver exactly what the engine clock asks for; a device delivers what it has.
    /// </summary>
    int Read(Span<float> destination, int wanted);

    void Close();
}
