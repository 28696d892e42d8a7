using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>A symbol picture cell of the pay table.</summary>
public sealed class PayTableIcon : Behaviour
{
    public Image? iconImage;
    public Text? iconText_3;
    public Text? iconText_4;
    public Text? iconText_5;
    public int iconId;

    /// <summary>Shows the picture and keeps the id; the three costs are not shown.</summary>
    public void Init(string? iconSprite, int iconId, int iconCost_3, int iconCost_4, int iconCost_5)
    {
        if (Component.IsAlive(iconImage)) iconImage!.Sprite = iconSprite is null ? null : SpriteFactory.Get(iconSprite);
        this.iconId = iconId;
    }
}
