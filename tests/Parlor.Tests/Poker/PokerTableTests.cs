/*
 * Plays hands through PokerRig by tapping the table's own buttons, then compares what the table
 * shows with what the dealer and the wallet at the server hold. Tests start from a seeded deal or
 * a refused join and cover calls, folds, raises, bet chips, the turn bar and leaving. Act returns
 * once a status asked for after the tap has been applied, and WaitForTurn tells a turn from the
 * end of the hand. What reaches the screen later, such as the wallet, is awaited before it is
 * checked.
 */
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Poker;

/// <summary>Hands of hold'em played on the headless host against the sandbox's dealer, the shuffle seeded.</summary>
[Collection("sandbox")]
public sealed class PokerTableTests(SandboxFixture sandbox)
{
    // With this seed the player, calling and checking, wins at the showdown with a flush.
    private const int FlushSeed = 18;

    [Fact]
    public void AHandPlayedToTheShowdownShowsTheServersCardsAndEndsOnTheServersWallet()
    {
        using var rig = new PokerRig(sandbox, FlushSeed);
        rig.OpenAndDeal();
        Assert.Single(rig.Sent("start-game"));
        // Checks when that costs nothing and calls otherwise, so the player stays in until
        // WaitForTurn reports the end of the hand.
        while (rig.WaitForTurn())
        {
            if (rig.CheckOffered) rig.Act("CheckPanel/Check");
            else
            {
                Assert.StartsWith("CALL ", rig.Text("CallPanel/Call/Text"));
                rig.Act("CallPanel/Call");
            }
        }
        // Read only after the hand has ended, so the winnings are already in it.
        var expected = rig.ServerWallet();
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == expected.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), 10,
            "the wallet after the hand");

        var mine = rig.MySettlement();
        // The wallet must be the opening 5000 less what the player put in plus what they won, both
        // taken from the dealer's settlement.
        Assert.Equal(5000m - PokerRig.Amount(mine.GetProperty("put").GetString()) + PokerRig.Amount(mine.GetProperty("won").GetString()), expected);
        // Without a win the sum above would test only the money going out.
        Assert.True(PokerRig.Amount(mine.GetProperty("won").GetString()) > 0, "the player won this hand");
        // Picture names are in lower case while the dealer's codes are not, so the codes are
        // lowered before comparing.
        var cards = mine.GetProperty("cards").EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).ToArray();
        Assert.Equal(string.Join(" ", cards), $"{rig.Picture("OwnCards/MyCard1")} {rig.Picture("OwnCards/MyCard2")}");
        var board = rig.Board().EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).ToArray();
        Assert.Equal(string.Join(" ", board), string.Join(" ", Enumerable.Range(1, 5).Select(i => rig.Picture("Board/Middle" + i))));
        // The hand label is the client's own judgement of the same seven cards as the server's.
        Assert.Equal(mine.GetProperty("hand").GetString(), rig.Text("HandLabel"));
        Assert.True(rig.Driver.IsShown("Canvas/Table/Seat0/Occupied/Winner"));

        var chaals = rig.Sent("chaal");
        Assert.NotEmpty(chaals);
        // The names are compared as a sequence, so a missing, added or moved field fails the test.
        Assert.All(chaals, c => Assert.Equal(["user_id", "plus", "token", "rule", "value", "game_id", "chaal_type", "amount", "raise"],
            c.Args[0].EnumerateObject().Select(p => p.Name)));
        // The last action is taken with the whole board visible, and 5 is the class code of a
        // flush.
        Assert.Equal("5", chaals[^1].Args[0].GetProperty("rule").GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, chaals[^1].Args[0].GetProperty("raise").ValueKind);
    }

    [Fact]
    public void APlayerWhoFoldsAfterTheFlopLosesOnlyWhatTheyPutIn()
    {
        using var rig = new PokerRig(sandbox, FlushSeed);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        rig.Act("CallPanel/Call");
        Assert.True(rig.WaitForTurn());
        Assert.True(rig.Table.middle3anim, "the flop is dealt");
        // Fold sits on both panels, and which one is shown depends on whether there is a bet to
        // match.
        rig.Act((rig.CheckOffered ? "CheckPanel" : "CallPanel") + "/Fold");
        // The computer players go on without the player, so the end of the hand has to be awaited
        // separately.
        rig.Driver.WaitFor(() => rig.Table.gameended, 20, "the end of the hand among the computer players");
        Assert.Single(rig.Sent("pack-game"));
        // Only the call of 10 has left the opening 5000; folding costs nothing more.
        Assert.Equal(4990m, rig.ServerWallet());
        var mine = rig.MySettlement();
        Assert.True(mine.GetProperty("folded").GetBoolean());
        Assert.Equal("0.00", mine.GetProperty("won").GetString());
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "4990.00", 10, "the wallet after the fold");
    }

    [Fact]
    public void TheBetChipsShowOnlyWhatEachSeatPutInThisHandAndNothingThroughTheNextCountdown()
    {
        using var rig = new PokerRig(sandbox, FlushSeed);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        // Both sides hold only seats with money in, so a missing chip fails as surely as a wrong
        // amount.
        Assert.Equal(ServerBets(rig), ShownBets(rig));
        // The player has not put anything in yet, so their own seat must show no chip, not one
        // reading zero.
        Assert.DoesNotContain(rig.Table.Views!.profiles[0].Id, ShownBets(rig).Keys);
        rig.Act("CallPanel/Fold");
        rig.Driver.WaitFor(() => rig.Table.gameended, 20, "the end of the hand among the computer players");
        rig.Driver.WaitFor(() => rig.Table.CountingDown, 10, "the next countdown");
        // Through the countdown and up to the next hand's first status, no chip of the last hand comes back.
        rig.StepUntil(() =>
        {
            // Checked each time the condition is evaluated, so a chip that came back for a moment
            // would be caught too.
            Assert.Empty(ShownBets(rig));
            return rig.Table.gamestart;
        }, 15, "the end of the countdown");
        // The countdown is over but the new hand has not been dealt, which is the gap where old
        // bets could still show.
        Assert.False(rig.Table.isstarted);
        Assert.Empty(ShownBets(rig));
        // The wait below belongs after this, as the server has no bets of the new hand to compare
        // before it starts.
        rig.StepUntil(() => rig.Table.isstarted, 15, "the next hand");
        // The computer players go on acting in the next hand, so the chips are held to the server's bets once the
        // table has caught up with them (a read of the server can fall between a move and its status).
        rig.Driver.WaitFor(() => ServerBets(rig).OrderBy(b => b.Key).SequenceEqual(ShownBets(rig).OrderBy(b => b.Key)), 10,
            "the next hand's chips as the server holds its bets");
    }

    /// <summary>The bet chips on the table: seat's user id to the amount shown.</summary>
    private static Dictionary<string, string> ShownBets(PokerRig rig) =>
        rig.Table.Views!.profiles.Where(s => s.BetPanel.ActiveInHierarchy).ToDictionary(s => s.Id, s => s.BetText.Value);

    /// <summary>What the server says each player has put in the running hand, for those who put something in.</summary>
    private static Dictionary<string, string> ServerBets(PokerRig rig) =>
        System.Text.Json.JsonDocument.Parse(rig.ServerStatus()).RootElement.GetProperty("game_users").EnumerateArray()
            .Where(u => PokerRig.Amount(u.GetProperty("total_amount").GetString()) > 0)
            .ToDictionary(u => u.GetProperty("user_id").GetString()!, u => u.GetProperty("total_amount").GetString()!);

    [Fact]
    public void TheBalanceOnTheSeatAndInTheHeaderIsTheServersAfterEachAction()
    {
        using var rig = new PokerRig(sandbox, FlushSeed);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        Assert.Equal("CALL 10", rig.Text("CallPanel/Call/Text"));
        // Takes the 10 on the label out of 5000, which gives the 4990.00 awaited below.
        rig.Act("CallPanel/Call");
        // The call is out of the wallet as soon as the server's status says so, long before the hand ends.
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "4990.00", 5, "the wallet after the call");
        Assert.Equal("4990.00", rig.Text("Seat0/Occupied/Plate/Wallet"));
        // Shows that the new balance came from a status during the hand and not from the
        // settlement at its end.
        Assert.False(rig.Table.gameended);
        Assert.Equal(4990m, rig.ServerWallet());
    }

    [Fact]
    public void ARaiseAboveTheWalletIsRefusedWithTheServersMessageAndMovesNothing()
    {
        // A wallet of 12 covers the call of 10 but not the raise of 20, so one hand can show both
        // the refusal and a call that still works.
        using var rig = new PokerRig(sandbox, FlushSeed, wallet: 12m);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        Assert.Equal("RAISE 20", rig.Text("CallPanel/Raise/Text"));
        // Act returns here as well, because the table asks for a status even when the raise is
        // refused.
        rig.Act("CallPanel/Raise");
        rig.Driver.WaitFor(() => rig.Toast.Shown.Any(t => t.Message == "Insufficient wallet balance"), 10, "the refusal");
        // The raise sent exactly what its label showed.
        Assert.Equal("20", rig.Sent("chaal").Single().Args[0].GetProperty("amount").GetString());
        // The refused raise must leave the whole 12 in place; the call below then brings it to 2.
        Assert.Equal(12m, rig.ServerWallet());
        rig.Driver.WaitFor(() => rig.CallOffered, 10, "the call panel offered again");
        rig.Act("CallPanel/Call");
        rig.Driver.WaitFor(() => rig.ServerWallet() == 2m, 10, "the call taken");
    }

    [Fact]
    public void TheSliderRaiseSendsTheAmountItShowsAndNeverNothing()
    {
        using var rig = new PokerRig(sandbox, FlushSeed);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        // The slider is on both panels, so the test works whichever one the turn offers.
        var panel = rig.CheckOffered ? "CheckPanel" : "CallPanel";
        var shown = rig.Text(panel + "/SliderAmount");
        // An untouched slider must already stand at a real amount, since it is sent below without
        // being moved.
        Assert.True(RigAmount(shown) > 0, $"the slider at its start shows {shown}");

        rig.Act(panel + "/SliderRaise");
        rig.Driver.WaitFor(() => rig.Sent("chaal").Count == 1, 10, "the slider raise");
        var sent = rig.Sent("chaal").Single().Args[0];
        // The amount is compared as text with the label, so even a difference in formatting would
        // fail; chaal_type 3 marks the slider's raise.
        Assert.Equal(("3", shown), (sent.GetProperty("chaal_type").GetString(), sent.GetProperty("amount").GetString()));
        Assert.DoesNotContain(rig.Toast.Shown, t => t.Message == "Please enter a valid amount");
    }

    private static decimal RigAmount(string text) => PokerRig.Amount(text);

    [Fact]
    public void AJoinRefusedForTheWalletShowsTheServersMessageAndGoesHomeAfterIt()
    {
        // The wallet of 5 lies below the 10.00 asked for at this table, so the join itself is
        // refused and no hand starts.
        using var rig = new PokerRig(sandbox, FlushSeed, wallet: 5m);
        rig.Driver.LoadScene(Parlor.Poker.PokerTableScene.Name);
        rig.Driver.WaitFor(() => rig.Toast.Shown.Any(t => t.Message == "You need at least 10.00 to sit at this table"), 15, "the refusal");
        // The message stays up for about three seconds: at 2.5 the table is still there, and the
        // step to 3.1 should be enough to start the way home.
        rig.Driver.StepSeconds(2.5f);
        Assert.Equal(Parlor.Poker.PokerTableScene.Name, rig.Driver.ActiveScene);
        rig.Driver.StepSeconds(0.6f);
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == "HomePage", 10, "the way home");
    }

    [Fact]
    public void TheTurnBarOfThePlayerToActFollowsTheServersCount()
    {
        using var rig = new PokerRig(sandbox, FlushSeed);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        Sync(() => sandbox.PushAsync("/poker", "poker_timer", "12"));
        rig.Driver.WaitFor(() => rig.Table.chaaltimer == 12, 10, "the count");
        // A count that is no number is pushed between two good ones; the 11 arriving after it
        // shows that it did not stop the timer.
        Sync(() => sandbox.PushAsync("/poker", "poker_timer", "soon"));
        Sync(() => sandbox.PushAsync("/poker", "poker_timer", "11"));
        rig.Driver.WaitFor(() => rig.Table.chaaltimer == 11, 10, "the next count");
        // Gives the seat a frame to draw the count the table has just taken in.
        rig.Driver.Step();
        Assert.Equal("11", rig.Text("Seat0/Occupied/TurnSeconds"));
        // The bar fills as the seconds run out, out of 30: at 11 left it stands at 19/30, about
        // 0.633.
        Assert.Equal((30f - 11f) / 30f, rig.Driver.Get<Parlor.Engine.UI.Controls.Slider>("Canvas/Table/Seat0/Occupied/TurnBar").Value, 3);
        // Seat 1 is occupied but not to act, so it must not show a bar.
        Assert.False(rig.Driver.IsShown("Canvas/Table/Seat1/Occupied/TurnBar"));
    }

    [Fact]
    public void LeavingMidHandFoldsTheHandFreesTheSeatAndGoesHome()
    {
        using var rig = new PokerRig(sandbox, FlushSeed);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        // Puts 10 in before leaving, so the wallet at the end can show that the money stays in the
        // pot.
        rig.Act("CallPanel/Call");
        rig.Driver.Click("Canvas/Table/Back");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == "HomePage", 15, "the way home");
        // Single also proves that one tap on Back sends the event only once.
        var leave = rig.Sent("leave-table").Single().Args[0];
        Assert.Equal(System.Text.Json.JsonValueKind.Null, leave.GetProperty("blind_1").ValueKind);
        // The table closes with its last player, and the lobby lists the tables again instead of the seat.
        Assert.Equal(0, rig.Dealer("state").GetProperty("tables").GetArrayLength());
        // A seated player would get code 205 here and be taken back to the table, so 200 shows
        // that the seat is free.
        Assert.Equal(200, rig.Post("api/poker/get_table_master").GetProperty("code").GetInt32());
        Assert.Equal(4990m, rig.ServerWallet());
    }
}
