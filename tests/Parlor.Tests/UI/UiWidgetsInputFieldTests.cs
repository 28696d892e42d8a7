/*
 * Types, presses keys and clicks on one input field, then checks its text, label, caret, clipboard
 * and events. Five listeners write to a single list with a prefix for each kind, so the assertions
 * fix the order between kinds as well as the text passed. The constructor steps once after hooking
 * them, so tests meet a field that is laid out. The clipboard, the current event system and the
 * log are reached through static members, so a test that relies on them sets up or takes down its
 * own part.
 */
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Input;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Events;
using Parlor.Engine.UI.Widgets;

namespace Parlor.Tests.UI;

public class UiWidgetsInputFieldTests : IDisposable
{
    private readonly UiWidgetsKit _ui = new();
    private readonly InputField _field;
    private readonly List<string> _events = new();

    public UiWidgetsInputFieldTests()
    {
        _field = WidgetFactory.CreateInputField(_ui.Canvas, "Mobile", "Enter mobile number");
        _field.OnValueChanged.AddListener(t => _events.Add("changed:" + t));
        _field.OnEndEdit.AddListener(t => _events.Add("end:" + t));
        _field.OnSubmit.AddListener(t => _events.Add("submit:" + t));
        _field.OnSelected.AddListener(t => _events.Add("select:" + t));
        _field.OnDeselected.AddListener(t => _events.Add("deselect:" + t));
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// What is drawn, which differs from the field's text for a password and for a line too long to
    /// fit.
    /// </summary>
    private string Label => _field.TextComponent!.Value;

    private bool PlaceholderShown => _field.Placeholder!.Enabled;

    private float CaretX => _field.TextComponent!.ViewObject.FindChild("Caret/Caret Line")!.RectTransform!.AnchoredPosition.X;

    [Fact]
    public void Click_selects_and_typing_edits_at_the_caret()
    {
        Assert.True(PlaceholderShown);
        _ui.Click(_field.RectTransform!);
        Assert.True(_field.IsFocused);
        Assert.Same(_field.ViewObject, EventSystem.Current.CurrentSelected);
        Assert.Equal(["select:"], _events);

        _ui.Type("hello");
        Assert.Equal("hello", _field.Text);
        Assert.Equal("hello", Label);
        Assert.False(PlaceholderShown);
        Assert.Equal(5, _field.CaretPosition);
        var caretAtEnd = CaretX;

        _ui.Press(Key.Backspace);
        // Backspace left "hell" with the caret at 4; two steps left put it at 2, so the X lands
        // between "he" and "ll".
        _ui.Press(Key.Left);
        _ui.Press(Key.Left);
        Assert.True(CaretX < caretAtEnd);
        _ui.Type("X");
        Assert.Equal("heXll", _field.Text);
        _ui.Press(Key.Home);
        _ui.Type("A");
        // After Home and "A" the caret is at 1, so Delete takes the "h" behind it and turns
        // "AheXll" into "AeXll".
        _ui.Press(Key.Delete);
        Assert.Equal("AeXll", _field.Text);
        _ui.Press(Key.End);
        // At the end there is nothing to delete: text and caret stay, and no change is notified.
        _ui.Press(Key.Delete);
        Assert.Equal("AeXll", _field.Text);
        Assert.Equal(5, _field.CaretPosition);

        _ui.Press(Key.LeftControl, Key.A);
        _ui.Press(Key.Backspace);
        Assert.Equal("", _field.Text);
        Assert.True(PlaceholderShown);
        // Each Type call gives one notification with the finished text, not one per letter, and
        // caret moves give none.
        Assert.Equal(["select:", "changed:hello", "changed:hell", "changed:heXll", "changed:AheXll", "changed:AeXll", "changed:"], _events);
    }

    [Fact]
    public void Enter_ends_the_edit_and_clicking_elsewhere_deselects()
    {
        _ui.Click(_field.RectTransform!);
        _ui.Type("98");
        _ui.Press(Key.Enter);
        Assert.False(_field.IsFocused);
        // The end of the edit comes before the submit. There is no deselect, because Enter stops
        // the editing but leaves the object selected.
        Assert.Equal(["select:", "changed:98", "end:98", "submit:98"], _events);

        // Still selected: a new press starts a new edit without a second select event.
        _ui.Click(_field.RectTransform!);
        Assert.True(_field.IsFocused);
        _ui.Type("7");
        // Cleared after typing, so only what the click elsewhere causes is left to compare.
        _events.Clear();
        _ui.Click(new Vector2(5, 5));
        Assert.False(_field.IsFocused);
        Assert.Null(EventSystem.Current.CurrentSelected);
        Assert.Equal(["end:987", "deselect:987"], _events);
    }

    [Fact]
    public void Escape_restores_the_text_the_edit_started_with()
    {
        // Set before the click, since the text at the start of the edit is what Escape goes back
        // to; the end event then carries that text, not "started".
        _field.Text = "start";
        _ui.Click(_field.RectTransform!);
        _ui.Type("ed");
        _ui.Press(Key.Escape);
        Assert.Equal("start", _field.Text);
        Assert.False(_field.IsFocused);
        Assert.Equal("end:start", _events[^1]);
    }

    /// <summary>
    /// A limit of 0 means no limit. Rejected characters do not use up the limit: the pin "12-345"
    /// loses its dash and then stops at four digits. An integer keeps a minus only at the front,
    /// and a decimal only its first point. A name gets a capital at the start of each word, one
    /// space for two, and no second apostrophe. An email loses the space, the second @ and the
    /// doubled dot.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "ab 1-2.3", "ab 1-2.3")]
    [InlineData(ContentType.Standard, 4, "abcdefgh", "abcd")]
    [InlineData(ContentType.IntegerNumber, 0, "-12ab3-4", "-1234")]
    [InlineData(ContentType.DecimalNumber, 0, "1.5.2x", "1.52")]
    [InlineData(ContentType.Pin, 4, "12-345", "1234")]
    [InlineData(ContentType.Alphanumeric, 0, "a_b 9!", "ab9")]
    [InlineData(ContentType.Name, 0, "jOHN  o'neil'", "John O'neil")]
    [InlineData(ContentType.EmailAddress, 0, "a b@c@d..e", "ab@cd.e")]
    public void Typing_is_filtered_by_content_type_and_limit(ContentType type, int limit, string typed, string expected)
    {
        _field.ContentType = type;
        _field.CharacterLimit = limit;
        _ui.Click(_field.RectTransform!);
        _ui.Type(typed);
        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void Paste_goes_through_the_same_filter_and_limit()
    {
        _field.ContentType = ContentType.IntegerNumber;
        _field.CharacterLimit = 5;
        _ui.Click(_field.RectTransform!);
        _ui.Type("12");
        // Behind "12" the letter and the line break are dropped, leaving 345678 to add; the limit
        // of 5 cuts the result to "12345".
        TextClipboard.Write("3a4\n5678");
        _ui.Press(Key.LeftControl, Key.V);
        Assert.Equal("12345", _field.Text);
        Assert.Equal("changed:12345", _events[^1]);
    }

    [Fact]
    public void Password_shows_only_asterisks_and_is_never_copied_or_logged()
    {
        var logged = new List<string>();
        // Kept in a variable so that the very same delegate can be taken off the static event
        // again.
        Action<Log.Level, string> collect = (_, m) => logged.Add(m);
        Log.Written += collect;
        _field.ContentType = ContentType.Password;
        _ui.Click(_field.RectTransform!);
        _ui.Type("s3cret");
        Assert.Equal("s3cret", _field.Text);
        Assert.Equal("******", Label);

        // A marker: if it is still there at the end, neither copy nor cut wrote to the clipboard.
        TextClipboard.Write("before");
        _ui.Press(Key.LeftControl, Key.A);
        _ui.Press(Key.LeftControl, Key.C);
        _ui.Press(Key.LeftControl, Key.X);
        Assert.Equal("before", TextClipboard.Read());
        // Cut must not remove the text either, or the user would lose it without having it on the
        // clipboard.
        Assert.Equal("s3cret", _field.Text);

        Log.Written -= collect;
        Assert.DoesNotContain(logged, m => m.Contains("s3cret"));

        // The label is read with no step in between, so it has to be rewritten by the setter
        // itself.
        _field.AsteriskChar = '\u2022';
        Assert.Equal("\u2022\u2022\u2022\u2022\u2022\u2022", Label);
        // Showing the password switches the content type; the label follows at once.
        _field.ContentType = ContentType.Standard;
        Assert.Equal("s3cret", Label);
    }

    [Fact]
    public void Copy_and_cut_of_a_plain_field_reach_the_clipboard()
    {
        _ui.Click(_field.RectTransform!);
        _ui.Type("abcdef");
        // Each press moves the caret but keeps the other end of the selection at 6, so two presses
        // select from 4 to 6, "ef".
        _ui.Press(Key.LeftShift, Key.Left);
        _ui.Press(Key.LeftShift, Key.Left);
        Assert.Equal("ef", _field.SelectedText);
        _ui.Press(Key.LeftControl, Key.X);
        Assert.Equal("ef", TextClipboard.Read());
        Assert.Equal("abcd", _field.Text);
        _ui.Press(Key.Home);
        _ui.Press(Key.LeftControl, Key.V);
        Assert.Equal("efabcd", _field.Text);
    }

    [Fact]
    public void Assigned_text_notifies_unless_set_without_notify()
    {
        _field.Text = "one";
        _field.SetTextWithoutNotify("two");
        Assert.Equal("two", Label);
        Assert.False(PlaceholderShown);
        // Switching the type filters the text already there: "two" holds no digit, so it becomes
        // empty, and this change is notified although "two" itself was not.
        _field.ContentType = ContentType.IntegerNumber;
        Assert.Equal("", _field.Text);
        Assert.True(PlaceholderShown);
        Assert.Equal(["changed:one", "changed:"], _events);
    }

    [Fact]
    public void A_long_line_scrolls_to_keep_the_caret_in_view()
    {
        _ui.Click(_field.RectTransform!);
        // Forty letters, a to z and then a to n, so the start and the end of the line can be told
        // apart.
        var text = string.Concat(Enumerable.Range(0, 40).Select(i => (char)('a' + i % 26)));
        _ui.Type(text);
        Assert.Equal(text, _field.Text);
        Assert.True(Label.Length < text.Length, "the label should show only a window of the text");
        // The label is the expected ending: with the caret last, the window shows the tail of the
        // text.
        Assert.EndsWith(Label, text);

        _ui.Press(Key.Home);
        Assert.StartsWith(Label, text);
        // Leaving the field keeps the window where Home put it.
        _ui.Click(new Vector2(5, 5));
        Assert.StartsWith(Label, text);
    }

    [Fact]
    public void A_click_puts_the_caret_near_the_pointer()
    {
        _field.Text = "abcdefgh";
        var area = _field.TextComponent!.RectTransform!.WorldRect;
        // One unit inside the left edge is before the middle of the first letter, so the caret
        // goes to 0; near the right edge it is past the last of the eight letters and goes to 8.
        _ui.Click(new Vector2(area.X + 1, area.Center.Y));
        Assert.Equal(0, _field.CaretPosition);
        _ui.Click(new Vector2(area.XMax - 2, area.Center.Y));
        Assert.Equal(8, _field.CaretPosition);
    }

    [Fact]
    public void A_non_interactable_or_read_only_field_takes_no_typing()
    {
        _field.Interactable = false;
        _ui.Click(_field.RectTransform!);
        Assert.False(_field.IsFocused);

        _field.Interactable = true;
        // Unlike a field that is not interactable, a read-only one still takes focus, so its text
        // can be selected and copied. Assigning text from code works too.
        _field.ReadOnly = true;
        _field.Text = "fixed";
        _ui.Click(_field.RectTransform!);
        Assert.True(_field.IsFocused);
        _ui.Type("x");
        _ui.Press(Key.Backspace);
        Assert.Equal("fixed", _field.Text);

        _ui.Press(Key.LeftControl, Key.A);
        _ui.Press(Key.LeftControl, Key.C);
        Assert.Equal("fixed", TextClipboard.Read());
    }

    [Fact]
    public void Activate_and_deactivate_from_code()
    {
        _field.ActivateInputField();
        Assert.True(_field.IsFocused);
        Assert.Same(_field.ViewObject, EventSystem.Current.CurrentSelected);
        _ui.Type("5");
        _field.DeactivateInputField();
        Assert.False(_field.IsFocused);
        // Activating selects the object and so notifies the selection, but deactivating only ends
        // the edit, with no deselect event.
        Assert.Equal(["select:", "changed:5", "end:5"], _events);
        Assert.False(_field.TextComponent!.ViewObject.FindChild("Caret")!.ActiveSelf);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_delay()
    {
        _ui.Click(_field.RectTransform!);
        _ui.Type("abcdefghijklmnop");
        // Held down across frames, where Press would give a single stroke.
        _ui.Input.KeysDown.Add(Key.Backspace);
        _ui.Host.StepSeconds(0.4f);
        // The key acts once at the start, leaving 15 of 16 letters; the repeat has not begun after
        // 0.4 seconds.
        Assert.Equal("abcdefghijklmno", _field.Text);
        _ui.Host.StepSeconds(0.4f);
        _ui.Input.KeysDown.Remove(Key.Backspace);
        _ui.Host.Step();
        // A range, as the number of repeats depends on how the frames fall: 5 to 11 letters left
        // means 4 to 10 more were removed.
        Assert.InRange(_field.Text.Length, 5, 11);
    }

    [Fact]
    public void A_multi_line_field_takes_enter_as_a_new_line()
    {
        _field.LineType = LineType.MultiLineNewline;
        _field.TextComponent!.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Tall enough for the second line that the caret is to move to.
        _field.RectTransform!.SizeDelta = new Vector2(240, 120);
        _ui.Click(_field.RectTransform!);
        _ui.Type("ab");
        var caret = _field.TextComponent!.ViewObject.FindChild("Caret/Caret Line")!.RectTransform!;
        // Noted before Enter; y grows upwards, so a smaller value later means a lower line.
        var firstLine = caret.AnchoredPosition.Y;
        _ui.Press(Key.Enter);
        _ui.Type("cd");

        Assert.True(_field.IsFocused);
        Assert.Equal("ab\ncd", _field.Text);
        Assert.True(caret.AnchoredPosition.Y < firstLine, "the caret moves down to the second line");
        // Enter went into the text, so it must not have submitted the field as well.
        Assert.DoesNotContain("submit:ab\ncd", _events);
    }
}
