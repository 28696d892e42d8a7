/*
 * Assembles the roulette scene in code: Build takes the finished kit, creates the RouletteManager
 * controller and hands it every view it drives. BuildHeader, BuildControls and BuildBanners each
 * create one part of the screen interface, store the parts in the controller's fields and connect
 * the buttons to its methods. The controller's object stays inactive until all of this is done, so
 * it wakes with its fields set. The cloth and its bet spaces come from the other half of this
 * partial class.
 */
using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.World;
using Parlor.Shell.Vorn;
using static Parlor.Wheels.Roulette.Table3D.TableGeometry;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Roulette.Table3D;

public static partial class Roulette3DScene
{
    /// <summary>The controller's object: the first child of "Manager", where the kit finds it.</summary>
    public const string ControllerPath = "Manager/RouletteManager";

    /// <summary>How many past results the history panel lists.</summary>
    public const int HistoryLength = 10;

    /// <summary>The scene "Roulette": the kit and, under "Manager", its controller wired to the table's views.</summary>
    public static void Build(Scene scene)
    {
        var kit = BuildKit();
        var ui = kit.Ui;
        var manager = new ViewObject("Manager");
        var view = new ViewObject("RouletteManager");
        view.Transform.SetParent(manager.Transform, worldPositionStays: false);
        // Switched off before any component is added, so that the controller does not wake with
        // empty fields; the last line of Build switches it on.
        view.SetActive(false);
        var c = view.AddComponent<RouletteManager>();
        view.AddComponent<GameSelection>();
        var sequence = kit.Scene.GetComponent<WinSequence>()!;
        // The controller and the win sequence refer to each other and share one result label, so
        // the kit must have set sequence.resultText by now.
        sequence.RManager = c;
        c.sequence = sequence;
        c.roul = kit.Scene;
        c.resultText = sequence.resultText;
        c.objectsWithScript = kit.Spaces;
        // Same order as objectsWithScript, so one index means the same space in both lists; meshes
        // holds the straight spaces only and has its own numbering.
        c.bets = [.. kit.Spaces.Select(s => s.ViewObject)];
        c.meshes = [.. kit.Spaces.Where(s => s.betType == BetType.Straight).Select(s => s.mesh!)];
        c.coinbtns = kit.ChipButtons;
        // Parallel to coinbtns: each button must carry a Chip component, and the same index finds
        // both.
        c.btns = [.. kit.ChipButtons.Select(b => b.GetComponent<Chip>()!)];
        foreach (var button in kit.ChipButtons)
        {
            // The button's name is its stake, so it must be a whole number or Parse throws. The
            // variable is declared inside the loop, which gives each listener its own value.
            var value = int.Parse(button.Name, CultureInfo.InvariantCulture);
            button.OnClick.AddListener(() => c.buttonclick(value));
        }
        c.RedNumbersDetails = new NumberDetails { ColorSet = PocketRed, NumbersList = [.. RouletteColours.Red.Select(n => n.ToString(CultureInfo.InvariantCulture))] };
        c.BlackNumbersDetails = new NumberDetails
        {
            ColorSet = PocketBlack,
            NumbersList = [.. Enumerable.Range(1, 36).Where(RouletteColours.IsBlack).Select(n => n.ToString(CultureInfo.InvariantCulture))],
        };

        // On the table: the countdown by the wheel and the round's total by the cloth.
        var tableInk = new ViewObject("TableTexts").Transform;
        c.timertext = FlatLabel(tableInk, "Timer", "", 0.09f, WheelCentre + new Vector3(0.02f, 0.06f, -0.42f), Gold);
        // The even-money row ends two cells in front of the grid, so 2.45 cells puts the total
        // just beyond it.
        c.total_text = FlatLabel(tableInk, "Total", "Total: 0", 0.045f, new Vector3(GridX + 10.5f * Cell, 0.003f, GridZ - 2.45f * Cell), Color.White);

        // These three fill c.Stop, c.WinPopup and c.textprefab, which the loop below reads, so
        // they must run before it.
        BuildHeader(ui, c);
        BuildControls(ui, c, kit.Scene);
        BuildBanners(ui, c);
        // Banners and floating labels only show: a tap through them still lands on the cloth.
        foreach (var shownOnly in new[] { c.Stop, c.WinPopup, c.textprefab, sequence.winPanel, kit.Ui.Find("ResultBox")?.ViewObject })
            if (shownOnly is not null) foreach (var g in shownOnly.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        // Comes last: the controller starts only now, with its views, lists and listeners in
        // place.
        view.SetActive(true);
    }

    /// <summary>
    /// Builds the top bar from both ends: leave button and profile on the left, history, music and
    /// sound on the right, then the hidden history panel. The panel hangs on the ui root and not on
    /// the bar, so it can lie in the middle of the screen.
    /// </summary>
    private static void BuildHeader(RectTransform ui, RouletteManager c)
    {
        var header = UiBuild.Place(ui, "Header", new Vector2(0, 56), new Vector2(0.5f, 1));
        // With the anchors spread from 0 to 1 across the parent, a width of 0 in SizeDelta means
        // the full width of the parent, while 56 stays the real height.
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.SizeDelta = new Vector2(0, 56);
        UiBuild.Tint(header, new Color(0, 0, 0, 0.55f), raycast: false);
        var leave = UiBuild.IconButton(UiBuild.Place(header, "Leave", new Vector2(46, 46), new Vector2(0, 0.5f), new Vector2(8, 0)), "icon_back", new Color(0.7f, 0.15f, 0.15f));
        leave.OnClick.AddListener(c.CALL_Leave_table);
        var profile = UiBuild.Place(header, "Userprofile", new Vector2(300, 56), new Vector2(0, 0.5f), new Vector2(64, 0));
        // Shown and Loading fill the same area, and Loading starts hidden so that the two do not
        // overlap.
        var shown = UiBuild.Fill(profile, "Shown");
        var avatar = UiBuild.Place(shown, "Avatar", new Vector2(44, 44), new Vector2(0, 0.5f));
        c.UserProfilePic = UiBuild.Picture(avatar, "avatar", sliced: false);
        c.UserNameText = UiBuild.Label(shown, "Name", "", 20, new Vector2(240, 24), new Vector2(30, 12), Color.White);
        c.UserNameText.Alignment = TextAnchor.MiddleLeft;
        c.UserWalletText = UiBuild.Label(shown, "Wallet", "", 20, new Vector2(240, 24), new Vector2(30, -12), Gold);
        c.UserWalletText.Alignment = TextAnchor.MiddleLeft;
        var loading = UiBuild.Fill(profile, "Loading");
        UiBuild.Label(loading, "Text", "…", 20, new Vector2(240, 40), color: Color.White);
        loading.ViewObject.SetActive(false);
        c.Userprofile = profile.ViewObject;

        var history = UiBuild.TextButton(header, "HistoryButton", "History", new Vector2(120, 42), sprite: "button_blue", fontSize: 20);
        var historyRt = history.GetComponent<RectTransform>()!;
        // Anchors and pivot on the right edge make the offsets count from there: history covers
        // 360 to 240 units from the edge, music 192 to 120 and sound 80 to 8. Widening one means
        // moving its neighbours.
        historyRt.AnchorMin = historyRt.AnchorMax = historyRt.Pivot = new Vector2(1, 0.5f);
        historyRt.AnchoredPosition = new Vector2(-240, 0);
        var music = UiBuild.Switch(header, "Music", "", new Vector2(0, 0));
        Corner(music, new Vector2(-120, -7), "MUSIC");
        var sound = UiBuild.Switch(header, "Sound", "", new Vector2(0, 0));
        Corner(sound, new Vector2(-8, -7), "SOUND");
        c.musicToggle = music;
        c.soundToggle = sound;

        var panel = UiBuild.Box(ui, "HistoryPanel", new Vector2(560, 120), new Vector2(0, 120));
        UiBuild.Picture(panel, "popup_bg");
        UiBuild.Label(panel, "Title", "Last results", 22, new Vector2(500, 30), new Vector2(0, 36), Color.White, bold: true);
        for (var i = 0; i < HistoryLength; i++)
        {
            // Cell centres run from -225 to 225 in steps of 50, which centres exactly ten cells of
            // 44 in the panel of 560. A different HistoryLength needs a new start and step.
            var cell = UiBuild.Box(panel, "Result" + i, new Vector2(44, 44), new Vector2(-225 + 50 * i, -12));
            UiBuild.Tint(cell, new Color(0.3f, 0.3f, 0.3f), raycast: false);
            // Labels are added from left to right, so index 0 in the controller's list is the
            // leftmost cell.
            c.lastwinningpredictiontext.Add(UiBuild.Label(cell, "Text", "", 20, new Vector2(44, 44), color: Color.White, bold: true));
        }
        var close = UiBuild.TextButton(panel, "Close", "×", new Vector2(40, 40), new Vector2(255, 36), "button_red", 24);
        close.OnClick.AddListener(() => panel.ViewObject.SetActive(false));
        panel.ViewObject.SetActive(false);
        // Opening goes through the controller, which receives the panel to show; closing above
        // only hides it.
        history.OnClick.AddListener(() => c.showhistory(panel.ViewObject));
    }

    /// <summary>
    /// Pins a toggle to the right edge of its parent and puts a small caption over it. It shares
    /// its name with the method that makes corner bets on the cloth; the argument types tell the
    /// two apart.
    /// </summary>
    private static void Corner(Toggle toggle, Vector2 offset, string caption)
    {
        var rt = toggle.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1, 0.5f);
        rt.SizeDelta = new Vector2(72, 34);
        rt.AnchoredPosition = offset;
        // The caption is a sibling of the toggle, not a child, so it needs the same anchors and
        // the same offset, raised by 23. At -7 + 23 = 16 above the bar's middle it stays inside
        // the half height of 28.
        var label = UiBuild.Label(rt.Transform.Parent!, toggle.Name + "Caption", caption, 12, new Vector2(72, 14), default, Color.White, bold: true);
        var lrt = label.GetComponent<RectTransform>()!;
        lrt.AnchorMin = lrt.AnchorMax = lrt.Pivot = new Vector2(1, 0.5f);
        lrt.AnchoredPosition = offset + new Vector2(0, 23);
    }

