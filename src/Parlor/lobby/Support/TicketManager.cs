using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Lists;
using Parlor.Shell;
using Parlor.Shell.Images;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.Support;

/// <summary>
/// The support panel: the player's tickets with their state, and the create-ticket popup (a
/// category, a description and a screenshot). The list is rebuilt on every opening and after
/// every create reply; only the reply to the latest listing is shown, so a late reply never adds
/// rows to a list a newer one has cleared. A ticket is sent once: the create button waits for
/// the reply before it sends again.
/// </summary>
public sealed class TicketManager : Behaviour
{
    public const string TicketsPath = "/api/User/getTickets";
    public const string CreatePath = "/api/User/createTicket";
    public const string IncompleteMessage = "Please Enter Description and Screenshot";
    public const string InvalidCategoryMessage = "Invalid Category";
    public const string LoadFailedMessage = "Could not load your tickets. Please check your internet connection.";
    public const string SendFailedMessage = "Your ticket was not sent. Please check your internet connection and try again.";
    public const string ScreenshotTarget = "ticket";

    public Transform? content;
    public ViewObject? rowTemplate;
    public ViewObject? generateTicketPanel;
    public InputField? descriptionField;

    /// <summary>The caption of the category chooser.</summary>
    public Text? categoryLabel;

    public Image? ticketImage;
    public ViewObject? ticketlogoImage;
    public Sprite? defaultImage;

    /// <summary>The create button, held back while a ticket is on its way.</summary>
    public Button? createButton;

    /// <summary>The category code of the last create attempt.</summary>
    public string categoryNumber = "";

    /// <summary>The rows made since the list was last rebuilt.</summary>
    public List<ViewObject> ticketRows = new();

    private int _listing;

    /// <summary>True while the reply to the latest listing has not arrived.</summary>
    public bool Loading { get; private set; }

    /// <summary>True while a created ticket waits for its reply.</summary>
    public bool Sending { get; private set; }

    protected internal override void OnEnable()
    {
        ResetTicketImage();
        DisplayTicketsAsync();
    }

    protected internal override void OnDisable()
    {
        _listing++;
        Loading = false;
    }

    /// <summary>Empties the form: no description, the default picture, the placeholder shown, no screenshot kept.</summary>
    public void ResetTicketImage()
    {
        if (Component.IsAlive(descriptionField)) descriptionField!.Text = "";
        if (Component.IsAlive(ticketImage))
        {
            ticketImage!.Sprite = defaultImage;
            ticketImage.Transform.Parent?.ViewObject.SetActive(false);
        }
        if (ViewObject.IsAlive(ticketlogoImage)) ticketlogoImage!.SetActive(true);
        SpriteManager.Instance.base64forimgeforticket = "";
    }

    /// <summary>The screenshot button: the picker shows the pick in the frame and keeps its Base64 text for the form.</summary>
    public void OnUpdateTicketImageButtonClick(string target)
    {
        ImageUtil.Instance.OpenGallery(ScreenshotTarget, ticketImage, ticketlogoImage?.GetComponent<Image>());
        if (Component.IsAlive(ticketImage)) ticketImage!.Transform.Parent?.ViewObject.SetActive(true);
        if (ViewObject.IsAlive(ticketlogoImage)) ticketlogoImage!.SetActive(false);
    }

    /// <summary>The create button: checks the form, then sends the ticket unless one is already on its way.</summary>
    public void GenerateTicket()
    {
        if (Sending) return;
        var description = Component.IsAlive(descriptionField) ? descriptionField!.Text : "";
        if (!TicketLabels.IsComplete(description, SpriteManager.Instance.base64forimgeforticket))
        {
            CommonUtil.ShowToast(IncompleteMessage);
            return;
        }
        GenerateTicketAsync(description);
    }

    /// <summary>Lists the player's tickets when the reply arrives, and closes the create popup.</summary>
    public void DisplayTicketsAsync()
    {
        if (ViewObject.IsAlive(generateTicketPanel)) generateTicketPanel!.SetActive(false);
        var listing = ++_listing;
        Loading = true;
        var request = APIManager.Instance.Post<TicketRootObject>(Configuration.Api(TicketsPath), SessionForm());
        request.Completed += r =>
        {
            if (IsDestroyed || listing != _listing) return;
            Loading = false;
            if (!r.IsSuccess)
            {
                r.LogFailure("Failed to fetch tickets");
                CommonUtil.ShowToast(LoadFailedMessage);
                return;
            }
            ClearRows();
            if (r.Result?.tickets is not { } tickets)
            {
                Log.Error("Failed to fetch tickets: the reply lists no tickets");
                return;
            }
            foreach (var ticket in tickets.OfType<Ticket>()) AddRow(ticket);
        };
    }

    private void GenerateTicketAsync(string description)
    {
        categoryNumber = TicketLabels.GetCategoryNumber(Component.IsAlive(categoryLabel) ? categoryLabel!.Value : "");
        if (categoryNumber.Length == 0)
        {
            CommonUtil.ShowToast(InvalidCategoryMessage);
            return;
        }
        SetSending(true);
        var form = SessionForm();
        form.Add(new("description", description));
        form.Add(new("category", categoryNumber));
        form.Add(new("img", SpriteManager.Instance.base64forimgeforticket));
        var request = APIManager.Instance.Post<messageprint>(Configuration.Api(CreatePath), form);
        request.Completed += r =>
        {
            if (IsDestroyed) return;
            SetSending(false);
            if (!r.IsSuccess)
            {
                r.LogFailure("Failed to create ticket");
                CommonUtil.ShowToast(SendFailedMessage);
                return;
            }
            if (r.Result is { message.Length: > 0 } reply) CommonUtil.ShowToast(reply.message);
            // A panel closed meanwhile lists afresh when it opens again.
            if (ViewObject.ActiveInHierarchy) DisplayTicketsAsync();
        };
    }

    private void AddRow(Ticket ticket)
    {
        if (!ViewObject.IsAlive(rowTemplate) || !Component.IsAlive(content)) return;
        var row = ListRowBuilder.Add(rowTemplate!, content!)
            .Set(0, (ticketRows.Count + 1).ToString(CultureInfo.InvariantCulture))
            .Set(1, ticket.description)
            .Set(2, TicketLabels.GetTicketStatus(ticket.status))
            .Set(3, TicketLabels.GetCategoryName(ticket.category))
            .Set(4, TicketLabels.FormatDate(ticket.added_date));
        ticketRows.Add(row.Object);
    }

    private void ClearRows()
    {
        foreach (var row in ticketRows) ViewObject.Destroy(row);
        ticketRows.Clear();
    }

    private void SetSending(bool sending)
    {
        Sending = sending;
        if (Component.IsAlive(createButton)) createButton!.Interactable = !sending;
    }

    private static List<KeyValuePair<string, string>> SessionForm() =>
        [new("user_id", Configuration.GetId()), new("token", Configuration.GetToken())];
}
