using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>Flies the table camera to the wheel for a spin and back to where it started for the result.</summary>
public sealed class CameraController : Behaviour
{
    public Transform? target;
    public Vector3 originPosition;
    public Quaternion originRotation = Quaternion.Identity;
    public float animationTime = 1f;
    public Ease animationStyle = Ease.InOutSine;

    /// <summary>Seconds the camera waits before flying back.</summary>
    public const float ReturnDelay = 0.45f;

    private Sequence? _flight;

    protected internal override void Start() => Record();

    /// <summary>Takes the camera's present pose as the one it returns to (the scene re-fits it to the window first).</summary>
    public void Record()
    {
        originPosition = Transform.Position;
        originRotation = Transform.Rotation;
    }

    public void GoToTarget()
    {
        if (target is null) return;
        Fly(target.Position, target.Rotation, 0f);
    }

    public void GoToOrigin()
    {
        if (target is null) return;
        Fly(originPosition, originRotation, ReturnDelay);
    }

    private void Fly(Vector3 position, Quaternion rotation, float delay)
    {
        _flight?.Kill();
        var s = Tweens.Sequence();
        s.Append(Transform.DOMove(position, animationTime));
        s.Join(Transform.DORotateQuaternion(rotation, animationTime));
        s.SetEase(animationStyle).SetTarget(this);
        if (delay > 0) s.SetDelay(delay);
        _flight = s;
    }

    protected internal override void OnDestroy() => _flight?.Kill();
}
