using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// The on-screen joystick: registered under a name, dragged with the pointer (or driven by keys), giving horizontal
/// and vertical axes in -1..1; exactly zero when released or hidden. A press inside its rectangle grabs it; the
/// offset from the rectangle's centre over half its size is the value, held inside the unit circle. The knob
/// (when given) follows the value. Keys drive it while it is not dragged: "move" by W A S D, "angle" by I J K L
/// (see <see cref="KeysFor"/>).
/// </summary>
public sealed class Joystick : Behaviour
{
    /// <summary>The name others look it up by ("move", "angle").</summary>
    public string joystickName = "";
    /// <summary>The rectangle whose size the action buttons take (the stick's base).</summary>
    public RectTransform? sizeRect;
    /// <summary>The knob picture moved with the value.</summary>
    public RectTransform? knob;
    /// <summary>Whether keys drive it (the keys of its name).</summary>
    public bool keyControl = true;

    private Vector2 value;
    internal bool dragging;
    internal bool keyDriven;

    public float Horizontal => IsActiveAndEnabled ? value.X : 0f;
    public float Vertical => IsActiveAndEnabled ? value.Y : 0f;
    public Vector2 Direction => new(Horizontal, Vertical);
    public bool IsDragged => dragging;

    /// <summary>Its own rectangle (the stick's place on the screen).</summary>
    public RectTransform OwnRect => GameObject.Transform as RectTransform
        ?? throw new InvalidOperationException($"{GameObject.Name} has no layout rectangle");

    public RectTransform SizeRect => sizeRect ?? OwnRect;

    /// <summary>Whether it is shown (its object active); a hidden stick reads zero.</summary>
    public bool Shown
    {
        get => GameObject.ActiveInHierarchy;
        set => GameObject.SetActive(value);
    }

    public void SetValue(Vector2 v)
    {
        v = new Vector2(Math.Clamp(v.X, -1f, 1f), Math.Clamp(v.Y, -1f, 1f));
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        value = v;
        if (knob is not null)
        {
            var r = OwnRect.GetRect();
            knob.anchoredPosition = v * new Vector2(r.width, r.height) * 0.5f;
        }
    }

    /// <summary>The value for a pointer at a point in canvas units.</summary>
    public Vector2 ValueAt(Vector2 canvasPoint)
    {
        var r = OwnRect.GetRect();
        var half = new Vector2(Math.Max(r.width, 1e-3f), Math.Max(r.height, 1e-3f)) * 0.5f;
        return (canvasPoint - r.center) / half;
    }

    /// <summary>The keys (right, left, up, down) that drive a joystick of this name, or none.</summary>
    public static (Key right, Key left, Key up, Key down)? KeysFor(string name) => name switch
    {
        "move" => (Key.D, Key.A, Key.W, Key.S),
        "angle" => (Key.L, Key.J, Key.I, Key.K),
        _ => null,
    };

    /// <summary>Re-lays out the control (after screen changes); the layout is recomputed on demand.</summary>
    public void UpdatePosition() => SetValue(value);

    protected internal override void OnBecameActive() => World?.GetSystem<UiSystem>().Joysticks.Add(this);

    protected internal override void OnBecameInactive()
    {
        World?.GetSystem<UiSystem>().Joysticks.Remove(this);
        dragging = keyDriven = false;
        SetValue(Vector2.Zero);
    }

    /// <summary>The joystick registered under a name in the running world, or none.</summary>
    public static Joystick? Find(string name)
    {
        var world = World.Current;
        if (world is null) return null;
        foreach (var j in world.FindObjectsOfType<Joystick>(includeInactive: true))
            if (j.joystickName == name) return j;
        return null;
    }
}
