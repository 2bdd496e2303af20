using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// The on-screen joystick: registered under a name, dragged with the pointer (or driven by keys), giving horizontal
/// and vertical axes in -1..1; exactly zero when released or hidden.
/// </summary>
public sealed class Joystick : Behaviour
{
    /// <summary>The name others look it up by ("move", "angle").</summary>
    public string joystickName = "";
    /// <summary>The rectangle whose size the action buttons take (the stick's base).</summary>
    public RectTransform? sizeRect;

    [NonSerialized] private Vector2 value;

    public float Horizontal => IsActiveAndEnabled ? value.X : 0f;
    public float Vertical => IsActiveAndEnabled ? value.Y : 0f;
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>Its own rectangle (the stick's place on the screen).</summary>
    public RectTransform OwnRect => GameObject.Transform as RectTransform
        ?? throw new InvalidOperationException($"{GameObject.Name} has no layout rectangle");

    public RectTransform SizeRect => sizeRect ?? OwnRect;

    public void SetValue(Vector2 v) => value = new Vector2(Math.Clamp(v.X, -1f, 1f), Math.Clamp(v.Y, -1f, 1f));

    /// <summary>Re-lays out the control (after screen changes); the layout is recomputed on demand.</summary>
    public void UpdatePosition() { }

    protected override void OnDisable() => value = Vector2.Zero;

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
