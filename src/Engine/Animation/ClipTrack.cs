using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// Keyframes that drive one property of one object: the object is found by <see cref="path"/> below the animated
/// object ("" is the object itself), the property by <see cref="property"/> (and, for colours and real numbers, the
/// component type and member path).
/// </summary>
[Serializable]
public sealed class ClipTrack
{
    public string path = "";
    public TrackProperty property;
    public TrackInterpolation interpolation;
    /// <summary>Component type name, for <see cref="TrackProperty.Color"/> and <see cref="TrackProperty.Float"/>.</summary>
    public string component = "";
    /// <summary>Member path on that component, such as "intensity" or "material.color".</summary>
    public string member = "";
    public List<ClipKey> keys = new();

    /// <summary>Flags switch at keys; lines between on/off would mean nothing.</summary>
    public bool IsStepped => interpolation == TrackInterpolation.Stepped || property is TrackProperty.Active or TrackProperty.RendererEnabled;

    public float LastKeyTime => keys.Count == 0 ? 0f : keys[^1].Time;

    public Vector4 Evaluate(float t)
    {
        if (keys.Count == 0) return Vector4.Zero;
        if (t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[^1].Time) return keys[^1].Value;
        int hi = 1;
        while (keys[hi].Time < t) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        if (IsStepped) return t >= b.Time ? b.Value : a.Value;
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : Vector4.Lerp(a.Value, b.Value, (t - a.Time) / span);
    }

    /// <summary>How many values a key of this property holds.</summary>
    public static int ValueCount(TrackProperty p) => p switch
    {
        TrackProperty.Position or TrackProperty.Rotation or TrackProperty.Scale => 3,
        TrackProperty.Color => 4,
        _ => 1,
    };
}
