/*
 * Runs the same scenes on the points, pool, deal and tournament hands and pins down where they
 * differ in timing, layout, drag and finishing rules. A test names its table by a string, Made
 * turns that into a rig of the matching hand type, and Dealt also plays the deal-in. The rigs are
 * used through IHandSceneRig, so one test body serves all the hand types. Every test owns the rig
 * it gets and must dispose it, because a rig replaces the shared toast service while it lives.
 */
using System.Numerics;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;

namespace Parlor.Tests.Rummy;

/// <summary>Where the tables' hands differ: each difference, on the one engine.</summary>
public class HandSceneVariantTests
{
    /// <summary>A dealt hand of the named table.</summary>
    private static IHandSceneRig Dealt(string variant)
    {
        // Tests that must change the rig before the cards are dealt, or deal other cards, call
        // Made themselves.
        var rig = Made(variant);
        rig.Deal();
        return rig;
    }

    /// <summary>
    /// A name that matches none of the first three gives the tournament hand, so a misspelt variant
    /// would not fail here.
    /// </summary>
    private static IHandSceneRig Made(string variant) =>
        variant switch
        {
            "points" => new HandSceneRig<GameManager>(),
            "pool" => new HandSceneRig<GameManager_Pool>(),
            "deal" => new HandSceneRig<GameManager_Deal>(),
            _ => new HandSceneRig<GameManager_Tournament>(),
        };

    [Theory]
    [InlineData("points", 1.3f, 1)]
    [InlineData("pool", 1.3f, 1)]
    [InlineData("deal", 1.0f, 1)]
    [InlineData("tournament", 1.2f, 0)]
    public void The_deal_in_shows_the_wild_joker_at_the_table_s_size_and_starts_the_seat_timers_where_they_exist(
        string variant, float wildScale, int timerTriggers)
    {
        using var rig = Dealt(variant);
        // The wild card is scaled in the plane only; its z scale is expected to be 0.
        Assert.Equal(new Vector3(wildScale, wildScale, 0), rig.Hand.wildcard!.Transform.LocalScale);
        Assert.Equal(timerTriggers, rig.Table.TimerTriggers);
    }

