/*
 * Checks that loading an image target database yields its targets or throws a DatasetException
 * that names the defect. Each test starts from files that an ArFixture writes and disposes of at
 * the end. The defect theory writes a good database, lets one delegate from the table spoil it,
 * loads it and looks for a piece of the message. The last test goes through the factory instead
 * and checks what a failed load leaves in the world.
 */
namespace LivePages.Engine.Tests;

public class ImageTargetDatabaseTests
{
    [Fact]
    public void A_good_database_gives_its_targets_in_order_with_sizes_and_pictures()
    {
        // The first number becomes X and the second Y, with the fraction kept. The name check
        // below compares sequences, so a changed order fails as well as a missing target.
        using var f = new ArFixture().WriteDatabase(size: "210.5 297");
        var db = ImageTargetDatabase.Load(f.XmlPath);
        Assert.Equal(ArFixture.DefaultNames, db.Targets.Select(t => t.Name));
        Assert.All(db.Targets, t => Assert.Equal(new System.Numerics.Vector2(210.5f, 297f), t.Size));
        Assert.All(db.Targets, t => Assert.Equal(ArFixture.TinyPng, t.PicturePng));
    }

    /// <summary>
    /// Each row holds a label, the change that spoils the good database, and a piece of the
    /// expected message, so rewording a message means changing its row. Sizes are picked to reach
    /// one check: "4000 1" keeps both sides under 5000 and fails only on its ratio. The row for too
    /// many targets counts from MaxTargets but spells out 1000, so the two must agree.
    /// </summary>
    public static TheoryData<string, Action<ArFixture>, string> Defects => new()
    {
        { "missing description", f => File.Delete(f.XmlPath), "Pages.xml: the file is missing" },
        { "bad XML", f => File.WriteAllText(f.XmlPath, "<TargetDatabase><ImageTarget name=\"a\""), "not well-formed XML" },
        { "wrong top element", f => File.WriteAllText(f.XmlPath, "<Other/>"), "not <TargetDatabase>" },
        { "document type", f => File.WriteAllText(f.XmlPath, "<!DOCTYPE x [<!ENTITY e SYSTEM \"/etc/passwd\">]><TargetDatabase/>"), "not well-formed XML" },
        { "duplicate name", f => f.WriteDatabase(new[] { "A-1", "B-1", "A-1" }), "\"A-1\" appears twice" },
        { "climbing name", f => f.WriteDatabase(new[] { "../evil" }), "\"../evil\" may hold only letters, digits, \"_\" and \"-\"" },
        { "parent folder", f => f.WriteDatabase(new[] { ".." }), "\"..\" may hold only letters" },
        { "this folder", f => f.WriteDatabase(new[] { "." }), "\".\" may hold only letters" },
        { "escaped climb", f => f.WriteDatabase(new[] { "%2e%2e%2fx" }), "\"%2e%2e%2fx\" may hold only letters" },
        { "home folder", f => f.WriteDatabase(new[] { "~root" }), "\"~root\" may hold only letters" },
        { "slash in name", f => f.WriteDatabase(new[] { "a/b" }), "may hold only letters" },
        { "drive in name", f => f.WriteDatabase(new[] { "c:x" }), "may hold only letters" },
        { "space in name", f => f.WriteDatabase(new[] { "Tank 1" }), "may hold only letters" },
        { "empty name", f => f.WriteDatabase(new[] { "" }), "is empty" },
        { "no name", f => File.WriteAllText(f.XmlPath, "<TargetDatabase><ImageTarget size=\"1 1\"/></TargetDatabase>"), "has no name" },
        { "negative size", f => f.WriteDatabase(size: "-3 4"), "needs two positive numbers" },
        { "one number", f => f.WriteDatabase(size: "3"), "needs two positive numbers" },
        { "missing data file", f => File.Delete(f.DatPath), "Pages.dat: the data file is missing" },
        { "truncated data file", f => File.WriteAllBytes(f.DatPath, File.ReadAllBytes(f.DatPath)[..40]), "not a readable zip" },
        { "missing picture", f => f.WriteZip(new[] { "Alpha-1", "Beta-1" }), "no picture for target \"Gamma_new-2\"" },
        { "page too large", f => f.WriteDatabase(size: "3e38 3e38"), "at most 5000 on a side" },
        { "page too wide", f => f.WriteDatabase(size: "6000 1000"), "at most 5000 on a side" },
        { "page too tall", f => f.WriteDatabase(size: "1000 6000"), "at most 5000 on a side" },
        { "page too uneven", f => f.WriteDatabase(size: "4000 1"), "at most 10 times longer than wide" },
        { "too many targets", f => f.WriteDatabase(Enumerable.Range(0, ImageTargetDatabase.MaxTargets + 1).Select(i => $"P{i}-1")), "more than 1000 image targets" },
        { "picture too large", f => f.WriteZip(ArFixture.DefaultNames, PngHeader(16384, 16384)), "16384 × 16384 pixels; at most 4096" },
        { "picture not a PNG", f => f.WriteZip(ArFixture.DefaultNames, "GIF89a............................"u8.ToArray()), "is not a PNG" },
    };

    /// <summary>The start of a PNG that claims a size (enough for the header check; nothing decodes it).</summary>
    private static byte[] PngHeader(int width, int height)
    {
        // 33 bytes are the 8-byte signature plus a header chunk: 4 for length, 4 for type, 13 of
        // data and 4 of checksum, which stay zero here.
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        // The width starts at byte 16 (8 + 4 + 4), most significant byte first, as PNG stores its
        // integers.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        // Bit depth 8 and colour type 6, which is RGBA.
        b[24] = 8;
        b[25] = 6;
        return b;
    }

    [Theory]
    [MemberData(nameof(Defects))]
    public void A_defective_database_is_a_clear_error(string what, Action<ArFixture> spoil, string expected)
    {
        using var f = new ArFixture().WriteDatabase();
        // Spoiling happens after a good database is on disk, so the row's own change is what makes
        // the load fail.
        spoil(f);
        var e = Assert.Throws<DatasetException>(() => ImageTargetDatabase.Load(f.XmlPath));
        // Assert.True is used so that a failure shows the row's label beside the message that did
        // come.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void The_factory_makes_nothing_from_a_defective_database()
    {
        using var f = new ArFixture().WriteDatabase(new[] { "A-1", "A-1" });
        f.StartKit();
        // Counted after the kit has started, so objects the kit adds itself do not disturb the
        // comparison.
        int before = f.World.World.Roots.Count;
        Assert.Throws<DatasetException>(() => f.MakeTargets());
        Assert.Equal(before, f.World.World.Roots.Count);
        Assert.Empty(f.Tracker.Desk.Pages);
    }
}
