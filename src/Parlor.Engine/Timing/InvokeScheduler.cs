/*
 * Keeps a list of pending calls, each with its owner and due time, and runs the due ones in Step.
 * Add computes the due time from the scaled clock, so calls slow down or stop with the time scale.
 * Cancel only marks entries; Step removes them after its loop, which keeps its indexes valid while
 * actions add or cancel calls.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Parlor.Engine.Core;

namespace Parlor.Engine.Timing;

/// <summary>Delayed and repeating calls of a behaviour's methods, on scaled game time.</summary>
public sealed class InvokeScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();

    internal InvokeScheduler(Engine engine) => _engine = engine;

    private sealed class Entry
    {
        public required Behaviour Owner;
        public string? Name;
        public Action? Action;
        public float At;
        /// <summary>
        /// Above 0 is the interval in seconds, 0 runs on every frame, and a negative value runs
        /// once.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    internal void Add(Behaviour owner, string methodName, float delay, float repeat)
    {
        var type = owner.GetType();
        // A missing method is cached as null too, so reflection does not search for it again.
        if (!Methods.TryGetValue((type, methodName), out var method))
            method = Methods.GetOrAdd((type, methodName),
                type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            Log.Warning($"Invoke: {owner.GetType().Name} has no method '{methodName}'");
            return;
        }
        _entries.Add(new Entry
        {
            Owner = owner, Name = methodName, At = _engine.Clock.Time + Math.Max(0, delay), Repeat = repeat,
            Action = () => method.Invoke(owner, null),
        });
    }

    internal void Add(Behaviour owner, Action action, float delay, float repeat) =>
        _entries.Add(new Entry { Owner = owner, Action = action, At = _engine.Clock.Time + Math.Max(0, delay), Repeat = repeat });

    /// <summary>
    /// A null name cancels everything of the owner; entries added with a delegate have no name, so
    /// only null reaches them.
    /// </summary>
    internal void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (name is null || e.Name == name)) e.Cancelled = true;
    }

    internal bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name)) return true;
        return false;
    }

    internal void Step()
    {
        var now = _engine.Clock.Time;
        // Entries added by a running action lie beyond this count and wait for the next Step.
        var n = _entries.Count;
        for (var i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || now < e.At) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            // Rescheduling comes before the action so that a Cancel made inside it holds. The
            // interval counts from the due time: due at 1.0, repeat 0.5, run at 1.7 gives 1.5, so
            // the next Step runs it again.
            if (e.Repeat > 0) e.At += e.Repeat;
            else if (e.Repeat == 0) e.At = now + 1e-6f; // repeat rate 0 means every frame
            else e.Cancelled = true;
            _engine.RequestRedraw();
            try { e.Action!(); }
            catch (TargetInvocationException ex) { Log.Error($"Invoke {e.Name} failed: {ex.InnerException}"); }
            catch (Exception ex) { Log.Error($"Invoke {e.Name} failed: {ex}"); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
