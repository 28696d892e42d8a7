/*
 * Clones a shop row under a parent and wires the copy's buy button to the product's click event.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>One shop row; a copy made for a product buys that product.</summary>
public sealed class ShopThingHelper : Behaviour
{
    public Button? thingBuyButton;

    public ShopThingHelper Create(Transform parent, ShopThingData shopThingData)
    {
        var row = ViewObject.Instantiate(this, parent);
        row.ViewObject.SetActive(true);
        row.Transform.LocalScale = Vector3.One;
        if (Component.IsAlive(row.thingBuyButton))
        {
            // Clearing first leaves this product's event as the only listener added in code.
            row.thingBuyButton!.OnClick.RemoveAllListeners();
            // Bound to the event object held now; replacing clickEvent later does not reach this
            // row.
            var click = shopThingData.clickEvent;
            row.thingBuyButton.OnClick.AddListener(click.Invoke);
        }
        return row;
    }
}
