using Parlor.Engine.Timing;

namespace Parlor.Engine.Tweening;

/// <summary>
/// Something that changes over time: a value tween, a path, a shake or a sequence of them.
/// A tween waits its delay, then captures its start values, then runs its loops, writing its
/// value once per update. Settings are chained through <see cref="TweenSettings"/>; a tween
/// runs once it is registered with a <see cref="TweenManager"/> (the factories do that).
/// </summary>
public abstract class Tween
{
    private float _delay;
    private float _delayLeft;
    private int _loops = 1;
    private int _loop;
    private float _position;
    private bool _started;
    private bool _startFired;
    private bool _paused;
    private bool _complete;
    private bool _active = true;
    private Func<float, float>? _customEase;
    private CompletionWait? _wait;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;

    private protected Tween(float duration)
    {
        Duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
    }

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>All loops together, without the delay; infinite for endless loops.</summary>
    public float FullDuration => _loops < 0 ? float.PositiveInfinity : Duration * _loops;

    public float Delay => _delay;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Tweens.DefaultEase;

    /// <summary>True when the tween runs on unscaled time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    public object? Id { get; private set; }

    public object? Target { get; private set; }

    /// <summary>The owner of <see cref="Target"/> when the target is part of a larger object.</summary>
    public object? TargetObject => Target is ITweenTargetOwner owned ? owned.TweenOwner : null;

    /// <summary>When true (the default) a tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>False once killed; a killed tween never runs again.</summary>
    public bool IsActive => _active;

    /// <summary>Active, not paused and not complete: it will advance on the next update.</summary>
    public bool IsPlaying => _active && !_paused && !_complete;

    /// <summary>Playing and past its start delay: what it drives changes as it steps.</summary>
    internal bool IsMoving => IsPlaying && _delayLeft <= 0f;

    public bool IsComplete => _complete;

    /// <summary>True once the delay has passed and the start values were captured.</summary>
    public bool HasStarted => _started;

    /// <summary>Time run since the start, without the delay, over all loops.</summary>
    public float Elapsed => _loop * Duration + _position;

    public int CompletedLoops => _complete ? _loops : _loop;

    /// <summary>The sequence this tween belongs to; it then advances only with that sequence.</summary>
    public Sequence? Parent { get; internal set; }

    internal TweenManager? Manager { get; set; }

    /// <summary>Bumped on every registration, so a manager can tell its stale entries apart.</summary>
    internal int Registration { get; set; }

    // ---- settings (called through TweenSettings) ----

    internal void SetEaseCore(Ease ease) { Ease = ease; _customEase = null; }
    internal void SetEaseCore(Func<float, float> curve) => _customEase = curve;
    internal void SetDelayCore(float delay)
    {
        _delay = delay > 0f && float.IsFinite(delay) ? delay : 0f;
        if (!_started) _delayLeft = _delay;
    }
    internal void SetLoopsCore(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }
    internal void SetUpdateCore(bool unscaled) => IsUnscaled = unscaled;
    internal void SetIdCore(object? id) => Id = id;
    internal void SetTargetCore(object? target) => Target = target;
    internal void SetAutoKillCore(bool autoKill) => AutoKill = autoKill;
    internal void OnStartCore(Action? a) => _onStart = a;
    internal void OnUpdateCore(Action? a) => _onUpdate = a;
    internal void OnStepCompleteCore(Action? a) => _onStepComplete = a;
    internal void OnCompleteCore(Action? a) => _onComplete = a;
    internal void OnKillCore(Action? a) => _onKill = a;

    // ---- control ----

    public void Pause()
    {
        if (_active) _paused = true;
    }

    public void Play()
    {
        if (_active) _paused = false;
    }

    public void TogglePause()
    {
        if (_paused) Play(); else Pause();
    }

