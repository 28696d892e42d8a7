/*
 * Checks the parts that rearrange a scene when the screen turns: UILayoutManager with its profile
 * of placements, the scroll list that swaps containers, the scene orientation setting and the
 * layout rebuilder. A test fills the shared profile through Entry, builds tagged elements inside a
 * deferred lifecycle scope, then changes a size and steps frames. Results are read from the
 * rectangles, from the OrientationChanged events gathered in a list, and from log lines, which
 * serve as the count of how often a layout was applied. Frame counts matter throughout, because an
 * apply follows its size change a frame later.
 */
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell;
using Parlor.Tests.Storage;

namespace Parlor.Tests.Shell;

public class LayoutSwitchTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720);
    private readonly LogCollector _log = new();
    private readonly List<bool> _events = new();
    private readonly UILayoutProfile _profile = new();

    public LayoutSwitchTests() => UILayoutManager.OrientationChanged += _events.Add;

    public void Dispose()
    {
        // This creates a new delegate, yet it removes the one added in the constructor, because
        // delegates with the same target and method compare equal. The event is static, so
        // skipping this would keep feeding the list of a finished test.
        UILayoutManager.OrientationChanged -= _events.Add;
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Counts the manager's own log line, so the wording of that message is part of what these
    /// tests rely on.
    /// </summary>
    private int Applies => _log.Lines.Count(l => l.Message.StartsWith("[UILayoutManager] APPLY LAYOUT → "));

    /// <summary>
    /// Scale defaults to 1 so that an entry naming just a position does not shrink its element to
    /// nothing.
    /// </summary>
    private static LayoutData At(float x, float y, int sibling = -1, float fontSize = 0, float angle = 0, float scale = 1) =>
        new()
        {
            anchoredPosition = new Vector2(x, y),
            sizeDelta = new Vector2(200, 50),
            rotation = new Vector3(0, 0, angle),
            scale = new Vector3(scale),
            siblingIndex = sibling,
            fontSize = fontSize,
        };

    /// <summary>
    /// Adds to the one profile that the manager and the tagged elements share, so entries must be
    /// in place before the manager applies its first layout.
    /// </summary>
    private UILayoutEntry Entry(string id, LayoutData portrait, LayoutData landscape, string portraitParent = "", string landscapeParent = "")
    {
        var entry = new UILayoutEntry
        {
            elementID = id, portrait = portrait, landscape = landscape,
            portraitParentID = portraitParent, landscapeParentID = landscapeParent,
        };
        _profile.entries.Add(entry);
        return entry;
    }

    /// <summary>
    /// Without an id the element gets no tag and serves as a plain container or sibling that has no
    /// placement of its own.
    /// </summary>
    private RectTransform Element(Transform parent, string name, string? id = null)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        if (id is not null)
        {
            var tag = rt.ViewObject.AddComponent<UILayoutElement>();
            tag.elementID = id;
            tag.profile = _profile;
        }
        return rt;
    }

    /// <summary>A manager on a plain full-screen rectangle whose size the test sets.</summary>
    private UILayoutManager Screen(Vector2 size, Action<RectTransform> build)
    {
        // Start-up of new components is held back until the scope ends, which gives the test time
        // to assign the profile after AddComponent. The return value is read first; leaving the
        // scope then starts the manager.
        using (_host.Engine.Lifecycle.Defer())
        {
            var screen = new ViewObject("Screen", ui: true).RectTransform!;
            screen.SizeDelta = size;
            build(screen);
            var manager = screen.ViewObject.AddComponent<UILayoutManager>();
            manager.profile = _profile;
            return manager;
        }
    }

    [Fact]
    public void Canvas_turning_applies_the_other_placement_once_per_change_a_frame_later()
    {
        Entry("root", At(0, 0), At(0, 0));
        Entry("panel", At(0, -300), At(400, 0));
        // The header changes parent as well as position and font size: it belongs under "panel" in
        // portrait and under "root" in landscape.
        Entry("header", At(0, 500, fontSize: 40), At(0, 300, fontSize: 28), portraitParent: "panel", landscapeParent: "root");
        RectTransform header = null!, panel = null!, root = null!;
        using (_host.Engine.Lifecycle.Defer())
        {
            var canvas = new ViewObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            root = Element(canvas.Transform, "Root", "root");
            panel = Element(root, "Panel", "panel");
            header = Element(root, "Header", "header");
            header.ViewObject.AddComponent<Text>();
            canvas.AddComponent<UILayoutManager>().profile = _profile;
        }
        _host.Step();
        // The first apply comes from start-up, not from a change, so the counts below begin at 1.
        Assert.Equal(1, Applies);
        Assert.Contains(_log.Lines, l => l.Message == "[UILayoutManager] Initial Canvas size: (1280, 720) → LANDSCAPE");
        Assert.Equal(new Vector2(0, 300), header.AnchoredPosition);
        Assert.Same(root, header.Parent);

        _host.Resize(720, 1280);
        _host.Step();
        Assert.Equal(1, Applies); // not in the frame of the change
        _host.Step();
        Assert.Equal(2, Applies);
        Assert.Same(panel, header.Parent);
        Assert.Equal(new Vector2(0, 500), header.AnchoredPosition);
        Assert.Equal(40, header.ViewObject.GetComponent<Text>()!.FontSize);

        _host.Resize(700, 1280); // still portrait
        _host.Step(3);
        _host.Resize(1000, 1000); // a square counts as portrait
        _host.Step(3);
        Assert.Equal(2, Applies);

        _host.Resize(1280, 720);
        _host.Step(3);
        Assert.Equal(3, Applies);
        Assert.Same(root, header.Parent);
        Assert.Equal(new Vector2(0, 300), header.AnchoredPosition);
        Assert.Equal(28, header.ViewObject.GetComponent<Text>()!.FontSize);
        // Four resizes give four events: 720x1280, 700x1280 and 1000x1000 report portrait,
        // 1280x720 reports landscape. Just the first and last change the shape, which with the
        // initial apply makes the three applies counted above. The initial layout is not
        // announced.
        Assert.Equal(new[] { true, true, true, false }, _events);
    }

    [Fact]
    public void A_best_fit_text_takes_the_placements_size_as_the_smallest_it_may_shrink_to()
    {
        Entry("id", At(0, 0, fontSize: 15), At(0, 0, fontSize: 12));
        Text id = null!;
        using (_host.Engine.Lifecycle.Defer())
        {
            var canvas = new ViewObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            id = Element(canvas.Transform, "Id", "id").ViewObject.AddComponent<Text>();
            // With best fit on, the placement's font size goes to MinSize and leaves FontSize and
            // MaxSize at 18. The starting minimum of 10 becomes 12 in landscape and 15 in
            // portrait.
            id.FontSize = id.MaxSize = 18;
            id.MinSize = 10;
            id.BestFit = true;
            canvas.AddComponent<UILayoutManager>().profile = _profile;
        }
        _host.Step();
        Assert.Equal((18, 12, 18), (id.FontSize, id.MinSize, id.MaxSize));

        _host.Resize(720, 1280);
        _host.Step(2);
        Assert.Equal((18, 15, 18), (id.FontSize, id.MinSize, id.MaxSize));
    }

    /// <summary>
    /// The sizes are assigned one after another with no frame between them. "P,L" ends in the shape
    /// it began with and still costs one apply, because the first flip has already queued it; that
    /// apply uses the last shape and puts the box at (100, 0).
    /// </summary>
    [Theory]
    [InlineData("P", 1, true)]
    [InlineData("P,L", 1, false)]
    [InlineData("P,L,P", 1, true)]
    [InlineData("W", 0, false)] // wider landscape: announced, not re-applied
    public void Flips_within_one_frame_leave_one_apply_with_the_last_shape(string sizes, int applies, bool portrait)
    {
        Entry("box", At(0, 100), At(100, 0));
        RectTransform box = null!;
        var manager = Screen(new Vector2(1280, 720), s => box = Element(s, "Box", "box"));
        _host.Step();
        // Start-up has already applied once, so the test compares against this baseline.
        var before = Applies;
        foreach (var shape in sizes.Split(','))
            manager.RectTransform!.SizeDelta = shape switch { "P" => new Vector2(720, 1280), "L" => new Vector2(1280, 720), _ => new Vector2(1600, 720) };
        _host.Step(3);
        Assert.Equal(applies, Applies - before);
        Assert.Equal(portrait, manager.isPortrait);
        Assert.Equal(portrait ? new Vector2(0, 100) : new Vector2(100, 0), box.AnchoredPosition);
        // There is one event per assignment even within a single frame, so the announcement comes
        // straight from the size change while the apply waits.
        Assert.Equal(sizes.Split(',').Length, _events.Count);
        Assert.Equal(sizes.Split(',').Select(s => s == "P"), _events);
    }

    [Fact]
    public void Placement_keeps_sibling_indices_in_range_and_leaves_unknown_parents_and_duplicate_ids_alone()
    {
        // The portrait half carries an angle and a scale of 0.5 that must not show, as the screen
        // is landscape; the final scale of One confirms that the other half was used.
        Entry("last", At(0, 0, sibling: 99, angle: 90, scale: 0.5f), At(0, 0, sibling: 99));
        Entry("orphan", At(10, 10), At(20, 20), portraitParent: "nowhere", landscapeParent: "nowhere");
        Entry("dup", At(30, 30), At(40, 40));
        RectTransform last = null!, orphan = null!, first = null!, second = null!, group = null!;
        Screen(new Vector2(1280, 720), s =>
        {
            group = Element(s, "Group");
            last = Element(group, "Last", "last");
            Element(group, "A");
            orphan = Element(group, "Orphan", "orphan");
            Element(group, "B");
            first = Element(s, "First", "dup");
            second = Element(s, "Second", "dup");
            // A position that no entry contains, so it shows whether the second element with the
            // same id was touched.
            second.AnchoredPosition = new Vector2(-1, -1);
        });
        _host.Step();

        // The group has four children, so the highest index is 3 and the requested 99 is brought
        // down to it.
        Assert.Equal(3, last.SiblingIndex);
        // An unknown parent id cancels the move but not the rest of the placement: the element
        // stays in its group and still takes the landscape position.
        Assert.Same(group, orphan.Parent);
        Assert.Equal(new Vector2(20, 20), orphan.AnchoredPosition);
        Assert.Equal(new Vector2(40, 40), first.AnchoredPosition);
        Assert.Equal(new Vector2(-1, -1), second.AnchoredPosition);
        Assert.Equal(Vector3.One, last.LocalScale);
    }

    [Fact]
    public void Scroll_list_moves_banner_and_grid_between_its_two_containers_on_every_announcement()
    {
        Entry("box", At(0, 0), At(0, 0));
        UIScrollOrientationManager scroller = null!;
        RectTransform horizontal = null!, vertical = null!, banner = null!, gridRoot = null!, viewport = null!;
        var manager = Screen(new Vector2(1280, 720), s =>
        {
            Element(s, "Box", "box");
            var scroll = s.ViewObject.AddComponent<ScrollRect>();
            horizontal = Element(s, "Horizontal");
            vertical = Element(s, "Vertical");
            banner = Element(horizontal, "Banner");
            gridRoot = Element(horizontal, "Grid");
            viewport = Element(s, "Viewport");
            var grid = gridRoot.ViewObject.AddComponent<GridLayoutGroup>();
            // The scroller is added inside the deferred scope too, so the references assigned
            // below are in place before it starts.
            scroller = s.ViewObject.AddComponent<UIScrollOrientationManager>();
            (scroller.scrollRect, scroller.referenceRT, scroller.horizontalRoot, scroller.verticalRoot) = (scroll, s, horizontal, vertical);
            (scroller.banner, scroller.gridRoot, scroller.viewport, scroller.grid) = (banner, gridRoot, viewport, grid);
            scroller.portraitViewportOffsets = new ViewportOffsets(10, 20, 30, 40);
            scroller.portraitGrid = new GridLayoutSettings { cellSize = new Vector2(300, 120), constraint = GridConstraint.FixedColumnCount, constraintCount = 3 };
            scroller.landscapeGrid = new GridLayoutSettings { cellSize = new Vector2(180, 240), startAxis = GridAxis.Vertical };
        });
        _host.Step();
        // Checks the whole state for one shape, so that a part left behind by the previous shape
        // fails the test.
        void Shows(bool portrait)
        {
            var target = portrait ? vertical : horizontal;
            Assert.Equal(portrait, vertical.ViewObject.ActiveSelf);
            Assert.Equal(!portrait, horizontal.ViewObject.ActiveSelf);
            Assert.Same(target, banner.Parent);
            Assert.Equal(0, banner.SiblingIndex);
            // The banner is hidden in portrait but still moves along and stays the first child,
            // ready for the next turn.
            Assert.Equal(!portrait, banner.ViewObject.ActiveSelf);
            Assert.Same(target, gridRoot.Parent);
            Assert.Same(target, scroller.scrollRect!.Content);
            Assert.Equal((portrait, !portrait), (scroller.scrollRect.Vertical, scroller.scrollRect.Horizontal));
            Assert.Equal(portrait ? new Vector3(1) : new Vector3(1.2f, 1.2f, 1), banner.LocalScale);
            Assert.Equal(portrait ? new Vector2(300, 120) : new Vector2(180, 240), scroller.grid!.CellSize);
            var fitter = target.ViewObject.GetComponent<ContentSizeFitter>()!;
            // The content grows to its preferred size along the scrolling axis and is left free on
            // the other: height in portrait, width in landscape.
            Assert.Equal(portrait ? (FitMode.Unconstrained, FitMode.PreferredSize) : (FitMode.PreferredSize, FitMode.Unconstrained),
                (fitter.HorizontalFit, fitter.VerticalFit));
        }

        Shows(portrait: false);
        manager.RectTransform!.SizeDelta = new Vector2(720, 1280);
        _host.Step(2);
        Shows(portrait: true);
        // The offsets 10, 20, 30, 40 act as left, right, top and bottom. Left and bottom form
        // OffsetMin (10, 40); right and top are negated into OffsetMax (-20, -30), since insets
        // from the far edges point inwards.
        Assert.Equal(new Vector2(10, 40), viewport.OffsetMin);
        Assert.Equal(new Vector2(-20, -30), viewport.OffsetMax);
        Assert.Equal(3, scroller.grid!.ConstraintCount);

        // Taken as a baseline, because earlier applies have already written this line.
        var reports = _log.Lines.Count(l => l.Message.EndsWith("=== Apply END ==="));
        manager.RectTransform!.SizeDelta = new Vector2(700, 1300); // same shape: the list still re-applies
        _host.Step();
        Assert.Equal(reports + 1, _log.Lines.Count(l => l.Message.EndsWith("=== Apply END ===")));
        Shows(portrait: true);
    }

    /// <summary>
    /// With one object in both roles, the swap would show and hide the same container. The check
    /// runs at start-up, so the component is already disabled when the deferred scope ends, with no
    /// frame stepped.
    /// </summary>
    [Fact]
    public void Scroll_list_with_one_container_for_both_shapes_disables_itself()
    {
        UIScrollOrientationManager scroller = null!;
        using (_host.Engine.Lifecycle.Defer())
        {
            var root = new ViewObject("List", ui: true).RectTransform!;
            var container = Element(root, "Container");
            scroller = root.ViewObject.AddComponent<UIScrollOrientationManager>();
            scroller.horizontalRoot = scroller.verticalRoot = container;
        }
        Assert.False(scroller.Enabled);
        Assert.Contains(_log.Lines, l => l.Level == Log.Level.Error && l.Message.Contains("SAME object"));
    }

    [Theory]
    [InlineData(true, ScreenOrientation.AutoRotation, "Orientation set to Dynamic Orientation")]
    [InlineData(false, ScreenOrientation.Landscape, "Orientation set to Landscape Left")]
    public void Orientation_of_a_scene_is_set_when_it_is_created(bool dynamic, ScreenOrientation expected, string line)
    {
        // Starts from the opposite of the expected value, so a component that did nothing could
        // not pass.
        ScreenShape.RequestedOrientation = dynamic ? ScreenOrientation.Landscape : ScreenOrientation.AutoRotation;
        using (_host.Engine.Lifecycle.Defer())
            new ViewObject("Game", ui: true).AddComponent<OrientationUtil>().isDynamicOrientation = dynamic;
        Assert.Equal(expected, ScreenShape.RequestedOrientation);
        Assert.Contains(_log.Lines, l => l.Message == line);
    }

    [Fact]
    public void Rebuilder_lays_out_one_frame_after_its_children_change_or_a_notifier_toggles()
    {
        var list = new ViewObject("List", ui: true).RectTransform!;
        list.ViewObject.AddComponent<VerticalLayoutGroup>();
        var rebuilder = list.ViewObject.AddComponent<AutoLayoutRebuilder>();
        // Lets the rebuild that start-up may have queued finish, so the baseline count below is
        // stable.
        _host.Step(2);
        Assert.False(rebuilder.rebuildQueued);
        int Runs() => _log.Lines.Count(l => l.Message == " layout rebuild ran");
        var runs = Runs();

        var row = Element(list, "Row");
        _host.Step();
        Assert.Equal(runs + 1, Runs());
        // The flag outlasts the log line: after the first frame the rebuild has been logged and
        // the flag is still set, and the next frame clears it.
        Assert.True(rebuilder.rebuildQueued);
        _host.Step();
        Assert.False(rebuilder.rebuildQueued);

        row.SizeDelta = new Vector2(50, 50); // a size change alone does not rebuild
        _host.Step(2);
        Assert.Equal(runs + 1, Runs());

        var notifier = row.ViewObject.AddComponent<ChildLayoutNotifier>();
        _host.Step();
        // The test does not assign this; the notifier finds the rebuilder above it by itself.
        Assert.Same(rebuilder, notifier.parent);
        row.ViewObject.SetActive(false);
        row.ViewObject.SetActive(true);
        // Hiding and showing the row each log a rebuild at once, with no frame in between, which
        // takes the count from runs + 1 to runs + 3. Adding the notifier must therefore not have
        // caused one.
        Assert.Equal(runs + 3, Runs());
    }
}
