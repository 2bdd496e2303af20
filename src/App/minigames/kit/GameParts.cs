using LivePages.Engine;
using LivePages.Host;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// Finds inside one game instance. Two pages may be in view at once, so a game looks for its parts below its own
/// root, never scene-wide.
/// </summary>
public static class GameParts
{
    /// <summary>
    /// The root of the game instance a component belongs to: the nearest object up its tree that carries the game's
    /// hub (every game template has one at its root), or the top of its tree when there is none.
    /// </summary>
    public static GameObject GameRoot(Component member)
    {
        for (var t = member.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<GameEvents>() is not null) return t.GameObject;
        var top = member.Transform;
        while (top.Parent is not null) top = top.Parent;
        return top.GameObject;
    }

    /// <summary>
    /// The first active part named <paramref name="withName"/>: the object itself first, then its active
    /// descendants depth first. Nothing when none matches (or no object is given).
    /// </summary>
    public static GameObject? getChildGameObject(GameObject? fromGameObject, string withName)
    {
        if (fromGameObject is null) return null;
        foreach (var part in fromGameObject.Transform.DepthFirst(includeInactive: false))
            if (part.Name == withName) return part;
        return null;
    }

    /// <summary>
    /// The parts reached by searching each name under the part found before it, starting at
    /// <paramref name="from"/> (which is not itself in the list). A missing part is a template fault and throws,
    /// naming the part, so the caller can decide whether to go on.
    /// </summary>
    public static List<GameObject> FindChain(GameObject from, params string[] names)
    {
        var chain = new List<GameObject>(names.Length);
        var current = from;
        foreach (var name in names)
        {
            current = getChildGameObject(current, name)
                ?? throw new InvalidOperationException($"\"{from.Name}\" has no active part \"{name}\"");
            chain.Add(current);
        }
        return chain;
    }

    /// <summary>The active objects with that tag in one game's own tree, the root included, depth first.</summary>
    public static List<GameObject> TaggedUnder(GameObject gameRoot, string tag)
    {
        var found = new List<GameObject>();
        foreach (var part in gameRoot.Transform.DepthFirst(includeInactive: false))
            if (part.CompareTag(tag)) found.Add(part);
        return found;
    }

    /// <summary>The active objects with that tag in the game a component belongs to.</summary>
    public static List<GameObject> TaggedIn(Component member, string tag) => TaggedUnder(GameRoot(member), tag);
}
