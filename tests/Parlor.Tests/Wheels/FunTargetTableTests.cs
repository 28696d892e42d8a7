/*
 * Plays the Fun Target table from clicks to payout against the sandbox's server. A test opens a
 * rig, clicks the controls, steps the round and then compares four views of the same money and
 * bets: the texts on screen, the wallet stored in Prefs, the requests received and the server's
 * own wallet. Rounds move only when a test steps them, so bets have to be sent before Decide, and
 * Decide has to come before Next. The sandbox is shared, which is why the tests sit in one
 * collection and run one after another, each rig starting with a wallet of 5000.
 */
using System.Globalization;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using Parlor.Wheels.FunTarget;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels;

/// <summary>The Fun Target table against the sandbox's rounds: bets of each kind, the sends, the wheels, the results and the wallet.</summary>
[Collection("sandbox tables")]
public sealed class FunTargetTableTests(SandboxFixture sandbox)
{
    /// <summary>A wheel's turn within one revolution, in whole degrees.</summary>
    private static float Turn(Parlor.Engine.Core.Transform wheel) => MathF.Round(((wheel.LocalEulerAngles.Z % 360f) + 360f) % 360f);

    /// <summary>
    /// Follows the money through one cycle. Round 1 stakes 40 and leaves 4960; round 2 stakes 20
    /// and wins 180, giving 5120; round 3 stakes 10 and wins 1490, giving 6600. The last win is 90
    /// for the digit 7 plus 1400 for the 10 staked on 570 in round 1, which stays in play until the
    /// third wheel stops.
    /// </summary>
    [Fact]
    public void ACycleOfThreeRoundsStakesEachKindStopsEachWheelOnTheServersDigitAndPaysWhatTheServerPays()
    {
        using var rig = new FunTargetRig(sandbox);
        rig.Open();
        // Read before any step, since the ids of the later rounds are expected as this one plus
        // one and plus two.
        var first = rig.RoundId;
        Assert.Equal(("1", "5000.00"), (rig.Text("Info/Round/Value"), rig.Text("Header/Wallet")));

        // Round 1: two single stakes on 4, and two numbers of the single pana chart.
        rig.Click("Digits/4");
        rig.Click("Digits/4");
        rig.Click("Tools/SinglePana");
        rig.Click("SingleChart/Grid/570");
        rig.Click("SingleChart/Grid/123");
        rig.Click("SingleChart/Close");
        // Both clicks on 4 add up on one badge, and the two chart numbers bring the total to 40.
        // The wallet on screen falls with each click, while the stored one waits for the server's
        // acceptance.
        Assert.Equal(("20", "4960.00", "40"), (rig.Text("Digits/4/Badge/Text"), rig.Text("Header/Wallet"), rig.Text("Info/Total/Value")));
        Assert.Equal("5000.00", Prefs.GetString("wallet"));
        rig.Click("Actions/OK");
        // A second click straight after the first must not start a second send; the single request
        // below proves it.
        rig.Click("Actions/OK");
        rig.WaitSent();
        var sent = Assert.Single(rig.BetsSent());
        var id = first.ToString(CultureInfo.InvariantCulture);
        // The two clicks on 4 arrive merged as one entry of 20, and the entries keep the order of
        // staking.
        Assert.Equal([(id, "4", "20"), (id, "570", "10"), (id, "123", "10")], FunTargetRig.ListOf(sent));
        Assert.Equal(["user_id", "token", "send_id", "bets"], sent.FieldNames);
        Assert.Equal(("4960.00", "4960.00", "Bets placed"), (Prefs.GetString("wallet"), rig.Text("Header/Wallet"), rig.Text("SendState")));

        // The countdown's confirmation finds the bets confirmed already and sends nothing more.
        rig.TickTo(10);
        // Gives the table a few frames in which an unwanted send would start, so that the count
        // below means something.
        rig.Driver.Step(3);
        Assert.Single(rig.BetsSent());
        rig.Decide(5);
        // The pointer is at the top; digit k is laid at 36 k degrees, so 5 stops at a turn of 270 degrees.
        Assert.Equal(270f, Turn(rig.Table.WheelManager.wheel1), 0.5f);
        Assert.Equal("5", rig.Text("CycleDigits/Digit1/Text"));
        // The loss names only the 20 on the digit. The chart stakes are not lost yet, because the
        // cycle's number is still open.
        Assert.Contains(("You Loss Better luck next time!! 20", 4f), rig.Toast.Shown);
        Assert.Equal("0", rig.Text("Digits/4/Badge/Text"));
        // Every chart number holding a 5 lights up once its blinking ends; the others stay dark.
        rig.Driver.StepSeconds(11f);
        Assert.True(rig.Driver.Get("Canvas/Table/SingleChart/Grid/125/Highlight").ActiveSelf);
        Assert.False(rig.Driver.Get("Canvas/Table/SingleChart/Grid/123/Highlight").ActiveSelf);

        // Round 2: a digit the countdown sends by itself; a chart number is not taken.
        rig.Next();
        Assert.Equal(("2", "Triple"), (rig.Text("Info/Round/Value"), rig.Text("Info/Result/Value")));
        rig.Click("Digits/0");
        rig.Click("Digits/0");
        rig.Click("Tools/SinglePana");
        rig.Click("SingleChart/Grid/124");
        rig.Click("SingleChart/Close");
        rig.TickTo(10);
        rig.WaitSent();
        // The chart click on 124 left no entry: chart numbers are taken in the first round of a
        // cycle only, and here the digit's two clicks are the whole list.
        Assert.Equal([((first + 1).ToString(CultureInfo.InvariantCulture), "0", "20")], FunTargetRig.ListOf(rig.BetsSent()[^1]));
        rig.Decide(0);
        Assert.Contains(("Congratulations you Won!! 180", 4f), rig.Toast.Shown);
        Assert.Equal("180", rig.Text("Info/Win/Value"));
        // The wallet is refreshed after the result message, so it is waited for and not read at
        // once.
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "5120.00", 15, "the wallet after the win");
        Assert.Equal("5120.00", Prefs.GetString("wallet"));

