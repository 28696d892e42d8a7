/*
 * Drives iterator-based routines from a single list. Start runs a body at once up to its first
 * wait; after that Step, StepEndOfFrame and StepFixed each make a StepKind pass, which asks Ready
 * whether a wait is over and hands the routine to Advance. Advance calls MoveNext on the innermost
 * iterator and SetWait turns the yielded value into the state that Ready reads later. Ended
 * routines stay in the list, marked as not running, until Compact removes them after a pass, so
 * routine code may start or stop routines while the list is being walked.
 */
using System.Collections;
using Parlor.Engine.Core;

namespace Parlor.Engine.Timing;

/// <summary>Steps every running routine once per frame, after the behaviours' Update.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();
    /// <summary>
    /// Set when a routine ends, so that the next pass knows there are entries to remove.
    /// </summary>
    private bool _holes;

    internal RoutineScheduler(Engine engine) => _engine = engine;

    public int Count
    {
        get
        {
            // Ended routines can still be in the list until the next Compact, so the list's own
            // count would be too high.
            var n = 0;
            foreach (var r in _running) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts a routine without an owner (it is not stopped by any object's state).</summary>
    public Routine StartUnowned(IEnumerator routine) => Start(null, routine);

    internal Routine Start(Behaviour? owner, IEnumerator body)
    {
        // Stamping the current frame keeps a Step later in this frame from resuming the routine a
        // second time.
        var r = new Routine(owner) { IsRunning = true, LastStepFrame = _engine.Clock.FrameCount };
        r.Stack.Push(body);
        _running.Add(r);
        // A body that never waits is finished by the time Start returns, so the caller can receive
        // a routine with IsRunning false.
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        r.Stack.Clear();
        // Only the link is dropped: a child routine that was being waited on keeps running.
        r.Child = null;
        _holes = true;
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) Stop(_running[i]);
    }

    internal void StopAllOnObject(ViewObject o)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            // Destroyed owners are tested first, so their ViewObject is not read; their routines
            // are stopped whichever object was passed in.
            var owner = _running[i].Owner;
            if (owner is not null && !owner.IsDestroyed && owner.ViewObject == o) Stop(_running[i]);
            else if (owner is not null && owner.IsDestroyed) Stop(_running[i]);
        }
    }

    /// <summary>The per-frame step: resumes routines whose wait is over.</summary>
    internal void Step() => StepKind(null);

    internal void StepEndOfFrame() => StepKind(Routine.WaitKind.EndOfFrame);

    internal void StepFixed() => StepKind(Routine.WaitKind.FixedUpdate);

    private void StepKind(Routine.WaitKind? only)
    {
        var frame = _engine.Clock.FrameCount;
        // The count is taken up front: routines started during the pass are appended beyond it and
        // have already run to their first wait.
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            if (only is null)
            {
                if (r.Kind is Routine.WaitKind.EndOfFrame or Routine.WaitKind.FixedUpdate) continue;
                // Only the plain step has this test, so a WaitForFixedUpdate routine can resume in
                // several fixed passes of one frame.
                if (r.LastStepFrame == frame) continue; // started or resumed this frame already
            }
            else if (r.Kind != only) continue;
            if (!Ready(r)) continue;
            r.LastStepFrame = frame;
            Advance(r);
        }
        // Removal waits until the loop is over because it shifts the indices.
        if (_holes) Compact();
    }

    private void Compact()
    {
        _running.RemoveAll(static r => !r.IsRunning);
        _holes = false;
    }

    /// <summary>
    /// Time waits compare against an absolute deadline: 0.5 s yielded at time 2.0 ends on the first
    /// pass at 2.5 or later. A faulted or cancelled task also counts as completed. End-of-frame and
    /// fixed waits fall to the default, since StepKind has already matched them to their pass.
    /// </summary>
    private bool Ready(Routine r) => r.Kind switch
    {
        Routine.WaitKind.NextFrame => true,
        Routine.WaitKind.ScaledTime => _engine.Clock.Time >= r.Until,
        Routine.WaitKind.RealTime => _engine.Clock.UnscaledTime >= r.Until,
        Routine.WaitKind.Condition => !SafeKeepWaiting(r),
        Routine.WaitKind.Task => r.Task!.IsCompleted,
        Routine.WaitKind.Child => !r.Child!.IsRunning,
        _ => true,
    };

    /// <summary>
    /// A condition that throws counts as over, so the routine resumes and the exception does not
    /// break the pass for the others.
    /// </summary>
    private static bool SafeKeepWaiting(Routine r)
    {
        try { return r.Wait!.KeepWaiting; }
        catch (Exception e)
        {
            Log.Error($"Routine wait failed: {e}");
            return false;
        }
    }

    /// <summary>Runs the routine until its next real wait, or its end.</summary>
    private void Advance(Routine r)
    {
        _engine.RequestRedraw();
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // A failure at any nesting depth ends the whole routine; the outer iterators are
                // not resumed.
                Log.Error($"Routine on '{OwnerName(r)}' failed: {e}");
                Stop(r);
                return;
            }
            // Stop has emptied the stack by now, so the Pop below would throw.
            if (!r.IsRunning) return; // stopped from inside
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; _holes = true; return; }
                continue; // resume the caller at once
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it can continue in this frame.</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        r.Wait = null; r.Task = null; r.Child = null;
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.ScaledTime;
                r.Until = _engine.Clock.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.RealTime;
                r.Until = _engine.Clock.UnscaledTime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                r.Kind = Routine.WaitKind.FixedUpdate;
                return true;
            case Routine child:
                // A finished child costs no frame: false makes Advance continue the body at once.
                if (!child.IsRunning) return false;
                r.Kind = Routine.WaitKind.Child;
                r.Child = child;
                return true;
            // Comes before IWait, so an object that is both runs as a nested body.
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            case Task task:
                // Unlike a finished routine, a completed task still waits for the next frame.
                if (task.IsCompleted) { r.Kind = Routine.WaitKind.NextFrame; return true; }
                r.Kind = Routine.WaitKind.Task;
                r.Task = task;
                return true;
            case IWait wait:
                r.Kind = Routine.WaitKind.Condition;
                r.Wait = wait;
                return true;
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                return true;
        }
    }

    private static string OwnerName(Routine r)
    {
        // Runs while a failure is being logged; an exception here would escape Advance before it
        // stops the routine.
        try { return r.Owner?.ViewObject.Path ?? "(unowned)"; } catch { return "?"; }
    }
}
