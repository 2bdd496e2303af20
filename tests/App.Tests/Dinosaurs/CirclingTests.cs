using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Dinosaurs;

namespace LivePages.Tests.Dinosaurs;

/// <summary>The triceratops's circling and its moving centres on a bare field.</summary>
public class CirclingTests
{
    private static (Triceratops trike, Animator animator, Transform field) Field(TestWorld w, Vector3 trikeAt, Vector3 centreAt)
    {
        var field = new GameObject("Field").Transform;
        var centre = new GameObject("Center1");
        centre.Transform.SetParent(field, false);
        centre.Transform.LocalPosition = centreAt;
        var go = new GameObject("Trike");
        go.Transform.SetParent(field, false);
        go.Transform.LocalPosition = trikeAt;
        var animator = go.AddComponent<Animator>();
        var trike = go.AddComponent<Triceratops>();
        (trike.centerMass, trike.speed) = (centre.Transform, 20f);
        w.Step();
        return (trike, animator, field);
    }

    [Theory]
    [InlineData(40f, 40f, 1f)]     // at its start distance: full pace
    [InlineData(40f, 20f, 0.5f)]   // half way to the centre: half pace
    [InlineData(0f, 0f, 1f)]       // started on its centre: full pace, not a division by nothing
    public void It_steps_at_its_distance_to_the_centre_over_its_start_distance(float startDistance, float distance, float pace)
    {
        using var w = new TestWorld();
        var (trike, animator, _) = Field(w, new Vector3(startDistance, 0, 0), Vector3.Zero);
        trike.centerMass!.Position = trike.Transform.Position - new Vector3(distance, 0, 0);
        w.Step();
        Assert.Equal(pace, animator.speed, 3);
        Assert.True(float.IsFinite(trike.Transform.Position.X));
    }

    [Fact]
    public void A_nearer_centre_takes_it_over_and_turns_its_circling_the_other_way()
    {
        using var w = new TestWorld();
        var (trike, _, field) = Field(w, new Vector3(30, 0, 0), Vector3.Zero);
        var other = new GameObject("Center2");
        other.Transform.SetParent(field, false);
        other.Transform.LocalPosition = new Vector3(50, 0, 0);
        var centre = other.AddComponent<CenterController>();
        centre.dino = trike;
        w.Step();
        Assert.Same(other.Transform, trike.centerMass);
        Assert.Equal(-Vector3.UnitY, trike.direction);
        w.Step(10);   // it never takes over from itself
        Assert.Equal(-Vector3.UnitY, trike.direction);
    }

    [Theory]
    [InlineData(20f, true, 20.25f, true)]    // forward below the mark: on toward 30
    [InlineData(25f, true, 25f, true)]       // exactly on the mark: neither moves nor turns back (kept)
    [InlineData(26f, true, 25.75f, false)]   // past it: turns back and heads for -30 in the same frame
    [InlineData(-25f, false, -25f, false)]   // exactly on the far mark going back: stays
    public void A_centre_travels_between_the_marks_with_strict_tests(float z, bool forward, float after, bool forwardAfter)
    {
        using var w = new TestWorld { StepSeconds = 0.25f };
        var go = new GameObject("Center");
        go.Transform.LocalPosition = new Vector3(3, 0, z);
        var c = go.AddComponent<CenterController>();
        if (!forward)
        {
            go.Transform.LocalPosition = new Vector3(3, 0, 27);
            w.Step();                            // past the mark: it turns back
            go.Transform.LocalPosition = new Vector3(3, 0, z);
        }
        w.Step();
        Assert.Equal(after, go.Transform.LocalPosition.Z, 3);
        Assert.Equal(forwardAfter, c.IsForward);
    }
}
