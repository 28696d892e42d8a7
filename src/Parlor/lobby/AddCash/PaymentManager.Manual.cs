using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell;
using Parlor.Shell.Images;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.AddCash;

// The manual route: the player pays the selected method's account outside the app, then sends
// the transaction id and a screenshot of the payment as a proof.
public sealed partial class PaymentManager
{
    public const string ManualProofPath = "/api/Plan/addcash";
    public const string ShotTarget = "manual_ss";

    public InputField? utr_inputfield;
    public List<InputField> utr_inputfields = new();
    public ViewObject? manual_panel;
    public Image? manual_ss_img;
    public ViewObject? manual_ss_logo;
    public Button? manualSubmitButton;

    /// <summary>The rupees the manual and USDT routes pay: the picked plan's price or the typed amount.</summary>
    public decimal manual_amount;

    private bool _sendingProof;

    public bool IsSendingProof => _sendingProof;

    /// <summary>The method the manual card shows: the stored selection, or none when it is not one of the last reply's methods.</summary>
    public Datum_Payment? SelectedMethod()
    {
        var index = Prefs.GetInt(ShowChipsKey, -1);
        return index >= 0 && index < details.data.Count ? details.data[index] : null;
    }

    public void OnUpdateScreenShotButtonClick(string target) => StartRoutine(ProofShot.Pick(target, manual_ss_img, manual_ss_logo));

    /// <summary>Checks every transaction-id field and the screenshot, then sends the proof once.</summary>
    public void SubmitManualPayment()
    {
        if (_sendingProof) return;
        if (utr_inputfields.Any(f => Component.IsAlive(f) && f.Text.Trim().Length == 0) || (utr_inputfield?.Text.Trim() ?? "").Length == 0)
        {
            CommonUtil.ShowToast("Please enter TrnxID", 3);
            return;
        }
        if (SpriteManager.Instance.base64forimgmanualss.Length == 0)
        {
            CommonUtil.ShowToast("Please upload the Screen Shot of your payment", 3);
            return;
        }
        if (SelectedMethod() is not { } method)
        {
            CommonUtil.ShowToast("Please choose a payment method", 3);
            return;
        }
        if (manual_amount <= 0)
        {
            CommonUtil.ShowToast("Please choose an amount first", 3);
            return;
        }
        StartRoutine(Manual_Payment_API(method));
    }

    private IEnumerator Manual_Payment_API(Datum_Payment method)
    {
        _sendingProof = true;
        SetInteractable(manualSubmitButton, false);
        try
        {
            var form = new List<KeyValuePair<string, string>>
            {
                new("user_id", Configuration.GetId()),
                new("token", Configuration.GetToken()),
                new("utr", utr_inputfield!.Text.Trim()),
                new("price", manual_amount.ToString(CultureInfo.InvariantCulture)),
                new("ss_image", SpriteManager.Instance.base64forimgmanualss),
                new("type", "0"),
                new("plan_id", Prefs.GetString(PlanIdKey)),
                new("payment_method_id", method.id),
            };
            var request = APIManager.Instance.Post<UPISuccessResponse>(Configuration.Api(ManualProofPath), form);
            yield return request;
            if (request.Result is not { } reply)
            {
                if (request.IsConnectionFailure) CommonUtil.ShowToast("Please Check Your Internet Connection", 3);
                yield break;
            }
            CommonUtil.ShowToast(reply.message, 3);
            if (ViewObject.IsAlive(manual_panel)) PopUpUtil.ButtonCancel(manual_panel!);
            if (reply.code != 200) yield break; // refused: what was typed and picked stays for another try
            utr_inputfield.Text = "";
            ProofShot.Clear(manual_ss_img, manual_ss_logo);
            SpriteManager.Instance.base64forimgmanualss = "";
        }
        finally
        {
            _sendingProof = false;
            SetInteractable(manualSubmitButton, true);
        }
    }
}
