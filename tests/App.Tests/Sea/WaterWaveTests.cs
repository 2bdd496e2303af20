/*
 * Tests the water splash overlay, a row of pictures shown at a set rate while the picture slides
 * down, and the WaterWave helpers that games use to find, play and hide it. Overlay builds a small
 * one from numbered textures, Watch records which numbers appear, and SplashGame stands for a game
 * that starts a splash and waits for it. DoWave starts the sequence directly; Run wraps it in a
 * routine that also resets the overlay at the end, so the tests of bare DoWave see the end state
 * that Run would clear.
 */
using System.Collections;
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Sea;

namespace LivePages.Tests.Sea;

public class WaterWaveTests
{
    /// <summary>A game that plays the splash the way the sea games do.</summary>
    private sealed class SplashGame : Behaviour
    {
        public WaterWaveObject? wave;
        public bool played;
        public void Play() => WaterWave.Play(this, wave);
        public Routine Run() => StartRoutine(Track(WaterWave.Run(wave!)));

        /// <summary>
        /// Sets the flag after the inner routine has completed, so played tells a test when a game
        /// waiting on the splash could go on.
        /// </summary>
        private IEnumerator Track(IEnumerator splash)
        {
            yield return splash;
            played = true;
        }
    }

    /// <summary>The overlay on a canvas of its own, with <paramref name="count"/> pictures named by their index.</summary>
    private static WaterWaveObject Overlay(TestWorld w, int count, float rate = 24f)
    {
        var canvas = GameObject.CreateUi("WaterWave");
        canvas.AddComponent<Canvas>().sortingOrder = 7;
        var picture = GameObject.CreateUi("Wave");
        picture.Transform.SetParent(canvas.Transform, false);
        picture.AddComponent<RawImage>().raycastTarget = false;
        picture.SetActive(false);
        var wave = canvas.AddComponent<WaterWaveObject>();
        wave.image = picture.GetComponent<RawImage>();
        wave.FramesPerSecond = rate;
        wave.endPosition = new Vector2(0, -300);
        // The name carries the index, which lets Watch read back from the texture which picture is
        // up.
        for (int i = 0; i < count; i++) wave.sprites.Add(new Texture2D(4, 4) { Name = i.ToString() });
        if (count > 0) wave.image!.texture = wave.sprites[0];
        // Rate and pictures are set before this first step, so the overlay's check of them sees
        // the final values. The test of unplayable overlays reads the log straight after this
        // method and relies on it.
        w.Step();
        return wave;
    }

    private static bool Shown(WaterWaveObject wave) => wave.image!.GameObject.ActiveSelf;

    /// <summary>Plays one splash frame by frame; the pictures seen (in order, once each) and whether it ended.</summary>
    private static (List<int> seen, bool ended) Watch(TestWorld w, WaterWaveObject wave, int maxFrames)
    {
        var seen = new List<int>();
        void Look()
        {
            if (!Shown(wave)) return;
            int shown = int.Parse(wave.image!.texture!.Name);
            // A picture stays up for several frames (at 24 a second and 60 frames, two or three),
            // so repeats of the last one are dropped.
            if (seen.Count == 0 || seen[^1] != shown) seen.Add(shown);
        }
        wave.DoWave();
        // Looks once before the first step; a one-picture splash ends in that step and would
        // otherwise leave nothing recorded.
        Look();
        for (int i = 0; i < maxFrames && !wave.isFinish; i++)
        {
            w.Step();
            Look();
        }
        return (seen, wave.isFinish);
    }

