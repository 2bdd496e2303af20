using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// The screen-overlay UI of a world: drawing order, hit testing and pointer dispatch.
///
/// Order: canvases by ascending sorting order (creation order among equals), and inside a canvas its elements depth
/// first, parents before children; later elements draw on top and are hit first. Only graphics marked as pointer
/// targets are hit. Pointer dispatch runs in the frame's pointer step with order <see cref="PointerOrder"/>, before
/// the per-frame updates: the left mouse button (touch 0) presses the top-most hit control (a button, joystick,
/// scrollbar, dropdown or scroll view on the hit graphic or above it), a release inside a pressed button clicks it;
/// the wheel scrolls the scroll view under the pointer. Elements inside a scroll view are hit only inside its view. Colliders'
/// pointer hooks belong to a system whose order is above <see cref="PointerOrder"/>, so they come after the UI.
/// The UI never consumes input: the tap reader and the colliders still see every press.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    public const int PointerOrder = -20;
    public override int Order => PointerOrder;

    private readonly List<UiElement> elements = new();
    private int builtForFrame = -1;
    private bool dirty = true;
    private Button? pressedButton;
    private Joystick? draggedJoystick;
    private Scrollbar? draggedScrollbar;
    private Dropdown? pressedDropdown;
    private ScrollRect? draggedScroll;
    private Vector2 scrollPointer;
    private int controlPressFrame = -1;

    public List<Joystick> Joysticks { get; } = new();

    /// <summary>The dropdown whose list is open, if any.</summary>
    public Dropdown? OpenDropdown { get; private set; }

    private readonly List<Canvas> canvases = new();

    internal void CanvasesChanged() => dirty = true;

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
        dirty = true;
    }

    internal void RemoveCanvas(Canvas c)
    {
        canvases.Remove(c);
        dirty = true;
    }

    /// <summary>This frame's elements in drawing order.</summary>
    public IReadOnlyList<UiElement> Elements
    {
        get
        {
            if (dirty || builtForFrame != World.FrameCount) Build();
            return elements;
        }
    }

    private void Build()
    {
        elements.Clear();
        dirty = false;
        builtForFrame = World.FrameCount;
        foreach (var canvas in canvases.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.sortingOrder).ThenBy(c => c.sequence))
            Collect(canvas, canvas.Transform, null);
    }

    private void Collect(Canvas canvas, Transform t, ScrollRect? clip)
    {
        foreach (var c in t.GameObject.Components)
            if (c is Graphic { Enabled: true } g) elements.Add(new UiElement(canvas, g, clip));
        var inner = t.GameObject.GetComponent<ScrollRect>() is { Enabled: true } s ? s : clip;
        foreach (var child in t.Children)
        {
            var go = child.GameObject;
            if (!go.ActiveSelf || go.IsDestroyed || go.GetComponent<Canvas>() is not null) continue;
            Collect(canvas, child, inner);
        }
    }

    /// <summary>Pointer targets under a screen point (pixels, bottom-left origin), top-most first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        var list = Elements;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var (canvas, g, _) = list[i];
            if (!g.raycastTarget || !g.IsActiveAndEnabled) continue;
            var p = screenPoint / canvas.ScaleFactor;
            if (list[i].ClipRect is { } clip && !clip.Contains(p)) continue;
            if (g.Rect.GetRect().Contains(p)) hits.Add(g);
        }
        return hits;
    }

    /// <summary>Whether this frame's press landed on an on-screen control (so it is not a press on the scene behind).</summary>
    public bool PressOnControl => controlPressFrame == World.FrameCount;

    /// <summary>Whether a pointer target is under the screen point.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => RaycastAll(screenPoint).Count > 0;

    protected internal override void DispatchPointer()
    {
        var input = World.Input;
        var point = input.MousePosition;
        if (input.GetMouseButtonDown(0)) Press(point);
        else if (input.GetMouseButton(0)) Drag(point);
        if (input.GetMouseButtonUp(0)) Release(point);
        if (input.ScrollDelta != 0f) Wheel(point, input.ScrollDelta);
        DriveJoysticksByKeys(input);
    }

    private static Vector2 InCanvas(Component c, Vector2 screenPoint) =>
        screenPoint / (c.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f);

    private void Press(Vector2 point)
    {
        if (OpenDropdown is { } open)
        {
            OpenDropdown = null;
            open.Hide();
            int option = open.IsActiveAndEnabled ? open.OptionAt(InCanvas(open, point)) : -1;
            if (option >= 0)
            {
                controlPressFrame = World.FrameCount;
                open.value = option;
                return;
            }
        }
        var hits = RaycastAll(point);
        if (hits.Count == 0) return;
        for (var t = hits[0].Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Button>() is { } b && b.IsActiveAndEnabled)
            {
                controlPressFrame = World.FrameCount;
                if (!b.interactable) return;
                b.IsPressed = true;
                pressedButton = b;
                b.onPointerDown.Invoke();
                return;
            }
            if (go.GetComponent<Joystick>() is { } j && j.IsActiveAndEnabled)
            {
                controlPressFrame = World.FrameCount;
                j.dragging = true;
                j.keyDriven = false;
                draggedJoystick = j;
                j.SetValue(j.ValueAt(InCanvas(j, point)));
                return;
            }
            if (go.GetComponent<Scrollbar>() is { } s && s.IsActiveAndEnabled)
            {
                controlPressFrame = World.FrameCount;
                if (!s.interactable) return;
                draggedScrollbar = s;
                s.DragTo(InCanvas(s, point));
                return;
            }
            if (go.GetComponent<Dropdown>() is { } d && d.IsActiveAndEnabled)
            {
                controlPressFrame = World.FrameCount;
                if (d.interactable) pressedDropdown = d;
                return;
            }
            if (go.GetComponent<ScrollRect>() is { } sr && sr.IsActiveAndEnabled)
            {
                controlPressFrame = World.FrameCount;
                draggedScroll = sr;
                scrollPointer = InCanvas(sr, point);
                return;
            }
        }
    }

    /// <summary>The wheel scrolls the scroll view under the pointer; turning it away from the user shows what is above.</summary>
    private void Wheel(Vector2 point, float notches)
    {
        var hits = RaycastAll(point);
        if (hits.Count == 0) return;
        for (var t = hits[0].Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { } sr && sr.IsActiveAndEnabled)
            {
                sr.ScrollBy(new Vector2(notches, -notches) * sr.scrollSensitivity);
                return;
            }
    }

    private void Drag(Vector2 point)
    {
        if (draggedJoystick is { } j)
        {
            if (j.IsActiveAndEnabled) j.SetValue(j.ValueAt(InCanvas(j, point)));
            else draggedJoystick = null;
        }
        if (draggedScrollbar is { } s && s.IsActiveAndEnabled) s.DragTo(InCanvas(s, point));
        if (draggedScroll is { } sr && sr.IsActiveAndEnabled)
        {
            var now = InCanvas(sr, point);
            sr.ScrollBy(now - scrollPointer);
            scrollPointer = now;
        }
    }

    private void Release(Vector2 point)
    {
        if (pressedButton is { } b)
        {
            pressedButton = null;
            if (b.IsPressed)
            {
                b.IsPressed = false;
                b.onPointerUp.Invoke();
                bool inside = b.IsUsable && b.Transform is RectTransform rt && rt.GetRect().Contains(InCanvas(b, point));
                if (inside) b.Click();
            }
        }
        if (draggedJoystick is { } j)
        {
            draggedJoystick = null;
            j.dragging = false;
            j.SetValue(Vector2.Zero);
        }
        draggedScrollbar = null;
        draggedScroll = null;
        if (pressedDropdown is { } d)
        {
            pressedDropdown = null;
            if (d.IsActiveAndEnabled && ((RectTransform)d.Transform).GetRect().Contains(InCanvas(d, point)))
            {
                d.Show();
                if (d.IsExpanded) OpenDropdown = d;
            }
        }
    }

    private void DriveJoysticksByKeys(InputState input)
    {
        foreach (var j in Joysticks)
        {
            if (j.dragging || !j.keyControl || Joystick.KeysFor(j.joystickName) is not { } keys) continue;
            var v = new Vector2(
                (input.GetKey(keys.right) ? 1f : 0f) - (input.GetKey(keys.left) ? 1f : 0f),
                (input.GetKey(keys.up) ? 1f : 0f) - (input.GetKey(keys.down) ? 1f : 0f));
            if (v != Vector2.Zero)
            {
                j.keyDriven = true;
                j.SetValue(v);
            }
            else if (j.keyDriven)
            {
                j.keyDriven = false;
                j.SetValue(Vector2.Zero);
            }
        }
    }

    protected internal override void SceneCleared()
    {
        elements.Clear();
        canvases.Clear();
        Joysticks.Clear();
        pressedButton = null;
        draggedJoystick = null;
        draggedScrollbar = null;
        pressedDropdown = null;
        draggedScroll = null;
        OpenDropdown = null;
        dirty = true;
    }
}
