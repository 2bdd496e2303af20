using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// The simulated tracker: the printed pages lie on a <see cref="Desk"/> and the user holds the device camera over
/// them. Once the AR camera's session has started, each frame's tracking step
/// <list type="number">
/// <item>moves the device camera from the desktop's input (unless a script drives tracking);</item>
/// <item>gives every active target its status from the camera's view (<see cref="TrackingRules"/>);</item>
/// <item>places the world: with world centre <c>Target</c> the tracked page's marker sits at the origin, unrotated,
/// and the AR camera is posed relative to it; with <c>Device</c> the AR camera stays and the markers move;</item>
/// <item>raises the status reports of the targets whose status or detail changed, in registration order;</item>
/// <item>raises the world's state-updated event.</item>
/// </list>
/// The desk and its pages, posed in world coordinates, are in <see cref="Background"/> for the backend to draw
/// behind the game.
/// </summary>
public sealed class DeskTracker : WorldSystem
{
    public static readonly Color DeskColor = new(0.45f, 0.32f, 0.2f);
    public const float DeskMargin = 300f;

    private readonly List<ImageTarget> targets = new();
    private readonly List<DeskQuad> background = new();
    // The background is made when asked for, from the desk's pose of the last tracking update: a frame nobody draws
    // (headless) costs nothing per page, and the drawer asks only for the pages in view.
    private Pose? backgroundPose;
    private bool backgroundBuilt;
    private readonly List<(ArSession session, string reason)> pendingErrors = new();
    private ArSession? session;
    private double startAt;
    private readonly TrackingUpdate update = new();
    private bool cameraPlaced;
    // What an update looks at, and its working buffers, kept from frame to frame so an update allocates nothing.
    private readonly DeskTargetIndex index = new();
    private readonly List<int> lookAt = new();
    private readonly List<DeskPage> nearPages = new();
    private ImageTarget[] lookedBuffer = Array.Empty<ImageTarget>();
    private Pose[] relativeBuffer = Array.Empty<Pose>();
    private TargetState?[] proposedBuffer = Array.Empty<TargetState?>();
    private TargetState?[] takeOverBuffer = Array.Empty<TargetState?>();
    private TrackingRules.Candidate[] candidateBuffer = Array.Empty<TrackingRules.Candidate>();
    // The target followed after the last update, whose page Page Down and Page Up step from.
    private ImageTarget? followedTarget;

    /// <summary>Share of the view's height and width the whole desk takes in the overview.</summary>
    public const float OverviewFill = 0.85f;

    public static DeskTracker Of(World world) => world.GetSystem<DeskTracker>();

    public Desk Desk { get; } = new();
    public DeskCamera Camera { get; } = new();

    /// <summary>When set, tracking follows this script instead of the desk's view.</summary>
    public ScriptedTracking? Script { get; private set; }

    /// <summary>Whether the desktop's mouse and keys move the device camera.</summary>
    public bool UserControl { get; set; } = true;

    /// <summary>
    /// Chooses, from the desk's target names, the page the camera starts over when the first pages are laid out; none
    /// (or a chooser that gives none): beside the desk.
    /// </summary>
    public Func<IReadOnlyList<string>, string?>? StartPage { get; set; }

    /// <summary>The warning when no page is the start page, given the desk's target names; none: a plain warning.</summary>
    public Func<IEnumerable<string>, string>? StartPageMissing { get; set; }

    /// <summary>The running session, if any.</summary>
    public ArSession? Session => session;

    public IReadOnlyList<ImageTarget> Targets => targets;

    /// <summary>The desk top and the pages in world coordinates as of the last tracking update, desk top first.</summary>
    public IReadOnlyList<DeskQuad> Background
    {
        get
        {
            if (!backgroundBuilt && backgroundPose is { } pose)
            {
                background.Clear();
                AddDeskTop(pose, background);
                foreach (var p in Desk.Pages) background.Add(PageQuad(pose, p));
                backgroundBuilt = true;
            }
            return background;
        }
    }

