namespace Parlor.Engine.UI;

/// <summary>The screen shape an app asks for, as a phone's orientation setting: free, or fixed to one shape.</summary>
public enum ScreenOrientation
{
    AutoRotation,
    Landscape,
    Portrait,
}
