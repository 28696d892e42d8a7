/*
 * Plays the multi-period colour prediction table against a sandbox server and compares what the
 * table shows with what the server received and holds. The rig logs a player in with a wallet of
 * 5000 and pauses every period's rounds, so a round moves only when a test decides or advances it.
 * Most tests follow one path: open the table, bet through the pop-up, decide the round, wait for
 * the result, then read labels, toasts, saved preferences and the request log. Others hold or
 * script a reply to fix the order in which answers arrive. A hold must be set before the request
 * it should catch, and released before waiting for that request to finish.
 */
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Wheels.ColourPrediction;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels;

/// <summary>
/// xUnit runs the tests of one collection one after another. These need that, because they pause
/// and step rounds on a sandbox they share with the other classes of the collection.
/// </summary>
[Collection("sandbox tables")]
public sealed class ColourPeriodsTableTests : IDisposable
{
    private readonly ColourPeriodsRig _rig;

    public ColourPeriodsTableTests(SandboxFixture sandbox) => _rig = new ColourPeriodsRig(sandbox);

    /// <summary>
    /// Also resumes the rounds of every period that the rig's constructor paused, so the shared
    /// sandbox is left running.
    /// </summary>
    public void Dispose() => _rig.Dispose();

    private static ColourPeriod Thirty => ColourPeriodsRig.Thirty;

    /// <summary>
    /// Covers the three kinds of bet and how each is coded for the server: a number as itself,
    /// Green as 10, Big as 15. The amount sent is contract times quantity, so Green at 10 x 2 goes
    /// out as 20.
    /// </summary>
    [Fact]
    public void ABetOfEachKindGoesThroughThePopUpAndTheWalletIsTheSandboxs()
    {
        _rig.Open();
        var round = _rig.RoundId(Thirty);
        Assert.Equal(("30_Sec", round), (_rig.Text("Round/PeriodLabel"), _rig.Text("Round/GameId")));
        Assert.False(_rig.Shown("Waiting"));

        _rig.Bet("Number7", 10);
        _rig.Bet("Green", 10, quantity: 2);
        _rig.Bet("Big", 100);

        var sent = _rig.BetsSent(Thirty);
        // Compares the names as a sequence, so a field that is added, missing or moved fails the
        // test.
        Assert.All(sent, b => Assert.Equal(["user_id", "token", "game_id", "bet", "amount"], b.FieldNames));
        Assert.All(sent, b => Assert.Equal(("socket", round), (b.Host, b.Field("game_id"))));
        Assert.Equal([("7", "10"), ("10", "20"), ("15", "100")], sent.Select(b => (b.Field("bet"), b.Field("amount"))));
        Assert.Equal(("10", "20", "100"), (_rig.Total("Number7"), _rig.Total("Green"), _rig.Total("Big")));
        Assert.Null(_rig.Total("Small"));
        // 5000 - 10 - 20 - 100 = 4870, read from the server rather than worked out by the table.
        Assert.Equal(4870m, _rig.ServerWallet());
        // The preference keeps the exact amount while the box shortens it to thousands with one
        // decimal: 4870 becomes 4.9k.
        Assert.Equal(("4870.00", "4.9k"), (Prefs.GetString("wallet"), _rig.Text("WalletBox/Wallet")));
        Assert.False(_rig.Shown("BetPanel"));

        // Big was taken: Small is closed to the player for the round; a second stake on 7 the server refuses.
        _rig.Click("Small");
        Assert.False(_rig.Shown("BetPanel"));
        Assert.Equal("You cannot place the bet on Small", _rig.Toast.Shown[^1].Message);
        _rig.Bet("Number7", 10);
        Assert.Equal("Already added bet on the same number.", _rig.Toast.Shown[^1].Message);
        // The refused stake must change nothing: 7 stays at 10, not 20, and the wallet at 4870.
        Assert.Equal(("10", 4870m, "4870.00"), (_rig.Total("Number7"), _rig.ServerWallet(), Prefs.GetString("wallet")));
        // Three bets taken and the refused one on 7. The tap on Small is not among them, as it was
        // stopped before the pop-up opened.
        Assert.Equal(4, _rig.BetsSent(Thirty).Count);
    }

