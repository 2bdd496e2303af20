/*
 * Plays the button-driven animal pages from the start message to the finish message and beyond.
 * Each test opens a page by its key through PageFixture, presses OK and the action buttons, and
 * lets simulated time pass so that animation clips can end. It then checks the message on show,
 * the helper's state, the animator's flags or the sounds heard. The waits are part of the test: a
 * finish comes at the end of a clip, so a wait shorter than the clip looks at the page in
 * mid-action.
 */
using LivePages.Engine;
using LivePages.MiniGames.Animals;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Animals;

/// <summary>The eight action-button animal pages through the host: the buttons, the clips' end events, the finish.</summary>
public class ActionAnimalPageTests
{
    private const string Master = "ButtonMaster";
    private const string Second = "ButtonSecond";

    /// <summary>One press of a button, then enough time for the action's clip (and any clip it leads to) to end.</summary>
    public sealed record Press(string Button, float Seconds);

    /// <summary>
    /// Each slot holds the same Press instance, which does no harm because a positional record
    /// class has no public setters after construction.
    /// </summary>
    private static Press[] Times(int n, string button, float seconds) => Enumerable.Repeat(new Press(button, seconds), n).ToArray();

    /// <summary>
    /// Each row is a page key and a press list that must be exactly long enough: the theory wants
    /// no message before any press and the finish after the last. One press too many or too few
    /// fails. The bear's row is 2 + 1 + 2 = 5 presses, the hippo's 5 rounds of 4 = 20.
    /// </summary>
    public static TheoryData<string, Press[]> Plays() => new()
    {
        // Two roars on four legs, up, two roars standing.
        { "bear", [.. Times(2, Master, 1.7f), new Press(Second, 1.2f), .. Times(2, Master, 1.7f)] },
        { "crocodile", Times(3, Master, 1.2f) },
        // Eat moves both animals; each rhino roar is answered by the elephant's.
        { "rhino", [.. Times(2, Master, 1.6f), .. Times(2, Second, 3f)] },
        { "hippo", [.. Enumerable.Range(0, 5).SelectMany(_ => new[]
            { new Press(Master, 1.4f), new Press(Second, 1f), new Press("ButtonEat", 1.4f), new Press("ButtonVertet", 1.8f) })] },
        { "lion", Times(3, Master, 1.7f) },
        { "stag", [.. Times(3, Master, 1.4f), .. Times(3, Second, 1.8f)] },
        { "zebra", [.. Times(3, Master, 1.8f), .. Times(3, Second, 1.4f)] },
        { "monkey", [.. Times(3, Master, 1.6f), .. Times(3, Second, 1.8f)] },
    };

    /// <summary>
    /// The second play repeats the same presses, so it passes only if the OK on the finish has put
    /// counters and posture back to where the first play began.
    /// </summary>
    [Theory]
    [MemberData(nameof(Plays))]
    public void The_buttons_play_the_page_to_its_finish_and_after_the_ok_to_it_again(string key, Press[] presses)
    {
        using var p = PageFixture.Of(key);
        Assert.Equal($"{key}_start", p.Message);
        p.PressOk();
        for (int play = 1; play <= 2; play++)
        {
            Assert.Null(p.Message);
            for (int i = 0; i < presses.Length; i++)
            {
                // Checked before the press, so a finish that comes too early is reported with the
                // press it came ahead of, counted from 1.
                Assert.True(p.Message is null, $"{key}: the finish came before press {i + 1} of play {play}");
                p.PressButton(presses[i].Button);
                p.Seconds(presses[i].Seconds);
            }
            Assert.Equal($"{key}_finish", p.Message);
            p.PressOk();
        }
        Assert.Null(p.Message);
    }

    /// <summary>
    /// Four roars equal the total in the bear's full play, but all in one posture. They must not
    /// finish the page, which shows that the two postures are counted apart.
    /// </summary>
    [Fact]
    public void Bear_four_roars_in_one_posture_do_not_finish_and_the_finish_ok_puts_it_back_on_four_legs()
    {
        using var p = PageFixture.Of("bear");
        var bear = p.Game<UIBearHelper>();
        var animator = bear.GetComponent<Animator>()!;
        p.PressOk();
        for (int i = 0; i < 4; i++)
        {
            p.PressButton(Master);
            p.Seconds(1.7f);
        }
        Assert.Null(p.Message);
        p.PressButton(Second);
        p.Seconds(1.2f);
        Assert.False(bear.OnFourLegs);
        Assert.True(animator.GetBool(UIBearHelper.PostureFlag));
        // A roar counts when pressed; its finish waits for the clip's end.
        p.PressButton(Master);
        // Pressed with no time in between, so the second roar arrives while the first one's clip
        // is still running. Both must count for the finish 1.7 seconds later.
        p.PressButton(Master);
        Assert.Null(p.Message);
        p.Seconds(1.7f);
        Assert.Equal("bear_finish", p.Message);
        Assert.Equal("Stand", animator.GetCurrentStateInfo().Name);

        p.PressOk();
        // The helper's posture and the animator's flag go back at once with the OK, while the
        // animator's state is checked only after a second, when its transition to "Four" has had
        // time to run.
        Assert.True(bear.OnFourLegs);
        Assert.False(animator.GetBool(UIBearHelper.PostureFlag));
        p.Seconds(1f);
        Assert.Equal("Four", animator.GetCurrentStateInfo().Name);
    }

