using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>One tile of a reel's cylinder: shows the picture of its symbol and hosts its win effect.</summary>
public sealed class SlotSymbol : Behaviour
{
    public Image? image;
    public SlotGroupBehavior? reel;
    public int number;
    public int defaultSortingOrder = 10;
    public int defaultSortingLayerID;

    public int IconID { get; private set; } = -1;

    /// <summary>The symbol the tile shows; its own win effects come first.</summary>
    public SlotIcon? Icon { get; private set; }

    /// <summary>The win effect now shown on the tile.</summary>
    public WinSymbolBehavior? wsb { get; private set; }

    public void SetIcon(int iconId, SlotIcon? icon, bool blurred)
    {
        IconID = iconId;
        Icon = icon;
        if (image is null) return;
        var name = blurred && icon?.iconBlur is { } blur ? blur : icon?.iconSprite;
        image.Sprite = name is null ? null : SpriteFactory.Get(name);
    }

    /// <summary>Shows the symbol's own effect for <paramref name="tag"/>, else the machine's; none when neither has one.</summary>
    public void ShowWinPrefab(string tag)
    {
        DestroyWinObject();
        var template = Icon?.GetWinPrefab(tag) ?? ViewObject.GetComponentInParent<SlotController>()?.GetWinPrefab(tag);
        if (template is null) return;
        var copy = ViewObject.Instantiate(template.ViewObject, Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        if (copy.RectTransform is { } rt)
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
            rt.AnchoredPosition = Vector2.Zero;
        }
        wsb = copy.GetComponent<WinSymbolBehavior>();
        if (wsb is not null) wsb.Symbol = this;
        copy.SetActive(true);
    }

    public void DestroyWinObject()
    {
        ShowSymbol();
        if (wsb is null) return;
        wsb.Cancel();
        ViewObject.Destroy(wsb.ViewObject);
        wsb = null;
    }

    /// <summary>The particle effect shown on the tile while it wins.</summary>
    public ViewObject? particles { get; private set; }

    /// <summary>The particles go beside the tile, not on it, so hiding or scaling the tile's picture leaves them be.</summary>
    public void ShowParticles(bool on, ViewObject? template)
    {
        if (particles is not null) ViewObject.Destroy(particles);
        particles = null;
        if (!on || template is null) return;
        var parent = Transform.Parent ?? Transform;
        particles = ViewObject.Instantiate(template, parent);
        if (particles.RectTransform is { } copy && RectTransform is { } tile)
        {
            copy.AnchorMin = tile.AnchorMin;
            copy.AnchorMax = tile.AnchorMax;
            copy.Pivot = tile.Pivot;
            copy.SizeDelta = tile.SizeDelta;
            copy.AnchoredPosition = tile.AnchoredPosition;
        }
        particles.Transform.LocalRotation = Transform.LocalRotation;
        particles.Transform.LocalScale = Transform.LocalScale;
        particles.SetActive(true);
    }

    public void HideSymbol()
    {
        if (image is not null) image.Enabled = false;
    }

    public void ShowSymbol()
    {
        if (image is not null) image.Enabled = true;
    }

    public Sprite? GetSprite() => image?.Sprite;

    /// <summary>Tiles draw in their reel's order; effects add their own number on top of this.</summary>
    public int GetSortingOrder() => defaultSortingOrder;

    public int GetSortingLayerID() => defaultSortingLayerID;

    protected internal override void OnDisable() => DestroyWinObject();

    protected internal override void OnDestroy()
    {
        DestroyWinObject();
        ShowParticles(false, null);
    }
}
