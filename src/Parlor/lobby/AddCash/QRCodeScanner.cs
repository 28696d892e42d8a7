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
/// The reduced crypto order, reached from the crypto panel: a rupee amount and one order with the
/// outside processor, whose reply it keeps. It sends no dollar value (the server quotes the coin
/// itself) and shows the reply's deposit address as a QR code with the amount of coin to send.
/// </summary>
public sealed class QRCodeScanner : Behaviour
{
    public Image? qrCodeImage;
    public ViewObject? qrHint;
    public InputField? coinsinputfield;
    public Button? orderButton;
    public Text? sendtext;
    public Text? addresstext;
    public ViewObject? copy;

    /// <summary>The last accepted order's reply; null until one is in.</summary>
    public PaymentData? paymentdata;

    private bool _ordering;
    private int _asked;

    public bool IsOrdering => _ordering;

    protected internal override void Start() => coinsinputfield?.OnValueChanged.AddListener(_ => Clear());

    protected internal override void OnEnable() => Clear();

    /// <summary>The order button: refused without an amount; one order at a time.</summary>
    public void PlaceOrder()
    {
        if (_ordering) return;
        if (!CommonUtil.TryParseAmount(coinsinputfield?.Text, out var rupees) || rupees <= 0)
        {
            CommonUtil.ShowToast("Please enter a valid amount", 3);
            return;
        }
        StartRoutine(PlaceORderRequest(rupees));
    }

    public IEnumerator PlaceORderRequest(decimal rupees)
    {
        var asked = _asked;
        _ordering = true;
        if (Component.IsAlive(orderButton)) orderButton!.Interactable = false;
        try
        {
            var form = new List<KeyValuePair<string, string>>
            {
                new("user_id", Configuration.GetId()),
                new("token", Configuration.GetToken()),
                new("coin", rupees.ToString(CultureInfo.InvariantCulture)),
            };
            var request = APIManager.Instance.PostUrlEncoded<PaymentData>(Configuration.Api(Crypto.OrderPath), form);
            yield return request;
            if (CryptoOrderReply.Problem(request) is { } problem)
            {
                if (request.Result is null) Log.Error("Error: " + request.Error);
                CommonUtil.ShowToast(problem, 3);
                yield break;
            }
            var reply = request.Result!;
            if (asked != _asked) yield break; // the amount changed meanwhile: the reply is not for what is on screen
            paymentdata = reply;
            GenerateAndDisplayQRCode(reply.pay_address);
        }
        finally
        {
            _ordering = false;
            if (Component.IsAlive(orderButton)) orderButton!.Interactable = true;
        }
    }

    /// <summary>The kept order's address as a QR code, with the coin to send and the address beside it.</summary>
    public void GenerateAndDisplayQRCode(string text)
    {
        QRCodeHelper.ShowIn(qrCodeImage, qrHint, text, "scanner_qr");
        if (paymentdata is { } order && Component.IsAlive(sendtext))
            sendtext!.Value = "Send " + DepositAmount.Significant7(order.pay_amount) + " " + order.coin_type;
        if (Component.IsAlive(addresstext)) addresstext!.Value = text;
        if (ViewObject.IsAlive(copy)) copy!.SetActive(true);
    }

    public void copytext()
    {
        if (paymentdata is not { } order) return;
        PlatformServices.Clipboard.SetText(order.pay_address);
        CommonUtil.ShowToast("Address Copied", 3);
    }

    // A new amount or a new opening shows no order until one is placed for it.
    private void Clear()
    {
        _asked++;
        paymentdata = null;
        if (Component.IsAlive(qrCodeImage))
        {
            qrCodeImage!.Sprite = null;
            qrCodeImage.ViewObject.SetActive(false);
        }
        qrHint?.SetActive(true);
        if (Component.IsAlive(sendtext)) sendtext!.Value = "";
        if (Component.IsAlive(addresstext)) addresstext!.Value = "";
        if (ViewObject.IsAlive(copy)) copy!.SetActive(false);
    }
}