    /// <summary>
    /// Checks which clip end brings the finish. All four presses are made before time moves, so
    /// from then on only clip ends can change anything.
    /// </summary>
    [Fact]
    public void Rhino_eats_and_roars_alone_do_not_finish_the_elephant_clip_end_does()
    {
        using var p = PageFixture.Of("rhino");
        var rhino = p.Game<UIRhinoHelper>().GetComponent<Animator>()!;
        var elephant = p.Game<UIElephantHelper>().GetComponent<Animator>()!;
        p.PressOk();
        p.PressButton(Master);
        p.PressButton(Master);
        p.PressButton(Second);
        p.PressButton(Second);
        Assert.True(elephant.GetBool(UIRhinoHelper.EatFlag));
        // Both of the rhino's counters are full, but its own clip ends test nothing.
        Assert.True(p.Until(() => !rhino.GetBool(UIRhinoHelper.EatFlag), 3f));
        // The rhino's flag has just dropped and nothing may show yet. The message has to come
        // within the next three seconds, and by then the elephant's flag must be down too.
        Assert.Null(p.Message);
        Assert.True(p.Until(() => p.Message is not null, 3f));
        Assert.False(elephant.GetBool(UIRhinoHelper.EatFlag));
        Assert.Equal("rhino_finish", p.Message);
    }

    [Fact]
    public void Hippo_own_buttons_rest_while_it_acts_and_after_the_finish_until_the_ok()
    {
        using var p = PageFixture.Of("hippo");
        var hippo = p.Game<UIHippoHelper>();
        var animator = hippo.GetComponent<Animator>()!;
        p.PressOk();
        p.PressButton(Master);
        // These two presses fall inside the roar's clip and must be ignored, so neither flag may
        // be set. After 1.4 seconds the same eat button works.
        p.PressButton("ButtonEat");
        p.PressButton("ButtonVertet");
        Assert.False(animator.GetBool(UIHippoHelper.EatFlag));
        Assert.False(animator.GetBool(UIHippoHelper.TurnFlag));
        p.Seconds(1.4f);
        p.PressButton("ButtonEat");
        Assert.True(animator.GetBool(UIHippoHelper.EatFlag));
        // The button's own picture follows the action: the "on" sprite while the hippo eats, the
        // "off" sprite once the clip has ended.
        Assert.Equal("button_eat_on", hippo.buttonEat!.GetComponent<Image>()!.sprite?.Texture.Name);
        p.Seconds(1.4f);
        Assert.Equal("button_eat_off", hippo.buttonEat.GetComponent<Image>()!.sprite?.Texture.Name);

        // Four of every action, then the fifth roar, bite and eat; the fifth turn finishes.
        for (int i = 0; i < 4; i++)
            foreach (var (button, seconds) in new[] { (Master, 1.4f), (Second, 1f), ("ButtonEat", 1.4f), ("ButtonVertet", 1.8f) })
            {
                p.PressButton(button);
                p.Seconds(seconds);
            }
        // The roar and the meal made before the loop count as well: after four rounds there are
        // five of each, but only four bites and four turns. The bite and the turn below bring
        // those to five.
        p.PressButton(Master);
        p.Seconds(1.4f);
        p.PressButton(Second);
        p.Seconds(1f);
        p.PressButton("ButtonVertet");
        p.Seconds(1.8f);
        Assert.Equal("hippo_finish", p.Message);
        Assert.False(hippo.buttonEat.Enabled);
        Assert.False(hippo.buttonVertet!.Enabled);
        p.PressOk();
        Assert.True(hippo.buttonEat.Enabled);
        Assert.True(hippo.buttonVertet.Enabled);
    }

