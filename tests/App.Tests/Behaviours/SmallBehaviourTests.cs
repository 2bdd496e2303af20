/*
 * Checks several small scene behaviours that have no link with one another: aligning to the start
 * canvas, switching an animation to its loop, flow and water textures, and a billboard that faces
 * the camera. Each test builds its own object in a fresh world, steps the clock and compares the
 * state with values worked out from the elapsed time or the camera's angle. The two texture tests
 * also read SurfaceLook, so they cover what is drawn as well as what the material stores.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

public class SmallBehaviourTests
{
    [Fact]
    public void ObjAlign_follows_the_start_canvas_and_waits_quietly_while_it_is_hidden()
    {
        using var w = new TestWorld();
        var start = GameObject.CreateUi(ObjAlign.StartCanvasName);
        start.AddComponent<Canvas>();
        start.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 1920);
        var element = GameObject.CreateUi("logo");
        element.Transform.SetParent(start.Transform, false);
        var rect = (RectTransform)element.Transform;
        rect.anchoredPosition = new Vector2(0, 33);
        // A quarter of the reference width of 1080 is 270; only x is replaced, and the y of 33 has
        // to survive.
        element.AddComponent<ObjAlign>().X_Procent = 0.25f;
        w.Step();
        Assert.Equal(new Vector2(270, 33), rect.anchoredPosition);

        var other = GameObject.CreateUi("moved");
        var otherRect = (RectTransform)other.Transform;
        other.AddComponent<ObjAlign>().X_Procent = 0.5f;
        // Hidden before the new element has had its first step, so that element cannot find the
        // canvas. It must keep its position and log nothing of warning level or above, however
        // many frames pass.
        start.SetActive(false);
        w.Step(3);
        Assert.Equal(Vector2.Zero, otherRect.anchoredPosition);
        Assert.DoesNotContain(w.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Asking_for_the_loop_twice_in_a_frame_starts_it_once()
    {
        using var w = new TestWorld { StepSeconds = 0.1f };
        var go = new GameObject("spino");
        go.AddComponent<Animator>().controller = Fixtures.Controller();
        var sound = Fixtures.Source(go);
        var change = go.AddComponent<ChangeAnimation>();
        change.loopClip = AudioClip.Create("roar", 44100, 1, 44100);
        w.Step(3);
        var an = go.GetComponent<Animator>()!;
        Assert.True(an.GetCurrentStateInfo().IsName("idle"));
        Assert.False(sound.IsPlaying);

        change.LoopAnimation();
        // Both calls come before the step, so they fall in one frame and must act as a single
        // request.
        change.LoopAnimation();
        w.Step();
        Assert.True(an.GetCurrentStateInfo().IsName("loop"));
        Assert.True(sound.IsPlaying);
        float first = an.GetCurrentStateInfo().NormalizedTime;
        w.Step(3);
        // Three frames of 0.1 s carry the loop on by more than 0.25 of its length; a late second
        // start would have thrown the time back.
        Assert.True(an.GetCurrentStateInfo().NormalizedTime > first + 0.25f);   // not restarted again
    }

    /// <summary>
    /// The phases grow by 0.25 per second from 0 and 3, and 6 is taken off at the wrap. After 14 s
    /// that makes 3.5 and 6.5 - 6 = 0.5; after 25 s, 6.25 - 6 = 0.25 and 9.25 - 6 = 3.25.
    /// </summary>
    [Theory]
    [InlineData(10f, 2.5f, 5.5f)]
    [InlineData(14f, 3.5f, 0.5f)]
    [InlineData(25f, 0.25f, 3.25f)]
    public void Flow_phases_stay_half_a_cycle_apart_and_wrap_at_six(float seconds, float phase0, float phase1)
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var go = new GameObject("river");
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.sharedMaterial = new Material();
        var flow = go.AddComponent<FlowmapAnimator>();
        // Rounded because a float quotient may fall just below the whole number, and a plain cast
        // would then lose a frame.
        w.Step((int)MathF.Round(seconds / 0.05f));
        Assert.Equal(phase0, flow.Phase0, 2);
        Assert.Equal(phase1, flow.Phase1, 2);
        Assert.Equal(phase0, mesh.material.GetFloat("flowMapOffset0"), 2);
        Assert.Equal(phase1, mesh.material.GetFloat("flowMapOffset1"), 2);
        Assert.Equal(3f, mesh.material.GetFloat("halfCycle"));
        // and the drawn surface cross-fades by those phases
        var drawn = SurfaceLook.Of(mesh.MaterialForPart(0)!).Flow!.Value;
        // The phases are summed up frame by frame and carry small errors, so they are rounded
        // before the exact tuple comparison.
        Assert.Equal((phase0, phase1, 3f), (MathF.Round(drawn.X, 2), MathF.Round(drawn.Y, 2), drawn.Z));
    }

    [Fact]
    public void Water_scrolls_both_textures_with_the_clock()
    {
        using var w = new TestWorld { StepSeconds = 0.1f };
        var go = new GameObject("sea");
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.sharedMaterial = new Material();
        mesh.sharedMaterial.SetTexture("_SpecTex", new Texture2D(1, 1) { Name = "glints" });
        var scroll = go.AddComponent<WaterScroll>();
        scroll.scrollSpeed2 = 0.5f;
        // 20 frames of 0.1 s are 2 s: at 0.5 per second the second texture moves by 1, while the
        // main one moves by -0.14 at its default speed of -0.07.
        w.Step(20);
        var drawn = SurfaceLook.Of(mesh.MaterialForPart(0)!);
        Assert.Equal("glints", drawn.Overlay!.Value.Texture!.Name);
        // The offset of a whole texture width is kept as 1 and not wrapped to 0.
        Assert.Equal(1f, drawn.Overlay.Value.Offset.X, 4);
        Assert.Equal(-0.14f, mesh.material.GetTextureOffset("_MainTex").X, 4);
        Assert.Equal(1f, mesh.material.GetTextureOffset("_SpecTex").X, 4);
        Assert.Equal(0f, mesh.material.GetTextureOffset("_SpecTex").Y);
    }

    // The camera's world right is applied as an axis of the billboard's own space, as the games were built; the
    // two agree for a camera that pitches but does not turn about the vertical, which is how the pages are viewed.
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-45f)]
    public void A_billboard_stands_up_towards_a_pitching_camera(float pitch)
    {
        using var w = new TestWorld();
        // The tag is the only link between the two: the board is never handed a camera.
        var cam = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Rotation = Angles.Euler(pitch, 0, 0);
        var board = new GameObject("label");
        board.Transform.Position = new Vector3(3, 1, 8);
        board.AddComponent<CameraFacingBillboard>();
        w.Step();
        // The picture's up (its face normal, lying in x-z) points back at the viewer; its forward is the camera's up.
        Assert.True(Vector3.Distance(-cam.Transform.Forward, board.Transform.Up) < 1e-4f);
        Assert.True(Vector3.Distance(cam.Transform.Up, board.Transform.Forward) < 1e-4f);
        // Only the rotation may change; the board stays where it was put.
        Assert.Equal(new Vector3(3, 1, 8), board.Transform.Position);
    }
}
