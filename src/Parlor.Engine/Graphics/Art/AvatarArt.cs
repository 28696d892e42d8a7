/*
 * Draws round portraits whose colours depend only on the requested name, so a name gives the same
 * picture each time. TryDraw accepts "avatar" or "avatar_" followed by digits, derives the colours
 * from the number, and answers null for other names. Draw paints the figure on a layer cut to a
 * circle, then copies that layer to a new image and adds the white ring.
 */
using System.Globalization;
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>
/// Round avatars, 128x128: "avatar_&lt;n&gt;" (n = 0, 1, ...) with a background colour, skin and hair
/// chosen from the number, and "avatar", a neutral grey figure.
/// </summary>
internal sealed class AvatarArt : IArtFamily
{
    public const int Size = 128;

    private static readonly Color[] Skins = [Color.Hex("#F5D0B0"), Color.Hex("#E0A878"), Color.Hex("#B97A50"), Color.Hex("#8C5A3C")];
    private static readonly Color[] Hair = [Color.Hex("#2B1B10"), Color.Hex("#5A3A1E"), Color.Hex("#121212"), Color.Hex("#8A5A2B"), Color.Hex("#C9A15A")];

    public IEnumerable<SpriteFamily> Families =>
    [
        new("avatar_", "avatar_3", "Avatar by number: avatar_<n>"),
        new("avatar", "avatar", "Generic avatar"),
    ];

    public IEnumerable<string> SampleNames => Enumerable.Range(0, 8).Select(i => $"avatar_{i}").Prepend("avatar");

    public Sprite? TryDraw(string name, ArtContext art)
    {
        if (name == "avatar") return ArtContext.Make(name, Draw(Color.Hex("#90A4AE"), Color.Hex("#ECEFF1"), Color.Hex("#B0BEC5"), false));
        if (!name.StartsWith("avatar_", StringComparison.Ordinal)) return null;
        // NumberStyles.None admits digits only, so n cannot be negative and the remainders below
        // are valid indexes. An empty, signed or overflowing number yields null; "avatar_007"
        // draws the same figure as "avatar_7".
        if (!int.TryParse(name.AsSpan(7), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return null;
        // Golden-angle hue steps keep neighbouring numbers far apart in colour.
        var background = Color.FromHsv(n * 137.508f + 200f, 0.55f, 0.85f);
        // Skin repeats every 4 numbers and hair every 10, because n is halved first, so a pair
        // comes back after 20. For n = 3 this picks Skins[3] and Hair[1].
        return ArtContext.Make(name, Draw(background, Skins[n % Skins.Length], Hair[(n / 2) % Hair.Length], true));
    }

    /// <summary>
    /// With face false only the backdrop, shoulders and head are painted: skin colours both shapes
    /// and hair is ignored.
    /// </summary>
    private static Image Draw(Color background, Color skin, Color hair, bool face)
    {
        var centre = new Vector2(Size / 2f, Size / 2f);
        var clip = new Path2D().AddCircle(centre, 60);
        var inside = ArtContext.Clipped(Size, Size, clip, c =>
        {
            c.FillRect(0, 0, Size, Size, Paint.Radial(centre - new Vector2(20, 25), 110, background.Shade(0.3f), background.Shade(-0.25f)));
            var shirt = face ? background.Shade(-0.45f) : skin;
            c.FillEllipse(new Vector2(64, 124), 46, 34, Paint.Vertical(92, 128, shirt.Shade(0.15f), shirt));
            if (face) c.FillRect(56, 80, 16, 18, skin.Shade(-0.1f));
            if (face) c.FillEllipse(new Vector2(64, 46), 27, 26, hair);
            c.FillEllipse(new Vector2(64, 56), 23, 26, skin);
            if (!face) return;
            // This half-ellipse lays a fringe over the forehead, so it must come after the head,
            // whereas the hair ellipse above must come before it.
            c.FillPath(new Path2D().ArcTo(new Vector2(64, 50), 25, 23, MathF.PI, MathF.PI).Close(), hair);
            c.FillCircle(new Vector2(55, 58), 3, Color.Hex("#2A2A2A"));
            c.FillCircle(new Vector2(73, 58), 3, Color.Hex("#2A2A2A"));
            c.StrokeArc(new Vector2(64, 64), 9, 0.35f, MathF.PI - 0.7f, 2.5f, Color.Hex("#7A3B2E"));
        });
        var image = new Image(Size, Size);
        var canvas = new Canvas2D(image);
        canvas.DrawImage(inside, 0, 0, Size, Size);
        canvas.StrokeCircle(centre, 60, 4, Color.White);
        return image;
    }
}
