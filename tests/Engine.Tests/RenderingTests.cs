/*
 * Checks materials, shader lookup, template meshes, particles, trails, lights, camera projection
 * and static batches through their public properties. A test that needs a scene opens a TestWorld
 * first, because the game objects made afterwards turn up in that world's systems. It then sets
 * components up, advances time with Step or StepSecondsOf, and reads the result. Expected counts
 * follow from the step length: a default step fits about 1/60 s, and one test sets StepSeconds
 * itself. Changing either means working the ranges out again.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

public class RenderingTests
{
    [Fact]
    public void The_renderers_own_material_is_made_once_and_leaves_the_shared_one_alone()
    {
        using var w = new TestWorld();
        var shared = new Material { color = Color.Red, Name = "paint" };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // The first read of material gives this renderer a private copy and puts it in place of
        // the shared one. That is why sharedMaterial returns the same object below, while b still
        // holds the original.
        var own = a.material;
        own.color = Color.Black;
        own.SetTextureOffset(Material.MainTexName, new Vector2(0.5f, 0));
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Color.Red, shared.color);
        // The offset was set through the property name on the copy, so a copy that still used the
        // original's texture settings would show up here as (0.5, 0).
        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);
        Assert.Same(shared, b.sharedMaterial);

        // A new shared material assigned later gets its own copy on the next request.
        var other = new Material { color = Color.Green };
        a.sharedMaterial = other;
        // The black copy made earlier must not be handed out again: the next read has to copy the
        // newly assigned material, hence a different object that is still green.
        Assert.NotSame(other, a.material);
        Assert.Equal(Color.Green, a.material.color);
    }

    [Fact]
    public void Named_properties_keep_their_own_texture_scale_and_offset()
    {
        var m = new Material();
        var dirt = new Texture2D(4, 4);
        m.SetTexture("_dirt", dirt);
        m.SetTextureScale("_dirt", new Vector2(2, 3));
        m.SetFloat("_Glossiness", 0.25f);
        // The copy is taken after the values are set and before its scale is changed. The texture
        // is carried over as the same object, but the scale belongs to each material, so m must
        // still read (2, 3).
        var copy = new Material(m);
        copy.SetTextureScale("_dirt", Vector2.One);
        Assert.Same(dirt, copy.GetTexture("_dirt"));
        Assert.Equal(new Vector2(2, 3), m.GetTextureScale("_dirt"));
        Assert.Equal(0.25f, copy.GetFloat("_Glossiness"));
        Assert.True(m.HasProperty("_dirt"));
        Assert.False(m.HasProperty("_nothing"));
    }

    [Theory]
    [InlineData("Standard", ShaderKind.Lit)]
    [InlineData("unlit/texture", ShaderKind.Unlit)]
    [InlineData("Transparent", ShaderKind.Transparent)]
    public void Shaders_are_found_by_name(string name, ShaderKind kind) => Assert.Equal(kind, Shader.Find(name)!.Kind);

    [Fact]
    public void An_unknown_shader_name_finds_nothing_and_a_material_naming_it_draws_lit()
    {
        Assert.Null(Shader.Find("Custom/Holo"));
        // Find answers null for the unknown name, yet the material's shader property falls back to
        // a lit one, so code that draws can read Kind without a null check.
        Assert.Equal(ShaderKind.Lit, new Material { shaderName = "Custom/Holo" }.shader.Kind);
    }

    [Fact]
    public void Template_data_gives_primitive_meshes_without_files_and_an_inline_material()
    {
        // The file has to be written before OpenWorld, which builds the catalogue from what is in
        // the folder. Disposal runs in reverse order, so the world closes before its folder is
        // deleted.
        using var content = new TempContent().With("templates/box.json", """
            { "name": "Box", "components": [ { "type": "MeshRenderer", "mesh": "capsule",
              "sharedMaterial": { "name": "m", "shaderName": "Unlit", "color": [0, 1, 0], "mainTextureScale": [2, 2] } } ] }
            """);
        using var w = content.OpenWorld();
        var tpl = w.World.Assets.Load<Template>("templates/box.json");
        var r = w.World.Instantiate(tpl).GetComponent<MeshRenderer>()!;
        // No mesh file was written to the folder, so "capsule" can only have been resolved as the
        // name of a built-in primitive.
        Assert.Equal(PrimitiveType.Capsule, r.mesh!.Primitive);
        Assert.Equal("m", r.sharedMaterial!.Name);
        Assert.Equal(ShaderKind.Unlit, r.sharedMaterial.shader.Kind);
        Assert.Equal(new Vector2(2, 2), r.sharedMaterial.mainTextureScale);
        // Instantiating alone must register the renderer with the render system, as no step has
        // run yet.
        Assert.Contains(r, w.World.GetSystem<RenderSystem>().Renderers);
    }

    [Fact]
    public void A_mesh_address_that_is_neither_a_primitive_nor_a_file_fails_to_load()
    {
        using var w = new TestWorld();
        // Assert.Throws accepts this exact exception type only, so a file-not-found error escaping
        // from the loader would fail the test.
        Assert.Throws<DataException>(() => w.World.Assets.Load<Mesh>("models/tank.obj"));
    }

    [Fact]
    public void A_particle_system_waits_its_delay_emits_stops_and_is_playing_until_the_last_particle_dies()
    {
        using var w = new TestWorld();
        var go = new GameObject("flame");
        // The object is off while the component is set up, so playOnAwake is already false when it
        // first becomes active. Added to an active object, the system could start before the
        // settings are in.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        (ps.playOnAwake, ps.rateOverTime, ps.startLifetime, ps.startDelay) = (false, 60f, 0.5f, 0.25f);
        go.SetActive(true);
        Assert.False(ps.isPlaying);
        ps.Play();
        // 14 steps are about 0.23 s, just short of the 0.25 s delay.
        w.Step(14);
        Assert.Equal(0, ps.particleCount);
        // 44 steps in all are about 0.73 s, which leaves 0.48 s of emission: about 29 particles at
        // 60 a second. None has reached its 0.5 s lifetime yet, so the count is still the number
        // emitted.
        w.Step(30);
        Assert.InRange(ps.particleCount, 25, 31);
        // Stop ends emission only. The living particles play out, so isPlaying stays true until
        // 0.6 s has outlasted the 0.5 s lifetime.
        ps.Stop();
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        w.StepSecondsOf(0.6f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Theory]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    public void Particles_start_at_the_object_in_a_cone_or_anywhere_in_its_box(ParticleShape shape)
    {
        using var w = new TestWorld();
        var go = new GameObject("aurora");
        go.Transform.Position = new Vector3(10, 0, 0);
        // The move and the quarter turn make local and world axes differ, so a start position that
        // ignored the object's transform would fall outside the limits below.
        go.Transform.Rotation = Angles.Euler(0, 90, 0);
        var ps = go.AddComponent<ParticleSystem>();
        (ps.shape, ps.boxSize, ps.rateOverTime, ps.startSpeed, ps.startLifetime) = (shape, new Vector3(40, 2, 4), 600f, 1f, 5f);
        // At 600 a second one step emits about ten particles, enough to judge the shape while they
        // have hardly moved.
        w.Step();
        Assert.True(ps.particleCount > 5);
        foreach (var p in ps.Particles)
        {
            // one frame of flight at speed 1 is well under 0.1
            var local = go.Transform.InverseTransformPoint(p.position);
            // The box limits are half of (40, 2, 4), with 0.1 added for the flight since birth.
            if (shape == ParticleShape.Cone) Assert.True(local.Length() < 0.1f, $"cone particle at {local}");
            else Assert.True(Math.Abs(local.X) <= 20.1f && Math.Abs(local.Y) <= 1.1f && Math.Abs(local.Z) <= 2.1f, $"box particle at {local}");
        }
        if (shape == ParticleShape.Box)
        {
            // the curtain spreads along the box's long side, which the turn lays along world z
            Assert.True(ps.Particles.Max(p => p.position.Z) - ps.Particles.Min(p => p.position.Z) > 20f);
            // Box particles fly straight along the emitter's up axis, which a turn about y leaves
            // at world up. Normalizing leaves the speed out of the comparison.
            Assert.All(ps.Particles, p => Assert.True(Vector3.Distance(Vector3.Normalize(p.velocity), Vector3.UnitY) < 1e-4f));
        }
    }

    [Fact]
    public void Particles_fly_out_along_the_emitters_up_axis_at_their_speed()
    {
        // 20 steps of 0.05 s make one second, and 20 particles a second means about one a step.
        // With a 5 s lifetime none dies, so the oldest is still there to be measured at about 10
        // units.
        using var w = new TestWorld { StepSeconds = 0.05f };
        var go = new GameObject("smoke");
        go.Transform.Rotation = Angles.Euler(90, 0, 0);   // its up axis lies along world +z
        var ps = go.AddComponent<ParticleSystem>();
        (ps.spreadAngle, ps.rateOverTime, ps.startSpeed, ps.startLifetime) = (0f, 20f, 10f, 5f);
        w.Step(20);
        Assert.True(ps.particleCount > 10);
        foreach (var p in ps.Particles)
        {
            Assert.True(p.position.Z >= 0f, $"a particle at {p.position} flew backwards");   // the newest has not flown yet
            Assert.True(MathF.Abs(p.position.X) < 1e-3f && MathF.Abs(p.position.Y) < 1e-3f);
        }
        // The oldest has flown about its second of flight.
        Assert.InRange(ps.Particles.Max(p => p.position.Z), 8.5f, 10.5f);
    }

    [Fact]
    public void Particles_draw_their_materials_texture_additively_where_the_material_asks()
    {
        using var w = new TestWorld();
        var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
        Assert.Equal(SurfaceBlend.Alpha, ps.Look.Blend);
        var dot = new Texture2D(1, 1) { Name = "soft_dot" };
        ps.sharedMaterial = new Material { shaderName = "Particles/Additive", mainTexture = dot, color = new Color(1, 0.5f, 0) };
        // The look is read again after the material is assigned, so it must follow the material
        // and not keep the alpha blend seen before.
        Assert.Equal((SurfaceBlend.Additive, dot, new Color(1, 0.5f, 0)), (ps.Look.Blend, ps.Look.Main.Texture, ps.Look.Color));
    }

    [Fact]
    public void A_trail_keeps_points_for_its_time_only()
    {
        using var w = new TestWorld();
        var go = new GameObject("car");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        // One point a step for a second: of the 60 laid down, only those from the last 0.5 s
        // remain, about 30.
        for (int i = 0; i < 60; i++)
        {
            go.Transform.Position = new Vector3(i, 0, 0);
            w.Step();
        }
        Assert.InRange(trail.positionCount, 29, 32);
        w.StepSecondsOf(0.6f);
        Assert.Equal(1, trail.positionCount); // the car stands: only its last point is fresh
    }

    [Fact]
    public void Switched_off_lights_leave_the_lighting()
    {
        using var w = new TestWorld();
        var sun = new GameObject("Directional Light").AddComponent<Light>();
        var lamp = new GameObject("lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        // The list is fetched once and read again after the changes, so it has to be a live view.
        // The two lights leave in different ways, one by its component and one by its object.
        var lights = w.World.GetSystem<RenderSystem>().Lights;
        Assert.Equal(new[] { sun, lamp }, lights);
        sun.Enabled = false;
        lamp.GameObject.SetActive(false);
        Assert.Empty(lights);
    }

    [Fact]
    public void World_to_screen_and_the_screen_ray_agree()
    {
        using var w = new TestWorld();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -20);
        cam.Transform.LocalEulerAngles = new Vector3(25, 10, 0);
        var target = new Vector3(3, 1, 4);
        var s = cam.WorldToScreenPoint(target);
        var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
        var toTarget = Vector3.Normalize(target - ray.origin);
        // A dot product above 0.99999 allows about a quarter of a degree between the ray and the
        // target. The camera is both pitched and turned, so a mistake on either screen axis would
        // show.
        Assert.True(Vector3.Dot(toTarget, Vector3.Normalize(ray.direction)) > 0.99999f);
    }

    /// <summary>
    /// Parents the object before adding the renderer, so the renderer comes into being already
    /// under the batch. The late piece below covers the opposite order.
    /// </summary>
    private static MeshRenderer Piece(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Create(PrimitiveType.Cube);
        return r;
    }

    [Fact]
    public void A_static_batch_hears_of_its_members_coming_and_going()
    {
        using var w = new TestWorld();
        var track = new GameObject("Track");
        var batch = track.AddComponent<StaticBatch>();
        var a = Piece(track.Transform, "A");
        var b = Piece(track.Transform, "B");
        // Placed under the batch after it was switched on, as a decorator places its copies.
        var late = new GameObject("Late").AddComponent<MeshRenderer>();
        late.Transform.SetParent(track.Transform, true);
        Assert.Equal(new[] { a, b, late }, batch.Members());

        // Gives how far the batch's version moved during an action. The tests ask only for zero or
        // not zero, since one action may raise it more than once.
        int Changed(Action change)
        {
            int before = batch.Version;
            change();
            return batch.Version - before;
        }
        Assert.NotEqual(0, Changed(() => a.Enabled = false));
        Assert.NotEqual(0, Changed(() => late.GameObject.SetActive(false)));
        Assert.NotEqual(0, Changed(() => Piece(track.Transform, "C")));
        Assert.NotEqual(0, Changed(() =>
        {
            // The step belongs to the measured action, so a removal that is carried out during the
            // step counts as well.
            EngineObject.Destroy(b.GameObject);
            w.Step();
        }));
        // A is disabled, Late is inactive and B is destroyed, so only C is left: members are the
        // renderers that would draw, not all the children.
        Assert.Equal(new[] { "C" }, batch.Members().Select(r => r.GameObject.Name));
        // A renderer outside the track must leave the version alone, or unrelated spawns would
        // look like changes to the batch.
        Assert.Equal(0, Changed(() => new GameObject("Elsewhere").AddComponent<MeshRenderer>()));
    }
}
