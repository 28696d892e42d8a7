/*
 * Holds the UI's frame work to counts and its shortcuts to pixels and hits. Each test builds a
 * tree, steps three frames to settle it, notes the render counters it needs, changes something and
 * steps again. The counting tests compare GraphicVisits, GraphicsTouched, TreeWalks and
 * DrawListBuilds with those notes. The others check that what is drawn and what RaycastAll returns
 * follow the change although the tree was not walked again, and the last one compares a frame
 * built from kept parts with one built afresh.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using Parlor.Engine.UI;

namespace Parlor.Tests.UI;

/// <summary>
/// A frame in which the tree changed visits each graphic once to answer the pointer's hits and once
/// to build the draw list, however large the tree: the frame's work grows with it and no faster. A
/// frame in which things only moved or changed what they show draws and hits from the graphics the
/// last walk found, without walking the tree again, and still shows and hits them where they are now.
/// </summary>
public sealed class UiFrameWorkTests
{
    /// <summary>
    /// The expected count is linear in the number of graphics, so running it from 500 to 32,000
    /// would expose work that grows faster than the tree.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(8000)]
    [InlineData(32000)]
    public void AChangingFrameVisitsEachGraphicTwice(int graphics)
    {
        using var ui = new UiCoreKit(1280, 720);
        var canvas = ui.Canvas();
        var panels = graphics / 100;
        for (var p = 0; p < panels; p++)
        {
            // Panels are plain boxes without a graphic and so have no share in the expected count.
            // The grid holds 60 places; later panels lie over earlier ones.
            var panel = UiCoreKit.Box(canvas, "Panel " + p, p % 10 * 120, p / 10 % 6 * 110, 110, 100);
            for (var i = 0; i < 100; i++) UiCoreKit.Panel(panel.Transform, "Item " + i, i % 10 * 11, i / 10 * 10, 10, 9);
        }
        var moving = UiCoreKit.Panel(canvas, "Moving", 0, 0, 10, 10);
        ui.Host.Input.PointerPosition = new Vector2(55, 45);
        // The settling frames build everything for the first time, so their visits must be over
        // before the counter is read.
        ui.Host.Step(3);

        var before = ui.Render.GraphicVisits;
        const int frames = 10;
        for (var f = 0; f < frames; f++)
        {
            // The pointer runs from x 55 to 64 and stays on the same item, which spans 55 to 65,
            // while Moving supplies the change.
            ui.Host.Input.PointerPosition = new Vector2(55 + f, 45);
            moving.Transform.LocalPosition = new Vector3(f, 0, 0);
            ui.Host.Step();
        }

        // Two visits for each item and for Moving in every frame: with 500 graphics that is 2 *
        // 501 * 10 = 10,020.
        Assert.Equal(2L * (panels * 100 + 1) * frames, ui.Render.GraphicVisits - before);
    }

    /// <summary>
    /// The flag says whether the tree must be walked again. Place, size, colour, text and hit
    /// testing are read from graphics already found; parent, order, activity and group alpha decide
    /// which graphics are found, or how, and need a walk.
    /// </summary>
    [Theory]
    [InlineData("moved", false)]
    [InlineData("resized", false)]
    [InlineData("recoloured", false)]
    [InlineData("text set", false)]
    [InlineData("hits switched off", false)]
    [InlineData("reparented", true)]
    [InlineData("sibling order", true)]
    [InlineData("switched off", true)]
    [InlineData("graphic added", true)]
    [InlineData("graphic disabled", true)]
    [InlineData("group faded", true)]
    [InlineData("destroyed", true)]
    public void OnlyAChangeOfStructureWalksTheTreeAgain(string change, bool walks)
    {
        using var ui = new UiCoreKit(800, 600);
        var canvas = ui.Canvas();
        var left = UiCoreKit.Panel(canvas, "Left", 0, 0, 300, 300, new Color(0f, 0f, 1f, 1f));
        var right = UiCoreKit.Box(canvas, "Right", 400, 0, 300, 300);
        // The group has no graphics below it, yet fading it is still expected to cause a walk.
        right.AddComponent<CanvasGroup>();
        var item = UiCoreKit.Panel(left, "Item", 10, 10, 100, 100, new Color(1f, 0f, 0f, 1f));
        var label = UiCoreKit.Box(left, "Label", 10, 150, 200, 40).AddComponent<Text>();
        label.Value = "Wallet 500.00";
        ui.Host.Input.PointerPosition = new Vector2(50, 50);
        ui.Host.Step(3);
        // Both counters are read after settling, so only the work caused by the change is judged.
        var walks0 = ui.Render.TreeWalks;
        var builds0 = ui.Render.DrawListBuilds;

        switch (change)
        {
            case "moved": item.RectTransform!.AnchoredPosition = new Vector2(500, 10); break;
            case "resized": item.RectTransform!.SizeDelta = new Vector2(200, 200); break;
            case "recoloured": item.Color = new Color(0f, 1f, 0f, 1f); break;
            case "text set": label.Value = "Wallet 480.00"; break;
            // No pixel changes here, but the draw list must still be built again, as the last
            // assertion applies to every case.
            case "hits switched off": item.RaycastTarget = false; break;
            case "reparented": item.Transform.SetParent(right.Transform, worldPositionStays: false); break;
            // Left holds Item at 0 and Label at 1, so index 1 puts Item after Label.
            case "sibling order": item.Transform.SetSiblingIndex(1); break;
            case "switched off": item.ViewObject.SetActive(false); break;
            case "graphic added": UiCoreKit.Box(right.Transform, "New", 0, 0, 50, 50).AddComponent<Image>(); break;
            case "graphic disabled": item.Enabled = false; break;
            case "group faded": right.GetComponent<CanvasGroup>()!.Alpha = 0.5f; break;
            case "destroyed": ViewObject.Destroy(item.ViewObject); break;
        }
        ui.Host.Step(2);

        // Sign turns any number of walks in the two steps into 1, so the test asks whether the
        // tree was walked and not how often.
        Assert.Equal(walks ? 1 : 0, Math.Sign(ui.Render.TreeWalks - walks0));
        Assert.True(ui.Render.DrawListBuilds > builds0, "the change was not drawn");
    }

    [Fact]
    public void WhatMovedWithoutAWalkIsDrawnAndHitWhereItIsNow()
    {
        using var ui = new UiCoreKit(800, 600);
        var canvas = ui.Canvas();
        // Back comes before Item among the canvas's children, so Item is drawn over it and is hit
        // first where they overlap.
        var back = UiCoreKit.Panel(canvas, "Back", 0, 0, 800, 600, new Color(0f, 0f, 0f, 1f));
        var item = UiCoreKit.Panel(canvas, "Item", 10, 10, 100, 100, new Color(1f, 0f, 0f, 1f));
        ui.Host.Input.PointerPosition = new Vector2(450, 250);
        ui.Host.Step(3);
        // Back must answer at this point before the move, or the later hit on Item would not show
        // that anything was updated.
        Assert.Same(back.ViewObject, ui.Events.RaycastAll(new Vector2(450, 250))[0].Target);
        var walks = ui.Render.TreeWalks;

        // Item now spans x 400..500 and y 200..300, with the tested point at its centre.
        item.RectTransform!.AnchoredPosition = new Vector2(400, 200);
        ui.Host.Step();

        // An unchanged count shows that the new place was picked up from the kept graphics.
        Assert.Equal(walks, ui.Render.TreeWalks);
        Assert.Same(item.ViewObject, ui.Events.RaycastAll(new Vector2(450, 250))[0].Target);
        var shot = ui.Screenshot();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), UiCoreKit.PixelAt(shot, 450, 250));
        // This point lay on Item before the move; any red here would be a leftover.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), UiCoreKit.PixelAt(shot, 50, 50));
    }

    [Fact]
    public void AFrameReadsOnlyTheGraphicsThatChangedShowOrLieUnderThePointer()
    {
        using var ui = new UiCoreKit(800, 600);
        var canvas = ui.Canvas();
        // 100 tiles on screen, none under the pointer but the target; 8,000 below the window.
        for (var i = 0; i < 100; i++) UiCoreKit.Panel(canvas, "Tile " + i, 300 + i % 10 * 40, 200 + i / 10 * 30, 30, 20);
        // The pointer goes from x 50 to 59 at y 50, inside Target's 10..110 all the time.
        var target = UiCoreKit.Panel(canvas, "Target", 10, 10, 100, 100);
        for (var p = 0; p < 80; p++)
        {
            var panel = UiCoreKit.Box(canvas, "Below " + p, p % 8 * 100, -1000 - p / 8 * 100, 100, 100);
            for (var i = 0; i < 100; i++) UiCoreKit.Panel(panel.Transform, "Item " + i, i % 10 * 10, i / 10 * 10, 9, 9);
        }
        // Moving lies outside the window as well, so it is read for having changed and not for
        // being shown.
        var moving = UiCoreKit.Panel(canvas, "Moving", 0, -500, 10, 10);
        ui.Host.Input.PointerPosition = new Vector2(50, 50);
        ui.Host.Step(3);

        // GraphicsTouched is the counter that must stay small; GraphicVisits still rises by the
        // full size of the tree.
        var touched = ui.Render.GraphicsTouched;
        var visits = ui.Render.GraphicVisits;
        const int frames = 10;
        for (var f = 0; f < frames; f++)
        {
            ui.Host.Input.PointerPosition = new Vector2(50 + f, 50);
            moving.Transform.LocalPosition = new Vector3(f, -500, 0);
            ui.Host.Step();
        }

        // Each frame: the target and the moved graphic for the pointer, the 101 shown and the moved one for the draw list.
        Assert.Equal(104L * frames, ui.Render.GraphicsTouched - touched);
        // 8,102 graphics visited twice in ten frames make 162,040, against 1,040 touched.
        Assert.Equal(2L * (100 + 1 + 8000 + 1) * frames, ui.Render.GraphicVisits - visits);
        Assert.Same(target.ViewObject, ui.Events.RaycastAll(new Vector2(59, 50))[0].Target);
    }

    /// <summary>
    /// Each row gives a point, the colour expected there and the name of the topmost hit. Some
    /// changes have two rows, one for the place reached and one for the place left. The row at x
    /// 950 lies beyond the 800 wide window, so nothing may be hit there and no pixel can be read.
    /// </summary>
    [Theory]
    [InlineData("moved", 450, 250, "red", "Item")]
    [InlineData("moved", 50, 50, "black", "Back")]
    [InlineData("resized", 450, 250, "red", "Item")]
    [InlineData("recoloured", 50, 50, "blue", "Item")]
    [InlineData("hits switched off", 50, 50, "red", "Back")]
    [InlineData("turned", 5, 50, "red", "Item")]
    [InlineData("turned", 50, 50, "black", "Back")]
    [InlineData("off-screen parent moved in", 450, 250, "green", "Far")]
    [InlineData("off-screen graphic moved in", 450, 250, "green", "Far")]
    [InlineData("off-screen graphic moved in", 950, 50, "none", "none")]
    [InlineData("clear one coloured", 650, 450, "red", "Clear")]
    public void WhatChangedAfterTheFrameKeptItsCopyIsDrawnAndHitWhereItIsNow(string change, int x, int y, string colour, string hit)
    {
        using var ui = new UiCoreKit(800, 600);
        var canvas = ui.Canvas();
        UiCoreKit.Panel(canvas, "Back", 0, 0, 800, 600, new Color(0f, 0f, 0f, 1f));
        var item = UiCoreKit.Panel(canvas, "Item", 10, 10, 100, 100, new Color(1f, 0f, 0f, 1f));
        // Far starts at x 900 through its parent, outside the window, so the settled frames do not
        // show it.
        var holder = UiCoreKit.Box(canvas, "Holder", 900, 10, 200, 200);
        var far = UiCoreKit.Panel(holder.Transform, "Far", 0, 0, 100, 100, new Color(0f, 1f, 0f, 1f));
        var clear = UiCoreKit.Panel(canvas, "Clear", 600, 400, 100, 100, new Color(1f, 0f, 0f, 0f));
        // The pointer rests on Back alone, so none of the graphics that change is under it when
        // the frame is settled.
        ui.Host.Input.PointerPosition = new Vector2(700, 550);
        ui.Host.Step(3);
        var walks = ui.Render.TreeWalks;

        switch (change)
        {
            case "moved": item.RectTransform!.AnchoredPosition = new Vector2(400, 200); break;
            // Item then reaches x 510 and y 310, which takes in the tested point at 450, 250.
            case "resized": item.RectTransform!.SizeDelta = new Vector2(500, 300); break;
            case "recoloured": item.Color = new Color(0f, 0f, 1f, 1f); break;
            case "hits switched off": item.RaycastTarget = false; break;
            // A quarter turn about its bottom-left corner: it now spans x -90..10.
            case "turned": item.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); break;
            case "off-screen parent moved in": holder.RectTransform!.AnchoredPosition = new Vector2(400, 200); break;
            // The position is relative to Holder at 900, 10, so Far ends up at 400, 200, the same
            // place as when the parent moves in.
            case "off-screen graphic moved in": far.RectTransform!.AnchoredPosition = new Vector2(-500, 190); break;
            case "clear one coloured": clear.Color = new Color(1f, 0f, 0f, 1f); break;
        }
        var point = new Vector2(x, y);
        // Before the next frame (the changed graphic is tested in full) and after it (from the frame's copy).
        var before = ui.Events.RaycastAll(point);
        ui.Host.Step();
        var after = ui.Events.RaycastAll(point);

        // Neither the two raycasts nor the step between them may have walked the tree.
        Assert.Equal(walks, ui.Render.TreeWalks);
        // This hit was taken before any step, so it fails if the raycast trusts the last frame's
        // copy of a changed graphic.
        Assert.Equal(hit, before.Count == 0 ? "none" : before[0].Target.Name);
        Assert.Equal(hit, after.Count == 0 ? "none" : after[0].Target.Name);
        if (colour == "none") return;
        var expected = colour switch
        {
            "red" => new Color(1f, 0f, 0f, 1f),
            "green" => new Color(0f, 1f, 0f, 1f),
            "blue" => new Color(0f, 0f, 1f, 1f),
            _ => new Color(0f, 0f, 0f, 1f),
        };
        Assert.Equal(expected, UiCoreKit.PixelAt(ui.Screenshot(), x, y));
    }

    [Fact]
    public void AMaskThatMovedWithoutAWalkClipsWhereItIsNow()
    {
        using var ui = new UiCoreKit(800, 600);
        var canvas = ui.Canvas();
        var back = UiCoreKit.Panel(canvas, "Back", 0, 0, 800, 600, new Color(0f, 0f, 0f, 1f));
        var viewport = UiCoreKit.Panel(canvas, "Viewport", 100, 100, 200, 200, new Color(0f, 0f, 1f, 1f));
        // Viewport and Inner mask the same 200x200 area. Only Viewport is moved, so Inner's clip
        // has to follow from its parent's move.
        viewport.AddComponent<RectMask>();
        var inner = UiCoreKit.Box(viewport, "Inner", 0, 0, 200, 200);
        inner.AddComponent<RectMask>();
        // Runs past both masks to the right: only the part inside them shows and hits.
        var content = UiCoreKit.Panel(inner.Transform, "Content", 0, 0, 600, 100, new Color(1f, 0f, 0f, 1f));
        ui.Host.Input.PointerPosition = new Vector2(700, 700);
        ui.Host.Step(3);
        var walks = ui.Render.TreeWalks;

        // The masks move 300 to the right and the content stays where it was on screen.
        viewport.RectTransform!.AnchoredPosition = new Vector2(400, 100);
        // Content's position is relative to the masks: 400 - 300 leaves it at x 100..700, while
        // they now span 400..600.
        content.RectTransform!.AnchoredPosition = new Vector2(-300, 0);
        ui.Host.Step();

        Assert.Equal(walks, ui.Render.TreeWalks);
        // Content's rectangle still covers this point, but it lies left of the moved masks, so the
        // hit must fall through to Back.
        Assert.Same(back.ViewObject, ui.Events.RaycastAll(new Vector2(250, 150))[0].Target);
        Assert.Same(content.ViewObject, ui.Events.RaycastAll(new Vector2(450, 150))[0].Target);
        var shot = ui.Screenshot();
        Assert.Equal(new Color(0f, 0f, 0f, 1f), UiCoreKit.PixelAt(shot, 250, 150));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), UiCoreKit.PixelAt(shot, 450, 150));
        // Inside the masks but past Content's 100 height, so Viewport's own blue shows.
        Assert.Equal(new Color(0f, 0f, 1f, 1f), UiCoreKit.PixelAt(shot, 450, 250));
        // Content reaches x 700, but the masks end at 600.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), UiCoreKit.PixelAt(shot, 650, 150));
    }

    // A frame that re-uses what the last one built must look exactly like a frame built from scratch, also when
    // the change brings in a graphic the last frame did not draw (off screen, clipped away, empty).
    [Theory]
    [InlineData("text shrank in a row")]
    [InlineData("mask resized")]
    [InlineData("mask's parent moved")]
    [InlineData("clipped child moved in")]
    [InlineData("parent moved in")]
    [InlineData("parent scaled")]
    [InlineData("parent switched on after a move")]
    [InlineData("reparented into view")]
    [InlineData("moved then reparented")]
    [InlineData("group shown")]
    [InlineData("picture filled")]
    [InlineData("text set")]
    [InlineData("parent moved then child moved")]
    [InlineData("stretched child moved then its parent resized")]
    public void AFrameFromWhatTheLastOneBuiltLooksLikeOneBuiltAfresh(string change)
    {
        using var ui = new UiCoreKit(400, 300);
        var canvas = ui.Canvas();
        var row = UiCoreKit.Box(canvas, "Row", 300, 250, 400, 40);
        // The layout places Second after First, so shortening First's text moves Second although
        // nothing was set on Second itself.
        row.AddComponent<Parlor.Engine.UI.Layout.HorizontalLayoutGroup>().ChildForceExpandWidth = false;
        var first = new ViewObject("First", row.Transform).AddComponent<Text>();
        first.Value = "1234567890";
        first.FontSize = 20;
        UiCoreKit.Panel(row.Transform, "Second", 0, 0, 40, 40, new Color(0f, 1f, 0f, 1f));
        var frame = UiCoreKit.Box(canvas, "Frame", 0, 0, 200, 200);
        var window = UiCoreKit.Box(frame.Transform, "Window", 20, 20, 120, 100);
        window.AddComponent<RectMask>();
        // Window's mask spans x 20..140 and Inside starts at 220, so it is clipped away until the
        // mask grows or Inside moves.
        var inside = UiCoreKit.Panel(window.Transform, "Inside", 200, 0, 50, 50, new Color(1f, 0f, 0f, 1f));
        var holder = UiCoreKit.Box(canvas, "Holder", 350, 20, 150, 150);
        // Child starts at x 450 in a window 400 wide, so it is first drawn when a case brings it
        // into view.
        var child = UiCoreKit.Panel(holder.Transform, "Child", 100, 10, 50, 50, new Color(0f, 0f, 1f, 1f));
        var other = UiCoreKit.Box(canvas, "Other", 250, 180, 60, 60);
        other.AddComponent<CanvasGroup>().Alpha = 0f;
        UiCoreKit.Panel(other.Transform, "Shown", 0, 0, 60, 60, new Color(1f, 0f, 1f, 1f));
        var fill = UiCoreKit.Panel(canvas, "Fill", 150, 200, 60, 60, new Color(1f, 1f, 0f, 1f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // An amount of 0 leaves nothing to fill, so this graphic is on screen but empty.
        fill.FillAmount = 0f;
        var label = UiCoreKit.Box(canvas, "Label", 10, 250, 150, 40).AddComponent<Text>();
        label.FontSize = 20;
        var strip = UiCoreKit.Box(canvas, "Strip", 0, 130, 0, 30);
        var stretched = UiCoreKit.Panel(strip.Transform, "Stretched", 0, 0, 0, 0, new Color(0f, 1f, 1f, 1f));
        // Anchored from corner to corner with no size of its own, Stretched takes the size of
        // Strip, which is 0 wide to begin with.
        stretched.RectTransform!.AnchorMax = Vector2.One;
        ui.Host.Step(3);

        switch (change)
        {
            case "text shrank in a row": first.Value = "1"; break;
            // The mask now reaches x 320 and uncovers Inside at 220..270, which was not itself
            // changed.
            case "mask resized": window.RectTransform!.SizeDelta = new Vector2(300, 100); break;
            case "mask's parent moved":
                frame.RectTransform!.AnchoredPosition = new Vector2(-180, 0);
                inside.RectTransform!.AnchoredPosition = new Vector2(0, 0);
                break;
            case "clipped child moved in": inside.RectTransform!.AnchoredPosition = new Vector2(10, 10); break;
            case "parent moved in": holder.RectTransform!.AnchoredPosition = new Vector2(100, 20); break;
            // Child's offset shrinks from 100 to 30 and its width from 50 to 15, so it shows at x
            // 380..395.
            case "parent scaled": holder.Transform.LocalScale = new Vector3(0.3f, 1f, 1f); break;
            case "parent switched on after a move":
                holder.SetActive(false);
                ui.Host.Step();
                // The move is made while Holder is off, and a frame passes before it is switched
                // on, so the new place must not be lost in between.
                holder.RectTransform!.AnchoredPosition = new Vector2(100, 100);
                ui.Host.Step();
                holder.SetActive(true);
                break;
            // Child keeps its local position 100, 10 and shows there, because Frame stands at the
            // origin.
            case "reparented into view": child.Transform.SetParent(frame.Transform, worldPositionStays: false); break;
            case "moved then reparented":
                // Child goes to x 460, still out of view, so a frame passes with its place changed
                // but nothing drawn before it gets a new parent.
                holder.RectTransform!.AnchoredPosition = new Vector2(360, 20);
                ui.Host.Step();
                child.Transform.SetParent(canvas.Transform, worldPositionStays: false);
                break;
            case "group shown": other.GetComponent<CanvasGroup>()!.Alpha = 1f; break;
            case "picture filled": fill.FillAmount = 0.5f; break;
            case "text set": label.Value = "Wallet 500.00"; break;
            case "stretched child moved then its parent resized":
                // The child moves before its parent gets a width, both in one frame, so the
                // child's own change must not hide the later one from its parent.
                stretched.RectTransform!.AnchoredPosition = new Vector2(5, 0);
                strip.RectTransform!.SizeDelta = new Vector2(180, 30);
                break;
            case "parent moved then child moved":
                // This puts Child at x 400, just past the right edge; its own move after the step
                // then brings it to 300.
                holder.RectTransform!.AnchoredPosition = new Vector2(300, 60);
                ui.Host.Step();
                child.RectTransform!.AnchoredPosition = new Vector2(0, 0);
                break;
        }
        ui.Host.Step(2);
        // This picture may rest on parts kept from earlier frames, so it must be taken before
        // everything is marked as changed.
        var kept = ui.Screenshot();
        // Content no object owns: every graphic is built again.
        ui.Host.Engine.MarkContentChanged();
        ui.Host.Step();
        var fresh = ui.Screenshot();

        var differ = 0;
        for (var y = 0; y < fresh.Height; y++)
        for (var x = 0; x < fresh.Width; x++)
            if (UiCoreKit.PixelAt(kept, x, y) != UiCoreKit.PixelAt(fresh, x, y)) differ++;
        Assert.Equal(0, differ);
        // Two blank pictures would also be equal, so the fresh one must show something.
        Assert.True(UiCoreKit.Ink(fresh, Color.Black) > 0);
        // The comparison cannot notice a mistake both pictures share, so this case also checks
        // fixed points.
        if (change.StartsWith("stretched", StringComparison.Ordinal))
        {
            // The strip is 180 wide and the stretched child, moved 5 to the right, spans it from x 5 to 185.
            Assert.Equal(new Color(0f, 1f, 1f, 1f), UiCoreKit.PixelAt(fresh, 182, 145));
            Assert.Equal(new Color(0f, 0f, 0f, 1f), UiCoreKit.PixelAt(fresh, 2, 145));
        }
    }
}
