using Parlor.Engine.Graphics;

namespace Parlor.Engine.Animation;

/// <summary>Something that shows one sprite: a UI image or a world sprite renderer.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}

/// <summary>Something with a tint colour: UI graphics and sprite renderers.</summary>
public interface ITintTarget
{
    Color Color { get; set; }
}
