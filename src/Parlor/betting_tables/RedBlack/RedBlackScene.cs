using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables.RedBlack;

/// <summary>The Red & Black scene: the shared table with three cards in the middle and seven spaces; the bots show no coins.</summary>
public static class RedBlackScene
{
    private static readonly Color Red = new(0.85f, 0.15f, 0.15f, 0.55f);
    private static readonly Color Black = new(0.05f, 0.05f, 0.05f, 0.7f);

    public static void Build(Scene scene)
    {
        var layout = RoundTableScene.Build(TableProfiles.RedBlack, "felt_red");
        var cards = layout.CardArea;
        var views = new List<Image>();
        for (var i = 0; i < 3; i++)
            views.Add(UiBuild.Picture(UiBuild.Box(cards, "Card" + i, new Vector2(120, 168), new Vector2(-150 + i * 150, -12)), TableCards.Back,
                sliced: false));

        // Seven narrow spaces: smaller captions, and the colour spaces in their colour.
        for (var i = 0; i < layout.Views.Spaces.Count; i++)
        {
            var space = layout.Views.Spaces[i];
            var caption = space.Button.ViewObject.FindChild("Caption")!.GetComponent<Text>()!;
            caption.BestFit = true;
            caption.MinSize = TablePortrait.LeastFont;
            caption.MaxSize = 24;
            if (i < 2) space.Button.ViewObject.GetComponent<Image>()!.Color = i == 0 ? Red : Black;
        }
        foreach (var bot in layout.Views.Bots)
        {
            bot.BotCoin?.ViewObject.SetActive(false);
            bot.BotCoin = null;
        }

        // This table has no prediction bar.
        cards.Transform.Parent!.ViewObject.FindChild("PredictionButton")!.SetActive(false);

        var manager = new ViewObject("RedBlackManager").AddComponent<RBManager>();
        manager.cardsRotateList = views;
        layout.Wire(manager);
    }
}
