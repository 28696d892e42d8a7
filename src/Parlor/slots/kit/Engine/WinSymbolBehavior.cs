using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>A win effect shown on a winning tile; its kind is named by <see cref="winTag"/>.</summary>
public abstract class WinSymbolBehavior : Behaviour
{
    private static int s_addSortingOrder;

    public string winTag = "spritescale";

    public SlotSymbol? Symbol { get; internal set; }

    /// <summary>1, 2, … 100, then 0 again: later effects draw above earlier ones.</summary>
    public static int GetNextAddSortingOrder()
    {
        s_addSortingOrder = s_addSortingOrder >= 100 ? 0 : s_addSortingOrder + 1;
        return s_addSortingOrder;
    }

    protected internal override void Start()
    {
        Symbol ??= ViewObject.GetComponentInParent<SlotSymbol>();
        PlayWin();
    }

    public abstract void PlayWin();

    public abstract void Cancel();
}
