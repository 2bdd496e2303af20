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
    private ImageTarget? centre;
    private Pose cameraWorld = Pose.Identity;
    private bool cameraPlaced;
    // Reused from frame to frame: a desk of many pages would otherwise make two arrays of its size every frame.
    private Pose[] relativeBuffer = Array.Empty<Pose>();
    private TargetState?[] proposedBuffer = Array.Empty<TargetState?>();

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
    public ImageTarget? CentreTarget => centre;

    /// <summary>Lets a script drive tracking from now on.</summary>
    public ScriptedTracking UseScript() => Script ??= new ScriptedTracking(this);

    internal void Register(ImageTarget t)
    {
        if (!targets.Contains(t)) targets.Add(t);
    }

    internal void Unregister(ImageTarget t)
    {
        targets.Remove(t);
        if (centre == t) centre = null;
    }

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
        cameraWorld = Pose.Of(s.Transform);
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
        if (UserControl && Script is null) DeskCameraControl.Apply(World.Input, Camera, Desk, World.DeltaTime);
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

        var snapshot = targets.ToArray();
        var relative = relativeBuffer.Length >= snapshot.Length ? relativeBuffer : relativeBuffer = new Pose[snapshot.Length];
        var proposed = proposedBuffer.Length >= snapshot.Length ? proposedBuffer : proposedBuffer = new TargetState?[snapshot.Length];
        Array.Clear(relative, 0, snapshot.Length);
        Array.Clear(proposed, 0, snapshot.Length);
        for (int i = 0; i < snapshot.Length; i++)
        {
            var t = snapshot[i];
            if (!t.IsActiveAndEnabled) continue;
            TargetState next;
            if (Script is not null)
            {
                (next, relative[i]) = Script.For(t.targetName);
            }
            else
            {
                var page = Desk.Find(t.targetName);
                if (page is null)
                {
                    next = TargetState.NotObserved;
                }
                else
                {
                    // A page wholly outside the view has none of its sample points in it: no need to test them, and
                    // without a pose its relative pose is never used.
                    bool mayShow = view.MayHold(page.Pose.Position, page.Radius * 1.01f + 0.01f);
                    var status = TrackingRules.Decide(mayShow ? Camera.Measure(page) : default, t.trackedSinceLost);
                    next = new TargetState(status, TrackingRules.Detail(status, page.WrongScale));
                    if (mayShow) relative[i] = toCamera * page.Pose;
                }
            }
            proposed[i] = next;
        }

        // One page at a time: the followed page, or a newly recognised one, whichever is nearer the view's centre.
        int followed = TrackingRules.PickOne(snapshot.Length,
            i => proposed[i] is { } p && (p.Status == TargetStatus.Tracked || (p.HasPose && snapshot[i].TargetState.HasPose)),
            i => TrackingRules.OffCentre(relative[i].Position),
            i => snapshot[i].TargetState.HasPose);

        var lost = new List<ImageTarget>();
        var changed = new List<ImageTarget>();
        for (int i = 0; i < snapshot.Length; i++)
        {
            if (proposed[i] is not { } next) continue;
            var t = snapshot[i];
            if (i != followed && next.HasPose) next = TargetState.NotObserved;
            if (next.Status == TargetStatus.Tracked) t.trackedSinceLost = true;
            if (next.Status == TargetStatus.NoPose) t.trackedSinceLost = false;
            bool hadPose = t.TargetState.HasPose;
            if (!t.SetState(next)) continue;
            // The page given up is reported before the one taken on, so its game is gone before the next one loads.
            if (hadPose && !next.HasPose) lost.Add(t);
            else changed.Add(t);
        }
        changed.InsertRange(0, lost);

        PlaceWorld(s, snapshot, relative);
        backgroundPose = Script is null ? cameraWorld * toCamera : null;
        backgroundBuilt = false;
        background.Clear();

        foreach (var t in changed)
            if (!t.IsDestroyed) t.RaiseStatusChanged();
        s.ArWorld.UpdateCount++;
        s.ArWorld.StateUpdated.Invoke();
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

    private void PlaceWorld(ArSession s, ImageTarget[] snapshot, Pose[] relative)
    {
        int IndexOf(ImageTarget? t) => t is null ? -1 : Array.IndexOf(snapshot, t);
        if (s.worldCenterMode == WorldCenterMode.Device)
        {
            centre = null;
            cameraWorld = Pose.Of(s.Transform);
        }
        else
        {
            // At most one target has a pose: the world stands on it.
            centre = snapshot.FirstOrDefault(t => t.IsActiveAndEnabled && t.TargetState.HasPose);
            if (centre is not null)
            {
                cameraWorld = relative[IndexOf(centre)].Inverse();
                s.Transform.SetPositionAndRotation(cameraWorld.Position, cameraWorld.Rotation);
            }
        }
        for (int i = 0; i < snapshot.Length; i++)
        {
            var t = snapshot[i];
            if (!t.IsActiveAndEnabled || !t.TargetState.HasPose) continue;
            var world = t == centre ? Pose.Identity : cameraWorld * relative[i];
            t.Transform.SetPositionAndRotation(world.Position, world.Rotation);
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
        Quad(deskToWorld, p.PointAt(0, 0), p.PointAt(1, 0), p.PointAt(1, 1), p.PointAt(0, 1), p.Picture, Color.White);

    private static DeskQuad Quad(Pose m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Texture2D? tex, Color tint) =>
        new(m.TransformPoint(a), m.TransformPoint(b), m.TransformPoint(c), m.TransformPoint(d), tex, tint);

    protected internal override void SceneCleared()
    {
        targets.Clear();
        background.Clear();
        backgroundPose = null;
        session = null;
        centre = null;
        pendingErrors.Clear();
    }
}
