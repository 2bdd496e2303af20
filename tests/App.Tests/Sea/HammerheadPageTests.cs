/*
 * Plays the hammerhead page, where a tap on the sea sends the shark at the viewer until the screen
 * cracks, and a button makes it bite. The nested Page opens the fixture, listens to its sounds and
 * gives the tests the game's three parts: the bites, the mover and the cracked glass. Tests drive
 * it with taps, holds and the button, then compare positions, counts and world times. Charges need
 * the start OK and two seconds of waiting first. The glass gets the closest look: one at a time,
 * up for six seconds, and gone with its game.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Sea;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Sea;

public class HammerheadPageTests
{
    /// <summary>
    /// A screen point in pixels where the sea lies under the finger in the fixture's starting view.
    /// </summary>
    private static readonly Vector2 Sea = new(700, 380);
    private const string Crash = "screen_crash";

    /// <summary>
    /// Owns the fixture, so each test must dispose it. The game's parts are looked up anew at each
    /// read and not cached.
    /// </summary>
    private sealed class Page : IDisposable
    {
        public readonly PageFixture P = PageFixture.Of("hammerhead");
        public readonly HeardSounds Ears;
        public UIHammerHelper Game => P.Game<UIHammerHelper>();
        public HammerMoveScripts Mover => P.Game<HammerMoveScripts>();
        public CrashScreenHammerScript Glass => P.Game<CrashScreenHammerScript>();

        /// <summary>
        /// Listening starts before any press, so Crashes counts from the opening of the page.
        /// </summary>
        public Page() { Ears = HeardSounds.Listen(P.World); }

        /// <summary>
        /// Hidden overlays count too, so a glass that was only switched off and left behind is
        /// still found.
        /// </summary>
        public int Overlays => P.World.FindObjectsOfType<HammerCanvasInit>(includeInactive: true).Count;

        public int Crashes => Ears.Heard.Count(h => h.clip == Crash);

        /// <summary>OK, the gate's two seconds, then a tap on the sea and the charge's crack.</summary>
        public void StartAndCrack()
        {
            P.PressOk();
            P.Seconds(2f);
            P.Tap(Sea);
            Assert.True(P.Until(() => Glass.Overlay is not null, 6f), "the screen never cracked");
        }

        /// <summary>A bite from the button to the end of its clip.</summary>
        public void Bite()
        {
            // Bites rises only when a bite ends, so waiting for one more covers the whole clip.
            // The count is read first, which lets this work at any point of a play.
            int before = Game.Bites;
            P.Fire();
            Assert.True(P.Until(() => Game.Bites == before + 1, 2f), "the bite never ended");
        }

        public void Dispose() => P.Dispose();
    }

    [Fact]
    public void The_hammerhead_charges_at_a_tap_cracks_the_screen_swims_back_and_finishes_at_its_third_bite_and_again()
    {
        using var page = new Page();
        var p = page.P;
        var shark = page.Mover;
        Assert.Equal("hammerhead_start", p.Message);
        // The shark's home: each play must bring it back here, and refused taps must leave it
        // here.
        var start = shark.Transform.Position;

        // The second round's OK closes the finish picture left by the first, which is why
        // PlayAgain is logged once over two plays.
        for (int play = 0; play < 2; play++)
        {
            p.PressOk();
            Assert.Null(p.Message);
            Assert.True(WaterWave.Find()!.image!.GameObject.ActiveSelf, "no splash");
            p.Tap(Sea);
            p.Seconds(1f);
            Assert.Equal(start, shark.Transform.Position); // taps in the first two seconds send no charge
            p.Seconds(1f);
            p.Tap(Sea);
            Assert.True(shark.Charging);
            // Compared as a difference, because the sounds of the first play stay in the count
            // during the second.
            int crashes = page.Crashes;
            Assert.True(p.Until(() => page.Glass.Overlay is not null, 6f), "the screen never cracked");
            float crashedAt = (float)p.World.Time;
            Assert.Equal(crashes + 1, page.Crashes);
            Assert.True(page.Glass.crashScreenImg!.GameObject.ActiveSelf);
            Assert.True(page.Glass.backImg!.GameObject.ActiveSelf);
            Assert.True(shark.Returning);
            // The flash fades in a quarter second; the glass stays, square, as large as the shorter screen side.
            p.Seconds(0.3f);
            Assert.False(page.Glass.backImg.GameObject.ActiveSelf);
            var crack = page.Glass.crashScreenImg.Rect;
            // sizeDelta is in canvas units, and the scale factor turns it into pixels: at a factor
            // of 1.5 a size of 480 would make the 720 expected.
            Assert.Equal(720f, crack.sizeDelta.X * crack.GameObject.GetComponentInParent<Canvas>()!.ScaleFactor, 1);
            Assert.Equal(crack.sizeDelta.X, crack.sizeDelta.Y);
            p.Tap(PageSteps.Anywhere + new Vector2(0, 250)); // a tap on the sky above the page hits nothing: no charge
            Assert.True(shark.Returning);
            Assert.True(p.Until(() => page.Glass.Overlay is null, 6f));
            // Six seconds of glass, with a tenth either way for whole frames and polling.
            Assert.InRange((float)p.World.Time - crashedAt, 5.9f, 6.1f);
            Assert.True(p.Until(() => Vector3.Distance(shark.Transform.Position, start) < 0.01f, 5f), "the shark did not swim back");
            // A dot above 0.99 allows about 8 degrees off the viewer's direction.
            Assert.True(Vector3.Dot(shark.Transform.Forward, -Vector3.UnitZ) > 0.99f, "it does not face the viewer again");

            page.Bite();
            page.Bite();
            Assert.Null(p.Message);
            page.Bite();
            Assert.Equal("hammerhead_finish", p.Message);
            p.Tap(Sea);
            p.Seconds(0.5f);
            Assert.Equal(start, shark.Transform.Position); // no charge after the finish
            // A fourth bite shows the finish again.
            var shows = p.CountMessages();
            page.Bite();
            Assert.Equal(1, shows());
        }
        Assert.Equal(1, p.Log.Count("Run PlayAgain"));
        Assert.DoesNotContain(p.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_bite_pauses_a_charge_shows_the_sardine_and_swallows_it()
    {
        using var page = new Page();
        var p = page.P;
        var shark = page.Mover;
        // The sardine is shown and hidden through its renderer, so that is what the test watches.
        var sardine = page.Game.sardine!.GetComponentInChildren<SkinnedMeshRenderer>()!;
        p.PressOk();
        p.Seconds(2f);
        p.Tap(Sea);
        p.Seconds(0.5f);
        Assert.True(shark.Charging);
        Assert.False(sardine.Enabled);
        p.Fire();
        // The bite holds the charge by disabling the mover, which keeps its charge state and goes
        // on from the same place once enabled.
        Assert.False(shark.Enabled);
        Assert.True(sardine.Enabled);
        var held = shark.Transform.Position;
        Assert.True(p.Until(() => !sardine.Enabled, 1f), "the sardine was not swallowed");
        // The sardine goes before the bite is counted, so the shark must still be held at this
        // point.
        Assert.Equal(held, shark.Transform.Position);
        Assert.True(p.Until(() => page.Game.Bites == 1, 1f));
        Assert.True(shark.Enabled);
        p.W.Step(2);
        Assert.NotEqual(held, shark.Transform.Position); // the charge goes on
        Assert.True(p.Until(() => page.Glass.Overlay is not null, 5f));
    }

    [Fact]
    public void A_finger_held_through_a_crash_leaves_one_glass_one_crash_sound_and_each_timer_takes_only_its_own_glass()
    {
        using var page = new Page();
        var p = page.P;
        p.PressOk();
        p.Seconds(2f);
        p.W.Backend.MoveMouse(Sea);
        p.W.Backend.PressMouse();
        Assert.True(p.Until(() => page.Glass.Overlay is not null, 6f));
        // Kept to tell the same glass from a new one that took its place, which a count of one
        // would not reveal.
        var first = page.Glass.Overlay;
        float crashedAt = (float)p.World.Time;
        // Held on, the shark crashes again and again just short of the camera: the glass that is up stays the only one.
        p.Seconds(5f);
        Assert.Equal(1, page.Overlays);
        Assert.Equal(1, page.Crashes);
        Assert.Same(first, page.Glass.Overlay);
        p.W.Backend.ReleaseMouse();
        // Five of the six seconds have passed, so about one is left. Later crashes must not have
        // lengthened it.
        Assert.True(p.Until(() => page.Glass.Overlay is null, 1.5f));
        Assert.InRange((float)p.World.Time - crashedAt, 5.9f, 6.1f);
        Assert.Equal(0, page.Overlays);

        // A new crash while the timers of the ignored crashes still run: its glass stays its full six seconds.
        p.Tap(Sea);
        Assert.True(p.Until(() => page.Glass.Overlay is not null, 3f));
        float secondAt = (float)p.World.Time;
        // Makes sure that the wait below has a positive length and ends later than this second
        // crash.
        Assert.True(secondAt < crashedAt + 10f);
        var second = page.Glass.Overlay;
        // Runs on to 11 s after the first crash. Crashes ignored during the five held seconds have
        // timers ending by 5 + 6 = 11, so all of them run out here. The second glass came after
        // the first one's six seconds, so its own time is not up yet: with crashes at 20 and 28
        // this waits 3 s, to 31.
        p.Seconds(crashedAt + 11f - secondAt);
        Assert.Same(second, page.Glass.Overlay);
        Assert.Equal(2, page.Crashes);
        Assert.True(p.Until(() => page.Glass.Overlay is null, 6f));
        Assert.InRange((float)p.World.Time - secondAt, 5.9f, 6.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // a game destroyed without its disable
    public void The_glass_goes_with_the_game_when_the_page_is_lost_or_the_game_destroyed(bool lose)
    {
        using var page = new Page();
        var p = page.P;
        page.StartAndCrack();
        if (lose) p.Lose();
        else
        {
            EngineObject.Destroy(p.Root());
            // Destroying takes effect with the frames that follow, so the scene is searched only
            // after two of them.
            p.W.Step(2);
        }
        Assert.Equal(0, page.Overlays);
        Assert.Null(p.World.FindByName("HammerCanvas"));
    }

    [Fact]
    public void A_finger_held_on_the_bite_button_over_the_sea_sends_no_charge_when_the_bite_is_over()
    {
        using var page = new Page();
        var p = page.P;
        var shark = page.Mover;
        var bite = PageSteps.ScreenRectOf(p.Part("ButtonMaster")).center;
        // The phone held closer, so that the page lies behind the button.
        var camera = DeskTracker.Of(p.World).Camera;
        // Moves the camera 4 units at a time along its own Z axis until a ray through the button
        // hits something. The limit of 40 steps ends the search if nothing is ever hit, and the
        // assert after it reports that.
        for (int i = 0; i < 40 && !Physics.Raycast(Camera.Main!.ScreenPointToRay(bite)); i++)
        {
            camera.Position += Vector3.Transform(Vector3.UnitZ, camera.Pose.Rotation) * 4f;
            p.W.Step();
        }
        Assert.True(Physics.Raycast(Camera.Main!.ScreenPointToRay(bite)), "the sea does not lie behind the button");
        p.PressOk();
        p.Seconds(2.1f);
        var start = shark.Transform.Position;
        p.W.Backend.MoveMouse(bite);
        // One press does two things here: it fires the bite, and it stays down as a finger over
        // the sea for when the mover wakes.
        p.W.Backend.PressMouse();
        Assert.True(p.Until(() => page.Game.Bites == 1, 2f), "the bite never ended");
        p.Seconds(1f);                           // still held, the mover back on
        Assert.False(shark.Charging);
        Assert.Equal(start, shark.Transform.Position);
        p.W.Backend.ReleaseMouse();
        // A frame with the finger up separates the held press from the new tap.
        p.W.Step();
        p.Tap(Sea);                              // a tap on the sea itself still charges
        Assert.True(shark.Charging);
    }

    [Fact]
    public void Switching_the_game_off_takes_its_glass_away_at_once()
    {
        using var page = new Page();
        var p = page.P;
        page.StartAndCrack();
        var hub = p.Root().GetComponent<GameEvents>()!;
        hub.disable.Invoke();                   // as the host does when the page is lost, before anything is destroyed
        // Checked before any frame runs, so the glass has to be let go within the disable call
        // itself.
        Assert.Null(page.Glass.Overlay);
        p.W.Step();
        Assert.Equal(0, page.Overlays);
        // The game still lives, so the glass went because of the disable and not because its owner
        // was destroyed.
        Assert.True(page.Game.Alive());
    }
}
