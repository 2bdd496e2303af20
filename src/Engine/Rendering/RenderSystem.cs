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

    /// <summary>Cameras that draw, in ascending depth (creation order among equals).</summary>
    public List<Camera> Cameras()
    {
        var list = new List<Camera>();
        foreach (var go in World.AllObjects(false))
            foreach (var c in go.GetComponents<Camera>())
                if (c.Enabled) list.Add(c);
        return list.OrderBy(c => c.depth).ToList();
    }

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
        Lights.Clear();
    }
}
