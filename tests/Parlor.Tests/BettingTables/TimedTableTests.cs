using System.Globalization;
using Parlor.BettingTables;
using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.BettingTables;

/// <summary>The two card tables played round by round against the sandbox, the rounds stepped by the test.</summary>
[Collection("sandbox tables")]
public sealed class TimedTableTests(SandboxFixture sandbox)
{
    public static TheoryData<string, string, string, string[], string> Tables => new()
    {
        { "AndarBahar", "/ander_bahar", "/api/AnderBahar/place_bet", ["ANDAR", "BAHAR"], "//api/AnderBahar/get_result" },
        { "DragonTiger", "/dragon_tiger", "/api/DragonTiger/place_bet", ["DRAGON", "TIGER", "TIE"], "/api/DragonTiger/get_result" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void ThreeRoundsTakeEveryBetRevealTheServersCardsAndEndOnTheServersWallet(string scene, string ns, string placeBet,
        string[] spaces, string resultPath)
    {
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        for (var round = 1; round <= 3; round++)
        {
            rig.Driver.WaitFor(() => rig.Table.online && rig.Table.gamestart, 15, $"round {round} open");
            var id = rig.Round().GetProperty("id").ToString();
            var sentBefore = rig.Received().Count(r => r.Path == placeBet);
            rig.Click("10");
            // The first space twice: each tap is one bet. The requests run side by side, so they may arrive in any order.
            rig.Click("Space" + spaces[0]);
            rig.Click("Space" + spaces[0]);
            foreach (var space in spaces.Skip(1)) rig.Click("Space" + space);
            rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet replies");

            var bets = rig.Received().Where(r => r.Path == placeBet).Skip(sentBefore).ToList();
            Assert.Equal(spaces.Length + 1, bets.Count);
            Assert.All(bets, b => Assert.Equal(["user_id", "token", "game_id", "bet", "amount"], b.FieldNames));
            Assert.Equal(["0", "0", .. Enumerable.Range(1, spaces.Length - 1).Select(i => i.ToString(CultureInfo.InvariantCulture))],
                bets.Select(b => b.Field("bet")).Order(StringComparer.Ordinal));
            Assert.All(bets, b => Assert.Equal((id, "10"), (b.Field("game_id"), b.Field("amount"))));
            Assert.Equal([20m, .. Enumerable.Repeat(10m, spaces.Length - 1)], rig.Table.OwnTotals);
            Assert.Equal("20", rig.Text("Space" + spaces[0] + "/OwnTotal"));
            Assert.Equal(rig.ServerWallet(), decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));

            var settled = rig.Table.RoundsSettled;
            var decided = rig.Step("close");
            rig.Driver.WaitFor(() => rig.Table.RoundsSettled == settled + 1, 30, $"round {round} settled");
            Assert.False(rig.Driver.IsShown("Canvas/Table/Banner"), "the stop banner is down again");

            var cards = decided.GetProperty("cards").EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).ToList();
            Assert.NotEmpty(cards);
            var result = rig.ServerResult(resultPath, id);
            var toast = ResultRule.Toast(result.GetProperty("code").GetInt32(), result.GetProperty("win_amount").GetDecimal(),
                result.GetProperty("diff_amount").GetDecimal());
            Assert.NotNull(toast);
            Assert.Contains(toast, rig.Toast.Shown.Select(s => s.Message));
            rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == CommonAmount(rig.ServerWallet()), 15, "the server's wallet shown");
            Assert.Equal(rig.ServerWallet(), decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));
            rig.Step("advance");
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void ARefusedBetShowsTheServersMessageTakesItsChipAndLeavesTheWallet(string scene, string ns, string placeBet,
        string[] spaces, string resultPath)
    {
        _ = (placeBet, resultPath);
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        rig.Click("10");
        SandboxSync.Sync(() => sandbox.SetWalletAsync(TableRig.Player, 5m));
        rig.Click("Space" + spaces[1]);
        Assert.Equal(1, rig.Table.PlayerChipsOnTable);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the refusal");

        Assert.Contains("Insufficient wallet balance", rig.Toast.Shown.Select(s => s.Message));
        Assert.Equal("5000.00", rig.Text("Header/Wallet"));
        Assert.Equal("5000.00", Prefs.GetString("wallet"));
        Assert.All(rig.Table.OwnTotals, t => Assert.Equal(0m, t));
        Assert.Equal("0", rig.Text("Space" + spaces[1] + "/OwnTotal"));
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void ADecidedStatusWhileTheCountdownReadsTwoRevealsOnceAndARepeatDoesNot(string scene, string ns, string placeBet,
        string[] spaces, string resultPath)
    {
        _ = (placeBet, resultPath);
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        rig.Click("10");
        rig.Click("Space" + spaces[0]);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        SandboxSync.Sync(() => sandbox.PushAsync(ns, ns.TrimStart('/') + "_timer", "2"));
        rig.Driver.WaitFor(() => rig.Text("Timer/Text") == "2", 15, "the countdown at 2");

        rig.Step("advance");
        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 1, 30, "the reveal and the payout");
        rig.Driver.WaitFor(() => rig.Table.PlayerChipsOnTable == 0, 5, "the payout flight off the table");
        Assert.Contains(rig.Toast.Shown, t => t.Message.StartsWith("congratulation!! You Won ", StringComparison.Ordinal)
            || t.Message.StartsWith("Better Luck Next Time, You Lost ", StringComparison.Ordinal));

        // The timer request answers with the round's status again: the same decided round does not reveal twice.
        rig.Table.GetTimer();
        rig.Driver.WaitFor(() => rig.Received().Count(r => r.Kind == "socket" && r.Event == ns.TrimStart('/') + "_timer") >= 2, 15, "the second request");
        rig.Driver.StepSeconds(10);
        Assert.Equal(1, rig.Table.RoundsSettled);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void AChipSentAsTheRoundClosesIsRefusedAndLeavesTheTable(string scene, string ns, string placeBet,
        string[] spaces, string resultPath)
    {
        _ = resultPath;
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        rig.Click("10");
        // The server closes the round; the table has not stepped since, so it still takes the tap as open.
        rig.Step("advance");
        rig.Table.Bet(spaces.Length - 1);
        Assert.Equal(1, rig.Table.PlayerChipsOnTable);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the refusal");

        Assert.Contains("Betting is closed for this round", rig.Toast.Shown.Select(s => s.Message));
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
        Assert.All(rig.Table.OwnTotals, t => Assert.Equal(0m, t));
        Assert.Equal("5000.00", Prefs.GetString("wallet"));
        Assert.Single(rig.Received(), r => r.Path == placeBet);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void ADroppedSocketReconnectsAndKeepsTheRoundsOwnTotals(string scene, string ns, string placeBet,
        string[] spaces, string resultPath)
    {
        _ = (placeBet, resultPath);
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        rig.Click("10");
        rig.Click("Space" + spaces[1]);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");

        SandboxSync.Sync(() => sandbox.DisconnectSocketsAsync(ns));
        rig.Driver.WaitFor(() => !rig.Table.IsConnected, 15, "the drop");
        rig.Driver.WaitFor(() => rig.Table.IsConnected && rig.Table.online, 30, "the reconnect");
        Assert.Equal(10m, rig.Table.OwnTotals[1]);
        Assert.Equal("10", rig.Text("Space" + spaces[1] + "/OwnTotal"));

        rig.Step("close");
        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == CommonAmount(rig.ServerWallet()), 15, "the server's wallet shown");
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheSandboxRestartedMidRoundLosesAndDoublesNoBet(string scene, string ns, string placeBet,
        string[] spaces, string resultPath)
    {
        _ = (placeBet, resultPath);
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        rig.Click("10");
        rig.Click("Space" + spaces[0]);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        Assert.Equal(4990m, rig.ServerWallet());

        SandboxSync.Sync(sandbox.RestartAsync);
        // The restarted sandbox opens a new round and gives the unsettled stake back.
        rig.Step("pause");
        rig.Driver.WaitFor(() => rig.Table.IsConnected && rig.Table.online && rig.Table.OwnTotals.All(t => t == 0), 60, "the table back on a new round");
        Assert.Equal(5000m, rig.ServerWallet());
        Assert.DoesNotContain(rig.Received(), r => r.Path == placeBet);

        rig.Step("close");
        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 1, 30, "the new round settled");
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "5000.00", 15, "the server's wallet shown");
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void LeavingMidRoundLeavesTheBetsWithTheServerAndHomeShowsItsWallet(string scene, string ns, string placeBet,
        string[] spaces, string resultPath)
    {
        _ = placeBet;
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        var id = rig.Round().GetProperty("id").ToString();
        rig.Click("100");
        rig.Click("Space" + spaces[0]);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");

        rig.Click("Back");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == "HomePage", 20, "home");
        Assert.Equal(4900m, rig.ServerWallet());
        rig.Driver.WaitFor(() => rig.Driver.Get<Parlor.Engine.UI.Text>("Canvas/Header/WalletBox/Wallet").Value == "4900.00", 15, "the server's wallet at home");
        // The round goes on without the table and settles the bet.
        rig.Step("close");
        Assert.Contains(rig.ServerResult(resultPath, id).GetProperty("code").GetInt32(), new[] { 102, 103 });
    }

    private static string CommonAmount(decimal value) => Parlor.Shell.CommonUtil.FormatAmount(value);
}
