using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Shell;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.BettingTables.HeadTails;

/// <summary>
/// The Head & Tail table: at the close the coin is tossed and lands on the server's side, which
/// then stays face up until the next toss; the winning side's space blinks.
/// </summary>
public sealed class HTManager : RoundTable
{
    private const float TossSeconds = 3f;
    private const float FlipSeconds = 0.3f;

    /// <summary>The spinning coin of the toss.</summary>
    public Image? anim;

    /// <summary>The coin at rest, Head up and Tail up.</summary>
    public ViewObject? dummycoin, dummycointail;

    public override TableProfile Profile => TableProfiles.HeadTails;

    protected override string StripSprite(int spaceIndex) => spaceIndex == 0 ? "coin_head" : "coin_tail";

    protected override void OnClosedTap(int spaceIndex, RoundData round) =>
        CommonUtil.ShowToast(spaceIndex == 0 ? "status" : "GameStatus:" + round.status);

    protected override IEnumerator Reveal(RoundStatus status)
    {
        var round = status.Round!;
        CommonUtil.ShowToast("winning: " + round.winning + " , Game Id: " + round.id);
        if (anim is null || dummycoin is null || dummycointail is null) yield break;
        AudioManager.instance?.PlayCoinFlipSound();
        dummycoin.SetActive(false);
        dummycointail.SetActive(false);
        anim.ViewObject.SetActive(true);
        var head = SpriteFactory.Get("coin_head");
        var tail = SpriteFactory.Get("coin_tail");
        var flips = (int)(TossSeconds / FlipSeconds);
        for (var i = 0; i < flips; i++)
        {
            // The last flip lands on the server's side.
            var landing = i == flips - 1;
            var face = landing ? round.winning == "0" : i % 2 == 1;
            anim.Transform.DOScaleY(0f, FlipSeconds / 2);
            yield return new WaitForSeconds(FlipSeconds / 2);
            anim.Sprite = face ? head : tail;
            anim.Transform.DOScaleY(1f, FlipSeconds / 2);
            yield return new WaitForSeconds(FlipSeconds / 2);
        }
        anim.ViewObject.SetActive(false);
        var rest = round.winning switch { "0" => dummycoin, "1" => dummycointail, _ => null };
        if (rest is null) Log.Warning($"[{Profile.Name}] round {round.id}: unknown side '{round.winning}'");
        rest?.SetActive(true);
    }

    /// <summary>The winning side blinks in five half-second phases, shown first, and ends hidden.</summary>
    protected override IEnumerator Highlight(string winning)
    {
        var index = Profile.IndexOf(winning);
        if (index < 0) yield break;
        AudioManager.instance?.PlayHighlightWinSound();
        yield return HighlightBlink.Run([V.Spaces[index].Highlight.ViewObject], 5, 0.5f);
    }
}
