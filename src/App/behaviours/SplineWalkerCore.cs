using System.Runtime.CompilerServices;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// Moves its object along a spline in <see cref="duration"/> seconds per traversal: once, looping, or back and forth.
/// Progress and direction survive disabling, which is how the games pause a vehicle. Shared by both named sets;
/// <typeparamref name="TMode"/> is the set's walker-mode enumeration (Once 0, Loop 1, PingPong 2).
/// </summary>
public abstract class SplineWalkerCore<TSpline, TMode> : Behaviour, IDataValidator
    where TSpline : Component, ISplinePath
    where TMode : struct, Enum
{
    private const int Once = 0, Loop = 1;

    public TSpline? spline;
    public float duration;
    public bool lookForward;
    public TMode mode;

    private float progress;
    private bool goingForward = true;

    /// <summary>Position along the spline, 0 to 1.</summary>
    public float Progress => progress;

    public bool GoingForward => goingForward;

    protected override void Update()
    {
        // A walker made by code skips validation; a non-positive duration would make progress infinite.
        if (duration > 0f) Advance(Time.DeltaTime / duration);
        if (spline is null) return;
        var position = spline.GetPoint(progress);
        Transform.Position = position;
        if (lookForward) Transform.LookAt(position + spline.GetDirection(progress));
    }

    private void Advance(float step)
    {
        if (goingForward)
        {
            progress += step;
            if (progress <= 1f) return;
            var m = mode;
            switch (Unsafe.As<TMode, int>(ref m))
            {
                case Once: progress = 1f; break;
                case Loop: progress -= 1f; break;
                default:
                    progress = 2f - progress;
                    goingForward = false;
                    break;
            }
        }
        else
        {
            progress -= step;
            if (progress >= 0f) return;
            progress = -progress;
            goingForward = true;
        }
    }

    public string? Validate() =>
        duration > 0f ? null : FormattableString.Invariant($"a walker's duration must be above 0 seconds, not {duration}");
}
