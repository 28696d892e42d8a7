/*
 * Runs the online ludo screen against the sandbox: the room list over HTTP, then a table over a
 * socket. Every test starts from a logged-in home rig, opens the scene and waits for the first
 * list reply, then presses buttons and compares the labels with what the server received. The
 * table's server is paused, so turns come from explicit ticks. Several tests also take pictures or
 * check the layout in landscape and portrait. Dispose waits for the sockets to close, as the tests
 * share one server.
 */
using Parlor.Engine.Testing;
using Parlor.Ludo.Lobby.Online;
using Parlor.Tests.Lobby;
using Parlor.Tests.Net;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Ludo;

[Collection("sandbox")]
public sealed class OnlineLudoTests : IDisposable
{
    private const string RoomList = "/api/LudoOld/get_table_master";
    private readonly HomeRig _rig;

    public OnlineLudoTests(SandboxFixture sandbox)
    {
        _rig = new HomeRig(sandbox);
        _rig.LogIn("1001", wallet: "5000.00");
        Sync(() => sandbox.SetWalletAsync("1001", 5000m));
        // With no delays and the clock paused, a table stays as it is until a test sends tick.
        Rooms("settings", new() { ["paused"] = true, ["botDelayMs"] = 0, ["moveDelayMs"] = 0, ["countdownSeconds"] = 0, ["botWaitSeconds"] = 0 });
    }

    public void Dispose()
    {
        // The sandbox belongs to the fixture and outlives the rig, so it can still be asked
        // afterwards. A test that opened no table passes the wait at once, with zero connects and
        // zero disconnects.
        _rig.Dispose();
        // The sandbox hears a closed connection a moment after the close: heard after the next test's reset, it would
        // count among that test's events.
        Sync(() => MainLoop.WaitUntilAsync(async () =>
        {
            var sent = (await _rig.Sandbox.ReceivedAsync()).Where(r => r.Namespace == LudoManager.CustomNamespace).ToList();
            return sent.Count(r => r.Event == "connect") == sent.Count(r => r.Event == "disconnect");
        }, "the table connections closed"));
    }

    private SceneDriver Driver => _rig.Driver;
    /// <summary>
    /// Looked up on each use, so it finds the object of the scene that is loaded at that moment.
    /// </summary>
    private ApiManager Api => Driver.Get<ApiManager>("OnlineLudo");
    private LudoManager Manager => Driver.Get<LudoManager>("OnlineLudo");

    private void Rooms(string action, Dictionary<string, object?> body) => Sync(() => _rig.Sandbox.RoundAsync("/ludo_old", action, body));

    private void Open()
    {
        Driver.LoadScene(OnlineLudoScene.Name);
        // Counts replies, not successes: a refused list also ends this wait.
        Driver.WaitFor(() => Api.ListReplies == 1, 15, "the room list");
    }

    /// <summary>
    /// Reads the texts on screen, not the data behind them, so the assertions see what the player
    /// sees.
    /// </summary>
    private List<(string Fee, string Winning)> Rows() =>
        Api.listofroom.Select(r => r.GetComponent<RoomPrefabController>()!).Select(c => (c.entryFeeText!.Value, c.winningAmountFeeText!.Value)).ToList();

    /// <summary>
    /// Presses the screen at the centre of the row's third child. Rooms are numbered from 0 in the
    /// order listed, so 0 is the 10.00 room and 1 the 50.00 room.
    /// </summary>
    private void Play(int room) => Driver.ClickAt(SceneDriver.CenterOf(Api.listofroom[room].Transform.GetChild(2).ViewObject));

    /// <summary>
    /// Includes the connect and disconnect events of the namespace as well as what the client
    /// emits, which lets tests check the order of connections.
    /// </summary>
    private List<ReceivedRecord> Sent() => _rig.Received().Where(r => r.Namespace == LudoManager.CustomNamespace).ToList();

