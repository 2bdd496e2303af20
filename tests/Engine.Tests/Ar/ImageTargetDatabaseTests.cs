namespace LivePages.Engine.Tests;

public class ImageTargetDatabaseTests
{
    [Fact]
    public void A_good_database_gives_its_targets_in_order_with_sizes_and_pictures()
    {
        using var f = new ArFixture().WriteDatabase(size: "210.5 297");
        var db = ImageTargetDatabase.Load(f.XmlPath);
        Assert.Equal(ArFixture.DefaultNames, db.Targets.Select(t => t.Name));
        Assert.All(db.Targets, t => Assert.Equal(new System.Numerics.Vector2(210.5f, 297f), t.Size));
        Assert.All(db.Targets, t => Assert.Equal(ArFixture.TinyPng, t.PicturePng));
    }

    public static TheoryData<string, Action<ArFixture>, string> Defects => new()
    {
        { "missing description", f => File.Delete(f.XmlPath), "Pages.xml: the file is missing" },
        { "bad XML", f => File.WriteAllText(f.XmlPath, "<TargetDatabase><ImageTarget name=\"a\""), "not well-formed XML" },
        { "wrong top element", f => File.WriteAllText(f.XmlPath, "<Other/>"), "not <TargetDatabase>" },
        { "document type", f => File.WriteAllText(f.XmlPath, "<!DOCTYPE x [<!ENTITY e SYSTEM \"/etc/passwd\">]><TargetDatabase/>"), "not well-formed XML" },
        { "duplicate name", f => f.WriteDatabase(new[] { "A-1", "B-1", "A-1" }), "\"A-1\" appears twice" },
        { "climbing name", f => f.WriteDatabase(new[] { "../evil" }), "holds path characters" },
        { "slash in name", f => f.WriteDatabase(new[] { "a/b" }), "holds path characters" },
        { "drive in name", f => f.WriteDatabase(new[] { "c:x" }), "holds path characters" },
        { "empty name", f => f.WriteDatabase(new[] { "" }), "is empty" },
        { "no name", f => File.WriteAllText(f.XmlPath, "<TargetDatabase><ImageTarget size=\"1 1\"/></TargetDatabase>"), "has no name" },
        { "negative size", f => f.WriteDatabase(size: "-3 4"), "needs two positive numbers" },
        { "one number", f => f.WriteDatabase(size: "3"), "needs two positive numbers" },
        { "missing data file", f => File.Delete(f.DatPath), "Pages.dat: the data file is missing" },
        { "truncated data file", f => File.WriteAllBytes(f.DatPath, File.ReadAllBytes(f.DatPath)[..40]), "not a readable zip" },
        { "missing picture", f => f.WriteZip(new[] { "Alpha-1", "Beta-1" }), "no picture for target \"Gamma_new-2\"" },
        { "picture not a PNG", f => f.WriteZip(ArFixture.DefaultNames, "GIF89a............................"u8.ToArray()), "is not a PNG" },
    };

    [Theory]
    [MemberData(nameof(Defects))]
    public void A_defective_database_is_a_clear_error(string what, Action<ArFixture> spoil, string expected)
    {
        using var f = new ArFixture().WriteDatabase();
        spoil(f);
        var e = Assert.Throws<DatasetException>(() => ImageTargetDatabase.Load(f.XmlPath));
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void The_factory_makes_nothing_from_a_defective_database()
    {
        using var f = new ArFixture().WriteDatabase(new[] { "A-1", "A-1" });
        f.StartKit();
        int before = f.World.World.Roots.Count;
        Assert.Throws<DatasetException>(() => f.MakeTargets());
        Assert.Equal(before, f.World.World.Roots.Count);
        Assert.Empty(f.Tracker.Desk.Pages);
    }
}
