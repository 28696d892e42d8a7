/*
 * Adapts rectangles and box colliders to the one interface through which GameBetTable aims chips.
 */
using Parlor.Engine.Core;
using Parlor.Engine.World;

namespace Parlor.Shell;

/// <summary>Wraps the tables' bet-space views as <see cref="IBetArea"/>s.</summary>
public static class BetArea
{
    public static IBetArea From(RectTransform rect) => new RectBetArea(rect);

    public static IBetArea From(BoxCollider2D collider) => new ColliderBetArea(collider);

    /// <summary>
    /// Keeps the source order, since GameBetTable picks the winning space and its total text by
    /// index; a null collider throws here.
    /// </summary>
    public static List<IBetArea> List(IEnumerable<BoxCollider2D> colliders) => colliders.Select(From).ToList();

    public static List<IBetArea> List(IEnumerable<RectTransform> rects) => rects.Select(From).ToList();
}
