using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;
using Parlor.Shell.Vorn;

namespace Parlor.TeenPatti.Lobby;

/// <summary>The customised-table panel of the Teen Patti lobby: the wallet, the boot slider with its ends, a typed boot and the create button.</summary>
internal static class CustomTablePanel
{
    public const string PanelName = "TeenPattiCustomTable";

    public static CustomTableTP Build(Transform root, Button opener, GameSelection selection, HomeLayout layout)
    {
        var panel = OwnTablePanel.Popup(root, PanelName, "Custom Table", new Vector2(700, 500), new Vector2(680, 560), opener, layout);
        var handler = new ViewObject("CustomTableTP", root).AddComponent<CustomTableTP>();
        handler.gameSelection = selection;

        var parts = new OwnTablePanel(panel, layout, Vector2.Zero);
        handler.chipstext1 = parts.Text("CustomChips", new Vector2(0, 130), 24, PanelUi.Heading);
        handler.valueText = parts.Text("CustomBootValue", new Vector2(0, 85), 26, PanelUi.Ink);
        handler.slider = parts.Slider(35);
        handler.minvalue = parts.Text("CustomMinValue", new Vector2(-240, -3), 20, PanelUi.Muted, 160);
        handler.maxvalue = parts.Text("CustomMaxValue", new Vector2(240, -3), 20, PanelUi.Muted, 160);
        handler.bootinputfield = parts.Field("CustomBootInput", "Or type a boot value", new Vector2(0, -65));
        parts.Button("CreateCustomTable", "CREATE TABLE", new Vector2(0, -145)).OnClick.AddListener(handler.createtable);
        return handler;
    }
}
