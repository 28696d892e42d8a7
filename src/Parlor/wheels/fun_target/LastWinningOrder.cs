namespace Parlor.Wheels.FunTarget;

/// <summary>The history rows: the digits of the row in progress and those of earlier rows, six a row.</summary>
public sealed class LastWinningOrder
{
    public List<LastBox> lastBox { get; set; } = [];
    public List<LastBox> otherBox { get; set; } = [];
}
