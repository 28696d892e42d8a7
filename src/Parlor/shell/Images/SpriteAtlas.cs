using System.Numerics;
using Parlor.Engine.Graphics;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Shell.Images;

/// <summary>
/// A packed sheet of named pictures. Taking a picture out makes a new sprite over its region
/// each time, which is why <see cref="SpriteAtlasUtil"/> caches what it takes.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Region> _regions;

    public SpriteAtlas(string name, Picture sheet, IEnumerable<(string Name, PixelRect Rect)> regions)
        : this(name, sheet, regions.Select(r => (r.Name, new Region(r.Rect, Sprite.CentrePivot, 100f, Vector4.Zero))))
    {
    }

    private SpriteAtlas(string name, Picture sheet, IEnumerable<(string Name, Region Region)> regions)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sheet);
        Name = name;
        Sheet = sheet;
        _regions = new Dictionary<string, Region>(StringComparer.Ordinal);
        foreach (var (key, region) in regions)
        {
            if (string.IsNullOrEmpty(key)) throw new ArgumentException("Every picture of an atlas needs a name.", nameof(regions));
            if (region.Rect.IsEmpty || !region.Rect.FitsIn(sheet.Width, sheet.Height))
                throw new ArgumentOutOfRangeException(nameof(regions), $"The region of '{key}' is not inside the {sheet.Width}x{sheet.Height} sheet.");
            if (!_regions.TryAdd(key, region)) throw new ArgumentException($"The atlas names '{key}' twice.", nameof(regions));
        }
    }

    public string Name { get; }

    public Picture Sheet { get; }

    public int SpriteCount => _regions.Count;

    public IEnumerable<string> Names => _regions.Keys;

    /// <summary>A new sprite of the picture named <paramref name="name"/>, or null when the atlas has none.</summary>
    public Sprite? GetSprite(string name)
    {
        if (name is null || !_regions.TryGetValue(name, out var r)) return null;
        return new Sprite(name, Sheet, r.Rect, r.Pivot, r.PixelsPerUnit, r.Border);
    }

    /// <summary>
    /// Packs copies of <paramref name="sprites"/> into one sheet, row by row, each under its own
    /// name, keeping pivot, scale and 9-slice borders.
    /// </summary>
    public static SpriteAtlas Pack(string name, IEnumerable<Sprite> sprites, int maxWidth = 2048, int padding = 2)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var list = sprites.ToList();
        var places = new List<(Sprite Sprite, int X, int Y)>();
        int x = padding, y = padding, rowHeight = 0, width = 1;
        foreach (var s in list)
        {
            if (s.Width + 2 * padding > maxWidth) throw new ArgumentException($"'{s.Name}' is wider than the sheet.", nameof(sprites));
            if (x + s.Width + padding > maxWidth)
            {
                x = padding;
                y += rowHeight + padding;
                rowHeight = 0;
            }
            places.Add((s, x, y));
            x += s.Width + padding;
            rowHeight = Math.Max(rowHeight, s.Height);
            width = Math.Max(width, x);
        }
        var sheet = new Picture(width, Math.Max(1, y + rowHeight + padding));
        foreach (var (s, px, py) in places) sheet.CopyFrom(s.Texture, s.Rect, px, py);
        return new SpriteAtlas(name, sheet,
            places.Select(p => (p.Sprite.Name, new Region(new PixelRect(p.X, p.Y, p.Sprite.Width, p.Sprite.Height), p.Sprite.Pivot, p.Sprite.PixelsPerUnit, p.Sprite.Border))));
    }

    public override string ToString() => $"SpriteAtlas '{Name}' ({SpriteCount} pictures)";

    private readonly record struct Region(PixelRect Rect, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);
}
