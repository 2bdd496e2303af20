namespace LivePages.Engine;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an active flag, a transform and components.
/// Objects made with <c>new</c> join the current world at its root. Objects built from template data
/// before instantiation are prototypes: they belong to no world and run no hooks.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    // Sized up front: the transform goes in at once, and most objects carry a few components.
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private string name;
    internal long sequence;

    public string Name { get => name; set => name = value ?? ""; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public World? World { get; private set; }
    public Transform Transform { get; private set; }

    /// <summary>Makes an object at the root of the current world.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Require, rect: false) { }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    /// <summary>Makes a UI object, whose transform is a layout rectangle, at the root of the current world.</summary>
    public static GameObject CreateUi(string name) => new(name, World.Require, rect: true);

    internal GameObject(string name, World? world, bool rect)
    {
        this.name = name;
        World = world;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (world is not null)
        {
            sequence = world.NextSequence();
            Transform.sequence = world.NextSequence();
            world.AddRoot(this);
        }
    }

    /// <summary>A prototype object that belongs to no world (template data).</summary>
    internal static GameObject CreatePrototype(string name, bool rect) => new(name, null, rect);

    internal bool IsPrototype => World is null;

    internal void Adopt(World world)
    {
        World = world;
        sequence = world.NextSequence();
    }

    /// <summary>Replaces the plain transform of a fresh prototype with a layout rectangle (UI objects).</summary>
    internal void UseRectTransform()
    {
        if (Transform is RectTransform) return;
        var rect = new RectTransform();
        rect.Attach(this);
        rect.CopyPoseFrom(Transform);
        components[0] = rect;
        Transform = rect;
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !destroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (World is null || destroyed) return;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) World.HierarchyActivationChanged(this, isActive);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    public IReadOnlyList<Component> Components => components;

    // The list itself for the engine's own walks: through the read-only interface each count and item is a dispatched call.
    internal List<Component> ComponentList => components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform");
        c.Attach(this);
        components.Add(c);
        if (World is not null)
        {
            c.sequence = World.NextSequence();
            World.ComponentAdded(c);
        }
        return c;
    }

    /// <summary>Adds a component to a prototype without running any hook.</summary>
    internal void AddComponentSilently(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of the type on this object or its descendants, depth first, self first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Transform.DepthFirst(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in Transform.DepthFirst(includeInactive))
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>First active object of that name in the scene.</summary>
    public static GameObject? Find(string name) => World.Require.FindByName(name);

    /// <summary>First active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.Require.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Require.FindAllWithTag(tag);

    public override string ToString() => name;
}
