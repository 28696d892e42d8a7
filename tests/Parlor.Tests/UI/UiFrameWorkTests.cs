using System.Numerics;
using Parlor.Engine.UI;

namespace Parlor.Tests.UI;

/// <summary>
/// A frame in which the tree changed visits each graphic once to answer the pointer's hits and once
/// to build the draw list, however large the tree: the frame's work grows with it and no faster.
/// </summary>
public sealed class UiFrameWorkTests
{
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
            var panel = UiCoreKit.Box(canvas, "Panel " + p, p % 10 * 120, p / 10 % 6 * 110, 110, 100);
            for (var i = 0; i < 100; i++) UiCoreKit.Panel(panel.Transform, "Item " + i, i % 10 * 11, i / 10 * 10, 10, 9);
        }
        var moving = UiCoreKit.Panel(canvas, "Moving", 0, 0, 10, 10);
        ui.Host.Input.PointerPosition = new Vector2(55, 45);
        ui.Host.Step(3);

        var before = ui.Render.GraphicVisits;
        const int frames = 10;
        for (var f = 0; f < frames; f++)
        {
            ui.Host.Input.PointerPosition = new Vector2(55 + f, 45);
            moving.Transform.LocalPosition = new Vector3(f, 0, 0);
            ui.Host.Step();
        }

        Assert.Equal(2L * (panels * 100 + 1) * frames, ui.Render.GraphicVisits - before);
    }
}
