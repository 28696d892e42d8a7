using System.Globalization;
using Parlor.Engine.Storage;
using Parlor.Rummy.Core.Hand;
using Parlor.Rummy.DealTournament;
using Parlor.Rummy.Tables;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Rummy;

/// <summary>
/// A tournament played on the headless host against the sandbox: joined on the tournament page, started by the
/// test control, each round's table taken from the page and its deals played to the round's outcome, until the
/// tournament has its winners and the prize is paid.
/// </summary>
[Collection("sandbox tables")]
public sealed class TournamentTableGameTests(SandboxFixture sandbox)
{
    private static string[] WinningHand => [.. RummyTableRig.Winning.SelectMany(g => g)];

    private static readonly string[] LosingHand = ["RP4", "RP5", "RP7", "BL7", "BL8", "BP9", "BL10", "RS5", "BP6", "BL5", "BPJ", "BPQ", "BLK"];

    [Fact]
    public void ATournamentJoinedAndStartedIsPlayedRoundByRoundToItsWinnersWithTheFeeAndThePrizeInTheStatement()
    {
        using var rig = new RummyTableRig(sandbox, tournament: true);
        var before = rig.ServerWallet();
        OpenPage(rig);
        Press(rig, Row(rig).m_JoinButton);
        rig.Driver.WaitFor(() => !Page(rig).Loading && Row(rig).m_ButtonText!.Value == "Joined", 10, "the join");
        var id = int.Parse(Row(rig).m_id, CultureInfo.InvariantCulture);
        rig.Step("start", new Dictionary<string, object?> { ["tournament_id"] = id });

        for (var round = 1; round <= 2; round++)
        {
            TakeSeat(rig, id);
            var join = rig.Received().Last(r => r.Event == "get-table").Args[0];
            Assert.Equal(id.ToString(CultureInfo.InvariantCulture), join.GetProperty("tournament_id").GetString());

            WinDeal(rig);
            Assert.Equal($"Deal: 1/2  ,  Round: {round}/2", rig.Text("Info"));
            // Each seat reads its player's points of the round so far: the player's own 0, the other's 80.
            Assert.Equal(["Asha Verma (0)", "80"], [rig.Session.Views!.Seats[0].NameText.Value, rig.Session.Views.Seats[1].NameText.Value[^3..^1]]);
            Assert.False(rig.Session.MatchDecided);
            Assert.Equal("0", rig.Session.resultRows.Single(r => r.Name.Value == "Asha Verma").Score.Value);
            rig.Driver.StepSeconds(13.5f);
            Assert.Equal("New game starts in 1!", rig.Text("Result/Countdown"));
            var asked = rig.Received().Count(r => r.Event == "start-game");
            rig.Driver.StepSeconds(1f);
            rig.Until(() => rig.Received().Count(r => r.Event == "start-game") > asked, "start-game");
            // The server's wait before the next deal is over.
            rig.Step("advance");

            WinDeal(rig);
            Assert.Equal($"Deal: 2/2  ,  Round: {round}/2", rig.Text("Info"));
            Assert.True(rig.Session.MatchDecided);
            Assert.Equal(RummyTableSession.MatchWonText, rig.Text("Result/Countdown"));
            Assert.Equal(round == 1 ? "Round 2 starts in 30 sec" : "", rig.Text("Result/RoundText"));
            var table = rig.Driver.Get("Canvas/Table").GetComponent<Engine.Core.RectTransform>()!.WorldRect;
            TableShotTests.Inside(rig.Driver.Get("Canvas/Table/Result/RoundText").GetComponent<Engine.Core.RectTransform>()!.WorldRect, table);
            TableShotTests.Save(rig.Driver.Engine, $"rummy-tournament-round{round}-result");
            var announcement = round == 1 ? "You qualified for round 2" : "You won the tournament";
            rig.Until(() => rig.Toast.Shown.Any(t => t.Message == announcement), "the round's announcement");

            // The round points of the table: both deals, the player's first.
            rig.Driver.Click("Canvas/Table/PointsButton");
            Assert.Equal(2, rig.Session.pointsRows.Count);
            rig.Driver.Click("Canvas/Table/PointsPanel/Close");

            // Five seconds on, the tournament page: the next round is taken from there.
            rig.Driver.StepSeconds(4.5f);
            Assert.Equal(rig.Scene, rig.Driver.ActiveScene);
            rig.Driver.WaitFor(() => rig.Driver.ActiveScene == TournamentPageScene.Name, 15, "the tournament page");
            rig.Driver.WaitFor(() => !Page(rig).Loading, 10, "the tournament list");
            if (round == 1) rig.Step("next-round", new Dictionary<string, object?> { ["tournament_id"] = id });
        }

        // Paid once, as the server settled: the fee on joining and the first prize at the end.
        var statement = rig.Post("api/User/getStatement", new()).GetProperty("statement").EnumerateArray()
            .Where(s => s.GetProperty("source").GetString()!.StartsWith("rummy_tournament", StringComparison.Ordinal))
            .Select(s => (s.GetProperty("source").GetString(), s.GetProperty("amount").GetString())).ToList();
        Assert.Equal([("rummy_tournament prize", "25.00"), ("rummy_tournament fee", "-10.00")], statement);
        Assert.Equal(before + 15m, rig.ServerWallet());
        Page(rig).GetTurnamentsList();
        rig.Driver.WaitFor(() => !Page(rig).Loading, 10, "the tournament list");
        rig.Driver.Step();
        Assert.Equal("Check Prize", Row(rig, id).m_ButtonText!.Value);
    }

