/*
 * Adds the homes, the board tools and their two manager components to a match board that already
 * exists. Build reads ui.board, its tokens and ui.seats, so BuildMatch calls it only after filling
 * them. The four homes come first because the colour manager is later handed the same home
 * objects. The managers share one holder, which stays inactive until every reference is assigned
 * and is then switched on as the last step.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.Ludo.Views;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Ludo.Lobby;

/// <summary>
/// The match board's own parts: the homes with their tie-breaker lines, the colour scheme with its
/// four colour switches, and the rotate button. Built once the board, its tokens and the seat panels exist.
/// </summary>
public static class LudoBoardToolsScene
{
    public static void Build(RectTransform area, LudoNumberUiManagerOffline ui, LudoLayout layout)
    {
        var boardView = ui.board;
        var boardRt = boardView.board;
        var lines = boardRt.ViewObject.AddComponent<TieBreakerLinesOffline>();
        lines.board = boardRt;
        ui.tieBreakerLines = lines;
        // Home p belongs to the tokens and the seat at position p; the wiring loop further down
        // relies on this index again.
        for (var p = 0; p < 4; p++) lines.homes[p] = BuildHome(boardRt, boardView, p);

        var tools = UiBuild.Box(area, "BoardTools", new Vector2(250, 56));
        layout.boardTools = tools;
        var rotateButton = UiBuild.TextButton(tools, "Rotate", "Rotate", new Vector2(120, 52), new Vector2(-63, 0), "button_blue", 22);
        var coloursButton = UiBuild.TextButton(tools, "Colours", "Colours", new Vector2(120, 52), new Vector2(63, 0), "button_orange", 22);

        var panel = UiBuild.Box(area, "BoardColours", new Vector2(440, 250));
        UiBuild.Picture(panel, "popup_bg");
        UiBuild.Label(panel, "Title", "Board colour", 28, new Vector2(400, 44), new Vector2(0, 80), bold: true);
        var group = panel.ViewObject.AddComponent<ToggleGroup>();
        // The array order fixes which toggle is which: the holder's wiring picks swatches by
        // index, 0 green, 1 red, 2 blue, 3 yellow. This is not the seat order, which is red,
        // green, yellow, blue. The offsets come out at x -135, -45, 45 and 135, a row centred on
        // the panel.
        var swatches = new[] { ("Green", playerColor.green), ("Red", playerColor.red), ("Blue", playerColor.blue), ("Yellow", playerColor.yellow) }
            .Select((c, i) => Swatch(panel, c.Item1, Colour(c.Item2), new Vector2(-135 + i * 90, 5), group)).ToArray();
        UiBuild.TextButton(panel, "Close", "Close", new Vector2(140, 48), new Vector2(0, -80)).OnClick.AddListener(() => panel.ViewObject.SetActive(false));
        coloursButton.OnClick.AddListener(() =>
        {
            panel.ViewObject.SetActive(!panel.ViewObject.ActiveSelf);
            // Over whatever the match shows at the time, the countdown too.
            panel.SetAsLastSibling();
        });
        // Starts closed. The Colours button flips the panel each time, while Close can only hide
        // it.
        panel.ViewObject.SetActive(false);

        // Wired before they wake, and awake while the match screen is still hidden: the scheme is applied as the
        // board is made.
        var holder = new ViewObject("BoardManager", area.Parent!);
        holder.SetActive(false);
        var scheme = holder.AddComponent<BoardManagerOffline>();
        (scheme.greenToggle, scheme.redToggle, scheme.blueToggle, scheme.yellowToggle) = (swatches[0], swatches[1], swatches[2], swatches[3]);
        // The board's Image was put on it by BuildMatch; without that picture this lookup finds
        // nothing.
        scheme.board = boardRt.ViewObject.GetComponent<Image>()!;
        var rotate = holder.AddComponent<BoardRotateManagerOffline>();
        rotate.board = boardRt;
        rotate.layout = layout;
        // One pass hands both managers the same tokens. The colour manager keeps them grouped by
        // position, as pawn images, while the rotate manager gets one flat list of rectangles in
        // position order.
        for (var p = 0; p < 4; p++)
        {
            foreach (var token in boardView.tokens[p])
            {
                scheme.plyerToken[p].Add(token.ViewObject.FindChild("Pawn")!.GetComponent<Image>()!);
                rotate.allPlayerTokens.Add(token.ViewObject.RectTransform!);
            }
            scheme.seats[p] = ui.seats[p];
            scheme.homes[p] = lines.homes[p];
            rotate.seatPanels[p] = ui.seats[p].ViewObject.RectTransform!;
        }
        rotateButton.OnClick.AddListener(rotate.ClickOnRotateBtn);
        holder.SetActive(true);
    }

    /// <summary>
    /// Makes one home: a line component, the points it can run through and the tokens that belong
    /// to it. The tokens at this position must already be in boardView.
    /// </summary>
    private static LudoNumberPlayerHomeOffline BuildHome(RectTransform boardRt, LudoBoardView boardView, int position)
    {
        // Under the tokens: the board's first children.
        var rt = UiBuild.Fill(boardRt, $"Home{position}");
        // Called for 0 to 3 in turn, this moves the homes to the front of the child list in that
        // order and pushes the tokens behind them, so the tokens draw on top.
        rt.SetSiblingIndex(position);
        var line = rt.ViewObject.AddComponent<LineStrip>();
        line.RaycastTarget = false;
        line.Width = 10f;
        // The path's points are the board's own, measured from its middle.
        line.PointsFrom = new Vector2(0.5f, 0.5f);
        var home = rt.ViewObject.AddComponent<LudoNumberPlayerHomeOffline>();
        home.playerIndex = position;
        home.line = line;
        // The upper bound is included, so the list holds Home + 1 points and a point's index
        // equals its box number.
        for (var box = 0; box <= Engine.LudoBoard.Home; box++)
            home.linePoints.Add(LudoBoardView.ToBoard(LudoBoardGeometry.TokenSpot(position, box, 0)));
        // A position has eight tokens: indexes 0 to 3 go to the first list and 4 to 7 to the
        // classic one.
        home.AllTokensForThisHome.AddRange(boardView.tokens[position].Take(4));
        home.AllTokensForThisHomeForClassicMode.AddRange(boardView.tokens[position].Skip(4));

        return home;
    }

    /// <summary>
    /// Builds one round colour switch. The disc takes the press and the check mark shows the on
    /// state; the mark ignores presses so that it does not cover the disc. The shared group ties
    /// the four switches into one choice.
    /// </summary>
    private static Toggle Swatch(RectTransform panel, string name, Color colour, Vector2 offset, ToggleGroup group)
    {
        var rt = UiBuild.Box(panel, name, new Vector2(70, 70), offset);
        var disc = UiBuild.Picture(rt, "circle", colour, sliced: false);
        var mark = UiBuild.Box(rt, "On", new Vector2(44, 44));
        var check = UiBuild.Picture(mark, "icon_check", Color.White, sliced: false);
        check.RaycastTarget = false;
        var toggle = rt.ViewObject.AddComponent<Toggle>();
        toggle.TargetGraphic = disc;
        toggle.Graphic = check;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// These are the same four values as LudoOfflineScene.TokenColour, so a change here needs the
    /// same change there to keep swatches and seats alike. Yellow is the fallback arm.
    /// </summary>
    private static Color Colour(playerColor colour) => colour switch
    {
        playerColor.green => Color.Hex("#43A047"),
        playerColor.red => Color.Hex("#E53935"),
        playerColor.blue => Color.Hex("#1E88E5"),
        _ => Color.Hex("#FBC02D"),
    };
}
