using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Military;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Military;

/// <summary>The aiming tap of the two guns that turn toward the viewer: where the barrel points once the turn is over.</summary>
public class GunTurnTests
{
    /// <summary>Walks the camera round the page about its centre, keeping the page in the middle of the view.</summary>
    internal static void WalkRound(PageFixture p, float degrees)
    {
        var tracker = DeskTracker.Of(p.World);
        var centre = tracker.Desk.Find(p.Row.Target)!.Pose.Position;
        var cam = tracker.Camera;
        cam.Position = centre + Vector3.Transform(cam.Position - centre, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Angles.Deg2Rad));
        cam.Yaw += degrees;
        p.W.Step(3);
    }

    private static float Bearing(Vector3 a, Vector3 b)
    {
        var u = Vector2.Normalize(new Vector2(a.X, a.Z));
        var v = Vector2.Normalize(new Vector2(b.X, b.Z));
        return MathF.Acos(Math.Clamp(Vector2.Dot(u, v), -1f, 1f)) * Angles.Rad2Deg;
    }

    // The turret's rest aim, in its own frame: the Tiger's gun lies along +x, the launcher leans toward -z.
    [Theory]
    [InlineData("tiger", "Tiger/Tower", 1f, 0f, 0f, 0f)]
    [InlineData("tiger", "Tiger/Tower", 1f, 0f, 0f, 50f)]
    [InlineData("tiger", "Tiger/Tower", 1f, 0f, 0f, -70f)]
    [InlineData("zenitka", "Zenitka/Tower", 0f, 0f, -1f, 0f)]
    [InlineData("zenitka", "Zenitka/Tower", 0f, 0f, -1f, 50f)]
    [InlineData("zenitka", "Zenitka/Tower", 0f, 0f, -1f, -70f)]
    public void The_aiming_tap_turns_the_turret_toward_the_viewer_wherever_the_viewer_stands(string page, string towerPath, float rx, float ry, float rz, float around)
    {
        using var p = PageFixture.Of(page);
        p.PressOk();
        WalkRound(p, around);
        p.Seconds(1.1f);
        var tower = p.PartAt(towerPath).Transform;
        var aim = new Vector3(rx, ry, rz);
        p.Tap(PageSteps.Anywhere);
        p.Seconds(1.1f);

        var toViewer = Camera.Main!.Transform.Position - tower.Position;
        float off = Bearing(tower.TransformDirection(aim), toViewer);
        Assert.True(off < 3f, $"after the turn the gun is {off}° off the viewer's bearing");
        if (page == "tiger")
        {
            // The viewer is high above: the barrel stops at its highest elevation, however far the turret turned.
            var barrel = p.PartAt("Tiger/Tower/Gun/Muzzle").Transform.Position - p.PartAt("Tiger/Tower/Gun").Transform.Position;
            float elevation = MathF.Asin(Vector3.Normalize(barrel).Y) * Angles.Rad2Deg;
            Assert.Equal(p.Game<TigerScript>().Y_Ang_Max, elevation, 0);
        }
        else
        {
            // The rocket leaves along its own down direction: out of the launcher, toward the viewer.
            var flight = -p.PartAt("Zenitka/Tower/Gun/Launcher/Rocket").Transform.Up;
            float flightOff = Bearing(flight, toViewer);
            Assert.True(flightOff < 10f, $"the rocket would fly {flightOff}° off the viewer's bearing");
        }
    }
}
