/*
 * Checks the JSON that the rummy tables exchange with the server, in both directions. Outgoing
 * payloads and the card-group text are compared with exact strings, while incoming replies are
 * decoded into several record types and then read field by field. Most tests call the encoder, the
 * decoder or RummyWire directly. One goes through a socket to the sandbox's echo namespace, and it
 * alone fills the manager field that Dispose closes.
 */
using System.Text.Json;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Net.SocketIO;
using Parlor.Rummy.Core.Rules;
using Parlor.Rummy.Core.Wire;
using Parlor.Tests.Net;
using Parlor.Tests.Net.SocketIO;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Rummy.RummyRulesCards;

namespace Parlor.Tests.Rummy;

[Collection("sandbox")]
public sealed class RummyWireTests : IDisposable
{
    private readonly SandboxFixture _sandbox;
    private readonly MainLoop _loop = new();
    /// <summary>
    /// Stays null unless the socket test ran, which is why Dispose closes it through a null check.
    /// </summary>
    private SocketManager? _manager;

    public RummyWireTests(SandboxFixture sandbox) => _sandbox = sandbox;

    /// <summary>
    /// The socket goes first because its manager was given this loop's queue; the loop must outlive
    /// whatever still posts to it.
    /// </summary>
    public void Dispose()
    {
        _manager?.Close();
        _loop.Dispose();
    }

