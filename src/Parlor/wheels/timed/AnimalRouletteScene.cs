/*
 * Builds the shared table, adds the animal ring and a last-win box to its card area, then hands
 * the lights, strip marks and win text to a new manager before wiring it in.
 */
using System.Numerics;
using Parlor.BettingTables;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Wheels.Timed;

/// <summary>The Animal Roulette scene: the shared timed table with the ring of animals above the eight spaces.</summary>
public static class AnimalRouletteScene
{
    public static void Build(Scene scene)
    {
        var profile = TableProfiles.AnimalRoulette;
        var layout = RoundTableScene.Build(profile, "felt_green");
        var lights = WheelTableScene.Ring(layout.CardArea, profile.Spaces);
        var win = UiBuild.Box(layout.CardArea, "Win", new Vector2(300, 50));
        UiBuild.Label(win, "Caption", "LAST WIN", 18, new Vector2(140, 40), new Vector2(-70, 0), WheelTableScene.Gold, bold: true);
        // The manager rewrites this after a win or a loss; other outcomes leave it as it stands.
        var winText = UiBuild.Label(win, "Amount", "0", 24, new Vector2(140, 40), new Vector2(70, 0), bold: true);
        WheelTableScene.StyleSpaces(layout.Views, WheelSymbols.OfEight);

        var manager = new ViewObject("AnimalRouletteManager").AddComponent<AnimalRoulletManager>();
        // The manager lights entry N - 1 for code N, so the list must stay in code order.
        manager.gameObjects = lights;
        manager.stripMarks = WheelTableScene.StripMarks(layout.Views);
        manager.UserWinText = winText;
        layout.Wire(manager);
    }
}
