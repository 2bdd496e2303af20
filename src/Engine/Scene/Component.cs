namespace LivePages.Engine;

/// <summary>
/// A part of a <see cref="GameObject"/>. Components that can be switched off (behaviours, renderers,
/// colliders, canvases) use <see cref="Enabled"/>; a transform is always on.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;
    private bool enabled = true;
    internal long sequence;
    // Asked of every component that comes or goes: a field read costs less than a type test up the class chain.
    internal Behaviour? asBehaviour;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public World? World => gameObject?.World;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Whether the component takes part. Changing it on an active object raises the enable or disable hook.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is { World: not null, ActiveInHierarchy: true } && !destroyed)
            {
                if (value) gameObject.World.ComponentBecameActive(this);
                else gameObject.World.ComponentBecameInactive(this);
            }
        }
    }

    /// <summary>Sets the flag without hooks; used while a tree is being built or copied.</summary>
    internal void SetEnabledSilently(bool value) => enabled = value;

    /// <summary>True when the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && gameObject is { ActiveInHierarchy: true };

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    // Engine-side lifecycle, for components the engine itself provides (renderers, colliders, ...):
    // they register with their world's systems here. Behaviours get their hooks on top.
    internal protected virtual void OnAttached() { }
    internal protected virtual void OnBecameActive() { }
    internal protected virtual void OnBecameInactive() { }
    internal protected virtual void OnRemoved() { }

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
