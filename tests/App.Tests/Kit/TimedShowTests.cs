/*
 * Plays a TimedShow with a 40 second wait and counts the messages it sends to a RecordingHub. Game
 * puts the hub and the show on one object; a test then calls Enable for the start message,
 * StartGame to close it and begin the wait, and lets world time pass until the finish is due or
 * the page is lost.
 */
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.Tests.Kit;

public class TimedShowTests
{
    private sealed class Show : TimedShow
    {
        protected override float FinishSeconds => 40f;
    }

    private static (Show show, RecordingHub hub) Game()
    {
        var go = new GameObject("Planets");
        var hub = new RecordingHub(go);
        var show = go.AddComponent<Show>();
        show.events = hub.Events;
        return (show, hub);
    }

    [Fact]
    public void The_finish_comes_its_wait_after_each_ok_and_the_finish_ok_starts_the_full_wait_again()
    {
        // A quarter second is exact in binary, so the many steps add up without rounding error
        // near the 40 second mark.
        using var w = new TestWorld { StepSeconds = 0.25f };
        var (show, hub) = Game();
        show.Enable();
        Assert.Equal(1, hub.Starts);
        show.StartGame();
        Assert.Equal(1, hub.Closes);
        // 39.5 s and then 1 s more bracket the wait: nothing yet at 39.5, one finish by 40.5.
        w.StepSecondsOf(39.5f);
        Assert.Equal(0, hub.Finishes);
        w.StepSecondsOf(1f);
        Assert.Equal(1, hub.Finishes);

        show.PlayAgain();
        w.StepSecondsOf(39.5f);
        Assert.Equal(1, hub.Finishes);
        w.StepSecondsOf(1f);
        Assert.Equal(2, hub.Finishes);
        Assert.Equal(2, hub.Closes);
        // PlayAgain logs a second StartGame and no new Enable.
        Assert.Equal(new[] { "Run Enable", "Run StartGame", "Run StartGame" },
            w.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("Run ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Losing_the_page_mid_wait_brings_no_finish()
    {
        using var w = new TestWorld { StepSeconds = 0.25f };
        var (show, hub) = Game();
        show.Enable();
        show.StartGame();
        w.StepSecondsOf(10f);
        show.Disable();
        EngineObject.Destroy(show.GameObject);
        // 10 s had passed, so the finish would have fallen due 30 s into this stretch.
        w.StepSecondsOf(40f);
        Assert.Equal(0, hub.Finishes);
        Assert.Contains(w.Log.Lines, l => l.Text == "Run Disable");
    }
}
