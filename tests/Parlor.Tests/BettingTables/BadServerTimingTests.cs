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
        rig.ForceFirstSpaceToLose();
        rig.HoldResult(200, "{\"code\":103,\"win_amount\":0,\"bet_amount\":10,\"diff_amount\":10,\"message\":\"slow\"}");
        rig.Step("close");
        rig.StepUntil(() => rig.Table.IsClosing && rig.Table.RequestsWaiting > 0, 60, "the result asked");
        // The request is out on the table's side; its arrival at the sandbox can take a moment on a loaded machine
        // (its reply is held there until released, so the table still waits when it has arrived).
        rig.Driver.WaitFor(() => rig.Received().Any(r => r.Path == rig.Profile.ResultPath), 15, "the result request at the sandbox");

        // The server moves on to the next round while the table still waits for the last one's result.
        rig.Step("advance");
        Sync(() => sandbox.PushAsync(rig.Namespace, rig.Profile.TimerEvent, "9"));
        rig.Driver.WaitFor(() => rig.Table.Status?.Round is { IsOpen: true }, 15, "the next round's status");
        Assert.Equal(0, rig.Table.RoundsSettled);
        var toasts = rig.Toast.Shown.Count;

        // A tap while the last round still settles sends nothing, and the player is told to wait.
        rig.TapSpace(1);
        Assert.Contains("Please wait for the round to start", rig.Toast.Shown.Skip(toasts).Select(t => t.Message));
        Assert.Equal(0, rig.Table.PendingBets);
        Assert.Equal(0, rig.Table.RoundsSettled);
        rig.ReleaseResult();
        rig.WaitSettled(1, 60);
        Assert.Contains("Better Luck Next Time, You Lost 10", rig.Toast.Shown.Select(t => t.Message));

        Assert.Single(rig.BetsSent());
        Assert.Equal(0m, rig.Table.OwnTotals[1]);
        Assert.Equal(4990m, rig.ServerWallet());
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "4990.00", 15, "the server's wallet shown");

        // Once settled, the next round takes the tap from its next countdown on.
        Sync(() => sandbox.PushAsync(rig.Namespace, rig.Profile.TimerEvent, "8"));
        rig.Driver.WaitFor(() => rig.Table.gamestart, 15, "the chips live again");
        rig.TapSpace(1);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet of the new round");
        Assert.Equal(2, rig.BetsSent().Count);
        Assert.Equal(10m, rig.Table.OwnTotals[1]);
        Assert.Equal(4980m, rig.ServerWallet());
    }
}
