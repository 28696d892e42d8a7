/*
 * Runs the 3D table against the sandbox server with scripted replies, then checks what the player
 * sees, what the table holds and what the server's wallet says. A script answers the next request
 * on its path, so it has to be set before the tap or round step that sends that request. The rig
 * logs in a player with 5000.00 and holds the rounds still, so a round closes only when a test
 * says so. The shared collection keeps these tests from running alongside others that use the same
 * sandbox.
 */
using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;
using Parlor.Wheels.Roulette;
using Parlor.Wheels.Roulette.Table3D;

namespace Parlor.Tests.Wheels.Roulette3D;

/// <summary>How the 3D table handles each kind of place-bet and result reply.</summary>
[Collection("sandbox")]
public sealed class RouletteTableReplyTests : IDisposable
{
    private readonly RouletteTableRig _rig;

    public RouletteTableReplyTests(SandboxFixture sandbox) => _rig = new RouletteTableRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The first three arrive as normal replies with a code in the body. The 500 row is a failed
    /// request with an unreadable body, so it has no message to look for.
    /// </summary>
    public static TheoryData<int, string> Refusals => new()
    {
        { 204, "Betting is closed for this round" },
        { 226, "The most you may stake on one space in a round is 3000.00" },
        { 402, "Insufficient wallet balance" },
        { 500, "" },
    };

    /// <summary>A refused or failed bet takes back exactly its own chip, label and totals, however late its reply.</summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedBetTakesBackExactlyItsOwnChip(int code, string message)
    {
        _rig.Open();
        _rig.ChooseChip(10);
        // This bet is accepted, so high17 already holds a good chip when a later bet on it is
        // refused.
        _rig.TapSpaces("high17");
        // The taken bet's label has risen and gone.
        _rig.Driver.Host.StepSeconds(1.1f);
        Assert.Equal(0, LiveStakeLabels());
        var body = code == 500 ? "oops" : System.Text.Json.JsonSerializer.Serialize(new { message, wallet = "", code });
        // One script per tap: two refused bets follow, and each uses up one reply.
        _rig.Script(RouletteRequests.PlaceBetPath, code == 500 ? 500 : 200, body);
        _rig.Script(RouletteRequests.PlaceBetPath, code == 500 ? 500 : 200, body);
        _rig.TapSpaces("high5", "high17");
        Assert.Equal(0, LiveStakeLabels());
        // The next tap's chip stays, even after the refusal watch's second.
        _rig.TapSpaces("high8");
        _rig.Driver.Host.StepSeconds(1.5f);

        // high5 had only the refused chip and ends bare, while high17 goes back to its earlier 10.
        Assert.Null(_rig.Space("high5").stack!.chips);
        Assert.Equal(0f, _rig.Space("high5").total_bet);
        Assert.Single(_rig.Space("high17").stack!.chips!);
        Assert.Equal("10", _rig.Space("high17").text_for_bet!.Text);
        Assert.Single(_rig.Space("high8").stack!.chips!);
        Assert.Equal("Total: 20", _rig.Driver.Get<Parlor.Engine.World.TextLabel3D>("TableTexts/Total").Text);
        // Two bets of 10 stand, on high17 and high8: 1000 - 20 = 980 locally. The server counts
        // from its own 5000 and ends on 4980.
        Assert.Equal((980f, 20f), (BalanceManager.Balance, ResultManager.totalBet));
        if (code != 500) Assert.Equal(2, _rig.Toast.Shown.Count(t => t.Message == message));
        Assert.Equal(4980m, _rig.ServerWallet());
        Assert.Equal("4980.00", Prefs.GetString("wallet"));
    }

    /// <summary>
    /// Walks the whole scene because the labels are found only by the start of their name. Those
    /// already destroyed are left out.
    /// </summary>
    private int LiveStakeLabels() => _rig.Driver.Engine.Scenes.ActiveScene.RootObjects
        .SelectMany(r => r.GetComponentsInChildren<Parlor.Engine.UI.Image>())
        .Count(i => i.ViewObject.Name.StartsWith("StakeLabel(", StringComparison.Ordinal) && !i.ViewObject.IsDestroyed);

    /// <summary>
    /// Code 103 comes with a loss in one row and a win in another, so the amounts must decide what
    /// is shown, not the code alone.
    /// </summary>
    public static TheoryData<string, string, string?, string> Results => new()
    {
        // The server's reply; what the won-or-lost label shows; the toast; the win popup's amount ("" when none shows).
        { """{"win_amount":0,"bet_amount":20,"diff_amount":20,"message":"lost","code":103}""", "-20", RouletteManager.LostToast + "20", "" },
        { """{"win_amount":12.5,"bet_amount":20,"diff_amount":0,"message":"won","code":103}""", "12.5", RouletteManager.WonToast + "12.5", "12.5" },
        { """{"win_amount":150,"bet_amount":20,"diff_amount":0,"message":"won","code":102}""", "150", RouletteManager.WonToast + "150", "150" },
        { """{"win_amount":0,"bet_amount":0,"diff_amount":0,"message":"none","code":101}""", "", null, "" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void TheResultReplyIsShownByItsCodeAndTheTotalStartsAgain(string reply, string label, string? toast, string popup)
    {
        _rig.Open();
        _rig.ChooseChip(10);
        _rig.TapSpaces("high17", "odd");
        _rig.Script(RouletteRequests.GetResultPath, 200, reply);
        _rig.Step("close");
        // ResultsHandled is the sign that the reply has been worked through, not merely received.
        _rig.StepUntil(() => _rig.Table.ResultsHandled == 1, 40, "the result");
        _rig.Driver.Step(2);
        Assert.Equal(label, _rig.Text("Canvas/Table/WinResult"));
        // Other toasts may have been shown too, so only the two result phrases count. With neither
        // present this is null, as the last row expects.
        Assert.Equal(toast, _rig.Toast.Shown.Select(t => t.Message).LastOrDefault(m => m.StartsWith("congratulation", StringComparison.Ordinal) || m.StartsWith("Better Luck", StringComparison.Ordinal)));
        Assert.Equal(popup != "", _rig.Driver.IsShown("Canvas/Table/WinPopup"));
        if (popup != "")
        {
            Assert.Equal(popup, _rig.Text("Canvas/Table/WinPopup/Amount"));
            // The popup must have closed by itself within 4.1 s.
            _rig.Driver.Host.StepSeconds(4.1f);
            Assert.False(_rig.Driver.IsShown("Canvas/Table/WinPopup"));
        }
        // The stake of 20 is cleared from the total whatever the reply said.
        Assert.Equal("Total: 0", _rig.Driver.Get<Parlor.Engine.World.TextLabel3D>("TableTexts/Total").Text);
    }
}
