/*
 * Builds the whole object tree of a slot machine in one pass of Build and returns the pieces its
 * caller needs. The order matters: reels come first, because each pay line takes its cells from
 * their rayCasters, and the controls follow, because they are linked to both the slot and the
 * lines. The helpers for boxes and buttons go through Anchored, which places a rectangle by
 * fractions of its parent, with (0, 0) at the bottom left. Nothing is kept between calls, so each
 * call makes a new tree.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Slots.Kit;

/// <summary>
/// Lays a slot machine out under a canvas, as a slot scene's editor would: the reels in a frame,
/// the pay lines over them, the coins and jackpots above, and the bet, lines and spin controls
/// below, all wired to one controller. Sizes follow the parent, so it fits landscape and portrait.
/// </summary>
public static class SlotMachineBuilder
{
    private static readonly Color Ink = Color.Hex("#FFE9A8");

    /// <param name="tapes">One symbol tape per reel, left to right.</param>
    /// <param name="lineRows">The window row (0 the bottom) on each reel of every pay line, line 1 first.</param>
    public static SlotMachineParts Build(Transform parent, SlotRules rules, IReadOnlyList<List<int>> tapes, IReadOnlyList<int[]> lineRows,
        int windowSize = 3)
    {
        var root = UiBuild.Fill(parent, "SlotMachine");
        UiBuild.Tint(root, Color.Hex("#1A0F2E"), raycast: false);
        var player = root.ViewObject.AddComponent<SlotPlayer>();
        var slot = root.ViewObject.AddComponent<SlotController>();
        var wins = root.ViewObject.AddComponent<WinController>();
        slot.rules = rules;
        slot.winController = wins;
        // These two are the machine-wide win effects, which serve a tag that an icon's
        // privateWinBehaviors do not cover.
        slot.winSymbolBehaviors.Add(Template<WinSpriteScaleBehavior>(root, "WinScale"));
        slot.winSymbolBehaviors.Add(Template<WinSpriteBlinkBehavior>(root, "WinBlink"));

        var frame = Anchored(root, "ReelsFrame", new Vector2(0.04f, 0.24f), new Vector2(0.96f, 0.84f));
        UiBuild.Picture(frame, "panel_dark");
        var reelsArea = Anchored(frame, "Reels", new Vector2(0.02f, 0.04f), new Vector2(0.98f, 0.96f));
        var reels = new List<SlotGroupBehavior>();
        for (var r = 0; r < tapes.Count; r++)
        {
            // Each reel gets an equal share of the width, less 0.005 on either side. With five
            // tapes, reel 1 spans 0.005 to 0.195 and reel 2 starts at 0.205. The cast to float
            // keeps r / Count from becoming an integer division, which would give 0 for each left
            // edge.
            var column = Anchored(reelsArea, "Reel " + (r + 1), new Vector2(r / (float)tapes.Count + 0.005f, 0), new Vector2((r + 1) / (float)tapes.Count - 0.005f, 1));
            UiBuild.Tint(column, Color.Hex("#FFF8E7"), raycast: false);
            var reel = column.ViewObject.AddComponent<SlotGroupBehavior>();
            reel.symbOrder = tapes[r];
            reel.windowSize = windowSize;
            reels.Add(reel);
        }
        // The slot must know its reels before lines are laid out: SlotLineRenderer.PathPoints
        // divides the overlay's width by slotGroupsBeh.Count to get the column width of a
        // hand-drawn path.
        slot.slotGroupsBeh.AddRange(reels);

        // The overlay fills the same area as the columns, so dividing its size by reels and rows
        // gives the size of a board cell.
        var linesArea = UiBuild.Fill(reelsArea, "Lines");
        var lines = linesArea.ViewObject.AddComponent<LinesController>();
        lines.slot = slot;
        slot.linesController = lines;
        for (var i = 0; i < lineRows.Count; i++)
        {
            // Position in the array picks the reel and the value picks the row, so an entry may
            // not be longer than the number of tapes. Rows outside the window are pulled to its
            // edge: with windowSize 3, row 5 becomes 2 and row -1 becomes 0. A windowSize below 1
            // makes Math.Clamp throw.
            var cells = lineRows[i].Select((row, reel) => reels[reel].rayCasters[Math.Clamp(row, 0, windowSize - 1)]).ToList();
            lines.CreateLine(cells, i + 1);
        }

        var top = Anchored(root, "TopBar", new Vector2(0, 0.86f), new Vector2(1, 1));
        var coins = UiBuild.Label(Anchored(top, "Coins", new Vector2(0.02f, 0.1f), new Vector2(0.4f, 0.9f)), "COINS", 30, Ink, TextAnchor.MiddleLeft, bold: true);
        coins.ViewObject.AddComponent<SlotCoinsView>().text = coins;

        var panel = Anchored(root, "Controls", new Vector2(0, 0), new Vector2(1, 0.22f));
        var controls = panel.ViewObject.AddComponent<SlotControls>();
        controls.slot = slot;
        controls.linesController = lines;
        // This link is made only after the lines exist, so CreateLine cannot count on the controls
        // being set.
        lines.controls = controls;
        slot.controls = controls;
        // Boxes are 0.18 wide and start 0.19 apart, leaving a gap of 0.01; the last ends at 0.98.
        controls.MiniJackpotAmountText = Jackpot(top, "Mini", 0.42f);
        controls.MaxiJackpotAmountText = Jackpot(top, "Maxi", 0.61f);
        controls.MegaJackpotAmountText = Jackpot(top, "Mega", 0.80f);

        controls.LinesCountText = Readout(panel, "LinesCount", "LINES", 0.02f);
        controls.LineBetSumText = Readout(panel, "LineBet", "BET", 0.26f);
        controls.TotalBetSumText = Readout(panel, "TotalBet", "TOTAL", 0.50f);
        controls.WinAmountText = Readout(panel, "WinAmount", "WIN", 0.74f);
        // The top anchor of 1.05 reaches past the panel on purpose of layout: 1.05 × 0.22 is 0.231
        // of the root's height, still below the reels' frame at 0.24.
        controls.FreeSpinText = UiBuild.Label(Anchored(panel, "FreeSpinLabel", new Vector2(0.74f, 0.88f), new Vector2(0.86f, 1.05f)), "", 20, Ink);
        controls.FreeSpinCountText = UiBuild.Label(Anchored(panel, "FreeSpins", new Vector2(0.86f, 0.88f), new Vector2(0.98f, 1.05f)), "", 22, Ink, bold: true);

        Button(panel, "LinesMinus", "-", 0.00f, "button_blue", controls.LinesMinus_Click);
        Button(panel, "LinesPlus", "+", 0.10f, "button_blue", controls.LinesPlus_Click);
        Button(panel, "BetMinus", "-", 0.21f, "button_purple", controls.LineBetMinus_Click);
        Button(panel, "BetPlus", "+", 0.31f, "button_purple", controls.LineBetPlus_Click);
        Button(panel, "MaxBet", "MAX", 0.43f, "button_orange", controls.MaxBet_Click, 0.13f);
        // No click handler is passed here or for the spin button; both are handed to the controls
        // as buttons instead.
        controls.autoSpinButton = Button(panel, "Auto", "AUTO", 0.57f, "button_yellow", null, 0.15f);
        var spin = Button(panel, "Spin", "SPIN", 0.73f, "button_green", null, 0.26f);
        var spinBehaviour = spin.ViewObject.AddComponent<SpinButtonBehavior>();
        spinBehaviour.slotControls = controls;
        controls.spinButton = spin;

        return new SlotMachineParts(slot, controls, wins, lines, player, reels);
    }

    /// <summary>
    /// The object is switched off before the behaviour is added, so the template is never an active
    /// effect while the machine is being built.
    /// </summary>
    private static T Template<T>(RectTransform root, string name) where T : WinSymbolBehavior, new()
    {
        var template = new ViewObject(name, root);
        template.SetActive(false);
        return template.AddComponent<T>();
    }

    /// <summary>
    /// With zero size delta and zero position, the rectangle is exactly the span between the two
    /// anchors and follows its parent when that is resized. Anchors outside 0 to 1 are allowed and
    /// reach beyond the parent.
    /// </summary>
    private static RectTransform Anchored(Transform parent, string name, Vector2 min, Vector2 max)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    private static Text Jackpot(Transform top, string name, float x)
    {
        var box = Anchored(top, name + "Jackpot", new Vector2(x, 0.12f), new Vector2(x + 0.18f, 0.88f));
        UiBuild.Picture(box, "panel_dark");
        UiBuild.Label(Anchored(box, "Title", new Vector2(0, 0.55f), new Vector2(1, 1)), name.ToUpperInvariant(), 16, Ink);
        return UiBuild.Label(Anchored(box, "Amount", new Vector2(0, 0), new Vector2(1, 0.6f)), "", 22, Color.White, bold: true);
    }

    /// <summary>
    /// Returns only the value's text, which stays empty until someone writes to it; the caption is
    /// fixed.
    /// </summary>
    private static Text Readout(Transform panel, string name, string caption, float x)
    {
        var box = Anchored(panel, name + "Box", new Vector2(x, 0.6f), new Vector2(x + 0.22f, 0.86f));
        UiBuild.Picture(box, "panel_dark");
        UiBuild.Label(Anchored(box, "Caption", new Vector2(0.03f, 0), new Vector2(0.45f, 1)), caption, 18, Ink, TextAnchor.MiddleLeft);
        return UiBuild.Label(Anchored(box, name, new Vector2(0.45f, 0), new Vector2(0.97f, 1)), "", 24, Color.White, TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>
    /// The width counts from x, while the left edge is inset by 0.01, so x 0.10 with the default
    /// width spans 0.11 to 0.19. A null click leaves the button without a listener.
    /// </summary>
    private static Button Button(Transform panel, string name, string caption, float x, string sprite, Action? click, float width = 0.09f)
    {
        var rt = Anchored(panel, name, new Vector2(x + 0.01f, 0.06f), new Vector2(x + width, 0.52f));
        var button = UiBuild.SpriteButton(rt, sprite);
        UiBuild.Label(Anchored(rt, "Text", Vector2.Zero, Vector2.One), caption, 24, Color.White, bold: true);
        if (click is not null) button.OnClick.AddListener(() => click());
        return button;
    }
}
