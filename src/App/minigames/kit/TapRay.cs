using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>The tap-driven games' look-up of the page point under a tap: a ray from the main camera, no length limit.</summary>
public static class TapRay
{
    public static bool Cast(Vector3 screenPoint, out RaycastHit hit)
    {
        hit = default;
        var camera = Camera.Main;
        if (camera is null) return false;
        var ray = camera.ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        return Physics.Raycast(ray, out hit);
    }
}
