namespace LivePages.ContentTool.Sounds;

/// <summary>
/// A state-variable filter: one step gives low-pass and band-pass outputs at once,
/// and the cutoff can move every sample, which is what sweeps and rumbles need.
/// </summary>
public sealed class Filter
{
    private float low;
    private float band;

    public float Low => low;
    public float Band => band;

    /// <param name="cutoff">Hz; kept well below the rate where this design turns unstable.</param>
    /// <param name="damping">2 is very soft, small values ring.</param>
    public void Step(float input, float cutoff, float damping = 1.2f)
    {
        float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoff, 10f, 6000f) / WavWriter.SampleRate);
        low += f * band;
        float high = input - low - damping * band;
        band += f * high;
    }
}
