namespace Parlor.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, sized to the screen; UI world space is screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Sized to the screen like an overlay (there is no depth to place it at in 2D).</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in the world, projected by its camera; sorts with world sprites.</summary>
    WorldSpace,
}
