using System.Numerics;

namespace Parlor.Wheels.Roulette.Flat;

/// <summary>What a spot of the flat board is: a pocket's number cell, a bet on the lines between numbers, or an outside box.</summary>
public enum FlatSpotKind
{
    Number,
    Inside,
    Outside,
}

/// <summary>
/// One spot of the flat board: its bet code, the space name the code goes by, the caption it shows, and its box in
/// board cells (x along the numbers' columns, y up across the three rows; <see cref="Min"/> the lower left corner).
/// </summary>
public sealed record FlatSpot(int Code, FlatSpotKind Kind, string Caption, Vector2 Min, Vector2 Size)
{
    /// <summary>The spot's object name: its space name, "high00" for the 00 pocket.</summary>
    public string Name => Code == RouletteBetCodes.DoubleZero ? RouletteBetCodes.DoubleZeroSpace : RouletteBetCodes.SpaceName(Code);

    public Vector2 Centre => Min + Size / 2;
}
