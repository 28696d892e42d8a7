namespace Parlor.Engine.World;

/// <summary>What a camera clears in its screen rectangle before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the background colour shows where nothing is drawn.</summary>
    SolidColor,
    /// <summary>Only depth: the camera draws on top of the cameras before it.</summary>
    DepthOnly,
    /// <summary>Nothing.</summary>
    Nothing,
}