    // The pop-up names 0 "Green" and 5 "Red" whatever the colour bets were paid: the server's payout table decides the money.
    [Theory]
    [InlineData("Red", "0", "WinPopup", "Green", "Small", "congratulation!! You Won 15")]
    [InlineData("Green", "5", "WinPopup", "Red", "Big", "congratulation!! You Won 15")]
    [InlineData("Red", "7", "LosePopup", "Green", "Big", "Better Luck Next Time, You Lost 10")]
    public void TheResultPopUpTellsTheNumberItsColourItsSizeAndThePlayersOutcome(string bet, string result, string popup, string colour, string size, string toast)
    {
        _rig.Open();
        var round = _rig.RoundId(Thirty);
        _rig.Bet(bet, 10);

        _rig.Decide(Thirty, result);
        _rig.WaitResult(1);

        Assert.True(_rig.Shown(popup));
        Assert.False(_rig.Shown(popup == "WinPopup" ? "LosePopup" : "WinPopup"));
        Assert.Equal((result, colour, size, "Period: 30 Sec " + round),
            (_rig.Text(popup + "/Box/Disc/Number"), _rig.Text(popup + "/Box/Colour"), _rig.Text(popup + "/Box/Size"), _rig.Text(popup + "/Box/Period")));
        Assert.Equal(toast, _rig.Toast.Shown[^1].Message);
        // The result must be asked for once, and for the round that was bet on.
        var asked = Assert.Single(_rig.Received(), r => r.Path == "/api/ColorPrediction/get_result");
        Assert.Equal(("socket", round), (asked.Host, asked.Field("game_id")));
        // The expected text comes from the server's wallet because the rows end differently: 5000
        // - 10 + 15 = 5005 after a win, 4990 after a loss. After a result the box shows the amount
        // in full, not shortened as it is after a bet.
        var server = Parlor.Shell.CommonUtil.FormatAmount(_rig.ServerWallet());
        _rig.Driver.WaitFor(() => _rig.Text("WalletBox/Wallet") == server, 15, "the server's wallet " + server);
        Assert.Equal(server, Prefs.GetString("wallet"));
    }

    /// <summary>
    /// The table has to remember which round it is telling. The next round opens during the
    /// highlight, so a pop-up that took its id from the latest status would name the wrong one.
    /// </summary>
    [Fact]
    public void ARoundsResultTellsThatRoundEvenWhenTheNextOneHasOpenedAndClosesAfterThreeSeconds()
    {
        _rig.Open();
        var finished = _rig.RoundId(Thirty);
        _rig.Bet("Number7", 10);
        _rig.Bet("Green", 10);
        _rig.Bet("Big", 100);

        _rig.Decide(Thirty, "7");
        _rig.Driver.WaitFor(() => _rig.Shown("Number7/Highlight"), 15, "the result lit");
        // Once a round is decided, betting is shut and the table counts as ended, before the
        // result itself has been fetched.
        Assert.Equal((false, false, true), (_rig.Table.gamestart, _rig.Shown("BetPanel"), _rig.Table.GameEnded));
        // The next round opens while the result is still lit: its status is the last one the table has when the result comes.
        _rig.Step(Thirty, "advance");
        _rig.Driver.WaitFor(() => _rig.Table.ResultsShown == 1, 20, "the result");

        Assert.Equal(("7", "Green", "Big", "305", "Period: 30 Sec " + finished, "AutoClose in 3 Seconds"),
            (_rig.Text("WinPopup/Box/Disc/Number"), _rig.Text("WinPopup/Box/Colour"), _rig.Text("WinPopup/Box/Size"),
                _rig.Text("WinPopup/Box/Amount"), _rig.Text("WinPopup/Box/Period"), _rig.Text("WinPopup/Box/AutoClose")));
        // By the time the pop-up is up, the highlight and the round's totals are cleared for the
        // next round.
        Assert.False(_rig.Shown("Number7/Highlight"));
        Assert.Null(_rig.Total("Number7"));
        _rig.Driver.StepSeconds(1f);
        Assert.Equal("AutoClose in 2 Seconds", _rig.Text("WinPopup/Box/AutoClose"));
        _rig.Driver.StepSeconds(1f);
        Assert.Equal("AutoClose in 1 Seconds", _rig.Text("WinPopup/Box/AutoClose"));
        // The extra 0.05 carries the clock past the third second, so that rounding in the frame
        // steps cannot leave the pop-up open.
        _rig.Driver.StepSeconds(1.05f);
        Assert.False(_rig.Shown("WinPopup"));
        // The stakes come to 120 and the win to 305: 5000 - 120 + 305 = 5185. The wallet arrives
        // by a load of its own, hence the wait.
        _rig.Driver.WaitFor(() => _rig.Text("WalletBox/Wallet") == "5185.00", 15, "the wallet after the win");
        Assert.Equal(5185m, _rig.ServerWallet());
    }

