using Parlor.Engine.Graphics;

namespace Parlor.Engine.UI.Controls;

/// <summary>The sprite shown in each state by a sprite-swap transition (null keeps the image's own sprite).</summary>
public readonly record struct SpriteState(Sprite? Highlighted, Sprite? Pressed, Sprite? Selected, Sprite? Disabled)
{
    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}
