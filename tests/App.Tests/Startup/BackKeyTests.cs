/*
 * Tests the script that quits the app on a second press of the back key (Escape) and also logs
 * single and double taps. Most tests build a bare world with WorldWithQuitScript, feed it
 * simulated keys or mouse input, move time on by stepping, then read World.QuitRequested or the
 * log. The last test runs the same key presses in the full main scene, after several rounds of
 * starting a page and going home, so that state left over from earlier rounds would show.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Host;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

public class BackKeyTests
{
    /// <summary>
    /// GameObject is given no world here, so the TestWorld has to be made first. The step then lets
    /// the scripts run once before any input arrives.
    /// </summary>
    private static TestWorld WorldWithQuitScript(int scripts = 1)
    {
        var w = new TestWorld();
        for (int i = 0; i < scripts; i++) new GameObject("Quit" + i).AddComponent<ApplicationQuitScript>();
        w.Step();
        return w;
    }

    [Theory]
    [InlineData(0.1f, true)] // released in between: a second press, not a repeat
    [InlineData(0.5f, true)]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void Two_presses_quit_only_within_two_seconds(float gapSeconds, bool quits)
    {
        using var w = WorldWithQuitScript();
        w.TapKey(Key.Escape);
        w.StepSecondsOf(gapSeconds);
        // Checked after the gap, so neither the first press nor the wait alone can account for a
        // quit.
        Assert.False(w.World.QuitRequested);
        w.TapKey(Key.Escape);
        Assert.Equal(quits, w.World.QuitRequested);
    }

    /// <summary>
    /// The presses come at about 0, 2.5 and 3.5 seconds. The second is too late for the first, but
    /// the third is only 1 second after the second and must quit.
    /// </summary>
    [Fact]
    public void After_a_missed_window_the_late_press_starts_a_new_one()
    {
        using var w = WorldWithQuitScript();
        w.TapKey(Key.Escape);
        w.StepSecondsOf(2.5f);
        w.TapKey(Key.Escape);
        w.StepSecondsOf(1f);
        w.TapKey(Key.Escape);
        Assert.True(w.World.QuitRequested);
    }

    /// <summary>
    /// The key is never released: at 0.1 seconds there is no repeat yet, while at 0.3 seconds the
    /// repeat counts as the second press.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.3f, true)]
    public void Holding_the_key_repeats_after_a_fifth_of_a_second_and_the_repeat_quits(float heldSeconds, bool quits)
    {
        using var w = WorldWithQuitScript();
        w.Backend.PressKey(Key.Escape);
        w.StepSecondsOf(heldSeconds);
        Assert.Equal(quits, w.World.QuitRequested);
    }

    private static void Tap(TestWorld w, Vector2 at)
    {
        w.Backend.MoveMouse(at);
        w.Backend.PressMouse();
        // Without a step between press and release, both would fall into the same frame.
        w.Step();
        w.Backend.ReleaseMouse();
        w.Step();
    }

    [Fact]
    public void A_single_tap_is_logged_about_half_a_second_later()
    {
        using var w = WorldWithQuitScript();
        Tap(w, new Vector2(300, 300));
        w.StepSecondsOf(0.4f);
        Assert.False(w.Log.Contains("Single Tap Registered"));
        w.StepSecondsOf(0.2f);
        Assert.Equal(1, w.Log.Count("Single Tap Registered"));
        Assert.False(w.Log.Contains("Double Tap Registered"));
    }

    /// <summary>
    /// The taps are 0.3 seconds and about 11 pixels apart. With two scripts the count must still be
    /// 1, so each script may not log the tap for itself.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Two_close_taps_are_one_double_tap_however_many_scripts_poll(int scripts)
    {
        using var w = WorldWithQuitScript(scripts);
        Tap(w, new Vector2(300, 300));
        w.StepSecondsOf(0.3f);
        Tap(w, new Vector2(310, 305));
        w.StepSecondsOf(1f);
        Assert.Equal(1, w.Log.Count("Double Tap Registered"));
        Assert.False(w.Log.Contains("Single Tap Registered"));
    }

    [Fact]
    public void Taps_far_apart_on_the_screen_are_not_a_double_tap()
    {
        using var w = WorldWithQuitScript();
        // These points lie 800 by 500 pixels apart, so 0.2 seconds between the taps is not enough
        // to pair them.
        Tap(w, new Vector2(100, 100));
        w.StepSecondsOf(0.2f);
        Tap(w, new Vector2(900, 600));
        w.StepSecondsOf(1f);
        Assert.False(w.Log.Contains("Double Tap Registered"));
        Assert.Equal(1, w.Log.Count("Single Tap Registered"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_home_button_has_reopened_the_main_scene_again_and_again_the_back_key_still_quits(bool held)
    {
        using var s = new Scratch();
        using var w = new TestWorld(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));
        StartupSettings.PrivateStorage = s.Storage;
        var world = w.World;
        Assert.True(SceneManager.Of(world).LoadScene("MainScene"));
        Assert.True(w.StepUntil(() => DeskTracker.Of(world).Desk.Pages.Count > 0, 60));
        w.Click(new Vector2(640, 110));   // I agree
        for (int round = 0; round < 4; round++)
        {
            w.Click(new Vector2(640, 280));   // START
            var tracker = DeskTracker.Of(world);
            tracker.Camera.PlaceOver(tracker.Desk.Find("StandInTap-1")!, DeskCamera.ViewingPitch);
            Assert.True(w.StepUntil(() => UiMessagesScript.IsUp, 30));
            w.Click(new Vector2(640, 160));   // OK: play
            w.Click(new Vector2(900, 600));
            w.Click(new Vector2(52, 668));    // the home button: the main scene afresh, the start screen back
            // The count shows that the click really hit the home button in this round.
            Assert.Equal(round + 1, w.Log.Count("Home"));
            w.Step(3);
        }
        // START once more, because the last round ended on the start screen.
        w.Click(new Vector2(640, 280));
        w.Step(3);
        if (held)
        {
            w.Backend.PressKey(Key.Escape);
            w.StepSecondsOf(0.3f);
        }
        else
        {
            w.TapKey(Key.Escape);
            w.StepSecondsOf(0.5f);
            w.TapKey(Key.Escape);
        }
        Assert.True(world.QuitRequested);
    }
}
