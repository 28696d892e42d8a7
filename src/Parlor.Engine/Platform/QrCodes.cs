/*
 * Encodes a text with QRCoder into a square matrix of modules, then enlarges that matrix into an
 * image or a sprite; each call encodes afresh.
 */
using Parlor.Engine.Graphics;
using QRCoder;

namespace Parlor.Engine.Platform;

/// <summary>QR codes as pictures: error correction level Q, black modules on white with the quiet zone.</summary>
public static class QrCodes
{
    /// <summary>
    /// Indexed row first, [y, x], with true for a dark module.
    /// </summary>
    public static bool[,] Modules(string text)
    {
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(text ?? "", QRCodeGenerator.ECCLevel.Q);
        var rows = data.ModuleMatrix;
        var n = rows.Count;
        var m = new bool[n, n];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
                m[y, x] = rows[y][x];
        return m;
    }

    public static Image Render(string text, int pixelsPerModule = 8)
    {
        var m = Modules(text);
        var n = m.GetLength(0);
        var size = n * pixelsPerModule;
        var image = new Image(size, size);
        // Integer division spreads one module over a block of pixels: at 8 per module, pixels 0 to
        // 7 read module 0 and pixel 8 reads module 1.
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                image.SetPixel(x, y, m[y / pixelsPerModule, x / pixelsPerModule] ? Color.Black : Color.White);
        return image;
    }

    public static Sprite RenderSprite(string text, int pixelsPerModule = 8) => Sprite.Create(Render(text, pixelsPerModule), "qr");
}
