/*
 * Holds one routine's progress and current wait; RoutineRunner fills it in and reads it back, and
 * Stop hands over to that runner.
 */
using System.Collections;

namespace LivePages.Engine;

/// <summary>Handle of a running timed routine. Stopping a finished routine is harmless.</summary>
public sealed class Routine : IAsyncOperation
{
    /// <summary>
    /// Innermost enumerator on top; a nested one is pushed when yielded and popped at its end,
    /// which lets the one below go on.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal readonly Behaviour owner;
    internal readonly RoutineRunner runner;
    /// <summary>
    /// Chooses what can resume the routine: one of the runner's three passes, or for Routine the
    /// end of the awaited one.
    /// </summary>
    internal WaitPhase phase;
    internal int readyFrame;
    internal double resumeAt;
    internal Func<bool>? until;
    internal IAsyncOperation? operation;
    internal Routine? awaited;

    internal Routine(RoutineRunner runner, Behaviour owner, IEnumerator body)
    {
        this.runner = runner;
        this.owner = owner;
        stack.Push(body);
    }

    public bool IsDone { get; internal set; }
    public Behaviour Owner => owner;

    public void Stop() => runner.Stop(this);
}

internal enum WaitPhase
{
    Frame,
    Fixed,
    EndOfFrame,
    Routine,
}