    /// <summary>
    /// Choosing another period must drop everything that belongs to the old one (timer, totals,
    /// open betting) and then take bets, result and history from the new period's own paths.
    /// </summary>
    [Fact]
    public void SwitchingPeriodMidRoundFollowsTheNewPeriodsRoundsBetsAndResults()
    {
        var three = ColourPeriod.Of(3)!;
        _rig.Open();
        _rig.Bet("Number7", 10);
        Assert.Equal("10", _rig.Total("Number7"));

        _rig.Click("Min3");
        // Read before the new period is waited for: the table blanks itself on the click and does
        // not keep the old round on show until the server answers.
        Assert.Equal(("00:00", true, false, null), (_rig.Text("Round/Timer"), _rig.Shown("Waiting"), _rig.Table.gamestart, _rig.Total("Number7")));
        // The chosen button has its face lit and no dim cover; the button of the period just left
        // is the reverse.
        Assert.Equal((true, false), (_rig.Driver.Get<Image>("Canvas/Table/Min3/Face").Enabled, _rig.Driver.IsShown("Canvas/Table/Min3/Face/Dim")));
        Assert.Equal((false, true), (_rig.Driver.Get<Image>("Canvas/Table/Sec30/Face").Enabled, _rig.Driver.IsShown("Canvas/Table/Sec30/Face/Dim")));
        _rig.WaitOpen();
        var round = _rig.RoundId(three);
        // The line is paused from the rig's start, but it may have ticked once before that: the table shows what
        // the server says is left (180 seconds, or 179).
        var left = _rig.Round(three).GetProperty("remaining").GetInt32();
        Assert.InRange(left, 179, 180);
        Assert.Equal(("3_Min", round, left == 180 ? "03:00" : "02:59"), (_rig.Text("Round/PeriodLabel"), _rig.Text("Round/GameId"), _rig.Text("Round/Timer")));

        _rig.Bet("Number3", 10);
        var sent = Assert.Single(_rig.BetsSent(three));
        Assert.Equal(("3", round), (sent.Field("bet"), sent.Field("game_id")));
        Assert.Equal("10", _rig.Total("Number3"));
        _rig.Decide(three, "3");
        _rig.WaitResult(1);
        Assert.Equal("Period: 3 Min " + round, _rig.Text("WinPopup/Box/Period"));
        Assert.Equal(round, Assert.Single(_rig.Received(), r => r.Path == "/api/ColorPrediction3Min/get_result").Field("game_id"));
        Assert.Contains(_rig.Received(), r => r.Path == "/api/ColorPrediction3Min/GameHistory");
        // The 30-second round that was left is not told here: its own result waits on the server.
        Assert.DoesNotContain(_rig.Received(), r => r.Path == "/api/ColorPrediction/get_result");
    }

    /// <summary>
    /// Three taps that must change nothing: the period already watched, a code that matches no
    /// period, and the Min10 button.
    /// </summary>
    [Fact]
    public void TappingTheWatchedPeriodOrACodeOfNoPeriodKeepsTheTableConnectedAndItsRound()
    {
        _rig.Open();
        var round = _rig.RoundId(Thirty);
        _rig.Bet("Number7", 10);

        _rig.Click("Sec30");
        _rig.Table.changetime(7);
        _rig.Click("Min10");
        // A second of game time lets an unwanted disconnect or reset show itself before the
        // checks.
        _rig.Driver.StepSeconds(1f);

        Assert.True(_rig.Table.IsConnected);
        Assert.Equal((true, 0, round, "10"), (_rig.Table.gamestart, _rig.Table.gamemode, _rig.Text("Round/GameId"), _rig.Total("Number7")));
        // A bet that goes through proves the connection and the round are live, which the flags
        // alone would not.
        _rig.Bet("Green", 10);
        Assert.Equal(("10", 2), (_rig.Total("Green"), _rig.BetsSent(Thirty).Count));
    }

