using System.Globalization;
using System.Numerics;
using Parlor.Engine.Animation;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables;

/// <summary>
/// The layout every timed table shares, drawn at 1280x720 and kept at that shape in a landscape
/// window of any size (whole, centred, with bars beside or above it). A portrait window gets the
/// same views arranged for its height (<see cref="Portrait"/>): header, strip and countdown on
/// top, the card area, the bots in a row, the bet spaces in one or two rows, the player's seat
/// and the chips at the foot. The table's own card area is left to its controller's scene
/// (<see cref="CardArea"/>), which places its own extra views in portrait too.
/// </summary>
public sealed class RoundTableScene
{
    public static readonly Vector2 TableSize = new(1280, 720);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.45f);

    /// <summary>Past rounds the prediction bar draws: as many as the server sends.</summary>
    private const int PredictionRounds = 20;

    /// <summary>The card area's scale in portrait, where its 880 units meet a 720-unit width.</summary>
    public const float PortraitCardScale = 0.8f;

    /// <summary>Where the card area (and what announces the round over it) sits in portrait.</summary>
    public static readonly Vector2 PortraitCardCentre = new(0, 330);

    private RoundTableScene(TablePortrait portrait, ViewObject canvas, RectTransform cardArea, RoundTableViews views,
        IReadOnlyList<Button> spaceButtons, IReadOnlyList<Button> chipButtons, Button back, Button prediction, Button closePrediction)
    {
        Portrait = portrait;
        _canvas = canvas;
        CardArea = cardArea;
        Views = views;
        SpaceButtons = spaceButtons;
        ChipButtons = chipButtons;
        Back = back;
        Prediction = prediction;
        ClosePrediction = closePrediction;
    }

    private readonly ViewObject _canvas;

    /// <summary>The portrait places of the table's views; a table's scene adds those of its own views before <see cref="Wire"/>.</summary>
    public TablePortrait Portrait { get; }

    /// <summary>Where the table's cards are dealt, 880x230 above the bet spaces.</summary>
    public RectTransform CardArea { get; }

    public RoundTableViews Views { get; }
    private IReadOnlyList<Button> SpaceButtons { get; }
    private IReadOnlyList<Button> ChipButtons { get; }
    private Button Back { get; }
    private Button Prediction { get; }
    private Button ClosePrediction { get; }

    /// <summary>Builds the shared views of <paramref name="profile"/>'s table on <paramref name="felt"/>.</summary>
    public static RoundTableScene Build(TableProfile profile, string felt)
    {
        // The canvas turns its reference with the window, so a portrait window has a 720-wide canvas to fill.
        var canvas = UiBuild.Canvas("Canvas");
        var root = canvas.Transform;
        var portrait = new TablePortrait();
        UiBuild.Tint(UiBuild.Fill(root, "Letterbox"), new Color(0.06f, 0.04f, 0.05f));
        var table = UiBuild.Box(root, "Table", TableSize);
        portrait.Place(table, l => l with { anchorMin = Vector2.Zero, anchorMax = Vector2.One, sizeDelta = Vector2.Zero });
        UiBuild.Tint(UiBuild.Fill(table, "Floor"), new Color(0.16f, 0.08f, 0.1f));
        portrait.Place(UiBuild.Picture(UiBuild.Box(table, "Felt", new Vector2(1100, 620), new Vector2(0, 10)), felt, sliced: false).RectTransform!,
            new Vector2(0, -20), new Vector2(700, 1160));

        // Header: back, the player's name and wallet; the countdown and the strip of past winners.
        var (back, header, avatar, name, wallet) = TableHeader.Build(table);

        var timerBox = UiBuild.Box(table, "Timer", new Vector2(96, 96), new Vector2(0, 300));
        UiBuild.Picture(timerBox, "circle", new Color(0.1f, 0.1f, 0.1f, 0.85f), sliced: false);
        var timer = UiBuild.Label(timerBox, "Text", "0", 44, new Vector2(96, 96), color: Gold, bold: true);
        portrait.Place(timerBox, new Vector2(190, 490));
        var firstMove = UiBuild.Box(table, "FirstMove", new Vector2(10, 10), new Vector2(0, 250));
        portrait.Place(firstMove, new Vector2(0, 200));

        var stripRow = UiBuild.Place(table, "Strip", new Vector2(420, 40), new Vector2(1, 1), new Vector2(-90, -32));
        var strip = new List<Image>();
        for (var i = 0; i < 10; i++)
            strip.Add(UiBuild.Picture(UiBuild.Place(stripRow, "Last" + i, new Vector2(38, 38), new Vector2(0, 0.5f), new Vector2(22 + i * 41, 0)),
                "circle", new Color(1, 1, 1, 0.25f), sliced: false));
        portrait.Place(stripRow, new Vector2(-135, 490));
        var music = Switch(table, "Music", "icon_music_on", "icon_music_off", new Vector2(556, 262));
        var sound = Switch(table, "Sound", "icon_sound_on", "icon_sound_off", new Vector2(612, 262));
        var prediction = UiBuild.TextButton(table, "PredictionButton", "%", new Vector2(64, 48), new Vector2(600, 318), fontSize: 26, bold: true);
        prediction.ViewObject.SetActive(profile.HasPrediction);
        // Portrait: the switches beside the header; under it the strip, the countdown and the prediction button.
        portrait.Place(music.RectTransform!, new Vector2(236, 596));
        portrait.Place(sound.RectTransform!, new Vector2(300, 596));
        portrait.Place(prediction.RectTransform!, new Vector2(300, 490));

        var cardArea = UiBuild.Box(table, "Cards", new Vector2(880, 230), new Vector2(0, 130));
        portrait.Place(cardArea, PortraitCardCentre, scale: PortraitCardScale);

        // Bet spaces in code order across the felt.
        var spaces = new List<SpaceViews>();
        var spaceButtons = new List<Button>();
        for (var i = 0; i < profile.Spaces.Count; i++)
        {
            var at = LandscapeSpace(i, profile.Spaces.Count, out var spaceSize);
            var width = spaceSize.X + 16;
            var rt = UiBuild.Box(table, "Space" + profile.Spaces[i].Caption, spaceSize, at);
            portrait.Place(rt, l => l with { anchoredPosition = PortraitSpace(i, profile.Spaces.Count, out var size), sizeDelta = size });
            UiBuild.Tint(rt, new Color(0, 0, 0, 0.3f));
            var button = rt.ViewObject.AddComponent<Button>();
            spaceButtons.Add(button);
            // The chips land on a layer of their own under the highlight and the labels, which stay readable over them.
            var chipLayer = UiBuild.Fill(rt, "Chips");
            var highlight = UiBuild.Tint(UiBuild.Fill(rt, "Highlight"), new Color(1f, 0.84f, 0.2f, 0.45f), raycast: false);
            highlight.ViewObject.SetActive(false);
            UiBuild.Label(rt, "Caption", profile.Spaces[i].Caption, 34, new Vector2(width - 30, 50), new Vector2(0, 60), Gold, bold: true);
            var crowd = UiBuild.Label(rt, "CrowdTotal", "0", 24, new Vector2(width - 30, 36), new Vector2(0, 14));
            var own = UiBuild.Label(rt, "OwnTotal", "0", 22, new Vector2(width - 30, 34), new Vector2(0, -72), new Color(0.6f, 1f, 0.6f));
            spaces.Add(new SpaceViews { Button = button, Area = BetArea.From(chipLayer), OwnTotal = own, CrowdTotal = crowd, Highlight = highlight });
        }

        // Seats: three bots each side, the player bottom left, the crowd bottom right.
        var bots = new List<BotsUser>();
        var seats = new List<ViewObject>();
        for (var i = 0; i < (profile.ChipsOnTable && profile.BotSeats ? 6 : 0); i++)
        {
            var left = i < 3;
            var seat = UiBuild.Box(table, "Bot" + i, new Vector2(110, 110), new Vector2(left ? -580 : 580, 170 - (i % 3) * 135));
            // Portrait: the six seats in one row between the cards and the spaces.
            portrait.Place(seat, new Vector2(-295 + i * 118, 110));
            // The crowd's chips start from a seat's second child.
            var come = UiBuild.Fill(seat, "UserCome");
            UiBuild.Box(seat, "ChipAnchor", new Vector2(10, 10));
            var picture = UiBuild.Picture(UiBuild.Box(come, "ProfileImage", new Vector2(72, 72), new Vector2(0, 14)), "avatar", sliced: false);
            var botName = UiBuild.Label(come, "BotName", "", 16, new Vector2(110, 22), new Vector2(0, -34));
            var botCoin = UiBuild.Label(come, "BotCoin", "", 15, new Vector2(110, 20), new Vector2(0, -52), Gold);
            var none = UiBuild.Label(seat, "NoUser", "Waiting", 16, new Vector2(110, 30), color: new Color(1, 1, 1, 0.5f));
            come.ViewObject.SetActive(false);
            bots.Add(new BotsUser { UserCome = come.ViewObject, NoUser = none.ViewObject, BotName = botName, BotCoin = botCoin, ProfileImage = picture });
            seats.Add(seat.ViewObject);
        }

        var player = UiBuild.Box(table, "PlayerSeat", new Vector2(120, 120), new Vector2(-500, -290));
        portrait.Place(player, new Vector2(-280, -470));
        var frame = UiBuild.Fill(UiBuild.Fill(player, "Frame"), "Inner");
        UiBuild.Picture(UiBuild.Box(frame, "Picture", new Vector2(90, 90)), "avatar", sliced: false);
        UiBuild.Box(frame, "Spare", new Vector2(1, 1));
        UiBuild.Box(frame, "ChipAnchor", new Vector2(10, 10));
        GlowEffect? crowdFigure = null;
        if (profile.ChipsOnTable && profile.BotSeats)
        {
            var crowdBox = UiBuild.Box(table, "Crowd", new Vector2(90, 90), new Vector2(520, -290));
            portrait.Place(crowdBox, new Vector2(290, -470));
            UiBuild.Picture(crowdBox, "avatar", new Color(0.8f, 0.8f, 1f), sliced: false);
            crowdFigure = crowdBox.ViewObject.AddComponent<GlowEffect>();
            UiBuild.Label(crowdBox, "Online", "Online", 16, new Vector2(100, 20), new Vector2(0, -56));
        }

        // Chips: one button per value, named by the value, and a hidden template per value.
        var chips = new List<Button>();
        var glows = new List<GlowEffect>();
        var templates = new List<ViewObject>();
        var templateRoot = UiBuild.Box(table, "ChipTemplates", new Vector2(1, 1));
        for (var i = 0; i < profile.Chips.Count; i++)
        {
            var value = profile.Chips[i].ToString(CultureInfo.InvariantCulture);
            var at = new Vector2(-230 + i * 110, -298);
            var portraitAt = new Vector2(-220 + i * 110, -580);
            var glowRing = UiBuild.Picture(UiBuild.Box(table, "Glow" + value, new Vector2(108, 108), at), "circle", Gold, sliced: false);
            portrait.Place(glowRing.RectTransform!, portraitAt);
            glowRing.RaycastTarget = false;
            var glow = glowRing.ViewObject.AddComponent<GlowEffect>();
            glow.ScalePulse = 0.06f;
            glowRing.ViewObject.SetActive(false);
            glows.Add(glow);
            var rt = UiBuild.Box(table, value, new Vector2(86, 86), at);
            portrait.Place(rt, portraitAt);
            var button = UiBuild.SpriteButton(rt, "chip_" + value);
            button.ViewObject.GetComponent<Image>()!.Type = ImageType.Simple;
            chips.Add(button);
            var template = UiBuild.Box(templateRoot, "Coin" + value, new Vector2(86, 86));
            UiBuild.Picture(template, "chip_" + value, sliced: false).RaycastTarget = false;
            template.ViewObject.SetActive(false);
            templates.Add(template.ViewObject);
        }

        var banner = UiBuild.Box(table, "Banner", new Vector2(520, 96), new Vector2(0, 40));
        UiBuild.Picture(banner, "popup_bg");
        var bannerText = UiBuild.Label(banner, "Text", "PLACE BET", 44, new Vector2(500, 90), color: Gold, bold: true);
        portrait.Place(banner, PortraitCardCentre);

        var panel = UiBuild.Box(table, "Prediction", new Vector2(660, 380));
        UiBuild.Picture(panel, "popup_bg");
        UiBuild.Label(panel, "Title", "Last rounds", 30, new Vector2(600, 50), new Vector2(0, 150), Gold, bold: true);
        var pictureRow = UiBuild.Box(panel, "Rounds", new Vector2(580, 28), new Vector2(0, 100));
        var pictures = new List<Image>();
        for (var i = 0; i < PredictionRounds; i++)
        {
            var picture = UiBuild.Picture(UiBuild.Place(pictureRow, "Round" + i, new Vector2(26, 26), new Vector2(0, 0.5f), new Vector2(15 + i * 29, 0)),
                "circle", sliced: false);
            picture.RaycastTarget = false;
            picture.ViewObject.SetActive(false);
            pictures.Add(picture);
        }
        var slider = UiBuild.ProgressBar(panel, "Bar", new Vector2(520, 28), new Vector2(0, 50));
        var counts = new List<Text>();
        var shares = new List<Text>();
        var predicted = profile.Predicted;
        var column = 560f / predicted.Count;
        for (var i = 0; i < predicted.Count; i++)
        {
            var x = -280 + column * (i + 0.5f);
            UiBuild.Label(panel, "Name" + i, predicted[i].Caption, 24, new Vector2(column, 36), new Vector2(x, 4));
            counts.Add(UiBuild.Label(panel, "Count" + i, "0", 24, new Vector2(column, 36), new Vector2(x, -34)));
            shares.Add(UiBuild.Label(panel, "Share" + i, "0%", 28, new Vector2(column, 40), new Vector2(x, -76), Gold, bold: true));
        }
        var close = UiBuild.TextButton(panel, "Close", "Close", new Vector2(160, 50), new Vector2(0, -145), fontSize: 22);

        var views = new RoundTableViews
        {
            NameText = name, WalletText = wallet, Avatar = avatar, TimerText = timer, Banner = banner.ViewObject, BannerText = bannerText,
            Spaces = spaces, ChipButtons = chips, ChipTemplates = templates, Bots = bots, Seats = seats, PlayerSeat = player.ViewObject,
            CrowdFigure = crowdFigure, FirstMovePoint = firstMove, Strip = strip, PredictionPanel = panel.ViewObject,
            PredictionCounts = counts, PredictionShares = shares, PredictionSlider = slider, PredictionPictures = pictures, MusicToggle = music, SoundToggle = sound, ChipGlows = glows,
        };
        return new RoundTableScene(portrait, canvas.ViewObject, cardArea, views, spaceButtons, chips, back, prediction, close);
    }

    /// <summary>
    /// Space <paramref name="index"/> of <paramref name="count"/> in landscape: one row across the felt, or two rows
    /// (the larger half above) for more than eight, which would be too narrow to tap in one.
    /// </summary>
    private static Vector2 LandscapeSpace(int index, int count, out Vector2 size)
    {
        if (count <= 8)
        {
            var width = 900f / count;
            size = new Vector2(width - 16, 200);
            return new Vector2(-450 + width * (index + 0.5f), -95);
        }
        var top = (count + 1) / 2;
        var row = index < top ? 0 : 1;
        var inRow = row == 0 ? top : count - top;
        var column = row == 0 ? index : index - top;
        var cell = 900f / inRow;
        size = new Vector2(cell - 16, 94);
        return new Vector2(-450 + cell * (column + 0.5f), row == 0 ? -45 : -148);
    }

    /// <summary>
    /// Space <paramref name="index"/> of <paramref name="count"/> in portrait: up to three in one row, more in two rows
    /// (the smaller half above), across the 704 units of the felt.
    /// </summary>
    private static Vector2 PortraitSpace(int index, int count, out Vector2 size)
    {
        if (count <= 3)
        {
            var width = 704f / count;
            size = new Vector2(width - 12, 280);
            return new Vector2(-352 + width * (index + 0.5f), -110);
        }
        var top = count / 2;
        var row = index < top ? 0 : 1;
        var inRow = row == 0 ? top : count - top;
        var column = row == 0 ? index : index - top;
        var cell = 704f / inRow;
        size = new Vector2(cell - 12, 200);
        return new Vector2(-352 + cell * (column + 0.5f), row == 0 ? -70 : -285);
    }

    /// <summary>A round switch that shows <paramref name="onIcon"/> while on and <paramref name="offIcon"/> while off.</summary>
    public static Toggle Switch(Transform parent, string name, string onIcon, string offIcon, Vector2 offset)
    {
        var rt = UiBuild.Box(parent, name, new Vector2(48, 48), offset);
        var disc = UiBuild.Picture(rt, "circle", new Color(0.1f, 0.1f, 0.1f, 0.85f), sliced: false);
        var icon = UiBuild.Picture(UiBuild.Box(rt, "Icon", new Vector2(30, 30)), onIcon, Gold, sliced: false);
        icon.RaycastTarget = false;
        var toggle = rt.ViewObject.AddComponent<Toggle>();
        toggle.TargetGraphic = disc;
        toggle.OnValueChanged.AddListener(on => icon.Sprite = Engine.Graphics.SpriteFactory.Get(on ? onIcon : offIcon));
        return toggle;
    }

    /// <summary>Puts <paramref name="table"/> on the scene: its views, and every tap wired to it.</summary>
    public void Wire(RoundTable table)
    {
        // Every view is on the table now: what would read too small in portrait grows, and the places take effect.
        Portrait.RaiseSmallTexts(CardArea, PortraitCardScale);
        Portrait.RaiseSmallTexts(CardArea.Transform.Parent!);
        Portrait.Manage(_canvas);
        table.Views = Views;
        for (var i = 0; i < SpaceButtons.Count; i++)
        {
            var index = i;
            SpaceButtons[i].OnClick.AddListener(() => table.Bet(index));
        }
        for (var i = 0; i < ChipButtons.Count; i++)
        {
            var index = i;
            ChipButtons[i].OnClick.AddListener(() => table.ChooseChip(index));
        }
        Back.OnClick.AddListener(table.Disconnect);
        Prediction.OnClick.AddListener(table.ShowHistoryPrediction);
        ClosePrediction.OnClick.AddListener(table.HidePrediction);
    }
}
