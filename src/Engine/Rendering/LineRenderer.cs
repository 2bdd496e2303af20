/*
 * Keeps the points, widths and colours of a line. Points are stored as given, and WorldPoints
 * passes them through the object's transform only when useWorldSpace is false.
 */
using System.Numerics;

namespace LivePages.Engine;

/// <summary>A line through points, drawn as a flat ribbon facing the camera.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> points = new();
    public bool useWorldSpace = true;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    /// <summary>
    /// Growing appends points at the origin and shrinking drops the tail: from 2 points, 4 adds two
    /// zeros and 1 keeps the first.
    /// </summary>
    public int positionCount
    {
        get => points.Count;
        set
        {
            value = Math.Max(0, value);
            while (points.Count < value) points.Add(Vector3.Zero);
            if (points.Count > value) points.RemoveRange(value, points.Count - value);
        }
    }

    /// <summary>
    /// The index must already exist, so raise positionCount first; otherwise the list throws.
    /// </summary>
    public void SetPosition(int index, Vector3 position) => points[index] = position;
    public Vector3 GetPosition(int index) => points[index];

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        points.Clear();
        points.AddRange(positions);
    }

    /// <summary>The points in world space.</summary>
    public IEnumerable<Vector3> WorldPoints() => useWorldSpace ? points : points.Select(Transform.TransformPoint);
}
