/*
 * Drives the table lobby screen against the sandbox server and checks what it asks for, what it
 * lists and where a row or an "already seated" reply leads. A test opens the scene through
 * TablesRig, waits for the first list, then taps controls by name; results are read from the
 * recorded requests, the live rows, the stored Prefs, the shared points table and the active
 * scene. Scripted and held replies answer a coming request on their path, so they have to be
 * queued before the tap that sends it.
 */
using Parlor.Engine.Storage;
using Parlor.Lobby.Tables;
using Parlor.Shell.Vorn;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Lobby;

/// <summary>
/// xUnit runs the tests of one collection one after another and builds a new instance of this class
/// for each, so the rig is fresh every time while the sandbox fixture is shared.
/// </summary>
[Collection("sandbox")]
public sealed class TableLobbyTests : IDisposable
{
    /// <summary>
    /// The two player counts differ on purpose: 2 inside the table entry and 6 beside it. The pool
    /// tab stores the outer 6, the rummy tab takes the inner 2, and the tests below tell them apart
    /// by that.
    /// </summary>
    private const string PoolSeated = """
        {"message":"You are already seated at a table","table_data":[{"id":"7","table_id":"7","user_id":"1001","seat_position":"0",
        "no_of_players":"2","boot_value":"50.00"}],"no_of_players":"6","code":205}
        """;

    private readonly TablesRig _rig;

    public TableLobbyTests(SandboxFixture sandbox) => _rig = new TablesRig(sandbox);

    public void Dispose() => _rig.Dispose();

    private RummyAPIManager Lobby => _rig.Driver.Get<RummyAPIManager>("RummyAPIManager");

    /// <summary>
    /// Waits for Loading to be false rather than for a request, so it also works after a tap that
    /// sends nothing, such as the deal tab.
    /// </summary>
    private void WaitForList()
    {
        _rig.Driver.WaitFor(() => !Lobby.Loading, 10, "the table list");
        _rig.Driver.Step();
    }

    private List<string[]> Rows() => TablesRig.Rows(Lobby.tableparent!);

    private void Tap(string control)
    {
        _rig.Driver.Click(control);
        WaitForList();
    }

    // Each script is a run of taps from the opened pool tab; each tap's request carries the player count shown.
    [Theory]
    [InlineData("", RummyAPIManager.PoolPath, "2")]
    [InlineData("PlayersMore", RummyAPIManager.PoolPath, "6")]
    [InlineData("PlayersMore RummyTab", RummyAPIManager.PointsPath, "2")]
    [InlineData("RummyTab PlayersMore", RummyAPIManager.PointsPath, "6")]
    [InlineData("PlayersMore RummyTab PlayersMore PoolTab", RummyAPIManager.PoolPath, "6")]
    [InlineData("PlayersMore LudoTab", RummyAPIManager.LudoPath, "2")]
    [InlineData("LudoTab PlayersMore", RummyAPIManager.LudoPath, "4")]
    public void EachTabAsksItsMasterWithThePlayerCountItKeeps(string taps, string path, string players)
    {
        _rig.Open(TableLobbyScene.Name);
        WaitForList();
        // Follow "PlayersMore RummyTab PlayersMore PoolTab": pool goes to 6, rummy starts at its
        // own 2 and goes to 6, and back on pool the count is still 6. With no taps, the opening
        // request itself is checked: pool with 2 players.
        foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Tap(tap);

        // Opening the scene and the taps all leave requests behind; the last one shows the state
        // after the whole script.
        var sent = _rig.Received().Last(r => r.Path.EndsWith("/get_table_master", StringComparison.Ordinal));
        Assert.Equal(path, sent.Path);
        Assert.Equal(["user_id", "no_of_players", "token"], sent.FieldNames);
        Assert.Equal(("1001", players, _rig.Token), (sent.Field("user_id"), sent.Field("no_of_players"), sent.Field("token")));
        Assert.NotEmpty(Rows());
    }

