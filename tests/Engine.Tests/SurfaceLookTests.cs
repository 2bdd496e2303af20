/*
 * Checks how SurfaceLook.Of turns a material into the values of one draw: main, overlay and night
 * textures, light, flow, blending and whether it is lit. Materials come from template data, are
 * built in code, or are taken from a renderer's slots, and the tests compare the fields of the
 * resulting look. Textures are given telling names, since the name shows which property was
 * picked.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>What a draw of a material carries: the textures, light and phases the single program shows.</summary>
public class SurfaceLookTests
{
    [Fact]
    public void Template_properties_give_the_overlay_the_night_texture_and_its_light()
    {
        // The images consist of a header alone, which is enough here because the test needs the
        // textures' names and not their pixels.
        using var content = new TempContent()
            .WithBytes("textures/car.png", PngHeader.Of(4, 4)).WithBytes("textures/mud.png", PngHeader.Of(4, 4)).WithBytes("textures/night.png", PngHeader.Of(4, 4))
            .With("templates/car.json", """
                { "name": "Car", "components": [ { "type": "MeshRenderer", "mesh": "cube",
                  "sharedMaterial": { "name": "body", "mainTexture": "textures/car.png", "properties": [
                    { "name": "_dirt", "texture": "textures/mud.png", "scale": [2, 2] },
                    { "name": "_NightTex", "texture": "textures/night.png" },
                    { "name": "_LightPos", "vector": [1, 2, 3, 0] },
                    { "name": "halfCycle", "value": 3 } ] } } ] }
                """);
        using var w = content.OpenWorld();
        var r = w.World.Instantiate(w.World.Assets.Load<Template>("templates/car.json")).GetComponent<MeshRenderer>()!;
        var look = SurfaceLook.Of(r.material);
        Assert.Equal("car", look.Main.Texture!.Name);
        Assert.Equal("mud", look.Overlay!.Value.Texture!.Name);
        Assert.Equal(new Vector2(2, 2), look.Overlay.Value.Scale);
        Assert.Equal("night", look.Night!.Value.Texture!.Name);
        // The light position is written with a fourth number of 0 but comes out with 1, which
        // marks Sun as a point. A direction keeps 0 there.
        Assert.Equal(new Vector4(1, 2, 3, 1), look.Sun);
        // halfCycle lands in the third component of Flow; the others stay zero because the
        // template sets nothing for them.
        Assert.Equal(new Vector4(0, 0, 3, 0), look.Flow);
        Assert.Equal(SurfaceBlend.Opaque, look.Blend);
    }

    /// <summary>
    /// When both are set, _dirt is chosen before _SpecTex. A _BumpMap is not an overlay, so it
    /// yields null.
    /// </summary>
    [Theory]
    [InlineData("_dirt,_SpecTex", "_dirt")]
    [InlineData("_SpecTex", "_SpecTex")]
    [InlineData("_DetailTex", "_DetailTex")]
    [InlineData("_BumpMap", null)]
    public void The_overlay_is_the_first_second_texture_it_knows(string names, string? shown)
    {
        using var w = new TestWorld();
        var m = new Material();
        foreach (var n in names.Split(',')) m.SetTexture(n, new Texture2D(1, 1) { Name = n });
        Assert.Equal(shown, SurfaceLook.Of(m).Overlay?.Texture?.Name);
    }

    [Fact]
    public void The_night_side_turns_from_the_light_point_else_from_the_light_direction_and_needs_a_night_texture()
    {
        using var w = new TestWorld();
        var m = new Material();
        m.SetVector(SurfaceLook.LightDirName, new Vector4(0, 0, 1, 0));
        // A light direction alone gives no night side; Night stays null until the night texture is
        // set.
        Assert.Null(SurfaceLook.Of(m).Night);
        m.SetTexture(SurfaceLook.NightName, new Texture2D(1, 1));
        Assert.Equal(new Vector4(0, 0, 1, 0), SurfaceLook.Of(m).Sun);
        // The direction is still set at this point, so the result shows that the position takes
        // precedence. Its fourth component becomes 1, against 0 for the direction.
        m.SetVector(SurfaceLook.LightPosName, new Vector4(5, 0, 4.3f, 0));
        Assert.Equal(new Vector4(5, 0, 4.3f, 1), SurfaceLook.Of(m).Sun);
    }

    /// <summary>
    /// Blending and lighting are independent results: Transparent blends by alpha and is still lit,
    /// while Unlit is opaque without light.
    /// </summary>
    [Theory]
    [InlineData("Particles/Additive", SurfaceBlend.Additive, false)]
    [InlineData("Additive", SurfaceBlend.Additive, false)]
    [InlineData("Transparent", SurfaceBlend.Alpha, true)]
    [InlineData("Unlit", SurfaceBlend.Opaque, false)]
    [InlineData("Standard", SurfaceBlend.Opaque, true)]
    public void Shader_names_give_blending_and_lighting(string shader, SurfaceBlend blend, bool lit)
    {
        var look = SurfaceLook.Of(new Material { shaderName = shader });
        Assert.Equal((blend, lit), (look.Blend, look.Lit));
    }

    [Fact]
    public void Each_part_of_a_mesh_draws_its_own_material_slot_so_dirt_on_the_body_slot_shows()
    {
        using var w = new TestWorld();
        var car = new GameObject("car").AddComponent<MeshRenderer>();
        car.sharedMaterials = new List<Material?> { new() { Name = "glass" }, new() { Name = "body" } };
        // Reading materials gives the renderer its own copies, so the dirt goes onto the copy in
        // slot 1 and must be seen again through MaterialForPart.
        car.materials[1].SetTexture("_dirt", new Texture2D(1, 1) { Name = "dirt level 1" });
        Assert.Null(SurfaceLook.Of(car.MaterialForPart(0)!).Overlay);
        Assert.Equal("dirt level 1", SurfaceLook.Of(car.MaterialForPart(1)!).Overlay?.Texture?.Name);
        // Part 4 lies beyond the two slots and gets the last one, body. The "(Instance)" ending
        // shows that it is the renderer's copy.
        Assert.Equal("body (Instance)", car.MaterialForPart(4)!.Name);
    }
}
