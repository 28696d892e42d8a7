using System.Globalization;
using Parlor.BettingTables;
using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.BettingTables;

/// <summary>The nine tables when rounds and replies cross: a round opening while the last one waits for its result, a restart while a bet waits.</summary>
[Collection("sandbox tables")]
public sealed class BadServerTimingTests(SandboxFixture sandbox)
{
    public static TheoryData<string> Scenes => TableRig.Scenes;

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

    private static decimal SettledReturn(TableRig rig)
    {
        var settledRound = rig.Received().Last(r => r.Path == rig.Profile.ResultPath).Field("game_id")!;
        return rig.ServerResult(rig.Profile.ResultPath, settledRound).GetProperty("win_amount").GetDecimal();
    }
}
