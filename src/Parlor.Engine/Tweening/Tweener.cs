namespace Parlor.Engine.Tweening;

/// <summary>
/// A tween of one value, read and written through a getter and a setter. The start value is
/// read when the tween starts (after its delay) unless <see cref="From(T)"/> fixed it.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private T _start = default!;
    private T _end;
    private T _loopStart = default!;
    private T _loopEnd = default!;
    private bool _hasFrom;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(math);
        _getter = getter;
        _setter = setter;
        _math = math;
        _end = endValue;
    }

    /// <summary>The start value: known once the tween has started or <see cref="From(T)"/> set it.</summary>
    public T StartValue => _start;

    /// <summary>The end value (for a relative tween, the absolute end once it has started).</summary>
    public T EndValue => _end;

    public bool IsRelative { get; private set; }

    /// <summary>The end value given is a change from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    /// <summary>Starts at <paramref name="from"/> instead of the current value; it is written at once.</summary>
    public Tweener<T> From(T from)
    {
        _hasFrom = true;
        _start = from;
        _setter(from);
        return this;
    }

    /// <summary>Runs from the end value back to the current value; the end value is written at once.</summary>
    public Tweener<T> From()
    {
        var current = _getter();
        _hasFrom = true;
        _start = _end;
        _end = current;
        IsRelative = false;
        _setter(_start);
        return this;
    }

    private protected override void OnStartup()
    {
        if (!_hasFrom) _start = _getter();
        if (IsRelative) _end = _math.Add(_start, _end);
        _loopStart = _start;
        _loopEnd = _end;
    }

    private protected override void Apply(float t, ApplyMode mode) => _setter(_math.Lerp(_loopStart, _loopEnd, t));

    private protected override void OnLoopChanged(int loop, int delta)
    {
        if (LoopType != LoopType.Incremental) return;
        var change = _math.Subtract(_end, _start);
        if (delta > 0)
        {
            _loopStart = _math.Add(_loopStart, change);
            _loopEnd = _math.Add(_loopEnd, change);
            return;
        }
        _loopStart = _start;
        _loopEnd = _end;
        for (var i = 0; i < loop; i++)
        {
            _loopStart = _math.Add(_loopStart, change);
            _loopEnd = _math.Add(_loopEnd, change);
        }
    }
}
