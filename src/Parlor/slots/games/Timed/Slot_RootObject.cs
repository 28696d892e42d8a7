using System.Text.Json;

namespace Parlor.Slots.Games.Timed;

/// <summary>
/// The status push of the timed slot round ("slot_game_status"). Values the round reads are
/// range-checked by <see cref="TimedSlotRules"/>: the pay lines stay raw JSON, so one malformed
/// line is dropped on its own rather than failing the whole push.
/// </summary>
public sealed class Slot_RootObject
{
    public JsonElement paylines { get; set; }
    public List<Slot_GameData> game_data { get; set; } = [];
    public List<int> bet_steps { get; set; } = [];
    public int online { get; set; }

    /// <summary>The current round: the first record of <see cref="game_data"/>, null when the push has none.</summary>
    public Slot_GameData? Round => game_data.Count > 0 ? game_data[0] : null;
}

/// <summary>One round of the status push; <see cref="reel_grid"/> and <see cref="winnings"/> are empty while betting is open.</summary>
public sealed class Slot_GameData
{
    public string id { get; set; } = "";
    public string status { get; set; } = "";
    public string winning { get; set; } = "";
    public int time_remaining { get; set; }
    public List<string> reel_grid { get; set; } = [];
    public List<Slot_Winning> winnings { get; set; } = [];

    public bool IsOpen => status == "0";

    /// <summary>A round the client can follow: a whole-number id and a whole-number status.</summary>
    public bool IsUsable => IsWhole(id) && IsWhole(status);

    private static bool IsWhole(string text) => text.Length is > 0 and < 10 && text.All(char.IsAsciiDigit);
}

/// <summary>One winning pay line of a decided round: its number (counted from 1), its symbol and its line bets.</summary>
public sealed class Slot_Winning
{
    public int payline { get; set; }
    public string symbol { get; set; } = "";
    public int multiply { get; set; }
}
