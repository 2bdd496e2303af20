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
    public const float EdgePixels = 10f;
    /// <summary>Not a sliver the other way either (a panel or a flag seen from its side).</summary>
    public const float ThinPixels = 20f;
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
    // military
    [InlineData("tank", "TankController", Play.Watch)]
    [InlineData("tank", "EnemyController", Play.Watch)]
    [InlineData("t26", "t26_TankController", Play.Watch)]
    [InlineData("t26", "t26_barrel", Play.Watch)]
    [InlineData("m26", "M26_Script", Play.Watch)]
    [InlineData("su76", "su76_TankController", Play.Watch)]
    [InlineData("su76", "su76_EnemyController", Play.Watch)]
    [InlineData("t90", "t90_TankController", Play.Watch)]
    [InlineData("t90", "t90_EnemyController", Play.Watch)]
    [InlineData("bmp", "BmpGameScript", Play.Watch)]
    [InlineData("bmp", "FireColliderScript", Play.Watch)]
    [InlineData("merkava", "MerkavaGameScript", Play.Watch)]
    [InlineData("merkava", "BarrelScript", Play.Watch)]
    [InlineData("kv2", "KV2_Script", Play.Watch)]
    [InlineData("tiger", "TigerScript", Play.Watch)]
    [InlineData("tiger", "TigerScriptScene1", Play.Watch)]
    [InlineData("zenitka", "ZenitkaScript", Play.Watch)]
    [InlineData("t34", "t34_tankController", Play.Watch)]
    [InlineData("t34", "t34_SplineWalker", Play.Watch)]
    [InlineData("ak47", "ak47_ButtonControll", Play.Watch)]
    [InlineData("ballista", "Ballista", Play.Watch)]
    [InlineData("ballista", "Target", Play.Watch)]
    [InlineData("armata", "ArmataHandleScript", Play.Watch)]
    [InlineData("armata", "ArmataLabelMouseClick", Play.Watch)]
    // transport and the eagle
    [InlineData("crane", "crane_script", Play.Watch)]
    [InlineData("cruiseship", "cruiseShipScript", Play.Watch)]
    [InlineData("carrier", "Hull", Play.Watch)]
    [InlineData("carrier", "Island", Play.Watch)]
    [InlineData("machine", "ex_script", Play.Watch)]
    [InlineData("helicopter", "Helicopter", Play.Watch)]
    [InlineData("helicopter", "Checkpoint", Play.Watch)]
    [InlineData("airplane", "Airplane", Play.Watch)]
    [InlineData("airplane", "Chekpoitnt", Play.Watch)]
    [InlineData("balloon", "BaloonController", Play.Watch)]
    [InlineData("ship", "ShipControl", Play.Watch)]
    [InlineData("train", "SplineWalker", Play.Watch)]
    [InlineData("car_ai", "AICarController", Play.Watch)]
    [InlineData("car_distance", "DistanceCheck", Play.Watch)]
    [InlineData("car_dirt", "CarDirt", Play.Watch)]
    [InlineData("car_dirt", "Puddle", Play.Watch)]
    [InlineData("planetwalk", "PlayerController1", Play.Watch)]
    [InlineData("planetwalk", "GravityAttractor", Play.Watch)]
    [InlineData("eagle", "EagleController", Play.Watch)]
    [InlineData("eagle", "CheckPoint", Play.Watch)]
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
                Assert.True(MathF.Max(r.width, r.height) >= MinPixels && MathF.Min(r.width, r.height) >= ThinPixels,
                    $"{key}: {part} is {r.width:0} x {r.height:0} px at {i * SampleSeconds:0.0} s");
                Assert.True(r.x >= view.x && r.y >= view.y && r.xMax <= view.xMax && r.yMax <= view.yMax,
                    $"{key}: {part} leaves the view at {i * SampleSeconds:0.0} s ({r.x:0}, {r.y:0}) - ({r.xMax:0}, {r.yMax:0})");
            }
        }
        Assert.True(seen > 0, $"{key}: {part} was never drawn");
    }

    /// <summary>
    /// Every active object of the game so named, or carrying a component of that type, so a flock, a marker made per
    /// tap or each barrel of a gallery counts on its own.
    /// </summary>
    private static IEnumerable<GameObject> Copies(GameObject root, string part) =>
        root.GetComponentsInChildren<Transform>().Select(t => t.GameObject)
            .Where(o => o.ActiveInHierarchy && (o.Name == part || o.Components.Any(c => c.GetType().Name == part)));
}
