/*
 * Checks the message panel that UiMessagesScript drives through static slots, along with the
 * border and loader image held by AppManager. Make sets the panel up and may register a border;
 * the tests then call ShowMessage and CloseMessage and look at which objects are active. Because
 * the slots are static, a test can clear one and still watch the panel object it pointed to. The
 * last two tests cover a hub with no panel and the loading spinner.
 */
using LivePages.Engine;
using LivePages.Host;
using LivePages.Startup;

namespace LivePages.Tests;

public class MessagePanelTests
{
    /// <summary>The panel as the main scene sets it up (through its InitScript), with the border registered.</summary>
    private static (MessagePanel panel, GameObject border) Make(bool withBorder = true)
    {
        var panel = MessagePanel.Make(throughInitScript: true);
        var border = new GameObject("border");
        // The border is made in both cases but registered only on request, so a test can hold one
        // that the panel does not know about.
        if (withBorder) AppManager.BorderImage = border;
        return (panel, border);
    }

    [Fact]
    public void The_main_scene_set_up_hides_the_home_button_and_empties_the_analytics_slot()
    {
        using var w = new TestWorld();
        var (p, border) = Make();
        Assert.False(p.home.GameObject.ActiveSelf);
        Assert.Null(AppManager.ga);
        // The static slot holds the panel's own OK button, so later static calls act on this
        // panel.
        Assert.Same(p.ok, UiMessagesScript.buttonOk);
    }

    [Fact]
    public void A_second_message_replaces_the_first_and_only_its_event_answers_ok()
    {
        using var w = new TestWorld();
        var (p, border) = Make();
        var first = new ClickEvent();
        var second = new ClickEvent();
        var raised = new List<string>();
        first.AddListener(() => raised.Add("first"));
        second.AddListener(() => raised.Add("second"));
        var pictureA = Texture2D.Solid(2, 2, Color.Red);
        var pictureB = Texture2D.Solid(2, 2, Color.Blue);
        UiMessagesScript.ShowMessage(pictureA, Texture2D.Solid(1, 1, Color.Green), first);
        // No close comes between the two messages; the second call has to take over the picture
        // and the OK event by itself.
        UiMessagesScript.ShowMessage(pictureB, Texture2D.Solid(1, 1, Color.Black), second);
        Assert.Same(pictureB, p.message.texture);
        Assert.True(p.message.GameObject.ActiveSelf && p.buttonImg.GameObject.ActiveSelf && p.ok.GameObject.ActiveSelf);
        Assert.False(p.home.GameObject.ActiveSelf);
        Assert.False(border.ActiveSelf);
        Assert.Null(p.buttonImg.texture); // the panel keeps its own OK face whatever button picture comes
        p.ok.Click();
        // A single click raises only the second event, so the first one was replaced and not
        // merely joined by another.
        Assert.Equal(new[] { "second" }, raised);
    }

    [Fact]
    public void Closing_shows_the_home_button_and_leaves_the_border_hidden()
    {
        using var w = new TestWorld();
        var (p, border) = Make();
        // Null pictures are accepted, since this test is only about which elements are shown.
        UiMessagesScript.ShowMessage(null, null, new ClickEvent());
        UiMessagesScript.CloseMessage();
        Assert.False(p.message.GameObject.ActiveSelf || p.buttonImg.GameObject.ActiveSelf || p.ok.GameObject.ActiveSelf);
        Assert.True(p.home.GameObject.ActiveSelf);
        // Showing the message hid the border, and closing does not undo that, unlike the home
        // button.
        Assert.False(border.ActiveSelf);
        UiMessagesScript.CloseMessage(); // closing with nothing up only shows the home button again
        Assert.True(p.home.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("message")]
    [InlineData("buttonImg")]
    [InlineData("buttonOk")]
    [InlineData("homeButton")]
    [InlineData("border")]
    public void A_missing_element_skips_only_its_own_steps(string missing)
    {
        using var w = new TestWorld();
        var (p, border) = Make(withBorder: missing != "border");
        // Only the static slot is emptied and the element itself lives on, so the test can still
        // see whether it was touched. The border needs no case here because Make left it
        // unregistered.
        switch (missing)
        {
            case "message": UiMessagesScript.message = null; break;
            case "buttonImg": UiMessagesScript.buttonImg = null; break;
            case "buttonOk": UiMessagesScript.buttonOk = null; break;
            case "homeButton": UiMessagesScript.homeButton = null; break;
        }
        // Taken after the set up and before any message, as the state that an unregistered home
        // button has to keep throughout.
        bool homeBefore = p.home.GameObject.ActiveSelf;
        // The elements still registered, which must go on being shown and hidden although one slot
        // is empty.
        var shown = new (string name, GameObject element)[]
        {
            ("message", p.message.GameObject), ("buttonImg", p.buttonImg.GameObject), ("buttonOk", p.ok.GameObject),
        }.Where(e => e.name != missing).ToList();

        UiMessagesScript.ShowMessage(null, null, new ClickEvent());
        Assert.All(shown, e => Assert.True(e.element.ActiveSelf, e.name));
        // A registered home button is hidden by the message, so true is expected only if it is the
        // missing one and was active before.
        Assert.Equal(missing == "homeButton" && homeBefore, p.home.GameObject.ActiveSelf); // a missing one is left alone
        // No border registered before the start screen closes: the one made here is left alone.
        Assert.Equal(missing == "border", border.ActiveSelf);

        UiMessagesScript.CloseMessage();
        Assert.All(shown, e => Assert.False(e.element.ActiveSelf, e.name));
        // Closing turns a registered home button on; a missing one stays as it was before the
        // message.
        Assert.Equal(missing != "homeButton" || homeBefore, p.home.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hub_without_a_panel_shows_nothing_and_reports_nothing()
    {
        using var w = new TestWorld();
        var hub = new GameObject("game").AddComponent<GameEvents>();
        // No panel has been made in this test, so the hub's call finds nothing to show, and it
        // must neither throw nor log.
        hub.ShowMessage(null, null, hub.ManualStartButton);
        Assert.Empty(w.Log.Lines);
        Assert.True(hub.NeedJoystic);
        Assert.False(hub.NeedSecondJoystic);
    }

    [Fact]
    public void The_spinner_registers_hides_and_turns_100_degrees_a_second_only_while_shown()
    {
        // Five steps of 0.1 s at 100 degrees a second make 50 degrees, turned toward negative z,
        // so the angle reads 310.
        using var w = new TestWorld { StepSeconds = 0.1f };
        var spinner = new GameObject("spinner");
        spinner.AddComponent<LoadAnimationScript>();
        // In its first frame the spinner registers itself as the loader image and then hides, so
        // it must be switched on again before it can turn.
        w.Step();
        Assert.Same(spinner, AppManager.LoaderImage);
        Assert.False(spinner.ActiveSelf);
        spinner.SetActive(true);
        w.Step(5);
        Assert.Equal(360f - 50f, spinner.Transform.LocalEulerAngles.Z, 2);
        spinner.SetActive(false);
        w.Step(5);
        // Five more frames while hidden add nothing; had it kept turning, the angle would read
        // 260.
        Assert.Equal(310f, spinner.Transform.LocalEulerAngles.Z, 2);
    }
}
