using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>Keeps a UI element's anchored x at a fraction of the start canvas's reference width.</summary>
public sealed class ObjAlign : Behaviour
{
    public const string StartCanvasName = "StartCanvas";

    public float X_Procent;
    private GameObject? canvas;

    protected override void Update()
    {
        // The start canvas is hidden for most of a session; without it there is nothing to align to.
        canvas = GameObject.Find(StartCanvasName);
        var scaler = canvas?.GetComponent<CanvasScaler>();
        if (scaler is null || Transform is not RectTransform rect) return;
        rect.anchoredPosition = new Vector2(X_Procent * scaler.referenceResolution.X, rect.anchoredPosition.Y);
    }
}
