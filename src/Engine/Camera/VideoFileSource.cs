/*
 * Plays a video file as a repeating run of pictures. The constructor opens the file and decodes
 * one picture to prove it readable, and the first Read hands out that same picture, so the opening
 * frame is not lost. Later reads decode straight into the caller's Mat. When decoding yields
 * nothing, the count of pictures in this pass decides between damage and a normal end, which
 * reopens the file. Once Stopped is set, Read returns false without touching the file.
 */
using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// A video file read through FFmpeg, frame by frame, looping at its end. A file that gives no first picture is not a
/// video; one that stops giving pictures before the frame count its header promises is damaged.
/// </summary>
internal sealed class VideoFileSource : FrameSource
{
    private readonly string path;
    private VideoCapture capture;
    private readonly int frameCount;
    private int readThisPass;
    private Mat? first;

    public VideoFileSource(CameraChoice choice) : base(choice.ToString())
    {
        path = choice.Path;
        if (!File.Exists(path))
            throw new CameraException(Name, "cannot be played: the file is missing", "Check the file name given with --camera.");
        capture = OpenCapture();
        first = new Mat();
        if (!capture.IsOpened() || !capture.Read(first) || first.Empty())
        {
            capture.Dispose();
            first.Dispose();
            throw new CameraException(Name, "cannot be played: it is not a video this app can read",
                "Give a video file (AVI, MP4, MKV ...), a folder of pictures or a webcam number with --camera.");
        }
        double fps = capture.Fps;
        // A header rate that is NaN, infinite, at most 0.5 or above 240 is replaced by the
        // default; 240 itself is kept.
        FramesPerSecond = double.IsFinite(fps) && fps > 0.5 && fps <= 240 ? fps : DefaultFramesPerSecond;
        frameCount = capture.FrameCount;
    }

    public override bool IsLive => false;

    public override double FramesPerSecond { get; }

    private VideoCapture OpenCapture() => new(path, VideoCaptureAPIs.FFMPEG);

    public override bool Read(Mat into)
    {
        if (Stopped is not null) return false;
        if (first is not null)
        {
            first.CopyTo(into);
            first.Dispose();
            first = null;
            readThisPass = 1;
            return true;
        }
        if (capture.Read(into) && !into.Empty())
        {
            readThisPass++;
            return true;
        }
        // One picture fewer than promised still counts as the end: with a frameCount of 100,
        // failing after 98 pictures is damage, after 99 it loops. A count of zero or less skips
        // this test.
        if (frameCount > 0 && readThisPass < frameCount - 1)
        {
            Stopped = new CameraException(Name, $"stopped giving pictures at frame {readThisPass + 1} of {frameCount}: the file is damaged",
                "Play another file, or record this one again.");
            return false;
        }
        // The end: start again from the first frame.
        capture.Dispose();
        capture = OpenCapture();
        if (capture.IsOpened() && capture.Read(into) && !into.Empty())
        {
            // The read just above already delivered the new pass's first picture, so counting
            // resumes at 1.
            readThisPass = 1;
            return true;
        }
        Stopped = new CameraException(Name, "stopped giving pictures: the file can no longer be read", "Check that the file is still there and readable.");
        return false;
    }

    public override void Dispose()
    {
        first?.Dispose();
        capture.Dispose();
    }
}
