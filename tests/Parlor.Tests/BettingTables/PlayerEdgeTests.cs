/*
 * Plays a player's awkward moments on the scenes TableRig.Scenes lists, through a TableRig wired
 * to the shared sandbox server. Most tests arrange a wallet or a round state, open the table, tap
 * spaces, and then compare three views of the money: the server's wallet, the header text and the
 * amount in Prefs. Bets are answered asynchronously, so a test waits for PendingBets to fall to 0
 * before it reads the outcome of a bet. SetWallet runs before the scene loads so that app and
 * server start equal. Where a refusal is wanted, the server alone is changed after opening, so
 * that the two disagree.
 */
using System.Globalization;
using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.BettingTables;

/// <summary>The nine tables and a player at the edges: the last rupees, quick taps, a late tap, leaving and a restart mid-round.</summary>
[Collection("sandbox tables")]
public sealed class PlayerEdgeTests(SandboxFixture sandbox)
{
    /// <summary>
    /// MemberData looks its name up on the test class, so the rig's list is passed on here.
    /// </summary>
    public static TheoryData<string> Scenes => TableRig.Scenes;

    [Theory]
    [MemberData(nameof(Scenes))]
    public void AWalletOfTwoChipsAndSomePaiseTakesADoubleTapAsTwoBetsAndThenAffordsNoChip(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        // Two chips of 10 leave 0.50, too little for a third.
        SetWallet(20.50m);
        rig.Open();
        rig.Click("10");
        rig.TapSpace(0);
        // There is no wait for the first reply, so both taps must be counted even while one is
        // still pending.
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "both replies");

        Assert.Equal(2, rig.BetsSent().Count);
        Assert.Equal(20m, rig.Table.OwnTotals[0]);
        Assert.Equal(0.50m, rig.ServerWallet());
        Assert.Equal("0.50", rig.Text("Header/Wallet"));
        // With 0.50 left no chip can be chosen, so the chosen amount has dropped from 10 to 0.
        Assert.Equal("0", rig.Table.betamount);

        rig.TapSpace(1);
        // The extra second gives a wrongly sent bet time to reach the sandbox's record; the count
        // staying at 2 then shows that the app itself stopped the tap.
        rig.Driver.StepSeconds(1);
        Assert.Equal(2, rig.BetsSent().Count);
        Assert.Contains(rig.Profile.NoChipToast, rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(0m, rig.Table.OwnTotals[1]);
    }

