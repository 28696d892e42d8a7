/*
 * Drives the lobby's game history panel on a test rig against the sandbox server and checks the
 * requests it sends, the rows it shows and the state of its buttons. A test logs in, opens the
 * panel through OpenHistory, then clicks game buttons and calls WaitForReply before reading the
 * table through Rows. The Games table holds the expected path, texts and JSON keys per button, and
 * expected rows are built from the server's own reply. Replies are scripted before the action that
 * sends their request, because the panel loads its first log as soon as it opens.
 */
using System.Text.Json;
using Parlor.Engine.Core;
using Parlor.Lobby.History;
using Parlor.Lobby.Lists;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Lobby;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel. These tests count requests in the
/// sandbox's shared record, so a class running beside them would upset the counts.
/// </summary>
[Collection("sandbox")]
public sealed class GameHistoryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own rig,
    /// and Dispose ends it after the case, whether it passed or failed.
    /// </summary>
    private readonly PanelRig _rig;

    public GameHistoryTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>Every game button: the path it asks, the title and second heading it shows, the reply's list and the keys of its columns.</summary>
    private static readonly (string Button, string Path, string Title, string Header, string List, string Second, string Amount, string Bracketed)[] Games =
    [
        ("andar_bahar", "/api/User/wallet_history", "Andar Bahar", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("andar_bahar_plus", "/api/User/wallet_history_andar_bahar_plus", "Andar Bahar Plus", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("dragon_tiger", "/api/User/wallet_history_dragon", "Dragon vs Tiger", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("seven_up_down", "/api/User/wallet_history_seven_up", "Seven Up Down", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("head_tails", "/api/User/wallet_history_head_tail", "Head & Tail", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("red_vs_black", "/api/User/wallet_history_red_black", "Red & Black", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("jhandi_munda", "/api/User/jhandiMunda_gamelog_history", "Jhandi Munda", "Bet", "JhandiMundalog", "amount", "user_amount", "comission_amount"),
        ("bacarate", "/api/User/wallet_history_baccarat", "Baccarat", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("jackpot_teen_patti", "/api/User/wallet_history_jackpot", "Jackpot Teen Patti", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("roulette", "/api/User/wallet_history_roulette", "Roulette", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("animal_roulette", "/api/User/wallet_history_animal_roulette", "Animal Roulette", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("car_roulette", "/api/User/wallet_history_car_roulette", "Car Roulette", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("Aviator", "/api/User/aviator_myHistory", "Aviator", "Bet", "game_data", "amount", "user_amount", "comission_amount"),
        ("color_prediction", "/api/User/wallet_history_color_prediction", "Color Prediction", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("color_prediction_vertical", "/api/User/wallet_history_color_prediction", "Color Prediction Vertical", "Bet", "GameLog", "amount", "user_amount", "comission_amount"),
        ("slot", "/api/User/wallet_history_slot", "Slot Games", "Bet", "GameLog", "amount", "user_amount", "win_amount"),
        ("teen_patti", "/api/User/teenpatti_gamelog_history", "Teen Patti", "Bet", "TeenPattiGameLog", "invest", "winning_amount", "admin_commission"),
        ("poker", "/api/User/poker_gamelog_history", "Poker", "Bet", "Pokerlog", "amount", "user_amount", "comission_amount"),
        ("point_rummy", "/api/User/rummy_gamelog_history", "Point Rummy", "Game ID", "RummyGameLog", "game_id", "user_amount", "comission_amount"),
        ("pool_rummy", "/api/User/wallet_history_rummy_pool", "Pool Rummy", "Table ID", "GameLog", "game_id", "user_amount", "commission_amount"),
        ("deal_rummy", "/api/User/wallet_history_rummy_deal", "Deal Rummy", "Table ID", "GameLog", "game_id", "user_amount", "commission_amount"),
    ];

    // The three seeded bets of every game, newest first, as their rows show their dates.
    private static readonly string[] NewestFirst = ["31-Dec-24\n12:05 AM", "05-Mar-24\n02:07 PM", "01-Jan-24\n12:00 PM"];

    /// <summary>
    /// Looked up by its full path on each access instead of being held, so a caller gets the panel
    /// that is in the scene at that moment.
    /// </summary>
    private GameHistory Screen => _rig.Driver.Get<GameHistory>("Canvas/LobbyPanels/" + HistoryPanelBuilder.PanelName);

    /// <summary>
    /// Opens the panel from the menu and returns once its first log has loaded. A test that wants a
    /// special first reply has to script it before this call.
    /// </summary>
    private GameHistory OpenHistory()
    {
        AccountRig.Open(_rig, "MenuHistory", HistoryPanelBuilder.PanelName);
        WaitForReply();
        return Screen;
    }

    private void WaitForReply()
    {
        // The wait relies on Loading being set already when it is first checked. If a click set it
        // later, the condition would hold at once and the caller would read the previous game's
        // rows. The further frame runs before the caller looks at the table.
        _rig.Driver.WaitFor(() => !Screen.Loading, 10, "the history reply");
        _rig.Driver.Step();
    }

    /// <summary>
    /// One array per row, with the texts in column order: running number, second column, amount
    /// with its bracketed part, date. Tests index into it, so r[1] is the second column.
    /// </summary>
    private List<string[]> Rows() => AccountRig.Rows(Screen.parent!);

    // The history's own button: the home grid has buttons of the same names.
    private static string Button(string name) => "Canvas/LobbyPanels/" + HistoryPanelBuilder.PanelName + "/GameList/Viewport/Content/" + name;

    [Fact]
    public void EveryGameButtonShowsItsOwnLogWithItsTitleHeadingAndColumns()
    {
        _rig.OpenHomeAs("1001");
        var screen = OpenHistory();
        // Compares order as well as names. The scroll position computed below depends on the
        // panel's buttons standing in the same order as the Games table.
        Assert.Equal(Games.Select(g => g.Button), screen.m_allChild.Select(b => b.ViewObject.Name));
        // Fails when a game is added to HistoryGames without a line in the table above, which
        // would otherwise go untested.
        Assert.Equal(Games.Length, HistoryGames.All.Count);
        Assert.All(screen.m_allChild, b => Assert.Contains(b.ViewObject, _rig.Hub.allhistory));

        foreach (var game in Games)
        {
            // The count is taken per turn and compared as a difference, because a path can have
            // been asked before: opening the panel already asked for the andar_bahar log, and the
            // two colour prediction buttons share one path.
            var before = _rig.Received().Count(r => r.Path == game.Path);
            // Scrolls the button into view before the click. Position 1 is the top and 0 the
            // bottom: with 21 games the divisor is 20, so index 0 gives 1, index 10 gives 0.5 and
            // index 20 gives 0. The cast to float keeps the division from being cut to a whole
            // number.
            _rig.Driver.Get<Parlor.Engine.UI.Widgets.ScrollRect>("GameList").VerticalNormalizedPosition =
                1f - Array.FindIndex(Games, g => g.Button == game.Button) / (float)(Games.Length - 1);
            _rig.Driver.Step();
            _rig.Driver.Click(Button(game.Button));
            WaitForReply();
            // Turned into a list before the log is asked for again below, so that second request
            // cannot enter the count.
            var sent = _rig.Received().Where(r => r.Path == game.Path).ToList();
            Assert.Equal(before + 1, sent.Count);
            Assert.Equal(["user_id", "token"], sent[^1].FieldNames);
            Assert.Equal(("1001", _rig.Token), (sent[^1].Field("user_id"), sent[^1].Field("token")));

            // The sandbox's own reply, asked for again, is what the rows show.
            var reply = AccountRig.Reply(_rig, game.Path).GetProperty(game.List).EnumerateArray().ToList();
            // Rows are numbered from 1 in reply order, and the third column joins two values, so
            // "6.00" and "1.00" would read "6.00 (1.00)". GetString throws on a JSON number, so
            // the reply has to send its amounts as strings. NewestFirst has three dates, so a
            // fourth entry would fail with an index error.
            var expected = reply.Select((e, i) => new[]
            {
                (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                e.GetProperty(game.Second).GetString()!,
                e.GetProperty(game.Amount).GetString() + " (" + e.GetProperty(game.Bracketed).GetString() + ")",
                NewestFirst[i],
            });
            Assert.Equal((game.Title, game.Header), (screen.GameTitle!.Value, screen.bettext!.Value));
            Assert.Equal(expected, Rows());
            // Without this, an empty reply and an empty table would count as a match in the line
            // above.
            Assert.Equal(3, Rows().Count);
            Assert.False(screen.NodataPenal!.ActiveSelf, game.Button);
            Assert.Equal(game.Button == HistoryGames.ColourPredictionPeriods, screen.ColorPreTime!.ActiveSelf);

            var pressed = _rig.Driver.Get(Button(game.Button)).Transform;
            // The chosen button is enlarged to 1.05 and the others are shrunk to 0.9, compared to
            // three decimals. Because the loop goes through the whole table, it also proves that
            // the button chosen in the turn before shrinks again.
            Assert.Equal(1.05f, pressed.LocalScale.X, 3);
            Assert.Equal(1f, pressed.GetChild(0).ViewObject.GetComponent<Parlor.Engine.UI.Image>()!.Color.A);
            Assert.All(screen.m_allChild.Where(b => b != pressed), b => Assert.Equal(0.9f, b.LocalScale.X, 3));
        }
    }

    [Fact]
    public void TheFirstOpeningAsksForTheAndarBaharLogOnceAndOpeningAgainAsksNothing()
    {
        _rig.OpenHomeAs("1001");
        var screen = OpenHistory();
        Assert.Equal("Andar Bahar", screen.GameTitle!.Value);
        Assert.Equal(3, Rows().Count);

        screen.ClickOnCloseButton();
        _rig.Driver.StepSeconds(0.5f);
        AccountRig.Open(_rig, "MenuHistory", HistoryPanelBuilder.PanelName);
        _rig.Driver.StepSeconds(0.5f);

        // Looks at the record of the whole test, so a second request sent by the reopening would
        // make two matches and fail. The rows must therefore still be there from the first load.
        Assert.Single(_rig.Received(), r => r.Path == "/api/User/wallet_history");
        Assert.Equal(3, Rows().Count);
        Assert.Equal(1f, _rig.Driver.Get<Parlor.Engine.UI.Widgets.ScrollRect>("GameList").VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ALateReplyAfterSwitchingGameShowsOnlyTheNewerGamesRows()
    {
        // Created before the panel is used, so that the line about the dropped reply is caught
        // when it is written.
        using var logs = new AccountRig.LogLines();
        _rig.OpenHomeAs("1001");
        OpenHistory();
        var late = """{"GameLog":[{"amount":"777.00","user_amount":"1.00","comission_amount":"0.00","added_date":"2024-03-05 14:07:09"}],"code":200}""";
        // Has to be in place before the click on dragon_tiger, whose request it answers. The
        // sandbox holds the answer back until Release, which fixes the order of the two replies
        // without relying on timing.
        Sync(() => new ScriptedReply(200, late) { Hold = true }.SendAsync(_rig.Sandbox, "/api/User/wallet_history_dragon"));

        _rig.Driver.Click(Button("dragon_tiger"));
        // Brings the poker button into view. It has index 17 of 0 to 20, which the formula of the
        // first test would put at 0.15, close to the 0.2 used here.
        _rig.Driver.Get<Parlor.Engine.UI.Widgets.ScrollRect>("GameList").VerticalNormalizedPosition = 0.2f;
        _rig.Driver.Step();
        _rig.Driver.Click(Button("poker"));
        _rig.Driver.WaitFor(() => Rows().Count == 3, 10, "the poker rows");
        // Released only after the poker rows are there, so the older reply really arrives last.
        _rig.Release("/api/User/wallet_history_dragon");
        // The log line is the sign that the late reply has reached the panel. Without this wait
        // the checks below could pass before it came in. Its amount of 777.00 marks the row that
        // must not appear.
        _rig.Driver.WaitFor(() => logs.Any("late dragon_tiger history reply is dropped"), 10, "the late reply");
        _rig.Driver.Step(2);

        Assert.Equal("Poker", Screen.GameTitle!.Value);
        Assert.Equal(3, Rows().Count);
        Assert.DoesNotContain(Rows(), r => r[1] == "777.00");
        Assert.False(Screen.NodataPenal!.ActiveSelf);
    }

    [Fact]
    public void AButtonOfNoKnownGameClearsTheTableAndAsksNothing()
    {
        using var logs = new AccountRig.LogLines();
        _rig.OpenHomeAs("1001");
        var screen = OpenHistory();
        // A button whose name matches no game, placed beside the real ones and added to the
        // panel's own list. ClickButton is then called directly, without a pointer click.
        var stranger = new ViewObject("ludo_online", screen.m_allChild[0].Parent!).Transform;
        screen.m_allChild.Add(stranger);
        // Counted after OpenHistory, so the request of the first load is already included and the
        // later comparison sees only what the unknown button causes.
        var before = _rig.Received().Count;

        screen.ClickButton(stranger);
        _rig.Driver.StepSeconds(0.5f);

        Assert.Equal("", screen.GameTitle!.Value);
        Assert.Empty(Rows());
        Assert.False(screen.Loading);
        Assert.True(logs.Any("Working Game Name::ludo_online"));
        Assert.Equal(before, _rig.Received().Count);
    }

    /// <summary>
    /// A refusal with code 406, an empty list and a missing list show the empty notice without a
    /// toast, while status 500 and unreadable JSON add the load-failed toast. In the odd list the
    /// null entry gets neither a row nor a number, so the next one is row 1. Its missing amounts
    /// become " ()", and its date with month 13 is shown as it was sent.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":406,"message":"Session expired"}""", new string[0], true, false)]
    [InlineData(200, """{"GameLog":[],"MinRedeem":"100","code":200}""", new string[0], true, false)]
    [InlineData(200, """{"message":"Success","code":200}""", new string[0], true, false)]
    [InlineData(200, """{"GameLog":[null,{"amount":"5.00","added_date":"2024-13-01 00:00:00"},{"amount":"6.00","user_amount":"6.00","added_date":"2024-01-01 12:00:00"}],"code":200}""",
        new[] { "1|5.00| ()|2024-13-01 00:00:00", "2|6.00|6.00 ()|01-Jan-24\n12:00 PM" }, false, false)]
    [InlineData(500, """{"code":500,"message":"Server error"}""", new string[0], true, true)]
    [InlineData(200, "not json", new string[0], true, true)]
    public void ARefusalOrAReplyWithoutEntriesShowsTheEmptyNoticeAndOddEntriesStillGetTheirRows(int status, string reply, string[] rows,
        bool empty, bool toast)
    {
        _rig.OpenHomeAs("1001");
        // Scripted before the panel opens, because opening it sends the request that this reply
        // answers.
        _rig.Script("/api/User/wallet_history", reply, status);

        OpenHistory();

        Assert.Equal(rows, Rows().Select(r => string.Join("|", r)));
        Assert.Equal(empty, Screen.NodataPenal!.ActiveSelf);
        Assert.Equal(toast, _rig.Toast.Shown.Any(t => t.Message == GameHistory.LoadFailedMessage));
        Assert.Equal("Andar Bahar", Screen.GameTitle!.Value);
    }
}