    [Theory]
    [InlineData("points", 3)]
    [InlineData("pool", 3)]
    [InlineData("deal", 3)]
    [InlineData("tournament", 50)]
    public void The_wild_joker_s_badge_draws_the_table_s_step_above_its_card(string variant, int step)
    {
        using var rig = Dealt(variant);
        var wild = rig.Hand.wildcard!;
        var badge = wild.FindChild("JokerOverlay")!;
        // The difference is compared, not the order itself, so the test holds wherever the wild
        // card is drawn.
        Assert.Equal(step, badge.GetComponent<SpriteRenderer>()!.SortingOrder - wild.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void The_deal_table_reads_its_cards_a_fifth_of_a_second_later_and_opens_play_as_much_later()
    {
        // Times one deal-in on the engine clock, from switching the hand on until play opens. The
        // rig's Deal cannot be used because it steps two more seconds afterwards. Each rig is
        // disposed before the next is made, so the two measurements do not share a scene.
        float OpensAfter(string variant)
        {
            using var rig = Made(variant);
            rig.Table.cardNames.AddRange(HandSceneRig<GameManager>.Thirteen);
            rig.Hand.ViewObject.SetActive(true);
            var start = Parlor.Engine.Timing.Time.Now;
            Assert.True(rig.Driver.RunUntil(() => rig.Hand.canplay, 10f));
            return Parlor.Engine.Timing.Time.Now - start;
        }
        var points = OpensAfter("points");
        var deal = OpensAfter("deal");
        // 1 s, 0.2 s, 13 flights of 0.1 s, one frame a card into the groups, 1 s: about 3.9 s.
        Assert.InRange(points, 3.6f, 4.2f);
        // Both runs contain the same flights and frames, so these cancel out and leave the 0.2 s
        // delay, with 0.05 s of tolerance either way.
        Assert.InRange(deal - points, 0.15f, 0.25f);
    }

    [Theory]
    [InlineData("points", 0.5f)]
    [InlineData("pool", 0.5f)]
    [InlineData("deal", 0.5f)]
    [InlineData("tournament", 1.0f)]
    public void Each_group_stands_one_gap_step_right_of_the_one_before(string variant, float step)
    {
        using var rig = Dealt(variant);
        var hand = rig.Hand;
        for (var i = 0; i < hand.spawnedCards.Count; i++)
        {
            // The index of the group that holds card i. In the third group k is 2, so the card
            // stands 1.0 right of its captured slot at a step of 0.5, and 2.0 right at a step of
            // 1.0.
            var k = Enumerable.Range(0, 6).First(g => hand.Groups[g].Contains(hand.spawnedCards[i]));
            Assert.Equal(hand.initializedcardPositions[i].X + step * k, hand.spawnedCards[i].Transform.Position.X, 3);
        }
    }

    [Theory]
    [InlineData("points", 1.2f, 25)]
    [InlineData("deal", 1.5f, 20)]
    [InlineData("tournament", 2f, 20)]
    public void The_new_group_zone_and_the_held_card_follow_the_table(string variant, float zoneOffset, int heldOrder)
    {
        using var rig = Dealt(variant);
        var hand = rig.Hand;
        var driver = rig.Driver;
        var c = rig.Card("bl9");
        var input = driver.Host.Input;
        input.PointerPosition = rig.OnCard(c);
        driver.Step();
        // The button stays down across the next checks, because the new-group zone exists during a
        // drag.
        input.Buttons[0] = true;
        driver.Step();
        var zone = driver.Get(HandEngine.NewGroupName);
        // Slot 12 holds the last of the 13 cards, so the zone is placed relative to the right end
        // of the hand.
        Assert.Equal(hand.cardPositions[12].Position.X + zoneOffset, zone.Transform.Position.X, 3);
        input.PointerPosition = rig.OnCard(c) + new Vector2(0, 120);
        driver.Step();
        Assert.Equal(heldOrder, c.GetComponent<SpriteRenderer>()!.SortingOrder);
        // The tournament hand puts the card on the pointer at once; the others trail it by a 0.1 s tween.
        var pressWorld = hand.draggedCardOriginalPosition;
        // The camera shows 8.4 world units over 720 pixels, so 120 pixels are 1.4 units. A card
        // set on the pointer passes 1 within this single frame, while one on a 0.1 s tween has
        // covered just part of the way.
        var lifted = c.Transform.Position.Y - pressWorld.Y;
        if (variant == "tournament") Assert.True(lifted > 1f, $"lifted {lifted}");
        else Assert.True(lifted < 1f, $"lifted {lifted}");
        input.Buttons[0] = false;
        driver.Step();
    }

    [Theory]
    [InlineData("points", false)]
    [InlineData("deal", false)]
    [InlineData("tournament", true)]
    public void A_drop_on_the_finish_desk_opens_the_dialog_without_judging_only_on_the_tournament_table(string variant, bool dialog)
    {
        using var rig = Dealt(variant);
        var hand = rig.Hand;
        var driver = rig.Driver;
        // The default hand is not a valid finish: jkr1 stands alone and bp7 bpq is a pair. A table
        // that judges the drop therefore keeps the dialog closed.
        rig.Draw("rs8");
        var c = rig.Card("rs8");
        driver.Drag(rig.OnCard(c), rig.On(HandEngine.DeskName), 10);
        Assert.Equal(dialog, hand.declaredialogue!.ActiveSelf);
        Assert.Equal(dialog, hand.finishdeskcard == c);
        if (dialog)
        {
            // On the tournament table the card on the desk still belongs to a list of the hand,
            // and it is enlarged to 1.2 while it lies there.
            Assert.NotNull(hand.draggedcardlist(c));
            Assert.Equal(new Vector3(1.2f), c.Transform.LocalScale);
        }
    }

    /// <summary>Four pure runs with the wild joker bp6 out of the hand: 13 cards in valid groups.</summary>
    private static readonly string[] Valid = ["rp3", "rp4", "rp5", "rs2", "rs3", "rs4", "bl9", "bl10", "blj", "bp7", "bp8", "bp9", "bp10"];

    [Theory]
    [InlineData("valid", "rs8", "drop-card RS8", "", "")]
    [InlineData("valid", "jkr2", "", "", "Cannot declare with Joker")]
    [InlineData("twelve", "rs8", "", HandEngine.WrongDeclareWarning, "")]
    public void The_tournament_finish_goes_only_with_13_or_14_matched_cards_and_never_with_a_printed_joker(
        string hand, string drawn, string sent, string warning, string toast)
    {
        using var rig = Made("tournament");
        // Any name other than "valid" passes null, which makes the rig deal its default 13 cards;
        // those do not match up.
        rig.Deal(hand == "valid" ? Valid : null);
        rig.Draw(drawn);
        var card = rig.Card(drawn);
        rig.Driver.Drag(rig.OnCard(card), rig.On(HandEngine.DeskName), 10);
        Assert.True(rig.Hand.declaredialogue!.ActiveSelf);
        // The confirm handler is called directly, so the result does not depend on where the
        // dialog's button is.
        rig.Hand.Finishyes();
        rig.Driver.Step(2);
        // Other messages may have been recorded too, so the last drop is picked out; no drop at
        // all reads as an empty string.
        Assert.Equal(sent, rig.Table.Sent.LastOrDefault(e => e.StartsWith("drop-card", StringComparison.Ordinal)) ?? "");
        // The warning counts only while its view is active, so a text left in a hidden label is
        // not taken for a warning.
        Assert.Equal(warning, rig.Hand.warning!.ViewObject.ActiveSelf ? rig.Hand.warning.Value : "");
        Assert.Equal(toast, rig.Toast.Shown.Count > 0 ? rig.Toast.Shown[^1].Message : "");
        if (sent.Length == 0)
        {
            // Refused: the card is no longer on the desk and the dialog is closed.
            Assert.Null(rig.Hand.finishdeskcard);
            Assert.False(rig.Hand.declaredialogue.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("deal", false)]
    [InlineData("tournament", true)]
    public void The_tournament_deal_in_opens_the_drop_button(string variant, bool shown)
    {
        using var rig = Made(variant);
        var drop = new Engine.Core.ViewObject("DropButton");
        drop.SetActive(false);
        // The button has to be attached before the deal, since the deal-in is what switches it on.
        // It starts hidden, so being shown afterwards can come from nothing else.
        rig.Hand.drop = drop;
        rig.Deal(myTurn: false);
        Assert.Equal(shown, drop.ActiveSelf);
    }

    [Theory]
    [InlineData("points", false)]
    [InlineData("tournament", true)]
    public void Deselecting_down_to_one_card_shows_the_group_button_only_on_the_tournament_table(string variant, bool shown)
    {
        using var rig = Dealt(variant);
        var hand = rig.Hand;
        var driver = rig.Driver;
        var a = rig.Card("rp3");
        var b = rig.Card("rp4");
        driver.ClickAt(rig.OnCard(a));
        driver.ClickAt(rig.OnCard(b));
        driver.Step(2);
        Assert.True(hand.groupButton!.ActiveSelf);
        // A second tap on rp4 deselects it and leaves rp3 alone. The points hand hides the button
        // below two cards, while the tournament hand keeps it.
        driver.ClickAt(rig.OnCard(b));
        driver.Step(2);
        Assert.Equal(shown, hand.groupButton.ActiveSelf);
    }

    [Theory]
    [InlineData("points", false)]
    [InlineData("tournament", true)]
    public void Only_the_tournament_hand_discards_without_a_seat_timer(string variant, bool discards)
    {
        using var rig = Dealt(variant);
        var hand = rig.Hand;
        var driver = rig.Driver;
        // The timers are removed after the deal, so the deal-in runs as usual and the discard is
        // the step that finds no seat timer.
        hand.chaalSliders.Clear();
        var table = rig.Table;
        rig.Draw("rs8");
        var c = rig.Card("rs8");
        driver.Drag(rig.OnCard(c), rig.On(HandEngine.PileName), 10);
        Assert.Equal(discards, table.Sent.Contains("drop-card RS8"));
    }

    [Theory]
    [InlineData("points", false, 1.08f)]
    [InlineData("deal", true, 1f)]
    [InlineData("tournament", true, 1.2f)]
    public void The_open_pile_shows_the_first_server_discard_or_every_one(string variant, bool every, float scale)
    {
        using var rig = Dealt(variant);
        // The view on the pile is named after its code, which is how the checks below find it.
        // Each discard gets 1.1 s to settle before it is looked up.
        rig.Hand.adddiscardedcardsfromserver("bl4");
        rig.Driver.StepSeconds(1.1f);
        Assert.Equal(scale, Parlor.Engine.Core.ViewObject.Find("bl4")!.Transform.LocalScale.X, 3);
        rig.Hand.adddiscardedcardsfromserver("rs8");
        rig.Driver.StepSeconds(1.1f);
        // The points hand ignores a server discard once one is shown, so rs8 must not exist there.
        Assert.Equal(every, Parlor.Engine.Core.ViewObject.Find("rs8") is not null);
    }

    [Theory]
    [InlineData("points", false)]
    [InlineData("tournament", true)]
    public void The_end_of_the_turn_leaves_the_declare_dialog_open_only_on_the_tournament_table(string variant, bool stays)
    {
        using var rig = Dealt(variant);
        // The desk card and the dialog are set by hand because this hand is not a valid finish,
        // and the points table would not open the dialog for a real drop.
        rig.Hand.finishdeskcard = rig.Card("rpk");
        rig.Hand.declaredialogue!.SetActive(true);
        rig.Draw("rs8");
        rig.Hand.AutoDiscardCard(rig.Hand.drawnard);
        rig.Driver.Step();
        Assert.Equal(stays, rig.Hand.declaredialogue.ActiveSelf);
        // After one frame the points hand is still in its automatic discard, while the tournament
        // hand has no such flag raised; both have dropped back to 13 cards.
        Assert.Equal(!stays, rig.Hand.isAutoDiscarding);
        Assert.Equal(13, rig.Hand.spawnedCards.Count);
    }
}
