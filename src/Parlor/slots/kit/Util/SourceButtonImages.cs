using Parlor.Engine.Core;
using Parlor.Engine.Graphics;

namespace Parlor.Slots.Kit;

/// <summary>A button's own pictures, recorded so it can be shown held down and released again.</summary>
public sealed class SourceButtonImages : Component
{
    public Sprite? normalSprite;
    public Sprite? pressedSprite;
}
