using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// Writes down a session's raw input as replay events: each frame, right after input is read, it compares the
/// pointer, buttons, keys and wheel with the frame before, and the frame's time step with the last one written (the
/// window steps by the real frame time). Replaying what it wrote gives the same frames.
/// </summary>
public sealed class InputRecorder : WorldSystem
{
    private readonly List<InputEvent> events = new();
    private readonly bool[] buttons = new bool[3];
    private readonly HashSet<Key> keys = new();
    private Vector2 pointer;
    private bool any;
    private float step = float.NaN;

    public override int Order => -1000;

    public bool Recording { get; set; }
    public IReadOnlyList<InputEvent> Events => events;

    protected internal override void FrameStart()
    {
        if (!Recording) return;
        var input = World.Input;
        int frame = World.FrameCount;
        if (World.UnscaledDeltaTime != step)
        {
            step = World.UnscaledDeltaTime;
            events.Add(new InputEvent(frame, InputEventKind.Step, Amount: step));
        }
        var p = input.MousePosition;
        bool moved = p != pointer || !any;
        any = true;
        pointer = p;
        bool pressChange = false;
        for (int b = 0; b < 3; b++)
        {
            bool held = input.GetMouseButton(b);
            if (held == buttons[b]) continue;
            buttons[b] = held;
            pressChange = true;
            events.Add(new InputEvent(frame, held ? InputEventKind.Down : InputEventKind.Up, p, b));
        }
        if (moved && !pressChange) events.Add(new InputEvent(frame, InputEventKind.Move, p));
        foreach (var k in input.HeldKeys)
            if (keys.Add(k)) events.Add(new InputEvent(frame, InputEventKind.KeyDown, Key: k));
        foreach (var k in keys.ToArray())
            if (!input.GetKey(k))
            {
                keys.Remove(k);
                events.Add(new InputEvent(frame, InputEventKind.KeyUp, Key: k));
            }
        if (input.ScrollDelta != 0f) events.Add(new InputEvent(frame, InputEventKind.Wheel, Amount: input.ScrollDelta));
    }

    public void Save(string path) => File.WriteAllText(path, InputReplay.Format(events));
}
