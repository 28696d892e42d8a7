using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Events;
using Parlor.Engine.UI.Layout;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Engine.UI.Widgets;

/// <summary>
/// A control that shows the chosen option in its caption and, when clicked, opens a list of all
/// options over everything else (scrolling when longer than <see cref="MaxListHeight"/>), below
/// itself or above when there is more room there. Choosing an option closes the list and sets
/// <see cref="Value"/>; a click anywhere outside the list closes it unchanged.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private List<DropdownOption> _options = new();
    private int _value;

    [NotCopied] private ViewObject? _popup;
    [NotCopied] private ScrollRect? _list;

    /// <summary>The choices. After changing the list directly, call <see cref="RefreshShownValue"/>.</summary>
    public List<DropdownOption> Options
    {
        get => _options;
        set
        {
            _options = value ?? new List<DropdownOption>();
            _value = ClampValue(_value);
            RefreshShownValue();
        }
    }

    /// <summary>The index of the chosen option; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Shows the chosen option's picture (hidden when it has none).</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>Raised with the new index when the choice changes.</summary>
    public UiEvent<int> OnValueChanged { get; private set; } = new();

    public float ItemHeight { get; set; } = 40f;

    /// <summary>The open list is at most this high and scrolls beyond it.</summary>
    public float MaxListHeight { get; set; } = 240f;

    public Color ListColor { get; set; } = new(0.97f, 0.97f, 0.97f);

    public Color ItemColor { get; set; } = new(1f, 1f, 1f);

    /// <summary>Background of the item of the current choice.</summary>
    public Color ChosenItemColor { get; set; } = new(0.8f, 0.88f, 1f);

    public Color ItemTextColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    public bool IsExpanded => _popup is not null && ViewObject.IsAlive(_popup);

    /// <summary>The open list's scroll view, while it is open.</summary>
    public ScrollRect? List => IsExpanded ? _list : null;

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    private void SetValue(int value, bool notify)
    {
        value = ClampValue(value);
        if (value == _value) return;
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private int ClampValue(int value) => _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) _options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Removes every option; the value goes back to 0 without an event.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the current option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _options.Count > 0 ? _options[ClampValue(_value)] : null;
        if (CaptionText is not null) CaptionText.Value = option?.Text ?? "";
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected internal override void OnDestroy() => Hide();

    /// <summary>Closes the list (also safe when it is not open).</summary>
    public void Hide()
    {
        if (_popup is null) return;
        var popup = _popup;
        _popup = null;
        _list = null;
        // Hidden now, removed at the end of the frame: the hide may come from a click inside it.
        if (ViewObject.IsAlive(popup))
        {
            popup.SetActive(false);
            ViewObject.Destroy(popup);
        }
    }

    /// <summary>Opens the list over the canvas.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || _options.Count == 0) return;
        var rootRect = PopupParent();
        var popup = new ViewObject("Dropdown Popup", rootRect);
        _popup = popup;
        var popupRect = popup.RectTransform!;
        popupRect.Stretch();
        var layer = popup.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = 30000;

        // A transparent layer over everything else: a click on it closes the list.
        var blocker = new ViewObject("Blocker", popupRect);
        blocker.RectTransform!.Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        var blockerButton = blocker.AddComponent<Button>();
        blockerButton.Transition = Transition.None;
        blockerButton.OnClick.AddListener(Hide);

        _list = BuildList(popupRect);
    }

    private RectTransform PopupParent()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is not null) return (RectTransform)canvas.RootCanvas.Transform;
        var top = RectTransform!;
        while (top.Parent is RectTransform parent) top = parent;
        return top;
    }

    private ScrollRect BuildList(RectTransform popupRect)
    {
        // The dropdown's corners in the popup's space: the list hangs from its lower edge.
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform!.GetWorldCorners(corners);
        var toPopup = popupRect.WorldToLocal;
        var bottomLeft = Vector3.Transform(corners[0], toPopup);
        var topRight = Vector3.Transform(corners[2], toPopup);
        var width = topRight.X - bottomLeft.X;
        var height = MathF.Min(_options.Count * ItemHeight, MathF.Max(ItemHeight, MaxListHeight));
        var area = popupRect.Rect;
        var roomBelow = bottomLeft.Y - area.Y;
        var roomAbove = area.YMax - topRight.Y;
        var below = roomBelow >= height || roomBelow >= roomAbove;

        var list = new ViewObject("Dropdown List", popupRect).RectTransform!;
        var centre = new Vector2(0.5f, 0.5f);
        list.AnchorMin = list.AnchorMax = centre;
        list.Pivot = below ? new Vector2(0, 1) : new Vector2(0, 0);
        list.SizeDelta = new Vector2(width, height);
        var pivotAt = below ? new Vector2(bottomLeft.X, bottomLeft.Y) : new Vector2(bottomLeft.X, topRight.Y);
        list.AnchoredPosition = pivotAt - area.Center;
        list.ViewObject.AddComponent<Image>().Color = ListColor;

        var scroll = list.ViewObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        var viewport = new ViewObject("Viewport", list).RectTransform!;
        viewport.Stretch();
        viewport.Pivot = new Vector2(0, 1);
        viewport.ViewObject.AddComponent<Image>().Color = Color.Clear;
        viewport.ViewObject.AddComponent<RectMask>();
        var content = WidgetFactory.CreateListContent(viewport, vertical: true);
        scroll.Viewport = viewport;
        scroll.Content = content;

        for (var i = 0; i < _options.Count; i++) BuildItem(content, i);
        LayoutRebuilder.ForceRebuild(content);
        if (_options.Count * ItemHeight > height)
        {
            var hidden = _options.Count * ItemHeight - height;
            scroll.VerticalNormalizedPosition = 1 - Math.Clamp(_value * ItemHeight / hidden, 0, 1);
        }
        return scroll;
    }

    private void BuildItem(RectTransform content, int index)
    {
        var option = _options[index];
        var item = new ViewObject($"Item {index}: {option.Text}", content);
        var element = item.AddComponent<LayoutElement>();
        element.PreferredHeight = ItemHeight;
        element.MinHeight = ItemHeight;
        var background = item.AddComponent<Image>();
        background.Color = index == _value ? ChosenItemColor : ItemColor;
        var button = item.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(() => Choose(index));

        var left = 10f;
        if (option.Image is not null)
        {
            var icon = new ViewObject("Item Image", item.RectTransform!).AddComponent<Image>();
            icon.Sprite = option.Image;
            icon.RaycastTarget = false;
            var rt = icon.RectTransform!;
            rt.AnchorMin = new Vector2(0, 0.5f);
            rt.AnchorMax = new Vector2(0, 0.5f);
            rt.Pivot = new Vector2(0, 0.5f);
            rt.SizeDelta = new Vector2(ItemHeight - 8, ItemHeight - 8);
            rt.AnchoredPosition = new Vector2(left, 0);
            left += ItemHeight;
        }

        var label = new ViewObject("Item Label", item.RectTransform!).AddComponent<Text>();
        label.RectTransform!.Stretch(left, 0, 10, 0);
        label.RaycastTarget = false;
        label.Alignment = TextAnchor.MiddleLeft;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.Color = ItemTextColor;
        if (CaptionText is not null)
        {
            label.Font = CaptionText.Font;
            label.FontSize = CaptionText.FontSize;
            label.Color = CaptionText.Color;
        }
        label.Value = option.Text;
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }
}
