/*
 * Keeps four integers in Prefs: each getter reads the store anew, and the two setters overwrite
 * and then save, so no copy is held here.
 */
using Parlor.Engine.Storage;

namespace Parlor.Ludo.Engine;

/// <summary>The module's local chips and statistics, as stored preferences.</summary>
public static class LudoPurse
{
    public const string TotalChipsKey = "Totalchips";
    public const string GamePlayedKey = "gamePlayed";
    public const string GameWonKey = "gameWon";
    public const string GameLossKey = "gameLoss";

    public static int Chips => Prefs.GetInt(TotalChipsKey);
    public static int Played => Prefs.GetInt(GamePlayedKey);
    public static int Won => Prefs.GetInt(GameWonKey);
    public static int Lost => Prefs.GetInt(GameLossKey);

    /// <summary>
    /// Replaces the balance, so a caller adds first: PurchaseCoin(50) on 200 chips passes 250.
    /// </summary>
    public static void SetChips(int chips)
    {
        Prefs.SetInt(TotalChipsKey, chips);
        Prefs.Save();
    }

    /// <summary>
    /// Takes new totals, not increments; one save follows the three writes.
    /// </summary>
    public static void SetStatistics(int played, int won, int lost)
    {
        Prefs.SetInt(GamePlayedKey, played);
        Prefs.SetInt(GameWonKey, won);
        Prefs.SetInt(GameLossKey, lost);
        Prefs.Save();
    }
}
