/*
 * Drives the three timed wheel tables through a sandbox server and checks stakes, chips and wallet
 * after each kind of bet reply. Most tests open a rig, pick a chip, tap spaces and then compare
 * what the table shows with what the server holds. Where the sandbox would not give the wanted
 * answer by itself, a reply is scripted before the tap, since it applies to the next request on
 * that path. The later tests join a round already running, or cut the socket and let the table
 * come back to the same round or to a new one.
 */
using Parlor.Engine.Storage;
using Parlor.Tests.BettingTables;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels;

/// <summary>Bets at the wheel tables: the replies the table refuses, the wallet it keeps, joining a round and coming back to one.</summary>
[Collection("sandbox tables")]
public sealed class WheelBetTests(SandboxFixture sandbox)
{
    /// <summary>Refused replies: every code but 200, with its message; a scripted body where the sandbox would not refuse so.</summary>
    public static TheoryData<string, string?, string> Refusals => new()
    {
        { "AnimalRoulette", "{\"code\":406,\"message\":\"Betting is closed for this round\"}", "Betting is closed for this round" },
        // A code the table once took as a bet, with a wallet it once stored.
        { "AnimalRoulette", "{\"code\":205,\"message\":\"Bet not booked\",\"wallet\":\"4990.00\"}", "Bet not booked" },
        { "CarRoulette", "{\"code\":406,\"message\":\"Insufficient wallet balance\",\"wallet\":\"12.00\"}", "Insufficient wallet balance" },
        { "CarRoulette", "{\"code\":201,\"message\":\"Bet is pending\",\"wallet\":\"4990.00\"}", "Bet is pending" },
        { "ColorPrediction", "{\"code\":406,\"message\":\"Please choose a valid bet\"}", "Please choose a valid bet" },
        // The server's own refusal of a second bet on one number.
        { "ColorPrediction", null, "Already added bet on the same number." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedBetShowsTheServersMessageRemovesItsChipAndKeepsTheWallet(string scene, string? reply, string toast)
    {
        using var rig = WheelRig.Open(sandbox, scene);
        rig.Click("10");
        // With no scripted reply the sandbox must refuse by itself, so a first bet on Space0 is
        // taken here and the tap below repeats it.
        if (reply is null) Assert.Single(rig.TapSpaces("Space0"));
        // Read after that first bet, so the comparison at the end covers the refused bet alone.
        var wallet = rig.Text("Header/Wallet");
        var stored = Prefs.GetString("wallet");
        var chips = rig.Table.PlayerChipsOnTable;
        var staked = rig.Table.OwnTotals.Sum();
        // The 200 passed here is separate from the code inside the body; the table has to judge
        // the bet by the body.
        if (reply is not null) Sync(() => sandbox.ScriptNextReplyAsync(rig.Profile.PlaceBetPath, 200, reply));

        // One bet request still goes out: the refusal comes from the reply, not from a check at
        // the table.
        Assert.Single(rig.TapSpaces(reply is null ? "Space0" : "Space" + rig.Profile.Spaces[1].Caption));
        Assert.Equal(toast, rig.Toast.Shown[^1].Message);
        Assert.Equal(chips, rig.Table.PlayerChipsOnTable);
        Assert.Equal(staked, rig.Table.OwnTotals.Sum());
        Assert.Equal(wallet, rig.Text("Header/Wallet"));
        Assert.Equal(stored, Prefs.GetString("wallet"));
    }

    [Theory]
    [InlineData("AnimalRoulette", "{\"code\":200,\"message\":\"Bet placed successfully\",\"bet_id\":9}")]
    [InlineData("CarRoulette", "{\"code\":200,\"message\":\"Bet placed successfully\",\"bet_id\":9,\"wallet\":\"\"}")]
    [InlineData("ColorPrediction", "{\"code\":200,\"message\":\"Bet placed successfully\",\"bet_id\":\"9\",\"wallet\":\"lots\"}")]
    public void ATakenBetWithoutAReadableWalletShowsTheServersWalletNeverABlankOne(string scene, string reply)
    {
        using var rig = WheelRig.Open(sandbox, scene);
        rig.Click("10");
        Sync(() => sandbox.ScriptNextReplyAsync(rig.Profile.PlaceBetPath, 200, reply));
        rig.TapSpaces("Space" + rig.Profile.Spaces[0].Caption);
        // The reply gave no usable wallet, so the table asks the server for it; the texts are read
        // only once no request is waiting.
        rig.StepUntil(() => rig.Table.RequestsWaiting == 0, 15, "the wallet asked");

        // The scripted reply booked nothing: the server still holds the whole wallet.
        Assert.Equal("5000.00", rig.Text("Header/Wallet"));
        // Compared as a number, so the stored text may differ in its decimals but must still
        // parse.
        Assert.Equal(5000m, decimal.Parse(Prefs.GetString("wallet"), System.Globalization.CultureInfo.InvariantCulture));
        // The bet itself counts as taken: its stake stays on the space although the wallet was
        // unreadable.
        Assert.Equal(10m, rig.Table.OwnTotals[0]);
    }

    [Theory]
    [InlineData("AnimalRoulette", "Insufficient balance")]
    [InlineData("CarRoulette", "Insufficient balance")]
    [InlineData("ColorPrediction", "Insufficient Balance")]
    public void AWalletUnderTheFirstChipSendsNoBet(string scene, string toast)
    {
        // The callback runs before the table opens, so the server's wallet and the stored one both
        // stand at 5 from the start.
        using var rig = WheelRig.Open(sandbox, scene, r =>
        {
            Sync(() => sandbox.SetWalletAsync(TableRig.Player, 5m));
            Prefs.SetString("wallet", "5.00");
        });
        rig.TapSpace(0);
        rig.Driver.Step();
        Assert.Equal(toast, rig.Toast.Shown[^1].Message);
        // The toast alone would not prove it; the list of sent bets must be empty, so the refusal
        // is the table's own.
        Assert.Empty(rig.BetsSent());
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
    }

    [Theory]
    [InlineData("AnimalRoulette")]
    [InlineData("CarRoulette")]
    [InlineData("ColorPrediction")]
    public void ATableJoinedMidRoundShowsTheSecondsLeftAndBetsInThatRound(string scene)
    {
        // Six ticks pass on the server before the table opens, so it has to take the time left
        // from the server and not start a full countdown.
        using var rig = WheelRig.Open(sandbox, scene, r =>
        {
            for (var i = 0; i < 6; i++) r.Step("tick");
        });
        var state = rig.Round();
        Assert.Equal(state.GetProperty("remaining").ToString(), rig.Text("Timer/Text"));
        rig.Click("50");
        var bet = Assert.Single(rig.TapSpaces("Space" + rig.Profile.Spaces[2].Caption));
        Assert.Equal((state.GetProperty("id").ToString(), "50"), (bet.Field("game_id"), bet.Field("amount")));
        Assert.Equal(50m, rig.Table.OwnTotals[2]);
    }

    /// <summary>Per table: the first space's code as the winner, and the result told for two taps of 10 on it (one taken on a number).</summary>
    public static TheoryData<string, string, string> Returns => new()
    {
        { "AnimalRoulette", "1", "congratulation!! You Won 150" },
        { "CarRoulette", "1", "congratulation!! You Won 95" },
        { "ColorPrediction", "0", "congratulation!! You Won 90" },
    };

    /// <summary>
    /// The sums follow from the stake times the payout: 20 at 7.5 is 150, 20 at 4.75 is 95, and 10
    /// at 9 is 90. The winner is always the code of the first space, the one tapped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Returns))]
    public void ASocketDropIntoTheSameRoundKeepsItsStakesAndIntoANewRoundClearsThem(string scene, string winning, string toast)
    {
        using var rig = WheelRig.Open(sandbox, scene);
        var id = rig.RoundId();
        rig.Click("10");
        rig.TapSpace(0);
        rig.TapSpace(0);
        rig.StepUntil(() => rig.Table.PendingBets == 0, 15, "the bet replies");
        // Colour prediction refuses a second bet on the same number, so only the first 10 of the
        // two taps stays.
        var expected = scene == "ColorPrediction" ? 10m : 20m;
        Assert.Equal(expected, rig.Table.OwnTotals[0]);
        var chips = rig.Table.PlayerChipsOnTable;

        Drop(rig);
        rig.StepUntil(() => rig.Table.IsConnected && rig.Table.online, 15, "back in the round");
        Assert.Equal(id, rig.RoundId());
        Assert.Equal(expected, rig.Table.OwnTotals[0]);
        Assert.Equal(chips, rig.Table.PlayerChipsOnTable);

        // While the table is away its round closes and the next one opens.
        rig.Force(winning);
        // The forced winner has to be set before the round closes. Closing and advancing both run
        // inside the drop, so the table gets neither push and must learn of the new round when it
        // reconnects.
        Drop(rig, () =>
        {
            rig.Step("close");
            rig.Step("advance");
        });
        // Being online is not enough: the last known status may still name the old round, so the
        // wait also needs a different id.
        rig.StepUntil(() => rig.Table.IsConnected && rig.Table.online && rig.Table.Status?.Round?.id != id, 15, "in the next round");
        Assert.Equal(0m, rig.Table.OwnTotals.Sum());
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
        rig.StepUntil(() => rig.Toast.Shown.Any(t => t.Message == toast), 15, "the missed round's result told");
    }

    [Fact]
    public void CarRouletteShowsTheServersWalletAsItOpens()
    {
        // The stored wallet is made to differ from the server's 5000, so the header can only reach
        // that value by asking the server.
        using var rig = WheelRig.Open(sandbox, "CarRoulette", r => Prefs.SetString("wallet", "4321.00"));
        rig.StepUntil(() => rig.Text("Header/Wallet") == "5000.00", 15, "the server's wallet");
        Assert.Equal("5000.00", Prefs.GetString("wallet"));
    }

    /// <summary>The server drops the table's socket; <paramref name="away"/> runs before the table may connect again.</summary>
    private void Drop(TableRig rig, Action? away = null)
    {
        // Exactly one socket must be cut; a count of 0 would leave the table connected and the
        // test would prove nothing. The wait that follows makes sure the table has noticed before
        // the away steps run.
        Assert.Equal(1, Sync(() => sandbox.DisconnectSocketsAsync(rig.Namespace)));
        rig.Driver.WaitFor(() => !rig.Table.IsConnected, 10, "the socket dropped");
        away?.Invoke();
    }
}
