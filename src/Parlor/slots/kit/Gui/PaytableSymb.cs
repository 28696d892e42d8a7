using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>One symbol row of the pay table: the symbol's picture and what five, four and three of it pay.</summary>
public sealed class PaytableSymb : Behaviour
{
    public Text? pay5x;
    public Text? pay4x;
    public Text? pay3x;
    public Image? image;

    /// <summary>
    /// Called on the template row: writes the pays and the picture into the template, then makes a
    /// copy of it under <paramref name="parent"/> named after the picture. The template keeps the last row's values.
    /// </summary>
    public PaytableSymb Create(Transform parent, string pay5xS, string pay4xS, string pay3xS, string prefix, string symbSprite, bool setNativeSize)
    {
        if (Component.IsAlive(pay5x)) pay5x!.Value = prefix + pay5xS;
        if (Component.IsAlive(pay4x)) pay4x!.Value = prefix + pay4xS;
        if (Component.IsAlive(pay3x)) pay3x!.Value = prefix + pay3xS;
        image.SetImageSprite(SpriteFactory.Get(symbSprite), setNativeSize);
        var row = ViewObject.Instantiate(this, parent);
        row.ViewObject.Name = ViewObject.Name + "(" + symbSprite + ")";
        row.ViewObject.SetActive(true);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        return row;
    }
}
