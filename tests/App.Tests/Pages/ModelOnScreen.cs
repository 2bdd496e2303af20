using System.Numerics;
using LivePages.Engine;

namespace LivePages.Tests.Pages;

/// <summary>
/// Where a model is seen: the screen rectangle round the drawn primitive meshes of an object and everything below it
/// (each mesh's own box, carried through its object's pose), so a test can ask whether a person sees it at all.
/// </summary>
public static class ModelOnScreen
{
    /// <summary>The screen rectangle of every active mesh at or below <paramref name="model"/>; empty when none is drawn.</summary>
    public static Rect Of(GameObject model)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || !r.GameObject.ActiveInHierarchy || r.mesh is null) continue;
            foreach (var point in Outline(r.Transform, r.mesh))
            {
                var s = PageSteps.ScreenOf(point);
                (x0, y0, x1, y1) = (MathF.Min(x0, s.X), MathF.Min(y0, s.Y), MathF.Max(x1, s.X), MathF.Max(y1, s.Y));
            }
        }
        return x0 > x1 ? new Rect(0, 0, 0, 0) : new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// World points round a mesh's outline: its box's corners, but for a ball the points across the view, since its
    /// box's corners would make it look a third bigger than it is.
    /// </summary>
    private static IEnumerable<Vector3> Outline(Transform t, Mesh mesh)
    {
        if (mesh.Primitive == PrimitiveType.Sphere)
        {
            var view = Camera.Main!.Transform;
            var scale = t.LossyScale;
            float r = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) / 2f;
            foreach (var axis in new[] { view.Right, -view.Right, view.Up, -view.Up }) yield return t.Position + axis * r;
            yield break;
        }
        var half = HalfSize(mesh);
        for (int i = 0; i < 8; i++)
            yield return t.TransformPoint(new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z));
    }

    /// <summary>Half the extent of a built-in mesh in its own axes (docs of <see cref="PrimitiveType"/>).</summary>
    private static Vector3 HalfSize(Mesh mesh) => mesh.Primitive switch
    {
        PrimitiveType.Cylinder or PrimitiveType.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveType.Plane => new Vector3(5f, 0f, 5f),
        PrimitiveType.Quad => new Vector3(0.5f, 0.5f, 0f),
        _ => new Vector3(0.5f),
    };
}
