namespace Parlor.Wheels.Roulette;

/// <summary>
/// The reply of get-result: 101 nothing to show, 102 won <see cref="win_amount"/>, 103 won <see cref="win_amount"/>
/// when above 0 and otherwise lost <see cref="diff_amount"/> (<see cref="Parlor.BettingTables.ResultRule"/>). Money is decimal on our side.
/// </summary>
public sealed class RouletteBetResult
{
    public decimal win_amount { get; set; }
    public int bet_amount { get; set; }
    public decimal diff_amount { get; set; }
    public string message { get; set; } = "";
    public int code { get; set; }
}
