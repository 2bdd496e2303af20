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
        p.Seconds(4f);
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
}
