using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>A barrel that can be shot once: it blackens and sounds when it explodes, and can be put back.</summary>
public sealed class BarrelScript : Behaviour
{
    private Mesh? mesh_def;
    public bool explosed;

    protected override void Start() => mesh_def = GetComponentInChildren<MeshRenderer>()?.mesh;

    /// <summary>True the first time (the barrel explodes), false when it had already exploded.</summary>
    public bool Explose()
    {
        if (explosed) return false;
        explosed = true;
        var renderer = GetComponent<Renderer>();
        if (renderer is not null) renderer.material.color = new Color(0f, 0f, 0f, 1f);
        GetComponent<AudioSource>()?.Play();
        return true;
    }

    /// <summary>Intact again: the remembered mesh and a white colour (the barrel art is white).</summary>
    public void ResetBarrel()
    {
        explosed = false;
        var holder = GetComponentInChildren<MeshRenderer>();
        if (holder is not null) holder.mesh = mesh_def;
        var renderer = GetComponent<Renderer>();
        if (renderer is not null) renderer.material.color = new Color(1f, 1f, 1f, 1f);
    }
}
