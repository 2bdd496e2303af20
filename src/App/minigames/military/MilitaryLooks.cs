using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The looks a military target takes when it is hit and when a new play restores it. A target's painted chain is a
/// fixed set of parts whose material colours change together; the stand-ins take their colour from their textures,
/// so black and white here read as "burnt" and "as painted".
/// </summary>
public static class MilitaryLooks
{
    public const string DeadTag = "dead";
    public const string EnemyTag = "enemy";

    public static Color KilledColour => new(0, 0, 0, 1);
    public static Color RestoredColour => new(1, 1, 1, 1);

    /// <summary>Sets the colour of the part's own material (its renderer's private copy).</summary>
    public static void Paint(GameObject part, Color colour)
    {
        var renderer = part.GetComponent<Renderer>()
            ?? throw new InvalidOperationException($"\"{part.Name}\" has no renderer to paint");
        renderer.material.color = colour;
    }

    public static void PaintAll(IEnumerable<GameObject> chain, Color colour)
    {
        foreach (var part in chain) Paint(part, colour);
    }

    /// <summary>Shows or hides a sprite-sheet effect by its renderer; the object stays active so its frames run on.</summary>
    public static void SetEffectShown(GameObject? effect, bool shown)
    {
        var renderer = effect?.GetComponent<Renderer>();
        if (renderer is not null) renderer.Enabled = shown;
    }

    /// <summary>Killed look: smoke shown, the object tagged "dead" (when one is given), the chain black.</summary>
    public static void ShowKilled(IEnumerable<GameObject> chain, GameObject? smoke, GameObject? tagged)
    {
        SetEffectShown(smoke, true);
        if (tagged is not null) tagged.Tag = DeadTag;
        PaintAll(chain, KilledColour);
    }

    /// <summary>Restored look: the object tagged "enemy" again (when one is given), smoke hidden, the chain white.</summary>
    public static void ShowRestored(IEnumerable<GameObject> chain, GameObject? smoke, GameObject? tagged)
    {
        if (tagged is not null) tagged.Tag = EnemyTag;
        SetEffectShown(smoke, false);
        PaintAll(chain, RestoredColour);
    }

    /// <summary>
    /// Objects tagged "dead" inside one game's own tree (the root included), so that a restore never reaches
    /// into another page's game that happens to be in view at the same time.
    /// </summary>
    public static List<GameObject> FindDeadUnder(GameObject gameRoot) => GameParts.TaggedUnder(gameRoot, DeadTag);
}
