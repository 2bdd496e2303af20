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

    /// <summary>
    /// How far a point, in the camera's frame, lies from the view's centre line: the tangent of the angle between
    /// them (infinite behind the camera).
    /// </summary>
    public static float OffCentre(System.Numerics.Vector3 inCamera) =>
        inCamera.Z <= 0f ? float.PositiveInfinity
        : MathF.Sqrt(inCamera.X * inCamera.X + inCamera.Y * inCamera.Y) / inCamera.Z;

    /// <summary>
    /// The one page to follow among <paramref name="count"/>: of those that may be followed, the one nearest the
    /// view's centre; on a tie the page already followed stays. -1 when none may be.
    /// </summary>
    public static int PickOne(int count, Func<int, bool> eligible, Func<int, float> offCentre, Func<int, bool> followedNow)
    {
        int best = -1;
        float bestOff = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            if (!eligible(i)) continue;
            float off = offCentre(i);
            if (best < 0 || off < bestOff || (off == bestOff && followedNow(i) && !followedNow(best)))
            {
                best = i;
                bestOff = off;
            }
        }
        return best;
    }
}