    [Fact]
    public void EachListFillsItsOwnColumnsAndTheOtherGamesTabsShowOnlyTheirPanel()
    {
        _rig.Open(TableLobbyScene.Name);
        WaitForList();
        Assert.Equal([["1", "Pool-101", "10.00", "8"], ["2", "Pool-101", "50.00", "13"]], Rows().Take(2).Select(r => r[..4]));

        Tap("RummyTab");
        Assert.Equal(["0.00", "0.00", "2", "12"], Rows()[0][..4]);
        Assert.True(Lobby.m_PointRummy!.ActiveSelf);

        Tap("LudoTab");
        // Comparing the complete list, not just its head, also proves that the rummy rows are
        // gone.
        Assert.Equal([["1", "10.00", "4", "PLAY"], ["2", "50.00", "6", "PLAY"], ["3", "100.00", "8", "PLAY"], ["4", "500.00", "10", "PLAY"]], Rows());

        // Counted before the deal and teenpatti taps, so the equal count below proves that neither
        // tab sent a request.
        var sent = _rig.Received().Count;
        Tap("DealTab");
        Assert.Empty(Rows());
        Assert.True(Lobby.m_DealRummy!.ActiveSelf);
        Assert.True(Lobby.TOPPlayerSelection!.ActiveSelf);
        Tap("TeenpattiTab");
        Assert.True(Lobby.m_teenpatti!.ActiveSelf);
        Assert.False(Lobby.m_DealRummy.ActiveSelf);
        Assert.False(Lobby.TOPPlayerSelection.ActiveSelf);
        Assert.Equal(sent, _rig.Received().Count);

        Lobby.playerselectbutton("0");
        Assert.Equal(RummyAPIManager.SelectPlayers, _rig.Toast.Current);
    }

    [Fact]
    public void APoolRowStoresTheTableForThePoolSceneAndOpensIt()
    {
        _rig.Open(TableLobbyScene.Name);
        WaitForList();
        Tap("PlayersMore");

        // Index 2 is the third row, so the expected values are those of the third table the server
        // lists for six players.
        _rig.Play(Lobby.tableparent!, 2);
        _rig.WaitForScene(TableKeys.PoolScene);

        // The same list is fetched outside the app, which spares the test from fixing a table id;
        // it must ask for 6 players too, or the third entry would be another table.
        var third = _rig.Post(RummyAPIManager.PoolPath, ("no_of_players", "6")).GetProperty("table_data")[2].GetProperty("id").GetString();
        Assert.Equal(("6", "100.00", third),
            (Prefs.GetString(TableKeys.PoolPlayers), Prefs.GetString(TableKeys.PoolBoot), Prefs.GetString(TableKeys.PoolTableId)));
    }

    [Fact]
    public void ARummyRowFillsTheSharedPointsTableAndTakesThePlayerThere()
    {
        _rig.Open(TableLobbyScene.Name);
        WaitForList();
        Tap("RummyTab");
        Tap("PlayersMore");

        _rig.Play(Lobby.tableparent!, 3);
        _rig.WaitForScene(TableKeys.PointsScene);

        // The shared points table outlives a single test. TablesRig blanks these two fields when
        // it is built, so the values seen here come from this tap.
        Assert.Equal(("20.00", "6"), (PointRummyScriptable.Shared.boot_value, PointRummyScriptable.Shared.no_of_players));
        Assert.Equal(("20.00", "6"), (Prefs.GetString(TableKeys.PointBoot), Prefs.GetString(TableKeys.PointPlayers)));
    }

