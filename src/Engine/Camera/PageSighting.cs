using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// What the tracker makes of a frame: the page it follows (or none), its status (tracked, or extended tracked for a
/// moment after it was lost), its pose in the camera's frame and its (steadied) corners in the picture.
/// </summary>
internal sealed record PageSighting(int Page, string? Name, TargetStatus Status, Pose Pose, Point2f[]? Corners)
{
    public static readonly PageSighting None = new(-1, null, TargetStatus.NoPose, Pose.Identity, null);

    public bool HasPose => Status != TargetStatus.NoPose && Name is not null;
}
