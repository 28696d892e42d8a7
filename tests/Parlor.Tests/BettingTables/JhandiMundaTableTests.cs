/*
 * Plays the six-dice table against the sandbox with throws chosen by the test. A throw is forced
 * before the close; the table then moves the dice from the cup into rows by symbol, lights the
 * winning spaces, pays out and puts the dice back. Rows and lit spaces exist only between the
 * blinking and the settling, so they are checked as soon as Lit fills. The payout test goes on
 * from there and follows the chips from the table to the seats.
 */
using System.Globalization;
using Parlor.BettingTables;
using Parlor.BettingTables.JhandiMunda;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.BettingTables;

/// <summary>The Jhandi Munda table played against the sandbox, each round's dice chosen by the test.</summary>
[Collection("sandbox tables")]
public sealed class JhandiMundaTableTests(SandboxFixture sandbox)
{
    private const string Ns = "/jhandi_munda";
    private const string ResultPath = "//api/JhandiMunda/get_result";

    [Fact]
    public void AFullRoundTakesABetOnEveryCodeSettlesTheServersDiceInTheirRowsBlinksTheWinnersAndEndsOnTheServersWallet()
    {
        using var rig = new TableRig(sandbox, "JhandiMunda", Ns);
        rig.Open();
        // The cast gives access to the dice, the results and the lit codes, which the checks below
        // read directly.
        var table = (JhandiMundaManager)rig.Table;
        var id = rig.Round().GetProperty("id").ToString();
        rig.Click("10");
        (string Space, string Code, int Area)[] spaces =
        [
            ("SpaceHEART", "1", 0), ("SpaceSPADE", "2", 1), ("SpaceDIAMOND", "3", 2), ("SpaceCLUB", "4", 3), ("SpaceFACE", "5", 4),
            ("SpaceFLAG", "6", 5),
        ];
        foreach (var (space, code, area) in spaces)
        {
            // One tap must lead to exactly one bet request.
            var bet = Assert.Single(rig.TapSpaces(space));
            Assert.Equal((code, id, "10"), (bet.Field("bet"), bet.Field("game_id"), bet.Field("amount")));
            Assert.Equal(10m, rig.Table.OwnTotals[area]);
            Assert.Equal("10", rig.Text(space + "/OwnTotal"));
        }
        // Six bets of 10 leave 4940 of the starting 5000.
        Assert.Equal(4940m, rig.ServerWallet());

        // Three hearts, two flags and one club, so the rows below hold three, two and one dice.
        Force("1", "6", "1", "4", "1", "6");
        rig.Step("close");
        rig.StepUntil(() => table.Lit.Count > 0, 30, "the winners blinking");
        // Each winning symbol is listed once and in code order, although the flag was thrown
        // before the club.
        Assert.Equal(["1", "4", "6"], table.Lit);
        Assert.Contains("winning: 1 , Game Id: " + id, rig.Toast.Shown.Select(t => t.Message));
        // Die b shows the b-th result and sits in its symbol's row, dice of one symbol in throw order.
        string[] slots = ["Slot1_0", "Slot6_0", "Slot1_1", "Slot4_0", "Slot1_2", "Slot6_1"];
        // A slot's name holds the symbol's code and the place in its row from zero, so Slot6_1
        // takes the second flag, thrown last.
        for (var b = 0; b < 6; b++)
        {
            var die = table.m_alldice[b];
            Assert.Equal(table.winners[b], die.Side);
            Assert.Equal(slots[b], die.Transform.Parent!.ViewObject.Name);
            Assert.Equal(DieFaces.Sprite(table.winners[b]), rig.Driver.Get<Image>($"Canvas/Table/Cards/{slots[b]}/Die{b}/Face").Sprite?.Name);
        }

        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        // Settling undoes the reveal: no space is lit, and the dice are hidden and back in the cup
        // for the next throw.
        Assert.Empty(table.Lit);
        Assert.All(table.m_alldice, d => Assert.False(d.ViewObject.ActiveSelf));
        Assert.All(table.m_alldice, d => Assert.Equal("Cup", d.Transform.Parent!.ViewObject.Name));
        // Heart on three dice pays back 3 x 10, flag 2 x 10, club 1 x 10.
        Assert.Equal(4940m + 60m, rig.ServerWallet());
        Assert.Contains("congratulation!! You Won 60", rig.Toast.Shown.Select(s => s.Message));
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "5000.00", 15, "the server's wallet shown");
        Assert.Equal(5000m, decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));
        // The payback of 60 equals the 60 staked, so the round comes out even and the toast still
        // congratulates.
        var result = rig.ServerResult(ResultPath, id);
        Assert.Equal((102, 60m, 60m), (result.GetProperty("code").GetInt32(), result.GetProperty("win_amount").GetDecimal(),
            result.GetProperty("bet_amount").GetDecimal()));
        Assert.Equal(DieFaces.Sprite(1), rig.Driver.Get<Image>("Canvas/Table/Strip/Last0").Sprite?.Name);
        Assert.Empty(rig.Table.Chips);
    }

    /// <summary>
    /// The bet is 10 on the face symbol, code 5. Six threes lose it; three fives pay back 3 x 10 =
    /// 30.
    /// </summary>
    public static TheoryData<string[], string, bool> Throws => new()
    {
        // A symbol on more dice than its row holds: the extra dice stay in the cup.
        { ["3", "3", "3", "3", "3", "3"], "Better Luck Next Time, You Lost 10", false },
        { ["2", "2", "5", "5", "5", "2"], "congratulation!! You Won 30", true },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void ThePayoutFliesEveryChipOnTheTableToTheSeats(string[] dice, string toast, bool won)
    {
        using var rig = new TableRig(sandbox, "JhandiMunda", Ns);
        rig.Open();
        var table = (JhandiMundaManager)rig.Table;
        rig.Click("10");
        rig.Click("SpaceFACE");
        // Waiting for more than eight chips makes sure the crowd's are on the table too, so the
        // payout is not tested on the player's chip alone.
        rig.StepWhileBetting(() => rig.Table.PendingBets == 0 && rig.Table.Chips.Count > 8, 15, "the bet and the crowd's chips");

        Force(dice);
        rig.Step("close");
        rig.StepUntil(() => table.Lit.Count > 0, 30, "the winners blinking");
        // Counted while the winners blink, since settling returns the dice to the cup.
        var inRows = table.m_alldice.Count(d => d.Transform.Parent!.ViewObject.Name.StartsWith("Slot", StringComparison.Ordinal));
        // A row holds at most four dice. Six threes put four in their row; three twos and three
        // fives put all six in rows.
        Assert.Equal(dice.Distinct().Sum(s => Math.Min(4, dice.Count(d => d == s))), inRows);
        // Each die must show its own thrown value, including those left in the cup.
        Assert.All(table.m_alldice, d => Assert.Equal(int.Parse(dice[table.m_alldice.ToList().IndexOf(d)], CultureInfo.InvariantCulture), d.Side));

        // Taken before the payout, which empties the list.
        var onTable = rig.Table.Chips.Count;
        rig.Driver.WaitFor(() => rig.Toast.Shown.Any(s => s.Message == toast), 30, "the result");
        rig.Driver.Step();
        // A chip leaves the table's list when it takes off and is counted as flying until it
        // lands. One step after the toast, the flying count must equal the number that lay there.
        Assert.Equal(onTable, table.ChipsFlying);
        Assert.Empty(rig.Table.Chips);
        Assert.Equal(won ? RoundOutcome.Win : RoundOutcome.Loss, rig.Table.LastOutcome);
        // RunUntil reports whether the condition was met within its limit, so a chip still in the
        // air after 2.5 seconds fails the test.
        Assert.True(rig.Driver.RunUntil(() => table.ChipsFlying == 0, 2.5f), "every chip reaches a seat");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheTableMidRevealKeepsItsShape(int width, int height)
    {
        using var rig = new TableRig(sandbox, "JhandiMunda", Ns);
        rig.Driver.Host.Resize(width, height);
        rig.Open();
        rig.Click("100");
        rig.Click("SpaceCLUB");
        rig.StepWhileBetting(() => rig.Table.PendingBets == 0 && rig.Table.Chips.Count > 6, 15, "chips on the table");
        // Three clubs and three other symbols fill four rows at once, which gives the layout more
        // to fit.
        Force("4", "1", "4", "6", "5", "4");
        rig.Step("close");
        rig.StepUntil(() => ((JhandiMundaManager)rig.Table).Lit.Count > 0, 30, "the winners blinking");
        rig.AssertFitted(width, height);
        LayoutShots.Save(rig.Driver.Engine, $"table-JhandiMunda-reveal-{width}x{height}");
    }

    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 540, 960 } };

    /// <summary>
    /// This table's round is forced by its six dice, sent as cards, where the rig's own Force sends
    /// a single winning code.
    /// </summary>
    private void Force(params string[] dice) =>
        Sync(() => sandbox.RoundAsync(Ns, "force", new Dictionary<string, object?> { ["cards"] = dice }));
}
