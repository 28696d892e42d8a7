/*
 * Waits for the daily reward controller, subscribes to its TimePassEvent and opens the reward
 * window through GuiController. Begin handles a day already due, and the event handler handles
 * later ones.
 */
using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.Slots.Kit;

/// <summary>Opens the daily reward window when a reward is due as the scene starts (and, unless <see cref="showOnlyAtStart"/>, whenever one falls due).</summary>
public sealed class DailyRewardGUIController : Behaviour
{
    public PopUpsController? dailyRewardPUPrefab;
    public float delay;
    public bool showOnlyAtStart = true;
    public int rewDay = -1;

    private DailyRewardController? _controller;

    protected internal override void Start() => StartRoutine(Begin());

    protected internal override void OnDestroy()
    {
        if (_controller is not null) _controller.TimePassEvent -= TimePassedEventHandler;
    }

    public IEnumerator ShowRewardPopup()
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // Looked up after the delay, because the host may have gone during the wait; without a
        // live one nothing opens.
        if (GuiController.Instance is { IsDestroyed: false } host) host.ShowPopUp(dailyRewardPUPrefab);
    }

    public void TimePassedEventHandler()
    {
        rewDay = _controller?.RewardDay ?? -1;
        if (rewDay >= 0 && !showOnlyAtStart && !IsDestroyed) StartRoutine(ShowRewardPopup());
    }

    private IEnumerator Begin()
    {
        // Yields at least one frame even when the instance already exists, which gives the
        // controller's Start a chance to set RewardDay before it is read below.
        do yield return null;
        while (DailyRewardController.Instance is not { IsDestroyed: false });
        _controller = DailyRewardController.Instance;
        _controller.TimePassEvent += TimePassedEventHandler;
        rewDay = _controller.RewardDay;
        if (rewDay >= 0) StartRoutine(ShowRewardPopup());
    }
}
