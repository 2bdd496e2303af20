using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// The tap reader the tap-driven games find in the scene: whether the user tapped in this frame (a release of mouse
/// button 0, or a touch that ended) and where. Taps over controls count too; callers filter them when they must.
/// </summary>
public sealed class MouseClick : Behaviour
{
    public bool GetClick()
    {
        if (Input.GetMouseButtonUp(0)) return true;
        foreach (var t in Input.Touches)
            if (t.phase == TouchPhase.Ended) return true;
        return false;
    }

    public Vector3 GetClickPoint()
    {
        if (Input.GetMouseButtonUp(0)) return new Vector3(Input.MousePosition, 0f);
        foreach (var t in Input.Touches)
            if (t.phase == TouchPhase.Ended) return new Vector3(Input.GetTouch(0).position, 0f);
        return Vector3.Zero;
    }
}
