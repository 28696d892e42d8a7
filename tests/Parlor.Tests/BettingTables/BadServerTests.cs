/*
 * Disturbs the table's socket with unusable, unknown, repeated or missing status pushes and with
 * cut connections, then checks that the round and the money still come out right. Tests push raw
 * text to the scene's namespace or drop its sockets, wait for a visible sign that the table has
 * caught up, and assert. Most then close the sandbox's own round to show that the table still
 * plays on. RoundsSettled counts from the opening of the rig, so a second settled round is awaited
 * as 2.
 */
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

    /// <summary>
    /// Covers broken JSON, wrong types, empty lists and a null round. None of them may close
    /// betting, settle the round or clear the bet of 10 that stands on space 0.
    /// </summary>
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
        // Gives a wrongly started close time to show itself before the round is checked.
        rig.Driver.StepSeconds(3);

        Assert.True(rig.Table.online && rig.Table.gamestart, "betting stays open");
        Assert.Equal(0, rig.Table.RoundsSettled);
        Assert.Equal(10m, rig.Table.OwnTotals[0]);
        rig.TapSpace(1);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the second bet");
        Assert.Equal(2, rig.BetsSent().Count);
        // Both bets were booked, one before and one after the pushes: 5000 - 2 x 10 = 4980.
        Assert.Equal(4980m, rig.ServerWallet());

        rig.Step("close");
        rig.WaitSettled(1, 30);
        rig.WaitForServerWallet();
    }

    /// <summary>
    /// The pushed round is valid JSON with status 1, but its winner, rule and cards are unknown
    /// codes. The table has to finish it anyway, as one stuck in its close could not take the next
    /// bet.
    /// </summary>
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
        rig.WaitSettled(1, 60);

        // Told the round again (here by a new connection), the table is back on the sandbox's open round and plays it to its end.
        Sync(() => sandbox.DisconnectSocketsAsync(rig.Namespace));
        rig.WaitForReconnect(() => rig.Table.IsConnected && rig.Table.online && rig.Table.gamestart, "the open round again");
        rig.Click("10");
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        Assert.Equal(10m, rig.Table.OwnTotals[0]);
        rig.Step("close");
        // The pushed round was the first to settle, so the sandbox's own round is the second.
        rig.WaitSettled(2, 30);
        rig.WaitForServerWallet();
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

        // The decided status comes while the countdown still reads 2; the server's round is one the bet loses.
        rig.ForceFirstSpaceToLose();
        rig.Step("advance");
        rig.WaitSettled(1, 30);
        Assert.True(rig.Driver.RunUntil(() => rig.Table.PlayerChipsOnTable == 0, 5), "the chips off the table");
        // Other toasts are filtered out. The list must hold exactly one entry, so a second reveal
        // would fail here even with the same text.
        Assert.Equal(["Better Luck Next Time, You Lost 10"], rig.Toast.Shown.Select(t => t.Message)
            .Where(m => m.StartsWith("congratulation!!", StringComparison.Ordinal) || m.StartsWith("Better Luck", StringComparison.Ordinal)));
        Assert.Equal(4990m, rig.ServerWallet());

        // A new connection is told the same decided round again: it does not reveal twice, nor ask its result again.
        Sync(() => sandbox.DisconnectSocketsAsync(rig.Namespace));
        rig.WaitForReconnect(() => rig.Table.IsConnected, "the reconnect");
        // Asks for the timer as well, then runs 10 s, which leaves room for a second reveal to
        // start if the repeated status were taken as new.
        rig.Table.GetTimer();
        rig.Driver.StepSeconds(10);
        Assert.Equal(1, rig.Table.RoundsSettled);
        // The number of result requests for one round depends on the scene, so the count is
        // compared with the rig's figure and not with 1.
        Assert.Equal(rig.ResultAsksPerRound, rig.Received().Count(r => r.Path == rig.Profile.ResultPath));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void AStatusNeitherOpenNorDecidedClosesBettingAndTheDecidedOneStillSettles(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        // The push carries the id of the round now open, so it changes that round's status and
        // does not announce another one.
        var id = rig.Round().GetProperty("id").ToString();
        var push = new { bot_user = Array.Empty<object>(), game_data = new[] { new { id, status = "2", winning = "" } }, code = 200 };
        Sync(() => sandbox.PushAsync(rig.Namespace, rig.Profile.StatusEvent, System.Text.Json.JsonSerializer.Serialize(push)));
        rig.Driver.WaitFor(() => !rig.Table.online, 15, "betting closed");

        // The crowd stops at its next throw and throws no more.
        rig.Driver.StepSeconds(1);
        var crowd = rig.Table.Chips.Count;
        rig.Driver.StepSeconds(2);
        Assert.Equal(crowd, rig.Table.Chips.Count);
        // A tap after betting has closed must leave no trace: no request, no chip and nothing
        // pending. That is why the wallet is still 5000 after the real close.
        rig.TapSpace(0);
        rig.Driver.StepSeconds(1);
        Assert.Empty(rig.BetsSent());
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
        Assert.Equal(0, rig.Table.PendingBets);
        Assert.Equal(0, rig.Table.RoundsSettled);

        rig.Step("close");
        rig.WaitSettled(1, 30);
        Assert.Equal(5000m, rig.ServerWallet());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void AReconnectedTableShowsTheWalletTheServerHoldsNow(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        Assert.Equal("5000.00", rig.Text("Header/Wallet"));

        // While the table is away the server's wallet changes (a refund, a deposit elsewhere).
        Sync(() => sandbox.SetWalletAsync(TableRig.Player, 5100m));
        Sync(() => sandbox.DisconnectSocketsAsync(rig.Namespace));
        rig.WaitForReconnect(() => rig.Table.IsConnected, "the reconnect");
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "5100.00", 10, "the server's wallet shown");
        Assert.Equal("5100.00", Prefs.GetString("wallet"));
        Assert.Equal(0, rig.Table.RoundsSettled);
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
        rig.WaitForReconnect(() => rig.Table.IsConnected && rig.Table.online, "the reconnect");
        // The round is still the same one after the reconnect, so the bet must survive both as a
        // number and as the text on the space.
        Assert.Equal(10m, rig.Table.OwnTotals[1]);
        Assert.Equal("10", rig.Table.Views!.Spaces[1].OwnTotal.Value);

        rig.Step("close");
        rig.WaitSettled(1, 30);
        rig.WaitForServerWallet();
    }
}
