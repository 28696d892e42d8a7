using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Storage;

namespace Parlor.Slots.Kit;

/// <summary>
/// A stand-alone store of kit coins over stored preferences. Its key is the kit's own: the
/// app's "wallet" key holds real money from the server and is never written here.
/// </summary>
public sealed class CoinsHolder
{
    /// <summary>The key of the app's real-money balance, which a kit coin store refuses.</summary>
    public const string WalletKey = "wallet";

    public readonly string saveCoinsKey;

    public CoinsHolder(string saveCoinsKey = "vn_slot_holder_coins")
    {
        this.saveCoinsKey = string.Equals(saveCoinsKey, WalletKey, StringComparison.OrdinalIgnoreCase)
            ? throw new ArgumentException("Kit coins never go under the wallet key.", nameof(saveCoinsKey))
            : saveCoinsKey;
        LoadCoins();
        Log.Info("CoinsHolder " + this.saveCoinsKey + " coins: " + Coins.ToString(CultureInfo.InvariantCulture));
    }

    public int Coins { get; private set; }

    public event Action<int>? ChangeCoinsEvent;
    public event Action<int>? LoadCoinsEvent;

    /// <summary>A missing or unreadable stored value leaves the count as it is and raises nothing.</summary>
    public void LoadCoins()
    {
        if (!int.TryParse(Prefs.GetString(saveCoinsKey, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins)) return;
        Coins = coins;
        LoadCoinsEvent?.Invoke(Coins);
    }

    public void AddCoins(int count) => SetCoinsCount((int)Math.Clamp((long)Coins + count, int.MinValue, int.MaxValue), true);

    public void SetCoinsCount(int count) => SetCoinsCount(count, true);

    public void SetCoinsCount(int count, bool raiseEvent)
    {
        count = Math.Max(0, count);
        if (count == Coins) return;
        Coins = count;
        Prefs.SetString(saveCoinsKey, Coins.ToString(CultureInfo.InvariantCulture));
        if (raiseEvent) ChangeCoinsEvent?.Invoke(Coins);
    }
}
