/*
 * Plays ludo at the sandbox's table server by clicking through the screen, and checks that the
 * screen, the server and the wallet agree. LudoSceneRig.OpenAtServer sets the wallet, pauses the
 * table server's clock and opens the dashboard. After that the server's clock moves by "tick"
 * actions and the screen by the driver's frames, so what happens at the server is awaited with
 * WaitFor before the screen is checked. Settings and forced dice go in before the play they steer.
 * Wallet asks the API for the balance, apart from the copy kept in Prefs.
 */
using Parlor.Engine.Storage;
using Parlor.Ludo.Engine;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Ludo;

/// <summary>The ludo scene's match at the sandbox's table server, chosen on the dashboard and played through the screen.</summary>
[Collection("sandbox")]
public sealed class LudoSceneServerTests(SandboxFixture sandbox)
{
    /// <summary>
    /// Has to be the user LudoSceneRig logs in and sets the wallet for, or Wallet would ask for one
    /// user with another's session.
    /// </summary>
    private const string Player = "1001";

    [Fact]
    public void A_match_chosen_on_the_dashboard_is_played_at_the_server_to_its_end_and_the_chips_show_the_settled_wallet()
    {
        using var rig = LudoSceneRig.OpenAtServer(sandbox, 5000m);
        // Set before the table exists, so that the single tick of 10 seconds further down runs out
        // the whole match.
        rig.Server("settings", new() { ["matchSeconds"] = 10 });
        // Picking the avatar takes no chips: they still stand at 5000 after the player is seated.
        rig.Click("Dashboard/Side/Avatar1/Buy");
        rig.Click($"Dashboard/Mode{LudoModes.Dice}");
        rig.Click("Dashboard/Players2");
        rig.Click("Dashboard/TableServer");
        Assert.Equal("Entry ₹10\nWin ₹20", rig.Text("Dashboard/Fee10/Text"));
        rig.Shots("ludo-server-dashboard");
        rig.Click("Dashboard/Fee10");
        Assert.False(rig.Shown("Dashboard"));
        // The server takes the fee from the wallet; the module's chips are not touched.
        rig.Driver.WaitFor(() => rig.Dashboard.Connection!.acknowledgementHandler.tableId.Length > 0, 20, "the seat at the server");
        Assert.Equal(5000, Prefs.GetInt("Totalchips"));
        // The fee has left the wallet at the server: 5000 - 10 = 4990.
        Assert.Equal(4990m, Wallet(rig));

        // Queued before play starts so that no roll is made without them. The six gives the player
        // a second roll, the five ends the turn and the one falls to the computer player, which
        // makes the scores 11 and 1.
        rig.Server("force", new() { ["dice"] = new[] { 6, 5, 1 } });
        rig.StartPlay();
        rig.Driver.WaitFor(() => rig.Shown("Match/Seat0") && rig.Shown("Match/Seat2"), 20, "both seats on the screen");
        Assert.Equal("Asha Verma", rig.Text("Match/Seat0/Name"));
        // The own seat wears the dashboard's avatar; the computer player keeps the plain one.
        Assert.Equal(("avatar_1", "avatar"), (Picture(rig, 0), Picture(rig, 2)));
        Assert.False(rig.Shown("Match/Seat1"));

        // Six and five with the extra turn, tapped on the screen; then the computer player's one.
        rig.Driver.WaitFor(() =>
        {
            // The condition also does the playing: each time WaitFor asks, it makes at most one
            // tap. It is met when the computer player has its one point and no token is still
            // walking.
            TapOwnTurn(rig);
            return rig.Match.ScoreOf(1) == 1 && !rig.Match.tokenMovement;
        }, 30, "two own moves and the computer player's");
        // The board on the screen and the turn at the server move separately, so the server is
        // asked too before its clock is stepped again.
        rig.Driver.WaitFor(() => rig.ServerTable().GetProperty("turn").GetProperty("seat").GetInt32() == 0, 20, "the turn back with the player");
        Assert.Equal("11", rig.Text("Match/Seat0/Score"));
        rig.Shots("ludo-server-match");
        // Uses up all of matchSeconds with the player ahead by 11 to 1, which decides the match.
        rig.Server("tick", new() { ["seconds"] = 10 });

        rig.Driver.WaitFor(() => rig.Shown("Match/Results"), 20, "the results");
        // The results can be up before the stored wallet is renewed, so it gets its own wait: 5000
        // - 10 + 20 = 5010.
        rig.Driver.WaitFor(() => Prefs.GetString("wallet") == "5010.00", 20, "the settled wallet");
        Assert.Equal("YOU WON!", rig.Text("Match/Results/Title"));
        Assert.Equal(5010m, Wallet(rig));
        rig.Shots("ludo-server-results");

        rig.Click("Match/Results/Again");
        Assert.True(rig.Shown("Dashboard"));
        rig.Driver.WaitFor(() => rig.Text("Dashboard/Profile/Chips") == "5,010", 20, "the wallet on the dashboard");
        Assert.Equal(5010, Prefs.GetInt("Totalchips"));
        Assert.Equal(("1", "1", "0"), Statistics(rig));
        Assert.Null(rig.Driver.Find("LudoTable"));
        Assert.DoesNotContain(rig.Logs, l => l.Contains(rig.SessionToken, StringComparison.Ordinal));
    }

