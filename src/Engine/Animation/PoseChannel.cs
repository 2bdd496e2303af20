/*
 * Gathers weighted samples for one animated property and writes the merged result once. Bind
 * resolves the object, component and member chain up front, so later frames skip the search. For
 * each layer PoseBuilder calls BeginLayer, Add for each sample, then EndLayer, which folds the
 * layer into value and rotation; Apply writes them after the last layer. The layer fields live for
 * one layer, while value and rotation count only while hasValue is set.
 */
using System.Numerics;
using System.Reflection;

namespace LivePages.Engine;

/// <summary>
/// One animated property of one object (say the local rotation of "Jib"). Clips sample into it with a weight, layers
/// merge, and <see cref="Apply"/> writes the result, so two states blending during a cross-fade write one value.
/// </summary>
internal sealed class PoseChannel
{
    private readonly GameObject target;
    private readonly TrackProperty property;
    private readonly Component? component;
    private readonly MemberInfo[]? members;

    /// <summary>
    /// PoseBuilder compares these with its own counters to reset the channel once per layer and
    /// list it once per frame. Its counters are raised before use, so -1 means not touched yet.
    /// </summary>
    internal int layerStamp = -1, frameStamp = -1;

    private Vector4 layerSum;
    private Quaternion layerRotation;
    private float layerWeight;
    private Vector4 layerFlag;
    private float layerFlagWeight;
    private Vector4 value;
    private Quaternion rotation;
    private bool hasValue;

    private PoseChannel(GameObject target, TrackProperty property, Component? component, MemberInfo[]? members)
    {
        this.target = target;
        this.property = property;
        this.component = component;
        this.members = members;
    }

    public bool IsFlag => property is TrackProperty.Active or TrackProperty.RendererEnabled;

    /// <summary>Finds what a track drives below <paramref name="root"/>; the reason when it cannot.</summary>
    public static PoseChannel? Bind(GameObject root, ClipTrack track, out string? problem)
    {
        problem = null;
        var t = track.path.Length == 0 ? root.Transform : root.Transform.Find(track.path);
        if (t is null)
        {
            problem = $"no object at \"{track.path}\" below {root.Name}";
            return null;
        }
        var go = t.GameObject;
        switch (track.property)
        {
            case TrackProperty.RendererEnabled:
                var renderer = FindComponent(go, "Renderer");
                if (renderer is null) problem = $"{go.Name} has no renderer";
                return renderer is null ? null : new PoseChannel(go, track.property, renderer, null);
            case TrackProperty.Color:
            case TrackProperty.Float:
                var comp = FindComponent(go, track.component);
                if (comp is null)
                {
                    problem = $"{go.Name} has no {track.component}";
                    return null;
                }
                // Colours need a member of exactly type Color; passing null asks for a float,
                // double or int instead.
                var chain = ResolveMembers(comp.GetType(), track.member, track.property == TrackProperty.Color ? typeof(Color) : null);
                if (chain is null) problem = $"{comp.GetType().Name} has no writable member {track.member} of the right kind";
                return chain is null ? null : new PoseChannel(go, track.property, comp, chain);
            default:
                // Position, rotation, scale and the active flag are written through the object
                // itself, so they need no component.
                return new PoseChannel(go, track.property, null, null);
        }
    }

    /// <summary>The key that makes two tracks (of different clips) drive the same channel.</summary>
    public static string KeyOf(ClipTrack t) => $"{t.path}|{t.property}|{t.component}|{t.member}";

    /// <summary>
    /// The first pass compares concrete type names and the second walks base types, so an exact
    /// match later in the list wins over a derived type earlier in it. "Renderer" also matches a
    /// type name that merely ends that way.
    /// </summary>
    private static Component? FindComponent(GameObject go, string typeName)
    {
        foreach (var c in go.Components)
            if (!c.IsDestroyed && (c.GetType().Name == typeName || (typeName == "Renderer" && c.GetType().Name.EndsWith("Renderer", StringComparison.Ordinal))))
                return c;
        foreach (var c in go.Components)
            for (var bt = c.GetType().BaseType; bt is not null; bt = bt.BaseType)
                if (bt.Name == typeName) return c;
        return null;
    }

