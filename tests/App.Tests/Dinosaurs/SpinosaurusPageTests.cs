/*
 * Plays the spinosaurus page through PageFixture and checks how strides are counted, how a tap
 * interrupts the walk for one roar, and when the finish picture comes. Both tests read Count,
 * which an OK press sets back to zero, so the expected numbers run from the latest OK. The first
 * test plays two rounds on one fixture, so state left over from the first round would show up in
 * the second.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Dinosaurs;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Dinosaurs;

public class SpinosaurusPageTests
{
    [Fact]
    public void A_tap_stops_it_for_one_roar_and_the_fourth_stride_after_ok_brings_the_finish()
    {
        using var p = PageFixture.Of("spinosaurus");
        var heard = HeardSounds.Listen(p.World);
        var spino = p.Game<SpinosaurusScript>();
        var walker = spino.GetComponent<SplineWalker>()!;
        var animator = spino.GetComponent<Animator>()!;
        Assert.Equal("spinosaurus_start", p.Message);

        for (int play = 0; play < 2; play++)
        {
            p.PressOk();   // the OK release is the first tap, which is ignored
            Assert.Null(p.Message);
            p.W.Step(2);
            Assert.True(spino.IsWalked);
            Assert.Equal(0, spino.Count);

            p.Tap(PageSteps.Anywhere);
            p.Tap(PageSteps.Anywhere);   // a second tap before the stride ends asks for nothing more
            Assert.False(spino.IsWalked);
            Assert.True(animator.GetBool("isRoar"));
            // The tap takes effect at the end of the stride under way, so the walker may run on
            // for a moment; Count is already 1 when it stops.
            Assert.True(p.Until(() => !walker.Enabled, 2.2f), "it did not stop");
            var stoppedAt = spino.Transform.Position;
            Assert.Equal(1, spino.Count);
            p.Seconds(1f);
            Assert.Equal(stoppedAt, spino.Transform.Position);
            Assert.Equal("Roar", animator.GetCurrentStateInfo().Name);
            Assert.True(p.Until(() => walker.Enabled, 3f), "it did not walk on");
            Assert.True(spino.IsWalked);
            Assert.False(animator.GetBool("isRoar"));

            Assert.True(p.Until(() => spino.Count == 4, 7f));
            p.FinishComesAfter(3f, "spinosaurus_finish");
            // The list of heard sounds runs on across both rounds, so one roar a round gives 1 and
            // then 2, although each round taps twice.
            Assert.Equal(play + 1, heard.Heard.Count(h => h.clip == "dino_spino_roar"));
        }
    }

    [Fact]
    public void Strides_before_the_ok_do_not_count_and_only_the_fourth_brings_a_finish()
    {
        using var p = PageFixture.Of("spinosaurus");
        var spino = p.Game<SpinosaurusScript>();
        var shown = p.CountMessages();
        p.Wait(5f);                      // two strides under the start picture
        Assert.True(spino.Count >= 2);
        p.PressOk();
        Assert.Equal(0, spino.Count);
        p.Wait(20f);                     // ten strides: one finish, at the fourth
        Assert.True(spino.Count >= 9);
        Assert.Equal(1, shown());        // one finish, at the fourth
    }
}