    /// <summary>Back to the start values and playing again; a killed tween stays killed.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!_active || Parent is not null) return;
        if (_started) Rewind();
        _delayLeft = includeDelay ? _delay : 0f;
        _paused = false;
    }

    /// <summary>
    /// Jumps to the end of the last loop (of the current loop when it loops for ever). With
    /// callbacks, OnStart (when it had not started), OnUpdate, OnStepComplete and OnComplete
    /// run as they would have.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!_active || _complete || Parent is not null) return;
        CompleteCore(withCallbacks);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete) CompleteCore(true);
        if (_active) KillCore();
    }

    /// <summary>
    /// Moves to <paramref name="elapsed"/> seconds after the start (delay excluded) without
    /// callbacks, then pauses unless <paramref name="andPlay"/>.
    /// </summary>
    public void Goto(float elapsed, bool andPlay = false)
    {
        if (!_active || Parent is not null) return;
        _delayLeft = 0f;
        if (!_started) StartUp(fireCallback: false);
        GotoElapsed(elapsed, ApplyMode.Silent);
        if (!_active) return;
        _paused = !andPlay;
    }

    /// <summary>A wait for timed routines that ends when the tween completes or is killed.</summary>
    public IWait WaitForCompletion() => _wait ??= new CompletionWait(this);

    // ---- engine side ----

    /// <summary>Advances a tween that runs on its own (not inside a sequence).</summary>
    internal void Step(float dt)
    {
        if (!_active || _paused || _complete) return;
        if (!(dt > 0f)) dt = 0f;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_started) StartUp(fireCallback: true);
        else if (!_startFired) FireStart();
        if (!_active) return;

        if (Duration <= 0f)
        {
            if (_loops < 0) RunZeroLengthLoop();
            else MoveTo(_loops - 1, 0f, ApplyMode.Play, forceComplete: false);
            return;
        }
        if (dt <= 0f) return;

        var loop = _loop;
        var pos = _position + dt;
        while (pos >= Duration)
        {
            if (_loops >= 0 && loop >= _loops - 1) { pos = Duration; break; }
            pos -= Duration;
            loop++;
        }
        MoveTo(loop, pos, ApplyMode.Play, forceComplete: false);
    }

    /// <summary>Captures start values; <paramref name="fireCallback"/> also runs OnStart.</summary>
    internal void StartUp(bool fireCallback)
    {
        _started = true;
        _loop = 0;
        _position = 0f;
        OnStartup();
        if (fireCallback) FireStart();
    }

    /// <summary>Moves to a time since the start (delay excluded), clamped to the tween's length.</summary>
    internal void GotoElapsed(float elapsed, ApplyMode mode)
    {
        if (!(elapsed > 0f)) elapsed = 0f;
        if (Duration <= 0f)
        {
            MoveTo(_loops < 0 ? _loop : _loops - 1, 0f, mode, forceComplete: false);
            return;
        }
        if (_loops >= 0 && elapsed >= FullDuration)
        {
            MoveTo(_loops - 1, Duration, mode, forceComplete: false);
            return;
        }
        var loop = (int)(elapsed / Duration);
        var pos = elapsed - loop * Duration;
        if (pos >= Duration) { loop++; pos = 0f; }
        MoveTo(loop, pos, mode, forceComplete: false);
    }

    /// <summary>Back to the start of the first loop, silently, ready to run again.</summary>
    internal void Rewind()
    {
        while (_loop > 0)
        {
            _loop--;
            OnLoopChanged(_loop, -1);
        }
        _position = 0f;
        _complete = false;
        ApplyLoop(0, 0f, ApplyMode.Rewind);
    }

    /// <summary>Runs OnStart of a tween that was started without it (a silent jump inside a sequence).</summary>
    internal void EnsureStartFired()
    {
        if (_started && !_startFired) FireStart();
    }

    internal void CompleteCore(bool withCallbacks)
    {
        if (_complete) return;
        _delayLeft = 0f;
        var mode = withCallbacks ? ApplyMode.Play : ApplyMode.Silent;
        if (!_started) StartUp(withCallbacks);
        else if (withCallbacks && !_startFired) FireStart();
        if (!_active) return;
        if (_loops < 0) MoveTo(_loop, Duration, mode, forceComplete: true);
        else MoveTo(_loops - 1, Duration, mode, forceComplete: false);
    }

    internal void KillCore()
    {
        if (!_active) return;
        _active = false;
        OnKilled();
        Invoke(_onKill);
    }

    /// <summary>Runs a user callback; a throwing callback is logged and does not stop the tween.</summary>
    internal static void Invoke(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal static void Invoke<TArg>(Action<TArg>? action, TArg arg)
    {
        if (action is null) return;
        try { action(arg); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>True when the target, or the owner of the target, is <paramref name="target"/>.</summary>
    internal bool TargetIs(object target) =>
        ReferenceEquals(Target, target) || (Target is ITweenTargetOwner owned && ReferenceEquals(owned.TweenOwner, target));

    /// <summary>Like <see cref="TargetIs"/>, and for a sequence also any live part of it.</summary>
    internal virtual bool Matches(object target) => TargetIs(target);

    // ---- for the kinds of tween ----

    /// <summary>During <see cref="Apply"/>: the time into the loop before easing, in play direction.</summary>
    private protected float LinearTime { get; private set; }

    /// <summary>True when the ease is linear, so <see cref="LinearTime"/> is exact where t·Duration may round.</summary>
    private protected bool IsLinear => Ease == Ease.Linear && _customEase is null;

    /// <summary>Captures the start values, once, when the delay has passed.</summary>
    private protected virtual void OnStartup() { }

    /// <summary>Writes the value for eased progress <paramref name="t"/> (0 = start, 1 = end of a loop).</summary>
    private protected abstract void Apply(float t, ApplyMode mode);

    /// <summary>The loop index moved by <paramref name="delta"/> (±1) to <paramref name="loop"/>; incremental tweens shift their values.</summary>
    private protected virtual void OnLoopChanged(int loop, int delta) { }

    /// <summary>Runs when the last loop ends, before OnComplete.</summary>
    private protected virtual void OnReachedEnd() { }

    private protected virtual void OnKilled() { }

    private void FireStart()
    {
        _startFired = true;
        Invoke(_onStart);
    }

    private void MoveTo(int loop, float pos, ApplyMode mode, bool forceComplete)
    {
        var completes = forceComplete || (_loops >= 0 && loop >= _loops - 1 && pos >= Duration);
        if (completes && !forceComplete) { loop = _loops - 1; pos = Duration; }
        var play = mode == ApplyMode.Play;
        var forward = loop > _loop || (loop == _loop && pos >= _position);

        if (forward)
        {
            while (_loop < loop)
            {
                ApplyLoop(_loop, LoopEnd, mode);
                if (play) Invoke(_onStepComplete);
                if (!_active) return; // killed by its own callback
                _loop++;
                OnLoopChanged(_loop, 1);
                if (LoopType != LoopType.Yoyo) ApplyLoop(_loop, 0f, ApplyMode.Rewind);
            }
        }
        else
        {
            while (_loop > loop)
            {
                _loop--;
                OnLoopChanged(_loop, -1);
                if (LoopType != LoopType.Yoyo) ApplyLoop(_loop, LoopEnd, ApplyMode.Silent);
            }
            _complete = false;
        }

        _position = pos;
        ApplyLoop(_loop, Duration > 0f ? pos : LoopEnd, mode);
        if (play) Invoke(_onUpdate);
        if (!_active || !completes || _complete) return;

        _complete = true;
        if (play)
        {
            Invoke(_onStepComplete);
            if (!_active) return;
            OnReachedEnd();
            Invoke(_onComplete);
        }
        if (AutoKill && Parent is null) KillCore();
    }

    private void RunZeroLengthLoop()
    {
        ApplyLoop(_loop, LoopEnd, ApplyMode.Play);
        Invoke(_onUpdate);
        Invoke(_onStepComplete);
        if (!_active) return;
        _loop++;
        OnLoopChanged(_loop, 1);
        if (LoopType != LoopType.Yoyo) ApplyLoop(_loop, 0f, ApplyMode.Rewind);
    }

    /// <summary>The time that means "end of a loop" (zero-length tweens have no time, only an end).</summary>
    private float LoopEnd => Duration > 0f ? Duration : 1f;

    /// <summary>Writes the value at <paramref name="time"/> seconds into loop <paramref name="loop"/>.</summary>
    private void ApplyLoop(int loop, float time, ApplyMode mode)
    {
        var fraction = Duration > 0f ? time / Duration : time > 0f ? 1f : 0f;
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var x = backward ? 1f - fraction : fraction;
        LinearTime = backward ? Duration - time : time;
        var t = _customEase is not null ? _customEase(Math.Clamp(x, 0f, 1f)) : EaseFunctions.Evaluate(Ease, x);
        Apply(t, mode);
    }

    private sealed class CompletionWait(Tween tween) : IWait
    {
        public bool KeepWaiting => tween._active && !tween._complete;
    }
}
