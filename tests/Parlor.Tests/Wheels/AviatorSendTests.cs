/*
 * Drives the two bet panels of the Aviator table against a sandbox server and checks panel state,
 * wallet, toasts and the requests the server received. A test opens the table through the rig,
 * clicks buttons by path, then waits for a panel to go idle before it reads the outcome. To catch
 * a panel between its click and its answer, a test holds the reply of one path, looks at the
 * panel, and releases it. Scripted replies stand in for refusals and failures. The hold or script
 * has to be set before the click whose request it should meet.
 */
using Parlor.Tests.Sandbox;
using Parlor.Wheels.Aviator;

namespace Parlor.Tests.Wheels;

/// <summary>
/// The panels' money requests: each moves the panel only on the server's answer, one at a time, and one that fails is
/// shown and can be sent again.
/// </summary>
[Collection("sandbox")]
public sealed class AviatorSendTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own rig, and
    /// Dispose takes it down even when an assertion fails.
    /// </summary>
    private readonly AviatorRig _rig;

    public AviatorSendTests(SandboxFixture sandbox) => _rig = new AviatorRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Two replies arrive in the opposite order to their bets. The late one carries wallet 4990.00,
    /// above the 4000 that panel 2's reply brought, so showing it would make the balance jump back
    /// up.
    /// </summary>
    [Fact]
    public void AWalletABetReplyBringsAfterTheReplyToALaterBetIsNotShown()
    {
        _rig.Open(3m);
        // Panel 1's bet goes out first and is answered last, with the wallet as it stood before panel 2's bet.
        SandboxSync.Sync(() => _rig.Sandbox.HoldNextReplyAsync(AviatorRig.PlacePath, 200, """{"code":200,"message":"ok","wallet":"4990.00","result":{"id":77}}"""));
        _rig.Click("Panel1/Bet");
        _rig.Driver.WaitFor(() => _rig.Sent(AviatorRig.PlacePath).Count == 1, 15, "panel 1's bet at the sandbox");
        _rig.Click("Panel2/Bet");
        _rig.WaitIdle(2);
        // Proves the order the test depends on: panel 2 is answered while panel 1 still waits.
        Assert.True(_rig.Panel(1).Sending);
        _rig.AssertWallet(4000m);
        Assert.Equal(("4000.00", "4000.00"), (_rig.Text("Panel1/Balance"), _rig.Text("Panel2/Balance")));

        _rig.Release(AviatorRig.PlacePath);
        _rig.WaitIdle(1);
        Assert.Equal(PanelState.Placed, _rig.Panel(1).State);
        _rig.AssertWallet(4000m);
        // Extra frames give a stale wallet time to reach a label before the labels are read again.
        _rig.Driver.Step(10);
        Assert.Equal(("4000.00", "4000.00", "4000.00"), (_rig.Text("Panel1/Balance"), _rig.Text("Panel2/Balance"), _rig.Text("Header/Wallet")));
    }

    /// <summary>
    /// The cancel is held so that the time between press and answer can be inspected; the stake of
    /// 10 comes back only with the answer.
    /// </summary>
    [Fact]
    public void ACancelKeepsTheBetPlacedUntilTheServerGivesItBackAndASecondPressSendsNothing()
    {
        _rig.Open(3m);
        _rig.Click("Panel1/Bet");
        _rig.WaitIdle(1);
        _rig.Hold(AviatorRig.CancelPath);

        _rig.Click("Panel1/Cancel");
        _rig.Driver.Step(5);
        Assert.Equal(PanelState.Placed, _rig.Panel(1).State);
        Assert.True(_rig.Shown("Panel1/Cancel"));
        Assert.True(_rig.Panel(1).is_bet);
        // The button is still shown, so this press does reach the panel. The single request
        // counted after the release shows that a waiting panel ignores it.
        _rig.Click("Panel1/Cancel");
        _rig.Release(AviatorRig.CancelPath);

        _rig.WaitIdle(1);
        Assert.Single(_rig.Sent(AviatorRig.CancelPath));
        Assert.Equal(PanelState.Open, _rig.Panel(1).State);
        Assert.False(_rig.Panel(1).is_bet);
        Assert.Equal("5000.00", _rig.Text("Panel1/Balance"));
        _rig.AssertWallet(5000m);
    }

    /// <summary>
    /// The cancel's answer must win over the local flight: the panel goes Placed, Cashing, then
    /// Open, and the wallet is whole again at 5000.
    /// </summary>
    [Fact]
    public void ACancelTheServerTookJustBeforeTakeOffOpensThePanelThoughTheFlightHasBegunHere()
    {
        _rig.Open(3m);
        _rig.Click("Panel1/Bet");
        _rig.WaitIdle(1);
        _rig.Hold(AviatorRig.CancelPath);

        _rig.Click("Panel1/Cancel");
        // The take-off reaches this client before the cancel's answer (the server's own round still waits).
        SandboxSync.Sync(() => _rig.Sandbox.PushAsync(AviatorRig.Ns, "Game", new Dictionary<string, object> { ["time"] = 0, ["game_id"] = 1, ["sec"] = 0 }));
        // The release has to wait for this state. Otherwise the cancel's answer could arrive
        // before the take-off and the test would pass without meeting its case.
        _rig.Driver.WaitFor(() => _rig.Panel(1).State == PanelState.Cashing, 15, "the pushed take-off");
        _rig.Release(AviatorRig.CancelPath);
        _rig.WaitIdle(1);

        Assert.Equal(PanelState.Open, _rig.Panel(1).State);
        Assert.True(_rig.Shown("Panel1/Bet") && !_rig.Shown("Panel1/CashOut"));
        _rig.AssertWallet(5000m);
    }

    /// <summary>
    /// Holds the cash-out's reply and checks that neither the state nor a toast runs ahead of it,
    /// and that a second press sends no second request.
    /// </summary>
    [Fact]
    public void ACashOutShowsCashingUntilItsReplyAndOnlyThenTheWin()
    {
        _rig.Open(3m);
        _rig.Click("Panel2/Minus");
        Assert.Equal("1000", _rig.Text("Panel2/StakeBox/Stake"));
        _rig.Click("Panel2/Bet");
        _rig.WaitIdle(2);
        _rig.TakeOff();
        _rig.ServerStep(2000);
        _rig.Hold(AviatorRig.RedeemPath);

        _rig.Click("Panel2/CashOut");
        _rig.Driver.Step(5);
        Assert.Equal(PanelState.Cashing, _rig.Panel(2).State);
        Assert.True(_rig.Shown("Panel2/CashOut"));
        Assert.DoesNotContain(_rig.Toast.Shown, t => t.Message.StartsWith("Congratulation", StringComparison.Ordinal));
        _rig.Click("Panel2/CashOut");
        _rig.Release(AviatorRig.RedeemPath);

        _rig.WaitIdle(2);
        Assert.Single(_rig.Sent(AviatorRig.RedeemPath));
        // e^0.2 = 1.2214: the server pays 1000 x 1.22.
        Assert.Contains(("Congratulation you win 1220", 3f), _rig.Toast.Shown);
        Assert.Equal(PanelState.Open, _rig.Panel(2).State);
        // 5000 - 1000 staked + 1220 won = 5220; a cash-out paid twice would show here.
        _rig.AssertWallet(5220m);
    }

    /// <summary>
    /// Walks one bet through four unsuccessful sends, two cancels and two cash-outs. A refusal in
    /// the body (code 406) shows the server's words as a toast, while an HTTP 500 or an unreadable
    /// body shows NotSent on the panel. The state stays as it was in all four, which is what lets
    /// the same button send again.
    /// </summary>
    [Fact]
    public void RefusedAndFailedSendsAreShownAndTheSameButtonSendsAgain()
    {
        _rig.Open(4m);
        _rig.Click("Panel1/Bet");
        _rig.WaitIdle(1);

        _rig.Script(AviatorRig.CancelPath, 200, """{"code":406,"message":"The flight has started; this bet can no longer be cancelled"}""");
        _rig.Click("Panel1/Cancel");
        _rig.WaitIdle(1);
        Assert.Equal("The flight has started; this bet can no longer be cancelled", _rig.Toast.Current);
        Assert.Equal(PanelState.Placed, _rig.Panel(1).State);

        _rig.Script(AviatorRig.CancelPath, 500, """{"code":500,"message":"Internal server error"}""");
        _rig.Click("Panel1/Cancel");
        _rig.WaitIdle(1);
        Assert.Equal(AviatorPanel.NotSent, _rig.Text("Panel1/Message"));
        Assert.True(_rig.Shown("Panel1/Message"));
        Assert.Equal(PanelState.Placed, _rig.Panel(1).State);

        // The bet stayed on the server through both: it flies.
        _rig.TakeOff();
        _rig.ServerStep(1000);
        _rig.Script(AviatorRig.RedeemPath, 200, """{"code":406,"message":"No open bet to cash out"}""");
        _rig.Click("Panel1/CashOut");
        _rig.WaitIdle(1);
        Assert.Equal("No open bet to cash out", _rig.Toast.Current);
        Assert.Equal(PanelState.Cashing, _rig.Panel(1).State);

        _rig.Script(AviatorRig.RedeemPath, 200, "not json");
        _rig.Click("Panel1/CashOut");
        _rig.WaitIdle(1);
        Assert.Equal(AviatorPanel.NotSent, _rig.Text("Panel1/Message"));
        Assert.Equal(PanelState.Cashing, _rig.Panel(1).State);

        // Nothing is scripted for this press, so the sandbox answers from the bet it really holds.
        _rig.Click("Panel1/CashOut");
        _rig.WaitIdle(1);
        // One second of flight gives e^0.1 = 1.105, paid as 1.10: 10 x 1.10 = 11, and the wallet
        // ends at 5000 - 10 + 11 = 5001.
        Assert.Contains(("Congratulation you win 11", 3f), _rig.Toast.Shown);
        var keys = _rig.Sent(AviatorRig.RedeemPath).Concat(_rig.Sent(AviatorRig.CancelPath)).Select(r => r.Field("request_key")).ToList();
        // Two cancels and three cash-outs make five requests. Each must carry a request_key of its
        // own, a repeated press included.
        Assert.Equal(5, keys.Distinct().Count());
        _rig.AssertWallet(5001m);
    }

    /// <summary>
    /// The crash overtakes a cash-out that is still waiting: the panel turns Lost at once, and the
    /// later answer may neither pay nor congratulate.
    /// </summary>
    [Fact]
    public void ACashOutThatReachesTheServerAfterTheCrashIsRefusedAndTheBetIsLost()
    {
        _rig.Open(1.2m);
        _rig.Click("Panel1/Bet");
        _rig.WaitIdle(1);
        _rig.TakeOff();
        _rig.Hold(AviatorRig.RedeemPath);

        _rig.Click("Panel1/CashOut");
        _rig.Crash();
        Assert.Equal(PanelState.Lost, _rig.Panel(1).State);
        _rig.Release(AviatorRig.RedeemPath);
        _rig.WaitIdle(1);
        // Game time for the loss to play out, so that the toasts are all in and the panel has gone
        // from Lost back to Open.
        _rig.Driver.StepSeconds(2.4f);

        Assert.Contains(("The plane has flown away", 3f), _rig.Toast.Shown);
        Assert.Contains(("You Lost!!! Better Luck next time...", 3f), _rig.Toast.Shown);
        Assert.DoesNotContain(_rig.Toast.Shown, t => t.Message.StartsWith("Congratulation", StringComparison.Ordinal));
        Assert.Equal(PanelState.Open, _rig.Panel(1).State);
        _rig.AssertWallet(4990m);
    }

    [Fact]
    public void LeavingDuringAFlightTellsTheServerNothingAndGoesHome()
    {
        _rig.Open(3m);
        _rig.Click("Panel1/Bet");
        _rig.WaitIdle(1);
        _rig.TakeOff();
        // Marks where the request log stands, so that only what is sent after leaving is examined;
        // the bet itself is already in the log.
        var before = _rig.Received().Count;

        _rig.Click("Back");
        _rig.Driver.WaitFor(() => _rig.Driver.ActiveScene != AviatorScene.Name, 15, "home");

        Assert.DoesNotContain(_rig.Received().Skip(before), r => r.Path.StartsWith("/api/aviator/", StringComparison.Ordinal));
        // The stake of 10 stays with the server: leaving neither cancels the bet nor cashes it
        // out.
        Assert.Equal(4990m, _rig.ServerWallet());
    }
}
