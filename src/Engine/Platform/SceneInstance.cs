namespace LivePages.Engine;

/// <summary>
/// A scene that has been read but whose objects are not in the world yet. <see cref="Activate"/> brings them in at
/// the start of the next frame, in place of the open scene or beside it, as its load mode says, so the frame that
/// asked still runs (and draws) to its end. A second call does nothing.
/// </summary>
public sealed class SceneInstance
{
    private readonly SceneManager manager;
    private readonly List<GameObject> roots;

    internal SceneInstance(SceneManager manager, string name, List<GameObject> roots, LoadSceneMode mode)
    {
        this.manager = manager;
        this.roots = roots;
        Name = name;
        Mode = mode;
    }

    public string Name { get; }
    public LoadSceneMode Mode { get; }
    public bool IsActivated { get; private set; }

    public void Activate()
    {
        if (IsActivated) return;
        IsActivated = true;
        manager.OpenNextFrame(Name, roots, Mode);
    }

    internal void ActivateNow()
    {
        if (IsActivated) return;
        IsActivated = true;
        manager.Open(Name, roots, Mode);
    }
}
