namespace LivePages.Engine;

/// <summary>One drawn element of this frame: a graphic on its canvas, in drawing order.</summary>
public readonly record struct UiElement(Canvas Canvas, Graphic Graphic);
