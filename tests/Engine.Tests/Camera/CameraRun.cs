using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>
/// A headless world whose AR camera tracks through the real camera path: the dataset's targets are made, a clip plays
/// through <see cref="CameraTracker"/>, and every frame's statuses and the tracker's corners are recorded.
/// </summary>
public sealed class CameraRun : IDisposable
{
    public CameraRun(CameraClips clips, string clipPath, WorldCenterMode mode = WorldCenterMode.Target, string? storage = null,
        string? xmlPath = null, CameraKind kind = CameraKind.VideoFile)
    {
        World = new TestWorld();
        var cam = new GameObject("ARCamera");
        cam.AddComponent<Camera>();
        Session = cam.AddComponent<ArSession>();
        Session.Enabled = false;
        Session.worldCenterMode = mode;
        Tracker = CameraTracker.Start(World.World, new CameraChoice(kind, 0, clipPath), CameraLens.DefaultFieldOfView, storage ?? clips.Storage);
        Session.Enabled = true;
        Assert.True(World.StepUntil(() => Session.IsRunning, 60));
        Targets = Session.TargetFactory.CreateFromDatabase(xmlPath ?? clips.XmlPath);
        foreach (var t in Targets) t.StatusChanged += (target, state) => Reports.Add((World.World.FrameCount, target.targetName, state.Status));
    }

    public TestWorld World { get; }
    public ArSession Session { get; }
    public CameraTracker Tracker { get; }
    public List<ImageTarget> Targets { get; }
    public List<(int frame, string target, TargetStatus status)> Reports { get; } = new();

    /// <summary>The page tracked (or extended tracked) now, or none.</summary>
    public ImageTarget? Seen => Targets.FirstOrDefault(t => t.TargetState.HasPose);

    public ImageTarget Target(string name) => Targets.Single(t => t.targetName == name);

    /// <summary>Steps until the clip's frame <paramref name="index"/> is shown (or after it), calling <paramref name="each"/> after every frame.</summary>
    public void PlayThrough(long index, Action? each = null)
    {
        for (int guard = 0; guard < 100_000; guard++)
        {
            World.Step();
            each?.Invoke();
            if (Tracker.PictureIndex >= index) return;
        }
        throw new InvalidOperationException("the clip does not advance");
    }

    /// <summary>The largest distance from the tracker's corners to the true ones, in pixels.</summary>
    public static float CornerError(Vector2[] found, Vector2[] truth) => found.Zip(truth, Vector2.Distance).Max();

    public void Dispose()
    {
        Tracker.Dispose();
        World.Dispose();
    }
}
