using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.Scenes;
using Parlor.Shell;

namespace Parlor.Lobby.Panels;

/// <summary>
/// The frame of a wallet screen's popup: the hidden dialog box with its background, title and
/// close button, its portrait shape, what its close button does, and the body area under the
/// title. The builders put only their content in it.
/// </summary>
internal sealed class PanelFrame
{
    /// <summary>The body's usual insets: clear of the title and the close button above, a margin on the other sides.</summary>
    public const float TitleBar = 92;
    public const float Margin = 24;

    private PanelFrame(RectTransform panel, Button close) => (Panel, CloseButton) = (panel, close);

    /// <summary>The dialog box, the object the popup open and close scale.</summary>
    public RectTransform Panel { get; }

    public Button CloseButton { get; }

    public ViewObject ViewObject => Panel.ViewObject;

    /// <summary>
    /// A hidden panel of <paramref name="size"/> in landscape and <paramref name="portrait"/>, when
    /// given, in portrait (centred in both). Its close button does nothing until told by one of the
    /// <c>Closes</c> methods.
    /// </summary>
    public static PanelFrame Build(Transform parent, string name, string title, Vector2 size, HomeLayout? layout = null, Vector2? portrait = null)
    {
        var panel = PanelUi.Popup(parent, name, title, size, out var close);
        if (portrait is { } tall)
        {
            ArgumentNullException.ThrowIfNull(layout);
            layout.Portrait(panel, Vector2.Zero, tall);
        }
        return new PanelFrame(panel, close);
    }

    /// <summary>A screen of the home menus: the hub closes it, as it opened it.</summary>
    public PanelFrame ClosesThrough(Profile hub) => ClosesWith(() => hub.PopUpPanelClose(ViewObject));

    /// <summary>A panel over another: closing it returns to the one below.</summary>
    public PanelFrame ClosesOver() => ClosesWith(() => PopUpUtil.ButtonCancel(ViewObject));

    public PanelFrame ClosesWith(Action close)
    {
        CloseButton.OnClick.AddListener(close);
        return this;
    }

    /// <summary>The screen's controller, on the dialog box.</summary>
    public T Screen<T>() where T : Component, new() => ViewObject.AddComponent<T>();

    /// <summary>The area under the title that holds to the box's edges, so it follows the box into portrait.</summary>
    public RectTransform Body(string name, float side = Margin, float bottom = Margin, float top = TitleBar) =>
        UiBuild.Fill(Panel, name, side, bottom, side, top);
}
