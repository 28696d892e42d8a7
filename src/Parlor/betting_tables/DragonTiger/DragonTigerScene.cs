using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables.DragonTiger;

/// <summary>
/// The Dragon Tiger scene: the shared table with one card on each side, a winner panel round
/// each card and one round the middle for a tie, its own two banners, and a bar that splits the
/// past rounds into Dragon, Tie and Tiger.
/// </summary>
public static class DragonTigerScene
{
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color DragonRed = new(0.95f, 0.3f, 0.25f);
    private static readonly Color TigerBlue = new(0.3f, 0.55f, 1f);
    private static readonly Color TieGreen = new(0.3f, 0.8f, 0.4f);

    public static void Build(Scene scene)
    {
        var layout = RoundTableScene.Build(TableProfiles.DragonTiger, "felt_red");
        var cards = layout.CardArea;
        UiBuild.Label(cards, "DragonLabel", "DRAGON", 26, new Vector2(200, 34), new Vector2(-200, 95), Gold, bold: true);
        UiBuild.Label(cards, "TigerLabel", "TIGER", 26, new Vector2(200, 34), new Vector2(200, 95), Gold, bold: true);
        UiBuild.Label(cards, "Versus", "VS", 40, new Vector2(100, 60), color: Gold, bold: true);
        var dragon = UiBuild.Picture(UiBuild.Box(cards, "DragonCard", new Vector2(120, 168), new Vector2(-200, -12)), TableCards.Back, sliced: false);
        var tiger = UiBuild.Picture(UiBuild.Box(cards, "TigerCard", new Vector2(120, 168), new Vector2(200, -12)), TableCards.Back, sliced: false);
        // The winner panels frame a card (or the middle) and lay a ribbon over its foot.
        var dragonWin = WinPanel(cards, "DragonWin", "DRAGON WINS", new Vector2(210, 226), new Vector2(-200, 0), DragonRed);
        var tigerWin = WinPanel(cards, "TigerWin", "TIGER WINS", new Vector2(210, 226), new Vector2(200, 0), TigerBlue);
        var tieWin = WinPanel(cards, "TieWin", "TIE", new Vector2(150, 226), Vector2.Zero, TieGreen);

        var views = layout.Views;
        var table = views.Banner.Transform.Parent!;
        var show = Banner(table, "Show", "PLACE YOUR BETS", Gold, views.Banner.Transform.SiblingIndex + 1);
        var stop = Banner(table, "Stop", "STOP BET", new Color(1f, 0.45f, 0.4f), show.Transform.SiblingIndex + 1);
        var connecting = UiBuild.Box(table, "Reconn_Canvas", new Vector2(880, 230), new Vector2(0, 130));
        UiBuild.Tint(connecting, new Color(0f, 0f, 0f, 0.55f), raycast: false);
        UiBuild.Label(connecting, "Text", "Connecting...", 30, new Vector2(600, 50), color: Color.White);
        connecting.Transform.SiblingIndex = stop.Transform.SiblingIndex + 1;
        // In portrait the notice and the banners keep to the card area, as the shared banner does.
        layout.Portrait.Place(connecting, RoundTableScene.PortraitCardCentre, scale: RoundTableScene.PortraitCardScale);
        layout.Portrait.Place(show.RectTransform!, RoundTableScene.PortraitCardCentre);
        layout.Portrait.Place(stop.RectTransform!, RoundTableScene.PortraitCardCentre);

        var manager = new ViewObject("DragonTigerManager").AddComponent<DragonTigerManager>();
        manager.Dragoncard = dragon;
        manager.TigerCard = tiger;
        manager.dragonwin = dragonWin;
        manager.tigerwin = tigerWin;
        manager.tieWin = tieWin;
        manager.show = show;
        manager.stop = stop;
        manager.Reconn_Canvas = connecting.ViewObject;
        manager.Tiepredictionslider = SplitBar(views.PredictionSlider);
        // The column names take their part's colour of the bar.
        var panel = views.PredictionPanel.Transform;
        Color[] inks = [DragonRed, TigerBlue, TieGreen];
        for (var i = 0; i < inks.Length; i++) panel.Find("Name" + i)!.GetComponent<Text>()!.Color = inks[i];
        layout.Wire(manager);
    }

    private static ViewObject WinPanel(RectTransform parent, string name, string caption, Vector2 size, Vector2 offset, Color color)
    {
        const float edge = 8;
        var panel = UiBuild.Box(parent, name, size, offset);
        (Vector2 Size, Vector2 At)[] edges =
        [
            (new Vector2(size.X, edge), new Vector2(0, (size.Y - edge) / 2)), (new Vector2(size.X, edge), new Vector2(0, -(size.Y - edge) / 2)),
            (new Vector2(edge, size.Y), new Vector2(-(size.X - edge) / 2, 0)), (new Vector2(edge, size.Y), new Vector2((size.X - edge) / 2, 0)),
        ];
        for (var i = 0; i < edges.Length; i++) UiBuild.Tint(UiBuild.Box(panel, "Edge" + i, edges[i].Size, edges[i].At), color, raycast: false);
        var ribbon = UiBuild.Box(panel, "Caption", new Vector2(size.X, 34), new Vector2(0, -size.Y / 2 + 30));
        UiBuild.Tint(ribbon, color.WithAlpha(0.92f), raycast: false);
        UiBuild.Label(ribbon, "Text", caption, 22, ribbon.SizeDelta, color: Color.White, bold: true);
        panel.ViewObject.SetActive(false);
        return panel.ViewObject;
    }

    private static ViewObject Banner(Transform table, string name, string caption, Color ink, int siblingIndex)
    {
        var banner = UiBuild.Box(table, name, new Vector2(560, 96), new Vector2(0, 40));
        UiBuild.Picture(banner, "popup_bg");
        UiBuild.Label(banner, "Text", caption, 44, new Vector2(540, 90), color: ink, bold: true);
        banner.Transform.SiblingIndex = siblingIndex;
        banner.ViewObject.SetActive(false);
        return banner.ViewObject;
    }

    /// <summary>
    /// A second bar under <paramref name="dragonBar"/>: the lower one fills Dragon and Tie in the
    /// tie colour over a tiger-coloured ground, the upper one Dragon alone, so one bar reads in three parts.
    /// </summary>
    private static Slider SplitBar(Slider dragonBar)
    {
        var upper = dragonBar.RectTransform!;
        var lower = UiBuild.ProgressBar(upper.Transform.Parent!, "TieBar", upper.SizeDelta, upper.AnchoredPosition);
        lower.Transform.SiblingIndex = dragonBar.Transform.SiblingIndex;
        // The ground shows Tiger's share, so it is a plain colour as bright as the fills.
        var ground = lower.GetComponent<Image>()!;
        ground.Sprite = null;
        ground.Color = TigerBlue;
        lower.FillRect!.GetComponent<Image>()!.Color = TieGreen;
        dragonBar.GetComponent<Image>()!.Color = Color.White.WithAlpha(0f);
        dragonBar.FillRect!.GetComponent<Image>()!.Color = DragonRed;
        return lower;
    }
}
