namespace LivePages.Engine;

/// <summary>
/// Something the cameras draw, with its materials. <see cref="material"/> hands out the renderer's own copy of the
/// first material, made on the first request and the same copy afterwards, so changing it leaves other users of the
/// shared material alone; <see cref="sharedMaterial"/> is the material as assigned.
/// </summary>
public abstract class Renderer : Component
{
    public List<Material?> sharedMaterials = new();

    private Material? ownCopy;
    private Material? copiedFrom;

    /// <summary>The first material as assigned (template data may give it alone).</summary>
    [DataField]
    public Material? sharedMaterial
    {
        get => sharedMaterials.Count > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Count == 0) sharedMaterials.Add(value);
            else sharedMaterials[0] = value;
        }
    }

    /// <summary>
    /// The material drawn on the mesh's part <paramref name="part"/> (a model file's sub-meshes in file order):
    /// the material of that slot, the last slot's for parts beyond the list.
    /// </summary>
    public Material? MaterialForPart(int part) =>
        sharedMaterials.Count == 0 ? null : sharedMaterials[Math.Clamp(part, 0, sharedMaterials.Count - 1)];

    public Material material
    {
        get
        {
            var shared = sharedMaterial;
            if (ownCopy is not null && ReferenceEquals(shared, ownCopy)) return ownCopy;
            ownCopy = shared is null ? new Material() : new Material(shared) { Name = shared.Name + " (Instance)" };
            copiedFrom = shared;
            sharedMaterial = ownCopy;
            return ownCopy;
        }
        set
        {
            sharedMaterial = value;
            ownCopy = value;
            copiedFrom = null;
        }
    }

    /// <summary>The renderer's materials, each its own copy (made once per slot).</summary>
    public Material[] materials
    {
        get
        {
            if (sharedMaterials.Count == 0) _ = material;
            for (int i = 0; i < sharedMaterials.Count; i++)
            {
                if (i == 0) { _ = material; continue; }
                var m = sharedMaterials[i];
                if (m is null || !ownSlots.Contains(m))
                {
                    var copy = m is null ? new Material() : new Material(m) { Name = m.Name + " (Instance)" };
                    ownSlots.Add(copy);
                    sharedMaterials[i] = copy;
                }
            }
            return sharedMaterials.Select(m => m!).ToArray();
        }
        set
        {
            sharedMaterials = value.Select(m => (Material?)m).ToList();
            ownSlots.Clear();
            foreach (var m in value) ownSlots.Add(m);
            ownCopy = value.Length > 0 ? value[0] : null;
        }
    }

    private HashSet<Material> ownSlots = new(ReferenceEqualityComparer.Instance);

    /// <summary>The material the renderer was copied from, when it holds its own copy.</summary>
    public Material? OriginalMaterial => copiedFrom;

    protected internal override void OnBecameActive() => World?.GetSystem<RenderSystem>().Add(this);
    protected internal override void OnBecameInactive() => World?.GetSystem<RenderSystem>().Remove(this);
}
