/*
 * Checks how FrameClock chooses the length of a frame step: from a time source in the window,
 * fixed when headless, or from the times kept in a replay. FrameClock.For makes the choice, and
 * Steps then asks the clock for consecutive frames. Where the time source must not be used, the
 * tests pass one that throws, so a single reading fails the test.
 */
using LivePages.Engine;

namespace LivePages.Tests;

/// <summary>The app's frame steps: the real frame time in the window, the fixed step headless and in replays.</summary>
public class FrameClockTests
{
    /// <summary>
    /// Frames are numbered from 1, and ToList makes the calls at once and in order.
    /// </summary>
    private static List<float> Steps(FrameClock clock, int frames) => Enumerable.Range(1, frames).Select(clock.Next).ToList();

    [Fact]
    public void In_the_window_each_frame_steps_by_the_time_since_the_last_with_long_stalls_cut_short()
    {
        var times = new Queue<double>(new[] { 10.0, 10.0335, 10.05, 15.0, 15.016 });
        // The first frame has no earlier reading and gets the fixed step. The fourth spans 15.0 -
        // 10.05 = 4.95 seconds and is cut to MaxSeconds; the fifth still counts from the true
        // reading, 15.016 - 15.0 = 0.016.
        var steps = Steps(FrameClock.For(window: true, replay: null, () => times.Dequeue()), 5);
        Assert.Equal(FrameClock.FixedSeconds, steps[0]);
        Assert.Equal(0.0335f, steps[1], 4);   // a machine drawing 30 frames a second
        Assert.Equal(0.0165f, steps[2], 4);
        Assert.Equal(FrameClock.MaxSeconds, steps[3]);
        Assert.Equal(0.016f, steps[4], 4);
    }

    [Theory]
    [InlineData(false, "")]                                 // headless
    [InlineData(true, "2 move 1 1\n9 key W\n")]             // a replay of a file without steps
    [InlineData(false, "2 move 1 1\n9 key W\n")]
    public void Headless_and_replays_of_files_without_steps_keep_the_fixed_step(bool window, string file)
    {
        var replay = file.Length == 0 ? null : InputReplay.Parse(file);
        var steps = Steps(FrameClock.For(window, replay, () => throw new InvalidOperationException("the clock is not read")), 12);
        Assert.All(steps, s => Assert.Equal(FrameClock.FixedSeconds, s));
    }

    [Fact]
    public void A_replay_steps_by_the_times_its_recording_kept()
    {
        var replay = InputReplay.Parse("1 step 0.02\n2 move 1 1\n3 step 0.05\n5 step 0.0333\n");
        var steps = Steps(FrameClock.For(window: true, replay, () => throw new InvalidOperationException("the clock is not read")), 6);
        // A recorded step holds until the next one: frame 2 repeats 0.02 from frame 1, frame 4
        // repeats 0.05, and frame 6 repeats 0.0333.
        Assert.Equal(new[] { 0.02f, 0.02f, 0.05f, 0.05f, 0.0333f, 0.0333f }, steps);
    }
}
