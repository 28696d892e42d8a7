using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

public static class ButtonExtensions
{
    /// <summary>The button's recorded pictures (its image's picture and its pressed-state picture), recorded on first use.</summary>
    public static SourceButtonImages? CasheSourceImages(this Button? b)
    {
        if (!Component.IsAlive(b)) return null;
        var cached = b!.GetComponent<SourceButtonImages>();
        if (cached is not null) return cached;
        cached = b.AddComponent<SourceButtonImages>();
        cached.normalSprite = b.Image?.Sprite;
        cached.pressedSprite = b.SpriteState.Pressed;
        return cached;
    }

    /// <summary>Shows the button held down: the pressed picture shows and flips back while touched.</summary>
    public static void SetPressed(this Button? b)
    {
        var s = b.CasheSourceImages();
        if (s is null) return;
        if (b!.Image is { } image) image.Sprite = s.pressedSprite;
        b.SpriteState = b.SpriteState with { Pressed = s.normalSprite };
    }

    public static void Release(this Button? b)
    {
        var s = b.CasheSourceImages();
        if (s is null) return;
        if (b!.Image is { } image) image.Sprite = s.normalSprite;
        b.SpriteState = b.SpriteState with { Pressed = s.pressedSprite };
    }
}
