namespace LivePages.Engine;

/// <summary>
/// Plays simple clips by name on its object (no state machine). Asking for the clip that is already playing lets it
/// go on rather than rewinding it, so code may ask every frame. A clip that does not loop stops at its end and
/// leaves its last pose. Setting <see cref="clip"/> only changes what <see cref="Play()"/> plays next.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    /// <summary>The default clip.</summary>
    public AnimationClip? clip;
    public List<AnimationClip> clips = new();
    /// <summary>Plays the default clip when the object first becomes active.</summary>
    public bool playAutomatically = true;

    private readonly Dictionary<string, ClipState> states = new();
    private PoseBuilder? pose;
    private bool autoPlayed;

    /// <summary>A clip by name, with its length and playing position; none when there is no such clip.</summary>
    public ClipState? this[string name] => State(name);

    public int ClipCount { get { Sync(); return states.Count; } }

    /// <summary>The length in seconds of a named clip (0 when there is none).</summary>
    public float GetClipLength(string name) => State(name)?.Length ?? 0f;

    public void AddClip(AnimationClip newClip, string name)
    {
        Sync();
        states[name] = new ClipState(name, newClip);
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (clip is null) return false;
        Sync();
        return Play(clip.Name);
    }

    /// <summary>Plays a clip by name and stops the others; a clip that is already playing goes on.</summary>
    public bool Play(string name)
    {
        var s = State(name);
        if (s is null)
        {
            (World?.Log ?? Log.Current).Once($"clipplayer:{GameObjectName}:{name}", LogLevel.Warning, $"ClipPlayer on {GameObjectName}: no clip {name}");
            return false;
        }
        foreach (var other in states.Values)
            if (other != s) other.IsPlaying = false;
        if (s.IsPlaying) return true;
        s.Playback = new ClipPlayback(s.Clip, 0.0);
        s.IsPlaying = true;
        return true;
    }

    public void Stop()
    {
        foreach (var s in states.Values) s.IsPlaying = false;
    }

    public void Stop(string name)
    {
        if (State(name) is { } s) s.IsPlaying = false;
    }

    public bool IsPlaying()
    {
        foreach (var s in states.Values)
            if (s.IsPlaying) return true;
        return false;
    }

    public bool IsPlaying(string name) => State(name)?.IsPlaying ?? false;

    private ClipState? State(string name)
    {
        Sync();
        return states.GetValueOrDefault(name);
    }

    /// <summary>Clips listed in data since the last look join the named set (data may be changed after creation).</summary>
    private void Sync()
    {
        foreach (var c in clips)
            if (c is not null && !states.ContainsKey(c.Name)) states[c.Name] = new ClipState(c.Name, c);
        if (clip is not null && !states.ContainsKey(clip.Name)) states[clip.Name] = new ClipState(clip.Name, clip);
    }

    void IAnimated.Tick(float dt)
    {
        pose ??= new PoseBuilder(GameObject);
        pose.BeginFrame();
        foreach (var s in states.Values.ToArray())
        {
            if (!s.IsPlaying) continue;
            s.Playback.Advance(dt * s.Speed, e => { if (!IsDestroyed) ClipEventInvoker.Fire(GameObject, e, s.Name); });
            pose.BeginLayer();
            pose.Sample(s.Clip, s.Playback.SampleTime, 1f);
            pose.EndLayer(1f);
            if (!s.Playback.Loops && s.Playback.Time >= s.Length) s.IsPlaying = false;
        }
        if (!IsDestroyed) pose.Apply();
    }

    private string GameObjectName => World is null ? "?" : GameObject.Name;

    protected internal override void OnBecameActive()
    {
        World?.GetSystem<AnimationSystem>().Register(this);
        if (playAutomatically && !autoPlayed && clip is not null)
        {
            autoPlayed = true;
            Play();
        }
    }

    protected internal override void OnBecameInactive() => World?.GetSystem<AnimationSystem>().Unregister(this);
    protected internal override void OnRemoved() => World?.FindSystem<AnimationSystem>()?.Unregister(this);
}
