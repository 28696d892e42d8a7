using System.Buffers;
using Parlor.Engine.Core;

namespace Parlor.Engine.UI;

/// <summary>
/// A list of listeners a control calls (a button's click). Listeners run in the order added; one
/// that throws is logged and the rest still run. Listeners added or removed during a call take
/// effect from the next call. A copied object's event starts with no listeners.
/// </summary>
public sealed class UiEvent : ICopyable
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var count = _listeners.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        _listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try { snapshot[i](); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally { ArrayPool<Action>.Shared.Return(snapshot, clearArray: true); }
    }

    object ICopyable.CopyFor(CopyMap map) => new UiEvent();
}
