using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;

namespace Parlor.Ludo.Views;

// The token's score bubble, on its left or on its right, and the tap that asks for it.
public sealed partial class CoockieMovementOffline
{
    public RectTransform tokenAwayBG = null!;
    public Text tokenAwayText = null!;
    public RectTransform tokenAwayBGRight = null!;
    public Text tokenAwayTextRight = null!;
    public bool isRightPopup;
    public bool isPopupShown;

    /// <summary>The token's tap area: at least a finger wide whatever the token's size on the screen.</summary>
    public RectTransform hitArea = null!;

    /// <summary>Asks for this token's score: the table on this device or the server answers with the bubble.</summary>
    public void TokenScoreView()
    {
        if (ludoNumberGsNew is null || token.seatIndex < 0) return;
        ludoNumberGsNew.AskScore(token.seatIndex, token.cookieStaticIndex);
    }

    /// <summary>
    /// The answer to a score check: every shown bubble closes, and when this token's was one of them that is all;
    /// otherwise this token's bubble opens with the score on the side its home view's rule gives.
    /// </summary>
    public void ScoreView(int score, string homeViewName, IEnumerable<CoockieMovementOffline> allTokens)
    {
        var wasShown = isPopupShown;
        foreach (var view in allTokens) view.HideShownPopup();
        if (wasShown) return;
        ShowAwayPopup(score, AwayPopupSide.IsRight(homeViewName, score));
    }

    public void ShowAwayPopup(int awayPoint, bool isRight)
    {
        var bubble = isRight ? tokenAwayBGRight : tokenAwayBG;
        (isRight ? tokenAwayTextRight : tokenAwayText).Value = awayPoint.ToString(System.Globalization.CultureInfo.InvariantCulture);
        isRightPopup = isRight;
        isPopupShown = true;
        Tweens.Kill(bubble);
        bubble.ViewObject.SetActive(true);
        bubble.LocalScale = Vector3.Zero;
        bubble.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    public void HideAwayPopup(bool isRight)
    {
        var bubble = isRight ? tokenAwayBGRight : tokenAwayBG;
        // Taken as closed at once, so the next tap opens it again even while it shrinks.
        isPopupShown = false;
        Tweens.Kill(bubble);
        bubble.DOScale(0f, 0.2f).SetEase(Ease.OutBack).OnComplete(() => bubble.ViewObject.SetActive(false));
    }

    /// <summary>Closes the bubble when one is shown.</summary>
    public void HideShownPopup()
    {
        if (isPopupShown) HideAwayPopup(isRightPopup);
    }

    internal void HideAwayPopupsAtOnce()
    {
        isPopupShown = false;
        foreach (var bubble in new[] { tokenAwayBG, tokenAwayBGRight })
        {
            Tweens.Kill(bubble);
            bubble.ViewObject.SetActive(false);
        }
    }
}
