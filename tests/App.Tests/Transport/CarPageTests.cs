using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Transport;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Transport;

public class CarPageTests
{
    [Fact]
    public void Distance_the_intro_drives_the_car_on_the_stick_drives_it_500_and_the_finish_comes_once_per_load()
    {
        using var p = PageFixture.Of("car_distance");
        var car = p.PartAt("Car").Transform;
        var wheels = p.Root().GetComponentsInChildren<WheelCollider>(true);
        Assert.Equal("car_distance_start", p.Message);
        var rest = car.Position;
        // Behind the start picture the intro stands at its first frame and the stick moves nothing.
        p.Hold(1f, Key.W);
        Assert.Equal(rest, car.Position);
        Assert.All(wheels, w => Assert.False(w.Enabled));

        p.PressOk();
        Assert.Null(p.Message);
        Assert.True(p.Until(() => p.Log.Count("Animation end") > 0, 4f), "the intro ended");
        Assert.All(wheels, w => Assert.True(w.Enabled));
        var afterIntro = car.Position;
        Assert.True(Vector3.Distance(rest, afterIntro) > 100f);
        p.Seconds(1f);

        // W drives it forward; with D as well it circles on the page until the finish.
        p.W.Backend.PressKey(Key.W);
        p.Seconds(2f);
        Assert.True(Vector3.Dot(car.Position - afterIntro, car.Forward) > 8f, "drove forward");
        p.W.Backend.PressKey(Key.D);
        Assert.True(p.Until(() => p.Message == "car_distance_finish", 90f), $"no finish; the car is at {car.Position}");
        p.W.Backend.ReleaseKey(Key.W);
        p.W.Backend.ReleaseKey(Key.D);
        Assert.InRange(car.Position.X, -120f, 120f);
        Assert.InRange(car.Position.Z, -90f, 90f);

        // The finish OK replays the intro; the distance goal does not finish again in this load.
        var shown = p.CountMessages();
        p.PressOk();
        Assert.Null(p.Message);
        Assert.True(p.Until(() => p.Log.Count("Animation end") > 1, 4f), "the intro replayed");
        p.Hold(10f, Key.W, Key.A);
        Assert.Equal(0, shown());
    }

    private static int Flags(PageFixture p) => p.Root().GetComponentsInChildren<AICarCheckpoint>().Count;

    private static void StartAndWaitForIntro(PageFixture p)
    {
        int ended = p.Log.Count("Animation end");
        p.PressOk();
        Assert.Null(p.Message);
        Assert.True(p.Until(() => p.Log.Count("Animation end") > ended, 4f), "the intro ended");
        p.Seconds(1f);
    }

    [Fact]
    public void Ai_car_drives_to_each_tapped_flag_and_five_finish_the_ok_presses_place_none_and_no_tap_is_swallowed()
    {
        using var p = PageFixture.Of("car_ai");
        var car = p.PartAt("Car").Transform;
        Assert.Equal("car_ai_start", p.Message);
        StartAndWaitForIntro(p);
        // The start OK placed no flag; with none the car stands braked.
        Assert.Equal(0, Flags(p));
        var still = car.Position;
        p.Seconds(2f);
        Assert.True(Vector3.Distance(still, car.Position) < 1f);

        // A tap on the car places nothing; a tap on the page places a flag at once, and the car drives to it.
        p.TapAt(car.Position + new Vector3(0, 2, 0));
        Assert.Equal(0, Flags(p));
        var points = new[] { new Vector3(40, 0, 40), new Vector3(60, 0, -40), new Vector3(-40, 0, -50), new Vector3(-60, 0, 50), new Vector3(20, 0, 0) };
        for (int i = 0; i < points.Length; i++)
        {
            p.TapAt(points[i]);
            Assert.Equal(1, Flags(p));
            Assert.True(p.Until(() => Flags(p) == 0, 40f), $"flag {i} not taken; the car is at {car.Position}");
            if (i < 4) Assert.Null(p.Message);
        }
        Assert.Equal("car_ai_finish", p.Message);

        // The finish OK places no flag behind the button, and the next tap on the page is not swallowed.
        StartAndWaitForIntro(p);
        Assert.Equal(0, Flags(p));
        p.TapAt(new Vector3(40, 0, 40));
        Assert.Equal(1, Flags(p));
    }

    [Fact]
    public void Ai_car_heads_only_for_its_own_flags()
    {
        using var p = PageFixture.Of("car_ai");
        var car = p.PartAt("Car").Transform;
        StartAndWaitForIntro(p);
        // A flag of something else in the scene, just ahead of the car: not this game's, so the car stays braked.
        var stray = new GameObject("StrayFlag");
        stray.AddComponent<AICarCheckpoint>();
        stray.Transform.Position = car.Position + car.Forward * 30f;
        var still = car.Position;
        p.Seconds(3f);
        Assert.True(Vector3.Distance(still, car.Position) < 1f);
    }

    [Fact]
    public void Ai_car_keeps_its_target_when_a_nearer_flag_appears_and_reverses_to_a_flag_behind()
    {
        using var p = PageFixture.Of("car_ai");
        var car = p.PartAt("Car").Transform;
        StartAndWaitForIntro(p);
        var back = car.Position - car.Forward * 45f;
        p.TapAt(back with { Y = 0 });
        p.Seconds(1f);
        p.TapAt((car.Position + car.Right * 15f) with { Y = 0 });
        var start = car.Position;
        p.Seconds(2f);
        // It reverses toward the flag behind, not to the nearer one beside it.
        Assert.True(Vector3.Dot(car.Position - start, car.Forward) < -1f, "reversed");
        Assert.True(p.Until(() => Flags(p) == 1, 30f));
        Assert.True(Vector3.Distance(car.Position, back) < 20f);
    }

