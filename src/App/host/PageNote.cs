using System.Numerics;
using LivePages.Engine;

namespace LivePages.Host;

/// <summary>
/// A small note near the bottom of the screen while a page without a playable game is in view, so the user knows why
/// nothing stands on it. It lives under the page's marker, so the page's unload removes it with everything else.
/// </summary>
public sealed class PageNote : Behaviour
{
    public const string ObjectName = "PageNote";
    public const string NoGame = "This page has no game yet";
    public const string LoadFailed = "Could not load this page's game";

    public Text? label;

    public string Shown => label?.text ?? "";

    /// <summary>Longest note shown; a longer one is cut (the log has it whole).</summary>
    public const int MaxLength = 110;

    /// <summary>Shows <paramref name="text"/> for the page of <paramref name="marker"/> (none: for the whole desk), on so many lines.</summary>
    public static PageNote Show(Transform? marker, string text, int lines = 1)
    {
        int max = MaxLength * lines;
        if (text.Length > max) text = text[..(max - 1)] + "…";
        var root = GameObject.CreateUi(ObjectName);
        if (marker is not null) root.Transform.SetParent(marker, worldPositionStays: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 4; // under the controls and every panel
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.matchWidthOrHeight = 0.5f;
        var rect = (RectTransform)root.Transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;

        // A dim band under the words, so they read over a bright page or camera picture.
        var band = GameObject.CreateUi("Band");
        band.Transform.SetParent(root.Transform, worldPositionStays: false);
        Place((RectTransform)band.Transform, lines, 8f);
        var shade = band.AddComponent<Image>();
        shade.color = new Color(0.05f, 0.05f, 0.06f, 0.6f);
        shade.raycastTarget = false;

        var line = GameObject.CreateUi("Text");
        line.Transform.SetParent(root.Transform, worldPositionStays: false);
        Place((RectTransform)line.Transform, lines, 0f);
        var label = line.AddComponent<Text>();
        label.text = text;
        label.fontSize = 22;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = new Color(1f, 1f, 1f, 0.85f);
        var note = root.AddComponent<PageNote>();
        note.label = label;
        return note;
    }

    /// <summary>Near the bottom of the screen, centred, so many lines high, widened by <paramref name="margin"/> all round.</summary>
    private static void Place(RectTransform r, int lines, float margin)
    {
        r.anchorMin = new Vector2(0.5f, 0f);
        r.anchorMax = new Vector2(0.5f, 0f);
        r.pivot = new Vector2(0.5f, 0f);
        r.anchoredPosition = new Vector2(0, 24 - margin);
        r.sizeDelta = new Vector2(1240 + 2 * margin, 32 * lines + 2 * margin);
    }
}
