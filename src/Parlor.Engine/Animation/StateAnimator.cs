using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.Engine.Animation;

/// <summary>
/// A small state animator: named states each with a clip, bool parameters, transitions taken
/// when a parameter has a given value, a speed, and Play(state) that restarts a state from its
/// start. Disabling the component freezes it where it is.
/// </summary>
public class StateAnimator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _states = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly List<Transition> _transitions = new();

    public string? DefaultState;
    public float Speed = 1f;
    public bool UnscaledTime;

    /// <summary>Where sprite frames of clips go; defaults to the first sprite target on this object.</summary>
    public ISpriteTarget? SpriteTarget;

    [NotCopied] private AnimationClip? _current;
    [NotCopied] private float _time;
    [NotCopied] private bool _ended;

    public string? CurrentState => _current?.Name;

    public float StateTime => _time;

    public float NormalizedTime => _current is null || _current.Duration <= 0 ? 1f : _time / _current.Duration;

    public event Action<StateAnimator, string>? StateEntered;

    private sealed record Transition(string? From, string To, string Parameter, bool Value);

    public StateAnimator AddState(AnimationClip clip)
    {
        _states[clip.Name] = clip;
        DefaultState ??= clip.Name;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>When <paramref name="parameter"/> equals <paramref name="value"/>, go from <paramref name="from"/> (null: any state) to <paramref name="to"/>.</summary>
    public void AddTransition(string? from, string to, string parameter, bool value = true) =>
        _transitions.Add(new Transition(from, to, parameter, value));

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Starts a state from its beginning, even if it is the current one.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var clip))
        {
            Log.Warning($"Animator on '{ViewObject.Name}' has no state '{state}'");
            return;
        }
        _current = clip;
        _time = 0;
        _ended = false;
        Apply();
        StateEntered?.Invoke(this, state);
    }

    protected internal override void Awake() => SpriteTarget ??= GetComponent<ISpriteTarget>();

    protected internal override void Start()
    {
        if (_current is null && DefaultState is not null) Play(DefaultState);
    }

    protected internal override void Update()
    {
        foreach (var t in _transitions)
        {
            if (t.From is not null && t.From != CurrentState) continue;
            if (t.To == CurrentState || GetBool(t.Parameter) != t.Value) continue;
            Play(t.To);
            break;
        }
        if (_current is null || _ended) return;
        _time += (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        if (_time >= _current.Duration)
        {
            if (_current.Loop && _current.Duration > 0)
            {
                _time %= _current.Duration;
                _current.OnEnd?.Invoke(ViewObject);
            }
            else
            {
                _time = _current.Duration;
                _ended = true;
                Apply();
                _current.OnEnd?.Invoke(ViewObject);
                return;
            }
        }
        Apply();
    }

    private void Apply()
    {
        if (_current is null) return;
        // A state's sampler may set anything, also what the tree does not see.
        Engine.Current.RequestRedraw();
        try { _current.Sample?.Invoke(ViewObject, _time); }
        catch (Exception e) { Log.Error($"Animator state {_current.Name} failed: {e}"); }
        var frames = _current.Frames;
        if (frames is { Count: > 0 } && SpriteTarget is not null)
        {
            var i = _current.Duration <= 0 ? frames.Count - 1 : (int)(_time / _current.Duration * frames.Count);
            SpriteTarget.Sprite = frames[Math.Clamp(i, 0, frames.Count - 1)];
        }
    }
}
