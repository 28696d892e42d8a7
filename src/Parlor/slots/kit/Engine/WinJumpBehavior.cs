using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// The tile's picture jumps out of its reel: a clone of it, drawn above the machine, rises towards the controller's top
/// jump target, drops towards its bottom one and bounces back onto the tile, again and again while the win is shown.
/// The tile itself is hidden meanwhile. Without targets the clone hops half a tile up and a little down.
/// </summary>
public sealed class WinJumpBehavior : WinSymbolBehavior
{
    public float riseTime = 0.25f;
    public float dropTime = 0.2f;
    public float settleTime = 0.35f;
    public float restTime = 0.3f;
    public float riseScale = 1.25f;

    private TweenSeq? _seq;

    public WinJumpBehavior() => winTag = "jump";

    /// <summary>The jumping clone while the effect plays.</summary>
    public ViewObject? Clone { get; private set; }

    public override void PlayWin()
    {
        if (Symbol?.RectTransform is not { } tile || SymbolSprite is null) return;
        var layer = (Transform?)Wins?.jumpLayer ?? Wins?.Transform ?? tile.Parent;
        if (layer is null) return;
        var clone = Clone = new ViewObject("JumpClone", layer);
        clone.AddComponent<CloneOrder>().order = SortingOrder;
        PlaceByOrder(clone.Transform, SortingOrder);
        var rt = clone.RectTransform!;
        var world = tile.WorldRect;
        var scale = layer.LossyScale;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(world.Width / MathF.Max(scale.X, 1e-4f), world.Height / MathF.Max(scale.Y, 1e-4f));
        rt.Position = new Vector3(world.Center, 0);
        var image = clone.AddComponent<Image>();
        image.Sprite = SymbolSprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        Symbol.HideSymbol();

        var start = rt.LocalPosition;
        var top = Target(Wins?.topJumpTarget, layer, start + new Vector3(0, rt.SizeDelta.Y * 0.5f, 0));
        var bottom = Target(Wins?.bottomJumpTarget, layer, start - new Vector3(0, rt.SizeDelta.Y * 0.08f, 0));
        _seq = new TweenSeq();
        _seq.Add(next => Step(rt, start, top, 1f, riseScale, riseTime, EaseAnim.EaseOutQuad, next));
        _seq.Add(next => Step(rt, top, bottom, riseScale, 1f, dropTime, EaseAnim.EaseInQuad, next));
        _seq.Add(next => Step(rt, bottom, start, 1f, 1f, settleTime, EaseAnim.EaseOutBounce, next));
        if (restTime > 0) _seq.Add(next => SimpleTween.Value(clone, 0f, 1f, restTime).AddCompleteCallBack(next));
        _seq.StartCycle();
    }

    public override void Cancel()
    {
        _seq?.Break();
        _seq = null;
        if (Clone is { } clone)
        {
            SimpleTween.Cancel(clone, false);
            if (!clone.IsDestroyed) ViewObject.Destroy(clone);
        }
        Clone = null;
        Symbol?.ShowSymbol();
    }

    protected internal override void OnDestroy() => Cancel();

    private static void Step(RectTransform rt, Vector3 from, Vector3 to, float fromScale, float toScale, float time, EaseAnim ease, Action next) =>
        SimpleTween.Value(rt.ViewObject, 0f, 1f, time).SetEase(ease)
            .SetOnUpdate(t =>
            {
                rt.LocalPosition = Vector3.Lerp(from, to, t);
                var s = fromScale + (toScale - fromScale) * t;
                rt.LocalScale = new Vector3(s, s, 1);
            })
            .AddCompleteCallBack(next);

    private static Vector3 Target(Transform? target, Transform layer, Vector3 fallback) =>
        target is null ? fallback : Vector3.Transform(target.Position, layer.WorldToLocal) with { Z = fallback.Z };

    /// <summary>Clones lie in their order: one with a higher number above one with a lower.</summary>
    private static void PlaceByOrder(Transform clone, int order)
    {
        var siblings = clone.Parent!.GetChildren();
        var index = siblings.Count - 1;
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == clone || siblings[i].ViewObject.GetComponent<CloneOrder>() is not { } other || other.order <= order) continue;
            index = i;
            break;
        }
        clone.SetSiblingIndex(index);
    }

    /// <summary>The draw number of a jump clone among the others.</summary>
    private sealed class CloneOrder : Behaviour
    {
        public int order;
    }
}
