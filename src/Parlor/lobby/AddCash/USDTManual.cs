/*
 * Runs a manual USDT deposit. Enabling the panel writes the dollar amount from amount and the
 * configured rate, and starts the request for the address and QR picture. The encoded screenshot
 * is read from the shared SpriteManager, not from a field here; addcashbutton checks it with the
 * reference and the amount before API_AddCash posts them. The server calls are routines that yield
 * on a request and read its Result afterwards, so views may have been destroyed by the time they
 * resume. The purchase history is loaded separately, on its own button, and refills the rows under
 * parent.
 */
using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Platform;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Lists;
using Parlor.Shell;
using Parlor.Shell.Images;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.AddCash;

/// <summary>
/// The USDT panel: the chosen amount in dollars, the platform's USDT address and its QR picture,
/// and the proof of a transfer (its reference and a screenshot); its history lists the purchases.
/// </summary>
public sealed class USDTManual : Behaviour
{
    public const string AddressPath = "/api/Plan/get_usdt_qr";
    public const string ShotTarget = "usdt_screenshort";
    public const string ThankYou = ", Thank you for the purchase, our team will shortly add your amount into your wallet.";

    /// <summary>
    /// The order must match the cell indices 0 to 4 that API_PurchaseHistory fills.
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> HistoryColumns =
    [
        new("Serial", 0.6f), new("Utr", 1.6f), new("Price", 1f), new("Date", 1.4f), new("State", 1f),
    ];

    public GetQRApiResponse_USDT qrresponse = new();
    public UPISuccessResponse upiresponse = new();
    public PurchaseHistoryData historyResponse = new();
    public ViewObject? historypanel;
    public Transform? parent;
    public ViewObject? rowTemplate;
    public ViewObject? noHistory;
    public Image? qrCodeImage;
    public InputField? UTRinputfield;
    public Text? UPI_ID_text;
    public Text? AmountTxt;
    public Image? SS_IMG;
    public ViewObject? Ss_logo;
    public Button? addCashButton;

    /// <summary>The rupees to pay; set by the add-cash panel when a plan is picked or an amount typed.</summary>
    public decimal amount;

    /// <summary>
    /// True from the start of API_AddCash until its finally block; addcashbutton returns at once
    /// while it is set.
    /// </summary>
    private bool _sending;
    /// <summary>
    /// Number of the latest history request; a routine holding a smaller number drops its reply.
    /// </summary>
    private int _historyAsked;

    public bool IsSending => _sending;

    protected internal override void OnEnable()
    {
        // The preview is reset only when no encoded screenshot is held, so one picked before the
        // panel was closed stays visible and ready to send.
        if (SpriteManager.Instance.base64forimgeforusdt.Length == 0) ProofShot.Clear(SS_IMG, Ss_logo);
        StartRoutine(API_GETQR());
        // The label is computed only here, so amount must be set before the panel is enabled. A
        // null rate gives the notice instead of a sum.
        AmountTxt!.Value = DepositAmount.ReadRate(Configuration.getdollar()) is { } rate
            ? "Please Pay " + DepositAmount.PayText(amount, rate)
            : "The dollar rate is not available";
    }

    private IEnumerator API_GETQR()
    {
        var request = APIManager.Instance.PostUrlEncoded<GetQRApiResponse_USDT>(Configuration.Api(AddressPath), Session());
        yield return request;
        if (request.Result is not { } reply) yield break;
        qrresponse = reply;
        // Written before the picture is checked, so the address can still be copied when the
        // picture is refused or fails to load.
        UPI_ID_text!.Value = reply.usdt_address;
        if (!DepositLinks.IsApiPicture(reply.qr_image))
        {
            Log.Error("Error downloading image: the QR picture is not on the API host");
            yield break;
        }
        var download = ImageUtil.Instance.GetSpriteFromURLAsync(reply.qr_image);
        yield return download;
        // The download spans a yield, so the image may be gone by now; a failed download leaves
        // the old sprite in place.
        if (download.Result is { } picture && Component.IsAlive(qrCodeImage)) qrCodeImage!.Sprite = picture;
    }

    public void CopyToClipboard()
    {
        PlatformServices.Clipboard.SetText(UPI_ID_text?.Value ?? "");
        CommonUtil.ShowToast("Address Copied", 4);
    }

    public void UploadScreenShort() => StartRoutine(ProofShot.Pick(ShotTarget, SS_IMG, Ss_logo));

