/*
 * Lays three equal coin pictures in the card area of the shared table and hands them to HTManager.
 * Only the resting Head starts active; a toss hides both resting coins, flips the toss picture,
 * then shows the winning side.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.BettingTables.HeadTails;

/// <summary>The Head & Tail scene: the shared table with the coin in the middle, resting Head up.</summary>
public static class HeadTailsScene
{
    public static void Build(Scene scene)
    {
        var layout = RoundTableScene.Build(TableProfiles.HeadTails, "felt_blue");
        var area = layout.CardArea;
        var head = UiBuild.Box(area, "CoinHead", new Vector2(170, 170));
        UiBuild.Picture(head, "coin_head", sliced: false);
        var tail = UiBuild.Box(area, "CoinTail", new Vector2(170, 170));
        UiBuild.Picture(tail, "coin_tail", sliced: false);
        tail.ViewObject.SetActive(false);
        var toss = UiBuild.Picture(UiBuild.Box(area, "Toss", new Vector2(170, 170)), "coin_head", sliced: false);
        toss.ViewObject.SetActive(false);

        var manager = new ViewObject("HeadTailsManager").AddComponent<HTManager>();
        // Reveal stops right after its toast if any of these three is null, so no coin would turn.
        manager.anim = toss;
        manager.dummycoin = head.ViewObject;
        manager.dummycointail = tail.ViewObject;
        layout.Wire(manager);
    }
}
