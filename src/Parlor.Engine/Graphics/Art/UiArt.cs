/*
 * Produces the widgets of the user interface: buttons, panels, fields, bars, switches and white
 * shapes for tinting. TryDraw sends a button name through ArtPalette to get its colour and picks a
 * fixed piece by its exact name. The private builders each paint one kind of widget in layers,
 * from the outer edge inwards, and wrap the image as a sprite. Those meant to stretch also pass a
 * border wide enough to hold their rounded corners.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>
/// UI pieces, most with 9-slice borders: "button_&lt;colour&gt;" (a palette name such as green, red,
/// blue, yellow, orange, gray, purple, or hex "button_ff8800"), panels, fields, bars, toggles and the
/// plain white shapes ("white", "circle", "rounded", "glow") meant to be tinted.
/// </summary>
internal sealed class UiArt : IArtFamily
{
    /// <summary>
    /// Feeds the description and the sample names, while the switch in TryDraw does the drawing. A
    /// new piece needs an entry in both places, or it is either listed without a picture or drawn
    /// without being listed.
    /// </summary>
    private static readonly string[] Fixed =
    [
        "panel", "panel_dark", "popup_bg", "input_bg", "slider_bg", "slider_fill", "progress_bg", "progress_fill",
        "toggle_on", "toggle_off", "checkmark", "upload-ss", "white", "circle", "rounded", "glow",
    ];

    public IEnumerable<SpriteFamily> Families =>
    [
        new("button_", "button_green", "Rounded gradient button: button_<colour name or hex>"),
        new("ui", "panel", "Fixed UI pieces: " + string.Join(", ", Fixed)),
    ];

    public IEnumerable<string> SampleNames =>
        new[] { "green", "red", "blue", "yellow", "orange", "gray", "purple" }.Select(c => "button_" + c).Concat(Fixed);

    public Sprite? TryDraw(string name, ArtContext art)
    {
        // A name with this prefix is settled here: a colour the palette does not know gives null
        // and never reaches the switch. The palette is given what follows the prefix, such as
        // "green" or "ff8800".
        if (name.StartsWith("button_", StringComparison.Ordinal))
            return ArtPalette.TryGet(name[7..], out var colour) ? Button(name, colour) : null;
        return name switch
        {
            "panel" => Panel(name, 128, 20, Paint.Vertical(0, 128, Color.Hex("#FBF8F2"), Color.Hex("#EFE8DA")), Color.Hex("#CDBFA6"), 3, 40),
            "panel_dark" => Panel(name, 128, 20, Paint.Vertical(0, 128, Color.Hex("#262C3FF0"), Color.Hex("#181C29F0")), Color.Hex("#47526F"), 3, 40),
            "popup_bg" => Popup(name),
            "input_bg" => Field(name),
            "slider_bg" => Bar(name, Paint.Vertical(0, 24, Color.Hex("#2C303A"), Color.Hex("#454B59")), Color.Hex("#1C1F26")),
            "slider_fill" => Bar(name, Paint.Vertical(0, 24, Color.Hex("#8EE06A"), Color.Hex("#3A9A2E")), Color.Hex("#2C7A22")),
            "progress_bg" => Bar(name, Paint.Vertical(0, 24, Color.Hex("#1E2129"), Color.Hex("#363B47")), Color.Hex("#0F1115")),
            "progress_fill" => Bar(name, Paint.Vertical(0, 24, Color.Hex("#FFE27A"), Color.Hex("#F39C12")), Color.Hex("#B8730C")),
            "toggle_on" => Toggle(name, true),
            "toggle_off" => Toggle(name, false),
            "checkmark" => Checkmark(name),
            "upload-ss" => UploadHint(name),
            "white" => Plain(name, 4, c => c.Clear(Color.White), 0),
            "circle" => Plain(name, 64, c => c.FillCircle(new Vector2(32, 32), 32, Color.White), 0),
            "rounded" => Plain(name, 64, c => c.FillRoundedRect(0, 0, 64, 64, 16, Color.White), 16),
            "glow" => Plain(name, 128, c => c.FillCircle(new Vector2(64, 64), 64, Paint.Radial(new Vector2(64, 64), 64,
                new GradientStop(0, Color.White.WithAlpha(0.95f)), new GradientStop(0.35f, Color.White.WithAlpha(0.55f)), new GradientStop(1, Color.White.WithAlpha(0)))), 0),
            _ => null,
        };
    }

    private static Sprite Button(string name, Color colour)
    {
        const int w = 240, h = 84;
        const float r = 24f;
        var image = new Image(w, h);
        var c = new Canvas2D(image);
        // Shadow, dark base, face and gloss, in that order. The base ends at y 80 and the face at
        // y 74, so 6 px of dark edge show below but only 2 px at the sides, which makes the button
        // look raised.
        c.FillRoundedRect(1, 5, w - 2, h - 6, r, Color.Black.WithAlpha(0.25f));
        c.FillRoundedRect(2, 2, w - 4, h - 6, r, colour.Shade(-0.45f));
        c.FillRoundedRect(4, 4, w - 8, h - 14, r - 2, Paint.Vertical(4, h - 10, colour.Shade(0.3f), colour.Shade(-0.12f)));
        // The gloss covers 42 percent of the face height, about 29 px, and its gradient must end
        // at the same y as the shape.
        c.FillRoundedRect(12, 7, w - 24, (h - 14) * 0.42f, r - 8, Paint.Vertical(7, 7 + (h - 14) * 0.42f, Color.White.WithAlpha(0.38f), Color.White.WithAlpha(0.06f)));
        return ArtContext.Make(name, image, new Vector4(32, 36, 32, 32));
    }

    /// <summary>
    /// The fill comes ready made with its own coordinates, so a gradient has to be built for the
    /// same size: both callers use 0 to 128 with size 128. The border should exceed the radius, as
    /// 40 does 20, or slicing would stretch the curves.
    /// </summary>
    private static Sprite Panel(string name, int size, float r, Paint fill, Color edge, float edgeWidth, float border)
    {
        var image = new Image(size, size);
        var c = new Canvas2D(image);
        c.FillRoundedRect(0, 0, size, size, r, fill);
        c.StrokeRoundedRect(0, 0, size, size, r, edgeWidth, edge);
        return ArtContext.Make(name, image, ArtContext.Border(border));
    }

    private static Sprite Popup(string name)
    {
        const int size = 256;
        var image = new Image(size, size);
        var c = new Canvas2D(image);
        c.FillRoundedRect(0, 0, size, size, 30, Paint.Vertical(0, size, Color.Hex("#F7D774"), Color.Hex("#B07D1F")));
        // The inset of 6 px leaves the gold underneath visible as a frame. The corner radius of 30
        // lies well within the 64 px border.
        c.FillRoundedRect(6, 6, size - 12, size - 12, 25, Paint.Vertical(6, size - 6, Color.Hex("#33406A"), Color.Hex("#1A2140")));
        c.StrokeRoundedRect(12, 12, size - 24, size - 24, 20, 1.5f, Color.White.WithAlpha(0.18f));
        return ArtContext.Make(name, image, ArtContext.Border(64));
    }

    // The empty picture slot of an upload: a pale frame with an arrow pointing up.
    private static Sprite UploadHint(string name)
    {
        const int size = 128;
        var ink = Color.Hex("#8A93A8");
        var image = new Image(size, size);
        var c = new Canvas2D(image);
        c.FillRoundedRect(0, 0, size, size, 16, Color.Hex("#EEF0F5"));
        c.StrokeRoundedRect(4, 4, size - 8, size - 8, 12, 4, ink);
        c.StrokePolyline([new Vector2(40, 60), new Vector2(64, 36), new Vector2(88, 60)], 9, ink);
        // The shaft is centred on x 64 (59.5 plus half of 9) and starts 4 px below the arrow's
        // tip, so its blunt end does not flatten the point.
        c.FillRoundedRect(59.5f, 40, 9, 48, 4, ink);
        c.FillRoundedRect(34, 94, 60, 9, 4, ink);
        return ArtContext.Make(name, image);
    }

    private static Sprite Field(string name)
    {
        var image = new Image(128, 64);
        var c = new Canvas2D(image);
        c.FillRoundedRect(0, 0, 128, 64, 12, Color.Hex("#B5B5B5"));
        c.FillRoundedRect(2, 2, 124, 60, 10, Paint.Vertical(2, 62, Color.Hex("#F2F2F2"), Color.White));
        return ArtContext.Make(name, image, ArtContext.Border(20));
    }

    /// <summary>
    /// The radius is half the height, which gives round ends, and the border of 12 equals it so
    /// that the ends keep their shape when the bar is widened. Callers build the gradient over 0 to
    /// 24, the height of the image.
    /// </summary>
    private static Sprite Bar(string name, Paint fill, Color edge)
    {
        var image = new Image(128, 24);
        var c = new Canvas2D(image);
        c.FillRoundedRect(0, 0, 128, 24, 12, edge);
        c.FillRoundedRect(1.5f, 1.5f, 125, 21, 10.5f, fill);
        c.FillRoundedRect(6, 3, 116, 7, 3.5f, Color.White.WithAlpha(0.18f));
        return ArtContext.Make(name, image, ArtContext.Border(12));
    }

    private static Sprite Toggle(string name, bool on)
    {
        const int w = 104, h = 52;
        var image = new Image(w, h);
        var c = new Canvas2D(image);
        var track = on ? Color.Hex("#43A047") : Color.Hex("#9E9E9E");
        c.FillRoundedRect(0, 0, w, h, h / 2f, track.Shade(-0.3f));
        c.FillRoundedRect(2, 2, w - 4, h - 4, h / 2f - 2, Paint.Vertical(2, h - 2, track.Shade(-0.1f), track.Shade(0.15f)));
        // The knob sits half a height from its end: x 78 when on, 26 when off. Its radius of 21
        // leaves 5 px to the edge of the track, and the shadow is 1 px larger and 2 px lower. Both
        // states share one size and can be swapped in place.
        var knob = new Vector2(on ? w - h / 2f : h / 2f, h / 2f);
        c.FillCircle(knob + new Vector2(0, 2), h / 2f - 4, Color.Black.WithAlpha(0.25f));
        c.FillCircle(knob, h / 2f - 5, Paint.Vertical(5, h - 5, Color.White, Color.Hex("#E3E3E3")));
        return ArtContext.Make(name, image);
    }

    private static Sprite Checkmark(string name)
    {
        var image = new Image(64, 64);
        var c = new Canvas2D(image);
        // The wide dark line is the outline. The narrower green one lies 1 px higher, so more of
        // the dark edge shows below than above.
        c.StrokePolyline([new Vector2(12, 34), new Vector2(26, 48), new Vector2(53, 17)], 10, Color.Hex("#1B5E20"));
        c.StrokePolyline([new Vector2(12, 33), new Vector2(26, 47), new Vector2(53, 16)], 7, Color.Hex("#43C94B"));
        return ArtContext.Make(name, image);
    }

    /// <summary>
    /// Runs the callback on a blank square canvas, then wraps the result. A border of 0 is for
    /// shapes without fixed corners; "rounded" passes 16, the same as its corner radius. The
    /// callback must draw for the given size, as nothing is scaled: "circle" uses centre and radius
    /// 32 for 64.
    /// </summary>
    private static Sprite Plain(string name, int size, Action<Canvas2D> draw, float border)
    {
        var image = new Image(size, size);
        draw(new Canvas2D(image));
        return ArtContext.Make(name, image, ArtContext.Border(border));
    }
}
