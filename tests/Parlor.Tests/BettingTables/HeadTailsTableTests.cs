/*
 * Plays the coin table through a TableRig against a sandbox server and compares three views of
 * each step: what the table shows, what the sandbox received and what its wallet holds. A test
 * opens the rig, picks a chip, taps a side and waits for the reply before it reads totals. Rounds
 * move only when the test steps them, so the side is forced first, then betting is closed, then
 * the table is stepped until its settled count rises. The later tests cover the ways out of that
 * path: a tap after betting has ended, a bet the server refuses and a result that matches neither
 * side.
 */
using System.Globalization;
using Parlor.BettingTables;
using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.BettingTables;

/// <summary>The Head & Tail table played round by round against the sandbox, the rounds stepped by the test.</summary>
[Collection("sandbox tables")]
public sealed class HeadTailsTableTests(SandboxFixture sandbox)
{
    /// <summary>
    /// The leading double slash belongs to the path as the sandbox records it, and the comparisons
    /// are exact. With another spelling the late-tap test would pass without checking anything,
    /// since it only asserts that no such request exists.
    /// </summary>
    private const string PlaceBet = "//api/HeadTail/place_bet";
    /// <summary>
    /// Code is what the request carries in its bet field; Index is the side's position in the
    /// table's OwnTotals.
    /// </summary>
    private static readonly Dictionary<string, (string Code, int Index)> Spaces = new() { ["HEAD"] = ("0", 0), ["TAIL"] = ("1", 1) };

    /// <summary>Rounds in a row on one table: the spaces bet 10 on, the side the server tosses, how the round ends for the player and what it is told (a winning side pays back 2 times).</summary>
    private static readonly (string[] Bets, string Side, RoundOutcome Outcome, string? Toast)[] Rounds =
    [
        (["HEAD", "TAIL"], "1", RoundOutcome.Win, "congratulation!! You Won 20"),
        (["HEAD"], "1", RoundOutcome.Loss, "Better Luck Next Time, You Lost 10"),
        ([], "0", RoundOutcome.None, null),
    ];

