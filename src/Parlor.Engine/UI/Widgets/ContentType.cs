namespace Parlor.Engine.UI.Widgets;

/// <summary>What a text field accepts; setting it also sets the field's input type, line type and validation.</summary>
public enum ContentType
{
    /// <summary>Any text.</summary>
    Standard,
    /// <summary>Digits, with an optional leading minus.</summary>
    IntegerNumber,
    /// <summary>Digits, one decimal point and an optional leading minus.</summary>
    DecimalNumber,
    /// <summary>Latin letters and digits.</summary>
    Alphanumeric,
    /// <summary>Letters, single spaces and one apostrophe; each word starts with a capital.</summary>
    Name,
    /// <summary>The characters of an e-mail address, one "@".</summary>
    EmailAddress,
    /// <summary>Any text, shown masked.</summary>
    Password,
    /// <summary>Digits only, shown masked.</summary>
    Pin,
}
