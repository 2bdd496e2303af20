using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Pictures.Pages;
using LivePages.ContentTool.Running;

namespace LivePages.ContentTool.Pictures;

/// <summary>
/// A printed picture page, the one a camera must find: a backdrop full of detail (<c>scene</c>), the page's own
/// animal, vehicle or scene in the middle (<c>subject</c>), a patterned frame, the title on a banner and a caption
/// (<c>text</c>), and a few <c>words</c> on stickers at the sides. Everything small is placed from a random source seeded by the page's file name (and
/// <c>seed</c>), so pages never share detail at the same places. The entry's shapes are drawn last.
/// </summary>
public sealed class PageKind : IPictureKind
{
    public string Name => "page";

    public (int Width, int Height) DefaultSize(PictureEntry entry) => (800, 600);

    public void Draw(Canvas canvas, PictureEntry entry)
    {
        if (string.IsNullOrWhiteSpace(entry.Scene) || string.IsNullOrWhiteSpace(entry.Subject))
        {
            throw new ContentException($"a page needs a 'scene' (one of: {string.Join(", ", PageParts.SceneNames)}) and a 'subject' (one of: {string.Join(", ", PageParts.SubjectNames)})");
        }
        IPageScene scene = PageParts.Scene(entry.Scene);
        IPageSubject subject = PageParts.Subject(entry.Subject);
        Rgba ink = Palette.ParseOr(entry.TextColor, new Rgba(34, 36, 44), "textColor");
        Rgba accent = Palette.ParseOr(entry.Accent, new Rgba(70, 110, 160), "accent");

        var page = new PageDrawing(canvas, entry, SeedOf(entry));
        PageFrame.Plan(page);
        scene.Draw(page, entry.Scene);
        byte[] before = (byte[])canvas.Pixels.Clone();
        subject.Draw(page, entry.Subject);
        page.MarkSubject(before);
        PageFrame.Words(page, accent);
        PageFrame.Border(page, accent);
        PageFrame.Title(page, accent, ink);
        PageFrame.Caption(page, accent);
    }

    /// <summary>The page's file name, hashed (FNV-1a), then moved by the entry's seed when one is given.</summary>
    private static int SeedOf(PictureEntry entry)
    {
        uint hash = 2166136261u;
        foreach (char c in Path.GetFileNameWithoutExtension(entry.Path))
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)(hash + (uint)(entry.Seed - 1) * 7919u);
    }
}
