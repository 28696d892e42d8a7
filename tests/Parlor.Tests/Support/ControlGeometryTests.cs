/*
 * Tests the canvas scaling that pixel sizes depend on, then ControlGeometry itself. Each test
 * builds a small screen with UiBuild on a headless host, steps the host so the layout is current,
 * and compares scales, paths or pixel rectangles. xUnit creates a new instance per test, so each
 * one starts with its own 540x960 host and disposes it afterwards.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Widgets;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Tests.Support;

public sealed class ControlGeometryTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The expected scale is the smaller of the width and height ratios to a 1280x720 reference, or
    /// 720x1280 for an upright screen. For 1440x960 that is min(1.125, 1.333) = 1.125, which leaves
    /// a canvas of 1280x853.33 units.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(540, 960, 0.75f, 720, 1280)]
    [InlineData(720, 1280, 1f, 720, 1280)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(2560, 1080, 1.5f, 1706.67f, 720)] // wider than the reference: the shorter sides match
    [InlineData(1024, 768, 0.8f, 1280, 960)] // squarer: the reference's width still fits
    [InlineData(1440, 960, 1.125f, 1280, 853.33f)]
    [InlineData(768, 1024, 0.8f, 960, 1280)]
    public void A_canvas_matching_the_shorter_side_keeps_its_scale_when_the_screen_turns(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        _host.Resize(width, height);
        var canvas = UiBuild.Canvas("Canvas");
        _host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.RectTransform!.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.RectTransform!.Size.Y, 2);
    }

    [Fact]
    public void Reachable_controls_pass_and_every_fault_is_named_with_its_rectangle()
    {
        // The canvas is 720x1280 units on the 540x960 screen (0.75 pixels a unit).
        var root = UiBuild.Canvas("Canvas").Transform;
        UiBuild.TextButton(root, "Fits", "Fits", new Vector2(200, 80), new Vector2(0, 400));
        // This button and the next two share the rectangle of Fits, so counting any of them would
        // report an overlap. Each drops out for its own reason: inactive, not interactable, or no
        // graphic that takes raycasts.
        UiBuild.TextButton(root, "Hidden", "Hidden", new Vector2(200, 80), new Vector2(0, 400)).ViewObject.SetActive(false);
        UiBuild.TextButton(root, "Disabled", "Disabled", new Vector2(200, 80), new Vector2(0, 400)).Interactable = false;
        var bare = UiBuild.TextButton(root, "NoHitArea", "Bare", new Vector2(200, 80), new Vector2(0, 400));
        bare.Image!.RaycastTarget = false;
        bare.ViewObject.FindChild("Text")!.GetComponent<Text>()!.RaycastTarget = false;
        _host.Step();
        Assert.Empty(ControlGeometry.Problems(_host.Engine));
        Assert.Equal(["Canvas/Fits"], ControlGeometry.Controls(_host.Engine).Select(c => c.Path));

        // The centre lies at 270 + 380 × 0.75 = 555 px, so x runs 525..585, 45 px past the right
        // edge. The top ends at exactly 960, which still counts as inside.
        UiBuild.TextButton(root, "Close", "X", new Vector2(80, 80), new Vector2(380, 600));
        // Shares x 232.5..345 and y 772.5..810 with Fits, an overlap of 112.5 x 37.5 px.
        UiBuild.InputBox(root, "Field", "Name", 24, new Vector2(300, 60), new Vector2(100, 420));
        _host.Step();
        var problems = ControlGeometry.Problems(_host.Engine);
        Assert.Equal(2, problems.Count);
        Assert.Equal("off the 540x960 screen: Canvas/Close [x 525..585, y 900..960]", problems[0]);
        Assert.StartsWith("overlapping: Canvas/Fits [x 195..345, y 750..810] and Canvas/Field [x 232.5..457.5, y 772.5..817.5]", problems[1]);
        var failure = Assert.ThrowsAny<Exception>(() => ControlGeometry.AssertReachable(_host.Engine, "test screen"));
        Assert.Contains("test screen: 2 control(s)", failure.Message);
    }

    [Fact]
    public void A_subtree_is_checked_alone_and_rows_clipped_out_of_a_viewport_are_left_out()
    {
        var root = UiBuild.Canvas("Canvas").Transform;
        UiBuild.TextButton(root, "Under", "Under", new Vector2(600, 600));
        var panel = UiBuild.Box(root, "Panel", new Vector2(600, 600));
        UiBuild.Tint(panel, Color.Black);
        var viewport = UiBuild.Box(panel, "Viewport", new Vector2(600, 200));
        viewport.ViewObject.AddComponent<RectMask>();
        UiBuild.TextButton(viewport, "Shown", "Shown", new Vector2(500, 80));
        // Lies 260 to 340 units below the centre, while the viewport reaches only 100 below it, so
        // the mask leaves nothing to hit.
        UiBuild.TextButton(viewport, "ScrolledAway", "Away", new Vector2(500, 80), new Vector2(0, -300));
        _host.Step();

        Assert.Single(ControlGeometry.Problems(_host.Engine)); // "Under" lies below the panel's row
        Assert.Empty(ControlGeometry.Problems(_host.Engine, panel));
        Assert.Equal(["Canvas/Panel/Viewport/Shown"], ControlGeometry.Controls(_host.Engine, panel).Select(c => c.Path));
        Assert.Empty(ControlGeometry.Problems(_host.Engine, except: o => o.Name == "Under"));
    }
}
