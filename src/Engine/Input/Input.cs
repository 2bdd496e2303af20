/*
 * Forwards static calls to the current world's InputState and screen size, looking the world up on
 * each access, so no state is kept here.
 */
namespace LivePages.Engine;

/// <summary>The input of the world running on this thread.</summary>
public static class Input
{
    public static InputState State => World.ForReading.Input;
    public static System.Numerics.Vector2 MousePosition => State.MousePosition;
    public static int TouchCount => State.TouchCount;
    /// <summary>
    /// The index is a position in this frame's Touches, not a fingerId; one at or past TouchCount
    /// throws.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static IReadOnlyList<Touch> Touches => State.Touches;
    /// <summary>
    /// A button outside 0 to 2 reads as not held instead of throwing.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    /// <summary>
    /// Key axes ease by 3 per second, so a fresh press reads 0.3 after a 0.1 s frame; other names
    /// give the raw value, unknown ones 0.
    /// </summary>
    public static float GetAxis(string name) => State.GetAxis(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);
}

/// <summary>The screen of the world running on this thread, in pixels.</summary>
public static class Screen
{
    public static int Width => World.Require.ScreenWidth;
    public static int Height => World.Require.ScreenHeight;
}
