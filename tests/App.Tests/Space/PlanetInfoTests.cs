/*
 * Checks how the description panel turns a body's name into a title, a text and a content height.
 * A helper builds a canvas with two text elements and a camera carrying the panel, and points the
 * world's resources at a temporary folder. Each test writes its file into that folder first, then
 * loads by name and reads the text elements back.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.SpaceGames;

namespace LivePages.Tests.Space;

public class PlanetInfoTests
{
    /// <summary>A description panel over a resource folder of its own.</summary>
    private static PlanetInfo Panel(TestWorld w, string folder)
    {
        Resources.Of(w.World).Folder = folder;
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        Text Element(string name)
        {
            var go = GameObject.CreateUi(name);
            // Passing false keeps the element's own local placement under the canvas instead of
            // preserving its world position.
            go.Transform.SetParent(canvas.Transform, false);
            ((RectTransform)go.Transform).sizeDelta = new Vector2(400, 100);
            return go.AddComponent<Text>();
        }
        var camera = new GameObject("camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var info = camera.AddComponent<PlanetInfo>();
        (info.contentText, info.planetNameText) = (Element("content"), Element("title"));
        w.Step();
        return info;
    }

    /// <summary>
    /// In the first case two markers of three letters shrink to one character each, so 18
    /// characters become 14 and the height is 5 x 14 = 70, counted after the replacement. The
    /// second case shows that the match is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("TABOne and TWOTABS", "\tOne and TWO\tS")]
    [InlineData("a tab and a Tab stay", "a tab and a Tab stay")]
    public void Every_capital_TAB_becomes_a_tab_and_the_content_is_five_units_a_character_high(string file, string shown)
    {
        using var w = new TestWorld();
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "Vesta.txt"), file);
        var info = Panel(w, dir.Path);
        info.LoadTextToScrollBar("Vesta");
        Assert.Equal(shown, info.contentText!.text);
        Assert.Equal("Vesta", info.planetNameText!.text);
        var rect = (RectTransform)info.contentText.Transform;
        Assert.Equal(new Vector2(400, 5 * shown.Length), rect.sizeDelta);
    }

    [Fact]
    public void A_thousand_characters_make_the_content_5000_high()
    {
        using var w = new TestWorld();
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "Ceres.txt"), new string('x', 1000));
        var info = Panel(w, dir.Path);
        info.LoadTextToScrollBar("Ceres");
        Assert.Equal(5000f, ((RectTransform)info.contentText!.Transform).sizeDelta.Y);
    }

    [Fact]
    public void A_picture_of_the_name_is_no_description()
    {
        using var w = new TestWorld();
        using var dir = new TempFolder();
        // A real picture is copied in so that the name does exist among the resources, but as
        // something other than text.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "textures", "viewer", "panel.png"), Path.Combine(dir.Path, "Pallas.png"));
        var info = Panel(w, dir.Path);
        info.LoadTextToScrollBar("Pallas");
        Assert.Equal("Please add Pallas.txt to Resources folder", info.contentText!.text);
        // The fallback message leaves the size untouched: its 41 characters would otherwise have
        // made the content 205 high.
        Assert.Equal(new Vector2(400, 100), ((RectTransform)info.contentText.Transform).sizeDelta);
    }

    /// <summary>
    /// Gives a test its own folder and deletes it with its contents. Declared after the world, it
    /// is disposed before it.
    /// </summary>
    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("planetinfo").FullName;
        public void Dispose() => Directory.Delete(Path, true);
    }
}
