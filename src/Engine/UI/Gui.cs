namespace LivePages.Engine;

/// <summary>
/// The immediate-mode GUI: calls made from a behaviour's OnGUI hook put labels on top of everything for this frame.
/// Its rectangles are screen pixels measured from the top-left corner, y down, as such GUIs usually are.
/// </summary>
public static class Gui
{
    /// <summary>Tint multiplied into the labels that follow (reset every frame).</summary>
    public static Color color
    {
        get => World.Require.GetSystem<GuiSystem>().Tint;
        set => World.Require.GetSystem<GuiSystem>().Tint = value;
    }

    public static void Label(Rect position, string text, GuiStyle? style = null)
    {
        var sys = World.Require.GetSystem<GuiSystem>();
        style ??= sys.DefaultStyle;
        sys.Labels.Add(new GuiLabel(position, text ?? "", style.fontSize, style.textColor * sys.Tint, style.alignment));
    }
}
