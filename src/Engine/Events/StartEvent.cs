namespace LivePages.Engine;

/// <summary>Raises its event once, in its start hook: scene data binds what must happen when the scene starts.</summary>
public sealed class StartEvent : Behaviour
{
    public GameEvent onStart = new();

    protected override void Start() => onStart.Invoke();
}
