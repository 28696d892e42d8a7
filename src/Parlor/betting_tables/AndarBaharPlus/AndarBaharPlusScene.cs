using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables.AndarBaharPlus;

/// <summary>
/// The Andar Bahar Plus scene, drawn at 1280x720 and letterboxed in landscape like every timed table: the three card strips
/// with the dealer and the radial timer above, the 24 bet spaces in three rows (the sides, the ranks, the colours, suits and
/// bands), the chips below. A portrait window gets the same views for its height, the ranks and the last row in two rows
/// each. No bots, no crowd and no prediction bar.
/// </summary>
public static class AndarBaharPlusScene
{
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
    private static readonly Color SuitRed = new(1f, 0.35f, 0.35f);

    public static void Build(Scene scene)
    {
        var profile = TableProfiles.AndarBaharPlus;
        var canvas = UiBuild.Canvas("Canvas");
        var root = canvas.Transform;
        var portrait = new TablePortrait();
        UiBuild.Tint(UiBuild.Fill(root, "Letterbox"), new Color(0.06f, 0.04f, 0.05f));
        var table = UiBuild.Box(root, "Table", RoundTableScene.TableSize);
        portrait.Place(table, l => l with { anchorMin = Vector2.Zero, anchorMax = Vector2.One, sizeDelta = Vector2.Zero });
        UiBuild.Tint(UiBuild.Fill(table, "Floor"), new Color(0.12f, 0.07f, 0.16f));
        portrait.Place(UiBuild.Picture(UiBuild.Box(table, "Felt", new Vector2(1180, 640), new Vector2(0, 0)), "felt_purple", sliced: false)
            .RectTransform!, new Vector2(0, -20), new Vector2(700, 1160));

        var manager = new ViewObject("AndarBaharPlusManager").AddComponent<AndarBaharPlusManager>();

        // Header: back, the player's name and wallet; the toggles and the strip of past middle cards.
        var (back, header, avatar, name, wallet) = TableHeader.Build(table);
        var player = PlayerSeat(header);

        manager.musicToggle = Toggle(table, "Music", "\u266B", new Vector2(20, -20));
        manager.soundToggle = Toggle(table, "Sound", "\u266A", new Vector2(180, -20));
        // Portrait: the switches under the header, each note clear of the switch before it, the strip beside them.
        portrait.Place(manager.musicToggle.RectTransform!, l => l with { anchoredPosition = new Vector2(-258, -124) });
        portrait.Place(manager.soundToggle.RectTransform!, l => l with { anchoredPosition = new Vector2(-92, -124) });
        var stripRow = UiBuild.Place(table, "Strip", new Vector2(336, 56), new Vector2(1, 1), new Vector2(-20, -14));
        portrait.Place(stripRow, l => l with { anchoredPosition = new Vector2(-20, -124) });
        UiBuild.Tint(stripRow, Dim, raycast: false);
        for (var i = 0; i < 8; i++)
            manager.history_images.Add(UiBuild.Picture(UiBuild.Place(stripRow, "Last" + i, new Vector2(36, 50), new Vector2(1, 0.5f),
                new Vector2(-22 - i * 41, 0)), TableCards.Back, sliced: false));

        // The cards: the dealer, the Andar strip, the middle strip, the Bahar strip, and the radial timer.
        var cards = UiBuild.Box(table, "Cards", new Vector2(1000, 190), new Vector2(0, 170));
        // Portrait: the cards scaled to the width, centred on what they hold (the dealer on the left to the win on the right).
        const float cardScale = 0.7f;
        portrait.Place(cards, new Vector2(-38, 380), scale: cardScale);
        var dealer = UiBuild.Box(cards, "Dealer", new Vector2(100, 120), new Vector2(-360, 0));
        UiBuild.Picture(dealer, "avatar", new Color(1f, 0.9f, 0.8f), sliced: false);
        UiBuild.Label(dealer, "Caption", "DEALER", 16, new Vector2(120, 22), new Vector2(0, 72), Gold, bold: true);
        dealer.ViewObject.SetActive(false);
        manager.modelAnimation = dealer.ViewObject;
        manager.andar_animate_card = Strip(cards, "AndarCard", -190);
        manager.middle_card = Strip(cards, "MiddleCard", 0);
        manager.bahar_animate_card = Strip(cards, "BaharCard", 190);

        var timerBox = UiBuild.Box(cards, "Timer", new Vector2(120, 120), new Vector2(330, 6));
        UiBuild.Picture(timerBox, "circle", new Color(0.1f, 0.1f, 0.1f, 0.85f), sliced: false);
        var ring = UiBuild.Picture(UiBuild.Box(timerBox, "Ring", new Vector2(112, 112)), "circle", sliced: false);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        UiBuild.Picture(UiBuild.Box(timerBox, "Hole", new Vector2(88, 88)), "circle", new Color(0.1f, 0.06f, 0.12f), sliced: false).RaycastTarget = false;
        var timer = UiBuild.Label(timerBox, "Text", "0", 40, new Vector2(88, 88), color: Gold, bold: true);
        var controller = timerBox.ViewObject.AddComponent<TimerFillController>();
        controller.timerImage = ring;
        manager.timerFillController = controller;
        UiBuild.Label(cards, "WinCaption", "WIN", 18, new Vector2(120, 24), new Vector2(460, 20), Gold, bold: true);
        manager.UserWinAmount = UiBuild.Label(cards, "UserWinAmount", "0.00", 22, new Vector2(120, 30), new Vector2(460, -10), bold: true);

        // The 24 bet spaces, each named for its bet; its first child is its highlight, named for its code.
        var board = UiBuild.Box(table, "Board", new Vector2(1100, 340), new Vector2(0, -60));
        portrait.Place(board, new Vector2(0, -20), new Vector2(720, 600));
        var spaces = new List<SpaceViews>();
        for (var i = 0; i < profile.Spaces.Count; i++)
        {
            var (size, offset) = SpacePlace(i);
            var space = Space(board, manager, ABPBetCodes.Names[i], profile.Spaces[i], size, offset);
            var (portraitSize, portraitAt) = PortraitSpacePlace(i);
            portrait.Place(space.Button.RectTransform!, portraitAt, portraitSize);
            spaces.Add(space);
            manager.m_AllHightlights.Add(space.Highlight.ViewObject);
            if (i is >= 2 and <= 14) manager.highlight_card.Add(space.Button.ViewObject);
        }

        // Chips: one button per value, named by the value, and a hidden template per value.
        var chips = new List<Button>();
        var templates = new List<ViewObject>();
        var templateRoot = UiBuild.Box(table, "ChipTemplates", new Vector2(1, 1));
        for (var i = 0; i < profile.Chips.Count; i++)
        {
            var value = profile.Chips[i].ToString(CultureInfo.InvariantCulture);
            var rt = UiBuild.Box(table, value, new Vector2(72, 72), new Vector2(-294 + i * 84, -298));
            portrait.Place(rt, new Vector2(-294 + i * 84, -570));
            var button = UiBuild.SpriteButton(rt, "chip_" + value);
            button.ViewObject.GetComponent<Image>()!.Type = ImageType.Simple;
            chips.Add(button);
            var index = i;
            button.OnClick.AddListener(() => manager.ChooseChip(index));
            var template = UiBuild.Box(templateRoot, "Coin" + value, new Vector2(86, 86));
            UiBuild.Picture(template, "chip_" + value, sliced: false).RaycastTarget = false;
            template.ViewObject.SetActive(false);
            templates.Add(template.ViewObject);
        }

        var banner = UiBuild.Box(table, "Banner", new Vector2(520, 96), new Vector2(0, 40));
        // The banner comes and goes over the board; taps go through it to the bet spaces.
        UiBuild.Picture(banner, "popup_bg").RaycastTarget = false;
        var bannerText = UiBuild.Label(banner, "Text", "PLACE BET", 44, new Vector2(500, 90), color: Gold, bold: true);
        // Portrait: over the whole row of cards, the win amount beside them included.
        portrait.Place(banner, new Vector2(0, 380), new Vector2(700, 110));

        // The round client's prediction panel has no button on this table and stays hidden.
        var prediction = UiBuild.Box(table, "Prediction", new Vector2(10, 10));
        var slider = UiBuild.ProgressBar(prediction, "Bar", new Vector2(10, 4));
        var firstMove = UiBuild.Box(table, "FirstMove", new Vector2(10, 10), new Vector2(0, 120));

        portrait.RaiseSmallTexts(cards, cardScale);
        portrait.RaiseSmallTexts(table);
        portrait.Manage(canvas.ViewObject);
        back.OnClick.AddListener(manager.Disconnect);
        manager.Views = new RoundTableViews
        {
            NameText = name, WalletText = wallet, Avatar = avatar, TimerText = timer, Banner = banner.ViewObject, BannerText = bannerText,
            Spaces = spaces, ChipButtons = chips, ChipTemplates = templates, Bots = [], Seats = [], PlayerSeat = player,
            CrowdFigure = null, FirstMovePoint = firstMove, Strip = [], PredictionPanel = prediction.ViewObject,
            PredictionCounts = [], PredictionShares = [], PredictionSlider = slider,
        };
    }

