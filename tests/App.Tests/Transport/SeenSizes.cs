/*
 * Projects the corners of each drawn primitive's box onto the screen and keeps the smallest
 * rectangle that holds them. LocalBox gives the box in the shape's own units, and Of carries it
 * through the object's transform and the camera.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Transport;

/// <summary>Where a model is seen on the screen: the rectangle round the drawn primitives of an object and its children.</summary>
public static class SeenSizes
{
    /// <summary>
    /// Sizes before scaling: a cylinder is 2 high but 1 wide, a plane 10 × 10. A primitive without
    /// a box here gives null and is left out of the rectangle.
    /// </summary>
    private static (Vector3 min, Vector3 max)? LocalBox(PrimitiveType primitive) => primitive switch
    {
        PrimitiveType.Cube or PrimitiveType.Sphere or PrimitiveType.Cone => (new Vector3(-0.5f), new Vector3(0.5f)),
        PrimitiveType.Cylinder or PrimitiveType.Capsule => (new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f)),
        PrimitiveType.Torus => (new Vector3(-0.5f, -0.08f, -0.5f), new Vector3(0.5f, 0.08f, 0.5f)),
        PrimitiveType.Quad => (new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f)),
        PrimitiveType.Plane => (new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f)),
        _ => null,
    };

    /// <summary>The screen rectangle round every drawn primitive below <paramref name="model"/>; empty when none is drawn.</summary>
    public static Rect Of(GameObject model)
    {
        // The bounds start inside out, so the first corner sets all four; if none comes, x0 stays
        // above x1, which marks the empty result.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.mesh?.Primitive is not { } primitive || LocalBox(primitive) is not { } box) continue;
            for (int i = 0; i < 8; i++)
            {
                // The three bits of i choose the low or high end of X, Y and Z: i = 5 takes the
                // high X, low Y and high Z.
                var corner = new Vector3((i & 1) == 0 ? box.min.X : box.max.X, (i & 2) == 0 ? box.min.Y : box.max.Y, (i & 4) == 0 ? box.min.Z : box.max.Z);
                // Box corners stand in for the surface, so a round shape's rectangle can be
                // somewhat larger than what is drawn.
                var s = PageSteps.ScreenOf(r.Transform.TransformPoint(corner));
                (x0, y0, x1, y1) = (MathF.Min(x0, s.X), MathF.Min(y0, s.Y), MathF.Max(x1, s.X), MathF.Max(y1, s.Y));
            }
        }
        return x0 > x1 ? new Rect(0, 0, 0, 0) : new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