    [Fact]
    public void TheRoomsAreListedByFeeAndTheSeatCountRecomputesTheWinningWithoutANewRequest()
    {
        Open();
        LayoutShots.Save(Driver.Engine, "ludo-online-rooms-1280x720");
        // The winning is the fee times the seats: 10 × 2 = 20 here, and 10 × 4 = 40 after the
        // switch to four players.
        Assert.Equal([("10.00", "20.00"), ("50.00", "100.00"), ("100.00", "200.00")], Rows());
        var list = _rig.Received().Single(r => r.Path == RoomList);
        Assert.Equal(["user_id", "no_of_players", "token"], list.FieldNames);
        Assert.Equal(("1001", "2"), (list.Field("user_id"), list.Field("no_of_players")));

        Driver.Click("Canvas/Rooms/FourPlayers/Face");
        Assert.Equal([("10.00", "40.00"), ("50.00", "200.00"), ("100.00", "400.00")], Rows());
        // Still one request in all, so the new winnings were worked out on the client.
        Assert.Single(_rig.Received(), r => r.Path == RoomList);

        Driver.Host.Resize(540, 960);
        Driver.Step(2);
        LayoutShots.Save(Driver.Engine, "ludo-online-rooms-540x960");
        ScreenSizes.AssertReadable(Driver.Get("Canvas").Transform, "the online rooms in portrait");
    }

    [Fact]
    public void AFailedRoomListShowsTheServersCodeAndMessageAndTheNextPressAsksAgain()
    {
        _rig.Script(RoomList, """{"code":406,"message":"Please select players","table_data":[]}""");
        Open();
        Assert.Empty(Api.listofroom);
        Assert.True(Api.messageText!.ViewObject.ActiveSelf);
        // The code comes from the body of the reply and is shown in brackets after the message.
        Assert.Equal("Please select players (406)", Api.messageText.Value);

        // Pressing the seat count that is already chosen must ask again after a failure. The
        // scripted refusal answers one request only, so this one gets the sandbox's three rooms.
        Driver.Click("Canvas/Rooms/TwoPlayers/Face");
        Driver.WaitFor(() => Api.ListReplies == 2, 15, "the second room list");
        Assert.Equal(3, Api.listofroom.Count);
        Assert.False(Api.messageText.ViewObject.ActiveSelf);
    }

    [Fact]
    public void ARoomJoinedSeatsThePlayerTakesTheFeeAndTheRollShowsTheServersMove()
    {
        Open();
        // Forced before the player joins, so the first roll is a six and can open a token.
        Rooms("force", new() { ["dice"] = new[] { 6 } });
        Play(0);
        Driver.WaitFor(() => Manager.ludoGetTableResData is not null, 15, "the table");
        Assert.True(Driver.IsShown("Canvas/Table"));
        Assert.False(Driver.IsShown("Canvas/Rooms"));
        Assert.Equal("Room ₹10.00", Manager.tableTitle!.Value);
        Assert.StartsWith("Seat 0: Asha Verma (you)", Manager.seatsText!.Value);
        var getTable = Sent().Single(r => r.Event == "get-table");
        var payload = getTable.Args[0];
        // The fee goes to the server as the text shown in the row, together with the player's id
        // and login token.
        Assert.Equal(("1001", "10.00", "123", _rig.Token),
            (payload.GetProperty("user_id").GetString(), payload.GetProperty("boot_value").GetString(), payload.GetProperty("invite_code").GetString(),
             payload.GetProperty("token").GetString()));
        // The client's stored balance follows the server: 5000 less the 10.00 fee.
        Driver.WaitFor(() => Engine.Storage.Prefs.GetString("wallet") == "4990.00", 15, "the wallet less the fee");

        // Two one-second ticks bring the paused table to the player's turn; without them the roll
        // would be refused.
        Rooms("tick", new() { ["seconds"] = 1 });
        Rooms("tick", new() { ["seconds"] = 1 });
        Driver.WaitFor(() => Manager.statusText!.Value.StartsWith("Turn: Asha Verma", StringComparison.Ordinal), 15, "the player's turn");
        Driver.Click("Canvas/Table/Buttons/Roll");
        Driver.WaitFor(() => Manager.statusText!.Value.Contains("Asha Verma: box 0, yard, yard, yard   score 6", StringComparison.Ordinal), 15, "the opened token");
        // One press of Roll sends one message event, and the opened token needed no further
        // request.
        Assert.Single(Sent(), r => r.Event == "message");
        Assert.DoesNotContain(_rig.Logs, l => l.Contains(_rig.Token, StringComparison.Ordinal));
        LayoutShots.Save(Driver.Engine, "ludo-online-table-1280x720");
        Driver.Host.Resize(540, 960);
        Driver.Step(2);
        LayoutShots.Save(Driver.Engine, "ludo-online-table-540x960");
        ScreenSizes.AssertReadable(Driver.Get("Canvas").Transform, "the online table in portrait");
    }

