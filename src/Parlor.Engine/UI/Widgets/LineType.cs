namespace Parlor.Engine.UI.Widgets;

/// <summary>Whether a text field holds one line or several, and what Enter does.</summary>
public enum LineType
{
    /// <summary>One line; Enter submits and ends the edit.</summary>
    SingleLine,
    /// <summary>Wrapped lines; Enter submits and ends the edit.</summary>
    MultiLineSubmit,
    /// <summary>Wrapped lines; Enter starts a new line.</summary>
    MultiLineNewline,
}
