using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

public static class ImageExtension
{
    /// <summary>Sets the picture; with <paramref name="setNativeSize"/> and a picture, sizes the image to it.</summary>
    public static void SetImageSprite(this Image? image, Sprite? sprite, bool setNativeSize)
    {
        if (!Component.IsAlive(image)) return;
        image!.Sprite = sprite;
        if (setNativeSize && sprite is not null) image.SetNativeSize();
    }
}
