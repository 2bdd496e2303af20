using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>Sizes the layout behaviours measure against.</summary>
internal static class Layout
{
    /// <summary>The parent rectangle's size; for a root element the canvas area or the screen.</summary>
    public static Vector2 ParentSize(RectTransform rect)
    {
        if (rect.ParentRect is { } parent) return parent.Size;
        if (rect.RootRect is { } root) return new Vector2(root.width, root.height);
        var w = rect.World;
        return new Vector2(w?.ScreenWidth ?? 0, w?.ScreenHeight ?? 0);
    }
}
