/*
 * Builds the whole Teen Patti table in code and connects it to the table client. Build creates the
 * views from the background up, with Seat, Badge, Action and Side as factories for the repeated
 * pieces, and registers each portrait rule with one TableLayout next to the view it moves. The
 * views the client works with are then gathered in a TeenPattiViews and handed to a new
 * TeenPattiSocketManager, whose methods the buttons call. Control passes to the client from there:
 * views that depend on the hand start hidden, and nothing here shows them. The pot's coin slots
 * must exist before the seats, and the layout is attached last.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.TeenPatti.Animations;
using Parlor.TeenPatti.Seats;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.TeenPatti.Table;

/// <summary>
/// The Teen Patti table screen, drawn at 1280x720: five seats round the felt with the player's at the bottom, the pot and
/// the deck in the middle, the action panel bottom right. A landscape window of another shape shows it whole with bars; a
/// portrait window gets the portrait arrangement of the same views (720 wide, the window's whole height: the felt upright,
/// two seats either side, the pot between them, the player's seat and the action panel across the bottom), switched
/// when the window turns.
/// </summary>
public static class TeenPattiScene
{
    public const string Name = "TeenPatti_GamePlay";
    /// <summary>
    /// The table's fixed box in landscape. In portrait the table is stretched over its parent
    /// instead, so places counted from the centre must suit both shapes or have a portrait rule.
    /// </summary>
    private static readonly Vector2 TableSize = new(1280, 720);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.5f);

    // Seat 0 is the player's; the others follow round the table clockwise from the player's left.
    private static readonly Vector2[] SeatPlaces = [new(-150, -250), new(-520, -90), new(-450, 150), new(450, 150), new(520, -90)];

    /// <summary>The seats in portrait: the player's above the action panel, the others in two rows either side of the pot.</summary>
    private static readonly Vector2[] PortraitSeatPlaces = [new(30, -330), new(-255, -40), new(-255, 330), new(255, 330), new(255, -40)];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Creates the screen once, in dependency order: background, info box, pot, seats, action panel
    /// and popups, then the client and its listeners. A new view the client needs has to be created
    /// here, put in the TeenPattiViews initializer and, if it depends on the hand, switched off.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The reference turns with the window: 1280x720 in landscape, 720x1280 in portrait.
        var canvas = UiBuild.Canvas("Canvas");
        var layout = new TableLayout();
        var root = canvas.Transform;
        UiBuild.Tint(UiBuild.Fill(root, "Letterbox"), new Color(0.06f, 0.04f, 0.05f));
        var table = UiBuild.Box(root, "Table", TableSize);
        // Anchors at opposite corners with a zero size delta make the table exactly as large as
        // its parent, so views anchored to a corner or an edge follow the window's real height.
        layout.Portrait(table, l => l with { anchorMin = Vector2.Zero, anchorMax = Vector2.One, sizeDelta = Vector2.Zero, anchoredPosition = Vector2.Zero });
        UiBuild.Tint(UiBuild.Fill(table, "Floor"), new Color(0.2f, 0.07f, 0.08f));
        var felt = UiBuild.Box(table, "Felt", new Vector2(1120, 600), new Vector2(0, 0));
        UiBuild.Picture(felt, "felt_red", sliced: false);
        // The size is measured before the quarter turn: 1110 by 640 turned by 90 degrees stands
        // 640 wide and 1110 high, which leaves 40 free on either side of a 720 wide table.
        layout.Portrait(felt, l => l with { rotation = new Vector3(0, 0, 90), sizeDelta = new Vector2(1110, 640) });

        var back = UiBuild.IconButton(UiBuild.Place(table, "Back", new Vector2(60, 60), new Vector2(0, 1), new Vector2(40, -40)), "icon_back",
            new Color(0.55f, 0.1f, 0.12f));
        // The title and the three settings lines, each well inside the box, which stays dark enough to read over the rail.
        var infoBox = UiBuild.Place(table, "InfoBox", new Vector2(330, 124), new Vector2(0.5f, 1), new Vector2(0, -6));
        UiBuild.Tint(infoBox, new Color(0f, 0f, 0f, 0.72f), raycast: false);
        var info = UiBuild.Label(UiBuild.Place(infoBox, "Info", new Vector2(320, 26), new Vector2(0.5f, 1), new Vector2(0, -18)), "", 17, Gold,
            bold: true);
        var boot = UiBuild.Label(UiBuild.Place(infoBox, "Boot", new Vector2(300, 24), new Vector2(0, 1), new Vector2(16, -46)), "", 16,
            alignment: TextAnchor.MiddleLeft);
        var pot = UiBuild.Label(UiBuild.Place(infoBox, "PotLimit", new Vector2(300, 24), new Vector2(0, 1), new Vector2(16, -72)), "", 16,
            alignment: TextAnchor.MiddleLeft);
        var max = UiBuild.Label(UiBuild.Place(infoBox, "MaxBlind", new Vector2(300, 24), new Vector2(0, 1), new Vector2(16, -98)), "", 16,
            alignment: TextAnchor.MiddleLeft);
        var tableId = UiBuild.Label(UiBuild.Place(table, "TableId", new Vector2(260, 26), new Vector2(1, 1), new Vector2(-150, -24)), "", 17,
            alignment: TextAnchor.MiddleRight);
        // Portrait: the box in the top right corner, the table id under it, the switches down the left under the back button.
        layout.Portrait(infoBox, l => l with { anchorMin = Vector2.One, anchorMax = Vector2.One, pivot = Vector2.One, anchoredPosition = new Vector2(-10, -6) });
        // The info box starts 6 below the top edge and is 124 high, so it ends at 130; an offset
        // of 134 brings the id just below it. Changing the box's height means moving this too.
        layout.Portrait(tableId.RectTransform!, new Vector2(-14, -134));
        var music = UiBuild.Switch(UiBuild.Place(table, "Settings", new Vector2(10, 10), new Vector2(0, 1), new Vector2(310, -28)), "Music", "Music",
            Vector2.Zero);
        var sound = UiBuild.Switch(UiBuild.Place(table, "Settings2", new Vector2(10, 10), new Vector2(0, 1), new Vector2(310, -64)), "Sound", "Sound",
            Vector2.Zero);
        // The scale goes on each switch's parent, the small holder placed above, so everything in
        // the holder shrinks together. The portrait rules address the same holder.
        foreach (var t in new[] { music, sound }) t.ViewObject.Parent!.Transform.LocalScale = new Vector3(0.5f);
        // Larger in portrait, where the canvas is drawn smaller: a switch the finger can hit.
        layout.Portrait(music.ViewObject.Parent!.RectTransform!, l => l with { anchoredPosition = new Vector2(235, -115), scale = new Vector3(0.8f) });
        layout.Portrait(sound.ViewObject.Parent!.RectTransform!, l => l with { anchoredPosition = new Vector2(235, -165), scale = new Vector3(0.8f) });

        // The pot with its coin slots, the pot amount and the deck.
        var potArt = UiBuild.Box(table, "PotArt (1)", new Vector2(220, 90), new Vector2(0, 40));
        UiBuild.Tint(potArt, new Color(0, 0, 0, 0.35f), raycast: false);
        // The slots are filled before the seats are built because each seat takes the first one as
        // the target of its first-bet coin; with an empty list that lookup would throw.
        var getCoin = potArt.ViewObject.AddComponent<GetCoin>();
        // Six slots 30 apart, alternately 8 below and 8 above the middle: slot 0 is at (-75, -8),
        // slot 1 at (-45, 8) and slot 5 at (75, 8), all inside the 220 by 90 pot.
        for (var i = 0; i < 6; i++) getCoin.coins.Add(UiBuild.Box(potArt, "Slot" + i, new Vector2(4, 4), new Vector2(-75 + i * 30, (i % 2) * 16 - 8)));
        var potAmount = UiBuild.Label(table, "PotAmount", TeenPattiSocketManager.EmptyPot, 28, new Vector2(240, 36), new Vector2(0, 108), Gold, bold: true);
        var potCaption = UiBuild.Label(table, "PotCaption", "POT", 16, new Vector2(100, 20), new Vector2(0, 140), new Color(1, 1, 1, 0.7f));
        var deck = UiBuild.Box(table, "Deck", new Vector2(50, 70), new Vector2(0, -40));
        UiBuild.Picture(deck, "backcard", sliced: false);
        // Portrait: the pot between the two rows of seats, the deck under the lower row.
        layout.Portrait(potArt, new Vector2(0, 110));
        layout.Portrait(potAmount.RectTransform!, new Vector2(0, 198));
        layout.Portrait(potCaption.RectTransform!, new Vector2(0, 230));
        layout.Portrait(deck, new Vector2(0, -180));

        // The pattern for the seats' first-bet coins. It stays inactive itself: the seat timer
        // instantiates it, switches the copy on and destroys that copy after its flight.
        var coinTemplate = UiBuild.Box(table, "CoinTemplate", new Vector2(44, 44));
        UiBuild.Picture(coinTemplate, "chip_10", sliced: false).RaycastTarget = false;
        var coinAmount = UiBuild.Label(coinTemplate, "Amount", "", 14, new Vector2(60, 20), new Vector2(0, -30), Gold, bold: true);
        // Readable in portrait on the player's own coins too, which land at three quarters of the size.
        layout.Portrait(coinAmount.RectTransform!, l => l with { fontSize = 20, sizeDelta = new Vector2(90, 26) }, l => l with { fontSize = 14 });
        coinTemplate.ViewObject.SetActive(false);

        var seats = new List<SeatView>();
        for (var i = 0; i < SeatPlaces.Length; i++)
        {
            // Index 0 makes the player's own seat, with its different arrangement. All seats share
            // the same target slot and coin template, so a change to either shows at every seat.
            seats.Add(Seat(table, i, SeatPlaces[i], getCoin.coins[0], coinTemplate.ViewObject));
            // Moving the root carries the whole seat along. Seat picks the side for an opponent's
            // cards from the landscape x only, so a portrait place must keep the same sign of x,
            // or the cards would point away from the middle.
            layout.Portrait(seats[i].Root.RectTransform!, PortraitSeatPlaces[i]);
        }
        var ownWallet = UiBuild.Label(UiBuild.Place(table, "Wallet_paenl", new Vector2(200, 40), new Vector2(0, 0), new Vector2(120, 30)), "0.00", 24,
            Gold, TextAnchor.MiddleLeft, bold: true);
        // The landscape wallet hangs in the bottom left corner, where the portrait action panel
        // lies. Portrait therefore re-anchors it to the centre, which puts it beside the player's
        // seat, above the panel.
        layout.Portrait(ownWallet.RectTransform!, l => l with
        {
            anchorMin = Centre, anchorMax = Centre, pivot = Centre, anchoredPosition = new Vector2(265, -320), sizeDelta = new Vector2(170, 40),
        });

        var dealView = new ViewObject("CardsAnim", table);
        var deal = dealView.AddComponent<PattiAnimScript>();
        // The deal gets the deck's transform rather than a fixed point, so the deck has to be
        // built first.
        deal.startPosition = deck;
        deal.delayBetweenCards = 0.12f;
        deal.moveDuration = 0.35f;

        // The action panel: blind or chaal (plain and doubled), see, pack, show or side show.
        var panel = UiBuild.Place(table, "ActionPanel", new Vector2(560, 130), new Vector2(1, 0), new Vector2(-16, 16));
        UiBuild.Tint(panel, Dim);
        // Three pairs share a place: Blind with Chaal, Blind2x with Chaal2x, and Show with
        // SideShow. Only one of each pair may be active at a time, or they would lie on top of
        // each other. The stake buttons keep the default amount "0" and so have two lines; the
        // others pass an empty amount and show a caption alone.
        var blind = Action(panel, "Blind", "BLIND", new Vector2(-200, 28));
        var blind2x = Action(panel, "Blind2x", "BLIND 2X", new Vector2(-65, 28));
        var chaal = Action(panel, "Chaal", "CHAAL", new Vector2(-200, 28));
        var chaal2x = Action(panel, "Chaal2x", "CHAAL 2X", new Vector2(-65, 28));
        var show = Action(panel, "Show", "SHOW", new Vector2(70, 28), "");
        var sideShow = Action(panel, "SideShow", "SIDE SHOW", new Vector2(70, 28), "");
        var see = Action(panel, "See", "SEE", new Vector2(205, 28), "");
        var pack = Action(panel, "Pack", "PACK", new Vector2(205, -32), "", "button_red");
        // One button of each overlapping pair is switched off, so the panel starts as an unseen
        // player's, with the plain show.
        chaal.ViewObject.SetActive(false);
        chaal2x.ViewObject.SetActive(false);
        sideShow.ViewObject.SetActive(false);
        panel.ViewObject.SetActive(false);
        // Portrait: across the bottom, a little larger so its captions stay readable.
        var bottom = new Vector2(0.5f, 0);
        // At 1.25 the 560 wide panel takes 700 of the 720 available. The pivot at the bottom
        // centre makes it grow upward and evenly to both sides, so it keeps its 16 from the edge.
        layout.Portrait(panel, l => l with { anchorMin = bottom, anchorMax = bottom, pivot = bottom, anchoredPosition = new Vector2(0, 16), scale = new Vector3(1.25f) });

        var typePanel = UiBuild.Box(table, "TypePanel", new Vector2(200, 32), new Vector2(-130, -160));
        layout.Portrait(typePanel, new Vector2(60, -245));
        UiBuild.Tint(typePanel, new Color(0.1f, 0.05f, 0.2f, 0.85f), raycast: false);
        var typeText = UiBuild.Label(typePanel, "Type", "", 20, new Vector2(196, 30), color: Gold, bold: true);
        typePanel.ViewObject.SetActive(false);

        var prompt = UiBuild.Box(table, "SideShowPrompt", new Vector2(420, 180), new Vector2(0, 40));
        UiBuild.Picture(prompt, "popup_bg");
        UiBuild.Label(prompt, "Title", "Side show asked. Accept?", 24, new Vector2(400, 40), new Vector2(0, 40), Gold, bold: true);
        var yes = UiBuild.TextButton(prompt, "Yes", "ACCEPT", new Vector2(150, 54), new Vector2(-85, -40), fontSize: 20, bold: true);
        var no = UiBuild.TextButton(prompt, "No", "DENY", new Vector2(150, 54), new Vector2(85, -40), "button_red", fontSize: 20, bold: true);
        prompt.ViewObject.SetActive(false);

        var showPanel = UiBuild.Box(table, "ShowPanel", new Vector2(640, 300), new Vector2(0, 40));
        UiBuild.Picture(showPanel, "popup_bg");
        // The sides are 280 wide and centred 160 from the middle, so they end 20 short of it.
        // Their cards reach 104 from each side's centre, that is to 56 from the middle, which
        // clears the 100 wide "VS" label.
        var my = Side(showPanel, "My", -160);
        var other = Side(showPanel, "Other", 160);
        UiBuild.Label(showPanel, "Vs", "VS", 40, new Vector2(100, 60), color: Gold, bold: true);
        showPanel.ViewObject.SetActive(false);

        var waitNotice = UiBuild.Box(table, "WaitNotice", new Vector2(320, 120), new Vector2(0, 40));
        UiBuild.Tint(waitNotice, new Color(0, 0, 0, 0.7f), raycast: false);
        UiBuild.Label(waitNotice, "Caption", "Next hand in", 22, new Vector2(300, 30), new Vector2(0, 30));
        var waitStep = UiBuild.Label(waitNotice, "Step", "5", 44, new Vector2(120, 56), new Vector2(0, -18), Gold, bold: true);
        waitNotice.ViewObject.SetActive(false);
        var waitImage = UiBuild.Box(table, "WaitImage", new Vector2(420, 70), new Vector2(0, 40));
        UiBuild.Tint(waitImage, new Color(0, 0, 0, 0.7f), raycast: false);
        UiBuild.Label(waitImage, "Text", "Waiting for the hand to start...", 22, new Vector2(400, 60), color: Gold);
        waitImage.ViewObject.SetActive(false);
        var reconnecting = UiBuild.Box(table, "Reconn_Canvas", new Vector2(360, 70), new Vector2(0, 250));
        UiBuild.Tint(reconnecting, new Color(0.5f, 0.05f, 0.05f, 0.9f), raycast: false);
        UiBuild.Label(reconnecting, "Text", "Reconnecting...", 24, new Vector2(340, 60), bold: true);
        reconnecting.ViewObject.SetActive(false);

        var views = new TeenPattiViews
        {
            Seats = seats, OwnWallet = ownWallet, Info = info, Boot = boot, Pot = pot, Max = max, PotAmount = potAmount, TableId = tableId,
            Reconnecting = reconnecting.ViewObject, WaitImage = waitImage.ViewObject, WaitNotice = waitNotice.ViewObject,
            WaitStep = waitStep, ActionPanel = panel.ViewObject, BlindButton = blind, Blind2x = blind2x, ChaalButton = chaal, Chaal2x = chaal2x,
            Show = show, SideShow = sideShow, See = see, Pack = pack, SideShowPrompt = prompt.ViewObject, TypePanel = typePanel.ViewObject,
            TypeText = typeText, ShowPanel = showPanel.ViewObject, My = my, Other = other, PotCoins = getCoin, CoinTemplate = coinTemplate.ViewObject,
            Deal = deal, Music = music, Sound = sound,
        };

        var manager = new ViewObject("Manager (1)");
        // The component is created before its views are assigned on the next line, so code in the
        // client that needs Views can only run after that.
        var client = new ViewObject("TeenPattiSocketManager", manager.Transform, ui: false).AddComponent<TeenPattiSocketManager>();
        client.Views = views;
        // The same label as PotAmount in the views: the client reaches the pot's amount by two
        // names, and both must point at one text.
        client.amounttext = potAmount;
        back.OnClick.AddListener(client.back);
        // Blind and chaal call the same method, as do the two doubled buttons below. The listener
        // passes nothing about which button was pressed, so the client has to know from its own
        // state whether the stake is blind or seen.
        blind.OnClick.AddListener(client.Chaal);
        chaal.OnClick.AddListener(client.Chaal);
        blind2x.OnClick.AddListener(client.ChaalDoubled);
        chaal2x.OnClick.AddListener(client.ChaalDoubled);
        see.OnClick.AddListener(client.SeeGame);
        pack.OnClick.AddListener(client.CALL_Pack);
        show.OnClick.AddListener(client.ShowGame);
        sideShow.OnClick.AddListener(client.GameSideShow);
        yes.OnClick.AddListener(client.slideshowyes);
        no.OnClick.AddListener(client.slideshowno);
        // Comes last, when each portrait rule is registered and the views they move exist. New
        // rules belong above this call.
        layout.Manage(canvas.ViewObject);
    }

    /// <summary>
    /// Makes one button of the action panel. With an amount it has two texts, as Blind does: "0"
    /// raised by 9 and "BLIND" 13 below the middle. With an empty amount it has one centred text
    /// holding the caption, as Pack does.
    /// </summary>
    private static Button Action(RectTransform panel, string name, string caption, Vector2 at, string amount = "0", string sprite = "button_green")
    {
        var button = UiBuild.TextButton(panel, name, "", new Vector2(128, 52), at, sprite, fontSize: 18, bold: true);
        // Taken before the caption label is added, so index 0 is the button's built-in text. The
        // loop below asks again in order to include the caption.
        var texts = button.ViewObject.GetComponentsInChildren<Text>(true);
        // The amount is the button's first text (the client writes it); the caption sits under it.
        texts[0].Value = amount;
        texts[0].RectTransform!.AnchoredPosition = new Vector2(0, 9);
        if (amount == "") texts[0].Value = caption;
        else UiBuild.Label(button.RectTransform!, "Caption", caption, 13, new Vector2(124, 18), new Vector2(0, -13));
        if (amount == "") texts[0].RectTransform!.AnchoredPosition = Vector2.Zero;
        // On one line, shrunk to the button where the window is small, never below a readable size.
        foreach (var text in button.ViewObject.GetComponentsInChildren<Text>(true))
        {
            // Clear of the button's rounded ends.
            text.RectTransform!.SizeDelta = text.RectTransform.SizeDelta with { X = 112 };
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            text.BestFit = true;
            // The largest size is the text's own, so fitting can only shrink it. An 18 point
            // amount may go down to 12 and a 13 point caption to 12; a font already under 12 would
            // keep its size.
            text.MaxSize = text.FontSize;
            text.MinSize = Math.Min(text.FontSize, 12);
        }
        return button;
    }

    /// <summary>
    /// Builds one half of the show panel, centred at x, with placeholder art and an empty name for
    /// the client to fill in.
    /// </summary>
    private static ShowSide Side(RectTransform panel, string name, float x)
    {
        var side = UiBuild.Box(panel, name, new Vector2(280, 260), new Vector2(x, 0));
        // This inner box becomes the side's Root. The outer box holds the place in the panel, so
        // moving or scaling Root is relative to that place and zero brings it home.
        var inner = UiBuild.Box(side, "Inner", new Vector2(280, 260));
        var picture = UiBuild.Picture(UiBuild.Box(inner, "Picture", new Vector2(80, 80), new Vector2(0, 70)), "avatar", sliced: false);
        var label = UiBuild.Label(inner, "Name", "", 20, new Vector2(260, 28), new Vector2(0, 16), bold: true);
        var cards = new List<Image>();
        for (var c = 0; c < 3; c++)
            cards.Add(UiBuild.Picture(UiBuild.Box(inner, "Card" + c, new Vector2(64, 90), new Vector2(-72 + c * 72, -60)), "backcard", sliced: false));
        return new ShowSide { Root = inner, Picture = picture, Name = label, Cards = cards };
    }

    /// <summary>
    /// Builds one seat centred at the given place. The player panel holds the avatar, texts and
    /// badges; the winner mark, cards, empty mark and turn bar hang on the root beside it, so
    /// hiding the panel leaves them alone.
    /// </summary>
    private static SeatView Seat(RectTransform table, int index, Vector2 at, Transform pot, ViewObject coin)
    {
        var own = index == 0;
        var root = UiBuild.Box(table, "Seat" + index, new Vector2(220, 170), at);
        // Repeats the avatar's place, which is worked out only below, so the two must be changed
        // together. At 130 against the frame's 96 it shows 17 beyond the frame on each side.
        var winner = UiBuild.Tint(UiBuild.Box(root, "Winner", new Vector2(130, 130), new Vector2(own ? -170 : 0, 22)), new Color(1f, 0.84f, 0.2f, 0.55f),
            raycast: false);
        var player = UiBuild.Box(root, "Player", new Vector2(220, 170));
        // The name, wallet, badges, empty mark and turn bar are all placed relative to this point.
        // The cards and the winner mark have their own coordinates and do not follow it.
        var avatarAt = own ? new Vector2(-170, 22) : new Vector2(0, 22);
        var frame = UiBuild.Picture(UiBuild.Box(player, "Frame", new Vector2(96, 96), avatarAt), "circle", new Color(1, 1, 1), sliced: false);
        var avatar = UiBuild.Picture(UiBuild.Box(frame.RectTransform!, "Avatar", new Vector2(86, 86)), "avatar", sliced: false);
        var name = UiBuild.Label(player, "Name", "", 17, new Vector2(200, 22), avatarAt + new Vector2(0, -60), bold: true);
        var wallet = UiBuild.Label(player, "Wallet", "", 15, new Vector2(200, 20), avatarAt + new Vector2(0, -80), Gold);
        // The four state badges and the move badge share this one spot, which works because
        // SeatView shows at most one of them at a time.
        var badgeAt = avatarAt + new Vector2(0, 62);
        var blind = Badge(player, "Blind", "symbol_BLIND", badgeAt);
        var seen = Badge(player, "Seen", "symbol_SEEN", badgeAt);
        var packed = Badge(player, "Packed", "symbol_PACKED", badgeAt);
        var waiting = Badge(player, "Waiting", "symbol_WAITING", badgeAt);
        // The move badge takes the state badge's place for a moment after a stake.
        var move = UiBuild.Picture(UiBuild.Box(player, "Move", new Vector2(90, 26), badgeAt), "symbol_CHAAL", sliced: false);
        move.RaycastTarget = false;
        move.ViewObject.SetActive(false);

        // Own cards larger beside the avatar; the others' under it.
        var holderAt = own ? new Vector2(20, 10) : new Vector2(own ? 0 : (at.X < 0 ? 150 : -150), 10);
        // An opponent's cards stand 150 to the side of the seat, toward the middle of the table:
        // the seat at x = -520 has them on its right, the one at 520 on its left.
        var cardSize = own ? new Vector2(72, 100) : new Vector2(46, 64);
        var holder = UiBuild.Box(root, "CardHolder", new Vector2(cardSize.X * 3.4f, cardSize.Y), holderAt);
        var cards = new List<Image>();
        var slots = new List<Transform>();
        for (var c = 0; c < 3; c++)
        {
            // Centres are 1.05 card widths apart. The player's 72 wide cards sit at -75.6, 0 and
            // 75.6, spanning 3.1 widths inside a holder of 3.4.
            var x = (c - 1) * cardSize.X * 1.05f;
            // Slot and card of the same index share one x, so the slot still marks the resting
            // place while the card is moved. Keep both lists in the same order.
            slots.Add(UiBuild.Box(holder, "Slot" + c, new Vector2(2, 2), new Vector2(x, 0)));
            var card = UiBuild.Picture(UiBuild.Box(holder, "Card" + c, cardSize, new Vector2(x, 0)), "backcard", sliced: false);
            card.RaycastTarget = false;
            cards.Add(card);
        }
        holder.ViewObject.SetActive(false);

        var empty = UiBuild.Box(root, "Empty", new Vector2(110, 110), avatarAt);
        UiBuild.Picture(empty, "circle", new Color(1, 1, 1, 0.15f), sliced: false);
        UiBuild.Label(empty, "Text", "Empty", 16, new Vector2(110, 30), color: new Color(1, 1, 1, 0.6f));
        empty.ViewObject.SetActive(false);

        var bar = UiBuild.ProgressBar(root, "TurnBar", new Vector2(110, 14), avatarAt + new Vector2(0, -100));
        var seconds = UiBuild.Label(root, "TurnSeconds", "", 16, new Vector2(40, 20), avatarAt + new Vector2(72, -100), bold: true);
        bar.ViewObject.SetActive(false);
        seconds.ViewObject.SetActive(false);
        // The timer gets its views and coin places here but no policy; until one is set, its
        // Update returns at once and the bar stays hidden.
        var timer = root.ViewObject.AddComponent<ChaalSlider>();
        timer.scenename = "teenpatti";
        timer.slider = bar;
        timer.timertext = seconds;
        timer.sliderimage = bar.FillRect!.ViewObject.GetComponent<Image>();
        // Coins start at the frame's centre, over the avatar. The first-bet flight is skipped
        // unless this parent, the target and the coin template are all set.
        timer.parent = frame.RectTransform;
        timer.parent2 = player;
        timer.targetPosition = pot;
        timer.firstbetcoin = coin;
        winner.ViewObject.SetActive(false);
        return new SeatView
        {
            Root = root.ViewObject, Player = player.ViewObject, Name = name, Wallet = wallet, Avatar = avatar, Frame = frame, Blind = blind,
            Seen = seen, Packed = packed, Waiting = waiting, Move = move, CardHolder = holder.ViewObject, Cards = cards, CardSlots = slots,
            Winner = winner.ViewObject, Empty = empty.ViewObject, Timer = timer,
        };
    }

    /// <summary>
    /// Makes one state badge, hidden and ignoring the pointer. It returns the view object because a
    /// state badge is only switched on and off, while the move badge stays an Image so that its
    /// picture can be swapped.
    /// </summary>
    private static ViewObject Badge(RectTransform parent, string name, string sprite, Vector2 at)
    {
        var badge = UiBuild.Picture(UiBuild.Box(parent, name, new Vector2(90, 26), at), sprite, sliced: false);
        badge.RaycastTarget = false;
        badge.ViewObject.SetActive(false);
        return badge.ViewObject;
    }
}
