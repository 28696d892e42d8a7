/*
 * Opens the tournament page against a sandbox server and checks both what the page shows and what
 * the server received. A test opens the page with OpenPage, finds a row by its name with Row, and
 * presses buttons with Press at their place on the screen. A join reloads the list and replaces
 * the rows, so a row has to be looked up again after it. Fees are read from the player's statement
 * at the server, which shows a double charge that the page itself would not.
 */
using System.Text.Json;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Rummy.DealTournament;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Rummy;

/// <summary>
/// The tournament page against the sandbox's schedule: the rows and their buttons, joining with
/// its fee, a refused join, the info panel, the winners of a finished tournament and taking a
/// seat once a tournament runs. With PARLOR_SCREENSHOTS set, the screens are saved as pictures.
/// </summary>
[Collection("sandbox")]
public sealed class TournamentPageTests : IDisposable
{
    private readonly TablesRig _rig;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with its own rig and Dispose
    /// ends it.
    /// </summary>
    public TournamentPageTests(SandboxFixture sandbox) => _rig = new TablesRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up on each use rather than kept, so it follows the scene that is loaded at the
    /// moment.
    /// </summary>
    private TournamnetHandler Page => _rig.Driver.Get<TournamnetHandler>("TournamnetHandler");

    private void OpenPage(string type = "1")
    {
        // Stored before the scene opens, because the page's first request already carries this
        // type.
        Prefs.SetString("tournament_type_id", type);
        _rig.Open(TournamentPageScene.Name);
        WaitForList();
    }

    private void WaitForList()
    {
        // Loading ends when the reply has been handled; the extra frame lets the new rows settle
        // before they are read or pressed.
        _rig.Driver.WaitFor(() => !Page.Loading, 10, "the tournament list");
        _rig.Driver.Step();
    }

    // The earliest of that name: a start schedules the same tournament again a day later.
    private TurnamentList Row(string name) => Page.m_LocalList.First(r => !r.IsDestroyed && r.m_name!.Value == name);

    /// <summary>
    /// Clicks the point at the button's centre instead of calling its handler, so the press takes
    /// the same way as a player's. A row without that button fails here.
    /// </summary>
    private void Press(Button? button) => _rig.Driver.ClickAt(Engine.Testing.SceneDriver.CenterOf(button!.ViewObject));

