namespace LivePages.Engine;

/// <summary>One named clip of a <see cref="ClipPlayer"/>: its length, and where and how fast it plays.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        Playback = new ClipPlayback(clip, 0.0);
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.length;
    public float Speed { get; set; } = 1f;
    public bool IsPlaying { get; internal set; }

    internal ClipPlayback Playback { get; set; }

    /// <summary>Seconds played, counting loops.</summary>
    public float Time
    {
        get => (float)Playback.Time;
        set => Playback.Time = Math.Max(0f, value);
    }

    public float NormalizedTime => Playback.NormalizedTime;
}
