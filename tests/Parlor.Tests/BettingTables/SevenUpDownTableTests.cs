/*
 * Plays the SevenUpDown scene against the sandbox and checks the dice rules beside it. The main
 * test runs four rounds in a row on one table, so chips, toasts or highlights left over from one
 * round would spoil the next. Each pass bets, forces the winning code, closes the round, steps the
 * table until it settles and then advances the server to the next round. Other tests cover a
 * refused bet, joining a round, and a pushed status without a usable total. The last two check
 * SevenUpDownDice alone.
 */
using System.Globalization;
using Parlor.BettingTables;
using Parlor.BettingTables.SevenUpDown;
using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.BettingTables;

/// <summary>The Seven Up Down table played round by round against the sandbox, the rounds stepped by the test.</summary>
[Collection("sandbox tables")]
public sealed class SevenUpDownTableTests(SandboxFixture sandbox)
{
    private const string PlaceBet = "/api/SevenUp/place_bet";
    /// <summary>
    /// The position is the bet code the server uses: DOWN is 0, UP is 1, SEVEN is 2.
    /// </summary>
    private static readonly string[] SpaceNames = ["DOWN", "UP", "SEVEN"];

    /// <summary>Rounds in a row on one table: the spaces bet 10 on, the space the server's dice win, how the round ends.</summary>
    /// <summary>What the round tells the player and the strip's text for its winner: Down and Up pay back 2 times, Seven 5.</summary>
    private static readonly (string[] Bets, string Winning, RoundOutcome Outcome, string? Toast, string Strip)[] Rounds =
    [
        (["DOWN", "UP", "SEVEN"], "2", RoundOutcome.Win, "congratulation!! You Won 50", "7"),
        (["UP"], "0", RoundOutcome.Loss, "Better Luck Next Time, You Lost 10", "2-6"),
        (["DOWN", "DOWN"], "0", RoundOutcome.Win, "congratulation!! You Won 40", "2-6"),
        ([], "1", RoundOutcome.None, null, "8-12"),
    ];

