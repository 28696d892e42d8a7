using Parlor.Engine;
using Parlor.Engine.Graphics;

namespace Parlor.BettingTables;

/// <summary>The pictures of the cards a status push names: a code is looked up lower-cased; an unknown code is logged and skipped.</summary>
public static class TableCards
{
    public const string Back = "backcard";

    public static Sprite? Find(string? code)
    {
        var name = (code ?? "").Trim().ToLowerInvariant();
        if (name.Length > 0 && SpriteFactory.IsKnown(name)) return SpriteFactory.Get(name);
        Log.Info("RES_CHECK Card not found: " + code);
        return null;
    }

    public static IReadOnlyList<Sprite> Dealt(RoundStatus status) =>
        status.game_cards.Select(c => Find(c.card)).OfType<Sprite>().ToArray();
}