    /// <summary>
    /// Builds the cancel and repeat buttons, the hidden stake label and the win text.
    /// </summary>
    private static void BuildControls(RectTransform ui, RouletteManager c, SceneRoulette kit)
    {
        var cancel = UiBuild.TextButton(ui, "Cancel", "CANCEL", new Vector2(150, 54), sprite: "button_red", fontSize: 22, bold: true);
        Place(cancel, new Vector2(1, 0), new Vector2(-12, 116));
        // The landscape place repeats the offset given to Place. Portrait lifts both buttons by
        // 80, so the gap of 12 between them stays: 50 + 54 = 104 against 116, and 130 + 54 = 184
        // against 196. OrientedPlace changes only the position, so Place must set the anchors.
        cancel.ViewObject.AddComponent<OrientedPlace>().Set(new Vector2(-12, 116), new Vector2(-12, 196));
        cancel.OnClick.AddListener(c.Cancel_Bet);
        var repeat = UiBuild.TextButton(ui, "Repeat", "REPEAT", new Vector2(150, 54), sprite: "button_blue", fontSize: 22, bold: true);
        Place(repeat, new Vector2(1, 0), new Vector2(-12, 50));
        repeat.ViewObject.AddComponent<OrientedPlace>().Set(new Vector2(-12, 50), new Vector2(-12, 130));
        repeat.OnClick.AddListener(c.Place_Previous_Bet);

        var label = UiBuild.Box(ui, "StakeLabel", new Vector2(120, 40), new Vector2(0, -90));
        UiBuild.Tint(label, new Color(1, 1, 1, 0.85f), raycast: false);
        UiBuild.Label(label, "Text", "", 24, new Vector2(120, 40), bold: true);
        // Kept hidden and handed to the controller together with the ui root as the parent for
        // stake texts.
        label.ViewObject.SetActive(false);
        c.textprefab = label.ViewObject;
        c.parentoftext = ui;

        c.winresulttext = UiBuild.Label(ui, "WinResult", "", 26, new Vector2(240, 34), new Vector2(0, 0), Gold, bold: true);
        // Moves the label from the centre, where it was made, to the lower left corner.
        Place(c.winresulttext, new Vector2(0, 0), new Vector2(12, 84));
    }

