/*
 * Restarts the sandbox while a bet is unanswered, then plays one bet in the round that follows.
 * The first half checks that the broken request is given up: toast shown, chip gone, wallet still
 * 5000. The second half waits for the table to find the new round before it taps, closes and
 * settles.
 */
using System.Globalization;
using Parlor.BettingTables;
using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.BettingTables;

/// <summary>The nine tables when the sandbox is killed while a bet waits: the connection toast, and each bet taken once after the restart.</summary>
[Collection("sandbox tables")]
public sealed class BadServerRestartTests(SandboxFixture sandbox)
{
    public static TheoryData<string> Scenes => TableRig.Scenes;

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
        // The round id is compared as well as the open flags, because those flags could still be
        // standing from the round before the restart.
        rig.Driver.WaitFor(() => rig.Table.IsConnected && rig.Table.online && rig.Table.gamestart && rig.Table.Status?.Round?.id == newRound, 60,
            "the table back on the new round");
        rig.TapSpace(1);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        // Only the bet made after the restart is on record. Had the broken one been sent again
        // there would be two, and the wallet would read 4980 instead of 4990.
        Assert.Single(rig.BetsSent());
        Assert.Equal(4990m, rig.ServerWallet());
        Assert.Equal(10m, rig.Table.OwnTotals[1]);
        rig.Step("close");
        rig.WaitSettled(1, 30);
        rig.WaitForServerWallet();
    }
}