    /// <summary>
    /// A state update carries the server's totals. The table compares the update's round with the
    /// one saved under "cpid" to choose between showing those totals and clearing them.
    /// </summary>
    [Fact]
    public void AResumeIntoTheSameRoundShowsTheServersTotalsAndIntoAnotherClearsThem()
    {
        _rig.Open();
        var round = _rig.RoundId(Thirty);
        _rig.Bet("Green", 10);
        // Stakes the table did not send, from the same player's session elsewhere.
        Assert.Equal(200, _rig.BetDirect(Thirty, round, "10", "20").GetProperty("code").GetInt32());
        Assert.Equal(200, _rig.BetDirect(Thirty, round, "15", "50").GetProperty("code").GetInt32());

        _rig.Table.RequestGameStateUpdate();
        // 10 bet here and 20 bet elsewhere make 30, so the label takes the server's sum and not
        // the table's own count.
        _rig.Driver.WaitFor(() => _rig.Total("Green") == "30", 15, "the server's Green total");
        Assert.Equal(("50", null), (_rig.Total("Big"), _rig.Total("Small")));

        // Makes the saved round differ from the open one, which the table treats as a return into
        // another round. It then clears the totals and saves the current id again.
        Prefs.SetString("cpid", "a round before");
        _rig.Table.RequestGameStateUpdate();
        _rig.Driver.WaitFor(() => _rig.Total("Green") is null, 15, "the totals cleared");
        Assert.Null(_rig.Total("Big"));
        Assert.Equal(round, Prefs.GetString("cpid"));
    }

    /// <summary>
    /// Goes through the checks made before a bet is sent: no amount, a negative amount, more than
    /// the wallet holds, and no open round. Each answers with a toast, and the request log stays
    /// empty until a valid stake is confirmed.
    /// </summary>
    [Fact]
    public void TheTableRefusesABetItCannotSendWithoutSendingIt()
    {
        _rig.Open();
        _rig.Click("Number4");
        _rig.Click("BetPanel/Box/Contract10");
        _rig.Click("BetPanel/Box/Minus");
        Assert.Equal(("0", "Total contract money is: 0"), (_rig.Driver.Get<Engine.UI.Widgets.InputField>("Canvas/Table/BetPanel/Box/Quantity").Text, _rig.Text("BetPanel/Box/TotalLine")));
        // A second press at 0 must not take the quantity below it.
        _rig.Click("BetPanel/Box/Minus");
        Assert.Equal(0, _rig.Table.MultiPlayerAmout);
        _rig.Click("BetPanel/Box/Confirm");
        Assert.Equal("Please Select Amount", _rig.Toast.Shown[^1].Message);

        // A typed quantity below 1 gives no stake, though its product is not 0.
        _rig.Driver.Get<Engine.UI.Widgets.InputField>("Canvas/Table/BetPanel/Box/Quantity").Text = "-3";
        Assert.Equal("Total contract money is: -30", _rig.Text("BetPanel/Box/TotalLine"));
        _rig.Click("BetPanel/Box/Confirm");
        Assert.Equal("Please Select Amount", _rig.Toast.Shown[^1].Message);

        // 6 x 1000 = 6000, more than the 5000 in the wallet.
        _rig.Driver.Get<Engine.UI.Widgets.InputField>("Canvas/Table/BetPanel/Box/Quantity").Text = "6";
        _rig.Click("BetPanel/Box/Contract1000");
        _rig.Click("BetPanel/Box/Confirm");
        Assert.Equal("Insufficient Balance", _rig.Toast.Shown[^1].Message);
        Assert.Empty(_rig.BetsSent(Thirty));

        // Typing 3 and then choosing 100 stakes 300.
        _rig.Driver.Get<Engine.UI.Widgets.InputField>("Canvas/Table/BetPanel/Box/Quantity").Text = "3";
        _rig.Click("BetPanel/Box/Contract100");
        _rig.Click("BetPanel/Box/Confirm");
        _rig.Driver.WaitFor(() => !_rig.Table.IsSending, 15, "the bet's reply");
        Assert.Equal("300", Assert.Single(_rig.BetsSent(Thirty)).Field("amount"));

        // A number pays nine times its stake: 300 on 4 wins the 2700 awaited below.
        _rig.Decide(Thirty, "4");
        _rig.StepUntil(() => _rig.Shown("Waiting") && !_rig.Table.gamestart && !_rig.Table.GameEnded, 20, "the wait for the next round");
        // The round's own result comes first (its toast and pop-up may trail the wait), so the tap's toast is the last one.
        _rig.Driver.WaitFor(() => _rig.Toast.Shown.Any(t => t.Message == "congratulation!! You Won 2700"), 15, "the won round's toast");
        // The pop-up has to be gone before the next tap, so that what the tap does can be told
        // apart from it.
        _rig.Driver.WaitFor(() => !_rig.Shown("WinPopup"), 10, "the win pop-up closing by itself");
        _rig.Click("Number4");
        Assert.Equal(("Please wait for the round to start", false), (_rig.Toast.Shown[^1].Message, _rig.Shown("BetPanel")));
    }

