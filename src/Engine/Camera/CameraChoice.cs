using System.Globalization;

namespace LivePages.Engine;

/// <summary>
/// The camera asked for, as the command line or the settings give it: "desk", a webcam number, a video file or a
/// folder of pictures.
/// </summary>
public sealed record CameraChoice(CameraKind Kind, int Index = 0, string Path = "")
{
    /// <summary>Highest webcam number taken as a number; anything else is a file name.</summary>
    public const int MaxWebcamIndex = 63;

    public static readonly CameraChoice Desk = new(CameraKind.Desk);

    public bool IsDesk => Kind == CameraKind.Desk;

    /// <summary>A file or folder plays in game time, frame by frame; a webcam runs at its own pace.</summary>
    public bool IsLive => Kind == CameraKind.Webcam;

    /// <summary>Reads a choice: "desk", a webcam number (0 to 63), an existing folder, else a video file.</summary>
    public static CameraChoice Parse(string value)
    {
        var v = value.Trim();
        if (v.Length == 0) throw new FormatException("the camera needs a value: a webcam number, a video file, a folder of pictures or \"desk\"");
        if (string.Equals(v, "desk", StringComparison.OrdinalIgnoreCase)) return Desk;
        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            if (n > MaxWebcamIndex) throw new FormatException($"camera {n}: webcam numbers run from 0 to {MaxWebcamIndex}");
            return new CameraChoice(CameraKind.Webcam, n);
        }
        var full = System.IO.Path.GetFullPath(v);
        return Directory.Exists(full) ? new CameraChoice(CameraKind.PictureFolder, 0, full) : new CameraChoice(CameraKind.VideoFile, 0, full);
    }

    /// <summary>How messages name it, at the start of a sentence: "Camera 0", "clip.avi", "The folder frames".</summary>
    public override string ToString() => Kind switch
    {
        CameraKind.Desk => "The desk",
        CameraKind.Webcam => $"Camera {Index}",
        CameraKind.VideoFile => System.IO.Path.GetFileName(Path),
        _ => $"The folder {System.IO.Path.GetFileName(Path.TrimEnd('/', '\\'))}",
    };
}
