namespace Parlor.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the screen size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps a reference resolution and is scaled to fit the screen.</summary>
    ScaleWithScreenSize,
}
