using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Events;

namespace Parlor.Engine.UI.Controls;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging the handle or
/// pressing the track. The fill rectangle is stretched to the value by its anchors (or, when it
/// carries a filled image, by the fill amount) and the handle is anchored at it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    [NotCopied] private Vector2 _offset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => _minValue; set { if (_minValue == value) return; _minValue = value; Set(_value, true); UpdateVisuals(); } }

    public float MaxValue { get => _maxValue; set { if (_maxValue == value) return; _maxValue = value; Set(_value, true); UpdateVisuals(); } }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { if (_wholeNumbers == value) return; _wholeNumbers = value; Set(_value, true); UpdateVisuals(); } }

    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>Stretched from the start to the value (its parent is the fill area).</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>Placed at the value (its parent is the area the pointer is measured in).</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 between the limits.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_maxValue - _minValue) < 1e-6f ? 0f : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = float.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float value)
    {
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        var v = Math.Clamp(value, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool sendCallback)
    {
        var value = Clamp(input);
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (sendCallback) OnValueChanged.Invoke(value);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Set(_value, false);
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        var axis = Horizontal ? 0 : 1;
        var n = NormalizedValue;
        if (_fillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (_fillRect.GetComponent<Image>() is { Type: ImageType.Filled } fill) fill.FillAmount = n;
            else if (Reversed) min = With(min, axis, 1f - n);
            else max = With(max, axis, n);
            if (_fillRect.AnchorMin != min) _fillRect.AnchorMin = min;
            if (_fillRect.AnchorMax != max) _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null)
        {
            var at = Reversed ? 1f - n : n;
            var min = With(Vector2.Zero, axis, at);
            var max = With(Vector2.One, axis, at);
            if (_handleRect.AnchorMin != min) _handleRect.AnchorMin = min;
            if (_handleRect.AnchorMax != max) _handleRect.AnchorMax = max;
        }
    }

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private bool MayDrag(PointerEventData e) => IsActiveAndEnabled && IsInteractable() && e.Button == 0;

    public override void OnPointerDown(PointerEventData e)
    {
        if (!MayDrag(e)) return;
        base.OnPointerDown(e);
        _offset = Vector2.Zero;
        if (_handleRect is not null && UiCoordinates.Contains(_handleRect, e.Position) &&
            UiCoordinates.ScreenToLocal(_handleRect, e.Position, out var inHandle))
            _offset = inHandle;
        else UpdateDrag(e);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (MayDrag(e)) UpdateDrag(e);
    }

    private void UpdateDrag(PointerEventData e)
    {
        var area = _handleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform;
        if (area is null) return;
        var axis = Horizontal ? 0 : 1;
        var rect = area.Rect;
        var length = axis == 0 ? rect.Width : rect.Height;
        if (length <= 0f || !UiCoordinates.ScreenToLocal(area, e.Position, out var local)) return;
        var along = (axis == 0 ? local.X - rect.X - _offset.X : local.Y - rect.Y - _offset.Y) / length;
        var t = Math.Clamp(along, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