        // Round 3: two digits, one taken off again; the cycle's number pays with the third wheel.
        rig.Next();
        rig.Click("Digits/7");
        rig.Click("Digits/3");
        // This switches the next digit click to taking off: the following click on 3 removes its
        // stake, leaving the 10 on 7.
        rig.Click("Actions/CancelOne");
        rig.Click("Digits/3");
        Assert.Equal(("10", "5110.00"), (rig.Text("Info/Total/Value"), rig.Text("Header/Wallet")));
        rig.Click("Actions/OK");
        rig.WaitSent();
        Assert.Equal([((first + 2).ToString(CultureInfo.InvariantCulture), "7", "10")], FunTargetRig.ListOf(rig.BetsSent()[^1]));
        rig.Decide(7);
        // The digits are kept in the order the wheels stopped, 507, but shown in chart order, 570.
        // That is the name under which the number was staked in round 1.
        Assert.Equal(("507", "570"), (rig.Table.randomWinNum, rig.Text("Info/Result/Value")));
        // Angles within one turn: 5 gives 270, 0 gives 90 and 7 gives -1710 - 252 = -1962, which
        // is 198.
        Assert.Equal((270f, 90f, 198f), (Turn(rig.Table.WheelManager.wheel1), Turn(rig.Table.WheelManager.wheel2), Turn(rig.Table.WheelManager.wheel3)));
        Assert.Equal(["5", "0", "7"], rig.Table.hWinning.Select(t => t.Value));
        Assert.Contains(("Congratulations you Won!! 1490", 4f), rig.Toast.Shown);
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "6600.00", 15, "the wallet after the cycle");
        // Asks the server itself, so the sum on screen is not merely the table's own arithmetic.
        Assert.Equal(6600m, rig.ServerWallet());
        Assert.Equal("6600.00", Prefs.GetString("wallet"));
        // The strip and the row in progress show the cycle, newest first in the strip.
        Assert.Equal(["7", "0", "5"], rig.Table.LastTeenData.Take(3).Select(t => t.Value));
    }

    [Fact]
    public void CancellingGivesTheBoardBackAndTheCountdownThenHasNothingToSend()
    {
        using var rig = new FunTargetRig(sandbox);
        rig.Open();
        rig.Click("Chips/50");
        rig.Click("Digits/2");
        rig.Click("Digits/9");
        // A row's button stakes every number of the row.
        rig.Click("Tools/SinglePana");
        rig.Click("SingleChart/Grid/Row0");
        // Two digits and the twelve numbers of the row make 14 entries; at 50 apiece that is 700,
        // which leaves 4300.
        Assert.Equal(14, rig.Table.m_myBetData.Count);
        Assert.Equal(("4300.00", "700", "50"), (rig.Text("Header/Wallet"), rig.Text("Info/Total/Value"), rig.Text("SingleChart/Grid/129/Stake/Amount")));
        rig.Click("SingleChart/Close");
        rig.Click("Actions/Cancel");

        Assert.Equal(("5000.00", "0", "0"), (rig.Text("Header/Wallet"), rig.Text("Info/Total/Value"), rig.Text("Digits/9/Badge/Text")));
        Assert.Empty(rig.Table.m_myBetData);
        // A chart box holds its own amount beside the bet list, so emptying the list alone would
        // leave the two disagreeing.
        Assert.Equal(0, rig.Driver.Get<TripleBoxController>("Canvas/Table/SingleChart/Grid/129").betAmount);
        Assert.False(rig.Driver.Get("Canvas/Table/SingleChart/Grid/129/Stake").ActiveSelf);
        // Ten seconds is the point at which the table confirms by itself. With an empty list it
        // shows a message, sends nothing and leaves BetOkClicked false.
        rig.TickTo(10);
        rig.Driver.Step(3);
        Assert.Contains(rig.Toast.Shown, t => t.Message == "NO ANY BET PLACED!");
        Assert.Empty(rig.BetsSent());
        Assert.False(rig.Table.BetOkClicked);
        rig.Click("Digits/2");
        // The table takes no more bets from ten seconds on, although the server's round has not
        // been closed.
        Assert.Contains(rig.Toast.Shown, t => t.Message == "You Can't Bet Time is Gone");
        Assert.Equal("5000.00", Prefs.GetString("wallet"));

        // Leaving closes the table's socket and goes home.
        rig.Click("Back");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == "HomePage", 15, "the home scene");
        // The disconnect is looked up in the sandbox's records, so the closing is seen from the
        // server's side.
        rig.Driver.WaitFor(() => rig.Received().Any(r => r.Namespace == FunTargetRig.Ns && r.Event == "disconnect"), 15, "the socket closed");
    }

    [Fact]
    public void AFailedSendIsShownLowersNothingAndGoesAgainOnOkWhileARepeatOfTheSameSendIsRefused()
    {
        // A machine that writes decimals with a comma: the wire and the stored wallet keep the point.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            FailedSendGoesAgain();
        }
        finally
        {
            // Restored even when an assertion fails, because the thread may go on to run other
            // tests that format numbers.
            CultureInfo.CurrentCulture = culture;
        }
    }

    private void FailedSendGoesAgain()
    {
        using var rig = new FunTargetRig(sandbox);
        rig.Open();
        rig.Click("Digits/6");
        // Only the next reply is replaced, so the first OK fails and the second one reaches the
        // server's real handling.
        Sync(() => sandbox.ScriptNextReplyAsync(TripleGameManager.PlaceBetPath, 500, """{"message":"down"}"""));
        rig.Click("Actions/OK");
        rig.WaitSent();

        Assert.Equal(TripleGameManager.NotPlacedText, rig.Text("SendState"));
        Assert.Contains(rig.Toast.Shown, t => t.Message == "down");
        // The flag stays false after a failure, which is what lets the next click on OK send
        // again. Neither the stored wallet nor the server's has moved from 5000.
        Assert.False(rig.Table.BetOkClicked);
        Assert.Equal("5000.00", Prefs.GetString("wallet"));
        Assert.Equal(5000m, rig.ServerWallet());

        rig.Click("Actions/OK");
        rig.WaitSent();
        var sends = rig.BetsSent();
        Assert.Equal(2, sends.Count);
        // The list went again unchanged, under the same key: the server books it once.
        Assert.Equal(sends[0].Field("send_id"), sends[1].Field("send_id"));
        Assert.Equal(("4990.00", "Bets placed"), (Prefs.GetString("wallet"), rig.Text("SendState")));
        // Posts the accepted list once more by hand, under the same send_id. The server answers
        // with code 406 and the wallet stays at 4990, so a repeated request is not charged twice.
        var again = rig.Post(sandbox.SocketUrl + TripleGameManager.PlaceBetPath,
            new() { ["send_id"] = sends[1].Field("send_id")!, ["bets"] = sends[1].Field("bets")! });
        Assert.Equal((406, "These bets were placed already"), (again.GetProperty("code").GetInt32(), again.GetProperty("message").GetString()));
        Assert.Equal(4990m, rig.ServerWallet());
    }

    [Fact]
    public void PrintSendsTheBetsOnceAndWritesTheReceiptOnlyFromTheAcceptedReply()
    {
        using var rig = new FunTargetRig(sandbox);
        rig.Open();
        // A fixed clock makes the date line of the receipt predictable; it must be set before the
        // print that is accepted.
        rig.Table.ReceiptClock = () => new DateTime(2026, 12, 25, 21, 5, 0);
        rig.Click("Digits/1");
        rig.Click("Chips/100");
        rig.Click("Digits/8");
        // The HTTP status is 200 while the body carries code 406. The table has to judge by the
        // body, or it would print a receipt for bets that were refused.
        Sync(() => sandbox.ScriptNextReplyAsync(TripleGameManager.PlaceBetPath, 200, """{"message":"Betting is closed for this round","code":406}"""));
        rig.Click("Actions/Print");
        rig.WaitSent();
        Assert.Empty(rig.Printer.Written);
        Assert.Contains(rig.Toast.Shown, t => t.Message == "Betting is closed for this round");

        rig.Click("Tools/Preview");
        // The refused send kept the bets, so the preview still lists both. The second child of a
        // row holds the bet number.
        Assert.Equal(["1", "8"], rig.Table.m_oldprintdata.Select(r => r.GetChild(1).GetComponent<Text>()!.Value));
        // Three clicks that could each send follow one another without waiting. Only one request
        // may come of them, which together with the refused one makes two.
        rig.Click("PreviewPanel/Print");
        rig.Click("Actions/Print");
        rig.Click("Actions/OK");
        rig.WaitSent();

        Assert.Equal(2, rig.BetsSent().Count);
        var path = Assert.Single(rig.Printer.Written);
        Assert.Matches("^receipt-[0-9a-f]{24}\\.html$", Path.GetFileName(path));
        var html = File.ReadAllText(path);
        var id = rig.RoundId.ToString(CultureInfo.InvariantCulture);
        Assert.Contains("<div>Date: 25-12-2026  09:05 PM</div>", html);
        Assert.Contains($"<div><b>Game ID:</b> {id}</div>", html);
        // The entries are divided between two columns: the first closes the left table, and the
        // second stands in the right one.
        Assert.Contains("<tr><td>1</td><td>10</td></tr></table></td><td width='50%' valign='top'>", html);
        Assert.Contains("<tr><td>8</td><td>100</td></tr></table></td></tr></table>", html);
        Assert.Contains("<div><b>Total Bet Amount:</b> 110</div>", html);
        Assert.Empty(rig.Table.m_oldprintdata);
        // 10 on the 1 and 100 on the 8 are charged once: 5000 - 110 = 4890.
        Assert.Equal(4890m, rig.ServerWallet());
        // Printing is not the confirmation: the countdown finds the list empty.
        rig.TickTo(10);
        rig.Driver.Step(3);
        Assert.Contains(rig.Toast.Shown, t => t.Message == "NO ANY BET PLACED!");
        Assert.Equal(2, rig.BetsSent().Count);
    }

    [Fact]
    public void JoiningAtTheThirdWheelSetsTheEarlierWheelsAtOnceAndTheHistoryShowsTheServersRows()
    {
        using var rig = new FunTargetRig(sandbox);
        rig.Open();
        // The decided third round of a cycle whose earlier wheels stopped on 4 and 7, with history rows of the server's.
        var box = (int d) => new { winning = d };
        // Id 300 belongs to the third wheel. The list last_winning runs newest first, so 2 is this
        // wheel's digit, 7 the second's and 4 the first's. The row in lastBox ends in 5, 7, 2, so
        // taking the cycle's digits from there would show up as a wrong first digit.
        var status = System.Text.Json.JsonSerializer.Serialize(new
        {
            game_data = new[] { new { id = 300, room_id = 1, winning = 2, status = "1" } },
            last_winning = new[] { "2", "7", "4", "9", "1" }.Select(w => new { winning = w }),
            last_winning_order = new
            {
                lastBox = new[] { 4, 5, 7, 2 }.Select(box),
                otherBox = new[] { 1, 2, 3, 4, 5, 6, 4, 5, 7, 2, 8, 6, 9 }.Select(box),
            },
        });
        Sync(() => sandbox.PushAsync(FunTargetRig.Ns, "fun_target_status", status));
        rig.Driver.WaitFor(() => rig.Table.CurrentRound is { id: 300 }, 15, "the pushed status");

        // Before the spin ends the cycle's number holds only the two earlier digits, 47, though
        // the third box already shows its 2.
        Assert.Equal(("47", "4", "7", "2"), (rig.Table.randomWinNum, rig.Text("CycleDigits/Digit1/Text"), rig.Text("CycleDigits/Digit2/Text"),
            rig.Text("CycleDigits/Digit3/Text")));
        // No time is stepped between the status and this check, so the earlier wheels must have
        // been set without a spin: 4 stands at 306 degrees and 7 at 198.
        Assert.Equal((306f, 198f), (Turn(rig.Table.WheelManager.wheel1), Turn(rig.Table.WheelManager.wheel2)));
        rig.Driver.StepSeconds(TripleGameManager.SpinWait + 0.5f);
        // With the third wheel stopped the number is complete: 472 as it fell, 247 in chart order.
        // The digit 2 stands at -1710 - 72 = -1782, which is 18 degrees within a turn.
        Assert.Equal(("472", "247", 18f), (rig.Table.randomWinNum, rig.Text("Info/Result/Value"), Turn(rig.Table.WheelManager.wheel3)));
        Assert.Equal(["2", "7", "4", "9", "1"], rig.Table.LastTeenData.Take(5).Select(t => t.Value));

        // The row in progress, then the earlier rows six digits apiece; the large panel pairs every row, empty ones "00" in red.
        string[] Row(HistoryTrippleFun r) => r.tMP_Texts.Select(t => t.Value).ToArray();
        // The unfinished row is paired with what it has: 4 + 5 + 7 = 16 gives 6 and the lone 2
        // gives 2. The earlier rows in this small panel leave the pair blank.
        Assert.Equal(["4", "5", "7", "2", "", "", "62"], Row(rig.Table.m_History[0]));
        Assert.Equal(["1", "2", "3", "4", "5", "6", ""], Row(rig.Table.m_History[1]));
        Assert.Equal(["9", "", "", "", "", "", ""], Row(rig.Table.m_History[3]));
        // The large panel starts with the finished rows and leaves out the one in progress. Its
        // first pair comes from 1 + 2 + 3 = 6 and 4 + 5 + 6 = 15, hence 65.
        Assert.Equal(["1", "2", "3", "4", "5", "6", "65"], Row(rig.Table.m_BigHistoryData[0]));
        Assert.Equal(["4", "5", "7", "2", "8", "6", "66"], Row(rig.Table.m_BigHistoryData[1]));
        Assert.Equal(["9", "", "", "", "", "", "90"], Row(rig.Table.m_BigHistoryData[2]));
        Assert.Equal(["", "", "", "", "", "", "00"], Row(rig.Table.m_BigHistoryData[7]));
        // The colours follow the pairs 65, 66, 90 and 00: the two with equal digits are red, the
        // others black.
        Assert.Equal([TripleGameManager.PairBlack, TripleGameManager.PairRed, TripleGameManager.PairBlack, TripleGameManager.PairRed],
            new[] { 0, 1, 2, 7 }.Select(r => rig.Table.m_BigHistoryData[r].tMP_Texts[6].Color));
        rig.Click("Tools/HistoryButton");
        LayoutShots.Save(rig.Driver.Engine, "funtarget-history-1280x720");
    }
}
