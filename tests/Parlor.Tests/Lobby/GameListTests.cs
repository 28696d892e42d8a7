/*
 * Checks which game buttons the home screen shows and what a tap on one does. Visibility comes
 * from two filters that work together, the server's on/off list and the chosen category tab, and
 * the grid's column or row count follows the number of buttons left. Tests log in and set the
 * server's switches before OpenHome, since the home screen fetches the list itself, and then wait
 * for a visible effect or a recorded request. The last tests follow a button from its first tap,
 * which downloads content, to the second, which opens the scene or the tournament tiles.
 */
using System.Text.Json;
using Parlor.Engine.Graphics;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Layout;
using Parlor.Lobby;
using Parlor.Tests.Content;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Shell;
using static Parlor.Tests.Sandbox.SandboxSync;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Tests.Lobby;

[Collection("sandbox")]
public sealed class GameListTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case. The rig resets the sandbox, so switches and scripted replies
    /// from an earlier case do not carry over.
    /// </summary>
    private readonly HomeRig _rig;

    public GameListTests(SandboxFixture sandbox) => _rig = new HomeRig(sandbox);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheServersOnOffListHidesDisabledGamesAlsoWhenTheRandomUsersFail(bool randomUsersFail)
    {
        _rig.LogIn("1001");
        if (randomUsersFail) _rig.Script("/api/User/randomBoatUsers", "{\"message\":\"down\"}", status: 500);
        // False switches a game off, true switches it on, and null leaves it out of the list,
        // which is the case the teen_patti check below covers.
        Sync(() => _rig.Sandbox.SetGameSwitchesAsync(("poker", false), ("teen_patti", null), ("dragon_tiger", true)));
        _rig.OpenHome();

        // The disappearance of poker is the sign that the list has been applied. Reading the other
        // buttons earlier could see the state from before the reply.
        _rig.Driver.WaitFor(() => !_rig.Driver.IsShown("poker"), 15, "the on/off list");

        Assert.True(_rig.Driver.IsShown("dragon_tiger"));
        Assert.False(_rig.Driver.IsShown("teen_patti"), "a game the list does not name stays hidden");
        // The two missing buttons are poker, switched off, and teen_patti, not named. The other
        // games must still be on.
        Assert.Equal(HomeGames.All.Count - 2, _rig.Hub.allgames.Count(b => b.ActiveSelf));
        Assert.Equal(Profile.GetNumber(HomeGames.All.Count - 2), _rig.Driver.Get<GridLayoutGroup>("GameContent").ConstraintCount);
    }

    [Fact]
    public void ACategoryTabShowsOnlyItsGamesThatTheServerEnables()
    {
        _rig.LogIn("1001");
        Sync(() => _rig.Sandbox.SetGameSwitchesAsync(("poker", false), ("pool_rummy", false)));
        _rig.OpenHome();
        _rig.Driver.WaitFor(() => !_rig.Driver.IsShown("poker"), 15, "the on/off list");

        _rig.Driver.Click("Tab2");

        // Expected names are in table order without poker, and the comparison includes order, so
        // the hub must keep its buttons in the order of HomeGames.
        var cards = HomeGames.InCategory(HomeGames.Cards).Select(g => g.Key).Where(k => k != "poker").ToList();
        Assert.Equal(cards, _rig.Hub.allgames.Where(b => b.ActiveSelf).Select(b => b.Name));
        Assert.Equal(Profile.GetNumber(cards.Count), _rig.Driver.Get<GridLayoutGroup>("GameContent").ConstraintCount);
        Assert.True(_rig.Driver.Get<Image>("Tab2 Highlight").Enabled);
        Assert.False(_rig.Driver.Get<Image>("Tab0 Highlight").Enabled);

        _rig.Driver.Click("Tab1");
        // pool_rummy was switched off above and is missing here, so the tab narrows the server's
        // choice and does not replace it.
        Assert.Equal(["point_rummy", "deal_rummy", "practice_rummy", "tournament_rummy"],
            _rig.Hub.allgames.Where(b => b.ActiveSelf).Select(b => b.Name));

        // Going back to the first tab must not bring back games that the server switched off, even
        // though it shows more than one category.
        _rig.Driver.Click("Tab0");
        Assert.False(_rig.Driver.IsShown("poker"));
        Assert.False(_rig.Driver.IsShown("pool_rummy"));
        Assert.True(_rig.Driver.IsShown("roulette"));
    }

    [Fact]
    public void AnUnknownCategoryFailsBeforeAnythingChanges()
    {
        _rig.LogIn("1001");
        _rig.OpenHome();
        _rig.Driver.Step();
        // Chooses a tab other than the first, so that a failing call which fell back to a default
        // category would be noticed below.
        _rig.Driver.Click("Tab3");
        var before = _rig.Hub.allgames.Select(b => b.ActiveSelf).ToList();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _rig.Hub.ShowGames(6));

        Assert.Equal("selected", error.ParamName);
        // Compares only the start, because ArgumentOutOfRangeException adds the parameter's name
        // to the message it was given.
        Assert.StartsWith(Profile.InvalidSelection, error.Message);
        Assert.Equal(before, _rig.Hub.allgames.Select(b => b.ActiveSelf));
        Assert.Equal(HomeGames.Roulette, _rig.Hub.SelectedCategory);
    }

    /// <summary>
    /// The result is half the number of buttons rounded up, but at least 4: 8 gives 4, 9 gives 5,
    /// 11 gives 6 and 28 gives 14. Zero buttons still give 4.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    [InlineData(8, 4)]
    [InlineData(9, 5)]
    [InlineData(10, 5)]
    [InlineData(11, 6)]
    [InlineData(12, 6)]
    [InlineData(13, 7)]
    [InlineData(28, 14)]
    public void TheGridCountIsFourUpToEightButtonsThenHalfRoundedUp(int buttons, int count) =>
        Assert.Equal(count, Profile.GetNumber(buttons));

    /// <summary>
    /// A value of 1 counts as on whether it is sent as a string or a number. A key missing from the
    /// reply, a different letter case and a name that is no game at all give off, without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("""{"poker":"1"}""", "poker", true)]
    [InlineData("""{"poker":"0"}""", "poker", false)]
    [InlineData("""{"poker":1}""", "poker", true)]
    [InlineData("""{"teen_patti":"1"}""", "poker", false)]
    [InlineData("""{"poker":"1"}""", "Poker", false)]
    [InlineData("""{"poker":"1"}""", "not_a_game", false)]
    [InlineData("""{"Aviator":"1"}""", "Aviator", true)]
    public void AButtonMatchesAnOnOffKeyOnlyByItsExactName(string json, string button, bool on) =>
        Assert.Equal(on, JsonWire.Decode<GameSetting>(json).IsOn(button));

    [Fact]
    public void EveryGameButtonHasArtAContentGroupAndASceneToOpen()
    {
        var scenes = _rig.Driver.Engine.Scenes;
        var groups = AppScenes.ContentGroups;

        foreach (var game in HomeGames.All)
        {
            Assert.True(SpriteFactory.IsKnown(game.Art), game.Art);
            // GetProperty matches the name exactly, including its case. This ties the button's key
            // to the on/off list, which is decoded into the same type.
            Assert.True(typeof(GameSetting).GetProperty(game.Key) is not null, game.Key + " is an on/off key");
            // Found by its key, or by its address in its lobby's group (the practice table).
            var group = groups.SingleOrDefault(g => g.Key == game.ContentKey) ?? groups.SingleOrDefault(g => g.Addresses.Contains(game.ContentKey));
            Assert.True(group is not null, game.ContentKey + " has a content group");
            // The group has to list the scene's own address too, so that downloading the group
            // also brings the scene which the button opens.
            Assert.Contains(game.Scene + ".scene", group!.Addresses);
            Assert.True(scenes.Exists(game.Scene), game.Scene + " is a scene");
        }
    }

    [Fact]
    public void AGameButtonsFirstTapDownloadsItsContentAndTheNextOpensItsScene()
    {
        // Published before the home screen opens. The rig's content cache starts empty, so the
        // first tap finds nothing stored and has to download.
        new ContentHost(_rig.Sandbox.ContentDir)
            .Group("DragonTiger", ["DragonTiger", "DragonTiger.scene"], ("sprites/felt_red.png", new byte[200_000]))
            .Publish();
        _rig.LogIn("1001");
        _rig.OpenHome();
        _rig.Driver.WaitFor(() => _rig.Received().Any(r => r.Path == "/api/user/game_on_off"), 15, "the game list");
        _rig.Driver.Click("Tab2");
        var button = _rig.Hub.allgames.Single(b => b.Name == "dragon_tiger");
        var overlay = button.FindChild("Progress")!;
        var percent = overlay.FindChild("Percent")!.GetComponent<Text>()!;
        var percents = new List<string>();

        _rig.Driver.Click("dragon_tiger");
        _rig.Driver.WaitFor(() =>
        {
            // The condition runs repeatedly during the wait, so it also serves to sample the
            // progress text. A text is added only when it differs from the last one, which keeps
            // the list to the changes.
            var text = percent.Value;
            if (percents.LastOrDefault() != text) percents.Add(text);
            return _rig.Toast.Shown.Any(t => t.Message == "Download Successfully...");
        }, 15, "the download");
        _rig.Driver.Step();

        // The first tap ends with the content stored and the player still at home. It takes the
        // second tap below to open the scene.
        Assert.Equal("HomePage", _rig.Driver.ActiveScene);
        Assert.False(overlay.ActiveSelf);
        Assert.Contains(percents, p => p.StartsWith("Downloading.. ", StringComparison.Ordinal));

        _rig.Driver.Click("dragon_tiger");
        _rig.Driver.WaitForScene("DragonTiger", 20);
        Assert.NotNull(_rig.Driver.Find("DragonTigerManager"));
    }

    [Fact]
    public void TheTournamentButtonDownloadsTheListFirstThenItsTilesOpenTheChosenKind()
    {
        new ContentHost(_rig.Sandbox.ContentDir)
            .Group("Select_Tournament", ["Select_Tournament", "Select_Tournament.scene"], ("sprites/panel.png", [1, 2, 3]))
            .Publish();
        _rig.LogIn("1001");
        _rig.OpenHome();
        _rig.Driver.WaitFor(() => _rig.Received().Any(r => r.Path == "/api/user/game_on_off"), 15, "the game list");

        _rig.Driver.Click("tournament_rummy");
        _rig.Driver.WaitFor(() => _rig.Toast.Shown.Any(t => t.Message == "Download Successfully..."), 15, "the download");
        Assert.False(_rig.Driver.IsShown("TournamentPanel"));

        _rig.Driver.Click("tournament_rummy");
        _rig.Driver.WaitFor(() => _rig.Hub.lastTurnamentData.Count == 3, 15, "the tournament tiles");
        _rig.Driver.StepSeconds(0.5f);
        Assert.True(_rig.Driver.IsShown("TournamentPanel"));
        Assert.Equal(["Daily Freeroll", "Weekend Mega", "High Rollers"],
            _rig.Hub.lastTurnamentData.Select(t => t.GetComponent<Tournamenttypedata>()!.txt!.Value));
        var types = _rig.Received().Single(r => r.Path == "/api/rummy-tournament/types");
        // The list of tournament kinds is requested from the socket server's host, not from the
        // API host that serves the profile.
        Assert.Equal(("socket", "1001"), (types.Host, types.Field("user_id")));

        // Index 1 is the second tile. Its kind is stored as the string "2" before the scene
        // change, which is how the choice outlives the home screen.
        _rig.Driver.ClickAt(Parlor.Engine.Testing.SceneDriver.CenterOf(_rig.Hub.lastTurnamentData[1]));
        Assert.Equal("2", Prefs.GetString(Tournamenttypedata.StoredKey));
        _rig.Driver.WaitForScene("Select_Tournament", 20);
    }
}
