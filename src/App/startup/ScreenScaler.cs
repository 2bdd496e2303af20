using System.Numerics;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>Fits a picture to the screen's shorter side, keeping its texture's aspect.</summary>
public sealed class ScreenScaler : Behaviour
{
    [DataField] internal RectTransform? rect;
    [DataField] internal Image? imageContent;
    [DataField] internal Vector2 scaleFactor = Vector2.One;

    protected override void OnEnable() => ScalerRatio();

    protected override void Start() => ScreenSizer.OnScreenSizeEvent += ScalerRatio;

    protected override void OnDestroy() => ScreenSizer.OnScreenSizeEvent -= ScalerRatio;

    /// <summary>Fits the picture now. Without a picture, or with a texture of no height, the size stays as it is.</summary>
    public void ScalerRatio()
    {
        var target = rect ?? Transform as RectTransform;
        var texture = imageContent?.sprite?.Texture;
        if (target is null || texture is null || texture.Height <= 0 || texture.Width <= 0) return;
        var size = FitSize(World!.ScreenWidth, World.ScreenHeight, texture.Width / (float)texture.Height, scaleFactor);
        target.SetSizeWithCurrentAnchors(size);
    }

    /// <summary>Landscape: the height spans the screen's height; otherwise the width spans the screen's width.</summary>
    public static Vector2 FitSize(float screenWidth, float screenHeight, float aspect, Vector2 factor) =>
        screenHeight < screenWidth
            ? new Vector2(aspect * screenHeight * factor.Y, screenHeight * factor.Y)
            : new Vector2(screenWidth * factor.X, screenWidth / aspect * factor.X);
}
