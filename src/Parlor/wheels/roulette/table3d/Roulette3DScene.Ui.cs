/*
 * Builds the chips and the flat displays of the table: a template per chip value, the row of chip
 * buttons, and the boxes for balance, result, history and win. The builders hand references to the
 * components that use them: ChipManager gets the templates and the bar's CanvasGroup, while
 * WinSequence and SceneRoulette get their texts. BuildChipTemplates must run before
 * BuildChipButtons, which looks up the ChipManager on the holder made there. Templates, button
 * rings, the history entry and the win panel start inactive.
 */
using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.World;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Roulette.Table3D;

public static partial class Roulette3DScene
{
    /// <summary>
    /// Matched by index to ChipStack.CHIP_VALUES, so the order must follow the values; a seventh
    /// value without a seventh colour would throw while the templates are built.
    /// </summary>
    private static readonly Color[] ChipColours =
    [
        new(0.92f, 0.92f, 0.9f), new(0.8f, 0.12f, 0.12f), new(0.15f, 0.35f, 0.8f),
        new(0.9f, 0.55f, 0.1f), new(0.1f, 0.1f, 0.1f), new(0.55f, 0.2f, 0.7f),
    ];

    /// <summary>One chip template per chip value, each with its 3D label on its first child.</summary>
    private static void BuildChipTemplates(out ViewObject holder)
    {
        holder = new ViewObject("ChipTemplates");
        var templates = new ViewObject[ChipStack.CHIP_VALUES.Length];
        for (var i = 0; i < templates.Length; i++)
        {
            var value = ChipStack.CHIP_VALUES[i];
            var chip = new ViewObject("Chip" + value);
            chip.Transform.SetParent(holder.Transform, worldPositionStays: false);
            // Colours are baked into the mesh parts, so the renderer itself stays white. The ring
            // at 0.0042 and the label at 0.0046 differ in height to keep their surfaces from
            // coinciding.
            Solid(chip, Mesh.Combine(
                Mesh.Cylinder(0.03f, 0.008f, 20).WithColor(ChipColours[i]),
                Mesh.Ring(0.018f, 0.026f, 20).Transformed(Matrix4x4.CreateTranslation(0, 0.0042f, 0)).WithColor(Color.White)), Color.White);
            var ink = value == 1 ? new Color(0.1f, 0.1f, 0.1f) : Color.White;
            var label = FlatLabel(chip.Transform, "Label", value.ToString(CultureInfo.InvariantCulture), 0.02f, new Vector3(0, 0.0046f, 0), ink);
            label.SortingOrder = 4;
            chip.SetActive(false);
            templates[i] = chip;
        }
        var manager = holder.AddComponent<ChipManager>();
        manager.Chips = templates;
    }

    private static (ViewObject Bar, List<Button> Buttons) BuildChipButtons(RectTransform ui, ViewObject templates)
    {
        var bar = UiBuild.Place(ui, "Chips", new Vector2(560, 96), new Vector2(0.5f, 0), new Vector2(0, 8));
        // The holder must come from BuildChipTemplates; without its ChipManager the next line
        // throws.
        var chipManager = templates.GetComponent<ChipManager>()!;
        chipManager.cg = bar.ViewObject.AddComponent<CanvasGroup>();
        var buttons = new List<Button>();
        for (var i = 0; i < ChipStack.CHIP_VALUES.Length; i++)
        {
            var value = ChipStack.CHIP_VALUES[i];
            // Steps of 90 leave gaps of 10 between buttons 80 wide; six of them run from -225 to
            // 225, centred in the bar.
            var rt = UiBuild.Box(bar, value.ToString(CultureInfo.InvariantCulture), new Vector2(80, 80), new Vector2(-225 + 90 * i, 0));
            var ring = UiBuild.Box(rt, "Ring", new Vector2(92, 92));
            UiBuild.Picture(ring, "circle", Gold, sliced: false).RaycastTarget = false;
            ring.ViewObject.SetActive(false);
            var face = UiBuild.Box(rt, "Face", new Vector2(80, 80));
            UiBuild.Picture(face, "chip_" + value, sliced: false).RaycastTarget = false;
            var button = UiBuild.SpriteButton(rt, "circle");
            // Ring and face ignore raycasts, so the button's own image is turned clear rather than
            // removed and still catches the click.
            rt.ViewObject.GetComponent<Image>()!.Color = Color.Clear;
            var chip = rt.ViewObject.AddComponent<Chip>();
            chip.value = value;
            chip.ring = ring.ViewObject;
            button.OnClick.AddListener(chip.OnClick);
            buttons.Add(button);
        }
        return (bar.ViewObject, buttons);
    }