    /// <summary>
    /// The last index is the end mark. With 15 pictures and 0.2 s frames, 4.8 pictures pass in a
    /// frame: 4, then 9 (9.6), then 14 (14.4), which ends it unseen. With 4 pictures at two a frame
    /// the sequence goes 0, 2, 4, past mark 3, and must still end.
    /// </summary>
    [Theory]
    // pictures, rate, seconds a frame, the pictures seen
    [InlineData(15, 24f, 1f / 60f, "0,1,2,3,4,5,6,7,8,9,10,11,12,13")]
    [InlineData(1, 24f, 1f / 60f, "0")]                // one picture: the first step lands on the end mark
    [InlineData(2, 24f, 1f / 60f, "0")]                // two: picture 0 for one period, then gone
    [InlineData(15, 24f, 0.2f, "0,4,9")]               // a long frame steps several pictures at once
    [InlineData(4, 20f, 0.1f, "0,2")]                  // two pictures a frame would skip the end mark for ever
    public void A_splash_shows_its_pictures_in_order_and_ends_at_the_end_mark_which_never_shows(int count, float rate, float step, string expected)
    {
        using var w = new TestWorld { StepSeconds = step };
        var wave = Overlay(w, count, rate);
        var (seen, ended) = Watch(w, wave, maxFrames: 200);

        Assert.True(ended, $"the splash never ended, seen {string.Join(",", seen)}");
        Assert.Equal(expected, string.Join(",", seen));
        Assert.False(Shown(wave));
        // The frame rests on the end mark even when the elapsed time points beyond it.
        Assert.Equal(count - 1, wave.frame);
        Assert.False(wave.IsRunning);
    }

    [Fact]
    public void A_splash_of_fifteen_pictures_at_24_a_second_lasts_about_fourteen_periods_and_slides_back_to_rest()
    {
        using var w = new TestWorld();
        var wave = Overlay(w, 15);
        var rect = wave.image!.Rect;
        int frames = 0;
        wave.DoWave();
        float lowest = 0f;
        while (!wave.isFinish && frames < 200)
        {
            w.Step();
            frames++;
            lowest = MathF.Min(lowest, rect.anchoredPosition.Y);
        }
        float seconds = frames / 60f;
        // Fourteen periods of 1/24 s are about 0.583 s. The bounds allow one period more and 0.02
        // s either side, as the end can be noticed only on a frame.
        Assert.InRange(seconds, 14f / 24f - 0.02f, 15f / 24f + 0.02f);
        // The slide takes 0.9 s to reach -300, so at an even pace the picture is near -194 when
        // the splash ends at about 0.58 s.
        Assert.True(lowest < -150f, "the picture slid down while it showed");
        w.StepSecondsOf(0.5f); // the slide ends unseen after 0.9 s
        Assert.Equal(Vector2.Zero, rect.anchoredPosition);
        Assert.Equal(0f, wave.time);
    }

    [Fact]
    public void A_splash_cut_off_by_a_lost_page_leaves_the_next_splash_starting_clean_from_its_first_picture()
    {
        using var w = new TestWorld();
        var wave = Overlay(w, 15);
        var first = new GameObject("first page").AddComponent<SplashGame>();
        first.wave = wave;
        first.Run();
        // Ten frames are about 0.17 s, or four pictures, so the splash is cut off well before its
        // end.
        w.Step(10);
        Assert.True(Shown(wave));
        // The page is lost: its game hides the picture and goes, with the routine that would have reset the overlay.
        WaterWave.Hide(wave);
        EngineObject.Destroy(first.GameObject);
        w.StepSecondsOf(1f);
        // Frame 14 and the raised end flag are the stale state that the next splash has to clear
        // before it waits for its own end.
        Assert.True(wave.isFinish); // the sequence ran on unseen to its end, and nobody reset it
        Assert.Equal(14, wave.frame);

        var next = new GameObject("next page").AddComponent<SplashGame>();
        next.wave = wave;
        next.Run();
        Assert.True(Shown(wave));
        Assert.Equal("0", wave.image!.texture!.Name);
        Assert.False(wave.isFinish);
        w.Step(5);
        Assert.False(next.played, "the game's splash ended at once, on the stale end flag");
        Assert.True(w.StepUntil(() => next.played, 60));
        // Unlike the cut-off splash, this one ran its routine to the end, which put flag, frame
        // and texture back to their starting values.
        Assert.False(wave.isFinish);
        Assert.Equal(0, wave.frame);
        Assert.Equal("0", wave.image.texture!.Name);
    }

