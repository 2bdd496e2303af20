using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// The tap reader the tap-driven games ask each frame. It keeps no state: both answers come from the frame's input,
/// so every caller in a frame gets the same answer. Taps over UI controls count too (the message panel's OK among
/// them); callers filter them if needed. Only the app's start screens are not part of any game: a release on them
/// (the START button, say, while a page is already loaded behind them) is no tap.
/// </summary>
public sealed class MouseClick : Behaviour
{
    /// <summary>True in the frame mouse button 0 went up or some touch ended, off the start screens.</summary>
    public bool GetClick()
    {
        var input = Input.State;
        if (input.GetMouseButtonUp(0)) return !OnStartScreens(input.MousePosition);
        foreach (var touch in input.Touches)
            if (touch.phase == TouchPhase.Ended) return !OnStartScreens(touch.position);
        return false;
    }

    /// <summary>Whether a pointer target of the start screens is under the point (they stay hit until the frame ends).</summary>
    private bool OnStartScreens(Vector2 point)
    {
        var screens = World!.FindByName(ObjAlign.StartCanvasName);
        if (screens is null) return false;
        foreach (var hit in World.GetSystem<UiSystem>().RaycastAll(point))
            if (hit.Transform.IsChildOf(screens.Transform)) return true;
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