    /// <summary>
    /// Builds three message boxes, all hidden at first; the controller keeps the objects to show
    /// them and the labels whose text changes.
    /// </summary>
    private static void BuildBanners(RectTransform ui, RouletteManager c)
    {
        var stop = UiBuild.Box(ui, "Stop", new Vector2(420, 90), new Vector2(0, 40));
        UiBuild.Picture(stop, "popup_bg");
        c.stoptext = UiBuild.Label(stop, "StopText", "", 44, new Vector2(400, 80), color: Gold, bold: true);
        stop.ViewObject.SetActive(false);
        c.Stop = stop.ViewObject;

        var popup = UiBuild.Box(ui, "WinPopup", new Vector2(420, 200), new Vector2(0, 40));
        UiBuild.Picture(popup, "popup_bg");
        UiBuild.Label(popup, "Title", "YOU WON", 36, new Vector2(380, 50), new Vector2(0, 45), Gold, bold: true);
        c.WinPopupText = UiBuild.Label(popup, "Amount", "", 52, new Vector2(380, 70), new Vector2(0, -25), Color.White, bold: true);
        popup.ViewObject.SetActive(false);
        c.WinPopup = popup.ViewObject;

        // Build does not list this box among the show-only ones, so its graphics keep the raycast
        // setting they were made with.
        var reconnect = UiBuild.Box(ui, "Reconn_Canvas", new Vector2(520, 140));
        UiBuild.Picture(reconnect, "popup_bg");
        UiBuild.Label(reconnect, "Text", "Reconnecting…", 32, new Vector2(480, 60), color: Color.White, bold: true);
        reconnect.ViewObject.SetActive(false);
        c.Reconn_Canvas = reconnect.ViewObject;
    }

    /// <summary>
    /// Ties a control to one point of its parent. Anchors and pivot share that point, so the offset
    /// runs from the parent's corner to the same corner of the control: anchor (1, 0) with (-12,
    /// 50) leaves 12 units at the right and 50 below. The control must have a RectTransform.
    /// </summary>
    private static void Place(Component control, Vector2 anchor, Vector2 offset)
    {
        var rt = control.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.AnchoredPosition = offset;
    }
}
