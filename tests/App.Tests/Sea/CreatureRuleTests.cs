/*
 * Checks rules that set the creature pages apart, by playing each page through a PageFixture with
 * simulated taps and frame steps. A test opens a page by its key, gets past the start picture,
 * then taps floor spots chosen relative to where the creature stands at that moment. Outcomes are
 * read from the walker's public state, its marker object, the page message and the log. Waits go
 * through Until with a time limit, so an event that does not come fails the test instead of
 * hanging it. The gated pages need Start before the first tap, while the jellyfish tests press OK
 * directly.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;
using LivePages.MiniGames.Sea;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Sea;

/// <summary>The creature pages' own rules: the eaters' bite pause, the shark's reach, the piranha's speed, the
/// jellyfish's hop and stand, a held finger, and the splash a page plays without an overlay.</summary>
public class CreatureRuleTests
{

    /// <summary>The start OK, then the two seconds of the start gate.</summary>
    private static void Start(PageFixture p)
    {
        p.PressOk();
        // A tenth over the gate's two seconds, so that the next tap does not land on its edge.
        p.Seconds(2.1f);
    }

    /// <summary>A spot of the floor that far from the creature, away from the page centre's side it stands on.</summary>
    private static Vector3 Away(TapWalker walker, float distance)
    {
        // Heads from the creature through the page centre, so successive trips cross the floor to
        // and fro instead of leaving it. From (0, 0, -30) a distance of 50 gives (0, 0, 20). The
        // creature must not stand exactly over the centre, since a zero vector has no direction to
        // normalize.
        var at = walker.Transform.Position;
        var toward = Vector3.Normalize(new Vector3(-at.X, 0, -at.Z));
        var spot = at + toward * distance;
        return new Vector3(spot.X, 0, spot.Z);
    }

    [Theory]
    // page, seconds the fish stays after the arrival, seconds of the bite clip
    [InlineData("shark", 1f, 0.9f)]
    [InlineData("anglerfish", 0.5f, 0.9f)]
    [InlineData("piranha", 0.3f, 0.6f)]
    public void An_eater_bites_at_each_arrival_and_holds_still_taking_no_tap_until_its_bite_ends(string key, float fishStays, float bite)
    {
        using var p = PageFixture.Of(key);
        var walker = Creatures.Walker(p);
        Start(p);
        p.TapAt(Away(walker, 50));
        // Kept from before the arrival, so the later checks follow this very fish and not whatever
        // marker the walker holds by then.
        var fish = Creatures.Marker(walker);
        Assert.True(fish.Alive());
        Assert.True(p.Until(() => walker.comleteGame == 1, 10f));
        Assert.True(Creatures.Eating(walker));
        Assert.Equal("Bite", walker.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
        // Taken at the moment of arrival and compared after the bite, so that any drift during the
        // bite shows up.
        var still = walker.Transform.Position;

        p.TapAt(Away(walker, 50));
        Assert.False(walker.HasTarget, "a tap during the bite gave a target");
        // The two waits straddle the moment the fish goes. For the shark it must be there 0.9 s
        // after the arrival and gone at 1.05 s; for the piranha the times are 0.2 s and 0.35 s.
        p.Seconds(fishStays - 0.1f);
        Assert.True(fish.Alive());
        p.Seconds(0.15f);
        Assert.False(fish.Alive(), "the eaten fish stayed");
        Assert.True(p.Until(() => !Creatures.Eating(walker), bite + 0.1f), "the bite never ended");
        Assert.Equal(still, walker.Transform.Position);
        // The same kind of tap that was refused during the bite must work now, which shows that
        // the bite was what blocked it.
        p.TapAt(Away(walker, 50));
        Assert.True(walker.HasTarget);
    }

    [Fact]
    public void After_the_fifth_arrival_an_eater_shows_its_finish_only_once_its_bite_is_over()
    {
        using var p = PageFixture.Of("anglerfish");
        var walker = Creatures.Walker(p);
        Start(p);
        for (int trip = 1; trip <= 5; trip++)
        {
            p.TapAt(Away(walker, 45));
            Assert.True(p.Until(() => walker.comleteGame == trip, 10f));
            // A tap during a bite is refused, so the next trip has to wait for its end. The fifth
            // bite is left running for the checks below.
            if (trip < 5) Assert.True(p.Until(() => !Creatures.Eating(walker), 1f));
        }
        Assert.True(Creatures.Eating(walker));
        // Two frames give the page the chance to show its finish too early, while the count is
        // already five.
        p.W.Step(2);
        Assert.Null(p.Message);
        Assert.True(p.Until(() => p.Message == "anglerfish_finish", 1f));
        Assert.False(Creatures.Eating(walker));
        Assert.False(Creatures.Marker(walker).Alive());
    }

    [Fact]
    public void The_shark_takes_no_tap_within_35_of_itself_and_dashes_at_a_farther_one()
    {
        using var p = PageFixture.Of("shark");
        var shark = (ShurkPointClickMovement)Creatures.Walker(p);
        var dash = shark.audio!;
        Start(p);
        // 33 and 38 lie on either side of the limit of 35. The refused tap comes first, so the
        // silent dash sound proves that nothing had started.
        p.TapAt(Away(shark, 33));
        Assert.False(shark.HasTarget);
        Assert.False(dash.IsPlaying);
        p.TapAt(Away(shark, 38));
        Assert.True(shark.HasTarget);
        Assert.True(dash.IsPlaying);
        Assert.NotNull(shark.CurrentMarker);
    }

    [Fact]
    public void A_finger_held_down_retargets_every_frame_so_the_submarine_arrives_only_after_it_is_lifted()
    {
        using var p = PageFixture.Of("submarine");
        var sub = Creatures.Walker(p);
        Start(p);
        var spot = Away(sub, 20);
        var screen = PageSteps.ScreenOf(spot);
        // The mouse is pressed by hand because the finger has to stay down across many frames.
        p.W.Backend.MoveMouse(screen);
        p.W.Backend.PressMouse();
        // Collects distinct anchor objects: one kept anchor would leave a count of 1, while a new
        // one each frame brings it near 240.
        var anchors = new HashSet<GameObject>();
        for (int frame = 0; frame < 240; frame++)
        {
            p.W.Step();
            anchors.Add(Creatures.Marker(sub)!);
        }
        // The submarine is already at the spot, yet no trip counts while each frame sets a new
        // target.
        Assert.Equal(0, sub.comleteGame);
        Assert.True(Vector3.Distance(sub.Transform.Position, spot) < 3f, "it did swim to the finger");
        Assert.True(anchors.Count > 200, "the anchor was not made anew each frame");
        // Inactive objects are searched as well, so a replaced anchor that was only hidden would
        // fail here.
        Assert.Single(p.Root().Transform.DepthFirst(includeInactive: true), o => o.Name == "AnchorMark");
        p.W.Backend.ReleaseMouse();
        // With the finger up the last target stands, and the short way left must end as a trip
        // within a second.
        Assert.True(p.Until(() => sub.comleteGame == 1, 1f));
    }

    [Fact]
    public void The_piranha_swims_fast_from_its_fourth_trip_and_every_new_play_starts_slow_again()
    {
        using var p = PageFixture.Of("piranha");
        var piranha = (PiranhaPointClickMovement)Creatures.Walker(p);
        var animator = piranha.GetComponent<Animator>()!;
        float slow = piranha.moveSpeed;
        // If the two speeds were equal, the comparisons below could not tell a slow trip from a
        // fast one.
        Assert.True(slow < PiranhaPointClickMovement.FastSpeed);

        for (int play = 0; play < 2; play++)
        {
            // Only the first play needs this press; the second is started by the OK on the finish
            // picture at the end of the loop.
            if (play == 0) p.PressOk();
            Assert.Equal("Jump", animator.GetCurrentStateInfo().Name);
            p.Seconds(2.1f);
            for (int trip = 1; trip <= 5; trip++)
            {
                var spot = Away(piranha, 45);
                // Press, frames and release are spelled out so that the speed can be read between
                // them.
                p.W.Backend.MoveMouse(PageSteps.ScreenOf(spot));
                p.W.Backend.PressMouse();
                p.W.Step();
                // The press of the first fast trip still swims at the speed before the change.
                Assert.Equal(trip <= PiranhaPointClickMovement.ArrivalsBeforeFast + 1 ? slow : PiranhaPointClickMovement.FastSpeed, piranha.CurrentSpeed);
                p.W.Step();
                p.W.Backend.ReleaseMouse();
                p.W.Step();
                // From here the new speed must be in force. On trip ArrivalsBeforeFast + 1 the
                // speed was still slow at the press and is fast only now.
                bool fast = trip > PiranhaPointClickMovement.ArrivalsBeforeFast;
                Assert.Equal(fast ? PiranhaPointClickMovement.FastSpeed : slow, piranha.CurrentSpeed);
                Assert.Equal(fast, animator.GetBool(PiranhaPointClickMovement.FastFlag));
                Assert.True(p.Until(() => piranha.comleteGame == trip, 12f), $"play {play + 1}, trip {trip} never ended");
                // The fast flag drops at each arrival, while the bite is still to be waited out.
                Assert.False(animator.GetBool(PiranhaPointClickMovement.FastFlag));
                Assert.True(p.Until(() => !piranha.IsEating, 1f));
            }
            Assert.True(p.Until(() => p.Message == "piranha_finish", 0.5f));
            p.PressOk();
            // Read right after the OK, before any trip of the new play could set the speed.
            Assert.Equal(slow, piranha.moveSpeed);
        }
    }

    [Fact]
    public void The_piranha_heads_for_its_fish_also_when_its_game_stands_turned()
    {
        using var p = PageFixture.Of("piranha");
        var piranha = Creatures.Walker(p);
        Start(p);
        // A turned stand: the piranha's own turn must still be made in the world's frame.
        piranha.Transform.Parent!.Rotation = Angles.Euler(0, 90, 0);
        // Worked out after the turn, because turning the parent can move the piranha in the world.
        var spot = Away(piranha, 45);
        p.TapAt(spot);
        Assert.True(p.Until(() => piranha.comleteGame == 1, 8f), "the piranha never reached its fish");
        Assert.True(Vector3.Distance(piranha.Transform.Position, spot) < piranha.targetBuffer);
    }

    [Fact]
    public void The_ok_press_that_starts_the_jellyfish_over_the_sea_floor_is_no_tap_for_it()
    {
        using var p = PageFixture.Of("jellyfish");
        var jelly = Creatures.Walker(p);
        var ray = Camera.Main!.ScreenPointToRay(PageFixture.OkCentre);
        // Guards the test itself: were there no floor behind the button, the checks below would
        // pass without showing anything.
        Assert.True(Physics.Raycast(ray, out var under, float.PositiveInfinity, 1));
        Assert.Equal("SeaFloor", under.collider!.GameObject.Name);   // the OK button lies over the floor
        p.PressOk();
        Assert.Null(p.Message);
        Assert.False(jelly.HasTarget, "the OK release sent the jellyfish to the floor under the button");
        // Thirty more frames catch a tap that is handled late.
        p.W.Step(30);
        Assert.False(jelly.HasTarget);
    }

    [Fact]
    public void A_tap_on_the_jellyfish_makes_it_hop_in_place_counting_nothing_and_taps_in_the_air_are_ignored()
    {
        using var p = PageFixture.Of("jellyfish");
        var jelly = (MeduzaPointClickMovement)Creatures.Walker(p);
        p.PressOk();
        p.W.Step(10);
        var stand = jelly.Transform.Position;
        // Aims 16 above the stand so that the ray meets the body and not the floor. HitCollider
        // then carries the jellyfish's own name, which marks a hop.
        p.TapAt(stand + new Vector3(0, 16, 0));
        Assert.Equal(jelly.Name, jelly.HitCollider);
        var aim = jelly.TargetPosition;
        float top = 0f;
        bool tappedInAir = false;
        // The hop is over when HitCollider is empty again; the 300 frames only keep a hop without
        // end from looping forever.
        for (int frame = 0; frame < 300 && jelly.HitCollider != ""; frame++)
        {
            p.W.Step();
            top = MathF.Max(top, jelly.Transform.Position.Y - stand.Y);
            // Taps once, at the first frame higher than 8, when the jellyfish is surely off the
            // ground. Target and HitCollider must both stay as the hop set them.
            if (!tappedInAir && top > 8f)
            {
                tappedInAir = true;
                p.TapAt(Away(jelly, 40));
                Assert.Equal(aim, jelly.TargetPosition);
                Assert.Equal(jelly.Name, jelly.HitCollider);
            }
        }
        Assert.True(tappedInAir);
        Assert.InRange(top, 10f, 16f);
        Assert.Equal("", jelly.HitCollider);
        // The small downward speed of a jellyfish at rest, not zero, shows that the landing reset
        // it.
        Assert.Equal(-0.1f, jelly.VerticalSpeed);
        Assert.Equal(0, jelly.comleteGame);
        // Height is left out, as only sideways drift would mean that it swam instead of hopping in
        // place.
        Assert.True(Vector2.Distance(new(stand.X, stand.Z), new(jelly.Transform.Position.X, jelly.Transform.Position.Z)) < 0.5f);
        p.TapAt(Away(jelly, 40));
        Assert.True(jelly.HasTarget);
    }

    [Fact]
    public void Each_jellyfish_play_turns_its_stand_to_face_the_viewer_and_clears_the_turn_of_its_controller()
    {
        using var p = PageFixture.Of("jellyfish");
        var stand = p.PartAt("Pivot").Transform;
        var ctrl = p.PartAt("Pivot/Ctrl").Transform;
        Assert.Equal(Quaternion.Identity, stand.Rotation);
        p.PressOk();
        // The dot of two unit quaternions is 1 for the same turn; above 0.9999 they differ by less
        // than about 1.6 degrees.
        Assert.True(Quaternion.Dot(stand.Rotation, Angles.Euler(0, 180, 0)) > 0.9999f);
        // Abs is needed because q and -q are the same rotation and give dots of opposite sign.
        Assert.True(MathF.Abs(Quaternion.Dot(ctrl.Rotation, Quaternion.Identity)) > 0.9999f);
    }

    [Theory]
    [InlineData("shark")]
    [InlineData("jellyfish")]
    [InlineData("anglerfish")]
    [InlineData("piranha")]
    public void A_splash_page_in_a_scene_without_the_overlay_warns_and_starts_without_its_splash(string key)
    {
        using var p = PageFixture.Of(key);
        // The page is lost before the overlay is switched off and found again after it, so the new
        // start meets a scene without one.
        p.Lose();
        var overlay = WaterWave.Find()!.GameObject;
        overlay.SetActive(false);
        p.Find(PageRow.Get(key).Target);
        p.PressOk();
        Assert.Null(p.Message);
        Assert.True(p.Log.Contains("no water-wave overlay in the scene, the game starts without its splash"));
        Assert.Equal(1, p.Log.Count("Run StartGame"));
        p.Lose();
        // Only errors are ruled out, since the missing overlay is expected to log a warning.
        Assert.DoesNotContain(p.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("shark")]
    [InlineData("piranha")]
    public void A_page_lost_mid_splash_hides_it_and_the_next_page_splashes_from_the_first_picture(string key)
    {
        using var p = PageFixture.Of(key);
        var wave = WaterWave.Find()!;
        p.PressOk();
        // Six frames in, the splash has begun and still shows, so the loss really falls in its
        // middle.
        p.W.Step(6);
        Assert.True(wave.image!.GameObject.ActiveSelf);
        p.Lose();
        Assert.False(wave.image.GameObject.ActiveSelf);
        p.Seconds(1f);
        p.Find(PageRow.Get(key).Target);
        p.PressOk();
        Assert.True(wave.image.GameObject.ActiveSelf);
        // The first picture again, and not the one reached when the page was lost, proves that the
        // splash restarts.
        Assert.Same(wave.sprites[0], wave.image.texture);
        Assert.True(p.Until(() => !wave.image.GameObject.ActiveSelf, 1f));
        p.W.Step();
        // One frame after the splash ends the flag must be down again, or it could be taken for
        // the end of a later splash.
        Assert.False(wave.isFinish);
    }

    [Theory]
    // page, the marker's height above the tapped point
    [InlineData("submarine", 14f)]
    [InlineData("shark", 10f)]
    [InlineData("anglerfish", 10f)]
    [InlineData("piranha", 13f)]
    public void A_tap_puts_its_marker_that_high_over_the_tapped_spot(string key, float height)
    {
        using var p = PageFixture.Of(key);
        var walker = Creatures.Walker(p);
        Start(p);
        var spot = Away(walker, 60);
        p.TapAt(spot);
        var marker = Creatures.Marker(walker);
        Assert.True(marker.Alive(), "the tap made no marker");
        var at = marker!.Transform.Position;
        // Compared to one decimal, because the spot goes to a screen point and back through a ray,
        // which costs some precision.
        Assert.Equal(spot.X, at.X, 1);
        Assert.Equal(spot.Z, at.Z, 1);
        Assert.Equal(height, at.Y, 1);
    }
}
