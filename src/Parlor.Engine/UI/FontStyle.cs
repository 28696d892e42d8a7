namespace Parlor.Engine.UI;

/// <summary>Picks the bundled regular or bold face when a text has no font of its own.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
