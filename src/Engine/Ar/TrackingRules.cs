namespace LivePages.Engine;

/// <summary>
/// The desk kit's status rule. A page is recognised only when it is whole in view, facing the camera and near enough:
/// then it is tracked. Once tracked it is followed from what remains in view: a good part gives extended tracking, a
/// sliver a limited pose, nothing at all no pose (and it must be recognised afresh). One page is followed at a time;
/// sliding from it toward the next, the next takes over once most of it is in view and it is clearly nearer the
/// view's centre, long before it is whole in view.
/// </summary>
public static class TrackingRules
{
    /// <summary>Below this share of the page in view, a followed page has only a limited pose.</summary>
    public const float SliverFraction = 0.25f;

    /// <summary>Largest angle between the page's up and the direction to the camera for recognition, in degrees.</summary>
    public const float MaxFacingAngle = 60f;

    /// <summary>Farthest recognition distance, in page lengths (the longer side of the printed page).</summary>
    public const float MaxDistanceInPageLengths = 5f;

    /// <summary>Share of a page in view from which it may take over from the page followed so far.</summary>
    public const float TakeOverFraction = 0.75f;

    /// <summary>How much nearer the view's centre line (in the tangent of the angle off it) a page must be to take over.</summary>
    public const float TakeOverMargin = 0.1f;

    /// <summary>Whether a page not followed may take over from the followed page: most of it in view, facing, near.</summary>
    public static bool MayTakeOver(ViewMeasure view) => view.Facing && view.Near && view.Fraction >= TakeOverFraction;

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

    /// <summary>What the choice of the page to follow knows of one page.</summary>
    /// <param name="Eligible">it may be followed: recognised now, followed so far, or able to take over</param>
    /// <param name="OffCentre">how far its centre lies off the view's centre line (<see cref="OffCentre(System.Numerics.Vector3)"/>)</param>
    /// <param name="FollowedNow">it is the page followed so far</param>
    public readonly record struct Candidate(bool Eligible, float OffCentre, bool FollowedNow);

    /// <summary>
    /// The one page to follow: of those that may be followed, the one nearest the view's centre, where the page
    /// followed so far counts <see cref="TakeOverMargin"/> nearer than it is, so another takes over only once it is
    /// clearly nearer (and two pages about as near do not trade places from frame to frame). -1 when none may be.
    /// </summary>
    public static int PickOne(ReadOnlySpan<Candidate> pages)
    {
        int best = -1;
        float bestOff = float.PositiveInfinity;
        bool bestFollowed = false;
        for (int i = 0; i < pages.Length; i++)
        {
            var c = pages[i];
            if (!c.Eligible) continue;
            float off = c.FollowedNow ? c.OffCentre - TakeOverMargin : c.OffCentre;
            if (best < 0 || off < bestOff || (off == bestOff && c.FollowedNow && !bestFollowed))
            {
                best = i;
                bestOff = off;
                bestFollowed = c.FollowedNow;
            }
        }
        return best;
    }
}
