using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// A label on the tank model: tapping it lights it yellow and shows its description on the plane beside the model;
/// tapping it again switches both off. At most one label is lit at a time. A drag that only ends on a label (a
/// person swiping to turn the model) is no tap.
/// </summary>
public sealed class ArmataHandleScript : Behaviour
{
    public const string LabelTag = "ArmataLabels";

    /// <summary>How far, in pixels, a press may move before its release and still be a tap.</summary>
    public const float TapSlop = 24f;

    public GameObject? ArmataDescriptionPlane;
    public bool clicked;

    private System.Numerics.Vector2 pressedAt;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) pressedAt = Input.MousePosition;
        var mouse = World!.FindObjectOfType<MouseClick>();
        if (mouse is null || !mouse.GetClick()) return;
        if (Input.GetMouseButtonUp(0) && System.Numerics.Vector2.Distance(Input.MousePosition, pressedAt) > TapSlop) return;
        if (GameParts.GameRoot(this).GetComponentInChildren<ArmataGameScript>() is { MessageClosedThisFrame: true }) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var p = mouse.GetClickPoint();
        if (!Physics.Raycast(camera.ScreenPointToRay(new System.Numerics.Vector2(p.X, p.Y)), out var hit)) return;
        if (hit.collider is null || hit.collider.GameObject.Name != GameObject.Name || ArmataDescriptionPlane is null) return;
        ChangeColor(GameObject);
    }

    public void ChangeColor(GameObject label)
    {
        foreach (var other in GameParts.TaggedIn(this, LabelTag))
        {
            if (!ArmataLabelColours.IsLit(other)) continue;
            if (other.Name == label.Name) ArmataDescriptionPlane?.SetActive(false);
            else ArmataLabelColours.Paint(other, ArmataLabelColours.Plain);
        }
        if (ArmataLabelColours.IsLit(label))
        {
            ArmataLabelColours.Paint(label, ArmataLabelColours.Plain);
            return;
        }
        var picture = GetTexture(label.Name);
        if (picture is not null && ArmataDescriptionPlane?.GetComponent<Renderer>() is { } plane) plane.material.mainTexture = picture;
        clicked = true;
        ArmataLabelColours.Paint(label, ArmataLabelColours.Highlight);
        ArmataDescriptionPlane?.SetActive(true);
    }

    /// <summary>The description picture of that name in this game's picture list, or none.</summary>
    public Texture2D? GetTexture(string name) => GameParts.GameRoot(this).GetComponentInChildren<ArmataTextures>(includeInactive: true)?.Find(name);
}
