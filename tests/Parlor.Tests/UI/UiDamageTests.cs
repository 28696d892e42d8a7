/*
 * Checks the damage the UI reports against the pixels that really differ. Build lays out the
 * screen, Frame steps the host and renders its whole draw list, and Change makes the one change a
 * case names. The theory runs Frame, Change and Frame again, then holds the two pictures against
 * the damage. That damage is cleared between the frames, because the first one marks the whole
 * window. The second test covers both extremes: a first frame damages everything, idle frames
 * nothing.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Tests.UI;

/// <summary>
/// The window draws a frame again only inside the damage the UI reports, so every pixel outside it must
/// be what a full frame draws. Each case builds a small screen (a patterned backdrop, panels, texts, a
/// picture), draws a frame in full with the software renderer, makes one change, draws the next frame
/// in full, and checks that every pixel that differs lies inside the damage reported for that frame,
/// and that the damage is a small part of the window where the change can be placed.
/// </summary>
public sealed class UiDamageTests : IDisposable
{
    /// <summary>
    /// The kit, the renderer and the pixel scan share this size, so a picture coordinate can be
    /// looked up in the damage as it is.
    /// </summary>
    private const int Width = 800, Height = 600;
    private readonly UiCoreKit _ui = new(Width, Height);

    public void Dispose() => _ui.Dispose();

    private sealed record Screen(Canvas Canvas, RawImage Backdrop, Image Panel, Image Cover, Text Label, Text Far, Image Clear, Image Chip);

    /// <summary>
    /// Panel lies inside the opaque Backdrop, so moving, turning or fading it uncovers the pattern.
    /// The other boxes start apart from each other, so each one's damage can be told from the rest.
    /// </summary>
    private Screen Build()
    {
        var canvas = _ui.Canvas();
        var backdrop = UiCoreKit.Box(canvas, "Backdrop", 50, 50, 300, 300).AddComponent<RawImage>();
        backdrop.Texture = Checks();
        var panel = UiCoreKit.Panel(canvas, "Panel", 100, 100, 80, 60, new Color(0.2f, 0.7f, 0.3f, 1f));
        var cover = UiCoreKit.Panel(canvas, "Cover", 420, 300, 120, 120, new Color(0.1f, 0.1f, 0.6f, 1f));
        var label = UiCoreKit.Box(canvas, "Label", 400, 120, 300, 40).AddComponent<Text>();
        label.Value = "Bets open 15";
        var far = UiCoreKit.Box(canvas, "Far", 10, 540, 200, 40).AddComponent<Text>();
        // Every digit, so the glyph atlas holds them before the texts change.
        far.Value = "Wallet 1234567890.00";
        var clear = UiCoreKit.Panel(canvas, "Clear", 600, 420, 60, 60, Color.Clear);
        var chip = UiCoreKit.Panel(canvas, "Chip", 220, 400, 64, 64);
        chip.Sprite = SpriteFactory.Get("chip_500");
        return new Screen(canvas, backdrop, panel, cover, label, far, clear, chip);
    }

    /// <summary>
    /// The flag is true where the damage must stay a set of rectangles, and false where the whole
    /// window must be reported.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "a text changed", true },
        { "two texts far apart changed", true },
        { "a graphic moved", true },
        { "a graphic recoloured", true },
        { "a graphic resized", true },
        { "a graphic turned", true },
        { "a graphic fading", true },
        { "a graphic hidden", false },
        { "a graphic shown", false },
        { "an opaque panel moved over others", true },
        { "a graphic moved off screen", true },
        { "a sprite swapped", true },
        { "a clear graphic given colour", true },
        { "a texture's pixels updated", false },
        { "a text rebuilt with the same value", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_pixel_that_changed_lies_in_the_reported_damage(string change, bool partial)
    {
        var screen = Build();
        // Panel has to be off in the first picture, or switching it on would change nothing.
        if (change == "a graphic shown") screen.Panel.ViewObject.SetActive(false);
        var before = Frame();
        // The first frame leaves the whole window damaged; if that stayed, every pixel would count
        // as inside and the check would prove nothing.
        _ui.Render.Damage.Clear();

        Change(screen, change);
        var after = Frame();
        var damage = _ui.Render.Damage;

        var changed = 0;
        var outside = new List<string>();
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (UiCoreKit.PixelAt(before, x, y) == UiCoreKit.PixelAt(after, x, y)) continue;
            changed++;
            // Keeps the first ten stray pixels for the failure message, while changed goes on
            // counting them all.
            if (!damage.Contains(x, y) && outside.Count < 10) outside.Add($"({x}, {y})");
        }
        Assert.True(outside.Count == 0, $"{change}: pixels changed outside the damage {Describe(damage)}: {string.Join(", ", outside)}");
        Assert.Equal(partial, !damage.Whole);
        // Here the pictures must match and the damage be empty, so this case returns before the
        // check that something changed.
        if (change == "a text rebuilt with the same value")
        {
            Assert.Equal(0, changed);
            Assert.True(damage.IsEmpty, $"the same text damaged {Describe(damage)}");
            return;
        }
        Assert.True(changed > 0, $"{change}: the change drew nothing different");
        // A quarter of the window is 120,000 pixels.
        if (partial) Assert.True(damage.PixelCount(Width, Height) < Width * Height / 4, $"{change}: the damage {Describe(damage)} is most of the window");
        // One rectangle around both text boxes would be 690x460, or 317,400 pixels; two separate
        // ones stay small.
        if (change == "two texts far apart changed") Assert.Equal(2, damage.Rects.Count);
    }

    [Fact]
    public void A_frame_with_nothing_changed_damages_nothing_and_the_first_frame_damages_the_whole_window()
    {
        Build();
        Frame();
        Assert.True(_ui.Render.Damage.Whole);
        // The test clears the damage itself, so whatever is there after the three steps came from
        // them.
        _ui.Render.Damage.Clear();
        _ui.Host.Step(3);
        Assert.True(_ui.Render.Damage.IsEmpty);
    }

    private void Change(Screen s, string change)
    {
        var rt = (RectTransform)s.Panel.Transform;
        switch (change)
        {
            case "a text changed":
                s.Label.Value = "Bets open 14";
                break;
            case "two texts far apart changed":
                s.Label.Value = "Bets open 14";
                s.Far.Value = "Wallet 90.00";
                break;
            case "a graphic moved":
                // The fractions put Panel's edges between whole pixels, the left one going from x
                // 100 to 137.5, so the damage must also reach pixels it covers only in part.
                rt.AnchoredPosition += new Vector2(37.5f, 12.25f);
                break;
            case "a graphic recoloured":
                s.Panel.Color = new Color(0.9f, 0.5f, 0.1f, 1f);
                break;
            case "a graphic resized":
                rt.SizeDelta = new Vector2(50, 90);
                break;
            case "a graphic turned":
                rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
                break;
            case "a graphic fading":
                s.Panel.CrossFadeAlpha(0.2f, 0.5f, ignoreTimeScale: true);
                // This step and the one in Frame both follow the clearing, so the damage must
                // account for the fade over the two together.
                _ui.Host.Step(0.1f);
                break;
            case "a graphic hidden":
                s.Panel.ViewObject.SetActive(false);
                break;
            case "a graphic shown":
                s.Panel.ViewObject.SetActive(true);
                break;
            // Cover goes to x 120..240, over Panel and Backdrop, so the damage needs both the
            // place it left and the place it now hides.
            case "an opaque panel moved over others":
                ((RectTransform)s.Cover.Transform).AnchoredPosition = new Vector2(120, 130);
                break;
            case "a graphic moved off screen":
                // The new place is far outside the 800x600 window, which leaves only the old one
                // to repaint.
                rt.AnchoredPosition = new Vector2(2000, 2000);
                break;
            case "a sprite swapped":
                s.Chip.Sprite = SpriteFactory.Get("chip_100");
                break;
            case "a clear graphic given colour":
                // Nothing was drawn here before, so the damage can come only from how the graphic
                // looks now.
                s.Clear.Color = new Color(1f, 0.8f, 0.2f, 0.6f);
                break;
            case "a texture's pixels updated":
                // The change is made to the picture and not to a graphic. Texel (2, 2) was a red
                // check, as 2 + 2 is even, so white differs from it.
                s.Backdrop.Texture!.SetPixel(2, 2, Color.White);
                break;
            case "a text rebuilt with the same value":
                // Both assignments fall in one frame and end on the value already drawn, so
                // setting a text must not count as damage by itself.
                s.Label.Value = "Bets open 16";
                s.Label.Value = "Bets open 15";
                break;
            default:
                // A name listed in Cases but not handled here fails at once instead of comparing
                // two equal frames.
                throw new ArgumentException(change);
        }
    }

    /// <summary>A frame drawn in full with the software renderer over black.</summary>
    private Picture Frame()
    {
        // The step must come first: it brings the draw list and the damage up to date with the
        // changes made since the last frame.
        _ui.Host.Step();
        return SoftwareRenderer.Render(_ui.Render.DrawList, Width, Height, Color.Black);
    }

    private static string Describe(DamageArea damage) =>
        damage.Whole ? "(whole window)" : string.Join(" ", damage.Rects.Select(r => $"[{r.X},{r.Y} {r.Width}x{r.Height}]"));

    /// <summary>An opaque 8x8 picture in checks, so a wrong texture mapping shows.</summary>
    private static Picture Checks()
    {
        var picture = new Picture(8, 8);
        for (var y = 0; y < 8; y++)
        for (var x = 0; x < 8; x++)
            picture.SetPixel(x, y, (x + y) % 2 == 0 ? new Color(0.9f, 0.1f, 0.1f, 1f) : Color.Hex("#2040C0"));
        return picture;
    }
}
