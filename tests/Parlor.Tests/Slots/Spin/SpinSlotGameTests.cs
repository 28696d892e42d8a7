using Parlor.Slots.Games.Spin;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Slots.Spin;

/// <summary>The spin slot game from the player's side, against the sandbox: what a spin shows, what it reports and the wallet.</summary>
[Collection("sandbox")]
public sealed class SpinSlotGameTests : IDisposable
{
    private const string Blank = "***** ***** *****";
    private readonly SpinRig _rig;

    public SpinSlotGameTests(SandboxFixture sandbox) => _rig = new SpinRig(sandbox);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AWinShowsABoardPayingTheServersWinReportsItOnceAndTheWalletFollowsTheServer()
    {
        _rig.Open();
        Assert.Equal(("1000.00", "10", "1.11"), (_rig.Text("Header/WalletBox/Wallet"), _rig.Text("Controls/BetBox/Bet"), _rig.Text("Controls/LineBetBox/LineBet")));
        // Five C on the middle line: 100 line bets of 10 ÷ 9 lines, rounded down.
        _rig.Force("***** CCCCC *****");

        _rig.SpinAndWait();

        Assert.Equal(100, _rig.ShownLineBets());
        Assert.Equal("111.11", _rig.Text("WinBar/MainWin"));
        Assert.NotEmpty(_rig.Game.instantiaedLines);
        var spin = Assert.Single(_rig.Sent(SlotSocketIOManager.SpinPath));
        Assert.Equal(("10", "90", null), (spin.Field("amount"), spin.Field("max_amount"), spin.Field("game_id")));
        var report = Assert.Single(_rig.Sent(SlotSocketIOManager.PayoutPath));
        Assert.Equal(("111.11", _rig.Game.currentSlotId), (report.Field("payout"), report.Field("slot_id")));
        Assert.StartsWith("SP", _rig.Game.currentSlotId);
        _rig.AssertWallet("1101.11");
        Assert.True(_rig.Game.spinButton.Interactable);
    }

    [Fact]
    public void ALossShowsABoardThatPaysNothingAndReportsNothing()
    {
        _rig.Open();
        _rig.Force(Blank);

        _rig.SpinAndWait();

        Assert.Equal(0, _rig.ShownLineBets());
        Assert.Empty(_rig.Game.instantiaedLines);
        Assert.Equal("", _rig.Text("WinBar/MainWin"));
        Assert.Empty(_rig.Sent(SlotSocketIOManager.PayoutPath));
        _rig.AssertWallet("990.00");
    }

    [Fact]
    public void FreeSpinsTurnTheWheelToTheirNumberShowEachServerWinAndReportTheWholeWinOnce()
    {
        _rig.Open();
        // The paid board pays nothing; its three free spins pay 3, 0 and 15 line bets: 3.33 + 0 + 16.66.
        _rig.Force(Blank, "***** AAA** *****", Blank, "***** BBBB* *****");
        var shown = _rig.Game.SpinsShown;
        _rig.Click("Controls/Spin");

        _rig.StepUntil(() => _rig.Driver.IsShown("Canvas/Game/FreeSpinWheel"), 20, "the prize wheel");
        Assert.Equal(0, _rig.ShownLineBets());
        Assert.InRange(_rig.Game.ShownBoard.Cast<int>().Count(c => c == SpinSymbols.scatterSymbol), 3, 4);
        var report = Assert.Single(_rig.Sent(SlotSocketIOManager.PayoutPath));
        Assert.Equal("19.99", report.Field("payout"));
        var wheel = _rig.Driver.Get<FreeSpinManager>("Canvas/Game");
        _rig.StepUntil(() => !wheel.isFreeSpinWheelRotating, 10, "the wheel at rest");
        LayoutShots.Save(_rig.Driver.Engine, "luckyfruit-wheel-1280x720");
        Assert.Equal("3", SectorUnderPointer());
        _rig.StepUntil(() => _rig.Driver.IsShown("Canvas/Game/FreeSpinWinPopup"), 10, "the free-spin win popup");
        Assert.Equal("CONGRATULATIONS!!!\nYOU WIN 3 FREE SPINS ", _rig.Text("FreeSpinWinPopup/Text"));
        // The credited wallet waits for the free spins to be shown.
        Assert.Equal("990.00", _rig.Text("Header/WalletBox/Wallet"));

        var paid = new List<int>();
        var seen = shown;
        _rig.StepUntil(() =>
        {
            if (_rig.Game.SpinsShown > seen) { seen = _rig.Game.SpinsShown; paid.Add(_rig.ShownLineBets()); }
            return !_rig.Session.Busy && _rig.Game.SpinsShown == shown + 4;
        }, 60, "the free spins shown");

        Assert.Equal([3, 0, 15, 15], paid);
        Assert.Single(_rig.Sent(SlotSocketIOManager.PayoutPath));
        _rig.AssertWallet("1009.99");
        Assert.True(_rig.Game.spinButton.Interactable);
    }

