/*
 * Checks how the vertical, horizontal and grid layout groups place and size their children, and
 * when they do that work. Tests build a root and children with LayoutTestKit, run a frame with
 * HeadlessHost.Step and compare each child's Box, measured from its parent's top-left corner. Many
 * then change one setting and step again to see the layout follow. The last tests cover idle
 * frames, which must neither rebuild nor allocate, and disabled or copied groups.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI.Layout;
using static Parlor.Tests.UI.LayoutTestKit;

namespace Parlor.Tests.UI;

public class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Vertical_group_stacks_children_inside_padding_and_skips_inactive_and_ignored_ones()
    {
        var root = Root(200, 300);
        var group = root.ViewObject.AddComponent<VerticalLayoutGroup>();
        // Left 10, right 20, top 30, bottom 40: children are 200 - 10 - 20 = 170 wide and the
        // first starts at 30.
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildForceExpandHeight = false;
        var a = Child(root, "A", prefHeight: 50);
        var hidden = Child(root, "Hidden", prefHeight: 70);
        hidden.ViewObject.SetActive(false);
        var free = Child(root, "Free");
        // An ignored child takes no space and keeps the position set on it, whereas the hidden one
        // gets its place back once it is active.
        free.ViewObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        free.AnchoredPosition = new Vector2(7, 7);
        var b = Child(root, "B", prefHeight: 60);

        _host.Step();

        // B starts at 30 + 50 + 5 = 85, so neither the hidden nor the ignored child leaves a gap.
        Assert.Equal((10f, 30f, 170f, 50f), Box(a));
        Assert.Equal((10f, 85f, 170f, 60f), Box(b));
        Assert.Equal(new Vector2(7, 7), free.AnchoredPosition);
        Assert.Equal(30 + 50 + 5 + 60 + 40, group.PreferredHeight);

        // The shown child takes its place in child order, between A and B: it gets B's old top of
        // 85 and pushes B to 85 + 70 + 5 = 160.
        hidden.ViewObject.SetActive(true);
        _host.Step();
        Assert.Equal((10f, 85f, 170f, 70f), Box(hidden));
        Assert.Equal((10f, 160f, 170f, 60f), Box(b));
    }

    [Fact]
    public void Horizontal_group_aligns_fixed_size_children_when_it_does_not_control_them()
    {
        var root = Root(300, 100);
        var group = root.ViewObject.AddComponent<HorizontalLayoutGroup>();
        // With control and forced expansion off on both axes, the group moves the children but
        // leaves their SizeDelta in charge of their size.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        group.ChildAlignment = ChildAlignment.MiddleCenter;
        var a = Child(root, "A");
        a.SizeDelta = new Vector2(40, 20);
        var b = Child(root, "B");
        b.SizeDelta = new Vector2(60, 30);

        _host.Step();
        // The row is 40 + 10 + 60 = 110 wide, so it starts at (300 - 110) / 2 = 95. Each child is
        // centred vertically by its own height: (100 - 20) / 2 = 40 and (100 - 30) / 2 = 35.
        Assert.Equal((95f, 40f, 40f, 20f), Box(a));
        Assert.Equal((145f, 35f, 60f, 30f), Box(b));

        group.ChildAlignment = ChildAlignment.LowerRight;
        _host.Step();
        // The whole row moves to 300 - 110 = 190, and each child's bottom rests on the lower edge
        // at 100.
        Assert.Equal((190f, 80f, 40f, 20f), Box(a));
        Assert.Equal((240f, 70f, 60f, 30f), Box(b));
    }

    /// <summary>
    /// At width 300 the surplus over the preferred 150 is 150, which is 75 each when shared. At
    /// width 100 the mins take 40 and the other 60 covers 6/11 of the 110 between min and
    /// preferred: A gets 20 + 30 * 6/11, B gets 20 + 80 * 6/11.
    /// </summary>
    [Theory]
    // width, force expand, flexible of A, expected widths of A and B (preferred 50 and 100, min 20 each)
    [InlineData(300, true, -1, 125, 175)]   // surplus shared equally
    [InlineData(300, false, -1, 50, 100)]   // no flexible child: preferred sizes, surplus left over
    [InlineData(300, false, 1, 200, 100)]   // only A is flexible: A takes the surplus
    [InlineData(100, false, -1, 36.364f, 63.636f)]  // too narrow: both 6/11 of the way from min to preferred
    public void Horizontal_group_shares_space_by_min_preferred_and_flexible_sizes(float width, bool expand, float flexA, float wa, float wb)
    {
        var root = Root(width, 50);
        var group = root.ViewObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = expand;
        var a = Child(root, "A", prefWidth: 50);
        var b = Child(root, "B", prefWidth: 100);
        // Child adds a LayoutElement only when given a preferred size, as both are here, so the
        // lookups find one.
        var ea = a.ViewObject.GetComponent<LayoutElement>()!;
        var eb = b.ViewObject.GetComponent<LayoutElement>()!;
        ea.MinWidth = eb.MinWidth = 20;
        ea.FlexibleWidth = flexA;

        _host.Step();

        Assert.Equal(wa, Box(a).Width, 2);
        Assert.Equal(wb, Box(b).Width, 2);
        Assert.Equal(Box(a).Width, Box(b).Left, 2);
        Assert.Equal(50f, Box(a).Height); // height forced to fill
    }

    /// <summary>
    /// Only the order of placement is reversed: B, the last child, sits at 0 and A follows below
    /// its 20.
    /// </summary>
    [Fact]
    public void Reverse_arrangement_lays_children_out_last_first()
    {
        var root = Root(100, 100);
        var group = root.ViewObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.ReverseArrangement = true;
        var a = Child(root, "A", prefHeight: 10);
        var b = Child(root, "B", prefHeight: 20);

        _host.Step();

        Assert.Equal(0f, Box(b).Top);
        Assert.Equal(20f, Box(a).Top);
    }

    [Fact]
    public void Nested_groups_follow_a_change_deep_inside_on_the_next_frame()
    {
        var root = Root(300, 400);
        var column = root.ViewObject.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        var rows = new RectTransform[3];
        var cells = new LayoutElement[3];
        for (var i = 0; i < 3; i++)
        {
            rows[i] = Child(root, "Row" + i);
            // Force-expanded cells would make the rows flexible and share the column's height.
            rows[i].ViewObject.AddComponent<HorizontalLayoutGroup>().ChildForceExpandHeight = false;
            cells[i] = Child(rows[i], "Cell", prefWidth: 40, prefHeight: 30).ViewObject.GetComponent<LayoutElement>()!;
        }

        _host.Step();
        Assert.Equal((0f, 60f, 300f, 30f), Box(rows[2]));

        // The change is two levels below the column, so it must pass up through the row: row 1
        // grows to 50 and row 2 moves from 60 to 80. The cell is 300 wide despite its preferred 40
        // because only the height expansion was turned off.
        cells[1].PreferredHeight = 50;
        _host.Step();
        Assert.Equal((0f, 30f, 300f, 50f), Box(rows[1]));
        Assert.Equal((0f, 80f, 300f, 30f), Box(rows[2]));
        Assert.Equal((0f, 0f, 300f, 50f), Box(cells[1].RectTransform!));
    }

    [Fact]
    public void Grid_with_fixed_column_count_fills_rows_from_the_start_corner()
    {
        var root = Root(400, 400);
        var grid = root.ViewObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 40);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new RectOffset(5, 0, 5, 0);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var cells = Enumerable.Range(0, 7).Select(i => Child(root, "C" + i)).ToArray();

        _host.Step();

        // Cells repeat every 50 + 10 = 60 across and 40 + 5 = 45 down, after a padding of 5. Cell
        // 5, for example, is in column 2 of row 1, at (125, 50).
        for (var i = 0; i < 7; i++)
            Assert.Equal((5f + 60 * (i % 3), 5f + 45 * (i / 3), 50f, 40f), Box(cells[i]));
        // Seven cells in three columns need three rows, the last one partly filled but counted in
        // full.
        Assert.Equal(5 + 3 * 50 + 2 * 10, grid.PreferredWidth);
        Assert.Equal(5 + 3 * 40 + 2 * 5, grid.PreferredHeight);

        // Cells now fill from right to left, yet the block of columns stays at the left padding
        // and does not move to the root's right edge. Cell 6 is the third in its row, so it lands
        // in column 1.
        grid.StartCorner = GridCorner.UpperRight;
        grid.ConstraintCount = 4;
        _host.Step();
        // Four columns of 50 with gaps of 10: 230 wide, first cell in the rightmost column.
        Assert.Equal((5f + 60 * 3, 5f, 50f, 40f), Box(cells[0]));
        Assert.Equal((5f + 60 * 3, 50f, 50f, 40f), Box(cells[4]));
        Assert.Equal((5f + 60 * 1, 50f, 50f, 40f), Box(cells[6]));
    }

    /// <summary>
    /// With two rows filled downwards first, cell 1 goes below cell 0 and cell 2 starts the next
    /// column. Five cells need three columns, hence the preferred width of 60.
    /// </summary>
    [Fact]
    public void Grid_with_fixed_row_count_and_vertical_start_axis_fills_columns()
    {
        var root = Root(400, 400);
        var grid = root.ViewObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(20, 10);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 2;
        grid.StartAxis = GridAxis.Vertical;
        var cells = Enumerable.Range(0, 5).Select(i => Child(root, "C" + i)).ToArray();

        _host.Step();

        Assert.Equal((0f, 10f, 20f, 10f), Box(cells[1]));
        Assert.Equal((20f, 0f, 20f, 10f), Box(cells[2]));
        Assert.Equal((40f, 0f, 20f, 10f), Box(cells[4]));
        Assert.Equal(60f, grid.PreferredWidth);
    }

    [Fact]
    public void Flexible_grid_fits_as_many_columns_as_the_width_allows()
    {
        var root = Root(100, 400);
        var grid = root.ViewObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(30, 30);
        var cells = Enumerable.Range(0, 4).Select(i => Child(root, "C" + i)).ToArray();

        // Three cells of 30 fit in 100, so the fourth starts a second row. At 130 four fit, and it
        // moves up to 3 * 30 = 90.
        _host.Step();
        Assert.Equal((0f, 30f, 30f, 30f), Box(cells[3]));
        Assert.Equal(60f, grid.PreferredHeight);

        root.SizeDelta = new Vector2(130, 400);
        _host.Step();
        Assert.Equal((90f, 0f, 30f, 30f), Box(cells[3]));
    }

    [Fact]
    public void Steady_frames_do_no_layout_work_and_allocate_nothing()
    {
        var root = Root(300, 300);
        root.ViewObject.AddComponent<VerticalLayoutGroup>();
        for (var i = 0; i < 20; i++)
        {
            var row = Child(root, "Row" + i, prefHeight: 10);
            row.ViewObject.AddComponent<HorizontalLayoutGroup>();
            Child(row, "Cell", prefWidth: 10);
        }
        // Lets the first layout settle before the rebuild count is read.
        _host.Step(3);
        var rebuilder = LayoutRebuilder.For(_host.Engine);
        var rebuilds = rebuilder.RebuildCount;

        // Warm-up calls, so that one-time costs of the first runs fall outside the measurement.
        // RebuildChanged is called directly to measure the rebuilder without the rest of a frame.
        for (var i = 0; i < 200; i++) rebuilder.RebuildChanged();
        // The least of a few batches: the runtime may compile code on this thread during one of them,
        // while an allocation of the rebuilder itself would show in every batch.
        var allocated = long.MaxValue;
        for (var batch = 0; batch < 3; batch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++) rebuilder.RebuildChanged();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        _host.Step(5);

        Assert.Equal(rebuilds, rebuilder.RebuildCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Disabled_group_stops_laying_out_and_copies_lay_out_on_their_own()
    {
        var root = Root(100, 100);
        var template = Child(root, "List");
        template.SizeDelta = new Vector2(100, 100);
        var group = template.ViewObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var a = Child(template, "A", prefHeight: 10);
        _host.Step();

        // The copy must be laid out by its own group: its A goes to 25 while the template's A
        // stays at 10.
        var copy = ViewObject.Instantiate(template.ViewObject, root).RectTransform!;
        var copiedA = (RectTransform)copy.Find("A")!;
        copiedA.ViewObject.GetComponent<LayoutElement>()!.PreferredHeight = 25;
        _host.Step();
        Assert.Equal(25f, Box(copiedA).Height);
        Assert.Equal(10f, Box(a).Height);

        // With the group off, the new preferred height of 40 has nothing to apply it, so A keeps
        // its last size.
        group.Enabled = false;
        a.ViewObject.GetComponent<LayoutElement>()!.PreferredHeight = 40;
        _host.Step();
        Assert.Equal(10f, Box(a).Height);
    }
}
