/*
 * Drives the triceratops page and checks its circling, the knockdown by a tap, the finish about
 * five seconds later and the replay. Taps are aimed through Body, which follows the animal as it
 * moves, so the position is read afresh for each tap. Times are measured from the knockdown in
 * world time, not from the OK press.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Dinosaurs;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Dinosaurs;

public class TriceratopsPageTests
{
    /// <summary>
    /// The tap point lies 28 units above the animal's own position, so it has to be worked out
    /// again after each move.
    /// </summary>
    private static Vector3 Body(Triceratops t) => t.Transform.Position + new Vector3(0, 28, 0);

    [Fact]
    public void It_circles_from_load_a_tap_knocks_it_down_the_finish_follows_and_the_replay_gets_it_up_where_it_lies()
    {
        using var p = PageFixture.Of("triceratops");
        var trike = p.Game<Triceratops>();
        var animator = trike.GetComponent<Animator>()!;
        var before = trike.Transform.Position;
        p.Wait(1f);
        Assert.NotEqual(before, trike.Transform.Position);   // circling under the start picture
        Assert.Equal("triceratops_start", p.Message);
        p.PressOk();

        for (int play = 0; play < 2; play++)
        {
            p.Wait(2f);
            p.TapAt(Body(trike));
            Assert.True(trike.IsDead);
            Assert.Equal("DOWN", animator.GetCurrentStateInfo().Name);
            Assert.Equal(1f, animator.speed);
            // Taken right after the tap, because the finish is due 5 seconds from here:
            // FinishComesAt wants no message until about 4.25 seconds and the picture by about
            // 5.25.
            double knocked = p.World.Time;
            var lying = trike.Transform.LocalPosition;
            p.FinishComesAt(knocked + 5, "triceratops_finish");
            Assert.Equal(lying, trike.Transform.LocalPosition);
            p.PressOk();
            Assert.Null(p.Message);
            Assert.False(trike.IsDead);
            Assert.Equal("idle", animator.GetCurrentStateInfo().Name);
            Assert.True(Vector3.Distance(lying, trike.Transform.LocalPosition) < 1f);   // it walks on from where it lay
        }
    }

    [Fact]
    public void Two_taps_bring_two_finishes_and_a_tap_before_the_ok_knocks_it_down_too()
    {
        using var p = PageFixture.Of("triceratops");
        var trike = p.Game<Triceratops>();
        var shown = p.CountMessages();
        p.TapAt(Body(trike));
        Assert.True(trike.IsDead);
        p.Wait(1f);
        p.TapAt(Body(trike));
        // The first tap's finish falls due at about 5 seconds and the second's at about 6. This
        // wait ends at about 5.5, between the two, and the next one at about 6.5.
        p.Wait(4.5f);
        Assert.Equal("triceratops_finish", p.Message);
        Assert.Equal(1, shown());
        p.Wait(1f);
        Assert.Equal(2, shown());
    }

    [Fact]
    public void It_walks_head_first_round_its_circles_both_ways_round()
    {
        using var p = PageFixture.Of("triceratops");
        var trike = p.Game<Triceratops>();
        var head = trike.Transform.Find("Model/Head")!;
        p.PressOk();
        int ahead = 0, samples = 0;
        var senses = new HashSet<Vector3>();
        // 240 samples of a quarter second cover a minute of walking, long enough for the circling
        // to change sense.
        for (int i = 0; i < 240; i++)
        {
            var before = trike.Transform.Position;
            p.Wait(0.25f);
            var went = trike.Transform.Position - before;
            senses.Add(trike.direction);
            // A step this short gives no dependable heading, so it is left out of the samples. For
            // the others, a positive dot product below means the head lies on the side the animal
            // moved toward.
            if (went.Length() < 0.5f) continue;
            samples++;
            if (Vector3.Dot(head.Position - trike.Transform.Position, went) > 0f) ahead++;
        }
        Assert.Equal(2, senses.Count);                  // it went round both ways
        // Its face turns slowly after the circling changes sense, so it walks backwards only for a moment then.
        Assert.True(ahead > samples * 0.8f, $"head first in {ahead} of {samples} steps");
    }
}
