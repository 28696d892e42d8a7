/*
 * Runs one chest's appearance and opening. The mini game window calls ScaleOut and sets Coins and
 * CoinsFountain before a press; Start ties the button to Click, which plays the squash and spring
 * and ends in Reveal. Nothing is paid here: the window adds the coins through its own listener on
 * the same button.
 */
using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>One chest of the chest mini game: it pops in, and a press squashes, springs and opens it over its coins.</summary>
public sealed class ChestBehavior : Behaviour
{
    public Image? chestLight;
    public Sprite? closedChest;
    public Sprite? openedChest;
    public ViewObject? coinsFountainPosition;
    public Text? coinsText;
    public string coinsFormat = "0,0";
    public int Coins;
    public CoinProcAnim? CoinsFountain;
    public bool move;

    /// <summary>Whether the chest has been opened.</summary>
    public bool IsOpened { get; private set; }

    protected internal override void Start() => GetComponent<Button>()?.OnClick.AddListener(Click);

    protected internal override void OnDestroy()
    {
        // The tweens' callbacks write to this chest and its light, and the light's tween is
        // cycled, so both are stopped with the chest.
        SimpleTween.ForceCancel(ViewObject);
        if (Component.IsAlive(chestLight)) SimpleTween.ForceCancel(chestLight!.ViewObject);
    }

    /// <summary>The chest's appearance: from nothing to full size in 0.5 s after <paramref name="delay"/>.</summary>
    public void ScaleOut(float delay, Action? completeCallBack)
    {
        // Set at once because the tween may wait out its delay, during which the chest must not
        // show at full size.
        Transform.LocalScale = Vector3.Zero;
        SimpleTween.Value(ViewObject, Vector3.Zero, Vector3.One, 0.5f).SetDelay(delay)
            .SetOnUpdate((Vector3 v) => Transform.LocalScale = v)
            .AddCompleteCallBack(completeCallBack);
    }

    public void Click()
    {
        if (IsOpened) return;
        // Set before the animation, so a second press while it plays does nothing.
        IsOpened = true;
        Transform.LocalScale = Vector3.Zero;
        var seq = new TweenSeq();
        seq.Add(next => SimpleTween.Value(ViewObject, Vector3.One, new Vector3(1.5f, 0.5f, 1f), 0.1f)
            .SetOnUpdate((Vector3 v) => Transform.LocalScale = v).AddCompleteCallBack(next));
        seq.Add(next =>
        {
            var rt = RectTransform;
            if (move && rt is not null)
            {
                var anchored = rt.AnchoredPosition;
                // Runs beside the spring rather than in the chain: it takes 0.15 s against 0.25 s,
                // and leaves the chest 5 units below where it stood.
                SimpleTween.Value(ViewObject, 0f, 5f, 0.15f).SetOnUpdate((float v) => rt.AnchoredPosition = anchored - new Vector2(0f, v));
            }
            SimpleTween.Value(ViewObject, new Vector3(1.55f, 0.5f, 1f), Vector3.One, 0.25f).SetEase(EaseAnim.EaseOutBounce)
                .SetOnUpdate((Vector3 v) => Transform.LocalScale = v).AddCompleteCallBack(next);
        });
        seq.Add(next =>
        {
            Reveal();
            next();
        });
        seq.Start();
    }

    private void Reveal()
    {
        if (GetComponent<Image>() is { } picture && openedChest is not null) picture.Sprite = openedChest;
        if (Component.IsAlive(chestLight))
        {
            var light = chestLight!;
            light.ViewObject.SetActive(true);
            // The cosine takes alpha from about 0.71 up to 1 and back to 0.71, so the glow pulses
            // without going dark.
            SimpleTween.Value(light.ViewObject, -MathF.PI / 4f, MathF.PI / 4f, 1f).SetCycled()
                .SetOnUpdate((float v) => light.Color = new Color(1f, 1f, 1f, MathF.Cos(v)));
        }
        if (Component.IsAlive(CoinsFountain))
        {
            // Moved before Jump, which makes the coins as children of the fountain and places them
            // around it.
            if (ViewObject.IsAlive(coinsFountainPosition)) CoinsFountain!.Transform.Position = coinsFountainPosition!.Transform.Position;
            CoinsFountain!.Jump();
        }
        if (Component.IsAlive(coinsText))
        {
            coinsText!.Value = Coins.ToString(coinsFormat, CultureInfo.InvariantCulture);
            coinsText.ViewObject.SetActive(true);
        }
    }
}
