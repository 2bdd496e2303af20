using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// The desk the printed pages lie on, in desk coordinates (y up, the desk top at y = 0). Pages are laid out in
/// database order in rows of <see cref="Columns"/>, left to right, each row further back than the last. Each page
/// takes the room it needs: the next one starts a gap after its right edge, the next row a gap behind the deepest
/// page of this one, front edges in line, so pages of any sizes never lie over each other.
/// </summary>
public sealed class Desk
{
    public const int Columns = 10;
    /// <summary>Space left between neighbouring pages.</summary>
    public const float Gap = 60f;

    private readonly List<DeskPage> pages = new();
    private readonly Dictionary<string, DeskPage> byName = new(StringComparer.Ordinal);
    // Where the next page goes: the right edge of the row so far, the row's front edge and its deepest page.
    private float rowRight, rowFront, rowDepth;

    public IReadOnlyList<DeskPage> Pages => pages;

    public DeskPage? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Lays a database's page on the desk; a page of that name already there stays as it is.</summary>
    public DeskPage AddPage(ImageTargetInfo info)
    {
        if (byName.TryGetValue(info.Name, out var existing)) return existing;
        int i = pages.Count;
        var half = info.Size * 0.5f;
        if (i == 0)
        {
            // The first page's centre is the desk's origin.
            rowRight = -half.X - Gap;
            rowFront = half.Y;
        }
        else if (i % Columns == 0)
        {
            rowFront -= rowDepth + Gap;
            rowRight = pages[0].Pose.Position.X - pages[0].PrintedSize.X * 0.5f - Gap;
            rowDepth = 0f;
        }
        var centre = new Vector3(rowRight + Gap + half.X, 0f, rowFront - half.Y);
        rowRight = centre.X + half.X;
        rowDepth = MathF.Max(rowDepth, info.Size.Y);
        var page = new DeskPage(info, i, new Pose(centre, Quaternion.Identity));
        pages.Add(page);
        byName[info.Name] = page;
        return page;
    }

    /// <summary>The page whose centre is nearest a desk point (measured on the desk top), or none.</summary>
    public DeskPage? Nearest(Vector3 point)
    {
        DeskPage? best = null;
        float bestD = float.MaxValue;
        foreach (var p in pages)
        {
            var d = p.Pose.Position - point;
            float dd = d.X * d.X + d.Z * d.Z;
            if (dd < bestD) (best, bestD) = (p, dd);
        }
        return best;
    }

    /// <summary>Corners of the desk top around every page, with a margin: (min x, min z, max x, max z).</summary>
    public Vector4 Bounds(float margin)
    {
        if (pages.Count == 0) return new Vector4(-margin, -margin, margin, margin);
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        foreach (var p in pages)
        {
            var h = p.PrintedSize * 0.5f;
            x0 = MathF.Min(x0, p.Pose.Position.X - h.X);
            x1 = MathF.Max(x1, p.Pose.Position.X + h.X);
            z0 = MathF.Min(z0, p.Pose.Position.Z - h.Y);
            z1 = MathF.Max(z1, p.Pose.Position.Z + h.Y);
        }
        return new Vector4(x0 - margin, z0 - margin, x1 + margin, z1 + margin);
    }
}
