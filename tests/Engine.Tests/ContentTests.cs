/*
 * Checks the way from catalogue to instance: handles that end on a later frame, file names the
 * catalogue must refuse, and the entries CatalogBuilder derives from a folder. The instance tests
 * open a world over TempContent and step it, while the others call ContentCatalog and
 * CatalogBuilder without a world. The last test reads the real content folder through RepoRoot, so
 * it has to run from inside the repository.
 */
namespace LivePages.Engine.Tests;

public class ContentTests
{
    [Fact]
    public void Handles_complete_no_earlier_than_the_next_frame_and_unknown_addresses_end_without_a_result()
    {
        using var content = new TempContent().With("templates/box.json", """{ "name": "Box" }""");
        using var w = content.OpenWorld();
        var known = w.World.Content!.InstantiateAsync("Assets/Resources_moved/box.prefab");
        var unknown = w.World.Content.InstantiateAsync("Assets/Resources_moved/nothing.prefab");
        Assert.False(known.IsDone);
        Assert.False(unknown.IsDone);
        w.Step();
        Assert.True(known.IsDone);
        Assert.Equal(HandleStatus.Succeeded, known.Status);
        Assert.Equal("Box", known.Result!.Name);
        // The result is the very object that stands in the scene, not a copy of it.
        Assert.Same(known.Result, GameObject.Find("Box"));
        Assert.True(unknown.IsDone);
        // IsDone is true for a failed handle as well, so a caller has to look at Status or Result
        // before using it.
        Assert.Null(unknown.Result);
        Assert.Equal(HandleStatus.Failed, unknown.Status);
        Assert.Contains("not in the content catalogue", unknown.Error);
    }

    [Fact]
    public void A_template_with_bad_data_fails_its_handle_with_the_reason_logged()
    {
        // The JSON itself is well formed; what fails is the component type, and the same reason
        // must reach both the handle and the log.
        using var content = new TempContent().With("templates/bad.json", """{ "name": "Bad", "components": [ { "type": "Nope" } ] }""");
        using var w = content.OpenWorld();
        var h = w.World.Content!.InstantiateAsync("Assets/Resources_moved/bad.prefab");
        w.Step();
        Assert.True(h.IsDone);
        Assert.Null(h.Result);
        Assert.Contains("unknown component type Nope", h.Error);
        Assert.True(w.Log.Contains("unknown component type Nope"));
    }

    [Theory]
    [InlineData("../secret.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a/../../b", false)]
    [InlineData("c:\\x", false)]
    [InlineData("textures\\ok.png", false)]   // a backslash alone
    [InlineData("c:ok.png", false)]            // a drive colon alone
    [InlineData("", false)]
    [InlineData("textures/ui/ok.png", true)]
    public void Catalogue_file_names_must_be_plain_relative_paths(string file, bool safe)
    {
        // The rule is tested alone and then through Parse, which must drop a bad entry and report
        // it rather than throw: "../secret.txt" leaves no address "x" and one problem.
        Assert.Equal(safe, ContentCatalog.IsSafeRelativePath(file));
        // Serialize adds the quotes and escapes backslashes, so c:\x arrives as valid JSON and is
        // refused for its name, not for broken syntax.
        var json = System.Text.Encoding.UTF8.GetBytes($$"""{ "entries": [ { "address": "x", "file": {{System.Text.Json.JsonSerializer.Serialize(file)}}, "size": 1, "sha256": "" } ] }""");
        var catalog = ContentCatalog.Parse(json, "test", new BundledProvider(Path.GetTempPath()), out var problems);
        Assert.Equal(safe, catalog.Contains("x"));
        Assert.Equal(safe ? 0 : 1, problems.Count);
    }

    [Fact]
    public void The_catalogue_names_scenes_and_page_templates_by_their_addresses_with_dependencies()
    {
        // The picture's path sits under the arbitrary key "x", outside the components, and must
        // still be found as a dependency.
        using var content = new TempContent()
            .With("templates/tank.json", """{ "name": "Tank", "components": [] , "x": "textures/t.png" }""")
            .With("textures/t.png", "png")
            .With("scenes/MainScene.json", """{ "objects": [ { "template": "Assets/Resources_moved/tank.prefab" } ] }""");
        var entries = CatalogBuilder.Build(content.Folder);
        // Dependencies are listed by address, not by file: the scene names tank.prefab although
        // the file is templates/tank.json. The texture's address is simply its path.
        Assert.Contains(entries, e => e.Address == "MainScene" && e.File == "scenes/MainScene.json" && e.Deps.Contains("Assets/Resources_moved/tank.prefab"));
        Assert.Contains(entries, e => e.Address == "Assets/Resources_moved/tank.prefab" && e.Deps.Contains("textures/t.png"));
    }

    [Fact]
    public void The_bundled_catalogue_is_up_to_date_with_the_content_folder()
    {
        var root = RepoRoot();
        var folder = Path.Combine(root, "content");
        var expected = CatalogBuilder.ToJson(CatalogBuilder.Build(folder));
        var actual = File.ReadAllText(Path.Combine(folder, CatalogBuilder.FileName));
        // The texts are compared whole, so a change in entry order or spacing counts as stale too.
        Assert.True(expected == actual, "content/catalog.json is stale: run `dotnet run --project tools/CatalogTool`");
    }

    internal static string RepoRoot()
    {
        // Climbs from the folder of the test binaries to the nearest one holding LivePages.sln;
        // above the drive's root Parent is null, which ends the loop and leads to the throw.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "LivePages.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }
}
