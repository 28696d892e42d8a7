using System.Numerics;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Views;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Ludo;

/// <summary>The ludo scene played through its screen: dashboard, match, results, and back home.</summary>
[Collection("sandbox")]
public sealed class LudoSceneTests(SandboxFixture sandbox)
{
    [Fact]
    public void A_number_match_runs_from_the_dashboard_to_its_result_and_back_home()
    {
        using var rig = new LudoSceneRig(sandbox, wallet: "1000.75");
        rig.Open(seed: 7);
        Assert.Equal("1,000", rig.Text("Dashboard/Profile/Chips"));
        Assert.Equal(1000, Prefs.GetInt("Totalchips"));
        rig.Shots("ludo-dashboard");

        rig.Click($"Dashboard/Mode{LudoModes.Number}");
        rig.Click("Dashboard/Players2");
        Assert.Equal("Entry 100\nWin 200", rig.Text("Dashboard/Fee100/Text"));
        rig.Click("Dashboard/Fee100");
        Assert.Equal(900, Prefs.GetInt("Totalchips"));
        Assert.False(rig.Shown("Dashboard"));
        Assert.True(rig.Shown("Match/Countdown"));
        Assert.Equal(("Asha Verma", "Com.1"), (rig.Text("Match/Seat0/Name"), rig.Text("Match/Seat2/Name")));
        Assert.False(rig.Shown("Match/Seat1"));

        rig.PlayUntil(() => rig.Text("Match/TopBar/Moves") == "Moves left: 12", 400);
        rig.Shots("ludo-match");
        rig.PlayUntil(() => rig.Shown("Match/Results"), 1500);

        // The fixed draw of seed 7: the player loses by score.
        Assert.Equal("YOU LOST", rig.Text("Match/Results/Title"));
        Assert.True(rig.Shown("Match/Results/Row1"));
        Assert.False(rig.Shown("Match/Results/Row2"));
        Assert.Equal("₹0", rig.Text("Match/Results/Row0/Win"));
        Assert.Equal("₹200", rig.Text("Match/Results/Row1/Win"));
        Assert.True(rig.Shown("Match/Results/Row1/Crown"));
        Assert.False(rig.Shown("Match/Results/Row0/Crown"));
        Assert.Equal(900, Prefs.GetInt("Totalchips"));
        Assert.Equal((1, 0, 1), (Prefs.GetInt("gamePlayed"), Prefs.GetInt("gameWon"), Prefs.GetInt("gameLoss")));
        Assert.Equal("1000.75", Prefs.GetString("wallet"));
        rig.Shots("ludo-results");

        rig.Click("Match/Results/Again");
        Assert.True(rig.Shown("Dashboard"));
        Assert.Equal(("900", "1", "1"), (rig.Text("Dashboard/Profile/Chips"), rig.Text("Dashboard/Profile/Played"), rig.Text("Dashboard/Profile/Lost")));

        rig.Click("Dashboard/Exit");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == "HomePage", 15, "the home scene");
    }
}
