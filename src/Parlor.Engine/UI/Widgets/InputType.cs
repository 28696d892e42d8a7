namespace Parlor.Engine.UI.Widgets;

/// <summary>How a text field shows its text.</summary>
public enum InputType
{
    Standard,
    /// <summary>Every character is shown as the field's asterisk character, and the text cannot be copied.</summary>
    Password,
}
