using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Slots.Kit;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Slots.Games.Timed;

/// <summary>
/// The timed slot round's scene: the countdown and the wallet on top, the reel kit's five reels
/// in the middle (its own coins, jackpots and spin panel are not part of this game), and the bet
/// row at the foot. Every place is anchored to the window, so it fits landscape and portrait.
/// </summary>
public static class TimedSlotScene
{
    public const string Name = "GreedyBaby";

    /// <summary>Symbol pictures by the reel kit's id: 0 the blank "*", then "A", "B", "C" and the wild "W".</summary>
    public static readonly string[] Symbols = ["slot_bar", "slot_cherry", "slot_bell", "slot_seven", "slot_wild"];

    private static readonly Color Gold = Color.Hex("#FFE9A8");

    /// <summary>How the pay lines are drawn.</summary>
    public enum LineLook { Dots, Solid, Gradient }

    /// <summary>Solid strips in each line's colour on a dark rim read best over the light reels.</summary>
    public const LineLook Look = LineLook.Solid;

    public static void Build(Scene scene)
    {
        var canvas = UiBuild.Canvas("Canvas");
        UiBuild.Tint(UiBuild.Fill(canvas.Transform, "Backdrop"), Color.Hex("#12091F"), raycast: false);
        // The table keeps clear of the kit's band at the top.
        var root = UiBuild.Fill(canvas.Transform, "SlotTable", top: SlotKitLayer.Band);
        UiBuild.Tint(root, Color.Hex("#12091F"), raycast: false);

        var header = Anchored(root, "Header", new Vector2(0, 0.88f), new Vector2(1, 1));
        UiBuild.Tint(header, Color.Hex("#2A1748"), raycast: false);
        var backRt = Anchored(header, "Back", new Vector2(0.01f, 0.1f), new Vector2(0.09f, 0.9f));
        var back = backRt.ViewObject.AddComponent<Button>();
        back.TargetGraphic = UiBuild.Picture(backRt, "circle", Color.Hex("#6A1B9A"), sliced: false, keepAspect: true);
        UiBuild.Picture(UiBuild.Fill(backRt, "Icon", 14, 14, 14, 14), "icon_back", sliced: false, keepAspect: true).RaycastTarget = false;
        var wallet = Label(header, "Wallet", new Vector2(0.1f, 0), new Vector2(0.42f, 1), "", 30, TextAnchor.MiddleLeft);
        var timer = Label(header, "Timer", new Vector2(0.44f, 0), new Vector2(0.56f, 1), "", 40);
        var music = Switch(header, "Music", "icon_music_on", new Vector2(0.78f, 0.15f), new Vector2(0.87f, 0.85f));
        var sound = Switch(header, "Sound", "icon_sound_on", new Vector2(0.89f, 0.15f), new Vector2(0.98f, 0.85f));

        var machineArea = Anchored(root, "Machine", new Vector2(0.02f, 0.23f), new Vector2(0.98f, 0.86f));
        var rules = new SlotRules { slotIcons = Symbols.Select(s => new SlotIcon(s, useWildSubstitute: false)).ToList() };
        // Tapes of twelve; the round writes the server's grid into entries 0 to 2 of each.
        var tapes = Enumerable.Range(0, TimedSlotRules.Reels)
            .Select(r => Enumerable.Range(0, 12).Select(i => (i * 3 + r) % Symbols.Length).ToList()).ToList();
        var parts = SlotMachineBuilder.Build(machineArea, rules, tapes, []);
        var machine = machineArea.ViewObject.FindChild("SlotMachine")!;
        // The reels leave a column each side for the line labels.
        var frame = machine.FindChild("ReelsFrame")!.RectTransform!;
        Fit(frame);
        frame.AnchorMin = new Vector2(0.075f, 0f);
        frame.AnchorMax = new Vector2(0.925f, 1f);
        frame.GetComponent<Image>()!.RaycastTarget = false;
        machine.FindChild("TopBar")!.SetActive(false);
        machine.FindChild("Controls")!.SetActive(false);
        WinEffects(machine, parts, rules);
        parts.Slot.localPlay = false;
        parts.Slot.turnUntilStopped = true;
        var linesArea = parts.Lines.RectTransform!;
        // The server plays every line: the labels beside the reels show them and take no press.
        parts.Lines.linesFixed = true;
        parts.Lines.slotLineRendererPrefab = LineDrawing(machine.RectTransform!, Look);
        TouchPadScreenCamera.Create();
        new ViewObject("TouchPad").AddComponent<TouchPadS>();

        var foot = Anchored(root, "Foot", new Vector2(0, 0), new Vector2(1, 0.21f));
        UiBuild.Tint(foot, Color.Hex("#2A1748"), raycast: false);
        Label(foot, "BetCaption", new Vector2(0.02f, 0.55f), new Vector2(0.34f, 0.95f), "LINE BET", 22);
        var minus = TextButton(foot, "BetMinus", "-", new Vector2(0.02f, 0.08f), new Vector2(0.09f, 0.55f), "button_purple");
        var lineBet = Label(foot, "LineBet", new Vector2(0.09f, 0.08f), new Vector2(0.27f, 0.55f), "", 32);
        var plus = TextButton(foot, "BetPlus", "+", new Vector2(0.27f, 0.08f), new Vector2(0.34f, 0.55f), "button_purple");
        Label(foot, "PlacedCaption", new Vector2(0.36f, 0.55f), new Vector2(0.52f, 0.95f), "YOUR BET", 22);
        var placed = Label(foot, "BetAmount", new Vector2(0.36f, 0.08f), new Vector2(0.52f, 0.55f), "", 32);
        var bet = TextButton(foot, "Bet", "BET", new Vector2(0.54f, 0.1f), new Vector2(0.78f, 0.9f), "button_green");
        Label(foot, "WinCaption", new Vector2(0.8f, 0.55f), new Vector2(0.98f, 0.95f), "WIN", 22);
        var win = Label(foot, "Win", new Vector2(0.8f, 0.08f), new Vector2(0.98f, 0.55f), "0", 32);

        var glow = Anchored(root, "WinAnimation", new Vector2(0.01f, 0.22f), new Vector2(0.99f, 0.87f));
        UiBuild.Tint(glow, new Color(1f, 0.84f, 0.3f, 0.18f), raycast: false);
        var winPopup = Popup(root, "WinPopup", "YOU WON", Color.Hex("#2E7D32"));
        var losePopup = Popup(root, "LosePopup", "BETTER LUCK NEXT TIME", Color.Hex("#B71C1C"));
        var banner = Anchored(root, "Banner", new Vector2(0.25f, 0.45f), new Vector2(0.75f, 0.62f));
        UiBuild.Picture(banner, "popup_bg");
        var bannerText = Label(banner, "Text", Vector2.Zero, Vector2.One, "", 44);

        parts.Controls.LineBetSumText = lineBet;
        parts.Controls.defLineBet = 1;
        minus.OnClick.AddListener(parts.Controls.LineBetMinus_Click);
        plus.OnClick.AddListener(parts.Controls.LineBetPlus_Click);

        var managerObject = new ViewObject("SlotManager");
        managerObject.AddComponent<SlotConfig>();
        var manager = managerObject.AddComponent<SlotManager>();
        manager.slotController = parts.Slot;
        manager.slotControls = parts.Controls;
        manager.LinesArea = linesArea;
        manager.timertext = timer;
        manager.UserWalletText = wallet;
        manager.WinWalletText = win;
        manager.BetAmount = placed;
        manager.BetButton = bet;
        manager.BetButtonText = bet.ViewObject.FindChild("Text")!.GetComponent<Text>();
        manager.BackButton = back;
        manager.WinAnimation = glow.ViewObject;
        manager.WinPopup = winPopup;
        manager.LosePopup = losePopup;
        manager.showstop = banner.ViewObject;
        manager.stoptext = bannerText;
        manager.musicToggle = music;
        manager.soundToggle = sound;

        // The kit's play coins and level (the machine's own player keeps them); its windows go over the table.
        SlotKitLayer.Build(canvas.Transform);
    }

