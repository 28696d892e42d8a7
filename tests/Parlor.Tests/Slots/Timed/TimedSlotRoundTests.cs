using System.Text.Json;
using Parlor.Engine.Core;
using Parlor.Slots.Games.Timed;
using Parlor.Slots.Kit;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Slots.Timed;

/// <summary>The timed slot round against the sandbox: a bet, the server's grid in the reels, a win and a loss, refusals and late joins.</summary>
[Collection("sandbox")]
public sealed class TimedSlotRoundTests : IDisposable
{
    // Rows top first. The middle row of A pays line 1 (25 line bets of 9): 27.77 on a stake of 10.
    private static readonly string[] Winning = ["B", "C", "*", "C", "B", "A", "A", "A", "A", "A", "C", "B", "*", "B", "C"];
    private static readonly string[] Losing = ["A", "B", "*", "C", "A", "B", "*", "C", "A", "B", "C", "A", "*", "B", "C"];

    private readonly TimedSlotRig _rig;

    public TimedSlotRoundTests(SandboxFixture sandbox) => _rig = new TimedSlotRig(sandbox);

    public void Dispose() => _rig.Dispose();

    private void BetTen()
    {
        // Line bet steps come from the server: 1, 2, 5, 10.
        for (var i = 0; i < 3; i++) _rig.Click("Foot/BetPlus");
        Assert.Equal("10", _rig.Text("Foot/LineBet"));
        _rig.Bet();
    }

    [Fact]
    public void ABetSpinsUntilTheGridArrivesStopsOnItAndAWinLeavesTheSandboxsWallet()
    {
        _rig.Open();
        _rig.Force(Winning);
        BetTen();

        var bet = Assert.Single(_rig.BetsSent());
        Assert.Equal(["user_id", "token", "game_id", "amount", "request_key"], bet.FieldNames);
        Assert.Equal("10", bet.Field("amount"));
        Assert.Matches("^[0-9a-f]{32}$", bet.Field("request_key"));
        Assert.Equal("BET PLACED", _rig.Text("Foot/Bet/Text"));
        Assert.False(_rig.BetButton.Interactable);
        Assert.Equal("10", _rig.Text("Foot/BetAmount"));
        Assert.Equal("4990.00", TimedSlotRig.StoredWallet);
        // A second press in the round sends nothing.
        _rig.Bet();
        Assert.Single(_rig.BetsSent());

        // Betting is still open: the reels keep turning, however long the countdown lasts.
        _rig.Driver.StepSeconds(20);
        Assert.True(_rig.Spinning);

        _rig.Step("advance");
        _rig.StepUntil(() => !_rig.Manager.online, 10, "the round closed");
        _rig.StepUntil(() => !_rig.Spinning, 10, "the reels stopped");
        // Each reel's window, bottom cell first: B=2 C=3 *=0 A=1.
        Assert.Equal([[3, 1, 2], [2, 1, 3], [0, 1, 0], [2, 1, 3], [3, 1, 2]], _rig.Windows());
        Assert.Equal(0, _rig.Slot.LastSpinPaid);

        _rig.StepUntil(() => _rig.Manager.ResultsShown == 1, 20, "the result");
        Assert.Equal("27.77", _rig.Text("Foot/Win"));
        Assert.True(_rig.Driver.IsShown("Canvas/SlotTable/WinPopup"));
        Assert.Equal("27.77", _rig.Text("WinPopup/Amount"));
        var shown = _rig.Manager.Lines.Where(l => l.sLR!.Visible).Select(l => l.ViewObject.Name);
        Assert.Equal(["1"], shown);
        Assert.Equal("5017.77", TimedSlotRig.StoredWallet);
        Assert.Equal(_rig.ServerWallet(), TimedSlotRig.StoredWallet);
        Assert.Equal("5017.77", _rig.Text("Header/Wallet"));
        Assert.True(_rig.Manager.IsBetPlaced);
    }

