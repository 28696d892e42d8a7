using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>On an animated template: the handler its animation calls when it ends.</summary>
public sealed class AnimCallBack : Behaviour
{
    public Action? cBack;

    /// <summary>Called by the animation at its end.</summary>
    public void AnimationEnded() => cBack?.Invoke();
}
