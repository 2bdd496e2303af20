using System.Numerics;

namespace LivePages.Engine;

public enum InputEventKind
{
    Move,
    Down,
    Up,
    KeyDown,
    KeyUp,
    Wheel,
    /// <summary>Not input: the frame's time step in seconds (<see cref="InputEvent.Amount"/>) from this frame on.</summary>
    Step,
}

/// <summary>One change of raw input at a frame (1 = the first frame of the run).</summary>
public readonly record struct InputEvent(int Frame, InputEventKind Kind, Vector2 Point = default, int Button = 0, Key Key = Key.None, float Amount = 0f)
{
    public void ApplyTo(InputState input)
    {
        switch (Kind)
        {
            case InputEventKind.Move: input.SetMousePosition(Point); break;
            case InputEventKind.Down: input.SetMousePosition(Point); input.SetMouseButton(Button, true); break;
            case InputEventKind.Up: input.SetMousePosition(Point); input.SetMouseButton(Button, false); break;
            case InputEventKind.KeyDown: input.SetKey(Key, true); break;
            case InputEventKind.KeyUp: input.SetKey(Key, false); break;
            case InputEventKind.Wheel: input.AddWheel(Amount); break;
            case InputEventKind.Step: break;
        }
    }
}
