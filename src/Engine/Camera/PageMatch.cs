using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>A page found in a frame: which page, its homography from model pixels to the frame, its corners and support.</summary>
internal sealed record PageMatch(int Page, Homography ToFrame, Point2f[] Corners, int Inliers)
{
    public double Area => PageShape.Area(Corners);
}
