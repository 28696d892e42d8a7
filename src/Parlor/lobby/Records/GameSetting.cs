using System.Reflection;

namespace Parlor.Lobby;

/// <summary>
/// The server's on/off list of the games: one text per key, "1" when the game is on. Its member
/// names are the only keys a game button's name can match, letter case included.
/// </summary>
public sealed class GameSetting
{
    public string id { get; set; } = "";
    public string teen_patti { get; set; } = "";
    public string teen_patti_private { get; set; } = "";
    public string dragon_tiger { get; set; } = "";
    public string andar_bahar { get; set; } = "";
    public string andar_bahar_plus { get; set; } = "";
    public string point_rummy { get; set; } = "";
    public string private_rummy { get; set; } = "";
    public string practice_rummy { get; set; } = "";
    public string pool_rummy { get; set; } = "";
    public string deal_rummy { get; set; } = "";
    public string private_table { get; set; } = "";
    public string custom_boot { get; set; } = "";
    public string seven_up_down { get; set; } = "";
    public string car_roulette { get; set; } = "";
    public string jackpot_teen_patti { get; set; } = "";
    public string animal_roulette { get; set; } = "";
    public string color_prediction { get; set; } = "";
    public string color_prediction_vertical { get; set; } = "";
    public string poker { get; set; } = "";
    public string head_tails { get; set; } = "";
    public string red_vs_black { get; set; } = "";
    public string ludo_local { get; set; } = "";
    public string ludo_online { get; set; } = "";
    public string ludo_computer { get; set; } = "";
    public string bacarate { get; set; } = "";
    public string jhandi_munda { get; set; } = "";
    public string roulette { get; set; } = "";

    /// <summary>The flat roulette table's switch, beside the 3D table's <see cref="roulette"/>.</summary>
    public string roulette_2d { get; set; } = "";
    public string fun_rolette { get; set; } = "";
    public string reviro_dar { get; set; } = "";
    public string tournament_rummy { get; set; } = "";
    public string Aviator { get; set; } = "";
    public string aviator_vertical { get; set; } = "";
    public string slot { get; set; } = "";
    public string gotofwar_slot { get; set; } = "";
    public string chinese_slot { get; set; } = "";
    public string jungle_slot { get; set; } = "";
    public string magic_slot { get; set; } = "";
    public string Lottery { get; set; } = "";
    public string maintainance { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string aviator_ui_type { get; set; } = "";
    public string color_prediction_ui_type { get; set; } = "";

    /// <summary>
    /// The value of the member named exactly <paramref name="key"/>; false when the record has no
    /// such member (a button whose name is no key of the list).
    /// </summary>
    public bool TryGetValue(string key, out string value)
    {
        value = "";
        if (string.IsNullOrEmpty(key)) return false;
        var property = typeof(GameSetting).GetProperty(key, BindingFlags.Public | BindingFlags.Instance);
        if (property is null || property.PropertyType != typeof(string)) return false;
        value = property.GetValue(this) as string ?? "";
        return true;
    }

    /// <summary>True when the key is a member of the list and its value is "1".</summary>
    public bool IsOn(string key) => TryGetValue(key, out var value) && value == "1";
}
