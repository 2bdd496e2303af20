/*
 * Checks that a resource name shared by a JSON template and a text file is resolved by the
 * requested type.
 */
namespace LivePages.Engine.Tests;

public class ResourcesTests
{
    [Fact]
    public void A_typed_load_finds_the_resource_of_its_kind_when_another_kind_shares_the_name()
    {
        // A body's description and a template both named after the body.
        using var folder = new TempContent()
            .With("Mars.json", """{ "name": "Mars" }""")
            .With("Mars.txt", "The red planet.TABIts day is 24.6 hours.");
        using var w = new TestWorld();
        var resources = Resources.Of(w.World);
        resources.Folder = folder.Folder;

        Assert.Equal("The red planet.TABIts day is 24.6 hours.", resources.Load<TextAsset>("Mars")?.text);
        Assert.NotNull(resources.Load<Template>("Mars"));
        // With no type given the template wins over the text; a type that neither file can supply
        // gives null, not an exception.
        Assert.IsType<Template>(resources.Load("Mars"));
        Assert.Null(resources.Load<Texture2D>("Mars"));
    }
}