    /// <summary>
    /// Big and Small shut each other out for the round, but only when the server has taken the bet.
    /// A refusal must leave both sides open.
    /// </summary>
    [Fact]
    public void ARefusedBigLeavesSmallOpenAndATakenSmallClosesBig()
    {
        _rig.Open();
        // The round is in fact open, so the refusal has to be scripted.
        Sync(() => _rig.Sandbox.ScriptNextReplyAsync(Thirty.Path("place_bet"), 200, """{"code":406,"message":"Betting is closed for this round"}"""));
        _rig.Bet("Big", 10);
        Assert.Equal(("Betting is closed for this round", false, null), (_rig.Toast.Shown[^1].Message, _rig.Table.bigbutton, _rig.Total("Big")));

        _rig.Bet("Small", 10);
        Assert.Equal(("10", true), (_rig.Total("Small"), _rig.Table.smallbutton));
        _rig.Click("Big");
        Assert.Equal(("You cannot place the bet on Big", false), (_rig.Toast.Shown[^1].Message, _rig.Shown("BetPanel")));
        // The bar covers only the opposite size; a colour can still be bet.
        _rig.Click("Green");
        Assert.True(_rig.Shown("BetPanel"));
    }

    /// <summary>
    /// Repeated confirms during a slow reply must not stake twice.
    /// </summary>
    [Fact]
    public void TheConfirmSendsOneBetWhileItsReplyIsAwaited()
    {
        _rig.Open();
        var round = _rig.RoundId(Thirty);
        Sync(() => _rig.Sandbox.HoldNextReplyAsync(Thirty.Path("place_bet"), 200,
            """{"code":200,"message":"Bet placed","bet_id":"77","wallet":"4990.00"}"""));
        _rig.Click("Number2");
        _rig.Click("BetPanel/Box/Contract10");
        _rig.Click("BetPanel/Box/Confirm");
        _rig.Driver.WaitFor(() => _rig.BetsSent(Thirty).Count == 1, 15, "the bet at the sandbox");
        _rig.Click("BetPanel/Box/Confirm");
        _rig.Click("BetPanel/Box/Confirm");
        // Calls the method directly, past the button, so the guard has to be in placebet itself
        // and not just in a disabled button.
        _rig.Table.placebet();
        Assert.True(_rig.Table.IsSending);
        Sync(() => _rig.Sandbox.ReleaseAsync(Thirty.Path("place_bet")));
        _rig.Driver.WaitFor(() => !_rig.Table.IsSending, 15, "the bet's reply");

        Assert.Equal(round, Assert.Single(_rig.BetsSent(Thirty)).Field("game_id"));
        // The total and the wallet are counted once, when the reply comes; 4990 shortens to 5.0k.
        Assert.Equal(("10", "4990.00", "5.0k"), (_rig.Total("Number2"), Prefs.GetString("wallet"), _rig.Text("WalletBox/Wallet")));
    }

