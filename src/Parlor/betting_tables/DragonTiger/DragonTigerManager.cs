using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Image = Parlor.Engine.UI.Image;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;

namespace Parlor.BettingTables.DragonTiger;

/// <summary>
/// The Dragon Tiger table: one card face down on each side. The close runs on one clock: the stop
/// banner for 2.1 s, both cards turned to the server's (Dragon's first) within the next second,
/// the winner's panel for 2.5 s while its space's line blinks, then the result is asked and the
/// cards turn back.
/// </summary>
public sealed class DragonTigerManager : RoundTable
{
    /// <summary>How long the winner's panel stays up.</summary>
    public const float WinPanelSeconds = 2.5f;

    /// <summary>One blink of a winner's line: shown this long, then hidden as long; six of them.</summary>
    public const float BlinkSeconds = 0.4f;

    private const int Blinks = 6;

    /// <summary>The two card pictures, Dragon's then Tiger's.</summary>
    public Image? Dragoncard, TigerCard;

    /// <summary>The place-your-bets and stop-bet banners.</summary>
    public ViewObject? show, stop;

    /// <summary>The winner panels of Dragon, Tiger and Tie, in code order.</summary>
    public ViewObject? dragonwin, tigerwin, tieWin;

    /// <summary>The connecting overlay, up until the namespace connects.</summary>
    public ViewObject? Reconn_Canvas;

    /// <summary>The second bar under the Dragon bar: Dragon and Tie together, so the three shares split one bar.</summary>
    public Slider? Tiepredictionslider;

    public override TableProfile Profile => TableProfiles.DragonTiger;

    protected override string StripSprite(int spaceIndex) => spaceIndex switch { 0 => "symbol_d", 1 => "symbol_t", _ => "symbol_tie" };

    protected override void OnTableConnected() => Reconn_Canvas?.SetActive(false);

    protected override ViewObject BannerFor(bool opening) => (opening ? show : stop) ?? base.BannerFor(opening);

    protected override IEnumerator Reveal(RoundStatus status)
    {
        // Each card by its own position: a code without a picture leaves that card face down, never shifts the other over.
        var cards = status.game_cards;
        if (cards.Count > 0)
        {
            AudioManager.instance?.PlayCardFlipSound();
            yield return Flip(TableCards.Find(cards[0].card), cards.Count > 1 ? TableCards.Find(cards[1].card) : null);
            yield return new WaitForSeconds(0.2f);
        }
        else
        {
            yield return new WaitForSeconds(1f);
        }
    }

    protected override IEnumerator Highlight(string winning)
    {
        var index = Profile.IndexOf(winning);
        if (index == 0) AudioManager.instance?.PlayDragonHightligtWin();
        else if (index == 1) AudioManager.instance?.PlayTigerHighlightWin();
        else if (index == 2) AudioManager.instance?.PlayHighlightWinSound();
        if (index >= 0)
        {
            WinPanel(index)?.SetActive(true);
            StartRoutine(HighlightBlink.Run([V.Spaces[index].Highlight.ViewObject], 2 * Blinks, BlinkSeconds));
        }
        yield return new WaitForSeconds(WinPanelSeconds);
        // The panels go down while the line goes on blinking.
        for (var i = 0; i < Profile.Spaces.Count; i++) WinPanel(i)?.SetActive(false);
    }

    protected override void OnResultAsked()
    {
        foreach (var space in V.Spaces) space.OwnTotal.Value = "0";
        var back = SpriteFactory.Get(TableCards.Back);
        StartRoutine(Flip(back, back));
    }

    protected override void OnPredictionShown(PredictionShares shares)
    {
        if (Tiepredictionslider is null || shares.Percents.Count < 3) return;
        Tiepredictionslider.Value = (float)(shares.Percents[0] + shares.Percents[2]) / 100f;
    }

    private ViewObject? WinPanel(int index) => index switch { 0 => dragonwin, 1 => tigerwin, 2 => tieWin, _ => null };

    /// <summary>Turns both cards edge-on, swaps their pictures (a missing one stays as it was), and turns them back face up: 0.8 s.</summary>
    private IEnumerator Flip(Sprite? dragon, Sprite? tiger)
    {
        if (Dragoncard is null || TigerCard is null) yield break;
        Dragoncard.Transform.DOScaleX(0f, 0.4f);
        TigerCard.Transform.DOScaleX(0f, 0.4f);
        yield return new WaitForSeconds(0.4f);
        if (dragon is not null) Dragoncard.Sprite = dragon;
        if (tiger is not null) TigerCard.Sprite = tiger;
        Dragoncard.Transform.DOScaleX(1f, 0.4f);
        TigerCard.Transform.DOScaleX(1f, 0.4f);
        yield return new WaitForSeconds(0.4f);
    }
}
