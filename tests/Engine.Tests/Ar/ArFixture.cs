using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace LivePages.Engine.Tests;

/// <summary>
/// A small image-target database in a temporary folder and a headless world with an AR camera on it. The default
/// database holds three pages of 240 × 180.
/// </summary>
public sealed class ArFixture : IDisposable
{
    /// <summary>A 1 × 1 PNG.</summary>
    public static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    public static readonly string[] DefaultNames = { "Alpha-1", "Beta-1", "Gamma_new-2" };

    public ArFixture()
    {
        Directory.CreateDirectory(Folder);
        World = new TestWorld();
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "livepages-ar-" + Guid.NewGuid().ToString("N"));
    public TestWorld World { get; }
    public string XmlPath => Path.Combine(Folder, "Pages.xml");
    public string DatPath => Path.Combine(Folder, "Pages.dat");
    public ArSession Session { get; private set; } = null!;
    public DeskTracker Tracker => DeskTracker.Of(World.World);

    /// <summary>Writes a database description and its zip of pictures (one per name unless told otherwise).</summary>
    public ArFixture WriteDatabase(IEnumerable<string>? names = null, string size = "240 180", IEnumerable<string>? pictures = null)
    {
        var list = (names ?? DefaultNames).ToList();
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<TargetDatabase>\n");
        foreach (var n in list) xml.Append($"  <ImageTarget name=\"{System.Security.SecurityElement.Escape(n)}\" size=\"{size}\" />\n");
        xml.Append("</TargetDatabase>\n");
        File.WriteAllText(XmlPath, xml.ToString());
        WriteZip(pictures ?? list);
        return this;
    }

    public void WriteZip(IEnumerable<string> pictureNames, byte[]? png = null)
    {
        File.Delete(DatPath);
        using var zip = ZipFile.Open(DatPath, ZipArchiveMode.Create);
        foreach (var n in pictureNames)
        {
            using var s = zip.CreateEntry(n + ".png").Open();
            s.Write(png ?? TinyPng);
        }
    }

    /// <summary>An AR camera (session off, as in a scene), enabled, with the kit started.</summary>
    public ArFixture StartKit(WorldCenterMode mode = WorldCenterMode.Target, Vector3? cameraPosition = null)
    {
        var cam = new GameObject("ARCamera");
        cam.Transform.Position = cameraPosition ?? Vector3.Zero;
        cam.AddComponent<Camera>();
        Session = cam.AddComponent<ArSession>();
        Session.Enabled = false;
        Session.worldCenterMode = mode;
        Tracker.UserControl = false;
        Session.Enabled = true;
        Assert.True(World.StepUntil(() => Session.IsRunning, 60));
        return this;
    }

    public List<ImageTarget> MakeTargets() => Session.TargetFactory.CreateFromDatabase(XmlPath);

    public DeskPage Page(string name) => Tracker.Desk.Find(name)!;

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
