using System.Numerics;
using Parlor.Engine.Animation;
using Parlor.Engine.Core;

namespace Parlor.Wheels.Roulette.Flat;

/// <summary>The board's two animator states: it leans in on the round's first tap and back when betting closes.</summary>
public static class FlatBoardZoom
{
    public const string In = "mainPlayingBoard";
    public const string Out = "mainPlayingBoardReverce";
    public const float Zoomed = 1.06f;
    private const float Seconds = 0.3f;

    public static void AddStates(StateAnimator animator)
    {
        animator.AddState(new AnimationClip(Out, Seconds) { Sample = (o, t) => Scale(o, Zoomed + (1 - Zoomed) * Math.Min(1, t / Seconds)) });
        animator.AddState(new AnimationClip(In, Seconds) { Sample = (o, t) => Scale(o, 1 + (Zoomed - 1) * Math.Min(1, t / Seconds)) });
        animator.DefaultState = null;
    }

    private static void Scale(ViewObject o, float s) => o.Transform.LocalScale = new Vector3(s, s, 1);
}
