/*
 * Feeds the running table client scripted status replies and checks what its views then show. The
 * constructor logs in, opens the scene and waits for a seat, so each test starts at a table with
 * its own rig. A test builds a reply with the StatusFixture helpers and hands it to Show, which
 * returns once the client has applied it; the test then reads seats, badges, coins, the action
 * panel or the prompt, stepping frames where a view changes only after a delay. The sandbox is
 * shared through the test collection, whose tests do not run in parallel with one another.
 */
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.TeenPatti.Table;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;
using static Parlor.Tests.TeenPatti.StatusFixture;

namespace Parlor.Tests.TeenPatti;

/// <summary>How the table shows status replies of given shapes: seats, badges, the turn, avatars, side-show prompts and a hand's end.</summary>
[Collection("sandbox")]
public sealed class TeenPattiStatusTests : IDisposable
{
    private const string Me = TeenPattiRig.Player;
    /// <summary>
    /// The tint expected on a packed player's avatar and frame. It is compared for equality, so it
    /// has to change together with the tint the table uses.
    /// </summary>
    private static readonly Color Grey = new(0.45f, 0.45f, 0.45f);
    private readonly TeenPattiRig _rig;

    public TeenPattiStatusTests(SandboxFixture sandbox)
    {
        _rig = new TeenPattiRig(sandbox, seed: 1);
        _rig.Open();
        // Loading the scene does not yet give a seat; without this wait a test could push its
        // trigger before the client has a table.
        _rig.Driver.WaitFor(() => _rig.Client.TableID != "", 10, "the seat at the table");
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Serves <paramref name="json"/> as the next status and pushes a trigger, then waits for it to be applied.</summary>
    private void Show(string json)
    {
        // The count is read before the push, so the wait below ends on a reply applied after it.
        // The body must be scripted before the trigger goes out, or the client's read could get
        // the sandbox's own status.
        var before = _rig.Client.AppliedReplies;
        Sync(() => _rig.Sandbox.ScriptNextReplyAsync("/api/game/status", 200, json));
        Sync(() => _rig.Sandbox.PushAsync("/teenpatti", "trigger", "5001"));
        _rig.Driver.WaitFor(() => _rig.Client.AppliedReplies > before, 10, "the status applied");
    }

    /// <summary>
    /// In the server's order, with the player third and id "0" for an empty seat. The tests leave
    /// 2002 out of their player lists, which makes that seat the late joiner who waits for the next
    /// hand.
    /// </summary>
    private static readonly object[] FiveSeats =
        [Seat("2001", "A"), Seat("2002", "B"), Seat(Me, "Me"), Seat("2003", "C"), Seat("0")];

    [Fact]
    public void SeatsPutThePlayerFirstAndShowTheLateJoinerTheEmptySeatAndThePackedPlayer()
    {
        Show(Reply(FiveSeats, [Player("2001"), Player(Me), Player("2003", packed: "1")], chaal: "2001"));

        // The own seat moves to the front, so the indexes are 0 for the player, 1 for 2001, 2 for
        // 2002, 3 for 2003 and 4 for the empty seat.
        var seats = _rig.Views.Seats;
        Assert.Equal([Me, "2001", "2002", "2003", "0"], seats.Select(s => s.Id));
        Assert.Equal(["A", "B", "C"], seats.Skip(1).Take(3).Select(s => s.Name.Value));
        Assert.True(seats[4].Empty.ActiveSelf);
        Assert.False(seats[4].Player.ActiveSelf);
        Assert.False(seats[4].Timer.Enabled);

        var late = seats[2];
        Assert.True(late.Waiting.ActiveSelf);
        Assert.False(late.Blind.ActiveSelf || late.Seen.ActiveSelf);
        Assert.False(late.CardHolder.ActiveSelf);
        Assert.True(seats[1].Blind.ActiveSelf);
        var packed = seats[3];
        Assert.True(packed.Packed.ActiveSelf);
        Assert.Equal((Grey, Grey), (packed.Avatar.Color, packed.Frame.Color));

        // A new game id with 2003 back in. The seat view is the same object as before, so the
        // packed badge and the grey tint must be taken back.
        Show(Reply(FiveSeats, [Player("2001"), Player(Me), Player("2003")], chaal: "2001", game: "5002"));
        Assert.False(packed.Packed.ActiveSelf);
        Assert.Equal((Color.White, Color.White), (packed.Avatar.Color, packed.Frame.Color));
    }

    /// <summary>The badges a seat shows, by name: one at a time.</summary>
    private static string[] Badges(SeatView seat) =>
        [.. new[] { seat.Blind, seat.Seen, seat.Packed, seat.Waiting, seat.Move.ViewObject }.Where(b => b.ActiveInHierarchy).Select(b => b.Name)];

    /// <summary>The amounts the pot's coins show, oldest first; an empty text for a coin whose amount is not shown.</summary>
    private string[] CoinLabels() =>
        [.. _rig.Client.coinslist.Select(c => c.GetComponentInChildren<Text>(true)!).Select(t => t.ViewObject.ActiveSelf ? t.Value : "")];

    /// <summary>
    /// Logs are listed newest first, so the boot stands last. It throws no coin in these tests: a
    /// pack that follows it leaves the coin list empty.
    /// </summary>
    private static readonly object Boot = Move("2003", amount: "1.00", action: "boot");

    /// <summary>
    /// Badge and coin follow separate rules. A pack has amount 0.00, so it throws no coin and its
    /// badge shows at once, even over "seen". A show of 2.5 throws a coin but gets no move picture,
    /// so the seat keeps its Seen badge throughout.
    /// </summary>
    [Theory]
    // The seat's seen and packed, its latest move (action, plus, amount): the badge at once, the move's picture, the coin's amount,
    // and the badge once the move's 2 s are over.
    [InlineData("0", "0", "blind", "0", "1.00", "Move", "symbol_blind", "1.00", "Blind")]
    [InlineData("1", "0", "chaal", "1", "4", "Move", "symbol_chaal_2x", "4.00", "Seen")]
    [InlineData("1", "1", "pack", "0", "0.00", "Packed", null, null, "Packed")]
    [InlineData("0", "1", "pack", "0", "0.00", "Packed", null, null, "Packed")]
    [InlineData("1", "0", "show", "0", "2.5", "Seen", null, "2.50", "Seen")]
    public void ASeatShowsOneBadgeFromTheStatusAndAStakeShowsItsMoveInThatPlace(string seen, string packed, string action, string plus,
        string amount, string atOnce, string? picture, string? coin, string after)
    {
        // This status sets the starting log, so that the move in the next one counts as new. The
        // deal is run to its end first to keep it out of the badge checks.
        Show(Reply(FiveSeats, [Player("2001"), Player(Me), Player("2003")], chaal: "2001", log: [Boot]));
        _rig.StepThroughDeal();
        Show(Reply(FiveSeats, [Player("2001", packed, seen), Player(Me), Player("2003")], chaal: "2003",
            log: [Move("2001", plus, seen, amount, action), Boot]));

        var seat = _rig.Views.Seats[1];
        Assert.Equal([atOnce], Badges(seat));
        if (picture is not null) Assert.Equal(picture, seat.Move.Sprite!.Name);
        Assert.Equal(coin is null ? [] : [coin], CoinLabels());
        Assert.Equal(["Blind"], Badges(_rig.Own));
        Assert.Equal(["Waiting"], Badges(_rig.Views.Seats[2]));
        // Just past the 2 s for which a move covers the seat's badge.
        _rig.Driver.StepSeconds(2.1f);
        Assert.Equal([after], Badges(seat));
    }

    [Fact]
    public void EveryNewLogEntryThrowsOneCoinEvenWhenOnePlayerMovesTwiceInARow()
    {
        // With the others packed the turn comes straight back to 2001. Telling moves apart by
        // player would miss the second one; the entry ids 41 and 42 differ.
        object[] players = [Player("2001"), Player(Me, packed: "1"), Player("2003", packed: "1")];
        Show(Reply(FiveSeats, players, chaal: "2001", log: [Boot]));
        _rig.StepThroughDeal();
        var first = Move("2001", amount: "1", id: "41");
        Show(Reply(FiveSeats, players, chaal: "2001", log: [first, Boot]));
        var second = Move("2001", amount: "2", id: "42");
        Show(Reply(FiveSeats, players, chaal: "2001", log: [second, first, Boot]));
        // The same newest entry again (a see-card or a repeated trigger): no coin of its own.
        Show(Reply(FiveSeats, players, chaal: "2001", log: [second, first, Boot]));
        // Two coins, for entries 41 and 42; the older one has lost its label.
        Assert.Equal(["", "2.00"], CoinLabels());
    }

    [Fact]
    public void SeenCardsHideSeeAndEveryAmountShowsAsMoney()
    {
        var cards = new[] { "RPQ", "RPK", "RPA" };
        object[] seats = [Seat("2001", "A", wallet: "7497.5"), Seat("2002", "B"), Seat(Me, "Me", wallet: "4998"), Seat("2003", "C"), Seat("0")];
        Show(Reply(seats, [Player("2001"), Player(Me), Player("2003")], chaal: "2001", log: [Boot]));
        // Both see while the cards are still being dealt: the deal's end must not put the blind badge back.
        Show(Reply(seats, [Player("2001", seen: "1"), Player(Me, seen: "1"), Player("2003")], chaal: Me, pot: "12.5", cards: cards,
            log: [Move("2003", amount: "1"), Boot]));
        _rig.StepThroughDeal();
        // Long enough for the move display to end and for the delayed turn mark to open the action
        // panel, both of which are checked next.
        _rig.Driver.StepSeconds(2.1f);
        Assert.Equal(["Seen"], Badges(_rig.Views.Seats[1]));
        Assert.Equal(["Seen"], Badges(_rig.Own));
        Assert.True(_rig.Views.ActionPanel.ActiveSelf);
        Assert.False(_rig.Driver.IsShown("Canvas/Table/ActionPanel/See"));
        Assert.True(_rig.Driver.IsShown("Canvas/Table/ActionPanel/Chaal"));
        Assert.Equal("12.50", _rig.Views.PotAmount.Value);
        Assert.Equal(("7497.50", "4998.00"), (_rig.Views.Seats[1].Wallet.Value, _rig.Views.OwnWallet.Value));

        Show(Reply(seats, [Player("2001", seen: "1"), Player(Me, seen: "1"), Player("2003")], chaal: Me, pot: "14.5", cards: cards,
            log: [Move("2001", seen: "1", amount: "2"), Move("2003", amount: "1"), Boot]));
        // The coins land on a few slots: only the newest keeps its amount, so no two amounts lie over one another.
        Assert.Equal(["", "2.00"], CoinLabels());
        Assert.Equal("14.50", _rig.Views.PotAmount.Value);
    }

    [Fact]
    public void ANewerReplyCancelsThePendingTurnMark()
    {
        var players = new[] { Player("2001"), Player(Me), Player("2003") };
        Show(Reply(FiveSeats, players, chaal: Me));
        // The turn mark is set some time after the reply. 0.3 s is too short for it, so the first
        // reply's mark is still pending when the second arrives; the 1.5 s below would let it open
        // the player's panel if it had not been cancelled.
        _rig.Driver.StepSeconds(0.3f);
        Show(Reply(FiveSeats, players, chaal: "2001"));
        _rig.Driver.StepSeconds(1.5f);

        Assert.False(_rig.Own.Timer.ischaal);
        Assert.True(_rig.Views.Seats[1].Timer.ischaal);
        Assert.False(_rig.Views.ActionPanel.ActiveSelf);
    }

    [Fact]
    public void TheOwnTurnOpensThePanelAndItsBarShowsTheServersCount()
    {
        Show(Reply(FiveSeats, [Player("2001"), Player(Me), Player("2003")], chaal: Me));
        _rig.Driver.StepSeconds(1.2f);
        Assert.True(_rig.Own.Timer.ischaal);
        Assert.True(_rig.Views.ActionPanel.ActiveSelf);

        Sync(() => _rig.Sandbox.PushAsync("/teenpatti", "timer", "7"));
        _rig.Driver.WaitFor(() => _rig.Client.chaaltimer == 7, 10, "the count");
        // The count has reached the client, but the seat's timer needs another frame to write it
        // into its text.
        _rig.Driver.Step();
        Assert.Equal("7", _rig.Own.Timer.timertext!.Value);
        // The raw push is a trace for the debug log, not for the player.
        Assert.Contains("socket timer: 7", _rig.Logs);
        Assert.DoesNotContain(_rig.Driver.Get("Canvas").GetComponentsInChildren<Text>(true), t => t.Value.Contains("socket timer"));
        Assert.True(_rig.Own.Timer.slider!.ViewObject.ActiveSelf);
        Assert.False(_rig.Views.Seats[1].Timer.slider!.ViewObject.ActiveSelf);
    }

    [Fact]
    public void AnOlderReplyArrivingLateNeverOverwritesANewerOne()
    {
        var players = new[] { Player("2001"), Player(Me) };
        // Counted before the push so that the wait below proves the held request has reached the
        // sandbox. Only then may Show script the next reply, or the first read could take the one
        // meant for the second.
        var reads = _rig.Received().Count(r => r.Path == "/api/game/status");
        Sync(() => _rig.Sandbox.HoldNextReplyAsync("/api/game/status", 200, Reply([Seat(Me), Seat("2001", "Older")], players, chaal: "2001")));
        Sync(() => _rig.Sandbox.PushAsync("/teenpatti", "trigger", "5001"));
        _rig.Driver.WaitFor(() => _rig.Received().Count(r => r.Path == "/api/game/status") > reads, 10, "the first read");
        Show(Reply([Seat(Me), Seat("2001", "Newer")], players, chaal: "2001"));
        Assert.Equal("Newer", _rig.Views.Seats[1].Name.Value);
        // Without this check the test could pass although no reply was late.
        Assert.True(_rig.Client.PollsWaiting > 0, "the older read is still out");

        Sync(() => _rig.Sandbox.ReleaseAsync("/api/game/status"));
        _rig.Driver.WaitFor(() => _rig.Client.PollsWaiting == 0, 10, "the older reply");
        _rig.Driver.Step();
        Assert.Equal("Newer", _rig.Views.Seats[1].Name.Value);
        // Only the newer reply counts as applied; the late one is dropped without raising the
        // count on which Show relies.
        Assert.Equal(1, _rig.Client.AppliedReplies);
    }

    [Fact]
    public void TheDealRunsOncePerHandAndThePKeyDoesNotRestartIt()
    {
        Show(Reply(FiveSeats, [Player("2001"), Player(Me), Player("2003")], chaal: "2001"));
        Assert.True(_rig.Views.Deal.Dealing);
        _rig.StepThroughDeal();
        var card = _rig.Own.Cards[0].Transform;
        Assert.Equal(_rig.Own.CardSlots[0].Position, card.Position);

        _rig.Driver.PressKey(Engine.Input.Key.P);
        // The same hand with the turn moved on. A restarted deal would set Dealing again and take
        // the card off its slot.
        Show(Reply(FiveSeats, [Player("2001"), Player(Me), Player("2003")], chaal: "2003"));
        _rig.Driver.Step(3);
        Assert.False(_rig.Views.Deal.Dealing);
        Assert.Equal(_rig.Own.CardSlots[0].Position, card.Position);
    }

    [Fact]
    public void AvatarsFollowTheUserAndPictureNotTheSeat()
    {
        var players = new[] { Player("2001"), Player(Me) };
        Sprite Seat1() => _rig.Views.Seats[1].Avatar.Sprite!;
        // The picture a seat shows until the user's own has loaded, so "not plain" means that
        // loading is done.
        var plain = SpriteFactory.Get("avatar");
        Show(Reply([Seat(Me), Seat("2001", "A", picture: "avatar_1.png")], players, chaal: "2001"));
        _rig.Driver.WaitFor(() => Seat1() != plain, 10, "A's picture");
        var first = Seat1();

        Show(Reply([Seat(Me), Seat("2004", "D", picture: "avatar_2.png")], players, chaal: "2001"));
        // Seat 1 now belongs to another user, so it falls back to the plain picture at once and
        // does not keep A's while D's loads.
        Assert.Equal(plain, Seat1());
        _rig.Driver.WaitFor(() => Seat1() != plain, 10, "D's picture");
        Assert.NotEqual(first, Seat1());

        Show(Reply([Seat(Me), Seat("2001", "A", picture: "avatar_1.png")], players, chaal: "2001"));
        // No wait here: A's picture must be the very same sprite object as before, which a second
        // load would not give.
        Assert.Same(first, Seat1());
    }

    [Fact]
    public void ASideShowRequestPromptsOnceAndItsAnswerNamesTheRequest()
    {
        var players = new[] { Player("2001"), Player(Me), Player("2003") };
        var asked = SideShow("77", from: "2001", to: Me);
        Show(Reply(FiveSeats, players, chaal: "2003", sideShows: [asked]));
        Assert.True(_rig.Views.SideShowPrompt.ActiveSelf);

        _rig.Driver.Click("Canvas/Table/SideShowPrompt/Yes");
        _rig.Driver.WaitFor(() => _rig.Sent("do-slide-show") == 1, 10, "the answer");
        var answer = _rig.Received().Last(r => r.Event == "do-slide-show").Args[0];
        Assert.Equal(("77", "1"), (answer.GetProperty("slide_id").GetString(), answer.GetProperty("type").GetString()));
        Assert.False(_rig.Views.SideShowPrompt.ActiveSelf);

        // The server may repeat a request in later statuses; once answered, 77 must not prompt
        // again.
        Show(Reply(FiveSeats, players, chaal: "2003", sideShows: [asked]));
        Assert.False(_rig.Views.SideShowPrompt.ActiveSelf);

        // The server's "slide-show" event opens the way for the next request; an answered one never prompts.
        var opened = _rig.Client.Handled("slide-show");
        Sync(() => _rig.Sandbox.PushAsync("/teenpatti", "slide-show", "{}"));
        _rig.Driver.WaitFor(() => _rig.Client.Handled("slide-show") == opened + 1, 10, "the slide-show event");
        // Request 78 already carries status "2", so it does not prompt. It does not use up the
        // opening either: 79 prompts without another "slide-show" event.
        Show(Reply(FiveSeats, players, chaal: "2003", sideShows: [SideShow("78", from: "2003", to: Me, status: "2")]));
        Assert.False(_rig.Views.SideShowPrompt.ActiveSelf);
        Show(Reply(FiveSeats, players, chaal: "2003", sideShows: [SideShow("79", from: "2003", to: Me)]));
        Assert.True(_rig.Views.SideShowPrompt.ActiveSelf);
    }

    [Fact]
    public void AHandEndingWithoutAWinnerResetsTheTableAndAsksForTheNextHandOnce()
    {
        var players = new[] { Player("2001"), Player(Me), Player("2003") };
        Show(Reply(FiveSeats, players, chaal: "2001"));
        Assert.True(_rig.Client.gamestart);
        Show(Reply(FiveSeats, players, chaal: "", gameStatus: 2));
        // The ended hand is reported twice on purpose, because a repeated status must not ask for
        // a second start.
        Show(Reply(FiveSeats, players, chaal: "", gameStatus: 2));

        _rig.WaitForStarts(1, 15);
        Assert.False(_rig.Client.gameover);
        Assert.False(_rig.Client.gamestart);
        Assert.Equal("0.0", _rig.Views.PotAmount.Value); // the reset text the table has always shown
        // WaitForStarts returns at the first request; these extra seconds give a wrongly scheduled
        // second one time to show up.
        _rig.Driver.StepSeconds(3f);
        Assert.Equal(1, _rig.Sent("start-game"));
    }
}
