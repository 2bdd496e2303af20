/*
 * Checks how a MiniGameController shows and closes messages through the hub in its events field,
 * and how it tells the frame of a close. Game builds a root with a GameEvents hub and a Probe on a
 * child object; the Probe makes the protected message calls public, and the hub's handlers write
 * what they receive to a list and a counter. Two such games side by side show that one does not
 * touch the other.
 */
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.Tests.Kit;

/// <summary>The controller piece every game stands on: its messages go through its own hub, and it knows the OK frame.</summary>
public class MiniGameControllerTests
{
    public sealed class Probe : MiniGameController
    {
        public void Start_() => ShowStartMessage();
        public void Finish() => ShowFinishMessage();
        public void Close() => CloseMessage();
    }

    /// <summary>A game root with its hub and a controller below it; the hub records what it is asked to show.</summary>
    private static (GameObject root, Probe game, List<(Texture2D? picture, ClickEvent ok)> shown, Func<int> closed) Game(string name)
    {
        var root = new GameObject(name);
        var hub = root.AddComponent<GameEvents>();
        var shown = new List<(Texture2D?, ClickEvent)>();
        // The count lives in a captured local and is handed out as a function, because a plain int
        // in the returned tuple would stay at 0.
        int closes = 0;
        hub.messageShow = (picture, _, ok) => shown.Add((picture, ok));
        hub.messageClose.AddListener(() => closes++);
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform);
        var game = model.AddComponent<Probe>();
        game.events = hub;
        // The textures carry the game's name, so a recorded picture tells which game and which
        // message it came from.
        game.start_message = new Texture2D(1, 1) { Name = name + "_start" };
        game.finish_message = new Texture2D(1, 1) { Name = name + "_finish" };
        return (root, game, shown, () => closes);
    }

    [Fact]
    public void Start_and_finish_pictures_go_with_their_own_ok_and_nothing_shows_without_a_hub()
    {
        using var w = new TestWorld();
        var (root, game, shown, _) = Game("A");
        var hub = root.GetComponent<GameEvents>()!;
        game.Start_();
        game.Finish();
        Assert.Equal(new[] { ("A_start", hub.ManualStartButton), ("A_finish", hub.ManualFinishButton) },
            shown.Select(s => (s.picture!.Name, s.ok)));
        // Without a hub both calls must pass quietly; the count staying at 2 shows that the third
        // message went nowhere.
        game.events = null;
        game.Start_();
        game.Close();
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void The_frame_that_closed_a_message_is_known_to_its_own_game_only()
    {
        using var w = new TestWorld();
        var (_, a, _, closedA) = Game("A");
        var (_, b, _, _) = Game("B");
        // This object is a sibling of the controller's Model, so walking up its parents meets no
        // controller. Of has to find it through the shared game root.
        var beside = new GameObject("Beside");
        beside.Transform.SetParent(b.Transform);
        var part = beside.AddComponent<BoxCollider>();
        w.Step();
        b.Close();
        Assert.True(b.MessageClosedThisFrame);
        Assert.False(a.MessageClosedThisFrame);
        Assert.Same(b, MiniGameController.Of(part));
        Assert.Equal(0, closedA());
        // The flag holds for the frame of the close only; one step later it is down again.
        w.Step();
        Assert.False(b.MessageClosedThisFrame);
    }
}
