/*
 * Takes one barrel through an explosion, a refused second one, a reset and another explosion.
 * Explode's return value tells whether it went off, and the mesh, colour and sound are checked
 * along the way.
 */
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

public class BarrelScriptTests
{
    [Fact]
    public void A_barrel_explodes_once_and_comes_back_intact_and_white()
    {
        using var w = new TestWorld();
        var intact = Mesh.Create(PrimitiveType.Cylinder);
        var barrel = Fixtures.Make<BarrelScript>("barrel", b =>
        {
            var mesh = b.GameObject.AddComponent<MeshRenderer>();
            mesh.mesh = intact;
            mesh.sharedMaterial = new Material { color = new Color(0.2f, 0.6f, 0.2f) };
            Fixtures.Source(b.GameObject, "bang");
        });
        w.Step();
        var renderer = barrel.GetComponent<MeshRenderer>()!;
        var sound = barrel.GetComponent<AudioSource>()!;

        Assert.True(barrel.Explose());
        Assert.Equal(new Color(0, 0, 0, 1), renderer.material.color);
        Assert.True(sound.IsPlaying);
        // The first bang lasts several seconds, so it is stopped here; otherwise IsPlaying would
        // be true whether or not the second call made a sound.
        sound.Stop();
        Assert.False(barrel.Explose());
        Assert.False(sound.IsPlaying);      // a wrecked barrel stays quiet

        renderer.mesh = Mesh.Create(PrimitiveType.Cube);   // the shooter swaps in a wreck
        barrel.ResetBarrel();
        Assert.False(barrel.explosed);
        Assert.Same(intact, renderer.mesh);
        // The barrel was made green, (0.2, 0.6, 0.2), so this shows that a reset sets white and
        // does not bring back the earlier colour.
        Assert.Equal(new Color(1, 1, 1, 1), renderer.material.color);
        Assert.True(barrel.Explose());
    }
}