    /// <summary>
    /// The winning tiles' effects: the cherry blinks, the seven jumps out of its reel, the wild bursts into gold, and
    /// the bell (and any other) pulses, the machine's own effect; sparkles circle every winning tile.
    /// </summary>
    private static void WinEffects(ViewObject machine, SlotMachineParts parts, SlotRules rules)
    {
        var wins = parts.Wins;
        wins.winTag = "win";
        wins.lineWinShowTime = 3f;
        var templates = UiBuild.Fill(machine.Transform, "WinEffects");
        templates.ViewObject.SetActive(false);
        T Effect<T>(string tag) where T : WinSymbolBehavior, new()
        {
            var effect = new ViewObject("Win " + tag, templates).AddComponent<T>();
            effect.winTag = tag;
            return effect;
        }
        parts.Slot.winSymbolBehaviors.Insert(0, Effect<WinSpriteScaleBehavior>("win_scale"));
        rules.slotIcons[1].privateWinBehaviors.Add(Effect<WinSpriteBlinkBehavior>("win_blink"));
        rules.slotIcons[3].privateWinBehaviors.Add(Effect<WinJumpBehavior>("win_jump"));
        rules.slotIcons[4].privateWinBehaviors.Add(Effect<WinSpriteSeqAnimBehavior>("win_burst"));
        var sparkles = new ViewObject("Sparkles", templates);
        sparkles.AddComponent<SymbolParticles>();
        parts.Slot.particlesStars = sparkles;
        // The jumping sevens fly above the whole machine.
        wins.jumpLayer = UiBuild.Fill(machine.Transform, "JumpLayer");
    }

