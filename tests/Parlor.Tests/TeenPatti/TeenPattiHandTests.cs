/*
 * Plays the full table client against the sandbox's dealer and checks three things against each
 * other: what the client's views show, which events it sent, and what the server holds. The usual
 * path is OpenToHand, WaitForOwnTurn, then Play or Tap for a move, with waits on the client's last
 * status before anything is asserted. Other tests stop at Open and cover refused seats, replies,
 * dropped sockets and leaving. Counts of sent events are read after extra time has been stepped,
 * so that a late duplicate is caught too.
 */
using System.Globalization;
using System.Text.Json;
using Parlor.Engine.Graphics;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.TeenPatti;

/// <summary>Whole hands at the table against the sandbox's dealer: the player's moves, what the table shows, and the money.</summary>
[Collection("sandbox")]
public sealed class TeenPattiHandTests(SandboxFixture sandbox)
{
    private const string Me = TeenPattiRig.Player;

    /// <summary>
    /// The dealer's JSON holds user ids as numbers while the client uses strings, so the id is
    /// turned into culture-free text before it is compared. A user who is not in the hand makes
    /// First throw.
    /// </summary>
    private static string[] ServerCards(JsonElement hand, string userId) =>
        hand.GetProperty("players").EnumerateArray().First(p => p.GetProperty("user_id").GetInt32().ToString(CultureInfo.InvariantCulture) == userId)
            .GetProperty("cards").EnumerateArray().Select(c => c.GetString()!).ToArray();

    private static decimal Amount(string text) => decimal.Parse(text, CultureInfo.InvariantCulture);

