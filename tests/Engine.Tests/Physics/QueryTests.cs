/*
 * Checks raycasts, layer names and the ray from a screen point. Shape places one named target of
 * the wanted collider kind, with Cube supplying the geometry for the two mesh kinds, and the tests
 * compare hits with distances worked out from those sizes. The layer test needs no world, as it
 * only looks up names.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

public class QueryTests
{
    /// <summary>
    /// The boxes, sphere and cubes all reach 1 unit from their centre along the axes, so a ray
    /// along Z meets them 1 before the centre. An unknown kind gives an object without a collider.
    /// </summary>
    private static GameObject Shape(string kind, Vector3 at, string name = "Target")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        switch (kind)
        {
            case "box": go.AddComponent<BoxCollider>().size = new Vector3(2); break;
            case "sphere": go.AddComponent<SphereCollider>().radius = 1f; break;
            case "capsule":
                var c = go.AddComponent<CapsuleCollider>();
                c.radius = 1f;
                c.height = 4f;
                break;
            case "convex":
                // Uses the same cube as "mesh" below, so the two differ only in the convex flag.
                var m = go.AddComponent<MeshCollider>();
                m.convex = true;
                (m.vertices, m.triangles) = Cube(2f);
                break;
            case "mesh":
                var t = go.AddComponent<MeshCollider>();
                (t.vertices, t.triangles) = Cube(2f);
                break;
        }
        return go;
    }

    private static (Vector3[], int[]) Cube(float size)
    {
        float h = size / 2;
        var v = new Vector3[8];
        // The low three bits of the index choose the sign on X, Y and Z: corner 5 is binary 101,
        // which gives (h, -h, h).
        for (int i = 0; i < 8; i++) v[i] = new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h);
        // Two triangles for each face, wound so that the cross product of the edges from the first
        // corner to the second and third points outward: 0, 2, 1 gives -Z. Changing the corner
        // numbering above breaks this.
        int[] t =
        {
            0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, 0, 1, 4, 1, 5, 4,
            2, 6, 3, 3, 6, 7, 0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5,
        };
        return (v, t);
    }

    [Fact]
    public void A_miss_leaves_a_default_hit_and_the_distance_limit_counts()
    {
        using var f = NewWorld();
        Shape("box", new Vector3(0, 0, 10));

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var miss));
        Assert.Null(miss.collider);
        Assert.Equal(Vector3.Zero, miss.point);
        // The near face is at 10 - 1 = 9, so a limit of 8.5 falls short and 9.5 reaches it.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 8.5f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9.5f));
        // A zero direction counts as a miss.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Named_layers_map_to_numbers_and_masks()
    {
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(2, Layers.NameToLayer("Ignore Raycast"));
        Assert.Equal(-1, Layers.NameToLayer("No Such Layer"));
        // A mask has one bit per layer: bits 8 and 10 make 256 + 1024 = 1280.
        Assert.Equal((1 << 8) | (1 << 10), Layers.GetMask("Ground", "Player"));
    }

    [Fact]
    public void RaycastAll_returns_every_collider_on_the_ray_nearest_first()
    {
        using var f = NewWorld();
        Shape("box", new Vector3(0, 0, 20), "Far");
        Shape("sphere", new Vector3(0, 0, 5), "Near");
        Shape("mesh", new Vector3(0, 0, 12), "Middle");
        // Spans X from 4 to 6, clear of the ray, so it must be missing from the hits.
        Shape("box", new Vector3(5, 0, 12), "Aside");

        // The small offset keeps the ray off the diagonal through the middle of the mesh's face,
        // where two triangles meet.
        var hits = Physics.RaycastAll(new Ray(new Vector3(0.01f, 0.02f, 0f), Vector3.UnitZ), 100f);

        Assert.Equal(new[] { "Near", "Middle", "Far" }, hits.Select(h => h.collider!.Name));
        // Each distance is the centre's Z less 1; rounding hides the tiny extra from meeting the
        // sphere off its middle.
        Assert.Equal(new[] { 4f, 11f, 19f }, hits.Select(h => MathF.Round(h.distance, 2)));
    }

    [Fact]
    public void A_screen_point_ray_lands_where_the_user_clicked()
    {
        using var f = NewWorld();
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.LookAt(Vector3.Zero);
        Floor();
        var target = Shape("sphere", new Vector3(3, 0.5f, 2), "Target");

        // Projects the target to a pixel and builds a ray back from it; the ray must meet the
        // sphere before the floor beneath.
        var screen = cam.GetComponent<Camera>()!.WorldToScreenPoint(target.Transform.Position);
        var ray = cam.GetComponent<Camera>()!.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal("Target", hit.collider!.Name);
    }
}