    [Fact]
    public void Dirt_each_puddle_dirties_the_car_once_with_its_splash_and_the_last_picture_finishes_again_on_the_spare_puddle()
    {
        using var p = PageFixture.Of("car_dirt");
        var car = p.PartAt("Car");
        var dirt = car.GetComponent<CarDirt>()!;
        var body = p.PartAt("Car/Body").GetComponent<MeshRenderer>()!;
        StartAndWaitForIntro(p);
        var shown = p.CountMessages();
        // The puddles wait off the page until their turn, so the circling car meets only the one laid for it.
        for (int i = 2; i <= 4; i++) p.PartAt($"Puddle{i}").Transform.Position += new Vector3(0, -500, 0);
        // The car circles on the stick (W and D); each puddle in turn is laid on its way a little ahead.
        p.W.Backend.PressKey(Key.W);
        p.W.Backend.PressKey(Key.D);
        p.Seconds(2f);
        for (int i = 1; i <= 4; i++)
        {
            var puddle = p.PartAt($"Puddle{i}");
            puddle.Transform.Position = (car.Transform.Position + car.Transform.Forward * 25f) with { Y = 0 };
            Assert.True(p.Until(() => puddle.GetComponent<Puddle>() is null, 10f), $"puddle {i} not reached; the car is at {car.Transform.Position}");
            Assert.Equal($"car_dirt_{Math.Min(i, 3)}", body.materials[0].GetTexture("_dirt")!.Name);
            Assert.NotNull(p.World.FindByName("CarDirtCanvas"));
            Assert.Equal(i >= 3 ? i - 2 : 0, shown());
            if (i >= 3) { Assert.Equal("car_dirt_finish", p.Message); }
            // The splash goes a little after its three seconds.
            p.Seconds(3.2f);
            Assert.Null(p.World.FindByName("CarDirtCanvas"));
        }
        p.W.Backend.ReleaseKey(Key.W);
        p.W.Backend.ReleaseKey(Key.D);
        // Losing the page while a splash shows takes the splash with it.
        dirt.LevelUp();
        p.Seconds(0.1f);
        Assert.NotNull(p.World.FindByName("CarDirtCanvas"));
        p.Lose();
        Assert.Null(p.World.FindByName("CarDirtCanvas"));
    }

    [Fact]
    public void Dirt_without_pictures_changes_no_level_and_a_shown_splash_goes_with_the_car()
    {
        using var p = PageFixture.Of("car_dirt");
        var dirt = p.PartAt("Car").GetComponent<CarDirt>()!;
        var pictures = dirt.dirtLevels;
        dirt.dirtLevels = new();
        dirt.LevelUp();
        p.Seconds(0.5f);
        Assert.Equal(-1, dirt.Level);
        Assert.Null(p.World.FindByName("CarDirtCanvas"));
        Assert.DoesNotContain(p.Log.Lines, l => l.Level == LogLevel.Error);

        dirt.dirtLevels = pictures;
        dirt.LevelUp();
        p.Seconds(0.1f);
        Assert.NotNull(p.World.FindByName("CarDirtCanvas"));
        EngineObject.Destroy(dirt.GameObject);
        p.Seconds(0.1f);
        Assert.Null(p.World.FindByName("CarDirtCanvas"));
    }

    [Fact]
    public void Pulled_back_while_rolling_the_driving_wheels_brake_then_it_reverses_and_a_hard_turn_lays_skid_marks_that_go()
    {
        using var p = PageFixture.Of("car_distance");
        var car = p.PartAt("Car").Transform;
        var body = car.GetComponent<Rigidbody>()!;
        var cc = p.Game<CarControl>();
        var rear = cc.wheels.Where(w => w.drivingWheel).Select(w => w.wheelCollider!).ToList();
        StartAndWaitForIntro(p);
        float Speed() => Vector3.Dot(body.velocity, car.Forward);

        p.W.Backend.PressKey(Key.W);
        p.Seconds(3f);
        p.W.Backend.ReleaseKey(Key.W);
        p.W.Backend.PressKey(Key.S);
        p.W.Step(2);
        Assert.True(Speed() > 1f);
        Assert.All(rear, w => { Assert.Equal(cc.maxBrake, w.brakeTorque); Assert.Equal(cc.maxAccel, w.motorTorque); });
        Assert.True(p.Until(() => Speed() < -1f, 10f), "reversed");
        Assert.All(rear, w => Assert.Equal(0f, w.brakeTorque));
        p.W.Backend.ReleaseKey(Key.S);

        // Let go of the stick: no brake, no motor, it coasts.
        p.W.Step(2);
        Assert.All(rear, w => { Assert.Equal(0f, w.brakeTorque); Assert.Equal(0f, w.motorTorque); });

        // Fast, then a hard turn: the wheels slide and lay dark trails, which go after their time.
        p.Seconds(2f);
        p.W.Backend.PressKey(Key.W);
        p.Seconds(3f);
        p.W.Backend.PressKey(Key.D);
        Assert.True(p.Until(() => p.World.FindObjectsOfType<Skidmarks>().Count > 0, 5f), "no skid marks");
        p.W.Backend.ReleaseKey(Key.W);
        p.W.Backend.ReleaseKey(Key.D);
        p.Seconds(8f);
        Assert.Empty(p.World.FindObjectsOfType<Skidmarks>());
    }
}
