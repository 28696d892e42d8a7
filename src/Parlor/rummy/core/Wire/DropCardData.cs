namespace Parlor.Rummy.Core.Wire;

/// <summary>The card taken from the open pile.</summary>
public sealed class DropCardData
{
    public string id { get; set; } = "";
    public string card { get; set; } = "";
}
