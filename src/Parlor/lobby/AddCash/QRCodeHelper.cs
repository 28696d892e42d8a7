using Parlor.Engine.Platform;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Image = Parlor.Engine.Graphics.Image;

namespace Parlor.Lobby.AddCash;

/// <summary>Draws a QR module matrix as a picture: black modules on white, no quiet zone beyond the matrix's own.</summary>
public static class QRCodeHelper
{
    /// <summary>
    /// An n x n picture, n = modules per side x <paramref name="pixelsPerModule"/>. Matrix row 0
    /// is drawn at the picture's bottom edge, as the rows of the platform's textures count from
    /// the bottom; a reader sees the mirror image, which QR readers decode as well.
    /// </summary>
    public static Image GetQRCodeAsTexture2D(bool[,] qrCodeData, int pixelsPerModule)
    {
        ArgumentNullException.ThrowIfNull(qrCodeData);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelsPerModule, 1);
        var modules = qrCodeData.GetLength(0);
        var size = modules * pixelsPerModule;
        var pixels = new byte[size * size * 4];
        for (var top = 0; top < size; top++)
        {
            var row = (size - 1 - top) / pixelsPerModule; // rows counted from the bottom edge
            for (var x = 0; x < size; x++)
            {
                var shade = qrCodeData[row, x / pixelsPerModule] ? (byte)0 : (byte)255;
                var i = (top * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = shade;
                pixels[i + 3] = 255;
            }
        }
        return new Image(size, size, pixels); // finalised once, after every pixel is set
    }

    /// <summary>Draws <paramref name="text"/> as a QR code into a panel's image and shows it; the hint beside it goes.</summary>
    public static void ShowIn(Parlor.Engine.UI.Image? image, ViewObject? hint, string text, string pictureName)
    {
        var picture = GetQRCodeAsTexture2D(QrCodes.Modules(text), Crypto.PixelsPerModule);
        if (Component.IsAlive(image))
        {
            image!.Sprite = Sprite.Create(picture, pictureName);
            image.ViewObject.SetActive(true);
        }
        hint?.SetActive(false);
    }
}
