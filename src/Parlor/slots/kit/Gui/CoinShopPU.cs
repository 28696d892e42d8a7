using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>
/// The coin shop window: one row per product of the scene's <see cref="Purchaser"/>, made as it
/// opens, and the deal period's state and remaining time.
/// </summary>
public sealed class CoinShopPU : PopUpsController
{
    public ShopThingHelper? rowTemplate;
    public Transform? rowsParent;
    public Text? dealText;

    /// <summary>Coins each product grants, by product id, for the rows' amounts.</summary>
    public Dictionary<string, int> productCoins = new();

    private DealSaleGUIController? _deal;

    public override void RefreshWindow()
    {
        MakeRows();
        _deal = GetComponentInChildren<DealSaleGUIController>(includeInactive: true);
        if (_deal is not null)
        {
            _deal.SaleEvent += on => SetTextString(dealText, on ? "DEAL ON" : "Next deal soon");
            _deal.TimeUpdateEvent += rest =>
            {
                if (DealSaleController.Instance is { IsDealTime: true }) SetTextString(dealText, "DEAL ON  " + rest);
            };
        }
        base.RefreshWindow();
    }

    private void MakeRows()
    {
        var shop = Purchaser.Instance;
        if (shop is null || !Component.IsAlive(rowTemplate) || rowsParent is null) return;
        foreach (var p in shop.consumable.Concat(shop.nonConsumable).Concat(shop.subscriptions))
        {
            if (p is null || string.IsNullOrEmpty(p.kProductID)) continue;
            var row = rowTemplate!.Create(rowsParent, p);
            row.ViewObject.Name = "Row_" + p.kProductID;
            var texts = row.ViewObject.GetComponentsInChildren<Text>(includeInactive: true);
            foreach (var t in texts)
            {
                if (t.ViewObject.Name == "Name") t.Value = p.name;
                else if (t.ViewObject.Name == "Coins" && productCoins.TryGetValue(p.kProductID, out var c))
                    t.Value = c.ToString("#,0", CultureInfo.InvariantCulture) + " coins";
            }
        }
    }
}
