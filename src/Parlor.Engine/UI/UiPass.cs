using System.Numerics;

namespace Parlor.Engine.UI;

/// <summary>
/// A canvas drawn as one unit: a root canvas, or a nested canvas with its own sorting order.
/// World-space passes draw (and sort with world sprites) below every screen-space pass.
/// </summary>
internal readonly record struct UiPass(Canvas Canvas, bool IsWorld, int SortingOrder, int Sequence, Matrix4x4 CanvasToScreen, float PixelScale)
{
    public int CompareTo(in UiPass other)
    {
        if (IsWorld != other.IsWorld) return IsWorld ? -1 : 1;
        if (SortingOrder != other.SortingOrder) return SortingOrder.CompareTo(other.SortingOrder);
        return Sequence.CompareTo(other.Sequence);
    }
}
