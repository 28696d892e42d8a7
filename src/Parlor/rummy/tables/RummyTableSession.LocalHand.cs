using Parlor.Engine.Storage;
using Parlor.Rummy.Core.Services;
using Parlor.Shell;

namespace Parlor.Rummy.Tables;

// Which controller holds the local hand: the hand engine, or the earlier controller when the
// table offers it and the player has switched it on. The choice is made between games only, so
// a hand in play never changes controller under the player.
public abstract partial class RummyTableSession
{
    /// <summary>Stored preference: "1" when the player has chosen the earlier hand.</summary>
    public const string EarlierHandKey = "RummyEarlierHand";

    public const string EarlierHandNextGame = "The hand changes from the next game";

    private ILocalHand? _local;

    /// <summary>The controller of the local hand in this game.</summary>
    public ILocalHand? Local => _local ?? Hand;

    /// <summary>The player has chosen the earlier hand (the engine is the default).</summary>
    public static bool EarlierHandChosen => Prefs.GetString(EarlierHandKey) == "1";

    /// <summary>The earlier hand holds the local hand in this game.</summary>
    public bool UsesEarlierHand => Earlier is not null && ReferenceEquals(Local, Earlier);

    /// <summary>The settings switch: stores the choice; it takes effect now when no hand is dealt, else from the next game.</summary>
    public void SetEarlierHand(bool on)
    {
        Prefs.SetString(EarlierHandKey, on ? "1" : "0");
        Prefs.Save();
        if (Earlier is null) return;
        if (cardNames.Count == 0 && !(Local?.ViewObject.ActiveSelf ?? false)) ChooseLocalHand();
        else if (on != UsesEarlierHand) CommonUtil.ShowToast(EarlierHandNextGame, 3f);
    }

    /// <summary>Picks the local hand from the stored choice and shows only that hand's table content.</summary>
    private void ChooseLocalHand()
    {
        _local = Earlier is not null && EarlierHandChosen ? Earlier : Hand;
        Hand?.ShowTableContent(ReferenceEquals(_local, Hand));
        Earlier?.ShowTableContent(ReferenceEquals(_local, Earlier));
    }
}