    [Fact]
    public void A_second_splash_over_a_running_one_starts_again_from_its_first_picture_with_one_slide()
    {
        using var w = new TestWorld();
        var wave = Overlay(w, 15);
        var rect = wave.image!.Rect;
        wave.DoWave();
        // 0.3 s at 24 a second is about seven pictures in, so the return to frame 0 below is a
        // real restart.
        w.StepSecondsOf(0.3f);
        Assert.True(wave.frame > 3);
        wave.DoWave();
        Assert.Equal(0, wave.frame);
        Assert.Equal("0", wave.image.texture!.Name);
        w.StepSecondsOf(0.3f);
        // One slide at its own pace: a third of the way down after a third of its 0.9 s (two would be twice as far).
        Assert.InRange(rect.anchoredPosition.Y, -300f * 0.4f, -300f * 0.27f);
        Assert.True(w.StepUntil(() => wave.isFinish, 60));
    }

    [Theory]
    [InlineData(0, 24f, "has no pictures")]
    [InlineData(15, 0f, "rate is 0")]
    [InlineData(15, -5f, "rate is -5")]
    public void A_splash_without_pictures_or_rate_is_reported_once_and_plays_none(int count, float rate, string reason)
    {
        using var w = new TestWorld();
        var wave = Overlay(w, count, rate);
        Assert.True(w.Log.Contains(reason));
        Assert.False(wave.Playable);
        var game = new GameObject("game").AddComponent<SplashGame>();
        game.wave = wave;
        game.Run();
        Assert.False(Shown(wave));
        // A splash that cannot play must still let the waiting routine complete, otherwise the
        // game would hang on it.
        Assert.True(w.StepUntil(() => game.played, 5));
        w.Step(30);
        Assert.False(Shown(wave));
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// With no overlay in this world Find gives null, and Play must accept that. The warning names
    /// the calling component's type, so the log shows which game lacked the overlay.
    /// </summary>
    [Fact]
    public void A_game_without_the_overlay_warns_and_plays_on_without_a_splash()
    {
        using var w = new TestWorld();
        var game = new GameObject("game").AddComponent<SplashGame>();
        game.wave = WaterWave.Find();
        Assert.Null(game.wave);
        game.Play();
        Assert.True(w.Log.Contains("SplashGame: no water-wave overlay in the scene"));
        w.Step(5);
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_main_scene_carries_one_active_overlay_over_the_controls_and_under_the_message_panel()
    {
        using var w = MainSceneTests.Open();
        var wave = WaterWave.Find();
        Assert.NotNull(wave);
        // Inactive objects are searched too, so a switched-off second overlay would also fail
        // this.
        Assert.Single(w.World.FindObjectsOfType<WaterWaveObject>(includeInactive: true));
        Assert.InRange(wave.sprites.Count, 13, 17);
        Assert.InRange(wave.FramesPerSecond, 20f, 30f);
        Assert.True(wave.Playable);
        var picture = wave.image!;
        Assert.NotSame(wave.GameObject, picture.GameObject);
        Assert.False(picture.GameObject.ActiveSelf);
        Assert.False(picture.raycastTarget);
        int order = picture.Canvas!.sortingOrder;
        // The splash must sort strictly between the controls at 5 and the message canvas at 10;
        // both are checked below, so moving either one breaks this test.
        Assert.True(order > 5 && order < 10, $"splash canvas order {order}");
        Assert.Equal(10, w.World.FindByName("Canvas")!.GetComponent<Canvas>()!.sortingOrder);
        Assert.Equal(5, ((Template)Resources.Of(w.World).Load("MoveAndShootUI", typeof(Template))!).Root.GetComponent<Canvas>()!.sortingOrder);

        wave.DoWave();
        w.Step();
        Assert.True(picture.GameObject.ActiveInHierarchy);
        // Asked while the picture is showing, since a hidden one could not catch the pointer. It
        // depends on raycastTarget being off.
        Assert.False(w.World.GetSystem<UiSystem>().IsPointerOverUi(new Vector2(900, 400)), "the splash would swallow taps");
        Assert.True(w.StepUntil(() => wave.isFinish, 60));
    }
}
