namespace Parlor.Wheels.FunTarget;

/// <summary>The status push of both Fun Target scenes: element 0 of <see cref="game_data"/> is the current round.</summary>
public sealed class TrippleFunRoot
{
    public List<TrippleFunGameDatum> game_data { get; set; } = [];
    public List<object> game_cards { get; set; } = [];
    public int online { get; set; }
    public List<object> online_users { get; set; } = [];

    /// <summary>Recent results, newest first; during a decided status element 0 is the round just decided.</summary>
    public List<TrippleFunLastWinning> last_winning { get; set; } = [];

    public LastWinningOrder? last_winning_order { get; set; }
}
