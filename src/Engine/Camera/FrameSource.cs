using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// Camera pictures, read on the tracker's worker thread. A video file or a picture folder gives its frames one after
/// another at its own frame rate and starts again at its end; a webcam gives the newest picture it has, waiting for
/// one newer than the last.
/// </summary>
internal abstract class FrameSource : IDisposable
{
    /// <summary>Frames a second of a folder that does not say.</summary>
    public const double DefaultFramesPerSecond = 30;

    protected FrameSource(string name) { Name = name; }

    /// <summary>How messages name it.</summary>
    public string Name { get; }

    public abstract bool IsLive { get; }

    public abstract double FramesPerSecond { get; }

    /// <summary>
    /// Reads the next picture (BGR, 8 bits a channel) into <paramref name="into"/>; false once the source has stopped,
    /// with <see cref="Stopped"/> saying why.
    /// </summary>
    public abstract bool Read(Mat into);

    /// <summary>Why the source stopped giving pictures, once it has.</summary>
    public CameraException? Stopped { get; protected set; }

    /// <summary>Opens the camera chosen; a camera that cannot be used throws a <see cref="CameraException"/>.</summary>
    public static FrameSource Open(CameraChoice choice) => choice.Kind switch
    {
        CameraKind.Webcam => new WebcamSource(choice),
        CameraKind.VideoFile => new VideoFileSource(choice),
        CameraKind.PictureFolder => new PictureFolderSource(choice),
        _ => throw new ArgumentException("the desk is not a camera", nameof(choice)),
    };

    public abstract void Dispose();
}
