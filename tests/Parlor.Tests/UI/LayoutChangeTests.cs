/*
 * Checks that a change to a layout input is laid out by the next frame, and that layouts which do
 * not depend on it are left unchecked. The constructor builds one scene of three separate trees
 * and steps it until it is settled. A test then changes something, steps one frame, and compares
 * either the resulting boxes or the write counters of the layout controllers. Boxes are given
 * relative to the parent as x, y, width and height, with y growing downwards, so expected
 * positions can be added up from padding, heights and spacing.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Layout;
using static Parlor.Tests.UI.LayoutTestKit;

namespace Parlor.Tests.UI;

/// <summary>
/// A frame checks only the layouts whose inputs the engine saw change: each kind of change still
/// reaches the layouts that read it, laid out on the next frame, and leaves the others alone.
/// </summary>
public class LayoutChangeTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own host and scene, because xunit runs the constructor again for
    /// every case, so a case may alter the scene freely.
    /// </summary>
    private readonly HeadlessHost _host = new();

    // Outer (400 x 300, no layout)
    //   Panel: stretched over Outer, a vertical group (padding 10, spacing 5, widths stretched)
    //     A (preferred height 40), B (30), Hidden (20, inactive), Nested, Label (a text)
    //     Nested: a horizontal group of N1 (50 x 25) and N2 (60 x 35), nothing stretched
    //   Fitted: a text sized to its preferred size
    // Other (200 x 200): a vertical group of O1 (preferred height 20)
    // Free (100 x 100, no layout) holding a text
    private readonly RectTransform _outer, _panel, _a, _b, _hidden, _nested, _n1, _n2, _other, _o1, _free;
    private readonly VerticalLayoutGroup _group, _otherGroup;
    private readonly Text _label, _fitted, _freeLabel;
    private readonly ContentSizeFitter _fitter;

    public LayoutChangeTests()
    {
        _outer = Root(400, 300);
        _panel = Child(_outer, "Panel");
        // Anchors from zero to one with no size delta make the panel exactly as large as Outer, so
        // resizing Outer resizes the panel without touching it.
        _panel.AnchorMin = Vector2.Zero;
        _panel.AnchorMax = Vector2.One;
        _panel.SizeDelta = Vector2.Zero;
        _group = _panel.ViewObject.AddComponent<VerticalLayoutGroup>();
        _group.Padding = new RectOffset(10, 10, 10, 10);
        _group.Spacing = 5;
        // Without this, spare height would be shared among the children and the boxes would no
        // longer follow from their preferred heights.
        _group.ChildForceExpandHeight = false;
        _a = Child(_panel, "A", prefHeight: 40);
        _b = Child(_panel, "B", prefHeight: 30);
        _hidden = Child(_panel, "Hidden", prefHeight: 20);
        // Inactive from the start, so it takes neither height nor spacing until a test turns it
        // on.
        _hidden.ViewObject.SetActive(false);
        _nested = Child(_panel, "Nested");
        var row = _nested.ViewObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        _n1 = Child(_nested, "N1", prefWidth: 50, prefHeight: 25);
        _n2 = Child(_nested, "N2", prefWidth: 60, prefHeight: 35);
        _label = new ViewObject("Label", _panel).AddComponent<Text>();
        _label.Value = "ab";
        _label.FontSize = 20;
        _fitted = new ViewObject("Fitted", _outer).AddComponent<Text>();
        _fitted.Value = "ab";
        _fitted.FontSize = 20;
        _fitter = _fitted.ViewObject.AddComponent<ContentSizeFitter>();
        // The fitter sizes the text's own rectangle from its content, with no group involved, so
        // it covers the other kind of layout controller.
        _fitter.HorizontalFit = _fitter.VerticalFit = FitMode.PreferredSize;

        _other = Root(200, 200);
        _otherGroup = _other.ViewObject.AddComponent<VerticalLayoutGroup>();
        _otherGroup.ChildForceExpandHeight = false;
        _o1 = Child(_other, "O1", prefHeight: 20);
        _free = Root(100, 100);
        _freeLabel = new ViewObject("FreeLabel", _free).AddComponent<Text>();
        _freeLabel.Value = "x";

        // The first layout of the new scene is done here, so that what a test sees after its own
        // step comes from its change alone.
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    // One line of the bundled sans face at 20 units is 23.281 high; "ab" is 24.95 wide, "abcdef" 67.99.
    private const float Line = 23.281f;

    [Fact]
    public void The_scene_starts_laid_out()
    {
        // The width is 400 less 10 on both sides. Down the panel, A starts at 10, B at 10 + 40 + 5
        // = 55, Nested at 55 + 30 + 5 = 90, and Label at 90 + 35 + 5 = 130, where 35 is the height
        // of the taller child of Nested.
        Assert.Equal((10f, 10f, 380f, 40f), Box(_a));
        Assert.Equal((10f, 55f, 380f, 30f), Box(_b));
        Assert.Equal((10f, 90f, 380f, 35f), Box(_nested));
        Assert.Equal((10f, 130f, 380f, Line), Box((RectTransform)_label.Transform));
        Assert.Equal(new Vector2(24.95f, 23.28f), Rounded(_fitted.RectTransform!.Size));
        Assert.Equal((0f, 0f, 200f, 20f), Box(_o1));
    }

    [Theory]
    [InlineData("a child's text changed")]
    [InlineData("a child resized")]
    [InlineData("a layout element's preferred size set")]
    [InlineData("a layout element set to be ignored")]
    [InlineData("a child deactivated")]
    [InlineData("a child activated")]
    [InlineData("a child added first")]
    [InlineData("a child moved out")]
    [InlineData("a child moved in from a nested group")]
    [InlineData("a child moved to the front")]
    [InlineData("a nested group's child changed")]
    [InlineData("the group's padding changed")]
    [InlineData("the group's padding changed in place")]
    [InlineData("the group's spacing changed")]
    [InlineData("the parent resized by its anchor parent")]
    [InlineData("the parent resized twice, a frame apart")]
    [InlineData("a fitter's text changed")]
    [InlineData("a fitter's text changed twice, a frame apart")]
    public void A_change_is_laid_out_on_the_next_frame(string change)
    {
        switch (change)
        {
            case "a child's text changed":
                // Two lines make 2 * 23.281 = 46.562.
                _label.Value = "ab\ncd";
                Step();
                Assert.Equal((10f, 130f, 380f, 46.562f), Box((RectTransform)_label.Transform));
                break;
            case "a child resized":
                // The group owns the size of its children, so the 5 by 5 must be overwritten by
                // the 380 by 40 it had before.
                _a.SizeDelta = new Vector2(5, 5);
                Step();
                Assert.Equal((10f, 10f, 380f, 40f), Box(_a));
                break;
            case "a layout element's preferred size set":
                _a.ViewObject.GetComponent<LayoutElement>()!.PreferredHeight = 60;
                Step();
                Assert.Equal((10f, 10f, 380f, 60f), Box(_a));
                Assert.Equal((10f, 75f, 380f, 30f), Box(_b));
                break;
            case "a layout element set to be ignored":
                // An ignored child loses its place in the column, so B moves up to the padding at
                // 10.
                _a.ViewObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
                Step();
                Assert.Equal((10f, 10f, 380f, 30f), Box(_b));
                break;
            case "a child deactivated":
                _a.ViewObject.SetActive(false);
                Step();
                Assert.Equal((10f, 10f, 380f, 30f), Box(_b));
                break;
            case "a child activated":
                // Hidden takes its sibling place after B, at 90, and pushes Nested to 90 + 20 + 5
                // = 115.
                _hidden.ViewObject.SetActive(true);
                Step();
                Assert.Equal((10f, 90f, 380f, 20f), Box(_hidden));
                Assert.Equal((10f, 115f, 380f, 35f), Box(_nested));
                break;
            case "a child added first":
                var added = Child(_panel, "Added", prefHeight: 10);
                // The child is added at the end and then moved, both within one frame, and only
                // the final order counts: A follows at 10 + 10 + 5 = 25.
                added.SetAsFirstSibling();
                Step();
                Assert.Equal((10f, 10f, 380f, 10f), Box(added));
                Assert.Equal((10f, 25f, 380f, 40f), Box(_a));
                break;
            case "a child moved out":
                _b.SetParent(_outer, false);
                Step();
                Assert.Equal((10f, 55f, 380f, 35f), Box(_nested));
                break;
            case "a child moved in from a nested group":
                // One move changes two groups. Nested shrinks to the 25 of N1, Label moves up to
                // 120, and N2, now last in the panel, lands at 120 + 23.281 + 5 = 148.281 with the
                // panel's full width.
                _n2.SetParent(_panel, false);
                Step();
                Assert.Equal((10f, 90f, 380f, 25f), Box(_nested));
                Assert.Equal((0f, 0f, 50f, 25f), Box(_n1));
                Assert.Equal((10f, 148.281f, 380f, 35f), Box(_n2));
                break;
            case "a child moved to the front":
                _b.SetAsFirstSibling();
                Step();
                Assert.Equal((10f, 10f, 380f, 30f), Box(_b));
                Assert.Equal((10f, 45f, 380f, 40f), Box(_a));
                break;
            case "a nested group's child changed":
                // The change has to travel upwards: Nested grows to 50 because of its child, and
                // the panel must then place Label at 90 + 50 + 5 = 145.
                _n2.ViewObject.GetComponent<LayoutElement>()!.PreferredHeight = 50;
                Step();
                Assert.Equal((0f, 0f, 50f, 25f), Box(_n1));
                Assert.Equal((50f, 0f, 60f, 50f), Box(_n2));
                Assert.Equal((10f, 90f, 380f, 50f), Box(_nested));
                Assert.Equal((10f, 145f, 380f, Line), Box((RectTransform)_label.Transform));
                break;
            case "the group's padding changed":
                _group.Padding = new RectOffset(20, 20, 20, 20);
                Step();
                Assert.Equal((20f, 20f, 360f, 40f), Box(_a));
                break;
            case "the group's padding changed in place":
                // The padding object stays the same and only its field changes, so the group's
                // Padding setter never runs and the change must be noticed another way. The width
                // becomes 400 - 30 - 10 = 360.
                _group.Padding.Left = 30;
                Step();
                Assert.Equal((30f, 10f, 360f, 40f), Box(_a));
                break;
            case "the group's spacing changed":
                _group.Spacing = 15;
                Step();
                Assert.Equal((10f, 65f, 380f, 30f), Box(_b));
                break;
            case "the parent resized by its anchor parent":
                // Only Outer is set. The panel's size follows through its anchors, and its
                // children get 300 - 20 = 280.
                _outer.SizeDelta = new Vector2(300, 300);
                Step();
                Assert.Equal((10f, 10f, 280f, 40f), Box(_a));
                break;
            case "the parent resized twice, a frame apart":
                // Nothing reads the panel's transform between the two: the second resize must still reach its layout.
                _outer.SizeDelta = new Vector2(300, 300);
                Step();
                _outer.SizeDelta = new Vector2(250, 300);
                Step();
                Assert.Equal((10f, 10f, 230f, 40f), Box(_a));
                // The row does not stretch its children, so they keep their own sizes while the
                // panel gets narrower.
                Assert.Equal((0f, 0f, 50f, 25f), Box(_n1));
                Assert.Equal((50f, 0f, 60f, 35f), Box(_n2));
                break;
            case "a fitter's text changed":
                _fitted.Value = "abcdef";
                Step();
                Assert.Equal(new Vector2(67.99f, 23.28f), Rounded(_fitted.RectTransform!.Size));
                break;
            case "a fitter's text changed twice, a frame apart":
                _fitted.Value = "abcdef";
                Step();
                // Width and height both change: the width falls back to that of "ab" and the
                // height becomes two lines, 46.562, rounded to 46.56.
                _fitted.Value = "ab\nab";
                Step();
                Assert.Equal(new Vector2(24.95f, 46.56f), Rounded(_fitted.RectTransform!.Size));
                break;
            // A case name with no branch fails here; otherwise it would pass without having
            // checked anything.
            default: throw new ArgumentOutOfRangeException(nameof(change));
        }
    }

    [Theory]
    [InlineData("a text outside any layout changed")]
    [InlineData("an object outside any layout moved")]
    [InlineData("a child of another group resized")]
    [InlineData("another group's layout element set")]
    public void An_unrelated_change_checks_no_other_layout(string change)
    {
        // The counters are read before the change and compared after one frame. An equal count
        // means that the layout was not checked, which the boxes alone could not show.
        var panel = Writes(_group);
        var nested = Writes(_nested.ViewObject.GetComponent<HorizontalLayoutGroup>()!);
        var fitter = Writes(_fitter);
        var other = Writes(_otherGroup);
        // The expectation is taken from the wording of the case, so a renamed case must keep
        // "another group" exactly when it touches O1.
        var inOther = change.Contains("another group");

        switch (change)
        {
            case "a text outside any layout changed": _freeLabel.Value = "changed"; break;
            case "an object outside any layout moved": _free.AnchoredPosition = new Vector2(30, 40); break;
            case "a child of another group resized": _o1.SizeDelta = new Vector2(1, 1); break;
            case "another group's layout element set": _o1.ViewObject.GetComponent<LayoutElement>()!.PreferredHeight = 45; break;
            default: throw new ArgumentOutOfRangeException(nameof(change));
        }
        Step();

        Assert.Equal(panel, Writes(_group));
        Assert.Equal(nested, Writes(_nested.ViewObject.GetComponent<HorizontalLayoutGroup>()!));
        Assert.Equal(fitter, Writes(_fitter));
        if (inOther) Assert.True(Writes(_otherGroup) > other, "the group whose child changed was not checked");
        else Assert.Equal(other, Writes(_otherGroup));
        // The resized O1 is also expected at 20: its group puts the preferred height back over the
        // 1 by 1 that was set. Only the changed layout element gives 45.
        Assert.Equal(change == "another group's layout element set" ? 45f : 20f, Box(_o1).Height);
    }

    [Fact]
    public void A_structure_change_anywhere_checks_every_layout()
    {
        var panel = Writes(_group);
        var other = Writes(_otherGroup);
        // Free has no layout and nothing in the other trees moves, yet both counters must rise. So
        // a rise shows that a layout was checked, not that a box changed.
        new ViewObject("Elsewhere", _free);
        Step();
        Assert.True(Writes(_group) > panel, "the panel's layout was not checked");
        Assert.True(Writes(_otherGroup) > other, "the other layout was not checked");
    }

    /// <summary>
    /// One frame only: a second one would hide a layout that arrives late.
    /// </summary>
    private void Step() => _host.Step();

    /// <summary>
    /// Takes any component so that groups and the fitter can share it, but the cast throws for one
    /// that is not a layout controller.
    /// </summary>
    private static int Writes(Component controller) => ((ILayoutController)controller).Stamp.Writes;

    /// <summary>
    /// Text sizes come from font measurements, so they are compared to two decimals: 23.281 becomes
    /// 23.28.
    /// </summary>
    private static Vector2 Rounded(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
