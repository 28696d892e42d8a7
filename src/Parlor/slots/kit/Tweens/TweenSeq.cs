namespace Parlor.Slots.Kit;

/// <summary>
/// Actions run one after another: each action gets a done callback and starts the next one by
/// calling it. <see cref="Break"/> stops the chain after the running action.
/// </summary>
public sealed class TweenSeq
{
    private readonly List<Action<Action>> _seqL = new();
    private readonly List<Action> _callBackL = new();
    private Action? _fullComplete;
    private Action? _complCallBack;
    private bool _breakSeq;

    public bool IsComplete { get; private set; }

    public void Add(Action<Action> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _seqL.Add(action);
    }

    public void Remove(Action<Action> action) => _seqL.Remove(action);

    public void Clear()
    {
        _seqL.Clear();
        _callBackL.Clear();
    }

    /// <summary>Sets (replaces) the callback run when the last action is done.</summary>
    public void OnComplete(Action? completeCallBack) => _complCallBack = completeCallBack;

    public void Start()
    {
        _breakSeq = false;
        IsComplete = false;
        _fullComplete = () => IsComplete = true;
        if (_seqL.Count == 0)
        {
            _fullComplete();
            _complCallBack?.Invoke();
            return;
        }
        Build(() =>
        {
            _fullComplete?.Invoke();
            if (!_breakSeq) _complCallBack?.Invoke();
        });
        if (!_breakSeq) _callBackL[0]();
    }

    /// <summary>Runs the actions again and again until <see cref="Break"/>; the completion runs after each pass, once the next pass has started.</summary>
    public void StartCycle()
    {
        _breakSeq = false;
        IsComplete = false;
        if (_seqL.Count == 0) return;
        _fullComplete = () => { if (!_breakSeq) _callBackL[0](); };
        Build(() =>
        {
            _fullComplete?.Invoke();
            if (!_breakSeq) _complCallBack?.Invoke();
        });
        if (!_breakSeq) _callBackL[0]();
    }

    public void Break()
    {
        _breakSeq = true;
        _callBackL.Clear();
        _seqL.Clear();
        IsComplete = true;
    }

    /// <summary>One continuation per action; the last one's done runs <paramref name="atEnd"/>.</summary>
    private void Build(Action atEnd)
    {
        _callBackL.Clear();
        var actions = _seqL.ToArray();
        var continuations = new Action[actions.Length];
        for (var k = actions.Length - 1; k >= 0; k--)
        {
            var action = actions[k];
            var isLast = k == actions.Length - 1;
            var next = isLast ? null : continuations[k + 1];
            continuations[k] = () =>
            {
                if (_breakSeq) return;
                action(() =>
                {
                    if (_breakSeq) return;
                    if (isLast) atEnd();
                    else next!();
                });
            };
        }
        _callBackL.AddRange(continuations);
    }
}
