/*
 * Checks how a character controller deals with steep ground and with trigger zones. A test builds
 * a floor and an obstacle, places a walker at the world origin and attaches a ControllerDriver,
 * whose Update repeats a SimpleMove on each frame of the stepping. The final position and the
 * contact log then show whether the obstacle stopped the walker.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

public class WalkerTests
{
    private static CharacterController Walker(Vector3 feet)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        // Lifts the shape by 1 so that the object's position marks the feet and not the middle.
        cc.center = new Vector3(0, 1, 0);
        return cc;
    }

    private static GameObject Block(Vector3 centre, Vector3 size, string name = "Block")
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    [Fact]
    public void A_slope_steeper_than_the_limit_is_not_walked_up()
    {
        using var f = NewWorld();
        Floor();
        var ramp = Block(new Vector3(0, 0, 6), new Vector3(10, 0.2f, 8), "Ramp");
        // The negative angle raises the far end: the 60° surface comes out of the floor near z = 6
        // and climbs to about y = 3.5 at z = 8.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -60f * MathF.PI / 180f);
        var cc = Walker(Vector3.Zero);
        cc.GetOrAddDriver(c => c.SimpleMove(new Vector3(0, 0, 3)));

        // 200 steps at speed 3 would cover 12 units, enough to reach the ramp and climb well past
        // 0.6 if it were walkable.
        f.Step(200);

        Assert.True(cc.Transform.Position.Y < 0.6f, $"climbed to {cc.Transform.Position}");
    }

    [Fact]
    public void Triggers_see_the_controller_and_do_not_block_it()
    {
        using var f = NewWorld();
        Floor();
        var zone = Block(new Vector3(0, 1, 3), new Vector3(4, 2, 1), "Zone");
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        var cc = Walker(Vector3.Zero);
        cc.GetOrAddDriver(c => c.SimpleMove(new Vector3(0, 0, 3)));

        f.Step(100);

        // The zone fills z from 2.5 to 3.5. An unhindered walk covers 6 units in 100 steps, so
        // passing 5 shows it did not hold the walker up.
        Assert.True(cc.Transform.Position.Z > 5f);
        Assert.Equal(new[] { "TriggerEnter:Walker", "TriggerStay:Walker", "TriggerExit:Walker" }, log.Folded());
    }
}

/// <summary>Calls an action on the controller each frame, as a game script would in its update.</summary>
public sealed class ControllerDriver : Behaviour
{
    [NonSerialized] public Action<CharacterController>? act;
    protected override void Update()
    {
        // Does nothing while the object has no controller or no action is set.
        if (GetComponent<CharacterController>() is { } cc) act?.Invoke(cc);
    }
}

internal static class ControllerDriving
{
    /// <summary>
    /// Reuses a driver already present and replaces its action; a second driver would move the
    /// controller twice a frame.
    /// </summary>
    public static void GetOrAddDriver(this CharacterController cc, Action<CharacterController> act) =>
        (cc.GetComponent<ControllerDriver>() ?? cc.AddComponent<ControllerDriver>()).act = act;
}
