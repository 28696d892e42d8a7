using System.Collections;
using System.Numerics;
using Parlor.Engine.Animation;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;

namespace Parlor.Wheels.Roulette.Flat;

/// <summary>
/// The flat wheel: enabling it zooms the wheel in and spins its disc four turns in 5 s while the ball runs and settles;
/// the ball's end zooms it out and disables it again, ready for the next spin. Disc and ball turn about their z axis on
/// a face tilted back by <see cref="Tilt"/>.
/// </summary>
public sealed class RotateRoulette : Behaviour
{
    public const float Tilt = -61.33f;
    public const float RestScale = 8f, SpinScale = 15f, RestY = 160f, SpinY = -50f;

    public Transform? targetObject;
    public RotateBall? ball;

    /// <summary>The ball's rest angle on each number's pocket, 0 to 36 at the number's position.</summary>
    public List<float> positions = [];

    /// <summary>The ball's rest angle on the 00 pocket.</summary>
    public float double_zero_position;

    public StateAnimator? diamondAnim;
    public Roulette2DManager? manager;

    /// <summary>The orientation "angle a": turned by a about z on the tilted face.</summary>
    public static Vector3 Angle(float a) => new(Tilt, 0, a);

    protected internal override void OnEnable()
    {
        if (manager is null) return;
        ScaleAndMove();
    }

    private void ScaleAndMove()
    {
        manager!.isWheelRolling = true;
        Transform.DOScale(new Vector3(SpinScale), 1f).SetEase(Ease.OutSine);
        Transform.DOLocalMoveY(SpinY, 1f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            if (!IsDestroyed && Enabled) StartRoutine(RotateObject());
        });
    }

    private IEnumerator RotateObject()
    {
        var start = Time.Now;
        if (diamondAnim is not null) diamondAnim.Enabled = true;
        if (ball is not null)
        {
            ball.Transform.EulerAngles = Angle(0);
            ball.Enabled = true;
        }
        float elapsed;
        while ((elapsed = Time.Now - start) < 5f)
        {
            if (targetObject is not null) targetObject.EulerAngles = Angle(-1440f * Math.Clamp(elapsed / 5f, 0f, 1f));
            yield return null;
        }
        if (targetObject is not null) targetObject.EulerAngles = Angle(-1440f);
    }

    /// <summary>Zooms the wheel back out; the spin's parts stop at once, so the next enable spins again.</summary>
    public void ScaleAndMoveBack()
    {
        Transform.DOScale(new Vector3(RestScale), 1f).SetEase(Ease.OutSine);
        Transform.DOLocalMoveY(RestY, 1f).SetEase(Ease.OutSine);
        if (ball is not null) ball.Enabled = false;
        Enabled = false;
        if (diamondAnim is not null) diamondAnim.Enabled = false;
        if (manager is not null) manager.isWheelRolling = false;
    }

    /// <summary>The ball's rest angle on a pocket (-1 for 00).</summary>
    public float RestAngle(int pocket) =>
        pocket == RouletteBetCodes.DoubleZero ? double_zero_position : pocket >= 0 && pocket < positions.Count ? positions[pocket] : 0f;
}
