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
    // Each row's first page and its front and back edges (z falls from row to row), for the look-up of nearby pages;
    // once a page has been moved off its place the look-up goes through every page.
    private readonly List<(int first, float front, float back)> rows = new();
    private bool laidOut = true;

    public IReadOnlyList<DeskPage> Pages => pages;

    /// <summary>The longest side of any page on the desk.</summary>
    public float LongestSide { get; private set; }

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
        if (i % Columns == 0) rows.Add((i, rowFront, rowFront));
        rows[^1] = rows[^1] with { back = rowFront - rowDepth };
        LongestSide = MathF.Max(LongestSide, MathF.Max(info.Size.X, info.Size.Y));
        var page = new DeskPage(info, i, new Pose(centre, Quaternion.Identity), this);
        pages.Add(page);
        byName[info.Name] = page;
        return page;
    }

    /// <summary>
    /// Writes into <paramref name="into"/> the pages whose centre lies within <paramref name="radius"/> of a desk
    /// point, measured on the desk top. Only the rows across that reach are looked at, so the cost does not grow with
    /// the size of the desk.
    /// </summary>
    public void PagesNear(Vector3 point, float radius, List<DeskPage> into)
    {
        into.Clear();
        if (radius < 0f) return;
        float zTop = point.Z + radius, zBottom = point.Z - radius, rr = radius * radius;
        if (!laidOut)
        {
            foreach (var p in pages)
            {
                var d = p.Pose.Position - point;
                if (d.X * d.X + d.Z * d.Z <= rr) into.Add(p);
            }
            return;
        }
        // The first row whose back edge is in front of the reach's far side; rows further on lie behind it.
        int lo = 0, hi = rows.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (rows[mid].back > zTop) lo = mid + 1; else hi = mid;
        }
        for (int r = lo; r < rows.Count && rows[r].front >= zBottom; r++)
        {
            int end = r + 1 < rows.Count ? rows[r + 1].first : pages.Count;
            for (int i = rows[r].first; i < end; i++)
            {
                var d = pages[i].Pose.Position - point;
                if (d.X * d.X + d.Z * d.Z <= rr) into.Add(pages[i]);
            }
        }
    }

    internal void PageMoved() => laidOut = false;

    internal void PageResized(Vector2 printed) => LongestSide = MathF.Max(LongestSide, MathF.Max(printed.X, printed.Y));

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
