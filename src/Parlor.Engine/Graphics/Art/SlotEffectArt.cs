/*
 * Draws the overlays and lights that accompany a slot win. TryDraw removes the common prefix,
 * reads a frame number for the burst and matches the other kinds by their exact word. Burst frames
 * are computed from the frame number alone, so they can be drawn in any order and repeated with
 * the same result.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>
/// Pictures of the slot win effects: "slotfx_burst_0".."slotfx_burst_7" (128x128, the frames of a golden burst drawn
/// over a winning symbol, its middle clear), "slotfx_spark" (32x32, a twinkle for particles), "slotfx_lamp" and
/// "slotfx_lamp_on" (48x48, a ring lamp dark and lit), "slotfx_reel_glow" (64x64, sliced: the frame that marks a
/// reel whose stop is drawn out).
/// </summary>
internal sealed class SlotEffectArt : IArtFamily
{
    /// <summary>
    /// The frame count sets the valid numbers, the sample names and the pace of the animation, but
    /// the description in Families spells out 0-7 by hand.
    /// </summary>
    public const int BurstFrames = 8;
    private const int Burst = 128;

    private static readonly Color Gold = Color.Hex("#FFD54F");
    private static readonly Color Amber = Color.Hex("#FF8F00");

    public IEnumerable<SpriteFamily> Families =>
        [new("slotfx_", "slotfx_burst_0", "Slot win effects: burst frames 0-7, spark, lamp, lamp_on, reel_glow")];

    public IEnumerable<string> SampleNames =>
        Enumerable.Range(0, BurstFrames).Select(i => "slotfx_burst_" + i).Concat(["slotfx_spark", "slotfx_lamp", "slotfx_lamp_on", "slotfx_reel_glow"]);

    public Sprite? TryDraw(string name, ArtContext art)
    {
        if (!name.StartsWith("slotfx_", StringComparison.Ordinal)) return null;
        var kind = name[7..];
        // NumberStyles.None takes digits only, so "-1" or " 1" fails and the frame cannot be
        // negative. "burst_8" parses but is out of range, falls through to the switch and gives
        // null; "burst_07" draws frame 7.
        if (kind.StartsWith("burst_", StringComparison.Ordinal) && int.TryParse(kind[6..], System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var frame) && frame < BurstFrames)
            return ArtContext.Make(name, BurstFrame(frame));
        return kind switch
        {
            "spark" => ArtContext.Make(name, Spark()),
            "lamp" => ArtContext.Make(name, Lamp(false)),
            "lamp_on" => ArtContext.Make(name, Lamp(true)),
            "reel_glow" => ArtContext.Make(name, ReelGlow(), ArtContext.Border(20)),
            _ => null,
        };
    }

    /// <summary>Rays turn and grow, a ring swells out and fades over the frames; the middle stays clear for the symbol.</summary>
    private static Image BurstFrame(int frame)
    {
        var image = new Image(Burst, Burst);
        var c = new Canvas2D(image);
        var centre = new Vector2(Burst / 2f);
        // Runs from 0 to 7/8 and never reaches 1, so the last frame still has a faint ring. The
        // pulse is a full sine wave over the set: 0.5 at frame 0, 1 at frame 2 and 0 at frame 6.
        var t = frame / (float)BurstFrames;
        var pulse = 0.5f + 0.5f * MathF.Sin(t * MathF.PI * 2);
        var ring = 44 + 16 * t;
        // The 6 px band moves from radii 42-48 to 56-62 while its alpha falls from 0.85 to about
        // 0.11. The rays start at 46, so a circle of radius 42 stays clear.
        c.FillRing(centre, ring + 4, ring - 2, Gold.WithAlpha(0.85f * (1 - t)));
        for (var k = 0; k < 12; k++)
        {
            // Twelve rays 30 degrees apart, turned 3.75 degrees further in each frame. Even rays
            // are longest when the pulse is high, odd ones when it is low.
            var angle = (k / 12f + t / 12f) * MathF.PI * 2;
            var (s, co) = MathF.SinCos(angle);
            var dir = new Vector2(co, s);
            var inner = 46f;
            var outer = inner + (k % 2 == 0 ? 12 + 8 * pulse : 6 + 6 * (1 - pulse));
            c.DrawLine(centre + dir * inner, centre + dir * outer, k % 2 == 0 ? 4 : 3, (k % 2 == 0 ? Gold : Amber).WithAlpha(0.95f));
        }
        foreach (var corner in new[] { new Vector2(20, 20), new Vector2(108, 20), new Vector2(20, 108), new Vector2(108, 108) })
        {
            // Even and odd frames use opposite ends of the pulse, which makes the sparkles
            // flicker: about 7.5, 5.7, 10 and 5.7 px in frames 0 to 3.
            var size = 5 + 5 * (frame % 2 == 0 ? pulse : 1 - pulse);
            c.FillPolygon(Shapes.Star(corner, size, size * 0.35f, 4, 0), Color.White.WithAlpha(0.9f));
        }
        return image;
    }

    private static Image Spark()
    {
        var image = new Image(32, 32);
        var c = new Canvas2D(image);
        var centre = new Vector2(16);
        // The glow fades to alpha 0 exactly at its edge, so no rim shows; the darker star behind
        // the gold one serves as its outline.
        c.FillCircle(centre, 12, Paint.Radial(centre, 12, Amber.WithAlpha(0.75f), Amber.WithAlpha(0)));
        c.FillPolygon(Shapes.Star(centre, 15, 4, 4, -MathF.PI / 2), Amber.Shade(-0.2f));
        c.FillPolygon(Shapes.Star(centre, 12, 3, 4, -MathF.PI / 2), Gold);
        c.FillCircle(centre, 2.5f, Color.White);
        return image;
    }

    private static Image Lamp(bool lit)
    {
        var image = new Image(48, 48);
        var c = new Canvas2D(image);
        var centre = new Vector2(24);
        // Only the lit lamp has a halo. The bulb has the same place and size in both states, so
        // swapping the pictures does not shift it.
        if (lit) c.FillCircle(centre, 23, Paint.Radial(centre, 23, Gold.WithAlpha(0.9f), Gold.WithAlpha(0)));
        c.FillCircle(centre, 12, Color.Hex("#5D4037"));
        c.FillCircle(centre, 10, lit
            ? Paint.Radial(centre - new Vector2(3), 12, Color.Hex("#FFFDE7"), Gold)
            : Paint.Radial(centre - new Vector2(3), 12, Color.Hex("#8D6E63"), Color.Hex("#4E342E")));
        c.FillCircle(centre - new Vector2(4), 3, Color.White.WithAlpha(lit ? 0.9f : 0.35f));
        return image;
    }

    private static Image ReelGlow()
    {
        var image = new Image(64, 64);
        var c = new Canvas2D(image);
        // The rounded corners of all three shapes end by 16 px from the edge, inside the 20 px
        // border TryDraw passes, so the 24 px middle has only straight lines to stretch.
        c.FillRoundedRect(2, 2, 60, 60, 12, Gold.WithAlpha(0.16f));
        c.StrokeRoundedRect(4, 4, 56, 56, 10, 6, Gold);
        c.StrokeRoundedRect(9, 9, 46, 46, 7, 2, Color.White.WithAlpha(0.8f));
        return image;
    }
}