    /// <summary>
    /// Two finished rounds are set up before the table opens, so every row must come from the
    /// server's histories. Big loses on 0; on 5 Violet wins and Small loses. Lists are newest
    /// first.
    /// </summary>
    [Fact]
    public void TheStripAndTheHistoriesShowThePeriodsRoundsAndThePlayersBetsWithTheirDetails()
    {
        var zero = _rig.RoundId(Thirty);
        _rig.BetDirect(Thirty, zero, "15", "20");
        _rig.PlayRounds(Thirty, "0");
        var five = _rig.RoundId(Thirty);
        _rig.BetDirect(Thirty, five, "16", "10");
        _rig.BetDirect(Thirty, five, "11", "10");
        _rig.PlayRounds(Thirty, "5");
        _rig.Open();

        // Both 0 and 5 carry violet as a second colour, so both strip results show the violet
        // mark.
        Assert.Equal([("5", true), ("0", true)], Enumerable.Range(0, 2).Select(i => (_rig.Text($"Strip/Result{i}/Text"), _rig.Shown($"Strip/Result{i}/Violet"))));
        Assert.False(_rig.Driver.Find("Canvas/Table/Strip/Result2") is not null);

        // Reads the named cells of one row in the order given, so a whole row can be compared at
        // once.
        string[] Row(string tab, int i, params string[] cells) => cells.Select(c => _rig.Text($"{tab}/Rows/Row{i}/{c}")).ToArray();
        Assert.Equal([five, "Violet", "BIG", "SUCCESS", "+45.00"], Row("MyHistory", 0, "Period/Text", "Bet/Text", "Size/Text", "Result/State", "Result/Amount"));
        Assert.Equal([five, "Small", "Small", "FAILED", "-10.00"], Row("MyHistory", 1, "Period/Text", "Bet/Text", "Size/Text", "Result/State", "Result/Amount"));
        Assert.Equal([zero, "Big", "BIG", "FAILED", "-20.00"], Row("MyHistory", 2, "Period/Text", "Bet/Text", "Size/Text", "Result/State", "Result/Amount"));
        Assert.Equal(CPV_Socket_Manager.BlueMark, _rig.Driver.Get<Image>("Canvas/Table/MyHistory/Rows/Row0/Mark/Single/Disc").Color);
        Assert.Equal(CPV_Socket_Manager.RedMark, _rig.Driver.Get<Text>("Canvas/Table/MyHistory/Rows/Row1/Result/State").Color);

        _rig.Click("GameHistoryTab");
        _rig.Driver.WaitFor(() => _rig.Table.LoadsWaiting == 0, 15, "the game history");
        Assert.Equal((false, true), (_rig.Shown("MyHistory"), _rig.Shown("GameHistory")));
        Assert.Equal([five, "5", "BIG"], Row("GameHistory", 0, "Period/Text", "Number/Text", "Size/Text"));
        Assert.Equal([zero, "0", "SMALL"], Row("GameHistory", 1, "Period/Text", "Number/Text", "Size/Text"));
        Image Mark(int row, string part) => _rig.Driver.Get<Image>($"Canvas/Table/GameHistory/Rows/Row{row}/Mark/Two/{part}");
        // A two-coloured number uses the pair of marks in place of the single disc: 5 is green and
        // violet, 0 is red and violet.
        Assert.Equal((CPV_Socket_Manager.GreenMark, CPV_Socket_Manager.VioletMark, CPV_Socket_Manager.RedMark, CPV_Socket_Manager.VioletMark),
            (Mark(0, "First").Color, Mark(0, "Second").Color, Mark(1, "First").Color, Mark(1, "Second").Color));
        Assert.False(_rig.Driver.IsShown("Canvas/Table/GameHistory/Rows/Row0/Mark/Single"));

        // The details of a bet of an earlier round name that round, not the one open now.
        _rig.Click("MyHistoryTab");
        _rig.Driver.WaitFor(() => _rig.Table.LoadsWaiting == 0, 15, "the bets");
        // Row2 is the oldest bet, 20 on Big in the round that ended on 0. The same index finds its
        // id in the loaded data below.
        _rig.Click("MyHistory/Rows/Row2");
        _rig.Driver.WaitFor(() => _rig.Shown("BetDetails"), 15, "the bet details");
        var values = Enumerable.Range(0, 10).Select(i => _rig.Text($"BetDetails/Box/Content/Row{i}/Value")).ToArray();
        var betId = _rig.Table.historygamedata!.game_data![2]!.id;
        Assert.Equal([betId, zero, "20.00", "0.00", "0.00", "0", "Failed", "-0.0"], values[..8]);
        Assert.Equal("big", values[9]);
        // Makes sure the check above means something: the round in the details is not the one open
        // now.
        Assert.NotEqual(zero, _rig.Text("Round/GameId"));
        var asked = _rig.Received().Last(r => r.Path == "/api/ColorPrediction/get_bet_details");
        Assert.Equal((betId, _rig.Token), (asked.Field("bet_id"), asked.Field("token")));
    }

    /// <summary>
    /// Opening the scene starts one load of the player's bets and the tab click starts another. The
    /// first reply is held until the second is in, and its row "OLD" must then be thrown away.
    /// </summary>
    [Fact]
    public void ALoadThatALaterOneReplacedShowsNothing()
    {
        Sync(() => _rig.Sandbox.HoldNextReplyAsync(Thirty.Path("myHistory"), 200,
            """{"game_data":[{"id":"1","color_prediction_id":"OLD","bet":"7","amount":"10.00","winning_amount":"0.00"}],"code":200}"""));
        // Loads the scene directly because the rig's Open waits for all loads to finish, which the
        // held reply prevents.
        _rig.Driver.LoadScene(ColourPeriodsRig.Scene);
        _rig.Driver.Step(2);
        // The two loads go out on their own connections: the held scripted reply must be the first one's.
        _rig.Driver.WaitFor(() => _rig.Received().Count(r => r.Path == Thirty.Path("myHistory")) == 1, 15, "the first load");
        _rig.Click("MyHistoryTab");
        _rig.Driver.WaitFor(() => _rig.Table.gamestart, 15, "betting open");
        // Every load but the held first one answered: the later load's rows are in before the first one's reply.
        _rig.Driver.WaitFor(() => _rig.Received().Count(r => r.Path == Thirty.Path("myHistory")) == 2 && _rig.Table.LoadsWaiting == 1, 15, "the later load");
        Sync(() => _rig.Sandbox.ReleaseAsync(Thirty.Path("myHistory")));
        // With no load waiting any more, the late reply has been dealt with, so a row it wrongly
        // added would be there to find.
        _rig.WaitOpen();

        var rows = _rig.Driver.Get("Canvas/Table/MyHistory/Rows").Transform.GetChildren();
        Assert.Equal(3, rows.Count);
        Assert.DoesNotContain(rows, r => _rig.Driver.Get<Text>(r.ViewObject.Path + "/Period/Text").Value == "OLD");
    }

