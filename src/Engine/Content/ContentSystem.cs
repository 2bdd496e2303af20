namespace LivePages.Engine;

/// <summary>Completes the world's content requests at the start of each frame.</summary>
public sealed class ContentSystem : WorldSystem
{
    public override int Order => -100;

    protected internal override void FrameStart() => World.Content?.Pump(World.FrameCount);
}
