using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Platform;
using Parlor.Engine.UI;
using Parlor.Shell;
using Parlor.Shell.Images;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.AddCash;

/// <summary>
/// The manual route's payment card: the selected method's name, its UPI id or account and its QR
/// picture. A stored selection that is not one of the methods hides the card's content.
/// </summary>
public sealed class SetmanualData : Behaviour
{
    public Text? Address;
    public Image? image;
    public Text? Title;
    public ViewObject? card;
    public PaymentManager? paymentManager;

    protected internal override void OnEnable()
    {
        var method = paymentManager?.SelectedMethod();
        card?.SetActive(method is not null);
        if (method is null) return;
        Address!.Value = method.address;
        Title!.Value = method.name;
        image!.Sprite = null;
        StartRoutine(DownloadImage(method.image));
    }

    private IEnumerator DownloadImage(string file)
    {
        var download = ImageUtil.Instance.GetPictureAsync(Configuration.NotificationBannerImage, file);
        yield return download;
        if (download.Result is { } picture && Component.IsAlive(image)) image!.Sprite = picture;
        else Log.Error("Error downloading QR image: " + file);
    }

    public void copytext()
    {
        PlatformServices.Clipboard.SetText(Address?.Value ?? "");
        CommonUtil.ShowToast("Address Copied", 3);
    }
}
