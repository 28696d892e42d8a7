using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>One slide of a <see cref="GuiSlider"/> carousel, linked to its neighbours in a ring.</summary>
public sealed class GuiSlide : Behaviour
{
    public ViewObject? navi;
    public GuiSlide? Prev;
    public GuiSlide? Next;
    public RectTransform? slide;

    /// <summary>Raised with whether this slide is the current one.</summary>
    public event Action<bool>? SetCurrentEvent;

    public float Width => Rect?.Width ?? 0f;

    public Vector2 AnchoredPosition => Rect?.AnchoredPosition ?? Vector2.Zero;

    private RectTransform? Rect => slide ??= RectTransform;

    public void SetAnchoredPosition(Vector2 aPosition)
    {
        if (Rect is { } r) r.AnchoredPosition = aPosition;
    }

    /// <summary>Moves the slide by <paramref name="dPosition"/>; without a rectangle the callback runs at once.</summary>
    public void Move(Vector2 dPosition, float time, float delay, EaseAnim ease, Action? completeCallBack)
    {
        var r = Rect;
        if (r is null)
        {
            completeCallBack?.Invoke();
            return;
        }
        var from = new Vector3(r.AnchoredPosition, 0f);
        SimpleTween.Value(ViewObject, from, from + new Vector3(dPosition, 0f), time).SetDelay(delay).SetEase(ease)
            .SetOnUpdate((Vector3 p) => r.AnchoredPosition = new Vector2(p.X, p.Y))
            .AddCompleteCallBack(completeCallBack);
    }

    public float GetDistToNext() => Next is null ? 0f : (Width + Next.Width) / 2f;

    public float GetDistToPrev() => Prev is null ? 0f : (Width + Prev.Width) / 2f;

    internal void RaiseCurrent(bool current) => SetCurrentEvent?.Invoke(current);

    protected internal override void OnDestroy() => SimpleTween.Cancel(ViewObject, false);
}
