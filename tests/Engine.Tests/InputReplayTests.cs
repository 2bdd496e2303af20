/*
 * Checks the text format of recorded input and that a recording replays to the same session.
 * InputRecorder gathers events while Recording is set, InputReplay.Format writes them and Parse
 * reads them back. The replay's Apply then serves as the InputSource of a second world, which
 * shares nothing with the first but the text. Apply does not set the clock: the caller asks StepAt
 * for each frame's step and passes it to World.Step.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

public class InputReplayTests
{
    /// <summary>
    /// The cases mark the limits of the format: frames count from 1 and may not go back, buttons
    /// are 0 to 2, a step is above 0 and at most 1 second, and a key goes by its name, so the
    /// number 65 is refused.
    /// </summary>
    [Theory]
    [InlineData("move 1 2", "frame number")]
    [InlineData("0 move 1 2", "frame number")]
    [InlineData("3 jump", "unknown command")]
    [InlineData("3 move 1", "takes 2 arguments")]
    [InlineData("3 move 1 x", "must be a number")]
    [InlineData("3 down 1 2 7", "button is 0, 1 or 2")]
    [InlineData("3 key Hyper", "unknown key")]
    [InlineData("3 key 65", "unknown key")]
    [InlineData("5 move 1 1\n4 move 2 2", "must not go back")]
    [InlineData("3 step", "takes 1 arguments")]
    [InlineData("3 step 0", "a step is more than 0")]
    [InlineData("3 step 1.5", "at most 1 seconds")]
    public void A_bad_line_is_refused_with_its_line_number(string text, string why)
    {
        // The header pushes the bad text down a line, so comment lines have to be passed over
        // before the error is met.
        var e = Assert.Throws<FormatException>(() => InputReplay.Parse("# header\n" + text, "play.txt"));
        Assert.Contains("play.txt line", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_file_without_line_ends_is_refused_not_read_whole()
    {
        // This device gives bytes without end and never a line break, so a reader that waits for a
        // whole line would not return. It is tried on Linux only; the check below runs everywhere.
        var endless = OperatingSystem.IsLinux() ? "/dev/zero" : null;
        if (endless is not null)
            Assert.Contains("longer than", Assert.Throws<FormatException>(() => InputReplay.Load(endless)).Message);
        var e = Assert.Throws<FormatException>(() => InputReplay.Parse("1 move 1 1\n" + new string('9', InputReplay.MaxLineLength + 1)));
        Assert.Contains("line 2", e.Message);
    }

    [Fact]
    public void Comments_blank_lines_and_case_are_accepted()
    {
        // Eight lines give six events, since the comment and the blank line count for none. The
        // button may be left out, as in "3 down 10.5 20", or given, as in the line after it.
        var r = InputReplay.Parse("# a click\n\n2 MOVE 10.5 20  # pointer\n3 down 10.5 20\n4 up 10.5 20 1\n5 key enter\n6 keyup Enter\n7 wheel -1.5\n");
        Assert.Equal(6, r.Events.Count);
        Assert.Equal(new InputEvent(4, InputEventKind.Up, new Vector2(10.5f, 20), 1), r.Events[2]);
        Assert.Equal(Key.Enter, r.Events[3].Key);
        Assert.Equal(7, r.LastFrame);
    }

    /// <summary>A session: what the input looks like at each frame, as a user of the input would see it.</summary>
    private static List<string> Observe(TestWorld w, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            w.Step();
            var input = w.World.Input;
            var touches = string.Join(",", input.Touches.Select(t => $"{t.fingerId}:{t.phase}@{t.position}"));
            // Two sessions are equal only as far as this text goes: a key or button not written
            // here could differ unnoticed, so extend it along with the script below.
            seen.Add($"{input.MousePosition} {input.GetMouseButton(0)} {input.GetMouseButton(1)} {input.GetKey(Key.W)} {input.GetKey(Key.Enter)} {input.ScrollDelta} [{touches}]");
        }
        return seen;
    }

    [Fact]
    public void What_the_recorder_writes_replays_to_the_same_frames()
    {
        List<string> live, replayed;
        string written;
        using (var w = new TestWorld())
        {
            var rec = w.World.GetSystem<InputRecorder>();
            // Must be set before the first step, or the early frames would be missing from the
            // recording.
            rec.Recording = true;
            int f = 0;
            // Buttons and keys overlap, and by frame 7 all are let go, so frames 8 and 9 show
            // whether anything stays held in the replay.
            w.Backend.InputSource = (input, frame) =>
            {
                f = frame;
                if (frame == 2) input.SetMousePosition(new Vector2(100, 50));
                if (frame == 3) { input.SetMouseButton(0, true); input.SetKey(Key.W, true); }
                if (frame == 4) input.SetMousePosition(new Vector2(110, 55));
                if (frame == 5) { input.SetMouseButton(1, true); input.AddWheel(1); }
                if (frame == 6) { input.SetMouseButton(0, false); input.SetKey(Key.Enter, true); }
                if (frame == 7) { input.SetKey(Key.W, false); input.SetKey(Key.Enter, false); input.SetMouseButton(1, false); }
            };
            live = Observe(w, 9);
            written = InputReplay.Format(rec.Events);
        }
        using (var w = new TestWorld())
        {
            var replay = InputReplay.Parse(written);
            w.Backend.InputSource = replay.Apply;
            replayed = Observe(w, 9);
        }
        Assert.Equal(live, replayed);
        // Frame 3 sets no position of its own; the recorder writes the press with the pointer
        // where frame 2 left it.
        Assert.Contains("3 down 100 50", written);
    }

    [Fact]
    public void A_recording_keeps_each_frames_step_so_its_replay_runs_the_same_clock()
    {
        float[] real = { 1f / 60f, 1f / 30f, 1f / 30f, 0.0412f, 1f / 60f, 0.1f, 1f / 60f };
        string written;
        double liveTime;
        using (var w = new TestWorld())
        {
            var rec = w.World.GetSystem<InputRecorder>();
            rec.Recording = true;
            // The pointer moves in each frame, so the recording holds other events beside the
            // steps.
            w.Backend.InputSource = (input, frame) => input.SetMousePosition(new Vector2(frame, 0));
            // Steps the inner world directly, because each frame needs its own length and not the
            // test world's StepSeconds.
            foreach (var dt in real) w.World.Step(dt);
            liveTime = w.World.Time;
            written = InputReplay.Format(rec.Events);
        }
        var replay = InputReplay.Parse(written);
        using (var w = new TestWorld())
        {
            w.Backend.InputSource = replay.Apply;
            for (int frame = 1; frame <= real.Length; frame++)
            {
                // Frame 3 has no step line of its own, as it repeats frame 2, so StepAt must still
                // answer 1/30 for it.
                float dt = replay.StepAt(frame) ?? throw new Xunit.Sdk.XunitException($"no step for frame {frame}");
                // An exact comparison: values such as 1/30 must come through the text without
                // losing a bit.
                Assert.Equal(real[frame - 1], dt);
                w.World.Step(dt);
            }
            // The same steps added in the same order give the same sum, so the clocks must agree
            // exactly.
            Assert.Equal(liveTime, w.World.Time);
        }
        // Only changes are written: seven frames, six steps (the repeated 1/30 once).
        Assert.Equal(6, replay.Events.Count(e => e.Kind == InputEventKind.Step));
    }
}