    [Fact]
    public void AHandOfBlindSeeChaalTwoSideShowsAndAShowEndsWithTheServersSettlement()
    {
        // Who wins the side show and the hand rests on the cards dealt in this run, so changing
        // the seed can break the checks below. The dealer's players refuse side shows until the
        // setting is changed midway.
        using var rig = new TeenPattiRig(sandbox, seed: 6, sideShowAnswer: "deny");
        rig.OpenToHand();
        rig.WaitForOwnTurn();
        var caption = (Engine.UI.Controls.Button b) => b.ViewObject.GetComponentsInChildren<Engine.UI.Text>(true)[0].Value;
        Assert.Equal(("1", "2"), (caption(rig.Views.BlindButton), caption(rig.Views.Blind2x)));
        Assert.True(rig.Views.BlindButton.ViewObject.ActiveSelf);
        Assert.False(rig.Views.ChaalButton.ViewObject.ActiveSelf);

        rig.Play("Blind");
        rig.Tap("See");
        // Index 2 is the last of the three own cards, so the wait ends only when it no longer
        // shows its back.
        rig.Driver.WaitFor(() => rig.Views.TypePanel.ActiveSelf && rig.Own.Cards[2].Sprite != SpriteFactory.Get("backcard"), 10, "the own cards");
        var mine = ServerCards(rig.Hand(), Me);
        // Sprites are looked up by the lower-case form of the server's card names, and the order
        // of the cards must match as well.
        Assert.Equal(mine.Select(c => SpriteFactory.Get(c.ToLowerInvariant())), rig.Own.Cards.Select(c => c.Sprite));
        // Seeing the cards doubles both stakes: 1 and 2 for a blind player become 2 and 4.
        Assert.Equal(("2", "4"), (caption(rig.Views.ChaalButton), caption(rig.Views.Chaal2x)));
        Assert.True(rig.Views.ChaalButton.ViewObject.ActiveSelf);
        Assert.False(rig.Views.BlindButton.ViewObject.ActiveSelf);
        rig.Play("Chaal");

        // A refused side show: the turn goes round and comes back.
        Assert.True(rig.Views.SideShow.ViewObject.ActiveSelf);
        var users = rig.Client.TPresponseData!.game_users;
        var at = users.FindIndex(u => u.user_id == Me);
        // Walks backwards round the table from the player and takes the first user who has not
        // packed. Adding the count keeps the index from going negative: with four users and the
        // player at 0, the places tried are 3, 2 and 1.
        var expected = Enumerable.Range(1, users.Count - 1).Select(k => users[(at - k + users.Count) % users.Count]).First(u => u.packed == "0").user_id;
        rig.Play("SideShow");
        var asked = rig.Received().Last(r => r.Event == "slide-show").Args[0];
        Assert.Equal(expected, asked.GetProperty("prev_user_id").GetString());
        // A refusal packs nobody, so three players are still in, the player among them.
        Assert.Equal(3, rig.Client.TPresponseData!.game_users.Count(u => u.packed == "0"));

        // An accepted side show the player wins: the other player packs and both hands are shown to the two of them.
        rig.Dealer("settings", new() { ["sideShowAnswer"] = "accept" });
        rig.Play("SideShow");
        var status = rig.Client.TPresponseData!;
        // prev_id names the player who was asked, here the one who loses the comparison and packs.
        var other = status.slide_show[0].prev_id;
        Assert.Equal("1", status.game_users.First(u => u.user_id == other).packed);
        var otherSeat = rig.Views.Seats.First(s => s.Id == other);
        Assert.Equal(ServerCards(rig.Hand(), other).Select(c => SpriteFactory.Get(c.ToLowerInvariant())), otherSeat.Cards.Select(c => c.Sprite));
        Assert.True(otherSeat.Packed.ActiveSelf);
        // With that player out, the panel offers the show in place of the side show.
        Assert.True(rig.Views.Show.ViewObject.ActiveSelf);
        Assert.False(rig.Views.SideShow.ViewObject.ActiveSelf);

        rig.Driver.WaitFor(() => rig.Driver.IsShown("Canvas/Table/ActionPanel/Show"), 15, "the show offered");
        rig.Tap("Show");
        rig.StepUntil(() => rig.Views.ShowPanel.ActiveSelf, 10, "the show panel");
        rig.StepUntil(() => rig.Own.Winner.ActiveSelf, 10, "the winner mark");
        var end = rig.Client.TPresponseData!;
        Assert.Equal(Me, end.winner_user_id);
        var staked = end.game_log.Where(e => e.user_id == Me).Sum(e => Amount(e.amount));
        // 5000 is the opening wallet. Every amount logged for the player is taken off and the
        // whole pot added: with 12 staked and a pot of 20, the server would hold 5008.
        Assert.Equal(5000m - staked + Amount(end.game_amount), rig.ServerWallet());
        Assert.Equal(rig.ServerWallet(), Amount(rig.Views.OwnWallet.Value));

        // The table resets and asks for the next hand exactly once.
        rig.WaitForStarts(2);
        Assert.False(rig.Own.Winner.ActiveSelf);
        Assert.False(rig.Views.TypePanel.ActiveSelf);
        // The count of two includes the first hand's start; three more seconds give an unwanted
        // third one time to appear.
        rig.Driver.StepSeconds(3f);
        Assert.Equal(2, rig.Sent("start-game"));
    }

    [Fact]
    public void APackMidHandGreysTheSeatTheHandPlaysOnAndTheNextHandStartsWhite()
    {
        using var rig = new TeenPattiRig(sandbox, seed: 2);
        rig.OpenToHand();
        rig.WaitForOwnTurn();
        rig.Play("Blind");

        rig.Tap("Pack");
        rig.Driver.WaitFor(() => rig.Own.Packed.ActiveSelf, 10, "the packed badge");
        Assert.Equal(new Color(0.45f, 0.45f, 0.45f), rig.Own.Avatar.Color);
        Assert.True(rig.Client.clickedpack);
        // Status 2 marks the finished hand. The pattern is also false while no reply is held, so
        // the wait cannot fail on null.
        rig.Driver.WaitFor(() => rig.Client.TPresponseData is { game_status: 2 }, 15, "the hand played out by the others");
        var end = rig.Client.TPresponseData!;
        Assert.NotEqual(Me, end.winner_user_id);
        // A packed player gets no pot, so the wallet falls by the logged stakes alone: two entries
        // of 1.00 would leave 4998.
        Assert.Equal(5000m - end.game_log.Where(e => e.user_id == Me).Sum(e => Amount(e.amount)), rig.ServerWallet());

        rig.WaitForStarts(2);
        Assert.False(rig.Own.Packed.ActiveSelf);
        Assert.Equal(Color.White, rig.Own.Avatar.Color);
        // Both the look and the client's own pack flag must be cleared, or the pack would carry
        // over into the next hand.
        Assert.False(rig.Client.clickedpack);
    }

