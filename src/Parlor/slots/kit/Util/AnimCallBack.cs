using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>On an animated template: the handler its animation calls when it ends.</summary>
public sealed class AnimCallBack : Behaviour
{
    public Action? cBack;

    /// <summary>Replaces the handler.</summary>
    public void SetEndCallBack(Action? callBack) => cBack = callBack;

    /// <summary>Called by the animation at its end.</summary>
    public void EndCallBack() => cBack?.Invoke();
}
