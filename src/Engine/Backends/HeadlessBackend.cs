using System.Numerics;

namespace LivePages.Engine.Backends;

/// <summary>
/// A backend without a window: a fixed screen size, input scripted by the caller (tests, replays) and no drawing.
/// Scripted changes take effect at the next frame's input step.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly List<Action<InputState>> pending = new();

    public HeadlessBackend(int width = 1280, int height = 720)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public bool IsHeadless => true;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>Optional extra input source run at every poll (an input replay, say).</summary>
    public Action<InputState, int>? InputSource { get; set; }

    private int frame;

    /// <summary>Queues a change of raw input for the next frame.</summary>
    public void Script(Action<InputState> change) => pending.Add(change);

    public void MoveMouse(Vector2 position) => Script(i => i.SetMousePosition(position));
    public void PressMouse(int button = 0) => Script(i => i.SetMouseButton(button, true));
    public void ReleaseMouse(int button = 0) => Script(i => i.SetMouseButton(button, false));
    public void PressKey(Key key) => Script(i => i.SetKey(key, true));
    public void ReleaseKey(Key key) => Script(i => i.SetKey(key, false));

    public void PollInput(InputState input)
    {
        frame++;
        InputSource?.Invoke(input, frame);
        foreach (var p in pending) p(input);
        pending.Clear();
    }

    public void Draw(World world) => world.RunGuiPass();
}
