namespace LivePages.Engine;

/// <summary>
/// Collects what the clips of one animated object sample in a frame, layer by layer, and writes it once.
/// Tracks are bound to their objects on first use; a track whose path or member is missing is reported once and skipped.
/// </summary>
internal sealed class PoseBuilder
{
    private readonly GameObject root;
    private readonly Dictionary<string, PoseChannel?> channels = new();
    private readonly List<PoseChannel> layerTouched = new(), frameTouched = new();
    private int layerCount, frameCount;

    public PoseBuilder(GameObject root) { this.root = root; }

    public void BeginFrame()
    {
        frameCount++;
        frameTouched.Clear();
    }

    public void BeginLayer()
    {
        layerCount++;
        layerTouched.Clear();
    }

    public void Sample(AnimationClip? clip, float time, float weight)
    {
        if (clip is null || weight <= 0f) return;
        foreach (var track in clip.tracks)
        {
            var ch = Channel(track, clip);
            if (ch is null) continue;
            if (ch.layerStamp != layerCount)
            {
                ch.layerStamp = layerCount;
                ch.BeginLayer();
                layerTouched.Add(ch);
            }
            ch.Add(track.Evaluate(time), weight);
        }
    }

    public void EndLayer(float weight)
    {
        foreach (var ch in layerTouched)
        {
            ch.EndLayer(weight);
            if (ch.frameStamp == frameCount) continue;
            ch.frameStamp = frameCount;
            frameTouched.Add(ch);
        }
        layerTouched.Clear();
    }

    public void Apply()
    {
        foreach (var ch in frameTouched) ch.Apply();
        frameTouched.Clear();
    }

    private PoseChannel? Channel(ClipTrack track, AnimationClip clip)
    {
        var key = PoseChannel.KeyOf(track);
        if (channels.TryGetValue(key, out var ch)) return ch;
        ch = PoseChannel.Bind(root, track, out var problem);
        if (problem is not null)
            Log.Current.Once($"clip-track:{root.Name}:{clip.Name}:{key}", LogLevel.Warning, $"Animation clip {clip.Name} on {root.Name}: {problem}");
        channels[key] = ch;
        return ch;
    }

    /// <summary>Objects below may have been added or renamed; bind again on next use.</summary>
    public void Rebind() => channels.Clear();
}
