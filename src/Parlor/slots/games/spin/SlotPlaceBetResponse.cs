namespace Parlor.Slots.Games.Spin;

/// <summary>
/// The reply of "/api/user/slot_spin" and "/api/user/slot_payout". Amounts stay the texts the server sent: the wallet
/// is stored and shown as it came, and every other amount is read with the invariant culture where it is used.
/// </summary>
public sealed class SlotPlaceBetResponse
{
    public string win_amount { get; set; } = "";
    public string message { get; set; } = "";
    public int bet_id { get; set; }
    public string wallet { get; set; } = "";
    public string slot_id { get; set; } = "";
    public int code { get; set; }

    // What the server decided for the spin: its paid board's own win, its free spins and the most it can pay.
    public string base_amount { get; set; } = "";
    public int free_spins { get; set; }
    public List<string> free_spin_amounts { get; set; } = [];
    public List<string> board { get; set; } = [];
    public List<FreeBoard> free_boards { get; set; } = [];
    public string max_amount { get; set; } = "";
    public List<int> bet_steps { get; set; } = [];

    /// <summary>One free spin's board, as the server drew it.</summary>
    public sealed class FreeBoard
    {
        public List<string> board { get; set; } = [];
    }
}
