namespace LivePages.Engine;

/// <summary>What stays put in the world while the device camera moves.</summary>
public enum WorldCenterMode
{
    /// <summary>The tracked target sits at the world origin, unrotated; the camera moves relative to it.</summary>
    Target,
    /// <summary>The camera stays where the scene put it; targets move.</summary>
    Device,
}