    /// <summary>Row one: Andar and Bahar; row two: the 13 ranks; row three: colours, suits and bands.</summary>
    private static (Vector2 Size, Vector2 Offset) SpacePlace(int code) => code switch
    {
        <= 1 => (new Vector2(440, 80), new Vector2(code == 0 ? -230 : 230, 120)),
        <= 14 => (new Vector2(72, 100), new Vector2(-462 + (code - 2) * 77, 16)),
        _ => (new Vector2(104, 86), new Vector2(-440 + (code - 15) * 110, -96)),
    };

    /// <summary>Portrait: the sides in one row, the ranks in rows of seven and six, the last row in rows of five and four.</summary>
    private static (Vector2 Size, Vector2 Offset) PortraitSpacePlace(int code) => code switch
    {
        <= 1 => (new Vector2(340, 80), new Vector2(code == 0 ? -175 : 175, 250)),
        <= 8 => (new Vector2(92, 100), new Vector2(-300 + (code - 2) * 100, 140)),
        <= 14 => (new Vector2(92, 100), new Vector2(-250 + (code - 9) * 100, 30)),
        <= 19 => (new Vector2(130, 86), new Vector2(-280 + (code - 15) * 140, -80)),
        _ => (new Vector2(130, 86), new Vector2(-210 + (code - 20) * 140, -180)),
    };

