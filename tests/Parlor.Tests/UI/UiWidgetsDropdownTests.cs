/*
 * Drives a dropdown of three countries by clicks and from code, and checks its value, caption,
 * list and notifications. The constructor hooks a listener that appends each notified value to one
 * list, so a test sees how many notifications came and in what order. It then steps a frame, so
 * the control is laid out before anything is clicked. Item reads from the open list, so it can be
 * called only after a click has opened it and before a choice closes it.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Widgets;

namespace Parlor.Tests.UI;

public class UiWidgetsDropdownTests : IDisposable
{
    private readonly UiWidgetsKit _ui = new();
    private readonly Dropdown _dropdown;
    private readonly List<int> _changes = new();

    public UiWidgetsDropdownTests()
    {
        _dropdown = WidgetFactory.CreateDropdown(_ui.Canvas, "Country", ["India", "Nepal", "Bhutan"]);
        _dropdown.OnValueChanged.AddListener(_changes.Add);
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    private string Caption => _dropdown.CaptionText!.Value;

    private RectTransform Item(int index) =>
        _dropdown.List!.Content!.GetChild(index) as RectTransform ?? throw new InvalidOperationException("no item");

    [Fact]
    public void Choosing_an_item_sets_the_value_and_caption_and_closes_the_list()
    {
        Assert.Equal("India", Caption);
        _ui.Click(_dropdown.RectTransform!);
        Assert.True(_dropdown.IsExpanded);
        Assert.Equal(3, _dropdown.List!.Content!.ChildCount);
        Assert.Equal("Item 1: Nepal", Item(1).ViewObject.Name);
        // The list opens right below the dropdown, as wide as it.
        var field = _dropdown.RectTransform!.WorldRect;
        var list = _dropdown.List.RectTransform!.WorldRect;
        // World y grows upwards, so the top of the list meets the bottom edge of the field; the
        // last argument compares to one decimal.
        Assert.Equal(field.Y, list.YMax, 1);
        Assert.Equal(field.Width, list.Width, 1);

        _ui.Click(Item(1));

        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(1, _dropdown.Value);
        Assert.Equal("Nepal", Caption);
        Assert.Equal([1], _changes);
        // The popup is gone from the canvas, not just hidden.
        Assert.Null(_ui.Canvas.ViewObject.FindChild("Dropdown Popup"));
    }

    [Fact]
    public void A_click_outside_or_on_the_dropdown_closes_the_list_unchanged()
    {
        _ui.Click(_dropdown.RectTransform!);
        _ui.Click(new Vector2(10, 10));
        Assert.False(_dropdown.IsExpanded);

        _ui.Click(_dropdown.RectTransform!);
        Assert.True(_dropdown.IsExpanded);
        _ui.Click(_dropdown.RectTransform!);
        Assert.False(_dropdown.IsExpanded);

        Assert.Equal(0, _dropdown.Value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Values_set_from_code_follow_the_options()
    {
        _dropdown.SetValueWithoutNotify(2);
        Assert.Equal("Bhutan", Caption);
        // 7 is past the end and is held to the last index, 2. That is already the value, so no
        // change is notified and the next assertion sees only the 0.
        _dropdown.Value = 7;
        Assert.Equal(2, _dropdown.Value);
        _dropdown.Value = 0;
        Assert.Equal([0], _changes);

        _dropdown.ClearOptions();
        Assert.Equal("", Caption);
        // Without options there is nothing to show, so the click leaves the list closed.
        _ui.Click(_dropdown.RectTransform!);
        Assert.False(_dropdown.IsExpanded);

        _dropdown.AddOptions([new DropdownOption("Gold"), new DropdownOption("Silver")]);
        _dropdown.Value = 1;
        Assert.Equal("Silver", Caption);
        Assert.Equal([0, 1], _changes);
    }

    [Fact]
    public void A_long_list_scrolls_and_opens_at_the_chosen_item()
    {
        _dropdown.ClearOptions();
        _dropdown.AddOptions(Enumerable.Range(0, 30).Select(i => "Option " + i));
        _dropdown.SetValueWithoutNotify(25);

        _ui.Click(_dropdown.RectTransform!);

        var scroll = _dropdown.List!;
        Assert.Equal(_dropdown.MaxListHeight, scroll.RectTransform!.Height, 1);
        // The content takes the height of all 30 items while the list itself stops at its maximum,
        // which is what makes it scroll.
        Assert.Equal(30 * _dropdown.ItemHeight, scroll.Content!.Height, 1);
        var view = scroll.Viewport!.WorldRect;
        var chosen = Item(25).WorldRect;
        // Half a unit of slack on either side allows for rounding in the scroll position.
        Assert.True(chosen.Y >= view.Y - 0.5f && chosen.YMax <= view.YMax + 0.5f, $"item {chosen} not in view {view}");

        // Choosing the item that is already the value notifies nobody.
        _ui.Click(Item(25));
        Assert.Equal(25, _dropdown.Value);
        Assert.Empty(_changes);
    }
}
