using System.Numerics;
using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// Writes test clips of a dataset's pages as a camera would film them: each page's picture laid by a known
/// homography (from a pose seen through <see cref="Lens"/>) onto a cluttered desk, then blurred, dimmed, covered or
/// made noisy as a shot asks, and written with OpenCV's video writer as an MJPG AVI that the app's own camera source
/// reads back (or, asked for pictures, as a folder of PNG frames). <see cref="Frames"/> keeps the truth: where every
/// page's corners are in every frame.
/// </summary>
public sealed class ClipMaker : IDisposable
{
    private readonly Dictionary<string, byte[]> pngs;
    private readonly Dictionary<string, Mat> decoded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> sizes;
    private readonly VideoWriter? writer;
    private readonly string? pictureFolder;
    private readonly Mat desk;
    private readonly List<ClipFrame> frames = new();
    private readonly Random random;

    /// <summary>A maker that writes to <paramref name="path"/> (none: frames are only drawn, by the engine's own ratings).</summary>
    public ClipMaker(string? path, ImageTargetDatabase database, int width = 640, int height = 480, double framesPerSecond = 30,
        float fieldOfView = CameraLens.DefaultFieldOfView, int seed = 1, bool pictures = false)
    {
        pngs = database.Targets.ToDictionary(t => t.Name, t => t.PicturePng, StringComparer.Ordinal);
        sizes = database.Targets.ToDictionary(t => t.Name, t => t.Size, StringComparer.Ordinal);
        Lens = new CameraLens(width, height, fieldOfView);
        random = new Random(seed);
        desk = Desk(width, height);
        if (path is null) return;
        if (pictures)
        {
            pictureFolder = path;
            Directory.CreateDirectory(path);
            return;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        writer = new VideoWriter(path, FourCC.MJPG, framesPerSecond, new OpenCvSharp.Size(width, height), true);
        if (!writer.IsOpened()) throw new IOException($"cannot write the clip {path}");
        writer.Set(VideoWriterProperties.Quality, 95);
    }

    public CameraLens Lens { get; }

    public IReadOnlyList<ClipFrame> Frames => frames;

    public void Add(ClipShot shot)
    {
        using var frame = new Mat();
        for (int f = 0; f < shot.Frames; f++)
        {
            var truth = Render(shot, f, frame);
            if (writer is not null) writer.Write(frame);
            else if (pictureFolder is not null) Cv2.ImWrite(Path.Combine(pictureFolder, $"frame-{frames.Count:D5}.png"), frame);
            frames.Add(new ClipFrame(frames.Count, truth));
        }
    }

    /// <summary>Draws frame <paramref name="f"/> of a shot into <paramref name="frame"/> (BGR); the pages' true corners.</summary>
    internal List<(string, Vector2[])> Render(ClipShot shot, int f, Mat frame)
    {
        desk.CopyTo(frame);
        var truth = new List<(string, Vector2[])>();
        foreach (var page in shot.Pages) truth.Add((page.Name, Lay(frame, page, f)));
        if (shot.Cover > 0 && truth.Count > 0) CoverWithHand(frame, truth[0].Item2, shot.Cover);
        if (shot.Blur > 1)
        {
            using var kernel = new Mat(1, shot.Blur, MatType.CV_32FC1, Scalar.All(1.0 / shot.Blur));
            Cv2.Filter2D(frame, frame, -1, kernel);
        }
        if (shot.Dim < 1f) frame.ConvertTo(frame, -1, shot.Dim, 0);
        if (shot.Noise > 0) AddNoise(frame, shot.Noise);
        return truth;
    }

    /// <summary>Lays one page into the frame; its corners in the picture.</summary>
    private Vector2[] Lay(Mat frame, ClipPage page, int f)
    {
        var size = sizes.TryGetValue(page.Name, out var s) ? s : new Vector2(240, 180);
        var corners = Corners(page, size, page.Offset + page.Drift * f);
        if (!decoded.TryGetValue(page.Name, out var picture))
            decoded[page.Name] = picture = page.Name == ClipPage.NotInDataset ? Poster() : Cv2.ImDecode(pngs[page.Name], ImreadModes.Color);
        // Shrunk first to about its size in the frame, as a lens would blur it, rather than sampled sparsely.
        double across = Math.Max(Vector2.Distance(corners[0], corners[1]), Vector2.Distance(corners[0], corners[3]));
        double k = Math.Min(1, 1.5 * across / Math.Max(picture.Cols, picture.Rows));
        using var shrunk = new Mat();
        if (k < 1) Cv2.Resize(picture, shrunk, new OpenCvSharp.Size(Math.Max(2, (int)(picture.Cols * k)), Math.Max(2, (int)(picture.Rows * k))), 0, 0, InterpolationFlags.Area);
        else picture.CopyTo(shrunk);
        var from = new[]
        {
            new Point2f(-0.5f, -0.5f), new Point2f(shrunk.Cols - 0.5f, -0.5f), new Point2f(shrunk.Cols - 0.5f, shrunk.Rows - 0.5f), new Point2f(-0.5f, shrunk.Rows - 0.5f),
        };
        using var h = Cv2.GetPerspectiveTransform(from, corners.Select(c => new Point2f(c.X, c.Y)).ToArray());
        Cv2.WarpPerspective(shrunk, frame, h, frame.Size(), InterpolationFlags.Linear, BorderTypes.Transparent);
        return corners;
    }

    /// <summary>The page's corners in the picture for its pose: turned about its centre, tipped back, turned aside.</summary>
    public Vector2[] Corners(ClipPage page, Vector2 size, Vector2 offset)
    {
        float distance = (float)(Lens.Focal * size.X / (page.Fill * Lens.Width));
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, page.Yaw * Angles.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, page.Tilt * Angles.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, page.Turn * Angles.Deg2Rad);
        // Face-on, the page stands upright before the camera: its top edge up, its face towards the lens.
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -90f * Angles.Deg2Rad);
        var centre = new Vector3(offset.X * Lens.Width * distance / (float)Lens.Focal, -offset.Y * Lens.Height * distance / (float)Lens.Focal, distance);
        var pose = new Pose(centre, rotation * upright);
        return CameraLens.PageCorners(size).Select(c => Lens.Project(pose.TransformPoint(c)) ?? Vector2.Zero).ToArray();
    }

    private Mat Desk(int width, int height)
    {
        var m = new Mat(height, width, MatType.CV_8UC3, new Scalar(70, 95, 120));
        for (int i = 0; i < 70; i++)
        {
            var colour = new Scalar(random.Next(256), random.Next(256), random.Next(256));
            var at = new OpenCvSharp.Point(random.Next(width), random.Next(height));
            switch (i % 4)
            {
                case 0: Cv2.Circle(m, at, random.Next(4, 40), colour, -1); break;
                case 1: Cv2.Rectangle(m, new OpenCvSharp.Rect(at.X, at.Y, random.Next(6, 90), random.Next(6, 60)), colour, -1); break;
                case 2: Cv2.Line(m, at, new OpenCvSharp.Point(random.Next(width), random.Next(height)), colour, random.Next(1, 4)); break;
                default: Cv2.PutText(m, $"note {i}", at, HersheyFonts.HersheySimplex, 0.5 + random.NextDouble(), colour, 2); break;
            }
        }
        Cv2.GaussianBlur(m, m, new OpenCvSharp.Size(3, 3), 0);
        return m;
    }

    /// <summary>A page that is in no dataset: shapes and words of its own.</summary>
    private Mat Poster()
    {
        var m = new Mat(600, 800, MatType.CV_8UC3, new Scalar(235, 240, 245));
        var r = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            var colour = new Scalar(r.Next(200), r.Next(200), r.Next(200));
            var at = new OpenCvSharp.Point(r.Next(800), r.Next(600));
            if (i % 2 == 0) Cv2.Ellipse(m, at, new OpenCvSharp.Size(r.Next(10, 90), r.Next(10, 60)), r.Next(180), 0, 360, colour, -1);
            else Cv2.PutText(m, "Poster " + i, at, HersheyFonts.HersheyDuplex, 1.2, colour, 3);
        }
        return m;
    }

    /// <summary>A hand over the page, from its right side, hiding about <paramref name="share"/> of it.</summary>
    private static void CoverWithHand(Mat frame, Vector2[] c, float share)
    {
        Vector2 Along(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        var topCut = Along(c[0], c[1], 1 - share);
        var bottomCut = Along(c[3], c[2], 1 - share);
        var outward = (c[1] - c[0]) * 0.3f;
        var hand = new[] { topCut, c[1] + outward, c[2] + outward, bottomCut }.Select(p => new OpenCvSharp.Point((int)p.X, (int)p.Y)).ToArray();
        Cv2.FillConvexPoly(frame, hand, new Scalar(120, 150, 205), LineTypes.AntiAlias);
    }

    private void AddNoise(Mat frame, float spread)
    {
        // From the clip's own random source, so a clip is the same every time.
        var rng = new RNG((ulong)random.NextInt64(1, long.MaxValue));
        using var noise = new Mat(frame.Size(), MatType.CV_32FC3);
        rng.Fill(noise, DistributionType.Normal, InputArray.Create(new[] { 0.0 }), InputArray.Create(new[] { (double)spread }));
        using var wide = new Mat();
        frame.ConvertTo(wide, MatType.CV_32FC3);
        Cv2.Add(wide, noise, wide);
        wide.ConvertTo(frame, MatType.CV_8UC3);
    }

    public void Dispose()
    {
        writer?.Dispose();
        desk.Dispose();
        foreach (var m in decoded.Values) m.Dispose();
    }
}
