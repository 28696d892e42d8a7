/*
 * Checks draw list re-use by counting rebuilds and by comparing copies of the vertices, indices
 * and batches. The constructor builds one scene and lets the pointer settle on a bare point, so
 * tests begin from a still frame. One test steps without touching anything and expects the
 * counters to stand still. A theory makes one named change through Apply, steps, and compares the
 * list with the one before and then with a forced fresh walk. The last theory leaves the pointer
 * on the button and reads what it hits after a change.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using Text = Parlor.Engine.UI.Text;

namespace Parlor.Tests.UI;

/// <summary>
/// Frames on which nothing changed re-use the last draw list, walk and layout; every kind of
/// change shows on the very next frame, in what is drawn and in what the pointer hits.
/// </summary>
public class UiStaticFrameTests : IDisposable
{
    /// <summary>
    /// The scene's coordinates are laid out for this size; on a narrower screen the two pointer
    /// positions would need checking again.
    /// </summary>
    private readonly UiCoreKit _ui = new(800, 600);
    private readonly Scene _s;

    public UiStaticFrameTests()
    {
        _s = new Scene(_ui);
        RestPointerAt(Scene.EmptyPoint);
    }

    /// <summary>Moves the pointer and steps until any hover fade has run out.</summary>
    private void RestPointerAt(Vector2 point)
    {
        _ui.MoveTo(point.X, point.Y);
        _ui.Host.Step(30);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>A small screen with every kind of thing that draws: images, a text, a group, a mask, a grid, a nested canvas, a scroll view, a button.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// The centre of the button, which spans 600 to 700 across and 20 to 100 up.
        /// </summary>
        public static readonly Vector2 ButtonPoint = new(650, 60);
        /// <summary>
        /// Right of the popup, which ends at 750, and away from the button, so no hover fade starts
        /// from here.
        /// </summary>
        public static readonly Vector2 EmptyPoint = new(780, 200);

        public readonly Canvas Canvas;
        public readonly Image Panel;
        public readonly Image Tile;
        public readonly Text Label;
        public readonly CanvasGroup Group;
        public readonly Image Grouped;
        public readonly Mask Mask;
        public readonly GridLayoutGroup Grid;
        public readonly Canvas Popup;
        public readonly ScrollRect Scroll;
        public readonly Image Button;
        public readonly CanvasScaler Scaler;

        public Scene(UiCoreKit ui)
        {
            Canvas = ui.Canvas();
            Scaler = Canvas.AddComponent<CanvasScaler>();
            Panel = UiCoreKit.Panel(Canvas, "Panel", 10, 300, 300, 200, new Color(0.2f, 0.3f, 0.4f, 1f));
            // A child of the panel, so moving the panel carries the tile along, and "reparent" has
            // somewhere to take it from.
            Tile = UiCoreKit.Panel(Panel, "Tile", 10, 10, 60, 60, Color.White);
            Tile.Sprite = SpriteFactory.Get("panel");
            Label = UiCoreKit.Box(Panel, "Label", 80, 10, 200, 40).AddComponent<Text>();
            Label.Value = "Wallet 500.00";
            var group = UiCoreKit.Box(Canvas, "Group", 350, 300, 200, 200);
            Group = group.AddComponent<CanvasGroup>();
            // The alpha of a group shows only through what is drawn under it; this image is what
            // "group alpha" and "tween group" act on.
            Grouped = UiCoreKit.Panel(group.Transform, "Grouped", 0, 0, 100, 100, Color.White);
            Mask = UiCoreKit.Panel(Canvas, "Mask", 10, 10, 100, 100, Color.White).ViewObject.AddComponent<Mask>();
            // Starts at 50 and is 200 wide inside a mask of 100, so only a 50 by 50 corner shows.
            // Turning the mask off or growing it must therefore uncover more.
            UiCoreKit.Panel(Mask, "Masked", 50, 50, 200, 200, new Color(1f, 0f, 0f, 1f));
            var grid = UiCoreKit.Box(Canvas, "Grid", 150, 10, 200, 100);
            Grid = grid.AddComponent<GridLayoutGroup>();
            Grid.CellSize = new Vector2(40, 40);
            for (var i = 0; i < 4; i++) UiCoreKit.Panel(grid.Transform, $"Cell {i}", 0, 0, 10, 10, new Color(0f, 1f - i * 0.2f, 0f, 1f));
            var popup = UiCoreKit.Box(Canvas, "Popup", 600, 300, 150, 150);
            popup.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0f, 1f);
            Popup = popup.AddComponent<Canvas>();
            // Going from -1 to 5 alters the popup's place among the canvases but not its shape, so
            // the change is visible only as a new order in the list.
            Popup.OverrideSorting = true;
            Popup.SortingOrder = -1;
            Scroll = WidgetFactory.CreateScrollView(Canvas.Transform, "Scroll");
            var sr = Scroll.RectTransform!;
            // With anchors and pivot all at zero, the anchored position is the lower left corner:
            // the view covers 380 to 530 across and 10 to 160 up.
            sr.AnchorMin = sr.AnchorMax = sr.Pivot = Vector2.Zero;
            sr.AnchoredPosition = new Vector2(380, 10);
            sr.SizeDelta = new Vector2(150, 150);
            // Six rows of 50 ask for 300 in a view no taller than 150, which leaves something to
            // scroll; if the rows fitted, "scroll" would change nothing.
            for (var i = 0; i < 6; i++)
            {
                var row = UiCoreKit.Panel(Scroll.Content!, $"Row {i}", 0, 0, 150, 50, new Color(0f, 0f, 1f - i * 0.1f, 1f));
                row.ViewObject.AddComponent<LayoutElement>().PreferredHeight = 50;
            }
            // Anchored to both side edges, so its width follows the screen: at scale 1 it is 780
            // on a screen of 800 and 620 on one of 640. That makes "screen size" show in the
            // vertices.
            var bar = UiCoreKit.Panel(Canvas, "Bar", 0, 0, 0, 0, new Color(0.5f, 0f, 0f, 1f)).RectTransform!;
            bar.AnchorMin = new Vector2(0, 1);
            bar.AnchorMax = Vector2.One;
            bar.Pivot = new Vector2(0.5f, 1);
            bar.SizeDelta = new Vector2(-20, 30);
            bar.AnchoredPosition = new Vector2(0, -5);
            Button = UiCoreKit.Panel(Canvas, "Button", 600, 20, 100, 80, Color.White);
            Button.ViewObject.AddComponent<Button>();
        }
    }

    private UiRenderSystem Render => _ui.Render;

    private LayoutRebuilder Layout => _ui.Host.Engine.GetSystem<LayoutRebuilder>()!;

    /// <summary>
    /// The equality a record generates compares arrays by reference, so two copies of the same
    /// frame would count as different; use SameAs, which compares the elements in order.
    /// </summary>
    private sealed record Snapshot(Vertex[] Vertices, int[] Indices, DrawBatch[] Batches)
    {
        public bool SameAs(Snapshot o) =>
            Vertices.AsSpan().SequenceEqual(o.Vertices) && Indices.AsSpan().SequenceEqual(o.Indices) && Batches.AsSpan().SequenceEqual(o.Batches);
    }

    /// <summary>
    /// Copies the three buffers, so a snapshot keeps its frame when the list is built again.
    /// </summary>
    private Snapshot Take() => new(Render.DrawList.Vertices.ToArray(), Render.DrawList.Indices.ToArray(), Render.DrawList.Batches.ToArray());

    [Fact]
    public void A_still_screen_reuses_the_draw_list_walk_and_layout_without_allocating()
    {
        var builds = Render.DrawListBuilds;
        var layouts = Layout.RebuildCount;
        var before = Take();
        // Read after Take, whose array copies would otherwise count as allocations. The counter
        // covers the current thread only, and the frames stepped in the constructor have already
        // run the first-time work.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _ui.Host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        Assert.Equal(builds, Render.DrawListBuilds);
        Assert.Equal(layouts, Layout.RebuildCount);
        Assert.True(before.SameAs(Take()));

        // Hovering the button fades it: the list is rebuilt while the fade runs, then kept again.
        _ui.MoveTo(Scene.ButtonPoint.X, Scene.ButtonPoint.Y);
        _ui.Host.Step(20);
        // Twenty steps must outlast the fade, since this count is the mark against which the next
        // ten frames are held.
        var settled = Render.DrawListBuilds;
        // More than one rebuild is asked for, so a colour that jumped to its end value in a single
        // frame would fail.
        Assert.True(settled > builds + 1, "the fade is drawn frame by frame");
        _ui.Host.Step(10);
        Assert.Equal(settled, Render.DrawListBuilds);
    }

    /// <summary>
    /// A name added here needs a case in Apply, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "move", "resize", "scale", "rotate", "deactivate", "disable graphic", "colour", "alpha",
        "sprite", "text", "font size", "group alpha", "mask off", "mask graphic hidden", "mask moved",
        "sorting order", "sibling order", "reparent", "scroll", "screen size", "canvas scale",
        "tween colour", "tween move", "tween group", "destroy", "new graphic", "fill", "layout spacing",
        "layout child hidden", "cross fade",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_kind_of_change_shows_in_the_next_frame(string change)
    {
        var before = Take();
        Apply(change);
        _ui.Host.Step();
        // Objects are destroyed at the end of the frame: the frame after shows it.
        if (change == "destroy") _ui.Host.Step();
        // Taken before the forced walk, so it holds what the re-use path produced by itself.
        var after = Take();
        Assert.False(before.SameAs(after), $"'{change}' did not change the draw list");

        // What the kept list shows is what a walk from scratch draws.
        _ui.Host.Engine.MarkTreeChanged();
        _ui.Host.Step();
        Assert.True(after.SameAs(Take()), $"after '{change}' the re-used list differs from a fresh one");
    }

    private void Apply(string change)
    {
        var s = _s;
        switch (change)
        {
            // Each case must leave the scene at rest after one step, because the test steps again
            // and expects the same list.
            case "move": s.Panel.RectTransform!.AnchoredPosition += new Vector2(5, 0); break;
            case "resize": s.Tile.RectTransform!.SizeDelta = new Vector2(70, 60); break;
            case "scale": s.Tile.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f); break;
            case "rotate": s.Tile.Transform.LocalEulerAngles = new Vector3(0, 0, 30); break;
            case "deactivate": s.Tile.ViewObject.SetActive(false); break;
            case "disable graphic": s.Panel.Enabled = false; break;
            case "colour": s.Panel.Color = new Color(1f, 0f, 1f, 1f); break;
            case "alpha": s.Panel.Color = s.Panel.Color with { A = 0.5f }; break;
            case "sprite": s.Tile.Sprite = SpriteFactory.Get("button_green"); break;
            // Both texts have 13 characters and only three digits differ, so the number of glyphs
            // cannot give the change away.
            case "text": s.Label.Value = "Wallet 499.00"; break;
            case "font size": s.Label.FontSize = 30; break;
            case "group alpha": s.Group.Alpha = 0.4f; break;
            case "mask off": s.Mask.Enabled = false; break;
            case "mask graphic hidden": s.Mask.ShowMaskGraphic = false; break;
            // Only the size grows, from 100 to 150; the visible corner of the masked image goes
            // from 50 by 50 to 100 by 100.
            case "mask moved": s.Mask.RectTransform!.SizeDelta = new Vector2(150, 150); break;
            case "sorting order": s.Popup.SortingOrder = 5; break;
            case "sibling order": s.Panel.Transform.SetAsLastSibling(); break;
            // Keeping the local position makes the tile jump from the panel's corner to the
            // group's.
            case "reparent": s.Tile.Transform.SetParent(s.Group.Transform, worldPositionStays: false); break;
            case "scroll": s.Scroll.VerticalNormalizedPosition = 0.3f; break;
            case "screen size": _ui.Host.Resize(640, 600); break;
            case "canvas scale": s.Scaler.ScaleFactor = 1.25f; break;
            // The tween has to end within one step: if it were still running, the second step
            // would move it on and the two lists would differ.
            case "tween colour": s.Panel.DOColor(new Color(0f, 1f, 1f, 1f), 0.01f); break;
            case "tween move": s.Panel.Transform.DOMove(s.Panel.Transform.Position + new Vector3(20, 0, 0), 0.01f); break;
            case "tween group": s.Group.DOFade(0.2f, 0.01f); break;
            case "destroy": ViewObject.Destroy(s.Tile.ViewObject); break;
            case "new graphic": UiCoreKit.Panel(s.Panel, "New", 200, 100, 40, 40, Color.White); break;
            case "fill":
                // The amount matters only for a filled image, so the type is switched as well.
                s.Tile.Type = ImageType.Filled;
                s.Tile.FillAmount = 0.4f;
                break;
            case "layout spacing": s.Grid.Spacing = new Vector2(6, 6); break;
            case "layout child hidden": s.Grid.Transform.GetChild(0).ViewObject.SetActive(false); break;
            // With a duration of zero there is no fade left running when the second step comes.
            case "cross fade": s.Panel.CrossFadeColor(new Color(0.5f, 0.5f, 0.5f, 1f), 0f, true, true); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change);
        }
    }

    public static TheoryData<string> HitChanges => ["moved away", "hidden", "group lets the pointer through", "not a raycast target", "covered"];

    /// <summary>The pointer rests on the button; a change under it shows in the very next frame's hit.</summary>
    [Theory]
    [MemberData(nameof(HitChanges))]
    public void The_pointer_at_rest_sees_a_control_that_moved_or_hid(string change)
    {
        // The button must be hit beforehand, or the cases that expect nothing would pass without
        // proving anything.
        RestPointerAt(Scene.ButtonPoint);
        Assert.Equal("Button", _ui.Events.Pointer.PointerCurrentRaycast?.Name);
        var button = _s.Button;
        switch (change)
        {
            // The button now spans 200 to 280 up, so the resting pointer at 60 is off it.
            case "moved away": button.RectTransform!.AnchoredPosition = new Vector2(600, 200); break;
            case "hidden": button.ViewObject.SetActive(false); break;
            case "group lets the pointer through": button.ViewObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "not a raycast target": button.RaycastTarget = false; break;
            // Covers 550 to 750 across and 0 to 200 up, around the pointer, and lies over the
            // button because it is added last.
            case "covered": UiCoreKit.Panel(_s.Canvas, "Cover", 550, 0, 200, 200, Color.White); break;
        }
        // The pointer is not moved, so the new hit has to come from the changed scene alone.
        _ui.Host.Step();
        var hit = _ui.Events.Pointer.PointerCurrentRaycast?.Name;
        // Nothing else lies under the button, so all changes but "covered" leave the pointer with
        // no hit.
        Assert.Equal(change == "covered" ? "Cover" : null, hit);

        // And the moved control is hit where it is now.
        if (change == "moved away")
        {
            _ui.MoveTo(650, 240);
            Assert.Equal("Button", _ui.Events.Pointer.PointerCurrentRaycast?.Name);
        }
    }
}
