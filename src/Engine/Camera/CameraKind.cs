namespace LivePages.Engine;

/// <summary>Where the tracking pictures come from.</summary>
public enum CameraKind
{
    /// <summary>No camera: the simulated desk.</summary>
    Desk,
    /// <summary>A webcam by its number (V4L2 on Linux: /dev/videoN).</summary>
    Webcam,
    /// <summary>A video file, played at its frame rate and looped.</summary>
    VideoFile,
    /// <summary>The pictures of a folder, in name order.</summary>
    PictureFolder,
}
