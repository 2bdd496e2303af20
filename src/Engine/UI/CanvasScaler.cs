using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// Sets how many screen pixels one unit of its canvas covers. Scaling with the screen size blends the width ratio
/// and the height ratio against the reference resolution geometrically by <see cref="matchWidthOrHeight"/>
/// (0 = follow the width, 1 = follow the height).
/// </summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode uiScaleMode = ScaleMode.ConstantPixelSize;
    public Vector2 referenceResolution = new(800f, 600f);
    public float matchWidthOrHeight;
    public float scaleFactor = 1f;

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
            return scaleFactor > 0f ? scaleFactor : 1f;
        float w = MathF.Log2(Math.Max(screenWidth, 1f) / referenceResolution.X);
        float h = MathF.Log2(Math.Max(screenHeight, 1f) / referenceResolution.Y);
        float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, w + (h - w) * m);
    }
}
