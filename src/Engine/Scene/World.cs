using System.Numerics;
using LivePages.Engine.Backends;

namespace LivePages.Engine;

/// <summary>
/// One running engine: its objects, clock, input, systems and frame loop. The app reaches the world bound to its
/// thread through <see cref="Current"/> and the static facades; tests run worlds side by side on separate threads.
///
/// A frame (<see cref="Step"/>), in order:
/// 1 input; 2 tracking; 3 pending start hooks; 4 pointer dispatch; 5 fixed steps (fixed-update hooks, fixed-step
/// routines, physics and its callbacks; 0.02 s, at most five a frame); 6 update hooks, then routines, then invokes;
/// 7 animation; 8 late-update hooks; 9 drawing (scenes, canvases, the GUI pass), then end-of-frame routines;
/// 10 destroy requests take effect.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? current;

    public const float DefaultFixedDeltaTime = 0.02f;
    public const int MaxFixedStepsPerFrame = 5;
    public const float MaxDeltaTime = 1f / 3f;

    private readonly List<GameObject> roots = new();
    private readonly List<WorldSystem> systems = new();
    // By a number each system type is given on first use: every collider, renderer and facade call asks for a system,
    // and an array index costs less than a look-up keyed on the type.
    private WorldSystem?[] systemsBySlot = new WorldSystem?[16];
    private readonly HookList updaters = new(), lateUpdaters = new(), fixedUpdaters = new(), guiHooks = new();
    private readonly Queue<Behaviour> startQueue = new();
    private readonly List<EngineObject> destroyQueue = new();
    // The same requests as a set: a scene of many objects asks for each once, and a list would be searched each time.
    private readonly HashSet<EngineObject> destroyPending = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> destroyWalk = new();
    private readonly Stack<Transform> destroyStack = new();
    private readonly List<Component> destroyComponents = new();
    // While the whole scene is cleared its roots go at once, not one list removal each.
    private bool clearingScene;
    private readonly List<(EngineObject obj, double at)> delayedDestroys = new();
    private long sequence;
    private double fixedAccumulator;

    public World(IBackend? backend = null, Logger? log = null, int seed = 12345)
    {
        Backend = backend ?? new Backends.HeadlessBackend();
        Log = log ?? new Logger();
        Random = new Rng(seed);
        Input = new InputState();
        Routines = new RoutineRunner(this);
        Assets = new AssetStore(this);
        current = this;
        lock (alive)
        {
            alive.Add(this);
            sole = alive.Count == 1 ? this : null;
        }
    }

    /// <summary>The world bound to this thread, if any.</summary>
    public static World? Current => current;

    /// <summary>The world bound to this thread; engine calls made outside a world fail with a clear message.</summary>
    public static World Require => current ?? NoWorld();

    // Apart, so the look-up above stays small enough to inline: the facades call it in every hook.
    private static World NoWorld() => throw new InvalidOperationException("No world is running on this thread");

    // Worlds not yet disposed. A thread-static read costs a call on Linux, a fifth of a frame of many small
    // behaviours that each read the clock; while one world is alive (the app) the read-only facades take it
    // directly, and several (tests side by side) are told apart by thread.
    private static readonly List<World> alive = new();
    private static volatile World? sole;

    /// <summary>The world the read-only facades (clock, input) read: the only one alive, else the one bound to this thread.</summary>
    internal static World ForReading => sole ?? Require;

    /// <summary>Binds this world to the calling thread (worlds bind themselves when made and at every frame).</summary>
    public void MakeCurrent() => current = this;

    public IBackend Backend { get; }
    public Logger Log { get; }
    public Rng Random { get; }
    public InputState Input { get; }
    public RoutineRunner Routines { get; }
    public AssetStore Assets { get; }

    /// <summary>The content catalogue the world loads from; set by the app (or a test) at start.</summary>
    public ContentCatalog? Content
    {
        get => content;
        set
        {
            content = value;
            GetSystem<ContentSystem>();
        }
    }

    private ContentCatalog? content;

    // Time ------------------------------------------------------------------------------------------

    public int FrameCount { get; private set; }
    /// <summary>Seconds since the world started, as of this frame.</summary>
    public double Time { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public bool InFixedStep { get; private set; }
    private float frameDelta;
    /// <summary>The frame's time step, or the fixed step inside fixed-step code.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;
    public float UnscaledDeltaTime => frameDelta;

    /// <summary>Set by a quit request; the app's loop ends after the frame.</summary>
    public bool QuitRequested { get; set; }

    public int ScreenWidth => Backend.ScreenWidth;
    public int ScreenHeight => Backend.ScreenHeight;

    internal long NextSequence() => ++sequence;

    /// <summary>Counts components added to and removed from the world's objects, so a cached look at an object's components knows when it is stale.</summary>
    internal int ComponentsVersion { get; private set; }

    private readonly Dictionary<Type, object> shared = new();

    /// <summary>
    /// State that the app keeps class-wide (static in spirit) but per world, so worlds side by side share nothing:
    /// one instance of <typeparamref name="T"/> per world, made on first use.
    /// </summary>
    public T Shared<T>() where T : class, new()
    {
        if (!shared.TryGetValue(typeof(T), out var s)) shared[typeof(T)] = s = new T();
        return (T)s;
    }

    // Systems ---------------------------------------------------------------------------------------

    public T GetSystem<T>() where T : WorldSystem, new() => FindSystem<T>() ?? AddSystem<T>();

    private T AddSystem<T>() where T : WorldSystem, new()
    {
        var sys = new T { World = this };
        int slot = SystemSlot<T>.Index;
        if (slot >= systemsBySlot.Length) Array.Resize(ref systemsBySlot, Math.Max(slot + 1, systemsBySlot.Length * 2));
        systemsBySlot[slot] = sys;
        int i = 0;
        while (i < systems.Count && systems[i].Order <= sys.Order) i++;
        systems.Insert(i, sys);
        return sys;
    }

    public T? FindSystem<T>() where T : WorldSystem
    {
        int slot = SystemSlot<T>.Index;
        var bySlot = systemsBySlot;
        return slot < bySlot.Length ? (T?)bySlot[slot] : null;
    }

    private static int systemSlots;

    private static class SystemSlot<T> where T : WorldSystem
    {
        public static readonly int Index = Interlocked.Increment(ref systemSlots) - 1;
    }

    public IReadOnlyList<WorldSystem> Systems => systems;

    // The frame -------------------------------------------------------------------------------------

    /// <summary>Runs one frame with the given time step in seconds (capped at a third of a second).</summary>
    public void Step(float dt)
    {
        current = this;
        frameDelta = Math.Clamp(dt, 0f, MaxDeltaTime);
        FrameCount++;
        Time += frameDelta;

        Input.BeginPoll();
        Backend.PollInput(Input);
        Input.PinchPivot = new Vector2(ScreenWidth, ScreenHeight) * 0.5f;
        Input.EndPoll(frameDelta);
        ForSystems(static s => s.FrameStart());
        ForSystems(static s => s.Track());
        RunPendingStarts();
        ForSystems(static s => s.DispatchPointer());

        fixedAccumulator += frameDelta;
        int steps = 0;
        while (fixedAccumulator + 1e-7 >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
            InFixedStep = true;
            try
            {
                RunHooks<FixedUpdateHook>(fixedUpdaters);
                Routines.ResumeFixed();
                ForSystems(FixedDeltaTime, static (s, d) => s.FixedStep(d));
            }
            finally { InFixedStep = false; }
        }
        // A frame that needed more steps than allowed drops the backlog instead of spiralling.
        if (fixedAccumulator > FixedDeltaTime) fixedAccumulator = FixedDeltaTime;

        RunHooks<UpdateHook>(updaters);
        Routines.ResumeFrame();
        Routines.RunInvokes();
        RunDelayedDestroys();
        float adt = frameDelta;
        ForSystems(adt, static (s, d) => s.Animate(d));
        RunHooks<LateUpdateHook>(lateUpdaters);

        Backend.Draw(this);
        Routines.ResumeEndOfFrame();
        ForSystems(static s => s.FrameEnd());
        ProcessDestroyQueue();
    }

    /// <summary>The immediate-mode GUI pass; the backend calls it while it draws.</summary>
    public void RunGuiPass() => RunHooks<GuiHook>(guiHooks);

    private void ForSystems(Action<WorldSystem> call) => ForSystems(call, static (s, c) => c(s));

    // With its argument passed along, a call needs no closure: these run every frame and every fixed step.
    private void ForSystems<T>(T argument, Action<WorldSystem, T> call)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { call(systems[i], argument); }
            catch (Exception e) { Log.Exception(e, systems[i].GetType().Name); }
        }
    }

    // The per-frame hooks as types, so each pass is compiled with its call inlined: a frame of many behaviours
    // costs little more than their own calls.
    private interface IFrameHook { void Call(Behaviour b); }
    private readonly struct UpdateHook : IFrameHook { public void Call(Behaviour b) => b.RaiseUpdate(); }
    private readonly struct LateUpdateHook : IFrameHook { public void Call(Behaviour b) => b.RaiseLateUpdate(); }
    private readonly struct FixedUpdateHook : IFrameHook { public void Call(Behaviour b) => b.RaiseFixedUpdate(); }
    private readonly struct GuiHook : IFrameHook { public void Call(Behaviour b) => b.RaiseOnGUI(); }

    private void RunHooks<THook>(HookList list) where THook : struct, IFrameHook
    {
        var snapshot = list.Snapshot();
        var previous = RunningBehaviour;
        int i = 0;
        // The guard is entered again only after a hook threw, not once per behaviour.
        while (i < snapshot.Length && snapshot[i] is not null)
        {
            try
            {
                for (; i < snapshot.Length; i++)
                {
                    var b = snapshot[i];
                    if (b is null) break;
                    if (!b.started || !b.IsActiveAndEnabled) continue;
                    RunningBehaviour = b;
                    default(THook).Call(b);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, snapshot[i]!.ToString());
                i++;
            }
        }
        RunningBehaviour = previous;
    }

    private void RunPendingStarts()
    {
        // Components enabled inside a start hook start in the same pass, after the ones queued before them.
        while (startQueue.Count > 0)
        {
            var b = startQueue.Dequeue();
            b.startQueued = false;
            if (b.started || !b.IsActiveAndEnabled) continue;
            b.started = true;
            CallHook(b, static x => x.RaiseStart());
        }
    }

    /// <summary>Runs start hooks that are due now (tests and the loader use it to settle a new instance).</summary>
    public void FlushStarts() => RunPendingStarts();

    internal void CallHook(Behaviour b, Action<Behaviour> hook)
    {
        var previous = RunningBehaviour;
        RunningBehaviour = b;
        try { hook(b); }
        catch (Exception e) { Log.Exception(e, b.ToString()); }
        finally { RunningBehaviour = previous; }
    }

    /// <summary>
    /// The behaviour whose hook or routine is running now, if any. Services that hold something open on a caller's
    /// behalf (a microphone recording) use it to close it when that behaviour is destroyed.
    /// </summary>
    public Behaviour? RunningBehaviour { get; internal set; }

    // Objects and activation ------------------------------------------------------------------------

    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <summary>A component was added to an object of this world.</summary>
    internal void ComponentAdded(Component c)
    {
        ComponentsVersion++;
        CallEngineHook<AttachedHook>(c);
        if (c.GameObject.ActiveInHierarchy) ObjectActivated(c);
    }

    /// <summary>The component's object is now active (or the component was just added to an active object).</summary>
    private void ObjectActivated(Component c)
    {
        if (c.destroyed) return;
        if (c.asBehaviour is { } b && !b.awoken)
        {
            b.awoken = true;
            CallHook(b, static x => x.RaiseAwake());
            if (c.destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) ComponentBecameActive(c);
    }

    internal void ComponentBecameActive(Component c)
    {
        CallEngineHook<BecameActiveHook>(c);
        if (c.asBehaviour is not { } b) return;
        b.hooks = HookScan.For(b.GetType());
        if ((b.hooks & HookMask.Update) != 0) updaters.Add(b);
        if ((b.hooks & HookMask.LateUpdate) != 0) lateUpdaters.Add(b);
        if ((b.hooks & HookMask.FixedUpdate) != 0) fixedUpdaters.Add(b);
        if ((b.hooks & HookMask.OnGUI) != 0) guiHooks.Add(b);
        CallHook(b, static x => x.RaiseOnEnable());
        if (!b.started && !b.startQueued && b.IsActiveAndEnabled)
        {
            b.startQueued = true;
            startQueue.Enqueue(b);
        }
    }

    internal void ComponentBecameInactive(Component c)
    {
        if (c.asBehaviour is { } b)
        {
            updaters.Remove(b);
            lateUpdaters.Remove(b);
            fixedUpdaters.Remove(b);
            guiHooks.Remove(b);
            CallHook(b, static x => x.RaiseOnDisable());
        }
        CallEngineHook<BecameInactiveHook>(c);
    }

    // As types, like the frame hooks: each component that comes or goes passes through here, and the call is inlined.
    private interface IEngineHook { void Call(Component c); }
    private readonly struct AttachedHook : IEngineHook { public void Call(Component c) => c.OnAttached(); }
    private readonly struct BecameActiveHook : IEngineHook { public void Call(Component c) => c.OnBecameActive(); }
    private readonly struct BecameInactiveHook : IEngineHook { public void Call(Component c) => c.OnBecameInactive(); }
    private readonly struct RemovedHook : IEngineHook { public void Call(Component c) => c.OnRemoved(); }

    private void CallEngineHook<THook>(Component c) where THook : struct, IEngineHook
    {
        try { default(THook).Call(c); }
        catch (Exception e) { Log.Exception(e, c.ToString()); }
    }

    /// <summary>An object's effective activity changed; its subtree (the parts active in themselves) follows.</summary>
    internal void HierarchyActivationChanged(GameObject go, bool active)
    {
        // A hook may switch other objects on or off, which comes back here: each call takes a list of its own from a
        // small pool, so a scene taken down object by object makes none.
        var affected = activationLists.Count > 0 ? activationLists.Pop() : new List<Component>();
        try
        {
            CollectSubtreeActiveSelf(go, affected);
            ActivationChanged(affected, active);
        }
        finally
        {
            affected.Clear();
            activationLists.Push(affected);
        }
    }

    private readonly Stack<List<Component>> activationLists = new();
    private readonly Stack<GameObject> subtreeStack = new();

    /// <summary>The components of the object and of its descendants active in themselves, depth first.</summary>
    private void CollectSubtreeActiveSelf(GameObject go, List<Component> into)
    {
        // No hook runs during the walk, so one stack serves every call.
        var stack = subtreeStack;
        stack.Push(go);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            into.AddRange(o.ComponentList);
            var t = o.Transform;
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var c = t.GetChild(i).GameObject;
                if (c.ActiveSelf && !c.destroyed) stack.Push(c);
            }
        }
    }

    private void ActivationChanged(List<Component> affected, bool active)
    {
        foreach (var c in affected)
        {
            if (c.destroyed) continue;
            if (active)
            {
                if (c.GameObject.ActiveInHierarchy) ObjectActivated(c);
            }
            else
            {
                if (c.Enabled && (c.asBehaviour is not { } bb || bb.awoken)) ComponentBecameInactive(c);
                if (c.asBehaviour is { } b) Routines.StopAll(b);
            }
        }
    }

    /// <summary>Brings a prototype tree (made by instantiation) into this world and runs its creation hooks.</summary>
    internal void Adopt(GameObject root, Transform? parent)
    {
        var all = new List<GameObject>();
        foreach (var go in root.Transform.DepthFirst(includeInactive: true)) all.Add(go);
        foreach (var go in all)
        {
            go.Adopt(this);
            foreach (var c in go.Components) c.sequence = NextSequence();
        }
        if (parent is null) AddRoot(root);
        else parent.AttachChildSilently(root.Transform);
        foreach (var go in all)
            foreach (var c in go.Components.ToArray())
                CallEngineHook<AttachedHook>(c);
        if (!root.ActiveInHierarchy) return;
        foreach (var go in all)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components.ToArray()) ObjectActivated(c);
        }
    }

    // Instantiation ---------------------------------------------------------------------------------

    public T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        switch (original)
        {
            case GameObject go:
                return (T)(EngineObject)InstantiateObject(go, parent, position, rotation, out _);
            case Component comp:
                var copy = InstantiateObject(comp.GameObject, parent, position, rotation, out var map);
                return (T)(EngineObject)(map.TryGetValue(comp, out var mapped) ? mapped : copy.Transform);
            case Asset asset:
                return (T)(EngineObject)asset.CloneAsset();
            default:
                throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}");
        }
    }

    public GameObject Instantiate(Template template, Transform? parent = null) =>
        InstantiateObject(template.Root, parent, null, null, out _);

    private GameObject InstantiateObject(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation,
        out Dictionary<object, object> map)
    {
        var copy = Cloner.CloneTree(original, out map);
        if (position is not null || rotation is not null)
        {
            // World pose: with a parent the local pose is derived from it.
            var p = parent;
            // Under a parent scaled to zero no local point reaches the wanted one: the original's local one is kept.
            if (p is null) copy.Transform.LocalPosition = position ?? copy.Transform.LocalPosition;
            else if (Matrix4x4.Invert(p.LocalToWorld, out var toLocal))
                copy.Transform.LocalPosition = Vector3.Transform(position ?? p.Position, toLocal);
            if (rotation is not null)
                copy.Transform.LocalRotation = p is null ? rotation.Value : Quaternion.Inverse(p.Rotation) * rotation.Value;
        }
        Adopt(copy, parent);
        return copy;
    }

    // Destruction -----------------------------------------------------------------------------------

    public void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        if (obj is Transform) throw new InvalidOperationException("Destroy the object, not its transform");
        if (delay > 0f)
        {
            delayedDestroys.Add((obj, Time + delay));
            return;
        }
        if (obj is Asset asset)
        {
            asset.destroyed = true;
            return;
        }
        if (obj is GameObject { IsPrototype: true } proto)
        {
            proto.destroyed = true;
            return;
        }
        if (destroyPending.Add(obj)) destroyQueue.Add(obj);
    }

    /// <summary>Whether a destroy request for the object waits for the frame end.</summary>
    internal bool IsDestroyPending(EngineObject obj) => destroyPending.Count > 0 && destroyPending.Contains(obj);

    private void RunDelayedDestroys()
    {
        for (int i = 0; i < delayedDestroys.Count; i++)
        {
            if (delayedDestroys[i].at > Time + 1e-6) continue;
            var obj = delayedDestroys[i].obj;
            delayedDestroys.RemoveAt(i--);
            Destroy(obj);
        }
    }

    /// <summary>Applies pending destroy requests now (end of frame; also used when a scene is cleared).</summary>
    internal void ProcessDestroyQueue()
    {
        // Hooks may request further destruction; keep going until nothing is pending.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            destroyPending.Clear();
            foreach (var obj in batch)
            {
                if (obj.destroyed) continue;
                if (obj is GameObject go) DestroyObjectNow(go);
                else if (obj is Component c) DestroyComponentNow(c);
            }
        }
    }

    private void DestroyObjectNow(GameObject go)
    {
        if (go.ActiveInHierarchy) HierarchyActivationChanged(go, false);
        // Depth first, self first, taken before any hook runs; the lists are the world's own, since the hooks may
        // ask for more destruction but never re-enter this walk (their requests wait in the queue).
        var walk = destroyWalk;
        walk.Clear();
        destroyStack.Push(go.Transform);
        while (destroyStack.Count > 0)
        {
            var t = destroyStack.Pop();
            walk.Add(t);
            for (int i = t.Children.Count - 1; i >= 0; i--)
                if (!t.Children[i].GameObject.destroyed) destroyStack.Push(t.Children[i]);
        }
        foreach (var t in walk)
        {
            var o = t.GameObject;
            var components = destroyComponents;
            components.Clear();
            components.AddRange(o.ComponentList);
            foreach (var c in components)
            {
                if (c.asBehaviour is { } b)
                {
                    Routines.StopAll(b);
                    if (b.awoken) CallHook(b, static x => x.RaiseOnDestroy());
                }
                CallEngineHook<RemovedHook>(c);
                c.destroyed = true;
            }
            Routines.CancelInvokesOf(o);
            o.destroyed = true;
        }
        walk.Clear();
        destroyComponents.Clear();
        if (go.Transform.Parent is not null) go.Transform.DetachFromParentOnDestroy();
        else if (!clearingScene) RemoveRoot(go);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsActiveAndEnabled && (c.asBehaviour is not { } bb || bb.awoken)) ComponentBecameInactive(c);
        if (c.asBehaviour is { } b)
        {
            Routines.StopAll(b);
            Routines.CancelInvoke(b, null);
            if (b.awoken) CallHook(b, static x => x.RaiseOnDestroy());
        }
        CallEngineHook<RemovedHook>(c);
        c.destroyed = true;
        c.GameObject.RemoveComponentEntry(c);
        ComponentsVersion++;
    }

    /// <summary>Destroys every object of the scene at once and resets the systems (a scene change or a test reset).</summary>
    public void ClearScene()
    {
        foreach (var s in systems) s.SceneClearing();
        // Straight into the queue: the roots are distinct, and the queue's set only guards against asking twice.
        destroyQueue.AddRange(roots);
        clearingScene = true;
        try { ProcessDestroyQueue(); }
        finally { clearingScene = false; }
        roots.RemoveAll(static r => r.destroyed);
        delayedDestroys.Clear();
        startQueue.Clear();
        foreach (var s in systems) s.SceneCleared();
    }

    // Look-ups --------------------------------------------------------------------------------------

    /// <summary>Every object of the scene, depth first, roots in creation order.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var r in roots.ToArray())
            foreach (var go in r.Transform.DepthFirst(includeInactive))
                yield return go;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in AllObjects(false))
            if (go.Name == name) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in AllObjects(false))
            if (go.Tag == tag) return go;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in AllObjects(false))
            if (go.Tag == tag) list.Add(go);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var go in AllObjects(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        foreach (var go in AllObjects(includeInactive))
            list.AddRange(go.GetComponents<T>());
        return list;
    }

    public void Dispose()
    {
        ClearScene();
        foreach (var s in systems) (s as IDisposable)?.Dispose();
        if (current == this) current = null;
        lock (alive)
        {
            alive.Remove(this);
            sole = alive.Count == 1 ? alive[0] : null;
        }
    }
}
