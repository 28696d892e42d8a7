/*
 * Splits one fill amount over two pictures and slides the second so that it follows the first. The
 * base class calls Redraw when the amount is set and on every Update, so a changed size or pointer
 * limit shows at the next redraw without its setter drawing anything.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// A bar of two filled pictures: <see cref="left"/> takes the first <see cref="leftSize"/> of the
/// amount and <see cref="right"/> the rest, moving along with it; <see cref="pointer"/> shows while
/// the amount lies within its limits.
/// </summary>
public sealed class ProgressSlider : PSlider
{
    public Image? left;
    public Image? right;
    public ViewObject? pointer;
    private float _leftSize = 0.1f;
    private float _minPointerAmount;
    private float _maxPointerAmount = 1f;
    public RectTransform? rtL;
    public RectTransform? rtR;

    public float leftSize { get => _leftSize; set => _leftSize = Clamp01(value); }

    public float minPointerAmount
    {
        get => _minPointerAmount;
        set
        {
            _minPointerAmount = Clamp01(value);
            // Raising the minimum past the maximum drags the maximum up, while the other setter
            // holds the maximum at the minimum, so the limits never cross: minimum 0.6 over
            // maximum 0.4 leaves both at 0.6.
            if (_maxPointerAmount < _minPointerAmount) _maxPointerAmount = _minPointerAmount;
        }
    }

    public float maxPointerAmount
    {
        get => _maxPointerAmount;
        set => _maxPointerAmount = Math.Max(Clamp01(value), _minPointerAmount);
    }

    protected internal override void OnEnable()
    {
        if (rtL is null && Component.IsAlive(left)) rtL = left!.RectTransform;
        if (rtR is null && Component.IsAlive(right)) rtR = right!.RectTransform;
    }

    protected override void Redraw()
    {
        if (!Component.IsAlive(left)) return;
        var amount = FillAmount;
        left!.FillAmount = amount * _leftSize;
        if (Component.IsAlive(right))
        {
            right!.FillAmount = amount * (1f - _leftSize);
            var l = rtL ?? left.RectTransform;
            var r = rtR ?? right.RectTransform;
            // At amount 0.5 and left size 0.1 the fills are 0.05 and 0.45, and the right picture
            // sits half the left one's width before it; at 1 their X positions match.
            if (l is not null && r is not null)
                r.AnchoredPosition = new Vector2(l.AnchoredPosition.X + (amount - 1f) * l.Width, r.AnchoredPosition.Y);
        }
        if (ViewObject.IsAlive(pointer)) pointer!.SetActive(_minPointerAmount <= amount && amount <= _maxPointerAmount);
    }
}
