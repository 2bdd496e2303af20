using System.Globalization;
using System.Numerics;
using System.Text;

namespace LivePages.Engine;

/// <summary>
/// Input written down frame by frame, to play a session again exactly. The text format, one event a line:
/// <code>
/// # comment
/// FRAME move X Y           the pointer moves to (X, Y)
/// FRAME down X Y [BUTTON]  a mouse button (0 left, 1 right, 2 middle; default 0) goes down at (X, Y)
/// FRAME up X Y [BUTTON]    it comes up at (X, Y)
/// FRAME key KEY            a key goes down (names as in the Key list: Enter, Escape, W, Left, LeftControl, ...)
/// FRAME keyup KEY          it comes up
/// FRAME wheel AMOUNT       the wheel turns (positive away from the user)
/// FRAME step SECONDS       from this frame on the world steps this long a frame (a recording's real frame times)
/// </code>
/// Frames count from 1, the first frame of the run; points are window pixels from the bottom-left corner, y up.
/// Lines must come in frame order. A file without step lines plays at the fixed step.
/// </summary>
public sealed class InputReplay
{
    private readonly List<InputEvent> events;
    private int next, nextStep;
    private float? step;

    public InputReplay(IEnumerable<InputEvent> events) { this.events = events.ToList(); }

    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>The frame of the last event (the replay is over after it).</summary>
    public int LastFrame => events.Count == 0 ? 0 : events[^1].Frame;

    /// <summary>
    /// The time step the recording kept for <paramref name="frame"/> (its last step line up to that frame), or none
    /// when it kept none so far; frames are asked in order.
    /// </summary>
    public float? StepAt(int frame)
    {
        for (; nextStep < events.Count && events[nextStep].Frame <= frame; nextStep++)
            if (events[nextStep].Kind == InputEventKind.Step) step = events[nextStep].Amount;
        return step;
    }

    /// <summary>Applies the events of <paramref name="frame"/> (and any skipped before it) to the raw input.</summary>
    public void Apply(InputState input, int frame)
    {
        while (next < events.Count && events[next].Frame <= frame) events[next++].ApplyTo(input);
    }

    private static IEnumerable<string> Lines(TextReader text, string source)
    {
        var line = new System.Text.StringBuilder();
        int count = 0;
        while (true)
        {
            int c = text.Read();
            if (c < 0 || c == '\n')
            {
                if (++count > MaxLines) throw new FormatException($"{source}: more than {MaxLines} lines");
                yield return line.ToString();
                line.Clear();
                if (c < 0) yield break;
                continue;
            }
            if (line.Length >= MaxLineLength) throw new FormatException($"{source} line {count + 1}: longer than {MaxLineLength} characters");
            line.Append((char)c);
        }
    }

    /// <summary>Longest line a replay file may have, in characters.</summary>
    public const int MaxLineLength = 1000;
    /// <summary>Most lines a replay file may have (over two hours of a recording's two lines a frame).</summary>
    public const int MaxLines = 1_000_000;

    /// <summary>The longest frame a step line may give.</summary>
    public const float MaxStepSeconds = 1f;

    /// <summary>Reads a replay file line by line, so a file that never ends (a device, say) is refused, not swallowed.</summary>
    public static InputReplay Load(string path)
    {
        using var reader = new StreamReader(path);
        return Parse(reader, path);
    }

    public static InputReplay Parse(string text, string source = "input") => Parse(new StringReader(text), source);

    /// <summary>Reads the text format; a bad line throws a <see cref="FormatException"/> naming the line.</summary>
    public static InputReplay Parse(TextReader text, string source = "input")
    {
        var list = new List<InputEvent>();
        int lineNo = 0, lastFrame = 0;
        foreach (var raw in Lines(text, source))
        {
            lineNo++;
            var line = raw.Trim();
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash].Trim();
            if (line.Length == 0) continue;
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            FormatException Bad(string why) => new($"{source} line {lineNo}: {why}: \"{raw.Trim()}\"");
            if (f.Length < 2 || !int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw Bad("a line starts with a frame number (1 or more) and a command");
            if (frame < lastFrame) throw Bad("frames must not go back");
            lastFrame = frame;
            float Num(int i) => i < f.Length && float.TryParse(f[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                ? v : throw Bad($"argument {i} must be a number");
            void Count(int min, int max)
            {
                if (f.Length - 2 < min || f.Length - 2 > max) throw Bad($"{f[1]} takes {(min == max ? min.ToString(CultureInfo.InvariantCulture) : $"{min} to {max}")} arguments");
            }
            Key KeyArg()
            {
                Count(1, 1);
                return Enum.TryParse<Key>(f[2], ignoreCase: true, out var k) && Enum.IsDefined(k) && k != Key.None && !f[2].All(char.IsDigit)
                    ? k : throw Bad($"unknown key {f[2]}");
            }
            int ButtonArg()
            {
                if (f.Length < 5) return 0;
                int b = (int)Num(4);
                return b is >= 0 and <= 2 ? b : throw Bad("the button is 0, 1 or 2");
            }
            string cmd = f[1].ToLowerInvariant();
            switch (cmd)
            {
                case "move": Count(2, 2); break;
                case "down" or "up": Count(2, 3); break;
                case "wheel" or "step": Count(1, 1); break;
            }
            float Seconds()
            {
                float s = Num(2);
                return s is > 0f and <= MaxStepSeconds ? s : throw Bad($"a step is more than 0 and at most {MaxStepSeconds.ToString(CultureInfo.InvariantCulture)} seconds");
            }
            list.Add(cmd switch
            {
                "move" => new InputEvent(frame, InputEventKind.Move, new Vector2(Num(2), Num(3))),
                "down" => new InputEvent(frame, InputEventKind.Down, new Vector2(Num(2), Num(3)), ButtonArg()),
                "up" => new InputEvent(frame, InputEventKind.Up, new Vector2(Num(2), Num(3)), ButtonArg()),
                "key" => new InputEvent(frame, InputEventKind.KeyDown, Key: KeyArg()),
                "keyup" => new InputEvent(frame, InputEventKind.KeyUp, Key: KeyArg()),
                "wheel" => new InputEvent(frame, InputEventKind.Wheel, Amount: Num(2)),
                "step" => new InputEvent(frame, InputEventKind.Step, Amount: Seconds()),
                _ => throw Bad($"unknown command {f[1]}"),
            });
        }
        return new InputReplay(list);
    }

    /// <summary>Writes events in the text format.</summary>
    public static string Format(IEnumerable<InputEvent> events)
    {
        var sb = new StringBuilder("# LivePages input: frame command arguments (points in pixels from the bottom left)\n");
        foreach (var e in events)
        {
            string Pt() => FormattableString.Invariant($"{e.Point.X:0.##} {e.Point.Y:0.##}");
            string Btn() => e.Button == 0 ? "" : FormattableString.Invariant($" {e.Button}");
            sb.Append(e.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(e.Kind switch
            {
                InputEventKind.Move => $"move {Pt()}",
                InputEventKind.Down => $"down {Pt()}{Btn()}",
                InputEventKind.Up => $"up {Pt()}{Btn()}",
                InputEventKind.KeyDown => $"key {e.Key}",
                InputEventKind.KeyUp => $"keyup {e.Key}",
                // Written to round-trip, so the replay steps by exactly the recorded time.
                InputEventKind.Step => $"step {e.Amount.ToString("R", CultureInfo.InvariantCulture)}",
                _ => FormattableString.Invariant($"wheel {e.Amount:0.###}"),
            }).Append('\n');
        }
        return sb.ToString();
    }
}
