/*
 * Feeds the tracking worker from still pictures on disk. The constructor lists and sorts the files
 * once and settles the rate; each Read then decodes one file, so only the position and the common
 * size carry over between calls. A file that cannot be decoded sets Stopped, which makes further
 * reads return false and gives the worker its reason.
 */
using System.Globalization;
using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// The pictures of a folder (PNG, JPEG, BMP) in name order, looping, at the rate a file "fps.txt" in it gives, else
/// 30 a second. Every picture is brought to the size of the first.
/// </summary>
internal sealed class PictureFolderSource : FrameSource
{
    public const string RateFile = "fps.txt";
    private static readonly string[] Extensions = { ".png", ".jpg", ".jpeg", ".bmp" };

    private readonly string[] files;
    private int next;
    /// <summary>
    /// Zero until the first picture is decoded, which then fixes it for all later frames.
    /// </summary>
    private OpenCvSharp.Size size;

    public PictureFolderSource(CameraChoice choice) : base(choice.ToString())
    {
        try
        {
            // Ordinal order compares characters, not numbers: "10.png" comes before "2.png", so
            // numbered frames need leading zeros.
            files = Directory.EnumerateFiles(choice.Path)
                .Where(f => Extensions.Contains(Path.GetExtension(f).ToLowerInvariant()))
                .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal)
                .ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CameraException(Name, $"cannot be read: {e.Message}", "Check the folder given with --camera.", e);
        }
        if (files.Length == 0)
            throw new CameraException(Name, "holds no pictures (PNG, JPEG or BMP)", "Put the frames in it as pictures, named in their order.");
        FramesPerSecond = ReadRate(Path.Combine(choice.Path, RateFile));
    }

    /// <summary>
    /// Not live, so the worker processes every frame in order and times it as index /
    /// FramesPerSecond.
    /// </summary>
    public override bool IsLive => false;

    public override double FramesPerSecond { get; }

    private static double ReadRate(string path)
    {
        try
        {
            // "29.97" is taken whatever the system's culture; 0.5, 241 or NaN fail the range test
            // and leave the default.
            if (File.Exists(path) && new FileInfo(path).Length < 64
                && double.TryParse(File.ReadAllText(path).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fps)
                && fps > 0.5 && fps <= 240)
                return fps;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the default rate serves */ }
        return DefaultFramesPerSecond;
    }

    public override bool Read(Mat into)
    {
        if (Stopped is not null) return false;
        var file = files[next];
        next = (next + 1) % files.Length;
        using var picture = Cv2.ImRead(file, ImreadModes.Color);
        // ImRead reports an unreadable file by an empty Mat, not an exception.
        if (picture.Empty())
        {
            Stopped = new CameraException(Name, $"stopped giving pictures: {Path.GetFileName(file)} cannot be read as a picture",
                "Remove or replace that file.");
            return false;
        }
        if (size.Width == 0) size = picture.Size();
        // Resizing ignores proportions: a 4:3 picture after a 16:9 first one is stretched.
        if (picture.Size() == size) picture.CopyTo(into);
        else Cv2.Resize(picture, into, size, 0, 0, InterpolationFlags.Area);
        return true;
    }

    public override void Dispose() { }
}
