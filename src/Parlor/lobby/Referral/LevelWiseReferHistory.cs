using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Lobby.Account;
using Parlor.Lobby.Lists;
using Parlor.Shell;

namespace Parlor.Lobby.Referral;

/// <summary>
/// The referral history: the users the player referred, with their name, what the player earned
/// and the date as the server sent it. Rebuilt on every opening and from the refresh button;
/// only the reply to the latest request is listed.
/// </summary>
public sealed class LevelWiseReferHistory : Behaviour
{
    public const string LoadFailedMessage = "Could not load your referrals. Please check your internet connection.";

    public Transform? content;

    /// <summary>A row carrying a <see cref="WithdrawtransactionsUI"/> with its four texts.</summary>
    public ViewObject? rowTemplate;

    /// <summary>The rows made since the list was last rebuilt.</summary>
    public List<ViewObject> referRows = new();

    /// <summary>The last reply.</summary>
    public LevelWiseRefer? LevelWisedata;

    public ViewObject? loadinganim;

    private int _request;

    /// <summary>True while the reply to the latest request has not arrived.</summary>
    public bool Loading { get; private set; }

    protected internal override void OnEnable() => PostLWR(0);

    protected internal override void OnDisable()
    {
        _request++;
        SetLoading(false);
    }

    /// <summary>The refresh button.</summary>
    public void LevelWiseRefer() => PostLWR(0);

    /// <summary>Asks for the referred users of <paramref name="level"/> (0 for every level) and lists them when the reply arrives.</summary>
    public void PostLWR(int level)
    {
        var ticket = ++_request;
        SetLoading(true);
        var form = new List<KeyValuePair<string, string>>
        {
            new("user_id", Configuration.GetId()),
            new("token", Configuration.GetToken()),
            new("level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        };
        var request = APIManager.Instance.PostUrlEncoded<LevelWiseRefer>(Configuration.LevelWiseRefer, form);
        request.Completed += r =>
        {
            if (IsDestroyed || ticket != _request) return;
            SetLoading(false);
            if (!r.IsSuccess)
            {
                Log.Error("Error: " + r.Error);
                CommonUtil.ShowToast(LoadFailedMessage);
                return;
            }
            LevelWisedata = r.Result;
            Show(r.Result);
        };
    }

    private void Show(LevelWiseRefer? reply)
    {
        foreach (var row in referRows) ViewObject.Destroy(row);
        referRows.Clear();
        if (reply?.refferearnlog is not { } entries)
        {
            // A refusal lists nobody; its reason is the player's to read.
            if (reply is { message.Length: > 0, code: not 200 }) CommonUtil.ShowToast(reply.message);
            return;
        }
        if (!ViewObject.IsAlive(rowTemplate) || !Component.IsAlive(content)) return;
        foreach (var entry in entries.OfType<Refferearnlog>())
        {
            var row = ListRowBuilder.Add(rowTemplate!, content!).Object;
            if (row.GetComponent<WithdrawtransactionsUI>() is { } view)
            {
                SetText(view.sr_no, entry.referred_user_id);
                SetText(view.coin, entry.name);
                SetText(view.status, entry.coin);
                SetText(view.added_date, entry.added_date);
            }
            referRows.Add(row);
        }
    }

    private void SetLoading(bool loading)
    {
        Loading = loading;
        if (ViewObject.IsAlive(loadinganim)) loadinganim!.SetActive(loading);
    }

    private static void SetText(Text? label, string value)
    {
        if (Component.IsAlive(label)) label!.Value = value;
    }
}
