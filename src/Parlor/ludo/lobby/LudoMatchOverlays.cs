/*
 * Adds the interactive layer of the match screen on top of tokens, seats and the top bar, all of
 * which must exist before Build runs. Tokens get a tap area that reports to the token's own
 * component and the match manager. Seats get an info button and a panel over the seat, and the top
 * bar gets a pair of emoji buttons. References go into the match manager's fields, and its
 * handlers do the opening and closing. The last step runs the close handler, so the emoji part
 * starts closed.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Ludo.Views;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Ludo.Lobby;

/// <summary>
/// What the match screen lays over its board and seats: each token's tap area and score bubbles, each seat's
/// emoji anchor, info button and info panel, the emoji button at the top right and its picker.
/// </summary>
public static class LudoMatchOverlays
{
    private static readonly Color Bubble = Color.Hex("#212121").WithAlpha(0.9f);
    private static readonly Color InfoBack = Color.Hex("#0D1445");

    public static void Build(RectTransform area, LudoNumberUiManagerOffline ui)
    {
        for (var p = 0; p < 4; p++)
            foreach (var view in ui.board.tokens[p]) TokenParts(view, ui);

        ui.emojiAnimate = area.ViewObject.AddComponent<EmojiAnimateOffline>();
        // Both arrays are indexed by seat position, so they must keep the order red, green,
        // yellow, blue used by LudoOfflineScene.TokenColours. A swapped entry would open the info
        // of another seat.
        Action[] open = [ui.RedInfoBtn, ui.GreenInfoBtn, ui.YellowInfoBtn, ui.BlueInfoBtn];
        Action[] close = [ui.RedCloseBtn, ui.GreenCloseBtn, ui.YellowCloseBtn, ui.BLueCloseBtn];
        for (var p = 0; p < 4; p++)
        {
            var seat = ui.seats[p].ViewObject.RectTransform!;
            ui.emojiAnimate.emojiTransforms[p] = UiBuild.Box(seat, "EmojiAnchor", EmojiAnimateOffline.EmojiSize, new Vector2(-20, -8));
            UiBuild.IconButton(UiBuild.Box(seat, "Info", new Vector2(44, 44), new Vector2(100, 46)), "icon_info", Color.Hex("#3949AB"))
                .OnClick.AddListener(open[p]);
            // Created after the info button, so the panel covers it. Its own close button has the
            // same size and offset, which lets a player open and close at one spot.
            ui.infoPanels[p] = InfoPanel(seat, close[p]);
        }

        // Found by name: BuildMatch must have created "TopBar" as part of this area first.
        var top = area.ViewObject.FindChild("TopBar")!.RectTransform!;
        var emoji = UiBuild.Place(top, "EmojiBtn", new Vector2(52, 52), new Vector2(1, 0.5f), new Vector2(-16, 0));
        UiBuild.IconButton(emoji, "emoji_smile", Color.Hex("#3949AB"), iconScale: 0.85f).OnClick.AddListener(ui.EmojiOpen);
        ui.emojiBtn = emoji.ViewObject;
        // Same size and place as the open button, so only one of the two should be active at a
        // time.
        var shut = UiBuild.Place(top, "EmojiCloseBtn", new Vector2(52, 52), new Vector2(1, 0.5f), new Vector2(-16, 0));
        UiBuild.IconButton(shut, "icon_close", Color.Hex("#C62828")).OnClick.AddListener(ui.EmojiClose);
        ui.emojiCloseBtn = shut.ViewObject;
        ui.emojiPanel = EmojiPanel(area, ui);
        // Called only once both buttons and the panel are assigned, so the screen begins in the
        // state that a press on the close button leaves.
        ui.EmojiClose();
    }

    /// <summary>
    /// Puts the tap area over a token. The pawn and ring ignore presses, so this box is what
    /// receives them.
    /// </summary>
    private static void TokenParts(CoockieMovementOffline view, LudoNumberUiManagerOffline ui)
    {
        var hit = UiBuild.Box(view.ViewObject.RectTransform!, "Hit", new Vector2(TokenTapArea.Size, TokenTapArea.Size));
        var area = hit.ViewObject.AddComponent<TokenTapArea>();
        area.coockie = view;
        area.ludoNumberUiManager = ui;
        var button = hit.ViewObject.AddComponent<Button>();
        // Fully transparent: it gives the button a graphic to be pressed on without hiding the
        // pawn.
        button.TargetGraphic = UiBuild.Tint(hit, Color.White.WithAlpha(0f));
        button.OnClick.AddListener(area.Tapped);
        view.hitArea = hit;
        // The bubbles hang on the tap area, so they keep their size on a shared cell too.
        (view.tokenAwayBG, view.tokenAwayText) = AwayBubble(hit, "Away", -1);
        (view.tokenAwayBGRight, view.tokenAwayTextRight) = AwayBubble(hit, "AwayRight", 1);
    }

    /// <summary>
    /// The side is -1 for left or 1 for right and gives x -40 or 40. Neither part takes presses, so
    /// a bubble does not block the token or a neighbour under it.
    /// </summary>
    private static (RectTransform, Text) AwayBubble(RectTransform hit, string name, int side)
    {
        var rt = UiBuild.Box(hit, name, new Vector2(44, 32), new Vector2(side * 40, 18));
        UiBuild.Picture(rt, "panel", Bubble).RaycastTarget = false;
        var text = UiBuild.Label(rt, "Text", "", 22, new Vector2(44, 32), color: Color.Hex("#FFEB3B"), bold: true);
        text.RaycastTarget = false;
        rt.ViewObject.SetActive(false);
        return (rt, text);
    }

    /// <summary>
    /// Covers the whole seat and returns the component that holds its three labels. It starts
    /// inactive and at zero scale, so showing it takes both activation and a scale above zero.
    /// </summary>
    private static LudoSeatInfoOffline InfoPanel(RectTransform seat, Action close)
    {
        var rt = UiBuild.Fill(seat, "InfoPanel");
        UiBuild.Picture(rt, "panel", InfoBack);
        var info = rt.ViewObject.AddComponent<LudoSeatInfoOffline>();
        info.userName = UiBuild.Label(rt, "Name", "", 22, new Vector2(190, 34), new Vector2(-20, 44), bold: true, alignment: TextAnchor.MiddleLeft);
        info.score = UiBuild.Label(rt, "Score", "", 22, new Vector2(230, 32), new Vector2(0, 4), color: Color.Hex("#FFEB3B"), alignment: TextAnchor.MiddleLeft);
        info.home = UiBuild.Label(rt, "Home", "", 22, new Vector2(230, 32), new Vector2(0, -36), alignment: TextAnchor.MiddleLeft);
        UiBuild.IconButton(UiBuild.Box(rt, "Close", new Vector2(44, 44), new Vector2(100, 46)), "icon_close", Color.Hex("#C62828"))
            .OnClick.AddListener(close);
        rt.LocalScale = Vector3.Zero;
        rt.ViewObject.SetActive(false);
        return info;
    }

    private static RectTransform EmojiPanel(RectTransform area, LudoNumberUiManagerOffline ui)
    {
        // One row along the bottom edge: clear of the seat panels in both orientations.
        const int cell = 70;
        var count = EmojiAnimateOffline.emojiAnimatiorList.Length;
        // The panel is sized from the emoji count, with 8 units of margin around the row. Five
        // emojis would give 366 by 86.
        var rt = UiBuild.Place(area, "EmojiPanel", new Vector2(count * cell + 16, cell + 16), new Vector2(0.5f, 0), new Vector2(0, 10));
        UiBuild.Picture(rt, "popup_bg");
        var handler = rt.ViewObject.AddComponent<EmojiHandlerOffline>();
        handler.ludoNumberUiManager = ui;
        for (var i = 0; i < count; i++)
        {
            // A copy for the handler: the loop variable is shared by all passes and would equal
            // count by the time of a press.
            var number = i;
            // Centres the row for any count: five emojis give -140, -70, 0, 70, 140, and four give
            // -105, -35, 35, 105. Dividing by 2f matters, since whole-number division would shift
            // an even row by half a cell.
            var offset = new Vector2((i - (count - 1) / 2f) * cell, 0);
            var b = UiBuild.Box(rt, $"Emoji{i}", new Vector2(cell - 8, cell - 8), offset);
            var button = b.ViewObject.AddComponent<Button>();
            button.TargetGraphic = UiBuild.Picture(b, EmojiAnimateOffline.emojiAnimatiorList[i], sliced: false);
            button.OnClick.AddListener(() => handler.InsidePopUpEmojiClick(number));
        }
        return rt;
    }
}
