/*
 * Paints oval card tables seen from above. TryDraw settles nothing but the felt colour, and Draw
 * then stacks the same ellipses for each table, from the shadow through the wooden rim to the felt
 * and its gold line. A "felt_" name must match a colour exactly, while "table_" accepts any
 * non-empty ending.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>
/// Oval card tables, 512x320, a wooden rim round a felt: "felt_green", "felt_red", "felt_blue",
/// "felt_purple", "felt"; "table_&lt;game&gt;" is a felt too (in a colour its name contains, else green).
/// </summary>
internal sealed class FeltArt : IArtFamily
{
    public const int Width = 512;
    public const int Height = 320;

    /// <summary>
    /// Keys serve as the name endings, the sample names and the words searched for in table names,
    /// so a new colour needs just an entry here.
    /// </summary>
    private static readonly Dictionary<string, Color> Felts = new()
    {
        ["green"] = Color.Hex("#2E7D32"),
        ["red"] = Color.Hex("#A61B1B"),
        ["blue"] = Color.Hex("#1559B0"),
        ["purple"] = Color.Hex("#5E1F8C"),
    };

    public IEnumerable<SpriteFamily> Families =>
    [
        new("felt_", "felt_green", "Oval table felt: felt_green, felt_red, felt_blue, felt_purple"),
        new("table_", "table_teenpatti", "A game's table: table_<game>, drawn as a felt"),
    ];

    public IEnumerable<string> SampleNames => Felts.Keys.Select(k => "felt_" + k).Append("table_poker");

    public Sprite? TryDraw(string name, ArtContext art)
    {
        // For a "table_" name the first colour word found inside it wins: "table_blue_vip" is
        // blue. "table_poker" holds none and falls back to the first entry, green.
        Color felt;
        if (name == "felt" || name == "table") felt = Felts["green"];
        else if (name.StartsWith("felt_", StringComparison.Ordinal) && Felts.TryGetValue(name[5..], out var named)) felt = named;
        else if (name.StartsWith("table_", StringComparison.Ordinal) && name.Length > 6)
            felt = Felts.FirstOrDefault(f => name.Contains(f.Key, StringComparison.Ordinal), Felts.First()).Value;
        else return null;
        return ArtContext.Make(name, Draw(felt));
    }

    private static Image Draw(Color felt)
    {
        var image = new Image(Width, Height);
        var c = new Canvas2D(image);
        var centre = new Vector2(Width / 2f, Height / 2f);
        // Four pixels lower than the rim, the shadow ends at 164 + 154 = 318, just inside the
        // height.
        c.FillEllipse(centre + new Vector2(0, 4), 252, 154, Color.Black.WithAlpha(0.35f));
        c.FillEllipse(centre, 252, 154, Paint.Vertical(0, Height, Color.Hex("#9A6232"), Color.Hex("#4A2A12")));
        c.StrokeEllipse(centre, 244, 146, 2, Color.Hex("#C9955A").WithAlpha(0.7f));
        // Four pixels larger than the felt on each side, this shows as a dark seam between wood
        // and cloth.
        c.FillEllipse(centre, 226, 128, Color.Hex("#2A1608"));
        c.FillEllipse(centre, 222, 124, Paint.Radial(centre - new Vector2(0, 20), 250, felt.Shade(0.22f), felt.Shade(-0.35f)));
        c.StrokeEllipse(centre, 190, 98, 2.5f, ArtPalette.Gold.WithAlpha(0.45f));
        return image;
    }
}
