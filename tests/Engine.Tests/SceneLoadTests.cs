/*
 * Checks loading of scenes and look-up of addresses through handles that finish while the world is
 * stepped. Each test writes a small content folder, opens a world on it, starts a request and then
 * steps until the handle has a status. An object named Before stands for the open scene: finding
 * it shows whether that scene has been replaced.
 */
namespace LivePages.Engine.Tests;

public class SceneLoadTests
{
    /// <summary>
    /// Broken is valid JSON with an unknown component type, so it is found in the catalogue but
    /// fails when its objects are read.
    /// </summary>
    private static TempContent Content() => new TempContent()
        .With("scenes/Main.json", """{ "objects": [ { "name": "MainRoot" } ] }""")
        .With("scenes/Broken.json", """{ "objects": [ { "name": "X", "components": [ { "type": "NoSuchType" } ] } ] }""")
        .With("textures/a.txt", "a");

    [Fact]
    public void A_scene_loaded_without_activation_opens_only_after_activate_at_the_next_frame()
    {
        using var c = Content();
        using var w = c.OpenWorld();
        new GameObject("Before");
        var handle = SceneManager.Of(w.World).LoadSceneAsync("Main", activateOnLoad: false);
        Assert.False(handle.IsDone);
        w.Step(2);
        // The load has succeeded, yet the old scene is still open: with activateOnLoad false,
        // loading and opening are separate stages.
        Assert.Equal(HandleStatus.Succeeded, handle.Status);
        Assert.NotNull(w.World.FindByName("Before"));
        Assert.Null(w.World.FindByName("MainRoot"));

        // Activate only asks for the switch. Before is still there right after the call, and the
        // next step replaces it with MainRoot.
        handle.Result!.Activate();
        Assert.NotNull(w.World.FindByName("Before"));
        w.Step();
        Assert.Null(w.World.FindByName("Before"));
        Assert.NotNull(w.World.FindByName("MainRoot"));
        Assert.Equal("Main", SceneManager.Of(w.World).ActiveScene);
    }

    /// <summary>
    /// Two causes, bad data and an unknown name, must end the same way: no exception from the call,
    /// a failed handle with an error text, and the open scene kept.
    /// </summary>
    [Theory]
    [InlineData("Broken")]
    [InlineData("Nowhere")]
    public void A_scene_that_cannot_load_fails_its_handle_and_the_open_scene_stays(string name)
    {
        using var c = Content();
        using var w = c.OpenWorld();
        new GameObject("Before");
        var handle = SceneManager.Of(w.World).LoadSceneAsync(name);
        w.Step(2);
        Assert.True(handle.IsDone);
        Assert.Equal(HandleStatus.Failed, handle.Status);
        Assert.False(string.IsNullOrEmpty(handle.Error));
        Assert.NotNull(w.World.FindByName("Before"));
    }

    [Fact]
    public void Location_look_up_finds_catalogue_addresses_and_fails_for_others()
    {
        using var c = Content();
        using var w = c.OpenWorld();
        var found = w.World.Content!.LocateAsync("Main");
        // A path that climbs out of the folder is handled like any other address missing from the
        // catalogue. Neither look-up is done until a step has run.
        var missing = w.World.Content.LocateAsync("../etc/passwd");
        Assert.False(found.IsDone);
        w.Step();
        Assert.Equal("scenes/Main.json", Assert.Single(found.Result!));
        Assert.Equal(HandleStatus.Failed, missing.Status);
        Assert.Contains("not in the content catalogue", missing.Error);
    }

    [Fact]
    public void A_released_handle_is_no_longer_valid_and_keeps_no_result()
    {
        using var c = Content();
        using var w = c.OpenWorld();
        var handle = SceneManager.Of(w.World).LoadSceneAsync("Main", activateOnLoad: false);
        // Released before the load has had a step to finish, so the steps that follow must not put
        // a result back into the handle.
        handle.Release();
        w.Step(2);
        Assert.False(handle.IsValid);
        Assert.Null(handle.Result);
    }
}
