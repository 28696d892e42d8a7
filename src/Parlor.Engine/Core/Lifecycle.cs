/*
 * Drives behaviours from first activation to destruction. Activation changes reach Reconcile,
 * directly or through ReconcileTree, which compares the wanted state with the flags on the
 * behaviour and makes only the missing calls, so repeated requests add none. While a Defer scope
 * is open, objects are only noted, and the outermost EndDefer reconciles them. Reconcile also
 * fills the frame lists and the start queue; RunStarts has to come before the frame passes, which
 * skip behaviours not yet started. Queued destroys wait for ProcessEndOfFrame, which then compacts
 * the lists, so no pass may be running at that time.
 */
namespace Parlor.Engine.Core;

/// <summary>
/// Calls the behaviours' life-cycle methods in the usual order and keeps the per-frame lists.
/// Activation changes are reconciled per behaviour: Awake once when its object is first active,
/// OnEnable/OnDisable whenever "enabled and active in hierarchy" flips, Start once before its
/// first Update.
/// </summary>
public sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly BehaviourList _update = new(BehaviourCallbacks.Update);
    private readonly BehaviourList _fixed = new(BehaviourCallbacks.FixedUpdate);
    private readonly BehaviourList _late = new(BehaviourCallbacks.LateUpdate);
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<ViewObject> _deferred = new();
    private readonly List<ViewObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<(object Target, float At)> _timedDestroy = new();
    private int _deferDepth;

    internal Lifecycle(Engine engine) => _engine = engine;

    /// <summary>Raised after an object and its subtree were destroyed.</summary>
    public event Action<ViewObject>? ObjectDestroyed;

    public int UpdateCount => _update.LiveCount;

    /// <summary>Holds back Awake/OnEnable until disposed, so a tree can be built and wired first.</summary>
    public IDisposable Defer()
    {
        _deferDepth++;
        return new DeferScope(this);
    }

    private sealed class DeferScope(Lifecycle owner) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or an outer scope would end early.
            if (_done) return;
            _done = true;
            owner.EndDefer();
        }
    }

    private void EndDefer()
    {
        if (--_deferDepth > 0) return;
        // The depth is zero here, so callbacks that add behaviours reconcile them at once; the
        // loop picks up objects noted by scopes opened meanwhile. An object noted twice is
        // harmless, since the second visit finds nothing to change.
        while (_deferred.Count > 0)
        {
            var batch = _deferred.ToArray();
            _deferred.Clear();
            foreach (var o in batch) if (!o.IsDestroyed) ReconcileTree(o);
        }
    }

    internal void ObjectCreated(ViewObject o)
    {
        if (_deferDepth > 0) _deferred.Add(o);
    }

    internal void BehaviourAdded(Behaviour b)
    {
        _engine.MarkTreeChanged();
        // Must precede Reconcile, because Register reads these flags to choose the lists.
        b.Callbacks = BehaviourCallbackCache.For(b.GetType());
        if (_deferDepth > 0) { _deferred.Add(b.ViewObject); return; }
        Reconcile(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        _engine.MarkTreeChanged();
        if (b.IsDestroyed) return;
        if (_deferDepth > 0) { _deferred.Add(b.ViewObject); return; }
        Reconcile(b);
    }

    internal void RefreshActivation(ViewObject o)
    {
        _engine.MarkTreeChanged();
        var parentActive = o.Parent?.ActiveInHierarchy ?? true;
        UpdateActiveFlags(o, parentActive);
        if (_deferDepth > 0) { _deferred.Add(o); return; }
        ReconcileTree(o);
    }

    private void UpdateActiveFlags(ViewObject o, bool parentActive)
    {
        // An object that is itself active under an inactive parent gets false, and passes false on
        // to its own children.
        var now = o.ActiveSelfRaw && parentActive;
        if (o.ActiveCached != now)
        {
            o.ActiveCached = now;
            if (!now) _engine.Routines.StopAllOnObject(o);
        }
        for (var i = 0; i < o.ChildCount; i++) UpdateActiveFlags(o.GetChild(i), now);
    }

    private void ReconcileTree(ViewObject o)
    {
        var comps = o.ComponentList;
        // The count is read again on each turn, so components that a callback appends are visited
        // as well.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b) Reconcile(b);
            if (o.IsDestroyed) return;
        }
        for (var i = 0; i < o.ChildCount; i++) ReconcileTree(o.GetChild(i));
    }

    private void Reconcile(Behaviour b)
    {
        if (b.IsDestroyed) return;
        var o = b.ViewObject;
        if (o.ActiveInHierarchy && !b.Awoken)
        {
            // Set before the call, so a nested Reconcile started from Awake does not call Awake
            // again. Awake depends only on the object being active; a disabled behaviour gets it
            // too.
            b.Awoken = true;
            Call(b, static x => x.Awake());
            if (b.IsDestroyed) return;
        }
        // Worked out after Awake, which may have disabled the behaviour or deactivated its object.
        var desired = o.ActiveInHierarchy && b.Enabled && !b.IsDestroyed;
        if (desired && !b.IsEnabledNow)
        {
            b.IsEnabledNow = true;
            Register(b);
            Call(b, static x => x.OnEnable());
            // OnEnable may have switched the behaviour off again through a nested Reconcile, hence
            // the fresh look at IsEnabledNow.
            if (!b.Started && !b.StartQueued && b.IsEnabledNow)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }
        }
        else if (!desired && b.IsEnabledNow)
        {
            b.IsEnabledNow = false;
            Unregister(b);
            Call(b, static x => x.OnDisable());
        }
    }

    private void Register(Behaviour b)
    {
        if ((b.Callbacks & BehaviourCallbacks.Update) != 0) _update.Add(b, ref b.UpdateSlot);
        if ((b.Callbacks & BehaviourCallbacks.FixedUpdate) != 0) _fixed.Add(b, ref b.FixedSlot);
        if ((b.Callbacks & BehaviourCallbacks.LateUpdate) != 0) _late.Add(b, ref b.LateSlot);
    }

    private void Unregister(Behaviour b)
    {
        // No flag check is needed: a slot below zero means the behaviour is not in that list, and
        // Remove then does nothing.
        _update.Remove(ref b.UpdateSlot);
        _fixed.Remove(ref b.FixedSlot);
        _late.Remove(ref b.LateSlot);
    }

    internal static void Call(Behaviour b, Action<Behaviour> callback)
    {
        // An exception is logged and swallowed here, so one failing behaviour cannot stop the
        // others or leave a tree half reconciled.
        try { callback(b); }
        catch (Exception e) { Log.Error($"{b.GetType().Name} on '{SafeName(b)}': {e}"); }
    }

    private static string SafeName(Behaviour b)
    {
        try { return b.ViewObject.Path; } catch { return "?"; }
    }

    internal void RunStarts()
    {
        // The live count lets behaviours enabled by another's Start get their own Start in this
        // same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            // One disabled while waiting is dropped, not lost: Started stays false, so Reconcile
            // queues it again when it is next enabled.
            if (b.IsDestroyed || b.Started || !b.IsEnabledNow) continue;
            b.Started = true;
            Call(b, static x => x.Start());
        }
        _startQueue.Clear();
    }

    internal void RunUpdate() => Run(_update, static b => b.Update());

    internal void RunFixedUpdate() => Run(_fixed, static b => b.FixedUpdate());

    internal void RunLateUpdate() => Run(_late, static b => b.LateUpdate());

    private static void Run(BehaviourList list, Action<Behaviour> callback)
    {
        // The count is fixed up front, so behaviours registered during the pass wait for the next
        // one. Those removed during it leave null holes, which are skipped.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (b is null || !b.Started || !b.IsEnabledNow) continue;
            try { callback(b); }
            catch (Exception e) { Log.Error($"{b.GetType().Name} on '{SafeName(b)}': {e}"); }
        }
    }

    // ---- destruction ----

    internal void QueueDestroy(ViewObject o, float delay)
    {
        // Stored as an absolute time: a delay of 2 at time 10 falls due at the first end of frame
        // where the clock reads 12 or more. DestroyQueued stays unset until then, so an immediate
        // destroy can still overtake it.
        if (delay > 0) { _timedDestroy.Add((o, _engine.Clock.Time + delay)); return; }
        if (o.DestroyQueued) return;
        o.DestroyQueued = true;
        _destroyObjects.Add(o);
    }

    internal void QueueDestroy(Component c, float delay)
    {
        if (delay > 0) { _timedDestroy.Add((c, _engine.Clock.Time + delay)); return; }
        // The same component may be queued twice; DestroyNow ignores it the second time.
        _destroyComponents.Add(c);
    }

    /// <summary>End of frame: timed and queued destroys, then compaction of the per-frame lists.</summary>
    internal void ProcessEndOfFrame()
    {
        for (var i = 0; i < _timedDestroy.Count; i++)
        {
            var (target, at) = _timedDestroy[i];
            if (_engine.Clock.Time < at) continue;
            // Stepping back makes the loop visit the entry that slides into the freed index.
            _timedDestroy.RemoveAt(i--);
            if (target is ViewObject o) QueueDestroy(o, 0);
            else QueueDestroy((Component)target, 0);
        }
        // OnDisable and OnDestroy may queue further destroys, so both queues are drained until
        // empty. Each round works on a snapshot, as callbacks may add to the queues meanwhile.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                var comps = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in comps) DestroyNow(c);
            }
            if (_destroyObjects.Count > 0)
            {
                var objs = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
        _update.Compact();
        _fixed.Compact();
        _late.Compact();
    }

    internal void DestroyNow(ViewObject o)
    {
        if (o.IsDestroyed) return;
        _engine.MarkTreeChanged();
        // Callbacks first, on a tree that is still intact, then mark and detach.
        DisableTree(o);
        DestroyCallbacks(o);
        MarkDestroyed(o);
        // Has to happen before the detach below, while Parent still tells whether this is a scene
        // root.
        if (o.Parent is null) o.Scene?.RemoveRoot(o);
        o.Transform.DetachFromParentForDestroy();
        try { ObjectDestroyed?.Invoke(o); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void DisableTree(ViewObject o)
    {
        // Iterates over a snapshot because OnDisable may add or remove components.
        foreach (var c in o.ComponentList.ToArray())
            if (c is Behaviour { IsEnabledNow: true } b)
            {
                b.IsEnabledNow = false;
                Unregister(b);
                Call(b, static x => x.OnDisable());
            }
        _engine.Routines.StopAllOnObject(o);
        for (var i = 0; i < o.ChildCount; i++) DisableTree(o.GetChild(i));
    }

    private void DestroyCallbacks(ViewObject o)
    {
        foreach (var c in o.ComponentList.ToArray())
            if (c is Behaviour { Awoken: true, IsDestroyed: false } b)
            {
                b.IsDestroyed = true; // no re-entrant destroy of the same behaviour
                Call(b, static x => x.OnDestroy());
                _engine.Invokes.Cancel(b, null);
            }
        for (var i = 0; i < o.ChildCount; i++) DestroyCallbacks(o.GetChild(i));
    }

    /// <summary>
    /// Reaches what DestroyCallbacks passed over, namely plain components and behaviours that never
    /// awoke, so the whole subtree ends up marked.
    /// </summary>
    private void MarkDestroyed(ViewObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.ComponentList)
        {
            c.IsDestroyed = true;
            if (c is Behaviour b) { _engine.Invokes.Cancel(b, null); _engine.Routines.StopAll(b); }
            c.OnDetached();
        }
        for (var i = 0; i < o.ChildCount; i++) MarkDestroyed(o.GetChild(i));
    }

    internal void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        _engine.MarkTreeChanged();
        if (c is Behaviour b)
        {
            if (b.IsEnabledNow)
            {
                b.IsEnabledNow = false;
                Unregister(b);
                Call(b, static x => x.OnDisable());
            }
            _engine.Routines.StopAll(b);
            _engine.Invokes.Cancel(b, null);
            // OnDestroy pairs with Awake: a behaviour whose object was never active gets neither.
            if (b.Awoken) Call(b, static x => x.OnDestroy());
        }
        c.IsDestroyed = true;
        c.OnDetached();
        c.ViewObject.RemoveComponent(c);
    }

    internal void DestroyAll()
    {
        // Roots are copied first because DestroyNow removes each one from its scene.
        foreach (var scene in _engine.Scenes.LoadedScenes)
            foreach (var root in scene.Roots.ToArray())
                DestroyNow(root);
    }

    /// <summary>
    /// Destroys nothing. Disabled or inactive behaviours are told as well, provided they once
    /// awoke.
    /// </summary>
    internal void Quit()
    {
        foreach (var scene in _engine.Scenes.LoadedScenes)
            foreach (var root in scene.Roots.ToArray())
                foreach (var b in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
                    if (b.Awoken) Call(b, static x => x.OnApplicationQuit());
    }
}
