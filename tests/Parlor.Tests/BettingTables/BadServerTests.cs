using System.Globalization;
using Parlor.BettingTables;
using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.BettingTables;

/// <summary>The nine tables against a server that misbehaves: garbled pushes, failed or slow replies, a connection cut mid-bet.</summary>
[Collection("sandbox tables")]
public sealed class BadServerTests(SandboxFixture sandbox)
{
    public static TheoryData<string> Scenes => TableRig.Scenes;

    /// <summary>Status pushes a table cannot use: it keeps the round as it was.</summary>
    private static readonly string[] Garbled =
    [
        "", "not json", "{\"game_data\":[{\"id\":\"1\",\"status\":\"0\"", "[]", "{\"game_data\":\"x\"}", "{\"game_data\":[]}",
        "{\"game_data\":[null]}", "{\"game_data\":[{\"id\":{\"a\":1},\"status\":[0]}]}", "{\"bot_user\":7,\"game_data\":[{\"id\":\"1\"}]}",
    ];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void GarbledStatusPushesLeaveTheRoundOpenAndItsBetsStanding(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");

        foreach (var text in Garbled) Sync(() => sandbox.PushAsync(rig.Namespace, rig.Profile.StatusEvent, text));
        // The pushes arrive in order: a countdown pushed after them has been seen once they all have.
        Sync(() => sandbox.PushAsync(rig.Namespace, rig.Profile.TimerEvent, "7"));
        rig.Driver.WaitFor(() => rig.Table.Views!.TimerText.Value == "7", 15, "the pushes read");
        rig.Driver.StepSeconds(3);

        Assert.True(rig.Table.online && rig.Table.gamestart, "betting stays open");
        Assert.Equal(0, rig.Table.RoundsSettled);
        Assert.Equal(10m, rig.Table.OwnTotals[0]);
        rig.TapSpace(1);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the second bet");
        Assert.Equal(2, rig.BetsSent().Count);
        Assert.Equal(4980m, rig.ServerWallet());

        rig.Step("close");
        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == AmountShown(rig.ServerWallet()), 15, "the server's wallet shown");
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ADecidedRoundWithCodesAndCardsTheTableDoesNotKnowSettlesAndTheNextRoundPlays(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        var junk = new
        {
            bot_user = Array.Empty<object>(),
            game_data = new[] { new { id = "990001", status = "1", winning = "99", main_card = "ZZ", winning_rule = "42" } },
            game_cards = Enumerable.Range(0, 6).Select(i => new { id = i.ToString(CultureInfo.InvariantCulture), card = i % 2 == 0 ? "ZZ9" : "" }),
            last_winning = new[] { new { id = "990000", winning = "99" }, new { id = "989999", winning = "" } },
            code = 200,
        };
        Sync(() => sandbox.PushAsync(rig.Namespace, rig.Profile.StatusEvent, System.Text.Json.JsonSerializer.Serialize(junk)));
        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 1, 60, "the unknown round settled");

