using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.TeenPatti.Seats;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Poker;

/// <summary>
/// "PokerGamePlay": the hold'em table, drawn at 1280x720. Five seats round the felt, the player's at the bottom;
/// the community cards and the total bet in the middle; the player's cards, hand label and action panels at the
/// bottom. A landscape window of another shape shows it whole with bars; a portrait window gets the portrait
/// arrangement of the same views (720 wide, the window's whole height: the felt upright, two seats above and two
/// below the community cards, the player's seat and cards above the action panels), switched when the window turns.
/// </summary>
public static class PokerTableScene
{
    public const string Name = "PokerGamePlay";

    public static readonly Vector2 TableSize = new(1280, 720);

    /// <summary>Seat centres, seat 0 the player's own, then round the table clockwise from the left.</summary>
    public static readonly IReadOnlyList<Vector2> SeatPlaces = [new(-130, -262), new(-520, -100), new(-330, 215), new(330, 215), new(520, -100)];

    /// <summary>The seat centres in portrait, and where each seat's stake lies from its centre there (toward the middle).</summary>
    private static readonly Vector2[] PortraitSeatPlaces = [new(-170, -320), new(-230, -90), new(-200, 420), new(200, 420), new(230, -90)];

    private static readonly Vector2[] PortraitBetPlaces = [new(0, 124), new(150, -40), new(60, -110), new(-60, -110), new(-150, -40)];

    /// <summary>How far the community cards and what lies over them move up in portrait.</summary>
    private static readonly Vector2 PortraitMiddle = new(0, 70);

