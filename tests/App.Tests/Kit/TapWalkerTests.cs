/*
 * Taps points on a flat ground and follows a TapWalker as it takes the target, walks, brakes and
 * counts arrivals. Scene builds the camera, ground and walker and runs one frame; Tap turns a
 * world point into a screen point and clicks there, so each tap passes through the real picking.
 * The tests then step the world and read the walker's target, position, arrival count and hook
 * counters.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.Tests.Kit;

public class TapWalkerTests
{
    /// <summary>
    /// Opens the subclass hooks to the tests: gate decides whether taps are taken, and the two
    /// counters tell how often the walker reported a tap or the finish.
    /// </summary>
    private sealed class Walker : TapWalker
    {
        public int finishes;
        public bool gate = true;
        public int tapsBegun;
        protected override bool GateOpen => gate;
        protected override void OnTapBegins() => tapsBegun++;
        protected override void OnFinish() => finishes++;
    }

    /// <summary>A camera looking straight down on level ground whose top is at <paramref name="groundTop"/>, and a
    /// walker standing on it.</summary>
    private static (Walker walker, Camera camera) Scene(TestWorld w, float groundTop = 0f, Vector3? at = null, bool ownCapsule = false)
    {
        var cam = new GameObject("camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 40, 0);
        cam.Transform.Rotation = Angles.Euler(90, 0, 0);
        var ground = new GameObject("ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
        // The box is 1 unit thick, so its centre sits half a unit below the wanted top.
        ground.Transform.Position = new Vector3(0, groundTop - 0.5f, 0);
        var go = new GameObject("crab");
        go.Transform.Position = at ?? new Vector3(0, groundTop + 1f, 0);
        go.AddComponent<CharacterController>();
        if (ownCapsule) go.AddComponent<CapsuleCollider>();   // a creature's own tap target, as the jellyfish carries
        var animator = go.AddComponent<Animator>();
        // The walker writes its speed to this animator parameter, and Speed reads it back from
        // there.
        animator.controller = new AnimatorController
        {
            parameters = { new AnimatorParameter { name = TapWalker.SpeedParameter, type = AnimatorParameterType.Float } },
        };
        var walker = go.AddComponent<Walker>();
        // One frame passes before any tap, so the new components are running when the first click
        // comes.
        w.Step();
        return (walker, camera);
    }

    private static void Tap(TestWorld w, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        w.Click(new Vector2(p.X, p.Y));
    }

    private static float Speed(Walker walker) => walker.GetComponent<Animator>()!.GetFloat(TapWalker.SpeedParameter);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_sends_the_walker_level_to_the_point_where_it_brakes_stops_and_counts_one_arrival(bool ownCapsule)
    {
        using var w = new TestWorld();
        var (walker, camera) = Scene(w, ownCapsule: ownCapsule);
        var target = new Vector3(12, 0, 5);
        Tap(w, camera, target);
        Assert.True(walker.HasTarget);
        Assert.Equal(36f, Speed(walker), 3);   // 6 units a second, squared

        // The tilt is checked inside the condition so that it covers the frames of the walk and
        // not just its end. The way is 13 units (12 and 5 on the level), a little over 2 seconds
        // at 6 units a second, so 6 seconds leave room for braking.
        bool arrived = w.StepUntil(() =>
        {
            var e = Angles.ToEuler(walker.Transform.Rotation);
            Assert.True((e.X < 1e-3f || e.X > 360f - 1e-3f) && (e.Z < 1e-3f || e.Z > 360f - 1e-3f), $"tilted {Vec.Format(e)}");
            return walker.comleteGame == 1;
        }, maxFrames: 60 * 6);

        Assert.True(arrived);
        Assert.False(walker.HasTarget);
        Assert.Equal(0f, Speed(walker));
        // This is a distance in space, so the walker's height above the tapped ground point counts
        // against targetBuffer as well.
        Assert.True(Vector3.Distance(walker.Transform.Position, target) < walker.targetBuffer);
        Assert.True(walker.Transform.Position.Y < 1.01f, "the walk never lifts it");
        var stopped = walker.Transform.Position;
        // Half a second more shows that it neither creeps on nor counts the same arrival again.
        w.Step(30);
        Assert.Equal(stopped.X, walker.Transform.Position.X, 3);
        Assert.Equal(1, walker.comleteGame);
    }

    [Fact]
    public void The_fifth_arrival_shows_the_finish_once_and_later_taps_move_nothing()
    {
        using var w = new TestWorld();
        var (walker, camera) = Scene(w);
        for (int i = 0; i < 5; i++)
        {
            // Targets alternate between 6 and -6, so each tap asks for a real walk instead of
            // landing where the walker already stands.
            Tap(w, camera, new Vector3(i % 2 == 0 ? 6 : -6, 0, 0));
            Assert.True(w.StepUntil(() => walker.comleteGame == i + 1, maxFrames: 60 * 6));
        }
        // The finish is read one frame after the fifth arrival is counted.
        w.Step();
        Assert.Equal(1, walker.finishes);
        var still = walker.Transform.Position;
        Tap(w, camera, new Vector3(0, 0, 10));
        w.Step(60);
        // Exact equality is meant: after the finish a tap must not move the walker even slightly.
        Assert.Equal(still, walker.Transform.Position);
        Assert.Equal(1, walker.finishes);
    }

    [Fact]
    public void A_closed_gate_takes_no_tap()
    {
        using var w = new TestWorld();
        var (walker, camera) = Scene(w);
        walker.gate = false;
        Tap(w, camera, new Vector3(8, 0, 0));
        Assert.False(walker.HasTarget);
    }

    /// <summary>
    /// The ground top is at 1 here, so the tap at x 1 hits the point (1, 1, 1), which the walker
    /// uses to mean that it has no target. Moving x to 1.5 is enough to make it an ordinary target.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]      // the hit point is exactly the no-target value
    [InlineData(1.5f, true)]
    public void A_hit_on_the_no_target_value_gives_no_walk(float x, bool walks)
    {
        using var w = new TestWorld();
        var (walker, camera) = Scene(w, groundTop: 1f, at: new Vector3(-8, 2, -8));
        Tap(w, camera, new Vector3(x, 1, 1));
        w.Step(20);
        // A walker that has already arrived has no target any more, so an arrival counts as a walk
        // too.
        Assert.Equal(walks, walker.HasTarget || walker.comleteGame > 0);
        Assert.Equal(walks, walker.Transform.Position.X > -7.9f);
    }

    [Fact]
    public void A_tap_over_an_on_screen_control_with_ground_behind_it_keeps_the_target_and_holds_the_walker_still()
    {
        using var w = new TestWorld();
        var (walker, camera) = Scene(w);
        var target = new Vector3(12, 0, 0);
        Tap(w, camera, target);
        w.Step(10);
        // This point lies on the far side from the target, so if the press reached the ground the
        // aim would visibly change.
        var at = camera.WorldToScreenPoint(new Vector3(-12, 0, 0));
        var canvas = GameObject.CreateUi("Controls");
        canvas.AddComponent<Canvas>();
        var control = GameObject.CreateUi("ButtonMaster");
        control.Transform.SetParent(canvas.Transform, false);
        var rect = (RectTransform)control.Transform;
        // Anchored to the canvas corner, the control can take the screen point directly as its
        // position.
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        (rect.anchoredPosition, rect.sizeDelta) = (new Vector2(at.X, at.Y), new Vector2(80, 80));
        control.AddComponent<Image>();
        // Read after the first tap, which has already raised the counter, so the later check
        // counts this press alone.
        int begun = walker.tapsBegun;
        var aim = walker.TargetPosition;

        var before = walker.Transform.Position;
        w.Backend.MoveMouse(new Vector2(at.X, at.Y));
        w.Backend.PressMouse();
        // The button stays down for five frames. OnTapBegins runs in each of them, though the
        // target is kept and the walker stands still.
        w.Step(5);
        Assert.Equal(before, walker.Transform.Position);
        Assert.Equal(aim, walker.TargetPosition);
        Assert.Equal(begun + 5, walker.tapsBegun);   // a marker walker still loses its marker
        w.Backend.ReleaseMouse();
        // Once the button is up the walk goes on toward the old target without a new tap.
        w.Step(2);
        Assert.True(walker.Transform.Position.X > before.X);
    }
}
