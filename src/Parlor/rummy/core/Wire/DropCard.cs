namespace Parlor.Rummy.Core.Wire;

/// <summary>One card of the open pile; the first of the list is the top card.</summary>
public sealed class DropCard
{
    public string card { get; set; } = "";
}
