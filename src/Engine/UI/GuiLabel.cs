namespace LivePages.Engine;

/// <summary>A label asked for in this frame's GUI pass; the rectangle is in screen pixels from the top left, y down.</summary>
public readonly record struct GuiLabel(Rect Position, string Text, int FontSize, Color Color, TextAnchor Alignment);
