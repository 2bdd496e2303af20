using LivePages.Engine;

namespace LivePages.Tests.Pages;

/// <summary>
/// What a person must see or tap on a page is big enough at the usual view (the window's 1280 x 720) and stays in
/// the view while the page plays: after the start OK and a tap on the page, for twenty seconds.
/// </summary>
public class SeenAtPlayTests
{
    // About 40 px across, and not a sliver the other way (a panel or a flag seen from its side).
    private static bool BigEnough(Rect seen) =>
        MathF.Max(seen.width, seen.height) >= 40f && MathF.Min(seen.width, seen.height) >= 24f;

    [Theory]
    [InlineData("lunareclipse", "Moon/MoonBall")]
    [InlineData("solareclipse", "Moon/MoonBall")]
    [InlineData("asteroid", "Metior")]
    [InlineData("moonlanding", "Astronaut1/Suit")]
    [InlineData("moonlanding", "Astronaut3/Suit")]
    [InlineData("weightlessness", "Items/Ball2")]
    [InlineData("weightlessness", "Items/Box2")]
    [InlineData("satellites", "Orbit3/Sputnik3")]
    [InlineData("windmill", "Windmill")]
    [InlineData("daynight", "Orbit/Moon")]
    [InlineData("rocket", "Rocket")]
    public void A_part_is_big_enough_and_stays_in_view_during_play(string key, string part)
    {
        using var p = PageFixture.Of(key);
        p.PressOk();
        p.Tap(PageSteps.Anywhere);
        var seenPart = p.PartAt(part);
        for (int frame = 0; frame < 20 * 60; frame += 10)
        {
            var seen = PageSteps.SeenRect(seenPart);
            Assert.True(BigEnough(seen), $"{part} is seen {seen.width:F0} x {seen.height:F0} px at {frame / 60f:F1} s");
            Assert.True(seen.x >= 0 && seen.y >= 0 && seen.xMax <= 1280 && seen.y + seen.height <= 720,
                $"{part} leaves the view at {frame / 60f:F1} s: x {seen.x:F0}..{seen.xMax:F0}, y {seen.y:F0}..{seen.y + seen.height:F0}");
            p.W.Step(10);
        }
    }
}
