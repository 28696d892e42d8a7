using System.Numerics;
using System.Text;
using Parlor.Engine.Core;
using Parlor.Engine.Input;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Events;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Engine.UI.Widgets;

/// <summary>
/// A text entry field. Pressing it selects it and starts an edit: typed characters go in at the
/// caret, filtered by the content type and the character limit; Backspace, Delete, Left, Right,
/// Home and End edit and move (Shift extends the selection); Ctrl+A selects all, Ctrl+C / Ctrl+X
/// copy and cut (never for a password), Ctrl+V pastes through <see cref="TextClipboard"/>; Enter
/// ends a single-line edit (raising the submit event; a multi-line field with newlines takes it as a
/// newline), Escape ends it restoring the text it started with; Tab and Shift+Tab move to the next
/// and previous text field of the panel (see <see cref="TabOrder"/>). The label shows the
/// text (masked for passwords, scrolled to keep the caret in view on one line); the placeholder
/// shows while the text is empty; a blinking caret and a selection highlight are drawn on the label.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler
{
    private string _text = "";
    private Text? _textComponent;
    private Graphic? _placeholder;
    private ContentType _contentType;
    private InputType _inputType;
    private LineType _lineType;
    private CharacterValidation _validation;
    private int _characterLimit;
    private char _asteriskChar = '*';
    private RectTransform? _caretRoot;
    private Image? _caretLine;
    private List<Image> _highlights = new();

    [NotCopied] private readonly KeyRepeat _repeat = new();
    [NotCopied] private bool _focused;
    [NotCopied] private string _originalText = "";
    [NotCopied] private int _caret;
    [NotCopied] private int _anchor;
    [NotCopied] private int _drawStart;
    [NotCopied] private int _drawEnd;
    [NotCopied] private float _blinkStart;
    [NotCopied] private string? _drawnLabel;
    [NotCopied] private (int Caret, int Anchor, Vector2 Size) _drawnState;

    /// <summary>Raised with the new text whenever the text changes, except through <see cref="SetTextWithoutNotify"/>.</summary>
    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when an edit ends (Enter, Escape, deselection, deactivation).</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Raised with the text when Enter ends the edit.</summary>
    public UiEvent<string> OnSubmit { get; private set; } = new();

    /// <summary>Raised with the text when the field becomes the selected control.</summary>
    public UiEvent<string> OnSelected { get; private set; } = new();

    /// <summary>Raised with the text when the field stops being the selected control.</summary>
    public UiEvent<string> OnDeselected { get; private set; } = new();

    /// <summary>The text. Assigning runs it through the content type's rule and the character limit.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ForceLabelUpdate();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ForceLabelUpdate();
        }
    }

    public ContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            (_inputType, _validation) = value switch
            {
                ContentType.IntegerNumber => (InputType.Standard, CharacterValidation.Integer),
                ContentType.DecimalNumber => (InputType.Standard, CharacterValidation.Decimal),
                ContentType.Alphanumeric => (InputType.Standard, CharacterValidation.Alphanumeric),
                ContentType.Name => (InputType.Standard, CharacterValidation.Name),
                ContentType.EmailAddress => (InputType.Standard, CharacterValidation.EmailAddress),
                ContentType.Password => (InputType.Password, CharacterValidation.None),
                ContentType.Pin => (InputType.Password, CharacterValidation.Digit),
                _ => (InputType.Standard, CharacterValidation.None),
            };
            if (value != ContentType.Standard) _lineType = LineType.SingleLine;
            SetText(_text, notify: true);
        }
    }

    public InputType InputType
    {
        get => _inputType;
        set
        {
            _inputType = value;
            ForceLabelUpdate();
        }
    }

    public LineType LineType
    {
        get => _lineType;
        set
        {
            _lineType = value;
            SetText(_text, notify: true);
        }
    }

    /// <summary>The rule typed, pasted and assigned characters must pass; set by <see cref="ContentType"/>.</summary>
    public CharacterValidation CharacterValidation
    {
        get => _validation;
        set
        {
            _validation = value;
            SetText(_text, notify: true);
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>The character a password is shown with.</summary>
    public char AsteriskChar
    {
        get => _asteriskChar;
        set
        {
            _asteriskChar = value;
            ForceLabelUpdate();
        }
    }

    /// <summary>The text can be selected and copied but not changed by the player.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Blinks per second; 0 keeps the caret on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 2f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.6f);

    public bool IsMultiLine => _lineType != LineType.SingleLine;

    /// <summary>True while an edit runs: keys go to this field.</summary>
    public bool IsFocused => _focused;

    /// <summary>The caret's character index; setting it clears the selection.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = _anchor = Math.Clamp(value, 0, _text.Length);
            Refresh();
        }
    }

    /// <summary>The fixed end of the selection (equal to the caret when nothing is selected).</summary>
    public int SelectionAnchorPosition => _anchor;

    public string SelectedText => _text.Substring(SelectionStart, SelectionEnd - SelectionStart);

    private int SelectionStart => Math.Min(_caret, _anchor);
    private int SelectionEnd => Math.Max(_caret, _anchor);
    private bool HasSelection => _caret != _anchor;

    private bool CanEdit => IsActiveAndEnabled && IsInteractable() && _textComponent is not null;

    /// <summary>Whether Tab from another field of the panel may move here.</summary>
    internal bool CanTabTo => CanEdit;

    private static float Now => Engine.Current.Clock.UnscaledTime;

    // ---- text ----

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string? value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        var filtered = Filter(value ?? "");
        if (filtered == _text)
        {
            ForceLabelUpdate();
            return;
        }
        _text = filtered;
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        ForceLabelUpdate();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private string Filter(string value)
    {
        var sb = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (_characterLimit > 0 && sb.Length >= _characterLimit) break;
            var accepted = CharacterValidator.Validate(_validation, sb.ToString(), sb.Length, c, IsMultiLine);
            if (accepted != '\0') sb.Append(accepted);
        }
        return sb.ToString();
    }

    /// <summary>Inserts at the caret, replacing the selection, character by character through the rule and the limit.</summary>
    private bool Insert(string input)
    {
        if (ReadOnly) return false;
        var changed = DeleteSelection();
        foreach (var c in input)
        {
            if (_characterLimit > 0 && _text.Length >= _characterLimit) break;
            var accepted = CharacterValidator.Validate(_validation, _text, _caret, c, IsMultiLine);
            if (accepted == '\0') continue;
            _text = _text.Insert(_caret, accepted.ToString());
            _caret++;
            changed = true;
        }
        _anchor = _caret;
        return changed;
    }

    private bool DeleteSelection()
    {
        if (!HasSelection) return false;
        var start = SelectionStart;
        _text = _text.Remove(start, SelectionEnd - start);
        _caret = _anchor = start;
        return true;
    }

    private bool Backspace()
    {
        if (ReadOnly) return false;
        if (DeleteSelection()) return true;
        if (_caret == 0) return false;
        var n = StepBack(_caret);
        _text = _text.Remove(_caret - n, n);
        _caret = _anchor = _caret - n;
        return true;
    }

    private bool DeleteForward()
    {
        if (ReadOnly) return false;
        if (DeleteSelection()) return true;
        if (_caret >= _text.Length) return false;
        _text = _text.Remove(_caret, StepForward(_caret));
        return true;
    }

    /// <summary>Characters to step over going left or right: 2 across a surrogate pair.</summary>
    private int StepBack(int at) => at >= 2 && char.IsSurrogatePair(_text[at - 2], _text[at - 1]) ? 2 : 1;

    private int StepForward(int at) => at + 1 < _text.Length && char.IsSurrogatePair(_text[at], _text[at + 1]) ? 2 : 1;

    private void MoveLeft(bool extend)
    {
        if (!extend && HasSelection) _caret = SelectionStart;
        else if (_caret > 0) _caret -= StepBack(_caret);
        if (!extend) _anchor = _caret;
    }

    private void MoveRight(bool extend)
    {
        if (!extend && HasSelection) _caret = SelectionEnd;
        else if (_caret < _text.Length) _caret += StepForward(_caret);
        if (!extend) _anchor = _caret;
    }

    public void MoveTextStart(bool extendSelection)
    {
        _caret = 0;
        if (!extendSelection) _anchor = 0;
        Refresh();
    }

    public void MoveTextEnd(bool extendSelection)
    {
        _caret = _text.Length;
        if (!extendSelection) _anchor = _caret;
        Refresh();
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        Refresh();
    }

    private void Copy()
    {
        // A password never leaves the field.
        if (_inputType == InputType.Password || !HasSelection) return;
        TextClipboard.Write(SelectedText);
    }

    private bool Paste()
    {
        if (ReadOnly) return false;
        var pasted = TextClipboard.Read();
        return !string.IsNullOrEmpty(pasted) && Insert(pasted);
    }

    // ---- focus ----

    /// <summary>Selects the field and starts an edit (when it is active and interactable).</summary>
    public void ActivateInputField()
    {
        if (!CanEdit) return;
        var events = EventSystem.Current;
        if (events.CurrentSelected != ViewObject) events.SetSelected(ViewObject);
        BeginEdit();
    }

    /// <summary>Ends the edit, raising <see cref="OnEndEdit"/>; the field stays selected.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        _anchor = _caret;
        _drawStart = 0;
        ForceLabelUpdate();
        OnEndEdit.Invoke(_text);
    }

    private void BeginEdit()
    {
        if (_focused || !CanEdit) return;
        _focused = true;
        _originalText = _text;
        _caret = _anchor = _text.Length;
        Refresh();
    }

    public override void OnSelect()
    {
        base.OnSelect();
        OnSelected.Invoke(_text);
        BeginEdit();
    }

    public override void OnDeselect()
    {
        DeactivateInputField();
        base.OnDeselect();
        OnDeselected.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button != 0 || !CanEdit) return;
        // Already selected after Enter ended the edit: a press starts a new one.
        if (!_focused) ActivateInputField();
        if (!_focused) return;
        var index = _drawStart + TextGeometry.IndexAt(_textComponent!, e.Position);
        _caret = Math.Clamp(index, 0, _text.Length);
        if (!Inputs.State.Shift) _anchor = _caret;
        Refresh();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ForceLabelUpdate();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
        ForceLabelUpdate();
    }

    // ---- keys ----

    public void OnUpdateSelected()
    {
        var input = Inputs.State;
        if (input.GetKeyDown(Key.Tab) && !input.Control)
        {
            // The edit ends here (the move deselects this field), and the next field starts its own.
            TabOrder.Next(this, backwards: input.Shift)?.ActivateInputField();
            return;
        }
        if (!_focused) return;
        var now = Now;
        var control = input.Control;
        var shift = input.Shift;
        var changed = false;
        var moved = false;

        if (!control)
        {
            var typed = input.Typed;
            for (var i = 0; i < typed.Count; i++)
            {
                if (char.IsControl(typed[i])) continue;
                changed |= Insert(typed[i].ToString());
                moved = true;
            }
        }
        if (_repeat.Fired(input, Key.Backspace, now)) { changed |= Backspace(); moved = true; }
        if (_repeat.Fired(input, Key.Delete, now)) { changed |= DeleteForward(); moved = true; }
        if (_repeat.Fired(input, Key.Left, now)) { MoveLeft(shift); moved = true; }
        if (_repeat.Fired(input, Key.Right, now)) { MoveRight(shift); moved = true; }
        if (input.GetKeyDown(Key.Home)) { _caret = 0; if (!shift) _anchor = 0; moved = true; }
        if (input.GetKeyDown(Key.End)) { _caret = _text.Length; if (!shift) _anchor = _caret; moved = true; }
        if (control && input.GetKeyDown(Key.A)) { _anchor = 0; _caret = _text.Length; moved = true; }
        if (control && input.GetKeyDown(Key.C)) Copy();
        if (control && input.GetKeyDown(Key.X) && _inputType != InputType.Password && !ReadOnly)
        {
            Copy();
            changed |= DeleteSelection();
            moved = true;
        }
        if (control && input.GetKeyDown(Key.V)) { changed |= Paste(); moved = true; }
        var enter = input.GetKeyDown(Key.Enter);
        if (enter && _lineType == LineType.MultiLineNewline) { changed |= Insert("\n"); moved = true; }

        if (moved) Refresh();
        if (changed) OnValueChanged.Invoke(_text);

        if (enter && _lineType != LineType.MultiLineNewline) Submit();
        else if (input.GetKeyDown(Key.Escape)) Cancel();
    }

    private void Submit()
    {
        DeactivateInputField();
        OnSubmit.Invoke(_text);
    }

    private void Cancel()
    {
        if (_text != _originalText) SetText(_originalText, notify: true);
        DeactivateInputField();
    }

    // ---- drawing ----

    /// <summary>Redraws the label, placeholder and caret from the current text and settings.</summary>
    public void ForceLabelUpdate()
    {
        if (_placeholder is not null && Component.IsAlive(_placeholder)) _placeholder.Enabled = _text.Length == 0;
        var label = _textComponent;
        if (label is null || !Component.IsAlive(label)) return;
        var shown = _inputType == InputType.Password ? new string(_asteriskChar, _text.Length) : _text;
        if (IsMultiLine)
        {
            _drawStart = 0;
            _drawEnd = shown.Length;
        }
        else FitWindow(label, shown);
        label.Value = shown.Substring(_drawStart, _drawEnd - _drawStart);
        UpdateCaret();
    }

    private void Refresh()
    {
        _blinkStart = Now;
        ForceLabelUpdate();
    }

    /// <summary>On one line, picks the part of the text that fits the label and holds the caret.</summary>
    private void FitWindow(Text label, string shown)
    {
        var width = ((RectTransform)label.Transform).Rect.Width;
        if (!_focused) _drawStart = 0;
        var caret = Math.Clamp(_focused ? _caret : 0, 0, shown.Length);
        _drawStart = Math.Clamp(_drawStart, 0, caret);
        if (TextGeometry.Width(label, shown, _drawStart, caret) > width)
        {
            // The caret ran off the right edge: show as much as fits before it.
            _drawStart = caret;
            while (_drawStart > 0 && TextGeometry.Width(label, shown, _drawStart - 1, caret) <= width) _drawStart--;
        }
        _drawEnd = caret;
        while (_drawEnd < shown.Length && TextGeometry.Width(label, shown, _drawStart, _drawEnd + 1) <= width) _drawEnd++;
        // With room left at the end (text removed), show more of the beginning again.
        while (_drawEnd == shown.Length && _drawStart > 0 && TextGeometry.Width(label, shown, _drawStart - 1, _drawEnd) <= width)
            _drawStart--;
    }

    protected internal override void LateUpdate()
    {
        if (!_focused || _caretLine is null) return;
        var label = _textComponent;
        if (label is null) return;
        // The label's rectangle may have been laid out anew since the last edit.
        if (!ReferenceEquals(_drawnLabel, label.Value) || _drawnState != (_caret, _anchor, ((RectTransform)label.Transform).Rect.Size))
            UpdateCaret();
        var on = CaretBlinkRate <= 0 || (Now - _blinkStart) * CaretBlinkRate % 1f < 0.5f;
        _caretLine.Color = on && !HasSelection ? CaretColor : CaretColor.WithAlpha(0);
    }

    private void UpdateCaret()
    {
        var label = _textComponent;
        if (!_focused || label is null || !IsActiveAndEnabled)
        {
            if (_caretRoot is not null && Component.IsAlive(_caretRoot)) _caretRoot.ViewObject.SetActive(false);
            return;
        }
        EnsureCaretObjects(label);
        _caretRoot!.ViewObject.SetActive(true);
        _drawnLabel = label.Value;
        _drawnState = (_caret, _anchor, ((RectTransform)label.Transform).Rect.Size);

        var caret = TextGeometry.CaretAt(label, Math.Clamp(_caret - _drawStart, 0, label.Value.Length));
        Place(_caretLine!, caret.X - CaretWidth / 2f, caret.Top, CaretWidth, caret.Height);

        var used = 0;
        if (HasSelection)
        {
            var start = Math.Clamp(SelectionStart - _drawStart, 0, label.Value.Length);
            var end = Math.Clamp(SelectionEnd - _drawStart, 0, label.Value.Length);
            var lines = TextGeometry.Lines(label);
            for (var i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                var from = Math.Max(start, line.Start);
                var to = Math.Min(end, line.Start + line.Length);
                if (to <= from) continue;
                var a = TextGeometry.CaretAt(label, from);
                var b = TextGeometry.CaretAt(label, to);
                Place(Highlight(used++), a.X, a.Top, b.X - a.X, a.Height);
            }
        }
        for (var i = 0; i < _highlights.Count; i++) _highlights[i].ViewObject.SetActive(i < used);
        _blinkStart = Now;
    }

    private void EnsureCaretObjects(Text label)
    {
        if (_caretRoot is not null && Component.IsAlive(_caretRoot) && _caretRoot.Parent == label.Transform) return;
        var root = new ViewObject("Caret", label.Transform).RectTransform!;
        root.Stretch();
        _caretRoot = root;
        _highlights = new List<Image>();
        _caretLine = new ViewObject("Caret Line", root).AddComponent<Image>();
        _caretLine.RaycastTarget = false;
        _caretLine.Color = CaretColor;
    }

    private Image Highlight(int index)
    {
        while (_highlights.Count <= index)
        {
            var image = new ViewObject("Selection", _caretRoot!).AddComponent<Image>();
            image.RaycastTarget = false;
            _highlights.Add(image);
        }
        var h = _highlights[index];
        h.Color = SelectionColor;
        return h;
    }

    /// <summary>Places a caret piece by its top-left corner, measured from the label's top-left, y down.</summary>
    private static void Place(Image piece, float x, float top, float width, float height)
    {
        var rt = piece.RectTransform!;
        var corner = new Vector2(0, 1);
        if (rt.AnchorMin != corner) rt.AnchorMin = corner;
        if (rt.AnchorMax != corner) rt.AnchorMax = corner;
        if (rt.Pivot != corner) rt.Pivot = corner;
        var size = new Vector2(MathF.Max(0, width), MathF.Max(0, height));
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var position = new Vector2(x, -top);
        if (rt.AnchoredPosition != position) rt.AnchoredPosition = position;
    }
}
