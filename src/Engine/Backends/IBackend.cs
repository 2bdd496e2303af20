
namespace LivePages.Engine.Backends;

/// <summary>What a world needs of its host: a screen size, input once a frame, and drawing once a frame.</summary>
public interface IBackend
{
    bool IsHeadless { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Writes this frame's raw input into the state (called at the start of every frame).</summary>
    void PollInput(InputState input);

    /// <summary>Draws the world's cameras, canvases and GUI pass.</summary>
    void Draw(World world);
}
