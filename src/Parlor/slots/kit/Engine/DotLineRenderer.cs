/*
 * Places one dot sprite at each evenly spaced point of the path, in the line's colour. Build is an
 * iterator, so dots come into being only as the caller enumerates the result.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>A pay line drawn as a row of dots at even steps along its path.</summary>
public sealed class DotLineRenderer : SlotLineRenderer
{
    public string dotSprite = "circle";
    public float dotDistance = 14f;
    public float dotSize = 9f;

    protected override IEnumerable<Graphic> Build(MultiLine path, RectTransform overlay)
    {
        var colour = LineColor();
        foreach (var at in path.GetEvenPositions(dotDistance))
        {
            // With the pivot at zero, taking off half the size centres the dot: size 9 at x 100
            // starts at 95.5.
            var rt = UiBuild.Place(Transform, "Dot", new Vector2(dotSize, dotSize), Vector2.Zero,
                new Vector2(at.X - dotSize / 2f, at.Y - dotSize / 2f));
            rt.Pivot = Vector2.Zero;
            yield return UiBuild.Picture(rt, dotSprite, colour, sliced: false);
        }
    }
}
