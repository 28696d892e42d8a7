/*
 * Plays Baccarat rounds against the sandbox server, from betting through the reveal and payout to
 * the cleared table. A test opens a TableRig, bets by tapping spaces, fixes the outcome with
 * rig.Force and then decides the round with rig.Step. It follows the reveal through CardFaces and
 * the highlights, and the money through the toast, the header, the stored preference and the
 * server's wallet. Refused bets, repeated statuses, the prediction bar and the fit to different
 * window shapes have tests of their own.
 */
using System.Globalization;
using Parlor.BettingTables;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.BettingTables;

/// <summary>The Baccarat table played against the sandbox, its rounds stepped by the test.</summary>
[Collection("sandbox tables")]
public sealed class BaccaratTests(SandboxFixture sandbox)
{
    private const string Ns = "/baccarat";
    private const string Result = "//api/baccarat/get_result";

    /// <summary>The spaces in their order on the felt and the code each one's bets carry: not the codes' order.</summary>
    private static readonly (string Space, string Code)[] Spaces =
        [("SpaceP PAIR", "3"), ("SpaceB PAIR", "4"), ("SpacePLAYER", "0"), ("SpaceTIE", "2"), ("SpaceBANKER", "1")];

    public static TheoryData<string, string, string, string[], string, string> Outcomes => new()
    {
        // winning, Player pair, Banker pair: the spaces that blink, the result told for 100 on each space, the wallet after
        // (a pair pays back 12 times, Tie 9, Player 2, Banker 1.95; a tie gives Player and Banker their stake back)
        { "0", "1", "0", ["SpaceP PAIR", "SpacePLAYER"], "congratulation!! You Won 1400", "5900.00" },
        { "1", "0", "1", ["SpaceB PAIR", "SpaceBANKER"], "congratulation!! You Won 1395", "5895.00" },
        { "2", "1", "1", ["SpaceP PAIR", "SpaceB PAIR", "SpaceTIE"], "congratulation!! You Won 3500", "8000.00" },
        { "1", "0", "0", ["SpaceBANKER"], "congratulation!! You Won 195", "4695.00" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void ARoundTakesABetOnEverySpaceTurnsTheServersCardsBlinksTheOutcomeWithItsPairsAndEndsOnTheServersWallet(
        string winning, string playerPair, string bankerPair, string[] blinking, string toast, string wallet)
    {
        using var rig = new TableRig(sandbox, "Baccarat", Ns);
        rig.Open();
        // Opening the table asks for the current status. The event is called ander_bahar_timer in
        // this namespace too.
        Assert.Contains(rig.Received(), r => r.Kind == "socket" && r.Namespace == Ns && r.Event == "ander_bahar_timer");
        var id = rig.Round().GetProperty("id").ToString();
        rig.Click("100");
        // The spaces are tapped in felt order, while the check sorts the codes, so only the set of
        // bets matters here; the loop below ties each total to its space.
        var sent = rig.TapSpaces([.. Spaces.Select(s => s.Space)]);
        Assert.Equal(Spaces.Select(s => s.Code).Order(), sent.Select(b => b.Field("bet")!).Order());
        Assert.All(sent, b => Assert.Equal((id, "100"), (b.Field("game_id"), b.Field("amount"))));
        // Each space's own total is the bet on its own code, shown on that space.
        for (var i = 0; i < Spaces.Length; i++)
        {
            // OwnTotals is indexed by felt position, not by bet code: index 0 is the Player pair,
            // whose code is 3.
            Assert.Equal(100m, rig.Table.OwnTotals[i]);
            Assert.Equal("100", rig.Text(Spaces[i].Space + "/OwnTotal"));
        }
        // Five bets of 100 have left the starting 5000.
        Assert.Equal(4500m, rig.ServerWallet());

        // The outcome has to be forced before the close, because closing is what decides the
        // round.
        rig.Force(winning, playerPair, bankerPair);
        var decided = rig.Step("close");
        var cards = decided.GetProperty("cards").EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).ToArray();
        // Each card to its own place; an empty code keeps its place face down.
        var places = Enumerable.Range(0, 6).Select(i => i < cards.Length && cards[i].Length > 0 ? cards[i] : TableCards.Back).ToArray();
        rig.StepUntil(() => CardFaces(rig).SequenceEqual(places), 15, "the server's cards face up in their places");
        rig.StepUntil(() => blinking.All(s => rig.Driver.IsShown($"Canvas/Table/{s}/Highlight")), 15, "the outcome and its pairs blinking");
        // The wait above proves the expected spaces light up; this proves that no other space
        // does.
        Assert.Equal(blinking.Order(), Spaces.Where(s => rig.Driver.IsShown($"Canvas/Table/{s.Space}/Highlight")).Select(s => s.Space).Order());
        // The cards that decided the outcome stay face up through the blinks and the payout, until the table clears.
        rig.Driver.StepSeconds(3f);
        Assert.Equal(places, CardFaces(rig));

        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        // The cards are turned back shortly after the round counts as settled, so the check allows
        // a moment for it.
        rig.Driver.StepSeconds(0.6f);
        Assert.All(CardFaces(rig), f => Assert.Equal(TableCards.Back, f));
        // For a Player win with the Player pair that is 1200 + 200 = 1400, and 4500 + 1400 = 5900.
        // A tie with both pairs gives 1200 + 1200 + 900 and two returned stakes of 100, which is
        // 3500.
        Assert.Contains(toast, rig.Toast.Shown.Select(t => t.Message));
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == wallet, 15, "the server's wallet shown");
        Assert.Equal(wallet, Prefs.GetString("wallet"));
        Assert.Equal(decimal.Parse(wallet, CultureInfo.InvariantCulture), rig.ServerWallet());
        rig.Driver.WaitFor(() => rig.Table.Chips.Count == 0, 15, "every chip flown home");
        // Last0 must show the round just played. Its symbol depends only on the winning side; the
        // pairs do not alter it.
        Assert.Equal("symbol_" + winning switch { "0" => "p", "1" => "b", _ => "tie" }, rig.Driver.Get<Image>("Canvas/Table/Strip/Last0").Sprite?.Name);
    }