    public static TheoryData<string, decimal> ScenesWithWalletsBelowAChip
    {
        get
        {
            var data = new TheoryData<string, decimal>();
            foreach (var scene in TableRig.SceneNames)
            {
                // 9.99 is one paisa short of the chip of 10, and 0 is the empty wallet.
                data.Add(scene, 9.99m);
                data.Add(scene, 0m);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ScenesWithWalletsBelowAChip))]
    public void AWalletBelowTheSmallestChipSendsNothingAndSaysSo(string scene, decimal wallet)
    {
        using var rig = new TableRig(sandbox, scene);
        SetWallet(wallet);
        rig.Open();
        rig.TapSpace(0);
        rig.Driver.StepSeconds(1);

        Assert.Empty(rig.BetsSent());
        Assert.Contains(rig.Profile.NoChipToast, rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(wallet, rig.ServerWallet());
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void AnEmptyWalletTappingWhileTheRoundIsClosedIsToldItAffordsNoChip(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        SetWallet(0m);
        // The table comes in between rounds: its chips have not been live, so the chosen chip still reads 10.
        rig.Step("advance");
        rig.Driver.LoadScene(scene);
        // A missing status or round compares as null, not false, so the wait goes on until a
        // status has arrived and says closed.
        rig.Driver.WaitFor(() => rig.Table.Status?.Round?.IsOpen == false, 15, "the closed round shown");
        rig.TapSpace(0);
        rig.Driver.StepSeconds(0.5f);

        // Affordability is reported even though the closed round would block the bet as well.
        Assert.Contains(rig.Profile.NoChipToast, rig.Toast.Shown.Select(t => t.Message));
        Assert.Empty(rig.BetsSent());
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ABetTheServerRefusesShowsItsMessageTakesItsChipAndLeavesTheWallet(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        // The app still holds 5000; the server has 5 and refuses.
        Sync(() => sandbox.SetWalletAsync(TableRig.Player, 5m));
        // The app checks the chip of 10 against its own 5000, so the bet goes out and only the
        // server can turn it down.
        rig.TapSpace(1);
        // On tables whose profile puts chips on the table, the chip lies there before the reply
        // comes; the others show none at this point.
        Assert.Equal(rig.Profile.ChipsOnTable ? 1 : 0, rig.Table.PlayerChipsOnTable);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the refusal");

        Assert.Contains("Insufficient wallet balance", rig.Toast.Shown.Select(s => s.Message));
        Assert.Equal("5000.00", rig.Text("Header/Wallet"));
        // Neither the stake (4990) nor the server's 5 may reach the stored wallet: a refusal
        // leaves the app's amount as it was.
        Assert.Equal("5000.00", Prefs.GetString("wallet"));
        Assert.All(rig.Table.OwnTotals, t => Assert.Equal(0m, t));
        Assert.Equal("0", rig.Table.Views!.Spaces[1].OwnTotal.Value);
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ATapAfterTheServerClosedTheRoundIsRefusedAndLeavesNothing(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        // The server closes the round; the table has not stepped since, so it still takes the tap as open.
        rig.Step("advance");
        // Bet is called on the table directly, with no driver step in between that could bring in
        // the closed status.
        rig.Table.Bet(0);
        Assert.Equal(rig.Profile.ChipsOnTable ? 1 : 0, rig.Table.PlayerChipsOnTable);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the refusal");

        Assert.Contains("Betting is closed for this round", rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
        Assert.All(rig.Table.OwnTotals, t => Assert.Equal(0m, t));
        Assert.Equal("5000.00", Prefs.GetString("wallet"));
        // One recorded bet shows that the request went out and that the server, not the table,
        // refused it.
        Assert.Single(rig.BetsSent());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheSandboxRestartedMidRoundLosesAndDoublesNoBet(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        // The stake leaves the server's wallet as soon as the bet is accepted: 5000 - 10.
        Assert.Equal(4990m, rig.ServerWallet());

        Sync(sandbox.RestartAsync);
        // The restarted sandbox opens a new round and gives the unsettled stake back.
        rig.Step("pause");
        // The id is read after the restart, so that the wait below can tell the new round from the
        // old one.
        var newRound = rig.Round().GetProperty("id").ToString();
        // Being connected is not enough: the table may still hold the status of the round before
        // the restart, so the round id has to match too.
        rig.Driver.WaitFor(() => rig.Table.IsConnected && rig.Table.online && rig.Table.gamestart && rig.Table.Status?.Round?.id == newRound, 60,
            "the table back on the new round");
        Assert.All(rig.Table.OwnTotals, t => Assert.Equal(0m, t));
        Assert.Equal(5000m, rig.ServerWallet());
        // The reconnected table shows the refund before any round settles.
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "5000.00", 10, "the refunded wallet shown");
        rig.Driver.WaitFor(() => rig.Toast.Shown.Any(t => t.Message == "Your bet of ₹10 was returned"), 10, "the refund told");
        // No round has settled yet, so the 10 came back as a refund and not as a win.
        Assert.Equal(0, rig.Table.RoundsSettled);
        // The restarted sandbox's record starts empty: the table sent the bet again to no one.
        Assert.Empty(rig.BetsSent());

        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet of the new round");
        // Only the new round's bet is counted, since the restart emptied the record that held the
        // first one.
        Assert.Single(rig.BetsSent());
        Assert.Equal(4990m, rig.ServerWallet());
        rig.Step("close");
        rig.WaitSettled(1, 30);
        rig.WaitForServerWallet();
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void LeavingMidRoundAndComingBackKeepsTheRoundsBetsWithTheServer(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        // The id is kept because the result is asked for by round at the end, after the scene has
        // been left and reloaded.
        var id = rig.Round().GetProperty("id").ToString();
        rig.Click("100");
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");

        rig.Click("Back");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == "HomePage", 20, "home");
        // 5000 less the stake of 100, which stays taken while the player is away.
        rig.Driver.WaitFor(() => rig.Driver.Get<Parlor.Engine.UI.Text>("Canvas/Header/WalletBox/Wallet").Value == "4900.00", 15,
            "the server's wallet at home");

        // Back at the table in the same round: the round settles the bet once, and the table ends on the server's wallet.
        rig.Open();
        rig.Step("close");
        rig.WaitSettled(1, 30);
        var result = rig.ServerResult(rig.Profile.ResultPath, id);
        // The cards are not forced here, so either result code may come back; the checks below
        // hold for a win and for a loss.
        Assert.Contains(result.GetProperty("code").GetInt32(), new[] { 102, 103 });
        // 100 and not 200: coming back to the table did not place the stake a second time.
        Assert.Equal(100m, result.GetProperty("bet_amount").GetDecimal());
        rig.WaitForServerWallet();
        // The stake was already taken when the bet was placed, so settling only adds win_amount,
        // which is 0 after a loss.
        Assert.Equal(4900m + result.GetProperty("win_amount").GetDecimal(), rig.ServerWallet());
    }

    /// <summary>The player's wallet on the server and as the app stored it at the last refresh.</summary>
    private void SetWallet(decimal wallet)
    {
        Sync(() => sandbox.SetWalletAsync(TableRig.Player, wallet));
        // The invariant culture keeps the point as decimal mark on any machine, as in "20.50", the
        // form the tests read back from Prefs.
        Prefs.SetString("wallet", wallet.ToString("0.00", CultureInfo.InvariantCulture));
        Prefs.Save();
    }
}
