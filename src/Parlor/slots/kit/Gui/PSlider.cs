using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>
/// A progress bar's value: a fill amount kept within 0..1. Setting a new amount raises
/// <see cref="OnValueChanged"/> with it; the looks redraw their pictures from the amount.
/// </summary>
public class PSlider : Behaviour
{
    private float _fillAmount;

    /// <summary>Raised with the new amount after it really changed.</summary>
    public event Action<float>? OnValueChanged;

    public float FillAmount => _fillAmount;

    /// <summary>Clamps <paramref name="amount"/> to 0..1 and stores it; raises the event when it differs from the stored amount.</summary>
    public virtual void SetFillAmount(float amount)
    {
        var clamped = Clamp01(amount);
        if (clamped == _fillAmount) return;
        _fillAmount = clamped;
        Redraw();
        OnValueChanged?.Invoke(clamped);
    }

    public void AddAmount(float addAmount) => SetFillAmount(_fillAmount + addAmount);

    public void SetValueWithoutNotify(float amount)
    {
        _fillAmount = Clamp01(amount);
        Redraw();
    }

    protected internal override void Update() => Redraw();

    /// <summary>Draws the amount into the look's pictures.</summary>
    protected virtual void Redraw() { }

    protected static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
