/*
 * Holds a colour and derives new ones from it, doing the arithmetic in floats and returning to
 * bytes through ToByte.
 */
using System.Globalization;

namespace LivePages.ContentTool.Imaging;

/// <summary>An 8-bit straight-alpha colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>
    /// Replaces the alpha outright, whatever it was: 0.5 gives 128.
    /// </summary>
    public Rgba WithAlpha(float alpha) => this with { A = ToByte(alpha * 255f) };

    /// <summary>Multiplies the current alpha, so a half-transparent colour stays relative.</summary>
    public Rgba Fade(float factor) => this with { A = ToByte(A * factor) };

    /// <summary>
    /// Black borrows this colour's alpha, so only the colour channels move: 200 darkened by 0.25
    /// becomes 150.
    /// </summary>
    public Rgba Darker(float amount) => Lerp(this, Black with { A = A }, amount);

    public Rgba Lighter(float amount) => Lerp(this, White with { A = A }, amount);

    /// <summary>
    /// Clamping t lets callers pass ratios that overshoot the ends.
    /// </summary>
    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            ToByte(x.R + (y.R - x.R) * t),
            ToByte(x.G + (y.G - x.G) * t),
            ToByte(x.B + (y.B - x.B) * t),
            ToByte(x.A + (y.A - x.A) * t));
    }

    /// <summary>
    /// Clamps before the cast, which would otherwise wrap 256 to 0.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}{A:X2}");
}
