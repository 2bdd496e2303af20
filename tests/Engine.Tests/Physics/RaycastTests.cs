/*
 * Checks the ray, sphere-cast and overlap queries, and pointer clicks, against colliders whose
 * surfaces can be worked out by hand. Each test opens its own world first, because the queries are
 * static and take no world argument, then places colliders and compares the reported collider,
 * distance or point with the geometry. Most targets come from Make, which puts the near surface at
 * z = -1; a ray sent from Origin along +z therefore travels 9 units. No test steps the simulation
 * before querying, so colliders must be found as soon as they are set up.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

public class RaycastTests
{
    private static readonly Vector3 Origin = new(0f, 0f, -10f);

    /// <summary>Each shape placed at the origin with its near face one unit from its centre.</summary>
    private static Collider Make(string shape)
    {
        switch (shape)
        {
            case "box": return Static<BoxCollider>("Target", Vector3.Zero).With(b => b.size = new Vector3(2f));
            case "sphere": return Static<SphereCollider>("Target", Vector3.Zero).With(s => s.radius = 1f);
            case "capsule": return Static<CapsuleCollider>("Target", Vector3.Zero).With(c => { c.radius = 1f; c.height = 4f; });
            case "mesh":
                return Static<MeshCollider>("Target", Vector3.Zero).With(m =>
                {
                    // A square across the ray at z = -1, wound away from it: meshes are hit from either side.
                    m.vertices = new[] { new Vector3(-2, -2, -1), new Vector3(2, -2, -1), new Vector3(2, 2, -1), new Vector3(-2, 2, -1) };
                    // The two triangles share the diagonal from corner 0 to corner 2, which runs
                    // through x = y = 0, so the test ray lands exactly on their common edge and
                    // must not slip between them.
                    m.triangles = new[] { 0, 1, 2, 0, 2, 3 };
                });
            default:
                return Static<MeshCollider>("Target", Vector3.Zero).With(m =>
                {
                    var v = new List<Vector3>();
                    // Fills in the eight corners of a cube of side 2. The only triangle listed
                    // below covers part of the x = -1 face, which a ray along x = 0 runs beside,
                    // so a hit at z = -1 proves the hull is built from the vertices and not from
                    // the triangles.
                    foreach (var x in new[] { -1f, 1f }) foreach (var y in new[] { -1f, 1f }) foreach (var z in new[] { -1f, 1f }) v.Add(new(x, y, z));
                    m.vertices = v.ToArray();
                    m.triangles = new[] { 0, 1, 2 };
                    m.convex = true;
                });
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("mesh")]
    [InlineData("convex")]
    public void A_ray_hits_each_shape_at_its_surface(string shape)
    {
        using var w = NewWorld();
        var target = Make(shape);
        Assert.True(Physics.Raycast(new Ray(Origin, Vector3.UnitZ), out var hit));
        Assert.Same(target, hit.collider);
        Assert.Equal(9f, hit.distance, 2);
        Assert.Equal(-1f, hit.point.Z, 2);
        Assert.True(Vector3.Dot(hit.normal, -Vector3.UnitZ) > 0.99f, $"normal {hit.normal}");
        // The surface is 9 units away, so a ray cut off at 8.5 has to stop short of it.
        Assert.False(Physics.Raycast(new Ray(Origin, Vector3.UnitZ), out _, maxDistance: 8.5f));
        // No shape reaches further than x = 2, so a ray shifted to x = 5 misses, and a miss must
        // leave the out value cleared.
        Assert.False(Physics.Raycast(new Ray(Origin + new Vector3(5f, 0f, 0f), Vector3.UnitZ), out var miss));
        Assert.Equal(Vector3.Zero, miss.point);
        Assert.Null(miss.collider);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 0.5f)]
    [InlineData(PrimitiveType.Cone, 0.5f)]      // lopsided about its centre: the hull must not be re-centred
    [InlineData(PrimitiveType.Cylinder, 1f)]
    [InlineData(PrimitiveType.Plane, 0f)]
    public void A_mesh_collider_takes_the_shape_of_its_built_in_mesh(PrimitiveType primitive, float top)
    {
        using var w = NewWorld();
        var m = Static<MeshCollider>("Stand-in", Vector3.Zero);
        // The mesh is assigned after the collider already exists, so the shape has to follow the
        // later assignment.
        m.sharedMesh = Mesh.Create(primitive);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(top, hit.point.Y, 2);
    }

    [Theory]
    [InlineData(0, "Default", true)]
    [InlineData(2, "Default", false)]        // "Ignore Raycast" is skipped by the default mask
    [InlineData(2, "Ignore Raycast", true)]  // unless the mask names it
    [InlineData(8, "Default", false)]
    [InlineData(8, "Ground", true)]
    public void Layer_masks_choose_what_a_ray_sees(int layer, string maskLayer, bool expectHit)
    {
        using var w = NewWorld();
        var target = Make("box");
        target.GameObject.Layer = layer;
        // "Default" is not looked up by name here: it stands for the default mask with bit 8
        // cleared. Layer 8 is thus missed in that row and hit only when the mask is built from
        // "Ground".
        int mask = maskLayer == "Default" ? Layers.DefaultRaycastMask & ~(1 << 8) : Layers.GetMask(maskLayer);
        Assert.Equal(expectHit, Physics.Raycast(Origin, Vector3.UnitZ, out _, 100f, mask));
    }

    [Fact]
    public void Rays_hit_triggers_and_pass_out_of_a_collider_holding_their_origin()
    {
        using var w = NewWorld();
        var manta = Make("sphere");
        manta.isTrigger = true;
        Assert.True(Physics.Raycast(Origin, Vector3.UnitZ, out var hit));
        Assert.Same(manta, hit.collider);

        var wall = Static<BoxCollider>("Wall", new Vector3(0f, 0f, 5f));
        // This ray starts at the centre of the sphere, which must be ignored. The wall's near face
        // is at 5 - 0.5 = 4.5.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(wall, hit.collider);
        Assert.Equal(4.5f, hit.distance, 2);

        // From outside both are reported, and the comparison is ordered: the target at 9 units has
        // to precede the wall at 14.5.
        var all = Physics.RaycastAll(Origin, Vector3.UnitZ);
        Assert.Equal(new[] { "Target", "Wall" }, all.Select(h => h.collider!.Name));
    }

    [Fact]
    public void Sphere_casts_and_overlaps_find_nearby_colliders()
    {
        using var w = NewWorld();
        var box = Make("box");
        // The centre line at x = 1.5 passes the box, whose side is at x = 1; only the radius makes
        // this a hit. The expected distance is about 9 - 0.87 = 8.13.
        Assert.True(Physics.SphereCast(new Vector3(1.5f, 0f, -10f), 1f, Vector3.UnitZ, out var hit, 20f));
        Assert.Same(box, hit.collider);
        // The sphere's edge meets the front face when its centre is sqrt(1 - 0.5²) in front of it.
        Assert.Equal(9f - MathF.Sqrt(0.75f), hit.distance, 1);
        // The box top is at y = 1, so the gap of 0.5 is within the radius of 0.6; from y = 3 the
        // gap is 2 and nothing is found.
        Assert.Equal(new[] { box }, Physics.OverlapSphere(new Vector3(0f, 1.5f, 0f), 0.6f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 3f, 0f), 0.6f));
    }

    [Fact]
    public void A_moved_static_collider_is_found_where_it_now_stands()
    {
        using var w = NewWorld();
        var box = Make("box");
        // No step runs between this move and the rays, so the queries themselves have to take in
        // the new pose.
        box.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.False(Physics.Raycast(Origin, Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(Origin + new Vector3(10f, 0f, 0f), Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_click_on_a_collider_reaches_its_pointer_hooks()
    {
        using var w = NewWorld();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = Origin;
        var log = Make("box").AddComponent<ContactLog>();
        w.Click(new Vector2(640f, 360f));
        Assert.Equal(new[] { "PointerDown", "PointerUp", "PointerClick" }, log.lines);
        // A click off the box must add nothing, so the count stays at the three lines of the first
        // click.
        w.Click(new Vector2(10f, 10f));
        Assert.Equal(3, log.lines.Count);
    }
}

internal static class ComponentSetup
{
    /// <summary>
    /// Returns the same instance it was given, so a collider can be created, configured and
    /// returned in one expression.
    /// </summary>
    public static T With<T>(this T c, Action<T> set) where T : Component { set(c); return c; }
}
