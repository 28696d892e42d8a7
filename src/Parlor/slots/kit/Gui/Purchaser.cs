using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>
/// The coin shop's products and their grant. There is no payment store behind it: buying a
/// product raises its grant at once and reports success; an unknown id reports failure.
/// </summary>
public sealed class Purchaser : Behaviour
{
    public static Purchaser? Instance;

    public List<ShopThingData> consumable = new();
    public List<ShopThingData> nonConsumable = new();
    public List<ShopThingData> subscriptions = new();

    /// <summary>Product id and name of a granted product.</summary>
    public event Action<string, string>? GoodPurchaseEvent;

    /// <summary>Product id and name (or "Unknown product") of a refused one.</summary>
    public event Action<string, string>? FailedPurchaseEvent;

    protected internal override void Awake() => Singleton.Claim(ref Instance, this, surviveSceneLoads: false);

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected internal override void Start()
    {
        foreach (var p in consumable.Where(HasId))
        {
            p.clickEvent.RemoveAllListeners();
            Wire(p);
        }
        foreach (var p in nonConsumable.Concat(subscriptions).Where(HasId)) Wire(p);
    }

    public ShopThingData? GetProductById(string? id) =>
        consumable.Concat(nonConsumable).Concat(subscriptions)
            .FirstOrDefault(p => p is not null && string.Equals(p.kProductID, id, StringComparison.Ordinal));

    public void BuyProductID(string productId)
    {
        var product = GetProductById(productId);
        if (product is null)
        {
            FailedPurchaseEvent?.Invoke(productId, "Unknown product");
            return;
        }
        product.PurchaseEvent?.Invoke();
        GoodPurchaseEvent?.Invoke(productId, product.name);
    }

    private void Wire(ShopThingData p)
    {
        var id = p.kProductID;
        p.clickEvent.AddListener(() => BuyProductID(id));
    }

    private static bool HasId(ShopThingData? p) => p is not null && !string.IsNullOrEmpty(p.kProductID);
}
