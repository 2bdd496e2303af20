/*
 * Reads keyframe clips from JSON and checks them on the way, so a loaded clip has at least one key
 * per track, keys in time order and events sorted by time. Load parses a file and passes its root
 * to Read, which AnimatorController also calls for a clip written inside a state; Read hands each
 * track to ReadTrack. Bad data throws instead of giving a half-filled clip. Clips made in code
 * skip these checks.
 */
using System.Numerics;
using System.Text.Json;

namespace LivePages.Engine;

/// <summary>
/// A clip: a length, a loop flag, keyframe tracks on paths below the animated object, and events at clip times.
/// Loaded from a JSON content file (see docs/templates.md) or made in code.
/// </summary>
public sealed class AnimationClip : Asset, ILoadableAsset<AnimationClip>
{
    /// <summary>Seconds; a clip with no length given lasts until its last key or event.</summary>
    public float length;
    public bool loop;
    public List<ClipTrack> tracks = new();
    public List<ClipEvent> events = new();

    public static AnimationClip Load(AssetLoadContext context)
    {
        var file = context.RequireFile();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllBytes(file), TemplateReader.JsonOptions); }
        catch (JsonException e) { throw new DataException(context.Address, "", "", $"not valid JSON: {e.Message}", e); }
        // The elements read here belong to the document and are unusable once it is disposed, so
        // Read must copy out plain values.
        using (doc)
        {
            var clip = Read(doc.RootElement, context.Address, "");
            if (string.IsNullOrEmpty(clip.Name)) clip.Name = Path.GetFileNameWithoutExtension(context.Address);
            return clip;
        }
    }

    /// <summary>Reads a clip object; <paramref name="where"/> names it in error messages.</summary>
    internal static AnimationClip Read(JsonElement json, string file, string where)
    {
        var r = new JsonFields(json, file, where);
        var clip = new AnimationClip
        {
            Name = r.String("name", ""),
            loop = r.Bool("loop", false),
        };
        // Null keeps a missing length apart from a given 0, which stays 0.
        float? givenLength = r.Has("length") ? r.Float("length", 0f) : null;
        int n = 0;
        foreach (var t in r.Array("tracks"))
            clip.tracks.Add(ReadTrack(t, file, $"{where}tracks[{n++}]"));
        n = 0;
        foreach (var e in r.Array("events"))
        {
            var er = new JsonFields(e, file, $"{where}events[{n++}]");
            var ev = new ClipEvent { time = er.Float("time", 0f), method = er.RequireString("method"), arg = er.Scalar("arg") };
            if (ev.time < 0f) throw er.Bad("time", "must not be negative");
            er.RejectUnknown();
            clip.events.Add(ev);
        }
        r.RejectUnknown();
        // Keys up to 1.5 s and an event at 2 s give 2; a clip with neither gives 0. A given length
        // wins even when it is shorter than the last key.
        float last = 0f;
        foreach (var t in clip.tracks) last = MathF.Max(last, t.LastKeyTime);
        foreach (var e in clip.events) last = MathF.Max(last, e.time);
        clip.length = givenLength ?? last;
        if (clip.length < 0f) throw r.Bad("length", "must not be negative");
        // The file may list events in any order. List.Sort is not stable, so events with the same
        // time have no promised order among themselves.
        clip.events.Sort((a, b) => a.time.CompareTo(b.time));
        return clip;
    }

    private static ClipTrack ReadTrack(JsonElement json, string file, string where)
    {
        var r = new JsonFields(json, file, where);
        var track = new ClipTrack
        {
            path = r.String("path", ""),
            property = r.Enum("property", TrackProperty.Position),
            interpolation = r.Enum("interpolation", TrackInterpolation.Linear),
            component = r.String("component", ""),
            member = r.String("member", ""),
        };
        // Only colour tracks have a default target; a float track must name both parts or it is
        // refused below.
        if (track.property == TrackProperty.Color)
        {
            if (track.component.Length == 0) track.component = "Renderer";
            if (track.member.Length == 0) track.member = "material.color";
        }
        if (track.property == TrackProperty.Float && (track.component.Length == 0 || track.member.Length == 0))
            throw r.Bad("member", "a float track names its \"component\" and \"member\"");
        int want = ClipTrack.ValueCount(track.property);
        int k = 0;
        foreach (var key in r.Array("keys"))
        {
            string field = $"keys[{k++}]";
            if (key.ValueKind != JsonValueKind.Array) throw r.Bad(field, $"a key is [time, {want} value(s)]");
            var f = new List<float>();
            foreach (var x in key.EnumerateArray())
            {
                if (x.ValueKind == JsonValueKind.True) f.Add(1f);
                else if (x.ValueKind == JsonValueKind.False) f.Add(0f);
                else if (x.ValueKind == JsonValueKind.Number) f.Add(x.GetSingle());
                else throw r.Bad(field, "keys hold numbers");
            }
            // A colour key may leave out alpha: [0.5, 1, 0, 0] has four numbers and becomes opaque
            // red at 0.5 s, because the fourth component below falls back to 1.
            bool colourWithoutAlpha = track.property == TrackProperty.Color && f.Count == 4;
            if (f.Count != want + 1 && !colourWithoutAlpha) throw r.Bad(field, $"a key is [time, {want} value(s)]");
            // Only a step back in time is refused; two keys may share a time. The count check has
            // already made sure that f[0] exists.
            if (track.keys.Count > 0 && f[0] < track.keys[^1].Time) throw r.Bad(field, "keys must be in time order");
            var v = new Vector4(f.Count > 1 ? f[1] : 0f, f.Count > 2 ? f[2] : 0f, f.Count > 3 ? f[3] : 0f, f.Count > 4 ? f[4] : 1f);
            track.keys.Add(new ClipKey(f[0], v));
        }
        if (track.keys.Count == 0) throw r.Bad("keys", "a track needs at least one key");
        r.RejectUnknown();
        return track;
    }

    /// <summary>A copy of the clip's data (the events and tracks are shared, they are never changed while playing).</summary>
    protected internal override Asset CloneAsset()
    {
        // MemberwiseClone alone would leave both clips using the same two lists; with new lists,
        // adding or removing an entry in one does not change the other.
        var c = (AnimationClip)MemberwiseClone();
        c.tracks = new List<ClipTrack>(tracks);
        c.events = new List<ClipEvent>(events);
        return c;
    }
}
