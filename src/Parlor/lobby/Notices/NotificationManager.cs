using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.Lists;
using Parlor.Shell;
using Parlor.Shell.Images;

namespace Parlor.Lobby.Notices;

/// <summary>
/// The notifications panel: the server's messages for the player with their dates, fetched again
/// on every opening; tapping one shows its picture in a popup. Only the reply to the latest
/// opening is listed, and only the picture of the latest tap is shown.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    public const string NotificationsPath = "/api/User/getNotifications";
    public const string LoadFailedMessage = "Could not load your notifications. Please check your internet connection.";

    public ViewObject? rowTemplate;
    public Transform? parent;

    /// <summary>The rows made since the list was last rebuilt.</summary>
    public List<ViewObject> notificationRows = new();

    /// <summary>The notice shown while there is nothing to list.</summary>
    public ViewObject? NOdata;

    /// <summary>The picture popup; its picture is the first child of its first child.</summary>
    public ViewObject? notificationbannerimg;

    private int _listing;
    private int _pictureTap;

    /// <summary>True while the reply to the latest opening has not arrived.</summary>
    public bool Loading { get; private set; }

    protected internal override void OnEnable() => ShowNotifications();

    protected internal override void OnDisable()
    {
        _listing++;
        _pictureTap++;
        Loading = false;
    }

    /// <summary>Asks for the player's notifications and lists them when the reply arrives.</summary>
    public void ShowNotifications()
    {
        var listing = ++_listing;
        Loading = true;
        var form = new List<KeyValuePair<string, string>> { new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()) };
        var request = APIManager.Instance.Post<ResponseDataNotification>(Configuration.Get_Notification, form);
        request.Completed += r =>
        {
            if (IsDestroyed || listing != _listing) return;
            Loading = false;
            if (!r.IsSuccess)
            {
                r.LogFailure("Failed to fetch notifications");
                CommonUtil.ShowToast(LoadFailedMessage);
                return;
            }
            Show(r.Result);
        };
    }

    /// <summary>Shows the picture <paramref name="img"/> of the uploads folder in the popup, or the popup without a picture when there is none.</summary>
    public void GetImage(string img) => StartRoutine(ShowPicture(img, ++_pictureTap));

    private IEnumerator ShowPicture(string img, int tap)
    {
        var download = ImageUtil.Instance.GetPictureAsync(Configuration.NotificationBannerImage, img);
        yield return download;
        if (tap != _pictureTap || !ViewObject.IsAlive(notificationbannerimg)) yield break;
        var popup = notificationbannerimg!.Transform;
        var image = popup.ChildCount > 0 && popup.GetChild(0).ChildCount > 0 ? popup.GetChild(0).GetChild(0).ViewObject.GetComponent<Image>() : null;
        if (Component.IsAlive(image))
        {
            image!.Sprite = download.Result;
            image.Enabled = download.Result is not null;
        }
        if (!notificationbannerimg.ActiveSelf) PopUpUtil.ButtonClick(notificationbannerimg);
    }

    private void Show(ResponseDataNotification? reply)
    {
        ClearRows();
        if (reply is not { code: 200 })
        {
            SetNoData(true);
            if (reply is { message.Length: > 0 }) CommonUtil.ShowToast(reply.message);
            return;
        }
        var entries = reply.notification?.OfType<Notifications>().ToList() ?? [];
        SetNoData(entries.Count == 0);
        if (!ViewObject.IsAlive(rowTemplate) || !Component.IsAlive(parent)) return;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var row = ListRowBuilder.Add(rowTemplate!, parent!)
                .Set(1, (i + 1).ToString(CultureInfo.InvariantCulture))
                .Set(2, entry.msg)
                .Set(3, AccountDate.Format(entry.added_date));
            row.Object.GetComponent<Button>()?.OnClick.AddListener(() => GetImage(entry.image));
            notificationRows.Add(row.Object);
        }
    }

    private void ClearRows()
    {
        foreach (var row in notificationRows) ViewObject.Destroy(row);
        notificationRows.Clear();
    }

    private void SetNoData(bool shown)
    {
        if (ViewObject.IsAlive(NOdata)) NOdata!.SetActive(shown);
    }
}
