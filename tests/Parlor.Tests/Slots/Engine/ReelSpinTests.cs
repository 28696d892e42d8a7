/*
 * Drives single reels on a headless host and compares the visible window with the tape list the
 * reel was given. Spin starts a turn, the host's clock is stepped until the done callback sets a
 * flag, and AssertShowsTapeFrom then checks symbols, position and tiles. The tape list is shared
 * with the reel, so a test that writes into it changes what the next stop must show. The later
 * tests cover turns without a target, whole-tape turns and cancelling.
 */
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Engine;

/// <summary>The reel's promise: after any spin, from any position to any target, the window shows the tape from the target, bottom cell first.</summary>
public sealed class ReelSpinTests : IDisposable
{
    private readonly ReelHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fixes the easing and the minor timings so that a test varies only the target, the main time
    /// and the callback. A target of -1 starts a turn that has no stop yet.
    /// </summary>
    private static void Spin(SlotGroupBehavior reel, int target, float mainTime, Action done) =>
        reel.NextRotateCylinderEase(EaseAnim.EaseInOutSine, EaseAnim.EaseOutSine, EaseAnim.EaseOutBack, mainTime, 0.1f, 0.2f, 0.2f, 7f, 7f, target, done);

    /// <summary>
    /// The index wraps, because a tape may be shorter than the window: length 3 read from 2 with a
    /// window of 5 gives positions 2, 0, 1, 2, 0.
    /// </summary>
    private static int[] Expected(List<int> tape, int from, int window) =>
        Enumerable.Range(0, window).Select(i => tape[(from + i) % tape.Count]).ToArray();

    private static void AssertShowsTapeFrom(SlotGroupBehavior reel, List<int> tape, int target, string what)
    {
        Assert.True(Expected(tape, target, reel.windowSize).SequenceEqual(reel.WindowSymbols()),
            $"{what}: window {string.Join(",", reel.WindowSymbols())}, tape from {target} {string.Join(",", Expected(tape, target, reel.windowSize))}");
        Assert.Equal(target, reel.CurrOrderPosition);
        for (var cell = 0; cell < reel.windowSize; cell++)
        {
            // Matching symbols are not enough: the tile behind each cell must also be active and
            // sit on that cell to three decimals, otherwise the picture could disagree with
            // WindowSymbols.
            var tile = reel.TileInCell(cell)!;
            Assert.True(tile.ViewObject.ActiveSelf, what + ": the tile of cell " + cell + " is shown");
            Assert.Equal(cell, reel.Cylinder!.TileCellPosition(tile.number), 3);
        }
    }

    [Fact]
    public void EverySpinFromAnyPositionToAnyTargetShowsTheTapeFromTheTargetEvenAfterTheTapeWasRewritten()
    {
        float[] frames = [1f / 30, 1f / 60, 1f / 144, 0.1f];
        // The seed fixes the whole scenario, and the failure messages carry it, so a failing
        // combination can be replayed.
        for (var seed = 1; seed <= 24; seed++)
        {
            var rnd = new Random(seed);
            var length = rnd.Next(3, 41);
            var tape = Enumerable.Range(0, length).Select(_ => rnd.Next(ReelHost.IconNames.Length)).ToList();
            var tiles = rnd.Next(8, 41);
            // The upper bound of Next is exclusive, hence the + 1. Eight tiles allow windows of 1
            // to 4, and nine or more allow up to 5.
            var window = rnd.Next(1, Math.Min(5, tiles - 4) + 1);
            var reel = _host.Reel(tape, tiles, window);
            reel.spinSpeedMultiplier = rnd.Next(0, 3);
            var frame = frames[rnd.Next(frames.Length)];
            for (var spin = 0; spin < 4; spin++)
            {
                // The second spin aims at the position the reel already shows, the case where a
                // distance of zero could be mistaken for no turn.
                var target = spin == 1 ? reel.CurrOrderPosition : rnd.Next(length);
                // The server writes its symbols into the tape between spins; the next stop must show them.
                if (spin >= 2)
                    for (var i = 0; i < length; i++) tape[i] = rnd.Next(ReelHost.IconNames.Length);
                var stopped = false;
                Spin(reel, target, 0.3f + (float)rnd.NextDouble(), () => stopped = true);
                Assert.True(_host.StepUntil(() => stopped, frame: frame), $"seed {seed} spin {spin} stops");
                AssertShowsTapeFrom(reel, tape, target, $"seed {seed} (tape {length}, tiles {tiles}, window {window}, frame {frame:0.000}) spin {spin}");
            }
            // The old reel is removed and the clock stepped before the next seed, so the reels do
            // not pile up on the shared canvas.
            Parlor.Engine.Core.ViewObject.Destroy(reel.ViewObject);
            _host.Host.Step(1);
        }
    }

