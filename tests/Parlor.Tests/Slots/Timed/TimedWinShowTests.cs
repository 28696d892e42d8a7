using Parlor.Slots.Kit;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Slots.Timed;

/// <summary>The server's winning line of a timed round played by the reel kit's win effects, against the sandbox.</summary>
[Collection("sandbox")]
public sealed class TimedWinShowTests : IDisposable
{
    // Rows top first. The middle row C C C W A pays line 1 alone: four sevens, the wild standing in.
    private static readonly string[] SevensAndWild = ["B", "C", "*", "C", "B", "C", "C", "C", "W", "A", "C", "B", "*", "B", "C"];

    private readonly TimedSlotRig _rig;

    public TimedWinShowTests(SandboxFixture sandbox) => _rig = new TimedSlotRig(sandbox);

    public void Dispose() => _rig.Dispose();

    private SlotSymbol Middle(int reel) => _rig.Slot.slotGroupsBeh[reel].TileInCell(1)!;

    private void WinningRoundShown()
    {
        _rig.Open();
        _rig.Force(SevensAndWild);
        for (var i = 0; i < 3; i++) _rig.Click("Foot/BetPlus");
        _rig.Bet();
        _rig.Step("advance");
        _rig.StepUntil(() => !_rig.Manager.online && !_rig.Spinning, 15, "the reels stopped");
        _rig.StepUntil(() => Middle(0).wsb is not null, 15, "the win effects");
    }

    [Fact]
    public void TheWinningRunPlaysEachSymbolsEffectWithSparklesUntilTheNextRoundCloses()
    {
        WinningRoundShown();
        _rig.Driver.Step(2);
        // Sevens jump, the wild bursts; the A after the run is not part of the win.
        Assert.All(Enumerable.Range(0, 3), r => Assert.IsType<WinJumpBehavior>(Middle(r).wsb));
        Assert.IsType<WinSpriteSeqAnimBehavior>(Middle(3).wsb);
        Assert.Null(Middle(4).wsb);
        Assert.All(Enumerable.Range(0, 4), r => Assert.NotNull(Middle(r).particles));
        Assert.Null(Middle(4).particles);
        var jumpLayer = _rig.Slot.winController!.jumpLayer!;
        Assert.Equal(3, jumpLayer.GetChildren().Count);
        Assert.True(_rig.Manager.Lines.Single(l => l.number == 1).sLR!.Visible);
        Assert.All(_rig.Slot.slotGroupsBeh.SelectMany(r => r.Tiles).Where(t => t.wsb is null), t => Assert.True(t.image!.Enabled));

        // The show repeats while the result stands.
        _rig.StepUntil(() => _rig.Manager.ResultsShown == 1, 20, "the result");
        _rig.Driver.StepSeconds(4);
        Assert.IsType<WinJumpBehavior>(Middle(0).wsb);

        // The next round's close ends it: no effect, clone or sparkle is left.
        _rig.Step("advance");
        _rig.StepUntil(() => _rig.Manager.online, 10, "the next round open");
        _rig.Force(["A", "B", "*", "C", "A", "B", "*", "C", "A", "B", "C", "A", "*", "B", "C"]);
        _rig.Step("advance");
        _rig.StepUntil(() => !_rig.Manager.online, 10, "the next round closed");
        _rig.Driver.Step(2);
        Assert.All(_rig.Slot.slotGroupsBeh.SelectMany(r => r.Tiles), t =>
        {
            Assert.Null(t.wsb);
            Assert.Null(t.particles);
            Assert.True(t.image!.Enabled);
        });
        Assert.Empty(jumpLayer.GetChildren());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void TheEffectsReadInEveryShape(int width, int height)
    {
        _rig.Driver.Host.Resize(width, height);
        WinningRoundShown();
        _rig.Driver.StepSeconds(0.2f);
        LayoutShots.Save(_rig.Driver.Engine, $"slot-timed-effects-{width}x{height}");
        // Each winning tile's effect stays on its own tile.
        for (var r = 0; r < 4; r++)
            Assert.Equal(Middle(r).RectTransform!.WorldRect, Middle(r).wsb!.RectTransform!.WorldRect);
    }
}