    [Fact]
    public void ALossToastsTheStakeAndAPlayerWithoutABetOnlySeesTheGrid()
    {
        _rig.Open();
        _rig.Force(Losing);
        BetTen();
        _rig.Step("advance");
        _rig.StepUntil(() => _rig.Manager.ResultsShown == 1, 30, "the result");
        Assert.Contains(("Better Luck Next Time, You Lost 10", 3f), _rig.Toast.Shown);
        Assert.True(_rig.Driver.IsShown("Canvas/SlotTable/LosePopup"));
        Assert.Equal("4990.00", TimedSlotRig.StoredWallet);
        Assert.Equal(_rig.ServerWallet(), TimedSlotRig.StoredWallet);
        Assert.DoesNotContain(_rig.Manager.Lines, l => l.sLR!.Visible);

        // The next round, no bet: a short spin onto the grid, nothing paid, no toast, the wallet untouched.
        _rig.Step("advance");
        _rig.StepUntil(() => _rig.Manager.online, 10, "the next round open");
        Assert.True(_rig.BetButton.Interactable);
        Assert.Equal("BET", _rig.Text("Foot/Bet/Text"));
        _rig.Force(Winning);
        var toasts = _rig.Toast.Shown.Count;
        _rig.Step("advance");
        _rig.StepUntil(() => _rig.Spinning, 10, "the spin without a bet");
        _rig.StepUntil(() => !_rig.Spinning, 10, "the reels stopped");
        Assert.Equal([[3, 1, 2], [2, 1, 3], [0, 1, 0], [2, 1, 3], [3, 1, 2]], _rig.Windows());
        _rig.StepUntil(() => _rig.Manager.ResultsShown == 2, 20, "the second result");
        Assert.Equal(toasts, _rig.Toast.Shown.Count);
        Assert.Equal("0", _rig.Text("Foot/Win"));
        Assert.Equal("4990.00", TimedSlotRig.StoredWallet);
        Assert.Single(_rig.BetsSent());
    }

    [Theory]
    [InlineData(406, """{"code":406,"message":"You have already placed a bet in this round"}""", "You have already placed a bet in this round")]
    [InlineData(200, """{"code":402,"message":"Insufficient balance"}""", "Insufficient balance")]
    [InlineData(200, "not json", "Please check your internet connection")]
    public void ARefusedBetResetsTheBetAndLeavesTheReelsStill(int status, string body, string toast)
    {
        _rig.Open();
        Sync(() => _rig.Sandbox.ScriptNextReplyAsync("/api/user/slot_spin", status, body));
        _rig.Bet();

        Assert.Equal(toast, _rig.Toast.Current);
        Assert.True(_rig.Manager.IsBetPlaced);
        Assert.True(_rig.BetButton.Interactable);
        Assert.Equal("", _rig.Text("Foot/BetAmount"));
        Assert.Equal("BET", _rig.Text("Foot/Bet/Text"));
        _rig.Driver.Step(30);
        Assert.False(_rig.Spinning);
        Assert.Equal("5000.00", TimedSlotRig.StoredWallet);

        // The player may bet again, and that bet is taken.
        _rig.Bet();
        Assert.Equal(2, _rig.BetsSent().Count);
        Assert.Equal("4999.00", TimedSlotRig.StoredWallet);
        Assert.True(_rig.Spinning);
    }

    [Fact]
    public void ATakenBetWhoseWalletIsBelowZeroShowsTheWalletTheServerHolds()
    {
        _rig.Open();
        Sync(() => _rig.Sandbox.ScriptNextReplyAsync("/api/user/slot_spin", 200, """{"code":200,"message":"Bet placed","wallet":"-50.00"}"""));
        _rig.Bet();
        _rig.Driver.Step(60);

        Assert.Equal("5000.00", TimedSlotRig.StoredWallet);
    }