    [Fact]
    public void TheServersRefusalOfARollIsShownClearOfTheButtonsInBothShapes()
    {
        Open();
        Play(0);
        Driver.WaitFor(() => Manager.ludoGetTableResData is not null, 15, "the table");
        // No tick has been sent, so it is nobody's turn yet and the server must refuse.
        Driver.Click("Canvas/Table/Buttons/Roll");
        Driver.WaitFor(() => Manager.messageText!.Value == "It is not your turn", 15, "the refusal");
        foreach (var (width, height) in new[] { (1280, 720), (540, 960) })
        {
            Driver.Host.Resize(width, height);
            Driver.Step(2);
            LayoutShots.Save(Driver.Engine, $"ludo-online-refusal-{width}x{height}");
            var message = Manager.messageText!.RectTransform!.WorldRect;
            var buttons = Driver.Get("Canvas/Table/Buttons").RectTransform!.WorldRect;
            var overlap = message.Intersect(buttons);
            // Two rectangles are clear of each other if their overlap is flat in either direction.
            // Sharing an edge 300 wide and 0 high passes, and half a unit is allowed for rounding.
            Assert.True(overlap.Width <= 0.5f || overlap.Height <= 0.5f, $"{width}x{height}: the message {message} lies under the buttons {buttons}");
        }
    }

    [Fact]
    public void ASecondRoomClosesTheFirstConnectionAndDisconnectSendsNoRoll()
    {
        Open();
        Play(0);
        Driver.WaitFor(() => Manager.ludoGetTableResData is not null, 15, "the first table");
        Driver.Click("Canvas/Table/Buttons/BackToRooms");
        // Asserted without a step in between: leaving the table closes the connection within the
        // click itself.
        Assert.False(Manager.IsConnected);
        Play(1);
        // The count of two joins makes sure the table data belongs to the second room and is not
        // left over from the first.
        Driver.WaitFor(() => Manager.ludoGetTableResData is not null && Sent().Count(r => r.Event == "get-table") == 2, 15, "the second join");
        Driver.WaitFor(() => Sent().Count(r => r.Event == "disconnect") == 1, 15, "the first connection closed");
        // The first connection is closed before the second opens, but the server may hear the new connect before the
        // old one's close: the two connections' events are checked each in their order.
        var events = Sent().Select(r => r.Event).ToList();
        Assert.Equal(["connect", "get-table"], events.Take(2));
        // Sorted by name, because the old connection's disconnect may arrive anywhere among the
        // last three events. The next assertion checks the one order that is fixed, connect before
        // get-table.
        Assert.Equal(["connect", "disconnect", "get-table"], events.Skip(2).Order());
        Assert.True(events.LastIndexOf("connect") < events.LastIndexOf("get-table"), string.Join(", ", events));

        Driver.Click("Canvas/Table/Buttons/Disconnect");
        Driver.WaitFor(() => Sent().Count(r => r.Event == "disconnect") == 2, 15, "the disconnect");
        Assert.False(Manager.IsConnected);
        Assert.Equal("Disconnected", Manager.messageText!.Value);
        Assert.DoesNotContain(Sent(), r => r.Event == "message");
        // Two rooms made two connections in all, so neither going back nor disconnecting opened
        // another.
        Assert.Equal(2, Manager.Connections);
    }

    [Fact]
    public void ExitClosesTheConnectionAndReturnsHome()
    {
        Open();
        Play(0);
        Driver.WaitFor(() => Manager.ludoGetTableResData is not null, 15, "the table");
        Driver.Click("Canvas/Header/Back");
        Driver.WaitFor(() => Driver.ActiveScene == "HomePage", 15, "home");
        // The close is awaited separately, as the server may hear of it only after the home scene
        // is already up.
        Driver.WaitFor(() => Sent().Any(r => r.Event == "disconnect"), 15, "the connection closed");
    }
}