    /// <summary>
    /// Whole strings are compared, so a changed key order fails as surely as a changed value. An
    /// unset text must appear as null: leaving boot_value out of the object still yields
    /// "boot_value":null, not a missing key.
    /// </summary>
    public static TheoryData<object, string> Payloads => new()
    {
        { new PointRummyTableData { user_id = "7", token = "t" }, """{"user_id":"7","token":"t","no_of_players":null,"tournament_id":null,"boot_value":null,"id":null}""" },
        { new PointRummyTableData { user_id = "7", token = "t", no_of_players = "2", boot_value = "10" }, """{"user_id":"7","token":"t","no_of_players":"2","tournament_id":null,"boot_value":"10","id":null}""" },
        { new basicID { user_id = "7", token = "t" }, """{"user_id":"7","token":"t"}""" },
        { new GameCardData { user_id = "7", token = "t", gameid = "31" }, """{"user_id":"7","token":"t","gameid":"31"}""" },
        { new GameCardDropData { card = "RP2", user_id = "7", token = "t", json = "[]" }, """{"card":"RP2","user_id":"7","token":"t","json":"[]"}""" },
        { new GamePackData { user_id = "7" }, """{"user_id":"7","token":null,"json":null}""" },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void PayloadsCarryEveryKeyInOrderWithUnsetTextsAsNull(object payload, string json) =>
        Assert.Equal(json, JsonWire.Encode(payload));

    /// <summary>
    /// In the hand text a bar splits groups and a space splits cards. The run RP2 RP3 RP4 is typed
    /// "5", the sevens completed by a joker "6", and the lone king "0". Codes come out in capitals,
    /// and the underscore in RP_10 survives.
    /// </summary>
    [Theory]
    [InlineData("rp2 rp3 rp4|bl7 rs7 jkr1|rpk", """[{"card_group":"5","cards":["RP2","RP3","RP4"]},{"card_group":"6","cards":["BL7","RS7","JKR1"]},{"card_group":"0","cards":["RPK"]}]""")]
    [InlineData("rp_10 rpj rpq", """[{"card_group":"5","cards":["RP_10","RPJ","RPQ"]}]""")]
    [InlineData("", "[]")]
    public void TheGroupTextTypesEachGroup(string hand, string text) =>
        Assert.Equal(text, RummyWire.cardswithme(hand.Length == 0 ? new HandModel() : Hand(hand), 9, RummyRules.Points));

    [Fact]
    public void TheGroupTextSkipsEmptyGroupsAndRecordsEachVerdict()
    {
        var hand = new HandModel();
        hand.Deal(Codes("rp2 rp3 rp4 rs9")); // no "bl" card: group 2 is empty until the deal-in settles
        // The caller owns this array and cardswithme fills it. It has more slots than the hand has
        // groups with cards, so the expected value also pins the untouched slots at false.
        var verdicts = new bool[6];

        var text = RummyWire.cardswithme(hand, 5, RummyRules.Deal, verdicts);

        // The empty group leaves no entry at all, not one with an empty card list. RS9 alone forms
        // nothing, so it gets type "0" and its verdict is false.
        Assert.Equal("""[{"card_group":"5","cards":["RP2","RP3","RP4"]},{"card_group":"0","cards":["RS9"]}]""", text);
        Assert.Equal([true, false, false, false, false, false], verdicts);
        Assert.Equal("[]", RummyWire.cardswithme(null, 5, RummyRules.Deal));
    }

    [Fact]
    public async Task ADropTravelsWithItsGroupTextAsAStringAndRepliesDecodeFromTheSocket()
    {
        // The sandbox is shared through the collection, and the check below expects exactly one
        // drop-card event, so leftovers from another test would break it.
        await _sandbox.ResetAsync();
        var seen = new Seen(_loop);
        // The socket is built on the loop whose queue its manager uses. Handlers are attached
        // before Connect, so neither the connect event nor an early reply can slip past them.
        var socket = await _loop.RunAsync(() =>
        {
            _manager = new SocketManager(_sandbox.SocketUrl, new SocketManagerOptions(), _loop.Queue);
            var s = _manager.Socket("/echo");
            s.OnConnected += () => seen.Add("connect");
            foreach (var e in new[] { "get-card", "get-drop-card", "my-card" }) s.On(e, text => seen.Add(e, text));
            s.Connect();
            return Task.FromResult(s);
        });
        // Emitting or pushing before the connection stands could lose the event, so nothing is
        // sent until the handler has recorded it.
        await MainLoop.WaitUntilAsync(() => seen.Count("connect") == 1, "the connect");

        var groups = RummyWire.cardswithme(Hand("rp2 rp3 rp4|bl7"), 9, RummyRules.Points);
        await _loop.RunAsync(() =>
        {
            socket.Emit("drop-card", new GameCardDropData { card = CardCodes.ToServer("bl7"), user_id = "7", token = "t", json = groups });
        });
        // The three pushes vary on purpose in form: code is a number here, the text "200" in the
        // next one and absent in the last. The decoder has to take them all.
        await _sandbox.PushAsync("/echo", "get-card", new { message = "ok", code = 200, card = new[] { new { cards = "RPK" } } });
        await _sandbox.PushAsync("/echo", "get-drop-card", "{\"message\":\"\",\"code\":\"200\",\"card\":[{\"id\":5,\"card\":\"BL7\"}]}");
        await _sandbox.PushAsync("/echo", "my-card", new { message = "", cards = new[] { new { id = "1", card = "RP2", card_group = "0" } } });
        // Only the last push is awaited. The reads of the other two replies below rely on events
        // arriving in the order they were pushed.
        await MainLoop.WaitUntilAsync(() => seen.Count("my-card") == 1, "the replies");

        var drop = Assert.Single(await _sandbox.ReceivedAsync(), r => r.Kind == "socket" && r.Event == "drop-card").Args[0];
        Assert.Equal("BL7", drop.GetProperty("card").GetString());
        // The groups travel as text inside the payload, not as a nested array, so reading them
        // takes a second parse.
        Assert.Equal(JsonValueKind.String, drop.GetProperty("json").ValueKind);
        using var sent = JsonDocument.Parse(drop.GetProperty("json").GetString()!);
        Assert.Equal(["5", "0"], sent.RootElement.EnumerateArray().Select(g => g.GetProperty("card_group").GetString()));

        Assert.Equal("RPK", JsonWire.Decode<OneCard>(seen.Texts("get-card")[0]).card[0].cards);
        var fromPile = JsonWire.Decode<DropCardResponse>(seen.Texts("get-drop-card")[0]);
        // Conversion runs both ways: the text "200" becomes a number for code, and the number 5
        // becomes the text "5" for id.
        Assert.Equal((200, "BL7", "5"), (fromPile.code, fromPile.card[0].card, fromPile.card[0].id));
        var dealt = JsonWire.Decode<JsonCardData>(seen.Texts("my-card")[0]);
        Assert.Equal("rp2", CardCodes.FromServer(dealt.cards[0].card));
        // The my-card push carried no code, and a missing number reads as 0.
        Assert.Equal(0, dealt.code);
    }

    [Fact]
    public void TheStatusReplyDecodesIntoEveryRecordWhateverFormItsIdsTake()
    {
        // One reply feeds five record types, so it mixes forms: active_game_id is a bare number,
        // declare_user_id a quoted one, and cut_point a quoted number that is read as an integer.
        // The "extra" object matches no record and must be passed over without an error.
        const string reply = """
            {"table_users":[{"user_id":"0","seat_position":"2"},{"user_id":"7","seat_position":"1","name":"Asha"}],
             "table_detail":{"boot_value":"10","Private":"1","private_value":"0"},
             "active_game_id":31,"game_status":"2","declare":true,"declare_user_id":"7","chaal":7,
             "game_users":[{"user_id":"7","packed":"0","score":"0","cards":[{"card_group":"5","cards":["RP2","RP3","RP4"]}]}],
             "last_card":{"user_id":"7","is_drop_card":"0","isDeleted":"0"},
             "drop_card":[{"card":"BL7"},{"card":"RS2"}],"joker":"RS5","cut_point":"3","round":1,
             "game_users_cards":[{"user":{"user_id":"7","cards":[{"card_group":"5","cards":["RP2"]}]}}],
             "winner_user_id":7,"table_winner_id":"0","extra":{"ignored":[1]},"code":200}
            """;

        var live = JsonWire.Decode<CachetaGameData>(reply);
        Assert.Equal(("31", "7", "7", 2, true), (live.active_game_id, live.chaal, live.declare_user_id, live.game_status, live.declare));
        Assert.Equal(("10", "BL7", "RS5", 3), (live.table_detail.boot_value, live.drop_card[0].card, live.joker, live.cut_point));
        Assert.Equal(("0", "Asha"), (live.table_users[0].user_id, live.table_users[1].name));
        Assert.Equal("0", live.last_card.is_drop_card);

        var kept = JsonWire.Decode<PointRummyGameData>(reply);
        Assert.Equal(("7", "7"), (kept.winner_user_id, kept.game_users_cards[0].user.user_id));
        // The reply has no discarded_card key; the list must still exist and be empty, not null.
        Assert.Empty(kept.discarded_card);

        var deal = JsonWire.Decode<RootObject2>(reply);
        Assert.Equal((7, "1", "0"), (deal.chaal, deal.table_detail.Private, deal.table_winner_id));

        // The same three ids that CachetaGameData holds as text are integers here, so 31 and "7"
        // must both fit either kind of field.
        var result = JsonWire.Decode<RummyGameData>(reply);
        Assert.Equal((31, 7, 7), (result.active_game_id, result.declare_user_id, result.chaal));
        Assert.Empty(result.flattened_user_cards);

        var first = JsonWire.Decode<MyJSONObject>(reply);
        Assert.Equal(200, first.code);
    }

    /// <summary>
    /// Missing, empty and null values all end as usable defaults: "" in a number field gives 0, a
    /// null list an empty list, and a null last_card an object whose texts are empty. Callers can
    /// therefore read these fields without null checks.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"active_game_id":"","chaal":"","game_users":null,"last_card":null}""")]
    public void AbsentKeysLeaveFieldsEmpty(string reply)
    {
        var result = JsonWire.Decode<RummyGameData>(reply);
        Assert.Equal((0, 0), (result.active_game_id, result.chaal));
        Assert.Empty(result.game_users);
        Assert.Empty(result.drop_card);
        Assert.Equal("", result.last_card.user_id);
        Assert.Equal("", JsonWire.Decode<CachetaGameData>(reply).joker);
    }

    /// <summary>
    /// The cases are broken syntax, an array at the root, a word where a number belongs, a number
    /// where a list belongs, and a bare null. An empty text for a number is tolerated in the test
    /// above, but "two hundred" is not.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"code":"two hundred"}""")]
    [InlineData("""{"game_users":7}""")]
    [InlineData("null")]
    public void AReplyThatDoesNotDecodeIsAFailureNotACrash(string reply)
    {
        Assert.False(JsonWire.TryDecode<CachetaGameData>(reply, out _, out var error));
        // The message has to name the target type, so that a failure shows which record was being
        // read.
        Assert.Contains("CachetaGameData", error);
    }

    [Fact]
    public void FinalHandsFlattenWithABreakBetweenGroups()
    {
        static CardGroup G(string codes) => new() { cards = codes.Split(' ').ToList() };
        var hands = new List<GameUserCards>
        {
            new() { user = new GameUser { user_id = "7", cards = [G("RP2 RP3 RP4"), G("BL5 BL6 BL7 BL8"), G("RP5 BL5 BP5 RS9 RS10 RSJ")] } },
            new() { user = new GameUser { user_id = "8" } },
            new(),
        };

        // Breaks stand between groups only, with none at either end: 3 + 1 + 4 + 1 + 6 gives the
        // 15 entries expected below. A player without cards still gets a row, and an entry without
        // a user gets one with an empty id.
        var rows = RummyWire.Flatten(hands);

        Assert.Equal(["7", "8", ""], rows.Select(r => r.user_id));
        Assert.Equal(15, rows[0].all_cards.Count);
        Assert.Equal("RP2 RP3 RP4 Empty BL5 BL6 BL7 BL8 Empty RP5 BL5 BP5 RS9 RS10 RSJ", string.Join(" ", rows[0].all_cards));
        Assert.Empty(rows[1].all_cards);
        Assert.Empty(RummyWire.Flatten(null));
        Assert.Empty(RummyWire.Flatten(JsonWire.Decode<PointRummyGameData>("{}").game_users_cards));
    }
}