    [Fact]
    public void ABetWhoseResultWasMissedWhileTheSocketWasAwayIsSettledWhenTheNextRoundOpens()
    {
        _rig.Open();
        _rig.Force(Winning);
        BetTen();
        Assert.True(_rig.Spinning);
        Sync(() => _rig.Sandbox.DisconnectSocketsAsync(TimedSlotRig.Ns));
        // The round closes and the next opens while the client is away.
        _rig.Step("advance");
        _rig.Step("advance");

        _rig.StepUntil(() => _rig.Manager.ResultsShown == 1, 30, "the missed round's result");
        _rig.StepUntil(() => !_rig.Spinning, 10, "the reels stopped");
        Assert.Equal("5017.77", TimedSlotRig.StoredWallet);
        Assert.Equal(_rig.ServerWallet(), TimedSlotRig.StoredWallet);
        Assert.True(_rig.BetButton.Interactable);
        _rig.Bet();
        Assert.Equal(2, _rig.BetsSent().Count);
        Assert.Equal("5007.77", TimedSlotRig.StoredWallet);
    }

    [Fact]
    public void AShortWalletSendsNoBet()
    {
        _rig.Open();
        Parlor.Engine.Storage.Prefs.SetString("wallet", "0.50");
        _rig.Bet();
        Assert.Equal("Minimum balance required is 1", _rig.Toast.Current);
        Assert.Empty(_rig.BetsSent());
        Assert.True(_rig.BetButton.Interactable);
    }

    [Fact]
    public void ARoundJoinedAfterItsCloseIsWaitedOutUntilTheNextOpens()
    {
        _rig.Step("advance");
        Assert.False(_rig.Round().GetProperty("open").GetBoolean());
        _rig.Driver.LoadScene(TimedSlotScene.Name);
        _rig.Driver.WaitFor(() => _rig.Manager.slotData is not null, 15, "the decided status");
        _rig.Driver.StepSeconds(8);
        Assert.False(_rig.Manager.online);
        Assert.False(_rig.BetButton.Interactable);
        Assert.False(_rig.Spinning);
        Assert.Equal(0, _rig.Manager.ResultsShown);

        _rig.Step("advance");
        _rig.StepUntil(() => _rig.Manager.online, 10, "the next round open");
        Assert.True(_rig.BetButton.Interactable);
        // The round's seconds come with its status, before the countdown's first push.
        Assert.Equal("20", _rig.Manager.timertext!.Value);
        _rig.Bet();
        // Said in full when it fails: a press that sent nothing under a loaded machine was seen once.
        var m = _rig.Manager;
        Assert.True(_rig.BetsSent().Count == 1, $"bets sent {_rig.BetsSent().Count}; online {m.online}, can bet {m.IsBetPlaced}, " +
            $"round open {m.slotData?.Round?.IsOpen}, timer \"{m.timertext?.Value}\", wallet \"{TimedSlotRig.StoredWallet}\", " +
            $"toast \"{_rig.Toast.Current}\", waiting {m.RequestsWaiting}");
        Assert.True(_rig.Spinning);
    }

