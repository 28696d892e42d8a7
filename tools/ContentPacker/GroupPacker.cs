/*
 * Collects the bytes of one content group in memory, and writes nothing to disk itself. Pack
 * expands the sprite names, has each drawn, cropped and encoded, then reads the sounds. A bad
 * entry throws InvalidDataException, so no partly filled group is returned.
 */
using Parlor.Engine.Content;
using Parlor.Engine.Graphics;
using Parlor.Shell.Content;

namespace Parlor.Tools.ContentPacker;

/// <summary>Turns a group definition into files: sprites drawn by the program as PNG, sounds copied from the assets.</summary>
public sealed class GroupPacker(string audioFolder)
{
    /// <summary>
    /// Encoded sprites by name, kept between Pack calls so that groups sharing a sprite encode it
    /// once.
    /// </summary>
    private readonly Dictionary<string, byte[]> _drawn = new(StringComparer.Ordinal);

    public ContentPackGroup Pack(ContentGroupDefinition group)
    {
        if (string.IsNullOrWhiteSpace(group.Key)) throw new InvalidDataException("A content group has no key.");
        var files = new List<ContentPackFile>();
        // Duplicates are dropped after expansion, as "chip_*" and "chip_100" can name the same
        // sprite.
        foreach (var name in group.Art.Sprites.SelectMany(Expand).Distinct(StringComparer.Ordinal))
            files.Add(new ContentPackFile($"sprites/{name}.png", Png(name)));
        foreach (var sound in group.Art.Sounds.Distinct(StringComparer.Ordinal))
        {
            var source = Path.Combine(audioFolder, sound);
            // The name is checked before the disk is touched, since Path.Combine drops audioFolder
            // when given a rooted name.
            if (!ContentPath.IsSafe(sound) || !File.Exists(source))
                throw new InvalidDataException($"Group {group.Key}: no sound \"{sound}\" in {audioFolder}.");
            files.Add(new ContentPackFile($"sounds/{sound}", File.ReadAllBytes(source)));
        }
        return new ContentPackGroup(group.Key, group.Addresses.ToList(), files);
    }

    /// <summary>
    /// A bare "*" has an empty prefix and matches every sample name. Names without a star pass
    /// unchecked here; Png rejects unknown ones.
    /// </summary>
    private static IEnumerable<string> Expand(string name)
    {
        if (!name.EndsWith('*')) return [name];
        var prefix = name[..^1];
        var matches = SpriteFactory.SampleNames.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        return matches.Count > 0 ? matches : throw new InvalidDataException($"No sprite name starts with \"{prefix}\".");
    }

    private byte[] Png(string name)
    {
        if (_drawn.TryGetValue(name, out var known)) return known;
        if (!SpriteFactory.IsKnown(name)) throw new InvalidDataException($"The sprite factory does not draw \"{name}\".");
        var png = ImageCodec.EncodePng(Crop(SpriteFactory.Get(name)));
        _drawn[name] = png;
        return png;
    }

    private static Image Crop(Sprite sprite)
    {
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        if (rect.X == 0 && rect.Y == 0 && rect.Width == texture.Width && rect.Height == texture.Height) return texture;
        var image = new Image(rect.Width, rect.Height);
        // Four bytes per pixel: with a texture 256 wide and a rectangle at (10, 2), row 1 starts
        // at (3 * 256 + 10) * 4 = 3112.
        for (var row = 0; row < rect.Height; row++)
            Array.Copy(texture.Pixels, ((rect.Y + row) * texture.Width + rect.X) * 4, image.Pixels, row * rect.Width * 4, rect.Width * 4);
        image.MarkChanged();
        return image;
    }
}
