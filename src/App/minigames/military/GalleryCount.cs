using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>
/// How many targets of one loaded gallery are still standing, shared by that gallery's targets. Counts are kept
/// per game instance (per world, through <see cref="World.Shared{T}"/>), so a gallery that is lost mid-play and
/// loaded again starts from zero and two galleries in view never count each other's hits.
/// </summary>
public sealed class GalleryCount
{
    private readonly Dictionary<GameObject, Entry> byGame = new(ReferenceEqualityComparer.Instance);

    private sealed class Entry
    {
        public int Standing;
        public int Targets;
    }

    /// <summary>One more target of this gallery has come up (each target counts itself before its first frame).</summary>
    public void Register(GameObject game)
    {
        var e = EntryOf(game);
        e.Standing++;
        e.Targets++;
    }

    /// <summary>A target is gone with its gallery; forget the gallery once its last target is.</summary>
    public void Unregister(GameObject game)
    {
        if (!byGame.TryGetValue(game, out var e)) return;
        if (--e.Targets <= 0) byGame.Remove(game);
    }

    public int Standing(GameObject game) => byGame.TryGetValue(game, out var e) ? e.Standing : 0;

    public int Targets(GameObject game) => byGame.TryGetValue(game, out var e) ? e.Targets : 0;

    /// <summary>One target down; answers how many are left standing.</summary>
    public int Lower(GameObject game) => --EntryOf(game).Standing;

    /// <summary>Every target of the gallery counts as standing again.</summary>
    public void Reset(GameObject game)
    {
        var e = EntryOf(game);
        e.Standing = e.Targets;
    }

    private Entry EntryOf(GameObject game)
    {
        if (!byGame.TryGetValue(game, out var e)) byGame[game] = e = new Entry();
        return e;
    }
}
