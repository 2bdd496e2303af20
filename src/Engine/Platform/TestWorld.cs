using System.Numerics;
using LivePages.Engine.Backends;

namespace LivePages.Engine;

/// <summary>
/// A headless world for tests and tools: a fixed time step, scripted input, captured log lines.
/// <code>using var w = new TestWorld(); var go = new GameObject("x"); w.Step(10); Assert.True(w.Log.Contains("..."));</code>
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    public TestWorld(int width = 1280, int height = 720, string? contentFolder = null, int seed = 12345)
    {
        Backend = new HeadlessBackend(width, height);
        World = new World(Backend, seed: seed);
        if (contentFolder is not null) World.Content = ContentCatalog.LoadBundled(contentFolder);
    }

    public World World { get; }
    public HeadlessBackend Backend { get; }
    public Logger Log => World.Log;
    public float StepSeconds { get; set; } = DefaultStep;

    /// <summary>Runs frames with the fixed time step.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(StepSeconds);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Runs frames a millisecond or so apart in real time until the condition holds, for work other threads do
    /// (downloads, file copies); false when it did not within <paramref name="seconds"/>.
    /// </summary>
    public bool Pump(Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    public void StepSecondsOf(float seconds) => Step((int)MathF.Ceiling(seconds / StepSeconds));

    /// <summary>A press and release of the left mouse button at a screen point (bottom-left origin), over two frames.</summary>
    public void Click(Vector2 screenPoint)
    {
        Backend.MoveMouse(screenPoint);
        Backend.PressMouse();
        Step();
        Backend.ReleaseMouse();
        Step();
    }

    public void TapKey(Key key)
    {
        Backend.PressKey(key);
        Step();
        Backend.ReleaseKey(key);
        Step();
    }

    public void Dispose() => World.Dispose();
}
