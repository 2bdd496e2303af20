namespace LivePages.Host;

/// <summary>Which target statuses count as the page being shown.</summary>
public enum TrackingStatusFilter
{
    Tracked = 0,
    Tracked_ExtendedTracked = 1,
    Tracked_ExtendedTracked_Limited = 2,
}
