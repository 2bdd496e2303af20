namespace LivePages.Engine;

/// <summary>
/// The desk kit's status rule. A page is recognised only when it is whole in view, facing the camera and near enough:
/// then it is tracked. Once tracked it is followed from what remains in view: a good part gives extended tracking, a
/// sliver a limited pose, nothing at all no pose (and it must be recognised afresh).
/// </summary>
public static class TrackingRules
{
    /// <summary>Below this share of the page in view, a followed page has only a limited pose.</summary>
    public const float SliverFraction = 0.25f;

    /// <summary>Largest angle between the page's up and the direction to the camera for recognition, in degrees.</summary>
    public const float MaxFacingAngle = 60f;

    /// <summary>Farthest recognition distance, in page lengths (the longer side of the printed page).</summary>
    public const float MaxDistanceInPageLengths = 5f;

    public static TargetStatus Decide(ViewMeasure view, bool trackedSinceLost)
    {
        if (view.Whole && view.Facing && view.Near) return TargetStatus.Tracked;
        if (!trackedSinceLost || view.Outside) return TargetStatus.NoPose;
        return view.Fraction < SliverFraction ? TargetStatus.Limited : TargetStatus.ExtendedTracked;
    }

    public static TargetStatusDetail Detail(TargetStatus status, bool wrongScale) =>
        status == TargetStatus.NoPose ? TargetStatusDetail.NotObserved
        : wrongScale ? TargetStatusDetail.WrongScale
        : TargetStatusDetail.Normal;
}
