using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Military;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Military;

public class WeaponPageTests
{
    // ---- AK-47 ---------------------------------------------------------------------------------------------------

    private static void FireLoop(PageFixture p, ak47_ButtonControll rifle, string button)
    {
        p.PressButton(button);
        Assert.True(rifle.IsShooting);
        Assert.True(p.Until(() => !rifle.IsShooting, 3.5f), "the firing loop did not end");
    }

    [Fact]
    public void Ak47_ten_firing_loops_win_and_the_finish_ok_counts_again_from_zero()
    {
        using var p = PageFixture.Of("ak47");
        var rifle = p.Game<ak47_ButtonControll>();
        Assert.Equal("ak47_start", p.Message);
        // The buttons' faces say which fires slowly and which fast.
        string Face(string button) => p.Part(button).GetComponent<Image>()!.sprite!.Texture.Name;
        Assert.Equal(("button_slow_off", "button_fast_off"), (Face("ButtonMaster"), Face("ButtonSecond")));
        p.PressOk();
        Assert.Null(p.Message);
        FireLoop(p, rifle, "ButtonMaster");
        Assert.Equal(1f, rifle.aud_s!.pitch);
        for (int i = 1; i < 10; i++)
        {
            Assert.Null(p.Message);
            FireLoop(p, rifle, "ButtonSecond");
        }
        Assert.Equal(2.5f, rifle.aud_s.pitch);
        Assert.Equal("ak47_finish", p.Message);
        Assert.Equal(1, p.Log.Count("Win"));
        // An eleventh loop without the OK brings the finish again.
        FireLoop(p, rifle, "ButtonSecond");
        Assert.Equal(2, p.Log.Count("Win"));
        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(0, rifle.Count);
        FireLoop(p, rifle, "ButtonMaster");
        Assert.Equal(1, rifle.Count);
    }