    private static void BuildResultDisplay(RectTransform ui, WinSequence sequence, SceneRoulette scene)
    {
        var balance = UiBuild.Place(ui, "KitBalance", new Vector2(260, 64), new Vector2(0, 0), new Vector2(12, 12));
        // The second position lifts the box to 116, clear of the chip bar, whose top is at 8 + 96
        // = 104.
        balance.ViewObject.AddComponent<OrientedPlace>().Set(new Vector2(12, 12), new Vector2(12, 116));
        UiBuild.Tint(balance, new Color(0, 0, 0, 0.45f), raycast: false);
        scene.textBalance = UiBuild.Label(balance, "Balance", "", 22, new Vector2(240, 28), new Vector2(0, 14), Color.White);
        scene.textBet = UiBuild.Label(balance, "Bet", "", 18, new Vector2(240, 24), new Vector2(0, -14), Gold);

        var number = UiBuild.Place(ui, "ResultBox", new Vector2(110, 110), new Vector2(1, 1), new Vector2(-16, -96));
        UiBuild.Picture(number, "circle", new Color(0, 0, 0, 0.6f), sliced: false);
        sequence.resultText = UiBuild.Label(number, "ResultText", "", 52, new Vector2(110, 80), color: Color.White, bold: true);

        // Fifteen cells of 40 give a width of 600; an entry is 38 wide, which leaves 2 between
        // neighbours.
        var strip = UiBuild.Place(ui, "History", new Vector2(15 * 40, 40), new Vector2(0.5f, 1), new Vector2(0, -70));
        UiBuild.Tint(strip, new Color(0, 0, 0, 0.4f), raycast: false);
        var content = UiBuild.Fill(strip, "Content");
        sequence.historyContent = content;

        // Laid out from the strip's top-left corner, newest first.
        var entry = UiBuild.Place(ui, "HistoryEntry", new Vector2(38, 38), new Vector2(0, 1));
        var plain = UiBuild.Fill(entry, "Plain");
        UiBuild.Label(plain, "Text", "", 20, new Vector2(38, 38), color: Color.White, bold: true);
        plain.ViewObject.SetActive(false);
        var red = UiBuild.Fill(entry, "Red");
        UiBuild.Tint(red, PocketRed, raycast: false);
        UiBuild.Label(red, "Text", "", 20, new Vector2(38, 38), color: Color.White, bold: true);
        red.ViewObject.SetActive(false);
        entry.ViewObject.SetActive(false);
        sequence.historyPrefab = entry.ViewObject;

        var win = UiBuild.Box(ui, "WinPanel", new Vector2(360, 150), new Vector2(0, 60));
        UiBuild.Picture(win, "popup_bg");
        sequence.winText = UiBuild.Label(win, "WinText", "", 40, new Vector2(320, 60), new Vector2(0, 22), Gold, bold: true);
        sequence.resultText2 = UiBuild.Label(win, "ResultText2", "", 32, new Vector2(320, 44), new Vector2(0, -34), Color.White, bold: true);
        win.ViewObject.SetActive(false);
        sequence.winPanel = win.ViewObject;
    }
}
