using System.Text.Json;
using Parlor.Engine.Net.SocketIO;
using Parlor.Engine.UI;
using Parlor.Ludo.Engine;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Ludo;

/// <summary>Emoji and score bubbles of the ludo scene's match at the sandbox's table server.</summary>
[Collection("sandbox")]
public sealed class LudoServerOverlayTests(SandboxFixture sandbox)
{
    [Fact]
    public void An_emoji_from_one_player_plays_at_that_seat_on_the_other_players_table_and_a_malformed_one_is_dropped()
    {
        using var rig = LudoSceneRig.OpenAtServer(sandbox, 5000m);
        // Ravi Kumar sits first, at seat 0; this player at seat 1 sees him across the board, at position 2.
        var heard = new List<string>();
        using var other = OtherPlayer(rig, "1002", heard);
        rig.SitAtServer();
        rig.StartPlay();
        rig.Driver.WaitFor(() => rig.Shown("Match/Seat2"), 20, "the other player's seat");
        Assert.Equal("Ravi Kumar", rig.Text("Match/Seat2/Name"));

        other.Socket.EmitWithAck("EMOJI", JsonSerializer.Serialize(new { en = "EMOJI", data = new { userId = "1002", emoji = 5 } }), _ => { });
        rig.Driver.WaitFor(() => rig.Shown("Match/Seat2/EmojiAnchor/Emoji"), 20, "Ravi's emoji");
        Assert.Equal("emoji_wow", EmojiPicture(rig, 2));
        Assert.Null(rig.Driver.Find("Canvas/Match/Seat0/EmojiAnchor/Emoji"));

        // The own emoji goes to the server, which shows it at seat 1 on both tables.
        rig.Click("Match/TopBar/EmojiBtn");
        rig.Click("Match/EmojiPanel/Emoji1");
        rig.Driver.WaitFor(() => rig.Shown("Match/Seat0/EmojiAnchor/Emoji"), 20, "the own emoji back from the server");
        Assert.Equal("emoji_laugh", EmojiPicture(rig, 0));
        rig.Driver.WaitFor(() => heard.Count == 2, 20, "both emoji at the other player's table");
        var own = JsonDocument.Parse(heard[1]).RootElement.GetProperty("data").GetProperty("Data");
        Assert.Equal((1, 1), (own.GetProperty("seatIndex").GetInt32(), own.GetProperty("emoji").GetInt32()));
        rig.Driver.StepSeconds(2.5f);

        object[] malformed =
        [
            Emoji(new { seatIndex = 7, emoji = 1 }),
            Emoji(new { seatIndex = -1, emoji = 1 }),
            Emoji(new { seatIndex = 0, emoji = 8 }),
            Emoji(new { seatIndex = 0, emoji = -1 }),
            Emoji(new { seatIndex = 0, emoji = "smile" }),
            Emoji(new { seatIndex = 0 }),
            Emoji(null),
            // The emoji record's key is "Data"; under "data" it carries nothing of an emoji.
            new Dictionary<string, object?> { ["en"] = "EMOJI", ["data"] = new { seatIndex = 0, emoji = 2 } },
        ];
        var drops = Drops(rig);
        foreach (var record in malformed) Push(rig, record);
        // A good one after them: the pushes arrive, and the bad ones left nothing behind.
        Push(rig, Emoji(new { seatIndex = 0, emoji = 6 }));
        rig.Driver.WaitFor(() => rig.Shown("Match/Seat2/EmojiAnchor/Emoji"), 20, "the good pushed emoji");
        Assert.Equal("emoji_sad", EmojiPicture(rig, 2));
        Assert.Single(rig.Driver.Get("Canvas/Match/Seat2/EmojiAnchor").Transform.Children);
        Assert.Empty(rig.Driver.Get("Canvas/Match/Seat0/EmojiAnchor").Transform.Children);
        Assert.Equal(drops + malformed.Length, Drops(rig));

        // A burst for one seat: each one replaces the one before, so the seat never piles up emoji.
        for (var i = 0; i < 12; i++) Push(rig, Emoji(new { seatIndex = 0, emoji = i % 8 }));
        Push(rig, Emoji(new { seatIndex = 0, emoji = 2 }));
        var anchor = rig.Driver.Get("Canvas/Match/Seat2/EmojiAnchor").Transform;
        rig.Driver.WaitFor(() => anchor.Children.Count > 0
            && anchor.Children[^1].ViewObject.GetComponentInChildren<Image>()?.Sprite?.Name == "emoji_wink", 20, "the last emoji of the burst");
        rig.Driver.Step(2);
        Assert.Single(anchor.Children);
        Assert.Equal("emoji_wink", EmojiPicture(rig, 2));
    }

