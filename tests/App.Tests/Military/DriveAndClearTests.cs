/*
 * Plays the two joystick vehicles on a hosted page and checks what is left after each stage of a
 * play. Each test opens its own PageFixture and steers through it. The clearing tests follow one
 * path: save the home position, remove the targets in a chosen order, expect the finish message,
 * press OK, and compare the world with what was saved. The theory at the end looks only at how far
 * a vehicle can be driven.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Military;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Military;

/// <summary>The joystick drive-and-clear games played through the host: the fire-fighting vehicle and the barrel shooter.</summary>
public class DriveAndClearTests
{
    [Fact]
    public void Bmp_every_fire_put_out_wins_the_sound_dies_down_and_the_finish_ok_lights_them_again()
    {
        using var p = PageFixture.Of("bmp");
        var game = p.Game<BmpGameScript>();
        var vehicle = game.Transform;
        var home = vehicle.Position;
        var fires = p.World.FindAllWithTag(BmpGameScript.FireTag);
        Assert.Equal(7, fires.Count);
        var sound = p.Part("FireSound").GetComponent<AudioSource>()!;
        Assert.True(sound.IsPlaying);
        Assert.Equal("bmp_start", p.Message);
        p.PressOk();

        float volume = sound.volume;
        // Nearest first, measured from the saved home, so the order does not shift as the vehicle
        // moves. The order matters: a fire put out in passing would fail on its own turn, because
        // the volume would already have dropped and could not be lower again than the last
        // reading.
        foreach (var fire in fires.OrderBy(f => Vector3.Distance(f.Transform.Position, home)).ToList())
        {
            Assert.True(p.DriveTo(vehicle, fire.Transform.Position, () => !fire.ActiveSelf), $"{fire.Name} is still burning");
            Assert.True(sound.volume < volume, "the fire sound grows quieter with every fire out");
            volume = sound.volume;
        }
        Assert.Equal(0f, sound.volume);
        Assert.Equal("bmp_finish", p.Message);

        p.PressOk();
        Assert.Null(p.Message);
        Assert.All(fires, f => Assert.True(f.ActiveSelf));
        Assert.Equal(home, vehicle.Position);
        // The fires and the vehicle are back as soon as OK is pressed, but the volume is read only
        // after one more step of the world.
        p.W.Step();
        Assert.Equal(1f, sound.volume);
        Assert.Equal(1, p.Log.Count("Run PlayAgain"));
    }

    [Fact]
    public void Bmp_fires_put_out_before_the_start_ok_bring_the_finish_over_the_start_picture_and_its_ok_plays_again()
    {
        using var p = PageFixture.Of("bmp");
        var game = p.Game<BmpGameScript>();
        var vehicle = game.Transform;
        var home = vehicle.Position;
        var fires = p.World.FindAllWithTag(BmpGameScript.FireTag);
        Assert.Equal("bmp_start", p.Message);
        // The vehicle drives under the start picture; no OK is pressed.
        foreach (var fire in fires.OrderBy(f => Vector3.Distance(f.Transform.Position, home)).ToList())
            Assert.True(p.DriveTo(vehicle, fire.Transform.Position, () => !fire.ActiveSelf), $"{fire.Name} is still burning");
        Assert.Equal("bmp_finish", p.Message);
        Assert.Equal(0, p.Log.Count("Run StartGame"));
        p.W.Step(3);
        // With seven fires the score has to rest at 8, and the three extra steps above would show
        // a second finish as a higher number.
        Assert.Equal(fires.Count + 1, game.Score); // one finish only

        // The finish picture replaced the start picture, so its OK is the finish OK.
        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(1, p.Log.Count("Run PlayAgain"));
        Assert.All(fires, f => Assert.True(f.ActiveSelf));
        Assert.Equal(0, game.Score);
    }

    /// <summary>
    /// Compares directions on the ground plane only, so a barrel higher or lower than the gun does
    /// not affect the answer.
    /// </summary>
    private static bool Facing(MoveScript mover, Vector3 point)
    {
        var d = point - mover.Transform.Position;
        var f = mover.ForwardDirectionVector;
        // A forward vector that is almost vertical has no usable ground direction, and normalising
        // it would divide by nearly zero, so it counts as not facing.
        if (f.LengthSquared() < 1e-6f) return false;
        // The dot product of two unit vectors is the cosine of the angle between them, and it
        // grows as the angle shrinks. Within 1.5 degrees therefore means above about 0.99966: 1
        // degree off gives 0.99985 and passes, 2 degrees gives 0.99939 and fails.
        return Vector2.Dot(Vector2.Normalize(new(f.X, f.Z)), Vector2.Normalize(new(d.X, d.Z))) > MathF.Cos(1.5f * MathF.PI / 180f);
    }

    [Fact]
    public void Merkava_every_barrel_shot_wins_at_once_and_the_finish_ok_puts_the_barrels_back()
    {
        using var p = PageFixture.Of("merkava");
        var game = p.Game<MerkavaGameScript>();
        var mover = game.GetComponent<MoveScript>()!;
        var home = game.Transform.Position;
        var barrels = p.World.FindObjectsOfType<BarrelScript>();
        Assert.Equal(6, barrels.Count);
        Assert.Equal("merkava_start", p.Message);
        p.PressOk();

        // Left to right, so no barrel stands in front of the one aimed at.
        foreach (var barrel in barrels.OrderBy(b => MathF.Atan2(b.Transform.Position.Z - home.Z, b.Transform.Position.X - home.X)).Reverse().ToList())
        {
            // Atan2 grows anticlockwise from +X, so the reversed order begins at the left: a
            // barrel at (-10, 10) from home has 135 degrees and comes before one at (10, 10) with
            // 45. The position is copied here, so the aim point stays fixed while the vehicle
            // turns.
            var at = barrel.Transform.Position;
            Assert.True(p.DriveTo(mover.Transform, at, () => Facing(mover, at), push: 0.12f), $"never faced {barrel.Name}");
            Assert.Null(p.Message);
            p.Fire();
            Assert.True(barrel.explosed, $"{barrel.Name} was not hit");
        }
        // No step is made between the last shot and this check, so the win has to be shown by the
        // time Fire returns.
        Assert.Equal("merkava_finish", p.Message);

        p.PressOk();
        Assert.Null(p.Message);
        Assert.All(barrels, b => Assert.False(b.explosed));
        Assert.All(barrels, b => Assert.Equal(Color.White, b.GetComponent<Renderer>()!.material.color));
        Assert.Equal(home, game.Transform.Position);
        Assert.Equal(0, game.Score);
    }

    [Theory]
    [InlineData("bmp", Key.W, Key.D)]
    [InlineData("merkava", Key.A, Key.S)]
    public void A_vehicle_held_toward_the_edge_stops_there_over_its_page(string page, Key first, Key then)
    {
        using var p = PageFixture.Of(page);
        var vehicle = p.Game<MoveScript>().Transform;
        p.PressOk();
        foreach (var key in new[] { first, then })
        {
            // The second hold starts where the first one ended, so both limits are tried in a
            // single run.
            p.Hold(6f, key);
            // Measured in the page's own frame, so the limits of 110 and 85 hold however the page
            // lies in the world.
            var over = p.Root().Transform.InverseTransformPoint(vehicle.Position);
            Assert.InRange(MathF.Abs(over.X), 0f, 110f);
            Assert.InRange(MathF.Abs(over.Z), 0f, 85f);
            var seen = PageSteps.ScreenOf(vehicle.Position);
            Assert.True(seen.X > 0 && seen.X < 1280 && seen.Y > 0 && seen.Y < 720, $"{page} driven out of sight to {vehicle.Position}");
        }
    }
}