    [Fact]
    public void ARefusedBetShowsTheServersMessageAndItsChipLeavesTheTable()
    {
        using var rig = new TableRig(sandbox, "Baccarat", Ns);
        rig.Open();
        // The server's wallet is lowered without the table being told, so the table still shows
        // 5000 and lets the bet go out.
        Sync(() => sandbox.SetWalletAsync(TableRig.Player, 5m));
        rig.Click("SpaceTIE");
        // The chip is put down at once, before the server replies, which is why a refusal has to
        // take it off again.
        Assert.Equal(1, rig.Table.PlayerChipsOnTable);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the refusal");

        Assert.Contains("Insufficient wallet balance", rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
        Assert.Equal("0", rig.Text("SpaceTIE/OwnTotal"));
        // A refusal leaves the shown and stored balance as they were, even though the server now
        // holds 5.
        Assert.Equal("5000.00", rig.Text("Header/Wallet"));
        Assert.Equal("5000.00", Prefs.GetString("wallet"));
    }

    [Fact]
    public void ADecidedStatusWhileTheCountdownReadsThreeRevealsOnceAndLaterPushesOfTheRoundDoNot()
    {
        using var rig = new TableRig(sandbox, "Baccarat", Ns);
        rig.Open();
        // The countdown is pushed by hand so that the decision arrives while time still seems to
        // be left, and the table must reveal without waiting for zero.
        Sync(() => sandbox.PushAsync(Ns, "baccarat_timer", "3"));
        rig.Driver.WaitFor(() => rig.Text("Timer/Text") == "3", 15, "the countdown at 3");
        var decided = rig.Step("advance");
        var first = decided.GetProperty("cards")[0].GetString()!.ToLowerInvariant();
        rig.Driver.WaitFor(() => CardFaces(rig)[0] == first, 15, "the reveal");
        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");

        rig.Table.GetTimer();
        // Waits until the additional request has reached the server, so that the quiet period
        // below also covers its reply.
        rig.Driver.WaitFor(() => rig.Received().Count(r => r.Kind == "socket" && r.Event == "ander_bahar_timer") >= 3, 15, "another status");
        // Twelve seconds leaves room for a second reveal to run, which would raise the settled
        // count or leave cards face up.
        rig.Driver.StepSeconds(12);
        Assert.Equal(1, rig.Table.RoundsSettled);
        Assert.All(CardFaces(rig), f => Assert.Equal(TableCards.Back, f));
    }

    [Fact]
    public void ThePredictionBarCountsPlayerBankerAndTieOfTheRoundsReceived()
    {
        using var rig = new TableRig(sandbox, "Baccarat", Ns);
        rig.Open();
        foreach (var winning in new[] { "0", "1", "0" })
        {
            // The count is read before each round so that the wait is for exactly one more
            // settlement.
            var settled = rig.Table.RoundsSettled;
            rig.Force(winning);
            rig.Step("close");
            rig.StepUntil(() => rig.Table.RoundsSettled == settled + 1, 30, "a round settled");
            rig.Step("advance");
            // The next outcome is forced only once the table itself sees an open round, or it
            // could miss the change between rounds.
            rig.Driver.WaitFor(() => rig.Table.Status?.Round?.IsOpen == true, 15, "the next round");
        }
        // Expected counts come from the list the table received rather than from the three rounds
        // forced here, so any earlier rounds in it are counted as well.
        var past = rig.Table.Status!.last_winning.Select(w => w.winning).ToList();
        rig.Click("PredictionButton");

        var labels = new[] { "PLAYER", "BANKER", "TIE" };
        var codes = new[] { "0", "1", "2" };
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(labels[i], rig.Text($"Prediction/Name{i}"));
            Assert.Equal(past.Count(w => w == codes[i]).ToString(CultureInfo.InvariantCulture), rig.Text($"Prediction/Count{i}"));
        }
        // The comparison is exact, so the shown percentages have to be rounded in a way that still
        // adds up to 100: three shares of 33 would fail.
        Assert.Equal(100m, Enumerable.Range(0, 3).Sum(i => decimal.Parse(rig.Text($"Prediction/Share{i}").TrimEnd('%'), CultureInfo.InvariantCulture)));
    }

