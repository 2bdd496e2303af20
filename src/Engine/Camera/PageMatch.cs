using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// A page found in a frame: which page, its homography from model pixels to the frame, its corners, the matches that
/// agree with the fit and how much the frame looks like the page's picture laid there.
/// </summary>
internal sealed record PageMatch(int Page, Homography ToFrame, Point2f[] Corners, int Inliers, double Agreement)
{
    public double Area => PageShape.Area(Corners);
}
