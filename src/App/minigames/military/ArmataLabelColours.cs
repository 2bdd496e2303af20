using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>The two looks of a model label and the colour test the label behaviours share.</summary>
public static class ArmataLabelColours
{
    public static readonly Color Highlight = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color Plain = new(1f, 1f, 1f, 1f);

    public static bool Same(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    /// <summary>The label's colour: its renderer's material colour, white when it has none.</summary>
    public static Color Of(GameObject label) => label.GetComponent<Renderer>()?.material.color ?? Plain;

    public static bool IsLit(GameObject label) => label.GetComponent<Renderer>() is not null && Same(Of(label), Highlight);

    public static void Paint(GameObject label, Color colour)
    {
        var renderer = label.GetComponent<Renderer>();
        if (renderer is not null) renderer.material.color = colour;
    }
}
