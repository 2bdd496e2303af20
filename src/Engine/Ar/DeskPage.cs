using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A printed page lying flat on the desk: its centre and turn on the desk, its printed size (which may differ from the
/// size its database gives) and its picture.
/// </summary>
public sealed class DeskPage
{
    internal DeskPage(ImageTargetInfo info, int index, Pose pose, Desk desk)
    {
        Name = info.Name;
        DatasetSize = info.Size;
        printedSize = info.Size;
        Index = index;
        this.pose = pose;
        this.desk = desk;
        // A page fills at most the window: more pixels than that only cost video memory.
        Picture = Texture2D.FromPng(info.PicturePng, info.Name, MaxPictureSide);
        DistantPicture = Texture2D.FromPng(info.PicturePng, info.Name + " (distant)", DistantPictureSide);
    }

    /// <summary>Longest side a page picture keeps on the graphics card.</summary>
    public const int MaxPictureSide = 1024;

    /// <summary>Longest side of the copy drawn while the page looks no larger than that on the screen.</summary>
    public const int DistantPictureSide = 256;

    public string Name { get; }
    public int Index { get; }
    private readonly Desk desk;
    private Pose pose;
    private Vector2 printedSize;

    /// <summary>Centre of the page on the desk; the page's +y is the desk's up.</summary>
    public Pose Pose
    {
        get => pose;
        set
        {
            pose = value;
            desk.PageMoved();
        }
    }

    public Vector2 DatasetSize { get; }

    /// <summary>The size of the page as printed: width along its x, height along its z.</summary>
    public Vector2 PrintedSize
    {
        get => printedSize;
        set
        {
            printedSize = value;
            desk.PageResized(value);
        }
    }
    public Texture2D? Picture { get; }

    /// <summary>
    /// The picture at <see cref="DistantPictureSide"/>: with the whole desk in view every page shows, and at full size
    /// their pictures alone would hold some 140 MiB.
    /// </summary>
    public Texture2D? DistantPicture { get; }

    /// <summary>True when the printed size is off the database's size by more than five percent on a side.</summary>
    public bool WrongScale =>
        MathF.Abs(PrintedSize.X - DatasetSize.X) > 0.05f * DatasetSize.X || MathF.Abs(PrintedSize.Y - DatasetSize.Y) > 0.05f * DatasetSize.Y;

    /// <summary>Half the printed page's diagonal: the sphere round its centre that holds the whole page.</summary>
    public float Radius => PrintedSize.Length() * 0.5f;

    /// <summary>A point of the printed page on the desk, for page coordinates u, v in 0..1 (0, 0 the bottom-left corner).</summary>

    public Vector3 PointAt(float u, float v) =>
        Pose.TransformPoint(new Vector3((u - 0.5f) * PrintedSize.X, 0f, (v - 0.5f) * PrintedSize.Y));
}