    /// <summary>
    /// Turns a dotted path into the members to follow: "material.color" gives two entries, the
    /// material and then its colour. An unknown name or an unsuitable type gives null, which Bind
    /// reports as a problem.
    /// </summary>
    private static MemberInfo[]? ResolveMembers(Type type, string path, Type? want)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var parts = path.Split('.');
        var chain = new MemberInfo[parts.Length];
        var cur = type;
        for (int i = 0; i < parts.Length; i++)
        {
            MemberInfo? m = (MemberInfo?)cur.GetField(parts[i], flags) ?? cur.GetProperty(parts[i], flags);
            if (m is null) return null;
            var mt = m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
            bool last = i == parts.Length - 1;
            // Going through a struct would write into a copy.
            if (!last && mt.IsValueType) return null;
            // The last member's type must match exactly, because Write only converts to these
            // types.
            if (last && !(want is null ? mt == typeof(float) || mt == typeof(double) || mt == typeof(int) : mt == want)) return null;
            chain[i] = m;
            cur = mt;
        }
        return chain;
    }

    public void BeginLayer()
    {
        layerSum = Vector4.Zero;
        layerRotation = default;
        layerWeight = 0f;
        // Below any sampled weight, so the first flag is taken, and EndLayer can tell that none
        // came.
        layerFlagWeight = -1f;
    }

    public void Add(Vector4 v, float weight)
    {
        if (IsFlag)
        {
            // Flags cannot be averaged, so the heaviest sample wins. The comparison is strict: at
            // 0.5 against 0.5 the one sampled first stays.
            if (weight > layerFlagWeight)
            {
                layerFlag = v;
                layerFlagWeight = weight;
            }
            return;
        }
        if (property == TrackProperty.Rotation)
        {
            var q = Angles.Euler(v.X, v.Y, v.Z);
            // A quaternion and its negative are the same turn; without the flip, two close poses
            // with opposite signs would cancel out in the sum.
            if (layerWeight > 0f && Quaternion.Dot(layerRotation, q) < 0f) q = -q;
            layerRotation = layerWeight == 0f ? q * weight : layerRotation + q * weight;
        }
        layerSum += v * weight;
        layerWeight += weight;
    }

    public void EndLayer(float weight)
    {
        if (IsFlag)
        {
            if (layerFlagWeight < 0f) return;
            // The first layer with a flag sets it whatever its weight; later layers replace it
            // only from 0.5 up.
            if (!hasValue || weight >= 0.5f) value = layerFlag;
            hasValue = true;
            return;
        }
        if (layerWeight <= 0f) return;
        // Dividing by the total weight makes partial weights work: 2 and 4, each at 0.25, sum to
        // 1.5, and 1.5 / 0.5 gives 3.
        var v = layerSum / layerWeight;
        var q = Quaternion.Normalize(layerRotation);
        // With nothing beneath it, a layer counts in full even at a low weight. Otherwise it
        // blends over the layers before: 2 beneath 6 at weight 0.25 gives 3.
        if (!hasValue || weight >= 1f)
        {
            value = v;
            rotation = q;
        }
        else
        {
            value = Vector4.Lerp(value, v, weight);
            rotation = Quaternion.Slerp(rotation, q, weight);
        }
        hasValue = true;
    }

    /// <summary>Writes the merged value, if any clip sampled this channel since the last write.</summary>
    public void Apply()
    {
        if (!hasValue) return;
        // Cleared before the destroyed check, so the next frame's first layer replaces this value
        // and does not blend with it.
        hasValue = false;
        if (target.IsDestroyed) return;
        var t = target.Transform;
        switch (property)
        {
            case TrackProperty.Position: t.LocalPosition = new Vector3(value.X, value.Y, value.Z); target.GetComponent<Rigidbody>()?.PosedByAnimation(); break;
            case TrackProperty.Rotation: t.LocalRotation = rotation; target.GetComponent<Rigidbody>()?.PosedByAnimation(); break;
            case TrackProperty.Scale: t.LocalScale = new Vector3(value.X, value.Y, value.Z); break;
            case TrackProperty.Active: target.SetActive(value.X >= 0.5f); break;
            case TrackProperty.RendererEnabled: if (component.Alive()) component.Enabled = value.X >= 0.5f; break;
            case TrackProperty.Color: Write(new Color(value.X, value.Y, value.Z, value.W)); break;
            case TrackProperty.Float: Write(value.X); break;
        }
    }

    private void Write(object v)
    {
        if (!component.Alive() || members is null) return;
        object? holder = component;
        // Reads the holders afresh on each write, so an object swapped in along the path is
        // followed. A null on the way skips the write.
        for (int i = 0; i < members.Length - 1 && holder is not null; i++) holder = Get(members[i], holder);
        if (holder is null) return;
        var last = members[^1];
        var type = last is FieldInfo f ? f.FieldType : ((PropertyInfo)last).PropertyType;
        // Reflection will not narrow a float to an int, so the value is boxed as the member's own
        // type. For an int, 2.6 becomes 3, and 2.5 becomes 2 because MathF.Round takes ties to the
        // even number.
        if (v is float x) v = type == typeof(double) ? (object)(double)x : type == typeof(int) ? (object)(int)MathF.Round(x) : x;
        if (last is FieldInfo fi) fi.SetValue(holder, v);
        else ((PropertyInfo)last).SetValue(holder, v);
    }

    private static object? Get(MemberInfo m, object o) => m is FieldInfo f ? f.GetValue(o) : ((PropertyInfo)m).GetValue(o);
}
