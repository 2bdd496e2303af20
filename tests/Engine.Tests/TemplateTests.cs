/*
 * Checks how JSON becomes templates, instances and scenes, and how bad data is reported. The
 * nested Turret and Checked components are the targets that the data names by type, and
 * TankTemplate exercises the accepted forms of values and references. A test writes files to a
 * temporary content folder, opens a world on it, loads through Assets or SceneManager, and
 * inspects the created objects. Loading a template directly throws a DataException on bad data,
 * whereas loading a scene logs the problem and returns false.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

public class TemplateTests
{
    public enum Mode { Once, Loop }

    /// <summary>
    /// The fields cover the kinds of value that data can hold: numbers, text, enum, vector, colour,
    /// references, lists, events and curves. JSON matches them by name, so a renamed field breaks
    /// the templates below. The initial values matter too, since they are what remains when a field
    /// is omitted.
    /// </summary>
    public sealed class Turret : Behaviour
    {
        public float speed = 5f;
        public int shots;
        public string label = "default";
        public Mode mode;
        public Vector3 offset;
        public Color tint = Color.White;
        public Transform? barrel;
        public Turret? partner;
        public GameObject? prefab;
        public List<Transform> points = new();
        public ClickEvent fired = new();
        public Curve? curve;
        /// <summary>
        /// Bound by name from the "fired" entries, and so must stay public. The counter shows which
        /// instance was called.
        /// </summary>
        public void Fire() => shots++;
    }

    public sealed class Checked : Behaviour, IDataValidator
    {
        public int count = 1;
        /// <summary>
        /// Returns null when the data is acceptable, otherwise the text that ends up in the load
        /// error. It has to run after the fields are filled, since the default count of 1 would
        /// pass.
        /// </summary>
        public string? Validate() => count < 1 ? "count must be at least 1" : null;
    }

    /// <summary>
    /// Shows the reference forms: "./Gun" starts at the object holding the field, "Tank/Gun:Turret"
    /// starts with the root's name, and the part after the colon picks a component. The colour is
    /// written as red, green, blue and alpha in hex pairs.
    /// </summary>
    private const string TankTemplate = """
        // Comments and trailing commas are allowed.
        {
          "name": "Tank",
          "tag": "Player",
          "position": [1, 2, 3],
          "rotation": [0, 90, 0],
          "components": [
            { "type": "Turret", "speed": 7.5, "label": "main", "mode": "Loop", "offset": [0, 1, 0], "tint": "#FF000080",
              "barrel": "./Gun/Barrel", "partner": "Tank/Gun:Turret", "points": ["./Gun", "./Gun/Barrel"],
              "curve": [[0, 0], [0.3, 1]],
              "fired": [ { "target": ".", "method": "Fire" }, { "target": "./Gun", "method": "Fire" } ] },
          ],
          "children": [
            { "name": "Gun", "components": [ { "type": "Turret", "enabled": false } ],
              "children": [ { "name": "Barrel", "active": false, "scale": [1, 1, 4] } ] },
          ],
        }
        """;

    [Fact]
    public void A_template_round_trips_and_each_instance_gets_its_own_references_and_bindings()
    {
        using var content = new TempContent().With("templates/tank.json", TankTemplate);
        using var w = content.OpenWorld();
        // The address is not the file's path: "Assets/Resources_moved/tank.prefab" is resolved to
        // templates/tank.json.
        var template = w.World.Assets.Load<Template>("Assets/Resources_moved/tank.prefab");
        // Two instances of one template are needed to show that references and events point into
        // the instance itself and are not shared.
        var a = EngineObject.Instantiate(template.Root);
        var b = EngineObject.Instantiate(template.Root);
        var ta = a.GetComponent<Turret>()!;
        var tb = b.GetComponent<Turret>()!;
        Assert.Equal(("Tank", "Player", 7.5f, 0, "main", Mode.Loop), (a.Name, a.Tag, ta.speed, ta.shots, ta.label, ta.mode));
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.LocalPosition);
        Assert.Equal(90f, a.Transform.LocalEulerAngles.Y, 3);
        // The last pair of #FF000080 is hex 80, which is 128, so alpha is 128 / 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), ta.tint);
        Assert.Equal(1f, ta.curve!.Evaluate(0.3f), 4);
        Assert.Same(a.Transform.Find("Gun/Barrel"), ta.barrel);
        Assert.Same(b.Transform.Find("Gun/Barrel"), tb.barrel);
        Assert.Same(a.Transform.Find("Gun")!.GetComponent<Turret>(), ta.partner);
        Assert.False(ta.partner!.Enabled);
        Assert.Equal(new[] { a.Transform.Find("Gun"), a.Transform.Find("Gun/Barrel") }, ta.points);
        // Barrel is inactive, yet both Find and the reference resolve to it.
        Assert.False(ta.barrel!.GameObject.ActiveSelf);

        Assert.Equal(2, ta.fired.PersistentCount);
        ta.fired.Invoke();
        // One Invoke calls Fire on the root and on its Gun, even though the Gun's Turret is
        // disabled. The second instance stays at zero, so its bindings are separate.
        Assert.Equal((1, 1, 0, 0), (ta.shots, ta.partner.shots, tb.shots, tb.partner!.shots));
        Assert.NotSame(ta.fired, tb.fired);
    }

    [Fact]
    public void Omitted_fields_keep_the_constructor_defaults_and_a_placed_template_takes_overrides()
    {
        // In "set", the key "Turret" means the component on the placed root and "Gun:Turret" the
        // one on its child. Name and position written beside "template" replace the template's
        // own.
        using var content = new TempContent()
            .With("templates/tank.json", TankTemplate)
            .With("scenes/Field.json", """
                { "objects": [
                  { "name": "Plain", "components": [ { "type": "Turret" } ] },
                  { "template": "Assets/Resources_moved/tank.prefab", "name": "Second", "position": [9, 0, 0],
                    "set": { "Turret": { "speed": 1 }, "Gun:Turret": { "label": "gun", "partner": "..:Turret" } } },
                ] }
                """);
        using var w = content.OpenWorld();
        Assert.True(SceneManager.Of(w.World).LoadScene("Field"));
        var plain = GameObject.Find("Plain")!.GetComponent<Turret>()!;
        Assert.Equal((5f, "default", Mode.Once), (plain.speed, plain.label, plain.mode));
        var second = GameObject.Find("Second")!;
        Assert.Equal(new Vector3(9, 0, 0), second.Transform.LocalPosition);
        Assert.Equal(1f, second.GetComponent<Turret>()!.speed);
        // The override names just speed for this Turret, so label keeps the template's "main" and
        // does not fall back to the constructor's "default".
        Assert.Equal("main", second.GetComponent<Turret>()!.label);
        Assert.Equal("gun", second.Transform.Find("Gun")!.GetComponent<Turret>()!.label);
        Assert.Same(second.Transform.Find("Gun/Barrel"), second.GetComponent<Turret>()!.barrel);
        // ".." is the parent of the object that holds the field.
        Assert.Same(second.GetComponent<Turret>(), second.Transform.Find("Gun")!.GetComponent<Turret>()!.partner);
    }

    /// <summary>
    /// Each row pairs broken data with the part of the message that locates it: object path,
    /// component after the colon, then the field. For a nested object the path is spelled out, as
    /// in T/C:Checked. The last row breaks off in mid-array, so there is no object to name.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "T", "components": [ { "type": "NoSuchThing" } ] }""", "object T, field type: unknown component type NoSuchThing")]
    [InlineData("""{ "name": "T", "components": [ { "type": "Turret", "sped": 1 } ] }""", "object T:Turret, field sped")]
    [InlineData("""{ "name": "T", "components": [ { "type": "Turret", "barrel": "./Nope" } ] }""", "object T:Turret, field barrel: no object at \"./Nope\"")]
    [InlineData("""{ "name": "T", "components": [ { "type": "Turret", "offset": [1, 2] } ] }""", "field offset: must hold 3 numbers")]
    [InlineData("""{ "name": "T", "components": [ { "type": "Turret", "mode": "Sometimes" } ] }""", "field mode: must be one of Once, Loop")]
    [InlineData("""{ "name": "T", "components": [ { "type": "Turret", "fired": [ { "method": "Nope" } ] } ] }""", "no component on T has a public method Nope")]
    [InlineData("""{ "name": "T", "children": [ { "name": "C", "components": [ { "type": "Checked", "count": 0 } ] } ] }""", "object T/C:Checked: count must be at least 1")]
    [InlineData("""{ "name": "T", "position": [0, 0, """, "not valid JSON")]
    public void Bad_data_fails_the_load_with_the_file_object_and_field_named(string json, string expected)
    {
        using var content = new TempContent().With("templates/bad.json", json);
        // Building the catalogue accepts the bad file; the error appears when the template is
        // loaded.
        using var w = content.OpenWorld();
        var e = Assert.Throws<DataException>(() => w.World.Assets.Load<Template>("templates/bad.json"));
        Assert.StartsWith("templates/bad.json", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_broken_scene_is_logged_and_the_open_scene_stays()
    {
        using var content = new TempContent()
            .With("scenes/Good.json", """{ "objects": [ { "name": "Keep" } ] }""")
            .With("scenes/Broken.json", """{ "objects": [ { "name": "X", "components": [ { "type": "Turret", "speed": "fast" } ] } ] }""");
        using var w = content.OpenWorld();
        var scenes = SceneManager.Of(w.World);
        Assert.True(scenes.LoadScene("Good"));
        // A failed load returns false and must leave the open scene alone, whether the data is bad
        // or the name is unknown. Keep is looked up after both failures.
        Assert.False(scenes.LoadScene("Broken"));
        Assert.False(scenes.LoadScene("Missing"));
        Assert.NotNull(GameObject.Find("Keep"));
        // The log line puts the scene's name in front of the same file, object and field message
        // that a template load would throw.
        Assert.True(w.Log.Contains("Scene Broken: scenes/Broken.json, object X:Turret, field speed: must be a number"));
        Assert.True(w.Log.Contains("Scene Missing not found"));
    }
}