    [Fact]
    public void APoolPlayerAlreadySeatedIsTakenToThatTableAfterTheDelay()
    {
        _rig.Open(TableLobbyScene.Name);
        WaitForList();
        _rig.Script(new ScriptedReply(200, PoolSeated), RummyAPIManager.PoolPath);

        // Called directly because Tap would go on to wait for the list, while this test follows
        // the stored table instead.
        Lobby.playerselectbutton("6");
        _rig.Driver.WaitFor(() => Prefs.GetString(TableKeys.PoolTableId) == "7", 10, "the stored pool table");
        Assert.Equal(("6", "50.00"), (Prefs.GetString(TableKeys.PoolPlayers), Prefs.GetString(TableKeys.PoolBoot)));

        // The table is stored first and the scene opens later: after 0.3 seconds the lobby must
        // still be active, and the move is awaited from 0.5 seconds on.
        _rig.Driver.StepSeconds(0.3f);
        Assert.Equal(TableLobbyScene.Name, _rig.Driver.ActiveScene);
        _rig.Driver.StepSeconds(0.2f);
        _rig.WaitForScene(TableKeys.PoolScene);
    }

    [Fact]
    public void ARummySeatReplyOnlyFillsTheSharedPointsTableAndAnUnreadableListChangesNothing()
    {
        _rig.Open(TableLobbyScene.Name);
        WaitForList();
        _rig.Script(new ScriptedReply(200, PoolSeated), RummyAPIManager.PointsPath);
        Tap("RummyTab");
        // Far longer than the pool tab takes to move a seated player, so a scene change would have
        // shown by now.
        _rig.Driver.StepSeconds(2.5f);

        Assert.Equal(("50.00", "2"), (PointRummyScriptable.Shared.boot_value, PointRummyScriptable.Shared.no_of_players));
        Assert.Equal(TableLobbyScene.Name, _rig.Driver.ActiveScene);
        Assert.Equal(("", ""), (Prefs.GetString(TableKeys.PointBoot), Prefs.GetString(TableKeys.PoolTableId)));

        _rig.Script(new ScriptedReply(200, "<html>busy</html>"), RummyAPIManager.PoolPath);
        Tap("PoolTab");
        Assert.Empty(Rows());
        Assert.Equal(TableLobbyScene.Name, _rig.Driver.ActiveScene);
        // The unreadable reply was used up by the request before, so asking again brings the
        // normal four rows.
        Tap("Players2");
        Assert.Equal(4, Rows().Count);
    }

    [Fact]
    public void RepliesToAnEarlierTabNeitherAddRowsNorOpenThePoolTable()
    {
        _rig.Open(TableLobbyScene.Name);
        WaitForList();
        _rig.Hold(RummyAPIManager.PoolPath, PoolSeated);
        // Neither this call nor the next click goes through Tap, which would wait for a list whose
        // reply is being held.
        Lobby.playerselectbutton("6");
        _rig.Driver.Click("LudoTab");
        WaitForList();
        _rig.Release(RummyAPIManager.PoolPath);
        // The late reply is dropped without a visible effect, so its log line is the sign that it
        // arrived. The second after it gives a wrongly started move to the pool table time to
        // happen.
        _rig.Driver.WaitFor(() => _rig.Logged(TableKeys.LateReply) == 1, 10, "the late pool reply");
        _rig.Driver.StepSeconds(1f);

        Assert.Equal(TableLobbyScene.Name, _rig.Driver.ActiveScene);
        Assert.Equal("", Prefs.GetString(TableKeys.PoolTableId));
        Assert.Equal(4, Rows().Count);

        _rig.Hold(RummyAPIManager.LudoPath, """{"message":"Success","table_data":[{"boot_value":"77.00","online_members":"1"}],"code":200}""");
        Lobby.playerselectbutton("4");
        _rig.Driver.Click("RummyTab");
        WaitForList();
        _rig.Release(RummyAPIManager.LudoPath);
        // The log count runs on from the pool reply above, hence 2.
        _rig.Driver.WaitFor(() => _rig.Logged(TableKeys.LateReply) == 2, 10, "the late ludo reply");
        _rig.Driver.Step();
        Assert.DoesNotContain(Rows(), r => r[1] == "77.00");
        // The rummy rows carry 2 in their third cell, where the ludo rows have 4 to 10, so this
        // rules out leftovers of the earlier tab.
        Assert.All(Rows(), r => Assert.Equal("2", r[2]));
    }
}
