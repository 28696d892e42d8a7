using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;

namespace Parlor.Lobby.Rewards;

/// <summary>
/// The welcome bonus popup: the bonus days with their amounts, the days already collected
/// marked, and the collect button. It opens by itself once per run while today's bonus is open,
/// and from the home screen's bonus button. The server decides which day is due and what it
/// pays; a collect is sent once, the button waiting for its reply.
/// </summary>
public sealed class DailyRewards : Behaviour
{
    public const string BonusPath = "/api/User/welcome_bonus";
    public const string CollectPath = "/api/User/collect_welcome_bonus";
    public const string CollectFailedMessage = "Your bonus was not collected. Please check your internet connection and try again.";

    public ViewObject? dailyrewardpanel;

    /// <summary>The day cells in day order: child 1 is the amount text, the first child of child 0 the collected mark.</summary>
    public List<ViewObject> dailyrewardlist = new();

    /// <summary>The collect button, held back while a collect waits for its reply.</summary>
    public Button? collectButton;

    /// <summary>The home hub, whose wallet refresh follows a collect.</summary>
    public Profile? hub;

    /// <summary>The last welcome-bonus reply.</summary>
    public WelcomBonusRoot? bonus;

    /// <summary>True while a collect waits for its reply.</summary>
    public bool Collecting { get; private set; }

    /// <summary>True while a welcome-bonus request waits for its reply.</summary>
    public bool Loading { get; private set; }

    protected internal override void Start()
    {
        var run = RewardsRun.Instance;
        if (run.rewardsShown) return;
        run.rewardsShown = true;
        StartRoutine(ShowRewards(false));
    }

    /// <summary>The home screen's bonus button.</summary>
    public void DailyRewardButton() => StartRoutine(ShowRewards(true));

    /// <summary>The popup's collect button.</summary>
    public void Collect()
    {
        if (Collecting) return;
        StartRoutine(collectRewards());
    }

    public IEnumerator ShowRewards(bool click)
    {
        Loading = true;
        var request = APIManager.Instance.Post<WelcomBonusRoot>(Configuration.Api(BonusPath), SessionForm());
        yield return request;
        Loading = false;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            if (!request.IsSuccess) request.LogFailure("Failed to fetch the welcome bonus");
            yield break;
        }
        bonus = reply;
        var days = reply.welcome_bonus ?? [];
        switch (RewardsDecision.Decide(days.Count, reply.collected_days, reply.today_collected, click))
        {
            case RewardsShowing.OpenUnfilled:
                Open();
                break;
            case RewardsShowing.Fill:
                Fill(days, reply.collected_days);
                if (ViewObject.IsAlive(dailyrewardpanel)) dailyrewardpanel!.SetActive(false);
                Open();
                break;
        }
    }

    public IEnumerator collectRewards()
    {
        SetCollecting(true);
        var request = APIManager.Instance.Post<messageprint>(Configuration.Api(CollectPath), SessionForm());
        yield return request;
        SetCollecting(false);
        if (!request.IsSuccess)
        {
            request.LogFailure("Failed to collect the welcome bonus");
            CommonUtil.ShowToast(CollectFailedMessage);
            yield break;
        }
        if (request.Result is { message.Length: > 0 } reply) CommonUtil.ShowToast(reply.message);
        if (Component.IsAlive(hub)) hub!.StartRoutine(hub.UpdateWallet());
        if (ViewObject.IsAlive(dailyrewardpanel) && dailyrewardpanel!.ActiveSelf) PopUpUtil.ButtonCancel(dailyrewardpanel);
    }

    // Cells beyond the scene's count have no place to show; days beyond the reply's keep what they show.
    private void Fill(List<WelcomeBonus?> days, int collectedDays)
    {
        for (var i = 0; i < days.Count && i < dailyrewardlist.Count; i++)
        {
            var cell = dailyrewardlist[i];
            if (!ViewObject.IsAlive(cell) || cell.Transform.ChildCount < 2) continue;
            var amount = cell.Transform.GetChild(1).ViewObject.GetComponent<Text>();
            if (amount is not null) amount.Value = days[i]?.coin ?? "";
            var frame = cell.Transform.GetChild(0);
            if (frame.ChildCount > 0) frame.GetChild(0).ViewObject.SetActive(RewardsDecision.IsCollected(i, collectedDays));
        }
    }

    private void Open()
    {
        if (ViewObject.IsAlive(dailyrewardpanel)) PopUpUtil.ButtonClick(dailyrewardpanel!);
    }

    private void SetCollecting(bool collecting)
    {
        Collecting = collecting;
        if (Component.IsAlive(collectButton)) collectButton!.Interactable = !collecting;
    }

    private static List<KeyValuePair<string, string>> SessionForm() =>
        [new("user_id", Configuration.GetId()), new("token", Configuration.GetToken())];
}