    [Fact]
    public void A_drop_mid_match_resumes_on_the_screen_and_leaving_gives_up_the_seat_and_goes_home()
    {
        using var rig = LudoSceneRig.OpenAtServer(sandbox, 5000m);
        rig.SitAtServer();
        rig.StartPlay();
        rig.Driver.WaitFor(() => rig.Shown("Match/Seat2"), 20, "the computer player's seat");
        var table = rig.ServerTable().GetProperty("id").GetString();
        // Changes the table at the server only. The score of 0 checked next shows that the screen
        // has not heard of it, so the 40 seen later can only come from resuming.
        rig.Server("board", new()
        {
            ["table"] = table,
            ["seats"] = new object[] { new { tokens = new[] { 3, 20, -1, 56 }, score = 40 }, new { tokens = new[] { 10, -1, -1, -1 }, score = 12 } },
        });
        Assert.Equal("0", rig.Text("Match/Seat0/Score"));

        // At least one socket must have been closed, or the test would go on without a drop having
        // happened.
        Assert.True(Sync(() => sandbox.DisconnectSocketsAsync("/ludo")) >= 1);
        rig.Driver.WaitFor(() => rig.Text("Match/Seat0/Score") == "40", 20, "the resumed table");
        Assert.Equal("12", rig.Text("Match/Seat2/Score"));
        Assert.Equal([3, 20, -1, 56], rig.Match.TokensInPlay(rig.Match.ludoNumberPlayerControl[0]).Select(t => t.myLastBoxIndex));
        Assert.True(rig.Shown("Match/Seat0"));
        // The player comes back to the same seat, and the wallet below shows that resuming takes
        // no second fee.
        Assert.Equal(0, rig.Match.ludoNumberPlayerControl[0].playerSeatIndex);
        Assert.Equal(4990m, Wallet(rig));

        rig.Click("Match/TopBar/Back");
        rig.Click("Match/LeavePanel/Yes");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == "HomePage", 15, "the home scene");
        // The seat was given up: the computer player is the last one in and wins.
        Assert.Equal("WINNER_DECLARED", rig.ServerTable().GetProperty("state").GetString());
        // Giving up the seat returns nothing: the wallet stays at 5000 - 10.
        Assert.Equal(4990m, Wallet(rig));
        // Left before its end: played and lost, once.
        Assert.Equal((1, 0, 1), (Prefs.GetInt("gamePlayed"), Prefs.GetInt("gameWon"), Prefs.GetInt("gameLoss")));
    }

    [Fact]
    public void A_seat_the_server_gives_up_after_missed_turns_says_so_on_the_dashboard()
    {
        using var rig = LudoSceneRig.OpenAtServer(sandbox, 5000m);
        // Only the server's turns are watched here: it moves on from each roll and move without a pause for the board.
        rig.Server("settings", new() { ["moveDelayMs"] = 0 });
        rig.SitAtServer();
        rig.StartPlay();
        rig.Driver.WaitFor(() => rig.Shown("Match/Seat2"), 20, "the computer player's seat");
        // The player never taps: each own turn runs out until the server gives up the seat.
        for (var i = 0; i < 12 && rig.ServerTable().GetProperty("state").GetString() != "WINNER_DECLARED"; i++)
        {
            // Stops at the end of the match or at the player's turn. The turn is not an object at
            // every moment, and GetProperty throws on anything else, so its kind is checked before
            // the seat is read.
            rig.Driver.WaitFor(() => rig.ServerTable() is var t && (t.GetProperty("state").GetString() == "WINNER_DECLARED"
                || t.GetProperty("turn").ValueKind == System.Text.Json.JsonValueKind.Object && t.GetProperty("turn").GetProperty("seat").GetInt32() == 0), 20, "the player's turn");
            // One tick has to outlast the player's turn. The loop allows 12 rounds, so a seat that
            // is never given up fails the check below instead of hanging the test.
            rig.Server("tick", new() { ["seconds"] = 16 });
        }
        Assert.Equal("WINNER_DECLARED", rig.ServerTable().GetProperty("state").GetString());

        // Nothing is clicked here: the screen has to return to the dashboard by itself.
        rig.Driver.WaitFor(() => rig.Shown("Dashboard"), 20, "the dashboard");
        Assert.True(rig.Shown("SeatLostAlert"));
        Assert.Equal("The table gave up your seat: your turns ran out or you were away too long. The entry is not returned.", rig.Text("SeatLostAlert/Text"));
        rig.Shots("ludo-seat-lost");
        rig.Click("SeatLostAlert/Ok");
        Assert.False(rig.Shown("SeatLostAlert"));
        Assert.Equal(4990m, Wallet(rig));
        // A seat given up is a match played and lost, counted once however the server's end of it arrives.
        rig.Driver.Step(10);
        Assert.Equal(("1", "0", "1"), Statistics(rig));
        Assert.Equal((1, 0, 1), (Prefs.GetInt("gamePlayed"), Prefs.GetInt("gameWon"), Prefs.GetInt("gameLoss")));
    }

    /// <summary>
    /// Reads the labels the player sees, as text, so a count that is stored but not redrawn is
    /// noticed. Call it with the dashboard showing.
    /// </summary>
    private static (string Played, string Won, string Lost) Statistics(LudoSceneRig rig) =>
        (rig.Text("Dashboard/Profile/Played"), rig.Text("Dashboard/Profile/Won"), rig.Text("Dashboard/Profile/Lost"));

    [Fact]
    public void A_sign_up_the_server_refuses_stays_on_the_screen_until_read_and_costs_nothing()
    {
        using var rig = LudoSceneRig.OpenAtServer(sandbox, 300m);
        rig.Click("Dashboard/TableServer");
        // The wallet at the server is below this fee.
        rig.Click("Dashboard/Fee500");
        rig.Driver.WaitFor(() => rig.Shown("Match/Message"), 20, "the refusal");
        Assert.Equal("Could not join\nInsufficient wallet balance", rig.Text("Match/Message/Text"));
        // Three seconds of game time show that the message does not time out; it goes only when Ok
        // is clicked.
        rig.Driver.StepSeconds(3);
        Assert.True(rig.Shown("Match/Message"));
        Assert.Equal(300m, Wallet(rig));
        rig.Click("Match/Message/Ok");
        rig.Click("Match/TopBar/Back");
        rig.Click("Match/LeavePanel/Yes");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == "HomePage", 15, "the home scene");
        Assert.Equal(300m, Wallet(rig));
    }

    [Fact]
    public void Every_fee_the_dashboard_offers_has_a_lobby_at_the_server_up_to_the_500_entry_won_for_1000()
    {
        using var rig = LudoSceneRig.OpenAtServer(sandbox, 5000m);
        // As short as the one tick that ends this match.
        rig.Server("settings", new() { ["matchSeconds"] = 10 });
        rig.Click($"Dashboard/Mode{LudoModes.Dice}");
        rig.Click("Dashboard/Players2");
        rig.Click("Dashboard/TableServer");
        Assert.Equal("Entry ₹500\nWin ₹1000", rig.Text("Dashboard/Fee500/Text"));
        rig.Click("Dashboard/Fee500");
        rig.Driver.WaitFor(() => rig.Dashboard.Connection!.acknowledgementHandler.tableId.Length > 0, 20, "the seat at the server");
        Assert.Equal(4500m, Wallet(rig));
        Assert.False(rig.Shown("Match/Message"));
        rig.StartPlay();
        rig.Driver.WaitFor(() => rig.Shown("Match/Seat2"), 20, "the computer player's seat");
        // No dice are rolled in this test, so the lead is set by hand. Each score is the sum of
        // its token boxes: 30 + 2 + 3 + 4 = 39 against 10.
        rig.Server("board", new()
        {
            ["table"] = rig.ServerTable().GetProperty("id").GetString(),
            ["seats"] = new object[] { new { tokens = new[] { 30, 2, 3, 4 }, score = 39 }, new { tokens = new[] { 10, 0, 0, 0 }, score = 10 } },
        });
        rig.Server("tick", new() { ["seconds"] = 10 });

        rig.Driver.WaitFor(() => rig.Shown("Match/Results"), 20, "the results");
        Assert.Equal("YOU WON!", rig.Text("Match/Results/Title"));
        // Entry and win together: 5000 - 500 + 1000 = 5500.
        rig.Driver.WaitFor(() => Prefs.GetString("wallet") == "5500.00", 20, "the settled wallet");
        Assert.Equal(5500m, Wallet(rig));
    }

    // What the own seat offers, tapped on the screen: the dice, else the first lit token of its set.
    private static void TapOwnTurn(LudoSceneRig rig)
    {
        // Position 0 is the player's own place on the screen, whichever seat the server gave.
        var own = rig.Match.ludoNumberPlayerControl[0];
        if (own.DiceTappable)
        {
            rig.Click("Match/Seat0/Dice");
            return;
        }
        var lit = rig.Match.TokensInPlay(own).FirstOrDefault(t => t.Tappable);
        // Classic tokens are named from T4 on and those of the other modes from T0, so index 1 is
        // P0T5 in a classic match and P0T1 otherwise.
        var set = rig.Match.Mode == LudoModes.Classic ? 4 : 0;
        // With no token lit, as in another player's turn, nothing is tapped, so this can be called
        // at every poll.
        if (lit is not null) rig.Click($"Match/Board/P0T{set + lit.cookieStaticIndex}");
    }

    /// <summary>
    /// The name of the sprite tells which avatar is drawn; a seat without a picture fails the test
    /// here.
    /// </summary>
    private static string Picture(LudoSceneRig rig, int position) =>
        rig.Driver.Get<Parlor.Engine.UI.Image>($"Canvas/Match/Seat{position}/Avatar").Sprite!.Name;

    /// <summary>
    /// Posts the user id and the session token to the API and blocks until the reply is read, so
    /// the figure is the server's and not the one in Prefs. A reply without a wallet throws and
    /// fails the test.
    /// </summary>
    private static decimal Wallet(LudoSceneRig rig)
    {
        using var http = new HttpClient { BaseAddress = new Uri(rig.Sandbox.ApiUrl) };
        http.DefaultRequestHeaders.Add("Token", rig.Sandbox.ApiToken);
        var fields = new Dictionary<string, string> { ["user_id"] = Player, ["token"] = rig.SessionToken };
        var text = Sync(async () =>
        {
            using var reply = await http.PostAsync("api/User/wallet", new FormUrlEncodedContent(fields));
            return (await reply.Content.ReadFromJsonAsyncElement()).GetProperty("wallet").GetString()!;
        });
        // The invariant culture reads the point in "4990.00" as the decimal mark on a machine of
        // any locale.
        return decimal.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
    }
}