    [Fact]
    public void TheStartBannerCountsTheServersSecondsToTheFirstDealAndGoesWithIt()
    {
        using var rig = new RummyTableRig(sandbox, tournament: true);
        SeatAtRunningTournament(rig);
        var banner = rig.Driver.Get<Engine.UI.Text>("Canvas/Table/Join");
        rig.Until(() => banner.Value == "Round will start in 10 sec", "the seconds told on taking the seat");
        Assert.True(banner.ViewObject.ActiveSelf);
        // The turn's seconds of the same wait leave the banner to its own event.
        rig.Step("tick", new Dictionary<string, object?> { ["seconds"] = 3 });
        rig.Until(() => banner.Value == "Round will start in 7 sec" && rig.Session.chaaltimer == 7, "the count");
        Assert.True(banner.ViewObject.ActiveSelf);
        Assert.Equal(40, banner.FontSize);

        rig.DealAndWait();
        rig.Until(() => !banner.ViewObject.ActiveSelf, "the banner gone with the deal");
        Assert.Equal("Round will start in 0 sec", banner.Value);
    }

    [Fact]
    public void ASocketDroppedMidDealReconnectsToTheSameTournamentSeatAndKeepsTheHandAndTheTurn()
    {
        using var rig = new RummyTableRig(sandbox, tournament: true);
        SeatAtRunningTournament(rig);
        rig.ForceBoth(WinningHand, LosingHand, deck: ["RPK"]);
        rig.DealAndWait();
        rig.DrawFromDeck();
        var hand = rig.Groups();
        var kept = rig.Hand.spawnedCards.Select(HandEngine.CodeOf).Where(c => c != "rpk").Order().ToList();
        var table = rig.Session.socketResponse!.table_data[0].table_id;

        Sync(() => rig.Sandbox.DisconnectSocketsAsync(rig.Namespace));
        rig.Until(() => rig.Received().Count(r => r.Event == "get-table") == 2 && rig.Session.IsConnected, "the reconnect");
        rig.Until(() => rig.Received().Count(r => r.Event == "my-card") == 2, "the cards asked again");
        rig.Driver.StepSeconds(0.5f);
        Assert.Equal(table, rig.Session.socketResponse!.table_data[0].table_id);
        Assert.Equal(hand, rig.Groups());
        // Still the player's turn on the seat's timer.
        Assert.True(rig.OwnSlider.ischaal);
        Assert.Equal(2, rig.Received().Count(r => r.Event == "my-card"));

        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
        rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");
        var server = rig.Table().GetProperty("players").EnumerateArray().First(p => p.GetProperty("user_id").GetString() == RummyTableRig.Player);
        Assert.Equal(kept, server.GetProperty("hand").EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).Order());
        Assert.Equal(kept, rig.Hand.spawnedCards.Select(HandEngine.CodeOf).Order());
    }

    [Theory]
    [InlineData(75, "Round will start in 1 min 15 sec")]
    [InlineData(59, "Round will start in 59 sec")]
    [InlineData(0, "Round will start in 0 sec")]
    [InlineData(-75, "Round will start in -1 min -15 sec")]
    public void TheStartBannerReadsMinutesAndSeconds(int seconds, string text) => Assert.Equal(text, RummyTableSession.StartBanner(seconds));

    /// <summary>Joins the tournament on the page, starts it and takes the seat of its first round's table.</summary>
    internal static void SeatAtRunningTournament(RummyTableRig rig)
    {
        OpenPage(rig);
        Press(rig, Row(rig).m_JoinButton);
        rig.Driver.WaitFor(() => !Page(rig).Loading && Row(rig).m_ButtonText!.Value == "Joined", 10, "the join");
        var id = int.Parse(Row(rig).m_id, CultureInfo.InvariantCulture);
        rig.Step("start", new Dictionary<string, object?> { ["tournament_id"] = id });
        TakeSeat(rig, id);
    }

    private static TournamnetHandler Page(RummyTableRig rig) => rig.Driver.Get<TournamnetHandler>("TournamnetHandler");

    private static void OpenPage(RummyTableRig rig)
    {
        Prefs.SetString("tournament_type_id", "1");
        rig.Driver.LoadScene(TournamentPageScene.Name);
        rig.Driver.WaitFor(() => !Page(rig).Loading, 10, "the tournament list");
        rig.Driver.Step();
    }

    // The earliest of that name: a start schedules the same tournament again a day later.
    private static TurnamentList Row(RummyTableRig rig, int? id = null) =>
        Page(rig).m_LocalList.First(r => !r.IsDestroyed && r.m_name!.Value == "Daily Quick Four"
            && (id is null || r.m_id == id.Value.ToString(CultureInfo.InvariantCulture)));

    private static void Press(RummyTableRig rig, Engine.UI.Controls.Button? button) =>
        rig.Driver.ClickAt(Engine.Testing.SceneDriver.CenterOf(button!.ViewObject));

    /// <summary>The page's Take Seat of the running tournament opens its table, where the server seats the player.</summary>
    private static void TakeSeat(RummyTableRig rig, int id)
    {
        Page(rig).GetTurnamentsList();
        rig.Driver.WaitFor(() => !Page(rig).Loading, 10, "the tournament list");
        // The rows are laid out a frame after they are made.
        rig.Driver.Step(3);
        Assert.Equal("Take Seat", Row(rig, id).m_ButtonText!.Value);
        Prefs.SetString("m_id", "");
        Press(rig, Row(rig, id).m_JoinButton);
        rig.Driver.Step(3);
        // The press reached the row (nothing left over the page).
        Assert.Equal(id.ToString(CultureInfo.InvariantCulture), Prefs.GetString("m_id"));
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == rig.Scene, 15, "the table");
        rig.Driver.WaitFor(() => rig.Session.socketResponse is { code: 200 }, 15, "the seat");
    }

    /// <summary>A deal rigged for the player: the fives grouped, the king drawn and laid on the finish desk, declared.</summary>
    private static void WinDeal(RummyTableRig rig)
    {
        rig.ForceBoth(WinningHand, LosingHand, deck: ["RPK"]);
        rig.DealAndWait();
        rig.Group("bl5", "rs5", "bp5");
        rig.DrawFromDeck();
        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.DeskName));
        Assert.True(rig.Hand.declaredialogue!.ActiveSelf, rig.Groups());
        var declared = rig.Received().Count(r => r.Event == "declare");
        rig.Driver.Click("Canvas/Table/DeclareDialog/Yes");
        rig.Until(() => rig.Session.Done, "the deal's result");
        Assert.Equal(declared + 1, rig.Received().Count(r => r.Event == "declare"));
    }
}