    [Fact]
    public void ARandomStartShowsTheTapeFromTheStartPosition()
    {
        for (var seed = 1; seed <= 10; seed++)
        {
            var rnd = new Random(seed);
            var tape = Enumerable.Range(0, rnd.Next(5, 60)).Select(_ => rnd.Next(ReelHost.IconNames.Length)).ToList();
            var rt = Parlor.Engine.UI.UiBuild.Box(_host.Canvas.Transform, "Reel", new System.Numerics.Vector2(150, 390));
            var reel = rt.ViewObject.AddComponent<SlotGroupBehavior>();
            reel.symbOrder = tape;
            reel.randomStartPosition = true;
            // Twelve tiles carry tapes of 5 to 59 symbols, so the start must also hold when the
            // tape is longer than the cylinder.
            reel.CreateSlotCylinder(ReelHost.Icons(), 12);
            _host.Host.Step(1);
            // The start is random, so the reel's own reported position is the reference for what
            // the window must show.
            AssertShowsTapeFrom(reel, tape, reel.CurrOrderPosition, "seed " + seed);
            Parlor.Engine.Core.ViewObject.Destroy(reel.ViewObject);
        }
    }

    [Fact]
    public void ASpinWithoutTargetTurnsUntilOneIsSetAndStopsOnTheTapeWrittenMeanwhile()
    {
        var tape = Enumerable.Range(0, 20).Select(i => i % 7).ToList();
        var reel = _host.Reel(tape);
        var stopped = false;
        Spin(reel, -1, 0.5f, () => stopped = true);
        // Three seconds is well past the main time of 0.5, which shows that the reel is waiting
        // for a target and is not merely slow.
        _host.StepUntil(() => false, 3f);
        Assert.False(stopped);
        Assert.True(reel.IsRotating);

        (tape[0], tape[1], tape[2]) = (8, 7, 6);
        reel.SetNextOrder(0);
        // The second order comes too late: the first target stands, and the reel stops at 0 and
        // not at 5.
        reel.SetNextOrder(5);

        Assert.True(_host.StepUntil(() => stopped));
        Assert.Equal([8, 7, 6], reel.WindowSymbols());
        Assert.Equal(0, reel.CurrOrderPosition);
    }

    [Fact]
    public void ASpinToTheCurrentPositionTurnsAWholeTapeAndAMultiplierAddsWholeTapes()
    {
        var tape = Enumerable.Range(0, 20).Select(i => i % 7).ToList();
        var reel = _host.Reel(tape);
        // Thirty tiles make 12 degrees each, so a tape of 20 symbols spans 20 × 12 = 240 degrees.
        // Asking for the current position gives that full tape and not 0.
        Assert.Equal(240f, reel.Cylinder!.GetAngleToNextSymb(0));
        reel.spinSpeedMultiplier = 1;
        var before = reel.Cylinder.topSector;
        var stopped = false;
        Spin(reel, 8, 0.4f, () => stopped = true);
        _host.StepUntil(() => stopped);
        // The reel passes 8 symbols to the target plus one extra tape of 20, and the sector count
        // wraps at the 30 tiles.
        Assert.Equal((before + 8 + 20) % 30, reel.Cylinder.topSector);
        Assert.Equal(Expected(tape, 8, 3), reel.WindowSymbols());
    }

    [Fact]
    public void DisablingAReelMidSpinCancelsItWithoutItsDoneAndLeavesAConsistentWindow()
    {
        var tape = Enumerable.Range(0, 13).Select(i => i % 9).ToList();
        var reel = _host.Reel(tape);
        var stopped = false;
        Spin(reel, 6, 1f, () => stopped = true);
        // At 0.6 seconds a spin with a main time of 1 second is still under way, so the reel is
        // disabled in the middle of its turn.
        _host.StepUntil(() => false, 0.6f);
        reel.ViewObject.SetActive(false);
        _host.StepUntil(() => false, 2f);
        Assert.False(stopped);
        reel.ViewObject.SetActive(true);

        // The flag is still false here, so it can only be set by this new spin, which proves that
        // the cancelled one left the reel usable.
        Spin(reel, 4, 0.4f, () => stopped = true);
        Assert.True(_host.StepUntil(() => stopped));
        Assert.Equal(Expected(tape, 4, 3), reel.WindowSymbols());
    }
}