    /// <summary>
    /// The background as <see cref="Background"/> has it, but only the desk top and the pages whose sphere, a tenth
    /// wider, reaches <paramref name="view"/> (a cone in world coordinates), written into <paramref name="into"/>.
    /// </summary>
    public void VisibleBackground(ViewCone view, List<DeskQuad> into)
    {
        into.Clear();
        if (backgroundPose is not { } pose) return;
        AddDeskTop(pose, into);
        foreach (var p in Desk.Pages)
            if (view.MayHold(pose.TransformPoint(p.Pose.Position), p.Radius * 1.1f)) into.Add(PageQuad(pose, p));
    }

    /// <summary>The target the world is centred on (world centre <c>Target</c>), or none.</summary>
    public ImageTarget? CentreTarget => update.Centre;

    /// <summary>A real camera that stands in for the desk's view while it runs (none: the desk).</summary>
    public ICameraTracking? CameraTracking { get; set; }

    /// <summary>What the desk and the camera share of a tracking update.</summary>
    internal TrackingUpdate Update => update;

    /// <summary>Lets a script drive tracking from now on.</summary>
    public ScriptedTracking UseScript() => Script ??= new ScriptedTracking(this);

    internal void Register(ImageTarget t)
    {
        if (!targets.Contains(t)) targets.Add(t);
        index.Invalidate();
    }

    internal void Unregister(ImageTarget t)
    {
        targets.Remove(t);
        index.Invalidate();
        if (update.Centre == t) update.Centre = null;
    }

    internal void TargetRenamed() => index.Invalidate();

    internal void SessionEnabled(ArSession s)
    {
        if (session is not null && session != s && session.IsActiveAndEnabled)
        {
            // Reported at the next tracking step, as a real start-up fails after the enabling returns.
            pendingErrors.Add((s, $"{s.GameObject.Name} cannot start: the camera is already in use by {session.GameObject.Name}"));
            return;
        }
        session = s;
        s.IsRunning = false;
        startAt = World.Time + Math.Max(0f, s.startupSeconds);
        update.CameraWorld = Pose.Of(s.Transform);
    }

    internal void SessionDisabled(ArSession s)
    {
        if (session != s) return;
        s.IsRunning = false;
        ArApplication.Of(World).IsStarted = false;
    }

    protected internal override void Track()
    {
        if (pendingErrors.Count > 0)
        {
            var errors = pendingErrors.ToArray();
            pendingErrors.Clear();
            foreach (var (who, reason) in errors)
                if (who.Alive()) who.ReportInitError(reason);
        }
        var s = session;
        if (s is null || !s.IsActiveAndEnabled) return;
        if (!s.IsRunning)
        {
            if (World.Time + 1e-6 < startAt) return;
            s.IsRunning = true;
            var app = ArApplication.Of(World);
            app.IsStarted = true;
            app.StartCount++;
            app.Started.Invoke();
            return; // tracking begins with the next frame
        }
        if (Script is null && CameraTracking is { } camera)
        {
            camera.Track(this);
            return;
        }
        if (UserControl && Script is null)
        {
            var followedPage = followedTarget is { IsDestroyed: false, TargetState.HasPose: true } f ? f.deskPage : null;
            DeskCameraControl.Apply(World.Input, Camera, Desk, World.DeltaTime, new Vector2(World.ScreenWidth, World.ScreenHeight), followedPage);
        }
        RunUpdate();
    }

