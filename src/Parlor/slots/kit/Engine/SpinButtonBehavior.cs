/*
 * Turns pointer input into two requests, a single spin through ClickEvent or a change of automatic
 * mode through TrySetAutoEvent, and leaves acting on them to the subscribers. Press notes the time
 * and arms the hold, Update raises the automatic request once HoldTime has passed, and Release
 * clicks unless automatic mode is on by then.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Events;
using Time = Parlor.Engine.Timing.Time;

namespace Parlor.Slots.Kit;

/// <summary>The spin button: a tap spins, a press held for 2 s starts automatic spins, a tap in automatic mode ends them.</summary>
public sealed class SpinButtonBehavior : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float HoldTime = 2f;

    public Text? autoText;
    public SlotControls? slotControls;
    public bool holdForAuto = true;

    private Button? _button;
    private float _downTime;
    private bool _watching;

    public bool up { get; private set; } = true;

    public event Action? ClickEvent;
    public event Action<bool>? TrySetAutoEvent;

    protected internal override void Start()
    {
        _button = ViewObject.GetComponent<Button>();
        if (slotControls is not null) slotControls.ChangeAutoStateEvent += _ => RefreshLabel();
        RefreshLabel();
    }

    private void RefreshLabel()
    {
        if (autoText is null) return;
        autoText.Value = slotControls is null ? "" : slotControls.Auto ? "AUTO" : "Hold for AutoSpin";
    }

    private bool Interactable => _button is null || _button.Interactable;

    public void OnPointerDown(PointerEventData e) => Press();

    public void OnPointerUp(PointerEventData e) => Release();

    /// <summary>
    /// Leaving the button ends only the hold timer; up stays false, so a later release can still
    /// click.
    /// </summary>
    public void OnPointerExit(PointerEventData e) => _watching = false;

    public void Press()
    {
        if (!Interactable) return;
        up = false;
        if (slotControls is { Auto: true })
        {
            TrySetAutoEvent?.Invoke(false);
            return;
        }
        _downTime = Time.Now;
        _watching = holdForAuto;
    }

    public void Release()
    {
        var wasDown = !up;
        up = true;
        _watching = false;
        // After a hold has switched automatic mode on, Auto is true here, so letting go does not
        // also click.
        if (!wasDown || !Interactable || slotControls is { Auto: true }) return;
        Log.Info(ViewObject.Name + " Was up." + " SpinType: auto - " + (slotControls?.Auto ?? false));
        ClickEvent?.Invoke();
    }

    protected internal override void Update()
    {
        if (!_watching || up) return;
        if (Time.Now - _downTime < HoldTime) return;
        // Disarmed before the event, so a finger still down on the next frame does not ask again.
        _watching = false;
        TrySetAutoEvent?.Invoke(true);
    }
}
