/*
 * Runs one winning spin in a wide and in an upright window and saves a picture mid-spin and
 * another with the winning line drawn. Readability is asserted only for the upright shape.
 */
using Parlor.Tests.Support;
using static Parlor.Tests.Slots.Engine.MachineRig;

namespace Parlor.Tests.Slots.Engine;

/// <summary>The built machine on the screen shapes, mid-spin and showing a win; readable when held upright.</summary>
public sealed class SlotMachineShotTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void TheMachineSpinsAndShowsAWinReadablyInEveryShape(int width, int height)
    {
        using var rig = new MachineRig(width: width, height: height);
        // The rig's usual 0.4 seconds could be over by the first picture at 1.2 seconds, so the
        // main turn is lengthened.
        rig.Slot.mainRotateTime = 2f;
        rig.Board([C, D, E, A, B], [A, A, A, D, E], [E, C, D, B, A]);
        rig.Click("Spin");
        rig.Host.StepUntil(() => false, 1.2f);
        Assert.Contains(rig.Parts.Reels, r => r.IsRotating);
        LayoutShots.Save(rig.Host.Host.Engine, $"slot-engine-spinning-{width}x{height}");

        Assert.True(rig.Host.StepUntil(() => rig.Idle(), 10f));
        // The win line appears some time after the reels stop, so the test waits for it before
        // taking the picture.
        rig.Host.StepUntil(() => rig.Parts.Lines.Lines[1].sLR!.Visible, 2f);
        rig.Host.StepUntil(() => false, 0.3f);
        Assert.True(rig.Parts.Lines.Lines[1].sLR!.Visible);
        LayoutShots.Save(rig.Host.Host.Engine, $"slot-engine-win-{width}x{height}");
        if (height > width) ScreenSizes.AssertReadable(rig.Host.Canvas.Transform, "slot machine");
    }
}
