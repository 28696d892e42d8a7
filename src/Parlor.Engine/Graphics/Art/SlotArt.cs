/*
 * Paints the symbols of a slot machine's reels, each on its own transparent square. TryDraw strips
 * the name's prefix, finds a drawing delegate in Symbols and runs it on a new canvas. The symbols
 * share a few helpers: Fruit for shaded balls, Leaf for leaves, Badge for word plates and V for
 * short coordinates. Later strokes cover earlier ones, so the order of calls inside a symbol
 * decides what is in front.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>Slot reel symbols, 128x128: "slot_&lt;name&gt;": cherry, lemon, orange, plum, bell, bar, seven, diamond, star, wild, scatter, bonus, grapes, watermelon.</summary>
internal sealed class SlotArt : IArtFamily
{
    /// <summary>
    /// The symbols are drawn in literal coordinates around (64, 64), so a new size here alone would
    /// change the image but not scale the drawings.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// One entry makes a symbol drawable and also lists it in Families and SampleNames, as both
    /// read the keys. Every delegate gets the ArtContext, though only symbols with lettering use
    /// it.
    /// </summary>
    private static readonly Dictionary<string, Action<Canvas2D, ArtContext>> Symbols = new()
    {
        ["cherry"] = Cherry,
        ["lemon"] = Lemon,
        ["orange"] = Orange,
        ["plum"] = Plum,
        ["bell"] = Bell,
        ["bar"] = Bar,
        ["seven"] = (c, art) => art.OutlinedInkText(c, "7", new Vector2(64, 64), 90, 104, 130, Color.Hex("#E53935"), Color.Hex("#FFD54F"), 5),
        ["diamond"] = Diamond,
        ["star"] = Star,
        ["wild"] = (c, art) => Badge(c, art, "WILD", Color.Hex("#7B1FA2"), Color.Hex("#4A0E6B")),
        ["scatter"] = Scatter,
        ["bonus"] = (c, art) => Badge(c, art, "BONUS", Color.Hex("#2E7D32"), Color.Hex("#154A19")),
        ["grapes"] = Grapes,
        ["watermelon"] = Watermelon,
    };

    public IEnumerable<SpriteFamily> Families => [new("slot_", "slot_cherry", "Slot symbols: " + string.Join(", ", Symbols.Keys))];

    public IEnumerable<string> SampleNames => Symbols.Keys.Select(k => "slot_" + k);

    public Sprite? TryDraw(string name, ArtContext art)
    {
        // The underscore in the prefix keeps "slotfx_spark" out, since its fifth character is "f".
        // An unknown symbol returns null before an image is allocated.
        if (!name.StartsWith("slot_", StringComparison.Ordinal) || !Symbols.TryGetValue(name[5..], out var draw)) return null;
        var image = new Image(Size, Size);
        draw(new Canvas2D(image), art);
        return ArtContext.Make(name, image);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Fruit(Canvas2D c, Vector2 centre, float rx, float ry, Color colour)
    {
        // The dark ellipse shows as a 2 px rim around the lighter one, so both radii must be above
        // 2. The gradient centre and the gloss spot are shifted up and left by fractions of the
        // radii, which keeps the light consistent at any size.
        c.FillEllipse(centre, rx, ry, colour.Shade(-0.5f));
        c.FillEllipse(centre, rx - 2, ry - 2, Paint.Radial(centre - new Vector2(rx * 0.35f, ry * 0.4f), MathF.Max(rx, ry) * 1.5f, colour.Shade(0.45f), colour.Shade(-0.25f)));
        c.FillEllipse(centre - new Vector2(rx * 0.35f, ry * 0.45f), rx * 0.22f, ry * 0.14f, Color.White.WithAlpha(0.55f));
    }

    private static void Leaf(Canvas2D c, Vector2 from, Vector2 to, float width)
    {
        var mid = (from + to) / 2;
        // The direction turned a quarter and scaled to the width. A quadratic curve reaches half
        // way to its control point, so width 10 bulges 5 px to each side, 10 in all. The two ends
        // must differ: normalising a zero vector gives NaN.
        var n = Vector2.Normalize(new Vector2(-(to - from).Y, (to - from).X)) * width;
        var leaf = new Path2D().MoveTo(from).QuadTo(mid + n, to).QuadTo(mid - n, from).Close();
        c.FillPath(leaf, Paint.Linear(from, to, Color.Hex("#66BB6A"), Color.Hex("#2E7D32")));
        c.DrawLine(from, to, 1.5f, Color.Hex("#1B5E20"), false);
    }

    private static void Cherry(Canvas2D c, ArtContext art)
    {
        var stem = Color.Hex("#5D8A2E");
        // The stems go first so that the fruits cover their lower ends; both meet at (74, 20),
        // where the leaf starts.
        c.StrokePath(new Path2D().MoveTo(40, 82).QuadTo(V(50, 40), V(74, 20)), 4, stem);
        c.StrokePath(new Path2D().MoveTo(86, 88).QuadTo(V(80, 46), V(74, 20)), 4, stem);
        Leaf(c, V(74, 20), V(104, 28), 10);
        Fruit(c, V(40, 88), 24, 24, Color.Hex("#E53935"));
        Fruit(c, V(86, 94), 24, 24, Color.Hex("#D32F2F"));
    }

    private static void Lemon(Canvas2D c, ArtContext art)
    {
        // The rotation of about 20 degrees applies to the body and its two end knobs only; Restore
        // must come before the leaf, whose coordinates are unrotated. The knobs reach x 12 and
        // 116, 6 px past the body on each side.
        c.Save();
        c.Rotate(-0.35f, V(64, 66));
        c.FillEllipse(V(20, 66), 8, 6, Color.Hex("#F9A825"));
        c.FillEllipse(V(108, 66), 8, 6, Color.Hex("#F9A825"));
        Fruit(c, V(64, 66), 46, 34, Color.Hex("#FDD835"));
        c.Restore();
        Leaf(c, V(84, 34), V(108, 16), 8);
    }

    private static void Orange(Canvas2D c, ArtContext art)
    {
        Fruit(c, V(64, 70), 46, 46, Color.Hex("#FB8C00"));
        // Dots along a spiral: each step turns about 137.5 degrees and widens the radius by 2, up
        // to 40 by 38 at the last dot, which stays inside the fruit. No random numbers, so each
        // drawing is the same.
        for (var i = 0; i < 14; i++)
        {
            var a = i * 2.4f;
            c.FillCircle(V(64 + MathF.Cos(a) * (14 + i * 2), 74 + MathF.Sin(a) * (12 + i * 2)), 1.5f, Color.Hex("#E65100").WithAlpha(0.5f));
        }
        c.FillRect(61, 20, 5, 10, Color.Hex("#6D4C41"));
        Leaf(c, V(66, 24), V(96, 14), 8);
    }

    private static void Plum(Canvas2D c, ArtContext art)
    {
        Fruit(c, V(62, 72), 40, 46, Color.Hex("#7B1FA2"));
        c.StrokePath(new Path2D().MoveTo(62, 32).QuadTo(V(60, 26), V(66, 14)), 4, Color.Hex("#6D4C41"));
        Leaf(c, V(64, 22), V(94, 18), 8);
    }

    private static void Bell(Canvas2D c, ArtContext art)
    {
        var bell = new Path2D().MoveTo(18, 96)
            .CubicTo(V(30, 86), V(28, 66), V(32, 48))
            .CubicTo(V(36, 28), V(50, 20), V(64, 20))
            .CubicTo(V(78, 20), V(92, 28), V(96, 48))
            .CubicTo(V(100, 66), V(98, 86), V(110, 96)).Close();
        c.FillCircle(V(64, 14), 8, ArtPalette.GoldDark);
        c.FillPath(bell, ArtPalette.GoldDark);
        // Scales the same path about (64, 62) by moving that point to the origin and back. The
        // left corner goes from x 18 to about 20.8, so the dark shape beneath shows as a thin rim.
        // Restore ends the scaling before the lip, clapper and gloss.
        c.Save();
        c.Translate(64, 62);
        c.Scale(0.94f, 0.94f);
        c.Translate(-64, -62);
        c.FillPath(bell, Paint.Linear(V(20, 0), V(110, 0), Color.Hex("#FFE082"), Color.Hex("#E0A000")));
        c.Restore();
        c.FillRoundedRect(14, 92, 100, 12, 6, Paint.Vertical(92, 104, Color.Hex("#FFD54F"), Color.Hex("#B8860B")));
        c.FillCircle(V(64, 108), 10, Paint.Radial(V(61, 105), 12, Color.Hex("#FFE9A0"), ArtPalette.GoldDark));
        c.FillEllipse(V(46, 50), 6, 16, Color.White.WithAlpha(0.45f));
    }

    private static void Bar(Canvas2D c, ArtContext art)
    {
        c.FillRoundedRect(10, 36, 108, 56, 10, ArtPalette.Gold);
        c.FillRoundedRect(14, 40, 100, 48, 8, Paint.Vertical(40, 88, Color.Hex("#3A3A3A"), Color.Hex("#0E0E0E")));
        art.InkText(c, "BAR", V(64, 64), 84, 34, 40, Color.White);
    }

    private static void Diamond(Canvas2D c, ArtContext art)
    {
        Vector2[] outline = [V(34, 26), V(94, 26), V(116, 50), V(64, 112), V(12, 50)];
        // The whole outline is filled under the facets, so a seam between two of them shows blue
        // and not the background. The six facets share their corner points; moving one means
        // moving it in each facet that uses it.
        c.FillPolygon(outline, Color.Hex("#0277BD"));
        c.FillPolygon([V(34, 26), V(94, 26), V(82, 50), V(46, 50)], Color.Hex("#B3E5FC"));
        c.FillPolygon([V(12, 50), V(34, 26), V(46, 50)], Color.Hex("#4FC3F7"));
        c.FillPolygon([V(116, 50), V(94, 26), V(82, 50)], Color.Hex("#29B6F6"));
        c.FillPolygon([V(12, 50), V(46, 50), V(64, 112)], Color.Hex("#0288D1"));
        c.FillPolygon([V(46, 50), V(82, 50), V(64, 112)], Color.Hex("#4FC3F7"));
        c.FillPolygon([V(82, 50), V(116, 50), V(64, 112)], Color.Hex("#01579B"));
        c.StrokePolygon(outline, 2.5f, Color.Hex("#01406B"));
        c.FillPolygon(Shapes.Star(V(44, 36), 9, 2.5f, 4, 0), Color.White.WithAlpha(0.9f));
    }

    private static void Star(Canvas2D c, ArtContext art)
    {
        var star = Shapes.Star(V(64, 68), 58, 25, 5, -MathF.PI / 2);
        c.FillPolygon(star, Paint.Radial(V(56, 56), 70, Color.Hex("#FFF59D"), Color.Hex("#F9A825")));
        c.StrokePolygon(star, 3, Color.Hex("#C17900"));
        // The same centre and angle as the big star keep this paler one nested inside it.
        c.FillPolygon(Shapes.Star(V(64, 68), 30, 13, 5, -MathF.PI / 2), Color.White.WithAlpha(0.25f));
    }

    private static void Badge(Canvas2D c, ArtContext art, string text, Color top, Color bottom)
    {
        // Each plate is inset 4 px from the gold one, which leaves an even gold rim; the pale
        // strip is gloss and goes under the text.
        c.FillRoundedRect(6, 30, 116, 68, 18, ArtPalette.Gold);
        c.FillRoundedRect(10, 34, 108, 60, 15, Paint.Vertical(34, 94, top.Shade(0.2f), bottom));
        c.FillRoundedRect(16, 37, 96, 20, 10, Color.White.WithAlpha(0.2f));
        art.OutlinedInkText(c, text, V(64, 64), 94, 38, 40, Color.Hex("#FFE082"), bottom.Shade(-0.4f), 2);
    }

    private static void Scatter(Canvas2D c, ArtContext art)
    {
        // The notches of the burst lie at radius 44, outside the disc of 40, so a ring of the
        // burst stays visible all round.
        var burst = Shapes.Star(V(64, 64), 62, 44, 16, -MathF.PI / 2);
        c.FillPolygon(burst, Paint.Radial(V(64, 64), 62, Color.Hex("#FFEB3B"), Color.Hex("#FF6F00")));
        c.StrokePolygon(burst, 2, Color.Hex("#BF360C"));
        c.FillCircle(V(64, 64), 40, Paint.Radial(V(56, 56), 50, Color.Hex("#EC407A"), Color.Hex("#880E4F")));
        art.OutlinedInkText(c, "SCATTER", V(64, 64), 74, 22, 22, Color.White, Color.Hex("#4A0027"), 1.5f);
    }

    private static void Grapes(Canvas2D c, ArtContext art)
    {
        c.StrokePath(new Path2D().MoveTo(64, 30).QuadTo(V(62, 20), V(70, 10)), 4, Color.Hex("#6D4C41"));
        Leaf(c, V(66, 20), V(100, 14), 9);
        int[] rows = [4, 3, 2, 1];
        for (var r = 0; r < rows.Length; r++)
        for (var i = 0; i < rows[r]; i++)
        {
            // Centres each row on x 64: four grapes stand at 31, 53, 75 and 97, three at 42, 64
            // and 86. Steps of 22 across and 20 down are less than the 26 px diameter, so the
            // grapes overlap and lower rows lie in front.
            var x = 64 + (i - (rows[r] - 1) / 2f) * 22;
            Fruit(c, V(x, 44 + r * 20), 13, 13, Color.Hex("#8E24AA"));
        }
    }

    private static void Watermelon(Canvas2D c, ArtContext art)
    {
        var centre = V(64, 38);
        // Angles 0 to PI give the lower half, as y grows downward. The shrinking radii leave 6 px
        // of dark rind and 5 px of pale rind around the flesh.
        c.FillPie(centre, 58, 0, MathF.PI, Color.Hex("#2E7D32"));
        c.FillPie(centre, 52, 0, MathF.PI, Color.Hex("#C8E6C9"));
        c.FillPie(centre, 47, 0, MathF.PI, Paint.Radial(centre, 47, Color.Hex("#FF5252"), Color.Hex("#E53935")));
        foreach (var (x, y) in new[] { (44f, 54f), (64f, 64f), (84f, 54f), (54f, 76f), (74f, 76f), (64f, 46f) })
            c.FillEllipse(V(x, y), 3, 5, Color.Hex("#212121"));
    }
}
