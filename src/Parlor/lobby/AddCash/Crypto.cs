using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Platform;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.AddCash;

/// <summary>
/// The crypto panel: the typed rupee amount and its dollar value at the stored rate, an order
/// with the outside processor, and its deposit address as text and as a QR code drawn here. Until
/// an order is in, the QR area says how to get one.
/// </summary>
public sealed class Crypto : Behaviour
{
    public const string OrderPath = "/api/Plan/Place_Order_NowPayment";
    public const int PixelsPerModule = 20;
    public const string NoRateMessage = "The dollar rate is not available right now";

    public InputField? amounttext;
    public Image? qrCodeImage;
    public ViewObject? qrHint;
    public ViewObject? loading;
    public ViewObject? copy;
    public Text? addresstext;
    public Text? paynowtext;
    public Sprite? defaultss;
    public Button? payButton;

    /// <summary>The dollar value of the current amount, as sent with the order; null while there is none.</summary>
    private decimal? _dollars;
    private bool _ordering;
    private int _orderAsked;

    public bool IsOrdering => _ordering;

    protected internal override void Start() => amounttext?.OnValueChanged.AddListener(_ => reset());

    protected internal override void OnEnable() => reset();

    /// <summary>Back to the first state: the hint in the QR area, no address, the dollar value of the current amount.</summary>
    public void reset()
    {
        _orderAsked++; // an order still on its way no longer belongs to what is on screen
        if (Component.IsAlive(qrCodeImage))
        {
            qrCodeImage!.Sprite = defaultss;
            qrCodeImage.ViewObject.SetActive(defaultss is not null);
        }
        qrHint?.SetActive(true);
        paynowtext?.ViewObject.SetActive(true);
        loading?.SetActive(false);
        copy?.SetActive(false);
        addresstext?.ViewObject.SetActive(false);
        HandleInputValueChanged(amounttext?.Text ?? "");
    }

    /// <summary>
    /// Shows the dollar value of the text in the field. An empty or half-typed amount is an
    /// ordinary step of typing, not a fault: it shows no value and logs nothing.
    /// </summary>
    public void HandleInputValueChanged(string input)
    {
        _dollars = null;
        if (!CommonUtil.TryParseAmount(input, out var rupees) || rupees <= 0)
        {
            if (Component.IsAlive(paynowtext)) paynowtext!.Value = "";
            return;
        }
        if (DepositAmount.ReadRate(Configuration.getdollar()) is not { } rate)
        {
            paynowtext!.Value = NoRateMessage;
            return;
        }
        _dollars = decimal.Round(rupees / rate, 2, MidpointRounding.AwayFromZero);
        paynowtext!.Value = "$" + DepositAmount.DollarText(rupees, rate);
    }

    /// <summary>The pay button: refused without an amount or a rate; one order at a time.</summary>
    public void OnRedeem()
    {
        if (_ordering) return;
        if (!CommonUtil.TryParseAmount(amounttext?.Text, out var rupees) || rupees <= 0)
        {
            CommonUtil.ShowToast("Please enter a valid amount", 3);
            return;
        }
        if (DepositAmount.ReadRate(Configuration.getdollar()) is null || _dollars is not { } dollars)
        {
            CommonUtil.ShowToast(NoRateMessage, 3);
            return;
        }
        StartRoutine(PostRedeem(Configuration.GetId(), Configuration.GetToken(), dollars, rupees));
    }

    private IEnumerator PostRedeem(string Id, string Token, decimal dollars, decimal rupees)
    {
        var asked = _orderAsked;
        _ordering = true;
        loading?.SetActive(true);
        if (Component.IsAlive(payButton)) payButton!.Interactable = false;
        try
        {
            var form = new List<KeyValuePair<string, string>>
            {
                new("user_id", Id),
                new("token", Token),
                new("amount", dollars.ToString(CultureInfo.InvariantCulture)),
                new("coin", rupees.ToString(CultureInfo.InvariantCulture)),
            };
            var request = APIManager.Instance.PostUrlEncoded<PaymentData>(Configuration.Api(OrderPath), form);
            yield return request;
            if (CryptoOrderReply.Problem(request) is { } problem)
            {
                if (request.Result is null) Log.Info("Error: " + request.Error);
                CommonUtil.ShowToast(problem, 3);
                yield break;
            }
            var reply = request.Result!;
            if (asked != _orderAsked) yield break; // the amount changed meanwhile
            addresstext!.Value = reply.pay_address;
            copy?.SetActive(true);
            addresstext.ViewObject.SetActive(true);
            paynowtext!.Value = "Pay now " + DepositAmount.Significant7(reply.pay_amount) + " " + reply.coin_type;
            GenerateAndDisplayQRCode(reply.pay_address);
        }
        finally
        {
            _ordering = false;
            loading?.SetActive(false);
            if (Component.IsAlive(payButton)) payButton!.Interactable = true;
        }
    }

    public void GenerateAndDisplayQRCode(string text)
    {
        QRCodeHelper.ShowIn(qrCodeImage, qrHint, text, "crypto_qr");
        paynowtext?.ViewObject.SetActive(true);
    }

    public void copytext()
    {
        PlatformServices.Clipboard.SetText(addresstext?.Value ?? "");
        CommonUtil.ShowToast("Address Copied", 3);
    }
}
