/*
 * Checks the label panels that stand with the groups of a hand: their width and height, their red
 * or green plate, their text, and when they hide or hold still. Panels refresh as the driver
 * steps, so a test changes the hand or the panel, steps, and then reads the result. Each test
 * makes its own rig in a using statement, because one of them runs on two kinds of table.
 */
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;

namespace Parlor.Tests.Rummy;

public class HandLabelPanelTests
{
    /// <summary>
    /// Takes the outer edges of all the card sprites together, from the smallest left to the
    /// largest right. An empty group would throw, since Min has nothing to work on.
    /// </summary>
    private static (float Left, float Right) Span(IEnumerable<Parlor.Engine.Core.ViewObject> cards)
    {
        var bounds = cards.Select(c => c.GetComponent<SpriteRenderer>()!.Bounds).ToList();
        return (bounds.Min(b => b.Min.X), bounds.Max(b => b.Max.X));
    }

    [Fact]
    public void Each_panel_spans_its_group_at_the_label_height_and_a_single_card_exactly()
    {
        using var rig = new HandSceneRig<GameManager>();
        // Deals three groups, rp5 rp6 rp7, bl2 bl9 and rs4: a pure run, an invalid pair and a
        // single card. The fourth panel therefore stays inactive.
        rig.Deal(["rp5", "rp6", "rp7", "bl2", "bl9", "rs4"], joker: "bp6");
        rig.Driver.Step();
        for (var i = 0; i < 3; i++)
        {
            var panel = rig.Hand.textcavas[i];
            var (left, right) = Span(panel.cards);
            var plate = panel.Plate!.Bounds;
            Assert.Equal(left, plate.Min.X, 3);
            Assert.Equal(right, plate.Max.X, 3);
            Assert.Equal(-2.78f, panel.Transform.Position.Y, 3);
            Assert.Equal(350, panel.Plate.SortingOrder);
        }
        var single = rig.Hand.textcavas[2];
        Assert.Equal(1f * 1.08f, single.Width, 3);
        Assert.Equal(single.cards[0].Transform.Position.X, single.Transform.Position.X, 3);
        Assert.Same(single.red, single.Plate!.Sprite);
        Assert.Same(rig.Hand.textcavas[0].green, rig.Hand.textcavas[0].Plate!.Sprite);
        Assert.False(rig.Hand.textcavas[3].ViewObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void While_a_card_is_dragged_the_panels_stand_still_and_only_some_tables_recolour(bool deal, bool recolours)
    {
        // The two rigs are different generic types, so hand, driver and deal are pulled out by
        // casts here and the rest of the test runs on the common HandEngine.
        using var rig = deal ? (IDisposable)new HandSceneRig<GameManager_Deal>() : new HandSceneRig<GameManager>();
        var hand = deal ? ((HandSceneRig<GameManager_Deal>)rig).Hand : (HandEngine)((HandSceneRig<GameManager>)rig).Hand;
        var driver = deal ? ((HandSceneRig<GameManager_Deal>)rig).Driver : ((HandSceneRig<GameManager>)rig).Driver;
        Action<string[]> dealIn = deal ? c => ((HandSceneRig<GameManager_Deal>)rig).Deal(c) : c => ((HandSceneRig<GameManager>)rig).Deal(c);
        dealIn(["rp5", "rp6", "bl2", "bl9", "rs4"]);
        driver.Step();
        var panel = hand.textcavas[0];
        var before = panel.Transform.Position;
        Assert.Same(panel.red, panel.Plate!.Sprite);

        // The state is changed in mid-drag: the group turns valid and loses its second card. A
        // panel that followed its cards would now shrink and move.
        hand.isDragging = true;
        panel.active = true;
        panel.cards.RemoveAt(1);
        driver.Step();
        Assert.Equal(before, panel.Transform.Position);
        // GameManager repaints the plate green during the drag, while GameManager_Deal keeps it
        // red until the drag ends. After that both catch up in colour and position.
        Assert.Same(recolours ? panel.green : panel.red, panel.Plate.Sprite);

        hand.isDragging = false;
        driver.Step();
        Assert.Same(panel.green, panel.Plate.Sprite);
        Assert.NotEqual(before, panel.Transform.Position);
        Assert.Equal(deal ? -2.39f : -2.78f, panel.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_panel_made_in_the_first_seconds_of_a_hand_hides_for_two_and_a_half_seconds()
    {
        using var rig = new HandSceneRig<GameManager>();
        rig.Table.cardNames.AddRange(["rp5", "rp6"]);
        rig.Hand.ViewObject.SetActive(true);
        rig.Driver.StepSeconds(1.3f);
        Assert.False(rig.Hand.gamestart);
        // Labels are requested by hand before gamestart is set, which is the case that triggers
        // the hiding.
        rig.Hand.canvastext();
        rig.Driver.Step();
        var panel = rig.Hand.textcavas[0];
        Assert.False(panel.Plate!.Enabled);
        Assert.False(panel.TextView!.ViewObject.ActiveSelf);
        // The waits of 2.4 s and 0.2 s lie on either side of the 2.5 s limit.
        rig.Driver.StepSeconds(2.4f);
        Assert.False(panel.Plate.Enabled);
        rig.Driver.StepSeconds(0.2f);
        Assert.True(panel.Plate.Enabled);
        Assert.True(panel.TextView.ViewObject.ActiveSelf);
    }

    [Fact]
    public void The_tables_typing_of_a_group_rewrites_its_label_and_the_groups_text_names_every_group()
    {
        using var rig = new HandSceneRig<GameManager>();
        rig.Deal(["rp5", "rp6", "rp7", "bl2", "rs2", "bp2", "rs9"], joker: "bl8");
        var hand = rig.Hand;
        // The check returns its verdict and also writes the label it is given, here with the
        // points 5 + 6 + 7 = 18.
        Assert.True(hand.IsSequence(hand.list1, hand.textcavas[0]));
        Assert.Equal("Pure Sequence(18)", hand.textcavas[0].Text);
        Assert.False(hand.AreAllCardsSameRank(hand.list2, hand.textcavas[1]));
        Assert.Equal("Invalid", hand.textcavas[1].Text);

        var text = hand.cardswithme();
        // Only four groups hold cards here, one per suit, yet the text still names group 5. Codes
        // appear in upper case.
        Assert.Contains("\"card_group\":\"5\"", text);
        Assert.Contains("RP5", text);
        Assert.Contains("RS9", text);
    }
}
