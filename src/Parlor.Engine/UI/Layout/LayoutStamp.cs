using System.Numerics;

namespace Parlor.Engine.UI.Layout;

/// <summary>
/// The inputs a layout controller depended on when it last ran, kept as raw values. Writing the
/// current inputs compares them with the stored ones in place, so an unchanged layout is found
/// without allocating and without laying anything out.
/// </summary>
internal sealed class LayoutStamp
{
    private int[] _values = new int[32];
    private int _count;
    private int _write;
    private bool _changed;
    private bool _valid;

    /// <summary>Writes begun so far, to check that a frame compares only the layouts whose inputs may have changed.</summary>
    public int Writes { get; private set; }

    public void Begin()
    {
        Writes++;
        _write = 0;
        _changed = !_valid;
    }

    public void Add(int value)
    {
        if (_write == _values.Length) Array.Resize(ref _values, _values.Length * 2);
        if (_write >= _count || _values[_write] != value)
        {
            _values[_write] = value;
            _changed = true;
        }
        _write++;
    }

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(RectOffset padding)
    {
        Add(padding.Left);
        Add(padding.Right);
        Add(padding.Top);
        Add(padding.Bottom);
    }

    /// <summary>Ends a write; true when anything differed from the previous write.</summary>
    public bool End()
    {
        if (_write != _count) _changed = true;
        _count = _write;
        _valid = true;
        return _changed;
    }

    /// <summary>Forgets the stored inputs, so the next write reports a change.</summary>
    public void Invalidate() => _valid = false;
}
