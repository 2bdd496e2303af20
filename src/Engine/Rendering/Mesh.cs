namespace LivePages.Engine;

/// <summary>
/// Shape data for a renderer: a built-in primitive (the addresses "cube", "sphere", "cylinder", "cone", "capsule",
/// "plane", "quad", "torus" need no file) or a model file the window backend reads (OBJ, glTF, ...).
/// Headless, a file mesh is only its path.
/// </summary>
public sealed class Mesh : Asset, ILoadableAsset<Mesh>
{
    public Mesh() { }

    private Mesh(PrimitiveType primitive)
    {
        Primitive = primitive;
        Name = primitive.ToString().ToLowerInvariant();
    }

    public PrimitiveType? Primitive { get; private init; }
    public string? FilePath { get; private init; }

    /// <summary>The backend's GPU copy.</summary>
    [NonSerialized] public object? BackendHandle;
    [NonSerialized] public Action<Mesh>? ReleaseBackend;

    public static Mesh Create(PrimitiveType primitive) => new(primitive);

    public static bool TryParsePrimitive(string address, out PrimitiveType primitive) =>
        Enum.TryParse(address, ignoreCase: true, out primitive) && Enum.IsDefined(primitive) && !address.Any(char.IsDigit);

    public static Mesh Load(AssetLoadContext context)
    {
        if (TryParsePrimitive(context.Address, out var p)) return new Mesh(p);
        return new Mesh { FilePath = context.RequireFile(), Name = Path.GetFileNameWithoutExtension(context.Address) };
    }

    protected internal override void Release()
    {
        ReleaseBackend?.Invoke(this);
        BackendHandle = null;
    }
}