    [Fact]
    public void APressBeforeTheFirstCountdownPushPlacesTheBet()
    {
        _rig.Step("advance");
        _rig.Driver.LoadScene(TimedSlotScene.Name);
        _rig.Driver.WaitFor(() => _rig.Manager.slotData is not null, 15, "the decided status");
        // A round's open status alone: its countdown push is still on the way.
        var next = (int.Parse(_rig.Round().GetProperty("id").GetString()!, System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var json = JsonSerializer.Serialize(new { game_data = new[] { new { id = next, status = "0", time_remaining = 17 } }, bet_steps = new[] { 1, 2, 5, 10 } });
        Sync(() => _rig.Sandbox.PushAsync(TimedSlotRig.Ns, "slot_game_status", json));
        _rig.StepUntil(() => _rig.Manager.online, 10, "betting open");

        Assert.Equal("17", _rig.Manager.timertext!.Value);
        _rig.Bet();
        Assert.Equal(next, Assert.Single(_rig.BetsSent()).Field("game_id"));
    }

    [Fact]
    public void MalformedPaylinesAndUnknownWinningLinesAreDropped()
    {
        _rig.Open();
        var paylines = new object[] { new[] { 1, 1, 1, 1, 1 }, new[] { 0, 0, 9, 0, 0 }, "x", new[] { 2, 2, 2, 2, 2 }, new[] { 0, 1 }, new object[] { 0, 0, "a", 0, 0 } };
        Push(paylines, status: 0, grid: [], winnings: []);
        _rig.Driver.Step(5);
        Assert.Equal(["1", "4"], _rig.Manager.Lines.Select(l => l.ViewObject.Name));

        var winnings = new object[] { new { payline = 4, symbol = "C", multiply = 8 }, new { payline = 2, symbol = "A", multiply = 3 }, new { payline = 99, symbol = "A", multiply = 3 } };
        Push(paylines, status: 1, grid: Winning, winnings: winnings);
        _rig.StepUntil(() => _rig.Manager.Lines.Any(l => l.sLR!.Visible), 20, "the winning lines");
        Assert.Equal(["4"], _rig.Manager.Lines.Where(l => l.sLR!.Visible).Select(l => l.ViewObject.Name));
    }

    [Fact]
    public void AGridWithAnUnknownCodeLeavesTheReelsAlone()
    {
        _rig.Open();
        var before = _rig.Windows().ToList();
        var grid = (string[])Winning.Clone();
        grid[7] = "Z";
        Push(new[] { new[] { 1, 1, 1, 1, 1 } }, status: 1, grid: grid, winnings: [new { payline = 1, symbol = "A", multiply = 25 }]);
        _rig.Driver.StepSeconds(8);
        Assert.False(_rig.Manager.online);
        Assert.False(_rig.Spinning);
        Assert.Equal(before, _rig.Windows());
        Assert.DoesNotContain(_rig.Manager.Lines, l => l.sLR!.Visible);
        Assert.Equal(14, _rig.Manager.IntReelGrid.Count);
    }

    [Fact]
    public void TheBackButtonGoesHome()
    {
        _rig.Open();
        _rig.Click("Header/Back");
        _rig.Driver.WaitFor(() => _rig.Driver.ActiveScene == "HomePage", 10, "home");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void TheRoundSpinsAndShowsAWinReadablyInEveryShape(int width, int height)
    {
        _rig.Driver.Host.Resize(width, height);
        _rig.Open();
        _rig.Force(Winning);
        BetTen();
        _rig.Driver.StepSeconds(1);
        LayoutShots.Save(_rig.Driver.Engine, $"slot-timed-spinning-{width}x{height}");
        _rig.Step("advance");
        _rig.StepUntil(() => _rig.Manager.ResultsShown == 1, 30, "the result");
        _rig.Driver.StepSeconds(1);
        LayoutShots.Save(_rig.Driver.Engine, $"slot-timed-win-{width}x{height}");
        if (height > width) ScreenSizes.AssertReadable(_rig.Driver.Get("Canvas").Transform, "timed slot round");
    }

    /// <summary>A status of the sandbox's open round carrying the given pay lines and result.</summary>
    private void Push(object paylines, int status, string[] grid, object[] winnings)
    {
        var id = _rig.Round().GetProperty("id").GetString();
        var json = JsonSerializer.Serialize(new
        {
            paylines,
            game_data = new[] { new { id, status = status.ToString(System.Globalization.CultureInfo.InvariantCulture), reel_grid = grid, winnings } },
            bet_steps = new[] { 1, 2, 5, 10 },
        });
        Sync(() => _rig.Sandbox.PushAsync(TimedSlotRig.Ns, "slot_game_status", json));
    }
}
