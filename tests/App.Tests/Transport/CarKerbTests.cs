using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Transport;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Transport;

/// <summary>Cars a person gets stuck, and cars that must not stay stuck: the kerbs, the AI car's way round them.</summary>
public class CarKerbTests
{
    private static int Flags(PageFixture p) => p.Root().GetComponentsInChildren<AICarCheckpoint>().Count;

    private static void StartAndWaitForIntro(PageFixture p)
    {
        p.PressOk();
        Assert.True(p.Until(() => p.Log.Count("Animation end") > 0, 4f), "the intro ended");
        p.Seconds(1f);
    }

    /// <summary>Counts how long the car's body rests against something (a kerb) without a break.</summary>
    private sealed class KerbContact : Behaviour
    {
        public float Longest { get; private set; }
        private float current;
        private bool touching;

        protected override void OnCollisionStay(Collision collision) => touching = true;

        protected override void FixedUpdate()
        {
            current = touching ? current + Time.FixedDeltaTime : 0f;
            Longest = MathF.Max(Longest, current);
            touching = false;
        }
    }

    [Theory]
    [InlineData("car_distance")]
    [InlineData("car_dirt")]
    public void A_car_driven_into_a_kerb_backs_away_at_once_on_the_reverse_key(string page)
    {
        using var p = PageFixture.Of(page);
        var car = p.PartAt("Car").Transform;
        StartAndWaitForIntro(p);
        // Straight ahead into the kerb, then steering as well: a nose pressed on a wall does not turn.
        p.W.Backend.PressKey(Key.W);
        Assert.True(p.Until(() => car.Position.Z > 70f, 8f), $"never reached the kerb; the car is at {car.Position}");
        p.Seconds(1f);
        p.W.Backend.PressKey(Key.D);
        p.Seconds(1f);
        p.W.Backend.ReleaseKey(Key.W);
        p.W.Backend.ReleaseKey(Key.D);

        var pressed = car.Position;
        p.W.Backend.PressKey(Key.S);
        p.Seconds(0.5f);
        Assert.True(pressed.Z - car.Position.Z > 1f, $"half a second of S moved it only to {car.Position}");
        p.Seconds(0.5f);
        Assert.True(pressed.Z - car.Position.Z > 5f, $"a second of S moved it only to {car.Position}");
        p.W.Backend.ReleaseKey(Key.S);
    }

    [Fact]
    public void The_ai_car_gets_both_flags_of_the_recorded_play_in_which_it_backed_into_the_north_kerb()
    {
        using var p = PageFixture.Of("car_ai");
        // The recorded input from the start OK on: a flag 304 frames later, another 845 frames after that.
        p.PressOk();
        p.W.Step(302);
        p.Tap(new Vector2(800, 420));
        Assert.Equal(1, Flags(p));
        p.W.Step(843);
        p.Tap(new Vector2(450, 270));
        Assert.True(p.Until(() => Flags(p) == 0 && p.Log.Count("Animation end") > 0, 30f),
            $"a flag is still up; the car is at {p.PartAt("Car").Transform.Position}");
    }

    // Right of the car is positive. A flag inside its turning circle is circled for good without a way out; one just
    // past it made the car flip between forward and reverse every frame, held by its brakes.
    [Theory]
    [InlineData(45f)]
    [InlineData(-30f)]
    [InlineData(-35f)]
    public void The_ai_car_gets_a_flag_placed_beside_it(float right)
    {
        using var p = PageFixture.Of("car_ai");
        var car = p.PartAt("Car").Transform;
        StartAndWaitForIntro(p);
        p.TapAt((car.Position + car.Right * right) with { Y = 0 });
        Assert.Equal(1, Flags(p));
        Assert.True(p.Until(() => Flags(p) == 0, 25f), $"the flag beside it is still up; the car is at {car.Position}");
    }

    [Fact]
    public void The_ai_car_gets_flag_after_flag_all_over_the_page_and_never_rests_long_against_a_kerb()
    {
        using var p = PageFixture.Of("car_ai");
        var car = p.PartAt("Car").Transform;
        var contact = car.GameObject.AddComponent<KerbContact>();
        StartAndWaitForIntro(p);
        var points = new[] { new Vector3(-82, 0, -67), new Vector3(29, 0, -80), new Vector3(-52, 0, -7), new Vector3(-9, 0, 34),
                             new Vector3(-87, 0, 59), new Vector3(90, 0, 37), new Vector3(-28, 0, 4) };
        foreach (var point in points)
        {
            p.TapAt(point);
            Assert.Equal(1, Flags(p));
            Assert.True(p.Until(() => Flags(p) == 0, 25f), $"the flag at {point} is still up; the car is at {car.Position}");
        }
        Assert.True(contact.Longest < 2f, $"the car rested {contact.Longest:F1} s against a kerb");
    }

    [Fact]
    public void A_tap_on_a_kerb_near_one_or_off_the_page_places_no_flag_one_further_in_does()
    {
        using var p = PageFixture.Of("car_ai");
        StartAndWaitForIntro(p);
        foreach (var unreachable in new[] { new Vector3(0, 8, 91), new Vector3(-121, 8, 0), new Vector3(0, 0, 85), new Vector3(115, 0, 0), new Vector3(0, 0, -130) })
        {
            p.TapAt(unreachable);
            Assert.Equal(0, Flags(p));
        }
        p.TapAt(new Vector3(0, 0, 80));
        Assert.Equal(1, Flags(p));
    }
}
