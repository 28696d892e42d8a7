/*
 * Builds the shared round table, then adds a jar with two dice under a lid and the two points it
 * moves between. These views go into the fields of SevenUpDownManager, and the layout is wired to
 * it last. Its Reveal slides the jar to the shake point, lifts the lid if there is a total, and
 * returns it to the rest point.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables.SevenUpDown;

/// <summary>The Seven Up Down scene: the shared table with the dice jar resting at the side and the strip as ranges.</summary>
public static class SevenUpDownScene
{
    public static void Build(Scene scene)
    {
        var layout = RoundTableScene.Build(TableProfiles.SevenUpDown, "felt_blue");
        var area = layout.CardArea;
        var gold = new Color(1f, 0.84f, 0.3f);
        var shake = UiBuild.Box(area, "ShakePoint", new Vector2(10, 10));
        var rest = UiBuild.Box(area, "RestPoint", new Vector2(10, 10), new Vector2(300, 0));
        UiBuild.Label(area, "Ranges", "2-6 DOWN   ·   7 SEVEN   ·   8-12 UP", 22, new Vector2(460, 30), new Vector2(0, -96), gold);

        // Starts where Reveal leaves it, so the first round begins like later ones.
        var jar = UiBuild.Box(area, "Jar", new Vector2(230, 150), rest.AnchoredPosition);
        UiBuild.Picture(jar, "popup_bg");
        // Faces 4 and 3 match Faces(7): (7 + 1) / 2 = 4 and 7 / 2 = 3.
        var one = UiBuild.Picture(UiBuild.Box(jar, "DieOne", new Vector2(84, 84), new Vector2(-50, 0)), "dice_4", sliced: false);
        var two = UiBuild.Picture(UiBuild.Box(jar, "DieTwo", new Vector2(84, 84), new Vector2(50, 0)), "dice_3", sliced: false);
        var lid = UiBuild.Box(jar, "Lid", new Vector2(210, 140));
        UiBuild.Picture(lid, "circle", new Color(0.35f, 0.12f, 0.1f), sliced: false);
        UiBuild.Label(lid, "Mark", "7", 56, new Vector2(120, 80), color: gold, bold: true);

        // One label per strip cell in strip order, because ShowStripEntry uses the cell number as
        // index here.
        var texts = new List<Text>();
        foreach (var cell in layout.Views.Strip)
            texts.Add(UiBuild.Label(cell.Transform, "Text", "", 13, new Vector2(38, 38), color: Color.White, bold: true));

        var manager = new ViewObject("SevenUpDownManager").AddComponent<SevenUpDownManager>();
        manager.jar = jar;
        manager.lid = lid.ViewObject;
        manager.dieOne = one;
        manager.dieTwo = two;
        manager.targetPoint = shake;
        manager.targetPoint2 = rest;
        manager.lastwinningdata = texts;
        layout.Wire(manager);
    }
}
