using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// Finds dataset pages in a frame. The frame's features are matched against the one index of every page's features
/// (a match counts when it is clearly better than the next best, Lowe's ratio test), which votes for a few candidate
/// pages, a spread share of the features first and the rest only when that finds nothing; each candidate's features are then matched with all of the frame's, and a robust homography fit
/// must find at least <see cref="InlierFloor"/> agreeing matches and a plausible sheet of paper. A fine fit follows the
/// page's tracked corners from the model picture, laid over the frame, to the frame itself, so the paper's corners
/// come out within a pixel or two, also when the matched features lie in one part of the page. Last, the frame must
/// look like the page's picture where the fit lays it (<see cref="MinAgreement"/>).
/// </summary>
internal sealed class PageFinder : IDisposable
{
    public const float Ratio = 0.8f;
    /// <summary>Frame features in the first round of votes.</summary>
    public const int FirstVoters = 400;
    public const int MinVotes = 3;
    public const int MaxCandidates = 3;
    public const int InlierFloor = 15;
    public const double FitThreshold = 3;
    public const double FineThreshold = 1.5;
    public const int MinFinePoints = 20;
    /// <summary>
    /// Least likeness of the frame to the page's picture laid where the fit puts it: the right page scores near 1,
    /// 0.8 half covered or in noise; a look-alike whose border or title fits scores well below.
    /// </summary>
    public const double MinAgreement = 0.6;

    private readonly FeatureModel model;
    private readonly BFMatcher single = new(NormTypes.Hamming);
    private readonly FlowFit flow = new();

    public PageFinder(FeatureModel model) { this.model = model; }

    /// <summary>
    /// Every page the frame shows, the likest first. Without <paramref name="thorough"/> only the first round votes:
    /// enough to find again a page that was just in view.
    /// </summary>
    public List<PageMatch> Find(Mat grey, KeyPoint[] points, Mat descriptors, bool thorough = true)
    {
        var found = new List<PageMatch>();
        if (points.Length < InlierFloor || model.RowPages.Length == 0) return found;
        var order = Spread(points, grey.Cols, grey.Rows);
        descriptors.GetArray(out byte[] all);
        var votes = new Dictionary<int, int>();
        var tried = new HashSet<int>();
        // A first round of votes, from a share of the frame's features, finds a page well in view; a small or hard
        // one needs the votes of them all.
        int first = Math.Min(FirstVoters, order.Length);
        foreach (var (from, to) in new[] { (0, first), (first, order.Length) })
        {
            if (from >= to) break;
            Vote(all, descriptors.Cols, order[from..to], votes);
            int top = votes.Count == 0 ? 0 : votes.Values.Max();
            foreach (int page in Candidates(votes))
            {
                // Once a page is found, a candidate with a small share of its votes is another page's echo.
                if (found.Count > 0 && votes[page] * 4 < top) break;
                if (!tried.Add(page)) continue;
                var match = Fit(page, grey, points, descriptors);
                if (match is not null) found.Add(match);
            }
            if (found.Count > 0 || !thorough) break;
        }
        found.Sort((a, b) => b.Agreement.CompareTo(a.Agreement));
        return found;
    }

    /// <summary>
    /// The frame's features in the order they vote: first the strongest of each cell of a grid over the frame (so a
    /// small page among a busy desk has its say early), then the rest, strongest first.
    /// </summary>
    private static int[] Spread(KeyPoint[] points, int width, int height)
    {
        const int cols = 8, rows = 6;
        int perCell = FirstVoters / (cols * rows);
        var byStrength = Enumerable.Range(0, points.Length).OrderByDescending(i => points[i].Response).ToArray();
        var taken = new int[cols * rows];
        var chosen = new List<int>(points.Length);
        var used = new bool[points.Length];
        foreach (int i in byStrength)
        {
            var p = points[i].Pt;
            int cell = Math.Clamp((int)(p.Y * rows / height), 0, rows - 1) * cols + Math.Clamp((int)(p.X * cols / width), 0, cols - 1);
            if (taken[cell] >= perCell) continue;
            taken[cell]++;
            used[i] = true;
            chosen.Add(i);
        }
        foreach (int i in byStrength)
            if (!used[i]) chosen.Add(i);
        return chosen.ToArray();
    }

    /// <summary>The votes of all of a frame's features, by page: how clearly it shows one page rather than others.</summary>
    internal Dictionary<int, int> Votes(KeyPoint[] points, Mat descriptors)
    {
        descriptors.GetArray(out byte[] all);
        var votes = new Dictionary<int, int>();
        if (points.Length > 0 && model.RowPages.Length > 0)
            lock (model.Index) Vote(all, descriptors.Cols, Enumerable.Range(0, points.Length).ToArray(), votes);
        return votes;
    }

    /// <summary>Adds the votes of some features: each one clearly nearer one page's feature than any other.</summary>
    private void Vote(byte[] all, int width, int[] voters, Dictionary<int, int> votes)
    {
        var picked = new byte[voters.Length * width];
        for (int r = 0; r < voters.Length; r++) Array.Copy(all, voters[r] * width, picked, r * width, width);
        using var query = new Mat(voters.Length, width, MatType.CV_8UC1);
        query.SetArray(picked);
        foreach (var m in model.Index.KnnMatch(query, 2))
        {
            if (m.Length < 2 || m[0].Distance >= Ratio * m[1].Distance) continue;
            int page = model.RowPages[m[0].TrainIdx];
            votes[page] = votes.GetValueOrDefault(page) + 1;
        }
    }

    private static IEnumerable<int> Candidates(Dictionary<int, int> votes) =>
        votes.Where(v => v.Value >= MinVotes).OrderByDescending(v => v.Value).ThenBy(v => v.Key).Take(MaxCandidates).Select(v => v.Key).ToList();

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
        double aspect = page.Width / (double)page.Height;
        bool Plausible(Homography x) => !x.IsEmpty && PageShape.Plausible(x.Project(page.Corners), grey.Cols, grey.Rows, aspect);
        if (support < InlierFloor || !Plausible(h))
        {
            // The agreeing matches may lie in one band of the page (a title), which pins a homography down poorly:
            // a turn, scale and shift fits them soundly, and the fine fit adds the perspective.
            h = Similarity(from, to, out support);
            if (support < InlierFloor || !Plausible(h)) return null;
        }
        // Rounds of the fine fit while they stay a sheet of paper: the first may start some pixels off.
        for (int round = 0; round < 2; round++)
        {
            var fine = flow.Refine(page, grey, h);
            if (!Plausible(fine)) break;
            h = fine;
        }
        double agreement = flow.Agreement(page, grey, h);
        return agreement < MinAgreement ? null : new PageMatch(pageIndex, h, h.Project(page.Corners), support, agreement);
    }

    private static Homography Similarity(List<Point2f> from, List<Point2f> to, out int support)
    {
        support = 0;
        using var mask = new Mat();
        using var a = Cv2.EstimateAffinePartial2D(InputArray.Create(from), InputArray.Create(to), mask, RobustEstimationAlgorithms.RANSAC, FitThreshold);
        if (a is null || a.Empty()) return default;
        support = Cv2.CountNonZero(mask);
        a.GetArray(out double[] m);
        return new Homography(new[] { m[0], m[1], m[2], m[3], m[4], m[5], 0, 0, 1 });
    }

    public void Dispose()
    {
        single.Dispose();
        flow.Dispose();
    }
}
