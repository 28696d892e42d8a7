namespace Parlor.Engine.Tweening;

/// <summary>
/// Runs the tweens registered with it. The host calls <see cref="Update"/> once per frame, after
/// the behaviours' update. Tweens registered during an update start advancing on the next one;
/// killed tweens are dropped at the end of an update. The per-frame work allocates nothing.
/// </summary>
public sealed class TweenManager
{
    private static TweenManager s_current = new();

    private readonly List<Entry> _tweens = new();
    private readonly List<Entry> _added = new();
    private bool _updating;

    /// <summary>The app-wide manager that the factories and shortcuts register with.</summary>
    public static TweenManager Current
    {
        get => s_current;
        set => s_current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Tweens that will advance on the next update (not paused, not complete).</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            n += CountPlaying(_tweens);
            n += CountPlaying(_added);
            return n;
        }
    }

    /// <summary>Registers a tween made with its constructor; one registered elsewhere moves here.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot run again");
        if (tween.Parent is not null) throw new InvalidOperationException("A tween inside a sequence runs with its sequence");
        if (tween.Manager == this) return tween;
        tween.Manager = this;
        tween.Registration++;
        _added.Add(new Entry(tween, tween.Registration));
        return tween;
    }

    /// <summary>Room for this many tweens and sequences before the lists grow.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        var n = Math.Max(0, tweens) + Math.Max(0, sequences);
        if (_tweens.Capacity < n) _tweens.Capacity = n;
        if (_added.Capacity < n) _added.Capacity = n;
    }

    /// <summary>Tweens the last <see cref="Update"/> moved (past their delay, or just started or ended): what they drive may have changed.</summary>
    public int SteppedLastUpdate { get; private set; }

    /// <summary>Advances every tween by the frame time it runs on: scaled, or unscaled for those set so.</summary>
    public void Update(float scaledDt, float unscaledDt)
    {
        if (_updating) return;
        MergeAdded();
        _updating = true;
        SteppedLastUpdate = 0;
        try
        {
            for (var i = 0; i < _tweens.Count; i++)
            {
                var entry = _tweens[i];
                var tween = entry.Tween;
                if (!IsMine(entry) || !tween.IsActive) continue;
                var moving = tween.IsMoving;
                var completed = tween.IsComplete;
                try
                {
                    tween.Step(tween.IsUnscaled ? unscaledDt : scaledDt);
                    // Waiting out a delay or paused, a tween changes nothing; starting or ending, it does.
                    if (moving || tween.IsMoving || completed != tween.IsComplete) SteppedLastUpdate++;
                }
                catch (Exception e)
                {
                    // A getter or setter that throws (its object is gone) would throw every frame.
                    Log.Exception(e);
                    tween.KillCore();
                }
            }
        }
        finally
        {
            _updating = false;
        }
        Compact();
    }

    /// <summary>
    /// Kills the tweens whose target is <paramref name="target"/> or a part it owns (the
    /// components of a view object), also inside sequences. Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null) return 0;
        return KillMatching(_tweens, target, byId: false, complete) + KillMatching(_added, target, byId: false, complete);
    }

    /// <summary>Kills the tweens with this id, also inside sequences. Returns how many were killed.</summary>
    public int KillById(object id, bool complete = false)
    {
        if (id is null) return 0;
        return KillMatching(_tweens, id, byId: true, complete) + KillMatching(_added, id, byId: true, complete);
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each first jumps to its end.</summary>
    public int KillAll(bool complete = false) => KillEvery(_tweens, complete) + KillEvery(_added, complete);

    /// <summary>True while a live, unfinished tween has this target (or a part of it), also inside a sequence.</summary>
    public bool IsTweening(object target)
    {
        if (target is null) return false;
        return AnyMatching(_tweens, target) || AnyMatching(_added, target);
    }

    /// <summary>True while a live, unfinished tween has this id.</summary>
    public bool IsTweeningId(object id)
    {
        if (id is null) return false;
        return AnyWithId(_tweens, id) || AnyWithId(_added, id);
    }

    private bool IsMine(Entry entry) => entry.Tween.Manager == this && entry.Tween.Registration == entry.Stamp;

    private void MergeAdded()
    {
        for (var i = 0; i < _added.Count; i++)
        {
            var entry = _added[i];
            if (IsMine(entry) && entry.Tween.IsActive) _tweens.Add(entry);
        }
        _added.Clear();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var entry = _tweens[read];
            if (!IsMine(entry)) continue;
            if (!entry.Tween.IsActive)
            {
                entry.Tween.Manager = null;
                continue;
            }
            _tweens[write++] = entry;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private int KillMatching(List<Entry> list, object key, bool byId, bool complete)
    {
        var killed = 0;
        // Tweens started by callbacks of the ones killed here are new and stay alive.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var entry = list[i];
            var tween = entry.Tween;
            if (!IsMine(entry) || !tween.IsActive) continue;
            if (byId ? Equals(tween.Id, key) : tween.TargetIs(key))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is Sequence sequence) killed += sequence.KillParts(key, byId, complete);
        }
        return killed;
    }

    private int KillEvery(List<Entry> list, bool complete)
    {
        var killed = 0;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var entry = list[i];
            if (!IsMine(entry) || !entry.Tween.IsActive) continue;
            entry.Tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private bool AnyMatching(List<Entry> list, object target)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (IsMine(entry) && entry.Tween.IsActive && !entry.Tween.IsComplete && entry.Tween.Matches(target)) return true;
        }
        return false;
    }

    private bool AnyWithId(List<Entry> list, object id)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            var tween = entry.Tween;
            if (!IsMine(entry) || !tween.IsActive || tween.IsComplete) continue;
            if (Equals(tween.Id, id) || (tween is Sequence s && s.HasPartWithId(id))) return true;
        }
        return false;
    }

    private int CountPlaying(List<Entry> list)
    {
        var n = 0;
        for (var i = 0; i < list.Count; i++)
            if (IsMine(list[i]) && list[i].Tween.IsPlaying) n++;
        return n;
    }

    /// <summary>A registration; stale when the tween has since moved to another manager or a sequence.</summary>
    private readonly record struct Entry(Tween Tween, int Stamp);
}
