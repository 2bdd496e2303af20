using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LivePages.Engine.Backends;

/// <summary>
/// The desktop window: resizable, 1280 × 720 at first, 60 frames a second. It reads the mouse and keys into the
/// frame's input (window pixels turned to the engine's bottom-left origin), draws each camera's scene, the
/// canvases and the GUI pass, and can write the finished picture to a PNG. Escape is the app's back key, so
/// raylib's own exit key is switched off; closing the window sets <see cref="CloseRequested"/>.
/// </summary>
public sealed class RaylibBackend : IWindowBackend
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int FramesPerSecond = 60;

    private static readonly Key[] AllKeys = DistinctKeys();

    // A plain loop: query operators over the key type are each compiled for it, in the first frame.
    private static Dictionary<Key, QuickPress> QuickPresses()
    {
        var presses = new Dictionary<Key, QuickPress>(AllKeys.Length);
        foreach (var k in AllKeys) presses[k] = new QuickPress();
        return presses;
    }

    private static Key[] DistinctKeys()
    {
        var all = Enum.GetValues<Key>();
        var keys = new Key[all.Length];
        int n = 0;
        foreach (var k in all)
            if (k != Key.None && Array.IndexOf(keys, k, 0, n) < 0) keys[n++] = k;
        return keys[..n];
    }

    private readonly RaylibTextures textures;
    private readonly RaylibMeshes meshes;
    // Made when a camera first draws, so the first screens (canvases only) do not wait for its programs to compile.
    private RaylibSceneDrawer? scene;
    private readonly RaylibUiDrawer ui;
    private bool cursorShown = true, disposed;
    private int polls;
    private string? screenshotPath;
    // Quick taps: raylib folds a press and release that arrive within one poll away; these keep them.
    private readonly QuickPress leftButton = new();
    private readonly Dictionary<Key, QuickPress> quickKeys = QuickPresses();
    private readonly Dictionary<Key, int> pressedKeys = new();
    // Opened beside the first frames (the window library has made X safe for threads by then); until it is there,
    // nothing is watched, which only the first hundredth of a second could miss.
    private readonly Task<X11ButtonWatch?> buttonWatchOpening;
    private X11ButtonWatch? buttonWatch;
    private readonly List<bool> buttonEdges = new();
    private bool watchedDown, deviceSawDown;

    public RaylibBackend(string title, Logger log, int width = DefaultWidth, int height = DefaultHeight)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(FramesPerSecond);
        textures = new RaylibTextures(log);
        meshes = new RaylibMeshes(log);
        ui = new RaylibUiDrawer(textures);
        buttonWatchOpening = Task.Run(X11ButtonWatch.TryOpen);
    }

    public bool IsHeadless => false;
    public int ScreenWidth => GetScreenWidth();
    public int ScreenHeight => GetScreenHeight();
    public bool CloseRequested => WindowShouldClose();

    /// <summary>Whether the real mouse and keys are read; off while a replay drives the input.</summary>
    public bool ReadDevices { get; set; } = true;

    /// <summary>Extra input source run at every poll, after the devices (an input replay).</summary>
    public Action<InputState, int>? InputSource { get; set; }

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>Set when a requested picture could not be written.</summary>
    public string? ScreenshotError { get; private set; }

    public void PollInput(InputState input)
    {
        polls++;
        if (ReadDevices)
        {
            var m = GetMousePosition();
            input.SetMousePosition(new Vector2(m.X, GetScreenHeight() - m.Y));
            input.SetMouseButton(0, leftButton.UpdateTaps(IsMouseButtonDown(MouseButton.Left), LeftTapsInPoll()));
            input.SetMouseButton(1, IsMouseButtonDown(MouseButton.Right));
            input.SetMouseButton(2, IsMouseButtonDown(MouseButton.Middle));
            // The key queue keeps every press, also one whose release came in the same poll, and each of two presses
            // of one key (a double press of the back key during a slow frame is two back events, not one).
            pressedKeys.Clear();
            for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
                pressedKeys[(Key)code] = pressedKeys.GetValueOrDefault((Key)code) + 1;
            foreach (var k in AllKeys)
                input.SetKey(k, quickKeys[k].Update(IsKeyDown((KeyboardKey)(int)k), pressedKeys.GetValueOrDefault(k)));
            float wheel = GetMouseWheelMove();
            if (wheel != 0f) input.AddWheel(wheel);
        }
        InputSource?.Invoke(input, polls);
        if (input.CursorVisible != cursorShown)
        {
            cursorShown = input.CursorVisible;
            if (cursorShown) ShowCursor(); else HideCursor();
        }
    }

    /// <summary>
    /// How often the left button went down and up again since the last poll without the window library showing
    /// either: told by the X server's own button events while the pointer is over the window.
    /// </summary>
    private int LeftTapsInPoll()
    {
        if (Watch() is not { } watch) return 0;
        bool seen = IsMouseButtonDown(MouseButton.Left) || IsMouseButtonReleased(MouseButton.Left);
        int tapped = 0;
        watch.Drain(buttonEdges);
        foreach (bool press in buttonEdges)
        {
            if (press)
            {
                watchedDown = true;
                deviceSawDown = false;
            }
            else
            {
                if (watchedDown && !deviceSawDown && !seen && IsCursorOnScreen()) tapped++;
                watchedDown = false;
            }
        }
        if (watchedDown && seen) deviceSawDown = true;
        return tapped;
    }

    private X11ButtonWatch? Watch()
    {
        if (buttonWatch is null && buttonWatchOpening.IsCompletedSuccessfully) buttonWatch = buttonWatchOpening.Result;
        return buttonWatch;
    }

    public void Draw(World world)
    {
        BeginDrawing();
        if (!world.GetSystem<RenderSystem>().AnyCamera) ClearBackground(Raylib_cs.Color.Black);
        else (scene ??= new RaylibSceneDrawer(textures, meshes)).Draw(world);
        ui.Draw(world, GetScreenHeight());
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            Rlgl.DrawRenderBatchActive();
            var img = LoadImageFromScreen();
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (dir is not null) Directory.CreateDirectory(dir);
                if (!ExportImage(img, path)) ScreenshotError = $"the picture could not be written to {path}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ScreenshotError = $"the picture could not be written to {path}: {e.Message}";
            }
            finally { UnloadImage(img); }
        }
        EndDrawing();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        scene?.Dispose();
        meshes.Dispose();
        textures.Dispose();
        buttonWatchOpening.Wait(TimeSpan.FromSeconds(1));
        Watch()?.Dispose();
        CloseWindow();
    }
}