    private static SpaceViews Space(RectTransform board, AndarBaharPlusManager manager, string name, BetSpace bet, Vector2 size, Vector2 offset)
    {
        var rt = UiBuild.Box(board, name, size, offset);
        UiBuild.Tint(rt, new Color(0, 0, 0, 0.35f));
        // Its first child stays the highlight the manager finds by code; the chips land on the layer after it, under the labels.
        var highlight = UiBuild.Tint(UiBuild.Fill(rt, bet.Code), new Color(1f, 0.84f, 0.2f, 0.5f), raycast: false);
        highlight.ViewObject.SetActive(false);
        var chipLayer = UiBuild.Fill(rt, "Chips");
        var button = rt.ViewObject.AddComponent<Button>();
        button.OnClick.AddListener(() => manager.OnBetButtonClick(name));
        var code = int.Parse(bet.Code, CultureInfo.InvariantCulture);
        var red = code is 15 or 17 or 19;
        var captionSize = code <= 1 ? 34 : code is >= 17 and <= 20 ? 32 : 24;
        UiBuild.Label(rt, "Caption", bet.Caption, captionSize, new Vector2(size.X - 6, 44), new Vector2(0, size.Y / 2 - 30),
            red ? SuitRed : Gold, bold: true);
        var own = UiBuild.Label(rt, "OwnTotal", "0", 18, new Vector2(size.X - 6, 24), new Vector2(0, -size.Y / 2 + 14), new Color(0.6f, 1f, 0.6f));
        var crowd = UiBuild.Label(rt, "CrowdTotal", "0", 14, new Vector2(size.X - 6, 20));
        crowd.ViewObject.SetActive(false);
        return new SpaceViews { Button = button, Area = BetArea.From(chipLayer), OwnTotal = own, CrowdTotal = crowd, Highlight = highlight };
    }

    /// <summary>A strip window showing its middle card, with the two others above and below out of sight; the side cards sit over their spaces.</summary>
    private static CardsAnimate Strip(RectTransform parent, string name, float x)
    {
        var window = UiBuild.Box(parent, name, new Vector2(104, 146), new Vector2(x, 0));
        UiBuild.Tint(window, new Color(0f, 0f, 0f, 0.5f), raycast: false);
        window.ViewObject.AddComponent<RectMask>();
        var strip = window.ViewObject.AddComponent<CardsAnimate>();
        for (var i = 0; i < 3; i++)
        {
            var card = UiBuild.Picture(UiBuild.Box(window, "Card" + i, new Vector2(100, 140), new Vector2(0, strip.targetPositions[i])), TableCards.Back,
                sliced: false);
            card.RaycastTarget = false;
            strip.cards.Add(card);
        }
        return strip;
    }

    private static Toggle Toggle(RectTransform table, string name, string glyph, Vector2 offset)
    {
        var rt = UiBuild.Place(table, name, new Vector2(100, 44), new Vector2(0.5f, 1), offset);
        var track = UiBuild.Picture(rt, "toggle_off", sliced: false);
        var on = UiBuild.Picture(UiBuild.Fill(rt, "On"), "toggle_on", sliced: false);
        on.RaycastTarget = false;
        var toggle = rt.ViewObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = on;
        UiBuild.Label(rt, "Glyph", glyph, 26, new Vector2(40, 40), new Vector2(-72, 0), Gold, bold: true);
        return toggle;
    }

    /// <summary>The player's seat behind the avatar: the round client's chip anchor (child 0, child 0, child 2).</summary>
    private static ViewObject PlayerSeat(RectTransform header)
    {
        var seat = UiBuild.Place(header, "PlayerSeat", new Vector2(56, 56), new Vector2(0, 0.5f), new Vector2(36, 0));
        var inner = UiBuild.Fill(UiBuild.Fill(seat, "Frame"), "Inner");
        UiBuild.Box(inner, "Picture", new Vector2(1, 1));
        UiBuild.Box(inner, "Spare", new Vector2(1, 1));
        UiBuild.Box(inner, "ChipAnchor", new Vector2(10, 10));
        return seat.ViewObject;
    }
}
