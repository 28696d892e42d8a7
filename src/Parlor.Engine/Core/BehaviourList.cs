namespace Parlor.Engine.Core;

/// <summary>
/// A list of behaviours iterated by index each frame. Removal leaves a hole that is compacted
/// at the end of the frame, so removing during iteration is safe and order is kept.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private readonly BehaviourCallbacks _kind;

    public BehaviourList(BehaviourCallbacks kind) => _kind = kind;

    public int Count => _count;

    public int LiveCount => _count - _holes;

    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b, ref int slot)
    {
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            _items[w] = b;
            SetSlot(b, w);
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private void SetSlot(Behaviour b, int slot)
    {
        switch (_kind)
        {
            case BehaviourCallbacks.Update: b.UpdateSlot = slot; break;
            case BehaviourCallbacks.FixedUpdate: b.FixedSlot = slot; break;
            default: b.LateSlot = slot; break;
        }
    }
}
