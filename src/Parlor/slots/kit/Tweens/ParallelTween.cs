namespace Parlor.Slots.Kit;

/// <summary>
/// Actions run together; the completion runs once, after the last of them called its done.
/// A group completes once: callers make a new group for each use.
/// </summary>
public sealed class ParallelTween
{
    private readonly List<Action<Action>> _seqL = new();
    private int _count;
    private int _ended;

    public void Add(Action<Action> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _seqL.Add(action);
        _count++;
    }

    public void Start(Action? completeAction)
    {
        if (_seqL.Count == 0)
        {
            completeAction?.Invoke();
            return;
        }
        void Done()
        {
            _ended++;
            if (_ended == _count) completeAction?.Invoke();
        }
        foreach (var action in _seqL.ToArray()) action(Done);
    }
}
