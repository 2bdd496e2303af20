/*
 * Checks that animation data written as JSON loads through the asset system and drives real
 * objects. The first test follows the whole chain: a template names a controller file, the
 * controller names a clip file, and the clip's tracks and event reach a component by name. The
 * others cover the failures: a faulty controller stops the load with a telling message, while a
 * track with no target is only logged and the rest of its clip plays on.
 */
namespace LivePages.Engine.Tests;

public class AnimationContentTests
{
    /// <summary>
    /// The clip finds this component and its members by their names in the JSON, so renaming Lamp,
    /// intensity, tint or Roar breaks the tracks or the event.
    /// </summary>
    public sealed class Lamp : Behaviour
    {
        public float intensity;
        public Tint tint = new();
        [NonSerialized] public int roars;
        public void Roar() => roars++;
    }

    /// <summary>
    /// The nested object makes the colour track resolve a dotted member path, "tint.color", instead
    /// of a direct field.
    /// </summary>
    [Serializable]
    public sealed class Tint
    {
        public Color color = Color.White;
    }

    /// <summary>
    /// The three tracks cover an eased-in-line rotation, a stepped float and a nested colour whose
    /// last key carries a fifth number, the alpha. The event sits exactly on the clip's end, the
    /// edge where it could be missed.
    /// </summary>
    private const string RoarClip = """
        {
          "length": 0.5,
          "tracks": [
            { "path": "Head", "property": "rotation", "keys": [ [0, 0, 0, 0], [0.5, 0, 90, 0] ] },
            { "path": "", "property": "float", "component": "Lamp", "member": "intensity", "interpolation": "stepped", "keys": [ [0, 0], [0.25, 3] ] },
            { "path": "", "property": "color", "component": "Lamp", "member": "tint.color", "keys": [ [0, 1, 0, 0], [0.5, 0, 0, 1, 0.5] ] }
          ],
          "events": [ { "time": 0.5, "method": "Roar" } ]
        }
        """;

    /// <summary>
    /// No defaultState is given, so play has to begin in the first state listed, Idle, for the
    /// transition to be taken.
    /// </summary>
    private const string Controller = """
        {
          "parameters": [ { "name": "ROAR", "type": "Trigger" } ],
          "states": [ { "name": "Idle" }, { "name": "Roar", "clip": "clips/roar.json" } ],
          "transitions": [ { "from": "Idle", "to": "Roar", "conditions": [ { "parameter": "ROAR" } ] } ]
        }
        """;

    private const string Template = """
        {
          "name": "Raptor",
          "components": [ { "type": "Lamp" }, { "type": "Animator", "controller": "animators/raptor.json" } ],
          "children": [ { "name": "Head" } ]
        }
        """;

    [Fact]
    public void A_template_animator_loads_its_controller_and_clips_from_content_and_drives_them()
    {
        using var content = new TempContent()
            .With("clips/roar.json", RoarClip)
            .With("animators/raptor.json", Controller)
            .With("templates/raptor.json", Template);
        using var w = content.OpenWorld();
        w.StepSeconds = 0.125f;
        var raptor = w.World.Instantiate(w.World.Assets.Load<Template>("templates/raptor.json"));
        var lamp = raptor.GetComponent<Lamp>()!;
        var head = raptor.Transform.Find("Head")!;

        // The frame that takes the transition shows the new state's first pose; a quarter second later:
        raptor.GetComponent<Animator>()!.SetTrigger("ROAR");
        // Three frames are one for the transition and two of 0.125 s. At clip time 0.25 the
        // stepped track has just reached its key of 3, the head has turned 45 of 90 degrees and
        // red has fallen from 1 to 0.5.
        w.Step(3);
        Assert.Equal(3f, lamp.intensity);
        Assert.Equal(45f, head.LocalEulerAngles.Y, 1);
        Assert.Equal(0.5f, lamp.tint.color.r, 3);
        // Two more frames bring the clip to 0.5 s, its full length, where the last keys and the
        // event are due.
        w.Step(2);
        Assert.Equal(1, lamp.roars);
        Assert.Equal(0.5f, lamp.tint.color.a, 3);
        Assert.Equal(90f, head.LocalEulerAngles.Y, 1);
    }

    /// <summary>
    /// Each row holds one fault, and the load itself must report it, before any animator uses the
    /// controller. An unknown key such as "spede" is an error too, so a misspelling cannot pass
    /// unnoticed.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "B", "hasExitTime": true } ] }""", "no state B")]
    [InlineData("""{ "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "A", "conditions": [ { "parameter": "x" } ] } ] }""", "no parameter x")]
    [InlineData("""{ "parameters": [ { "name": "s", "type": "Float" } ], "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "A", "conditions": [ { "parameter": "s" } ] } ] }""", "numbers are tested with")]
    [InlineData("""{ "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "A" } ] }""", "needs conditions or an exit time")]
    [InlineData("""{ "states": [ { "name": "A", "clip": "clips/missing.json" } ] }""", "clip clips/missing.json")]
    [InlineData("""{ "states": [ { "name": "A", "clip": { "tracks": [ { "property": "Position", "keys": [ [0, 1] ] } ] } } ] }""", "a key is [time, 3 value(s)]")]
    [InlineData("""{ "states": [ { "name": "A", "spede": 2 } ] }""", "spede: is not a known key")]
    [InlineData("""{ "states": [] }""", "a layer needs at least one state")]
    [InlineData("""{ "states": [ { "name": "A" } ], "defaultState": "B" }""", "no state B")]
    public void A_bad_controller_file_fails_its_load_naming_the_file_and_the_fault(string json, string fault)
    {
        using var content = new TempContent().With("animators/bad.json", json);
        using var w = content.OpenWorld();
        var e = Assert.Throws<DataException>(() => w.World.Assets.Load<AnimatorController>("animators/bad.json"));
        Assert.Contains("animators/bad.json", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_track_whose_path_is_missing_is_reported_once_and_the_other_tracks_still_play()
    {
        using var w = new TestWorld { StepSeconds = 0.125f };
        var go = new GameObject("Ship");
        var clip = new AnimationClip { Name = "sail", length = 1f };
        clip.tracks.Add(new ClipTrack { path = "Mast", property = TrackProperty.Scale, keys = { new ClipKey(0, System.Numerics.Vector4.One) } });
        clip.tracks.Add(new ClipTrack { path = "", property = TrackProperty.Position, keys = { new ClipKey(0, default), new ClipKey(1, new System.Numerics.Vector4(8, 0, 0, 0)) } });
        var player = go.AddComponent<ClipPlayer>();
        player.clip = clip;
        player.Play();
        // Four frames are 0.5 s, half way to x = 8, hence 4. The missing "Mast" could be reported
        // in each of these frames, so a count of 1 proves that the warning is not repeated.
        w.Step(4);
        Assert.Equal(4f, go.Transform.LocalPosition.X, 3);
        Assert.Equal(1, w.Log.Lines.Count(l => l.Text.Contains("no object at \"Mast\" below Ship")));
    }
}
