/*
 * Builds tweens that animate one property of a component through a getter and setter lambda
 * closing over it. The public methods pair that property with the matching math or a special
 * tweener, and the private Add helper sets the component as target and registers the tween with
 * the current manager. A plain Tweener calls its getter at startup, after any delay, unless From
 * fixed the start, so creating a tween does not pin the start value. Getter and setter must use
 * the same property and space, or the object would jump on the first step. Euler rotations go
 * through Rotate, which picks the kind of tween from the mode.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Engine.Tweening;

/// <summary>
/// Tweens of the usual properties of view objects, registered with <see cref="TweenManager.Current"/>.
/// Each tween's target is the component it animates, so killing by the component or by its
/// view object stops it.
/// </summary>
public static class TweenShortcuts
{
    // ---- moves ----

    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration) =>
        Add(t, new Tweener<Vector3>(() => t.Position, v => t.Position = v, end, duration, TweenMaths.Vector3));

    /// <summary>
    /// The setter reads the whole position again at each step and replaces only X, so changes made
    /// to Y and Z meanwhile survive and tweens on different axes can run together. DOMove writes
    /// all three axes and would override them. From 2 to 6, progress 0.5 writes X = 4.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float end, float duration) =>
        Add(t, new Tweener<float>(() => t.Position.X, v => t.Position = t.Position with { X = v }, end, duration, TweenMaths.Float));

    public static Tweener<float> DOMoveY(this Transform t, float end, float duration) =>
        Add(t, new Tweener<float>(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, duration, TweenMaths.Float));

    public static Tweener<float> DOMoveZ(this Transform t, float end, float duration) =>
        Add(t, new Tweener<float>(() => t.Position.Z, v => t.Position = t.Position with { Z = v }, end, duration, TweenMaths.Float));

    /// <summary>
    /// Start and end are measured in the parent's space, so the object keeps following a parent
    /// that moves during the tween, whereas DOMove steers to a fixed world point.
    /// </summary>
    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Add(t, new Tweener<Vector3>(() => t.LocalPosition, v => t.LocalPosition = v, end, duration, TweenMaths.Vector3));

    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration) =>
        Add(t, new Tweener<float>(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration, TweenMaths.Float));

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration) =>
        Add(t, new Tweener<float>(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration, TweenMaths.Float));

    public static Tweener<float> DOLocalMoveZ(this Transform t, float end, float duration) =>
        Add(t, new Tweener<float>(() => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, end, duration, TweenMaths.Float));

    /// <summary>
    /// On a root screen-space canvas, fitting to the screen sets the anchored position, size delta
    /// and local scale back to its own values, so animate a child of the canvas instead.
    /// </summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 end, float duration) =>
        Add(t, new Tweener<Vector2>(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration, TweenMaths.Vector2));

    /// <summary>
    /// AnchoredPosition is a struct behind a property, so one coordinate cannot be assigned in
    /// place; the with expression makes a changed copy and the property setter receives it whole.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform t, float end, float duration) =>
        Add(t, new Tweener<float>(() => t.AnchoredPosition.X, v => t.AnchoredPosition = t.AnchoredPosition with { X = v }, end, duration, TweenMaths.Float));

    public static Tweener<float> DOAnchorPosY(this RectTransform t, float end, float duration) =>
        Add(t, new Tweener<float>(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = t.AnchoredPosition with { Y = v }, end, duration, TweenMaths.Float));

    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 end, float duration) =>
        Add(t, new Tweener<Vector2>(() => t.SizeDelta, v => t.SizeDelta = v, end, duration, TweenMaths.Vector2));

    // ---- scale ----

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration) =>
        Add(t, new Tweener<Vector3>(() => t.LocalScale, v => t.LocalScale = v, end, duration, TweenMaths.Vector3));

    /// <summary>
    /// Spreads one number over all three axes, Z included: an end of 2 becomes (2, 2, 2).
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    public static Tweener<float> DOScaleX(this Transform t, float end, float duration) =>
        Add(t, new Tweener<float>(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, end, duration, TweenMaths.Float));

    public static Tweener<float> DOScaleY(this Transform t, float end, float duration) =>
        Add(t, new Tweener<float>(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, end, duration, TweenMaths.Float));

    public static Tweener<float> DOScaleZ(this Transform t, float end, float duration) =>
        Add(t, new Tweener<float>(() => t.LocalScale.Z, v => t.LocalScale = t.LocalScale with { Z = v }, end, duration, TweenMaths.Float));

    // ---- rotation ----

    /// <summary>Turns the world rotation to (or, with the add modes, by) Euler angles in degrees.</summary>
    public static Tween DORotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, euler, duration, mode, local: false);

    /// <summary>Turns the local rotation to (or, with the add modes, by) Euler angles in degrees.</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, euler, duration, mode, local: true);

    /// <summary>
    /// Interpolates the shortest way, so no turn exceeds 180 degrees: from 0 to 270 degrees about
    /// one axis it goes 90 degrees backwards.
    /// </summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Add(t, new Tweener<Quaternion>(() => t.Rotation, v => t.Rotation = v, end, duration, TweenMaths.Quaternion));

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Add(t, new Tweener<Quaternion>(() => t.LocalRotation, v => t.LocalRotation = v, end, duration, TweenMaths.Quaternion));

    // ---- colour and fade ----

    /// <summary>Tweens the colour of an image, a text or any other graphic.</summary>
    public static Tweener<Color> DOColor(this Graphic g, Color end, float duration) =>
        Add(g, new Tweener<Color>(() => g.Color, v => g.Color = v, end, duration, TweenMaths.Color));

    /// <summary>Tweens only the alpha of a graphic's colour, leaving red, green and blue as they are.</summary>
    public static Tweener<float> DOFade(this Graphic g, float endAlpha, float duration) =>
        Add(g, new Tweener<float>(() => g.Color.A, v => g.Color = g.Color with { A = v }, endAlpha, duration, TweenMaths.Float));

    /// <summary>
    /// Writes the group's single alpha and leaves the colours of the graphics alone, so it can run
    /// beside a DOFade on one of them without both writing the same value.
    /// </summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        Add(group, new Tweener<float>(() => group.Alpha, v => group.Alpha = v, endAlpha, duration, TweenMaths.Float));

    // ---- punch, shake, jump, path ----

    public static PunchTweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(t, new PunchTweener(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity));

    /// <summary>
    /// The punch vector is applied to the local position, so its direction follows the parent's
    /// axes rather than the world's.
    /// </summary>
    public static PunchTweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(t, new PunchTweener(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity));

    /// <summary>
    /// One strength goes to all three axes, so the object shakes in depth too; pass a vector to
    /// limit the axes. The vector overload has no default strength, so a call that leaves strength
    /// out lands here with 1.
    /// </summary>
    public static ShakeTweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, int? seed = null) =>
        t.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut, seed);

    /// <summary>Shakes the local position; a zero Z strength keeps the shake in the XY plane.</summary>
    public static ShakeTweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, int? seed = null) =>
        Add(t, new ShakeTweener(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut, seed));

    public static ShakeTweener DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, int? seed = null) =>
        t.DOShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut, seed);

    public static ShakeTweener DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, int? seed = null) =>
        Add(t, new ShakeTweener(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, fadeOut, seed));

    /// <summary>
    /// Reads and writes the world position, so end is a world point; DOLocalJump takes it in the
    /// parent's space.
    /// </summary>
    public static JumpTweener DOJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Add(t, new JumpTweener(() => t.Position, v => t.Position = v, end, jumpPower, numJumps, duration));

    public static JumpTweener DOLocalJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Add(t, new JumpTweener(() => t.LocalPosition, v => t.LocalPosition = v, end, jumpPower, numJumps, duration));

    /// <summary>Moves the world position from where it is through <paramref name="waypoints"/>.</summary>
    public static PathTweener DOPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration,
        PathType pathType = PathType.Linear, bool closed = false) =>
        Add(t, new PathTweener(() => t.Position, v => t.Position = v, waypoints, duration, pathType, closed));

    /// <summary>Moves the local position from where it is through <paramref name="waypoints"/> (in the parent's space).</summary>
    public static PathTweener DOLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration,
        PathType pathType = PathType.Linear, bool closed = false) =>
        Add(t, new PathTweener(() => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, pathType, closed));

    /// <summary>
    /// Returns the base Tween because the modes build different kinds of tween, so callers can
    /// chain the shared settings but not Tweener members such as From or SetRelative.
    /// </summary>
    private static Tween Rotate(Transform t, Vector3 euler, float duration, RotateMode mode, bool local)
    {
        switch (mode)
        {
            // Interpolates the three angles as plain numbers instead of as a rotation, which keeps
            // full turns: Z from 0 to 720 passes 360 at progress 0.5 and spins twice.
            case RotateMode.FastBeyond360:
                return local
                    ? Add(t, new Tweener<Vector3>(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, euler, duration, TweenMaths.Vector3))
                    : Add(t, new Tweener<Vector3>(() => t.EulerAngles, v => t.EulerAngles = v, euler, duration, TweenMaths.Vector3));
            case RotateMode.WorldAxisAdd:
            case RotateMode.LocalAxisAdd:
                // Here euler is an amount to turn by, not an end rotation. The two add modes
                // differ only in the worldAxes flag, which is independent of local, so
                // DOLocalRotate can also be used with WorldAxisAdd.
                return Add(t, new RotateByTweener(t, euler, duration, local, worldAxes: mode == RotateMode.WorldAxisAdd));
            default:
                // Takes Fast and any mode not handled above. The angles become one orientation, so
                // whole turns are lost: 360 on one axis is the same orientation as 0 and gives no
                // visible turn from there.
                var end = EulerMath.FromEuler(euler);
                // Both helpers call Add themselves, so wrapping them in Add as the other branches
                // do would register the same tween twice.
                return local
                    ? t.DOLocalRotateQuaternion(end, duration)
                    : t.DORotateQuaternion(end, duration);
        }
    }

    /// <summary>
    /// The target is set before the manager receives the tween, so it is registered with its
    /// component already attached. T keeps the concrete type through both calls, which lets callers
    /// chain type-specific methods. The manager is looked up at each call, so tweens made after
    /// TweenSystem.Install go to the new one.
    /// </summary>
    private static T Add<T>(Component target, T tween) where T : Tween =>
        TweenManager.Current.Add(tween.SetTarget(target));
}
