/*
 * Keeps a table from icon name to drawing action and runs the matching one on a new 64 by 64
 * canvas. Short icons are lambdas inside the table, longer ones are methods, and Cross, Speaker,
 * Note, Slash and Arrow are parts shared by several entries. Since a single white ink is used,
 * inner details are holes, made by erasing or by even-odd filling. Angles are in radians from the
 * right and grow clockwise, as y points down.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>Icons, 64x64, white on transparent so a view's colour tints them: "icon_&lt;name&gt;".</summary>
internal sealed class IconArt : IArtFamily
{
    public const int Size = 64;
    /// <summary>
    /// Stroke width shared by the history, refresh and lock icons; the others state their own.
    /// </summary>
    private const float Line = 6f;
    private static readonly Color Ink = Color.White;

    /// <summary>
    /// The keys also feed the family description and the sample names, so one entry here is enough
    /// to add an icon. Two keys may share a drawing, as "close" and "cross" do. The art context is
    /// passed to each action, though "rupee" alone uses it, for its text.
    /// </summary>
    private static readonly Dictionary<string, Action<Canvas2D, ArtContext>> Icons = new()
    {
        ["home"] = Home,
        ["back"] = (c, _) => c.StrokePolyline([V(40, 12), V(20, 32), V(40, 52)], 8, Ink),
        ["close"] = (c, _) => Cross(c, 8),
        ["cross"] = (c, _) => Cross(c, 8),
        ["settings"] = Settings,
        ["sound_on"] = (c, _) => { Speaker(c); c.StrokeArc(V(30, 32), 12, -0.8f, 1.6f, 4.5f, Ink); c.StrokeArc(V(30, 32), 22, -0.8f, 1.6f, 4.5f, Ink); },
        ["sound_off"] = (c, _) => { Speaker(c); c.DrawLine(V(40, 24), V(56, 40), 5, Ink); c.DrawLine(V(56, 24), V(40, 40), 5, Ink); },
        ["music_on"] = (c, _) => Note(c),
        ["music_off"] = (c, _) => { Note(c); Slash(c); },
        ["wallet"] = Wallet,
        ["rupee"] = (c, art) => art.InkText(c, "₹", V(32, 32), 44, 50, 56, Ink),
        ["profile"] = Profile,
        ["share"] = Share,
        ["history"] = History,
        ["support"] = Support,
        ["notification"] = Bell,
        ["bell"] = Bell,
        ["info"] = (c, art) => { c.StrokeCircle(V(32, 32), 25, 5, Ink); c.FillCircle(V(32, 19), 4, Ink); c.FillRoundedRect(28.5f, 27, 7, 21, 2, Ink); },
        ["menu"] = (c, _) => { for (var i = 0; i < 3; i++) c.FillRoundedRect(10, 14 + i * 15, 44, 7, 3.5f, Ink); },
        ["refresh"] = Refresh,
        ["lock"] = Lock,
        ["star"] = (c, _) => c.FillPolygon(Shapes.Star(V(32, 34), 28, 12, 5, -MathF.PI / 2), Ink),
        ["trophy"] = Trophy,
        ["gift"] = Gift,
        ["plus"] = (c, _) => { c.FillRoundedRect(28, 10, 8, 44, 3, Ink); c.FillRoundedRect(10, 28, 44, 8, 3, Ink); },
        ["minus"] = (c, _) => c.FillRoundedRect(10, 28, 44, 8, 3, Ink),
        ["check"] = (c, _) => c.StrokePolyline([V(12, 34), V(26, 48), V(53, 17)], 8, Ink),
        ["arrow_left"] = (c, _) => Arrow(c, MathF.PI),
        ["arrow_right"] = (c, _) => Arrow(c, 0),
        ["arrow_up"] = (c, _) => Arrow(c, -MathF.PI / 2),
        ["arrow_down"] = (c, _) => Arrow(c, MathF.PI / 2),
        ["chat"] = Chat,
        ["logout"] = Logout,
        ["copy"] = (c, _) => { c.StrokeRoundedRect(8, 8, 32, 36, 5, 5, Ink); c.StrokeRoundedRect(22, 20, 34, 38, 5, 5, Ink); },
        ["camera"] = Camera,
        ["bank"] = Bank,
        ["qr"] = Qr,
        ["wifi_off"] = (c, _) => { Wifi(c); Slash(c); },
        ["timer"] = Timer,
        ["plane"] = Plane,
    };

    public IEnumerable<SpriteFamily> Families => [new("icon_", "icon_home", "White 64x64 icons: " + string.Join(", ", Icons.Keys))];

    public IEnumerable<string> SampleNames => Icons.Keys.Select(k => "icon_" + k);

    public Sprite? TryDraw(string name, ArtContext art)
    {
        // The rest of the name must equal a key; unknown ones leave before an image is made.
        if (!name.StartsWith("icon_", StringComparison.Ordinal) || !Icons.TryGetValue(name[5..], out var draw)) return null;
        var image = new Image(Size, Size);
        draw(new Canvas2D(image), art);
        return ArtContext.Make(name, image);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Cross(Canvas2D c, float width)
    {
        c.DrawLine(V(14, 14), V(50, 50), width, Ink);
        c.DrawLine(V(50, 14), V(14, 50), width, Ink);
    }

    // A plane seen from the side, nose to the right (y grows downwards).
    private static void Plane(Canvas2D c, ArtContext _)
    {
        // Body, two wings, tail and nose overlap and merge into one silhouette. The wings start at
        // y 30 and 36, inside the body's 27 to 38, so no gap shows.
        c.FillRoundedRect(6, 27, 52, 11, 5.5f, Ink);
        c.FillPolygon([V(24, 30), V(40, 30), V(28, 8), V(21, 8)], Ink);
        c.FillPolygon([V(24, 36), V(38, 36), V(26, 54), V(20, 54)], Ink);
        c.FillPolygon([V(6, 30), V(14, 30), V(9, 15), V(4, 15)], Ink);
        c.FillPolygon([V(58, 32.5f), V(50, 27), V(50, 38)], Ink);
    }

    /// <summary>
    /// Laid over a finished symbol to mean "off", for music and wifi.
    /// </summary>
    private static void Slash(Canvas2D c) => c.DrawLine(V(10, 10), V(54, 54), 5, Ink);

    private static void Home(Canvas2D c, ArtContext art)
    {
        c.FillPolygon([V(32, 6), V(60, 32), V(52, 32), V(52, 58), V(12, 58), V(12, 32), V(4, 32)], Ink);
        // The door is cut out after the walls are filled, and it ends at y 58 like them, so it is
        // open at the bottom.
        c.ErasePath(new Path2D().AddRoundedRect(26, 38, 12, 20, 2));
    }

    /// <summary>
    /// Builds the gear's outline as one polygon of 8 times 4 points, with the axle hole in the same
    /// path.
    /// </summary>
    private static void Settings(Canvas2D c, ArtContext art)
    {
        var centre = V(32, 32);
        var teeth = new List<Vector2>();
        const int n = 8;
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            // One tooth: up from radius 21 to 28, across the tip, and back down. Teeth are about
            // 0.785 radians apart and 0.72 wide at the foot, which leaves a narrow valley between
            // them.
            foreach (var (da, r) in new[] { (-0.36f, 21f), (-0.2f, 28f), (0.2f, 28f), (0.36f, 21f) })
            {
                // SinCos returns the sine first, so the pair is swapped when the point is built.
                var (s, co) = MathF.SinCos(a + da);
                teeth.Add(centre + new Vector2(co, s) * r);
            }
        }
        // Even-odd filling leaves the circle empty, because it lies inside the gear's outline.
        c.FillPath(new Path2D().AddPolygon(teeth).AddCircle(centre, 9), Ink, FillRule.EvenOdd);
    }

    /// <summary>
    /// Stays left of x 30, which keeps the right half free for the sound waves or the small cross.
    /// </summary>
    private static void Speaker(Canvas2D c) =>
        c.FillPolygon([V(6, 24), V(16, 24), V(30, 12), V(30, 52), V(16, 40), V(6, 40)], Ink);

    /// <summary>
    /// The stems overlap the right side of their heads, and the slanted beam runs from the left
    /// edge of the first stem, x 23, to the right edge of the second, x 56.
    /// </summary>
    private static void Note(Canvas2D c)
    {
        c.FillEllipse(V(18, 48), 9, 7, Ink);
        c.FillEllipse(V(46, 42), 9, 7, Ink);
        c.FillRect(23, 12, 5, 37, Ink);
        c.FillRect(51, 8, 5, 35, Ink);
        c.FillPolygon([V(23, 12), V(56, 4), V(56, 14), V(23, 22)], Ink);
    }

    private static void Wallet(Canvas2D c, ArtContext art)
    {
        c.FillPolygon([V(10, 20), V(44, 8), V(48, 18)], Ink);
        // The smaller box lies inside the larger one, so even-odd filling cuts it out as the
        // clasp; the dot drawn next sits in that hole.
        c.FillPath(new Path2D().AddRoundedRect(6, 18, 52, 38, 6).AddRoundedRect(38, 30, 20, 14, 4), Ink, FillRule.EvenOdd);
        c.FillCircle(V(45, 37), 3, Ink);
    }

    private static void Profile(Canvas2D c, ArtContext art)
    {
        c.FillCircle(V(32, 21), 13, Ink);
        // The upper half of an ellipse forms the shoulders. Its top is at y 60 - 22 = 38, 4 pixels
        // below the head.
        c.FillPath(new Path2D().ArcTo(V(32, 60), 24, 22, MathF.PI, MathF.PI).Close(), Ink);
    }

    /// <summary>
    /// The lines end inside the discs, so their ends do not show.
    /// </summary>
    private static void Share(Canvas2D c, ArtContext art)
    {
        c.DrawLine(V(18, 32), V(46, 16), 4.5f, Ink);
        c.DrawLine(V(18, 32), V(46, 48), 4.5f, Ink);
        c.FillCircle(V(16, 32), 9, Ink);
        c.FillCircle(V(47, 15), 9, Ink);
        c.FillCircle(V(47, 49), 9, Ink);
    }

    private static void History(Canvas2D c, ArtContext art)
    {
        // Runs 288 degrees from just above the left side, over the top and round to the lower
        // left. The gap that remains sets off the arrowhead at the start, which points down,
        // against the clock.
        c.StrokeArc(V(34, 34), 22, -MathF.PI * 0.95f, MathF.PI * 1.6f, Line, Ink);
        c.FillPolygon([V(2, 26), V(20, 26), V(8, 40)], Ink);
        c.StrokePolyline([V(34, 20), V(34, 35), V(44, 42)], 5, Ink);
    }

    /// <summary>
    /// The headband's ends, at x 10 and 54, fall within the ear pads. The microphone arm is a
    /// quarter circle from the right pad at (52, 48) to (40, 60), where the mouthpiece covers its
    /// end.
    /// </summary>
    private static void Support(Canvas2D c, ArtContext art)
    {
        c.StrokeArc(V(32, 34), 22, MathF.PI, MathF.PI, 5, Ink);
        c.FillRoundedRect(6, 32, 12, 20, 4, Ink);
        c.FillRoundedRect(46, 32, 12, 20, 4, Ink);
        c.StrokeArc(V(40, 48), 12, 0, MathF.PI * 0.5f, 4, Ink);
        c.FillRoundedRect(32, 56, 10, 6, 3, Ink);
    }

    private static void Bell(Canvas2D c, ArtContext art)
    {
        // The four curves mirror one another about x 32, for example 16 against 48, so a change on
        // one side needs its twin on the other.
        var bell = new Path2D().MoveTo(10, 48)
            .CubicTo(V(16, 42), V(14, 34), V(16, 26))
            .CubicTo(V(18, 14), V(26, 10), V(32, 10))
            .CubicTo(V(38, 10), V(46, 14), V(48, 26))
            .CubicTo(V(50, 34), V(48, 42), V(54, 48)).Close();
        c.FillPath(bell, Ink);
        c.FillCircle(V(32, 8), 4, Ink);
        // The clapper is a half disc whose flat side lies 3 pixels below the bell's edge at y 48.
        c.FillPath(new Path2D().ArcTo(V(32, 51), 7, 0, MathF.PI).Close(), Ink);
    }

    private static void Refresh(Canvas2D c, ArtContext art)
    {
        // Clockwise from the right to the top; the head at the top points on, clockwise.
        c.StrokeArc(V(32, 34), 21, -MathF.PI / 6, MathF.PI * 5 / 3 - 0.25f, Line, Ink, false);
        // The arc ends 0.25 radians short of the top, near x 27, so the line does not run on under
        // the head, whose flat back is at x 28. The tip's y 13 is the top of the circle, 34 - 21.
        c.FillPolygon([V(44, 13), V(28, 3), V(28, 23)], Ink);
    }

    private static void Lock(Canvas2D c, ArtContext art)
    {
        // The half circle ends at y 26, so two short lines carry the shackle down to 30, 2 pixels
        // into the body that starts at 28.
        c.StrokeArc(V(32, 26), 13, MathF.PI, MathF.PI, Line, Ink, false);
        c.DrawLine(V(19, 26), V(19, 30), Line, Ink, false);
        c.DrawLine(V(45, 26), V(45, 30), Line, Ink, false);
        var keyhole = new Path2D().AddCircle(V(32, 40), 4.5f).AddPolygon([V(29.5f, 41), V(34.5f, 41), V(36, 50), V(28, 50)]);
        c.FillPath(new Path2D().AddRoundedRect(10, 28, 44, 32, 6), Ink);
        // Must follow the filling of the body, or the keyhole would be painted over.
        c.ErasePath(keyhole);
    }

    private static void Trophy(Canvas2D c, ArtContext art)
    {
        var cup = new Path2D().MoveTo(16, 8).LineTo(48, 8).LineTo(48, 20)
            .CubicTo(V(48, 34), V(40, 40), V(32, 40))
            .CubicTo(V(24, 40), V(16, 34), V(16, 20)).Close();
        c.FillPath(cup, Ink);
        // The handles are half circles centred on the cup's sides, x 16 and 48: this one swings
        // out to the left, the next to the right.
        c.StrokeArc(V(16, 20), 9, MathF.PI * 0.5f, MathF.PI, 4, Ink, false);
        c.StrokeArc(V(48, 20), 9, -MathF.PI * 0.5f, MathF.PI, 4, Ink, false);
        c.FillRect(28, 38, 8, 10, Ink);
        c.FillRoundedRect(18, 48, 28, 8, 2, Ink);
    }

    private static void Gift(Canvas2D c, ArtContext art)
    {
        c.FillRoundedRect(8, 22, 48, 12, 2, Ink);
        c.FillRoundedRect(12, 36, 40, 22, 2, Ink);
        // The ribbon is a gap cut through lid and box together, so it comes after both fills.
        c.ErasePath(new Path2D().AddRect(29, 22, 6, 36));
        // Each loop leaves 72 degrees open; this one's gap faces right and the next one's left, so
        // the bow opens towards its knot at x 32.
        c.StrokeArc(V(25, 16), 7, MathF.PI * 0.2f, MathF.PI * 1.6f, 4.5f, Ink);
        c.StrokeArc(V(39, 16), 7, MathF.PI * 1.2f, MathF.PI * 1.6f, 4.5f, Ink);
    }

    /// <summary>
    /// Draws an arrow pointing right and turns it about the icon's middle. Positive angles turn
    /// clockwise, so a quarter turn gives down and its negative gives up; the restore puts the
    /// canvas back as it was.
    /// </summary>
    private static void Arrow(Canvas2D c, float angle)
    {
        c.Save();
        c.Rotate(angle, V(32, 32));
        c.FillRect(10, 28, 30, 8, Ink);
        c.FillPolygon([V(34, 14), V(56, 32), V(34, 50)], Ink);
        c.Restore();
    }

    private static void Chat(Canvas2D c, ArtContext art)
    {
        c.FillPath(new Path2D().AddRoundedRect(6, 8, 52, 38, 10), Ink);
        // The tail's upper corners lie inside the bubble, which ends at y 46, so the two join
        // without a seam.
        c.FillPolygon([V(16, 42), V(30, 44), V(14, 58)], Ink);
        c.ErasePath(new Path2D().AddCircle(V(20, 27), 4).AddCircle(V(32, 27), 4).AddCircle(V(44, 27), 4));
    }

    private static void Logout(Canvas2D c, ArtContext art)
    {
        // The door frame is left open on the right, and the arrow starts inside it at x 22 and
        // leaves through that side.
        c.StrokePolyline([V(30, 10), V(10, 10), V(10, 54), V(30, 54)], 5, Ink, false);
        c.FillRect(22, 29, 22, 6, Ink);
        c.FillPolygon([V(40, 18), V(58, 32), V(40, 46)], Ink);
    }

    private static void Camera(Canvas2D c, ArtContext art)
    {
        c.FillRoundedRect(22, 10, 20, 10, 3, Ink);
        c.FillRoundedRect(4, 16, 56, 40, 7, Ink);
        // The order matters: the hole of radius 13 is cut into the body first, then the disc of
        // radius 8 goes in, leaving a clear ring 5 pixels wide as the lens.
        c.ErasePath(new Path2D().AddCircle(V(32, 36), 13));
        c.FillCircle(V(32, 36), 8, Ink);
    }

    private static void Bank(Canvas2D c, ArtContext art)
    {
        c.FillPolygon([V(32, 4), V(60, 20), V(4, 20)], Ink);
        // Columns start at x 9, 22, 35 and 48 and are 7 wide, so the gaps are 6 and the last
        // column ends at 55, within the base.
        for (var i = 0; i < 4; i++) c.FillRect(9 + i * 13, 24, 7, 24, Ink);
        c.FillRect(6, 50, 52, 8, Ink);
    }

    private static void Qr(Canvas2D c, ArtContext art)
    {
        // Three corners get a framed square with a 6 pixel core, centred by 7 + 6 + 7 = 20; the
        // lower right corner is left for the small cells.
        foreach (var (x, y) in new[] { (6f, 6f), (38f, 6f), (6f, 38f) })
        {
            c.StrokeRect(x, y, 20, 20, 4, Ink);
            c.FillRect(x + 7, y + 7, 6, 6, Ink);
        }
        int[] bits = [1, 0, 1, 1, 0, 1, 1, 0, 1, 0, 1, 1, 0, 1, 0, 1];
        // Cells are laid row by row, four to a row and 5 pixels apart: i = 6 is column 2, row 1,
        // and fills the square at (48, 43).
        for (var i = 0; i < 16; i++)
            if (bits[i] == 1) c.FillRect(38 + (i % 4) * 5, 38 + (i / 4) * 5, 5, 5, Ink);
    }

    private static void Wifi(Canvas2D c)
    {
        // Three waves with radii 12, 25 and 38 share the dot's centre. They run from about -140 to
        // -40 degrees, so they open evenly around straight up.
        for (var i = 0; i < 3; i++)
            c.StrokeArc(V(32, 52), 12 + i * 13, -MathF.PI * 0.78f, MathF.PI * 0.56f, 5, Ink);
        c.FillCircle(V(32, 52), 5, Ink);
    }

    private static void Timer(Canvas2D c, ArtContext art)
    {
        c.StrokeCircle(V(32, 36), 22, 5, Ink);
        c.FillRoundedRect(26, 4, 12, 6, 2, Ink);
        // The stem spans y 8 to 14 and joins the button above to the ring, whose outer edge begins
        // near 11.5.
        c.FillRect(29.5f, 8, 5, 6, Ink);
        c.StrokePolyline([V(32, 36), V(32, 22)], 5, Ink);
        c.StrokePolyline([V(32, 36), V(41, 42)], 4, Ink);
    }
}
