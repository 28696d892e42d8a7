using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Layout;

/// <summary>A component that sets rectangle sizes or positions: layout groups and content-size fitters.</summary>
internal interface ILayoutController
{
    RectTransform? RectTransform { get; }

    ViewObject ViewObject { get; }

    LayoutStamp Stamp { get; }

    /// <summary>Writes every input the controller's result depends on into <see cref="Stamp"/>.</summary>
    void WriteStamp(LayoutStamp stamp);

    /// <summary>Sets sizes and positions on one axis (0 horizontal, 1 vertical).</summary>
    void SetLayout(int axis);
}
