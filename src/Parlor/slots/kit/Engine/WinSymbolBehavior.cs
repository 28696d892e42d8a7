using Parlor.Engine.Core;
using Parlor.Engine.Graphics;

namespace Parlor.Slots.Kit;

/// <summary>A win effect shown on a winning tile; its kind is named by <see cref="winTag"/>.</summary>
public abstract class WinSymbolBehavior : Behaviour
{
    private static int s_addSortingOrder;

    public string winTag = "spritescale";

    public SlotSymbol? Symbol { get; internal set; }
    public SlotController? Slot { get; private set; }
    public WinController? Wins { get; private set; }
    public Sprite? SymbolSprite { get; private set; }
    public int SymbolSortingOrder { get; private set; }
    public int SymbolSortingLayerID { get; private set; }

    /// <summary>This effect's place above its tile: later effects get higher numbers, so they lie above earlier ones.</summary>
    public int AddSortingOrder { get; private set; }

    public int SortingOrder => SymbolSortingOrder + AddSortingOrder;

    /// <summary>1, 2, … 100, then 0 again: later effects draw above earlier ones.</summary>
    public static int GetNextAddSortingOrder()
    {
        s_addSortingOrder = s_addSortingOrder >= 100 ? 0 : s_addSortingOrder + 1;
        return s_addSortingOrder;
    }

    protected internal override void Start()
    {
        Symbol ??= ViewObject.GetComponentInParent<SlotSymbol>();
        Slot = ViewObject.GetComponentInParent<SlotController>();
        Wins = ViewObject.GetComponentInParent<WinController>();
        SymbolSprite = Symbol?.GetSprite();
        SymbolSortingOrder = Symbol?.GetSortingOrder() ?? 10;
        SymbolSortingLayerID = Symbol?.GetSortingLayerID() ?? 0;
        AddSortingOrder = GetNextAddSortingOrder();
        PlayWin();
    }

    public abstract void PlayWin();

    public abstract void Cancel();
}
