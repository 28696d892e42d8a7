using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables.DragonTiger;

/// <summary>The Dragon Tiger scene: the shared table with one card on each side.</summary>
public static class DragonTigerScene
{
    public static void Build(Scene scene)
    {
        var layout = RoundTableScene.Build(TableProfiles.DragonTiger, "felt_red");
        var cards = layout.CardArea;
        var gold = new Color(1f, 0.84f, 0.3f);
        UiBuild.Label(cards, "DragonLabel", "DRAGON", 26, new Vector2(200, 34), new Vector2(-200, 95), gold, bold: true);
        UiBuild.Label(cards, "TigerLabel", "TIGER", 26, new Vector2(200, 34), new Vector2(200, 95), gold, bold: true);
        UiBuild.Label(cards, "Versus", "VS", 40, new Vector2(100, 60), color: gold, bold: true);
        var dragon = UiBuild.Picture(UiBuild.Box(cards, "DragonCard", new Vector2(120, 168), new Vector2(-200, -12)), TableCards.Back, sliced: false);
        var tiger = UiBuild.Picture(UiBuild.Box(cards, "TigerCard", new Vector2(120, 168), new Vector2(200, -12)), TableCards.Back, sliced: false);

        var manager = new ViewObject("DragonTigerManager").AddComponent<DragonTigerManager>();
        manager.Dragoncard = dragon;
        manager.TigerCard = tiger;
        layout.Wire(manager);
    }
}