    private int QuickId => int.Parse(Row("Daily Quick Four").m_id, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void TheRowsShowTheScheduleAndAJoinTakesTheFeeOnce()
    {
        OpenPage();
        var list = _rig.Sent("/api/rummy-tournament").Single();
        // The names are compared in order and in full, so an added, missing or moved field fails.
        Assert.Equal(["user_id", "token", "tournament_type_id"], list.FieldNames);
        Assert.Equal("1", list.Field("tournament_type_id"));

        var quick = Row("Daily Quick Four");
        // The ₹ 39 is the sum of the prizes in the info panel: 25 for the first place, 10 for the
        // second and 2 each for the third and fourth.
        Assert.Equal(("₹ 10", "₹ 39", "0 / 4", "Join"), (quick.m_registration_fee!.Value, quick.m_winning_amount!.Value, quick.m_MaxPlayer!.Value, quick.m_ButtonText!.Value));
        Assert.StartsWith("Registration Starts at ", quick.m_RegistrationDetail!.Value, StringComparison.Ordinal);
        // Accepts 30:00 down to 29:50, since a few seconds may go by between the schedule's start
        // and this line.
        Assert.Matches(@"^Start In: (29:5\d|30:00)$", quick.m_TimeText!.Value);
        var shown = quick.m_TimeText.Value;
        // Slightly more than a second, so the countdown has to pass at least one change of its
        // text.
        _rig.Driver.StepSeconds(1.05f);
        Assert.NotEqual(shown, quick.m_TimeText.Value);
        Assert.Equal("Check Prize", Row("Yesterday Quick Four").m_ButtonText!.Value);

        Press(quick.m_JoinButton);
        // The second list request shows that the reload has begun. Waiting for the end of Loading
        // alone could succeed before the join was even answered.
        _rig.Driver.WaitFor(() => _rig.Sent("/api/rummy-tournament").Count == 2, 10, "the list after the join");
        WaitForList();
        var join = _rig.Sent("/api/rummy-tournament/participate").Single();
        Assert.Equal(["user_id", "token", "tournament_id"], join.FieldNames);
        // The reload made new rows, so the variable is pointed at the new one; the old row still
        // holds the text from before the join.
        quick = Row("Daily Quick Four");
        Assert.Equal(("Joined", "1 / 4", false), (quick.m_ButtonText!.Value, quick.m_MaxPlayer!.Value, quick.m_JoinButton!.Interactable));
        var statement = _rig.Post("/api/User/getStatement").GetProperty("statement").EnumerateArray()
            .Where(s => s.GetProperty("source").GetString() == "rummy_tournament fee").Select(s => s.GetProperty("amount").GetString()).ToList();
        // One entry, and negative: the fee was taken from the wallet once.
        Assert.Equal(["-10.00"], statement);
    }

    [Fact]
    public void AJoinAboveTheWalletShowsTheServersMessageAndLeavesTheRowToJoin()
    {
        // Lowered before the page opens, to an amount the tournament on list type 3 costs more
        // than.
        Sync(() => _rig.Sandbox.SetWalletAsync("1001", 100m));
        OpenPage("3");
        var high = Row("High Rollers Four");
        Press(high.m_JoinButton);
        _rig.WaitForToast("Insufficient wallet balance");
        // The row variable from before the press is still good here, because a refused join does
        // not reload the list, as the single list request below shows.
        Assert.Equal(("Join", true), (high.m_ButtonText!.Value, high.m_JoinButton!.Interactable));
        Assert.Single(_rig.Sent("/api/rummy-tournament/participate"));
        Assert.Single(_rig.Sent("/api/rummy-tournament"));
    }

    [Fact]
    public void AJoinFromAStaleListOfATournamentJoinedElsewhereIsRefusedWithoutASecondFee()
    {
        OpenPage();
        var quick = Row("Daily Quick Four");
        // Joined from another device while this list still offers Join.
        var elsewhere = Sync(async () =>
        {
            // A plain request past the page, which therefore learns nothing of the join and goes
            // on offering it.
            using var http = new HttpClient();
            using var request = new HttpRequestMessage(HttpMethod.Post, _rig.Sandbox.SocketUrl + "/api/rummy-tournament/participate")
            {
                Content = new FormUrlEncodedContent([new("user_id", "1001"), new("token", _rig.Token), new("tournament_id", quick.m_id)]),
            };
            // Two different tokens are in play: this header carries the sandbox's API token, and
            // the form carries the player's.
            request.Headers.Add("Token", _rig.Sandbox.ApiToken);
            using var reply = await http.SendAsync(request);
            return System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.GetProperty("code").GetInt32();
        });
        // This is the code inside the JSON body and not the HTTP status.
        Assert.Equal(200, elsewhere);
        Assert.Equal("Join", quick.m_ButtonText!.Value);

        Press(quick.m_JoinButton);
        _rig.WaitForToast("You have already joined this tournament");
        // The join from elsewhere and the page's one press.
        Assert.Equal(2, _rig.Sent("/api/rummy-tournament/participate").Count);
        var fees = _rig.Post("/api/User/getStatement").GetProperty("statement").EnumerateArray()
            .Where(s => s.GetProperty("source").GetString() == "rummy_tournament fee").Select(s => s.GetProperty("amount").GetString()).ToList();
        Assert.Equal(["-10.00"], fees);
    }

    [Fact]
    public void TheInfoPanelListsTheRoundsAndPrizePositionsOnItsTabs()
    {
        OpenPage();
        Press(Row("Daily Quick Four").m_InfoButton);
        _rig.Driver.WaitFor(() => Page.InfoPenal!.ActiveSelf, 10, "the info panel");
        _rig.Driver.Step();

        // Unlike the list and the join, this request names no player: the tournament's id is its
        // single field.
        Assert.Equal(["tournament_id"], _rig.Sent("/api/rummy-tournament/info").Single().FieldNames);
        Assert.Equal(["1 Positions", "2 Positions"], TablesRig.Rows(Page.GameRoundContent!).Select(r => r[0]));
        // "{0} Position" only when the range ends at 1; a range of one later place still reads as a range.
        Assert.Equal([["1 Position", "₹ 25.00", "1"], ["2-2 Positions", "₹ 10.00", "1"], ["3-4 Positions", "₹ 2.00", "2"]], TablesRig.Rows(Page.PrizeContent!));
        // Registration fee, winnings and size must agree with those on the list's row for the same
        // tournament.
        var info = Page.turnamateInfoReference!;
        Assert.Matches(@"^\d\d-\d\d-\d{4}$", info.StartDate!.Value);
        Assert.Equal(("₹ 10", "₹ 39", "4"), (info.RegistrationFee!.Value, info.WinAmout!.Value, info.MaximumPlayer!.Value));
        Assert.True(Page.Round_Penal!.ActiveSelf);

        _rig.Driver.Click("Prize_Button");
        // The tabs exclude each other: opening the prizes hides the rounds. The panel is closed in
        // this state on purpose, so that the reopening below has a tab to reset.
        Assert.Equal((false, true), (Page.Round_Penal.ActiveSelf, Page.Prize_Penal!.ActiveSelf));

        // Closed and opened again, the panel shows each row once, on the rounds tab.
        _rig.Driver.Click("InfoPenalClose");
        _rig.Driver.Step();
        Assert.False(Page.InfoPenal.ActiveSelf);
        Press(Row("Daily Quick Four").m_InfoButton);
        // Counts requests, because the panel's contents from the first opening are still there and
        // would satisfy a wait on the rows.
        _rig.Driver.WaitFor(() => _rig.Sent("/api/rummy-tournament/info").Count == 2, 10, "the second info request");
        _rig.Driver.StepSeconds(0.5f);
        // Three rows as before; rows added to the old ones without clearing would make six.
        Assert.Equal(3, TablesRig.Rows(Page.PrizeContent!).Count);
        Assert.True(Page.Round_Penal.ActiveSelf);
    }

    [Fact]
    public void CheckPrizeListsTheWinnersWithoutTheHeader()
    {
        OpenPage();
        var done = Row("Yesterday Quick Four");
        // The join button doubles as the prize button: on a finished tournament the same press
        // opens the winners.
        Press(done.m_JoinButton);
        _rig.Driver.WaitFor(() => Page.prize!.ActiveSelf, 10, "the winners panel");
        _rig.Driver.Step();

        var rows = TablesRig.Rows(Page.wincontent!);
        // Four winners and no header row. The third and fourth places get 2 each, in line with the
        // shared 3-4 range of the prize list.
        Assert.Equal([["", "Rahul", "1", "25"], ["", "Priya", "2", "10"], ["", "Vikram", "3", "2"], ["", "Sneha", "4", "2"]], rows);
        var sent = _rig.Received().Single(r => r.Path.StartsWith("/api/rummy-tournament/winners/", StringComparison.Ordinal));
        // The id travels in the path of a GET, so there are no form fields to compare as in the
        // other requests.
        Assert.Equal(("GET", "/api/rummy-tournament/winners/" + done.m_id), (sent.Method, sent.Path));
        Assert.False(sent.Headers.ContainsKey("token"));
    }

    [Fact]
    public void ARunningTournamentOffersTakeSeatWhichStoresItsIdAndOpensTheTable()
    {
        OpenPage();
        Press(Row("Daily Quick Four").m_JoinButton);
        _rig.Driver.WaitFor(() => _rig.Sent("/api/rummy-tournament").Count == 2, 10, "the list after the join");
        WaitForList();
        // The id is kept from before the start. Afterwards the name fits two tournaments, this one
        // and the one scheduled for the next day.
        var id = QuickId;
        Sync(() => _rig.Sandbox.RummyAsync("/rummy_tournament", "pause"));
        Sync(() => _rig.Sandbox.RummyAsync("/rummy_tournament", "start", new Dictionary<string, object?> { ["tournament_id"] = id }));
        // The start happened at the server alone, so the page is made to fetch its list again.
        Page.GetTurnamentsList();
        WaitForList();

        var quick = Row("Daily Quick Four");
        // Once it runs, the countdown text is empty and the button, disabled after the join, can
        // be pressed again.
        Assert.Equal(("Take Seat", true, ""), (quick.m_ButtonText!.Value, quick.m_JoinButton!.Interactable, quick.m_TimeText!.Value));
        Press(quick.m_JoinButton);
        _rig.WaitForScene(TournamnetHandler.TableScene);
        // The id and the marker are passed on through stored preferences, where the table scene
        // can find them after this page is gone.
        Assert.Equal((id.ToString(System.Globalization.CultureInfo.InvariantCulture), "PlayFromTournaments"), (Prefs.GetString("m_id"), Prefs.GetString("PlayFromTournaments")));
    }

    /// <summary>
    /// Minutes do not roll over into hours, so 3600 seconds read 60:00. A fraction is cut off and
    /// not rounded: 59.5 gives 00:59. For 75 seconds, one whole minute leaves 15.
    /// </summary>
    [Theory]
    [InlineData(75f, "01:15")]
    [InlineData(3600f, "60:00")]
    [InlineData(59.5f, "00:59")]
    [InlineData(0f, "00:00")]
    public void TimesReadAsMinutesAndSeconds(float seconds, string text) => Assert.Equal(text, TurnamentList.FormatTime(seconds));

    [Theory]
    [InlineData("list", 1280, 720)]
    [InlineData("list", 540, 960)]
    [InlineData("info", 1280, 720)]
    [InlineData("info", 540, 960)]
    [InlineData("winners", 1280, 720)]
    [InlineData("winners", 540, 960)]
    public void EveryControlIsOnTheScreenInBothShapes(string screen, int width, int height)
    {
        // Resized before the page opens, so the page is built in the final shape and not turned
        // into it.
        _rig.Driver.Host.Resize(width, height);
        OpenPage();
        // With a panel open, the check narrows to that panel, since the list behind it is covered
        // and is not meant to be pressed.
        var root = _rig.Driver.Get("Canvas");
        if (screen == "info")
        {
            Press(Row("Daily Quick Four").m_InfoButton);
            _rig.Driver.WaitFor(() => Page.InfoPenal!.ActiveSelf, 10, "the info panel");
            root = Page.InfoPenal!;
        }
        else if (screen == "winners")
        {
            Press(Row("Yesterday Quick Four").m_JoinButton);
            _rig.Driver.WaitFor(() => Page.prize!.ActiveSelf, 10, "the winners panel");
            root = Page.prize!;
        }
        _rig.Driver.Step(2);
        ControlGeometry.AssertReachable(_rig.Driver.Engine, $"{screen} at {width}x{height}", root.Transform);
        Save($"{screen}-{width}x{height}");
    }

    /// <summary>
    /// Draws the interface alone on black, as the page has no world picture to put under it here.
    /// Without a folder in the environment variable it returns before any drawing.
    /// </summary>
    private void Save(string name)
    {
        if (Environment.GetEnvironmentVariable("PARLOR_SCREENSHOTS") is not { Length: > 0 } folder) return;
        var engine = _rig.Driver.Engine;
        var ui = engine.GetSystem<UiRenderSystem>()!;
        ui.Rebuild();
        var picture = SoftwareRenderer.Render(ui.DrawList, engine.ScreenWidth, engine.ScreenHeight, Color.Black);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "tournaments-" + name + ".png"), ImageCodec.EncodePng(picture));
    }
}
