namespace LivePages.Engine;

/// <summary>A shader known to the <see cref="ShaderLibrary"/>, by name.</summary>
public sealed class Shader
{
    internal Shader(string name, ShaderKind kind)
    {
        this.name = name;
        Kind = kind;
    }

    public string name { get; }
    public ShaderKind Kind { get; }

    /// <summary>The shader of that name, or none (the caller keeps its current one).</summary>
    public static Shader? Find(string name) => ShaderLibrary.Find(name);

    public override string ToString() => name;
}
