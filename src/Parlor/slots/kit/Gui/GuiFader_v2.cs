/*
 * Plays a window's opening and closing animation. FadeIn and FadeOut both go through Run, which
 * records the elements once, cancels the tween started last, switches the parts on for an opening
 * and picks an alpha, move or scale method from winOptions. Those methods start one tween on
 * ViewObject and keep its id in _runningId, so a new animation replaces the old one. The closing
 * paths switch the window's parts off before they report completion.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>
/// Animates a popup window in and out: an alpha fade of every element of its background and
/// panel (each from its own recorded opacity), a move of its panel, or a scale of its panel about
/// its centre or one edge. Every animation is a kit value tween on the window's object, so
/// destroying the window cancels it.
/// </summary>
public sealed class GuiFader_v2 : Behaviour
{
    public WindowOpions? winOptions;
    public RectTransform? backGround;
    public RectTransform? guiPanel;
    public RectTransform? guiMask;

    /// <summary>Raised after the fade-in's own completion callback.</summary>
    public Action? completeCallback_in;

    /// <summary>Raised after the fade-out's own completion callback.</summary>
    public Action? completeCallback_out;

    /// <summary>The panel's position when the last move-in began; a move-out to <see cref="Position.AsIs"/> returns there.</summary>
    public Vector3 startPosition;

    /// <summary>The background's and the panel's elements, recorded before the first fade.</summary>
    [NotCopied] public FaderObjectsRec? fObjectR;

    private bool _initialised;
    private int _runningId;

    public bool initialised => _initialised;

    public void FadeIn(float tweenDelay, Action? completeCallBack) => Run(true, tweenDelay, completeCallBack);

    public void FadeOut(float tweenDelay, Action? completeCallBack) => Run(false, tweenDelay, completeCallBack);

    /// <summary>Puts every recorded element back as it was recorded (opacity and on/off); nothing before the first fade.</summary>
    public void SetInitState()
    {
        if (!_initialised || fObjectR is null) return;
        foreach (var element in fObjectR.fObjects) element.SetInitState();
    }

    /// <summary>
    /// The tweens here are all started on ViewObject, so cancelling by that object needs no
    /// _runningId.
    /// </summary>
    protected internal override void OnDestroy() => SimpleTween.Cancel(ViewObject, false);

    protected internal override void OnCopied(CopyMap map)
    {
        base.OnCopied(map);
        // The copy needs its own options object, because Run stores missing animation settings in
        // winOptions and would otherwise write them into one shared with the source.
        winOptions = winOptions?.Clone();
        // Lets the copy record its own elements: fObjectR is not copied, and a flag left true
        // would make Initialize skip and leave it null for the alpha fades.
        _initialised = false;
        // Forgets the source's tween id, so the copy's first Run does not cancel an animation that
        // belongs to the source.
        _runningId = 0;
    }

    private void Run(bool fadeIn, float delay, Action? cb)
    {
        if (backGround is null && guiPanel is null)
        {
            // With nothing to animate the delay is ignored, and neither completeCallback_in nor
            // completeCallback_out is raised.
            cb?.Invoke();
            return;
        }
        // Must come before the SetActive calls below, because the record holds each element's
        // on/off state too and SetInitState puts that back.
        Initialize();
        // A fade-out started while the fade-in runs replaces it: the fade-in never completes.
        SimpleTween.Cancel(_runningId, false);
        var options = winOptions ??= new WindowOpions();
        // A closing switches nothing on here; AlphaFadeOut does so for its own recorded roots.
        if (fadeIn)
        {
            guiMask?.ViewObject.SetActive(true);
            guiPanel?.ViewObject.SetActive(true);
            backGround?.ViewObject.SetActive(true);
        }
        var anim = fadeIn ? options.inAnim : options.outAnim;
        var ease = fadeIn ? options.inEase : options.outEase;
        // The caller's callback runs first. The completeCallback field is read only when the
        // animation ends, so a handler assigned while it runs is still called.
        Action done = () =>
        {
            cb?.Invoke();
            (fadeIn ? completeCallback_in : completeCallback_out)?.Invoke();
        };
        // Missing settings are created and stored in options here, which is what lets the move and
        // scale methods read them as non-null. Any type other than Move and Scale ends in the
        // alpha fade.
        switch (anim, fadeIn)
        {
            case (WinAnimType.Move, true): MoveIn(delay, (options.inMoveAnim ??= new()).time, ease, done); break;
            case (WinAnimType.Move, false): MoveOut(delay, (options.outMoveAnim ??= new()).time, ease, done); break;
            case (WinAnimType.Scale, true): ScaleIn(delay, (options.inScaleAnim ??= new()).time, ease, done); break;
            case (WinAnimType.Scale, false): ScaleOut(delay, (options.outScaleAnim ??= new()).time, ease, done); break;
            case (_, true): AlphaFadeIn(delay, (options.inFadeAnim ??= new()).time, ease, done); break;
            default: AlphaFadeOut(delay, (options.outFadeAnim ??= new()).time, ease, done); break;
        }
    }

    private void Initialize()
    {
        if (_initialised) return;
        _initialised = true;
        var background = backGround is null ? null : new FaderObjectsRec(backGround.ViewObject);
        var panel = guiPanel is null ? null : new FaderObjectsRec(guiPanel.ViewObject);
        // With a background, its record becomes the combined one and takes in the panel's; with
        // only a panel, the panel's record stands alone. Run has already returned when both are
        // missing, so one of them exists.
        fObjectR = background ?? panel;
        if (background is not null) background.Add(panel);
    }

    private void AlphaFadeIn(float delay, float time, EaseAnim ease, Action done)
    {
        var elements = fObjectR!.fObjects;
        // Done at once and not in the tween, so the window stays invisible through the delay.
        foreach (var element in elements) element.SetAlpha(0f);
        _runningId = SimpleTween.Value(ViewObject, 0f, 1f, time).SetDelay(delay).SetEase(ease)
            .SetOnUpdate(k => SetAlphaK(elements, k))
            .AddCompleteCallBack(done).ID;
    }

    private void AlphaFadeOut(float delay, float time, EaseAnim ease, Action done)
    {
        var record = fObjectR!;
        foreach (var root in record.parents) root.SetActive(true);
        _runningId = SimpleTween.Value(ViewObject, 1f, 0f, time).SetDelay(delay).SetEase(ease)
            .SetOnUpdate(k => SetAlphaK(record.fObjects, k))
            .AddCompleteCallBack(() =>
            {
                // The parts go off before done runs, so a callback that reopens the window is not
                // undone afterwards.
                foreach (var root in record.parents) root.SetActive(false);
                guiMask?.ViewObject.SetActive(false);
                done();
            }).ID;
    }

    private static void SetAlphaK(List<FaderObject> elements, float k)
    {
        foreach (var element in elements) element.SetAlphaK(k);
    }

    private void MoveIn(float delay, float time, EaseAnim ease, Action done)
    {
        var panel = guiPanel;
        if (panel is null) { done(); return; }
        // Read before the tween moves the panel: this is both the destination here and the place
        // MoveOut returns to for AsIs.
        startPosition = panel.Position;
        var move = winOptions!.inMoveAnim!;
        // For CustomPosition the mask's position wins over customPosition, but only with useMask
        // set and a mask present. Where TablePoint has no answer, the panel starts at its own
        // place and does not travel.
        var from = move.toPosition switch
        {
            Position.CustomPosition => move.useMask && guiMask is not null ? guiMask.Position : move.customPosition,
            _ => TablePoint(move.toPosition, panel) ?? panel.Position,
        };
        var to = startPosition;
        _runningId = SimpleTween.Value(ViewObject, from, to, time).SetDelay(delay).SetEase(ease)
            .SetOnUpdate((Vector3 p) => panel.Position = p)
            .AddCompleteCallBack(done).ID;
    }

    private void MoveOut(float delay, float time, EaseAnim ease, Action done)
    {
        var panel = guiPanel;
        if (panel is null) { done(); return; }
        var move = winOptions!.outMoveAnim!;
        var to = move.toPosition switch
        {
            Position.CustomPosition => move.customPosition,
            Position.AsIs => startPosition,
            _ => TablePoint(move.toPosition, panel) ?? panel.Position,
        };
        _runningId = SimpleTween.Value(ViewObject, panel.Position, to, time).SetDelay(delay).SetEase(ease)
            .SetOnUpdate((Vector3 p) => panel.Position = p)
            .AddCompleteCallBack(() =>
            {
                SwitchAllOff();
                done();
            }).ID;
    }

    private void ScaleIn(float delay, float time, EaseAnim ease, Action done)
    {
        var panel = guiPanel;
        if (panel is null) { done(); return; }
        var type = winOptions!.inScaleAnim!.scaleType;
        // The present scale is the open size. It and the edge's measurements must be taken before
        // Scale collapses the panel.
        var full = panel.LocalScale;
        var collapsed = Collapsed(type, full);
        var edge = EdgeKeeper(type, panel);
        Scale(panel, collapsed, full, 0f, 1f, edge, delay, time, ease, done);
    }

    private void ScaleOut(float delay, float time, EaseAnim ease, Action done)
    {
        var panel = guiPanel;
        if (panel is null) { done(); return; }
        var type = winOptions!.outScaleAnim!.scaleType;
        // Starting from the present scale keeps a panel closed halfway through its opening from
        // jumping to full size first.
        var from = panel.LocalScale;
        var to = Collapsed(type, from);
        var edge = EdgeKeeper(type, panel);
        Scale(panel, from, to, 1f, 0f, edge, delay, time, ease, () =>
        {
            SwitchAllOff();
            done();
        });
    }

    /// <summary>Scales from <paramref name="from"/> to <paramref name="to"/>; <paramref name="place"/> (when an edge is kept) places the panel for the open factor k.</summary>
    private void Scale(RectTransform panel, Vector3 from, Vector3 to, float k0, float k1, Action<float>? place,
        float delay, float time, EaseAnim ease, Action done)
    {
        // The first pose is applied before the tween starts, so the panel holds it through the
        // delay.
        place?.Invoke(k0);
        panel.LocalScale = from;
        _runningId = SimpleTween.Value(ViewObject, 0f, 1f, time).SetDelay(delay).SetEase(ease)
            .SetOnUpdate(v =>
            {
                // v runs from 0 to 1 in both directions, while k follows the panel's openness from
                // k0 to k1. In a closing (1 to 0), v = 0.25 gives k = 0.75.
                panel.LocalScale = from + (to - from) * v;
                place?.Invoke(k0 + (k1 - k0) * v);
            })
            .AddCompleteCallBack(done).ID;
    }

    /// <summary>
    /// Gives the scale at the closed end. CenterX, Top and Bottom keep X and flatten Y, so Top
    /// turns (1, 1, 1) into (1, 0, 0); CenterY, Left and Right do the reverse. An unlisted type
    /// returns s, so the size does not change.
    /// </summary>
    private static Vector3 Collapsed(ScaleType type, Vector3 s) => type switch
    {
        ScaleType.CenterXY => Vector3.Zero,
        ScaleType.CenterX or ScaleType.Top or ScaleType.Bottom => new Vector3(s.X, 0f, 0f),
        ScaleType.CenterY or ScaleType.Left or ScaleType.Right => new Vector3(0f, s.Y, 0f),
        _ => s,
    };

    /// <summary>For edge-kept scales: places the panel so the named edge stays where it is at full size.</summary>
    private static Action<float>? EdgeKeeper(ScaleType type, RectTransform panel)
    {
        var rect = panel.WorldRect;
        var centre = panel.Position;
        var halfW = rect.Width / 2f;
        var halfH = rect.Height / 2f;
        // The centre shifts by the half size that the scaling takes away. For Top with a height of
        // 200, k = 0.25 puts the centre 75 up; the panel is then 50 high, and 75 + 25 keeps the
        // top edge at 100.
        return type switch
        {
            ScaleType.Top => k => panel.Position = centre + new Vector3(0f, halfH - halfH * k, 0f),
            ScaleType.Bottom => k => panel.Position = centre + new Vector3(0f, -halfH + halfH * k, 0f),
            ScaleType.Left => k => panel.Position = centre + new Vector3(-halfW + halfW * k, 0f, 0f),
            ScaleType.Right => k => panel.Position = centre + new Vector3(halfW - halfW * k, 0f, 0f),
            _ => null,
        };
    }

    private Vector3? TablePoint(Position position, RectTransform panel)
    {
        // The point is looked up within this component's own rectangle for a panel of this size.
        // It has only X and Y, so the panel keeps its Z; null tells the caller to use the panel's
        // present position.
        var size = panel.WorldRect.Size;
        var p = WindowPositions.Point(position, WindowPositions.WorldRect(Transform), size);
        return p is { } v ? new Vector3(v, panel.Position.Z) : null;
    }

    private void SwitchAllOff()
    {
        guiPanel?.ViewObject.SetActive(false);
        backGround?.ViewObject.SetActive(false);
        guiMask?.ViewObject.SetActive(false);
    }
}
