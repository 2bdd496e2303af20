using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>The aiming rule both cannon galleries share: the gun swings toward the stick, the engine runs while it is pushed.</summary>
public static class GalleryAiming
{
    /// <summary>The gun's angle for a stick position, in degrees: the stick's bearing from straight up, less 90.</summary>
    public static float AngleOf(float h, float v) => MathF.Atan2(h, v) * 57.29578f - 90f;

    /// <param name="tank">the gun controller; its own audio source is the engine sound</param>
    /// <param name="gun">the turning part</param>
    /// <param name="stick">the stick's reading (h, v, 0)</param>
    /// <param name="euler">the gun's target Euler angles for an angle</param>
    public static void Aim(Component tank, Transform? gun, Vector3 stick, Func<float, Vector3> euler)
    {
        var engine = tank.GetComponent<AudioSource>();
        if (stick.X == 0f && stick.Y == 0f)
        {
            engine?.Stop();
            return;
        }
        if (engine is not null && !engine.IsPlaying) engine.Play();
        if (gun is null) return;
        var target = Angles.Euler(euler(AngleOf(stick.X, stick.Y)));
        gun.LocalRotation = Angles.Lerp(gun.LocalRotation, target, Time.DeltaTime);
    }
}