    private static readonly Vector2 Bottom = new(0.5f, 0);

    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.5f);
    private static readonly Vector2 SmallCard = new(46, 64);

    public static void Build(Scene scene)
    {
        // The reference turns with the window: 1280x720 in landscape, 720x1280 in portrait.
        var canvas = UiBuild.Canvas("Canvas");
        var layout = new TableLayout();
        var root = canvas.Transform;
        UiBuild.Tint(UiBuild.Fill(root, "Letterbox"), new Color(0.05f, 0.05f, 0.08f), raycast: false);
        var table = UiBuild.Box(root, "Table", TableSize);
        layout.Portrait(table, l => l with { anchorMin = Vector2.Zero, anchorMax = Vector2.One, sizeDelta = Vector2.Zero, anchoredPosition = Vector2.Zero });
        UiBuild.Tint(UiBuild.Fill(table, "Floor"), new Color(0.1f, 0.07f, 0.14f), raycast: false);
        var felt = UiBuild.Box(table, "Felt", new Vector2(1060, 540), new Vector2(0, 10));
        UiBuild.Picture(felt, "table_poker", sliced: false).RaycastTarget = false;
        layout.Portrait(felt, l => l with { anchoredPosition = new Vector2(0, 40), rotation = new Vector3(0, 0, 90), sizeDelta = new Vector2(1110, 640) });

        var manager = new ViewObject("PokerGameSocketManager", root);
        var client = manager.AddComponent<PokerGameSocketManager>();

        // Header: leave, the player's avatar, name and wallet; music and sound.
        var back = UiBuild.IconButton(UiBuild.Place(table, "Back", new Vector2(60, 60), new Vector2(0, 1), new Vector2(40, -40)),
            "icon_back", new Color(0.55f, 0.1f, 0.12f));
        var header = UiBuild.Place(table, "Header", new Vector2(300, 66), new Vector2(0, 0), new Vector2(20, 20));
        UiBuild.Tint(header, Dim, raycast: false);
        var avatar = UiBuild.Picture(UiBuild.Place(header, "Avatar", new Vector2(54, 54), new Vector2(0, 0.5f), new Vector2(34, 0)), "avatar", sliced: false);
        var name = UiBuild.Label(UiBuild.Place(header, "Name", new Vector2(220, 28), new Vector2(0, 0.5f), new Vector2(178, 13)), "", 19,
            alignment: TextAnchor.MiddleLeft);
        var wallet = UiBuild.Label(UiBuild.Place(header, "Wallet", new Vector2(220, 28), new Vector2(0, 0.5f), new Vector2(178, -15)), "0.00", 21,
            Gold, TextAnchor.MiddleLeft, bold: true);
        var music = Toggle(table, "Music", "Music", new Vector2(-170, -40));
        var sound = Toggle(table, "Sound", "Sound", new Vector2(-60, -40));
        var reconnecting = UiBuild.Label(UiBuild.Place(table, "Reconnecting", new Vector2(420, 36), new Vector2(0.5f, 1), new Vector2(0, -30)),
            "Connection lost, joining again...", 20, new Color(1f, 0.6f, 0.5f)).ViewObject;
        reconnecting.SetActive(false);
        // Portrait: the player's own line at the top between the back button and the switches (larger there), the notice under them.
        var topLeft = new Vector2(0, 1);
        layout.Portrait(header, l => l with { anchorMin = topLeft, anchorMax = topLeft, pivot = topLeft, anchoredPosition = new Vector2(110, -7) });
        layout.Portrait(music.ViewObject.Parent!.RectTransform!, l => l with { anchoredPosition = new Vector2(-150, -10), scale = new Vector3(1.25f) });
        layout.Portrait(sound.ViewObject.Parent!.RectTransform!, l => l with { anchoredPosition = new Vector2(-20, -10), scale = new Vector3(1.25f) });
        layout.Portrait(reconnecting.RectTransform!, new Vector2(0, -95));

        var deck = UiBuild.Box(table, "Deck", new Vector2(60, 84), new Vector2(0, 170));
        UiBuild.Picture(deck, PokerGameSocketManager.CardBack, sliced: false).RaycastTarget = false;
        deck.LocalScale = new Vector3(0.6f);
        layout.Portrait(deck, new Vector2(0, 255));

        var totalbet = UiBuild.Box(table, "TotalBet", new Vector2(280, 40), new Vector2(0, 118));
        UiBuild.Tint(totalbet, Dim, raycast: false);
        var totalbetText = UiBuild.Label(totalbet, "Text", "Total Bet: 0", 22, new Vector2(270, 36), color: Gold, bold: true);
        layout.Portrait(totalbet, new Vector2(0, 190));

        // The cards lie in boxes that move as one in portrait: a card is hidden by its scale, which the layout must not touch.
        var board = UiBuild.Box(table, "Board", new Vector2(480, 112), new Vector2(0, 20));
        layout.Portrait(board, new Vector2(0, 20) + PortraitMiddle);
        var middle = new List<Image>();
        for (var i = 0; i < 5; i++) middle.Add(Card(board, "Middle" + (i + 1), new Vector2(80, 112), new Vector2(-200 + i * 100, 0)));

        var seats = new List<PokerSeat>();
        for (var i = 0; i < SeatPlaces.Count; i++) seats.Add(Seat(table, i, client, layout));

        // Portrait: the player's cards and their label right of the player's seat, above the action panels.
        var own = UiBuild.Box(table, "OwnCards", new Vector2(176, 118), new Vector2(46, -270));
        layout.Portrait(own, new Vector2(66, -330));
        var mycard1 = Card(own, "MyCard1", new Vector2(84, 118), new Vector2(-46, 0));
        var mycard2 = Card(own, "MyCard2", new Vector2(84, 118), new Vector2(46, 0));
        var typetext = UiBuild.Label(table, "HandLabel", "", 22, new Vector2(260, 30), new Vector2(46, -190), Gold, bold: true);
        layout.Portrait(typetext.RectTransform!, new Vector2(66, -250));

        var waiting = UiBuild.Label(table, "Waiting", "Waiting for players...", 28, new Vector2(520, 60), new Vector2(0, 20), bold: true).ViewObject;
        var waittext = UiBuild.Label(table, "Countdown", "", 72, new Vector2(200, 110), new Vector2(0, 20), Gold, bold: true);
        layout.Portrait(waiting.RectTransform!, new Vector2(0, 20) + PortraitMiddle);
        layout.Portrait(waittext.RectTransform!, new Vector2(0, 20) + PortraitMiddle);

        // Actions: fold, call (or check) and raise; a slider picks a raise of one to two times the first stake.
        var callPanel = Panel(table, "CallPanel", layout);
        var fold = UiBuild.TextButton(callPanel, "Fold", "FOLD", new Vector2(120, 54), new Vector2(-135, -32), "button_red", 22, true);
        var call = UiBuild.TextButton(callPanel, "Call", "CALL", new Vector2(120, 54), new Vector2(0, -32), "button_green", 20, true);
        var raise = UiBuild.TextButton(callPanel, "Raise", "RAISE", new Vector2(120, 54), new Vector2(135, -32), "button_blue", 20, true);
        var (slider, sliderText, sliderRaise) = RaiseRow(callPanel, layout);
        var checkPanel = Panel(table, "CheckPanel", layout);
        var fold2 = UiBuild.TextButton(checkPanel, "Fold", "FOLD", new Vector2(120, 54), new Vector2(-135, -32), "button_red", 22, true);
        var check = UiBuild.TextButton(checkPanel, "Check", "CHECK", new Vector2(120, 54), new Vector2(0, -32), "button_green", 20, true);
        var (slider2, sliderText2, sliderRaise2) = RaiseRow(checkPanel, layout);

        var anim = manager.AddComponent<PattiAnim>();
        anim.startPosition = deck;
        anim.backcard = SpriteFactory.Get(PokerGameSocketManager.CardBack);
        anim.Enabled = false;

        client.Views = new PokerTableViews
        {
            profiles = seats, waitingtext = waiting, waittext = waittext, totalbet = totalbet.ViewObject, totalbetText = totalbetText,
            buttonspanel = callPanel.ViewObject, buttonspanelcheck = checkPanel.ViewObject, calltext = Caption(call), raisetext = Caption(raise),
            raisetext2 = Caption(sliderRaise), raiseSlider = slider, raiseSlider2 = slider2, slidertext = sliderText, slidettext2 = sliderText2,
            musicToggle = music, soundToggle = sound, profileImage = avatar, UserWalletText = wallet, NameText = name, animateCards = anim,
            mycard1 = mycard1, mycard2 = mycard2, middlecards = middle, typetext = typetext, reconnecting = reconnecting,
        };
        name.Value = Parlor.Shell.Configuration.GetName();
        Caption(sliderRaise2).Value = "RAISE";

        back.OnClick.AddListener(client.CALL_Leave_table);
        fold.OnClick.AddListener(client.Emit_Pack);
        fold2.OnClick.AddListener(client.Emit_Pack);
        call.OnClick.AddListener(client.Call);
        raise.OnClick.AddListener(client.Raise);
        check.OnClick.AddListener(client.Check);
        sliderRaise.OnClick.AddListener(client.SliderRaiseButton);
        sliderRaise2.OnClick.AddListener(client.SliderRaiseButton);
        layout.Manage(canvas.ViewObject);
    }

    private static Text Caption(Button button) => button.Transform.Find("Text")!.ViewObject.GetComponent<Text>()!;

    private static Toggle Toggle(RectTransform table, string name, string caption, Vector2 offset)
    {
        var rt = UiBuild.Place(table, name, new Vector2(96, 60), new Vector2(1, 1), offset);
        UiBuild.Label(rt, "Caption", caption, 15, new Vector2(96, 18), new Vector2(0, 20));
        var track = UiBuild.Picture(UiBuild.Box(rt, "Track", new Vector2(74, 36), new Vector2(0, -8)), "toggle_off", sliced: false);
        var on = UiBuild.Picture(UiBuild.Fill(track.RectTransform!, "On"), "toggle_on", sliced: false);
        on.RaycastTarget = false;
        var toggle = track.ViewObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = on;
        return toggle;
    }

    /// <summary>A card view hidden at scale zero, with the place it is dealt to beside it.</summary>
    private static Image Card(Transform parent, string name, Vector2 size, Vector2 offset)
    {
        UiBuild.Box(parent, name + "Place", size, offset);
        var card = UiBuild.Picture(UiBuild.Box(parent, name, size, offset), PokerGameSocketManager.CardBack, sliced: false);
        card.RaycastTarget = false;
        card.Transform.LocalScale = Vector3.Zero;
        return card;
    }

    private static PokerSeat Seat(RectTransform table, int index, PokerGameSocketManager client, TableLayout layout)
    {
        var place = SeatPlaces[index];
        var root = UiBuild.Box(table, "Seat" + index, new Vector2(150, 150), place);
        layout.Portrait(root, PortraitSeatPlaces[index]);
        var empty = UiBuild.Label(root, "Empty", "Empty seat", 17, new Vector2(140, 40), color: new Color(1, 1, 1, 0.45f)).ViewObject;
        var occupied = UiBuild.Fill(root, "Occupied");
        UiBuild.Picture(UiBuild.Box(occupied, "Frame", new Vector2(92, 92), new Vector2(0, 26)), "circle", new Color(0.12f, 0.1f, 0.2f), sliced: false)
            .RaycastTarget = false;
        var avatar = UiBuild.Picture(UiBuild.Box(occupied, "Avatar", new Vector2(82, 82), new Vector2(0, 26)), "avatar", sliced: false);
        var winner = UiBuild.Box(occupied, "Winner", new Vector2(150, 150));
        UiBuild.Picture(UiBuild.Box(winner, "Ring", new Vector2(106, 106), new Vector2(0, 26)), "circle", Gold.WithAlpha(0.55f), sliced: false);
        UiBuild.Label(winner, "Text", "WINNER", 22, new Vector2(150, 28), new Vector2(0, 86), Gold, bold: true);
        winner.SetAsFirstSibling();
        var plate = UiBuild.Box(occupied, "Plate", new Vector2(150, 44), new Vector2(0, -38));
        UiBuild.Tint(plate, Dim, raycast: false);
        var name = UiBuild.Label(plate, "Name", "", 16, new Vector2(146, 22), new Vector2(0, 10));
        var wallet = UiBuild.Label(plate, "Wallet", "", 15, new Vector2(146, 20), new Vector2(0, -11), Gold);

        var timerBar = UiBuild.ProgressBar(occupied, "TurnBar", new Vector2(130, 12), new Vector2(-12, -68));
        var timerText = UiBuild.Label(occupied, "TurnSeconds", "", 15, new Vector2(30, 18), new Vector2(66, -68), Gold, bold: true);
        var timer = root.ViewObject.AddComponent<ChaalSlider>();
        timer.scenename = "poker";
        timer.slider = timerBar;
        timer.timertext = timerText;
        timer.sliderimage = timerBar.Transform.GetChild(0).GetChild(0).ViewObject.GetComponent<Image>();
        timer.clock = client;
        timer.policy = new PlainTurnPolicy(client);
        timerBar.ViewObject.SetActive(false);
        timerText.ViewObject.SetActive(false);

        // The stake lies between the seat and the middle of the table; the cards shown at the end beside the avatar.
        var toward = -place * 0.42f + new Vector2(0, 8);
        var bet = UiBuild.Box(occupied, "Bet", new Vector2(120, 34), index == 0 ? new Vector2(0, 124) : toward);
        layout.Portrait(bet, PortraitBetPlaces[index]);
        UiBuild.Tint(bet, Dim, raycast: false);
        UiBuild.Picture(UiBuild.Box(bet, "Chip", new Vector2(30, 30), new Vector2(-42, 0)), "chip_10", sliced: false);
        var betText = UiBuild.Label(bet, "Amount", "0", 17, new Vector2(84, 30), new Vector2(14, 0), bold: true);
        bet.ViewObject.SetActive(false);
        var side = place.X > 0 || index == 0 ? -1 : 1;
        var card1 = Card(root, "Card1", SmallCard, new Vector2(side * 72, 26));
        var card2 = Card(root, "Card2", SmallCard, new Vector2(side * 100, 22));
        occupied.ViewObject.SetActive(false);
        winner.ViewObject.SetActive(false);
        return new PokerSeat
        {
            Root = root.ViewObject, Occupied = occupied.ViewObject, Empty = empty, Name = name, Wallet = wallet, Avatar = avatar,
            BetPanel = bet.ViewObject, BetText = betText, WinnerMark = winner.ViewObject, Card1 = card1, Card2 = card2, Timer = timer,
        };
    }

    private static RectTransform Panel(RectTransform table, string name, TableLayout layout)
    {
        var panel = UiBuild.Place(table, name, new Vector2(420, 140), new Vector2(1, 0), new Vector2(-20, 20));
        UiBuild.Tint(panel, Dim);
        // Portrait: across the bottom, larger, so its buttons and slider are easy to hit.
        layout.Portrait(panel, l => l with { anchorMin = Bottom, anchorMax = Bottom, pivot = Bottom, anchoredPosition = new Vector2(0, 16), scale = new Vector3(1.25f) });
        panel.ViewObject.SetActive(false);
        return panel;
    }

    private static (Slider Slider, Text Amount, Button Raise) RaiseRow(RectTransform panel, TableLayout layout)
    {
        var slider = UiBuild.ProgressBar(panel, "Slider", new Vector2(190, 22), new Vector2(-100, 36));
        // Portrait: a thicker bar with a larger handle, for a finger.
        layout.Portrait(slider.RectTransform!, l => l with { sizeDelta = new Vector2(190, 36) });
        slider.Interactable = true;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        // The handle stretches over the bar's height; six more make it a round 28.
        var handle = UiBuild.Box(slider.Transform, "Handle", new Vector2(28, 6));
        UiBuild.Picture(handle, "circle", Gold, sliced: false);
        slider.HandleRect = handle;
        layout.Portrait(handle, l => l with { sizeDelta = new Vector2(42, 6) });
        slider.SetValueWithoutNotify(0);
        var amount = UiBuild.Label(panel, "SliderAmount", "0.00", 19, new Vector2(80, 30), new Vector2(41, 36), Gold, bold: true);
        var raise = UiBuild.TextButton(panel, "SliderRaise", "RAISE", new Vector2(110, 44), new Vector2(145, 36), "button_blue", 18, true);
        return (slider, amount, raise);
    }
}
