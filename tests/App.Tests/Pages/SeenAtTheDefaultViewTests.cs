using System.Numerics;
using LivePages.Engine;

namespace LivePages.Tests.Pages;

/// <summary>
/// What a person must see or tap on a page, watched through a play at the default view (the desk's jump over the
/// page, 1280 x 720): every copy of the part is at least <see cref="MinPixels"/> across and stays wholly in the view,
/// clear of its edges by <see cref="EdgePixels"/> (a model cut by the window's edge is only half seen).
/// </summary>
public class SeenAtTheDefaultViewTests
{
    public const float MinPixels = 40f;
    public const float EdgePixels = 20f;
    private const float PlaySeconds = 24f;
    private const float SampleSeconds = 0.25f;

    public enum Play
    {
        /// <summary>OK, then nothing: a show that plays by itself.</summary>
        Watch,
        /// <summary>The action buttons in turn, as a person presses them.</summary>
        Buttons,
        /// <summary>Taps across the page: near its four corners and its centre, a few seconds apart.</summary>
        PageTaps,
    }

    /// <summary>Page points a person taps, in page units from the centre (the pages are 240 x 180).</summary>
    private static readonly Vector3[] TapPoints =
    {
        new(-95, 0, 65), new(95, 0, -65), new(95, 0, 65), new(-95, 0, -65), new(0, 0, 0),
    };

    [Theory]
    // sea
    [InlineData("submarine", "Submarine", Play.PageTaps)]
    [InlineData("submarine", "AnchorMark", Play.PageTaps)]
    [InlineData("shark", "Shark", Play.PageTaps)]
    [InlineData("shark", "Fish", Play.PageTaps)]
    [InlineData("jellyfish", "Jelly", Play.PageTaps)]
    [InlineData("anglerfish", "Anglerfish", Play.PageTaps)]
    [InlineData("anglerfish", "Fish", Play.PageTaps)]
    [InlineData("piranha", "Piranha", Play.PageTaps)]
    [InlineData("piranha", "Fish", Play.PageTaps)]
    [InlineData("waterfall", "Water", Play.Buttons)]
    [InlineData("volcano", "Cone", Play.Buttons)]
    [InlineData("dolphin", "Dolphin", Play.Buttons)]
    [InlineData("whale", "Whale", Play.Buttons)]
    [InlineData("electricray", "Body", Play.Buttons)]
    [InlineData("hammerhead", "Hammerhead", Play.Buttons)]
    [InlineData("hammerhead", "Sardine", Play.Buttons)]
    [InlineData("manta", "Manta", Play.Watch)]
    [InlineData("mantaunderworld", "UnderworldManta", Play.Watch)]
    [InlineData("mantaunderworld", "UnderworldFish", Play.Watch)]
    // animals
    [InlineData("bear", "Bear", Play.Buttons)]
    [InlineData("crocodile", "Crocodile", Play.Buttons)]
    [InlineData("crocodile", "Fish", Play.Buttons)]
    [InlineData("rhino", "Pair", Play.Buttons)]
    [InlineData("hippo", "Hippo", Play.Buttons)]
    [InlineData("lion", "Lion", Play.Buttons)]
    [InlineData("stag", "Stag", Play.Buttons)]
    [InlineData("zebra", "Zebra", Play.Buttons)]
    [InlineData("monkey", "Monkey", Play.Buttons)]
    [InlineData("monkey", "Banana", Play.Buttons)]
    [InlineData("spider", "Spider", Play.PageTaps)]
    [InlineData("spider", "Flag", Play.PageTaps)]
    // space and earth
    [InlineData("lunareclipse", "MoonBall", Play.PageTaps)]
    [InlineData("solareclipse", "MoonBall", Play.PageTaps)]
    [InlineData("asteroid", "Metior", Play.Buttons)]
    [InlineData("moonlanding", "Suit", Play.PageTaps)]
    [InlineData("weightlessness", "Ball2", Play.Buttons)]
    [InlineData("weightlessness", "Box2", Play.Buttons)]
    [InlineData("satellites", "Sputnik3", Play.Watch)]
    [InlineData("rocket", "Rocket", Play.Buttons)]
    [InlineData("windmill", "Windmill", Play.Watch)]
    [InlineData("daynight", "Moon", Play.Watch)]
    // dinosaurs
    [InlineData("apatosaurus", "Apatosaurus", Play.Watch)]
    [InlineData("dilophosaurus", "Dilophosaurus", Play.Watch)]
    [InlineData("parasaurolophus", "Parasaurolophus", Play.Watch)]
    [InlineData("raptor", "Raptor", Play.Buttons)]
    [InlineData("skeleton", "Bones", Play.Watch)]
    [InlineData("stegosaurus", "Stegosaurus", Play.Buttons)]
    [InlineData("tyrannosaurus", "Tyrannosaurus", Play.Watch)]
    [InlineData("ankylosaurus", "Anky", Play.PageTaps)]
    [InlineData("ankylosaurus", "Palm1", Play.PageTaps)]
    [InlineData("spinosaurus", "Spino", Play.Watch)]
    [InlineData("triceratops", "Trike", Play.Watch)]
    public void What_a_person_must_see_is_big_enough_and_stays_in_the_view(string key, string part, Play play)
    {
        using var p = PageFixture.Of(key);
        p.PressOk();
        var view = new Rect(EdgePixels, EdgePixels, 1280 - 2 * EdgePixels, 720 - 2 * EdgePixels);
        int seen = 0;
        var buttons = new[] { "ButtonMaster", "ButtonSecond" }.Where(b => p.World.FindByName(b) is not null).ToArray();
        int samples = (int)(PlaySeconds / SampleSeconds);
        for (int i = 0; i < samples; i++)
        {
            if (play == Play.Buttons && buttons.Length > 0 && i % 6 == 1) p.PressButton(buttons[i / 6 % buttons.Length]);
            if (play == Play.PageTaps && i % 16 == 1) p.TapAt(TapPoints[i / 16 % TapPoints.Length]);
            p.Seconds(SampleSeconds);
            foreach (var copy in Copies(p.Root(), part))
            {
                var r = ModelOnScreen.Of(copy);
                if (r.width == 0 && r.height == 0) continue;   // nothing of it drawn just now
                seen++;
                Assert.True(MathF.Max(r.width, r.height) >= MinPixels,
                    $"{key}: {part} is {r.width:0} x {r.height:0} px at {i * SampleSeconds:0.0} s");
                Assert.True(r.x >= view.x && r.y >= view.y && r.xMax <= view.xMax && r.yMax <= view.yMax,
                    $"{key}: {part} leaves the view at {i * SampleSeconds:0.0} s ({r.x:0}, {r.y:0}) - ({r.xMax:0}, {r.yMax:0})");
            }
        }
        Assert.True(seen > 0, $"{key}: {part} was never drawn");
    }

    /// <summary>Every active object of that name in the game, so a flock or a marker made per tap counts each copy.</summary>
    private static IEnumerable<GameObject> Copies(GameObject root, string name) =>
        root.GetComponentsInChildren<Transform>().Select(t => t.GameObject).Where(o => o.Name == name && o.ActiveInHierarchy);
}
