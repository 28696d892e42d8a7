using Parlor.Engine.Core;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>A bar of ten pictures, one per tenth of the amount.</summary>
public sealed class ProgressBarSlider : PSlider
{
    public List<Image?> full = new();

    /// <summary>How many pictures are shown.</summary>
    public int fullCount { get; private set; }

    protected override void Redraw()
    {
        var tenths = (int)MathF.Floor(FillAmount * 10f);
        fullCount = 0;
        for (var i = 0; i < full.Count; i++)
        {
            var on = tenths >= i + 1;
            if (Component.IsAlive(full[i])) full[i]!.ViewObject.SetActive(on);
            if (on) fullCount++;
        }
    }
}
