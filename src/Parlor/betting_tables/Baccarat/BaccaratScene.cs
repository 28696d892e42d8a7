using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables.Baccarat;

/// <summary>The Baccarat scene: the shared table with the Player's three card places on the left, the Banker's on the right.</summary>
public static class BaccaratScene
{
    public static void Build(Scene scene)
    {
        var layout = RoundTableScene.Build(TableProfiles.Baccarat, "felt_green");
        var cards = layout.CardArea;
        var gold = new Color(1f, 0.84f, 0.3f);
        UiBuild.Label(cards, "PlayerLabel", "PLAYER", 26, new Vector2(300, 34), new Vector2(-250, 98), gold, bold: true);
        UiBuild.Label(cards, "BankerLabel", "BANKER", 26, new Vector2(300, 34), new Vector2(250, 98), gold, bold: true);
        UiBuild.Label(cards, "Versus", "VS", 36, new Vector2(100, 60), new Vector2(0, -10), gold, bold: true);

        // Five spaces share the felt: their names take a smaller type than the shared layout's.
        foreach (var space in layout.Views.Spaces)
            if (space.Button.ViewObject.FindChild("Caption")?.GetComponent<Text>() is { } caption) caption.FontSize = 28;

        // Places in the server's order: Player, Banker, Player, Banker, the Player's third, the Banker's third.
        var places = new List<Image>();
        for (var i = 0; i < 6; i++)
        {
            var banker = i % 2 == 1;
            var column = i / 2;
            var x = banker ? 110 + column * 100 : -310 + column * 100;
            places.Add(UiBuild.Picture(UiBuild.Box(cards, "Card" + i, new Vector2(90, 126), new Vector2(x, -10)), TableCards.Back, sliced: false));
        }

        // The chips of each outcome gather above its name first: Player, Banker, Tie.
        var gather = new List<Transform>
        {
            UiBuild.Box(cards, "GatherPlayer", new Vector2(10, 10), new Vector2(-250, -100)),
            UiBuild.Box(cards, "GatherBanker", new Vector2(10, 10), new Vector2(250, -100)),
            UiBuild.Box(cards, "GatherTie", new Vector2(10, 10), new Vector2(0, -100)),
        };

        var manager = new ViewObject("BaccaratManager").AddComponent<BaccaratManager>();
        manager.main_cards = places;
        manager.cariconsforcoins = gather;
        layout.Wire(manager);
    }
}