        // Told the round again (here by a new connection), the table is back on the sandbox's open round and plays it to its end.
        Sync(() => sandbox.DisconnectSocketsAsync(rig.Namespace));
        rig.Driver.WaitFor(() => rig.Table.IsConnected && rig.Table.online && rig.Table.gamestart, 30, "the open round again");
        rig.Click("10");
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        Assert.Equal(10m, rig.Table.OwnTotals[0]);
        rig.Step("close");
        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 2, 30, "the real round settled");
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == AmountShown(rig.ServerWallet()), 15, "the server's wallet shown");
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ARoundRevealsOnceHoweverLateOrOftenItsDecidedStatusComes(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        Sync(() => sandbox.PushAsync(rig.Namespace, rig.Profile.TimerEvent, "2"));
        rig.Driver.WaitFor(() => rig.Table.Views!.TimerText.Value == "2", 15, "the countdown at 2");

        // The decided status comes while the countdown still reads 2.
        rig.Step("advance");
        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 1, 30, "the reveal and the payout");
        rig.Driver.WaitFor(() => rig.Table.PlayerChipsOnTable == 0, 5, "the chips off the table");
        Assert.Contains(rig.Toast.Shown, t => t.Message.StartsWith("congratulation!! You Won ", StringComparison.Ordinal)
            || t.Message.StartsWith("Better Luck Next Time, You Lost ", StringComparison.Ordinal));

        // A new connection is told the same decided round again: it does not reveal twice, nor ask its result again.
        Sync(() => sandbox.DisconnectSocketsAsync(rig.Namespace));
        rig.Driver.WaitFor(() => !rig.Table.IsConnected, 15, "the drop");
        rig.Driver.WaitFor(() => rig.Table.IsConnected, 30, "the reconnect");
        rig.Table.GetTimer();
        rig.Driver.StepSeconds(10);
        Assert.Equal(1, rig.Table.RoundsSettled);
        Assert.Single(rig.Received(), r => r.Path == rig.Profile.ResultPath);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ADroppedSocketReconnectsAndKeepsTheRoundsOwnTotals(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        rig.TapSpace(1);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");

        Sync(() => sandbox.DisconnectSocketsAsync(rig.Namespace));
        rig.Driver.WaitFor(() => !rig.Table.IsConnected, 15, "the drop");
        rig.Driver.WaitFor(() => rig.Table.IsConnected && rig.Table.online, 30, "the reconnect");
        Assert.Equal(10m, rig.Table.OwnTotals[1]);
        Assert.Equal("10", rig.Table.Views!.Spaces[1].OwnTotal.Value);

        rig.Step("close");
        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == AmountShown(rig.ServerWallet()), 15, "the server's wallet shown");
    }

    public static TheoryData<string, int, string, int, string?> ResultReplies()
    {
        var data = new TheoryData<string, int, string, int, string?>();
        foreach (var scene in TableRig.SceneNames)
        {
            // scene, HTTP status, body, delay (ms), the toast the player gets
            data.Add(scene, 500, "{\"code\":500,\"message\":\"The result service is down\"}", 0, "The result service is down");
            data.Add(scene, 200, "<html>gateway</html>", 0, RoundTable.ConnectionToast);
            data.Add(scene, 200, "{\"code\":103,\"win_amount\":0,\"diff_amount\":10,\"message\":\"You lost\"}", 1500,
                "Better Luck Next Time, You Lost 10");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ResultReplies))]
    public void AFailedOrSlowResultReplyStillSettlesTheRoundOnTheServersWallet(string scene, int status, string body, int delayMs,
        string? toast)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        Sync(() => sandbox.ScriptNextReplyAsync(rig.Profile.ResultPath, status, body, delayMs));

        rig.Step("close");
        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 1, 60, "the round settled");
        Assert.Contains(toast, rig.Toast.Shown.Select(t => t.Message));
        Assert.DoesNotContain(rig.Toast.Shown, t => t.Message.StartsWith("congratulation!!", StringComparison.Ordinal));
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == AmountShown(rig.ServerWallet()), 15, "the server's wallet shown");
        Assert.Equal(rig.ServerWallet(), decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ANewRoundOpeningWhileTheLastAwaitsItsResultLosesNoBet(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        Sync(() => sandbox.ScriptNextReplyAsync(rig.Profile.ResultPath, 200, "{\"code\":101,\"message\":\"slow\"}", 2500));
        rig.Step("close");
        rig.Driver.WaitFor(() => rig.Received().Any(r => r.Path == rig.Profile.ResultPath), 60, "the result asked");

        // The server moves on to the next round while the table still waits for the last one's result.
        rig.Step("advance");
        Sync(() => sandbox.PushAsync(rig.Namespace, rig.Profile.TimerEvent, "9"));
        rig.Driver.WaitFor(() => rig.Table.Status?.Round is { IsOpen: true }, 15, "the next round's status");
        rig.TapSpace(1);
        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 1, 60, "the slow round settled");
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "any reply");

        // A tap the table took counts on the new round; one it did not take sent nothing.
        var sent = rig.BetsSent().Count - 1;
        Assert.Equal(10m * sent, rig.Table.OwnTotals[1]);
        Assert.Equal(4990m + SettledReturn(rig) - 10m * sent, rig.ServerWallet());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ASlowBetReplyNeverPutsBackAnOlderWallet(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        // The first bet's reply comes last, with a bet the server took before the second and the wallet of then.
        Sync(() => sandbox.ScriptNextReplyAsync(rig.Profile.PlaceBetPath, 200,
            "{\"code\":200,\"message\":\"Bet placed successfully\",\"bet_id\":0,\"wallet\":\"4999.00\"}", 1500));
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.BetsSent().Count == 1, 15, "the first bet on its way");
        rig.TapSpace(1);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "both replies");

        Assert.Equal(4990m, rig.ServerWallet());
        Assert.Equal("4990.00", rig.Text("Header/Wallet"));
        Assert.Equal("4990.00", Prefs.GetString("wallet"));
    }

    public static TheoryData<string, int, string, string> BetReplies()
    {
        var data = new TheoryData<string, int, string, string>();
        foreach (var scene in TableRig.SceneNames)
        {
            // scene, HTTP status, body, the toast the player gets
            data.Add(scene, 200, "{\"code\":406,\"message\":\"Bets on this space are closed\"}", "Bets on this space are closed");
            data.Add(scene, 406, "{\"code\":406,\"message\":\"Limit reached\"}", "Limit reached");
            data.Add(scene, 500, "Internal Server Error", RoundTable.ConnectionToast);
            data.Add(scene, 200, "{\"code\":200,\"wallet\":", RoundTable.ConnectionToast);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BetReplies))]
    public void ARefusedOrBrokenBetReplyShowsWhyTakesTheChipAndLeavesTheWallet(string scene, int status, string body, string toast)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        Sync(() => sandbox.ScriptNextReplyAsync(rig.Profile.PlaceBetPath, status, body));
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the reply");

        Assert.Contains(toast, rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
        Assert.All(rig.Table.OwnTotals, t => Assert.Equal(0m, t));
        Assert.Equal("5000.00", rig.Text("Header/Wallet"));
        Assert.Equal("5000.00", Prefs.GetString("wallet"));
        Assert.Equal(5000m, rig.ServerWallet());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheSandboxKilledWhileABetWaitsShowsTheConnectionToastAndTheRestartedRoundTakesEachBetOnce(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        Sync(() => sandbox.ScriptNextReplyAsync(rig.Profile.PlaceBetPath, 200, "{\"code\":200,\"message\":\"late\"}", 30000));
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.BetsSent().Count == 1, 15, "the bet on its way");

        Sync(sandbox.RestartAsync);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 30, "the broken request");
        Assert.Contains(RoundTable.ConnectionToast, rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
        Assert.Equal("5000.00", Prefs.GetString("wallet"));

        rig.Step("pause");
        var newRound = rig.Round().GetProperty("id").ToString();
        rig.Driver.WaitFor(() => rig.Table.IsConnected && rig.Table.online && rig.Table.gamestart && rig.Table.Status?.Round?.id == newRound, 60,
            "the table back on the new round");
        rig.TapSpace(1);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        Assert.Single(rig.BetsSent());
        Assert.Equal(4990m, rig.ServerWallet());
        Assert.Equal(10m, rig.Table.OwnTotals[1]);
        rig.Step("close");
        rig.Driver.WaitFor(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == AmountShown(rig.ServerWallet()), 15, "the server's wallet shown");
    }

    /// <summary>What the settled round paid the player back, by the sandbox's own result of it.</summary>
    private static decimal SettledReturn(TableRig rig)
    {
        var settledRound = rig.Received().Last(r => r.Path == rig.Profile.ResultPath).Field("game_id")!;
        return rig.ServerResult(rig.Profile.ResultPath, settledRound).GetProperty("win_amount").GetDecimal();
    }

    private static string AmountShown(decimal value) => Parlor.Shell.CommonUtil.FormatAmount(value);
}
