using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A ribbon left behind a moving object: a point is kept whenever the object has moved more than
/// <see cref="minVertexDistance"/>, and each point fades out <see cref="time"/> seconds after it was laid.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public float time = 5f;
    public float startWidth = 1f;
    public float endWidth = 0f;
    public Color startColor = Color.White;
    public Color endColor = new(1, 1, 1, 0);
    public float minVertexDistance = 0.1f;
    public bool emitting = true;

    private readonly List<(Vector3 point, double at)> trail = new();

    public float widthMultiplier
    {
        get => startWidth;
        set
        {
            float k = startWidth == 0f ? 1f : value / startWidth;
            startWidth = value;
            endWidth *= k;
        }
    }

    public int positionCount => trail.Count;

    /// <summary>The live points, oldest first, with their age in seconds.</summary>
    public IEnumerable<(Vector3 point, float age)> Points(double now) => trail.Select(p => (p.point, (float)(now - p.at)));

    public void Clear() => trail.Clear();

    internal void Sample(double now)
    {
        while (trail.Count > 0 && now - trail[0].at > time) trail.RemoveAt(0);
        if (!emitting) return;
        var p = Transform.Position;
        if (trail.Count == 0 || Vector3.Distance(trail[^1].point, p) >= minVertexDistance) trail.Add((p, now));
    }

    protected internal override void OnBecameInactive()
    {
        base.OnBecameInactive();
        trail.Clear();
    }
}
