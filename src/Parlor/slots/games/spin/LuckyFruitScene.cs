/*
 * Assembles the spin game's object tree in code and wires its components to each other and to
 * their controls; the play itself runs in those components. Build puts SpinLayout, mainLogic,
 * SlotSocketIOManager, SlotUiManager and FreeSpinManager on one root object, then fills their
 * fields as it makes the views. BuildFreeSpins, BuildPopups and PayTableMachine add the larger
 * pieces. Area and Button give the shared SpinLayout a rectangle for each orientation, while
 * Anchored pins a child to fractions of its parent. Creation order matters, because later siblings
 * lie over earlier ones, and the fields must be filled before the components start.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Slots.Kit;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Slots.Games.Spin;

/// <summary>
/// The spin slot game's screen, "LuckyFruit": the header with the way home and the wallet, the five reels with the
/// winning lines over them, the bet and spin controls, and the popups and prize wheel. Landscape lays the controls in
/// one row under the reels; portrait stacks the reels over two rows of controls.
/// </summary>
public static class LuckyFruitScene
{
    public const string Name = "LuckyFruit";
    private static readonly Color Ink = Color.Hex("#FFE9A8");
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    public static void Build(Scene scene)
    {
        var canvas = UiBuild.Canvas("Canvas");
        // Fills the whole canvas, including the band that the game's root leaves free below, so
        // the strip behind the kit has a colour too.
        UiBuild.Tint(UiBuild.Fill(canvas.Transform, "Backdrop"), Color.Hex("#1A0F2E"), raycast: false);
        // The game keeps clear of the kit's band at the top.
        var root = UiBuild.Fill(canvas.Transform, "Game", top: SlotKitLayer.Band);
        // Made before any view, since each Area and Button call below hands its two rectangles to
        // this one layout.
        var layout = root.ViewObject.AddComponent<SpinLayout>();
        layout.canvas = canvas;
        var background = UiBuild.Tint(root, Color.Hex("#1A0F2E"));

        // The four components refer to one another in a circle, so they are added first and linked
        // afterwards. Rules is read from this one further down, so it has to be usable as soon as
        // the component is added, before any Start.
        var game = root.ViewObject.AddComponent<mainLogic>();
        var socket = root.ViewObject.AddComponent<SlotSocketIOManager>();
        var ui = root.ViewObject.AddComponent<SlotUiManager>();
        var free = root.ViewObject.AddComponent<FreeSpinManager>();
        game._SocketManager = socket;
        game.uiManager = ui;
        game.freeSpinmanager = free;
        socket._slotManager = game;
        socket.uiManager = ui;
        free._slotManager = game;
        free.uiManager = ui;
        ui.mainUiBg = background;

        // Header: home, the title, the win of the shown board and the wallet.
        var header = Area(root, "Header", layout, new(0, 0.89f, 1, 1), new(0, 0.92f, 1, 1));
        UiBuild.Tint(header, new Color(0, 0, 0, 0.35f), raycast: false);
        var exit = UiBuild.IconButton(UiBuild.Place(header, "Exit", new Vector2(64, 64), new Vector2(0, 0.5f), new Vector2(44, 0)), "icon_back", Color.Hex("#6A1B9A"));
        UiBuild.Label(Area(header, "Title", layout, new(0.2f, 0, 0.6f, 1), new(0.15f, 0, 0.5f, 1)), "LUCKY FRUIT", 36, Ink, bold: true);
        var walletBox = Area(header, "WalletBox", layout, new(0.66f, 0.12f, 0.98f, 0.88f), new(0.52f, 0.14f, 0.98f, 0.86f));
        UiBuild.Picture(walletBox, "panel_dark");
        UiBuild.Label(Anchored(walletBox, "Caption", new(0.03f, 0, 0.4f, 1)), "WALLET ₹", 18, Ink, TextAnchor.MiddleLeft);
        game.userWalletText = UiBuild.Label(Anchored(walletBox, "Wallet", new(0.4f, 0, 0.97f, 1)), "", 28, Color.White, TextAnchor.MiddleRight, bold: true);

        // Fills the gap between reels and header: 0.8 to 0.89 of the height in landscape, exactly
        // from the frame's top to the header's bottom, and 0.84 to 0.91 in portrait, between 0.83
        // and 0.92. Moving either neighbour means moving this too.
        var win = Area(root, "WinBar", layout, new(0.3f, 0.8f, 0.7f, 0.89f), new(0.1f, 0.84f, 0.9f, 0.91f));
        ui.mainWintext = UiBuild.Label(Anchored(win, "MainWin", new(0, 0, 1, 1)), "", 40, Color.Hex("#FFD54F"), bold: true);

        // The reels in their frame; the winning lines are drawn over them.
        var frame = Area(root, "ReelsFrame", layout, new(0.16f, 0.25f, 0.84f, 0.8f), new(0.02f, 0.42f, 0.98f, 0.83f));
        UiBuild.Picture(frame, "panel_dark");
        var reelsArea = Anchored(frame, "Reels", new(0.015f, 0.03f, 0.985f, 0.97f));
        // Reels are added from left to right, so an index in game.reels is the column number.
        // Their number and their cells come from the rules, not from this layout.
        for (var c = 0; c < game.Rules.coloumn; c++) game.reels.Add(Reel(reelsArea, c, game.Rules.coloumn, game.Rules.row));
        game.reelParent = Anchored(reelsArea, "Lines", new(0, 0, 1, 1));
        // The highlight marker of a drawn-out reel stop: a glowing frame one reel wide, over the reels and their lines.
        var marker = Anchored(reelsArea, "ReelHighlight", new(0, -0.02f, 1f / game.Rules.coloumn, 1.02f));
        // The glow lies over the reels, so it is kept from catching presses. It starts hidden at
        // the first column, and its holder gets it through ReelSpeedTrigger.
        UiBuild.Picture(marker, "slotfx_reel_glow").RaycastTarget = false;
        marker.ViewObject.SetActive(false);
        ui.ReelSpeedTrigger = marker;
        ui._SlotMainLogic = game;

        // Hangs directly under the reels: its top edge, 0.25 in landscape and 0.42 in portrait, is
        // the frame's bottom edge.
        var summary = Area(root, "SummaryBar", layout, new(0.14f, 0.2f, 0.86f, 0.25f), new(0.02f, 0.37f, 0.98f, 0.42f));
        game.resultSummary = UiBuild.Label(Anchored(summary, "Summary", new(0, 0, 1, 1)), "", 18, Ink);

        // The controls: one row in landscape, two in portrait.
        var panel = Area(root, "Controls", layout, new(0, 0.01f, 1, 0.19f), new(0, 0.03f, 1, 0.36f));
        // The rectangles of the controls are fractions of the panel, not of the screen: 0.1 to 0.9
        // of a landscape panel reaching from 0.01 to 0.19 is 0.028 to 0.172 of the root's height.
        // In portrait the upper row takes 0.56 to 0.96 and the lower one 0.06 to 0.46.
        game.minuBet = Button(panel, layout, "BetMinus", "-", "button_purple", new(0.02f, 0.1f, 0.09f, 0.9f), new(0.03f, 0.56f, 0.17f, 0.96f));
        var betBox = Area(panel, "BetBox", layout, new(0.10f, 0.1f, 0.24f, 0.9f), new(0.18f, 0.56f, 0.48f, 0.96f));
        UiBuild.Picture(betBox, "panel_dark");
        UiBuild.Label(Anchored(betBox, "Caption", new(0, 0.55f, 1, 1)), "TOTAL BET", 18, Ink);
        game.betText = UiBuild.Label(Anchored(betBox, "Bet", new(0, 0, 1, 0.6f)), "", 30, Color.White, bold: true);
        game.plusBet = Button(panel, layout, "BetPlus", "+", "button_purple", new(0.25f, 0.1f, 0.32f, 0.9f), new(0.49f, 0.56f, 0.63f, 0.96f));
        var lineBox = Area(panel, "LineBetBox", layout, new(0.33f, 0.1f, 0.46f, 0.9f), new(0.64f, 0.56f, 0.97f, 0.96f));
        UiBuild.Picture(lineBox, "panel_dark");
        UiBuild.Label(Anchored(lineBox, "Caption", new(0, 0.55f, 1, 1)), "LINE BET", 18, Ink);
        game.betPerLineText = UiBuild.Label(Anchored(lineBox, "LineBet", new(0, 0, 1, 0.6f)), "", 26, Color.White, bold: true);
        game.maxBet = Button(panel, layout, "MaxBet", "MAX", "button_orange", new(0.48f, 0.1f, 0.58f, 0.9f), new(0.03f, 0.06f, 0.25f, 0.46f));
        game.startAutoSpinButton = Button(panel, layout, "Auto", "AUTO", "button_yellow", new(0.60f, 0.1f, 0.72f, 0.9f), new(0.27f, 0.06f, 0.52f, 0.46f));
        game.spinButton = Button(panel, layout, "Spin", "SPIN", "button_green", new(0.74f, 0.05f, 0.98f, 0.95f), new(0.54f, 0.06f, 0.97f, 0.46f));
        // SlotSocketIOManager.Start adds its Disconnect listener to this button and PutBet to
        // game.spinButton, so both fields must be set before it runs.
        socket.DisconnectQuit = exit;
        game.exitButton = exit;

        // While the reels turn nothing but the auto-spin stop takes a press.
        var blocker = UiBuild.Fill(root, "DisableTouch");
        // Almost transparent, yet still a graphic that catches presses, which is why raycast is
        // not switched off here as it is for the backdrop.
        UiBuild.Tint(blocker, new Color(0, 0, 0, 0.01f));
        game.disableTouch = blocker.ViewObject;
        // A child of the root made after the blocker, not a child of the panel, so it lies above
        // the blocker and can still be pressed. Its rectangle covers the AUTO button's place: same
        // width, and in landscape 0.02 to 0.18 over AUTO's 0.028 to 0.172. Move the two together.
        game.stopAutoSpinButton = Button(root, layout, "StopAuto", "STOP", "button_red", new(0.60f, 0.02f, 0.72f, 0.18f), new(0.27f, 0.05f, 0.52f, 0.18f));

        // The wheel comes before the popups, so a popup lies over the wheel, and both lie over the
        // blocker.
        BuildFreeSpins(root, free, layout);
        BuildPopups(root, ui);
        // The shown game starts free of popups and wheel.
        free.freeSpinObj.SetActive(false);
        free.freeSpinTxtObj.SetActive(false);

        // The kit's play coins and level; its windows go over the game.
        root.ViewObject.AddComponent<SlotPlayer>();
        // Built on the canvas rather than the root, so the kit can use the band the game keeps
        // clear. The scatter rows carry one entry per count in FreeSpinScatters, each with the
        // same least and most free spins.
        SlotKitLayer.Build(canvas.Transform, payTableOf: PayTableMachine(root, game.Rules),
            payTableScatters: SpinRules.FreeSpinScatters.Select(n => new ScatterPayRow(n, 0, 1, SpinRules.FreeSpinsLeast, SpinRules.FreeSpinsMost)).ToList());
    }

    /// <summary>
    /// The kit's pay table explains a kit machine: an unshown one with this game's own symbols, lines, pays, wild and
    /// scatter, so the window lists what the server pays and nothing else.
    /// </summary>
    private static SlotController PayTableMachine(RectTransform root, SpinRules rules)
    {
        var area = UiBuild.Fill(root, "PayTableMachine");
        // Switched off before the machine is built under it, so none of its views appear on the
        // game screen.
        area.ViewObject.SetActive(false);
        // A symbol's place in this array is its id in the kit, and Array.IndexOf translates the
        // game's codes below: the wild becomes 4, the scatter 5, and a pay entry for a run of four
        // B becomes [1, 1, 1, 1]. A code missing here would turn into -1, so a new paying symbol
        // must be added to this list as well.
        int[] codes = [SpinSymbols.A, SpinSymbols.B, SpinSymbols.C, SpinSymbols.Blank, SpinSymbols.wildSymbol, SpinSymbols.scatterSymbol];
        var kit = new SlotRules
        {
            useWild = true,
            wild_id = Array.IndexOf(codes, SpinSymbols.wildSymbol),
            useScatter = true,
            scatter_id = Array.IndexOf(codes, SpinSymbols.scatterSymbol),
            slotIcons = codes.Select(c => new SlotIcon(SpinSymbols.Picture(c), useWildSubstitute: c is not (SpinSymbols.wildSymbol or SpinSymbols.scatterSymbol))).ToList(),
            payTable = rules.PayTable.symbols
                .Select(p => new PayLine(Enumerable.Repeat(Array.IndexOf(codes, p.ImageIndex), p.Combination).ToArray(), p.Multiplier, 0)).ToList(),
        };
        // Each reel's tape simply holds each kit id once, 0 to 5, as this machine explains pays.
        var tapes = Enumerable.Range(0, rules.coloumn).Select(_ => Enumerable.Range(0, codes.Length).ToList()).ToList();
        // The game counts rows from the top, the kit's lines from the bottom.
        var lines = rules.Lines.Select(l => l.Select(r => rules.row - 1 - r).ToArray()).ToList();
        // The lines passed on are already turned over: with 3 rows, the game's top row 0 has
        // become 2 and the middle row stays 1.
        return SlotMachineBuilder.Build(area, kit, tapes, lines, rules.row).Slot;
    }

    private static SpinReel Reel(RectTransform area, int c, int columns, int rows)
    {
        // Each reel gets an equal share less 0.006 on both sides: with five columns, the second
        // spans 0.206 to 0.394. The cast to float matters, as whole-number division would give 0
        // for the left edge of each column.
        var column = Anchored(area, "Reel " + (c + 1), new(c / (float)columns + 0.006f, 0, (c + 1) / (float)columns - 0.006f, 1));
        UiBuild.Tint(column, Color.Hex("#FFF8E7"), raycast: false);
        column.ViewObject.AddComponent<RectMask>();
        var strip = Anchored(column, "Strip", new(0, 0, 1, 1));
        var reel = column.ViewObject.AddComponent<SpinReel>();
        reel.strip = strip;
        // Runs to rows inclusive, making one cell more than the rows shown. Cells are added from
        // the top down, so reel.cells[0] is the uppermost.
        for (var i = 0; i <= rows; i++)
        {
            // The strip is divided evenly with a 0.01 margin above and below each cell: with 3
            // rows there are 4 cells, and cell 0 spans 0.76 to 0.99 of the height.
            var cell = Anchored(strip, "Cell " + i, new(0.06f, 1 - (i + 1f) / (rows + 1) + 0.01f, 0.94f, 1 - i / (float)(rows + 1) - 0.01f));
            var image = UiBuild.Picture(cell, "slot_lemon", sliced: false, keepAspect: true);
            image.RaycastTarget = false;
            reel.cells.Add(image);
        }
        return reel;
    }

    private static void BuildFreeSpins(RectTransform root, FreeSpinManager free, SpinLayout layout)
    {
        var screen = UiBuild.Fill(root, "FreeSpinWheel");
        UiBuild.Tint(screen, Dim);
        UiBuild.Label(screen, "Caption", "FREE SPINS", 44, new Vector2(600, 70), new Vector2(0, 250), Ink, bold: true);
        // The lamp ring lies behind the wheel: a gold rim with its lamps just outside the wheel's edge.
        var ring = UiBuild.Box(screen, "LampRing", new Vector2(476, 476), new Vector2(0, -20));
        UiBuild.Picture(ring, "circle", Color.Hex("#4A2C0A"), sliced: false).RaycastTarget = false;
        for (var k = 0; k < 16; k++)
        {
            // Sixteen lamps stand 22.5 degrees apart, clockwise, starting half a step from the top
            // so that none sits behind the pointer. The radius of 214 is midway between the
            // wheel's edge at 190 and the ring's at 238; the first lamp lands near (42, 210).
            var angle = (k + 0.5f) * MathF.PI / 8;
            var lamp = UiBuild.Box(ring, "Lamp " + (k + 1), new Vector2(40, 40), new Vector2(MathF.Sin(angle) * 214, MathF.Cos(angle) * 214));
            UiBuild.Picture(lamp, "slotfx_lamp", sliced: false).RaycastTarget = false;
        }
        free.lamps = ring.ViewObject.AddComponent<LampsControllerGUI>();
        var wheel = UiBuild.Box(screen, "Wheel", new Vector2(380, 380), new Vector2(0, -20));
        UiBuild.Picture(wheel, "circle", Color.Hex("#6A1B9A"), sliced: false);
        for (var k = 0; k < FreeSpinManager.WheelCounts.Count; k++)
        {
            // One count a sector, counter-clockwise from the top: the wheel turns clockwise, so its stop angle of k
            // sectors brings the k-th count under the pointer.
            var count = FreeSpinManager.WheelCounts[k];
            var angle = k * FreeSpinManager.SectorAngle * MathF.PI / 180f;
            // The minus sign on the sine makes the counts run counter-clockwise: if a sector were
            // 45 degrees, k = 1 would land near (-99, 99), up and to the left. Changing the sign
            // or the order would show a different count from the one the stop angle stands for.
            var at = new Vector2(-MathF.Sin(angle) * 140, MathF.Cos(angle) * 140);
            UiBuild.Label(wheel, "Sector " + count, count.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, new Vector2(70, 60), at, Color.White, bold: true);
        }
        // A child of the screen, not of the wheel, so it stays put while the wheel turns. It is
        // centred 210 above the wheel's centre, and its lower edge just touches the rim at 190.
        var pointer = UiBuild.Box(screen, "Pointer", new Vector2(40, 40), new Vector2(0, 190));
        UiBuild.Picture(pointer, "circle", Color.Hex("#FFD54F"), sliced: false);
        free.freeSpinObj = screen.ViewObject;
        free.wheelTransform = wheel;

        // Attached to the root instead of the wheel's screen, so the count can stay visible while
        // the wheel is hidden.
        var counter = Area(root, "FreeSpinCounter", layout, new(0.02f, 0.83f, 0.28f, 0.89f), new(0.02f, 0.91f - 0.07f, 0.3f, 0.91f));
        UiBuild.Picture(counter, "panel_dark");
        UiBuild.Label(Anchored(counter, "Caption", new(0.03f, 0, 0.65f, 1)), "FREE SPINS", 20, Ink, TextAnchor.MiddleLeft);
        free.freeSpinText = UiBuild.Label(Anchored(counter, "Count", new(0.65f, 0, 0.97f, 1)), "", 28, Color.White, bold: true);
        free.freeSpinTxtObj = counter.ViewObject;
    }

    private static void BuildPopups(RectTransform root, SlotUiManager ui)
    {
        var dim = UiBuild.Fill(root, "PopUpPanel");
        UiBuild.Tint(dim, new Color(0, 0, 0, 0.35f), raycast: false);
        dim.ViewObject.SetActive(false);
        ui.MainPopUpPanel = dim.ViewObject;
        // The out argument writes the body label straight into the manager, which needs
        // winTextPopUp to be a field; a property would not compile. The low-balance text, by
        // contrast, is set once here.
        ui.winPopUp = Popup(root, ui, "WinPopup", "YOU WIN", 0.2f, 1.6f, out ui.winTextPopUp);
        ui.lowBalancePopUp = Popup(root, ui, "LowBalancePopup", "LOW BALANCE", 0, 2f, out var low);
        low.Value = "Add cash to play";
        ui.freeSpinPopUp = Popup(root, ui, "FreeSpinPopup", "FREE SPINS WON!", 0, 0.8f, out var won);
        won.Value = "";
        ui.freeSpinWinPopUp = Popup(root, ui, "FreeSpinWinPopup", "", 0, 1.4f, out ui.freeSpinWintext);
    }

    /// <summary>
    /// Returns the popup switched off, so it stays unseen until something activates it. The body
    /// label goes back through the out parameter for callers that set its text.
    /// </summary>
    private static UiPopUpsBounce Popup(RectTransform root, SlotUiManager ui, string name, string title, float delay, float shown, out Text body)
    {
        var box = UiBuild.Box(root, name, new Vector2(520, 260));
        UiBuild.Picture(box, "popup_bg", Color.Hex("#311B92"));
        UiBuild.Label(box, "Title", title, 40, new Vector2(500, 70), new Vector2(0, 70), Ink, bold: true);
        body = UiBuild.Label(box, "Text", "", 40, new Vector2(500, 150), new Vector2(0, -30), Color.White, bold: true);
        var popup = box.ViewObject.AddComponent<UiPopUpsBounce>();
        popup.uiManager = ui;
        popup.Delay = delay;
        popup.KillDelay = shown;
        box.ViewObject.SetActive(false);
        return popup;
    }

    private static Button Button(RectTransform parent, SpinLayout layout, string name, string caption, string sprite, System.Numerics.Vector4 landscape, System.Numerics.Vector4 portrait)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        layout.Place(rt, landscape, portrait);
        var button = UiBuild.SpriteButton(rt, sprite);
        UiBuild.Label(Anchored(rt, "Text", new(0, 0, 1, 1)), caption, 30, Color.White, bold: true);
        return button;
    }

    /// <summary>
    /// For views whose place depends on the orientation; the layout receives both rectangles.
    /// Children that merely follow their parent use Anchored instead.
    /// </summary>
    private static RectTransform Area(RectTransform parent, string name, SpinLayout layout, System.Numerics.Vector4 landscape, System.Numerics.Vector4 portrait)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        layout.Place(rt, landscape, portrait);
        return rt;
    }

    /// <summary>
    /// Reads the vector as left, bottom, right, top, in fractions of the parent measured from its
    /// lower left corner. With zero size delta and position the rectangle equals the anchors
    /// exactly, and values outside 0 to 1 overhang the parent, as the reel highlight does with
    /// -0.02 and 1.02.
    /// </summary>
    private static RectTransform Anchored(Transform parent, string name, System.Numerics.Vector4 a)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        rt.AnchorMin = new Vector2(a.X, a.Y);
        rt.AnchorMax = new Vector2(a.Z, a.W);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }
}
