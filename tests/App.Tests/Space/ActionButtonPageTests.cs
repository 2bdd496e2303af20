/*
 * Covers the asteroid, weightlessness and rocket pages, each played with one action button whose
 * meaning depends on when or how long it is pressed. Fire gives a short press, while HoldButton
 * keeps the mouse down on the spot ButtonCentre finds, as the rocket's countdown needs. The tests
 * then let simulated time run and compare positions, velocities, pictures and messages. They also
 * follow each page past its finish, to see that play starts over and that no further finish comes.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.SpaceGames;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Space;

public class ActionButtonPageTests
{
    /// <summary>
    /// Physics and resets leave small errors, so points within 0.01 units count as equal. The hash
    /// is the same for all vectors, since two that compare equal must not differ in it.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near =
        EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-2f, _ => 0);

    /// <summary>
    /// The button's rectangle is in canvas units, while the mouse needs screen ones, so the canvas
    /// converts it first. A rectangle with x 100 and width 40 gives 120.
    /// </summary>
    private static Vector2 ButtonCentre(PageFixture p)
    {
        var button = (RectTransform)p.Part("ButtonMaster").Transform;
        var r = button.GameObject.GetComponentInParent<Canvas>()!.ToScreen(button.GetRect());
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    /// <summary>Holds the action button down for a while, then lets go.</summary>
    private static void HoldButton(PageFixture p, float seconds)
    {
        // The mouse must be over the button before it goes down, and the step after the release
        // lets the page see the button let go.
        p.W.Backend.MoveMouse(ButtonCentre(p));
        p.W.Backend.PressMouse();
        p.Seconds(seconds);
        p.W.Backend.ReleaseMouse();
        p.W.Step();
    }

    private static Sprite? ButtonPicture(PageFixture p) => p.Part("ButtonMaster").GetComponent<Image>()!.sprite;

    [Fact]
    public void Asteroid_burns_up_in_the_layers_finishes_once_and_then_starts_from_the_three_points_in_turn()
    {
        using var p = PageFixture.Of("asteroid");
        var game = p.Game<Asteroid>();
        var meteor = game.Metior!.Transform;
        var start = meteor.Position;
        var size = meteor.LocalScale;
        p.PressOk();
        p.Seconds(1f);
        // A second after OK the meteor has not moved: only the action button starts the flight.
        Assert.Equal(start, meteor.Position);

        p.Fire();
        Assert.True(p.Until(() => game.Fire1!.isPlaying && game.Fire2!.isPlaying, 3f), "no fire in the outer layer");
        Assert.True(p.Until(() => game.scale, 3f));
        Assert.True(p.Until(() => !game.mesh!.Enabled, 3f), "it did not burn up");
        Assert.False(game.Fire1!.isEmitting);
        Assert.True(meteor.LocalScale.X < size.X);
        p.Fire();   // during a flight: nothing changes
        Assert.True(p.Until(() => p.Message is not null, 9f));
        Assert.Equal("asteroid_finish", p.Message);
        Assert.True(game.buton);   // it flies on under the picture

        // Seven seconds later it waits on the first start point, at its size again; the picture is closed.
        var ways = new[] { game.way1!, game.way2!, game.way3!, game.way1! }.Select(w => w.Transform.Position).ToArray();
        Assert.True(p.Until(() => !game.buton, 7.5f));
        Assert.Null(p.Message);
        Assert.Equal(ways[0], meteor.Position, Near);
        Assert.Equal(size, meteor.LocalScale, Near);
        Assert.True(game.mesh!.Enabled);
        // Starts at 1 because the flight that raised the finish already ended on the first point;
        // the presses here lead to the second, the third and the first again.
        for (int i = 1; i < ways.Length; i++)
        {
            p.Fire();
            Assert.True(p.Until(() => !game.buton, 7.5f));
            Assert.Equal(ways[i], meteor.Position, Near);
            Assert.Null(p.Message);
        }
    }

    [Fact]
    public void Weightlessness_floats_until_a_press_after_14_seconds_brings_gravity_and_the_finish_back()
    {
        using var p = PageFixture.Of("weightlessness");
        var game = p.Game<Nevesomost>();
        var ball = p.PartAt("Items/Ball1").GetComponent<Rigidbody>()!;
        var floor = ball.Transform.Position.Y;
        var gravityOff = ButtonPicture(p);
        p.PressOk();
        p.Fire();
        Assert.True(game.grav);
        p.Seconds(0.5f);
        Assert.True(ball.Transform.Position.Y > floor + 2f, "the ball did not jump");
        Assert.False(ball.useGravity);
        Assert.Equal(game.EarchOff, ButtonPicture(p));
        // Taken just before the second press, so another push would show as a rise above it.
        float speed = ball.velocity.Y;
        p.Fire();   // before 14 seconds: still weightless, no second kick
        p.W.Step();
        Assert.True(game.grav);
        Assert.True(ball.velocity.Y <= speed + 0.01f);

        p.Seconds(14f);
        Assert.Null(p.Message);
        p.Fire();
        Assert.False(game.grav);
        Assert.Equal(gravityOff, ButtonPicture(p));
        Assert.True(p.Until(() => p.Message is not null, 30f));   // once the app has run half a minute
        Assert.Equal("weightlessness_finish", p.Message);
        Assert.True(p.Until(() => ball.Transform.Position.Y < floor + 0.5f, 10f), "the ball did not fall");
        p.PressOk();

        // Later returns of gravity raise no finish.
        p.Fire();
        // The second spell also has to pass 14 seconds, or the next press would be ignored and
        // gravity would stay off.
        p.Seconds(14.5f);
        p.Fire();
        Assert.False(game.grav);
        Assert.False(p.Until(() => p.Message is not null, 3f));
    }

    [Fact]
    public void Weightlessness_gives_each_floating_thing_one_push_per_spell()
    {
        using var p = PageFixture.Of("weightlessness");
        var bodies = p.PartAt("Items").Transform.Children.Select(c => c.GameObject.GetComponent<Rigidbody>()!).ToList();
        var push = p.PartAt("Items/Ball1").GetComponent<GravityOnOff>()!.Impuls;
        p.PressOk();
        p.Fire();
        float fastest = 0f;
        // Three seconds of single steps, because the top speed may last only a frame.
        for (int frame = 0; frame < 3 * 60; frame++)
        {
            p.W.Step();
            fastest = MathF.Max(fastest, bodies.Max(b => b.velocity.Y));
        }
        // One push of Impuls on a body of mass 1 and nothing after it: a push every frame would build up speed.
        Assert.InRange(fastest, push * 0.5f, push * 1.1f);
    }

    [Fact]
    public void Weightlessness_finish_waits_until_the_app_has_run_half_a_minute()
    {
        using var p = PageFixture.Of("weightlessness");
        var game = p.Game<Nevesomost>();
        p.PressOk();
        p.Fire();
        p.Seconds(14.2f);
        p.Fire();
        Assert.False(game.grav);
        // Guards the test itself: had the app already run half a minute, the finish would come at
        // once and the wait below would prove nothing.
        Assert.True(Time.TimeSinceStart < 29f, $"the app has run {Time.TimeSinceStart:F1} s already");
        Assert.True(p.Until(() => Time.TimeSinceStart > 29.9f, 20f));
        Assert.Null(p.Message);
        Assert.True(p.Until(() => p.Message is not null, 1f));
        Assert.Equal("weightlessness_finish", p.Message);
    }

    [Fact]
    public void Rocket_needs_six_seconds_of_holding_launches_and_finishes_then_stands_on_its_pad_again()
    {
        using var p = PageFixture.Of("rocket");
        var rocket = p.Game<RocketController>();
        var body = rocket.GetComponent<Rigidbody>()!;
        var countdown = p.PartAt("Countdown/Picture").GetComponent<Image>()!;
        var pad = rocket.Transform.Position;
        p.PressOk();
        p.Seconds(0.5f);
        // Read after half a second, so that the body has come to rest; later positions are
        // measured from here.
        pad = rocket.Transform.Position;

        HoldButton(p, 5.9f);
        // Letting go at 5.9 seconds, just short of six, puts the countdown back to its first
        // picture, and the rocket has not left the pad.
        Assert.Equal(rocket.sprites[0], countdown.sprite);
        Assert.True(Vector3.Distance(pad, rocket.Transform.Position) < 0.5f);

        p.W.Backend.MoveMouse(ButtonCentre(p));
        p.W.Backend.PressMouse();
        p.Seconds(3.5f);
        Assert.Equal(rocket.sprites[3], countdown.sprite);
        // 3.5 + 2.6 = 6.1 seconds in one hold, just past the six a launch needs. The countdown was
        // read half way without letting go, since a release would start it over.
        p.Seconds(2.6f);
        p.W.Backend.ReleaseMouse();
        p.W.Step();
        Assert.True(p.PartAt("Rocket/Flame").ActiveSelf);
        p.Seconds(3f);
        Assert.True(rocket.Transform.Position.Y > pad.Y + 10f, "no lift-off");
        HoldButton(p, 0.5f);   // after the launch the button does nothing
        Assert.True(p.PartAt("Rocket/Flame").ActiveSelf);
        Assert.True(p.Until(() => p.Message is not null, 7.5f));
        Assert.Equal("rocket_finish", p.Message);

        rocket.Transform.Rotation = Angles.Euler(30, 0, 10);   // a flight that tipped it
        p.PressOk();
        Assert.Equal(pad, rocket.Transform.Position, Near);
        // Compared by the angle between them, because one orientation can be written as two
        // quaternions of opposite sign. The rocket stands upright at -90 degrees about X.
        Assert.True(Angles.Angle(Angles.Euler(-90, 0, 0), rocket.Transform.Rotation) < 0.5f);
        // A spin left over from the flight would tip the rocket again once it is back on its pad.
        Assert.Equal(Vector3.Zero, body.angularVelocity);
        Assert.False(p.PartAt("Rocket/Flame").ActiveSelf);
    }

    [Fact]
    public void A_launch_before_ok_leaves_no_finish_waiting_for_the_rocket_back_on_its_pad()
    {
        using var p = PageFixture.Of("rocket");
        Assert.Equal("rocket_start", p.Message);
        HoldButton(p, 6.2f);
        Assert.True(p.PartAt("Rocket/Flame").ActiveSelf);
        p.PressOk();
        // OK resets the rocket in mid-flight. Twelve seconds is longer than the roughly eleven the
        // launch test allows from lift-off to its finish, so one still pending would appear.
        Assert.False(p.Until(() => p.Message is not null, 12f), "a finish came for a flight that was reset");
    }
}
