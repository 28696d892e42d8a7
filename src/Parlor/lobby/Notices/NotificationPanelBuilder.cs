using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;
using Parlor.Shell;

namespace Parlor.Lobby.Notices;

/// <summary>The notifications panel ("Notifications"): the messages under their heading, and the picture popup over them.</summary>
internal static class NotificationPanelBuilder
{
    public const string PanelName = "Notifications";
    public const string PictureName = "NotificationPicture";
    public const string NoDataText = "No notifications yet";

    /// <summary>Child 0 is a bell drawn by the row itself; 1 to 3 hold the number, the message and the date.</summary>
    public static readonly IReadOnlyList<ListColumn> Columns =
    [
        new("Bell", 0.4f),
        new("Number", 0.4f),
        new("Message", 3.2f, Alignment: TextAnchor.MiddleLeft),
        new("Date", 1.1f),
    ];

    public static ViewObject Build(Transform parent, Transform templates, Profile hub, HomeLayout layout)
    {
        var panel = PanelUi.Popup(parent, PanelName, "Notifications", new Vector2(1040, 620), out var close);
        layout.Portrait(panel, Vector2.Zero, new Vector2(700, 1100));
        close.OnClick.AddListener(() => hub.PopUpPanelClose(panel.ViewObject));
        var screen = panel.ViewObject.AddComponent<NotificationManager>();

        var rows = UiBuild.Fill(panel, "Rows", 24, 24, 24, 92);
        ListRowBuilder.Header(rows, "Heading", Columns, ["", "#", "Message", "Date"], minSize: ListRowBuilder.ReadableMinSize);
        screen.parent = ListRowBuilder.List(rows, "NotificationList").Content;
        screen.rowTemplate = RowTemplate(templates);

        var empty = UiBuild.Fill(rows, "NoData", 0, 0, 0, 48);
        UiBuild.Label(empty, NoDataText, 24, PanelUi.Muted);
        empty.ViewObject.SetActive(false);
        screen.NOdata = empty.ViewObject;
        screen.notificationbannerimg = PicturePopup(parent, layout);
        return panel.ViewObject;
    }

    // The whole row takes the tap that opens its picture.
    private static ViewObject RowTemplate(Transform templates)
    {
        var template = ListRowBuilder.Template(templates, "NotificationRow", Columns, 72, ListRowBuilder.ReadableMinSize);
        var back = template.GetComponent<Image>()!;
        back.RaycastTarget = true;
        template.AddComponent<Button>().TargetGraphic = back;
        var bell = UiBuild.Box(template.Transform.GetChild(0), "Icon", new Vector2(36, 36));
        UiBuild.Picture(bell, "icon_bell", PanelUi.Heading, sliced: false, keepAspect: true).RaycastTarget = false;
        return template;
    }

    // The picture is the first child of the popup's first child, where the panel looks for it.
    private static ViewObject PicturePopup(Transform parent, HomeLayout layout)
    {
        var popup = UiBuild.Box(parent, PictureName, new Vector2(760, 480));
        layout.Portrait(popup, Vector2.Zero, new Vector2(660, 440));
        var frame = UiBuild.Fill(popup, "Frame", 24, 24, 24, 24);
        var picture = UiBuild.Fill(frame, "Picture").ViewObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        UiBuild.Picture(popup, "popup_bg");
        var corner = UiBuild.Place(popup, PictureName + "Close", new Vector2(56, 56), Vector2.One, new Vector2(-14, -14));
        UiBuild.IconButton(corner, "icon_close", PanelUi.Danger).OnClick.AddListener(() => PopUpUtil.ButtonCancel(popup.ViewObject));
        popup.ViewObject.SetActive(false);
        return popup.ViewObject;
    }
}
