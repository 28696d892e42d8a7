namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The kind of a bet space; only a straight space lights its own highlight when it wins.</summary>
public enum BetType
{
    Straight = 0,
    Split = 1,
    Corner = 2,
    Street = 3,
    DoubleStreet = 4,
    Row = 5,
    Dozen = 6,
    Low = 7,
    High = 8,
    Even = 9,
    Odd = 10,
    Red = 11,
    Black = 12,
}
