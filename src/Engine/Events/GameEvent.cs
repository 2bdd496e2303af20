namespace LivePages.Engine;

/// <summary>An event without arguments.</summary>
public class GameEvent : GameEventBase
{
    private readonly List<Action> runtime = new();

    public void AddListener(Action listener) => runtime.Add(listener);
    public void RemoveListener(Action listener) => runtime.Remove(listener);
    /// <summary>Removes the run-time listeners; bound ones stay.</summary>
    public void RemoveAllListeners() => runtime.Clear();

    public int RuntimeCount => runtime.Count;

    public void Invoke()
    {
        RaisePersistent(null, hasEventArgument: false);
        foreach (var l in runtime.ToArray()) RaiseSafely(l, "event listener");
    }

    /// <summary>Invokes every listener; each one's error is handed to <paramref name="onError"/> and the rest still run.</summary>
    public void Invoke(Action<Exception> onError)
    {
        RaisePersistent(null, hasEventArgument: false, onError);
        foreach (var l in runtime.ToArray()) RaiseSafely(l, "event listener", onError);
    }

    internal override GameEventBase CreateEmpty() => (GameEventBase)Activator.CreateInstance(GetType())!;
}

/// <summary>The event a button raises when clicked; a hub can hand one to a button as its click event.</summary>
public sealed class ClickEvent : GameEvent
{
}

/// <summary>An event with one argument (a value-changed event, say).</summary>
public sealed class GameEvent<T> : GameEventBase
{
    private readonly List<Action<T>> runtime = new();

    public void AddListener(Action<T> listener) => runtime.Add(listener);
    public void RemoveListener(Action<T> listener) => runtime.Remove(listener);
    public void RemoveAllListeners() => runtime.Clear();

    public void Invoke(T value)
    {
        RaisePersistent(value, hasEventArgument: true);
        foreach (var l in runtime.ToArray()) RaiseSafely(() => l(value), "event listener");
    }

    internal override GameEventBase CreateEmpty() => new GameEvent<T>();
}
