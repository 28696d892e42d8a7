/*
 * Drives a live table session through its server traffic and checks how its state, seats and hand
 * react. Some tests build a status reply with Status and hand it straight to the session through
 * Apply, which gives exact control over order and timing. Others push events, drop sockets or
 * change the wallet at the sandbox and wait for the effect to arrive. Poll numbers tie the two
 * together: a reply is applied under the number taken for it, and a reply with a lower number than
 * the newest applied is dropped. Waits are stepped in engine time to just before and just after a
 * delay, so both sides of it are checked.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Parlor.Rummy.Core.Hand;
using Parlor.Rummy.Tables;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Rummy;

/// <summary>
/// The table session in its scene, seated at the sandbox: status replies from a fixture applied in
/// order (seats, turns, other players' draws, declare-back), late replies, leaving, and a lost socket.
/// </summary>
[Collection("sandbox tables")]
public sealed class TableSessionTests(SandboxFixture sandbox, Xunit.Abstractions.ITestOutputHelper output)
{
    private const string Me = RummyTableRig.Player;

    /// <summary>A status of four seats at positions 1 to 4 (the player at 3), with an empty fifth seat.</summary>
    private static JsonNode Status(string chaal, int gameStatus = 1, object? lastCard = null, bool declare = false, string declarer = "",
        string pile = "RS9", string[]? packed = null, string seatOne = "2001", string seatOnePic = "") =>
        JsonSerializer.SerializeToNode(new
        {
            table_users = new object[]
            {
                new { user_id = seatOne, seat_position = "1", name = "Bot One", user_type = "1", mobile = "", wallet = "", profile_pic = seatOnePic },
                new { user_id = "2002", seat_position = "2", name = "Bot Two", user_type = "1", mobile = "", wallet = "" },
                new { user_id = Me, seat_position = "3", name = "Asha Verma", user_type = "0", mobile = "9876543210", wallet = "4996.00" },
                new { user_id = "2004", seat_position = "4", name = "Bot Four", user_type = "1", mobile = "", wallet = "" },
                new { user_id = "0", seat_position = "5", name = "", user_type = "", mobile = "", wallet = "" },
            },
            table_detail = new { boot_value = "4.00" },
            active_game_id = "77",
            game_status = gameStatus,
            declare,
            declare_user_id = declarer,
            game_users = new[] { seatOne, "2002", Me, "2004" }.Select(u => new
            {
                user_id = u, packed = packed?.Contains(u) == true ? "1" : "0", name = u, score = "0", win = "0", total = "0",
            }),
            chaal,
            last_card = lastCard ?? new { user_id = "", is_drop_card = "0", isDeleted = "0" },
            drop_card = new[] { new { card = pile } },
            joker = "RS3",
            code = 200,
        })!;

    /// <summary>
    /// Takes a fresh poll number for the reply, so it counts as newer than those numbered before it
    /// and is not dropped. No request is made, and the reply is handled before the next frame.
    /// </summary>
    private static void Apply(RummyTableRig rig, JsonNode status) => rig.Session.ApplyStatus(rig.Session.Polls.Next(), status);

    /// <summary>
    /// Returns only after a real status has been applied, so that the views exist and a fixture
    /// applied next replaces a filled table. The caller owns the rig and disposes it.
    /// </summary>
    private static RummyTableRig Seated(SandboxFixture sandbox, bool pool = false)
    {
        var rig = new RummyTableRig(sandbox, pool, players: pool ? "2" : "6");
        rig.Open();
        rig.Until(() => rig.Session.Polls.NewestApplied > 0, "the first status");
        return rig;
    }

    [Fact]
    public void StatusRepliesSeatTheTableHandTheTurnOnFlyOtherPlayersDrawsAndDeclareBack()
    {
        using var rig = Seated(sandbox);
        var session = rig.Session;
        var seats = session.Views!.Seats;

        // The seats: rotated with the player on view 0, the empty seat shown as empty with its timer off.
        Apply(rig, Status(chaal: "2004"));
        rig.Driver.StepSeconds(0.2f);
        // The order starts at the player's own position and wraps round: positions 3, 4, 5, 1, 2
        // become views 0 to 4. The empty position 5 therefore lands on view 2, which the name
        // check below leaves out.
        Assert.Equal([Me, "2004", "0", "2001", "2002"], session.placementdata.Select(s => s.user_id));
        Assert.Equal(["Asha Verma", "Bot Four", "Bot One", "Bot Two"], new[] { 0, 1, 3, 4 }.Select(i => seats[i].NameText.Value));
        Assert.True(seats[2].Empty.ActiveSelf);
        Assert.False(seats[2].Occupied.ActiveSelf);
        Assert.False(seats[2].Timer.Enabled);
        Assert.True(seats[1].Timer.isBot);
        Assert.Equal("Point Rummy", session.Options.Title);
        // Put together from the reply's active_game_id, the table's title and its boot_value.
        Assert.Equal("#77         Point Rummy    4.00", rig.Text("Info"));

        // Another player's turn: the hand may not act; the first turn of the game waits 5 s on that seat's timer.
        Assert.False(rig.Hand.ischaal);
        rig.Driver.StepSeconds(4.5f);
        // About 4.7 seconds have passed since the reply, still short of the 5; the next step takes
        // it to 5.7.
        Assert.False(seats[1].Timer.Running);
        rig.Driver.StepSeconds(1f);
        Assert.True(seats[1].Timer.Running);

        // The turn comes to the player: the other seat's card goes to the open pile; half a second later the hand may act.
        Apply(rig, Status(chaal: Me));
        // Read before any frame has run, so the half-second wait cannot have ended yet.
        Assert.False(rig.Hand.ischaal);
        var discardFlown = false;
        for (var frame = 0; frame < 40; frame++)
        {
            rig.Driver.Step();
            // The flying card exists for a short time only, so it is looked for after each frame
            // and remembered once seen. A single look at the end could miss it.
            discardFlown |= rig.Driver.Find(RummyTableSession.DiscardFlightName) is not null;
        }
        Assert.True(discardFlown);
        Assert.True(rig.Hand.ischaal);
        Assert.True(rig.Hand.drop!.ActiveSelf);
        rig.Driver.StepSeconds(1.2f);
        // The running timer has moved with the turn: the player's seat counts and the previous
        // seat's has been stopped.
        Assert.True(seats[0].Timer.Running);
        Assert.False(seats[1].Timer.Running);

        // Another player takes the open pile's card: one card back flies from the pile to that seat, once.
        var draw = new { user_id = "2004", is_drop_card = "1", isDeleted = "0" };
        Apply(rig, Status(chaal: "2004", lastCard: draw));
        // Looked up without a step in between: the flight is created while the reply is being
        // applied.
        var flight = rig.Driver.Find(RummyTableSession.FlightName);
        Assert.NotNull(flight);
        rig.Driver.StepSeconds(0.25f);
        // Half way through its half second the card is half way from the pile to the seat of that player (view 1).
        var seat = seats[1].Root.GetComponent<Parlor.Engine.Core.RectTransform>()!.WorldRect;
        // The average of the pile's screen point and the centre of the seat's rectangle. The
        // card's own position is a world one, so it is turned into screen pixels before the 30
        // pixel comparison.
        var halfway = (rig.On(HandEngine.PileName) + new System.Numerics.Vector2(seat.X + seat.Width / 2, seat.Y + seat.Height / 2)) / 2;
        Assert.InRange(System.Numerics.Vector2.Distance(rig.Screen(flight!.Transform.Position), halfway), 0, 30);
        // The same draw reported again while the first card is still in the air. The first flight
        // ends at 0.5 seconds, and 0.65 have passed after the next step; a second flight begun
        // here would be just 0.4 seconds old and still be found.
        Apply(rig, Status(chaal: "2004", lastCard: draw));
        rig.Driver.StepSeconds(0.4f);
        Assert.Null(rig.Driver.Find(RummyTableSession.FlightName));
        rig.Driver.Step();
        Assert.Null(rig.Driver.Find(RummyTableSession.FlightName));
        // The session hands the pile's card to the hand in lower case: RS9 in the reply is rs9
        // here.
        Assert.Equal("rs9", rig.Hand.discardedcard);

        // A computer player's seat counts its own 30 seconds and then stops by itself.
        rig.Driver.StepSeconds(1.2f);
        Assert.True(seats[1].Timer.Running);
        Assert.Equal(30, seats[1].Timer.timer);
        rig.Driver.StepSeconds(3f);
        // Three seconds off the 30 read above. The label is checked as well, since the number and
        // its text are separate values.
        Assert.Equal(27, seats[1].Timer.timer);
        Assert.Equal("27", ((RummyChaalSlider)seats[1].Timer).timerText!.Value);
        // Longer than the 27 seconds left, so the timer passes its end without a new reply to stop
        // it.
        rig.Driver.StepSeconds(28f);
        Assert.False(seats[1].Timer.Running);

        // Packed and waiting markers follow the game's players.
        Apply(rig, Status(chaal: "2004", lastCard: draw, packed: ["2002"]));
        rig.Driver.Step();
        // User 2002 sits at position 2, which is view 4 after the rotation; view 1 is user 2004,
        // who has not packed.
        Assert.True(seats[4].Packed.ActiveSelf);
        Assert.False(seats[1].Packed.ActiveSelf);

        // Another player declares: declare-back shows and goes by itself 5 s later, once for many replies.
        Apply(rig, Status(chaal: "2004", lastCard: draw, declare: true, declarer: "2004"));
        // A second identical reply arrives before the countdown has begun to run; it must not
        // start a countdown of its own.
        Apply(rig, Status(chaal: "2004", lastCard: draw, declare: true, declarer: "2004"));
        rig.Driver.Step();
        Assert.True(rig.Hand.declareback!.ActiveSelf);
        Assert.False(rig.Hand.drop!.ActiveSelf);
        rig.Driver.StepSeconds(4.5f);
        // At 4.5 seconds nothing may have been sent. The further second passes the 5, and then the
        // wait covers the trip to the server.
        Assert.DoesNotContain(rig.Received(), r => r.Event == "declare-back");
        rig.Driver.StepSeconds(1f);
        rig.Until(() => rig.Received().Any(r => r.Event == "declare-back"), "declare-back");
        // Longer than a whole countdown, so a second one started by the repeated reply would have
        // sent its event by now.
        rig.Driver.StepSeconds(6f);
        Assert.Single(rig.Received(), r => r.Event == "declare-back");
        Assert.True(session.declared);
    }

    [Fact]
    public void AReplyOlderThanTheNewestAppliedNeverRollsTheTableBack()
    {
        using var rig = Seated(sandbox);
        var session = rig.Session;
        // Numbers are handed out in the order of asking, and the replies are then applied the
        // other way round, as a slow network could deliver them.
        var older = session.Polls.Next();
        var newer = session.Polls.Next();
        session.ApplyStatus(newer, Status(chaal: "2004", pile: "BLK"));
        session.ApplyStatus(older, Status(chaal: Me, pile: "RS9"));
        rig.Driver.StepSeconds(1f);
        Assert.Equal("2004", session.currentchaal);
        Assert.False(rig.Hand.ischaal);
        Assert.Equal("BLK", session.gameDataList[0].drop_card[0].card);
        // The dropped reply must leave no trace in the pile either: RS9 from the older status
        // would show up here as a second entry.
        Assert.Equal(["BLK"], session.cardsdropped);
        Assert.Contains(rig.Logs, l => l.Contains($"poll {older} dropped"));

        // A reply for the player's own turn that a newer reply overtakes during its half-second wait stops there.
        session.ApplyStatus(session.Polls.Next(), Status(chaal: Me));
        // Applied with no frame in between, so the wait begun by the reply before it is still
        // pending. When that wait ends it has to notice that it is no longer the newest.
        session.ApplyStatus(session.Polls.Next(), Status(chaal: "2001"));
        // Twice the half-second wait, so a turn wrongly granted would have shown by now.
        rig.Driver.StepSeconds(1f);
        Assert.False(rig.Hand.ischaal);
        Assert.Equal("2001", session.currentchaal);
    }

    /// <summary>
    /// The two tables word the same 403 differently: the points table shows its own timeout text,
    /// while the pool table shows the message from the reply, here "gone".
    /// </summary>
    [Theory]
    [InlineData(false, RummyTableOptions.TimedOutMessage)]
    [InlineData(true, "gone")]
    public void A403TwoLeaveRepliesAndALostSocketTogetherLeaveOnceAndOpenHomeOnce(bool pool, string toast)
    {
        using var rig = Seated(sandbox, pool);
        var loads = new List<string>();
        // Hooked up after the table is open, so the table's own load is not in the list.
        rig.Driver.Engine.Scenes.SceneLoaded += s => loads.Add(s.Name);
        // The scripted reply has to be in place before the push, because the push makes the client
        // ask for a status and that request uses it up.
        Sync(() => rig.Sandbox.ScriptNextReplyAsync("/api/rummy/status", 200, """{"message":"gone","code":403}"""));
        Sync(() => rig.Sandbox.PushAsync(rig.Namespace, "trigger", "call_status"));
        rig.Until(() => rig.Toast.Shown.Any(t => t.Message == toast), "the timeout toast");
        rig.Driver.StepSeconds(2.1f);
        rig.Until(() => rig.Received().Any(r => r.Event == "leave-table"), "leave-table");
        // Two more reasons to leave arrive while the first is under way: a leave-table message
        // from the server and the loss of the socket. They must all join the one departure.
        Sync(() => rig.Sandbox.PushAsync(rig.Namespace, "leave-table", new { message = "left", table_data = Array.Empty<object>(), code = 200 }));
        Sync(() => rig.Sandbox.DisconnectSocketsAsync(rig.Namespace));
        rig.Driver.StepSeconds(4f);
        rig.Until(() => loads.Count > 0, "home");
        // Extra time after home has opened, so that a second leave or a second scene load would
        // turn up in the counts below.
        rig.Driver.StepSeconds(2f);
        Assert.Single(rig.Received(), r => r.Event == "leave-table");
        Assert.Single(loads, n => n.Contains("Home") || n.Contains("Loading"));
        Assert.Single(rig.Toast.Shown, t => t.Message == toast);
    }

    [Fact]
    public void ASocketDroppedMidTurnReconnectsToTheSameGameAndKeepsTheHand()
    {
        using var rig = new RummyTableRig(sandbox);
        rig.Open();
        rig.Force([.. RummyTableRig.Winning.SelectMany(g => g)], deck: ["RPK"]);
        rig.DealAndWait();
        // The drawn card makes 14 in hand, which puts the drop in the middle of a turn with a
        // discard still owed.
        rig.DrawFromDeck();
        var hand = rig.Groups();
        var table = rig.Session.socketResponse!.table_data[0].table_id;

        Sync(() => rig.Sandbox.DisconnectSocketsAsync("/rummy"));
        // The lost socket is shown while it lasts; once it is back nothing of the connection is on the screen.
        rig.Until(() => rig.Driver.IsShown("Canvas/Table/Connection") && rig.Text("Connection") == RummyTableSession.DisconnectedText, "the lost socket");
        rig.Until(() => rig.Session.IsConnected && !rig.Driver.IsShown("Canvas/Table/Connection"), "the reconnect");
        // One get-table comes from opening the table and the second from the reconnect; a third
        // would make the count miss 2.
        rig.Until(() => rig.Received().Count(r => r.Event == "get-table") == 2, "the second get-table");
        Assert.Equal(table, rig.Session.socketResponse!.table_data[0].table_id);
        Assert.Equal(hand, rig.Groups());
        // The hand was not asked for again, so the groups compared above are those the client kept
        // through the drop.
        Assert.Equal(1, rig.Received().Count(r => r.Event == "my-card"));

        // The turn goes on: the discard is taken by the same game.
        rig.Driver.StepSeconds(2.6f);
        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
        // Both conditions are needed: the card has left the hand and the request for the discard
        // has been answered.
        rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");
        // Read from the server's own table, so 13 here shows that the game there took the card,
        // and not just the screen.
        Assert.Equal(13, rig.Table().GetProperty("players")[0].GetProperty("hand").GetArrayLength());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheSocketComesBackTheTableAsksForTheWalletAndShowsIt(bool pool)
    {
        using var rig = Seated(sandbox, pool);
        // Changed at the server behind the client's back, so the new amount can reach the screen
        // only by asking for it.
        Sync(() => rig.Sandbox.SetWalletAsync(Me, 4321.5m));
        // Opening the table may already have asked for the wallet, so later requests are counted
        // from this number on.
        var asked = rig.Received().Count(r => r.Path == "/api/User/wallet");

        Sync(() => rig.Sandbox.DisconnectSocketsAsync(rig.Namespace));
        rig.Until(() => rig.Received().Count(r => r.Event == "get-table") == 2 && rig.Session.IsConnected, "the second get-table");
        rig.Until(() => rig.Received().Count(r => r.Path == "/api/User/wallet") > asked, "the wallet request");
        rig.Until(() => rig.Session.Views!.UserWalletText.Value == "4321.50", "the server's wallet");

        // Exactly one request for one reconnect. The amount is then checked in the stored copy
        // too, which is separate from the label.
        Assert.Equal(asked + 1, rig.Received().Count(r => r.Path == "/api/User/wallet"));
        Assert.Equal(4321.50m, RummyTableRig.StoredWallet());
    }

    [Fact]
    public void ATriggerPushIsOnScreenOnTheFrameItsStatusReplyArrives()
    {
        using var rig = Seated(sandbox);
        var session = rig.Session;
        var times = new List<double>();
        var frames = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            var applied = session.Polls.NewestApplied;
            // Started before the push, so the time includes handing the push to the sandbox. The
            // frame count below starts after that call has returned.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            Sync(() => rig.Sandbox.PushAsync("/rummy", "trigger", "call_status"));
            var first = Parlor.Engine.Timing.Time.FrameCount;
            rig.Until(() => session.Polls.NewestApplied > applied, "the status");
            times.Add(clock.Elapsed.TotalMilliseconds);
            frames.Add(Parlor.Engine.Timing.Time.FrameCount - first);
            // The seats the reply holds are shown on the frame it was applied.
            Assert.Equal(session.placementdata[0].name, session.Views!.Seats[0].NameText.Value);
            // The wait ended on the very frame the reply was applied, so the name compared above
            // cannot have been filled in by a later frame.
            Assert.Equal(Parlor.Engine.Timing.Time.FrameCount, session.AppliedFrame);
        }
        // Sorted for the summary: with ten values, index 5 is the upper of the two middle ones.
        // The frame counts stay in the order of the rounds. The figures are printed and not
        // asserted, because they depend on the machine.
        times.Sort();
        output.WriteLine($"trigger to applied status: min {times[0]:F1} ms, median {times[5]:F1} ms, max {times[^1]:F1} ms; frames {string.Join(",", frames)}");
    }

    [Fact]
    public void ASeatRefusedForTheWalletShowsTheServersMessageAndLeavesForHome()
    {
        using var rig = new RummyTableRig(sandbox);
        // Set before the scene loads, since the refusal comes as the answer to the request for a
        // seat.
        Sync(() => rig.Sandbox.SetWalletAsync(Me, 1m));
        var loads = new List<string>();
        rig.Driver.Engine.Scenes.SceneLoaded += s => loads.Add(s.Name);
        rig.Driver.LoadScene(rig.Scene);
        rig.Until(() => rig.Session.socketResponse is { code: 406 }, "the refusal");
        var session = rig.Session;
        rig.Driver.Step();
        Assert.Contains(rig.Toast.Shown, t => t.Message == "Insufficient wallet balance");
        // At this point the message is up but the table has not been left; the leave comes after
        // the pause stepped below.
        Assert.DoesNotContain(rig.Received(), r => r.Event == "leave-table");
        rig.Driver.StepSeconds(1.6f);
        // The handler was attached before the table loaded, so the table is the first entry and
        // home the second.
        rig.Until(() => session.WentHome && loads.Count > 1, "home");
        Assert.Single(rig.Received(), r => r.Event == "leave-table");
        Assert.Equal(2, loads.Count);
        // An absent first table turns into an empty array, so the assertion passes only when the
        // server holds no table.
        Assert.Empty(SandboxRummy.FirstTable(rig.Step("state")) is { } t ? [t] : Array.Empty<JsonElement>());
    }

    [Fact]
    public void TimerPushesFeedTheTurnSecondsAndTheJoinCountdown()
    {
        using var rig = Seated(sandbox);
        // The countdown text has edges at both ends: 1 and 11 give the start message, while 0, 5
        // and 10 show the number itself.
        foreach (var (push, shown) in new[] { ("1", "Lets Start!!!"), ("5", "5"), ("10", "10"), ("11", "Lets Start!!!"), ("0", "0") })
        {
            Sync(() => rig.Sandbox.PushAsync("/rummy", "rummy_timer", push));
            // Waits for the pushed value to reach the session first; the label still shows the
            // previous push until then.
            rig.Until(() => rig.Session.chaaltimer == int.Parse(push, System.Globalization.CultureInfo.InvariantCulture), "timer " + push);
            Assert.Equal(shown, rig.Text("Join"));
        }
    }

    /// <summary>
    /// The text is the default message, the code and the address in that order. An empty code
    /// leaves the rest of the sentence unchanged.
    /// </summary>
    [Theory]
    [InlineData("AB12CD", "Check out this awesome app! AB12CD/nPlease download the game Via: http://x/")]
    [InlineData("", "Check out this awesome app! /nPlease download the game Via: http://x/")]
    public void TheInviteCarriesThePrivateTablesCodeAndTheDownloadAddress(string code, string text) =>
        Assert.Equal(text, InviteWithCode.InviteText(InviteWithCode.DefaultMessage, code, "http://x/"));

    [Fact]
    public void AnotherPlayerInTheSameSeatNeverKeepsTheLastOccupantsAvatar()
    {
        using var rig = Seated(sandbox);
        // View 3 shows position 1, since the player at position 3 is on view 0. That position is
        // the one whose user and picture the fixture can change.
        var seat = rig.Session.Views!.Seats[3];
        Apply(rig, Status(chaal: "2004", seatOnePic: "avatar_1.png"));
        // The set holds seat positions and not view numbers, hence 1 for the seat on view 3.
        rig.Until(() => rig.Session.imageDownloadedSeats.Contains(1), "the avatar");
        Assert.NotEqual("avatar", seat.Avatar.Sprite?.Name);

        // Same position, different user, and no picture in the reply. The seat has to fall back to
        // the sprite named "avatar" and give up its downloaded mark, or the new player would wear
        // the old face.
        Apply(rig, Status(chaal: "2004", seatOne: "2009"));
        rig.Driver.Step(2);
        Assert.Equal("avatar", seat.Avatar.Sprite?.Name);
        Assert.DoesNotContain(1, rig.Session.imageDownloadedSeats);
    }
}
