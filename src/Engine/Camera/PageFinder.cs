using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// Finds dataset pages in a frame. The frame's strongest features are matched against the one index of every page's
/// features (a match counts when it is clearly better than the next best, Lowe's ratio test), which votes for a few
/// candidate pages; each candidate's features are then matched with all of the frame's, and a robust homography fit
/// must find at least <see cref="InlierFloor"/> agreeing matches and a plausible sheet of paper. A fine fit follows the
/// page's tracked corners from the model picture, laid over the frame, to the frame itself, so the paper's corners
/// come out within a pixel or two, also when the matched features lie in one part of the page.
/// </summary>
internal sealed class PageFinder : IDisposable
{
    public const float Ratio = 0.8f;
    /// <summary>Frame features that vote; the strongest ones.</summary>
    public const int Voters = 400;
    public const int MinVotes = 4;
    public const int Candidates = 3;
    public const int InlierFloor = 15;
    public const double FitThreshold = 3;
    public const double FineThreshold = 1.5;
    public const int MinFinePoints = 20;

    private readonly FeatureModel model;
    private readonly BFMatcher single = new(NormTypes.Hamming);
    private readonly FlowFit flow = new();

    public PageFinder(FeatureModel model) { this.model = model; }

    /// <summary>Every page the frame shows, best supported first.</summary>
    public List<PageMatch> Find(Mat grey, KeyPoint[] points, Mat descriptors)
    {
        var found = new List<PageMatch>();
        if (points.Length < InlierFloor || model.RowPages.Length == 0) return found;
        foreach (int page in Vote(points, descriptors))
        {
            var match = Fit(page, grey, points, descriptors);
            if (match is not null) found.Add(match);
        }
        found.Sort((a, b) => b.Inliers.CompareTo(a.Inliers));
        return found;
    }

    private List<int> Vote(KeyPoint[] points, Mat descriptors)
    {
        int n = Math.Min(Voters, points.Length);
        var order = Enumerable.Range(0, points.Length).OrderByDescending(i => points[i].Response).Take(n).ToArray();
        int width = descriptors.Cols;
        descriptors.GetArray(out byte[] all);
        var picked = new byte[n * width];
        for (int r = 0; r < n; r++) Array.Copy(all, order[r] * width, picked, r * width, width);
        using var voters = new Mat(n, width, MatType.CV_8UC1);
        voters.SetArray(picked);
        var votes = new Dictionary<int, int>();
        foreach (var m in model.Index.KnnMatch(voters, 2))
        {
            if (m.Length < 2 || m[0].Distance >= Ratio * m[1].Distance) continue;
            int page = model.RowPages[m[0].TrainIdx];
            votes[page] = votes.GetValueOrDefault(page) + 1;
        }
        return votes.Where(v => v.Value >= MinVotes)
            .OrderByDescending(v => v.Value).ThenBy(v => v.Key)
            .Take(Candidates).Select(v => v.Key).ToList();
    }

    private PageMatch? Fit(int pageIndex, Mat grey, KeyPoint[] points, Mat descriptors)
    {
        var page = model.Pages[pageIndex];
        var from = new List<Point2f>();
        var to = new List<Point2f>();
        foreach (var m in single.KnnMatch(descriptors, page.Descriptors, 2))
        {
            if (m.Length < 2 || m[0].Distance >= Ratio * m[1].Distance) continue;
            from.Add(page.Points[m[0].TrainIdx]);
            to.Add(points[m[0].QueryIdx].Pt);
        }
        if (from.Count < InlierFloor) return null;
        var h = Homography.Fit(from.ToArray(), to.ToArray(), FitThreshold, out var inliers);
        int support = inliers.Count(x => x);
        if (h.IsEmpty || support < InlierFloor) return null;
        double aspect = page.Width / (double)page.Height;
        if (!PageShape.Plausible(h.Project(page.Corners), grey.Cols, grey.Rows, aspect)) return null;
        // Two rounds of the fine fit: the first may start some pixels off, the second starts close.
        for (int round = 0; round < 2; round++)
        {
            var fine = flow.Refine(page, grey, h);
            if (fine.IsEmpty) break;
            h = fine;
        }
        var corners = h.Project(page.Corners);
        return PageShape.Plausible(corners, grey.Cols, grey.Rows, aspect) ? new PageMatch(pageIndex, h, corners, support) : null;
    }

    public void Dispose()
    {
        single.Dispose();
        flow.Dispose();
    }
}
