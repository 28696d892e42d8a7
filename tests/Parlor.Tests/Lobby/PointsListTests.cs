/*
 * Checks the list of points tables: its rows, the switch between two and six players, and the ways
 * from the list to a table. Each test opens the scene through a TablesRig, waits until the manager
 * is no longer loading, and steps one more frame before it reads rows. Choices are checked at both
 * places that receive them, the preferences and PointRummyScriptable.Shared. Held and scripted
 * replies let the tests decide the order in which answers arrive.
 */
using Parlor.Engine.Storage;
using Parlor.Lobby.Tables;
using Parlor.Shell.Vorn;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Lobby;

[Collection("sandbox")]
public sealed class PointsListTests : IDisposable
{
    private readonly TablesRig _rig;

    public PointsListTests(SandboxFixture sandbox) => _rig = new TablesRig(sandbox);

    public void Dispose() => _rig.Dispose();

    private PointRummyTableManager Manager => _rig.Driver.Get<PointRummyTableManager>("PointRummyTableManager");

    /// <summary>
    /// Call this only after something has started a load. If Loading is not yet true, the wait can
    /// end at once with the previous rows still shown.
    /// </summary>
    private void WaitForList() => _rig.Driver.WaitFor(() => !Manager.Loading, 10, "the points list");

    [Fact]
    public void TheListOpensOnTwoPlayersWithoutTheFreeTableAndTheSizeSwitchAsksAgain()
    {
        _rig.Open(PointTableScene.Name);
        WaitForList();
        _rig.Driver.Step();

        var rows = TablesRig.Rows(Manager.table_parent!);
        // The first four cells are compared in order: point value, boot, table size and players
        // online. The first row, for example, is 0.05, 4.00, 2 and 19.
        Assert.Equal([["0.05", "4.00", "2", "19"], ["0.10", "8.00", "2", "26"]], rows.Take(2).Select(r => r[..4]));
        Assert.Equal(6, rows.Count);
        Assert.DoesNotContain(rows, r => r[1] == PointRummyTableManager.HiddenBoot);
        Assert.True(Manager.two_player_obj!.ActiveSelf);
        Assert.False(Manager.six_player_obj!.ActiveSelf);
        // Single also proves that opening the scene asks for the list exactly once.
        var sent = _rig.Sent(PointRummyTableManager.ListPath).Single();
        Assert.Equal(["user_id", "token", "no_of_players"], sent.FieldNames);
        Assert.Equal(("1001", _rig.Token, "2"), (sent.Field("user_id"), sent.Field("token"), sent.Field("no_of_players")));

        _rig.Driver.Click("SixPlayers");
        WaitForList();
        _rig.Driver.Step();

        Assert.Equal("6", _rig.Sent(PointRummyTableManager.ListPath).Last().Field("no_of_players"));
        Assert.All(TablesRig.Rows(Manager.table_parent!), r => Assert.Equal("6", r[2]));
        Assert.Equal(6, TablesRig.Rows(Manager.table_parent!).Count);
        Assert.True(Manager.six_player_obj.ActiveSelf);
        Assert.False(Manager.two_player_obj.ActiveSelf);
    }

    [Fact]
    public void ARowStoresItsBootAndSizeForThePointsTableAndOpensIt()
    {
        _rig.Open(PointTableScene.Name);
        WaitForList();
        _rig.Driver.Click("SixPlayers");
        WaitForList();
        _rig.Driver.Step();

        // Index 1 is the second row, whose boot is 8.00, so a handler that took the first row's
        // 4.00 would be noticed.
        _rig.Play(Manager.table_parent!, 1);
        _rig.WaitForScene(TableKeys.PointsScene);

        Assert.Equal(("8.00", "6"), (Prefs.GetString(TableKeys.PointBoot), Prefs.GetString(TableKeys.PointPlayers)));
        Assert.Equal(("8.00", "6"), (PointRummyScriptable.Shared.boot_value, PointRummyScriptable.Shared.no_of_players));
    }

    [Fact]
    public void APlayerAlreadySeatedIsTakenToThatTableTwoSecondsLater()
    {
        _rig.Open(PointTableScene.Name, "1002");
        WaitForList();
        // A private table seats its maker, so the next list answers that the player already sits at a table.
        Assert.Equal(200, _rig.Post(PrivateTableHandler.CreatePath, ("boot_value", "250")).GetProperty("code").GetInt32());

        _rig.Driver.Click("SixPlayers");
        WaitForList();
        // The boot was posted as 250 but is stored as "250.00", so the value comes from the
        // server's answer and not from a tapped row.
        Assert.Equal(("250.00", "6"), (Prefs.GetString(TableKeys.PointBoot), Prefs.GetString(TableKeys.PointPlayers)));
        Assert.Equal(("250.00", "6"), (PointRummyScriptable.Shared.boot_value, PointRummyScriptable.Shared.no_of_players));

        // The two steps bracket the delay: after 1.9 seconds the list is still the active scene,
        // and by 2.1 seconds the move must be under way.
        _rig.Driver.StepSeconds(1.9f);
        Assert.Equal(PointTableScene.Name, _rig.Driver.ActiveScene);
        _rig.Driver.StepSeconds(0.2f);
        _rig.WaitForScene(TableKeys.PointsScene);
    }

    [Fact]
    public void AListReplyOfAnEarlierSizeTapIsDroppedAndARefusalIsShown()
    {
        _rig.Open(PointTableScene.Name);
        WaitForList();
        // The 9.99 row exists only in this held reply, so its presence in the list would prove
        // that the stale answer was drawn.
        _rig.Hold(PointRummyTableManager.ListPath,
            """{"message":"Success","table_data":[{"point_value":"9.99","boot_value":"99.00","online_members":"1"}],"code":200}""");
        var asked = _rig.Sent(PointRummyTableManager.ListPath).Count;
        Manager.ChooseSixPlayers();
        // The held reply is the one of the six-player tap: the next tap's request must reach the server after it.
        _rig.Driver.WaitFor(() => _rig.Sent(PointRummyTableManager.ListPath).Count == asked + 1, 10, "the six-player request");
        // This request is not held, so the later tap is answered first and the six-player reply
        // arrives after the list is already complete.
        Manager.ChooseTwoPlayers();
        WaitForList();
        _rig.Release(PointRummyTableManager.ListPath);
        // The log entry shows that the held reply has arrived and been dropped. Without this wait
        // the row checks could pass before it came.
        _rig.Driver.WaitFor(() => _rig.Logged(TableKeys.LateReply) == 1, 10, "the late reply");
        _rig.Driver.Step();

        var rows = TablesRig.Rows(Manager.table_parent!);
        Assert.DoesNotContain(rows, r => r[0] == "9.99");
        Assert.All(rows, r => Assert.Equal("2", r[2]));

        // The refusal travels in the body's code 406 under HTTP status 200, so a check of the
        // status alone would miss it.
        _rig.Script(new ScriptedReply(200, """{"message":"Tables are closed for maintenance","code":406}"""), PointRummyTableManager.ListPath);
        Manager.ChooseSixPlayers();
        _rig.WaitForToast("Tables are closed for maintenance");
        Assert.Equal(PointTableScene.Name, _rig.Driver.ActiveScene);
    }
}
