namespace LivePages.Engine;

/// <summary>Collects the labels of this frame's GUI pass for the backend to draw.</summary>
public sealed class GuiSystem : WorldSystem
{
    public List<GuiLabel> Labels { get; } = new();
    public Color Tint { get; set; } = Color.White;
    public GuiStyle DefaultStyle { get; } = new();

    protected internal override void FrameStart()
    {
        Labels.Clear();
        Tint = Color.White;
    }
}
