namespace LivePages.Engine;

/// <summary>
/// What the cameras draw this frame: the active renderers and lights in creation order. Trails sample their
/// object and particle systems simulate in the animation step, so what is drawn is this frame's state.
/// </summary>
public sealed class RenderSystem : WorldSystem
{
    private readonly List<Renderer> renderers = new();
    private bool sorted = true;

    public List<Light> Lights { get; } = new();

    public IReadOnlyList<Renderer> Renderers
    {
        get
        {
            if (!sorted)
            {
                renderers.Sort(static (a, b) => a.sequence.CompareTo(b.sequence));
                sorted = true;
            }
            return renderers;
        }
    }

    internal void Add(Renderer r)
    {
        if (renderers.Contains(r)) return;
        if (renderers.Count > 0 && renderers[^1].sequence > r.sequence) sorted = false;
        renderers.Add(r);
    }

    internal void Remove(Renderer r) => renderers.Remove(r);

    private readonly List<StaticBatch> batches = new();

    /// <summary>The active static batches, in the order they were switched on.</summary>
    public IReadOnlyList<StaticBatch> Batches => batches;

    internal void AddBatch(StaticBatch b)
    {
        if (!batches.Contains(b)) batches.Add(b);
    }

    internal void RemoveBatch(StaticBatch b) => batches.Remove(b);

    private readonly List<Camera> cameras = new();

    internal void AddCamera(Camera c)
    {
        if (cameras.Contains(c)) return;
        // Kept in creation order, so "the first camera" does not depend on when each was switched on.
        int i = cameras.Count;
        while (i > 0 && cameras[i - 1].sequence > c.sequence) i--;
        cameras.Insert(i, c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    /// <summary>The first camera that is on and tagged "MainCamera", else the first camera that is on.</summary>
    public Camera? MainCamera()
    {
        Camera? first = null;
        foreach (var c in cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.GameObject.Tag == Camera.MainCameraTag) return c;
            first ??= c;
        }
        return first;
    }

    /// <summary>Whether any camera draws.</summary>
    public bool AnyCamera => cameras.Exists(c => c.IsActiveAndEnabled);

    /// <summary>Cameras that draw, in ascending depth (creation order among equals).</summary>
    public List<Camera> Cameras() =>
        cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.depth).ThenBy(c => c.sequence).ToList();

    protected internal override void Animate(float dt)
    {
        foreach (var r in Renderers.ToArray())
        {
            if (r is TrailRenderer t) t.Sample(World.Time);
            else if (r is ParticleSystem p) p.Simulate(dt);
        }
    }

    protected internal override void SceneCleared()
    {
        renderers.Clear();
        cameras.Clear();
        Lights.Clear();
    }
}
