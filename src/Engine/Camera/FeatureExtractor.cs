using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// The one feature extraction the tracker, the model and the ratings share: ORB corners and their binary
/// descriptors, on the page pictures scaled to <see cref="ModelSide"/> and on the camera's grey frames. Not shared
/// between threads: each has its own.
/// </summary>
internal sealed class FeatureExtractor : IDisposable
{
    /// <summary>Longer side of a page picture in the model, in pixels.</summary>
    public const int ModelSide = 320;
    public const int PageFeatures = 1000;
    public const int FrameFeatures = 1500;
    /// <summary>Corners of a page picture that the follower and the fine fit track.</summary>
    public const int TrackPoints = 240;
    public const double TrackPointSpacing = 9;

    private readonly ORB pageOrb = Make(PageFeatures);
    private readonly ORB frameOrb = Make(FrameFeatures);

    // Eight levels 1.2 apart reach a page four times smaller than the model; FAST's threshold is low enough for a dim room.
    private static ORB Make(int features) => ORB.Create(features, 1.2f, 8, 31, 0, 2, ORBScoreType.Harris, 31, 12);

    /// <summary>A page picture as the model holds it: grey, its longer side <see cref="ModelSide"/>.</summary>
    public static Mat ModelPicture(byte[] png)
    {
        using var full = Cv2.ImDecode(png, ImreadModes.Grayscale);
        if (full.Empty()) throw new InvalidDataException("the page picture cannot be decoded");
        double k = ModelSide / (double)Math.Max(full.Cols, full.Rows);
        var size = new OpenCvSharp.Size(Math.Max(1, (int)Math.Round(full.Cols * k)), Math.Max(1, (int)Math.Round(full.Rows * k)));
        var model = new Mat();
        Cv2.Resize(full, model, size, 0, 0, InterpolationFlags.Area);
        return model;
    }

    /// <summary>The features of a camera frame (grey).</summary>
    public KeyPoint[] Frame(Mat grey, Mat descriptors)
    {
        frameOrb.DetectAndCompute(grey, null, out var points, descriptors);
        return points;
    }

    /// <summary>The features of a model picture, and the corners to track on it.</summary>
    public (Point2f[] points, Point2f[] track) Page(Mat modelGrey, Mat descriptors)
    {
        pageOrb.DetectAndCompute(modelGrey, null, out var points, descriptors);
        // Away from the picture's edge, where a tracked window would see the table round the paper.
        using var mask = new Mat(modelGrey.Size(), MatType.CV_8UC1, Scalar.All(0));
        int margin = 10;
        if (modelGrey.Cols > 2 * margin && modelGrey.Rows > 2 * margin)
            mask[new OpenCvSharp.Rect(margin, margin, modelGrey.Cols - 2 * margin, modelGrey.Rows - 2 * margin)].SetTo(Scalar.All(255));
        var track = Cv2.GoodFeaturesToTrack(modelGrey, TrackPoints, 0.01, TrackPointSpacing, mask, 3, false, 0.04);
        return (points.Select(p => p.Pt).ToArray(), track);
    }

    public void Dispose()
    {
        pageOrb.Dispose();
        frameOrb.Dispose();
    }
}
