/*
 * Update keeps a running average of unscaled frame seconds, which OnGUI draws as text built by
 * Label.
 */
using System.Globalization;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>Draws the smoothed frame time and rate at the top left.</summary>
public sealed class FPS : Behaviour
{
    public int Fontsize = 2;
    public Color TextColor = Color.White;

    private float deltaTime;

    /// <summary>
    /// Closes a tenth of the gap per frame: from 0, steady 0.020 s frames give 0.002, then 0.0038.
    /// </summary>
    protected override void Update() => deltaTime += (World!.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void OnGUI()
    {
        int w = World!.ScreenWidth, h = World.ScreenHeight;
        // Integer division comes last, so height 1080 at Fontsize 2 gives 72.
        var style = new GuiStyle { fontSize = h * Fontsize / 30, textColor = TextColor, alignment = TextAnchor.UpperLeft };
        Gui.Label(new Rect(0, 0, w, h * 2 / 30), Label(deltaTime), style);
    }

    /// <summary>
    /// Zero time gives rate 0, not infinity; 0.02 gives "20.0 ms (50 fps)".
    /// </summary>
    public static string Label(float deltaTime) => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)",
        deltaTime * 1000f, deltaTime > 0f ? 1f / deltaTime : 0f);
}
