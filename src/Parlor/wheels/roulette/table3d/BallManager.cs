using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>
/// The ball's carrier: it turns about its own up axis and carries the ball round the wheel. The
/// ball is kinematic: only this steering, on the fixed physics step, moves it. After the orbit the
/// carrier slows, is steered until the ball lines up with the winning pocket's marker, drops the
/// ball into the pocket and then rides the disc.
/// </summary>
public sealed class BallManager : Behaviour
{
    public bool spinning;
    public Transform? ball;
    public Transform? resultPoint;
    public Transform? originPoint;
    public Transform? pivotTransform;
    public Transform? pivotWheelTransform;
    public float ballTimeSpeed = 1.3f;
    public Wheel? wheel;
    public Transform? Target;
    public static readonly Vector3 axis = new(0, 1, 0);
    public float angularSpeed = 5f;
    public bool stopping;
    public Vector3 deltaAngularCross;
    public bool trigger_animateBall = true;
    public int res = -1;
    public bool bouncing;

    private Tween? _slowDown;
    private Tween? _jump;
    private Tween? _report;

    /// <summary>Launches the ball from whatever state it is in.</summary>
    public void StartSpin()
    {
        _slowDown?.Kill();
        _jump?.Kill();
        _report?.Kill();
        bouncing = false;
        stopping = false;
        deltaAngularCross = Vector3.Zero;
        if (ball is not null && originPoint is not null)
        {
            ball.SetParent(originPoint, worldPositionStays: false);
            ball.LocalPosition = Vector3.Zero;
        }
        if (pivotTransform is not null) Transform.SetParent(pivotTransform, worldPositionStays: true);
        Transform.LocalRotation = Quaternion.Identity;
        angularSpeed = 5f;
        spinning = true;
        trigger_animateBall = true;
    }

    /// <summary>Slows the orbit over 5 s, then steers the ball to the pocket's marker.</summary>
    public void FindNumber(int result, bool isEuropean)
    {
        if (wheel is null || result is < 0 or > 37) return;
        Target = wheel.resultCheckerObject[result];
        res = result;
        _slowDown?.Kill();
        _slowDown = Tweens.To(() => angularSpeed, v => angularSpeed = v, 1.5f, 5f).SetTarget(this).OnComplete(() => stopping = true);
    }

    /// <summary>Stops the orbit where the ball is and lets it ride the disc, with no result.</summary>
    public void Halt()
    {
        _slowDown?.Kill();
        spinning = false;
        stopping = false;
        if (pivotWheelTransform is not null) Transform.SetParent(pivotWheelTransform, worldPositionStays: true);
    }

    protected internal override void FixedUpdate()
    {
        if (!spinning) return;
        Transform.LocalRotation = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(axis, angularSpeed * 1.5f * MathF.PI / 180f), Transform.LocalRotation);
        if (stopping && Target is not null) Steer();
    }

    private void Steer()
    {
        var p = Transform.Position;
        var f = Transform.Forward;
        var u = Transform.Up;
        var d = Target!.Position - p;
        var length = d.Length();
        var n = length > 0.00001f ? d / length : Vector3.Zero;
        var c = Vector3.Cross(f, n);
        var b = SignedAngle(f, d, u);
        var angleRatio = CalculateAngleRatio(c);
        if (deltaAngularCross.Y <= 0f) return;
        // Slowing only pays once the ball can still land: a target already within 5° before the
        // landing began would stall the ball just short of it for a whole turn of the disc, so the
        // ball keeps its speed, passes and lands on its next approach.
        if (b is > 0f and < 35f && (b > 5f || !trigger_animateBall)) angularSpeed = 2f * angleRatio;
        if (angleRatio <= 0.2f && b > 5f && trigger_animateBall)
        {
            trigger_animateBall = false;
            PlaceToResult(angleRatio);
        }
        else if (angleRatio <= 0.01f && !trigger_animateBall) Settle();
    }

    /// <summary>
    /// Updates the running cross value that gates the steering and returns how far the ball is from
    /// the target round the wheel: 0 lined up, 1 opposite, measured in the horizontal plane.
    /// </summary>
    public float CalculateAngleRatio(Vector3 angularCross)
    {
        deltaAngularCross = angularCross - deltaAngularCross;
        if (Target is null || ball is null) return 0f;
        var p = Transform.Position;
        var a = Target.Position - p;
        var e = ball.Position - p;
        a.Y = 0;
        e.Y = 0;
        var scale = MathF.Sqrt(Vector3.Dot(a, a) * Vector3.Dot(e, e));
        if (scale < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(a, e) / scale, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI / 180f;
    }

    /// <summary>The angle in degrees that turns <paramref name="from"/> onto <paramref name="to"/> about <paramref name="about"/>, as the carrier turns.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 about)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var unsigned = MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f)) * 180f / MathF.PI;
        return Vector3.Dot(about, Vector3.Cross(from, to)) < 0f ? -unsigned : unsigned;
    }

    /// <summary>The landing: the ball hops from its orbit into the pocket while the carrier turns on.</summary>
    public void PlaceToResult(float angleRatio)
    {
        if (ball is null || resultPoint is null) return;
        ball.SetParent(resultPoint, worldPositionStays: true);
        bouncing = true;
        StartRoutine(BounceSounds());
        _jump = ball.DOLocalJump(Vector3.Zero, 0.04f, 5, ballTimeSpeed).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => bouncing = false);
    }

    private IEnumerator BounceSounds()
    {
        while (bouncing)
        {
            yield return new WaitForSeconds(0.3f);
            RouletteAudioManager.SoundPlay(RouletteAudioManager.Bounce);
        }
    }

    private void Settle()
    {
        spinning = false;
        if (pivotWheelTransform is not null) Transform.SetParent(pivotWheelTransform, worldPositionStays: true);
        stopping = false;
        var pocket = res;
        _report = Tweens.DelayedCall(0.5f, () => ResultManager.SetResult(pocket), unscaled: true).SetTarget(this);
    }

    protected internal override void OnDestroy()
    {
        _slowDown?.Kill();
        _jump?.Kill();
        _report?.Kill();
    }
}
