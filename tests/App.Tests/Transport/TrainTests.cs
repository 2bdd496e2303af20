/*
 * Runs the train page and checks how the switch at the junction routes the train and counts
 * towards the win. Fire toggles the switch; each pass with it on changes the train's spline
 * between the big and small loops and raises the junction's count, which wins at 2. The two tests
 * differ in where the count starts: at 0 after OK, at -1 before it.
 */
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Transport;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Transport;

public class TrainTests
{
    /// <summary>
    /// Gives null when the button has no image or no sprite, so a comparison with a picture name
    /// then fails instead of throwing.
    /// </summary>
    private static string? ButtonPicture(PageFixture p) => p.Part("ButtonMaster").GetComponent<Image>()?.sprite?.Texture.Name;

    [Fact]
    public void Two_switched_passes_after_ok_win_reset_the_switch_and_bring_the_finish_a_second_later()
    {
        using var p = PageFixture.Of("train");
        var walker = p.Game<SplineWalker>();
        var junction = p.Game<TriggerScript>();
        var big = junction.big;
        var small = junction.small;
        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(0, junction.count);

        p.Fire();
        Assert.True(junction.isClicked);
        Assert.Equal("button_switch_on", ButtonPicture(p));
        // Longer steps cover the long rides in fewer frames.
        p.W.StepSeconds = 0.05f;
        Assert.True(p.Until(() => walker.spline == small, 30f), "the first switched pass did not take the small loop");
        Assert.Equal(1, junction.count);
        Assert.True(p.Until(() => p.Log.Count("You win!") == 1, 30f), "the second switched pass did not win");
        Assert.Equal(2, junction.count);
        // The winning pass brings the train back from the small loop to the big one and turns the
        // switch off by itself.
        Assert.Same(big, walker.spline);
        Assert.False(junction.isClicked);
        Assert.Equal("button_switch_off", ButtonPicture(p));
        // The win is logged at once but the finish picture comes a second later, so there is no
        // message yet and one after 1.1 s.
        Assert.Null(p.Message);
        p.Seconds(1.1f);
        Assert.Equal("train_finish", p.Message);

        p.PressOk();
        Assert.Null(p.Message);
        // OK on the finish picture clears the count, so a replay needs two switched passes again.
        Assert.Equal(0, junction.count);
        // An unset switch keeps the train on the big loop at every pass.
        p.Seconds(30f);
        Assert.Same(big, walker.spline);
        Assert.Null(p.Message);
    }

    /// <summary>
    /// Starting from -1, switched passes bring the count to 0, 1 and then 2, so one pass more is
    /// needed than after OK.
    /// </summary>
    [Fact]
    public void Before_the_start_ok_the_switch_already_works_and_the_third_switched_pass_is_the_first_that_wins()
    {
        using var p = PageFixture.Of("train");
        var walker = p.Game<SplineWalker>();
        var junction = p.Game<TriggerScript>();
        Assert.Equal(-1, junction.count);
        Assert.Equal("train_start", p.Message);
        // The switch's own button works behind the start picture. Toggling twice between passes leaves it as it was.
        p.Fire();
        Assert.True(junction.isClicked);
        Assert.Equal("button_switch_on", ButtonPicture(p));
        p.Fire();
        Assert.False(junction.isClicked);
        Assert.Equal("button_switch_off", ButtonPicture(p));
        // The third press leaves the switch on for the passes to come, and the start picture stays
        // up because this button does not answer it.
        p.Fire();
        Assert.Equal("train_start", p.Message);
        p.W.StepSeconds = 0.05f;
        // A count of 1 here means two switched passes are done, and still no win is logged.
        Assert.True(p.Until(() => junction.count == 1, 80f));
        Assert.Equal(0, p.Log.Count("You win!"));
        Assert.True(p.Until(() => p.Log.Count("You win!") == 1, 30f));
    }
}
