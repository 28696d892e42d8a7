/*
 * Drives the ludo scene against computer players and in pass-and-play, with the dice drawn in the
 * scene and not at the table server. A test creates a LudoSceneRig, puts any stored values it
 * needs into Prefs, and only then calls Open, because the dashboard takes them up as the scene
 * loads. Open also fixes the seed of the draw, so PlayUntil can tap a match through to a known
 * result. Fees come out of the whole chips in "Totalchips", while the "wallet" text in Prefs stays
 * as it was.
 */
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
        // The result checked below belongs to this seed. A change in the order or number of random
        // draws can turn it round without any rule being broken.
        rig.Open(seed: 7, frame: LudoSceneRig.MatchFrame);
        Assert.Equal("1,000", rig.Text("Dashboard/Profile/Chips"));
        // Chips are whole, so 1000.75 gives 1000; the fraction stays in the stored wallet, which
        // is compared again after the match.
        Assert.Equal(1000, Prefs.GetInt("Totalchips"));
        rig.Shots("ludo-dashboard");

        rig.Click($"Dashboard/Mode{LudoModes.Number}");
        rig.Click("Dashboard/Players2");
        Assert.Equal("Entry 100\nWin 200", rig.Text("Dashboard/Fee100/Text"));
        rig.Click("Dashboard/Fee100");
        // The fee is taken on the click, before the countdown ends: 1000 - 100 = 900.
        Assert.Equal(900, Prefs.GetInt("Totalchips"));
        Assert.False(rig.Shown("Dashboard"));
        Assert.True(rig.Shown("Match/Countdown"));
        Assert.Equal(("Asha Verma", "Com.1"), (rig.Text("Match/Seat0/Name"), rig.Text("Match/Seat2/Name")));
        Assert.False(rig.Shown("Match/Seat1"));

        // Stops partway to take a picture of a board in play. The limits are seconds of game time,
        // and PlayUntil throws once they are passed.
        rig.PlayUntil(() => rig.Text("Match/TopBar/Moves") == "Moves left: 12", 400);
        rig.Shots("ludo-match");
        rig.PlayUntil(() => rig.Shown("Match/Results"), 1500);

        // The fixed draw of seed 7: the player loses by score.
        Assert.Equal("YOU LOST", rig.Text("Match/Results/Title"));
        Assert.True(rig.Shown("Match/Results/Row1"));
        Assert.False(rig.Shown("Match/Results/Row2"));
        // The player's row comes first even after a loss: Row0 wins nothing, while Row1 has the
        // crown and both entries, 2 x 100.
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

    [Fact]
    public void The_chips_follow_the_wallet_on_each_visit_and_a_fee_above_them_is_refused()
    {
        using var rig = new LudoSceneRig(sandbox, wallet: "40.90");
        // Written after the login and before Open, so the scene finds an old balance that it has
        // to replace with the wallet's 40.
        Prefs.SetInt("Totalchips", 7000);
        // What an earlier login on this device left.
        Prefs.SetString("userName", "Ravi");
        Prefs.Save();
        rig.Open();
        Assert.Equal(("40", 40), (rig.Text("Dashboard/Profile/Chips"), Prefs.GetInt("Totalchips")));
        Assert.Equal("Asha Verma", rig.Text("Dashboard/Profile/Name"));

        // The fee of 50 is above the 40 chips, so the click must raise the alert, start no match
        // and take nothing.
        rig.Click("Dashboard/Fee50");
        Assert.True(rig.Shown("BalanceAlert"));
        Assert.Null(rig.Dashboard.Match);
        Assert.Equal(40, Prefs.GetInt("Totalchips"));
        rig.Click("BalanceAlert/Ok");
        Assert.False(rig.Shown("BalanceAlert"));

        // Pass-and-play takes no fee and counts no game.
        rig.Click("Dashboard/PassNPlay");
        Assert.True(rig.Dashboard.IsPassAndPlay);
        Assert.Equal((40, 0), (Prefs.GetInt("Totalchips"), Prefs.GetInt("gamePlayed")));
        // Game time for the match to get going before the first seat's dice must take a tap.
        rig.Driver.StepSeconds(5.2f);
        Assert.True(rig.Match.ludoNumberPlayerControl[0].DiceTappable);

        // Leaving a pass-and-play match counts no loss either.
        rig.Click("Match/TopBar/Back");
        // No closes the question and keeps the match; only the Yes further down ends it.
        rig.Click("Match/LeavePanel/No");
        Assert.NotNull(rig.Dashboard.Match);
        rig.Click("Match/TopBar/Back");
        rig.Click("Match/LeavePanel/Yes");
        Assert.Null(rig.Dashboard.Match);
        Assert.Equal(0, Prefs.GetInt("gameLoss"));
        // Match is cleared on the click itself, but the table object is looked for only after one
        // more frame.
        rig.Driver.Step();
        Assert.Null(rig.Driver.Find("LudoTable"));
    }

    [Fact]
    public void The_switches_store_on_and_off_and_show_what_is_stored()
    {
        using var rig = new LudoSceneRig(sandbox);
        // The three keys cover the three cases the panel can meet: missing, off and on. They must
        // be in place before the scene opens.
        Prefs.DeleteKey("isMusic");
        Prefs.SetString("isSound", "Off");
        Prefs.SetString("isVibrate", "On");
        Prefs.Save();
        rig.Open();
        rig.Click("Dashboard/Settings");
        Assert.True(rig.Shown("SettingsPanel"));
        // A missing key is stored as on; the switch keeps its face.
        Assert.Equal("On", Prefs.GetString("isMusic"));
        Assert.False(rig.Driver.Get<Parlor.Engine.UI.Controls.Toggle>("Canvas/SettingsPanel/Sound").IsOn);
        Assert.True(rig.Driver.Get<Parlor.Engine.UI.Controls.Toggle>("Canvas/SettingsPanel/Vibrate").IsOn);

        // Each click flips what is stored: sound goes from Off to On, vibration from On to Off.
        rig.Click("SettingsPanel/Sound");
        rig.Click("SettingsPanel/Vibrate");
        Assert.Equal(("On", "Off"), (Prefs.GetString("isSound"), Prefs.GetString("isVibrate")));
        rig.Click("SettingsPanel/Close");
        Assert.False(rig.Shown("SettingsPanel"));

        rig.Driver.Host.Resize(540, 960);
        // The frames after the resize let the layout take up the new size before it is measured.
        rig.Driver.Step(2);
        ScreenSizes.AssertReadable(rig.Driver.Get("Canvas").Transform, "the ludo dashboard upright");
    }

    [Fact]
    public void Exit_from_the_results_goes_home_and_leaves_the_app_running()
    {
        using var rig = new LudoSceneRig(sandbox);
        rig.Open(seed: 4, frame: LudoSceneRig.MatchFrame);
        rig.Click($"Dashboard/Mode{LudoModes.Dice}");
        rig.Click("Dashboard/Players4");
        rig.Click("Dashboard/Fee10");
        Assert.Equal(["Asha Verma", "Com.1", "Com.2", "Com.3"], Enumerable.Range(0, 4).Select(p => rig.Text($"Match/Seat{p}/Name")));
        // The clock is compared as exact text, so the condition must be asked while it shows this
        // second; frames of 0.05 seconds do not step over it.
        rig.PlayUntil(() => rig.Text("Match/TopBar/Clock") == "03:00", 400);
        rig.Shots("ludo-match4");
        rig.PlayUntil(() => rig.Shown("Match/Results"), 1500);
        Assert.Equal("00:00", rig.Text("Match/TopBar/Clock"));
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(rig.Shown($"Match/Results/Row{i}")));
        rig.Shots("ludo-results4");
        rig.Click("Match/Results/Home");
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene == "HomePage", 15, "the home scene");
        // The static reference has to be cleared with the scene, or later code could reach a
        // dashboard that is gone.
        Assert.Null(Parlor.Ludo.Lobby.DashBoardManagerOffline.instance);
    }

    [Fact]
    public void A_classic_match_is_played_through_the_yard_tokens_to_its_result()
    {
        using var rig = new LudoSceneRig(sandbox);
        rig.Open(seed: 3, frame: LudoSceneRig.MatchFrame);
        rig.Click($"Dashboard/Mode{LudoModes.Classic}");
        rig.Click("Dashboard/Fee50");
        Assert.Equal(950, Prefs.GetInt("Totalchips"));
        rig.Driver.Step();
        // Classic tokens start in their yards.
        Assert.Equal(new Vector2(-220, 220), rig.Token(0, 4).ViewObject.RectTransform!.AnchoredPosition);
        // The limit is longer than for the other modes, since this match goes on until one side
        // has brought four tokens home.
        rig.PlayUntil(() => rig.Shown("Match/Results"), 4000);

        // The fixed draw of seed 3: the computer brings its four tokens home first.
        Assert.Equal("YOU LOST", rig.Text("Match/Results/Title"));
        Assert.Equal(950, Prefs.GetInt("Totalchips"));
        // Home is yellow's triangle of the centre, the four side by side at the scale of four on a cell.
        var home = Enumerable.Range(4, 4).Select(i => rig.Token(2, i).ViewObject.RectTransform!).ToList();
        // Sorted first, because the order in which the tokens came home decides which of them
        // stands at which place.
        Assert.Equal([18f, 31f, 45f, 58f], home.Select(t => t.AnchoredPosition.X).Order());
        Assert.All(home, t => Assert.Equal((0f, 0.6f), (t.AnchoredPosition.Y, t.LocalScale.X)));
    }
}
