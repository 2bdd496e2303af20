using System.Numerics;

namespace LivePages.Engine.Tests;

public class WalkerTests
{
    private static CharacterController Walker(Vector3 feet)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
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
    public void Falls_with_simple_move_and_reports_grounded_on_the_floor()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cc = Walker(new Vector3(0, 2, 0));
        cc.GetOrAddDriver(c => c.SimpleMove(Vector3.Zero));

        f.Step(1);
        Assert.False(cc.isGrounded);
        f.Step(120);

        Assert.True(cc.isGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);
    }

    [Theory]
    [InlineData(0.25f, true)]   // under the step offset: climbs
    [InlineData(0.6f, false)]   // a wall: stops in front of it
    public void Walks_up_a_step_but_not_a_wall(float stepHeight, bool climbs)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        Block(new Vector3(0, stepHeight / 2, 13), new Vector3(10, stepHeight, 20), "Step");
        var cc = Walker(Vector3.Zero);
        cc.GetOrAddDriver(c => c.SimpleMove(new Vector3(0, 0, 3)));

        f.Step(150);

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 4f, $"stopped at {p}");
            Assert.InRange(p.Y, stepHeight - 0.01f, stepHeight + 0.06f);
        }
        else
        {
            Assert.InRange(p.Z, 2.4f, 2.5f);
            Assert.InRange(p.Y, -0.01f, 0.06f);
        }
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        Block(new Vector3(0, 1, 3), new Vector3(20, 2, 1), "Wall");
        var cc = Walker(Vector3.Zero);
        CollisionFlags last = CollisionFlags.None;
        cc.GetOrAddDriver(c =>
        {
            last = c.Move(new Vector3(1, -0.1f, 1) * 0.05f);
        });

        f.Step(100);

        var p = cc.Transform.Position;
        Assert.InRange(p.Z, 1.9f, 2.0f);       // wall face at 2.5, radius 0.5
        Assert.True(p.X > 3f, $"did not slide: {p}");
        Assert.True((last & CollisionFlags.Sides) != 0);
        Assert.True((last & CollisionFlags.Below) != 0);
        Assert.True(cc.velocity.X > 1f);
    }

    [Fact]
    public void A_slope_steeper_than_the_limit_is_not_walked_up()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ramp = Block(new Vector3(0, 0, 6), new Vector3(10, 0.2f, 8), "Ramp");
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -60f * MathF.PI / 180f);
        var cc = Walker(Vector3.Zero);
        cc.GetOrAddDriver(c => c.SimpleMove(new Vector3(0, 0, 3)));

        f.Step(200);

        Assert.True(cc.Transform.Position.Y < 0.6f, $"climbed to {cc.Transform.Position}");
    }

    [Fact]
    public void Triggers_see_the_controller_and_do_not_block_it()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var zone = Block(new Vector3(0, 1, 3), new Vector3(4, 2, 1), "Zone");
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var log = zone.AddComponent<HookLog>();
        var cc = Walker(Vector3.Zero);
        cc.GetOrAddDriver(c => c.SimpleMove(new Vector3(0, 0, 3)));

        f.Step(100);

        Assert.True(cc.Transform.Position.Z > 5f);
        Assert.Equal(new[] { "TriggerEnter Walker", "TriggerStay Walker", "TriggerExit Walker" }, log.Folded());
    }
}

/// <summary>Calls an action on the controller each frame, as a game script would in its update.</summary>
public sealed class ControllerDriver : Behaviour
{
    [NonSerialized] public Action<CharacterController>? act;
    protected override void Update()
    {
        if (GetComponent<CharacterController>() is { } cc) act?.Invoke(cc);
    }
}

internal static class ControllerDriving
{
    public static void GetOrAddDriver(this CharacterController cc, Action<CharacterController> act) =>
        (cc.GetComponent<ControllerDriver>() ?? cc.AddComponent<ControllerDriver>()).act = act;
}
