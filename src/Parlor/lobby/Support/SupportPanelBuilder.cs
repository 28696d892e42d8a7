/*
 * Builds the support panel and its ticket form once, in landscape, and tags the parts that change
 * in portrait through the shared HomeLayout. Build adds a TicketManager to the panel and hands it
 * the list content and row template; BuildForm then gives the same manager the form's controls.
 * HomeLayout.Portrait records an element's current placement as its landscape one, so position and
 * size must be set before tagging. The returned object is what the caller passes to the hub to
 * open the panel.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;

namespace Parlor.Lobby.Support;

/// <summary>The support panel ("Support"): the ticket list under its heading, and the create-ticket popup over it.</summary>
internal static class SupportPanelBuilder
{
    public const string PanelName = "Support";
    public const string FormName = "GenerateTicket";

    /// <summary>The chooser's first option is no category, so a ticket needs one picked.</summary>
    public static readonly IReadOnlyList<string> CategoryOptions = ["Select Category", "Winning", "Game", "Others"];

    /// <summary>
    /// The heading and the row template both take their widths from here, so they line up. The
    /// heading captions in Build are a separate list and must keep this order and count.
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> Columns =
    [
        new("Number", 0.5f),
        new("Description", 2.6f, Alignment: TextAnchor.MiddleLeft),
        new("State", 1f),
        new("Category", 1f),
        new("Date", 1.1f),
    ];

    public static ViewObject Build(Transform parent, Transform templates, Profile hub, HomeLayout layout)
    {
        var panel = PanelUi.Popup(parent, PanelName, "Support", new Vector2(1100, 640), out var close);
        layout.Portrait(panel, Vector2.Zero, new Vector2(700, 1100));
        close.OnClick.AddListener(() => hub.PopUpPanelClose(panel.ViewObject));
        var screen = panel.ViewObject.AddComponent<TicketManager>();

        var raise = UiBuild.Place(panel, "RaiseTicket", new Vector2(260, 56), new Vector2(0, 1), new Vector2(24, -88));
        HomeUi.TextButton(raise, "Raise a Ticket", "button_blue", 22);
        // The button ends 88 + 56 = 144 below the panel's top, so the inset of 156 leaves 12
        // between it and the heading.
        var rows = UiBuild.Fill(panel, "Rows", 24, 24, 24, 156);
        ListRowBuilder.Header(rows, "Heading", Columns, ["#", "Description", "State", "Category", "Date"],
            minSize: ListRowBuilder.ReadableMinSize);
        screen.content = ListRowBuilder.List(rows, "TicketList").Content;
        screen.rowTemplate = ListRowBuilder.Template(templates, "TicketRow", Columns, 72, ListRowBuilder.ReadableMinSize);

        var form = BuildForm(panel, screen, layout);
        raise.ViewObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.AddListener(() => form.SetActive(true));
        return panel.ViewObject;
    }

    // The form covers the list inside the panel; closing it keeps what was typed and picked.
    private static ViewObject BuildForm(RectTransform panel, TicketManager screen, HomeLayout layout)
    {
        var form = PanelUi.Popup(panel, FormName, "Raise a Ticket", new Vector2(820, 580), out var close);
        layout.Portrait(form, Vector2.Zero, new Vector2(640, 900));
        close.OnClick.AddListener(() => form.ViewObject.SetActive(false));
        screen.generateTicketPanel = form.ViewObject;

        // Captions must match the names in TicketLabels: GetCategoryNumber turns "Game" into "2",
        // but "Select Category" into the empty text.
        var chooser = WidgetFactory.CreateDropdown(form, "TicketCategory", CategoryOptions, 22);
        var at = chooser.RectTransform!;
        at.AnchorMin = at.AnchorMax = at.Pivot = new Vector2(0.5f, 0.5f);
        at.SizeDelta = new Vector2(360, 52);
        at.AnchoredPosition = new Vector2(0, 170);
        // No size is passed, so portrait keeps the 360 by 52 set above.
        layout.Portrait(at, new Vector2(0, 320));
        screen.categoryLabel = chooser.CaptionText;

        var description = UiBuild.InputBox(form, "Description", "Describe the problem", 22, new Vector2(680, 130), new Vector2(0, 55));
        description.LineType = LineType.MultiLineNewline;
        description.CharacterLimit = 1000;
        layout.Portrait(description.RectTransform!, new Vector2(0, 150), new Vector2(560, 200));
        screen.descriptionField = description;

        var shot = PanelUi.PictureSlot(form, "Screenshot", "Screenshot", new Vector2(220, 130), new Vector2(0, -105),
            out var picture, out var placeholder);
        // Row moves the slot and its "ScreenshotLabel" caption by the difference of the two
        // points, here (0, -5), and throws if either is missing. The first point must equal the
        // slot's position above, or portrait lands off target.
        layout.Row(form, "Screenshot", new Vector2(0, -105), new Vector2(0, -110));
        shot.OnClick.AddListener(() => screen.OnUpdateTicketImageButtonClick(TicketManager.ScreenshotTarget));
        screen.ticketImage = picture;
        screen.ticketlogoImage = placeholder.ViewObject;

        var create = UiBuild.TextButton(form, "CreateTicket", "Submit", new Vector2(240, 64), new Vector2(0, -230), fontSize: 26, bold: true);
        layout.Portrait(create.RectTransform!, new Vector2(0, -360));
        create.OnClick.AddListener(screen.GenerateTicket);
        screen.createButton = create;
        return form.ViewObject;
    }
}
