/*
 * Plays the tap page from finding it to playing it again and checks after each watched frame that
 * the home button is not active while a message is up. The watcher also records each change of
 * picture, so the list compared at the end proves that the start and finish messages really came
 * up while it was looking.
 */
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames;

namespace LivePages.Tests;

/// <summary>The home button goes away while any message is up, and comes back when the message is closed.</summary>
public class HomeButtonTests
{
    [Fact]
    public void The_home_button_is_hidden_on_every_frame_a_message_shows_through_a_whole_play()
    {
        using var w = MainSceneTests.Open();
        var home = UiMessagesScript.homeButton!.GameObject;
        var seen = new List<string>();
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                w.Step();
                bool up = UiMessagesScript.IsUp;
                // Only the button together with a message fails; a frame with neither passes.
                Assert.True(!(up && home.ActiveInHierarchy), $"home button over the message {UiMessagesScript.message?.texture?.Name}");
                string now = up ? UiMessagesScript.message!.texture!.Name : "no message";
                // A state is added only when it differs from the last one, so thirty frames of one
                // picture give one entry.
                if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
            }
        }
        Assert.True(home.ActiveInHierarchy);

        MainSceneTests.LookAt(w, "StandInTap-1");
        // The game needs some frames to load, which gives the "no message" entry at the head of
        // the list.
        Watch(30);
        w.Click(MainSceneTests.OkCentre);
        Watch(2);
        Assert.True(home.ActiveInHierarchy);
        // Three taps finish the game, so the finish picture appears within the last watch of this
        // loop.
        for (int i = 0; i < 3; i++)
        {
            w.Click(MainSceneTests.EmptySpot);
            Watch(2);
        }
        w.Click(MainSceneTests.OkCentre); // play again
        Watch(2);

        Assert.Equal(new[] { "no message", "standintap_start", "no message", "standintap_finish", "no message" }, seen);
        Assert.True(home.ActiveInHierarchy);
        Assert.NotNull(w.World.FindObjectOfType<StandInTapGame>());
    }
}
