/*
 * Takes a payment to an agent from its QR picture to the proof that it was made. GetImageByName
 * loads the QR, and OnUpdateScreenShotButtonClick hands the preview slot to ProofShot, which picks
 * and shows the screenshot. OnSubmitData checks the UTR and the screenshot text, then Payment_API
 * posts both with AgentId, which has to be set before the player submits. The screenshot text is
 * kept in SpriteManager rather than here, and a rejected proof leaves it and the UTR in place for
 * another try.
 */
using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell;
using Parlor.Shell.Images;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.AddCash;

/// <summary>An agent's QR panel: the agent's payment QR, then the proof of the payment (its UTR and a screenshot).</summary>
public sealed class ShowQRForAgent : Behaviour
{
    public const string ProofPath = "/api/User/addPaymentProof";
    public const string ShotTarget = "Agent_ss";

    public Image? QRimage;
    public InputField? UTRtMP_InputField;
    public string AgentId = "";
    public Image? UploadedImage;
    public ViewObject? UploadedImageLogo;
    public Button? submitButton;

    private bool _sending;
    private int _pictureAsked;

    public bool IsSending => _sending;

    public void ShowQR(string imageurl) => GetImageByName(imageurl);

    /// <summary>The agent's QR picture from the banner folder; only the newest agent's picture is shown.</summary>
    public void GetImageByName(string imagename)
    {
        // Numbers this request: if picture 1 is still loading when picture 2 is asked for, Load
        // finds 1 against 2 and drops the first. Emptying the sprite keeps the former agent's QR
        // from being paid meanwhile.
        var asked = ++_pictureAsked;
        if (Component.IsAlive(QRimage)) QRimage!.Sprite = null;
        StartRoutine(Load(imagename, asked));
    }

    private IEnumerator Load(string imagename, int asked)
    {
        var download = ImageUtil.Instance.GetPictureAsync(Configuration.BannerImage, imagename);
        yield return download;
        // Checked before either assignment, so a late or failed download changes neither the frame
        // nor the shared AgentQR_image.
        if (asked != _pictureAsked || download.Result is not { } picture) yield break;
        SpriteManager.Instance.AgentQR_image = picture;
        if (Component.IsAlive(QRimage)) QRimage!.Sprite = picture;
    }

    public void OnUpdateScreenShotButtonClick(string target) => StartRoutine(ProofShot.Pick(target, UploadedImage, UploadedImageLogo));

    public void OnSubmitData()
    {
        if (_sending) return;
        // A missing field counts as empty and a UTR of blanks is refused; Payment_API relies on
        // this when it reads the field without a null check.
        if ((UTRtMP_InputField?.Text.Trim() ?? "").Length == 0)
        {
            CommonUtil.ShowToast("Please enter UTR Address", 3);
            return;
        }
        if (SpriteManager.Instance.base64forAgentSS.Length == 0)
        {
            CommonUtil.ShowToast("Please upload the Screen Shot of your payment", 3);
            return;
        }
        StartRoutine(Payment_API());
    }

    private IEnumerator Payment_API()
    {
        _sending = true;
        if (Component.IsAlive(submitButton)) submitButton!.Interactable = false;
        var sent = false;
        try
        {
            var form = new List<KeyValuePair<string, string>>
            {
                new("user_id", Configuration.GetId()),
                new("token", Configuration.GetToken()),
                new("txn_id", UTRtMP_InputField!.Text.Trim()),
                new("agent_id", AgentId),
                new("image", SpriteManager.Instance.base64forAgentSS),
            };
            var request = APIManager.Instance.Post<UPISuccessResponse>(Configuration.Api(ProofPath), form);
            yield return request;
            if (request.Result is not { } reply)
            {
                if (request.IsConnectionFailure) CommonUtil.ShowToast("Please Check Your Internet Connection", 3);
                yield break;
            }
            CommonUtil.ShowToast(reply.message, 3);
            if (reply.code != 200) yield break;
            sent = true;
            UTRtMP_InputField.Text = "";
            SpriteManager.Instance.base64forAgentSS = "";
            ProofShot.Clear(UploadedImage, UploadedImageLogo);
        }
        finally
        {
            // Runs on each way out of the try, yield break included, so a failed proof can be sent
            // again. After success the button is live during the wait below, but the emptied UTR
            // makes OnSubmitData refuse a press.
            _sending = false;
            if (Component.IsAlive(submitButton)) submitButton!.Interactable = true;
        }
        if (!sent) yield break;
        // The message stays readable a moment before the panel goes, whatever the game's time scale.
        yield return new WaitForSecondsRealtime(2f);
        // The panel may have been hidden during the wait, in which case there is nothing left to
        // close.
        if (ViewObject.ActiveSelf) PopUpUtil.ButtonCancel(ViewObject);
    }
}
