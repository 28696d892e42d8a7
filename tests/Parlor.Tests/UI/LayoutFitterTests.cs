/*
 * Checks that a ContentSizeFitter sizes a rect from the min or preferred size of its layout
 * components, and keeps up as rows, the parent's width or a text change. Each test builds a small
 * tree with LayoutTestKit, runs a frame with HeadlessHost.Step and reads the sizes back; the
 * forced rebuild is the one case that runs no frame. xUnit creates the class anew for each test,
 * so every test has its own host, disposed when it ends.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Layout;
using static Parlor.Tests.UI.LayoutTestKit;

namespace Parlor.Tests.UI;

public class LayoutFitterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The anchors span the parent's width and the zero SizeDelta adds nothing, so width follows
    /// the parent while the fitter sets the height. The pivot on the top edge keeps the top in
    /// place as the list grows.
    /// </summary>
    private static RectTransform ListContent(RectTransform parent)
    {
        var content = new ViewObject("Content", parent).RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var group = content.ViewObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        // The order is left, right, top, bottom: 6 above and 6 below make an empty list 12 high.
        group.Padding = new RectOffset(0, 0, 6, 6);
        group.ChildForceExpandHeight = false;
        content.ViewObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return content;
    }

    [Fact]
    public void Fitter_grows_and_shrinks_a_list_with_its_rows()
    {
        var root = Root(300, 200);
        var content = ListContent(root);
        _host.Step();
        Assert.Equal(12f, content.Height);

        var rows = Enumerable.Range(0, 5).Select(i => Child(content, "Row" + i, prefHeight: 30)).ToList();
        _host.Step();
        Assert.Equal(12 + 5 * 30 + 4 * 4, content.Height);
        Assert.Equal(300f, content.Width); // the stretched width stays with the parent
        Assert.Equal((0f, 6 + 4 * 34f, 300f, 30f), Box(rows[4]));

        // A hidden row and a destroyed one must both give up their gap as well as their height.
        // Rows 0, 3 and 4 remain, so the list is 12 + 90 + 8 = 110 high and row 3 moves up to 6 +
        // 34 = 40.
        rows[1].ViewObject.SetActive(false);
        ViewObject.DestroyImmediate(rows[2].ViewObject);
        _host.Step();
        Assert.Equal(12 + 3 * 30 + 2 * 4, content.Height);
        Assert.Equal((0f, 40f, 300f, 30f), Box(rows[3]));
    }

    [Fact]
    public void Fitter_follows_a_parent_resize_of_its_stretched_axis()
    {
        var root = Root(300, 200);
        var content = ListContent(root);
        var row = Child(content, "Row", prefHeight: 30);
        _host.Step();

        root.SizeDelta = new Vector2(500, 200);
        _host.Step();

        Assert.Equal(500f, content.Width);
        Assert.Equal(500f, Box(row).Width);
        Assert.Equal(42f, content.Height);
    }

    /// <summary>
    /// The rect's own width of 55 differs from both the min and the preferred width, so each mode
    /// gives a distinct result. Height stays at 10 because no vertical fit is set.
    /// </summary>
    [Theory]
    [InlineData(FitMode.MinSize, 20f)]
    [InlineData(FitMode.PreferredSize, 80f)]
    [InlineData(FitMode.Unconstrained, 55f)]
    public void Fitter_takes_the_min_or_preferred_size_of_its_own_element(FitMode mode, float expected)
    {
        var root = Root(300, 200);
        var box = Child(root, "Box");
        box.SizeDelta = new Vector2(55, 10);
        var e = box.ViewObject.AddComponent<LayoutElement>();
        e.MinWidth = 20;
        e.PreferredWidth = 80;
        box.ViewObject.AddComponent<ContentSizeFitter>().HorizontalFit = mode;

        _host.Step();

        Assert.Equal(expected, box.Width);
        Assert.Equal(10f, box.Height);
    }

    [Fact]
    public void Force_rebuild_lays_out_at_once_without_a_frame()
    {
        var root = Root(300, 200);
        var content = ListContent(root);
        for (var i = 0; i < 3; i++) Child(content, "Row" + i, prefHeight: 20);

        // Sizes and positions must both be final when this call returns: row 2 starts at 6 + 2 *
        // 24 = 54.
        LayoutRebuilder.ForceRebuild(content);

        Assert.Equal(12 + 3 * 20 + 2 * 4, content.Height);
        Assert.Equal((0f, 54f, 300f, 20f), Box((RectTransform)content.GetChild(2)));
    }

    [Fact]
    public void Fitter_follows_the_wrapped_height_of_a_text_row()
    {
        var root = Root(120, 400);
        var content = ListContent(root);
        var label = new ViewObject("Label", content).AddComponent<Text>();
        label.FontSize = 16;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.Value = "one";
        _host.Step();
        // Without the 12 of padding this is the height of one line, the unit for checking the
        // wrapped text below.
        var oneLine = content.Height - 12;
        Assert.True(oneLine > 10, $"one line is {oneLine}");

        label.Value = "one two three four five six seven eight nine ten eleven twelve";
        _host.Step();

        var lines = label.GetLayout().Lines.Count;
        Assert.True(lines >= 3, $"expected the text to wrap in 120 units, got {lines} lines");
        Assert.Equal(12 + label.PreferredHeight, content.Height, 2);
        Assert.Equal(lines * oneLine, label.PreferredHeight, 1);
    }

    [Fact]
    public void Fitter_on_a_label_follows_its_text_width()
    {
        var root = Root(600, 100);
        var label = new ViewObject("Label", root).AddComponent<Text>();
        label.FontSize = 20;
        label.Value = "Hi";
        var fitter = label.ViewObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        _host.Step();
        var narrow = label.RectTransform!.Width;

        // The longer text must widen the rect on the next frame with no other call.
        label.Value = "Hello there";
        _host.Step();

        Assert.True(label.RectTransform!.Width > narrow * 2, $"{narrow} -> {label.RectTransform!.Width}");
        Assert.Equal(label.PreferredWidth, label.RectTransform!.Width, 2);
        Assert.Equal(label.PreferredHeight, label.RectTransform!.Height, 2);
    }
}
