using Parlor.Engine.UI.Events;

namespace Parlor.Engine.UI.Controls;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/>, shows or hides <see cref="Graphic"/> (the
/// check mark) and raises <see cref="OnValueChanged"/>. In a <see cref="ToggleGroup"/> at most one
/// toggle is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;
    private ToggleGroup? _group;

    public ToggleTransition ToggleTransition { get; set; } = ToggleTransition.Fade;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            SetGroup(value, setField: true);
            PlayEffect(instant: true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        SetGroup(_group, setField: false);
        PlayEffect(instant: true);
    }

    protected internal override void OnDisable()
    {
        SetGroup(null, setField: false);
        base.OnDisable();
    }

    private void SetGroup(ToggleGroup? group, bool setField)
    {
        _group?.UnregisterToggle(this);
        if (setField) _group = group;
        if (group is null || !IsActiveAndEnabled) return;
        group.RegisterToggle(this);
        if (_isOn) group.NotifyToggleOn(this);
    }

    private void Set(bool value, bool sendCallback)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (_group is { IsActiveAndEnabled: true } group && IsActiveAndEnabled &&
            (_isOn || (!group.AnyTogglesOn() && !group.AllowSwitchOff)))
        {
            // The last toggle of a group that must keep one on stays on.
            _isOn = true;
            group.NotifyToggleOn(this, sendCallback);
        }
        PlayEffect(ToggleTransition == ToggleTransition.None);
        if (sendCallback) OnValueChanged.Invoke(_isOn);
    }

    private void PlayEffect(bool instant)
    {
        if (Graphic is null || !IsActiveAndEnabled) return;
        Graphic.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
    }
}
