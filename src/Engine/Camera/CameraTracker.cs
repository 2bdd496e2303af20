using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// The real camera in the desk's place: it opens the camera chosen, builds (or reads from the cache) the feature model
/// of the dataset the markers are made from, and in each frame's tracking step reports what the camera's tracker saw,
/// through the kit's own update, and gives the frame it saw it in as the picture behind the game. A webcam is never
/// waited for; a file or folder plays in game time from the first tracking step on, each frame at its time.
/// A camera that stops is reported once (<see cref="Stopped"/>), its page is lost, and the desk takes over.
/// </summary>
public sealed class CameraTracker : ICameraTracking, IDisposable
{
    private readonly World world;
    private readonly TrackingWorker worker;
    private readonly string privateStorage;
    private double? clockStart;
    private FrameResult? shown;
    private Texture2D? picture;
    private ImageTarget[] snapshot = Array.Empty<ImageTarget>();
    private TargetState?[] proposed = Array.Empty<TargetState?>();
    private Pose[] relative = Array.Empty<Pose>();
    private bool stopReported;

    private CameraTracker(World world, CameraChoice choice, FrameSource source, float fieldOfView, string privateStorage)
    {
        this.world = world;
        this.privateStorage = privateStorage;
        Choice = choice;
        worker = new TrackingWorker(source, fieldOfView, makePictures: !world.Backend.IsHeadless);
    }

    /// <summary>
    /// Opens <paramref name="choice"/> and puts it in the desk's place in <paramref name="world"/>; a camera that cannot
    /// be used throws a <see cref="CameraException"/> and the desk stays.
    /// </summary>
    public static CameraTracker Start(World world, CameraChoice choice, float fieldOfView, string privateStorage)
    {
        // The finder's matching spreads over OpenCV's threads; half the cores leave the other half to the game and
        // the window's drawing.
        OpenCvSharp.Cv2.SetNumThreads(Math.Max(2, Environment.ProcessorCount / 2));
        var source = FrameSource.Open(choice);
        var tracker = new CameraTracker(world, choice, source, fieldOfView, privateStorage);
        DeskTracker.Of(world).CameraTracking = tracker;
        world.Log.Info($"Camera: {choice} ({(choice.IsLive ? "live" : $"{source.FramesPerSecond.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)} frames a second in game time")})");
        return tracker;
    }

    /// <summary>The camera in use.</summary>
    public CameraChoice Choice { get; }

    /// <summary>Raised on the main thread when the camera stops giving pictures; the desk has taken over by then.</summary>
    public event Action<CameraException>? Stopped;

    public Texture2D? Picture => picture;

    /// <summary>The lens of the pictures, once the first one has come.</summary>
    public CameraLens? Lens => worker.Lens;

    /// <summary>Where the followed page's corners are in the picture shown (steadied), or none.</summary>
    public Vector2[]? PageCorners => shown?.Seen.Corners?.Select(c => new Vector2(c.X, c.Y)).ToArray();

    /// <summary>Camera time of the picture shown, in seconds.</summary>
    public double? PictureTime => shown?.Time;

    /// <summary>The number of the frame shown, counted from the camera's first (a replay's frames count on over its loops).</summary>
    public long? PictureIndex => shown?.Index;


    public void UseDatabase(string xmlPath, ImageTargetDatabase database)
    {
        var targets = database.Targets;
        var storage = privateStorage;
        worker.UseModel(Task.Run(() =>
        {
            var model = FeatureModelCache.LoadOrBuild(targets, storage, out var note);
            worker.Messages.Enqueue(note);
            return model;
        }));
    }

    public void Track(DeskTracker desk)
    {
        var s = desk.Session;
        if (s is null) return;
        FrameResult? r;
        if (worker.IsLive) r = worker.Newest();
        else
        {
            clockStart ??= world.Time;
            long index = (long)Math.Floor((world.Time - clockStart.Value) * worker.FramesPerSecond + 1e-6);
            r = worker.WaitFor(index);
        }
        while (worker.Messages.TryDequeue(out var line)) world.Log.Info(line);
        if (worker.Stopped is { } why)
        {
            StopAndHandOver(desk, s, why);
            return;
        }
        if (r is not null && r != shown) Show(r);
        if (worker.Lens is { } lens && s.GetComponent<Camera>() is { } cam)
            cam.fieldOfView = lens.VisibleFieldOfView(world.ScreenWidth, world.ScreenHeight);
        Update(desk, s, shown?.Seen ?? PageSighting.None);
    }

    private void Show(FrameResult r)
    {
        if (shown is not null && shown != r) worker.Release(shown);
        shown = r;
        if (r.Rgba is null) return;
        if (picture is null || picture.Width != r.Width || picture.Height != r.Height)
            picture = new Texture2D(r.Width, r.Height) { Name = "camera picture" };
        picture.SetBytes(r.Rgba);
    }

    /// <summary>The kit's update from what the camera sees: the page seen has its status and pose, every other none.</summary>
    private void Update(DeskTracker desk, ArSession s, PageSighting seen)
    {
        var targets = desk.Targets;
        if (snapshot.Length != targets.Count)
        {
            snapshot = new ImageTarget[targets.Count];
            proposed = new TargetState?[targets.Count];
            relative = new Pose[targets.Count];
        }
        int followed = -1;
        for (int i = 0; i < snapshot.Length; i++)
        {
            var t = snapshot[i] = targets[i];
            relative[i] = Pose.Identity;
            if (!t.IsActiveAndEnabled)
            {
                proposed[i] = null;
                continue;
            }
            if (seen.HasPose && followed < 0 && string.Equals(t.targetName, seen.Name, StringComparison.Ordinal))
            {
                followed = i;
                proposed[i] = new TargetState(seen.Status, TargetStatusDetail.Normal);
                relative[i] = seen.Pose;
            }
            else proposed[i] = TargetState.NotObserved;
        }
        desk.Update.Apply(s, snapshot, proposed, relative, followed);
        desk.Update.Report(s);
    }

    private void StopAndHandOver(DeskTracker desk, ArSession s, CameraException why)
    {
        if (stopReported) return;
        stopReported = true;
        world.Log.Error($"Camera: {why.Message}; the desk takes over");
        // The page the camera followed is lost, as a page taken out of view on the desk.
        Update(desk, s, PageSighting.None);
        desk.CameraTracking = null;
        picture = null;
        var handlers = Stopped;
        if (handlers is null) return;
        foreach (Action<CameraException> h in handlers.GetInvocationList())
        {
            try { h(why); }
            catch (Exception e) { world.Log.Exception(e, "camera stop handler"); }
        }
    }

    public void Dispose()
    {
        var desk = world.FindSystem<DeskTracker>();
        if (desk?.CameraTracking == this) desk.CameraTracking = null;
        worker.Dispose();
    }
}