    [Fact]
    public void A_token_tap_at_the_servers_table_shows_the_box_the_server_holds()
    {
        using var rig = LudoSceneRig.OpenAtServer(sandbox, 5000m);
        rig.SitAtServer();
        rig.StartPlay();
        rig.Driver.WaitFor(() => rig.Shown("Match/Seat2"), 20, "the computer player's seat");
        rig.Server("board", new()
        {
            ["table"] = rig.ServerTable().GetProperty("id").GetString(),
            ["seats"] = new object[] { new { tokens = new[] { 50, 20, -1, 56 }, score = 0 }, new { tokens = new[] { 10, -1, -1, -1 }, score = 0 } },
        });

        // The screen still has the tokens in the yard; the bubble shows the server's boxes.
        rig.Click("Match/Board/P0T4");
        rig.Driver.WaitFor(() => rig.Shown("Match/Board/P0T4/Hit/AwayRight"), 20, "the first token's score");
        Assert.Equal("50", rig.Text("Match/Board/P0T4/Hit/AwayRight/Text"));
        rig.Click("Match/Board/P0T5");
        rig.Driver.WaitFor(() => rig.Shown("Match/Board/P0T5/Hit/Away"), 20, "the second token's score");
        Assert.Equal("20", rig.Text("Match/Board/P0T5/Hit/Away/Text"));
        rig.Driver.StepSeconds(0.3f);
        Assert.False(rig.Shown("Match/Board/P0T4/Hit/AwayRight"));
        Assert.Equal(-1, rig.Match.TokensInPlay(rig.Match.ludoNumberPlayerControl[0])[1].myLastBoxIndex);
    }

    private static string EmojiPicture(LudoSceneRig rig, int position) =>
        rig.Driver.Get($"Canvas/Match/Seat{position}/EmojiAnchor/Emoji").GetComponentInChildren<Image>()!.Sprite!.Name;

    // The record's keys as they stand: the pushed body is otherwise written in camel case.
    private static Dictionary<string, object?> Emoji(object? data) => new() { ["en"] = "EMOJI", ["Data"] = data };

    private static void Push(LudoSceneRig rig, object record) =>
        Sync(() => rig.Sandbox.PushAsync("/ludo", "EMOJI", new { data = record }));

    private static int Drops(LudoSceneRig rig) =>
        rig.Logs.Count(l => l.Contains("Ludo: dropped emoji", StringComparison.Ordinal) || l.Contains("Ludo event EMOJI dropped", StringComparison.Ordinal));

    // A second player on a socket of its own, seated first at the table the scene's player joins; it keeps the emoji it hears.
    private static OtherSocket OtherPlayer(LudoSceneRig rig, string userId, List<string> heard)
    {
        var token = Sync(() => rig.Sandbox.SessionAsync(userId));
        Sync(() => rig.Sandbox.SetWalletAsync(userId, 5000m));
        var manager = new SocketManager(rig.Sandbox.SocketUrl);
        var socket = manager.Socket("/ludo");
        string? reply = null;
        socket.On("EMOJI", text => heard.Add(text));
        socket.OnConnected += () => socket.EmitWithAck("SIGNUP", JsonSerializer.Serialize(new
        {
            data = new { acessToken = token, userId, username = "Ravi", maxPlayer = 2, entryFee = "10.00", gameModeName = "CLASSIC", isUseBot = true },
        }), text => reply = text);
        socket.Connect();
        rig.Driver.WaitFor(() => reply is not null, 20, "the other player's sign-up");
        Assert.Contains("\"code\":200", reply);
        return new OtherSocket(manager, socket);
    }

    private sealed class OtherSocket(SocketManager manager, GameSocket socket) : IDisposable
    {
        public GameSocket Socket => socket;

        public void Dispose() => manager.Close();
    }

}
