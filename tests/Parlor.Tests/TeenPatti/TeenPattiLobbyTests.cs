/*
 * Checks the Teen Patti lobby's table list against the sandbox: its rows, what choosing a row
 * stores, and where the player goes next. Open loads the lobby through the shared TablesRig and
 * waits for the list request to finish, whether or not it could be read. The tests then compare
 * the rows, the stored boot and the active scene with what the server was sent. xUnit makes a new
 * instance, and so a new rig, for each test.
 */
using Parlor.Engine.Storage;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using Parlor.TeenPatti.Lobby;

namespace Parlor.Tests.TeenPatti;

[Collection("sandbox")]
public sealed class TeenPattiLobbyTests : IDisposable
{
    private readonly TablesRig _rig;

    public TeenPattiLobbyTests(SandboxFixture sandbox) => _rig = new TablesRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up on each use, because a test that opens the lobby twice must not keep the component
    /// of the earlier scene.
    /// </summary>
    private TeenPattiGetTable Lobby => _rig.Driver.Get<TeenPattiGetTable>("TeenPattiGetTable");

    private void Open(string userId = "1001")
    {
        _rig.Open(TeenPattiLobbyScene.Name, userId);
        _rig.Driver.Step();
        // Waits for loading to end, not for data: an unreadable list leaves responseData null and
        // would never end a wait on it.
        _rig.Driver.WaitFor(() => !Lobby.Loading, 10, "the Teen Patti list");
        _rig.Driver.Step();
    }

    [Fact]
    public void TheListShowsEveryTableInReplyOrderAndARowStoresItsBootAndOpensTheTable()
    {
        Open();

        // Only the first four cells of each row are compared; the order of the rows counts.
        Assert.Equal(
            [["1.00", "10", "1024", "20"], ["5.00", "50", "5120", "29"], ["10.00", "100", "10240", "38"], ["50.00", "500", "51200", "47"]],
            TablesRig.Rows(Lobby.tableparent!).Select(r => r[..4]));
        var sent = _rig.Sent(TeenPattiGetTable.ListPath).Single();
        Assert.Equal(["user_id", "no_of_players", "token"], sent.FieldNames);
        Assert.Equal(("1001", "5", _rig.Token), (sent.Field("user_id"), sent.Field("no_of_players"), sent.Field("token")));

        // Rows count from zero, so 2 is the table with boot 10.00, the value expected in storage.
        _rig.Play(Lobby.tableparent!, 2);
        _rig.WaitForScene(TeenPattiKeys.TableScene);
        Assert.Equal("10.00", Prefs.GetString(TeenPattiKeys.Boot));
    }

    [Fact]
    public void APlayerAlreadySeatedIsTakenToTheTableTwoSecondsLaterWithTheSeatedBoot()
    {
        _rig.Open(TeenPattiLobbyScene.Name, "1002");
        Assert.Equal(200, _rig.Post(TeenPattiPrivateHandler.CreatePath, ("boot_value", "40")).GetProperty("code").GetInt32());
        // A wrong boot is stored on purpose, so the check below fails unless the lobby replaces it
        // with the seated one.
        Prefs.SetString(TeenPattiKeys.Boot, "1.00");
        Open("1002");

        Assert.Equal(TeenPattiKeys.SeatedBoot, Prefs.GetString(TeenPattiKeys.Boot));
        Assert.Single(TablesRig.Rows(Lobby.tableparent!));
        // Still in the lobby after 1.9 seconds and on the way after 2.1, which brackets the
        // two-second delay from both sides.
        _rig.Driver.StepSeconds(1.9f);
        Assert.Equal(TeenPattiLobbyScene.Name, _rig.Driver.ActiveScene);
        _rig.Driver.StepSeconds(0.2f);
        _rig.WaitForScene(TeenPattiKeys.TableScene);
    }

    [Fact]
    public void AListThatCannotBeReadLeavesTheLobbyEmptyAndTheBackButtonGoesHome()
    {
        _rig.Script(new ScriptedReply(200, "<html>busy</html>"), TeenPattiGetTable.ListPath);
        Open();

        Assert.Empty(TablesRig.Rows(Lobby.tableparent!));
        Assert.Null(Lobby.responseData);
        _rig.Driver.Click("Back");
        _rig.WaitForScene("HomePage");
    }

    [Fact]
    public void TheHomeScreensTeenPattiButtonOpensTheLobby()
    {
        _rig.Open("HomePage");
        // The button is tapped only after the home screen has asked which games are on.
        _rig.Driver.WaitFor(() => _rig.Received().Any(r => r.Path == "/api/user/game_on_off"), 15, "the game list");

        _rig.Driver.Click("teen_patti");
        _rig.WaitForScene(TeenPattiLobbyScene.Name);
        _rig.Driver.WaitFor(() => Lobby.responseData is not null, 10, "the Teen Patti list");
        Assert.Equal(4, TablesRig.Rows(Lobby.tableparent!).Count);
    }
}
