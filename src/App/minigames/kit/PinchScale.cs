using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// A viewer's pinch component: every frame with exactly two fingers down it resizes its target. A page's class
/// names the target field and says which way enlarges and how small the model may get.
/// </summary>
public abstract class PinchScale : Behaviour
{
    /// <summary>The pinch factor k; it enters squared.</summary>
    public float perspectiveZoomSpeed;
    public float orthoZoomSpeed = 0.5f;

    /// <summary>
    /// The page's bounds on the scale's x, so a long pinch keeps the model visible and usable; the class's own floor
    /// (<see cref="LowerBound"/>) holds below <see cref="minScale"/>.
    /// </summary>
    public float minScale;
    public float maxScale = float.MaxValue;

    /// <summary>The object whose local scale the pinch changes.</summary>
    protected abstract Transform? Target { get; }

    /// <summary>True when bringing the fingers together enlarges the model.</summary>
    protected abstract bool TogetherEnlarges { get; }

    /// <summary>Below this x the whole scale snaps to it.</summary>
    protected abstract float LowerBound { get; }

    protected override void Update()
    {
        var target = Target;
        if (target is not null) PinchGesture.Scale(target, perspectiveZoomSpeed, TogetherEnlarges, MathF.Max(LowerBound, minScale), maxScale);
    }
}
