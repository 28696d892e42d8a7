/*
 * Drives the deal rummy lobby scene through TablesRig and checks what it hands to the table scene.
 * The lobby fetches its tables, fills one row per table and writes the chosen id, boot value and
 * player count to Prefs before the table scene loads. One test gets there by tapping a row, the
 * other by a scripted reply that says the player is already seated.
 */
using Parlor.Engine.Storage;
using Parlor.Lobby.Tables;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Lobby;

/// <summary>The deal rummy lobby against the sandbox: its rows, the choice it stores and the seated player's shortcut.</summary>
[Collection("sandbox")]
public sealed class DealLobbyTests : IDisposable
{
    private const string Path = "/api/RummyDeal/get_table_master";
    private readonly TablesRig _rig;

    public DealLobbyTests(SandboxFixture sandbox) => _rig = new TablesRig(sandbox);

    public void Dispose() => _rig.Dispose();

    private DealRoundManager Lobby => _rig.Driver.Get<DealRoundManager>("DealRoundManager");

    [Fact]
    public void TheRowsListTheTablesAndAChoiceStoresTheTablesSizeNotItsOnlineCount()
    {
        _rig.Open("Join_Table(Deal)");
        _rig.Driver.WaitFor(() => Lobby.listofroom.Count == 3, 10, "the deal tables");
        var rows = TablesRig.Rows(Lobby.tableparent!);
        Assert.Equal(["1", "10.00", "6"], rows[0][..3]);
        Assert.Equal(["2", "25.00", "10"], rows[1][..3]);
        // The same request is posted directly, so the stored ids are compared with the sandbox's
        // own data and not with literals.
        var master = _rig.Post(Path).GetProperty("table_data");
        // The first table's id is stored before any tap.
        Assert.Equal(master[0].GetProperty("id").GetString(), Prefs.GetString(DealRoundManager.IdKey));

        // Row indexes start at zero, so this plays the second table, the one with a boot value of
        // 25.00.
        _rig.Play(Lobby.tableparent!, 1);
        _rig.WaitForScene(DealRoundManager.TableScene);
        Assert.Equal(master[1].GetProperty("id").GetString(), Prefs.GetString(DealRoundManager.IdKey));
        Assert.Equal("25.00", Prefs.GetString(DealRoundManager.BootKey));
        // The row's third cell shows 10, so storing that instead of the table's size would fail
        // here.
        Assert.Equal("2", Prefs.GetString(DealRoundManager.PlayersKey));
    }

    [Fact]
    public void APlayerAlreadySeatedIsTakenToTheTableWithoutATap()
    {
        // The HTTP status is 200 and the 205 is in the body. Online members (9) and table size (2)
        // differ, so mixing them up would show in the last assertion.
        _rig.Script(new ScriptedReply(200, """
            {"message":"You are already seated at a table","table_data":[{"id":"44","table_id":"44","boot_value":"50.00","online_members":"9","no_of_players":"2"}],"code":205}
            """), Path);
        _rig.Open("Join_Table(Deal)");
        _rig.WaitForScene(DealRoundManager.TableScene);
        Assert.Equal(("44", "50.00", "2"), (Prefs.GetString(DealRoundManager.IdKey), Prefs.GetString(DealRoundManager.BootKey), Prefs.GetString(DealRoundManager.PlayersKey)));
    }
}
