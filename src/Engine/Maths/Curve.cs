namespace LivePages.Engine;

/// <summary>One key of a curve: time, value and the tangents on either side.</summary>
public struct CurveKey
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}

/// <summary>A real-valued curve over time: Hermite segments between keys, clamped outside them.</summary>
public sealed class Curve
{
    public List<CurveKey> keys = new();

    public Curve() { }

    public Curve(params CurveKey[] keys) { this.keys.AddRange(keys); }

    /// <summary>Straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>Smooth ease from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>A curve through the points with smooth tangents (each key's slope is that of its neighbours' chord).</summary>
    public static Curve Smooth(params (float time, float value)[] points)
    {
        var c = new Curve();
        foreach (var (t, v) in points) c.keys.Add(new CurveKey(t, v));
        c.keys.Sort((a, b) => a.time.CompareTo(b.time));
        for (int i = 0; i < c.keys.Count; i++) c.SmoothTangents(i);
        return c;
    }

    /// <summary>Adds a key in time order with smooth tangents, re-smoothing its neighbours; returns its index.</summary>
    public int AddKey(float time, float value)
    {
        int i = 0;
        while (i < keys.Count && keys[i].time < time) i++;
        if (i < keys.Count && keys[i].time == time) return -1;
        keys.Insert(i, new CurveKey(time, value));
        for (int k = Math.Max(0, i - 1); k <= Math.Min(keys.Count - 1, i + 1); k++) SmoothTangents(k);
        return i;
    }

    /// <summary>Gives key <paramref name="index"/> the slope of the chord between its neighbours (flat at the ends of a curve of one key).</summary>
    public void SmoothTangents(int index)
    {
        var k = keys[index];
        int a = Math.Max(0, index - 1), b = Math.Min(keys.Count - 1, index + 1);
        float dt = keys[b].time - keys[a].time;
        float slope = dt <= 0f ? 0f : (keys[b].value - keys[a].value) / dt;
        k.inTangent = k.outTangent = slope;
        keys[index] = k;
    }

    /// <summary>Straight segments: every key's tangents point at its neighbours.</summary>
    public void SetLinearTangents()
    {
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            k.inTangent = i > 0 ? Slope(i - 1, i) : keys.Count > 1 ? Slope(0, 1) : 0f;
            k.outTangent = i < keys.Count - 1 ? Slope(i, i + 1) : k.inTangent;
            keys[i] = k;
        }
    }

    private float Slope(int a, int b)
    {
        float dt = keys[b].time - keys[a].time;
        return dt <= 0f ? 0f : (keys[b].value - keys[a].value) / dt;
    }

    public int Length => keys.Count;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float LastKeyTime => keys.Count == 0 ? 0f : keys[^1].time;

    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 0f;
        if (keys.Count == 1 || t <= keys[0].time) return keys[0].value;
        if (t >= keys[^1].time) return keys[^1].value;
        int i = 1;
        while (i < keys.Count - 1 && keys[i].time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        float s = (t - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    public Curve Clone() => new() { keys = new List<CurveKey>(keys) };
}
