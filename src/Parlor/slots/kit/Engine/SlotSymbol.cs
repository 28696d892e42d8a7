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

    public int IconID { get; private set; } = -1;

    /// <summary>The win effect now shown on the tile.</summary>
    public WinSymbolBehavior? wsb { get; private set; }

    public void SetIcon(int iconId, SlotIcon? icon, bool blurred)
    {
        IconID = iconId;
        if (image is null) return;
        var name = blurred && icon?.iconBlur is { } blur ? blur : icon?.iconSprite;
        image.Sprite = name is null ? null : SpriteFactory.Get(name);
    }

    public void ShowWinPrefab(WinSymbolBehavior? template)
    {
        DestroyWinObject();
        if (template is null) return;
        var copy = ViewObject.Instantiate(template.ViewObject, Transform);
        copy.SetActive(true);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        wsb = copy.GetComponent<WinSymbolBehavior>();
        if (wsb is not null) wsb.Symbol = this;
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

    public void ShowParticles(bool on, ViewObject? template)
    {
        if (particles is not null) ViewObject.Destroy(particles);
        particles = null;
        if (!on || template is null) return;
        particles = ViewObject.Instantiate(template, Transform);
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

    protected internal override void OnDisable() => DestroyWinObject();
}
