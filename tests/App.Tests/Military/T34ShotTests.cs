using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Military;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Military;

/// <summary>What the user sees of a T-34 shot: the turret swings to the tapped point, then the shell bursts there.</summary>
public class T34ShotTests
{
    [Theory]
    [InlineData(-90f, -20f)]
    [InlineData(90f, -20f)]
    [InlineData(20f, 70f)]
    public void The_turret_turns_to_the_tapped_point_and_the_shell_bursts_there(float x, float z)
    {
        using var p = PageFixture.Of("t34");
        p.PressOk();
        var turret = p.PartAt("T34/TurretMount/Turret").Transform;
        var barrel = p.PartAt("T34/TurretMount/Turret/TurretModel/Barrel").Transform;
        var burst = p.PartAt("ShellExplosion");
        var sheet = burst.GetComponent<MeshRenderer>()!;
        Assert.False(sheet.Enabled);

        var tapped = new Vector3(x, 0, z);
        p.TapAt(tapped);
        var aim = p.Game<t34_field>().Aim;
        Assert.True(Vector2.Distance(new Vector2(aim.X, aim.Z), new Vector2(x, z)) < 1f, $"the tap hit {aim}");
        Assert.True(p.Until(() => sheet.Enabled, t34_field.TurnSeconds + 0.1f), "no burst where the shell landed");

        // The barrel, seen from above, points from the turret at the tapped point.
        var along = barrel.Position - turret.Position;
        var toTap = aim - turret.Position;
        float off = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(new(along.X, along.Z)), Vector2.Normalize(new(toTap.X, toTap.Z))), -1f, 1f)) * Angles.Rad2Deg;
        Assert.True(off < 5f, $"the barrel is {off}° off the tapped point");
        Assert.True(Vector3.Distance(new Vector3(aim.X, t34_field.ImpactHeight, aim.Z), burst.Transform.Position) < 0.01f, $"the burst is at {burst.Transform.Position}");

        // The burst plays its sheet once and goes.
        Assert.True(p.Until(() => !sheet.Enabled, 1.5f), "the burst never ended");
    }
}
