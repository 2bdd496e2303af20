namespace LivePages.MiniGames.Military;

/// <summary>Where the ballista is in its load-and-shoot cycle.</summary>
public enum animState
{
    loading = 0,
    loaded = 1,
    shot = 2,
}
