/*
 * Draws round casino chips on request by name. TryDraw parses the amount after the prefix, and
 * that one decimal then gives both the printed label, through Format, and the body colour, through
 * BandColour, before Draw paints the layers from back to front. A name that does not parse yields
 * null instead of a picture.
 */
using System.Globalization;
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>
/// Casino chips, 128x128: "chip_&lt;value&gt;" with any value ("chip_10", "chip_2.5k", "chip_1m"),
/// coloured by value band, the value written short ("1K", "2.5K"); "chip" alone is a blank chip.
/// </summary>
internal sealed class ChipArt : IArtFamily
{
    public const int Size = 128;
    private const decimal MaxValue = 1_000_000_000_000m;

    /// <summary>
    /// Upper limits, exclusive and ascending; the first one above the value wins, so the order
    /// matters. 5 is not below 5 and takes the second colour. The last entry catches 50000 and up.
    /// </summary>
    private static readonly (decimal Below, string Colour)[] Bands =
    [
        (5m, "#E8E8E8"), (10m, "#D8342B"), (25m, "#1F6FD1"), (50m, "#2E9D3A"), (100m, "#F28C1B"),
        (500m, "#2B2B2B"), (1000m, "#7B2FB5"), (5000m, "#E7B416"), (10000m, "#E0457B"), (50000m, "#0F9C94"), (decimal.MaxValue, "#8A1C1C"),
    ];

    public IEnumerable<SpriteFamily> Families => [new("chip_", "chip_100", "Chip with a value: chip_<number>[k|m]; chip is blank")];

    public IEnumerable<string> SampleNames =>
        ["chip", "chip_1", "chip_5", "chip_10", "chip_20", "chip_50", "chip_100", "chip_500", "chip_1000", "chip_2500", "chip_5000", "chip_10000", "chip_100000", "chip_0.5"];

    public Sprite? TryDraw(string name, ArtContext art)
    {
        if (name == "chip") return ArtContext.Make(name, Draw(null, Color.Hex("#1F6FD1"), art));
        if (!name.StartsWith("chip_", StringComparison.Ordinal) || !TryParseValue(name[5..], out var value)) return null;
        return ArtContext.Make(name, Draw(Format(value), BandColour(value), art));
    }

    /// <summary>
    /// Suffixes are lower case, and signs, spaces, commas and exponents fail the parse. "2.5k"
    /// becomes 2.5 times 1000, so 2500.
    /// </summary>
    public static bool TryParseValue(string text, out decimal value)
    {
        value = 0;
        var multiplier = 1m;
        if (text.EndsWith('k')) (multiplier, text) = (1_000m, text[..^1]);
        else if (text.EndsWith('m')) (multiplier, text) = (1_000_000m, text[..^1]);
        if (!decimal.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var number)) return false;
        // Dividing the limit instead of multiplying the number keeps a huge input from overflowing
        // decimal.
        if (number > MaxValue / multiplier) return false;
        value = number * multiplier;
        // Zero parses but is refused, so "chip_0" draws nothing.
        return value > 0;
    }

    /// <summary>The value as printed on the chip: 950, 1K, 2.5K, 10M.</summary>
    public static string Format(decimal value)
    {
        // Midpoints round to the even digit: 1250 gives 1.25 and prints as 1.2K.
        static string Short(decimal v) => decimal.Round(v, 1).ToString("0.#", CultureInfo.InvariantCulture);
        if (value >= 1_000_000_000m) return Short(value / 1_000_000_000m) + "B";
        if (value >= 1_000_000m) return Short(value / 1_000_000m) + "M";
        if (value >= 1_000m) return Short(value / 1_000m) + "K";
        return value.ToString("0.##", CultureInfo.InvariantCulture);
    }

    private static Color BandColour(decimal value) => Color.Hex(Bands.First(b => value < b.Below).Colour);

    private static Image Draw(string? label, Color body, ArtContext art)
    {
        var image = new Image(Size, Size);
        var c = new Canvas2D(image);
        // One pixel above the middle leaves room for the shadow, which ends at 63 + 3 + 60 = 126.
        var centre = new Vector2(Size / 2f, Size / 2f - 1);
        const float r = 60f;
        c.FillCircle(centre + new Vector2(0, 3), r, Color.Black.WithAlpha(0.3f));
        c.FillCircle(centre, r, Paint.Radial(centre - new Vector2(14, 18), r * 1.5f, body.Shade(0.25f), body.Shade(-0.3f)));

        // Very light bodies get red stripes, since white ones would hardly show.
        var stripe = ArtPalette.Luminance(body) > 0.8f ? Color.Hex("#C62828") : Color.White;
        for (var i = 0; i < 8; i++)
        {
            // The quarter turn back puts the first stripe at the top; starting 0.17 early centres
            // its 0.34 sweep.
            var angle = MathF.Tau * i / 8 - MathF.PI / 2;
            c.FillArc(centre, r - 1, r - 13, angle - 0.17f, 0.34f, stripe);
        }
        c.StrokeCircle(centre, r - 0.5f, 1.5f, body.Shade(-0.5f));
        c.FillCircle(centre, 43, body.Shade(-0.2f));
        c.FillCircle(centre, 40, Paint.Radial(centre - new Vector2(8, 10), 55, body.Shade(0.35f), body.Shade(-0.05f)));
        for (var i = 0; i < 24; i++)
        {
            // Steps are Tau / 24 and dashes Tau / 48, so dashes and gaps are equally long.
            var a = MathF.Tau * i / 24;
            c.FillArc(centre, 38, 35, a, MathF.Tau / 48, stripe.WithAlpha(0.8f));
        }
        if (label is not null)
        {
            var ink = ArtPalette.TextOn(body);
            var outline = ink == Color.White ? Color.Black.WithAlpha(0.45f) : Color.White.WithAlpha(0.5f);
            art.OutlinedInkText(c, label, centre, 58, 28, 30, ink, outline, 1.5f);
        }
        return image;
    }
}
