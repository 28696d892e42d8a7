/*
 * Groups a popup's start placement with an animation type, its settings and an easing for each
 * direction. The move and scale constructors set the type together with the matching settings, and
 * Clone gives a copy animation objects of its own.
 */
using System.Numerics;

namespace Parlor.Slots.Kit;

/// <summary>How a popup window is placed and animated in and out.</summary>
public sealed class WindowOpions
{
    public WinAnimType inAnim = WinAnimType.AlphaFade;
    public WinAnimType outAnim = WinAnimType.AlphaFade;
    public MoveAnim? inMoveAnim;
    public MoveAnim? outMoveAnim;
    public ScaleAnim? inScaleAnim;
    public ScaleAnim? outScaleAnim;
    public FadeAnim? inFadeAnim = new();
    public FadeAnim? outFadeAnim = new();
    public Position instantiatePosition = Position.LeftMiddleOut;

    /// <summary>World units; used with <see cref="Position.CustomPosition"/>.</summary>
    public Vector2 position;

    public EaseAnim inEase = EaseAnim.EaseLinear;
    public EaseAnim outEase = EaseAnim.EaseLinear;

    public WindowOpions() { }

    /// <summary>
    /// The default fade settings stay in place beside the move pair; inAnim and outAnim tell which
    /// kind is chosen.
    /// </summary>
    public WindowOpions(MoveAnim inMove, MoveAnim outMove)
    {
        inAnim = outAnim = WinAnimType.Move;
        inMoveAnim = inMove;
        outMoveAnim = outMove;
    }

    public WindowOpions(ScaleAnim inScale, ScaleAnim outScale)
    {
        inAnim = outAnim = WinAnimType.Scale;
        inScaleAnim = inScale;
        outScaleAnim = outScale;
    }

    /// <summary>
    /// The types need no assignment, as both fields start as AlphaFade.
    /// </summary>
    public WindowOpions(FadeAnim inFade, FadeAnim outFade)
    {
        inFadeAnim = inFade;
        outFadeAnim = outFade;
    }

    /// <summary>A deep copy, so a window made from a template changes its own options only.</summary>
    public WindowOpions Clone()
    {
        // The memberwise copy takes enums and the position by value but shares the animation
        // objects, so each is replaced below. Without that, changing inFadeAnim.time on a copy
        // would change the template too.
        var c = (WindowOpions)MemberwiseClone();
        c.inMoveAnim = Copy(inMoveAnim);
        c.outMoveAnim = Copy(outMoveAnim);
        // Copied field by field: a field added to an animation class must be added here as well,
        // or copies get its default.
        c.inScaleAnim = inScaleAnim is null ? null : new ScaleAnim { scaleType = inScaleAnim.scaleType, time = inScaleAnim.time };
        c.outScaleAnim = outScaleAnim is null ? null : new ScaleAnim { scaleType = outScaleAnim.scaleType, time = outScaleAnim.time };
        c.inFadeAnim = inFadeAnim is null ? null : new FadeAnim { time = inFadeAnim.time };
        c.outFadeAnim = outFadeAnim is null ? null : new FadeAnim { time = outFadeAnim.time };
        return c;
    }

    private static MoveAnim? Copy(MoveAnim? m) =>
        m is null ? null : new MoveAnim { toPosition = m.toPosition, time = m.time, customPosition = m.customPosition, useMask = m.useMask };
}
