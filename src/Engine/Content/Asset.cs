namespace LivePages.Engine;

/// <summary>
/// Shared data that objects refer to: textures, sprites, meshes, materials, clips, controllers, texts, templates.
/// Assets come from the content catalogue (by address) or are written inline in template data.
/// </summary>
public abstract class Asset : EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>The content address it was loaded from; none for inline or made-at-run-time assets.</summary>
    public string? Address { get; internal set; }

    /// <summary>A copy for code that instantiates an asset (a material, say); shared by default.</summary>
    protected internal virtual Asset CloneAsset() => (Asset)MemberwiseClone();

    /// <summary>Frees what the asset holds outside managed memory (GPU textures, audio buffers); called by the sweep.</summary>
    protected internal virtual void Release() { }

    public override string ToString() => Name;
}

/// <summary>An asset type that can be read from a content file. The store calls <see cref="Load"/> once per address.</summary>
public interface ILoadableAsset<TSelf> where TSelf : Asset
{
    static abstract TSelf Load(AssetLoadContext context);
}

/// <summary>What an asset loader is given: the address, the local file holding it, and the store for dependencies.</summary>
public sealed class AssetLoadContext
{
    public required string Address { get; init; }
    /// <summary>The local file, or none for addresses that need no file (primitive meshes, say).</summary>
    public string? LocalPath { get; init; }
    public required AssetStore Store { get; init; }

    public string RequireFile() => LocalPath ?? throw new DataException(Address, "", "",
        Store.InCatalog(Address) ? "listed in the content catalogue but not downloaded" : "no such file in the content");
}
