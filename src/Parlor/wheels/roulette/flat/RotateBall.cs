using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.Wheels.Roulette.Flat;

/// <summary>
/// The ball: enabling it runs it three turns against the disc in 3 s, then glides it over 2 s to the rest angle of the
/// pocket the wheel spins to; a second later the wheel zooms out.
/// </summary>
public sealed class RotateBall : Behaviour
{
    public Transform? targetObject;
    public Roulette2DManager? manager;
    public RotateRoulette? wheel;

    protected internal override void OnEnable()
    {
        if (manager is null || wheel is null || targetObject is null) return;
        StartRoutine(RotateObject());
    }

    private IEnumerator RotateObject()
    {
        Transform.EulerAngles = RotateRoulette.Angle(0);
        var start = Time.Now;
        float elapsed;
        while ((elapsed = Time.Now - start) < 3f)
        {
            targetObject!.EulerAngles = RotateRoulette.Angle(1080f * Math.Clamp(elapsed / 3f, 0f, 1f));
            yield return null;
        }
        targetObject!.EulerAngles = RotateRoulette.Angle(0);
        var target = wheel!.RestAngle(manager!.SpinPocket);
        start = Time.Now;
        while ((elapsed = Time.Now - start) < 2f)
        {
            targetObject.EulerAngles = RotateRoulette.Angle(target * Math.Clamp(elapsed * 0.5f, 0f, 1f));
            yield return null;
        }
        targetObject.EulerAngles = RotateRoulette.Angle(target);
        yield return new WaitForSeconds(1f);
        wheel.ScaleAndMoveBack();
    }

    /// <summary>Puts the ball at rest on the pocket of a winning text ("-1" or "00" for 00); any other text moves nothing.</summary>
    public void SetBallPosition(string lastWinningNumber)
    {
        if (targetObject is null || wheel is null) return;
        var pocket = lastWinningNumber == RouletteBetCodes.DoubleZeroKey ? RouletteBetCodes.DoubleZero
            : RouletteNumbers.TryParseWinning(lastWinningNumber, out var p) ? p : (int?)null;
        if (pocket is { } rest) targetObject.EulerAngles = RotateRoulette.Angle(wheel.RestAngle(rest));
    }
}