    [Fact]
    public void Ak47_a_button_during_a_firing_loop_is_ignored()
    {
        using var p = PageFixture.Of("ak47");
        var rifle = p.Game<ak47_ButtonControll>();
        p.PressOk();
        p.PressButton("ButtonMaster");
        p.PressButton("ButtonSecond");
        Assert.Equal(1f, rifle.aud_s!.pitch);
        Assert.Equal("Slow", rifle.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
        Assert.True(p.Until(() => !rifle.IsShooting, 3.5f));
        Assert.Equal(1, rifle.Count);
    }

    // ---- Ballista ------------------------------------------------------------------------------------------------

    private static void WaitLoaded(PageFixture p, Ballista ballista) =>
        Assert.True(p.Until(() => ballista.InputOn && ballista.State == animState.loaded && !ballista.Reloading, 3f), "the ballista never got ready");

    /// <summary>The span of a drag that raises the arm onto the target, which stands above the rest aim.</summary>
    private const float OnTarget = 0.75f;

    /// <summary>Presses, drags up by <paramref name="spans"/> of the full drag, holds while the arm rises, releases.</summary>
    private static void DragAndRelease(PageFixture p, Ballista ballista, float spans, float hold = 1.5f)
    {
        var start = new Vector2(640, 360);
        p.W.Backend.MoveMouse(start);
        p.W.Backend.PressMouse();
        p.W.Step();
        p.W.Backend.MoveMouse(start + new Vector2(0, spans * ballista.facor * p.World.ScreenHeight));
        p.Seconds(hold);
        p.W.Backend.ReleaseMouse();
        p.W.Step();
    }

    [Fact]
    public void Ballista_first_aimed_hit_of_every_play_wins()
    {
        using var p = PageFixture.Of("ballista");
        var ballista = p.Game<Ballista>();
        Assert.Equal("ballista_start", p.Message);
        Assert.Equal(animState.loaded, ballista.State); // the load cycle runs under the start picture
        Assert.False(ballista.InputOn);

        for (int play = 1; play <= 2; play++)
        {
            p.PressOk();
            Assert.Null(p.Message);
            WaitLoaded(p, ballista);
            // A release without a drag shoots at the arm's rest angle, under the target.
            p.Tap(PageSteps.Anywhere);
            Assert.Equal(animState.shot, ballista.State);
            var rest = p.World.FindObjectsOfType<Bolt>().Last();
            p.Seconds(2f);
            Assert.Equal(play - 1, p.Log.Count("Hit!"));
            Assert.NotEqual("Target", rest.Transform.Parent?.GameObject.Name);

            WaitLoaded(p, ballista);
            DragAndRelease(p, ballista, OnTarget);
            Assert.True(p.Until(() => p.Log.Count("Win!") == play, 3f), $"play {play} was not won");
            Assert.Equal("ballista_finish", p.Message);
            Assert.False(ballista.InputOn);
        }
        Assert.Equal(2, p.Log.Count("Hit!"));
    }

    [Fact]
    public void Ballista_second_hit_in_a_play_sounds_without_a_second_finish()
    {
        using var p = PageFixture.Of("ballista");
        var ballista = p.Game<Ballista>();
        var target = p.Game<Target>();
        var shown = p.CountMessages();
        p.PressOk();
        WaitLoaded(p, ballista);
        DragAndRelease(p, ballista, OnTarget);
        Assert.True(p.Until(() => p.Log.Count("Win!") == 1, 3f), "the aimed shot did not win");
        Assert.Equal(1, shown());
        // The win takes the input away, and a bolt is as long as its flight to the target, so no second bolt of
        // this page can be in the air when the first lands: the late bolt's hit is delivered as it would land.
        target.Shot();
        Assert.Equal(2, p.Log.Count("Hit!"));
        Assert.Equal(1, p.Log.Count("Win!"));
        Assert.Equal(1, shown());
        Assert.False(ballista.InputOn);
    }

    [Fact]
    public void Ballista_release_while_reloading_fires_nothing()
    {
        using var p = PageFixture.Of("ballista");
        var ballista = p.Game<Ballista>();
        p.PressOk();
        WaitLoaded(p, ballista);
        p.Tap(PageSteps.Anywhere);
        int bolts = p.World.FindObjectsOfType<Bolt>().Count;
        p.Tap(PageSteps.Anywhere);
        p.Seconds(0.5f);
        p.Tap(PageSteps.Anywhere);
        Assert.Equal(bolts, p.World.FindObjectsOfType<Bolt>().Count);
    }

    [Theory]
    [InlineData(1f, -30f)]   // a drag up of the full span lowers the angle value: the arm rises
    [InlineData(-1f, 30f)]
    [InlineData(2f, -30f)]   // longer drags stop at the full angle
    [InlineData(0.5f, -15f)]
    public void Ballista_drag_sets_the_arm_angle_up_to_thirty_degrees(float spans, float expected)
    {
        using var p = PageFixture.Of("ballista");
        var ballista = p.Game<Ballista>();
        p.PressOk();
        WaitLoaded(p, ballista);
        var start = new Vector2(640, 360);
        p.W.Backend.MoveMouse(start);
        p.W.Backend.PressMouse();
        p.W.Step();
        p.W.Backend.MoveMouse(start + new Vector2(0, spans * ballista.facor * p.World.ScreenHeight));
        p.Seconds(3f);
        float angle = Angles.DeltaAngle(ballista.StartVerticalAngle, ballista.vertical!.LocalEulerAngles.X);
        Assert.Equal(expected, angle, 0);
        p.W.Backend.ReleaseMouse();
        p.W.Step();
    }

    [Fact]
    public void Ballista_bolt_that_misses_sticks_in_the_ground_and_goes_five_seconds_after_the_shot()
    {
        using var p = PageFixture.Of("ballista");
        var ballista = p.Game<Ballista>();
        p.PressOk();
        WaitLoaded(p, ballista);
        // Drag down: the arm dips and the bolt lands short of the target.
        var start = new Vector2(640, 360);
        p.W.Backend.MoveMouse(start);
        p.W.Backend.PressMouse();
        p.W.Step();
        p.W.Backend.MoveMouse(start - new Vector2(0, 300));
        p.Seconds(2f);
        p.W.Backend.ReleaseMouse();
        p.W.Step();
        var bolt = p.World.FindObjectOfType<Bolt>()!;
        Assert.True(p.Until(() => bolt.Stuck, 3f), "the bolt did not land");
        Assert.Equal("Ground", bolt.Transform.Parent!.GameObject.Name);
        Assert.Equal(0, p.Log.Count("Hit!"));
        Assert.True(p.Until(() => bolt.IsDestroyed, 5f));
    }

    // A head-on hit leaves the old forward (nearly) along the look direction: its tiny sideways part must not decide
    // the bolt's roll, so world up (or, looking straight down, world right) serves as up instead.
    [Theory]
    [InlineData(0f, 0f, 1f, 0.0001f, 0f, 1f, 0f, 1f, 0f)]       // head-on, old forward a hair to the right
    [InlineData(0f, 0f, 1f, -0.0001f, 0.00005f, 1f, 0f, 1f, 0f)] // ... a hair to the left and up: the same roll
    [InlineData(0f, -1f, 0f, 0f, -1f, 0.0001f, 1f, 0f, 0f)]      // straight down into the ground
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f, 0f, 1f, 0f)]             // exactly head-on
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 1f)]             // a side hit keeps the old forward as up
    public void A_stuck_bolt_looks_into_the_surface_with_a_steady_roll_even_when_it_hit_head_on(
        float dx, float dy, float dz, float ux, float uy, float uz, float ex, float ey, float ez)
    {
        var direction = new Vector3(dx, dy, dz);
        var q = Bolt.StickRotation(direction, new Vector3(ux, uy, uz));
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.Y) || float.IsNaN(q.Z) || float.IsNaN(q.W));
        Assert.True(Vector3.Distance(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, q)) < 1e-4f, "forward");
        var up = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), up) < 1e-3f, $"up is {up}");
    }
}
