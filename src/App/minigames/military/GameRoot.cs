using LivePages.Engine;
using LivePages.Host;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The instance of the mini-game a component belongs to: the nearest ancestor (or self) that carries the game's hub,
/// else the top of its tree. Look-ups that a page's game makes by tag or type stay inside it, so two pages in view
/// never act on each other's objects.
/// </summary>
public static class GameRoot
{
    public static GameObject Of(Component component)
    {
        var t = component.Transform;
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<GameEvents>() is not null) return p.GameObject;
        return t.Root.GameObject;
    }

    /// <summary>Objects of the game with that tag, depth first; active ones only, as tag look-ups see them.</summary>
    public static IEnumerable<GameObject> WithTag(Component component, string tag)
    {
        foreach (var go in Of(component).Transform.DepthFirst(includeInactive: false))
            if (go.Tag == tag) yield return go;
    }
}
