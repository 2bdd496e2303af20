using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>Small UI trees for tests: a canvas and elements placed by centre and size in pixels.</summary>
internal static class UiFixture
{
    public static GameObject Canvas(int sortingOrder = 0, string name = "Canvas")
    {
        var go = GameObject.CreateUi(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    public static T Element<T>(GameObject parent, string name, Vector2 centre, Vector2 size) where T : Component, new()
    {
        var go = GameObject.CreateUi(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = (RectTransform)go.Transform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = centre;
        rt.sizeDelta = size;
        return go.AddComponent<T>();
    }
}
