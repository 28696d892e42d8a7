/*
 * Draws playing cards, jokers and card backs at one fixed size. TryDraw leaves the reading of the
 * name to CardName, then sends the result to DrawFace, DrawJoker or DrawBack, which paint on a
 * fresh canvas. Faces and jokers start from DrawBlank and print their corner marks twice, the
 * second time turned half a circle. Painting order matters throughout, since later shapes cover
 * earlier ones. No state is kept between calls.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>
/// Playing cards, 150x210. Names are read ignoring case, "_", "-", spaces, a leading "card" and a
/// trailing "(clone)":
/// <list type="bullet">
/// <item>suit code + rank: "rp" hearts, "bl" spades, "rs" diamonds, "bp" clubs, then "a", "2".."10", "j", "q", "k" ("rp10", "BL_A");</item>
/// <item>suit letter + rank or rank + suit letter: s, h, d, c or ♠ ♥ ♦ ♣, rank as above or "t" for ten ("h10", "10h", "AS", "T♣");</item>
/// <item>words: "ace_of_spades", "10_of_hearts", "hearts_king", "spade_q";</item>
/// <item>jokers: "jkr1" (red), "jkr2" (black), "joker", "jkr", "jk" (the acting joker);</item>
/// <item>backs: "back", "backcard", "back_card", "cardback", "card_back", "backside", with "_red" or "_blue" ("back_blue").</item>
/// </list>
/// </summary>
internal sealed class CardArt : IArtFamily
{
    public const int Width = 150;
    public const int Height = 210;
    private const float Radius = 12f;

    /// <summary>
    /// Indexed by rank, 1 for the ace to 13 for the king; the empty entry at 0 only keeps the index
    /// equal to the rank.
    /// </summary>
    private static readonly string[] RankTexts = ["", "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
    private static readonly string[] SuitCodes = ["rp", "bl", "rs", "bp"];
    private static readonly string[] RankCodes = ["", "a", "2", "3", "4", "5", "6", "7", "8", "9", "10", "j", "q", "k"];

    public IEnumerable<SpriteFamily> Families =>
    [
        new("card", "rp10", "Card face: suit code rp|bl|rs|bp + rank a,2-10,j,q,k; also 10h, h10, ace_of_spades"),
        new("joker", "jkr1", "Jokers: jkr1, jkr2, joker"),
        new("back", "backcard", "Card back: back, backcard, cardback, backside, back_blue"),
    ];

    /// <summary>
    /// Yields all 52 faces by suit code, then three jokers and two backs. Each name must be one
    /// that CardName.TryParse accepts.
    /// </summary>
    public IEnumerable<string> SampleNames
    {
        get
        {
            foreach (var suit in SuitCodes)
                for (var rank = 1; rank <= 13; rank++)
                    yield return suit + RankCodes[rank];
            yield return "jkr1";
            yield return "jkr2";
            yield return "joker";
            yield return "backcard";
            yield return "back_blue";
        }
    }

    public Sprite? TryDraw(string name, ArtContext art)
    {
        // A name outside the card grammar gives null before any image is allocated.
        if (!CardName.TryParse(name, out var card)) return null;
        var image = new Image(Width, Height);
        var canvas = new Canvas2D(image);
        switch (card.Kind)
        {
            case CardName.Kinds.Back:
                DrawBack(canvas, card.Variant == 1 ? Color.Hex("#1E4FA8") : Color.Hex("#B3202A"), art);
                break;
            case CardName.Kinds.Joker:
                DrawJoker(canvas, card.Variant, art);
                break;
            default:
                DrawFace(canvas, card.Suit, card.Rank, art);
                break;
        }
        return ArtContext.Make(name, image);
    }

    public static string SuitGlyph(CardSuit suit) => suit switch
    {
        CardSuit.Hearts => "♥",
        CardSuit.Spades => "♠",
        CardSuit.Diamonds => "♦",
        _ => "♣",
    };

    public static Color SuitColor(CardSuit suit) =>
        suit is CardSuit.Hearts or CardSuit.Diamonds ? ArtPalette.CardRed : ArtPalette.CardBlack;

    /// <summary>
    /// The grey shape fills the whole card and the lighter one sits 1.5 pixels inside it, which
    /// leaves a thin edge. Its radius is smaller by the same 1.5, so the edge keeps its thickness
    /// round the corners.
    /// </summary>
    private static void DrawBlank(Canvas2D c)
    {
        c.FillRoundedRect(0, 0, Width, Height, Radius, Color.Hex("#9E9E9E"));
        c.FillRoundedRect(1.5f, 1.5f, Width - 3, Height - 3, Radius - 1.5f, Paint.Vertical(0, Height, Color.White, Color.Hex("#F1F1F1")));
    }

    /// <summary>
    /// Rank must be 1 to 13, as it indexes RankTexts; CardName.TryParse succeeds for a face only
    /// with such a rank.
    /// </summary>
    private static void DrawFace(Canvas2D c, CardSuit suit, int rank, ArtContext art)
    {
        DrawBlank(c);
        var color = SuitColor(suit);
        var glyph = SuitGlyph(suit);
        DrawCorners(c, RankTexts[rank], glyph, color, art);

        var centre = new Vector2(Width / 2f, Height / 2f);
        // Jack, queen and king get a framed panel with the letter above the suit. The panel spans
        // x 37 to 113 and y 53 to 157, which leaves the corner suit marks clear: they are at most
        // 26 wide around x = 22 and so end at 35.
        if (rank >= 11)
        {
            const float bw = 76, bh = 104;
            var x = centre.X - bw / 2;
            var y = centre.Y - bh / 2;
            c.FillRoundedRect(x, y, bw, bh, 10, Paint.Vertical(y, y + bh, Color.Hex("#FFF6D5"), Color.Hex("#F3D37A")));
            c.StrokeRoundedRect(x, y, bw, bh, 10, 3, Color.Hex("#B8892A"));
            c.StrokeRoundedRect(x + 6, y + 6, bw - 12, bh - 12, 6, 1.5f, color.WithAlpha(0.6f));
            art.InkText(c, RankTexts[rank], centre + new Vector2(0, -14), bw - 20, 50, 56, color);
            art.InkText(c, glyph, centre + new Vector2(0, 30), 40, 30, 34, color);
        }
        else
        {
            // Ace to ten show one large suit mark, not a count of pips. InkText only shrinks text,
            // so the font starts 20 above the box size to let the ink fill the box: 138 for the
            // ace's 118, 112 for the others' 92.
            var size = rank == 1 ? 118 : 92;
            art.InkText(c, glyph, centre + new Vector2(0, 6), size, size, size + 20, color, bold: false);
        }
    }

    private static void DrawCorners(Canvas2D c, string rank, string glyph, Color color, ArtContext art)
    {
        for (var corner = 0; corner < 2; corner++)
        {
            c.Save();
            // The half turn about the card's centre moves the rank from (22, 24) to (128, 186),
            // upside down. Save and Restore keep the rotation from reaching whatever is drawn
            // next.
            if (corner == 1) c.Rotate(MathF.PI, new Vector2(Width / 2f, Height / 2f));
            // The 34-pixel limit makes the wide "10" shrink to fit the corner, while single
            // characters are mostly held by the height limit.
            art.InkText(c, rank, new Vector2(22, 24), 34, 30, 34, color);
            art.InkText(c, glyph, new Vector2(22, 55), 26, 26, 30, color, bold: false);
            c.Restore();
        }
    }

    /// <summary>
    /// Variant 1 is red, 2 is black with a grey star, and any other value is purple; all but
    /// variant 2 share the amber star.
    /// </summary>
    private static void DrawJoker(Canvas2D c, int variant, ArtContext art)
    {
        DrawBlank(c);
        var ink = variant switch
        {
            1 => ArtPalette.CardRed,
            2 => ArtPalette.CardBlack,
            _ => Color.Hex("#6A1B9A"),
        };
        for (var corner = 0; corner < 2; corner++)
        {
            c.Save();
            if (corner == 1) c.Rotate(MathF.PI, new Vector2(Width / 2f, Height / 2f));
            art.InkText(c, "J", new Vector2(20, 24), 30, 30, 32, ink);
            art.InkText(c, "★", new Vector2(20, 52), 24, 24, 26, ink, bold: false);
            c.Restore();
        }
        // The star's centre is raised to y = 85, so with a radius of 42 it ends near 127, above
        // the word, which is centred on y = 145 and at most 22 high.
        var centre = new Vector2(Width / 2f, Height / 2f - 20);
        var (inner, outer) = variant == 2
            ? (Color.Hex("#CFD8DC"), Color.Hex("#546E7A"))
            : (Color.Hex("#FFE082"), Color.Hex("#F57C00"));
        var star = Shapes.Star(centre, 42, 17, 5, -MathF.PI / 2);
        c.FillPolygon(star, Paint.Radial(centre, 44, inner, outer));
        c.StrokePolygon(star, 2.5f, ink);
        art.InkText(c, "JOKER", new Vector2(Width / 2f, Height / 2f + 40), 76, 22, 24, ink);
    }

    private static void DrawBack(Canvas2D c, Color colour, ArtContext art)
    {
        c.FillRoundedRect(0, 0, Width, Height, Radius, Color.Hex("#9E9E9E"));
        c.FillRoundedRect(1.5f, 1.5f, Width - 3, Height - 3, Radius - 1.5f, Color.White);
        const float inset = 9;
        var inner = new Path2D().AddRoundedRect(inset, inset, Width - 2 * inset, Height - 2 * inset, Radius - 5);
        // The lattice runs past the panel's edges, so it is painted on its own layer and cut to
        // the rounded panel before being copied to the card.
        var pattern = ArtContext.Clipped(Width, Height, inner, layer =>
        {
            layer.FillRect(0, 0, Width, Height, Paint.Radial(new Vector2(Width / 2f, Height / 2f), Height * 0.7f, colour.Shade(0.15f), colour.Shade(-0.35f)));
            var line = colour.Shade(0.45f).WithAlpha(0.55f);
            // Each line moves 210 pixels sideways on its way down. Right-leaning lines must
            // therefore start as far left as -210 to reach the bottom left corner, and
            // left-leaning ones as far right as 360 to reach the bottom right. Starts outside the
            // card that miss it are simply cut off.
            for (var d = -Height; d < Width + Height; d += 14)
            {
                layer.DrawLine(new Vector2(d, 0), new Vector2(d + Height, Height), 1.6f, line, false);
                layer.DrawLine(new Vector2(d, 0), new Vector2(d - Height, Height), 1.6f, line, false);
            }
        });
        c.DrawImage(pattern, 0, 0, Width, Height);
        c.StrokeRoundedRect(inset, inset, Width - 2 * inset, Height - 2 * inset, Radius - 5, 2, colour.Shade(-0.3f));
        var centre = new Vector2(Width / 2f, Height / 2f);
        // The smaller coloured disc on the white one leaves a white ring 5 pixels wide and a plain
        // ground for the spade, which is the same on both back colours.
        c.FillCircle(centre, 32, Color.White);
        c.FillCircle(centre, 27, colour);
        art.InkText(c, "♠", centre, 30, 30, 40, Color.White, bold: false);
    }
}
