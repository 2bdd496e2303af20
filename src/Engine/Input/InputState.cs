using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// The frame's input. A backend (the window, a replay, a test) writes the raw state during its poll; the frame then
/// derives edges, touches and axes. Positions are screen pixels with the origin at the bottom left and y up, the
/// one convention shared by input, camera rays and UI. The left mouse button is touch 0; holding Ctrl while
/// dragging adds touch 1 mirrored about <see cref="PinchPivot"/> (the window's centre), for pinch: the two fingers
/// start apart, so a drag toward the pivot brings them together and a drag away spreads them.
/// </summary>
public sealed class InputState
{
    public const float MouseAxisScale = 0.1f;
    private const float AxisSensitivity = 3f;

    private readonly bool[] buttonsHeld = new bool[3], buttonsPrev = new bool[3];
    private readonly HashSet<Key> keysHeld = new(), keysPrev = new(), keysDown = new(), keysUp = new();
    private readonly List<Touch> touches = new();
    private readonly Dictionary<string, float> smoothAxes = new();
    private Vector2 mousePosition, mousePrev;
    private float wheel;
    private bool touch0Down, touch1Down;

    /// <summary>Whether the left mouse button also appears as touch 0 (on by default, as on a phone).</summary>
    public bool EmulateTouches { get; set; } = true;

    public bool CursorVisible { get; set; } = true;

    /// <summary>The point touch 1 mirrors the pointer about; the world puts it at the window's centre every frame.</summary>
    public Vector2 PinchPivot { get; internal set; }

    // Raw state, written by the backend during its poll -----------------------------------------------

    public void SetMousePosition(Vector2 position) => mousePosition = position;
    public void SetMouseButton(int button, bool held) { if (button is >= 0 and < 3) buttonsHeld[button] = held; }
    public void SetKey(Key key, bool held) { if (held) keysHeld.Add(key); else keysHeld.Remove(key); }
    public void AddWheel(float delta) => wheel += delta;
    public void ReleaseAll()
    {
        Array.Clear(buttonsHeld);
        keysHeld.Clear();
    }

    // Derived, for the frame ------------------------------------------------------------------------

    public Vector2 MousePosition => mousePosition;
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && buttonsHeld[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && buttonsHeld[button] && !buttonsPrev[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !buttonsHeld[button] && buttonsPrev[button];

    public bool GetKey(Key key) => keysHeld.Contains(key);
    /// <summary>The keys held now (a recorder diffs them).</summary>
    public IReadOnlyCollection<Key> HeldKeys => keysHeld;
    public bool GetKeyDown(Key key) => keysDown.Contains(key);
    public bool GetKeyUp(Key key) => keysUp.Contains(key);
    public bool AnyKeyDown => keysDown.Count > 0 || GetMouseButtonDown(0) || GetMouseButtonDown(1) || GetMouseButtonDown(2);

    /// <summary>"Horizontal", "Vertical" (keys, eased), "Mouse X", "Mouse Y" (pointer motion), "Mouse ScrollWheel".</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" or "Vertical" => smoothAxes.GetValueOrDefault(name),
        _ => GetAxisRaw(name),
    };

    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => KeyAxis(Key.D, Key.Right, Key.A, Key.Left),
        "Vertical" => KeyAxis(Key.W, Key.Up, Key.S, Key.Down),
        "Mouse X" => MouseDelta.X * MouseAxisScale,
        "Mouse Y" => MouseDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => ScrollDelta * MouseAxisScale,
        _ => 0f,
    };

    private float KeyAxis(Key pos, Key pos2, Key neg, Key neg2) =>
        (GetKey(pos) || GetKey(pos2) ? 1f : 0f) - (GetKey(neg) || GetKey(neg2) ? 1f : 0f);

    /// <summary>Derives this frame's edges, touches and axes from the raw state written since the last frame.</summary>
    internal void EndPoll(float dt)
    {
        keysDown.Clear();
        keysUp.Clear();
        foreach (var k in keysHeld) if (!keysPrev.Contains(k)) keysDown.Add(k);
        foreach (var k in keysPrev) if (!keysHeld.Contains(k)) keysUp.Add(k);

        MouseDelta = mousePosition - mousePrev;
        ScrollDelta = wheel;
        wheel = 0f;
        BuildTouches();
        foreach (var axis in new[] { "Horizontal", "Vertical" })
        {
            float target = GetAxisRaw(axis), v = smoothAxes.GetValueOrDefault(axis);
            if (target != 0f && MathF.Sign(target) != MathF.Sign(v)) v = 0f; // snap when reversing
            smoothAxes[axis] = Angles.MoveTowards(v, target, AxisSensitivity * dt);
        }
    }

    /// <summary>Carries this frame's raw state over as the previous state for the next frame's edges.</summary>
    internal void BeginPoll()
    {
        Array.Copy(buttonsHeld, buttonsPrev, 3);
        keysPrev.Clear();
        keysPrev.UnionWith(keysHeld);
        mousePrev = mousePosition;
    }

    private void BuildTouches()
    {
        touches.Clear();
        if (!EmulateTouches) return;
        bool held = buttonsHeld[0], was = buttonsPrev[0];
        if (held || was)
        {
            var phase = held && !was ? TouchPhase.Began
                : !held ? TouchPhase.Ended
                : MouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(0, mousePosition, phase == TouchPhase.Began ? Vector2.Zero : MouseDelta, phase));
            touch0Down = held;
        }
        else touch0Down = false;

        bool pinch = held && (GetKey(Key.LeftControl) || GetKey(Key.RightControl));
        if (pinch || touch1Down)
        {
            var pos = 2f * PinchPivot - mousePosition;
            var phase = pinch && !touch1Down ? TouchPhase.Began : !pinch ? TouchPhase.Ended
                : MouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(1, pos, phase == TouchPhase.Began ? Vector2.Zero : -MouseDelta, phase));
            touch1Down = pinch;
        }
    }
}