    /// <summary>
    /// In the first round 10 lies on each side and tails wins, so the toast names the 2 x 10 = 20
    /// paid back, not the gain over the 20 staked. The last round has no bet and must end with no
    /// result toast and the outcome None.
    /// </summary>
    [Fact]
    public void RoundsTakeABetOnEachSideTossTheServersCoinBlinkItAndEndOnTheServersWallet()
    {
        using var rig = new TableRig(sandbox, "HeadTails", "/head_tail");
        rig.Open();
        foreach (var (bets, side, outcome, toast) in Rounds)
        {
            // One table serves the whole list, so each pass waits for the round that the previous
            // pass's advance brought in before it reads the id.
            rig.Driver.WaitFor(() => rig.Table.online && rig.Table.gamestart, 15, "the round open");
            var id = rig.Round().GetProperty("id").ToString();
            // Toasts pile up over the rounds; this count lets the checks below skip those of
            // earlier rounds.
            var toasts = rig.Toast.Shown.Count;
            rig.Click("10");
            foreach (var space in bets)
            {
                // The set of chips before the tap is needed to tell the new ones from those
                // already lying on the table.
                var before = rig.Table.Chips.ToHashSet();
                rig.Click("Space" + space);
                // The player's chip goes to the tapped space (the crowd's chips land anywhere).
                Assert.Contains(rig.Table.Chips.Except(before), c => c.Transform.Parent!.Parent!.ViewObject.Name == "Space" + space);
                // The request and the totals are read only once no bet is pending, because a
                // side's own total grows with the server's acceptance and not with the tap.
                rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet reply");
                var sent = rig.Received().Last(r => r.Path == PlaceBet);
                Assert.Equal(["user_id", "token", "game_id", "bet", "amount"], sent.FieldNames);
                Assert.Equal((id, Spaces[space].Code, "10"), (sent.Field("game_id"), sent.Field("bet"), sent.Field("amount")));
                Assert.Equal(10m, rig.Table.OwnTotals[Spaces[space].Index]);
                Assert.Equal("10", rig.Text($"Space{space}/OwnTotal"));
            }
            Assert.Equal(rig.ServerWallet(), decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));

            // The side has to be forced before the close, which decides the round.
            rig.Force(side);
            var settled = rig.Table.RoundsSettled;
            rig.Step("close");
            var winner = side == "0" ? "HEAD" : "TAIL";
            var loser = side == "0" ? "TAIL" : "HEAD";
            // The toss and the blinking come and go while the round plays, so each step adds what
            // it sees to these flags. A single look after settling would miss them, and would also
            // miss a loser that was lit for a moment.
            bool tossed = false, blinked = false, loserLit = false;
            rig.StepUntil(() =>
            {
                tossed |= rig.Driver.IsShown("Canvas/Table/Cards/Toss");
                blinked |= rig.Driver.IsShown($"Canvas/Table/Space{winner}/Highlight");
                loserLit |= rig.Driver.IsShown($"Canvas/Table/Space{loser}/Highlight");
                return rig.Table.RoundsSettled == settled + 1;
            }, 30, "the round settled");

            Assert.True(tossed && blinked && !loserLit, $"tossed {tossed}, {winner} blinked {blinked}, {loser} lit {loserLit}");
            // Once the round has settled the landed coin stays in view, with the other face and
            // the spinning coin hidden.
            Assert.True(rig.Driver.IsShown(side == "0" ? "Canvas/Table/Cards/CoinHead" : "Canvas/Table/Cards/CoinTail"));
            Assert.False(rig.Driver.IsShown(side == "0" ? "Canvas/Table/Cards/CoinTail" : "Canvas/Table/Cards/CoinHead"));
            Assert.False(rig.Driver.IsShown("Canvas/Table/Cards/Toss"));
            Assert.Equal(side == "0" ? "coin_head" : "coin_tail", rig.Driver.Get<Engine.UI.Image>("Canvas/Table/Strip/Last0").Sprite!.Name);

            var shown = rig.Toast.Shown.Skip(toasts).Select(t => t.Message).ToList();
            Assert.Contains($"winning: {side} , Game Id: {id}", shown);
            Assert.Equal(outcome, rig.Table.LastOutcome);
            Assert.Equal(toast is null ? [] : [toast], shown.Where(m => m.StartsWith("congratulation", StringComparison.Ordinal)
                || m.StartsWith("Better Luck", StringComparison.Ordinal)));
            // Settling clears the player's stakes, so the next round's first bet counts from zero
            // again.
            Assert.All(rig.Table.OwnTotals, t => Assert.Equal(0m, t));
            Assert.Equal(0, rig.Table.PlayerChipsOnTable);
            // The header catches up with the server some time after settling, so it is waited for
            // before the stored wallet is compared.
            rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == Parlor.Shell.CommonUtil.FormatAmount(rig.ServerWallet()), 15, "the server's wallet");
            Assert.Equal(rig.ServerWallet(), decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));
            rig.Step("advance");
        }
    }

    /// <summary>
    /// The two sides answer a late tap with different texts, which is why each has its own case.
    /// </summary>
    [Theory]
    [InlineData("HEAD", "status")]
    [InlineData("TAIL", "GameStatus:1")]
    public void ATapAfterTheCloseIsAnsweredAndSendsNothing(string space, string toast)
    {
        using var rig = new TableRig(sandbox, "HeadTails", "/head_tail");
        rig.Open();
        rig.Click("10");
        // From an open round, advance leads to the decided status; from a decided one, as at the
        // end of the rounds test, it leads to the next open round.
        rig.Step("advance");
        rig.Driver.WaitFor(() => !rig.Table.online, 15, "the decided status");
        rig.Click("Space" + space);

        Assert.Equal(toast, rig.Toast.Shown[^1].Message);
        Assert.Equal(0, rig.Table.PendingBets);
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
        Assert.DoesNotContain(rig.Received(), r => r.Path == PlaceBet);
    }

    [Fact]
    public void OwnTotalsGrowOnlyByTakenBetsAndARefusalShowsTheServersMessage()
    {
        using var rig = new TableRig(sandbox, "HeadTails", "/head_tail");
        rig.Open();
        rig.Click("10");
        // The three taps leave 10, 10 and 20: the first is taken, the second refused because the
        // server holds 5 against a bet of 10, the third taken again. Only the server's wallet is
        // changed here, so the refusal comes back as the server's own message.
        foreach (var (serverWallet, label, toast) in new (decimal, string, string?)[]
                 { (5000m, "10", null), (5m, "10", "Insufficient wallet balance"), (5000m, "20", null) })
        {
            SandboxSync.Sync(() => sandbox.SetWalletAsync(TableRig.Player, serverWallet));
            var shown = rig.Toast.Shown.Count;
            rig.Click("SpaceHEAD");
            Assert.Equal("0", rig.Text("SpaceTAIL/OwnTotal"));
            rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the reply");
            Assert.Equal(label, rig.Text("SpaceHEAD/OwnTotal"));
            // SingleOrDefault gives null when the tap raised no toast and throws when it raised
            // more than one, so this also limits a refusal to one message.
            Assert.Equal(toast, rig.Toast.Shown.Skip(shown).Select(t => t.Message).SingleOrDefault());
            Assert.Equal(label == "10" ? 1 : 2, rig.Table.PlayerChipsOnTable);
        }
    }

    [Fact]
    public void ASideTheTableDoesNotKnowLandsNoCoinLightsNothingAndSettles()
    {
        using var rig = new TableRig(sandbox, "HeadTails", "/head_tail");
        rig.Open();
        // Winning 7 is neither side's code, while status 1 still marks the round as decided.
        const string status = """{"game_data":[{"id":"900001","status":"1","winning":"7"}],"bot_user":[],"last_winning":[]}""";
        SandboxSync.Sync(() => sandbox.PushAsync("/head_tail", "head_tail_status", status));
        var lit = false;
        rig.StepUntil(() =>
        {
            lit |= rig.Driver.IsShown("Canvas/Table/SpaceHEAD/Highlight") || rig.Driver.IsShown("Canvas/Table/SpaceTAIL/Highlight");
            // The round must still count as settled without a side to show; otherwise this wait
            // runs out.
            return rig.Table.RoundsSettled == 1;
        }, 30, "the round settled");

        Assert.False(lit);
        Assert.False(rig.Driver.IsShown("Canvas/Table/Cards/CoinHead") || rig.Driver.IsShown("Canvas/Table/Cards/CoinTail")
            || rig.Driver.IsShown("Canvas/Table/Cards/Toss"));
        Assert.Contains("winning: 7 , Game Id: 900001", rig.Toast.Shown.Select(t => t.Message));
    }
}
