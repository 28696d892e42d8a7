using System.Globalization;
using Parlor.Engine.Storage;
using Parlor.Shell;

namespace Parlor.Wheels.Roulette;

/// <summary>
/// The roulette requests of both tables: paths on the API host and their form fields. Every form carries the
/// session's <c>user_id</c> and <c>token</c>; the round's requests add <c>game_id</c>.
/// </summary>
public static class RouletteRequests
{
    public const string Namespace = "/roulette";
    public const string TimerEvent = "roulette_timer";
    public const string StatusEvent = "roulette_status";

    public const string PlaceBetPath = "/api/Roulette/place_bet";
    public const string CancelBetPath = "/api/Roulette/cancel_bet";
    public const string RepeatBetPath = "/api/Roulette/repeat_bet";
    public const string GetResultPath = "/api/roulette/get_result";
    public const string ProfilePath = "/api/User/profile";

    /// <summary>The one code of a taken request; place-bet refuses with 204, 226 or 402 and a message that says why.</summary>
    public const int Accepted = 200;

    public static Dictionary<string, string> PlaceBet(string gameId, int betCode, int amount)
    {
        var form = Round(gameId);
        form["bet"] = betCode.ToString(CultureInfo.InvariantCulture);
        form["amount"] = amount.ToString(CultureInfo.InvariantCulture);
        return form;
    }

    public static Dictionary<string, string> CancelBet(string gameId) => Round(gameId);

    public static Dictionary<string, string> RepeatBet(string gameId) => Round(gameId);

    public static Dictionary<string, string> GetResult(string gameId) => Round(gameId);

    /// <summary>The profile request names the user <c>id</c> rather than <c>user_id</c>.</summary>
    public static Dictionary<string, string> Profile() => new()
    {
        ["fcm"] = "",
        ["app_version"] = "1",
        ["id"] = Configuration.GetId(),
        ["token"] = Configuration.GetToken(),
    };

    /// <summary>
    /// Stores a reply's wallet under "wallet" with two decimals when it reads as an amount, and says so; an empty or
    /// unreadable wallet leaves the stored one as it was.
    /// </summary>
    public static bool TryStoreWallet(string? wallet)
    {
        if (!CommonUtil.TryParseAmount(wallet, out var amount)) return false;
        Prefs.SetString("wallet", amount.ToString("F2", CultureInfo.InvariantCulture));
        Prefs.Save();
        return true;
    }

    private static Dictionary<string, string> Round(string gameId) => new()
    {
        ["user_id"] = Configuration.GetId(),
        ["token"] = Configuration.GetToken(),
        ["game_id"] = gameId,
    };
}
