/*
 * Plays bets whose place-bet reply is held back, scripted or broken, and checks what the table
 * then shows, stores and counts. Each test opens a TableRig on a scene, picks the 10 chip and arms
 * the reply through the shared sandbox before the tap that is to receive it. It then waits for
 * PendingBets to fall to 0, which marks the reply as dealt with, and only then asserts. The wallet
 * is compared in the header text and the "wallet" preference, and in some tests with the figure
 * the sandbox holds.
 */
using System.Globalization;
using Parlor.BettingTables;
using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.BettingTables;

/// <summary>The nine tables against a server whose replies fail, lag or are cut off: result and bet replies, a restart mid-bet.</summary>
[Collection("sandbox tables")]
public sealed class BadServerReplyTests(SandboxFixture sandbox)
{
    public static TheoryData<string> Scenes => TableRig.Scenes;

    /// <summary>
    /// Two bets are sent and their replies come back in reverse order. The table must keep the
    /// wallet of the second reply, although the first one is the last to arrive.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void ASlowBetReplyNeverPutsBackAnOlderWallet(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        // The first bet's reply comes last, with a bet the server took before the second and the wallet of then.
        Sync(() => sandbox.HoldNextReplyAsync(rig.Profile.PlaceBetPath, 200,
            "{\"code\":200,\"message\":\"Bet placed successfully\",\"bet_id\":0,\"wallet\":\"4999.00\"}"));
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.BetsSent().Count == 1, 15, "the first bet on its way");
        rig.TapSpace(1);
        // Two bets sent with one still pending means the second reply is in. Releasing the first
        // reply before this point would let the two arrive in order, and the test would prove
        // nothing.
        rig.Driver.WaitFor(() => rig.BetsSent().Count == 2 && rig.Table.PendingBets == 1, 15, "the second reply");
        Sync(() => sandbox.ReleaseAsync(rig.Profile.PlaceBetPath));
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the first reply");

        // The held reply is canned text, so only the second bet moves the sandbox's wallet: 5000 -
        // 10 = 4990. The canned 4999.00 matches no real balance, so it would stand out here if the
        // late reply were applied.
        Assert.Equal(4990m, rig.ServerWallet());
        Assert.Equal("4990.00", rig.Text("Header/Wallet"));
        Assert.Equal("4990.00", Prefs.GetString("wallet"));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EachTakenBetShowsItsWalletWhateverBetIdItCarries(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        // The sandbox and the stored preference are both set to 1050 before the table opens, so
        // they agree from the start. At 1050 the 1000 chip is still within reach, which gives the
        // chip check at the end its meaning.
        Sync(() => sandbox.SetWalletAsync(TableRig.Player, 1050m));
        Prefs.SetString("wallet", "1050.00");
        rig.Open();
        rig.Click("10");
        // The server's ids do not rise: a high one, then none (a reply that carries no id), then 0.
        string[] replies =
        [
            "{\"code\":200,\"message\":\"Bet placed successfully\",\"bet_id\":7,\"wallet\":\"1040.00\"}",
            "{\"code\":200,\"message\":\"Bet placed successfully\",\"wallet\":\"1030.00\"}",
            "{\"code\":200,\"message\":\"Bet placed successfully\",\"bet_id\":0,\"wallet\":\"990.00\"}",
        ];
        // One bet at a time: each scripted reply is armed, used by its tap and dealt with before
        // the next. The last reply drops the wallet from 1030 to 990 for a bet of 10, so the
        // 990.00 expected below must come from the reply and not from subtracting the stake.
        foreach (var reply in replies)
        {
            Sync(() => sandbox.ScriptNextReplyAsync(rig.Profile.PlaceBetPath, 200, reply));
            rig.TapSpace(0);
            rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the reply");
        }

        Assert.Equal("990.00", rig.Text("Header/Wallet"));
        Assert.Equal("990.00", Prefs.GetString("wallet"));
        // Own totals count the stakes, 3 x 10 = 30, and not the wallet's fall of 60 from 1050 to
        // 990.
        Assert.Equal(30m, rig.Table.OwnTotals[0]);
        // The chips follow the wallet shown: 1000 is beyond it now.
        Assert.False(rig.Driver.Get<Parlor.Engine.UI.Controls.Button>("Canvas/Table/1000").Interactable);
        Assert.True(rig.Driver.Get<Parlor.Engine.UI.Controls.Button>("Canvas/Table/500").Interactable);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void AnUnreadableBetReplyShowsTheWalletTheServerHolds(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        // The server booked the bet but its reply was lost on the way: the wallet it holds is 4990.
        Sync(() => sandbox.ScriptNextReplyAsync(rig.Profile.PlaceBetPath, 502, "<html>Bad Gateway</html>"));
        // Set before the tap, so the booked balance is already there whenever the table asks for
        // it. The scripted 502 takes no money by itself.
        Sync(() => sandbox.SetWalletAsync(TableRig.Player, 4990m));
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the reply");

        Assert.Contains(RoundTable.ConnectionToast, rig.Toast.Shown.Select(t => t.Message));
        // The HTML body holds no wallet to read, and the header may change only after the pending
        // count has reached 0, so it gets a wait of its own.
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "4990.00", 10, "the server's wallet shown");
        Assert.Equal("4990.00", Prefs.GetString("wallet"));
    }

    /// <summary>
    /// The bet on space 1 outlives its round: sent, round closed and settled, next round opened,
    /// and only then answered. It must not add a chip or a total to the round that is open when the
    /// reply lands.
    /// </summary>
    [Theory]
    [InlineData("AndarBahar")]
    [InlineData("AndarBaharPlus")]
    [InlineData("JackpotTeenPatti")]
    public void ABetTakenWithAReplyAfterItsRoundsPayoutLeavesWithThatRoundAndCountsInNoLaterOne(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        // The server took the bet as the round closed; its reply comes once the round has been paid and the next one opened.
        Sync(() => sandbox.HoldNextReplyAsync(rig.Profile.PlaceBetPath, 200,
            "{\"code\":200,\"message\":\"Bet placed successfully\",\"wallet\":\"4990.00\"}"));
        rig.TapSpace(1);
        rig.Driver.WaitFor(() => rig.BetsSent().Count == 1, 15, "the bet on its way");
        rig.Step("close");
        rig.WaitSettled(1);
        // Settling neither waits for the unanswered bet nor drops it from the count. The same
        // check after the next round opens shows that the reply is still out when it is released.
        Assert.Equal(1, rig.Table.PendingBets);
        rig.Step("advance");
        Sync(() => sandbox.PushAsync(rig.Namespace, rig.Profile.TimerEvent, "9"));
        rig.Driver.WaitFor(() => rig.Table.online && rig.Table.gamestart, 15, "the next round open");
        Assert.Equal(1, rig.Table.PendingBets);
        Sync(() => sandbox.ReleaseAsync(rig.Profile.PlaceBetPath));
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the late reply");
        // A further second on the clock, so that a chip or total put up just after the reply would
        // show in the checks below.
        rig.Driver.StepSeconds(1);

        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
        Assert.All(rig.Table.OwnTotals, t => Assert.Equal(0m, t));
        Assert.Equal("0", rig.Table.Views!.Spaces[1].OwnTotal.Value);

        // The next round's own bet is the only one it counts, and its payout takes its chip.
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet of the next round");
        // The new bet is on space 0, so 10 there and 0 on space 1 shows that the late bet was not
        // carried over.
        Assert.Equal([10m, 0m], rig.Table.OwnTotals.Take(2));
        Assert.Equal(rig.Profile.ChipsOnTable ? 1 : 0, rig.Table.PlayerChipsOnTable);
        rig.Step("close");
        rig.WaitSettled(2);
        rig.Driver.StepSeconds(3);
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
    }

    /// <summary>
    /// Four failures for each scene. A refusal with a readable message gives the player that
    /// message whether the HTTP status is 200 or 406; a plain-text 500 and JSON cut off under a 200
    /// both give the connection toast.
    /// </summary>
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
        // The scripted reply answers in place of a real booking, so the sandbox still holds the
        // full 5000 and the table has to agree with it.
        Assert.Equal(5000m, rig.ServerWallet());
    }
}