    /// <summary>
    /// The end of betting is announced on the exact text "5", not on the number it stands for: "05"
    /// moves the round's timer to 00:05 but shows no banner.
    /// </summary>
    [Fact]
    public void OnlyTheExactLastSecondsCountdownsAnnounceTheEndOfBetting()
    {
        _rig.Open();
        _rig.Driver.StepSeconds(2.5f);
        void Push(string seconds)
        {
            Sync(() => _rig.Sandbox.PushAsync(Thirty.Namespace, "color_prediction_timer", seconds));
            // The pop-up's timer repeats the pushed text unchanged, so it tells when any push has
            // arrived, even one that is not a number.
            _rig.Driver.WaitFor(() => _rig.Text("BetPanel/Box/Timer") == seconds, 15, "the countdown " + seconds);
        }

        Push("05");
        Assert.Equal(("00:05", false, false), (_rig.Text("Round/Timer"), _rig.Shown("LastSeconds"), _rig.Shown("Stop")));
        Push("5");
        Assert.Equal((true, true, "STOP BET", "5"), (_rig.Shown("LastSeconds"), _rig.Shown("Stop"), _rig.Text("Stop/Text"), _rig.Text("LastSeconds/Text")));
        // The announcement is only a warning; betting stays open until the round closes.
        Assert.True(_rig.Table.gamestart);
        // Text that is no number leaves the round's timer at its last good value.
        Push("soon");
        Assert.Equal("00:05", _rig.Text("Round/Timer"));
        Push("1");
        Assert.Equal("00:01", _rig.Text("Round/Timer"));
        // No push follows "1", so the table itself must count down to 00:00 and take the
        // last-seconds display away.
        _rig.Driver.StepSeconds(1.05f);
        Assert.Equal(("00:00", false), (_rig.Text("Round/Timer"), _rig.Shown("LastSeconds")));
    }

    /// <summary>
    /// The table asks for an upright screen and must give it back on leaving, or the home page
    /// would open at 720 x 1280. The size is read after a step, which lets the turn take effect.
    /// </summary>
    [Fact]
    public void TheTableTurnsTheScreenUprightAndBackLeavesForHomeTurningItBack()
    {
        _rig.Open();
        _rig.Driver.Step();
        Assert.Equal((720, 1280), (_rig.Driver.Engine.ScreenWidth, _rig.Driver.Engine.ScreenHeight));

        _rig.Click("Back");
        _rig.Driver.WaitFor(() => _rig.Driver.ActiveScene == "HomePage", 15, "home");
        _rig.Driver.Step(2);
        Assert.Equal((1280, 720), (_rig.Driver.Engine.ScreenWidth, _rig.Driver.Engine.ScreenHeight));
    }

    /// <summary>
    /// The wish travels to the home page in the "addcash" preference, which outlives the change of
    /// scene.
    /// </summary>
    [Fact]
    public void TheAddCashShortcutMarksItsWishAndGoesHome()
    {
        _rig.Open();
        _rig.Click("AddCash");
        _rig.Driver.WaitFor(() => _rig.Driver.ActiveScene == "HomePage", 15, "home");
        Assert.Equal(("true", ""), (Prefs.GetString("addcash"), Prefs.GetString("withdraw")));
    }

