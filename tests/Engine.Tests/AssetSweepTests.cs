/*
 * Checks which loaded assets the sweep drops from a world's store and which it keeps because
 * something alive still reaches them. Each test opens a world on a temporary content folder, loads
 * or instantiates from its store, runs UnloadUnusedAssets and compares what store.Loaded still
 * lists. Frames are stepped between destroying an object, or letting a sound run out, and the next
 * sweep.
 */
namespace LivePages.Engine.Tests;

public class AssetSweepTests
{
    /// <summary>
    /// The template text in Content() names this type and its two fields as strings, so a rename
    /// here must be carried over there.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public Texture2D? picture;
        public List<AudioClip> sounds = new();
    }

    /// <summary>
    /// The walk clip is the deepest link: the template names a controller, and the controller's
    /// state names the clip. No template names spare.png or bang.wav, so they enter the store
    /// through a test's own load.
    /// </summary>
    private static TempContent Content() => new TempContent()
        .WithBytes("textures/page.png", PngHeader.Of(4, 4))
        .WithBytes("textures/spare.png", PngHeader.Of(2, 2))
        .WithBytes("audio/roar.wav", WavFixture.Make(WavFixture.Sine(0.5f, 0.1f, 8000), 1, 8000))
        .WithBytes("audio/bang.wav", WavFixture.Make(WavFixture.Sine(0.5f, 0.5f, 8000), 1, 8000))
        .With("clips/walk.json", """{ "length": 1, "loop": true }""")
        .With("animators/dino.json", """{ "states": [ { "name": "Walk", "clip": "clips/walk.json" } ] }""")
        .With("templates/dino.json", """
            { "name": "Dino", "components": [
                { "type": "Holder", "picture": "textures/page.png", "sounds": [ "audio/roar.wav" ] },
                { "type": "Animator", "controller": "animators/dino.json" } ] }
            """);

    [Fact]
    public void The_sweep_frees_what_no_live_object_holds_and_keeps_what_one_does_even_through_a_controller()
    {
        using var content = Content();
        using var w = content.OpenWorld();
        var store = w.World.Assets;
        var dino = w.World.Instantiate(store.Load<Template>("templates/dino.json"));
        var spare = store.Load<Texture2D>("textures/spare.png");
        int released = 0;
        spare.ReleaseBackend = _ => released++;
        dino.SetActive(false); // inactive objects still hold their assets

        // Six assets are loaded by now; two go and the four listed below stay.
        Assert.Equal(2, Resources.Of(w.World).UnloadUnusedAssets()); // the spare picture and the template itself
        Assert.Equal(1, released);
        var kept = store.Loaded.Select(a => a.Address).OrderBy(a => a).ToArray();
        Assert.Equal(new[] { "animators/dino.json", "audio/roar.wav", "clips/walk.json", "textures/page.png" }, kept);
        // A freed asset loads afresh next time.
        Assert.NotSame(spare, store.Load<Texture2D>("textures/spare.png"));

        EngineObject.Destroy(dino);
        // The spare picture loaded again above has no holder in the world, so it goes in this
        // sweep too.
        w.Step();
        Resources.Of(w.World).UnloadUnusedAssets();
        Assert.Empty(store.Loaded);
    }

    [Fact]
    public void A_one_shot_that_is_still_playing_keeps_its_clip()
    {
        using var content = Content();
        using var w = content.OpenWorld();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.PlayOneShot(w.World.Assets.Load<AudioClip>("audio/bang.wav"));
        // The source's clip field was never set, so the playing one-shot is what holds the sound.
        Resources.Of(w.World).UnloadUnusedAssets();
        Assert.Contains(w.World.Assets.Loaded, a => a.Address == "audio/bang.wav");
        // 0.6 s outlasts the 0.5 s sound.
        w.StepSecondsOf(0.6f);
        Resources.Of(w.World).UnloadUnusedAssets();
        Assert.DoesNotContain(w.World.Assets.Loaded, a => a.Address == "audio/bang.wav");
    }
}