    /// <summary>Checks the reference and the screenshot, then sends the proof once; a refusal keeps the panel open.</summary>
    public void addcashbutton()
    {
        if (_sending) return;
        if ((UTRinputfield?.Text.Trim() ?? "").Length == 0)
        {
            CommonUtil.ShowToast("Please enter UTR Address", 4);
            return;
        }
        if (SpriteManager.Instance.base64forimgeforusdt.Length == 0)
        {
            CommonUtil.ShowToast("Please upload the Screen Shot of your payment", 4);
            return;
        }
        // The field starts at 0, so a panel opened without a chosen plan or amount stops here.
        if (amount <= 0)
        {
            CommonUtil.ShowToast("Please choose an amount first", 4);
            return;
        }
        StartRoutine(API_AddCash());
    }

    private IEnumerator API_AddCash()
    {
        _sending = true;
        if (Component.IsAlive(addCashButton)) addCashButton!.Interactable = false;
        // The finally block also runs on the yield break exits below, so a failed or refused send
        // re-enables the button for another try.
        try
        {
            // The invariant culture keeps the decimal point: 1250.5 goes out as "1250.5" even
            // where the device writes a comma.
            var form = new List<KeyValuePair<string, string>>
            {
                new("utr", UTRinputfield!.Text.Trim()),
                new("user_id", Configuration.GetId()),
                new("price", amount.ToString(CultureInfo.InvariantCulture)),
                new("ss_image", SpriteManager.Instance.base64forimgeforusdt),
                new("token", Configuration.GetToken()),
                new("type", "USDT"),
            };
            var request = APIManager.Instance.PostUrlEncoded<UPISuccessResponse>(Configuration.Api(PaymentManager.ManualProofPath), form);
            yield return request;
            if (request.Result is not { } reply)
            {
                if (request.IsConnectionFailure) CommonUtil.ShowToast("Please Check Your Internet Connection", 4);
                yield break;
            }
            upiresponse = reply;
            if (reply.code != 200)
            {
                CommonUtil.ShowToast(reply.message, 4);
                yield break;
            }
            CommonUtil.ShowToast(reply.message + ThankYou, 4);
            // Reached only with code 200. The reference and screenshot are emptied so the next
            // deposit needs new ones; after a refusal they stay for a retry.
            UTRinputfield.Text = "";
            SpriteManager.Instance.base64forimgeforusdt = "";
            ProofShot.Clear(SS_IMG, Ss_logo);
            PopUpUtil.ButtonCancel(ViewObject);
        }
        finally
        {
            _sending = false;
            if (Component.IsAlive(addCashButton)) addCashButton!.Interactable = true;
        }
    }

    public void purchaehistorybutton() => StartRoutine(API_PurchaseHistory());

    private IEnumerator API_PurchaseHistory()
    {
        // With two quick presses the routines hold 1 and 2; when the first reply arrives, 1 no
        // longer equals 2 and it ends without touching the table.
        var asked = ++_historyAsked;
        var request = APIManager.Instance.PostUrlEncoded<PurchaseHistoryData>(Configuration.Api(PaymentManager.PurchaseHistoryPath), Session());
        yield return request;
        if (asked != _historyAsked || request.Result is not { } reply) yield break;
        historyResponse = reply;
        if (ViewObject.IsAlive(historypanel)) PopUpUtil.ButtonClick(historypanel!);
        // ToList takes a copy first, so destroying children does not disturb the enumeration.
        foreach (var child in parent!.GetChildren().ToList()) ViewObject.Destroy(child.ViewObject);
        // A code other than 200 counts as an empty list, which shows the noHistory notice; OfType
        // drops null entries.
        var items = reply.code == 200 ? reply.purchase_history.OfType<PurchaseHistoryEntry>().ToList() : [];
        noHistory?.SetActive(items.Count == 0);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            ListRowBuilder.Add(rowTemplate!, parent).Set(0, (i + 1).ToString(CultureInfo.InvariantCulture)).Set(1, item.utr)
                .Set(2, "₹" + item.price).Set(3, AccountDate.Format(item.added_date)).Set(4, StateText(item.status));
        }
    }

    /// <summary>
    /// An unknown or null status gives an empty cell.
    /// </summary>
    public static string StateText(string? status) => status switch
    {
        "0" => "Pending",
        "1" => "Successfull",
        "2" => "Rejected",
        _ => "",
    };

    private static List<KeyValuePair<string, string>> Session() =>
        [new("user_id", Configuration.GetId()), new("token", Configuration.GetToken())];
}
