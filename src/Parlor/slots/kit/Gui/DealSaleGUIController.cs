/*
 * Passes the state of DealSaleController on to views as two events, a sale flag and a formatted
 * rest time. Begin waits for a live controller, subscribes and reports the current state once;
 * from then on the controller's events drive the updates until OnDestroy detaches them.
 */
using System.Collections;
using System.Globalization;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Tells the shop's views whether the deal is on and how long it still runs ("hh:mm:ss").</summary>
public sealed class DealSaleGUIController : Behaviour
{
    public event Action<bool>? SaleEvent;
    public event Action<string>? TimeUpdateEvent;

    private DealSaleController? _controller;

    /// <summary>
    /// Seconds are cut, not rounded: 1, 5 and 59.9 give "01:05:59", so the last field never shows
    /// 60.
    /// </summary>
    public static string FormatRest(int hours, int minutes, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, (int)seconds);

    protected internal override void Start() => StartRoutine(Begin());

    protected internal override void OnDestroy()
    {
        if (_controller is null) return;
        _controller.WorkingDealTickRestDaysHourMinSecEvent -= WorkingTick;
        _controller.WorkingDealTimePassedEvent -= WorkingPassed;
        _controller.WorkingDealStartEvent -= WorkingStart;
        _controller.PausedDealStartEvent -= PausedStart;
    }

    private IEnumerator Begin()
    {
        while (DealSaleController.Instance is not { IsDestroyed: false }) yield return null;
        _controller = DealSaleController.Instance;
        _controller.WorkingDealTickRestDaysHourMinSecEvent += WorkingTick;
        _controller.WorkingDealTimePassedEvent += WorkingPassed;
        _controller.WorkingDealStartEvent += WorkingStart;
        _controller.PausedDealStartEvent += PausedStart;
        // Reported once here because the controller may have raised its start event before this
        // subscription.
        SaleEvent?.Invoke(_controller.IsDealTime);
    }

    private void WorkingTick(int d, int h, int m, float s) => TimeUpdateEvent?.Invoke(FormatRest(h, m, s));

    private void WorkingPassed(double total, double passed) => ShowRestAndSale();

    private void PausedStart() => ShowRestAndSale();

    private void WorkingStart() => SaleEvent?.Invoke(_controller?.IsDealTime ?? false);

    private void ShowRestAndSale()
    {
        if (_controller is null) return;
        // At the end of a working period these are still the values of its last tick, sent
        // together with a sale flag that is already false.
        TimeUpdateEvent?.Invoke(FormatRest(_controller.RestHours, _controller.RestMinutes, _controller.RestSeconds));
        SaleEvent?.Invoke(_controller.IsDealTime);
    }
}
