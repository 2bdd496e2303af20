/*
 * Exercises two start-up components in a headless world: a button that loads a build scene by its
 * number, and a camera that turns while the mouse is held. Objects and input are set first, then
 * the world is stepped so the components run, and the outcome is read from the active scene, the
 * log or the camera's rotation.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

public class SceneButtonTests
{
    [Theory]
    [InlineData(1, "second")]
    [InlineData(0, "first")]
    [InlineData(5, null)]
    public void The_button_opens_the_package_scene_with_that_number(int index, string? opened)
    {
        using var s = new Scratch();
        s.Write("package/scenes/first.json", """{ "objects": [ { "name": "A" } ] }""");
        s.Write("package/scenes/second.json", """{ "objects": [ { "name": "B" } ] }""");
        using var w = s.World();
        SceneManager.Of(w.World).BuildScenes.AddRange(new[] { "first", "second" });
        var button = new GameObject("Load").AddComponent<Button>();
        var loader = button.GameObject.AddComponent<LoadSceneByIndex>();
        loader.startIndex = index;
        loader.loadButton = button;
        w.Step();
        button.Click();
        Assert.Equal(opened, SceneManager.Of(w.World).ActiveScene);
        // Index 5 lies past the two-entry list, so no scene becomes active and the log must name
        // the number.
        if (opened is null) Assert.True(w.Log.Contains($"Scene number {index} not found"));
    }

    [Fact]
    public void Holding_the_left_button_right_of_the_press_keeps_turning_the_camera_about_world_up()
    {
        using var w = new TestWorld();
        var cam = new GameObject("Cam");
        cam.AddComponent<MoveCamera>();
        w.Backend.MoveMouse(new Vector2(640, 360));
        w.Backend.PressMouse();
        w.Step();
        w.Backend.MoveMouse(new Vector2(640 + 128, 360));
        // The pointer moves once and then rests, so the turn comes from its offset to the press
        // point: ten frames of 0.4 degrees make 4.
        w.Step(10);
        // 128 px of 1280 is a tenth of the viewport: 0.4 degrees a frame with the default speed.
        Assert.Equal(4f, Angles.ToEuler(cam.Transform.Rotation).Y, 2);
        w.Backend.ReleaseMouse();
        w.Step();
        var after = cam.Transform.Rotation;
        w.Step(5);
        Assert.Equal(after, cam.Transform.Rotation);
    }
}
