/*
 * Checks that eight military pages start the right clips at the right moments. Play performs the
 * page's action and returns one time window per clip, and the test then searches what HeardSounds
 * recorded for each clip in turn. The windows are built around readings of the world's clock taken
 * during the action, so the action and its expectations have to stay together in one case. The
 * order of the list is also the order in which the sounds must be heard.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Military;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Military;

/// <summary>
/// The sounds of the military games as the engine starts them: each play below must start the named clips, in
/// order and on the engine's clock (seconds after the action that causes them).
/// </summary>
public class MilitarySoundTests
{
    /// <summary>Plays the page and gives the moments the expected sounds may start from, in the order they must come.</summary>
    private static List<(string clip, float from, float until)> Play(PageFixture p, string page)
    {
        // Reads the engine's clock, the one the heard sounds are compared with, so the speed of
        // the machine running the test does not matter.
        float Now() => (float)p.World.Time;
        var expected = new List<(string, float, float)>();
        switch (page)
        {
            case "tank":
            case "t26":
                {
                    // Read before the stick is pushed: Hold lasts three seconds, and the motor has
                    // to start within the first tenth of them.
                    float pushed = Now();
                    p.Hold(3f, page == "t26" ? new[] { Key.W } : new[] { Key.W, Key.D });
                    expected.Add(("engine", pushed, pushed + 0.1f));          // the gun's motor while the stick is pushed
                    float fired = Now();
                    p.Fire();
                    p.Seconds(2f);
                    expected.Add(("shot", fired, fired + 0.1f));
                    // The window opens slightly after the shot because the shell needs time to
                    // reach the target.
                    expected.Add(("explosion", fired + 0.05f, fired + 2f));  // the target it hit
                    break;
                }
            case "ak47":
                {
                    float pressed = Now();
                    p.PressButton("ButtonMaster");
                    p.Seconds(3.5f);
                    expected.Add(("rifle_shot", pressed, pressed + 1.2f));   // the slow loop's shot comes a second in
                    expected.Add(("rifle_reload", pressed + 0.1f, pressed + 3.5f));
                    break;
                }
            case "ballista":
                {
                    // Taken before the ballista is made ready, while the end of the window is read
                    // after the bolt has stuck, so the window covers the whole shot.
                    float from = Now();
                    BallistaTests.BoltStuckIn(p, BallistaTests.Ready(p), "Target");
                    expected.Add(("target_hit", from, Now() + 0.1f));
                    break;
                }
            case "t34":
                {
                    float tapped = Now();
                    p.TapAt(new Vector3(-90, 0, -20));
                    p.Seconds(3f);
                    expected.Add(("turret_turn", tapped, tapped + 0.1f));
                    // The turret turns first, so the explosion is due TurnSeconds after the tap,
                    // with a tenth of a second to spare.
                    expected.Add(("explosion", tapped + t34_field.TurnSeconds, tapped + t34_field.TurnSeconds + 0.1f));
                    break;
                }
            case "tiger":
                {
                    p.Seconds(1.1f);
                    float tapped = Now();
                    p.Tap(PageSteps.Anywhere);
                    p.Seconds(2.5f);
                    expected.Add(("turret_turn", tapped, tapped + 0.1f));
                    expected.Add(("cannon", tapped + 1.5f, tapped + 1.6f));
                    break;
                }
            case "zenitka":
                {
                    p.Seconds(1.1f);
                    float aimed = Now();
                    p.Tap(PageSteps.Anywhere);
                    // The first tap aims and the second launches, so each needs its own reading;
                    // the crack is timed from the launch. Its window closes just after the crash
                    // overlay is found, since the flight has no fixed length here.
                    float launched = Now();
                    p.Tap(PageSteps.Anywhere);
                    Assert.True(p.Until(() => p.Game<ZenitkaCrashScreen>().Overlay is not null, 6f), "the rocket never arrived");
                    expected.Add(("turret_turn", aimed, aimed + 0.1f));
                    expected.Add(("glass_crack", launched + 0.1f, Now() + 0.1f));
                    break;
                }
            case "su76":
                {
                    float tapped = Now();
                    p.TapAt(new Vector3(40, 0, 40));
                    p.Seconds(1f);
                    expected.Add(("engine_move", tapped, tapped + 0.2f));    // the engine note of a tank on the move
                    break;
                }
        }
        // A page with no case above gives an empty list and leaves the test nothing to compare, so
        // a new page in the theory needs a case here as well.
        return expected;
    }

    [Theory]
    [InlineData("tank")]
    [InlineData("t26")]
    [InlineData("ak47")]
    [InlineData("ballista")]
    [InlineData("t34")]
    [InlineData("tiger")]
    [InlineData("zenitka")]
    [InlineData("su76")]
    public void A_play_starts_its_shot_hit_and_engine_sounds_when_they_happen(string page)
    {
        using var p = PageFixture.Of(page);
        // Listening starts before the OK so that no early sound is missed; the start of each
        // window keeps earlier sounds from being counted.
        var ears = HeardSounds.Listen(p.World);
        p.PressOk();
        float last = 0f;
        foreach (var (clip, from, until) in Play(p, page))
        {
            // The search never starts before the previous sound. If a shot fired at 10.00 is heard
            // at 10.08, the explosion is looked for from 10.08, although its own window opens at
            // 10.05.
            var at = ears.First(clip, Math.Max(from, last));
            string heard = string.Join(" ", ears.Heard.Select(h => $"{h.clip}@{h.at:0.00}"));
            Assert.True(at is not null, $"no {clip} from {from:0.00}; heard {heard}");
            // A clip that was found can still be too late, so this check is separate from the one
            // for a missing clip, and both messages list what was heard.
            Assert.True(at <= until, $"{clip} came at {at:0.00}, later than {until:0.00}; heard {heard}");
            last = at!.Value;
        }
    }
}