    /// <summary>The drawing every pay line copies, kept switched off under the machine.</summary>
    public static SlotLineRenderer LineDrawing(RectTransform parent, LineLook look)
    {
        var template = UiBuild.Fill(parent, "LineDrawing").ViewObject;
        template.SetActive(false);
        switch (look)
        {
            case LineLook.Solid:
                var solid = template.AddComponent<SolidLineRenderer>();
                solid.width = 7f;
                solid.useExtraLine = true;
                solid.extraWidth = 12f;
                return solid;
            case LineLook.Gradient:
                var gradient = template.AddComponent<GradientLineRenderer>();
                gradient.useBehColor = true;
                return gradient;
            default:
                return template.AddComponent<DotLineRenderer>();
        }
    }

    private static ViewObject Popup(RectTransform root, string name, string title, Color colour)
    {
        // Over the header, so the winning lines on the reels stay in view.
        var rt = Anchored(root, name, new Vector2(0.3f, 0.8f), new Vector2(0.7f, 0.995f));
        UiBuild.Picture(rt, "popup_bg", colour);
        // The amount is the popup's first label.
        Label(rt, "Amount", new Vector2(0, 0.05f), new Vector2(1, 0.55f), "", 40);
        Label(rt, "Title", new Vector2(0, 0.5f), new Vector2(1, 0.95f), title, 26);
        return rt.ViewObject;
    }

    private static Toggle Switch(RectTransform parent, string name, string icon, Vector2 min, Vector2 max)
    {
        var rt = Anchored(parent, name, min, max);
        var off = UiBuild.Picture(rt, "circle", Color.Hex("#4A3A5E"), sliced: false, keepAspect: true);
        var on = UiBuild.Picture(UiBuild.Fill(rt, "On"), "circle", Color.Hex("#8E24AA"), sliced: false, keepAspect: true);
        on.RaycastTarget = false;
        UiBuild.Picture(UiBuild.Fill(rt, "Icon", 12, 12, 12, 12), icon, sliced: false, keepAspect: true).RaycastTarget = false;
        var toggle = rt.ViewObject.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Graphic = on;
        return toggle;
    }

    private static Button TextButton(RectTransform parent, string name, string caption, Vector2 min, Vector2 max, string sprite)
    {
        var rt = Anchored(parent, name, min, max);
        var button = UiBuild.SpriteButton(rt, sprite);
        UiBuild.Label(Anchored(rt, "Text", Vector2.Zero, Vector2.One), caption, 30, Color.White, bold: true);
        return button;
    }

    private static Text Label(RectTransform parent, string name, Vector2 min, Vector2 max, string value, int size,
        TextAnchor anchor = TextAnchor.MiddleCenter) =>
        UiBuild.Label(Anchored(parent, name, min, max), value, size, Gold, anchor, bold: true);

    private static void Fit(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    private static RectTransform Anchored(Transform parent, string name, Vector2 min, Vector2 max)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }
}