    [Fact]
    public void ThePrizeWheelShowsOnlyTheFreeSpinCountsTheServerGives()
    {
        _rig.Open();

        var labels = _rig.Driver.Get("Canvas/Game/FreeSpinWheel/Wheel").Transform.GetChildren()
            .Where(c => c.ViewObject.Name.StartsWith("Sector ", StringComparison.Ordinal))
            .Select(c => c.ViewObject.GetComponent<global::Parlor.Engine.UI.Text>()!.Value);

        Assert.Equal(["2", "3", "4", "5", "6", "7", "8"], labels);
    }

    /// <summary>The label of the wheel's sector nearest the pointer.</summary>
    private string SectorUnderPointer()
    {
        var pointer = _rig.Driver.Get("Canvas/Game/FreeSpinWheel/Pointer").RectTransform!.WorldRect.Center;
        return _rig.Driver.Get("Canvas/Game/FreeSpinWheel/Wheel").Transform.GetChildren()
            .Where(c => c.ViewObject.Name.StartsWith("Sector ", StringComparison.Ordinal))
            .MinBy(c => System.Numerics.Vector2.Distance(((global::Parlor.Engine.Core.RectTransform)c).WorldRect.Center, pointer))!
            .ViewObject.GetComponent<global::Parlor.Engine.UI.Text>()!.Value;
    }

    [Fact]
    public void ABetTheServerRefusesStopsOnANoWinBoardShowsItsMessageAndTakesItsWallet()
    {
        using var poor = new SpinRig(_rig.Sandbox, wallet: 5m, storedWallet: "1000.00");
        poor.Open();

        poor.SpinAndWait();

        Assert.Contains("Insufficient wallet balance", poor.Toast.Shown.Select(t => t.Message));
        Assert.Equal(0, poor.ShownLineBets());
        Assert.Empty(poor.Sent(SlotSocketIOManager.PayoutPath));
        poor.AssertWallet("5.00");
        Assert.True(poor.Game.spinButton.Interactable);
    }

