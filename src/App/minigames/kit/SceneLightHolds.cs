using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// Which dark pages hold which parts of the scene's lighting. A page that darkens the scene takes a hold in the name
/// of the object whose end gives the light back (its model, its manager); a lighting watcher gives back only the parts
/// that no live holder still holds. Going straight from one dark page to another, the new game may darken the scene
/// before the old page's watcher has seen its object go: the watcher then leaves the parts the new game holds as they
/// are, so the page being left never undoes the light of the page being entered.
/// </summary>
public sealed class SceneLightHolds
{
    private readonly List<(GameObject holder, SceneLightPart parts)> holds = new();

    /// <summary>The holds of the world running on this thread.</summary>
    public static SceneLightHolds Current => World.Require.Shared<SceneLightHolds>();

    /// <summary>The parts <paramref name="holder"/> keeps dark for as long as it lives.</summary>
    public void Take(GameObject holder, SceneLightPart parts)
    {
        Forget();
        holds.Add((holder, parts));
    }

    /// <summary>Of <paramref name="parts"/>, those that no live holder holds: the ones a watcher may give back.</summary>
    public SceneLightPart Free(SceneLightPart parts)
    {
        Forget();
        foreach (var (_, held) in holds) parts &= ~held;
        return parts;
    }

    // A holder that is gone holds nothing.
    private void Forget() => holds.RemoveAll(static h => !h.holder.Alive());
}
