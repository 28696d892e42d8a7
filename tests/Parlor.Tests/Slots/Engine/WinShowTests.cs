/*
 * The machine is spun to a chosen board, and the show of its wins is followed frame by frame
 * against the game clock. SpinTo settles the spin and cancels the show the machine began by
 * itself, so a test can start its own with WinSymbolShowOnce and note when the callbacks come. The
 * last test keeps the machine's own show, to see it repeat and then stop at the next spin.
 */
using Parlor.Slots.Kit;
using static Parlor.Tests.Slots.Engine.MachineRig;
using Time = Parlor.Engine.Timing.Time;

namespace Parlor.Tests.Slots.Engine;

/// <summary>The show of a spin's wins on the built machine, timed on the game clock.</summary>
public sealed class WinShowTests : IDisposable
{
    private readonly MachineRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private WinController Wins => _rig.Parts.Wins;

    private void SpinTo(params int[][] board)
    {
        _rig.Board(board);
        _rig.SpinAndSettle();
        // Cancelling has to wait until the spin has settled, as the machine's own show would
        // otherwise mix its effects and timing with the one under test.
        Wins.WinShowCancel();
        Wins.lineWinShowTime = 3f;
    }

    [Theory]
    [InlineData(WinLineFlashing.Sequenced, new[] { 3f, 6f, 9f })]
    [InlineData(WinLineFlashing.All, new[] { 3f, 3f, 3f })]
    [InlineData(WinLineFlashing.None, new[] { 3f, 3f, 3f })]
    public void WinningLinesAreShownOneAfterAnotherOrTogether(WinLineFlashing mode, float[] at)
    {
        // All three rows begin with A A A, so three lines win, each paying 5. A line is reported
        // when its 3 s are over: at 3, 6 and 9 s in sequence, or all at 3 s together.
        SpinTo([A, A, A, D, E], [A, A, A, E, B], [A, A, A, B, C]);
        Wins.winLineFlashing = mode;
        var start = Time.Now;
        var calls = new List<(float At, int Pay)>();
        var completed = -1f;
        Wins.WinSymbolShowOnce(w => calls.Add((Time.Now - start, w!.pay)), null, null, () => completed = Time.Now - start);
        var flashedWhileShowing = false;
        _rig.Host.StepUntil(() =>
        {
            // Lines flash, so one look could catch them dark; visibility is gathered over every
            // frame instead.
            flashedWhileShowing |= _rig.Parts.Lines.Lines.Any(l => l.sLR!.Visible);
            return completed >= 0;
        }, 15f);

        Assert.Equal(at.Length, calls.Count);
        for (var i = 0; i < at.Length; i++) Assert.InRange(calls[i].At, at[i] - 0.05f, at[i] + 0.1f);
        Assert.All(calls, c => Assert.Equal(5, c.Pay));
        Assert.InRange(completed, at[^1] - 0.05f, at[^1] + 0.1f);
        Assert.Equal(mode != WinLineFlashing.None, flashedWhileShowing);
    }

    [Fact]
    public void WinningTilesCarryTheWinEffectWhileTheirLineIsShown()
    {
        SpinTo([C, D, E, A, B], [A, A, A, D, E], [E, C, D, B, A]);
        Wins.winLineFlashing = WinLineFlashing.Sequenced;
        Wins.WinSymbolShowOnce(null, null, null, null);
        _rig.Host.Host.Step(2);
        var middle = _rig.Parts.Reels.Select(r => r.TileInCell(1)!).ToList();
        Assert.All(middle.Take(3), t => Assert.IsType<WinSpriteScaleBehavior>(t.wsb));
        Assert.All(middle.Skip(3), t => Assert.Null(t.wsb));
        // A little more than the 3 s of the line passes, after which its effects must be gone.
        _rig.Host.StepUntil(() => false, 3.2f);
        Assert.All(middle, t => Assert.Null(t.wsb));
    }

    [Fact]
    public void ScattersAloneShowTheirTilesThenCompleteWithNoLineShown()
    {
        SpinTo([S, D, E, A, B], [B, C, S, E, A], [C, D, E, S, B]);
        Assert.Equal(3, Wins.scatterWinSymbols.Count);
        var scatterShown = -1f;
        var completed = false;
        var start = Time.Now;
        // The line callback fails the test if it is called at all, while the scatter callback is
        // expected once the 3 s are over.
        Wins.WinSymbolShowOnce(_ => Assert.Fail("no line wins"), () => scatterShown = Time.Now - start, null, () => completed = true);
        _rig.Host.Host.Step(2);
        Assert.All(Wins.scatterWinSymbols, t => Assert.NotNull(t.wsb));
        Assert.True(_rig.Host.StepUntil(() => completed, 5f));
        Assert.InRange(scatterShown, 2.95f, 3.1f);
        Assert.All(_rig.Parts.Lines.Lines, l => Assert.False(l.sLR!.Visible));
    }

    [Fact]
    public void TheShowRepeatsUntilTheNextSpinCancelsIt()
    {
        _rig.Board([C, D, E, A, B], [A, A, A, D, E], [E, C, D, B, A]);
        _rig.SpinAndSettle();
        var line = _rig.Parts.Lines.Lines[1];
        var tile = _rig.Parts.Reels[0].TileInCell(1)!;
        var effects = new HashSet<WinSymbolBehavior>();
        _rig.Host.StepUntil(() =>
        {
            // Each showing gives the tile a new effect, so the number of different effects is the
            // number of showings: at about 0, 5 and 10 s within the 12 s.
            if (tile.wsb is { } e) effects.Add(e);
            return false;
        }, 12f);
        // Shown at once, then again every five seconds.
        Assert.Equal(3, effects.Count);
        Assert.True(line.sLR!.Visible);

        _rig.Board(Losing);
        _rig.SpinAndSettle();
        // Six seconds is longer than the five-second repeat, so a show that had survived the spin
        // would be seen again here.
        _rig.Host.StepUntil(() => false, 6f);
        Assert.False(line.sLR!.Visible);
        Assert.All(_rig.Parts.Reels.SelectMany(r => r.Tiles), t => Assert.Null(t.wsb));
    }
}
