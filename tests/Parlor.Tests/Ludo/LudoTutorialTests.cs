/*
 * Walks each mode's tutorial from the dashboard to the match the player had chosen. The test
 * presses whatever the tutorial currently asks for, notes each press and each change of score, and
 * compares both with the expected script. It then checks that the fee is taken only when the match
 * starts, and that choosing the mode again skips the tutorial.
 */
using Parlor.Engine.Storage;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Lobby;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Ludo;

/// <summary>Each mode's first-time tutorial, walked through its screen to the match it was opened for.</summary>
[Collection("sandbox")]
public sealed class LudoTutorialTests(SandboxFixture sandbox)
{
    /// <summary>
    /// Each script lists the presses in order. Number mode has no roll, and the modes other than
    /// classic need one more next, after the tie-breaker step.
    /// </summary>
    [Theory]
    [InlineData(LudoModes.Classic, "classicFTUE", "next roll next tap next roll next tap roll tap play")]
    [InlineData(LudoModes.Dice, "diceFTUE", "next roll next tap next roll next tap roll tap next play")]
    [InlineData(LudoModes.Number, "numberFTUE", "next next tap next next tap tap next play")]
    public void The_tutorial_of_a_mode_is_played_once_and_then_starts_the_chosen_match(string mode, string key, string script)
    {
        using var rig = new LudoSceneRig(sandbox, wallet: "1000.00", tutorialsSeen: false);
        rig.Open();
        // The stored value reads as "still to be shown": true before the tutorial, false once it
        // has opened.
        Assert.Equal("true", Prefs.GetString(key));
        rig.Click($"Dashboard/Mode{mode}");
        rig.Click("Dashboard/Fee50");

        // The tutorial opens in place of the match; no fee is taken yet, and it counts as seen from its first message.
        Assert.True(rig.Shown("Tutorial"));
        Assert.Null(rig.Dashboard.Match);
        Assert.Equal(1000, Prefs.GetInt("Totalchips"));
        Assert.Equal("false", Prefs.GetString(key));

        var tutorial = rig.Driver.Get<FTUEManagerOffline>("Canvas/Tutorial");
        var done = new List<string>();
        // Every score shown on the way, in order.
        var scores = new List<string>();
        // Adds a pair only when it differs from the last, so a score that stays up for many steps
        // is listed once.
        void Seen()
        {
            var pair = rig.Text("Tutorial/Side/Score") + "/" + rig.Text("Tutorial/Side/OpponentScore");
            if (scores.Count == 0 || scores[^1] != pair) scores.Add(pair);
        }
        while (!rig.Shown("Tutorial/Side/LetsPlay"))
        {
            Seen();
            // Limits the presses, so a tutorial that keeps asking for input fails with the list of
            // what was done.
            Assert.True(done.Count < 20, "the tutorial came to no end: " + string.Join(" ", done));
            if (tutorial.TutorialIndex == 5 && tutorial.TapWanted && mode == LudoModes.Classic) rig.Shots("ludo-tutorial");
            // While an animation runs the test only steps, so nothing is pressed or noted before
            // the tutorial is ready for it.
            if (tutorial.Busy)
            {
                rig.Driver.Step();
                continue;
            }
            if (tutorial.RollWanted)
            {
                // Next waits for the roll.
                Assert.False(tutorial.NextButton.Interactable && tutorial.TutorialIndex != 6);
                rig.Click("Tutorial/Side/Dice");
                done.Add("roll");
            }
            else if (tutorial.TapWanted)
            {
                rig.Click("Tutorial/Board/Token");
                done.Add("tap");
            }
            else
            {
                rig.Click("Tutorial/Side/Next");
                done.Add("next");
            }
            rig.Driver.Step();
        }
        // The last score can appear in the same step as the play button, which ends the loop
        // before it is noted.
        Seen();
        done.Add("play");
        Assert.Equal(script, string.Join(" ", done));
        string[] shown = ["0/0", "3/0", "40/46", "49/37", "60/46", "116/46"];
        // The other two modes end with a tie-breaker that sets both sides to 100.
        Assert.Equal(mode == LudoModes.Classic ? shown : [.. shown, "100/100"], scores);
        Assert.Equal(mode != LudoModes.Classic, rig.Shown("Tutorial/Board/TieBreaker"));
        Assert.False(rig.Shown("Tutorial/Side/Next"));

        // A moved staged token moves no more.
        rig.Click("Tutorial/Board/Token");
        rig.Driver.Step(30);
        Assert.False(tutorial.Busy);
        Assert.Equal(scores[^1], rig.Text("Tutorial/Side/Score") + "/" + rig.Text("Tutorial/Side/OpponentScore"));

        rig.Click("Tutorial/Side/LetsPlay");
        Assert.False(rig.Shown("Tutorial"));
        Assert.NotNull(rig.Dashboard.Match);
        Assert.Equal(mode, rig.Match.Mode);
        // The 50 fee chosen before the tutorial is charged now: 1000 - 50 = 950.
        Assert.Equal(950, Prefs.GetInt("Totalchips"));
        Assert.Equal(1, Prefs.GetInt("gamePlayed"));

        // Seen once: leaving and choosing the mode again goes straight to a match.
        rig.Click("Match/TopBar/Back");
        rig.Click("Match/LeavePanel/Yes");
        Assert.True(rig.Shown("Dashboard"));
        // Leaving a running match counts as a loss, not as a game undone.
        Assert.Equal((1, 0, 1), (Prefs.GetInt("gamePlayed"), Prefs.GetInt("gameWon"), Prefs.GetInt("gameLoss")));
        rig.Click("Dashboard/Fee10");
        Assert.False(rig.Shown("Tutorial"));
        Assert.NotNull(rig.Dashboard.Match);
        // The second match costs 10 more, 950 - 10 = 940, with no tutorial in between.
        Assert.Equal(940, Prefs.GetInt("Totalchips"));
    }
}
