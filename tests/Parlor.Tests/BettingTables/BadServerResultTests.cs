/*
 * Closes a round with a bet on it while the result request gets an error, a page that is not JSON,
 * or a late answer. The replies come from ResultReplies and are armed before the close, since the
 * table asks for the result on its own as the round ends. Whatever the reply, the round must
 * settle once and the stored wallet must end equal to the sandbox's.
 */
using System.Globalization;
using Parlor.BettingTables;
using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.BettingTables;

/// <summary>The nine tables when the result reply fails, is not JSON or comes late: the round still settles on the server's wallet.</summary>
[Collection("sandbox tables")]
public sealed class BadServerResultTests(SandboxFixture sandbox)
{
    public static TheoryData<string> Scenes => TableRig.Scenes;

    public static TheoryData<string, int, string, bool, string?> ResultReplies()
    {
        var data = new TheoryData<string, int, string, bool, string?>();
        foreach (var scene in TableRig.SceneNames)
        {
            // scene, HTTP status, body, held (a slow reply, let go once the table has waited), the toast the player gets
            data.Add(scene, 500, "{\"code\":500,\"message\":\"The result service is down\"}", false, "The result service is down");
            data.Add(scene, 200, "<html>gateway</html>", false, RoundTable.ConnectionToast);
            data.Add(scene, 200, "{\"code\":103,\"win_amount\":0,\"diff_amount\":10,\"message\":\"You lost\"}", true,
                "Better Luck Next Time, You Lost 10");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ResultReplies))]
    public void AFailedOrSlowResultReplyStillSettlesTheRoundOnTheServersWallet(string scene, int status, string body, bool held,
        string? toast)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        if (held) rig.HoldResult(status, body);
        else rig.ScriptResult(status, body);

        rig.Step("close");
        if (held)
        {
            // A waiting request during the close shows that the result has been asked. The 2 s
            // that follow prove that the round stays unsettled for as long as the reply is held.
            rig.StepUntil(() => rig.Table.IsClosing && rig.Table.RequestsWaiting > 0, 60, "the result asked");
            rig.Driver.StepSeconds(2);
            Assert.Equal(0, rig.Table.RoundsSettled);
            rig.ReleaseResult();
        }
        rig.WaitSettled(1, 60);
        Assert.Contains(toast, rig.Toast.Shown.Select(t => t.Message));
        // None of the scripted replies reports a win, so a congratulation could only have been
        // made up by the table.
        Assert.DoesNotContain(rig.Toast.Shown, t => t.Message.StartsWith("congratulation!!", StringComparison.Ordinal));
        rig.WaitForServerWallet();
        // The winner is not forced here, so no fixed balance can be expected; the preference is
        // compared with whatever the sandbox holds.
        Assert.Equal(rig.ServerWallet(), decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));
    }
}
