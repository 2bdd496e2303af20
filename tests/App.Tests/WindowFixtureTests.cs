/*
 * Plays the WindowFixture scene in a headless world and follows its start and finish messages
 * through clicks and key taps. Each test opens its own world, acts, then reads the outcome from
 * the log lines of the run and from the message picture now shown.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests;

/// <summary>The window fixture scene played headless with the mouse and the Enter key.</summary>
public class WindowFixtureTests
{
    /// <summary>
    /// Pointer y counts up from the bottom edge, so 190 lies low on the message and 420, used
    /// further down, lies on its picture.
    /// </summary>
    private static readonly Vector2 OkCentre = new(640, 190);

    private static TestWorld Open()
    {
        var w = new TestWorld(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));
        w.World.GetSystem<EnterPressesOk>();
        Assert.True(SceneManager.Of(w.World).LoadScene("WindowFixture"));
        w.Step();
        return w;
    }

    /// <summary>
    /// IsUp is asked first because the message is dereferenced with no null check; null means that
    /// nothing is shown.
    /// </summary>
    private static string? Shown() =>
        UiMessagesScript.IsUp ? UiMessagesScript.message!.texture?.Name : null;

    [Fact]
    public void The_message_frame_plays_with_the_mouse()
    {
        using var w = Open();
        Assert.True(w.Log.Contains("Run Enable"));
        Assert.Equal("demo_start", Shown());
        Assert.False(UiMessagesScript.homeButton!.GameObject.ActiveSelf);

        w.Click(OkCentre);
        Assert.Equal(1, w.Log.Count("Run StartGame"));
        Assert.Null(Shown());
        Assert.True(UiMessagesScript.homeButton.GameObject.ActiveSelf);

        w.StepSecondsOf(2.05f);
        Assert.Equal("demo_finish", Shown());
        w.Click(OkCentre);
        Assert.Equal(1, w.Log.Count("Run PlayAgain"));
        Assert.Equal(2, w.Log.Count("Run StartGame"));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    public void Enter_answers_ok_while_a_message_is_up_and_does_nothing_otherwise(Key enter)
    {
        using var w = Open();
        w.TapKey(enter);
        Assert.Equal(1, w.Log.Count("Run StartGame"));
        // The first tap closed the message, so this one finds nothing to answer and the count
        // stays at 1.
        w.TapKey(enter);
        Assert.Equal(1, w.Log.Count("Run StartGame"));
        Assert.Null(Shown());
    }

    [Fact]
    public void A_press_on_the_message_picture_is_no_click()
    {
        using var w = Open();
        w.Click(new Vector2(640, 420));
        Assert.Equal(0, w.Log.Count("Run StartGame"));
        Assert.Equal("demo_start", Shown());
    }
}
