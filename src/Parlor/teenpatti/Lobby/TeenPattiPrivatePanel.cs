using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;
using Parlor.Shell.Vorn;

namespace Parlor.TeenPatti.Lobby;

/// <summary>
/// The private-table panel of the Teen Patti lobby: the wallet, the boot slider with its ends and
/// the blind and pot limit that go with the boot, a typed boot and the create button; then a
/// table code and the join button; and, while the player holds a table they made, its invite.
/// </summary>
internal static class TeenPattiPrivatePanel
{
    public const string PanelName = "TeenPattiPrivateTable";

    public static TeenPattiPrivateHandler Build(Transform root, Button opener, GameSelection selection, HomeLayout layout)
    {
        var panel = OwnTablePanel.Popup(root, PanelName, "Private Table", new Vector2(700, 680), new Vector2(680, 800), opener, layout);
        var handler = new ViewObject("TeenPattiPrivateHandler", root).AddComponent<TeenPattiPrivateHandler>();
        handler.gameSelection = selection;

        // Portrait spreads the two halves apart: the create half moves up, the join half down.
        var create = new OwnTablePanel(panel, layout, new Vector2(0, 30));
        var join = create.Shifted(new Vector2(0, -20));
        handler.chipstext1 = create.Text("Chips1", new Vector2(0, 245), 24, PanelUi.Heading);
        handler.valueText = create.Text("BootValue", new Vector2(0, 205), 26, PanelUi.Ink);
        handler.maxbet = create.Text("MaxBlind", new Vector2(-150, 165), 22, PanelUi.Muted, 280);
        handler.potvalue = create.Text("PotLimit", new Vector2(150, 165), 22, PanelUi.Muted, 280);
        handler.slider = create.Slider(120);
        handler.minvalue = create.Text("MinValue", new Vector2(-240, 82), 20, PanelUi.Muted, 160);
        handler.maxvalue = create.Text("MaxValue", new Vector2(240, 82), 20, PanelUi.Muted, 160);
        handler.bootinputfield = create.Field("BootInput", "Or type a boot amount", new Vector2(0, 28));
        create.Button("CreateTable", "CREATE TABLE", new Vector2(0, -40)).OnClick.AddListener(handler.createtable);

        handler.chipstext2 = join.Text("Chips2", new Vector2(0, -100), 22, PanelUi.Muted);
        handler.joincode = join.Field("JoinCode", "Table code", new Vector2(0, -150));
        join.Button("JoinTable", "JOIN TABLE", new Vector2(0, -215), "button_blue").OnClick.AddListener(handler.JoinTPPrivate);

        var invite = join.Button("InviteTable", "INVITE", new Vector2(0, -285), "button_blue");
        invite.OnClick.AddListener(invite.AddComponent<InviteWithCode>().OnInviteButtonClick);
        handler.invite = invite.ViewObject;
        return handler;
    }
}
