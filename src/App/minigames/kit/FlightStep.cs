using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// One frame of a joystick-steered flight at constant speed: the stick chooses the heading (0 up, 90 right,
/// 180 down, 270 left; a centred stick keeps the last one), the craft banks by the difference between its yaw and
/// that heading while it turns toward it, never pitches, and flies on along its nose.
/// </summary>
public static class FlightStep
{
    /// <summary>How far off the current yaw the craft is ever aimed, in degrees.</summary>
    public const float MaxAim = 179f;

    /// <summary>Runs the step on <paramref name="craft"/> and returns the (possibly new) target heading.</summary>
    public static float Run(Transform craft, Joystick? stick, float heading, float speed, float speedTurn, float dt)
    {
        var axes = stick is null ? Vector2.Zero : new Vector2(stick.Horizontal, stick.Vertical);
        if (!Vec.Approximately(axes, Vector2.Zero))
        {
            heading = MathF.Atan2(axes.X, axes.Y) * Angles.Rad2Deg;
            if (heading < 0f) heading += 360f;
        }

        float yaw = Angles.ToEuler(craft.Rotation).Y;
        float aim = Aim(yaw, heading);
        var target = Angles.Euler(0f, aim, yaw - aim);
        var turned = Angles.ToEuler(Angles.Lerp(craft.Rotation, target, dt * speedTurn));
        craft.Rotation = Angles.Euler(0f, turned.Y, turned.Z);
        craft.Position += craft.Forward * (dt * speed);
        return heading;
    }

    /// <summary>
    /// The step kept over a page: while the craft is outside the rectangle of half-size <paramref name="area"/> round
    /// <paramref name="page"/> (in the page's own x and z), it heads back for the page's centre whatever the stick
    /// says, and keeps that heading once back until the stick turns it. A craft that flew on out of the view could be
    /// neither seen nor steered back. A zero area leaves the plain step.
    /// </summary>
    public static float Run(Transform craft, Joystick? stick, float heading, float speed, float speedTurn, float dt, Transform page, Vector2 area)
    {
        if (area.X > 0f && area.Y > 0f)
        {
            var local = page.InverseTransformPoint(craft.Position);
            if (MathF.Abs(local.X) > area.X || MathF.Abs(local.Z) > area.Y)
            {
                var home = page.Position - craft.Position;
                return Run(craft, null, Angles.Wrap360(MathF.Atan2(home.X, home.Z) * Angles.Rad2Deg), speed, speedTurn, dt);
            }
        }
        return Run(craft, stick, heading, speed, speedTurn, dt);
    }

    /// <summary>
    /// The heading the craft turns toward this frame. Straight behind the nose the target rotation would be a half
    /// pitch, which the cleared pitch undoes every frame, so the craft hardly turns at all; a target within a degree of
    /// that is aimed a degree short, turning right, and the turn then goes on as at any other angle.
    /// </summary>
    public static float Aim(float yaw, float heading)
    {
        float off = Angles.DeltaAngle(yaw, heading);
        return MathF.Abs(off) <= MaxAim ? heading : Angles.Wrap360(yaw + MathF.Sign(off) * MaxAim);
    }
}
