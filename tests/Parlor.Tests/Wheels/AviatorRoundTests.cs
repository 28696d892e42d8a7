using Parlor.Shell;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using Parlor.Wheels.Aviator;

namespace Parlor.Tests.Wheels;

/// <summary>Rounds of the crash game played from the scene against the sandbox, two panels at a time.</summary>
[Collection("sandbox")]
public sealed class AviatorRoundTests : IDisposable
{
    private readonly AviatorRig _rig;

    public AviatorRoundTests(SandboxFixture sandbox) => _rig = new AviatorRig(sandbox);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TwoPanelsFlyOneCashesOutAtTheServersFigureTheOtherIsLostAtTheCrash()
    {
        var round = _rig.Open(2.5m);
        Assert.Equal(("10", "1000"), (_rig.Text("Panel1/StakeBox/Stake"), _rig.Text("Panel2/StakeBox/Stake")));
        Assert.Equal(("Bet \n10", "Bet \n1000"), (_rig.Text("Panel1/Bet/Text"), _rig.Text("Panel2/Bet/Text")));

        // One after the other: each panel shows the wallet its own reply names, which is the last one only when the
        // sandbox took the bets in this order.
        _rig.Click("Panel1/Bet");
        _rig.WaitIdle(1);
        _rig.Click("Panel2/Bet");
        _rig.WaitIdle(2);
        Assert.Equal((PanelState.Placed, PanelState.Placed), (_rig.Panel(1).State, _rig.Panel(2).State));
        Assert.True(_rig.Shown("Panel1/Cancel") && !_rig.Shown("Panel1/Bet"));
        Assert.Equal("Bet Placed, Please Wait For The Round to Start!", _rig.Text("Panel1/Message"));
        Assert.Equal("3990.00", _rig.Text("Panel2/Balance"));
        var bets = _rig.Sent(AviatorRig.PlacePath);
        Assert.Equal(2, bets.Count);
        Assert.All(bets, b => Assert.Equal(["user_id", "token", "game_id", "amount", "request_key"], b.FieldNames));
        Assert.Equal([("10", round), ("1000", round)], bets.Select(b => (b.Field("amount")!, b.Field("game_id")!)).OrderBy(b => b.Item1.Length));
        _rig.AssertWallet(3990m);

        _rig.TakeOff();
        Assert.Equal((PanelState.Cashing, PanelState.Cashing), (_rig.Panel(1).State, _rig.Panel(2).State));
        Assert.True(_rig.Shown("Panel1/CashOut") && _rig.Shown("Panel2/CashOut") && !_rig.Shown("Panel1/Cancel"));
        Assert.False(_rig.Shown("Graph/Waiting"));

        // Five seconds of flight on both clocks: the server's figure is e^0.5 = 1.64x.
        _rig.ServerStep(5000);
        _rig.Driver.StepSeconds(5f);
        var shown = _rig.Text("Graph/Multiplier/Amount");
        Assert.Matches(@"^1\.6\dx$", shown);
        var multiplier = decimal.Parse(shown.TrimEnd('x'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((10 * multiplier).ToString("F1", System.Globalization.CultureInfo.InvariantCulture), _rig.Text("Panel1/CashOutValue"));
        Assert.True(_rig.Shown("Graph/Plane") && _rig.Shown("Graph/Line") && !_rig.Shown("Graph/Blast"));
        Shots("mid-flight");

        _rig.Click("Panel1/CashOut");
        _rig.WaitIdle(1);
        Assert.Equal(PanelState.Open, _rig.Panel(1).State);
        Assert.Contains(("Congratulation you win 16.4", 3f), _rig.Toast.Shown);
        var redeem = Assert.Single(_rig.Sent(AviatorRig.RedeemPath));
        Assert.Equal(["user_id", "token", "amount", "game_id", "bet_id", "request_key"], redeem.FieldNames);
        Assert.Equal(round, redeem.Field("game_id"));
        _rig.AssertWallet(4006.40m);

        _rig.Crash();
        Assert.Equal(PanelState.Lost, _rig.Panel(2).State);
        Assert.True(_rig.Shown("Panel2/CashOut"));
        Assert.False(_rig.Panel(2).redeem.Interactable);
        Assert.Equal("", _rig.Text("Panel2/CashOutValue"));
        Assert.False(_rig.Shown("Graph/Multiplier"));
        Assert.Equal("2.50", _rig.Text("Graph/Multiplier/Amount"));
        Assert.True(_rig.Shown("Graph/Blast") && _rig.Shown("Graph/Line") && !_rig.Shown("Graph/Plane"));
        Shots("crash");

        // The crash scene, then the lost bet is told and the panel opens for the next round.
        _rig.Driver.StepSeconds(2.4f);
        Assert.Contains(("You Lost!!! Better Luck next time...", 3f), _rig.Toast.Shown);
        Assert.Equal(PanelState.Open, _rig.Panel(2).State);
        Assert.True(_rig.Shown("Panel2/Bet") && _rig.Shown("Graph/Waiting") && !_rig.Shown("Graph/Line"));
        _rig.Driver.WaitFor(() => _rig.Received().Count(r => r.Path == "/api/User/aviatorHistory") >= 2, 15, "the crash history after the crash");
        _rig.Driver.WaitFor(() => _rig.Text("Strip/Blast0") == "2.50", 15, "the crash strip");
        _rig.Driver.WaitFor(() => _rig.Driver.Get<AviatorHistory>("Canvas/Table/History").my_history_objects.Count > 0, 15, "own bets");
        Assert.Equal(["1000.00", "10.00"], _rig.Driver.Get<AviatorHistory>("Canvas/Table/History").my_history_objects.Take(2)
            .Select(r => r.GetComponent<AviatorAllHistoryPrefab>()!.amount.Value));
        _rig.AssertWallet(4006.40m);
    }

    [Fact]
    public void AnAutomaticBetGoesForTheNextRoundAtTheCrashAndSurvivesTheLostBetsSettlement()
    {
        var round = _rig.Open(1.5m);
        _rig.Panel(1).BetToggle.IsOn = true;
        _rig.Click("Panel1/Bet");
        _rig.WaitIdle(1);
        _rig.TakeOff();

        _rig.Crash();
        // The lost bet stays on show through the crash scene; the one taken for the next round follows it.
        Assert.Equal(PanelState.Lost, _rig.Panel(1).State);
        _rig.WaitIdle(1);
        var next = (int.Parse(round, System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal([round, next], _rig.Sent(AviatorRig.PlacePath).Select(r => r.Field("game_id")));
        _rig.Driver.StepSeconds(2.4f);
        Assert.Contains(("You Lost!!! Better Luck next time...", 3f), _rig.Toast.Shown);
        Assert.Equal(PanelState.Placed, _rig.Panel(1).State);
        Assert.True(_rig.Panel(1).is_bet);
        Assert.Equal(next, _rig.Panel(1).BetRound);
        _rig.AssertWallet(4980m);

        _rig.Crash(3m);
        _rig.TakeOff();
        Assert.Equal(PanelState.Cashing, _rig.Panel(1).State);
        _rig.ServerStep(1000);
        _rig.Click("Panel1/CashOut");
        _rig.WaitIdle(1);
        Assert.Contains(("Congratulation you win 11", 3f), _rig.Toast.Shown);
        _rig.AssertWallet(4991m);
    }

    [Fact]
    public void ABetBeforeAnyRoundIsKnownSendsNothing()
    {
        // Pressed before the socket has connected: a socket host that refuses connections keeps it so however long
        // the press takes (the sandbox would otherwise name the round within a few frames).
        var sandbox = _rig.Sandbox;
        AppSettings.Current = AppSettings.FromValues(sandbox.ApiUrl, "http://127.0.0.1:9/", sandbox.ContentUrl, sandbox.ApiToken);
        _rig.Driver.LoadScene(AviatorScene.Name);
        Assert.Null(_rig.Manager.game_id);

        _rig.Click("Panel1/Bet");

        // The bet path is on that host too: the press ending at its refusal, with no round known, is what shows nothing went.
        Assert.Equal(("Please wait for next round", null), (_rig.Toast.Current, _rig.Manager.game_id));
        Assert.False(_rig.Panel(1).Sending);
    }

    private void Shots(string moment)
    {
        LayoutShots.Save(_rig.Driver.Engine, "aviator-" + moment + "-1280x720");
        _rig.Driver.Host.Resize(540, 960);
        _rig.Driver.StepSeconds(0.2f);
        LayoutShots.Save(_rig.Driver.Engine, "aviator-" + moment + "-540x960");
        ScreenSizes.AssertReadable(_rig.Driver.Get("Canvas/Table").Transform, "Aviator at 540x960, " + moment);
        _rig.Driver.Host.Resize(1280, 720);
        _rig.Driver.StepSeconds(0.2f);
    }
}