    /// <summary>One tracking update: statuses, poses, reports and the state-updated event.</summary>
    internal void RunUpdate()
    {
        var s = session;
        if (s is null || !s.IsRunning) return;
        FitLens(s);
        var cameraPose = Camera.Pose;
        var view = Camera.Cone();
        var toCamera = cameraPose.Inverse();

        // Only targets whose status may change are looked at: the targets of the pages near enough to be recognised,
        // and those with a pose. A script may move any target, so then every one is.
        lookAt.Clear();
        if (Script is not null) for (int i = 0; i < targets.Count; i++) lookAt.Add(i);
        else
        {
            MarkNearPages(view);
            index.Gather(targets, Desk, nearPages, lookAt);
        }
        int count = lookAt.Count;
        // Kept from update to update (and copies of the targets, since report handlers may add or remove some), so
        // an update allocates nothing.
        if (lookedBuffer.Length < count)
        {
            int size = Math.Max(count, lookedBuffer.Length * 2);
            lookedBuffer = new ImageTarget[size];
            relativeBuffer = new Pose[size];
            proposedBuffer = new TargetState?[size];
            takeOverBuffer = new TargetState?[size];
            candidateBuffer = new TrackingRules.Candidate[size];
        }
        var looked = lookedBuffer.AsSpan(0, count);
        for (int k = 0; k < count; k++)
        {
            var t = looked[k] = targets[lookAt[k]];
            proposedBuffer[k] = null;
            takeOverBuffer[k] = null;
            relativeBuffer[k] = default;
            if (!t.IsActiveAndEnabled) continue;
            TargetState next;
            if (Script is not null)
            {
                (next, relativeBuffer[k]) = Script.For(t.targetName);
            }
            else if (t.deskPage is not { } page)
            {
                next = TargetState.NotObserved;
            }
            else
            {
                // A page wholly outside the view has none of its sample points in it: no need to test them, and
                // without a pose its relative pose is never used.
                bool mayShow = view.MayHold(page.Pose.Position, page.Radius * 1.01f + 0.01f);
                var measure = mayShow ? Camera.Measure(page) : default;
                var status = TrackingRules.Decide(measure, t.trackedSinceLost);
                next = new TargetState(status, TrackingRules.Detail(status, page.WrongScale));
                if (mayShow) relativeBuffer[k] = toCamera * page.Pose;
                if (!next.HasPose && TrackingRules.MayTakeOver(measure))
                {
                    var followedFrom = TrackingRules.Decide(measure, trackedSinceLost: true);
                    takeOverBuffer[k] = new TargetState(followedFrom, TrackingRules.Detail(followedFrom, page.WrongScale));
                }
            }
            proposedBuffer[k] = next;
        }

        // One page at a time: the followed page, or a newly recognised one, or one sliding in to take over from the
        // followed page, whichever is clearly nearest the view's centre.
        bool anyFollowed = false;
        foreach (var t in looked) anyFollowed |= t.TargetState.HasPose;
        var candidates = candidateBuffer.AsSpan(0, count);
        for (int k = 0; k < count; k++)
        {
            bool followedNow = looked[k].TargetState.HasPose;
            bool eligible = proposedBuffer[k] is { } p
                && (p.Status == TargetStatus.Tracked || (p.HasPose && followedNow) || (anyFollowed && takeOverBuffer[k] is not null));
            candidates[k] = new TrackingRules.Candidate(eligible, TrackingRules.OffCentre(relativeBuffer[k].Position), followedNow);
        }
        int followed = TrackingRules.PickOne(candidates);

        update.Apply(s, looked, proposedBuffer, relativeBuffer, followed, takeOverBuffer);
        followedTarget = followed < 0 ? null : looked[followed];
        index.Keep(targets, lookAt);

        backgroundPose = Script is null ? update.CameraWorld * toCamera : null;
        backgroundBuilt = false;
        background.Clear();

        update.Report(s);
        looked.Clear();
    }

    /// <summary>
    /// The pages that may come into view near enough to be recognised (within five page lengths of the desk's longest
    /// page, their sphere reaching the view's cone): only they can take a pose in this update.
    /// </summary>
    private void MarkNearPages(ViewCone view)
    {
        nearPages.Clear();
        float reach = TrackingRules.MaxDistanceInPageLengths * Desk.LongestSide;
        float height = MathF.Abs(Camera.Position.Y);
        if (height > reach) return;
        Desk.PagesNear(Camera.Position, MathF.Sqrt(reach * reach - height * height) + 1f, nearPages);
        int kept = 0;
        for (int i = 0; i < nearPages.Count; i++)
            if (view.MayHold(nearPages[i].Pose.Position, nearPages[i].Radius * 1.01f + 0.01f)) nearPages[kept++] = nearPages[i];
        nearPages.RemoveRange(kept, nearPages.Count - kept);
    }

