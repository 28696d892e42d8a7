using Parlor.Engine.Core;
using Parlor.Engine.UI.Events;

namespace Parlor.Engine.UI.Controls;

/// <summary>
/// Base of the controls: it can be made non-interactable (also by a canvas group above it), it is
/// selected when pressed, and it shows its state (normal, highlighted under the pointer, pressed,
/// selected, disabled) on its target graphic by a colour tint or a sprite swap.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Transition _transition = Transition.ColorTint;
    private ColorBlock _colors = ColorBlock.Default;
    private SpriteState _spriteState;

    [NotCopied] private bool _pointerInside;
    [NotCopied] private bool _pointerDown;
    [NotCopied] private bool _hasSelection;
    [NotCopied] private bool _groupsAllowed = true;
    [NotCopied] private bool _groupsChecked;
    [NotCopied] private int _groupsVersion;
    [NotCopied] private SelectionState? _shown;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && EventSystem.Current.CurrentSelected == ViewObject) EventSystem.Current.SetSelected(null);
            ShowState(instant: false);
        }
    }

    /// <summary>The graphic the transition acts on; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            ShowState(instant: true);
        }
    }

    /// <summary>The target graphic when it is an image.</summary>
    public Image? Image => _targetGraphic as Image;

    public Transition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            ShowState(instant: true);
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ShowState(instant: true);
        }
    }

    public SpriteState SpriteState
    {
        get => _spriteState;
        set
        {
            _spriteState = value;
            ShowState(instant: true);
        }
    }

    /// <summary>Interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(ViewObject);

    protected bool IsPointerInside => _pointerInside;

    protected bool IsPointerDown => _pointerDown;

    public SelectionState CurrentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _hasSelection ? SelectionState.Selected
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Makes this the event system's selected object.</summary>
    public void Select() => EventSystem.Current.SetSelected(ViewObject);

    protected internal override void Awake() => _targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        _groupsAllowed = CanvasGroup.AllowsInteraction(ViewObject);
        _hasSelection = EventSystem.Current.CurrentSelected == ViewObject;
        ShowState(instant: true);
    }

    protected internal override void OnDisable()
    {
        _pointerInside = false;
        _pointerDown = false;
        _hasSelection = false;
        DoStateTransition(SelectionState.Normal, instant: true);
        _shown = null;
    }

    /// <summary>Follows canvas groups turning interaction on or off above the control.</summary>
    protected internal override void Update()
    {
        // Groups change only with the tree.
        var version = Engine.Current.TreeVersion;
        if (_groupsChecked && version == _groupsVersion) return;
        _groupsChecked = true;
        _groupsVersion = version;
        var allowed = CanvasGroup.AllowsInteraction(ViewObject);
        if (allowed == _groupsAllowed) return;
        _groupsAllowed = allowed;
        ShowState(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.Button != 0) return;
        if (IsInteractable()) EventSystem.Current.SetSelected(ViewObject);
        _pointerDown = true;
        ShowState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.Button != 0) return;
        _pointerDown = false;
        ShowState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _pointerInside = true;
        ShowState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _pointerInside = false;
        ShowState(instant: false);
    }

    public virtual void OnSelect()
    {
        _hasSelection = true;
        ShowState(instant: false);
    }

    public virtual void OnDeselect()
    {
        _hasSelection = false;
        ShowState(instant: false);
    }

    private void ShowState(bool instant)
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        var state = CurrentSelectionState;
        if (!instant && state == _shown) return;
        _shown = state;
        DoStateTransition(state, instant);
    }

    /// <summary>Shows a state on the target graphic; subclasses may add their own effects.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        switch (_transition)
        {
            case Transition.ColorTint when _targetGraphic is not null:
                var tint = _colors.For(state);
                var m = _colors.ColorMultiplier;
                _targetGraphic.CrossFadeColor(new Graphics.Color(tint.R * m, tint.G * m, tint.B * m, tint.A * m), instant ? 0f : _colors.FadeDuration, true, true);
                break;
            case Transition.SpriteSwap when _targetGraphic is Image image:
                image.OverrideSprite = _spriteState.For(state);
                break;
        }
    }
}
