using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// The tap reader the tap-driven games ask each frame. It keeps no state: both answers come from the frame's input,
/// so every caller in a frame gets the same answer. Taps over UI controls count too; callers filter them if needed.
/// </summary>
public sealed class MouseClick : Behaviour
{
    /// <summary>True in the frame mouse button 0 went up or some touch ended.</summary>
    public bool GetClick()
    {
        var input = Input.State;
        if (input.GetMouseButtonUp(0)) return true;
        foreach (var touch in input.Touches)
            if (touch.phase == TouchPhase.Ended) return true;
        return false;
    }

    /// <summary>
    /// Where the tap was: the mouse position on a release; else, when a touch ended, the position of the first touch
    /// of the list (whichever one ended); else the origin.
    /// </summary>
    public Vector3 GetClickPoint()
    {
        var input = Input.State;
        if (input.GetMouseButtonUp(0)) return new Vector3(input.MousePosition, 0f);
        foreach (var touch in input.Touches)
            if (touch.phase == TouchPhase.Ended) return new Vector3(input.GetTouch(0).position, 0f);
        return Vector3.Zero;
    }
}
