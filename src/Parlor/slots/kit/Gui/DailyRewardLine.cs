using System.Globalization;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>
/// One day of the streak in the daily reward window: as the window opens it raises whether it is
/// a past, the current or a coming day of the due reward; <see cref="Apply"/> takes the reward.
/// </summary>
public sealed class DailyRewardLine : Behaviour
{
    public int gameDayNumber;
    public int controlledDaysCount = 7;
    public int rewDay = -1;

    private static DailyRewardLine? s_currentLine;

    public event Action? StartCurrentRewardDayEvent;
    public event Action? StartOldRewardDayEvent;
    public event Action? StartNextRewardDayEvent;

    /// <summary>The scene binds the payout (into the kit's coins) and the window's closing to it.</summary>
    public event Action? ApplyRewardEvent;

    /// <summary>The absolute streak day this line stands for, as text.</summary>
    public event Action<string>? UpdateDayNumberText;

    /// <summary>The line of the day due now.</summary>
    public static DailyRewardLine? CurrentLine => s_currentLine is { IsDestroyed: false } line ? line : null;

    /// <summary>The window day of streak day <paramref name="rewardDay"/>: wrapped with a repeating reward, else held on the last day.</summary>
    public static int WindowDay(int rewardDay, int daysCount, bool repeating) =>
        repeating ? rewardDay % Math.Max(1, daysCount) : Math.Min(rewardDay, daysCount - 1);

    protected internal override void Start()
    {
        var controller = DailyRewardController.Instance;
        rewDay = controller?.RewardDay ?? -1;
        if (rewDay < 0 || controller is null) return;
        var d = WindowDay(rewDay, controlledDaysCount, controller.repeatingReward);
        if (gameDayNumber == d)
        {
            s_currentLine = this;
            StartCurrentRewardDayEvent?.Invoke();
        }
        else if (gameDayNumber > d) StartNextRewardDayEvent?.Invoke();
        else StartOldRewardDayEvent?.Invoke();
        if (controller.repeatingReward)
            UpdateDayNumberText?.Invoke((rewDay + gameDayNumber - d + 1).ToString(CultureInfo.InvariantCulture));
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(s_currentLine, this)) s_currentLine = null;
    }

    /// <summary>Takes the due reward: once; with nothing due (already taken) it does nothing.</summary>
    public void Apply()
    {
        if (DailyRewardController.Instance is not { } controller || controller.RewardDay < 0) return;
        controller.RewardDay = -1;
        ApplyRewardEvent?.Invoke();
    }

    public static void CurrentRewardApply() => CurrentLine?.Apply();
}
