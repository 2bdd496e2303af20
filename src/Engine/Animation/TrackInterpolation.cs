namespace LivePages.Engine;

/// <summary>How a track moves between its keys.</summary>
public enum TrackInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Each key holds until the next one.</summary>
    Stepped,
}
