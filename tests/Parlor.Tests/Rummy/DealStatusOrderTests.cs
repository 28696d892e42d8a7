using System.Text.Json;
using System.Text.Json.Nodes;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Rummy;

/// <summary>
/// The deal table seated at the sandbox, its status replies from a fixture: what one reply sets
/// before the seat timers hear the turn holder, and what only after.
/// </summary>
[Collection("sandbox tables")]
public sealed class DealStatusOrderTests(SandboxFixture sandbox)
{
    private const string Me = RummyTableRig.Player;

    private static JsonNode Status(string chaal, string[] players, int gameStatus = 1, string pile = "RS9", string joker = "RS3", string wallet = "4996.00") =>
        JsonSerializer.SerializeToNode(new
        {
            table_users = new object[]
            {
                new { user_id = "2002", seat_position = "1", name = "Bot Two", user_type = "1", mobile = "", wallet = "" },
                new { user_id = Me, seat_position = "2", name = "Asha Verma", user_type = "0", mobile = "9876543210", wallet },
            },
            table_detail = new { boot_value = "4.00" },
            active_game_id = "77",
            game_status = gameStatus,
            declare = false,
            declare_user_id = "",
            game_users = players.Select(u => new { user_id = u, packed = "0", name = u, score = "0", win = "0", total = "0" }),
            chaal,
            last_card = new { user_id = "", is_drop_card = "0", isDeleted = "0" },
            drop_card = new[] { new { card = pile } },
            joker,
            code = 200,
        })!;

    [Fact]
    public void OneReplyLaysTheSeatsAndTheTurnBeforeTheOpenPileAndWaitsForTwoPlayers()
    {
        using var rig = new RummyTableRig(sandbox, deal: true);
        rig.Open();
        rig.Until(() => rig.Session.Polls.NewestApplied > 0, "the first status");
        var session = rig.Session;
        var views = session.Views!;
        void Apply(JsonNode status) => session.ApplyStatus(session.Polls.Next(), status);

        // One player in the game: the seats are laid, the waiting notice stays, no cards are asked for.
        Apply(Status(chaal: "", players: [Me]));
        rig.Driver.Step();
        Assert.True(views.Join.ViewObject.ActiveSelf);
        Assert.True(views.Join2.ActiveSelf);
        Assert.Equal([Me, "2002"], session.placementdata.Select(s => s.user_id));
        Assert.False(session.gamestarted);
        Assert.DoesNotContain(rig.Received(), r => r.Event == "my-card");

        // Two players and the player's turn: when the seat timers hear the holder, the turn, the cards'
        // request and the seat ids are in place; the open card and the joker are not yet.
        string[]? ids = null;
        (bool ischaal, bool started, string discarded, string wild)? heard = null;
        void Hear(string holder)
        {
            ids = views.Seats.Take(2).Select(s => s.Timer.id).ToArray();
            heard = (rig.Hand.ischaal, session.gamestarted, rig.Hand.discardedcard, rig.Hand.wildcardname);
        }
        session.chaalTurnChange += Hear;
        Apply(Status(chaal: Me, players: ["2002", Me]));
        session.chaalTurnChange -= Hear;

        Assert.Equal([Me, "2002"], ids);
        Assert.Equal((true, true, "", ""), heard);
        Assert.True(rig.Hand.ischaal);
        Assert.Equal("rs9", rig.Hand.discardedcard);
        Assert.Equal("rs3", rig.Hand.wildcardname);
        Assert.Equal("#77            Deal Rummy    4.00", rig.Text("Info"));
        Assert.False(views.Join.ViewObject.ActiveSelf);
        Assert.Equal(40, views.Join.FontSize);
        rig.Until(() => rig.Received().Any(r => r.Event == "my-card"), "my-card");
        // The deal's first turn shows on the own seat after 5 s, not 1 s.
        rig.Driver.StepSeconds(4.5f);
        Assert.False(views.Seats[0].Timer.Running);
        rig.Driver.StepSeconds(1f);
        Assert.True(views.Seats[0].Timer.Running);

        // Later replies of the deal ask for no cards again.
        Apply(Status(chaal: "2002", players: ["2002", Me], pile: "BLK"));
        rig.Driver.StepSeconds(0.5f);
        Assert.False(rig.Hand.ischaal);
        Assert.Equal("blk", rig.Hand.discardedcard);
        Assert.Single(rig.Received(), r => r.Event == "my-card");
    }

    [Fact]
    public void TheOwnSeatShowsTheWalletShortenedOnlyAboveTenThousand()
    {
        using var rig = new RummyTableRig(sandbox, deal: true);
        rig.Open();
        rig.Until(() => rig.Session.Polls.NewestApplied > 0, "the first status");
        var session = rig.Session;
        var own = session.Views!.Seats[0].WalletText;
        foreach (var (wallet, shown) in new[] { ("5000", "5000"), ("999.50", "999.50"), ("10000", "10000"), ("10001", "10k"), ("12345", "12.3k") })
        {
            session.ApplyStatus(session.Polls.Next(), Status(chaal: "2002", players: ["2002", Me], wallet: wallet));
            rig.Driver.Step();
            Assert.Equal(shown, own.Value);
        }
    }
}
