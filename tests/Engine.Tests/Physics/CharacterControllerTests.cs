/*
 * Walks a CharacterController through small static scenes and checks where it stops and what
 * ground and side contact it reports. Each test opens a world first, because objects are built in
 * the current one, then adds the blocks and the walker. Walk repeats a speed step by step, while
 * the last test makes one direct Move. Positions are those of the walker's middle, so standing on
 * a floor at 0 reads as Y = 1.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

public class CharacterControllerTests
{
    private static CharacterController Walker(Vector3 feet)
    {
        var go = new GameObject("Walker");
        // The position is the middle of a 2 m body, so it goes 1 m above the requested feet.
        go.Transform.Position = feet + new Vector3(0f, 1f, 0f);
        return go.AddComponent<CharacterController>(); // 2 m tall, 0.5 m radius, 0.3 m step
    }

    private static void Block(string name, Vector3 centre, Vector3 size) =>
        Static<BoxCollider>(name, centre).size = size;

    /// <summary>
    /// Speed is in metres per second and is given again before each step: 2 m/s for 2 s covers
    /// about 4 m when nothing is in the way.
    /// </summary>
    private static void Walk(TestWorld w, CharacterController cc, Vector3 speed, float seconds)
    {
        for (float t = 0f; t < seconds; t += w.StepSeconds)
        {
            cc.SimpleMove(speed);
            w.Step();
        }
    }

    [Theory]
    [InlineData(0.25f, true)]   // below the step offset: climbed
    [InlineData(0.6f, false)]   // above it: a wall
    public void A_walker_climbs_low_ledges_and_stops_at_high_ones(float ledge, bool climbs)
    {
        using var w = NewWorld();
        Floor();
        // Centred at half its height, the ledge stands on the floor with its top at the given
        // height; it spans X from 2 to 4.
        Block("Ledge", new Vector3(3f, ledge / 2f, 0f), new Vector3(2f, ledge, 4f));
        var cc = Walker(Vector3.Zero);
        Walk(w, cc, new Vector3(2f, 0f, 0f), 2f);

        float feet = cc.Transform.Position.Y - 1f;
        if (climbs)
        {
            Assert.InRange(cc.Transform.Position.X, 2.5f, 4.5f);
            Assert.InRange(feet, ledge - 0.03f, ledge + 0.03f);
        }
        else
        {
            // The ledge's near face at 2 less the 0.5 radius stops the walker at about 1.5.
            Assert.InRange(cc.Transform.Position.X, 1.4f, 1.55f);
            Assert.InRange(feet, -0.03f, 0.03f);
        }
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void A_walker_slides_along_a_wall_it_walks_into_at_an_angle()
    {
        using var w = NewWorld();
        Floor();
        Block("Wall", new Vector3(2f, 2f, 0f), new Vector3(1f, 4f, 30f));
        var cc = Walker(Vector3.Zero);
        Walk(w, cc, new Vector3(2f, 0f, 2f), 2f);

        Assert.InRange(cc.Transform.Position.X, 0.95f, 1.05f); // stopped at the wall face minus its radius
        Assert.InRange(cc.Transform.Position.Z, 3.5f, 4.1f);   // kept the part of the walk along the wall
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void A_walker_falls_until_grounded_and_leaves_the_ground_off_an_edge()
    {
        using var w = NewWorld();
        Floor(size: 4f);
        var cc = Walker(new Vector3(0f, 2f, 0f));
        // A fall of 0.2 s covers only about 0.2 m of the 2 m drop, so the walker must still be in
        // the air.
        Walk(w, cc, Vector3.Zero, 0.2f);
        Assert.False(cc.isGrounded);
        Walk(w, cc, Vector3.Zero, 1.5f);
        Assert.True(cc.isGrounded);
        Assert.Equal(1f, cc.Transform.Position.Y, 1);

        // The floor ends at X = 2, which 3 m/s passes well before 1.5 s, leaving time to drop.
        Walk(w, cc, new Vector3(3f, 0f, 0f), 1.5f);
        Assert.False(cc.isGrounded);
        Assert.True(cc.Transform.Position.Y < 0.5f);
    }

    [Fact]
    public void A_walker_passes_through_the_colliders_on_its_own_object()
    {
        using var w = NewWorld();
        Floor();
        var cc = Walker(Vector3.Zero);
        var capsule = cc.GameObject.AddComponent<CapsuleCollider>(); // a solid body shape, as a page may give it
        capsule.height = 2f;
        capsule.radius = 0.5f;
        w.Step();
        // The small downward part presses the walker on the floor so that the move ends grounded.
        // Were its own capsule an obstacle, it could not cover the 6 m.
        cc.Move(new Vector3(6f, -0.1f, 0f));
        Assert.Equal(6f, cc.Transform.Position.X, 1);
        Assert.Equal(1f, cc.Transform.Position.Y, 1);
        Assert.True(cc.isGrounded);
    }
}
