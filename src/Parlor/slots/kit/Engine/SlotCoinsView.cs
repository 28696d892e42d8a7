/*
 * Waits in Update until a SlotPlayer exists, then subscribes once and shows its balance, after
 * which the player's change and load events alone refresh the text.
 */
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>Shows the slot player's play coins in a text.</summary>
public sealed class SlotCoinsView : Behaviour
{
    public Text? text;
    public string prefix = "COINS ";

    private SlotPlayer? _player;

    protected internal override void Update()
    {
        if (_player is not null || SlotPlayer.Instance is not { } player) return;
        _player = player;
        player.ChangeCoinsEvent += Show;
        player.LoadCoinsEvent += Show;
        Show(player.Coins);
    }

    private void Show(int coins)
    {
        if (text is not null) text.Value = prefix + coins.ToString("#,0", CultureInfo.InvariantCulture);
    }

    protected internal override void OnDestroy()
    {
        // Without a player nothing was subscribed; otherwise the handlers must go, or the player
        // would keep calling a destroyed view.
        if (_player is null) return;
        _player.ChangeCoinsEvent -= Show;
        _player.LoadCoinsEvent -= Show;
    }
}
