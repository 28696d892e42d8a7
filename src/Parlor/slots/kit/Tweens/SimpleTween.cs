using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;

namespace Parlor.Slots.Kit;

/// <summary>
/// The kit's tween API over the engine's tweens: value and move tweens owned by a view object,
/// kept in a pool of reusable records with never-repeating ids, cancelled by owner or by id.
/// The engine's tween manager advances them once per frame on the scaled frame time.
/// </summary>
public static partial class SimpleTween
{
    /// <summary>Free records above this many go back one per new tween.</summary>
    private const int PoolKeep = 50;

    private static List<SimpleTweenObject> s_tweenObjects = new();
    private static TweenManager? s_manager;
    private static Lifecycle? s_watchedLifecycle;

    /// <summary>Which value a cancelled tween reports last.</summary>
    public enum CancelCondition { SetStartValue = 0, SetEndValue = 1, AsIs = 2 }

    /// <summary>The pool, in creation order (free records included).</summary>
    public static IReadOnlyList<SimpleTweenObject> TweenObjects => Pool;

    private static List<SimpleTweenObject> Pool
    {
        get
        {
            // A new engine (and tween manager) drops the records of the old one, which never run again.
            if (!ReferenceEquals(s_manager, TweenManager.Current))
            {
                s_manager = TweenManager.Current;
                s_tweenObjects = new();
            }
            return s_tweenObjects;
        }
    }

    public static SimpleTweenObject Value(ViewObject owner, float start, float end, float time) =>
        Take().BuildFloat(owner, start, end, time);

    public static SimpleTweenObject Value(ViewObject owner, Vector3 startPosition, Vector3 endPosition, float time) =>
        Take().BuildVector(owner, startPosition, endPosition, time, SimpleTweenObject.STT.Vector3Tween);

    /// <summary>A vector tween that also writes the owner's world position every step.</summary>
    public static SimpleTweenObject Move(ViewObject owner, Vector3 startPosition, Vector3 endPosition, float time) =>
        Take().BuildVector(owner, startPosition, endPosition, time, SimpleTweenObject.STT.Vector3TweenMove);

    public static void Cancel(ViewObject? owner, bool OnComplete) => Cancel(owner, OnComplete, CancelCondition.AsIs);

    /// <summary>Cancels every record of <paramref name="owner"/>, finished ones included (they report their last value again).</summary>
    public static void Cancel(ViewObject? owner, bool OnComplete, CancelCondition cancelCondition)
    {
        foreach (var t in OwnedBy(owner)) t.Cancel(OnComplete, cancelCondition);
    }

    public static void Cancel(ViewObject? owner, bool OnComplete, float val)
    {
        foreach (var t in OwnedBy(owner)) t.Cancel(OnComplete, val);
    }

    public static void Cancel(ViewObject? owner, bool OnComplete, Vector3 val)
    {
        foreach (var t in OwnedBy(owner)) t.Cancel(OnComplete, val);
    }

    public static void Cancel(int id, bool OnComplete) => Cancel(id, OnComplete, CancelCondition.AsIs);

    public static void Cancel(int id, bool OnComplete, CancelCondition cancelCondition)
    {
        foreach (var t in Pool.Where(t => t.ID == id).ToList()) t.Cancel(OnComplete, cancelCondition);
    }

    public static void ForceCancelAll()
    {
        foreach (var t in Pool.ToList()) t.Cancel(false, CancelCondition.AsIs);
    }

    public static void ForceCancel(ViewObject? owner) => Cancel(owner, false);

    /// <summary>Drops the last record with this id from the pool; its tween stops without any callback.</summary>
    public static void Remove(int id)
    {
        var pool = Pool;
        var index = pool.FindLastIndex(t => t.ID == id);
        if (index < 0) return;
        pool[index].Stop();
        pool.RemoveAt(index);
    }

    private static List<SimpleTweenObject> OwnedBy(ViewObject? owner) =>
        owner is null ? new() : Pool.Where(t => ReferenceEquals(t.gameObject, owner)).ToList();

    private static SimpleTweenObject Take()
    {
        WatchDestroyedOwners();
        var pool = Pool;
        TrimPool(pool);
        var free = pool.Find(t => t.IsFree);
        if (free is not null) return free;
        var made = new SimpleTweenObject();
        pool.Add(made);
        return made;
    }

    /// <summary>
    /// A tween outlives nothing it animates: when an object is destroyed, the tweens of it and of
    /// its subtree stop at once, without update or completion callbacks.
    /// </summary>
    private static void WatchDestroyedOwners()
    {
        var lifecycle = global::Parlor.Engine.Engine.Current.Lifecycle;
        if (ReferenceEquals(s_watchedLifecycle, lifecycle)) return;
        if (s_watchedLifecycle is not null) s_watchedLifecycle.ObjectDestroyed -= OnObjectDestroyed;
        s_watchedLifecycle = lifecycle;
        lifecycle.ObjectDestroyed += OnObjectDestroyed;
    }

    private static void OnObjectDestroyed(ViewObject destroyed)
    {
        foreach (var t in Pool.Where(t => !t.IsFree && t.gameObject is { IsDestroyed: true }).ToList()) t.Stop();
    }

    private static void TrimPool(List<SimpleTweenObject> pool)
    {
        if (pool.Count <= PoolKeep) return;
        var index = pool.FindLastIndex(t => t.IsFree);
        if (index >= 0) pool.RemoveAt(index);
    }
}
