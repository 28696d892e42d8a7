/*
 * Builds a fixed lobby-like screen out of UI objects, as a measuring load. Build makes the canvas
 * and the shared sprites, then calls one builder for each band of the screen and a last one for
 * the overlays. The builders place their parts through small helpers (Box, Label, ScrollView,
 * Stretch, Sliced), and new objects pass through Track to be counted. Each builder keeps its own
 * count and returns it, and Build adds them up. Positions are offsets from the parent's
 * bottom-left corner, except where a layout group arranges the children.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using Picture = Parlor.Engine.Graphics.Image;
using Text = Parlor.Engine.UI.Text;

namespace Parlor.Bench;

/// <summary>
/// A still screen of the home screen's size and kinds, built without a server: a header with the
/// player's name, id and wallet and eight buttons, a side-scrolling banner row, a row of six game
/// tabs and a scrolled grid of 27 game buttons (icon, frame, name), under a scaled canvas with two
/// nested canvases and a hidden panel tree. About 200 active objects: 86 images, 40 texts, 41
/// buttons, three layout groups, two fitters, two masked scroll views, as the real screen has.
/// </summary>
internal static class HomeScene
{
    /// <summary>
    /// GameNames is indexed up to this count, so it must hold at least 27 names.
    /// </summary>
    public const int Games = 27;

    /// <summary>On the second game button, where a player's pointer would rest.</summary>
    public static readonly Vector2 PointerRest = new(420, 330);

    private static readonly string[] GameNames =
    [
        "Point Rummy", "Pool Rummy", "Deal Rummy", "Practice", "Tournament", "Teen Patti", "Poker", "Andar Bahar",
        "Andar Bahar+", "Dragon Tiger", "7 Up Down", "Jackpot", "Baccarat", "Red vs Black", "Ludo", "Ludo Local",
        "Ludo Online", "Roulette", "Car Roulette", "Animal Roulette", "Fun Roulette", "Head Tails", "Jhandi Munda",
        "Aviator", "Colour", "Colour Up", "Slots",
    ];

    private static readonly string[] Tabs = ["All", "Rummy", "Cards", "Ludo", "Wheels", "Slots"];

    /// <summary>Builds the screen and returns how many objects it made (active and hidden).</summary>
    public static int Build()
    {
        var made = 0;
        // Twelve sprites are shared by the background, the avatar and the game buttons, which take
        // them in turn: game 12 uses sprite 0 again.
        var pictures = Enumerable.Range(0, 12).Select(i => Sprite.Create(Solid(64, 64, Shade(i)), $"art {i}")).ToArray();

        var canvasObject = Track(new ViewObject("Canvas", ui: true), ref made);
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // The reference size equals the 1280x720 host that FrameMeter opens, so the positions
        // below match screen pixels there. A match value of 1 makes the scale follow the height
        // alone.
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 1f;
        var canvas = canvasObject.Transform;

        var background = Stretch(Track(new ViewObject("Background", canvas), ref made));
        background.AddComponent<Image>().Sprite = pictures[0];

        // The bands are stacked by hand, with y counted upwards: header 640 to 720, banners 470 to
        // 630, their dots 455 to 467, tabs 400 to 448, games 10 to 390. Making one taller means
        // moving its neighbours.
        made += BuildHeader(canvas, pictures);
        made += BuildBanners(canvas, pictures);
        made += BuildTabs(canvas);
        made += BuildGames(canvas, pictures);
        made += BuildOverlays(canvas);
        return made;
    }

    private static int BuildHeader(Transform canvas, Sprite[] pictures)
    {
        var made = 0;
        var header = Box(canvas, "Header", 0, 640, 1280, 80, ref made);
        header.AddComponent<Image>().Color = new Color(0.1f, 0.05f, 0.2f, 1f);
        var avatar = Box(header.Transform, "Avatar", 10, 8, 64, 64, ref made);
        avatar.AddComponent<Image>().Sprite = pictures[1];
        avatar.AddComponent<Button>();
        Label(header.Transform, "Name", 84, 40, 220, 30, "Asha Verma", 22, ref made);
        Label(header.Transform, "Id", 84, 10, 220, 24, "ID :1001", 16, ref made);
        var wallet = Box(header.Transform, "WalletBox", 420, 16, 300, 48, ref made);
        Sliced(wallet.AddComponent<Image>(), "panel");
        Label(wallet.Transform, "Rupee", 8, 8, 24, 32, "₹", 22, ref made);
        Label(wallet.Transform, "Wallet", 36, 8, 140, 32, "5000.00", 22, ref made);
        var add = Box(wallet.Transform, "AddCash", 180, 4, 112, 40, ref made);
        Sliced(add.AddComponent<Image>(), "button_purple");
        add.AddComponent<Button>();
        Label(add.Transform, "Label", 0, 0, 112, 40, "+ Add Cash", 16, ref made);
        string[] icons = ["Home", "Bank", "Refer", "Offers", "Support", "Settings"];
        for (var i = 0; i < icons.Length; i++)
        {
            // Icons are 56 wide and 76 apart, so the sixth ends at 800 + 5 * 76 + 56 = 1236,
            // inside the 1280-wide header.
            var icon = Box(header.Transform, icons[i], 800 + i * 76, 12, 56, 56, ref made);
            Sliced(icon.AddComponent<Image>(), "button_purple");
            icon.AddComponent<Button>();
            // Only the first two icons get a caption; y = -14 with a height of 14 puts it directly
            // beneath the icon's box.
            if (i < 2) Label(icon.Transform, "Caption", 0, -14, 56, 14, icons[i], 12, ref made);
            Box(icon.Transform, "Badge holder", 40, 40, 16, 16, ref made); // filled in when there is news
        }
        return made;
    }

    private static int BuildBanners(Transform canvas, Sprite[] pictures)
    {
        var made = 0;
        var (scroll, content) = ScrollView(canvas, "Banners", 20, 470, 1240, 160, vertical: false, ref made);
        Sliced(scroll.AddComponent<Image>(), "panel");
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildForceExpandWidth = false;
        // The banners keep their own width of 400 instead of being resized by the group. Five of
        // them with four gaps of 12 need 2048, more than the 1240-wide view, so the row has
        // something to scroll.
        row.ChildControlWidth = false;
        content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (var i = 0; i < 5; i++)
        {
            var banner = Box(content.Transform, $"Banner {i}", 0, 0, 400, 150, ref made);
            Sliced(banner.AddComponent<Image>(), "panel");
        }
        // The dots are not under a layout group, so each gets its place by hand, 32 apart. The
        // first is opaque and the others are at 40% alpha.
        var dots = Box(canvas, "Dots", 560, 455, 160, 12, ref made);
        for (var i = 0; i < 5; i++)
            Box(dots.Transform, $"Dot {i}", i * 32, 0, 12, 12, ref made).AddComponent<Image>().Color = i == 0 ? Color.White : new Color(1f, 1f, 1f, 0.4f);
        return made;
    }

    private static int BuildTabs(Transform canvas)
    {
        var made = 0;
        var tabs = Box(canvas, "Tabs", 20, 400, 1240, 48, ref made);
        var row = tabs.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8;
        for (var i = 0; i < Tabs.Length; i++)
        {
            var tab = Box(tabs.Transform, Tabs[i], 0, 0, 100, 48, ref made);
            Sliced(tab.AddComponent<Image>(), "button_purple").Color = i == 0 ? new Color(0.9f, 0.6f, 0.1f, 1f) : new Color(0.3f, 0.2f, 0.4f, 1f);
            tab.AddComponent<Button>();
            // The tab box is made 100 wide, but the label is 200: six tabs sharing 1240 with five
            // gaps of 8 get (1240 - 40) / 6 = 200 each. Another number of tabs needs this width
            // and the underline's worked out again.
            Label(tab.Transform, "Label", 0, 0, 200, 48, Tabs[i], 18, ref made);
        }
        // Attached to the first tab, the one coloured as selected, so the two must be changed
        // together.
        Box(tabs.Transform.GetChild(0), "Underline", 0, 0, 200, 4, ref made).AddComponent<Image>().Color = Color.White;
        return made;
    }

    private static int BuildGames(Transform canvas, Sprite[] pictures)
    {
        var made = 0;
        var (scroll, content) = ScrollView(canvas, "Games", 20, 10, 1240, 380, vertical: true, ref made);
        Sliced(scroll.AddComponent<Image>(), "panel");
        var grid = content.AddComponent<GridLayoutGroup>();
        // Six cells across take 6 * 170 + 5 * 8 + 12 = 1072 of the 1240 width, and a seventh would
        // need 1250. The 27 games therefore need at least five rows, 894 high, in a view of 380,
        // which leaves rows outside the mask.
        grid.CellSize = new Vector2(170, 170);
        grid.Spacing = new Vector2(8, 8);
        grid.Padding = new RectOffset(6, 6, 6, 6);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < Games; i++)
        {
            // Position 0, 0 is only a start value, since the grid on the content object places its
            // children.
            var game = Box(content.Transform, GameNames[i], 0, 0, 170, 170, ref made);
            game.AddComponent<Image>().Sprite = pictures[i % pictures.Length];
            game.AddComponent<Button>();
            Sliced(Box(game.Transform, "Frame", 0, 0, 170, 170, ref made).AddComponent<Image>(), "panel");
            Label(game.Transform, "Name", 0, 4, 170, 28, GameNames[i], 18, ref made);
            Box(game.Transform, "Download", 130, 130, 36, 36, ref made); // the content loader's progress, hidden until a download
        }
        return made;
    }

    /// <summary>Two nested canvases: toasts on top, and the panels the header opens, all hidden.</summary>
    private static int BuildOverlays(Transform canvas)
    {
        var made = 0;
        var toasts = Stretch(Track(new ViewObject("Toasts", canvas), ref made));
        var toastCanvas = toasts.AddComponent<Canvas>();
        toastCanvas.OverrideSorting = true;
        toastCanvas.SortingOrder = 10;
        var panels = Stretch(Track(new ViewObject("LobbyPanels", canvas), ref made));
        panels.AddComponent<Canvas>();
        string[] names = ["Profile", "Kyc", "Bank", "Settings", "Refer"];
        foreach (var name in names)
        {
            var panel = Box(panels.Transform, name, 240, 60, 800, 600, ref made);
            panel.AddComponent<Image>().Color = new Color(0.15f, 0.1f, 0.25f, 1f);
            // Rows go down from y = 500 in steps of 70, so the sixth is at 150, still inside the
            // 600-high panel.
            for (var r = 0; r < 6; r++)
            {
                Label(panel.Transform, $"Row {r}", 40, 500 - r * 70, 300, 40, name + " field", 18, ref made);
                var field = WidgetFactory.CreateInputField(panel.Transform, $"Field {r}", "Enter");
                // The factory creates the field's objects itself, out of Track's sight, so they
                // are added here as a fixed 4. Each panel thus counts as 31: itself and six rows
                // of one label and four field objects. If the factory's tree changes, this number
                // must follow.
                made += 4;
                var rt = field.RectTransform!;
                // With both anchors and the pivot at the parent's bottom-left corner,
                // AnchoredPosition means the same as the x and y given to Box. The field starts at
                // 360, 20 to the right of its label, which ends at 340.
                rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
                rt.AnchoredPosition = new Vector2(360, 500 - r * 70);
            }
            // Switched off only after its rows are built; the whole subtree stays in the scene and
            // in the returned count.
            panel.SetActive(false);
        }
        return made;
    }

    /// <summary>
    /// Builds three nested objects: the scrolling root, a masked viewport filling it, and the
    /// content that moves. The caller adds a layout group and a size fitter to the content, which
    /// set its length along the scrolling axis.
    /// </summary>
    private static (ViewObject Scroll, ViewObject Content) ScrollView(Transform parent, string name, float x, float y, float w, float h, bool vertical, ref int made)
    {
        var root = Box(parent, name, x, y, w, h, ref made);
        var scroll = root.AddComponent<ScrollRect>();
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        var viewport = Stretch(Track(new ViewObject("Viewport", root.Transform), ref made));
        // The mask takes its shape from a graphic on the same object, so the viewport has an image
        // although nothing of it is to be seen.
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = Track(new ViewObject(vertical ? "GameContent" : "Content", viewport.Transform), ref made);
        var rt = content.RectTransform!;
        // The content hangs from the viewport's top-left corner and grows right or down from
        // there. A vertical one is anchored to both sides, so a zero SizeDelta gives it the
        // viewport's width; a horizontal one is anchored to a single point and needs its height h
        // stated.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = vertical ? Vector2.One : new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = vertical ? Vector2.Zero : new Vector2(0, h);
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = rt;
        return (root, content);
    }

    private static void Label(Transform parent, string name, float x, float y, float w, float h, string value, int size, ref int made)
    {
        var text = Box(parent, name, x, y, w, h, ref made).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// The parent must be a UI object, because the new object's RectTransform is used without a
    /// null check.
    /// </summary>
    private static ViewObject Box(Transform parent, string name, float x, float y, float w, float h, ref int made)
    {
        var o = Track(new ViewObject(name, parent), ref made);
        o.RectTransform!.PlaceFromBottomLeft(x, y, w, h);
        return o;
    }

    /// <summary>A nine-sliced frame of the art factory, as the real screen's boxes and buttons are.</summary>
    private static Image Sliced(Image image, string art)
    {
        image.Sprite = SpriteFactory.Get(art);
        image.Type = ImageType.Sliced;
        return image;
    }

    private static ViewObject Stretch(ViewObject o)
    {
        o.RectTransform!.Stretch();
        return o;
    }

    /// <summary>
    /// Returns the object it was given, so a creation can be counted inside a larger expression.
    /// Objects made without it are missing from the total.
    /// </summary>
    private static ViewObject Track(ViewObject o, ref int made)
    {
        made++;
        return o;
    }

    /// <summary>
    /// The remainders by 4 and by 3 repeat together only after 12 steps, so the twelve sprites get
    /// different colours. For i = 5 the result is 0.45, 0.6, 0.8.
    /// </summary>
    private static Color Shade(int i) => new(0.3f + i % 4 * 0.15f, 0.2f + i % 3 * 0.2f, 0.8f - i % 5 * 0.1f, 1f);

    private static Picture Solid(int w, int h, Color c)
    {
        var picture = new Picture(w, h);
        picture.Fill(c);
        return picture;
    }
}
