/*
 * Plays a controller's layered state machine on one object. AnimationSystem ticks it each frame:
 * every layer advances its playback, then either moves its fade on or looks for a transition, and
 * adds its samples to a pose that is written once after the last layer. Public calls and the tick
 * first go through Ensure, which builds the parameter values and layer runs and builds them anew
 * when the controller is swapped. The controller itself is only read, since other animators may
 * share it.
 */
namespace LivePages.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: each layer plays one state (blending into the next during
/// a cross-fade), follows transitions on the parameters, writes the pose of its clips to the objects below and fires
/// their events on the behaviours of this object. Runs in the frame's animation step while enabled; a disabled or
/// removed animator leaves the pose it last wrote.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    public AnimatorController? controller;
    /// <summary>Multiplies the playback speed of every state; 0 holds the pose at the current time.</summary>
    public float speed = 1f;

    /// <summary>
    /// The controller that values and layers were built from. It is compared by reference, so
    /// editing the lists of the same controller does not trigger a rebuild.
    /// </summary>
    private AnimatorController? builtFor;
    /// <summary>
    /// Parameters of every type are held as floats: bools and triggers as 0 or 1, integers
    /// converted, which is exact up to 16,777,216.
    /// </summary>
    private readonly Dictionary<string, float> values = new();
    private LayerRun[] layers = Array.Empty<LayerRun>();
    private PoseBuilder? pose;
    /// <summary>
    /// Made once and kept, because converting Fire to a delegate in each tick would allocate every
    /// frame.
    /// </summary>
    private Action<ClipEvent>? fire;

    /// <summary>
    /// Playback of one layer. Next and NextPlay are set and cleared together, and the two fade
    /// fields have meaning only while Next is set.
    /// </summary>
    private sealed class LayerRun
    {
        public required AnimatorLayer Def;
        public required AnimatorState State;
        public required ClipPlayback Play;
        public AnimatorState? Next;
        public ClipPlayback? NextPlay;
        public float FadeElapsed, FadeDuration;
    }

    // Parameters ------------------------------------------------------------------------------------

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);
    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>
    /// Gate for the setters and getters: null, with a warning, when there is no controller, no such
    /// name or another type. Types must match exactly, so SetInteger on a Float parameter changes
    /// nothing.
    /// </summary>
    private AnimatorParameter? Parameter(string name, AnimatorParameterType type)
    {
        if (!Ensure())
        {
            Warn($"anim-noctl:{name}", $"Animator on {GameObjectName}: no controller for parameter {name}");
            return null;
        }
        var p = controller!.FindParameter(name);
        if (p is null)
        {
            Warn($"anim-param:{controller.Name}:{name}", $"Animator on {GameObjectName}: parameter {name} does not exist");
            return null;
        }
        if (p.type != type)
        {
            Warn($"anim-type:{controller.Name}:{name}:{type}", $"Animator on {GameObjectName}: parameter {name} is a {p.type}, not a {type}");
            return null;
        }
        return p;
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        if (Parameter(name, type) is not null) values[name] = value;
    }

    private float Get(string name, AnimatorParameterType type) =>
        Parameter(name, type) is not null && values.TryGetValue(name, out var v) ? v : 0f;

    // Playing states --------------------------------------------------------------------------------

    /// <summary>
    /// Plays a state now. Without a normalised time a state that is already playing goes on; with one it starts there
    /// (0 restarts it). Layer -1 is the first layer that has the state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Start(stateName, layer, normalizedTime, 0f);

    /// <summary>Blends from the current state into another over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Start(stateName, layer, normalizedTime, seconds);

    /// <summary>
    /// Shared by Play, which passes a fade of 0, and CrossFade.
    /// </summary>
    private void Start(string stateName, int layer, float normalizedTime, float fade)
    {
        if (!Ensure())
        {
            Warn($"anim-noctl-play:{stateName}", $"Animator on {GameObjectName}: no controller to play {stateName}");
            return;
        }
        LayerRun? run = null;
        AnimatorState? state = null;
        for (int i = 0; i < layers.Length; i++)
        {
            // A layer number past the end matches nothing and ends in the warning below.
            if (layer >= 0 && i != layer) continue;
            state = layers[i].Def.Find(stateName);
            if (state is null) continue;
            run = layers[i];
            break;
        }
        if (run is null || state is null)
        {
            Warn($"anim-state:{controller!.Name}:{stateName}", $"Animator on {GameObjectName}: no state {stateName}");
            return;
        }
        bool keep = float.IsNegativeInfinity(normalizedTime);
        // During a fade the state being entered counts as the playing one. While A fades into B,
        // Play("B") changes nothing, but Play("A") drops the fade and starts A from 0.
        if (keep && (run.Next ?? run.State) == state) return;
        // A normalised time of 0.5 in a state of 2 s starts at 1 s.
        double start = keep ? 0.0 : normalizedTime * (double)state.Length;
        Enter(run, state, start, fade);
    }

    /// <summary>
    /// Cuts to the state or begins a fade into it. A fade begun during another replaces Next and
    /// counts from 0 again, with State still the one being left.
    /// </summary>
    private static void Enter(LayerRun run, AnimatorState state, double startTime, float fade)
    {
        var playback = new ClipPlayback(state.clip, startTime);
        // A duration of zero must cut here: as a FadeDuration it would make Tick divide by zero.
        if (fade <= 0f)
        {
            run.State = state;
            run.Play = playback;
            run.Next = null;
            run.NextPlay = null;
            return;
        }
        run.Next = state;
        run.NextPlay = playback;
        run.FadeElapsed = 0f;
        run.FadeDuration = fade;
    }

    /// <summary>
    /// During a cross-fade this is still the state being left. A missing controller or a layer out
    /// of range gives the default info.
    /// </summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) =>
        Ensure() && layer >= 0 && layer < layers.Length ? Info(layers[layer].State, layers[layer].Play) : default;

    /// <summary>The state being faded into, or an empty info outside a cross-fade.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0) =>
        Ensure() && layer >= 0 && layer < layers.Length && layers[layer].Next is { } n ? Info(n, layers[layer].NextPlay!) : default;

    public bool IsInTransition(int layer = 0) => Ensure() && layer >= 0 && layer < layers.Length && layers[layer].Next is not null;

    public int LayerCount => Ensure() ? layers.Length : 0;

    private AnimatorStateInfo Info(AnimatorState s, ClipPlayback p) => new(s.name, p.NormalizedTime, s.Length, EffectiveSpeed(s), p.Loops);

    // The frame step --------------------------------------------------------------------------------

    void IAnimated.Tick(float dt)
    {
        if (!Ensure()) return;
        fire ??= Fire;
        pose!.BeginFrame();
        foreach (var run in layers)
        {
            // Taken before advancing, so that TryTake can tell whether the exit time was passed
            // within this very frame.
            float before = run.Play.NormalizedTime;
            run.Play.Advance(dt * EffectiveSpeed(run.State), fire);
            // Transitions are not looked at while a fade runs, nor in the frame that ends it; only
            // Play and CrossFade can break in.
            if (run.Next is not null)
            {
                run.NextPlay!.Advance(dt * EffectiveSpeed(run.Next), fire);
                // Fades follow the animator's speed but not the state's. At speed 2 a fade of 0.5
                // s takes 0.25 s, at 0 it stands still, and a negative speed still moves it
                // forward.
                run.FadeElapsed += dt * MathF.Abs(speed);
                if (run.FadeElapsed >= run.FadeDuration)
                {
                    run.State = run.Next;
                    run.Play = run.NextPlay;
                    run.Next = null;
                    run.NextPlay = null;
                }
            }
            else TakeTransition(run, before);

            // Sampling comes after the transition step, so a cut taken in this frame already shows
            // the new state.
            pose.BeginLayer();
            if (run.Next is null) pose.Sample(run.State.clip, run.Play.SampleTime, 1f);
            else
            {
                // At 0.1 s into a fade of 0.4 s, w is 0.25: the old state counts 0.75 and the new
                // one 0.25.
                float w = Math.Clamp(run.FadeElapsed / run.FadeDuration, 0f, 1f);
                pose.Sample(run.State.clip, run.Play.SampleTime, 1f - w);
                pose.Sample(run.Next.clip, run.NextPlay!.SampleTime, w);
            }
            // The first layer is the base and gets full weight, whatever weight its definition
            // gives.
            pose.EndLayer(run == layers[0] ? 1f : run.Def.weight);
            // An event handler run by Advance may have destroyed this animator; its pose must then
            // not be written.
            if (IsDestroyed) return;
        }
        pose.Apply();
    }

    /// <summary>
    /// Any-state transitions go before the state's own, each in list order. The first that passes
    /// is taken, so a layer takes at most one per tick.
    /// </summary>
    private void TakeTransition(LayerRun run, float before)
    {
        foreach (var t in run.Def.anyStateTransitions)
        {
            if (t.to == run.State.name && !t.canTransitionToSelf) continue;
            if (TryTake(run, t, before)) return;
        }
        foreach (var t in run.State.transitions)
            if (TryTake(run, t, before)) return;
    }

    /// <summary>
    /// The exit time and all conditions must hold before a trigger is cleared, so a refused
    /// transition uses up none. Values are shared by the layers: a trigger spent by one layer is
    /// already 0 for those after it.
    /// </summary>
    private bool TryTake(LayerRun run, AnimatorTransition t, float before)
    {
        if (t.hasExitTime && !run.Play.PassedExitTime(before, t.exitTime)) return false;
        foreach (var c in t.conditions)
            if (!Holds(c)) return false;
        // Triggers are used up by the transition that fires on them.
        foreach (var c in t.conditions)
            if (controller!.FindParameter(c.parameter) is { type: AnimatorParameterType.Trigger }) values[c.parameter] = 0f;
        // AnimatorController.Read has checked that the target exists; a controller made in code
        // must see to that itself. An offset of 0.25 into a state of 2 s starts at 0.5 s.
        var target = run.Def.Find(t.to)!;
        Enter(run, target, t.offset * (double)target.Length, t.duration);
        return true;
    }

    private bool Holds(TransitionCondition c)
    {
        // A parameter with no value counts as 0, so IfNot holds for it.
        float v = values.TryGetValue(c.parameter, out var x) ? x : 0f;
        return c.mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > c.threshold,
            ConditionMode.Less => v < c.threshold,
            ConditionMode.Equals => v == c.threshold,
            ConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }

    private float EffectiveSpeed(AnimatorState s)
    {
        // With no speed parameter the factor is 1. Animator speed 1, state speed 2 and parameter
        // 0.5 give 1.
        float m = s.speedParameter.Length > 0 && values.TryGetValue(s.speedParameter, out var p) ? p : 1f;
        return speed * s.speed * m;
    }

    private void Fire(ClipEvent e)
    {
        // One advance can fire several events, and an earlier one may have destroyed the animator.
        if (!IsDestroyed) ClipEventInvoker.Fire(GameObject, e, CurrentClipName(e));
    }

    /// <summary>
    /// Finds the name by searching the clips now playing. If an earlier event's handler switched
    /// the state, the old clip is no longer among them and the result is "?".
    /// </summary>
    private string CurrentClipName(ClipEvent e)
    {
        foreach (var run in layers)
        {
            if (run.State.clip?.events.Contains(e) == true) return run.State.clip.Name;
            if (run.Next?.clip?.events.Contains(e) == true) return run.Next.clip.Name;
        }
        return "?";
    }

    /// <summary>Builds the run-time state for the controller the first time it is needed (or after it was swapped).</summary>
    private bool Ensure()
    {
        if (controller is null) return false;
        if (ReferenceEquals(builtFor, controller)) return true;
        builtFor = controller;
        // A swap drops every value set for the former controller. Triggers start unset even when
        // the file gives them a default.
        values.Clear();
        foreach (var p in controller.parameters) values[p.name] = p.type == AnimatorParameterType.Trigger ? 0f : p.defaultValue;
        layers = controller.layers.Select(l =>
        {
            // The fallback serves layers made in code, whose default state may name nothing; such
            // a layer still needs at least one state.
            var s = l.Find(l.defaultState) ?? l.states[0];
            return new LayerRun { Def = l, State = s, Play = new ClipPlayback(s.clip, 0.0) };
        }).ToArray();
        pose ??= new PoseBuilder(GameObject);
        pose.Rebind();
        return true;
    }

    private string GameObjectName => World is null ? "?" : GameObject.Name;

    private void Warn(string key, string text) => (World?.Log ?? Log.Current).Once(key, LogLevel.Warning, text);

    /// <summary>
    /// Register ignores an animator already listed and Unregister one that is not, so these
    /// callbacks may overlap.
    /// </summary>
    protected internal override void OnBecameActive() => World?.GetSystem<AnimationSystem>().Register(this);
    protected internal override void OnBecameInactive() => World?.GetSystem<AnimationSystem>().Unregister(this);
    protected internal override void OnRemoved() => World?.FindSystem<AnimationSystem>()?.Unregister(this);
}
