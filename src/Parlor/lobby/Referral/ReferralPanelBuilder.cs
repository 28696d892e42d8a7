/*
 * Builds the referral popup in code and wires its buttons to a ShareManager on the panel and a
 * LevelWiseReferHistory on the rows area. Build places each element for landscape, then hands the
 * layout its portrait values. RowTemplate prepares the row that the history adds to the list for
 * each referred user.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Lobby.Account;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;

namespace Parlor.Lobby.Referral;

/// <summary>The referral panel ("Refer"): the referral code and the share buttons over the list of referred users.</summary>
internal static class ReferralPanelBuilder
{
    public const string PanelName = "Refer";

    /// <summary>
    /// The heading and the row template share these columns, and RowTemplate binds cells by index,
    /// so reordering them means changing the heading texts and cell numbers too.
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> Columns =
    [
        new("User", 1f),
        new("Name", 1.8f),
        new("Amount", 1f),
        new("Date", 1.4f),
    ];

    public static ViewObject Build(Transform parent, Transform templates, Profile hub, HomeLayout layout)
    {
        var panel = PanelUi.Popup(parent, PanelName, "Refer & Earn", new Vector2(1100, 640), out var close);
        layout.Portrait(panel, Vector2.Zero, new Vector2(700, 1100));
        close.OnClick.AddListener(() => hub.PopUpPanelClose(panel.ViewObject));
        var share = panel.ViewObject.AddComponent<ShareManager>();

        var code = UiBuild.Place(panel, "ReferralCode", new Vector2(420, 56), new Vector2(0, 1), new Vector2(24, -88));
        share.codeLabel = UiBuild.Label(code, "", 24, PanelUi.Heading, TextAnchor.MiddleLeft, bold: true);
        layout.Portrait(code, l => l with { sizeDelta = new Vector2(560, 50) });

        // Landscape: the buttons in the code's row; portrait: a row of their own under it.
        var buttons = new (string Name, string Caption, string Sprite, Action Click)[]
        {
            ("ShareWhatsApp", "WhatsApp", "button_green", share.ShareLinkViaWhatsApp),
            ("ShareTelegram", "Telegram", "button_blue", share.ShareLinkViaTelegram),
            ("ShareEmail", "E-mail", "button_blue", share.ShareLinkViaEmail),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            // Locals declared inside the loop give each click handler its own action; a handler
            // reading buttons[i] would see i as 3 after the loop.
            var (name, caption, sprite, click) = buttons[i];
            // Offsets run from the right edge: -436, -270 and -104, leaving 16 between buttons 150
            // wide. Portrait re-anchors them to the left at 24, 194 and 364.
            var place = UiBuild.Place(panel, name, new Vector2(150, 56), Vector2.One, new Vector2(-104 - (2 - i) * 166, -88));
            HomeUi.TextButton(place, caption, sprite, 21).OnClick.AddListener(() => click());
            layout.Portrait(place, l => l with { anchorMin = new Vector2(0, 1), anchorMax = new Vector2(0, 1), pivot = new Vector2(0, 1),
                anchoredPosition = new Vector2(24 + i * 170, -150), sizeDelta = new Vector2(156, 56) });
        }
        var refreshPlace = UiBuild.Place(panel, "RefreshReferrals", new Vector2(56, 56), Vector2.One, new Vector2(-24, -88));
        var refresh = HomeUi.IconButton(refreshPlace, "icon_refresh");
        layout.Portrait(refreshPlace, new Vector2(-24, -150));

        var rows = UiBuild.Fill(panel, "Rows", 24, 24, 24, 156);
        // Portrait trims 242 from the height and shifts the centre down 97, so 218 stays free
        // above (121 + 97) and 24 below, clearing the extra button row.
        layout.Portrait(rows, l => l with { sizeDelta = new Vector2(-48, -242), anchoredPosition = new Vector2(0, -97) });
        ListRowBuilder.Header(rows, "Heading", Columns, ["User ID", "Name", "Amount", "Date"], minSize: ListRowBuilder.ReadableMinSize);
        // The history lists nothing while content or rowTemplate is unset, so both must be
        // assigned before a reply arrives.
        var history = rows.ViewObject.AddComponent<LevelWiseReferHistory>();
        history.content = ListRowBuilder.List(rows, "ReferralList").Content;
        history.rowTemplate = RowTemplate(templates);
        refresh.OnClick.AddListener(history.LevelWiseRefer);

        var loading = UiBuild.Fill(rows, "Loading", 0, 0, 0, 48);
        UiBuild.Label(loading, "Loading...", 24, PanelUi.Muted);
        loading.ViewObject.SetActive(false);
        history.loadinganim = loading.ViewObject;
        return panel.ViewObject;
    }

    private static ViewObject RowTemplate(Transform templates)
    {
        var template = ListRowBuilder.Template(templates, "ReferralRow", Columns, minSize: ListRowBuilder.ReadableMinSize);
        var row = new ListRow(template);
        // Field names differ from what they show: sr_no takes the user ID, coin the name and
        // status the amount, matching how LevelWiseReferHistory fills them.
        var view = template.AddComponent<WithdrawtransactionsUI>();
        (view.sr_no, view.coin, view.status, view.added_date) = (row.Cell(0), row.Cell(1), row.Cell(2), row.Cell(3));
        return template;
    }
}
