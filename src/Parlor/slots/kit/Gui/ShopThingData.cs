using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>
/// One product of the coin shop. Nothing here is sold for money: <see cref="PurchaseEvent"/> is the
/// product's grant, bound in the scene to adding kit coins.
/// </summary>
public class ShopThingData
{
    public string name = "";
    public string kProductID = "";
    public Action? PurchaseEvent;

    /// <summary>The buy button's click: the shop wires it to buy this product.</summary>
    public UiEvent clickEvent = new();

    public ShopThingData() { }

    public ShopThingData(ShopThingData other)
    {
        name = other.name;
        kProductID = other.kProductID;
        PurchaseEvent = other.PurchaseEvent;
        clickEvent = other.clickEvent;
    }
}

/// <summary>A product with a price shown in game.</summary>
public sealed class ShopThingDataInGame : ShopThingData
{
    public float thingPrice;
}
