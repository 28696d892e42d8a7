using System.Collections;
using Parlor.Engine.Graphics;
using Image = Parlor.Engine.UI.Image;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Shell;

namespace Parlor.BettingTables.DragonTiger;

/// <summary>
/// The Dragon Tiger table: one card face down on each side; at the close both turn over to the
/// server's cards (Dragon's first), the winner's space blinks, and after the payout they turn back.
/// </summary>
public sealed class DragonTigerManager : RoundTable
{
    /// <summary>The two card pictures, Dragon's then Tiger's.</summary>
    public Image? Dragoncard, TigerCard;

    public override TableProfile Profile => TableProfiles.DragonTiger;

    protected override string StripSprite(int spaceIndex) => spaceIndex switch { 0 => "symbol_d", 1 => "symbol_t", _ => "symbol_tie" };

    protected override IEnumerator Reveal(RoundStatus status)
    {
        var faces = TableCards.Dealt(status);
        AudioManager.instance?.PlayCardFlipSound();
        yield return Flip(faces.Count > 0 ? faces[0] : null, faces.Count > 1 ? faces[1] : null);
        yield return new WaitForSeconds(1f);
    }

    protected override IEnumerator Highlight(string winning)
    {
        var index = Profile.IndexOf(winning);
        if (index < 0) yield break;
        if (index == 0) AudioManager.instance?.PlayDragonHightligtWin();
        else if (index == 1) AudioManager.instance?.PlayTigerHighlightWin();
        else AudioManager.instance?.PlayHighlightWinSound();
        var light = V.Spaces[index].Highlight;
        for (var i = 0; i < 3; i++)
        {
            light.ViewObject.SetActive(true);
            yield return new WaitForSeconds(0.4f);
            light.ViewObject.SetActive(false);
            yield return new WaitForSeconds(0.4f);
        }
    }

    protected override void OnSettled()
    {
        var back = SpriteFactory.Get(TableCards.Back);
        StartRoutine(Flip(back, back));
    }

    /// <summary>Turns both cards edge-on, swaps their pictures (a missing one stays as it was), and turns them back face up.</summary>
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
