/*
 * Hands the latest webcam picture to a reader that may be slower than the camera. The constructor
 * checks the device, takes one picture itself, then starts the thread that does the later device
 * reads. Capture and Read pass pictures by swapping Mat references under gate: Capture trades its
 * own frame for newest, Read trades spare for newest. Dispose signals the thread, waits for it for
 * a limited time, then frees the capture and the Mats.
 */
using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// A webcam (V4L2), asked for 640 × 480. A capture thread reads it at its own pace and keeps only the newest picture:
/// a reader that falls behind gets the latest one, never a queue of old ones. A camera that gives no picture for
/// <see cref="StallSeconds"/> has stopped (unplugged, or taken by another program).
/// </summary>
internal sealed class WebcamSource : FrameSource
{
    public const int Width = 640, Height = 480;
    public const double StallSeconds = 3;

    private readonly VideoCapture capture;
    private readonly Thread thread;
    private readonly object gate = new();
    private Mat newest = new();
    private Mat spare = new();
    /// <summary>
    /// Guarded by gate once the thread runs. Equal numbers mean the newest picture has already been
    /// handed out.
    /// </summary>
    private long newestNumber, lastTaken;
    private volatile bool stopping;

    public WebcamSource(CameraChoice choice) : base(choice.ToString())
    {
        string device = $"/dev/video{choice.Index}";
        if (OperatingSystem.IsLinux() && !File.Exists(device))
            throw new CameraException(Name, $"cannot be opened: there is no {device} (no camera plugged in under that number)",
                "Plug a webcam in, or pick another with --camera N (ls /dev/video* lists them).");
        if (OperatingSystem.IsLinux() && !CanOpen(device))
            throw new CameraException(Name, $"cannot be opened: permission to use {device} is refused",
                "Add your user to the \"video\" group (then log in again), or allow the app to use the camera.");
        capture = new VideoCapture(choice.Index, VideoCaptureAPIs.V4L2);
        if (capture.IsOpened())
        {
            capture.Set(VideoCaptureProperties.FrameWidth, Width);
            capture.Set(VideoCaptureProperties.FrameHeight, Height);
        }
        if (!capture.IsOpened() || !capture.Read(newest) || newest.Empty())
        {
            capture.Dispose();
            throw new CameraException(Name, "cannot be opened: it is busy or gives no picture",
                "Close other programs that use the camera, or pick another with --camera N.");
        }
        double fps = capture.Fps;
        FramesPerSecond = double.IsFinite(fps) && fps > 0.5 ? fps : DefaultFramesPerSecond;
        // The constructor's picture is number 1 while lastTaken is still 0, so the first Read
        // returns without waiting.
        newestNumber = 1;
        thread = new Thread(Capture) { IsBackground = true, Name = "camera capture" };
        thread.Start();
    }

    public override bool IsLive => true;

    public override double FramesPerSecond { get; }

    private static bool CanOpen(string device)
    {
        try
        {
            using var f = new FileStream(device, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return true;
        }
        catch (UnauthorizedAccessException) { return false; }
        catch (IOException) { return true; } // busy or odd: the capture says more
    }

    private void Capture()
    {
        var frame = new Mat();
        while (!stopping)
        {
            if (!capture.Read(frame) || frame.Empty())
            {
                // Keeps a failing camera from spinning the loop. newestNumber stays put meanwhile,
                // which lets the deadline in Read run out.
                Thread.Sleep(10);
                continue;
            }
            // Only the swap is locked; the slow device read stays outside, so it never holds up
            // Read. The Mat received in exchange is overwritten by the next read.
            lock (gate)
            {
                (newest, frame) = (frame, newest);
                newestNumber++;
                Monitor.PulseAll(gate);
            }
        }
        frame.Dispose();
    }

    public override bool Read(Mat into)
    {
        if (Stopped is not null) return false;
        lock (gate)
        {
            // Fixed once before the loop, so a wake-up without a new picture does not extend the
            // wait.
            var deadline = DateTime.UtcNow.AddSeconds(StallSeconds);
            while (newestNumber == lastTaken)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || stopping)
                {
                    Stopped = new CameraException(Name, "stopped giving pictures (unplugged, or taken by another program)",
                        "Plug it in again and restart the app; meanwhile the desk is shown.");
                    return false;
                }
                Monitor.Wait(gate, left);
            }
            (newest, spare) = (spare, newest);
            // Jumps to the latest number: if 4 was taken last and 5, 6 and 7 have arrived since, 7
            // is handed out and the other two are dropped.
            lastTaken = newestNumber;
        }
        // Can run outside the lock because Capture never touches spare; this relies on one reader
        // at a time.
        spare.CopyTo(into);
        return true;
    }

    public override void Dispose()
    {
        stopping = true;
        // Wakes a Read that is waiting, which then sees stopping and returns false instead of
        // sitting out its deadline.
        lock (gate) Monitor.PulseAll(gate);
        thread.Join(TimeSpan.FromSeconds(2));
        capture.Dispose();
        newest.Dispose();
        spare.Dispose();
    }
}
