using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>Sets a text's font size from the screen's shorter side.</summary>
public sealed class TextScaler : Behaviour
{
    public const float SCALE_FACTOR = 0.001f;

    public Text? text;
    public float scale = 1f;

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        ScreenSizer.OnScreenSizeEvent += Scale;
    }

    protected override void OnEnable() => Scale();

    protected override void OnDestroy() => ScreenSizer.OnScreenSizeEvent -= Scale;

    private void Scale()
    {
        var target = text ?? GetComponent<Text>();
        if (!target.Alive()) return;
        target.fontSize = FontSize(World!.ScreenWidth, World.ScreenHeight, scale);
    }

    /// <summary>Short side × 0.001 × scale, to the nearest whole number with halves to the even neighbour.</summary>
    public static int FontSize(int screenWidth, int screenHeight, float scale)
    {
        int side = screenHeight < screenWidth ? screenHeight : screenWidth;
        // Single precision on purpose: in double, 0.001f is a hair above 0.001 and 22.5 would round up.
        return (int)MathF.Round(side * SCALE_FACTOR * scale, MidpointRounding.ToEven);
    }
}
