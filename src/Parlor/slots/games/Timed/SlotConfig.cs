using Parlor.Engine.Core;

namespace Parlor.Slots.Games.Timed;

/// <summary>The scene's names of the round's three requests, as its editor set them; the round itself reads its paths.</summary>
public sealed class SlotConfig : Behaviour
{
    public string SlotPlacebet = SlotManager.BetPath;
    public string SlotPayout = "/api/user/slot_payout";
    public string SlotGetResult = SlotManager.ResultPath;
}