    [Fact]
    public void ABetAboveTheWalletIsRefusedShownAndTheTableLeftWithTheWalletUntouched()
    {
        using var rig = new TeenPattiRig(sandbox, seed: 6);
        rig.OpenToHand();
        rig.WaitForOwnTurn();
        // Lowered only after the seat is taken and the turn has come. With 0.5 from the start the
        // seat itself would be refused, and the bet never reached.
        Sync(() => rig.Sandbox.SetWalletAsync(Me, 0.5m));

        rig.Tap("Blind2x");

        rig.Driver.WaitFor(() => rig.Toast.Shown.Any(t => t.Message == "Insufficient Coins"), 10, "the refusal");
        var chaal = rig.Received().Last(r => r.Event == "chaal").Args[0];
        // The 2x button is sent as an ordinary chaal event with plus set to "1".
        Assert.Equal(("1", "1"), (chaal.GetProperty("plus").GetString(), chaal.GetProperty("bot").GetString()));
        // The refused bet leaves no trace: the client's value is zero and the dealer still has the
        // turn on the player.
        Assert.Equal(0, rig.Client.value);
        Assert.Equal(Me, rig.Hand().GetProperty("turn").GetInt32().ToString(CultureInfo.InvariantCulture));
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene.Contains("HomePage"), 15, "home after leaving");
        Assert.Equal(1, rig.Sent("leave-table"));
        Assert.Equal(0.5m, rig.ServerWallet());
    }

    [Fact]
    public void ARefusedSeatShowsTheServersMessageAndLeavesForHome()
    {
        using var rig = new TeenPattiRig(sandbox, seed: 6, wallet: 0.5m);
        rig.Open();

        rig.Driver.WaitFor(() => rig.Toast.Shown.Count > 0, 10, "the refusal");
        Assert.StartsWith("You need at least", rig.Toast.Shown[0].Message);
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene.Contains("HomePage"), 15, "home after leaving");
        var leave = rig.Received().Last(r => r.Event == "leave-table").Args[0];
        // The names are compared in order, so moving a field in the message fails here. Id is sent
        // as JSON null, not left out, when no seat was given.
        Assert.Equal(["Id", "user_id", "token", "no_of_players", "tournament_id", "boot_value"], leave.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Null, leave.GetProperty("Id").ValueKind);
        Assert.Equal(0, rig.Sent("start-game"));
    }

    /// <summary>
    /// The first two replies contain 406 in their text but not as a code, and the second is not
    /// JSON at all. Only a parsed code of 406 may bring the refusal.
    /// </summary>
    [Theory]
    [InlineData("""{"code":200,"message":"Seat 406 is yours"}""", false)]
    [InlineData("not a reply with 406 in it", false)]
    [InlineData("""{"code":406,"message":"Insufficient Coins"}""", true)]
    public void AChaalReplyIsJudgedByItsCode(string reply, bool refused)
    {
        using var rig = new TeenPattiRig(sandbox, seed: 6);
        rig.Open();
        rig.Driver.WaitFor(() => rig.Client.IsConnected, 10, "the connection");

        // Taken before the push, so the wait below ends on this reply and not on an earlier one.
        var handled = rig.Client.Handled("chaal");
        Sync(() => rig.Sandbox.PushAsync("/teenpatti", "chaal", reply));
        rig.Driver.WaitFor(() => rig.Client.Handled("chaal") == handled + 1, 10, "the pushed reply");
        // One more step lets the effects of the reply run, which matters for the cases that expect
        // no toast.
        rig.Driver.Step();

        Assert.Equal(refused, rig.Toast.Shown.Any(t => t.Message == "Insufficient Coins"));
    }

    [Fact]
    public void ASocketDropMidHandKeepsTheSeatAndAsksForNoSecondStart()
    {
        using var rig = new TeenPattiRig(sandbox, seed: 6);
        rig.OpenToHand();
        rig.WaitForOwnTurn();

        Sync(() => rig.Sandbox.DisconnectSocketsAsync("/teenpatti"));
        rig.Driver.WaitFor(() => rig.Views.Reconnecting.ActiveSelf, 10, "the reconnecting notice");
        // The first get-table belongs to opening the table, the second to the reconnect.
        rig.Driver.WaitFor(() => rig.Sent("get-table") == 2 && rig.Client.IsConnected, 15, "the table asked for again");
        Assert.False(rig.Views.Reconnecting.ActiveSelf);
        // Eight seconds leave room for a start that the second get-table might set off; the hand
        // is still running, so the count has to stay at one.
        rig.Driver.StepSeconds(8f);
        Assert.Equal(1, rig.Sent("start-game"));

        rig.WaitForOwnTurn();
        // The player is still in the first place and can still bet, so the seat outlived the drop.
        Assert.Equal(Me, rig.Client.placementdata[0].user_id);
        rig.Play("Blind");
    }

    [Fact]
    public void AfterTheSocketComesBackTheTableAsksForTheWalletAndShowsIt()
    {
        using var rig = new TeenPattiRig(sandbox, seed: 6);
        rig.OpenToHand();
        rig.WaitForOwnTurn();
        Sync(() => rig.Sandbox.SetWalletAsync(Me, 4321.5m));
        // Counted after the server's wallet is changed and before the drop, so exactly one further
        // request can be put down to the reconnect.
        var asked = rig.Received().Count(r => r.Path == "/api/User/wallet");

        Sync(() => rig.Sandbox.DisconnectSocketsAsync("/teenpatti"));
        rig.Driver.WaitFor(() => rig.Sent("get-table") == 2 && rig.Client.IsConnected, 15, "the table asked for again");
        rig.Driver.WaitFor(() => rig.Received().Count(r => r.Path == "/api/User/wallet") > asked, 10, "the wallet request");
        rig.Driver.WaitFor(() => rig.Views.OwnWallet.Value == "4321.50", 10, "the server's wallet");

        Assert.Equal(asked + 1, rig.Received().Count(r => r.Path == "/api/User/wallet"));
        // The new amount must reach the stored wallet as well as the label, in the same
        // two-decimal form: 4321.5 becomes "4321.50".
        Assert.Equal("4321.50", Engine.Storage.Prefs.GetString("wallet"));
    }

    [Fact]
    public void ALeaveTappedTwiceIsSentOnceAndOpensHomeOnce()
    {
        using var rig = new TeenPattiRig(sandbox, seed: 6);
        rig.Open();
        rig.Driver.WaitFor(() => rig.Client.TableID.Length > 0, 10, "the seat");
        var loads = new List<string>();
        // Hooked up after the table has loaded, so the list holds only the scenes opened from here
        // on.
        rig.Driver.Engine.Scenes.SceneLoaded += s => loads.Add(s.Name);

        rig.Client.back();
        rig.Client.back();
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene.Contains("HomePage"), 15, "home after leaving");
        // A second leave or a second load would come late, after home is already showing, so time
        // is stepped before counting.
        rig.Driver.StepSeconds(4f);

        Assert.Equal(1, rig.Sent("leave-table"));
        Assert.Single(loads, n => n.Contains("HomePage"));
    }

    // A leave tapped while the socket is down cannot reach the server: the player still gets home, and the server
    // frees the seat of a player who does not come back.
    [Fact]
    public void ALeaveWhileTheSocketIsDownGoesHomeAtOnce()
    {
        using var rig = new TeenPattiRig(sandbox, seed: 6);
        rig.Open();
        rig.Driver.WaitFor(() => rig.Client.TableID.Length > 0, 10, "the seat");
        Sync(() => rig.Sandbox.DisconnectSocketsAsync("/teenpatti"));
        rig.Driver.WaitFor(() => rig.Views.Reconnecting.ActiveSelf, 10, "the reconnecting notice");

        rig.Client.back();
        // Three seconds instead of the usual fifteen: the way home must not wait for a reply that
        // cannot come.
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene.Contains("HomePage"), 3, "home");

        Assert.Equal(0, rig.Sent("leave-table"));
        // Still only the request from opening: leaving must not be followed by asking for the
        // table again.
        Assert.Equal(1, rig.Sent("get-table"));
    }
}
