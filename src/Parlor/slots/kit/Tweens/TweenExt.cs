using Parlor.Engine.Core;
using Parlor.Engine.Graphics;

namespace Parlor.Slots.Kit;

/// <summary>The delayed action and the colour tween, both value tweens of the kit.</summary>
public static class TweenExt
{
    /// <summary>Calls <paramref name="completeCallBack"/> after <paramref name="delay"/> seconds of game time.</summary>
    public static SimpleTween.SimpleTweenObject DelayAction(ViewObject g, float delay, Action? completeCallBack) =>
        SimpleTween.Value(g, 0f, 1f, delay).AddCompleteCallBack(completeCallBack);

    public static SimpleTween.SimpleTweenObject TweenColor(ViewObject g, Color start, Color end, float tweenTime, float delayTime,
        Action<Color>? onUpdate, Action? completeCallBack) =>
        SimpleTween.Value(g, 0f, 1f, tweenTime).SetDelay(delayTime)
            .SetOnUpdate(v => onUpdate?.Invoke(Color.Lerp(start, end, v)))
            .AddCompleteCallBack(completeCallBack);
}
