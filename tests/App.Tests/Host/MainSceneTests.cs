/*
 * Plays the bundled main scene without a window. Open loads the scene, waits for the desk to have
 * pages and takes the start screens away; LookAt moves the camera over a page so that it is found,
 * and LookAway moves it off so that the page is lost. The tests click fixed screen points and read
 * the outcome from the game, the message panel and the log. Open, LookAt and the two points are
 * internal because the home button test plays the same scene with them.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames;

namespace LivePages.Tests;

/// <summary>The bundled main scene and dataset, played headless from finding a stand-in page to losing it.</summary>
public class MainSceneTests
{
    /// <summary>
    /// Screen points that depend on the panel's layout: the first lies on the OK button, the second
    /// clear of it, so that a click there reaches the game as a tap.
    /// </summary>
    internal static readonly Vector2 OkCentre = new(640, 160);
    internal static readonly Vector2 EmptySpot = new(900, 600);

    internal static TestWorld Open()
    {
        var w = new TestWorld(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));
        // Switched off before the scene loads, so the camera stays where a test puts it.
        DeskTracker.Of(w.World).UserControl = false;
        Assert.True(SceneManager.Of(w.World).LoadScene("MainScene"));
        // The pages arrive some frames after the scene is loaded, and LookAt relies on finding its
        // page on the desk.
        Assert.True(w.StepUntil(() => DeskTracker.Of(w.World).Desk.Pages.Count > 0, 60));
        // The start screens belong to the start-up road; here the user is past them.
        w.World.FindByName("StartCanvas")!.SetActive(false);
        w.Step(2);
        return w;
    }

    /// <summary>
    /// Takes the full target name, such as StandInTap-1, and not the page key. It only moves the
    /// camera, so the caller must run frames before the page counts as found.
    /// </summary>
    internal static void LookAt(TestWorld w, string targetName)
    {
        var tracker = DeskTracker.Of(w.World);
        tracker.Camera.PlaceOver(tracker.Desk.Find(targetName)!, DeskCamera.ViewingPitch);
    }

    /// <summary>
    /// Moves the camera 2000 units along Z from where it stands; the page is lost in the frames
    /// that follow, not in this call.
    /// </summary>
    private static void LookAway(TestWorld w) => DeskTracker.Of(w.World).Camera.Position += new Vector3(0, 0, 2000);

    [Fact]
    public void Every_page_of_the_dataset_becomes_a_marker_named_by_its_key_and_the_home_button_is_back()
    {
        using var w = Open();
        var markers = w.World.FindObjectsOfType<MiniGameLoader>();
        Assert.Equal(DeskTracker.Of(w.World).Desk.Pages.Count, markers.Count);
        Assert.Contains(markers, m => m.GameObject.Name == "tank");
        Assert.Contains(markers, m => m.GameObject.Name == "volcano");
        // Keys are shorter than target names, so two targets could end up with the same one; the
        // equal counts show that none do.
        Assert.Equal(markers.Count, markers.Select(m => m.GameObject.Name).Distinct().Count());
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
        // A marker that starts out of view unloads once without a log line, so a fresh scene shows
        // none.
        Assert.Equal(0, w.Log.Count("Unload"));
        Assert.True(UiMessagesScript.homeButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_drive_page_plays_from_its_start_picture_to_its_finish_and_loads_anew_when_found_again()
    {
        using var w = Open();
        LookAt(w, "StandInDrive-1");
        Assert.True(w.StepUntil(() => w.Log.Contains("Run Enable"), 30));
        var game = w.World.FindObjectOfType<StandInDriveGame>()!;
        Assert.Equal("standindrive_start", UiMessagesScript.message!.texture!.Name);
        Assert.Equal(Vector3.Zero, game.Transform.Position); // the found page is the world's centre
        Assert.True(w.World.FindByName("move")!.ActiveSelf);
        Assert.True(w.World.FindByName("ButtonMaster")!.ActiveSelf);
        // This page asks for the first stick only, so the second is not found in the scene.
        Assert.Null(w.World.FindByName("angle"));

        w.Click(OkCentre);
        Assert.True(game.Playing);
        w.Backend.PressKey(Key.D);
        // The key stays down across frames, as a held key would, until the game ends by itself.
        Assert.True(w.StepUntil(() => !game.Playing, 300));
        w.Backend.ReleaseKey(Key.D);
        w.Step();
        Assert.Equal(1, w.Log.Count("Flag reached"));
        Assert.Equal("standindrive_finish", UiMessagesScript.message!.texture!.Name);

        LookAway(w);
        // Moving the camera is all the test does here: the disable, the unload and the closing of
        // the panel must follow from the lost page.
        w.Step(2);
        Assert.Equal(1, w.Log.Count("Run Disable"));
        Assert.Equal(1, w.Log.Count("Unload"));
        Assert.False(UiMessagesScript.IsUp);
        Assert.Null(w.World.FindObjectOfType<StandInDriveGame>());

        LookAt(w, "StandInDrive-1");
        // The log keeps the lines of the first visit, so the second find brings the total to 2.
        Assert.True(w.StepUntil(() => w.Log.Count("Run Enable") == 2, 30));
        Assert.Single(w.World.FindAllWithTag("Player"));
    }

    [Fact]
    public void The_tap_page_shows_no_controls_and_three_taps_after_ok_finish_it()
    {
        using var w = Open();
        LookAt(w, "StandInTap-1");
        Assert.True(w.StepUntil(() => w.Log.Contains("Run Enable"), 30));
        Assert.Null(w.World.FindByName("move"));
        Assert.Null(w.World.FindByName("ButtonMaster"));
        var game = w.World.FindObjectOfType<StandInTapGame>()!;

        w.Click(OkCentre); // the release on OK starts the game and is no pump
        Assert.Equal(0, game.Taps);
        w.Click(EmptySpot);
        w.Click(EmptySpot);
        // Either half is enough: a closed panel passes whatever picture it still holds. Two taps
        // of the three must not bring up the finish.
        Assert.True(UiMessagesScript.message!.texture is null || !UiMessagesScript.IsUp);
        w.Click(EmptySpot);
        Assert.Equal(3, game.Taps);
        Assert.Equal("standintap_finish", UiMessagesScript.message!.texture!.Name);
        w.Click(OkCentre);
        Assert.Equal(1, w.Log.Count("Run PlayAgain"));
        // Playing again sets the count from 3 back to 0, so the next round needs three taps too.
        Assert.Equal(0, game.Taps);
    }
}
