/*
 * Rotates a transform by scaling the Euler angles with progress and applying the result to a fixed
 * starting rotation. OnStartup captures that start, OnLoopChanged moves it on for incremental
 * loops, and Apply writes the local or world rotation.
 */
using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Engine.Tweening;

/// <summary>Turns a transform by Euler angles (any size: 720 about Y turns twice) about world or own axes.</summary>
internal sealed class RotateByTweener : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _euler;
    private readonly bool _local;
    private readonly bool _worldAxes;
    private Quaternion _start;
    /// <summary>
    /// The rotation that the current loop turns from; differs from _start only in incremental
    /// loops.
    /// </summary>
    private Quaternion _loopStart;

    public RotateByTweener(Transform transform, Vector3 euler, float duration, bool local, bool worldAxes) : base(duration)
    {
        _transform = transform;
        _euler = euler;
        _local = local;
        _worldAxes = worldAxes;
    }

    private protected override void OnStartup()
    {
        _start = _local ? _transform.LocalRotation : _transform.Rotation;
        _loopStart = _start;
    }

    private protected override void Apply(float t, ApplyMode mode)
    {
        // Angles are scaled before conversion, so 720 degrees at t = 0.25 is a real half turn.
        // Starting from _loopStart, not the current rotation, avoids drift.
        var value = Turn(_loopStart, _euler * t);
        if (_local) _transform.LocalRotation = value;
        else _transform.Rotation = value;
    }

    private protected override void OnLoopChanged(int loop, int delta)
    {
        if (LoopType != LoopType.Incremental) return;
        // Rebuilt from _start by loop number, so skipped or reversed loops land correctly: loop 2
        // applies the full turn twice.
        _loopStart = _start;
        for (var i = 0; i < loop; i++) _loopStart = Turn(_loopStart, _euler);
    }

    /// <summary>World axes: the turn applies after the rotation; own axes: before it.</summary>
    private Quaternion Turn(Quaternion from, Vector3 degrees)
    {
        var by = EulerMath.FromEuler(degrees);
        return Quaternion.Normalize(_worldAxes ? Quaternion.Concatenate(from, by) : Quaternion.Concatenate(by, from));
    }
}