    [Theory]
    [MemberData(nameof(JackpotTeenPattiTests.Shapes), MemberType = typeof(JackpotTeenPattiTests))]
    public void MidRevealTheTableFitsTheWindow(int width, int height)
    {
        using var rig = new TableRig(sandbox, "Baccarat", Ns);
        rig.Driver.Host.Resize(width, height);
        rig.Open();
        rig.Click("100");
        rig.Click("SpacePLAYER");
        rig.Click("SpaceP PAIR");
        // The player makes only two bets, so the wait for more than four chips is meant to fill
        // the felt with other chips before the picture is taken.
        rig.StepWhileBetting(() => rig.Table.PendingBets == 0 && rig.Table.Chips.Count > 4, 15, "chips on the table");
        rig.Force("0", "1", "0");
        rig.Step("close");
        // Only the first four places are required to be face up, since the last two can stay face
        // down when a hand draws no further card.
        rig.StepUntil(() => CardFaces(rig).Take(4).All(f => f != TableCards.Back), 15, "the cards face up");
        rig.Driver.StepSeconds(0.5f);
        rig.AssertFitted(width, height);
        LayoutShots.Save(rig.Driver.Engine, $"table-Baccarat-reveal-{width}x{height}");
        // The toast marks the payout, and the second after it lets that stage show in the other
        // picture.
        rig.StepUntil(() => rig.Toast.Shown.Any(t => t.Message.StartsWith("congratulation", StringComparison.Ordinal)), 15, "the result");
        rig.Driver.StepSeconds(1f);
        LayoutShots.Save(rig.Driver.Engine, $"table-Baccarat-payout-{width}x{height}");
    }

    /// <summary>
    /// Names are read in place order, Card0 to Card5, so they can be compared directly with the
    /// server's list. A place without a sprite gives an empty string.
    /// </summary>
    private static string[] CardFaces(TableRig rig) =>
        Enumerable.Range(0, 6).Select(i => rig.Driver.Get<Image>($"Canvas/Table/Cards/Card{i}").Sprite?.Name ?? "").ToArray();
}
