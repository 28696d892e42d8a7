namespace Parlor.Engine.UI.Widgets;

/// <summary>The per-character rule a text field applies to typed, pasted and assigned text.</summary>
public enum CharacterValidation
{
    None,
    Integer,
    Decimal,
    Digit,
    Alphanumeric,
    Name,
    EmailAddress,
}
