using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// The camera's own thread: it reads frames from the source, runs the <see cref="PageTracker"/> on each and hands
/// the results to the tracking step. A webcam's frames are taken as they come, the newest each time, and the
/// tracking step takes the newest result without waiting. A file's or folder's frames are all processed, in order,
/// one frame ahead of the one the tracking step asks for, which waits for it: the same clip gives the same
/// reports every run.
/// </summary>
internal sealed class TrackingWorker : IDisposable
{
    /// <summary>Results kept for the tracking step to pick from.</summary>
    private const int Kept = 4;
    /// <summary>How far a replay runs ahead of the frame asked for.</summary>
    private const int Ahead = 1;
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(60);

    private readonly FrameSource source;
    private readonly float fieldOfView;
    private readonly bool makePictures;
    private readonly Thread thread;
    private readonly object gate = new();
    private readonly List<FrameResult> results = new();
    private readonly ConcurrentBag<byte[]> buffers = new();
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private Task<FeatureModel>? modelTask;
    private Task<FeatureModel>? modelForFrames;
    private PageTracker? tracker;
    private long processed;
    private long wanted = -1;
    private volatile bool stopping;

    public TrackingWorker(FrameSource source, float fieldOfView, bool makePictures)
    {
        this.source = source;
        this.fieldOfView = fieldOfView;
        this.makePictures = makePictures;
        thread = new Thread(Run) { IsBackground = true, Name = "camera tracking" };
        thread.Start();
    }

    public bool IsLive => source.IsLive;
    public double FramesPerSecond => source.FramesPerSecond;

    /// <summary>Why the camera stopped, once it has.</summary>
    public CameraException? Stopped { get; private set; }

    /// <summary>Lines for the log, written by the tracking step on the main thread.</summary>
    public ConcurrentQueue<string> Messages { get; } = new();

    /// <summary>The lens of the frames (known from the first frame on).</summary>
    public CameraLens? Lens { get; private set; }

    /// <summary>The model to track with from now on (it may still be building).</summary>
    public void UseModel(Task<FeatureModel> model)
    {
        lock (gate) modelTask = model;
    }

    /// <summary>The newest result (a webcam); none before the first.</summary>
    public FrameResult? Newest()
    {
        lock (gate)
        {
            var r = results.Count == 0 ? null : results[^1];
            if (r is not null) r.Taken = true;
            return r;
        }
    }

    /// <summary>The result of frame <paramref name="index"/> of a replay, waiting for it; none once the source has stopped.</summary>
    public FrameResult? WaitFor(long index)
    {
        var deadline = DateTime.UtcNow + AnswerTimeout;
        lock (gate)
        {
            if (index > wanted)
            {
                wanted = index;
                modelForFrames = modelTask;
                Monitor.PulseAll(gate);
            }
            while (processed <= index && Stopped is null)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    Stopped = new CameraException(source.Name, "gives no answer: the tracker is stuck", "Start the app again.");
                    return null;
                }
                Monitor.Wait(gate, left);
            }
            var r = results.LastOrDefault(x => x.Index <= index);
            if (r is not null) r.Taken = true;
            return r;
        }
    }

    /// <summary>Gives a picture buffer back once the screen no longer shows it.</summary>
    public void Release(FrameResult r)
    {
        if (r.Rgba is { } b) buffers.Add(b);
        r.Rgba = null;
    }

    private void Run()
    {
        using var bgr = new Mat();
        using var grey = new Mat();
        using var rgba = new Mat();
        try
        {
            while (!stopping)
            {
                Task<FeatureModel>? model;
                lock (gate)
                {
                    // A replay waits to be asked; a webcam runs at its own pace.
                    while (!source.IsLive && (wanted < 0 || processed > wanted + Ahead) && !stopping) Monitor.Wait(gate);
                    if (stopping) break;
                    model = source.IsLive ? modelTask : modelForFrames;
                }
                if (!source.Read(bgr))
                {
                    Stop(source.Stopped ?? new CameraException(source.Name, "stopped giving pictures", "Start the app again."));
                    break;
                }
                long index = processed;
                double time = source.IsLive ? clock.Elapsed.TotalSeconds : index / source.FramesPerSecond;
                Cv2.CvtColor(bgr, grey, ColorConversionCodes.BGR2GRAY);
                var result = new FrameResult { Index = index, Time = time, Width = bgr.Cols, Height = bgr.Rows };
                Lens ??= new CameraLens(bgr.Cols, bgr.Rows, fieldOfView);
                var pages = ModelFor(model, waitForIt: !source.IsLive);
                if (pages is not null)
                {
                    if (tracker is null || tracker.Model != pages)
                    {
                        tracker?.Dispose();
                        tracker = new PageTracker(pages, Lens);
                    }
                    if (bgr.Cols == Lens.Width && bgr.Rows == Lens.Height) result.Seen = tracker.Process(grey, time);
                }
                if (makePictures) result.Rgba = Picture(bgr, rgba);
                Publish(result);
            }
        }
        catch (Exception e) when (e is OpenCVException or InvalidDataException or InvalidOperationException or AggregateException)
        {
            Stop(new CameraException(source.Name, $"stopped: the tracker failed ({e.GetBaseException().Message})", "Start the app again.", e));
        }
        tracker?.Dispose();
    }

    private FeatureModel? ModelFor(Task<FeatureModel>? task, bool waitForIt)
    {
        if (task is null || (!waitForIt && !task.IsCompleted)) return null;
        try { return task.GetAwaiter().GetResult(); }
        catch (Exception e) when (e is InvalidDataException or OpenCVException or IOException)
        {
            Messages.Enqueue($"Camera: the page model cannot be built: {e.Message}");
            lock (gate)
            {
                if (modelTask == task) modelTask = null;
                if (modelForFrames == task) modelForFrames = null;
            }
            return null;
        }
    }

    private byte[] Picture(Mat bgr, Mat rgba)
    {
        Cv2.CvtColor(bgr, rgba, ColorConversionCodes.BGR2RGBA);
        int n = rgba.Cols * rgba.Rows * 4;
        byte[]? bytes = null;
        while (buffers.TryTake(out var b))
        {
            if (b.Length == n)
            {
                bytes = b;
                break;
            }
        }
        bytes ??= new byte[n];
        Marshal.Copy(rgba.Data, bytes, 0, n);
        return bytes;
    }

    private void Publish(FrameResult result)
    {
        lock (gate)
        {
            results.Add(result);
            while (results.Count > Kept)
            {
                var old = results[0];
                results.RemoveAt(0);
                if (!old.Taken) Release(old);
            }
            processed = result.Index + 1;
            Monitor.PulseAll(gate);
        }
    }

    private void Stop(CameraException why)
    {
        lock (gate)
        {
            Stopped ??= why;
            Monitor.PulseAll(gate);
        }
    }

    public void Dispose()
    {
        stopping = true;
        lock (gate) Monitor.PulseAll(gate);
        if (!thread.Join(TimeSpan.FromSeconds(5))) return; // a webcam stuck in its driver: the process may still end
        source.Dispose();
        lock (gate) results.Clear();
    }
}
