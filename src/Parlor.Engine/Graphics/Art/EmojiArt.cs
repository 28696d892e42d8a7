/*
 * Paints round mood faces on a 96 by 96 image. TryDraw checks the word after the prefix against
 * Moods, lays down the head with Face, and then lets the matching case add eyes and mouth, partly
 * through small helpers. Positions are fixed pixels with y growing downwards, so arcs between 0
 * and pi bend like a smile and arcs between pi and two pi like a frown.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>
/// Round faces sent between players, 96x96: "emoji_smile", "emoji_laugh", "emoji_wink", "emoji_love", "emoji_cool",
/// "emoji_wow", "emoji_sad", "emoji_angry".
/// </summary>
internal sealed class EmojiArt : IArtFamily
{
    public const int Size = 96;
    /// <summary>
    /// Both the list of accepted words and the source of the sample names. A new mood needs an
    /// entry here and its own case in TryDraw, or it is refused or drawn as angry.
    /// </summary>
    public static readonly string[] Moods = ["smile", "laugh", "wink", "love", "cool", "wow", "sad", "angry"];

    private static readonly Vector2 Centre = new(Size / 2f, Size / 2f);
    private static readonly Color Ink = Color.Hex("#4E342E");

    public IEnumerable<SpriteFamily> Families => [new("emoji_", "emoji_smile", "Faces: " + string.Join(", ", Moods.Select(m => "emoji_" + m)))];

    public IEnumerable<string> SampleNames => Moods.Select(m => "emoji_" + m);

    public Sprite? TryDraw(string name, ArtContext art)
    {
        if (!name.StartsWith("emoji_", StringComparison.Ordinal)) return null;
        var mood = name[6..];
        if (!Moods.Contains(mood)) return null;
        var image = new Image(Size, Size);
        var c = new Canvas2D(image);
        // The head goes first, since the features are painted over it; anger swaps the yellow for
        // orange-red.
        Face(c, mood == "angry" ? Color.Hex("#FF7043") : Color.Hex("#FFCA28"), mood == "angry" ? Color.Hex("#D84315") : Color.Hex("#FF8F00"));
        switch (mood)
        {
            case "smile":
                Eyes(c, 5);
                Smile(c, 20, 4);
                break;
            case "laugh":
                EyeArcs(c);
                OpenMouth(c, 22, 16);
                break;
            case "wink":
                c.FillEllipse(new Vector2(34, 38), 5, 7, Ink);
                // Runs from 198 to 342 degrees, over the top of the circle, so the closed eye
                // arches upwards.
                c.StrokeArc(new Vector2(62, 42), 8, MathF.PI * 1.1f, MathF.PI * 0.8f, 4, Ink);
                Smile(c, 18, 4);
                break;
            case "love":
                c.FillPath(Shapes.Heart(new Vector2(33, 38), 18), Color.Hex("#E53935"));
                c.FillPath(Shapes.Heart(new Vector2(63, 38), 18), Color.Hex("#E53935"));
                Smile(c, 18, 4);
                break;
            case "cool":
                c.FillRoundedRect(18, 30, 26, 16, 6, Color.Hex("#212121"));
                c.FillRoundedRect(52, 30, 26, 16, 6, Color.Hex("#212121"));
                // The bridge runs from x 40 to 56 and overlaps both lenses, closing the gap
                // between 44 and 52.
                c.DrawLine(new Vector2(40, 34), new Vector2(56, 34), 4, Color.Hex("#212121"));
                c.FillRect(22, 32, 8, 3, Color.White.WithAlpha(0.5f));
                Smile(c, 16, 4);
                break;
            case "wow":
                Eyes(c, 6);
                c.FillEllipse(new Vector2(48, 68), 9, 12, Ink);
                break;
            case "sad":
                Eyes(c, 5);
                // The circle's centre lies below the mouth, and the arc is its upper part, peaking
                // at y 64, which turns the corners down.
                c.StrokeArc(new Vector2(48, 80), 16, MathF.PI * 1.2f, MathF.PI * 0.6f, 4, Ink);
                c.FillEllipse(new Vector2(30, 52), 4, 7, Color.Hex("#42A5F5"));
                break;
            // This is "angry", the one mood without a named case. Its brows slope down towards the
            // nose.
            default:
                c.DrawLine(new Vector2(24, 28), new Vector2(42, 36), 5, Ink);
                c.DrawLine(new Vector2(72, 28), new Vector2(54, 36), 5, Ink);
                Eyes(c, 5);
                c.StrokeArc(new Vector2(48, 82), 16, MathF.PI * 1.25f, MathF.PI * 0.5f, 5, Ink);
                break;
        }
        return ArtContext.Make(name, image);
    }

    private static void Face(Canvas2D c, Color light, Color dark)
    {
        c.FillCircle(Centre + new Vector2(0, 2), 44, Color.Black.WithAlpha(0.25f));
        c.FillCircle(Centre, 44, Paint.Radial(Centre - new Vector2(12, 14), 60, light, dark));
        c.FillEllipse(new Vector2(36, 20), 14, 6, Color.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// Eyes are 1.4 times as high as wide: radius 5 gives 5 by 7, the size of the open eye in
    /// "wink".
    /// </summary>
    private static void Eyes(Canvas2D c, float radius)
    {
        c.FillEllipse(new Vector2(34, 40), radius, radius * 1.4f, Ink);
        c.FillEllipse(new Vector2(62, 40), radius, radius * 1.4f, Ink);
    }

    private static void EyeArcs(Canvas2D c)
    {
        c.StrokeArc(new Vector2(34, 42), 8, MathF.PI * 1.1f, MathF.PI * 0.8f, 4, Ink);
        c.StrokeArc(new Vector2(62, 42), 8, MathF.PI * 1.1f, MathF.PI * 0.8f, 4, Ink);
    }

    /// <summary>
    /// Sweeps from 36 to 144 degrees through the bottom, so radius 20 puts the lowest point at y
    /// 72.
    /// </summary>
    private static void Smile(Canvas2D c, float radius, float width) =>
        c.StrokeArc(new Vector2(48, 52), radius, MathF.PI * 0.2f, MathF.PI * 0.6f, width, Ink);

    /// <summary>
    /// The lip runs left to right, and the half ellipse returns from its right end through the
    /// bottom. The tongue is fixed between y 62 and 70, so it suits the depth of 16 in use, which
    /// reaches 72; a much shallower mouth would not contain it.
    /// </summary>
    private static void OpenMouth(Canvas2D c, float halfWidth, float depth)
    {
        var mouth = new Path2D().MoveTo(48 - halfWidth, 56).LineTo(48 + halfWidth, 56)
            .ArcTo(new Vector2(48, 56), halfWidth, depth, 0, MathF.PI).Close();
        c.FillPath(mouth, Ink);
        c.FillEllipse(new Vector2(48, 66), 9, 4, Color.Hex("#EF5350"));
    }
}
