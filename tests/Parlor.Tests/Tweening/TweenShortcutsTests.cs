/*
 * Tests the DO... shortcuts on view objects, rects, graphics and canvas groups, from the call to
 * the value left on the object. Run takes the tween a shortcut returns, moves it to the test's own
 * manager and steps it for a given time; the rotation tests use Goto to stop part way. Many tests
 * chain runs on one object, so each tween starts from what the last one left. A headless host is
 * made for every test and disposed after it.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Tests.Tweening;

/// <summary>The shortcuts on real view objects, each tween moved onto a manager the test steps.</summary>
public class TweenShortcutsTests : IDisposable
{
    private const float Dt = 0.125f;
    private readonly HeadlessHost _host = new();
    private readonly TweenManager _m = new();

    public void Dispose() => _host.Dispose();

    /// <summary>The smallest real graphic: images and texts add only their own mesh to this.</summary>
    private sealed class Swatch : Graphic
    {
        protected override void PopulateMesh(UiMesh mesh) { }
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, hence the absolute value. A dot product above 0.9999 allows
    /// an error of about 1.6 degrees.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    private T Run<T>(T tween, float seconds) where T : Tween
    {
        // Adding it here takes the tween off the manager it was on, so only the loop below
        // advances it.
        _m.Add(tween);
        // The time is rounded to whole frames of 0.125 s: 0.5 s gives 4 and 1.25 s gives 10. A
        // time shorter than the tween would leave it unfinished.
        for (var i = 0; i < MathF.Round(seconds / Dt); i++) _m.Update(Dt, Dt);
        return tween;
    }

    [Fact]
    public void Moves_in_world_and_local_space()
    {
        var parent = new ViewObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        var child = new ViewObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);

        Run(child.DOMove(new Vector3(12, 3, 0), 1f), 1f);
        // The tween aims at a world position, so the parent's 10 comes off x: 12 - 10 = 2.
        Near(new Vector3(2, 3, 0), child.LocalPosition);

        Run(child.DOLocalMove(new Vector3(0, 1, 0), 1f), 1f);
        Near(new Vector3(10, 1, 0), child.Position);

        Run(child.DOMoveX(20, 1f), 1f);
        Run(child.DOLocalMoveZ(5, 1f), 1f);
        // Each single-axis tween leaves the other axes alone: y keeps the 1 from the move before.
        // The parent has no z offset, so local z 5 is also world z 5.
        Near(new Vector3(20, 1, 5), child.Position);
    }

    [Fact]
    public void Anchored_position_size_and_scale()
    {
        var rect = new ViewObject("panel", ui: true).RectTransform!;
        Run(rect.DOAnchorPos(new Vector2(100, -50), 0.5f), 0.5f);
        Run(rect.DOAnchorPosY(25, 0.5f), 0.5f);
        // The Y tween must keep the 100 that the first tween set on x.
        Assert.Equal(new Vector2(100, 25), rect.AnchoredPosition);

        Run(rect.DOSizeDelta(new Vector2(300, 80), 0.5f), 0.5f);
        Assert.Equal(new Vector2(300, 80), rect.SizeDelta);

        rect.LocalScale = Vector3.Zero;
        // OutBack shoots past 1 on the way, yet the end is compared exactly.
        Run(rect.DOScale(1f, 0.5f).SetEase(Ease.OutBack), 0.5f);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Run(rect.DOScaleX(-1f, 0.5f), 0.5f);
        Assert.Equal(new Vector3(-1, 1, 1), rect.LocalScale);
    }

    [Fact]
    public void Card_flip_turns_forwards_through_ninety_degrees()
    {
        var card = new ViewObject("card").Transform;
        var angles = new List<float>();
        var flip = card.DOLocalRotate(new Vector3(0, 180, 0), 0.8f).OnUpdate(() => angles.Add(card.LocalEulerAngles.Y));
        Run(flip, 1f);

        // The first angle has to lie before the edge-on position and a later one close to it. A
        // turn the other way would pass through -90 and fail.
        Assert.True(angles[0] > 0f && angles[0] < 82.6f, $"first angle {angles[0]}");
        Assert.Contains(angles, a => a >= 82.6f && a <= 100f);
        // Rotations are compared rather than angles, because one rotation can be written as more
        // than one set of Euler angles.
        SameRotation(EulerMath.FromEuler(0, 180, 0), card.LocalRotation);
    }

    /// <summary>
    /// The expected angle is the turn times the fraction: -90 * 0.25 = -22.5, 270 * 0.25 = 67.5 and
    /// 270 * 0.5 = 135.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 0.25f, -22.5f)]          // 0 to 270 the short way: -90 in all
    [InlineData(RotateMode.FastBeyond360, 0.25f, 67.5f)]  // the angles themselves
    [InlineData(RotateMode.WorldAxisAdd, 0.5f, 135f)]
    public void Rotate_modes(RotateMode mode, float fraction, float expectedY)
    {
        var t = new ViewObject("t").Transform;
        var tween = _m.Add(t.DORotate(new Vector3(0, 270, 0), 1f, mode).SetEase(Ease.Linear));
        // The tween lasts 1 s and is linear, so the time passed to Goto is also the fraction of
        // the turn.
        tween.Goto(fraction);
        SameRotation(EulerMath.FromEuler(0, expectedY, 0), t.Rotation);
    }

    [Fact]
    public void Beyond_360_and_add_modes_turn_more_than_once()
    {
        var a = new ViewObject("a").Transform;
        var b = new ViewObject("b").Transform;
        var ta = _m.Add(a.DORotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear));
        var tb = _m.Add(b.DOLocalRotate(new Vector3(0, 0, 720), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear));
        // 720 * 0.625 = 450, a full turn plus 90, so the object looks turned by 90. Taking the
        // short way to 720 would leave it at 0.
        ta.Goto(0.625f); // 450 degrees
        tb.Goto(0.625f);
        SameRotation(EulerMath.FromEuler(0, 90, 0), a.Rotation);
        SameRotation(EulerMath.FromEuler(0, 0, 90), b.LocalRotation);
    }

    [Fact]
    public void Add_modes_turn_about_world_or_own_axes()
    {
        var world = new ViewObject("w").Transform;
        var own = new ViewObject("o").Transform;
        // Both start from the same rotation and get the same angles, so any difference at the end
        // comes from the mode alone.
        world.EulerAngles = own.EulerAngles = new Vector3(0, 0, 90); // own right is world up
        Run(world.DORotate(new Vector3(0, 90, 0), 0.5f, RotateMode.WorldAxisAdd), 0.5f);
        Run(own.DORotate(new Vector3(0, 90, 0), 0.5f, RotateMode.LocalAxisAdd), 0.5f);

        Near(Vector3.UnitY, world.Right); // a turn about world up leaves an axis along world up alone
        Near(-Vector3.UnitX, own.Up);     // a turn about its own up leaves its own up alone
        // The own-axis turn must carry its right axis away from world up, where the world-axis
        // turn above keeps it.
        Assert.True(Vector3.Distance(Vector3.UnitY, own.Right) > 0.5f);
    }

    [Fact]
    public void Colour_and_fade_of_graphics_and_canvas_groups()
    {
        var obj = new ViewObject("label", ui: true);
        var swatch = obj.AddComponent<Swatch>();
        var group = obj.AddComponent<CanvasGroup>();
        swatch.Color = new Color(1, 0.5f, 0.25f);

        Run(swatch.DOFade(0f, 0.5f), 0.5f);
        // A fade changes alpha only, so the three colour channels must come through exactly.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0f), swatch.Color);
        Run(swatch.DOColor(Color.Blue, 0.5f), 0.5f);
        // Equality covers alpha too, so DOColor also has to replace the 0 left by the fade.
        Assert.Equal(Color.Blue, swatch.Color);
        Run(group.DOFade(0.25f, 0.5f), 0.5f);
        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void Jump_path_punch_and_shake_end_where_they_should()
    {
        var ball = new ViewObject("ball").Transform;
        ball.LocalPosition = new Vector3(0, 1, 0);
        // Five low hops over 1.25 s take the ball from height 1 to 0; the end must be exact
        // whatever the hops add on the way.
        Run(ball.DOLocalJump(Vector3.Zero, 0.04f, 5, 1.25f).SetEase(Ease.Linear), 1.25f);
        Assert.Equal(Vector3.Zero, ball.LocalPosition);

        Run(ball.DOPath([new Vector3(4, 0, 0), new Vector3(4, 4, 0)], 1f), 1f);
        Assert.Equal(new Vector3(4, 4, 0), ball.Position);

        var chip = new ViewObject("chip").Transform;
        Run(chip.DOShakeScale(0.25f, 0.2f, 10, 0f, true, seed: 1), 0.25f);
        // The punch starts from the scale the shake left, so the single check below catches a
        // remainder from either.
        Run(chip.DOPunchScale(new Vector3(0.3f), 0.25f), 0.25f);
        Assert.Equal(Vector3.One, chip.LocalScale);
    }

    [Fact]
    public void Kill_by_view_object_reaches_the_tweens_of_its_components()
    {
        var obj = new ViewObject("panel", ui: true);
        var swatch = obj.AddComponent<Swatch>();
        var other = new ViewObject("other").Transform;
        // These tweens target the transform and the swatch, not the view object, so finding them
        // through obj depends on their owner.
        _m.Add(obj.Transform.DOScale(2f, 1f));
        _m.Add(swatch.DOFade(0f, 1f));
        _m.Add(other.DOScale(2f, 1f));

        Assert.True(_m.IsTweening(obj));
        Assert.Equal(2, _m.Kill(obj));
        Assert.False(_m.IsTweening(obj));
        Assert.True(_m.IsTweening(other));
    }
}
