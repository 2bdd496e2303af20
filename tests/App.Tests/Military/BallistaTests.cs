/*
 * Plays the ballista page through whole shots and checks the result in the scene. Ready presses OK
 * and waits until Loaded holds, Shoot makes one press, drag and release, and BoltStuckIn repeats
 * shots until one lands where it is wanted. A shot is only made once the ballista is loaded again,
 * so each helper that shoots waits for that first. The last test fires nothing; it moves the desk
 * camera around the page and measures which way the ballista faces.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Military;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Military;

/// <summary>The ballista page as played: where its bolts end up, its load and shot cycle, and its turn away from the viewer.</summary>
public class BallistaTests
{
    internal static Ballista Ready(PageFixture p)
    {
        var ballista = p.Game<Ballista>();
        p.PressOk();
        Assert.True(p.Until(() => Loaded(ballista), 3f), "the ballista never got ready");
        return ballista;
    }

    /// <summary>Presses, drags up by <paramref name="spans"/> of the full drag, holds while the arm moves, releases.</summary>
    private static void Shoot(PageFixture p, Ballista ballista, float spans)
    {
        var start = new Vector2(640, 360);
        p.W.Backend.MoveMouse(start);
        p.W.Backend.PressMouse();
        // The press gets a frame of its own, so the drag that follows is measured from the
        // screen's centre.
        p.W.Step();
        // The length of the drag is a share of the screen height: spans of 0.5 gives half of facor
        // times that height, and a negative value drags the other way.
        p.W.Backend.MoveMouse(start + new Vector2(0, spans * ballista.facor * p.World.ScreenHeight));
        p.Seconds(2f);
        p.W.Backend.ReleaseMouse();
        // The release takes effect in this frame, so the new bolt already exists when the method
        // returns and the caller can look for it.
        p.W.Step();
    }

    /// <summary>
    /// All three must hold before a shot is made: input is on, the state is loaded and no reload is
    /// still running.
    /// </summary>
    private static bool Loaded(Ballista b) => b.InputOn && b.State == animState.loaded && !b.Reloading;

    /// <summary>Shoots at rising aims until a bolt sticks in the part named; that bolt.</summary>
    internal static Bolt BoltStuckIn(PageFixture p, Ballista ballista, string part)
    {
        // The ground needs a single aim, dragged the opposite way; any other part is tried with
        // five aims, from no drag to the full one.
        foreach (var spans in part == "Ground" ? new[] { -1f } : new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })
        {
            Assert.True(p.Until(() => Loaded(ballista), 3f), "the ballista never got ready");
            var before = p.World.FindObjectsOfType<Bolt>();
            Shoot(p, ballista, spans);
            // Bolts from earlier shots may still be in the scene, so the new one is found by
            // leaving those out. Single also fails the test if a shot made no bolt or more than
            // one.
            var bolt = p.World.FindObjectsOfType<Bolt>().Except(before).Single();
            Assert.NotNull(bolt.GetComponent<Rigidbody>()); // it flies on its body
            // A bolt that is destroyed, sticks in another part or is still flying after 3 seconds
            // counts as a miss, and the next aim is tried.
            if (p.Until(() => bolt.Stuck || bolt.IsDestroyed, 3f) && bolt.Stuck && bolt.Transform.Parent?.GameObject.Name == part) return bolt;
        }
        throw new Xunit.Sdk.XunitException($"no aim put a bolt in {part}");
    }

    [Theory]
    [InlineData("Ground")]
    [InlineData("Target")]
    public void A_bolt_that_lands_keeps_no_body_and_stays_where_it_stuck(string part)
    {
        using var p = PageFixture.Of("ballista");
        var bolt = BoltStuckIn(p, Ready(p), part);
        p.W.Step();

        Assert.Null(bolt.GetComponent<Rigidbody>());
        Assert.Null(bolt.GetComponent<Collider>());
        var local = bolt.Transform.LocalPosition;
        var world = bolt.Transform.Position;
        p.Seconds(1.5f);
        Assert.Equal(part, bolt.Transform.Parent!.GameObject.Name);
        // The place relative to the part must match exactly; the world position is worked out
        // through the parents, so it gets a small tolerance.
        Assert.Equal(local, bolt.Transform.LocalPosition);
        Assert.True(Vector3.Distance(world, bolt.Transform.Position) < 1e-3f, "the stuck bolt moved");
    }

    [Fact]
    public void A_shot_empties_the_rail_and_snaps_the_string_forward_then_the_load_winds_it_back_with_a_new_bolt()
    {
        using var p = PageFixture.Of("ballista");
        var ballista = Ready(p);
        var slider = p.PartAt("Ballista/Mount/Horizontal/Body/Vertical/Slider").Transform;
        var railBolt = p.Root().Transform.Find("Ballista/Mount/Horizontal/Body/Vertical/LoadedBolt")!.GameObject;
        Assert.True(railBolt.ActiveSelf);
        // The string's slider stands at about -16 on z when wound back and near 22 when it has
        // snapped forward; the limits below lie just inside these two ends.
        Assert.Equal(-16f, slider.LocalPosition.Z, 2);

        p.Tap(PageSteps.Anywhere);
        Assert.Equal(animState.shot, ballista.State);
        // Frame by frame after the shot: is a bolt on the rail, and where is the string.
        var frames = new List<(bool bolt, float z)>();
        for (int i = 0; i < 180; i++)
        {
            p.W.Step();
            frames.Add((railBolt.ActiveSelf, slider.LocalPosition.Z));
        }
        Assert.False(frames[0].bolt);
        int forward = frames.FindIndex(f => f.z > 21.9f);
        // FindIndex gives -1 when the string never reached the front, and the lower limit of 0
        // turns that into a failure.
        Assert.InRange(forward, 0, 10);                                  // snapped forward at once
        int windStart = frames.FindIndex(forward, f => f.z < 21.9f);
        Assert.True(windStart > 30, $"the string left the front after {windStart} frames"); // held through the shot
        var winding = frames.Skip(windStart).TakeWhile(f => f.z > -15.9f).ToList();
        Assert.True(winding.Count > 30, "the string jumped back instead of winding");
        // Sorting from high to low must leave the list as it was, so the string never moves
        // forward again during the winding.
        Assert.Equal(winding.Select(f => f.z).OrderByDescending(z => z), winding.Select(f => f.z));
        // At least one winding frame must show an empty rail, so the new bolt cannot have been
        // there from the start of the winding.
        Assert.Contains(winding, f => !f.bolt);
        Assert.True(frames[^1].bolt, "no new bolt on the rail");
        Assert.Equal(-16f, frames[^1].z, 2);
        Assert.Equal(animState.loaded, ballista.State);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    [InlineData(-60f)]
    public void The_ballista_turns_its_back_to_the_viewer_wherever_the_viewer_stands(float around)
    {
        using var p = PageFixture.Of("ballista");
        Ready(p);
        var tracker = DeskTracker.Of(p.World);
        var page = tracker.Desk.Find("Ballista-1")!;
        var cam = tracker.Camera;
        // Walk round the page, keeping it in the middle of the view.
        var offset = cam.Position - page.Pose.Position;
        // The camera goes round the page at the same distance and height, and its yaw then changes
        // by the same angle, which keeps the page in the same place in view.
        cam.Position = page.Pose.Position + Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, around * Angles.Deg2Rad));
        cam.Yaw += around;
        p.Seconds(4f);

        var spawner = p.PartAt("Ballista/Mount/Horizontal/Body/Vertical/Spawner").Transform;
        // Both directions are flattened to the ground, so neither the aim's elevation nor the
        // camera's height counts in the angle.
        var shoots = spawner.Forward with { Y = 0 };
        var toViewer = (Camera.Main!.Transform.Position - p.PartAt("Ballista/Mount/Horizontal").Transform.Position) with { Y = 0 };
        // Rounding can take the dot product slightly past -1 or 1, where Acos gives NaN, hence the
        // clamp. Directions exactly opposite give 180 degrees, so the test allows an error of
        // under 2.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(shoots), Vector3.Normalize(toViewer)), -1f, 1f)) * Angles.Rad2Deg;
        Assert.True(angle > 178f, $"the ballista shoots {angle}° away from the viewer's direction");
    }
}
