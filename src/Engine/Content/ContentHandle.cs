
namespace LivePages.Engine;

public enum HandleStatus
{
    None,
    Succeeded,
    Failed,
}

/// <summary>
/// An asynchronous content request. It completes on the main thread, no earlier than the frame after it was made,
/// with a result or with an error text; it never throws into its caller.
/// </summary>
public class ContentHandle<T> : IAsyncOperation where T : class
{
    private Action<ContentHandle<T>>? completed;

    public bool IsDone { get; private set; }
    /// <summary>False once released; a released handle's result must not be used any more.</summary>
    public bool IsValid { get; private set; } = true;
    public T? Result { get; private set; }
    public string? Error { get; private set; }
    public HandleStatus Status { get; private set; }
    public float PercentComplete { get; internal set; }

    /// <summary>Called once when done (at once when already done).</summary>
    public event Action<ContentHandle<T>> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>Gives the handle up: it stops being valid and forgets its result (the content stays cached).</summary>
    public void Release()
    {
        IsValid = false;
        Result = null;
        completed = null;
    }

    internal void Succeed(T? result)
    {
        if (IsDone) return;
        if (!IsValid) result = null;
        Result = result;
        Status = result is null ? HandleStatus.Failed : HandleStatus.Succeeded;
        if (result is null) Error ??= "no result";
        Finish();
    }

    internal void Fail(string error)
    {
        if (IsDone) return;
        Error = error;
        Status = HandleStatus.Failed;
        Finish();
    }

    private void Finish()
    {
        PercentComplete = 1f;
        IsDone = true;
        var c = completed;
        completed = null;
        try { c?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, "content handle listener"); }
    }
}
