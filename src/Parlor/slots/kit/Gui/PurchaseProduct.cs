using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>A button's way to buy a product by id.</summary>
public sealed class PurchaseProduct : Behaviour
{
    public void PurchaseByID(string productID) => Purchaser.Instance?.BuyProductID(productID);
}