    /// <summary>
    /// Two rounds overlap: the 30-second result is still running when the one-minute table opens.
    /// The old result must name its own round and must not clear the new period's total, shut its
    /// betting or bring back the waiting sign.
    /// </summary>
    [Fact]
    public void APeriodChosenWhileTheLastResultIsLitKeepsItsOwnRoundAndStillTellsTheOldOne()
    {
        var one = ColourPeriod.Of(1)!;
        _rig.Open();
        var finished = _rig.RoundId(Thirty);
        _rig.Bet("Number7", 10);
        _rig.Decide(Thirty, "7");
        _rig.Driver.WaitFor(() => _rig.Shown("Number7/Highlight"), 15, "the result lit");

        _rig.Click("Min1");
        _rig.WaitOpen();
        _rig.Bet("Number1", 10);
        _rig.Driver.WaitFor(() => _rig.Table.ResultsShown == 1, 20, "the 30-second result");

        Assert.Equal("Period: 30 Sec " + finished, _rig.Text("WinPopup/Box/Period"));
        Assert.Equal(finished, Assert.Single(_rig.Received(), r => r.Path == "/api/ColorPrediction/get_result").Field("game_id"));
        Assert.Equal(("10", false, true), (_rig.Total("Number1"), _rig.Shown("Waiting"), _rig.Table.gamestart));
        // The bet placed during the overlap went to the one-minute round, not to the finished one.
        Assert.Equal(_rig.RoundId(one), Assert.Single(_rig.BetsSent(one)).Field("game_id"));
    }

    [Fact]
    public void ASocketTheServerDropsIsOpenedAgainAndTheRoundGoesOn()
    {
        _rig.Open();
        _rig.Bet("Number7", 10);

        // The count of 1 shows that the table held exactly one connection to this period.
        Assert.Equal(1, Sync(() => _rig.Sandbox.DisconnectSocketsAsync(Thirty.Namespace)));
        // The drop has to be seen first, or the next wait would be satisfied by the old
        // connection.
        _rig.Driver.WaitFor(() => !_rig.Table.IsConnected, 15, "the drop");
        _rig.Driver.WaitFor(() => _rig.Table.IsConnected, 15, "the new connection");
        _rig.Decide(Thirty, "7");
        _rig.WaitResult(1);

        // The result of a bet made before the drop still arrives over the new connection: 10 on 7
        // pays 90.
        Assert.Equal("congratulation!! You Won 90", _rig.Toast.Shown[^1].Message);
    }

    /// <summary>
    /// The reply belongs to the period where the bet was made. Its wallet still counts, as the
    /// money is the same everywhere, but its stake must not appear under the new period.
    /// </summary>
    [Fact]
    public void ABetTakenAfterAnotherPeriodWasChosenCountsInNoTotalOfTheNewPeriod()
    {
        _rig.Open();
        Sync(() => _rig.Sandbox.HoldNextReplyAsync(Thirty.Path("place_bet"), 200,
            """{"code":200,"message":"Bet placed","bet_id":"77","wallet":"4990.00"}"""));
        _rig.Click("Number2");
        _rig.Click("BetPanel/Box/Contract10");
        _rig.Click("BetPanel/Box/Confirm");
        _rig.Click("BetPanel/Box/Cancel");
        _rig.Click("Min1");
        Assert.Equal(1, _rig.Table.gamemode);
        _rig.WaitOpen();
        // Changing period does not end the wait for the reply; the bet is still on its way.
        Assert.True(_rig.Table.IsSending);
        Sync(() => _rig.Sandbox.ReleaseAsync(Thirty.Path("place_bet")));
        _rig.Driver.WaitFor(() => !_rig.Table.IsSending, 15, "the bet's reply");

        Assert.Null(_rig.Total("Number2"));
        // Checks the stored stake as well as the label, since a hidden label could cover a wrong
        // sum.
        Assert.Equal(0, _rig.Table.Stakes[2]);
        Assert.Equal("4990.00", Prefs.GetString("wallet"));
    }

    /// <summary>
    /// A round the player sat out still runs through the result step, so WaitResult can count it,
    /// but it ends quietly with code 101: no pop-up and no toast.
    /// </summary>
    [Fact]
    public void ARoundWithoutABetOfThePlayersShowsNoPopUpAndReloadsTheStrip()
    {
        _rig.Open();
        var round = _rig.RoundId(Thirty);
        _rig.Decide(Thirty, "3");
        _rig.WaitResult(1);

        Assert.Equal(101, _rig.Table.VCPresultdata!.code);
        Assert.Equal((false, false), (_rig.Shown("WinPopup"), _rig.Shown("LosePopup")));
        Assert.Empty(_rig.Toast.Shown);
        // The finished round must head both the strip and the loaded data, which shows that the
        // strip was loaded again after the result.
        Assert.Equal(("3", round), (_rig.Text("Strip/Result0/Text"), _rig.Table.Gamehistory!.last_winning[0].id));
        // The next round has not been opened, so the table is left waiting.
        Assert.True(_rig.Shown("Waiting"));
    }
}
