namespace Parlor.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. The sequence owns what it holds: its parts run
/// only as the sequence advances, start (capture their start values) when the timeline reaches
/// them, and die with it. Build it completely before it starts; it cannot change afterwards.
/// Its ease (linear unless set) shapes the whole timeline. Moving backwards (a yoyo loop's way
/// back, a restart) writes values but runs no callbacks of the parts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _timeline;
    private float _lastStart;

    public Sequence() : base(0f) => SetEaseCore(Ease.Linear);

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => _items.Count;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start of the last tween or callback added.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds; the timeline grows as needed.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Add(Math.Max(0f, atPosition), tween);

    /// <summary>Moves everything later by the tween's length and adds it at the start.</summary>
    public Sequence Prepend(Tween tween)
    {
        CheckChild(tween);
        Shift(tween.Delay + tween.FullDuration);
        return Add(0f, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckEditable();
        if (seconds > 0f && float.IsFinite(seconds)) Duration += seconds;
        return this;
    }

    /// <summary>Moves everything later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckEditable();
        if (seconds > 0f && float.IsFinite(seconds)) Shift(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => Add(Duration, new CallbackTween(callback));

    public Sequence InsertCallback(float atPosition, Action callback) =>
        Add(Math.Max(0f, atPosition), new CallbackTween(callback));

    public Sequence PrependCallback(Action callback) => Add(0f, new CallbackTween(callback));

    internal override bool Matches(object target)
    {
        if (TargetIs(target)) return true;
        for (var i = 0; i < _items.Count; i++)
        {
            var part = _items[i].Tween;
            if (part.IsActive && part.Matches(target)) return true;
        }
        return false;
    }

    /// <summary>
    /// Kills the parts, at any depth, whose own target (or id, with <paramref name="byId"/>) is
    /// <paramref name="key"/>; the sequence runs on without them.
    /// </summary>
    internal int KillParts(object key, bool byId, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var part = _items[i].Tween;
            if (!part.IsActive) continue;
            if (byId ? Equals(part.Id, key) : part.TargetIs(key))
            {
                if (complete) part.CompleteCore(true);
                part.KillCore();
                killed++;
            }
            else if (part is Sequence inner) killed += inner.KillParts(key, byId, complete);
        }
        return killed;
    }

    /// <summary>True when a live part, at any depth, has <paramref name="id"/>.</summary>
    internal bool HasPartWithId(object id)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var part = _items[i].Tween;
            if (!part.IsActive) continue;
            if (Equals(part.Id, id) || (part is Sequence inner && inner.HasPartWithId(id))) return true;
        }
        return false;
    }

    private protected override void Apply(float t, ApplyMode mode)
    {
        if (mode == ApplyMode.Rewind)
        {
            Backward(0f, ApplyMode.Rewind);
            _timeline = 0f;
            return;
        }
        var p = IsLinear ? Math.Clamp(LinearTime, 0f, Duration) : Math.Clamp(t, 0f, 1f) * Duration;
        if (p > _timeline || (p == _timeline && mode == ApplyMode.Play)) Forward(p, mode);
        else if (p < _timeline) Backward(p, mode);
        _timeline = p;
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < _items.Count; i++) _items[i].Tween.KillCore();
    }

    private void Forward(float p, ApplyMode mode)
    {
        var play = mode == ApplyMode.Play;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var part = item.Tween;
            if (!part.IsActive || part.IsComplete) continue;
            var local = p - item.Start - part.Delay;
            if (local < 0f) continue;
            var wasStarted = part.HasStarted;
            if (!wasStarted) part.StartUp(play);
            else if (play) part.EnsureStartFired();
            if (!part.IsActive) continue;
            var e = Math.Min(local, part.FullDuration);
            if (wasStarted && part.Duration > 0f && e <= part.Elapsed) continue;
            part.GotoElapsed(e, mode);
        }
    }

    private void Backward(float p, ApplyMode mode)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var part = item.Tween;
            if (!part.IsActive || !part.HasStarted) continue;
            var local = p - item.Start - part.Delay;
            if (local <= 0f || mode == ApplyMode.Rewind)
            {
                if (part.Elapsed > 0f || part.IsComplete) part.Rewind();
            }
            else if (local < part.Elapsed) part.GotoElapsed(local, ApplyMode.Silent);
        }
    }

    private Sequence Add(float at, Tween tween)
    {
        CheckChild(tween);
        tween.Parent = this;
        tween.Manager = null;
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > at) index--;
        _items.Insert(index, new Item(at, tween));
        _lastStart = at;
        Duration = Math.Max(Duration, at + tween.Delay + tween.FullDuration);
        return this;
    }

    private void Shift(float seconds)
    {
        for (var i = 0; i < _items.Count; i++) _items[i] = _items[i] with { Start = _items[i].Start + seconds };
        _lastStart += seconds;
        Duration += seconds;
    }

    private void CheckEditable()
    {
        if (!IsActive) throw new InvalidOperationException("The sequence was killed");
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started");
    }

    private void CheckChild(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckEditable();
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot join a sequence");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence");
        if (tween.HasStarted) throw new InvalidOperationException("A tween that has started cannot join a sequence");
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops for ever cannot join a sequence", nameof(tween));
        for (Tween? s = this; s is not null; s = s.Parent)
            if (ReferenceEquals(s, tween)) throw new InvalidOperationException("A sequence cannot contain itself");
    }

    private readonly record struct Item(float Start, Tween Tween);
}
