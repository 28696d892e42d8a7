using System.Collections;
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>
/// Keeps a balance label in step with the slot player's coins: a rise rolls up at 100 coins a
/// second (1 to 3 s), a drop and a load show at once.
/// </summary>
public sealed class BalanceGUIController : Behaviour
{
    public Text? balanceAmountText;
    public string coinsFormat = "0,0";

    private TweenIntValue? _balanceTween;
    private IKitPlayer? _player;

    /// <summary>"0" for nothing or less, else the count in <paramref name="format"/> (invariant digits and separators).</summary>
    public static string FormatCoins(long coins, string format) =>
        coins <= 0 ? "0" : coins.ToString(format, CultureInfo.InvariantCulture);

    protected internal override void Start() => StartRoutine(Begin());

    protected internal override void OnDestroy()
    {
        if (_player is null) return;
        _player.ChangeCoinsEvent -= ChangeCoinsHandler;
        _player.LoadCoinsEvent -= LoadCoinsHandler;
    }

    public void Refresh()
    {
        if (_player is not null) Write(_player.Coins);
    }

    private IEnumerator Begin()
    {
        while ((_player = KitPlayer.Find()) is null) yield return null;
        _player.ChangeCoinsEvent += ChangeCoinsHandler;
        _player.LoadCoinsEvent += LoadCoinsHandler;
        if (Component.IsAlive(balanceAmountText))
            _balanceTween = new TweenIntValue(balanceAmountText!.ViewObject, _player.Coins, 1f, 3f, true, v =>
            {
                if (!IsDestroyed) Write(v);
            });
        Refresh();
    }

    private void ChangeCoinsHandler(int coins)
    {
        if (_balanceTween is not null) _balanceTween.Tween(coins, 100);
        else Write(coins);
    }

    private void LoadCoinsHandler(int coins) => Write(coins);

    private void Write(long coins)
    {
        if (Component.IsAlive(balanceAmountText)) balanceAmountText!.Value = FormatCoins(coins, coinsFormat);
    }
}
