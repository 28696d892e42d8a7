/*
 * Calls its listeners from a pooled copy of the list, so one of them can add or remove listeners
 * while the call runs.
 */
using System.Buffers;
using Parlor.Engine.Core;

namespace Parlor.Engine.UI;

/// <summary>A list of listeners taking one value (a slider's new value); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T> : ICopyable
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>
    /// Takes out only the first equal entry: a listener added twice still runs once per call after
    /// one removal.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var count = _listeners.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<Action<T>>.Shared.Rent(count);
        _listeners.CopyTo(snapshot);
        try
        {
            // The rented array can be longer than asked, perhaps 16 slots for 3 listeners, so
            // count ends the loop, not the array's length.
            for (var i = 0; i < count; i++)
            {
                try { snapshot[i](value); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally { ArrayPool<Action<T>>.Shared.Return(snapshot, clearArray: true); }
    }

    object ICopyable.CopyFor(CopyMap map) => new UiEvent<T>();
}