    [Fact]
    public void EachPressSendsAKeyOfItsOwnAndThePressSentAgainIsRefusedWithNoSecondDebit()
    {
        _rig.Open();
        _rig.Force("***** CCC** *****");
        _rig.SpinAndWait();
        _rig.Force(Blank);
        _rig.SpinAndWait();

        var spins = _rig.Sent(SlotSocketIOManager.SpinPath);
        Assert.Equal(2, spins.Count);
        Assert.All(spins, s => Assert.Matches("^[0-9a-f]{32}$", s.Field("request_key")));
        Assert.NotEqual(spins[0].Field("request_key"), spins[1].Field("request_key"));
        // 1000 - 10 + 8.88 (three C on the middle line) - 10.
        _rig.AssertWallet("988.88");

        Assert.Equal((409, "This request was already received"), _rig.Resend(spins[0]));
        Assert.Equal(988.88m, _rig.ServerWallet());

        // The game meets that refusal as any other: its message, a board that pays nothing, no report.
        _rig.Script(SlotSocketIOManager.SpinPath, 200, """{"code":409,"message":"This request was already received"}""");
        _rig.SpinAndWait();
        Assert.Contains("This request was already received", _rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(0, _rig.ShownLineBets());
        Assert.Single(_rig.Sent(SlotSocketIOManager.PayoutPath));
        Assert.True(_rig.Game.spinButton.Interactable);
        Assert.Equal(988.88m, _rig.ServerWallet());
    }

    [Fact]
    public void ARefusalEndsAutoSpinSoTheRefusedBetIsNotAskedAgain()
    {
        _rig.Open();
        _rig.Script(SlotSocketIOManager.SpinPath, 200, """{"code":402,"message":"Spins are paused"}""");

        _rig.Click("Controls/Auto");
        _rig.StepUntil(() => _rig.Game.SpinsShown == 1 && !_rig.Session.Busy, 20, "the refused spin shown");
        _rig.Driver.StepSeconds(5f);
        _rig.StepUntil(() => !_rig.Session.Busy, 20, "no spin under way");

        Assert.Single(_rig.Sent(SlotSocketIOManager.SpinPath));
        Assert.False(_rig.Game.isAutoSpinStarted);
        Assert.True(_rig.Game.spinButton.Interactable);
    }

    [Fact]
    public void ANotFoundRefusalShowsItsMessageAndLeavesTheSpinButtonOff()
    {
        _rig.Open();
        _rig.Script(SlotSocketIOManager.SpinPath, 200, """{"code":404,"message":"The game is closed"}""");

        _rig.SpinAndWait();

        Assert.Equal(["The game is closed"], _rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(0, _rig.ShownLineBets());
        Assert.False(_rig.Game.spinButton.Interactable);
        Assert.False(_rig.Driver.IsShown("Canvas/Game/DisableTouch"));
    }

    [Fact]
    public void ABalanceBelowTheBetSendsNothing()
    {
        using var poor = new SpinRig(_rig.Sandbox, wallet: 5m);
        poor.Open();

        poor.Click("Controls/Spin");
        poor.Driver.Step(5);

        Assert.Equal(["Minimum balance required is 10"], poor.Toast.Shown.Select(t => t.Message));
        Assert.Empty(poor.Sent(SlotSocketIOManager.SpinPath));
        Assert.True(poor.Game.spinButton.Interactable);
    }

    [Theory]
    [InlineData(500, """{"code":500,"message":"down"}""")]
    [InlineData(200, """{"code":200,"message":"Spin placed","slot_id":"SP9","win_amount":"5.00","base_amount":"5.00","free_spins":0,"free_spin_amounts":[],"wallet":"990.00"}""")]
    public void AFailedOrSelfContradictingReplyStopsOnANoWinBoardAndReportsNothing(int status, string body)
    {
        _rig.Open();
        _rig.Script(SlotSocketIOManager.SpinPath, status, body);

        _rig.SpinAndWait();

        Assert.Equal(0, _rig.ShownLineBets());
        Assert.Empty(_rig.Sent(SlotSocketIOManager.PayoutPath));
        Assert.Single(_rig.Toast.Shown);
        Assert.True(_rig.Game.spinButton.Interactable);
    }

    public const string NoReply = "The spin's result did not arrive. Your wallet is being checked with the server.";
    public const string Unreadable = "The spin's result could not be read; the server keeps its win for you.";

    /// <summary>
    /// A spin whose reply is lost or unreadable may still have been booked: the game shows the server's wallet, not the
    /// one it had, and does not claim the spin was not placed. The player's stored wallet starts above the server's, as
    /// after a stake the server took without the client hearing of it.
    /// </summary>
    [Theory]
    [InlineData("unreadable", NoReply)]
    [InlineData("timed out", NoReply)]
    [InlineData("no outcome", Unreadable)]
    [InlineData("a wallet below zero", Unreadable)]
    public void ASpinWhoseOutcomeIsUnknownShowsTheServersWallet(string failure, string message)
    {
        using var rig = new SpinRig(_rig.Sandbox, wallet: 990m, storedWallet: "1000.00");
        rig.Open();
        Assert.Equal("1000.00", rig.Text("Header/WalletBox/Wallet"));
        var timeout = Parlor.Shell.APIManager.Instance.Timeout;
        try
        {
            switch (failure)
            {
                case "unreadable":
                    rig.Script(SlotSocketIOManager.SpinPath, 200, "<html>busy</html>");
                    break;
                case "timed out":
                    Parlor.Shell.APIManager.Instance.Timeout = TimeSpan.FromSeconds(0.25);
                    Sync(() => new ScriptedReply(200, """{"code":402,"message":"late"}""") { Delay = TimeSpan.FromSeconds(3) }
                        .SendAsync(rig.Sandbox, SlotSocketIOManager.SpinPath));
                    break;
                case "a wallet below zero":
                    rig.Script(SlotSocketIOManager.SpinPath, 200,
                        """{"code":200,"message":"Spin placed","slot_id":"SP9","win_amount":"0.00","base_amount":"0.00","free_spins":0,"free_spin_amounts":[],"wallet":"-25.00"}""");
                    break;
                default:
                    rig.Script(SlotSocketIOManager.SpinPath, 200,
                        """{"code":200,"message":"Spin placed","slot_id":"SP9","win_amount":"5.00","base_amount":"5.00","free_spins":0,"free_spin_amounts":[],"wallet":"975.00"}""");
                    break;
            }

            var shown = rig.Game.SpinsShown;
            rig.Click("Controls/Spin");
            // The spin request took its timeout as it went; the wallet check after it has the usual one.
            if (failure == "timed out") Assert.Equal(1, rig.Session.RequestsWaiting);
            Parlor.Shell.APIManager.Instance.Timeout = timeout;
            rig.StepUntil(() => rig.Game.SpinsShown > shown && !rig.Session.Busy, 40, "the spin shown");
        }
        finally
        {
            Parlor.Shell.APIManager.Instance.Timeout = timeout;
        }

        Assert.Equal([message], rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(0, rig.ShownLineBets());
        Assert.Empty(rig.Sent(SlotSocketIOManager.PayoutPath));
        rig.AssertWallet("990.00");
        Assert.True(rig.Game.spinButton.Interactable);
    }

    [Fact]
    public void AWalletCheckAnsweredAfterTheNextSpinsReplyDoesNotPutAnOlderWalletBack()
    {
        using var rig = new SpinRig(_rig.Sandbox, wallet: 990m, storedWallet: "1000.00");
        rig.Open();
        rig.Script(SlotSocketIOManager.SpinPath, 200, "<html>busy</html>");
        // The check's reply is the wallet before the next spin, and it arrives after that spin's own reply.
        Sync(() => rig.Sandbox.HoldNextReplyAsync("/api/User/wallet",
            200, """{"code":200,"message":"Success","wallet":"990.00","winning_wallet":"0.00","unutilized_wallet":"990.00","bonus_wallet":"0.00"}"""));
        rig.SpinAndWait();
        rig.Force(Blank);
        rig.SpinAndWait();
        Assert.Equal("980.00", rig.Text("Header/WalletBox/Wallet"));

        Sync(() => rig.Sandbox.ReleaseAsync("/api/User/wallet"));
        rig.StepUntil(() => rig.Sent("/api/User/wallet") is { Count: > 0 } asked && rig.WalletRepliesRead() == asked.Count, 15,
            "the late wallet reply");
        rig.Driver.Step(3);

        rig.AssertWallet("980.00");
    }

    [Fact]
    public void ABetOffTheServersStepsTakesTheServersStepsAndDropsToTheNearestBelow()
    {
        _rig.Open();
        _rig.Click("Controls/BetPlus");
        Assert.Equal("20", _rig.Text("Controls/BetBox/Bet"));
        _rig.Script(SlotSocketIOManager.SpinPath, 200, """{"code":406,"message":"Please choose a bet of 5, 10, 25","bet_steps":[5,10,25],"wallet":"1000.00"}""");

        _rig.SpinAndWait();

        Assert.Equal(["Please choose a bet of 5, 10, 25"], _rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(("10", "1.11"), (_rig.Text("Controls/BetBox/Bet"), _rig.Text("Controls/LineBetBox/LineBet")));
        _rig.Click("Controls/BetPlus");
        Assert.Equal("25", _rig.Text("Controls/BetBox/Bet"));
        _rig.Click("Controls/BetPlus");
        Assert.Equal("5", _rig.Text("Controls/BetBox/Bet"));
        Assert.Empty(_rig.Sent(SlotSocketIOManager.PayoutPath));
    }

    [Fact]
    public void ASlowReplyKeepsTheReelsTurningUntilItArrives()
    {
        _rig.Open();
        _rig.Force("***** CCC** *****");
        _rig.Hold(SlotSocketIOManager.SpinPath);

        _rig.Click("Controls/Spin");
        _rig.Driver.StepSeconds(1.5f);

        Assert.True(_rig.Game.reels.All(r => r.IsSpinning));
        Assert.False(_rig.Game.boardFound);
        _rig.Release(SlotSocketIOManager.SpinPath);
        _rig.StepUntil(() => _rig.Game.SpinsShown == 1 && !_rig.Session.Busy, 20, "the spin shown");
        Assert.Equal(8, _rig.ShownLineBets());
        Assert.Equal("8.88", Assert.Single(_rig.Sent(SlotSocketIOManager.PayoutPath)).Field("payout"));
        _rig.AssertWallet("998.88");
    }

    [Fact]
    public void AutoSpinAsksForSpinAfterSpinUntilStoppedAndEachWinIsReportedOnce()
    {
        _rig.Open();
        _rig.Force("***** CCC** *****");
        _rig.Click("Controls/Auto");

        // The sandbox is asked only once a later spin is under way: a second spin can follow only the first one shown.
        _rig.StepUntil(() => _rig.Game.SpinsShown >= 1 && _rig.Session.Busy && _rig.Sent(SlotSocketIOManager.SpinPath).Count >= 2, 30,
            "a second spin asked for by itself");
        _rig.Click("StopAuto");
        _rig.StepUntil(() => !_rig.Session.Busy && _rig.Game.spinButton.Interactable, 60, "the spin button back");
        var spins = _rig.Sent(SlotSocketIOManager.SpinPath).Count;
        _rig.Driver.StepSeconds(3f);

        Assert.Equal(spins, _rig.Sent(SlotSocketIOManager.SpinPath).Count);
        var reports = _rig.Sent(SlotSocketIOManager.PayoutPath).Select(r => r.Field("slot_id")).ToList();
        Assert.Equal(reports.Distinct().Count(), reports.Count);
        Assert.Equal("8.88", _rig.Sent(SlotSocketIOManager.PayoutPath)[0].Field("payout"));
        _rig.StepUntil(() => _rig.ServerWallet().ToString("F2", System.Globalization.CultureInfo.InvariantCulture) == _rig.Text("Header/WalletBox/Wallet"), 15,
            "the wallet the server holds");
    }

    [Fact]
    public void TheBetStepsWrapAndTheExitGoesHome()
    {
        _rig.Open();
        _rig.Click("Controls/MaxBet");
        Assert.Equal("1000", _rig.Text("Controls/BetBox/Bet"));
        _rig.Click("Controls/BetPlus");
        Assert.Equal("20", _rig.Text("Controls/BetBox/Bet"));
        for (var i = 0; i < 5; i++) _rig.Click("Controls/BetMinus");
        Assert.Equal("1000", _rig.Text("Controls/BetBox/Bet"));

        _rig.Click("Header/Exit");
        _rig.Driver.WaitFor(() => _rig.Driver.ActiveScene == "HomePage", 10, "home");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void ScreenshotsSpinningAndShowingAWin(int width, int height)
    {
        _rig.Driver.Host.Resize(width, height);
        _rig.Open();
        _rig.Force("CCCBA BBBBB AAA**");
        _rig.Click("Controls/Spin");
        _rig.Driver.StepSeconds(0.3f);
        LayoutShots.Save(_rig.Driver.Engine, $"luckyfruit-spinning-{width}x{height}");
        _rig.StepUntil(() => _rig.Game.SpinsShown == 1 && !_rig.Session.Busy, 20, "the spin shown");
        _rig.Driver.StepSeconds(0.3f);
        LayoutShots.Save(_rig.Driver.Engine, $"luckyfruit-win-{width}x{height}");
        _rig.Driver.StepSeconds(2.5f);
        LayoutShots.Save(_rig.Driver.Engine, $"luckyfruit-lines-{width}x{height}");
        Assert.True(_rig.ShownLineBets() > 0);
        if (width < height) ScreenSizes.AssertReadable(_rig.Driver.Get("Canvas/Game").Transform, $"the game at {width}x{height}");
    }
}