    /// <summary>
    /// Starts the roars on the helper itself, without the button. The counter of messages is taken
    /// after the start OK, so it sees only finishes: one after the third roar, a second after the
    /// fourth.
    /// </summary>
    [Fact]
    public void Every_counted_completion_after_the_finish_shows_it_again_until_the_ok()
    {
        using var p = PageFixture.Of("lion");
        var lion = p.Game<UILionHelper>();
        p.PressOk();
        var shown = p.CountMessages();
        for (int i = 0; i < 3; i++)
        {
            lion.OnRoarStart();
            p.Seconds(1.7f);
        }
        Assert.Equal(1, shown());
        lion.OnRoarStart();
        p.Seconds(1.7f);
        Assert.Equal(2, shown());
        Assert.Equal("lion_finish", p.Message);
        p.PressOk();
        // One roar after the OK leaves the total at 2, because counting has begun again from zero
        // and a single roar is short of the three needed.
        lion.OnRoarStart();
        p.Seconds(1.7f);
        Assert.Equal(2, shown());
    }

    [Fact]
    public void Presses_before_the_start_ok_count_until_the_start_clears_them()
    {
        using var p = PageFixture.Of("lion");
        for (int i = 0; i < 3; i++)
        {
            p.PressButton(Master);
            p.Seconds(1.7f);
        }
        // The buttons play under the start picture; the third roar's finish takes its place.
        Assert.Equal("lion_finish", p.Message);
        p.PressOk();
        Assert.Null(p.Message);
        // This is the fourth roar in all. Had the OK kept the first three, its end would show the
        // finish again.
        p.PressButton(Master);
        p.Seconds(1.7f);
        Assert.Null(p.Message);
    }

    /// <summary>
    /// The two waits add up to 1.25 seconds, just over the 1.2 that a whole bite is given in the
    /// play list. The first look, at 0.75, therefore falls inside the bite, with its flag still
    /// set.
    /// </summary>
    [Fact]
    public void Crocodile_sardine_shows_at_the_press_and_is_gone_after_the_bite()
    {
        using var p = PageFixture.Of("crocodile");
        var fish = p.Game<SardineHelper>().GetComponentInChildren<SkinnedMeshRenderer>()!;
        p.PressOk();
        Assert.False(fish.Enabled);
        p.PressButton(Master);
        Assert.True(fish.Enabled);
        p.Seconds(0.75f); // its jump has ended before the bite
        Assert.True(fish.Enabled);
        Assert.True(p.Game<UICrocodileHelper>().GetComponent<Animator>()!.GetBool(UICrocodileHelper.BiteFlag));
        p.Seconds(0.5f);
        Assert.False(fish.Enabled);
    }

    [Fact]
    public void Monkey_holds_its_banana_only_while_it_eats_and_makes_no_sound()
    {
        using var p = PageFixture.Of("monkey");
        var monkey = p.Game<UIMonkeyHelper>();
        // Inactive objects are searched too, so a sound source on a hidden part would also fail
        // this.
        Assert.Empty(p.Root().GetComponentsInChildren<AudioSource>(includeInactive: true));
        p.PressOk();
        Assert.False(monkey.Banana!.ActiveSelf);
        p.PressButton(Second);
        Assert.True(monkey.Banana.ActiveSelf);
        p.Seconds(1.8f);
        Assert.False(monkey.Banana.ActiveSelf);
    }

    [Theory]
    // page, the presses before (posture), the button, the sound it gives at once ("" for a silent action)
    [InlineData("bear", "", Master, "bear_roar_4legs")]
    [InlineData("bear", Second, Master, "bear_roar_2legs")]
    [InlineData("crocodile", "", Master, "crocodile_snap")]
    [InlineData("rhino", "", Master, "")]
    [InlineData("rhino", "", Second, "rhino_roar")]
    [InlineData("hippo", "", Master, "hippo_roar")]
    [InlineData("hippo", "", Second, "hippo_bite")]
    [InlineData("hippo", "", "ButtonEat", "hippo_eat")]
    [InlineData("hippo", "", "ButtonVertet", "hippo_turn")]
    [InlineData("lion", "", Master, "lion_roar")]
    [InlineData("stag", "", Master, "stag_bellow")]
    [InlineData("stag", "", Second, "")]
    [InlineData("zebra", "", Master, "")]
    [InlineData("zebra", "", Second, "zebra_call")]
    [InlineData("monkey", "", Master, "")]
    public void A_press_gives_its_actions_sound_at_once(string key, string before, string button, string sound)
    {
        using var p = PageFixture.Of(key);
        var ears = HeardSounds.Listen(p.World);
        p.PressOk();
        if (before.Length > 0)
        {
            p.PressButton(before);
            p.Seconds(1.5f);
        }
        // Sounds already heard, such as those of the posture press, are skipped by this count. The
        // comparison is of whole lists, so a second sound within the 0.2 seconds fails as surely
        // as a missing one.
        int heard = ears.Heard.Count;
        p.PressButton(button);
        p.Seconds(0.2f);
        Assert.Equal(sound.Length == 0 ? [] : new[] { sound }, ears.Heard.Skip(heard).Select(h => h.clip));
    }
}
