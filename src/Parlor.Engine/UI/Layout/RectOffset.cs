using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Layout;

/// <summary>Insets of a layout group's content from its edges, in whole canvas units.</summary>
public sealed class RectOffset : ICopyable
{
    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public int Left { get; set { field = value; Engine.Current.MarkTreeChanged(); } }
    public int Right { get; set { field = value; Engine.Current.MarkTreeChanged(); } }
    public int Top { get; set { field = value; Engine.Current.MarkTreeChanged(); } }
    public int Bottom { get; set { field = value; Engine.Current.MarkTreeChanged(); } }

    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;

    /// <summary>Left + right for axis 0, top + bottom for axis 1.</summary>
    public int OnAxis(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>The inset a layout starts from on an axis: left, or top (layouts run downwards).</summary>
    public int StartOn(int axis) => axis == 0 ? Left : Top;

    object ICopyable.CopyFor(CopyMap map) => new RectOffset(Left, Right, Top, Bottom);

    public override string ToString() => $"(L{Left} R{Right} T{Top} B{Bottom})";
}
