/*
 * Builds the dice table on the shared round layout and gives JhandiMundaManager what it animates:
 * six dice, six slot rows and a gathering point for chips. The dice start in the cup, move into
 * the slots of their symbols at the reveal and go back when the payout starts. Rows and boxes
 * follow symbol code order, so index s stands for code s + 1.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables.JhandiMunda;

/// <summary>
/// The Jhandi Munda scene: the shared table with the six dice at home on the left, a row of slots per symbol on the
/// right (the symbol on top, four slots below), and a symbol box per bet space.
/// </summary>
public static class JhandiMundaScene
{
    /// <summary>
    /// Four dice of one symbol fit in its row; a fifth gets slot -1 and slides to the middle of the
    /// cup instead.
    /// </summary>
    private const int SlotsPerRow = 4;
    private static readonly Color Slot = new(0f, 0f, 0f, 0.3f);

    public static void Build(Scene scene)
    {
        var layout = RoundTableScene.Build(TableProfiles.JhandiMunda, "felt_green");
        var cards = layout.CardArea;

        var cup = UiBuild.Box(cards, "Cup", new Vector2(240, 180), new Vector2(-320, -10));
        UiBuild.Picture(cup, "rounded", new Color(0f, 0f, 0f, 0.25f));
        var dice = new List<DiceController>();
        for (var i = 0; i < 6; i++)
        {
            // Integer division gives three columns and two rows: die 4 has column 1 and row 1, so
            // its home is (0, -40).
            var home = new Vector2(-72 + (i % 3) * 72, 40 - (i / 3) * 80);
            var rt = UiBuild.Box(cup, "Die" + i, new Vector2(56, 56), home);
            UiBuild.Picture(rt, "rounded", new Color(1f, 1f, 1f, 0.95f));
            var face = UiBuild.Picture(UiBuild.Box(rt, "Face", new Vector2(48, 48)), DieFaces.Sprite(i + 1), sliced: false);
            face.RaycastTarget = false;
            var die = rt.ViewObject.AddComponent<DiceController>();
            // SetOriginalPosition needs both values: it moves the die from a slot back under the
            // cup, then applies startpos in the cup's local space.
            die.myparent = cup;
            die.startpos = new Vector3(home, 0);
            die.Face = face;
            dice.Add(die);
        }

        var rows = new List<IReadOnlyList<Transform>>();
        for (var s = 0; s < 6; s++)
        {
            var x = -110 + s * 104;
            UiBuild.Picture(UiBuild.Box(cards, "Symbol" + (s + 1), new Vector2(34, 34), new Vector2(x, 94)), DieFaces.Sprite(s + 1), sliced: false);
            var slots = new List<Transform>();
            for (var k = 0; k < SlotsPerRow; k++)
            {
                // Dice fill a row from k = 0 downwards, at y 48, -2, -52 and -102.
                var slot = UiBuild.Box(cards, $"Slot{s + 1}_{k}", new Vector2(50, 50), new Vector2(x, 48 - k * 50));
                UiBuild.Picture(slot, "rounded", Slot);
                slots.Add(slot);
            }
            rows.Add(slots);
        }
        var model = UiBuild.Box(cards, "Model", new Vector2(10, 10), new Vector2(0, -225));

        for (var i = 0; i < layout.Views.Spaces.Count; i++)
        {
            var box = (RectTransform)layout.Views.Spaces[i].Button.Transform;
            var caption = box.ViewObject.FindChild("Caption")!.GetComponent<Text>()!;
            caption.BestFit = true;
            caption.MinSize = TablePortrait.LeastFont;
            caption.MaxSize = 26;
            // Space i must carry bet code i + 1, or the box would show another symbol than the one
            // it bets on.
            UiBuild.Picture(UiBuild.Box(box, "Symbol", new Vector2(44, 44), new Vector2(0, -26)), DieFaces.Sprite(i + 1), sliced: false)
                .RaycastTarget = false;
        }

        // This table has no prediction bar.
        cards.Transform.Parent!.ViewObject.FindChild("PredictionButton")!.SetActive(false);

        var manager = new ViewObject("JhandiMundaManager").AddComponent<JhandiMundaManager>();
        manager.m_alldice = dice;
        manager.slotRows = rows;
        manager.model = model;
        layout.Wire(manager);
    }
}
