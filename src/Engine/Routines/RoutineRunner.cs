/*
 * Steps coroutine-style routines and calls methods by name after a delay, all on one world's
 * clock. Start puts a routine in the running list and Advance executes it until Schedule records a
 * wait on it; the Resume methods later pick routines by that recorded phase and advance them
 * again. Finish removes a routine and wakes those awaiting it. Delayed calls live in a separate
 * list served by RunInvokes. The passes loop over copies of the lists, because the code they call
 * may change them.
 */
using System.Collections;
using System.Reflection;

namespace LivePages.Engine;

/// <summary>
/// Runs the world's timed routines and delayed invokes. A routine's first segment runs inside its start call;
/// afterwards it resumes at the phase of what it yielded: null (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitUntil"/>, an <see cref="IAsyncOperation"/> (checked once a frame), <see cref="WaitFixedStep"/>,
/// <see cref="WaitEndOfFrame"/>, a nested IEnumerator (run in place) or another <see cref="Routine"/> (resumes in
/// the same frame that one ends). An error ends that routine only and is logged.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = new();
    private readonly List<Invocation> invokes = new();

    internal RoutineRunner(World world) { this.world = world; }

    public int Count => running.Count;

    /// <summary>
    /// The routine is listed before its first segment runs, so that segment can already stop it. A
    /// body that never waits is finished, and off the list, when this returns.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine cannot start: {owner.GameObject.Name} is inactive");
        var r = new Routine(this, owner, body);
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone) return;
        Finish(r);
    }

    public void StopAll(Behaviour owner)
    {
        // Finish may advance awaiting routines, which can end more entries, so the index is
        // checked against the count again.
        for (int i = running.Count - 1; i >= 0; i--)
            if (i < running.Count && running[i].owner == owner) Finish(running[i]);
    }

    internal void ResumeFrame()
    {
        foreach (var r in running.ToArray())
        {
            // Schedule sets readyFrame to the current frame plus one: a wait begun in frame 10 is
            // first looked at in frame 11, even if this pass runs later in frame 10.
            if (r.IsDone || r.phase != WaitPhase.Frame || r.readyFrame > world.FrameCount) continue;
            if (r.resumeAt > world.Time + 1e-6) continue;
            if (r.until is not null && !Check(r, r.until)) continue;
            if (r.operation is not null && !r.operation.IsDone) continue;
            Advance(r);
        }
    }

    /// <summary>
    /// readyFrame is not consulted here, so a routine that yields a fixed-step wait can resume
    /// within the same frame.
    /// </summary>
    internal void ResumeFixed()
    {
        foreach (var r in running.ToArray())
            if (!r.IsDone && r.phase == WaitPhase.Fixed) Advance(r);
    }

    internal void ResumeEndOfFrame()
    {
        foreach (var r in running.ToArray())
            if (!r.IsDone && r.phase == WaitPhase.EndOfFrame) Advance(r);
    }

    /// <summary>
    /// A condition that throws ends its routine; the false returned then keeps ResumeFrame from
    /// advancing it.
    /// </summary>
    private bool Check(Routine r, Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e)
        {
            world.Log.Exception(e, $"routine of {r.owner}");
            Finish(r);
            return false;
        }
    }

    /// <summary>Runs the routine to its next wait (or its end).</summary>
    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            // Tested before every segment, so a routine whose owner went inactive runs no further
            // code. The owner's Enabled flag plays no part.
            if (!r.owner.Alive() || !r.owner.GameObject.ActiveInHierarchy)
            {
                Finish(r);
                return;
            }
            var top = r.stack.Peek();
            bool more;
            // Segments can nest, as when one starts another routine, so the previous value is
            // restored rather than cleared.
            var previous = world.RunningBehaviour;
            world.RunningBehaviour = r.owner;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                world.Log.Exception(e, $"routine of {r.owner}");
                Finish(r);
                return;
            }
            finally { world.RunningBehaviour = previous; }
            if (r.IsDone) return; // stopped from inside its own segment
            if (!more)
            {
                // A finished nested enumerator hands control back to the one that yielded it
                // within the same call, without costing a frame.
                r.stack.Pop();
                if (r.stack.Count == 0)
                {
                    Finish(r);
                    return;
                }
                continue;
            }
            if (Schedule(r, top.Current)) return;
        }
    }

    /// <summary>Sets what the routine waits for; false when it goes on at once.</summary>
    private bool Schedule(Routine r, object? yielded)
    {
        // Old wait data is wiped first, since ResumeFrame tests all of these fields together and a
        // leftover condition would hold up a later plain yield.
        r.until = null;
        r.operation = null;
        r.awaited = null;
        r.resumeAt = 0;
        r.readyFrame = world.FrameCount + 1;
        switch (yielded)
        {
            case null:
                r.phase = WaitPhase.Frame;
                return true;
            case WaitSeconds s:
                r.phase = WaitPhase.Frame;
                // Yielding 0.5 seconds at time 2.0 gives 2.5. Zero or negative seconds still wait
                // for the next frame through readyFrame.
                r.resumeAt = world.Time + s.Seconds;
                return true;
            case WaitUntil u:
                r.phase = WaitPhase.Frame;
                r.until = u.Condition;
                return true;
            case WaitFixedStep:
                r.phase = WaitPhase.Fixed;
                return true;
            case WaitEndOfFrame:
                r.phase = WaitPhase.EndOfFrame;
                return true;
            case Routine other:
                if (other.IsDone) return false;
                r.phase = WaitPhase.Routine;
                r.awaited = other;
                return true;
            case IEnumerator nested:
                r.stack.Push(nested);
                return false;
            case IAsyncOperation op:
                if (op.IsDone) return false;
                r.phase = WaitPhase.Frame;
                r.operation = op;
                return true;
            default:
                // Anything else waits a frame, as a plain yield would.
                r.phase = WaitPhase.Frame;
                return true;
        }
    }

    /// <summary>
    /// Awaiting routines resume however this one ended: completed, stopped or failed. It is marked
    /// done and unlisted before they run, and a chain of waits unwinds recursively in one call.
    /// </summary>
    private void Finish(Routine r)
    {
        r.IsDone = true;
        r.stack.Clear();
        running.Remove(r);
        foreach (var w in running.ToArray())
            if (!w.IsDone && w.phase == WaitPhase.Routine && w.awaited == r) Advance(w);
    }

    // Invokes ---------------------------------------------------------------------------------------

    private sealed class Invocation
    {
        public required Behaviour Owner;
        public required string Method;
        public double Due;
        /// <summary>
        /// Seconds between calls; zero or less means a single call.
        /// </summary>
        public float Rate;
    }

    /// <summary>
    /// A negative delay counts as zero. The method name is looked up only when the call falls due.
    /// </summary>
    internal void Invoke(Behaviour owner, string methodName, float delay, float rate)
    {
        invokes.Add(new Invocation { Owner = owner, Method = methodName, Due = world.Time + Math.Max(0f, delay), Rate = rate });
    }

    internal void CancelInvoke(Behaviour owner, string? methodName) =>
        invokes.RemoveAll(i => i.Owner == owner && (methodName is null || i.Method == methodName));

    internal void CancelInvokesOf(GameObject go)
    {
        // Asked for every object destroyed, and most have no invokes: no closure made for nothing.
        if (invokes.Count > 0) invokes.RemoveAll(i => i.Owner.GameObject == go);
    }

    /// <summary>
    /// A one-time call is unlisted before it runs, so its own method sees false here unless another
    /// is queued.
    /// </summary>
    internal bool IsInvoking(Behaviour owner, string methodName) =>
        invokes.Exists(i => i.Owner == owner && i.Method == methodName);

    internal void RunInvokes()
    {
        foreach (var inv in invokes.ToArray())
        {
            if (inv.Due > world.Time + 1e-6) continue;
            if (!inv.Owner.Alive())
            {
                invokes.Remove(inv);
                continue;
            }
            // Done before the call, so the method can cancel or requeue itself. The next time
            // builds on Due, not the clock: due 1.0 at rate 0.5, run at 1.02, gives 1.5. A late
            // entry catches up by one call per pass.
            if (inv.Rate > 0f) inv.Due += inv.Rate;
            else invokes.Remove(inv);
            var m = inv.Owner.GetType().GetMethod(inv.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (m is null)
            {
                world.Log.Warning($"Invoke: {inv.Owner.GetType().Name} has no method {inv.Method}");
                continue;
            }
            var previous = world.RunningBehaviour;
            world.RunningBehaviour = inv.Owner;
            // Reflection wraps what the method throws, so the inner exception is logged and the
            // remaining calls go on.
            try { m.Invoke(inv.Owner, null); }
            catch (TargetInvocationException e) { world.Log.Exception(e.InnerException ?? e, inv.Owner.ToString()); }
            finally { world.RunningBehaviour = previous; }
        }
    }
}