    private void FitLens(ArSession s)
    {
        var cam = s.GetComponent<Camera>();
        if (cam is not null) Camera.FieldOfView = cam.fieldOfView;
        if (World.ScreenHeight > 0) Camera.Aspect = World.ScreenWidth / (float)World.ScreenHeight;
    }

    /// <summary>Puts the camera at its start once the first pages lie on the desk (later calls do nothing).</summary>
    internal void PlaceCameraAtFirstPages()
    {
        if (cameraPlaced || Desk.Pages.Count == 0) return;
        cameraPlaced = true;
        if (session is not null) FitLens(session);
        var names = Desk.Pages.Select(p => p.Name).ToList();
        var chosen = StartPage?.Invoke(names);
        var start = chosen is null ? null : Desk.Pages.FirstOrDefault(p => p.Name == chosen);
        if (start is not null)
        {
            Camera.PlaceOver(start, DeskCamera.ViewingPitch);
            return;
        }
        if (StartPage is not null)
            World.Log.Warning((StartPageMissing?.Invoke(names) ?? "No page of the desk is the start page asked for")
                + "; the camera starts beside the desk");
        // High over the middle of the desk, looking straight down: the whole desk in view, every page too far to be recognised.
        var b = Desk.Bounds(0f);
        var middle = new Vector3((b.X + b.Z) * 0.5f, 0f, (b.Y + b.W) * 0.5f);
        float tooFar = Desk.Pages.Max(p => TrackingRules.MaxDistanceInPageLengths * MathF.Max(p.PrintedSize.X, p.PrintedSize.Y)) * 1.2f;
        float tanV = MathF.Tan(Camera.FieldOfView * 0.5f * Angles.Deg2Rad);
        // The desk fills at most the view's inner part, so the screen's frame and buttons cover no page of the edge rows.
        float fit = MathF.Max((b.W - b.Y) * 0.5f / tanV, (b.Z - b.X) * 0.5f / (tanV * Camera.Aspect)) / OverviewFill;
        Camera.Position = middle + new Vector3(0f, MathF.Max(tooFar, fit), 0f);
        Camera.Yaw = 0f;
        Camera.Pitch = 90f;
        // The desk is the camera image: a large desk seen whole must not be cut off by the lens's far plane.
        var lens = session?.GetComponent<Camera>();
        if (lens is not null)
        {
            var corner = new Vector3(b.Z - b.X, 0f, b.W - b.Y) * 0.5f;
            float reach = MathF.Sqrt(Camera.Position.Y * Camera.Position.Y + corner.LengthSquared()) * 1.05f;
            if (lens.farClipPlane < reach)
            {
                World.Log.Info($"The desk is large: the camera's far plane goes from {lens.farClipPlane.ToString("0", System.Globalization.CultureInfo.InvariantCulture)} to {reach.ToString("0", System.Globalization.CultureInfo.InvariantCulture)}");
                lens.farClipPlane = reach;
            }
        }
    }

    private void AddDeskTop(Pose deskToWorld, List<DeskQuad> into)
    {
        var b = Desk.Bounds(DeskMargin);
        const float below = -0.5f; // just under the pages, so they never fight the desk top for depth
        into.Add(Quad(deskToWorld,
            new Vector3(b.X, below, b.Y), new Vector3(b.Z, below, b.Y), new Vector3(b.Z, below, b.W), new Vector3(b.X, below, b.W),
            null, DeskColor));
    }

    private static DeskQuad PageQuad(Pose deskToWorld, DeskPage p) =>
        Quad(deskToWorld, p.PointAt(0, 0), p.PointAt(1, 0), p.PointAt(1, 1), p.PointAt(0, 1), p.Picture, Color.White, p.DistantPicture);

    private static DeskQuad Quad(Pose m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Texture2D? tex, Color tint, Texture2D? distant = null) =>
        new(m.TransformPoint(a), m.TransformPoint(b), m.TransformPoint(c), m.TransformPoint(d), tex, tint, distant);

    protected internal override void SceneCleared()
    {
        targets.Clear();
        index.Invalidate();
        followedTarget = null;
        background.Clear();
        backgroundPose = null;
        session = null;
        update.Centre = null;
        pendingErrors.Clear();
    }
}
