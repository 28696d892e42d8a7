/*
 * Plays the RedBlack scene through whole rounds whose cards are fixed in advance. A test bets,
 * calls Force with three cards, and only then steps the round to "close", so that the round is
 * decided on those cards. It then steps the table until Lit fills, which marks the reveal, and on
 * until RoundsSettled rises, which marks the end. ChipsIn and Cards read the scene's objects
 * themselves, so the tests check what is displayed as well as the manager's state.
 */
using System.Globalization;
using Parlor.BettingTables;
using Parlor.BettingTables.RedBlack;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.BettingTables;

/// <summary>The Red & Black table played against the sandbox, each round's cards chosen by the test.</summary>
[Collection("sandbox tables")]
public sealed class RedBlackTableTests(SandboxFixture sandbox)
{
    private const string Ns = "/red_black";
    private const string ResultPath = "//api/RedBlack/get_result";

    [Fact]
    public void AFullRoundTakesABetOnEveryCodeShowsTheServersCardsBlinksTheWinnersAndEndsOnTheServersWallet()
    {
        using var rig = new TableRig(sandbox, "RedBlack", Ns);
        rig.Open();
        var table = (RBManager)rig.Table;
        var id = rig.Round().GetProperty("id").ToString();
        rig.Click("10");
        // The space tapped, the code it sends and the area its chip and own total belong to.
        (string Space, string Code, int Area)[] spaces =
        [
            ("SpaceRED", "1", 0), ("SpaceBLACK", "2", 1), ("SpacePAIR", "3", 2), ("SpaceCOLOUR", "4", 3), ("SpaceSEQUENCE", "5", 5),
            ("SpacePURE SEQ", "6", 4), ("SpaceSET", "7", 6),
        ];
        // Every space is tapped once in the same round, so a code sent from the wrong space or a
        // total kept under the wrong area shows up at once.
        foreach (var (space, code, area) in spaces)
        {
            // Single fails if a tap sends no bet or more than one.
            var bet = Assert.Single(rig.TapSpaces(space));
            Assert.Equal((code, id, "10"), (bet.Field("bet"), bet.Field("game_id"), bet.Field("amount")));
            Assert.Equal(10m, rig.Table.OwnTotals[area]);
            Assert.Equal("10", rig.Text(space + "/OwnTotal"));
        }
        // Seven bets of 10 make 70, and 5000 - 70 = 4930 is left on the server.
        Assert.Equal(70m, rig.Table.OwnTotals.Sum());
        Assert.Equal(4930m, rig.ServerWallet());

        // Three fives make a Set and the round goes to Red, so codes 1 and 7 win and the other
        // five bets lose.
        Force("RP5", "BL5", "RS5");
        rig.Step("close");
        rig.StepUntil(() => table.Lit.Count > 0, 30, "the winners blinking");
        Assert.Equal(["1", "7"], table.Lit);
        // The card sprites carry the forced card names in lower case.
        Assert.Equal(["rp5", "bl5", "rs5"], Cards(rig));
        Assert.Single(rig.Toast.Shown, t => t.Message == "winning: 1 , Game Id: " + id);

        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        // By the time the round counts as settled, the table is already cleared: cards face down
        // and nothing lit.
        Assert.Equal(["backcard", "backcard", "backcard"], Cards(rig));
        Assert.Empty(table.Lit);
        // Red pays back 2 x 10, Set 350 x 10.
        Assert.Equal(4930m + 20m + 3500m, rig.ServerWallet());
        // The toast gives the whole pay-back, 20 + 3500, without taking off the 70 staked.
        Assert.Contains("congratulation!! You Won 3520", rig.Toast.Shown.Select(s => s.Message));
        Assert.Equal(RoundOutcome.Win, rig.Table.LastOutcome);
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "8450.00", 15, "the server's wallet shown");
        // The stored wallet is compared as a number, so its number of decimals does not matter
        // here.
        Assert.Equal(8450m, decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));
        var result = rig.ServerResult(ResultPath, id);
        Assert.Equal((102, 3520m), (result.GetProperty("code").GetInt32(), result.GetProperty("win_amount").GetDecimal()));
    }

    /// <summary>
    /// Each row holds the cards, the codes lit, the space where the chips gather (null without a
    /// hand rank) and the result toast. The test bets 10 on Red alone, so the toast follows the
    /// colour: code 1 pays back 20, code 2 loses 10, whatever the rank. An ace runs at both ends,
    /// as the rows A-2-3 and Q-K-A show.
    /// </summary>
    public static TheoryData<string[], string[], string?, string> Rounds => new()
    {
        { ["RP5", "BL5", "RS5"], ["1", "7"], "SpaceSET", "congratulation!! You Won 20" },
        { ["BLA", "BL2", "BL3"], ["2", "6"], "SpacePURE SEQ", "Better Luck Next Time, You Lost 10" },
        { ["RPQ", "BLK", "RSA"], ["1", "5"], "SpaceSEQUENCE", "congratulation!! You Won 20" },
        { ["RS2", "RS7", "RSJ"], ["1", "4"], "SpaceCOLOUR", "congratulation!! You Won 20" },
        { ["BP9", "RP9", "BL4"], ["2", "3"], "SpacePAIR", "Better Luck Next Time, You Lost 10" },
        { ["BP2", "RP9", "BLK"], ["2"], null, "Better Luck Next Time, You Lost 10" },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void ARoundBlinksItsColourAndHandRankAndGathersTheChipsAtTheRanksSpaceOrLeavesThemToTheCleanUp(string[] cards,
        string[] lit, string? gatherAt, string toast)
    {
        using var rig = new TableRig(sandbox, "RedBlack", Ns);
        rig.Open();
        var table = (RBManager)rig.Table;
        rig.Click("10");
        rig.Click("SpaceRED");
        // The player lays one chip, so a sum above 4 can only be reached once the crowd's chips
        // are there too.
        rig.StepWhileBetting(() => rig.Table.PendingBets == 0 && ChipsIn(rig).Sum() > 4, 15, "the bet and the crowd's chips");

        Force(cards);
        rig.Step("close");
        rig.StepUntil(() => table.Lit.Count > 0, 30, "the winners blinking");
        Assert.Equal(lit, table.Lit);
        rig.StepUntil(() => rig.Toast.Shown.Any(s => s.Message == toast), 30, "the result");
        rig.Driver.Step();
        // The count is taken once, one step after the toast, so that the checks below all speak of
        // the same moment.
        var onTable = ChipsIn(rig);
        if (gatherAt is null)
        {
            // No hand rank: nothing gathers, and the chips lie where they fell until the clean-up takes them.
            Assert.Equal(0, table.ChipsFlying);
            Assert.True(onTable.Sum() > 4, string.Join(",", onTable));
            // The clean-up comes 8 s after the cards turned, about 2 s after the result.
            Assert.False(rig.Driver.RunUntil(() => ChipsIn(rig).Sum() == 0, 1f), "chips gone before the clean-up");
            // Together with the check before it, this places the clean-up between 1 and 2.5
            // seconds after the result.
            Assert.True(rig.Driver.RunUntil(() => ChipsIn(rig).Sum() == 0, 1.5f), "chips left after the clean-up");
        }
        else
        {
            // ChipsIn lists its counts in the order of SpaceNames, so one index serves both.
            var index = SpaceNames.IndexOf(gatherAt);
            // The chips at the rank's space are exactly those in flight, and the next check shows
            // that no other space holds any: all have been moved there.
            Assert.True(onTable[index] > 4 && onTable[index] == table.ChipsFlying, string.Join(",", onTable));
            Assert.Equal(onTable[index], onTable.Sum());
        }
        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        Assert.Equal(0, ChipsIn(rig).Sum());
        Assert.Empty(rig.Table.Chips);
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == Parlor.Shell.CommonUtil.FormatAmount(rig.ServerWallet()), 15, "the server's wallet");
    }

    [Fact]
    public void TheStripShowsTheColourOfEachPastRound()
    {
        using var rig = new TableRig(sandbox, "RedBlack", Ns);
        rig.Open();
        // A round won by Black, so the strip's Last0 has to show the black symbol.
        Force("BP2", "RP9", "BLK");
        rig.Step("close");
        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        Assert.Equal("symbol_b", rig.Driver.Get<Image>("Canvas/Table/Strip/Last0").Sprite?.Name);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheTableMidRevealKeepsItsShape(int width, int height)
    {
        using var rig = new TableRig(sandbox, "RedBlack", Ns);
        // The size is set before the table opens, so the whole round is played in that shape.
        rig.Driver.Host.Resize(width, height);
        rig.Open();
        rig.Click("100");
        rig.Click("SpaceBLACK");
        // Waiting for more than 6 chips makes sure the layout is checked with a filled table.
        rig.StepWhileBetting(() => rig.Table.PendingBets == 0 && ChipsIn(rig).Sum() > 6, 15, "chips on the table");
        Force("RSQ", "RSK", "RSA");
        rig.Step("close");
        rig.StepUntil(() => ((RBManager)rig.Table).Lit.Count > 0, 30, "the winners blinking");
        rig.AssertFitted(width, height);
        // The size is part of the name, so the shots of the two shapes do not overwrite each
        // other.
        LayoutShots.Save(rig.Driver.Engine, $"table-RedBlack-reveal-{width}x{height}");
    }

    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 540, 960 } };

    /// <summary>
    /// Built from the profile, so the order is the area order that OwnTotals uses. Captions may
    /// contain a blank, as in "SpacePURE SEQ".
    /// </summary>
    private static readonly List<string> SpaceNames =
        TableProfiles.RedBlack.Spaces.Select(s => "Space" + s.Caption).ToList();

    /// <summary>
    /// Tells the sandbox which cards the round in this namespace is to be decided on; Sync holds
    /// the test until the call is done.
    /// </summary>
    private void Force(params string[] cards) =>
        Sync(() => sandbox.RoundAsync(Ns, "force", new Dictionary<string, object?> { ["cards"] = cards }));

    /// <summary>
    /// Reads the three card images from left to right by index; an image without a sprite gives
    /// null instead of throwing.
    /// </summary>
    private static List<string?> Cards(TableRig rig) =>
        Enumerable.Range(0, 3).Select(i => rig.Driver.Get<Image>("Canvas/Table/Cards/Card" + i).Sprite?.Name).ToList();

    /// <summary>The chips lying in (or flying through) each space, in area order.</summary>
    private static List<int> ChipsIn(TableRig rig) =>
        SpaceNames.Select(name => Descendants(rig.Driver.Get("Canvas/Table/" + name)).Count(o => o.Name.StartsWith("Coin", StringComparison.Ordinal)))
            .ToList();

    /// <summary>
    /// Walks the tree depth first, each child ahead of its own children. The starting object is
    /// left out, so a space does not count itself.
    /// </summary>
    private static IEnumerable<ViewObject> Descendants(ViewObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));
}
