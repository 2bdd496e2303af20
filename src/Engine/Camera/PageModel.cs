using System.Numerics;
using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// What the tracker knows of one page: its picture's features in model pixels (the picture scaled to
/// <see cref="FeatureExtractor.ModelSide"/>), the corners it tracks, and the page's size from the dataset. The grey
/// picture itself is decoded when the page is first found.
/// </summary>
internal sealed class PageModel : IDisposable
{
    private readonly byte[] png;
    private Mat? picture;

    public PageModel(string name, Vector2 size, int width, int height, Point2f[] points, Mat descriptors, Point2f[] track, byte[] png)
    {
        Name = name;
        Size = size;
        Width = width;
        Height = height;
        Points = points;
        Descriptors = descriptors;
        Track = track;
        this.png = png;
    }

    public string Name { get; }
    /// <summary>The printed size the dataset gives: width, height.</summary>
    public Vector2 Size { get; }
    /// <summary>The model picture's size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }
    public Point2f[] Points { get; }
    /// <summary>One 32-byte row per point.</summary>
    public Mat Descriptors { get; }
    public Point2f[] Track { get; }

    /// <summary>The paper's corners in model pixels (pixel centres at whole numbers): top-left, top-right, bottom-right, bottom-left.</summary>
    public Point2f[] Corners => new[]
    {
        new Point2f(-0.5f, -0.5f), new Point2f(Width - 0.5f, -0.5f), new Point2f(Width - 0.5f, Height - 0.5f), new Point2f(-0.5f, Height - 0.5f),
    };

    /// <summary>The grey model picture (decoded on first use, on the thread that follows the page).</summary>
    public Mat Picture => picture ??= FeatureExtractor.ModelPicture(png);

    public void Dispose()
    {
        Descriptors.Dispose();
        picture?.Dispose();
    }
}
