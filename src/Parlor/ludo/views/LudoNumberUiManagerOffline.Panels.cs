using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;
using Parlor.Ludo.Engine;

namespace Parlor.Ludo.Views;

// The emoji picker, the emoji shown at the seats, the seats' info panels and the tokens' score bubbles.
public sealed partial class LudoNumberUiManagerOffline
{
    public EmojiAnimateOffline emojiAnimate = null!;
    public RectTransform emojiPanel = null!;
    public ViewObject emojiBtn = null!;
    public ViewObject emojiCloseBtn = null!;

    /// <summary>The info panels by board position: red, green, yellow, blue.</summary>
    public readonly LudoSeatInfoOffline[] infoPanels = new LudoSeatInfoOffline[4];

    public RectTransform redInfoPanel => InfoPanel(0);
    public RectTransform greenInfoPanel => InfoPanel(1);
    public RectTransform yellowInfoPanel => InfoPanel(2);
    public RectTransform blueInfoPanel => InfoPanel(3);

    private const float InfoSeconds = 0.5f;

    public void EmojiOpen()
    {
        ScaleAtOnce(greenInfoPanel, 0f);
        ScaleAtOnce(emojiPanel, 1f);
        emojiCloseBtn.SetActive(true);
        emojiBtn.SetActive(false);
    }

    public void EmojiClose()
    {
        ScaleAtOnce(emojiPanel, 0f);
        emojiCloseBtn.SetActive(false);
        emojiBtn.SetActive(true);
    }

    public void GreenInfoBtn()
    {
        EmojiClose();
        Fill(1);
        ScaleAtOnce(greenInfoPanel, 1f);
    }

    public void RedInfoBtn() => OpenInfo(0);
    public void YellowInfoBtn() => OpenInfo(2);
    public void BlueInfoBtn() => OpenInfo(3);

    public void RedCloseBtn() => CloseInfo(0);
    public void GreenCloseBtn() => CloseInfo(1);
    public void YellowCloseBtn() => CloseInfo(2);
    public void BLueCloseBtn() => CloseInfo(3);

    /// <summary>An emoji of a seat plays at that seat's anchor; the own seat's is the own anchor.</summary>
    public void Emoji(int seat, int emoji)
    {
        if (ludoNumberGsNew?.ReturnPlayerFromSeatIndex(seat) is { } place) emojiAnimate.EmojiAnimation(emoji, place.Position);
    }

    /// <summary>The server's or the table's answer to a score check: the token's bubble opens, or closes when it was open.</summary>
    public void ScoreBubble(int seat, int tokenIndex, int score)
    {
        var engine = ludoNumberGsNew;
        if (engine?.ReturnPlayerFromSeatIndex(seat) is not { } place) return;
        var set = engine.Mode == LudoModes.Classic ? 4 : 0;
        var views = board.tokens[place.Position];
        if (set + tokenIndex >= views.Count) return;
        // A turned board shows each quadrant where the next one anticlockwise stood: its path's edge boxes are that
        // home view's.
        var shownAs = AwayPopupSide.HomeViewName(BoardRotateManagerOffline.Corner(place.Position));
        views[set + tokenIndex].ScoreView(score, shownAs, AllTokenViews());
    }

    /// <summary>Closes every score bubble: a move makes their numbers old.</summary>
    public void HideScoreBubbles()
    {
        foreach (var view in AllTokenViews()) view.HideShownPopup();
    }

    private IEnumerable<CoockieMovementOffline> AllTokenViews() => board.tokens.SelectMany(t => t);

    // Leaving the match screen closes the picker, the info panels and the bubbles.
    private void ResetPanels()
    {
        EmojiClose();
        for (var p = 0; p < 4; p++) ScaleAtOnce(InfoPanel(p), 0f);
        foreach (var view in AllTokenViews()) view.HideAwayPopupsAtOnce();
    }

    private RectTransform InfoPanel(int position) => infoPanels[position].ViewObject.RectTransform!;

    private void OpenInfo(int position)
    {
        Fill(position);
        var rt = InfoPanel(position);
        Tweens.Kill(rt);
        rt.ViewObject.SetActive(true);
        rt.DOScale(1f, InfoSeconds);
    }

    private void CloseInfo(int position)
    {
        var rt = InfoPanel(position);
        Tweens.Kill(rt);
        rt.DOScale(0f, InfoSeconds).OnComplete(() => rt.ViewObject.SetActive(false));
    }

    private void Fill(int position)
    {
        if (ludoNumberGsNew is { } engine) infoPanels[position].Fill(engine, engine.ludoNumberPlayerControl[position]);
    }

    // A panel scaled to 0 is also hidden, so it takes no taps.
    private static void ScaleAtOnce(RectTransform rt, float scale)
    {
        Tweens.Kill(rt);
        rt.LocalScale = new Vector3(scale, scale, 1f);
        rt.ViewObject.SetActive(scale > 0f);
    }
}
