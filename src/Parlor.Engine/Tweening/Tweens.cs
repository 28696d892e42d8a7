using System.Numerics;
using Parlor.Engine.Graphics;

namespace Parlor.Engine.Tweening;

/// <summary>
/// Factories for tweens of anything reachable through a getter and a setter, registered with
/// <see cref="TweenManager.Current"/>, and the kill operations on that manager.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of every tween that does not set one (sequences and shakes run linear).</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMaths.Float);

    /// <summary>Whole numbers, rounded to the nearest (halves to even) at every step.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMaths.Int);

    public static Tweener<long> To(Func<long> getter, Action<long> setter, long endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMaths.Long);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMaths.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMaths.Vector3);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMaths.Color);

    /// <summary>A rotation the shortest way to <paramref name="endValue"/>.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMaths.Quaternion);

    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math) =>
        TweenManager.Current.Add(new Tweener<T>(getter, setter, endValue, duration, math));

    /// <summary>A number running from <paramref name="from"/> to <paramref name="to"/>, reported to <paramref name="onValue"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue) =>
        TweenManager.Current.Add(new Tweener<float>(() => from, onValue, to, duration, TweenMaths.Float));

    public static Tweener<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        TweenManager.Current.Add(new Tweener<Vector3>(() => from, onValue, to, duration, TweenMaths.Vector3));

    /// <summary>An empty sequence; add its parts before the next update starts it.</summary>
    public static Sequence Sequence() => TweenManager.Current.Add(new Sequence());

    /// <summary>Runs <paramref name="action"/> once <paramref name="delay"/> seconds have passed.</summary>
    public static Tween DelayedCall(float delay, Action action, bool unscaled = false) =>
        TweenManager.Current.Add(new CallbackTween(action).SetDelay(delay).SetUpdate(unscaled));

    public static PathTweener Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints,
        float duration, PathType pathType = PathType.Linear, bool closed = false) =>
        TweenManager.Current.Add(new PathTweener(getter, setter, waypoints, duration, pathType, closed));

    public static JumpTweener Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower,
        int numJumps, float duration) =>
        TweenManager.Current.Add(new JumpTweener(getter, setter, endValue, jumpPower, numJumps, duration));

    public static PunchTweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        TweenManager.Current.Add(new PunchTweener(getter, setter, punch, duration, vibrato, elasticity));

    public static ShakeTweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, int? seed = null) =>
        TweenManager.Current.Add(new ShakeTweener(getter, setter, duration, strength, vibrato, randomness, fadeOut, seed));

    /// <inheritdoc cref="TweenManager.Kill"/>
    public static int Kill(object target, bool complete = false) => TweenManager.Current.Kill(target, complete);

    /// <inheritdoc cref="TweenManager.KillById"/>
    public static int KillById(object id, bool complete = false) => TweenManager.Current.KillById(id, complete);

    /// <inheritdoc cref="TweenManager.KillAll"/>
    public static int KillAll(bool complete = false) => TweenManager.Current.KillAll(complete);

    /// <inheritdoc cref="TweenManager.IsTweening"/>
    public static bool IsTweening(object target) => TweenManager.Current.IsTweening(target);
}
