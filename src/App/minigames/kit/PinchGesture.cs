using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>The two-finger pinch as the viewers read it, and the scale change it makes.</summary>
public static class PinchGesture
{
    /// <summary>
    /// With exactly two fingers down (whatever their phases): how much closer they came this frame, in pixels,
    /// from where each was a frame ago (its position minus its movement). Spreading them gives a negative change.
    /// </summary>
    public static bool TryRead(out float closer)
    {
        closer = 0f;
        if (Input.TouchCount != 2) return false;
        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        float before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
        closer = before - Vector2.Distance(a.position, b.position);
        return true;
    }

    /// <summary>
    /// Changes every component of <paramref name="target"/>'s local scale by the pinch times k squared (a difference,
    /// so a non-uniform scale keeps its differences), enlarging when the fingers come together if
    /// <paramref name="togetherEnlarges"/>, else when they spread. When x then falls below
    /// <paramref name="lowerBound"/> or rises above <paramref name="upperBound"/> the whole scale becomes that bound,
    /// so a long gesture leaves the model in view.
    /// </summary>
    public static void Scale(Transform target, float k, bool togetherEnlarges, float lowerBound, float upperBound = float.MaxValue)
    {
        if (!TryRead(out float closer)) return;
        float d = closer * k * k;
        var scale = target.LocalScale + new Vector3(togetherEnlarges ? d : -d);
        if (scale.X < lowerBound) scale = new Vector3(lowerBound);
        else if (scale.X > upperBound) scale = new Vector3(upperBound);
        target.LocalScale = scale;
    }
}
