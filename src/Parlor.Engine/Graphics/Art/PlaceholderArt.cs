using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>The picture shown for a name no family draws: a loud frame with the name written in it.</summary>
internal static class PlaceholderArt
{
    public const int Size = 128;

    public static Sprite Draw(string name, ArtContext art)
    {
        var image = new Image(Size, Size);
        var c = new Canvas2D(image);
        c.FillRect(0, 0, Size, Size, Color.Hex("#3B0A45"));
        c.DrawLine(new Vector2(0, 0), new Vector2(Size, Size), 2, Color.Hex("#FF00FF55"), false);
        c.DrawLine(new Vector2(Size, 0), new Vector2(0, Size), 2, Color.Hex("#FF00FF55"), false);
        c.StrokeRect(0, 0, Size, Size, 4, Color.Hex("#FF00FF"));
        art.BoxText(c, name.Length == 0 ? "?" : name, 8, 8, Size - 16, Size - 16, 20, Color.White, bold: true, wrap: true);
        return ArtContext.Make(name, image);
    }
}
