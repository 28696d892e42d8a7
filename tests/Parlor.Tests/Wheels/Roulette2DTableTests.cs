/*
 * Drives the flat roulette table through the engine's scene driver against a live sandbox server,
 * checking what the player sees and what the server holds. A test calls Open first, which logs the
 * player in, holds the sandbox's round still and loads the table. It then taps spots, waits for
 * replies and moves the round on itself, by a server step or by a pushed socket message. Waiting
 * matters throughout: replies arrive in real time, while the spin and the result run on a game
 * clock that moves as the test steps it. The sandbox is shared state, so the class sits in the
 * "sandbox" collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels;

/// <summary>The flat roulette table against the sandbox's roulette server: bets of every kind, refusals, cancel, the spin and the result.</summary>
[Collection("sandbox")]
public sealed class Roulette2DTableTests : IDisposable
{
    /// <summary>
    /// These paths are compared with the recorded requests by exact, case-sensitive equality, so
    /// the differing capitals here must stay as the table sends them.
    /// </summary>
    private const string PlaceBet = "/api/Roulette/place_bet";
    private const string CancelBet = "/api/Roulette/cancel_bet";
    private const string GetResult = "/api/roulette/get_result";
    private readonly SandboxFixture _sandbox;
    /// <summary>
    /// Null until Open runs. xUnit makes a new instance of the class for each test case, so a rig
    /// is not carried from one case to the next.
    /// </summary>
    private Roulette2DRig? _rig;

    public Roulette2DTableTests(SandboxFixture sandbox) => _sandbox = sandbox;

    /// <summary>
    /// Releases the rig only; the sandbox comes from the collection and outlives the test.
    /// </summary>
    public void Dispose() => _rig?.Dispose();

    private Roulette2DRig Open(int width = 1280, int height = 720, decimal wallet = 5000m)
    {
        // Stored before the table is opened, so Dispose still releases the rig when opening times
        // out.
        _rig = new Roulette2DRig(_sandbox, wallet);
        _rig.Driver.Host.Resize(width, height);
        _rig.Open();
        return _rig;
    }

    // One chip of 100 on a bet of each kind; the ball lands in 11. What each pays back, by hand: the number 3600, the two
    // splits with 11 1800 each, the corner 900, the dozen and the column 300 each, odd and black 200 each; 00, the split
    // of 0 and 3 and the street of 0, 2 and 3 lose.
    private static readonly string[] EveryKind =
        ["high11", "high00", "10and11", "8and11", "0and3", "02and3", "10to14", "1st 12", "2to1row2", "odd", "black"];

    /// <summary>
    /// Plays one full round: bet, close, spin, result, payout, cleared board. The waits follow that
    /// order, and each check is made in the phase where its value holds: the ball is read once it
    /// has settled, and the win before it resets to 0.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void ARoundWithABetOfEachKindIsSpunToTheServersPocketAndPaidByIt(int width, int height)
    {
        var rig = Open(width, height);
        var round = rig.RoundId;
        // The text can be compared exactly because the rig has paused the round, so the remaining
        // seconds stand still between the two reads.
        Assert.Equal("0 : " + rig.Round().GetProperty("remaining").GetInt32(), rig.Text("Timer/Text"));
        rig.Click("100");
        rig.TapAll(EveryKind);

        var bets = rig.Sent(PlaceBet);
        // Sent side by side, so they may reach the server in any order.
        Assert.Equal(["-1", "11", "110", "117", "37", "43", "45", "47", "55", "75", "83"], bets.Select(b => b.Field("bet")).Order(StringComparer.Ordinal));
        Assert.All(bets, b => Assert.Equal((round, "100"), (b.Field("game_id"), b.Field("amount"))));
        Assert.Equal(["user_id", "token", "game_id", "bet", "amount"], bets[0].FieldNames);
        // Chips lie in the order of the taps, unlike the requests, so this list is compared
        // unsorted.
        Assert.Equal(EveryKind, rig.ChipSpaces());
        Assert.Equal("1100", rig.Text("Total/Value"));
        // Eleven chips of 100 make 1100, and 5000 - 1100 = 3900, shown in the header and kept in
        // the stored wallet alike.
        Assert.Equal("3900.00", rig.Text("Header/Wallet"));
        Assert.Equal("3900.00", Prefs.GetString("wallet"));
        LayoutShots.Save(rig.Driver.Engine, $"roulette2d-betting-{width}x{height}");
        if (width < height) ScreenSizes.AssertReadable(rig.Driver.Get("Canvas").Transform, "the flat roulette table upright");

        // The winning pocket is set while the round is still open, before the close that starts
        // the spin.
        rig.Force("11");
        rig.Step("close");
        rig.StepUntil(() => rig.Table.isWheelRolling, 10, "the spin");
        rig.StepUntil(() => !rig.Table.isWheelRolling, 15, "the ball settled");
        Assert.Equal("Pocket11", NearestPocket(rig));
        LayoutShots.Save(rig.Driver.Engine, $"roulette2d-result-{width}x{height}");
        rig.StepUntil(() => rig.Table.ResultsShown == 1, 20, "the result");
        // The winning bets add up to 3600 + 2 × 1800 + 900 + 2 × 300 + 2 × 200 = 9100.
        Assert.Equal("9100", rig.Text("Win/Value"));
        LayoutShots.Save(rig.Driver.Engine, $"roulette2d-won-{width}x{height}");
        rig.StepUntil(() => rig.Table.instantiated_coins.Count == 0, 10, "the chips cleared");
        Assert.Equal("0", rig.Text("Total/Value"));
        Assert.Equal("11", rig.Text("Strip/Last0/Text"));
        rig.WaitReplies();
        // 3900 left after betting plus 9100 won. The server is asked directly, so a header that
        // merely did its own sum right would not be enough.
        Assert.Equal(13000m, rig.ServerWallet());
        Assert.Equal("13000.00", rig.Text("Header/Wallet"));
        var asked = Assert.Single(rig.Sent(GetResult));
        Assert.Equal(round, asked.Field("game_id"));
        rig.StepUntil(() => rig.Text("Win/Value") == "0", 10, "the win reset");
    }

    [Fact]
    public void EachRefusedOrLostBetTakesBackExactlyItsOwnChip()
    {
        var rig = Open();
        rig.Click("1000");
        // Three chips of 1000 bring the space exactly to its limit of 3000 and leave 2000 in the
        // wallet, so the next tap is the first one over.
        rig.TapAll("high17", "high17", "high17");
        Assert.Equal("3000", rig.Text("Total/Value"));

        // The server's own refusals: the space limit, then a wallet the server holds lower than the one shown.
        rig.TapAll("high17");
        Assert.Equal("The most you may stake on one space in a round is 3000.00", rig.Toast.Current);
        // The table still shows 2000, enough for a chip of 1000, so the bet goes out and the
        // refusal comes from the server.
        Sync(() => _sandbox.SetWalletAsync(Roulette2DRig.Player, 500m));
        rig.TapAll("red");
        Assert.Equal("Insufficient wallet balance", rig.Toast.Current);
        Assert.Equal(["high17", "high17", "high17"], rig.ChipSpaces());
        Assert.Equal(("3000", "2000.00"), (rig.Text("Total/Value"), Prefs.GetString("wallet")));

        rig.Click("100");
        // A failed HTTP reply must undo the chip just as a refusal with a message does.
        rig.Script(PlaceBet, 500, """{"message":"down"}""");
        rig.TapAll("high6");
        Assert.Equal(["high17", "high17", "high17"], rig.ChipSpaces());

        // A refusal that comes after the next tap was taken takes its own chip, not the later one.
        Sync(() => _sandbox.SetWalletAsync(Roulette2DRig.Player, 2000m));
        // The refusal is held at the sandbox until the later bet was taken, so it is the first bet's whatever the load.
        var sent = rig.Sent(PlaceBet).Count;
        Sync(() => _sandbox.HoldNextReplyAsync(PlaceBet, 200, """{"message":"Insufficient wallet balance","code":402}"""));
        rig.Tap("high20");
        // Waiting here ties the held reply to high20; if both taps went out together, high21 could
        // reach the sandbox first and be the one refused.
        rig.Driver.WaitFor(() => rig.Sent(PlaceBet).Count == sent + 1, 15, "the first bet at the sandbox");
        rig.Tap("high21");
        // One request waiting with two more sent means high21 has its answer while high20 is still
        // held.
        rig.Driver.WaitFor(() => rig.Table.RequestsWaiting == 1 && rig.Sent(PlaceBet).Count == sent + 2, 15, "the later bet's reply");
        Sync(() => _sandbox.ReleaseAsync(PlaceBet));
        rig.WaitReplies();
        Assert.Equal(["high17", "high17", "high17", "high21"], rig.ChipSpaces());
        Assert.Equal("3100", rig.Text("Total/Value"));
        Assert.Equal("1900.00", rig.Text("Header/Wallet"));
        // Only high21 was charged: 2000 - 100 = 1900, with 3000 + 100 = 3100 on the board.
        Assert.Equal(1900m, rig.ServerWallet());

        // A round the server has not open (the table missed the last close): its chips go with it, and the server
        // refuses a bet on it.
        Sync(() => _sandbox.PushAsync(Roulette2DRig.Namespace, "roulette_status",
            """{"game_data":[{"id":"999999","status":"0"}],"last_winning":[]}"""));
        rig.Driver.WaitFor(() => rig.Table.RouletteData?.Round?.id == "999999", 10, "the other round");
        Assert.Empty(rig.ChipSpaces());
        rig.TapAll("high5");
        Assert.Equal("This round is over", rig.Toast.Current);
        Assert.Equal("999999", rig.Sent(PlaceBet)[^1].Field("game_id"));
        Assert.Empty(rig.ChipSpaces());
        // The chips that went with the round are not paid back: the total falls to 0 while the
        // server's wallet stays at 1900.
        Assert.Equal(("0", 1900m), (rig.Text("Total/Value"), rig.ServerWallet()));
    }

    [Fact]
    public void CancelGivesBackTheRoundsStakesAndIsRefusedOnceTheRoundCloses()
    {
        var rig = Open();
        rig.Click("500");
        rig.TapAll("high0", "19to36");
        Assert.Equal("4000.00", rig.Text("Header/Wallet"));

        rig.Click("Cancel");
        rig.WaitReplies();
        Assert.Empty(rig.ChipSpaces());
        // After a cancel the header shows the short form 5.0k, while the stored wallet keeps the
        // full 5000.00.
        Assert.Equal(("0", "5.0k", "5000.00"), (rig.Text("Total/Value"), rig.Text("Header/Wallet"), Prefs.GetString("wallet")));
        Assert.Equal(5000m, rig.ServerWallet());
        var cancel = Assert.Single(rig.Sent(CancelBet));
        Assert.Equal(["user_id", "token", "game_id"], cancel.FieldNames);
        Assert.Equal(rig.RoundId, cancel.Field("game_id"));

        rig.TapAll("high1");
        Assert.Equal(["high1"], rig.ChipSpaces());
        rig.Step("close");
        rig.Driver.WaitFor(() => rig.Table.RoundsShown == 1, 15, "the closed round");
        rig.Click("Cancel");
        Assert.Equal(Parlor.Wheels.Roulette.Flat.Roulette2DManager.ClosedToast, rig.Toast.Current);
        // Still a single cancel request: once the round is closed the table refuses by itself and
        // sends nothing.
        Assert.Single(rig.Sent(CancelBet));
        Assert.Equal(["high1"], rig.ChipSpaces());

        rig.Click("Back");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == "HomePage", 10, "home");
    }

    [Fact]
    public void ATableWhoseConnectionDropsMidRoundReconnectsAndStillSettlesTheRound()
    {
        var rig = Open();
        rig.Click("100");
        rig.TapAll("high7");
        Assert.True(Sync(() => _sandbox.DisconnectSocketsAsync(Roulette2DRig.Namespace)) >= 1);
        // The overlay must be seen first, otherwise the next wait could pass on the old connection
        // before the drop was noticed.
        rig.Driver.WaitFor(() => rig.Driver.IsShown("ReconnectPanel"), 10, "the reconnect overlay");
        rig.Driver.WaitFor(() => rig.Table.IsConnected && !rig.Driver.IsShown("ReconnectPanel"), 15, "the connection back");

        rig.Force("7");
        rig.Step("close");
        rig.StepUntil(() => rig.Table.ResultsShown == 1, 30, "the result");
        Assert.Equal("3600", rig.Text("Win/Value"));
        rig.WaitReplies();
        // 5000 - 100 staked + 3600 won = 8500, so the bet made before the drop is still paid.
        Assert.Equal(8500m, rig.ServerWallet());
        Assert.Equal("8500.00", rig.Text("Header/Wallet"));
    }

    [Fact]
    public void AClosedRoundRunsOnceAndAPocketTheWheelLacksIsNotSpunButStillAskedFor()
    {
        var rig = Open();
        var round = rig.RoundId;
        // The wheel's pockets run from -1 to 36, so 37 has no place for the ball to land.
        var closed = "{\"game_data\":[{\"id\":\"" + round + "\",\"status\":\"1\",\"winning\":\"37\"}],\"last_winning\":[]}";
        Sync(() => _sandbox.PushAsync(Roulette2DRig.Namespace, "roulette_status", closed));
        // The same closed round is pushed twice; the second message must start neither another run
        // nor another request for the result.
        Sync(() => _sandbox.PushAsync(Roulette2DRig.Namespace, "roulette_status", closed));
        var spun = false;
        rig.StepUntil(() =>
        {
            // Looked at on each check of the wait, since a spin that began and ended before the
            // result would not show afterwards.
            spun |= rig.Table.isWheelRolling;
            return rig.Table.ResultsShown == 1;
        }, 30, "the result of the pushed round");
        rig.WaitReplies();
        // Leaves time for a late second run to appear before the counts are checked.
        rig.Driver.StepSeconds(13);
        Assert.False(spun);
        Assert.Equal(1, rig.Table.RoundsShown);
        var asked = Assert.Single(rig.Sent(GetResult));
        Assert.Equal(round, asked.Field("game_id"));
    }

    /// <summary>
    /// The cases lie on both sides of the limits: at 10 betting is already closed though the timer
    /// still blinks, and at 9 the blinking has ended too.
    /// </summary>
    [Theory]
    [InlineData("16", false, false)]
    [InlineData("12", false, true)]
    [InlineData("10", true, true)]
    [InlineData("9", true, false)]
    public void TheCountdownBlinksFromFifteenAndClosesBettingAtTen(string seconds, bool stopped, bool blinking)
    {
        var rig = Open();
        rig.Click("10");
        Sync(() => _sandbox.PushAsync(Roulette2DRig.Namespace, "roulette_timer", seconds));
        rig.Driver.WaitFor(() => rig.Text("Timer/Text") == "0 : " + seconds, 10, "the countdown");
        Assert.Equal(stopped, rig.Table.isStopBet);
        Assert.Equal(blinking, rig.Table.isTimerAnim);
        rig.TapAll("high3");
        // With betting stopped the tap sends no request at all, so no chip has to be taken back.
        Assert.Equal(stopped ? 0 : 1, rig.Sent(PlaceBet).Count);
        Assert.Equal(stopped ? [] : ["high3"], rig.ChipSpaces());
    }

    [Fact]
    public void TheStripShowsThePastPocketsInTheirColours()
    {
        var rig = Open();
        var round = rig.RoundId;
        var past = string.Join(',', new[] { "-1", "0", "10", "19", "37" }.Select(w => "{\"winning\":\"" + w + "\"}"));
        Sync(() => _sandbox.PushAsync(Roulette2DRig.Namespace, "roulette_status",
            "{\"game_data\":[{\"id\":\"" + round + "\",\"status\":\"0\"}],\"last_winning\":[" + past + "]}"));
        rig.Driver.WaitFor(() => rig.Table.RouletteData?.last_winning.Count == 5, 10, "the pushed results");
        rig.Table.ShowHistoryPrediction();
        var strip = Enumerable.Range(0, 5).Select(i => rig.Driver.Get<Text>($"Canvas/Table/Strip/Last{i}/Text")).ToList();
        Assert.Equal(["00", "0", "10", "19", "37"], strip.Select(t => t.Value));
        var green = new Engine.Graphics.Color(0, 1, 0, 1);
        // Both zeros are green, 10 is white and 19 red. Only the text of 37 is checked, not its
        // colour.
        Assert.Equal([green, green, new Engine.Graphics.Color(1, 1, 1, 1), new Engine.Graphics.Color(1, 0, 0, 1)], strip.Take(4).Select(t => t.Color));
        // The list keeps the server's raw value; -1 becomes 00 only in the strip's text.
        Assert.Equal("-1", rig.Table.lastwinningprediction[0]);
    }

    [Fact]
    public void TheBallSettlesOnThePocketOfEveryNumber()
    {
        var rig = Open();
        // Frames of a twentieth of a second keep the number of steps down over 38 spins.
        rig.Driver.Host.FrameDelta = 1f / 20f;
        // The second argument of Range is a count: 38 numbers from -1 give -1 to 36.
        foreach (var pocket in Enumerable.Range(-1, 38))
        {
            rig.Table.SpinTo(pocket);
            // The spin must be under way as soon as SpinTo returns, or the wait below would pass
            // at once on a wheel still at rest.
            Assert.True(rig.Table.isWheelRolling);
            rig.StepUntil(() => !rig.Table.isWheelRolling, 20, "the spin to " + pocket);
            Assert.Equal("Pocket" + Parlor.Wheels.Roulette.RouletteNumbers.Label(pocket), NearestPocket(rig));
        }
    }

    /// <summary>The pocket marker of the disc nearest the ball, as drawn.</summary>
    private static string NearestPocket(Roulette2DRig rig)
    {
        // Judges by where the ball and the markers stand, not by the number the table was told, so
        // a ball resting over a neighbouring pocket fails the test.
        var ball = rig.Driver.Get("Ball").Transform.Position;
        var disc = rig.Driver.Get("Disc").Transform;
        return disc.Children.Where(c => c.ViewObject.Name.StartsWith("Pocket", StringComparison.Ordinal))
            .OrderBy(c => Vector3.Distance(c.Position, ball)).First().ViewObject.Name;
    }
}