    [Fact]
    public void RoundsTakeABetOnEachSpaceShowTheServersDiceLightTheirSpaceAndEndOnTheServersWallet()
    {
        using var rig = new TableRig(sandbox, "SevenUpDown", "/seven_up_down");
        rig.Open();
        foreach (var (bets, winning, outcome, toast, strip) in Rounds)
        {
            // The pass before ended by advancing the server, so the table must first show the new
            // round as open.
            rig.Driver.WaitFor(() => rig.Table.online && rig.Table.gamestart, 15, "the round open");
            var id = rig.Round().GetProperty("id").ToString();
            // Toasts pile up over all the rounds; this count lets the checks below skip those of
            // earlier ones.
            var toasts = rig.Toast.Shown.Count;
            rig.Click("10");
            // The bets go out in the first moments of the round, before any reply.
            var before = rig.Table.Chips.ToHashSet();
            // The set taken just before holds the chips already lying there, so that Except leaves
            // only those that came with these clicks.
            foreach (var space in bets) rig.Click("Space" + space);
            Assert.Equal(bets.Length, rig.Table.PlayerChipsOnTable);
            // A chip's grandparent in the scene is the space it was laid on.
            foreach (var space in bets.Distinct())
                Assert.Contains(rig.Table.Chips.Except(before), c => c.Transform.Parent!.Parent!.ViewObject.Name == "Space" + space);
            rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet replies");

            // The sandbox's record still holds the bets of earlier rounds, so they are filtered by
            // round id.
            var sent = rig.Received().Where(r => r.Path == PlaceBet && r.Field("game_id") == id).ToList();
            Assert.All(sent, b => Assert.Equal(["user_id", "token", "game_id", "bet", "amount"], b.FieldNames));
            // Both sides are sorted, since the order in which the bets arrive does not matter
            // here.
            Assert.Equal(bets.Select(s => Array.IndexOf(SpaceNames, s).ToString(CultureInfo.InvariantCulture)).Order(),
                sent.Select(b => b.Field("bet")).Order());
            // The round with DOWN tapped twice expects 20 on index 0 and 0 on the other two.
            for (var i = 0; i < SpaceNames.Length; i++)
                Assert.Equal(10m * bets.Count(b => b == SpaceNames[i]), rig.Table.OwnTotals[i]);

            rig.Force(winning);
            // Read before closing, so that exactly one more settlement ends the wait below.
            var settled = rig.Table.RoundsSettled;
            var decided = rig.Step("close");
            // The decided round carries the dice total as text in its first card.
            var total = int.Parse(decided.GetProperty("cards")[0].GetString()!, CultureInfo.InvariantCulture);
            var lit = new HashSet<string>();
            // The highlights are sampled at each step, because looking only after settling could
            // miss one that has gone out again. The set gathers each space that was lit at some
            // moment.
            rig.StepUntil(() =>
            {
                foreach (var space in SpaceNames)
                    if (rig.Driver.IsShown($"Canvas/Table/Space{space}/Highlight")) lit.Add(space);
                return rig.Table.RoundsSettled == settled + 1;
            }, 30, "the round settled");

            var table = (SevenUpDownManager)rig.Table;
            Assert.Equal(total, table.winner);
            Assert.False(rig.Driver.IsShown("Canvas/Table/Cards/Jar/Lid"));
            Assert.Equal(total, Face("DieOne") + Face("DieTwo"));
            // Exactly one space was lit during the round: a second one would fail this as well as
            // a wrong one.
            Assert.Equal([SpaceNames[int.Parse(winning, CultureInfo.InvariantCulture)]], lit);
            Assert.Equal(strip, rig.Text("Strip/Last0/Text"));

            var shown = rig.Toast.Shown.Skip(toasts).Select(t => t.Message).ToList();
            Assert.Contains($"winning: {winning} , Game Id: {id}", shown);
            Assert.Equal(outcome, rig.Table.LastOutcome);
            // Only the result toasts are compared. The round without bets must give none, and the
            // one with 10 twice on DOWN gives a single toast for 2 x 20 = 40, not one for each
            // bet.
            Assert.Equal(toast is null ? [] : [toast], shown.Where(m => m.StartsWith("congratulation", StringComparison.Ordinal)
                || m.StartsWith("Better Luck", StringComparison.Ordinal)));

            // Every chip of the round, the early ones too, left the table with the payout.
            rig.Driver.StepSeconds(3);
            Assert.Empty(rig.Table.Chips);
            Assert.All(SpaceNames, s => Assert.DoesNotContain(rig.Driver.Get("Canvas/Table/Space" + s).Transform.Children,
                c => c.ViewObject.Name.StartsWith("Coin", StringComparison.Ordinal)));
            rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == Parlor.Shell.CommonUtil.FormatAmount(rig.ServerWallet()), 15, "the server's wallet");
            Assert.Equal(rig.ServerWallet(), decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));
            // Moves the server on; the wait at the top of the loop then picks up the new round.
            rig.Step("advance");
        }
        LayoutShots.Save(rig.Driver.Engine, "table-SevenUpDown-strip");

        // Reads a die's face from its sprite name: the part after "dice_" is the number shown.
        int Face(string die) => int.Parse(rig.Driver.Get<Engine.UI.Image>("Canvas/Table/Cards/Jar/" + die).Sprite!.Name["dice_".Length..],
            CultureInfo.InvariantCulture);
    }

    [Fact]
    public void ARefusedBetIsNeverSilentItsChipLeavesAndTheWalletStays()
    {
        using var rig = new TableRig(sandbox, "SevenUpDown", "/seven_up_down");
        rig.Open();
        rig.Click("10");
        // Only the server's wallet drops to 5. The app still counts on 5000 and lets the chip of
        // 10 through.
        SandboxSync.Sync(() => sandbox.SetWalletAsync(TableRig.Player, 5m));
        rig.Click("SpaceSEVEN");
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the refusal");

        // The refusal must be the newest toast, so nothing later hides the reason from the player.
        Assert.Equal("Insufficient wallet balance", rig.Toast.Shown[^1].Message);
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
        Assert.Equal("0", rig.Text("SpaceSEVEN/OwnTotal"));
        Assert.Equal("5000.00", Prefs.GetString("wallet"));
    }

    [Fact]
    public void TheTableAsksForNoCountdownAndFollowsTheRoundTheServerPushes()
    {
        using var rig = new TableRig(sandbox, "SevenUpDown", "/seven_up_down");
        rig.Open();
        // The request record is searched for the timer event, so a table that asked for a
        // countdown would fail even if it showed none.
        Assert.DoesNotContain(rig.Received(), r => r.Kind == "socket" && r.Event == "seven_up_down_timer");
        Assert.Equal(rig.Round().GetProperty("id").ToString(), Prefs.GetString("sevenupdownid"));
        Assert.False(rig.Driver.IsShown("Canvas/Table/PredictionButton"));
    }

    /// <summary>
    /// Three ways to have no total: no card at all, a number above 12, and text that is no number.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("[{\"card\":\"13\"}]")]
    [InlineData("[{\"card\":\"seven\"}]")]
    public void ADecidedRoundWithoutATotalKeepsTheJarShutLightsTheWinningCodeAndSettles(string cards)
    {
        using var rig = new TableRig(sandbox, "SevenUpDown", "/seven_up_down");
        rig.Open();
        // With two dollar signs only doubled braces are filled in, so the single braces of the
        // JSON stay as they are. The status is pushed as decided with winning code "1", which is
        // UP.
        var status = $$"""{"game_data":[{"id":"900001","status":"1","winning":"1"}],"game_cards":{{cards}},"bot_user":[],"last_winning":[]}""";
        SandboxSync.Sync(() => sandbox.PushAsync("/seven_up_down", "seven_up_down_status", status));
        var lit = new HashSet<string>();
        rig.StepUntil(() =>
        {
            foreach (var space in SpaceNames)
                if (rig.Driver.IsShown($"Canvas/Table/Space{space}/Highlight")) lit.Add(space);
            return rig.Table.RoundsSettled == 1;
        }, 30, "the round settled");

        Assert.Null(((SevenUpDownManager)rig.Table).winner);
        Assert.True(rig.Driver.IsShown("Canvas/Table/Cards/Jar/Lid"));
        // The highlight comes from the winning code alone, so it works without any dice to show.
        Assert.Equal(["UP"], lit);
    }

    /// <summary>
    /// The first face is half the total rounded up and the second is the rest: 7 gives 4 and 3, 11
    /// gives 6 and 5. Totals below 7 are code "0", 7 is "2" and those above are "1".
    /// </summary>
    [Theory]
    [InlineData(2, "0", 1, 1)]
    [InlineData(6, "0", 3, 3)]
    [InlineData(7, "2", 4, 3)]
    [InlineData(8, "1", 4, 4)]
    [InlineData(11, "1", 6, 5)]
    [InlineData(12, "1", 6, 6)]
    public void ADiceTotalWinsItsSpaceAndShowsAsTwoFaces(int total, string code, int first, int second)
    {
        Assert.Equal(code, SevenUpDownDice.CodeOf(total));
        Assert.Equal((first, second), SevenUpDownDice.Faces(total));
    }

    /// <summary>
    /// 1 and 13 lie just outside the range of two dice. "7.0" and "-7" show that a decimal point or
    /// a sign is refused too, and null gives false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("7", true)]
    [InlineData("12", true)]
    [InlineData("1", false)]
    [InlineData("13", false)]
    [InlineData("7.0", false)]
    [InlineData("-7", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAWholeTotalFromTwoToTwelveIsATotal(string? card, bool valid) =>
        Assert.Equal(valid, SevenUpDownDice.TryTotal(card, out _));
}
