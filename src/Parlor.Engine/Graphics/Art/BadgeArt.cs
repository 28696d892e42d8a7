/*
 * Draws a caption on a gold-rimmed pill whose width follows the measured text. TryDraw strips the
 * prefix, cleans the caption, sizes the image, then paints shadow, rim, body, gloss and text in
 * that order, each over the last. Names without the prefix or without visible text give null.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>"symbol_&lt;text&gt;": the text in capitals ("_" as spaces) on a pill badge 64 px high, as wide as the text needs.</summary>
internal sealed class BadgeArt : IArtFamily
{
    public const int Height = 64;
    private const int MaxWidth = 512;
    private const int TextSize = 32;

    public IEnumerable<SpriteFamily> Families => [new("symbol_", "symbol_2x", "Text badge: symbol_<text>")];

    public IEnumerable<string> SampleNames => ["symbol_2x", "symbol_win", "symbol_jackpot", "symbol_a"];

    public Sprite? TryDraw(string name, ArtContext art)
    {
        if (!name.StartsWith("symbol_", StringComparison.Ordinal) || name.Length == 7) return null;
        var text = name[7..].Replace('_', ' ').Trim().ToUpperInvariant();
        // A name such as "symbol__" passes the length check but leaves only a space, which Trim
        // removes.
        if (text.Length == 0) return null;
        var textWidth = art.Fonts.Bold.MeasureWidth(text, TextSize);
        // A measured width of 30.2 gives 75 pixels; 10 gives the minimum of 64. Captions that
        // reach the 512 limit are shrunk by InkText to fit.
        var width = (int)Math.Clamp(MathF.Ceiling(textWidth + 44), Height, MaxWidth);
        var image = new Image(width, Height);
        var c = new Canvas2D(image);
        c.FillRoundedRect(0, 2, width, Height - 2, (Height - 2) / 2f, Color.Black.WithAlpha(0.3f));
        c.FillRoundedRect(0, 0, width, Height - 3, (Height - 3) / 2f, ArtPalette.Gold);
        c.FillRoundedRect(3, 3, width - 6, Height - 9, (Height - 9) / 2f, Paint.Vertical(3, Height - 6, Color.Hex("#7E57C2"), Color.Hex("#311B92")));
        c.FillRoundedRect(12, 6, width - 24, 16, 8, Color.White.WithAlpha(0.18f));
        art.InkText(c, text, new Vector2(width / 2f, (Height - 3) / 2f), width - 28, 34, TextSize, Color.White);
        return ArtContext.Make(name, image, new Vector4(Height / 2f, 0, Height / 2f, 0));
    }
}
