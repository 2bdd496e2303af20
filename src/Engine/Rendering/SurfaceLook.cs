using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// What one draw of a material shows, read from the material's properties. The window's single program takes it
/// as it stands, so what a template or behaviour sets on a material is checked here without a window:
/// <list type="bullet">
/// <item>the main texture, tinted by the colour; with flow phases ("halfCycle", "flowMapOffset0",
/// "flowMapOffset1") it is read twice, shifted along "_FlowDir" by each phase, and the two reads cross-fade;</item>
/// <item>an overlay texture ("_dirt", else "_SpecTex", else "_DetailTex") laid over the main one by its own alpha;</item>
/// <item>a night texture ("_NightTex") shown, unlit, on the side of the body turned away from "_LightPos"
/// (a world point) or, without one, from "_LightDir" (the direction the light shines).</item>
/// </list>
/// </summary>
public readonly record struct SurfaceLook(
    ShaderKind Kind,
    SurfaceBlend Blend,
    Color Color,
    TextureLayer Main,
    TextureLayer? Overlay,
    TextureLayer? Night,
    Vector4? Sun,
    Vector4? Flow,
    Vector2 FlowDirection)
{
    public static readonly string[] OverlayNames = { "_dirt", "_SpecTex", "_DetailTex" };
    public const string NightName = "_NightTex";
    public const string LightPosName = "_LightPos";
    public const string LightDirName = "_LightDir";
    public const string FlowDirName = "_FlowDir";

    /// <summary>The flow shift per phase unit when the material names none: a slow drift along the texture's u.</summary>
    public static readonly Vector2 DefaultFlowDirection = new(0.05f, 0f);

    public bool Lit => Kind is ShaderKind.Lit or ShaderKind.Transparent;

    public static SurfaceLook Of(Material m)
    {
        var kind = m.shader.Kind;
        var blend = kind switch
        {
            ShaderKind.Transparent => SurfaceBlend.Alpha,
            ShaderKind.Additive => SurfaceBlend.Additive,
            _ => SurfaceBlend.Opaque,
        };
        TextureLayer? overlay = null;
        foreach (var n in OverlayNames)
            if (m.GetTexture(n) is { } t)
            {
                overlay = Layer(m, n, t);
                break;
            }
        TextureLayer? night = m.GetTexture(NightName) is { } nt ? Layer(m, NightName, nt) : null;
        Vector4? sun = null;
        if (night is not null)
        {
            // w = 1: a point the light stands at; w = 0: the direction the light shines.
            if (m.HasProperty(LightPosName)) sun = new Vector4(Xyz(m.GetVector(LightPosName)), 1f);
            else if (m.HasProperty(LightDirName)) sun = new Vector4(Xyz(m.GetVector(LightDirName)), 0f);
        }
        Vector4? flow = null;
        if (m.HasProperty("halfCycle") && m.GetFloat("halfCycle") > 0f)
            flow = new Vector4(m.GetFloat("flowMapOffset0"), m.GetFloat("flowMapOffset1"), m.GetFloat("halfCycle"), 0f);
        var dir = m.HasProperty(FlowDirName) ? new Vector2(m.GetVector(FlowDirName).X, m.GetVector(FlowDirName).Y) : DefaultFlowDirection;
        return new SurfaceLook(kind, blend, m.color, new TextureLayer(m.mainTexture, m.mainTextureScale, m.mainTextureOffset),
            overlay, night, sun, flow, dir);
    }

    private static TextureLayer Layer(Material m, string name, Texture2D t) =>
        new(t, m.GetTextureScale(name), m.GetTextureOffset(name));

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
