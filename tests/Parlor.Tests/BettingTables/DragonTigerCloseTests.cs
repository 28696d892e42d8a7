/*
 * Times Dragon Tiger's opening and close on the stepped clock, and checks how a card with no
 * picture is shown. A Timeline starts when a banner is first seen, and its checks sit just before
 * and just after each expected change, so a shift of a few tenths of a second fails. The winner
 * and cards come from the sandbox's answer to the close step, or from a pushed status in the
 * second test. CardPictures and Line read the scene for both.
 */
using Parlor.BettingTables;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.BettingTables;

/// <summary>Dragon Tiger's banners, cards, winner panel and line against the sandbox, timed on the stepped clock.</summary>
[Collection("sandbox tables")]
public sealed class DragonTigerCloseTests(SandboxFixture sandbox)
{
    /// <summary>
    /// Ordered dragon, tiger, tie, like Spaces below. The winner's index from the table profile is
    /// used for both arrays, so their order must stay in step with it.
    /// </summary>
    private static readonly string[] WinPanels = ["DragonWin", "TigerWin", "TieWin"];
    private static readonly string[] Spaces = ["SpaceDRAGON", "SpaceTIGER", "SpaceTIE"];

    [Fact]
    public void TheBannersCardsWinnerPanelAndLineKeepTheirTimes()
    {
        using var rig = new TableRig(sandbox, "DragonTiger", "/dragon_tiger");
        rig.Driver.LoadScene("DragonTiger");
        Assert.True(rig.Driver.IsShown("Canvas/Table/Reconn_Canvas"), "the connecting overlay until the namespace connects");

        // The round's first countdown puts up the place-your-bets banner for 2 s.
        rig.Driver.WaitFor(() => rig.Driver.IsShown("Canvas/Table/Show"), 15, "the place-your-bets banner");
        Assert.False(rig.Driver.IsShown("Canvas/Table/Reconn_Canvas"));
        Assert.False(rig.Driver.IsShown("Canvas/Table/Banner"));
        // Zero is the moment the banner was seen. The checks at 1.9 and 2.1 bracket its 2 s.
        var opening = new Timeline(rig);
        opening.At(1.9f, () => Assert.True(rig.Driver.IsShown("Canvas/Table/Show")));
        opening.At(2.1f, () => Assert.False(rig.Driver.IsShown("Canvas/Table/Show")));

        rig.Driver.WaitFor(() => rig.Table.online, 15, "the round open");
        rig.Click("SpaceDRAGON");
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        Assert.Equal("10", rig.Text("SpaceDRAGON/OwnTotal"));

        var decided = rig.Step("close");
        // The round's outcome is not forced, so the checks below work from this index and hold for
        // any of the three winners.
        var winner = TableProfiles.DragonTiger.IndexOf(decided.GetProperty("winning").GetString());
        // Card pictures are compared by sprite name, which is in lower case, so the codes are
        // lowered first.
        var cards = decided.GetProperty("cards").EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).ToArray();
        rig.Driver.WaitFor(() => rig.Driver.IsShown("Canvas/Table/Stop"), 15, "the stop banner");
        var close = new Timeline(rig);
        // While the stop banner is up the chips are already dead and both cards still lie face
        // down.
        close.At(2.0f, () =>
        {
            Assert.True(rig.Driver.IsShown("Canvas/Table/Stop"));
            Assert.All(TableProfiles.DragonTiger.Chips, c => Assert.False(rig.Driver.Get<Button>("Canvas/Table/" + c).Interactable));
            Assert.Equal([TableCards.Back, TableCards.Back], CardPictures(rig));
        });
        close.At(2.2f, () =>
        {
            Assert.False(rig.Driver.IsShown("Canvas/Table/Stop"));
            Assert.Equal("0", rig.Text("Timer/Text"));
        });
        // Both cards are turned within 0.8 s; the winner is shown a second after they began.
        close.At(3.0f, () =>
        {
            Assert.Equal(cards, CardPictures(rig));
            Assert.DoesNotContain(WinPanels, p => rig.Driver.IsShown("Canvas/Table/Cards/" + p));
        });
        // The highlight falls between the checks at 3.0 and 3.2. Comparing all three panels with
        // the winner's index also proves that the other two stay hidden.
        close.At(3.2f, () =>
        {
            Assert.Equal(WinPanels.Select((_, i) => i == winner), WinPanels.Select(p => rig.Driver.IsShown("Canvas/Table/Cards/" + p)));
            Assert.True(Line(rig, winner), "the winner's line, first blink");
            Assert.DoesNotContain(Enumerable.Range(0, 3), i => i != winner && Line(rig, i));
        });
        close.At(3.6f, () => Assert.False(Line(rig, winner), "the line between blinks"));
        // Last look before the panel goes: 2.5 s after a highlight at about 3.1 is 5.6, between
        // this check and the next. The player's own total stands until then.
        close.At(5.5f, () =>
        {
            Assert.True(rig.Driver.IsShown("Canvas/Table/Cards/" + WinPanels[winner]));
            Assert.Equal("10", rig.Text("SpaceDRAGON/OwnTotal"));
        });
        // 2.5 s after the highlight the panel goes and the result is asked; the line goes on blinking.
        close.At(5.7f, () =>
        {
            Assert.DoesNotContain(WinPanels, p => rig.Driver.IsShown("Canvas/Table/Cards/" + p));
            Assert.True(Line(rig, winner), "the line's fourth blink");
            Assert.Equal("0", rig.Text("SpaceDRAGON/OwnTotal"));
        });
        close.At(6.5f, () => Assert.Equal([TableCards.Back, TableCards.Back], CardPictures(rig)));
        // The checks fit a beat of about 0.8 s from 3.1: the fourth blink starts near 5.5 and the
        // sixth near 7.1. A seventh would start near 7.9 and be up now.
        close.At(8.1f, () => Assert.False(Line(rig, winner), "six blinks, then the line stays down"));

        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 1, 15, "the round settled");
        Assert.Equal(0m, rig.Table.OwnTotals[0]);
        rig.Driver.WaitFor(() => rig.Table.PlayerChipsOnTable == 0, 5, "the payout flight off the table");
    }

    /// <summary>
    /// XX9 has no picture, so the dragon's card keeps its back, while BPQ still lands on the
    /// tiger's side and does not move up into the gap. Winning code 1 shows the tiger's panel.
    /// </summary>
    [Fact]
    public void ACardWithoutAPictureStaysFaceDownAndTheOtherKeepsItsSide()
    {
        using var rig = new TableRig(sandbox, "DragonTiger", "/dragon_tiger");
        rig.Open();
        var decided = System.Text.Json.JsonSerializer.Serialize(new
        {
            bot_user = Array.Empty<object>(), message = "Success",
            game_data = new[] { new { id = "990001", room_id = "1", main_card = "", winning = "1", status = "1", time_remaining = 0 } },
            game_cards = new[] { new { id = "1", dragon_tiger_id = "990001", card = "XX9" }, new { id = "2", dragon_tiger_id = "990001", card = "BPQ" } },
            last_winning = Array.Empty<object>(), code = 200,
        });
        SandboxSync.Sync(() => sandbox.PushAsync("/dragon_tiger", "dragon_tiger_status", decided));
        rig.Driver.WaitFor(() => rig.Driver.IsShown("Canvas/Table/Stop"), 15, "the close");
        // The same 3.2 s after the stop banner at which the timed test finds the cards turned and
        // the winner shown.
        rig.Driver.StepSeconds(3.2f);

        Assert.Equal([TableCards.Back, "bpq"], CardPictures(rig));
        Assert.True(rig.Driver.IsShown("Canvas/Table/Cards/TigerWin"));
    }

    /// <summary>
    /// The dragon's card comes first, then the tiger's, the order in which the expected arrays are
    /// written. A card with no sprite at all would throw here.
    /// </summary>
    private static string[] CardPictures(TableRig rig) =>
        new[] { "DragonCard", "TigerCard" }.Select(c => rig.Driver.Get<Image>("Canvas/Table/Cards/" + c).Sprite!.Name).ToArray();

    private static bool Line(TableRig rig, int space) => rig.Driver.IsShown("Canvas/Table/" + Spaces[space] + "/Highlight");

    /// <summary>Checks made at given seconds after the moment it was made, the clock stepped up to each.</summary>
    private sealed class Timeline(TableRig rig)
    {
        /// <summary>
        /// Seconds already stepped since the timeline was made; only At moves it.
        /// </summary>
        private float _now;

        /// <summary>
        /// Steps by the difference from the last check, so 2.0 followed by 2.2 moves the clock 0.2
        /// s. Calls must come in rising order, and stepping the clock elsewhere between them would
        /// make later checks run late.
        /// </summary>
        public void At(float seconds, Action check)
        {
            rig.Driver.StepSeconds(seconds - _now);
            _now = seconds;
            check();
        }
    }
}
