/*
 * Opens the poker lobby against the sandbox and follows a choice of table from the listed row to
 * the join the server receives. The first blind chosen travels through Prefs and PokerData.Shared
 * to the blind_1 field of table-users. One test scripts the reply for a player already seated, and
 * the last checks only how amounts are shortened.
 */
using Parlor.Engine.Storage;
using Parlor.Poker;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Poker;

/// <summary>The poker lobby against the sandbox's table master: the rows, the choice stored, the table opened.</summary>
[Collection("sandbox")]
public sealed class PokerLobbyTests(SandboxFixture sandbox) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each has its own rig, released in
    /// Dispose.
    /// </summary>
    private readonly TablesRig _rig = new(sandbox);

    private PokerTableListing Lobby => _rig.Driver.Get<PokerTableListing>("PokerTableListing");

    /// <summary>
    /// Wrapped anew at each call, so a row read after a refresh is the one now in the list.
    /// </summary>
    private PokerTableRow Row(int index) => new(Lobby.listofroom[index]);

    /// <summary>
    /// The count adds up over the life of the lobby: 1 waits for the first list, 2 for the one
    /// asked for again.
    /// </summary>
    private void OpenList(int replies = 1)
    {
        _rig.Driver.WaitFor(() => Lobby.Replies >= replies, 10, "the table list");
        _rig.Driver.Step();
    }

    [Fact]
    public void EachTableIsARowAndItsPlayButtonOpensTheTableWithItsOwnFirstBlind()
    {
        _rig.Open(PokerLobbyScene.Name);
        OpenList();
        Assert.Equal(["Mumbai", "Goa", "Delhi"], Enumerable.Range(0, 3).Select(i => Row(i).Name.Value));
        Assert.Equal("Bet starts from 50.00", Row(1).Bet.Value);
        Assert.Equal(["5", "25", "50"], Lobby.blind1valuelist);

        // Asking again replaces the rows.
        Lobby.ClickPocker();
        OpenList(2);
        Assert.Equal(3, Lobby.listofroom.Count);

        // The second row is Goa, whose first blind is 25; the checks below look for that value at
        // each stop.
        _rig.Driver.Click(Row(1).Play.ViewObject.Path);
        _rig.WaitForScene(PokerTableScene.Name);
        Assert.Equal("25", Prefs.GetString(PokerTableListing.ChoiceKey));
        Assert.Equal("25", PokerData.Shared.Blind1_Value);
        _rig.Driver.WaitFor(() => _rig.Received().Any(r => r.Namespace == "/poker" && r.Event == "table-users"), 15, "the join");
        var join = _rig.Received().First(r => r.Namespace == "/poker" && r.Event == "table-users");
        Assert.Equal("25", join.Args[0].GetProperty("blind_1").GetString());
    }

    [Fact]
    public void APlayerTheServerReportsSeatedGoesStraightToTheTable()
    {
        Prefs.SetString(PokerTableListing.ChoiceKey, "5");
        // Scripted before the lobby opens, because it answers the next request on that path. No
        // row is chosen here, so the stored 5 must survive.
        _rig.Script(new ScriptedReply(200, """{"table_data":[],"code":205}"""), "/api/poker/get_table_master");
        _rig.Open(PokerLobbyScene.Name);
        _rig.WaitForScene(PokerTableScene.Name);
        Assert.Equal("5", Prefs.GetString(PokerTableListing.ChoiceKey));
    }

    /// <summary>
    /// From 1000 to below 10000 one decimal is kept, so 9999 rounds up to 10.0k, while an even
    /// 10000 is written without a decimal.
    /// </summary>
    [Theory]
    [InlineData("500", "500")]
    [InlineData("750.50", "750.50")]
    [InlineData("1000", "1.0k")]
    [InlineData("2500", "2.5k")]
    [InlineData("9999", "10.0k")]
    [InlineData("10000", "10k")]
    [InlineData("12500", "12.5k")]
    public void TheStartingBetIsShortenedFromAThousand(string boot, string shown) => Assert.Equal(shown, PokerTableListing.FormatNumber(boot));

    public void Dispose() => _rig.Dispose();
}
