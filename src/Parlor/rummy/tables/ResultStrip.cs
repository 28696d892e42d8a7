using Parlor.Rummy.Core.Wire;

namespace Parlor.Rummy.Tables;

/// <summary>
/// Where a result row puts a player's final cards: one slot per card, 30 apart within a group and
/// a further gap between groups (55, or 100 on a deal table while its match goes on); at most the first 19 entries (cards and group breaks) are shown.
/// </summary>
public static class ResultStrip
{
    public const int MaxEntries = 19;
    public const int BackCount = 10;
    public const float CardStep = 30;
    public const float GroupGap = 55;

    /// <summary>The space between groups on a deal table while its match goes on.</summary>
    public const float DealGroupGap = 100;

    /// <summary>One shown card: its slot, x position and code.</summary>
    public readonly record struct Slot(int Index, float X, string Code);

    public static List<Slot> Layout(IReadOnlyList<string> allCards, float groupGap = GroupGap)
    {
        var slots = new List<Slot>();
        var x = 0f;
        for (var i = 0; i < allCards.Count && i < MaxEntries; i++)
        {
            if (allCards[i] == RummyWire.GroupBreak)
            {
                x += groupGap;
                continue;
            }
            slots.Add(new Slot(slots.Count, x, allCards[i]));
            x += CardStep;
        }
        return slots;
    }
}
