namespace LivePages.Engine;

/// <summary>A screen-overlay canvas: its rectangle covers the screen; higher sorting orders draw on top.</summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
}
