namespace LivePages.Engine;

/// <summary>
/// The shaders materials can name. Each name maps to one of the renderer's kinds (one program underneath); templates written for
/// other naming habits ("Standard", "Unlit/Texture", "Legacy Shaders/Transparent/Diffuse") find the closest one.
/// </summary>
public static class ShaderLibrary
{
    public const string DefaultName = "Lit";

    private static readonly Dictionary<string, Shader> byName = new(StringComparer.OrdinalIgnoreCase);

    static ShaderLibrary()
    {
        Add(ShaderKind.Lit, "Lit", "Standard", "Diffuse", "Legacy Shaders/Diffuse", "Mobile/Diffuse");
        Add(ShaderKind.Unlit, "Unlit", "Unlit/Color", "Unlit/Texture", "Sprites/Default", "UI/Default");
        Add(ShaderKind.Transparent, "Transparent", "Legacy Shaders/Transparent/Diffuse", "Unlit/Transparent",
            "Transparent/Diffuse", "Standard (Fade)");
        Add(ShaderKind.Additive, "Additive", "Particles/Additive", "Legacy Shaders/Particles/Additive",
            "Mobile/Particles/Additive");
    }

    private static void Add(ShaderKind kind, params string[] names)
    {
        foreach (var n in names) byName[n] = new Shader(n, kind);
    }

    public static IEnumerable<string> Names => byName.Keys;

    public static Shader? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>The shader of that name, else the lit default.</summary>
    public static Shader FindOrDefault(string? name) =>
        (name is null ? null : Find(name)) ?? byName[DefaultName];
}
