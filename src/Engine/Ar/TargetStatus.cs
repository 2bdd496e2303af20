namespace LivePages.Engine;

/// <summary>How well the kit knows where a target is. The log prints these names.</summary>
public enum TargetStatus
{
    /// <summary>The target is not seen: no pose.</summary>
    NoPose,
    /// <summary>A pose of poor quality (a sliver of the target in view).</summary>
    Limited,
    /// <summary>Seen whole and followed.</summary>
    Tracked,
    /// <summary>Followed from what is still in view after it was tracked.</summary>
    ExtendedTracked,
}
