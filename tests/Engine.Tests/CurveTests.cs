/*
 * Checks keyframe curves by building them from keys and sampling them with Evaluate. Smooth curves
 * must hit their keys without dipping between rising ones, and curves built key by key must stay
 * sorted and become straight once linear tangents are set.
 */
namespace LivePages.Engine.Tests;

public class CurveTests
{
    [Theory]
    [InlineData(new[] { 0f, 1f, 2f }, new[] { 0f, 5f, 10f })]
    [InlineData(new[] { 0f, 0.5f, 3f }, new[] { 1f, 4f, 9f })]
    [InlineData(new[] { 2f, 0f, 1f }, new[] { 10f, 0f, 5f })]   // keys given out of order
    public void A_smooth_curve_passes_through_its_keys_and_rises_between_rising_keys(float[] times, float[] values)
    {
        var curve = Curve.Smooth(times.Zip(values).ToArray());
        Assert.Equal(times.Max(), curve.LastKeyTime);
        for (int i = 0; i < times.Length; i++) Assert.Equal(values[i], curve.Evaluate(times[i]), 4);
        float previous = float.NegativeInfinity;
        for (float t = times.Min(); t <= times.Max(); t += 0.05f)
        {
            float v = curve.Evaluate(t);
            // The small allowance absorbs float rounding between neighbouring samples.
            Assert.True(v >= previous - 1e-4f, $"falls at {t}");
            previous = v;
        }
    }

    [Fact]
    public void Added_keys_keep_time_order_and_linear_tangents_give_straight_segments()
    {
        var curve = new Curve();
        // AddKey returns the index where the key lands: time 0 goes in before time 1 and takes
        // index 0, so time 3 gets index 2.
        Assert.Equal(0, curve.AddKey(1f, 10f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(-1, curve.AddKey(1f, 3f)); // one key per time
        Assert.Equal(2, curve.AddKey(3f, 10f));
        curve.SetLinearTangents();
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        // Keys 1 and 3 both hold 10, so the refused value 3 left no trace; past the last key its
        // value holds.
        Assert.Equal(10f, curve.Evaluate(2f), 4);
        Assert.Equal(10f, curve.Evaluate(99f));
    }
}
