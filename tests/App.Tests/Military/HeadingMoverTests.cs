/*
 * Drives the su76 and t90 movers in a bare TestWorld, without a page or host. Mover builds one
 * with fixed speeds and steps once; the tests then call MoveTo and step until the position and
 * IsMoving show that it has arrived. They check the heading on the way and after arrival, and that
 * movers living side by side do not disturb each other.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Military;

namespace LivePages.Tests.Military;

/// <summary>The SU-76's and T-90's movers: turn, drive, arrive, and their own heading offsets.</summary>
public class HeadingMoverTests
{
    /// <summary>
    /// The speeds are set before the first step, so the mover never updates without them.
    /// </summary>
    private static T Mover<T>(TestWorld w, float braking = -60f) where T : HeadingMoveModelScript, new()
    {
        var go = new GameObject("Tank");
        var m = go.AddComponent<T>();
        m.maxSpeed = 40f;
        m.acseleration = 40f;
        m.tormozAcseleration = braking;
        w.Step();
        return m;
    }

    [Theory]
    [InlineData(typeof(su76_MoveModelScript), 0f, 50f, 0f, 0f)]     // along +z: nose along the move
    [InlineData(typeof(su76_MoveModelScript), 50f, 0f, 90f, 0f)]
    [InlineData(typeof(t90_MoveModelScript), 0f, 50f, 300f, 300f)]  // heading -60
    [InlineData(typeof(t90_MoveModelScript), -50f, 0f, 210f, 300f)]
    public void A_mover_turns_to_the_destination_heading_plus_its_offset_drives_there_and_settles(
        Type kind, float x, float z, float headingOnTheWay, float headingAfter)
    {
        using var w = new TestWorld();
        var m = kind == typeof(su76_MoveModelScript) ? (HeadingMoveModelScript)Mover<su76_MoveModelScript>(w) : Mover<t90_MoveModelScript>(w);
        w.Step(30);
        Assert.Equal(Vector3.Zero, m.Transform.Position); // nothing happens before the first move

        var dest = new Vector3(x, 0, z);
        m.MoveTo(dest);
        w.StepSecondsOf(1.1f);
        // The heading is the direction of travel plus the mover's offset: for the t90 going along
        // -x that is 270 - 60 = 210, and along +z it is 0 - 60, which reads as 300.
        Assert.Equal(headingOnTheWay, m.Transform.EulerAngles.Y, 0.5f);
        Assert.True(w.StepUntil(() => m.Transform.Position == dest, 600));
        Assert.True(w.StepUntil(() => !m.IsMoving, 200)); // the loop's move to the arrival point turns it once more
        // Once settled only the offset remains, so the t90 ends at 300 whichever way it came and
        // the su76 ends at 0.
        Assert.Equal(headingAfter, m.Transform.EulerAngles.Y, 0.5f);
        Assert.Equal(dest, m.Transform.Position);
    }

    [Fact]
    public void Each_mover_class_keeps_its_own_progress_and_a_mover_without_braking_still_arrives()
    {
        using var w = new TestWorld();
        var su76 = Mover<su76_MoveModelScript>(w, braking: 0f);
        var t90 = Mover<t90_MoveModelScript>(w);
        var shared = new GameObject("Patrol").AddComponent<MoveModelScript>();
        w.Step(90); // the shared mover's start-up turn is over
        float sharedTurn = shared.r;
        su76.MoveTo(new Vector3(30, 0, 0));
        Assert.True(su76.r < 1f);
        // The other two movers are read right after the su76 is sent off, with no step between, so
        // a value shared among the classes would show here.
        Assert.Equal(1.1f, t90.r);
        Assert.Equal(sharedTurn, shared.r);
        // With braking at zero the mover must still end its move within 600 steps and stand
        // exactly on the destination.
        Assert.True(w.StepUntil(() => !su76.IsMoving, 600));
        Assert.Equal(new Vector3(30, 0, 0), su76.Transform.Position);
    }
}
