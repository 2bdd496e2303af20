/*
 * Turns colour text from picture descriptions into Rgba values. Parse tries the house names first,
 * then hex literals, and throws a ContentException that starts with the caller's label for the
 * field. ParseOr wraps it for optional fields.
 */
using System.Globalization;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Running;

namespace LivePages.ContentTool.Pictures;

/// <summary>Named house colours plus "#RGB", "#RRGGBB" and "#RRGGBBAA" literals.</summary>
public static class Palette
{
    /// <summary>
    /// Keys must contain no underscore, since Parse strips underscores before the lookup:
    /// "Dark_Green" finds "darkgreen".
    /// </summary>
    private static readonly Dictionary<string, Rgba> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["transparent"] = Rgba.Transparent,
        ["white"] = new(255, 255, 255),
        ["black"] = new(24, 24, 28),
        ["grey"] = new(138, 141, 145),
        ["gray"] = new(138, 141, 145),
        ["red"] = new(212, 64, 58),
        ["green"] = new(76, 175, 80),
        ["darkgreen"] = new(46, 107, 48),
        ["olive"] = new(107, 122, 58),
        ["brown"] = new(122, 82, 48),
        ["sand"] = new(216, 192, 138),
        ["blue"] = new(58, 111, 212),
        ["sky"] = new(140, 200, 240),
        ["yellow"] = new(242, 197, 48),
        ["orange"] = new(240, 138, 36),
        ["paper"] = new(250, 246, 236),
        ["ink"] = new(44, 52, 64),
    };

    public static Rgba Parse(string? text, string what)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new ContentException($"{what}: colour is missing");
        }
        string value = text.Trim();
        if (Named.TryGetValue(value.Replace("_", "", StringComparison.Ordinal), out Rgba named))
        {
            return named;
        }
        if (value.StartsWith('#'))
        {
            string hex = value[1..];
            if (hex.Length == 3 && IsHex(hex))
            {
                // Doubles each digit of the short form, so "#f80" becomes "ff8800" and goes on as
                // a six-digit value.
                hex = string.Concat(hex.Select(c => new string(c, 2)));
            }
            if ((hex.Length == 6 || hex.Length == 8) && IsHex(hex))
            {
                // Six digits mean fully opaque; with eight, the last pair is the alpha, so
                // "#00000050" is black at alpha 80 of 255.
                return new Rgba(Byte(hex, 0), Byte(hex, 2), Byte(hex, 4), hex.Length == 8 ? Byte(hex, 6) : (byte)255);
            }
        }
        throw new ContentException($"{what}: '{text}' is not a colour (use a name such as 'olive' or #RRGGBB / #RRGGBBAA)");
    }

    /// <summary>
    /// The fallback covers blank text only. A misspelt colour still throws, so typing errors are
    /// not hidden behind a default.
    /// </summary>
    public static Rgba ParseOr(string? text, Rgba fallback, string what) =>
        string.IsNullOrWhiteSpace(text) ? fallback : Parse(text, what);

    private static bool IsHex(string s) => s.All(Uri.IsHexDigit);

    /// <summary>
    /// Relies on the caller having checked length and digits, as Parse does with IsHex.
    /// </summary>
    private static byte Byte(string hex, int at) =>
        byte.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
