using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;
using LivePages.MiniGames.Sea;

namespace LivePages.Tests.Pages;

/// <summary>Going straight from one dark page to another on the desk: the page left never lights the page entered.</summary>
public class DarkPageTests
{
    /// <summary>The scene's lighting as the dark pages change it; the background is the transparent black of the underworld or not.</summary>
    private sealed record Lighting(bool Main, bool Sun, bool ClearBackground, float Shadows, float Ambient, float Reflection);

    private static Lighting Now(PageFixture p) => new(
        p.World.FindByName(MainLight.Name)!.GetComponent<Light>()!.Enabled,
        p.World.FindByName(MantaGlobalScript.SunName)!.GetComponent<Light>()!.Enabled,
        p.World.FindObjectOfType<Camera>()!.backgroundColor.a == 0f,
        RenderSettings.shadowDistance, RenderSettings.ambientIntensity, RenderSettings.reflectionIntensity);

    private static readonly Lighting Day = new(true, false, false, 150f, 1f, 1f);
    private static readonly Lighting DayNightDark = new(false, false, false, 400f, 0.5f, 0f);
    private static readonly Lighting UnderworldDark = new(false, true, true, 150f, 1f, 1f);

    public static TheoryData<string, string, string> Changes() => new()
    {
        { "daynight", "polardaynight", "page down" },   // the next page of the desk
        { "polardaynight", "daynight", "page up" },
        { "mantaunderworld", "daynight", "straight" },  // the camera lifted straight over the other page
        { "daynight", "mantaunderworld", "straight" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_page_entered_keeps_its_own_darkness_and_losing_it_gives_the_day_back(string from, string to, string how)
    {
        using var p = PageFixture.Of(from);
        var tracker = DeskTracker.Of(p.World);
        tracker.UserControl = true;
        var next = PageRow.Get(to).Target;
        int enabled = p.Log.Count("Run Enable");
        if (how == "straight") tracker.Camera.PlaceOver(tracker.Desk.Find(next)!, DeskCamera.ViewingPitch);
        else p.W.TapKey(how == "page down" ? Key.PageDown : Key.PageUp);
        Assert.True(p.W.StepUntil(() => p.Log.Count("Run Enable") > enabled, 60), $"{to} did not start");
        Assert.Equal(next, tracker.CentreTarget?.targetName);
        p.W.Step(10);   // past the frame in which the page left sees its game gone
        Assert.Equal(to == "mantaunderworld" ? UnderworldDark : DayNightDark, Now(p));

        p.Lose();
        Assert.Equal(Day, Now(p));
    }

    [Theory]
    [InlineData("lunareclipse")]
    [InlineData("solareclipse")]
    public void An_eclipse_entered_from_day_and_night_keeps_its_light_off(string eclipse)
    {
        using var p = PageFixture.Of("daynight");
        var tracker = DeskTracker.Of(p.World);
        int enabled = p.Log.Count("Run Enable");
        tracker.Camera.PlaceOver(tracker.Desk.Find(PageRow.Get(eclipse).Target)!, DeskCamera.ViewingPitch);
        Assert.True(p.W.StepUntil(() => p.Log.Count("Run Enable") > enabled, 60), $"{eclipse} did not start");
        p.W.Step(10);   // past the frame in which the day-and-night page's watcher sees its globe gone
        Assert.False(Now(p).Main, "the main light came back on over the eclipse");
    }
}
