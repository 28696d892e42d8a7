using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables.JackpotTeenPatti;

/// <summary>The Jackpot Teen Patti scene: the shared table with three cards over six class spaces, and a strip of class names.</summary>
public static class JackpotTeenPattiScene
{
    public static void Build(Scene scene)
    {
        var layout = RoundTableScene.Build(TableProfiles.JackpotTeenPatti, "felt_purple");
        var cards = layout.CardArea;
        var gold = new Color(1f, 0.84f, 0.3f);
        UiBuild.Label(cards, "Title", "JACKPOT TEEN PATTI", 26, new Vector2(500, 34), new Vector2(0, 98), gold, bold: true);
        var faces = new List<Image>();
        for (var i = 0; i < 3; i++)
            faces.Add(UiBuild.Picture(UiBuild.Box(cards, "Card" + i, new Vector2(110, 154), new Vector2(-140 + i * 140, -14)), TableCards.Back,
                sliced: false));

        // Six spaces share the felt: the class names take a smaller type than the shared layout's.
        foreach (var space in layout.Views.Spaces)
            if (space.Button.ViewObject.FindChild("Caption")?.GetComponent<Text>() is { } caption) caption.FontSize = 20;

        // The strip's items are wide enough for a class name, each with its label as the first child.
        var strip = layout.Views.Strip;
        for (var i = 0; i < strip.Count; i++)
        {
            var item = strip[i].RectTransform!;
            item.SizeDelta = new Vector2(44, 34);
            item.AnchoredPosition = new Vector2(-66 + i * 46, 0);
            UiBuild.Label(item, "Label", "", 11, new Vector2(44, 34), bold: true).RaycastTarget = false;
        }

        var manager = new ViewObject("JackpotTeenPattiManager").AddComponent<JPTSocketManager>();
        manager.cardsRotateList = faces;
        layout.Wire(manager);
    }
}
