/*
 * Chains sequences by making each one's completion callback the Start of the next, replacing any
 * callback set on it before, then starts the first.
 */
namespace Parlor.Slots.Kit;

/// <summary>Whole sequences run one after another; the completion runs after the last sequence.</summary>
public sealed class TweenSeqGruop
{
    private readonly List<TweenSeq> _tSqL = new();
    private Action? _complCallBack;

    public void Add(TweenSeq tweenSeq)
    {
        ArgumentNullException.ThrowIfNull(tweenSeq);
        _tSqL.Add(tweenSeq);
    }

    public void OnComplete(Action? completeCallBack) => _complCallBack = completeCallBack;

    public void Start()
    {
        if (_tSqL.Count == 0) return;
        for (var i = 0; i < _tSqL.Count - 1; i++)
        {
            var next = _tSqL[i + 1];
            _tSqL[i].OnComplete(next.Start);
        }
        // _complCallBack is read when the last sequence ends, so it may still be set after Start.
        _tSqL[^1].OnComplete(() => _complCallBack?.Invoke());
        _tSqL[0].Start();
    }
}
