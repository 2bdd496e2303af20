namespace LivePages.Engine;

/// <summary>The kit's view of the world: its state-updated event fires after every tracking update.</summary>
public sealed class ArWorld
{
    /// <summary>Raised after each tracking update, once every target's pose and status reports are done.</summary>
    public GameEvent StateUpdated { get; } = new();

    /// <summary>Tracking updates so far.</summary>
    public int UpdateCount { get; internal set; }
}
