namespace LivePages.Engine;

/// <summary>The scene's lighting settings, per world.</summary>
public static class RenderSettings
{
    private sealed class State
    {
        public Color ambientLight = new(0.35f, 0.35f, 0.4f);
        public float ambientIntensity = 1f;
        public float reflectionIntensity = 1f;
        public float shadowDistance = 150f;
    }

    private static State S => World.Require.Shared<State>();

    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static float ambientIntensity { get => S.ambientIntensity; set => S.ambientIntensity = value; }
    public static float reflectionIntensity { get => S.reflectionIntensity; set => S.reflectionIntensity = Math.Clamp(value, 0f, 1f); }
    /// <summary>Kept for the games that set it; the renderer draws no shadows.</summary>
    public static float shadowDistance { get => S.shadowDistance; set => S.shadowDistance = Math.Max(0f, value); }

    /// <summary>The ambient colour the shaders add: colour times intensity.</summary>
    public static Color Ambient(World world)
    {
        var s = world.Shared<State>();
        var c = s.ambientLight * s.ambientIntensity;
        c.a = 1f;
        return c;
    }
}
