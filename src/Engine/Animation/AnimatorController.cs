/*
 * Reads an animator's state machine from JSON and resolves its names while reading, so mistakes
 * surface at load and not during play. The order matters: parameters come before layers, and in
 * each layer states come before transitions, because each step looks up names from the one before.
 * Clips are loaded through the asset store or read in place by AnimationClip. Any error throws and
 * no controller is returned.
 */
using System.Text.Json;

namespace LivePages.Engine;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: parameters with their start values and layers of states with
/// clips, transitions and a default state. A content file (JSON, see docs/templates.md); shared by every animator
/// that uses it, each of which keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController : Asset, ILoadableAsset<AnimatorController>
{
    public List<AnimatorParameter> parameters = new();
    public List<AnimatorLayer> layers = new();

    /// <summary>
    /// Compares names exactly, case included, and gives null for an unknown one; the reader relies
    /// on that null to find duplicates and bad references.
    /// </summary>
    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in parameters)
            if (p.name == name) return p;
        return null;
    }

    public static AnimatorController Load(AssetLoadContext context)
    {
        var file = context.RequireFile();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllBytes(file), TemplateReader.JsonOptions); }
        catch (JsonException e) { throw new DataException(context.Address, "", "", $"not valid JSON: {e.Message}", e); }
        // The document is disposed on return, so no JsonElement may be kept in the controller.
        using (doc) return Read(doc.RootElement, context.Address, context.Store);
    }

    /// <summary>
    /// The store may be null; then clips must be written inside their states, as an address cannot
    /// be loaded.
    /// </summary>
    internal static AnimatorController Read(JsonElement json, string file, AssetStore? store)
    {
        var r = new JsonFields(json, file, "");
        var c = new AnimatorController { Name = r.String("name", "") };
        int n = 0;
        foreach (var p in r.Array("parameters"))
        {
            var pr = new JsonFields(p, file, $"parameters[{n++}]");
            var par = new AnimatorParameter { name = pr.RequireString("name"), type = pr.Enum("type", AnimatorParameterType.Float) };
            // Every type ends up as a float: true becomes 1, a whole 3 becomes 3, and a missing
            // default 0. Text is refused.
            var d = pr.Scalar("default");
            par.defaultValue = d switch
            {
                null => 0f,
                bool b => b ? 1f : 0f,
                int i => i,
                float f => f,
                _ => throw pr.Bad("default", "must be a number or true/false"),
            };
            pr.RejectUnknown();
            // This must run before the Add below, or the parameter would find itself.
            if (c.FindParameter(par.name) is not null) throw pr.Bad("name", $"parameter {par.name} is declared twice");
            c.parameters.Add(par);
        }
        // Two shapes are accepted. With "layers" the root is checked for unknown fields here;
        // without it the root is itself the layer, ReadLayer does that check, and "name" names
        // both the controller and its layer.
        if (r.Has("layers"))
        {
            n = 0;
            foreach (var l in r.Array("layers")) c.layers.Add(ReadLayer(new JsonFields(l, file, $"layers[{n++}]"), file, store, c));
            r.RejectUnknown();
        }
        else
        {
            // One layer written at the top: the usual case.
            c.layers.Add(ReadLayer(r, file, store, c));
        }
        // Reached with no layers only when "layers" is an empty array.
        if (c.layers.Count == 0) throw new DataException(file, "", "layers", "a controller needs at least one layer");
        return c;
    }

    /// <summary>
    /// Reads one layer and finishes the unknown-field check on r, so the caller must have read its
    /// own fields from r before.
    /// </summary>
    private static AnimatorLayer ReadLayer(JsonFields r, string file, AssetStore? store, AnimatorController c)
    {
        var layer = new AnimatorLayer { name = r.String("name", "Base Layer"), weight = r.Float("weight", 1f) };
        int n = 0;
        foreach (var s in r.Array("states"))
        {
            var sr = new JsonFields(s, file, $"{layer.name}/states[{n++}]");
            var state = new AnimatorState
            {
                name = sr.RequireString("name"),
                speed = sr.Float("speed", 1f),
                speedParameter = sr.String("speedParameter", ""),
            };
            // A state may have no clip, which leaves it null. A string is an address to load;
            // anything else is read as a clip object in place.
            if (sr.Element("clip") is { } clipJson)
            {
                if (clipJson.ValueKind == JsonValueKind.String)
                {
                    var address = clipJson.GetString()!;
                    if (store is null) throw sr.Bad("clip", "clip addresses need the content");
                    // Load errors are thrown again through sr, so the message points to the state
                    // that uses the clip as well as to the clip.
                    try { state.clip = store.Load<AnimationClip>(address); }
                    catch (DataException e) { throw sr.Bad("clip", $"clip {address}: {e.Message}"); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw sr.Bad("clip", $"clip {address}: {e.Message}"); }
                }
                else state.clip = AnimationClip.Read(clipJson, file, $"{layer.name}/{state.name}/clip/");
                // Mainly for clips written in place: AnimationClip.Load already names a clip after
                // its file.
                if (string.IsNullOrEmpty(state.clip.Name)) state.clip.Name = state.name;
            }
            // Animator multiplies by this value on every tick, so only a Float parameter is
            // accepted.
            if (state.speedParameter.Length > 0 && c.FindParameter(state.speedParameter) is not { type: AnimatorParameterType.Float })
                throw sr.Bad("speedParameter", $"no float parameter {state.speedParameter}");
            sr.RejectUnknown();
            if (layer.Find(state.name) is not null) throw sr.Bad("name", $"state {state.name} is declared twice");
            layer.states.Add(state);
        }
        if (layer.states.Count == 0) throw r.Bad("states", "a layer needs at least one state");
        // With no default given the first state is used; a given name that matches no state is an
        // error.
        layer.defaultState = r.String("defaultState", layer.states[0].name);
        if (layer.Find(layer.defaultState) is null) throw r.Bad("defaultState", $"no state {layer.defaultState}");
        n = 0;
        foreach (var t in r.Array("transitions"))
        {
            var tr = new JsonFields(t, file, $"{layer.name}/transitions[{n++}]");
            var tx = new AnimatorTransition
            {
                from = tr.RequireString("from"),
                to = tr.RequireString("to"),
                hasExitTime = tr.Bool("hasExitTime", false),
                exitTime = tr.Float("exitTime", 1f),
                duration = tr.Float("duration", 0f),
                offset = tr.Float("offset", 0f),
                canTransitionToSelf = tr.Bool("canTransitionToSelf", false),
            };
            // Animator.TryTake uses the state it finds under this name without a null test, so an
            // unknown target has to stop here.
            if (layer.Find(tx.to) is null) throw tr.Bad("to", $"no state {tx.to}");
            if (tx.duration < 0f) throw tr.Bad("duration", "must not be negative");
            int k = 0;
            foreach (var cj in tr.Array("conditions"))
            {
                // The label uses n - 1 because n was already raised for this transition's own
                // label.
                var cr = new JsonFields(cj, file, $"{layer.name}/transitions[{n - 1}].conditions[{k++}]");
                var cond = new TransitionCondition
                {
                    parameter = cr.RequireString("parameter"),
                    mode = cr.Enum("mode", ConditionMode.If),
                    threshold = cr.Float("threshold", 0f),
                };
                var p = c.FindParameter(cond.parameter) ?? throw cr.Bad("parameter", $"no parameter {cond.parameter}");
                bool flag = p.type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
                // The kind of parameter and the kind of test must agree: a Bool with Greater is
                // refused, and so is an Int with If. As If is the default mode, a condition on a
                // number has to state its mode.
                if (flag != (cond.mode is ConditionMode.If or ConditionMode.IfNot))
                    throw cr.Bad("mode", flag ? "bools and triggers are tested with If or IfNot" : "numbers are tested with Greater, Less, Equals or NotEqual");
                cr.RejectUnknown();
                tx.conditions.Add(cond);
            }
            // With neither, nothing would hold the transition back and it would be taken at the
            // first look.
            if (!tx.hasExitTime && tx.conditions.Count == 0) throw tr.Bad("conditions", "a transition needs conditions or an exit time");
            tr.RejectUnknown();
            // Any-state transitions are kept on the layer and the others on the state they leave,
            // which is where Animator.TakeTransition looks for them.
            if (tx.from == AnimatorTransition.AnyState) layer.anyStateTransitions.Add(tx);
            else (layer.Find(tx.from) ?? throw tr.Bad("from", $"no state {tx.from}")).transitions.Add(tx);
        }
        r.RejectUnknown();
        return layer;
    }
}
