using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// The tracker's rule, frame by frame in camera time, on one thread. With no page followed the frame is searched
/// (every <see cref="IdleSearchSeconds"/>);
/// the largest page found is followed (one page at a time) and tracked. A followed page that cannot be followed into
/// the next frame is searched for at once; if it is not there it stays extended tracked, at its last pose, for
/// <see cref="ExtendedSeconds"/> while the search goes on, and is then not observed. While a page is followed the
/// frame is searched again every <see cref="SearchWhileFollowingSeconds"/>: that refreshes the followed points, and a
/// page found in the followed page's place, or one much larger in view, takes over.
/// </summary>
internal sealed class PageTracker : IDisposable
{
    public const double ExtendedSeconds = 0.5;
    public const double SearchWhileFollowingSeconds = 1.0;
    /// <summary>
    /// With no page in view, a search this often; a thorough search (every feature of the frame votes) at most this
    /// often, quick ones between.
    /// </summary>
    public const double IdleSearchSeconds = 0.1;
    /// <summary>How much larger in view another page must be to take over from the followed one.</summary>
    public const double TakeOverArea = 1.5;

    private readonly FeatureModel model;
    private readonly CameraLens lens;
    private readonly FeatureExtractor extract = new();
    private readonly PageFinder finder;
    private readonly PageFollower follower = new();
    private readonly CornerFilter filter = new();
    private readonly Mat descriptors = new();
    private PageSighting last = PageSighting.None;
    private double lostAt, searchedAt, thoroughAt = double.NegativeInfinity;

    public PageTracker(FeatureModel model, CameraLens lens)
    {
        this.model = model;
        this.lens = lens;
        finder = new PageFinder(model);
    }

    public FeatureModel Model => model;

    /// <summary>Searches made so far (for the benchmarks: what a frame cost).</summary>
    public int Searches { get; private set; }

    public PageSighting Process(Mat grey, double time)
    {
        if (follower.Following)
        {
            int followed = follower.Page;
            if (follower.Follow(grey))
            {
                if (time - searchedAt >= SearchWhileFollowingSeconds) Reconsider(grey, time);
                return Sight(time, follower.Page != followed);
            }
            // Lost from one frame to the next: look for it (or another page) in this very frame.
            var again = Largest(Search(grey, time));
            if (again is not null)
            {
                follower.Start(model, again, grey);
                return Sight(time, again.Page != followed);
            }
            lostAt = time;
        }
        else if ((InExtended(time) || ThoroughDue(time)) && Largest(Search(grey, time)) is { } found)
        {
            follower.Start(model, found, grey);
            return Sight(time, found.Page != last.Page || last.Status != TargetStatus.Tracked);
        }
        if (InExtended(time)) return last = last with { Status = TargetStatus.ExtendedTracked };
        return last = PageSighting.None;
    }

    private bool InExtended(double time) => last.HasPose && time - lostAt <= ExtendedSeconds;

    private bool ThoroughDue(double time) => time - thoroughAt >= IdleSearchSeconds - 1e-6;

    /// <summary>
    /// A search of the frame: a thorough one every <see cref="IdleSearchSeconds"/>, between them a quick one (the
    /// finder's first round of votes), which finds again a page that was just in view.
    /// </summary>
    private List<PageMatch> Search(Mat grey, double time, bool quick = false)
    {
        bool thorough = !quick && ThoroughDue(time);
        if (thorough) thoroughAt = time;
        searchedAt = time;
        Searches++;
        var points = extract.Frame(grey, descriptors);
        return finder.Find(grey, points, descriptors, thorough);
    }

    /// <summary>
    /// The largest page in view. Two fits in one place are one sheet of paper taken for two look-alike pages: the
    /// one whose picture it looks more like is that sheet.
    /// </summary>
    private static PageMatch? Largest(List<PageMatch> found)
    {
        PageMatch? best = null;
        foreach (var m in found)
        {
            if (found.Any(o => o != m && o.Agreement > m.Agreement && Inside(Centre(m.Corners), o.Corners))) continue;
            if (best is null || m.Area > best.Area) best = m;
        }
        return best;
    }

    /// <summary>The search made while following: refresh the followed page, or let another one take over.</summary>
    private void Reconsider(Mat grey, double time)
    {
        var found = Search(grey, time, quick: true);
        if (found.Count == 0) return;
        var followedCorners = follower.ToFrame.Project(model.Pages[follower.Page].Corners);
        double followedArea = PageShape.Area(followedCorners);
        var best = Largest(found);
        if (best is null) return;
        var same = found.FirstOrDefault(m => m.Page == follower.Page);
        if (same is not null && best.Area < TakeOverArea * followedArea)
        {
            follower.Start(model, same, grey);
            return;
        }
        // Another page where the followed one seemed to be: the followed points were riding on a look-alike.
        bool inPlace = same is null && Inside(Centre(best.Corners), followedCorners);
        if (inPlace || best.Area >= TakeOverArea * followedArea) follower.Start(model, best, grey);
    }

    private PageSighting Sight(double time, bool fresh)
    {
        var page = model.Pages[follower.Page];
        if (fresh) filter.Reset();
        var corners = filter.Filter(follower.ToFrame.Project(page.Corners), time);
        var pose = lens.PoseOf(corners, page.Size);
        if (pose is null)
        {
            // A fit the lens cannot explain: keep the last pose, as for a page lost for a moment.
            follower.Stop();
            lostAt = time;
            return last = last.HasPose ? last with { Status = TargetStatus.ExtendedTracked } : PageSighting.None;
        }
        return last = new PageSighting(follower.Page, page.Name, TargetStatus.Tracked, pose.Value, corners);
    }

    private static Point2f Centre(Point2f[] c) => new((c[0].X + c[1].X + c[2].X + c[3].X) / 4, (c[0].Y + c[1].Y + c[2].Y + c[3].Y) / 4);

    private static bool Inside(Point2f p, Point2f[] quad)
    {
        for (int i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % 4];
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < 0) return false;
        }
        return true;
    }

    public void Dispose()
    {
        extract.Dispose();
        finder.Dispose();
        follower.Dispose();
        descriptors.Dispose();
    }
}
