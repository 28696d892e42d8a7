/*
 * Paints pip dice, symbol dice and coins. TryDraw sends a name to Die, Jhandi or Coin by its
 * prefix and returns null when nothing fits. Both kinds of dice begin with Tile, which lays down
 * the blank face, and then put pips or a symbol over it; coins build their own disc. A fresh image
 * is made per request, so no drawing state carries over.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>
/// Dice and tossed pieces: "dice_1".."dice_6" (96x96), jhandi munda faces "jhandi_heart", "jhandi_spade",
/// "jhandi_diamond", "jhandi_club", "jhandi_face" (= "jhandi_crown"), "jhandi_flag" (96x96, plurals accepted),
/// and coins "coin_head", "coin_tail" (128x128, also "coin_heads", "coin_tails").
/// </summary>
internal sealed class DiceArt : IArtFamily
{
    public const int DieSize = 96;
    public const int CoinSize = 128;

    /// <summary>
    /// Row value - 1 lists the filled slots of a 3 by 3 grid, numbered from 0 at the top left, row
    /// by row. A three is [0, 4, 8], the diagonal through the middle.
    /// </summary>
    private static readonly int[][] Pips =
    [
        [4], [0, 8], [0, 4, 8], [0, 2, 6, 8], [0, 2, 4, 6, 8], [0, 2, 3, 5, 6, 8],
    ];

    public IEnumerable<SpriteFamily> Families =>
    [
        new("dice_", "dice_5", "Die faces dice_1 to dice_6"),
        new("jhandi_", "jhandi_crown", "Jhandi munda faces: heart, spade, diamond, club, face/crown, flag"),
        new("coin_", "coin_head", "Coin sides: coin_head, coin_tail"),
    ];

    /// <summary>
    /// "jhandi_crown" is left out because it draws the same picture as "jhandi_face".
    /// </summary>
    public IEnumerable<string> SampleNames =>
        Enumerable.Range(1, 6).Select(i => $"dice_{i}")
            .Concat(new[] { "heart", "spade", "diamond", "club", "face", "flag" }.Select(s => "jhandi_" + s))
            .Concat(["coin_head", "coin_tail"]);

    public Sprite? TryDraw(string name, ArtContext art)
    {
        // The exact length turns away names such as "dice_10", and the digit range keeps the later
        // index into Pips within bounds.
        if (name.Length == 6 && name.StartsWith("dice_", StringComparison.Ordinal) && name[5] is >= '1' and <= '6')
            return ArtContext.Make(name, Die(name[5] - '0'));
        if (name.StartsWith("jhandi_", StringComparison.Ordinal))
        {
            // No symbol ends in "s", so trimming turns "hearts" into "heart" and leaves singulars
            // alone. The sprite is still made under the name that was asked for.
            var symbol = name[7..].TrimEnd('s');
            return symbol is "heart" or "spade" or "diamond" or "club" or "face" or "crown" or "flag"
                ? ArtContext.Make(name, Jhandi(symbol, art))
                : null;
        }
        return name switch
        {
            "coin_head" or "coin_heads" => ArtContext.Make(name, Coin(true, art)),
            "coin_tail" or "coin_tails" => ArtContext.Make(name, Coin(false, art)),
            _ => null,
        };
    }

    /// <summary>
    /// Stacks three rounded boxes. The edge box ends at y 92 and the shadow at 96, so 4 pixels of
    /// shadow show below; the face is inset by 2 pixels, which leaves the edge colour as a thin
    /// border.
    /// </summary>
    private static void Tile(Canvas2D c, Color top, Color bottom, Color edge)
    {
        c.FillRoundedRect(2, 4, DieSize - 4, DieSize - 4, 16, Color.Black.WithAlpha(0.25f));
        c.FillRoundedRect(2, 2, DieSize - 4, DieSize - 6, 16, edge);
        c.FillRoundedRect(4, 4, DieSize - 8, DieSize - 10, 14, Paint.Vertical(4, DieSize - 6, top, bottom));
    }

    /// <summary>
    /// Needs a value from 1 to 6, which TryDraw has checked; anything else would index outside
    /// Pips.
    /// </summary>
    private static Image Die(int value)
    {
        var image = new Image(DieSize, DieSize);
        var c = new Canvas2D(image);
        Tile(c, Color.White, Color.Hex("#E4E4E4"), Color.Hex("#A8A8A8"));
        foreach (var slot in Pips[value - 1])
        {
            // The remainder is the column and the quotient the row, 24 pixels apart. Slot 5 lands
            // at (72, 47), and slot 4 at (48, 47), the middle of the face that Tile paints.
            var centre = new Vector2(24 + slot % 3 * 24, 23 + slot / 3 * 24);
            // A lone pip is drawn larger and in red, in place of the usual dark one.
            if (value == 1)
            {
                c.FillCircle(centre, 14, Paint.Radial(centre - new Vector2(4, 4), 18, Color.Hex("#FF5A5A"), Color.Hex("#B71C1C")));
                continue;
            }
            c.FillCircle(centre, 9, Paint.Radial(centre - new Vector2(3, 3), 12, Color.Hex("#555555"), Color.Hex("#111111")));
        }
        return image;
    }

    private static Image Jhandi(string symbol, ArtContext art)
    {
        var image = new Image(DieSize, DieSize);
        var c = new Canvas2D(image);
        Tile(c, Color.Hex("#FFF8E6"), Color.Hex("#F1DFB4"), Color.Hex("#B98C4A"));
        // Raised by one pixel to y 47, because the tile's face runs from 4 to 90.
        var centre = new Vector2(DieSize / 2f, DieSize / 2f - 1);
        switch (symbol)
        {
            case "heart":
                art.InkText(c, "♥", centre, 60, 60, 72, ArtPalette.CardRed, bold: false);
                break;
            case "diamond":
                art.InkText(c, "♦", centre, 60, 60, 72, ArtPalette.CardRed, bold: false);
                break;
            case "spade":
                art.InkText(c, "♠", centre, 60, 60, 72, ArtPalette.CardBlack, bold: false);
                break;
            case "club":
                art.InkText(c, "♣", centre, 60, 60, 72, ArtPalette.CardBlack, bold: false);
                break;
            case "flag":
                c.FillRoundedRect(24, 16, 6, 62, 3, Color.Hex("#6D4C41"));
                // The lower edge is the upper curve shifted down by 30 and run backwards, so the
                // cloth keeps the same height along its wave. Its left side at x 30 touches the
                // pole, which spans 24 to 30.
                c.FillPath(new Path2D().MoveTo(30, 18)
                    .CubicTo(new Vector2(44, 12), new Vector2(56, 26), new Vector2(72, 20))
                    .LineTo(72, 50)
                    .CubicTo(new Vector2(56, 56), new Vector2(44, 42), new Vector2(30, 48)).Close(),
                    Paint.Vertical(16, 52, Color.Hex("#FF7043"), Color.Hex("#D84315")));
                c.FillCircle(new Vector2(27, 16), 5, ArtPalette.Gold);
                break;
            // Reached by "face" and "crown" alone, as TryDraw has refused unknown symbols.
            default:
                Shapes.Crown(c, 18, 22, 60, 50, ArtPalette.Gold, Color.Hex("#D32F2F"));
                break;
        }
        return image;
    }

    private static Image Coin(bool head, ArtContext art)
    {
        var image = new Image(CoinSize, CoinSize);
        var c = new Canvas2D(image);
        var centre = new Vector2(CoinSize / 2f, CoinSize / 2f);
        c.FillCircle(centre + new Vector2(0, 3), 60, Color.Black.WithAlpha(0.3f));
        c.FillCircle(centre, 60, Paint.Radial(centre - new Vector2(18, 20), 90, Color.Hex("#FFE9A0"), Color.Hex("#C07A10")));
        c.StrokeCircle(centre, 58, 4, Color.Hex("#9A5E08"));
        // The light spot sits at the lower right here but at the upper left on the outer disc, so
        // the middle looks sunken against the rim.
        c.FillCircle(centre, 47, Paint.Radial(centre + new Vector2(14, 16), 80, Color.Hex("#FFD54F"), Color.Hex("#E09A1A")));
        c.StrokeCircle(centre, 47, 2.5f, Color.Hex("#B77312"));
        // Beads every 10 degrees at radius 53, in the ring between the inner disc at 47 and the
        // dark rim line at 58.
        for (var i = 0; i < 36; i++)
        {
            var a = MathF.Tau * i / 36;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.FillCircle(centre + dir * 53, 1.6f, Color.Hex("#FFF3C4"));
        }
        // The head is made of shapes; the tail needs the art context for its lettering.
        if (head) Shapes.Crown(c, 36, 40, 56, 46, Color.Hex("#FFE082"), Color.Hex("#C62828"));
        else art.OutlinedInkText(c, "₹", centre, 50, 60, 64, Color.Hex("#FFF3C4"), Color.Hex("#9A5E08"), 2.5f);
        return image;
    }
}
