using System.Collections;

namespace StuntTrails.Platform;

/// <summary>Resume after this many seconds of game time; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Resume after this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Resume after the frame has been drawn, before it ends.</summary>
public sealed class WaitForEndOfFrame { }

/// <summary>Resume once the condition holds (checked once per frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}

/// <summary>Handle of a running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; internal set; } = true;
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Until;
    // Frame in which the current wait began: waits other than end-of-frame resume in a later frame.
    internal int ScheduledFrame;
}

enum WaitKind { NextFrame, GameSeconds, RealSeconds, EndOfFrame, Condition }

/// <summary>
/// Cooperative routines on the main thread. Yields: null (next frame), WaitForSeconds, WaitForSecondsRealtime,
/// WaitForEndOfFrame, WaitUntil, another IEnumerator (run nested), a Coroutine or an AsyncOperation (wait for it).
/// A routine ends with its component: when the entity is deactivated or destroyed, or the routine is stopped.
/// </summary>
public sealed class CoroutineScheduler
{
    readonly TimeState time;
    readonly List<Coroutine> running = new();
    readonly List<Coroutine> resuming = new();

    internal CoroutineScheduler(TimeState time) { this.time = time; }

    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine, string? name)
    {
        var co = new Coroutine(owner, routine, name);
        if (!owner.Entity.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Routine of {owner.GetType().Name} not started: '{owner.Entity.Path}' is inactive.");
            co.IsRunning = false;
            return co;
        }
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co) => co.IsRunning = false;

    internal void Stop(Component owner, string name)
    {
        foreach (var co in running) if (co.Owner == owner && co.Name == name) co.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in running) if (co.Owner == owner) co.IsRunning = false;
    }

    /// <summary>Resumes the routines whose waits are over, except those waiting for the end of the frame.</summary>
    internal void RunFrame() => Resume(endOfFrame: false);

    internal void RunEndOfFrame() => Resume(endOfFrame: true);

    void Resume(bool endOfFrame)
    {
        // A copy, as routines start others while they run; kept from frame to frame so resuming makes no garbage.
        var due = resuming.Count == 0 ? resuming : new List<Coroutine>();
        due.AddRange(running);
        try
        {
            foreach (var co in due)
            {
                if (!co.IsRunning) continue;
                if ((co.Kind == WaitKind.EndOfFrame) != endOfFrame) continue;
                if (!IsDue(co)) continue;
                Advance(co);
            }
        }
        finally { due.Clear(); }
        running.RemoveAll(c => !c.IsRunning);
    }

    bool IsDue(Coroutine co) => (co.Kind == WaitKind.EndOfFrame || time.FrameCount > co.ScheduledFrame) && co.Kind switch
    {
        WaitKind.GameSeconds => time.Time >= co.ResumeAt,
        WaitKind.RealSeconds => time.RealtimeSinceStartup >= co.ResumeAt,
        WaitKind.Condition => SafeCondition(co),
        _ => true,
    };

    bool SafeCondition(Coroutine co)
    {
        try { return co.Until!(); }
        catch (Exception ex) { Fail(co, ex); return false; }
    }

    /// <summary>Steps the routine (and nested ones) until it yields a wait that is not over yet.</summary>
    void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            if (co.Stack.Count == 0) { co.IsRunning = false; return; }
            var top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex) { Fail(co, ex); return; }
            if (!more) { co.Stack.Pop(); continue; }
            if (Schedule(co, top.Current)) return;
        }
    }

    /// <summary>Sets up the wait named by a yielded value; false when the routine should go on at once.</summary>
    bool Schedule(Coroutine co, object? yielded)
    {
        co.ScheduledFrame = time.FrameCount;
        switch (yielded)
        {
            case null: co.Kind = WaitKind.NextFrame; return true;
            case WaitForSeconds w: co.Kind = WaitKind.GameSeconds; co.ResumeAt = time.Time + w.Seconds; return true;
            case WaitForSecondsRealtime r: co.Kind = WaitKind.RealSeconds; co.ResumeAt = time.RealtimeSinceStartup + r.Seconds; return true;
            case WaitForEndOfFrame: co.Kind = WaitKind.EndOfFrame; return true;
            case WaitUntil u: co.Kind = WaitKind.Condition; co.Until = u.Condition; return true;
            case IEnumerator nested: co.Stack.Push(nested); return false;
            case Coroutine other: co.Kind = WaitKind.Condition; co.Until = Finished(other); return other.IsRunning;
            case AsyncOperation op: co.Kind = WaitKind.Condition; co.Until = Done(op); return !op.IsDone;
            default: co.Kind = WaitKind.NextFrame; return true;
        }
    }

    // Conditions made outside Schedule: a closure there would be made on every yield, not only on these.
    static Func<bool> Finished(Coroutine other) => () => !other.IsRunning;
    static Func<bool> Done(AsyncOperation op) => () => op.IsDone;

    void Fail(Coroutine co, Exception ex)
    {
        co.IsRunning = false;
        Log.Error($"Routine of {co.Owner.GetType().Name} on '{co.Owner.Entity.Path}' failed: {ex}");
    }
}
