/*
 * Plays forced spins in Lucky Fruit and watches the reel marker and the wheel's lamps while the
 * game clock is stepped. Each test opens the scene, sets reelSpeedTrigger, forces the boards and
 * only then clicks spin, because the forced boards go to the next spin. StepUntil carries the
 * tests from one moment of the spin to the next, and the conditions given to it may also record
 * what they see on the way.
 */
using Parlor.Engine.Core;
using Parlor.Slots.Games.Spin;
using Parlor.Slots.Kit;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using Time = Parlor.Engine.Timing.Time;

namespace Parlor.Tests.Slots.Spin;

/// <summary>Lucky Fruit's drawn-out reel stops and the lamp ring of its prize wheel, against the sandbox's spins.</summary>
[Collection("sandbox")]
public sealed class LuckyFruitEffectsTests : IDisposable
{
    /// <summary>
    /// Three rows of five blank cells, a board that wins on no line.
    /// </summary>
    private const string Blank = "***** ***** *****";
    private readonly SpinRig _rig;

    /// <summary>
    /// Logs the player in but leaves the scene closed, so a test can still resize the window first.
    /// </summary>
    public LuckyFruitEffectsTests(SandboxFixture sandbox) => _rig = new SpinRig(sandbox);

    public void Dispose() => _rig.Dispose();

    private ViewObject Marker => _rig.Driver.Get("Canvas/Game/ReelsFrame/Reels/ReelHighlight");

    private static float Centre(RectTransform rt) => rt.WorldRect.Center.X;

    /// <summary>
    /// With trigger 0 the reels stop 0.25 s apart and none is marked; with 19 each gap grows by two
    /// seconds to 2.25 s and all five are marked.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f, 0)]
    [InlineData(19, 2.25f, 5)]
    public void AReelStopIsDrawnOutByTwoSecondsUnderTheMarkerAndTheBoardAndWalletStayTheServers(int trigger, float gap, int highlighted)
    {
        _rig.Open();
        _rig.Game.reelSpeedTrigger = trigger;
        _rig.Force("***** CCCCC *****");
        var reels = _rig.Game.reels;
        var stoppedAt = new float?[reels.Count];
        var markerOver = new HashSet<int>();
        _rig.Click("Controls/Spin");
        // A reel that has not started yet also reads as not spinning, so without this wait the
        // loop below would record it as stopped at once.
        _rig.StepUntil(() => reels.All(r => r.IsSpinning), 5, "every reel turning");
        // The condition doubles as a sampler: each time it is evaluated it notes the first moment
        // a reel is seen at rest and which reel the marker is over.
        _rig.StepUntil(() =>
        {
            for (var c = 0; c < reels.Count; c++)
                if (stoppedAt[c] is null && !reels[c].IsSpinning) stoppedAt[c] = Time.Now;
            if (Marker.ActiveSelf)
            {
                // FindIndex gives -1 when the marker is not centred on a reel, and that sample is
                // dropped.
                var over = reels.FindIndex(r => Math.Abs(Centre(r.RectTransform!) - Centre(Marker.RectTransform!)) < 1f);
                if (over >= 0) markerOver.Add(over);
            }
            return _rig.Game.reelsHasStopped && stoppedAt.All(s => s is not null);
        }, 60, "the reels stopped");

        // For a gap of 2.25 s this accepts 2.23 to 2.31 s.
        for (var c = 1; c < reels.Count; c++) Assert.InRange(stoppedAt[c]!.Value - stoppedAt[c - 1]!.Value, gap - 0.02f, gap + 0.06f);
        Assert.Equal(highlighted, _rig.Game.HighlightedStops);
        Assert.Equal(highlighted == 0 ? [] : Enumerable.Range(0, reels.Count).ToHashSet(), markerOver);
        Assert.False(Marker.ActiveSelf);

        // What the spin shows and pays is the server's, drawn-out stops or not.
        _rig.StepUntil(() => _rig.Game.spinButton.Interactable, 20, "the spin over");
        // 100 line bets at a stake of 10 over nine lines pay 1000 / 9, rounded down to 111.11; the
        // wallet goes 1000 - 10 + 111.11 = 1101.11.
        Assert.Equal(100, _rig.ShownLineBets());
        Assert.Equal("111.11", _rig.Text("WinBar/MainWin"));
        Assert.Equal("111.11", Assert.Single(_rig.Sent(SlotSocketIOManager.PayoutPath)).Field("payout"));
        _rig.AssertWallet("1101.11");
    }

    [Fact]
    public void TheLampRingChasesWhileThePrizeWheelTurnsAndShinesWholeWhenItStops()
    {
        _rig.Open();
        _rig.Game.reelSpeedTrigger = 0;
        // The paid spin draws a blank board; the two boards after it are for free spins, which
        // bring up the prize wheel.
        _rig.Force(Blank, "***** AAA** *****", Blank);
        var wheel = _rig.Driver.Get<FreeSpinManager>("Canvas/Game");
        var lamps = wheel.lamps!;
        _rig.Click("Controls/Spin");
        _rig.StepUntil(() => wheel.isFreeSpinWheelRotating, 30, "the wheel turning");
        Assert.Equal(16, lamps.lampsOn.Count);
        Assert.Equal("Lamp 1On", lamps.lampsOn[0].ViewObject.Name);
        _rig.Driver.StepSeconds(1);
        Assert.True(lamps.IsFlashing);
        // A light runs round: a few lamps lit at once, fading, never the whole ring.
        var lit = lamps.lampsOn.Count(l => l.ViewObject.ActiveSelf);
        Assert.InRange(lit, 5, 12);
        Assert.Equal(lit, lamps.enabledCount);
        // A lamp that is on but below half strength shows the light fading out and not just
        // switching.
        Assert.Contains(lamps.lampsOn, l => l.ViewObject.ActiveSelf && l.Color.A < 0.5f);

        _rig.StepUntil(() => !wheel.isFreeSpinWheelRotating, 10, "the wheel at rest");
        Assert.False(lamps.IsFlashing);
        Assert.All(lamps.lampsOn, l => Assert.True(l.ViewObject.ActiveSelf && l.Color.A == 1f));
        // Plays the free spins to their end, so the rig is not disposed in the middle of a spin.
        _rig.StepUntil(() => !wheel.Running && _rig.Game.spinButton.Interactable, 60, "the free spins over");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void TheMarkerAndTheLampRingReadInEveryShape(int width, int height)
    {
        _rig.Driver.Host.Resize(width, height);
        _rig.Open();
        _rig.Game.reelSpeedTrigger = 19;
        _rig.Force(Blank, "***** AAA** *****", Blank);
        _rig.Click("Controls/Spin");
        _rig.StepUntil(() => _rig.Game.HighlightedStops == 3, 30, "the third reel drawn out");
        // Long enough for the marker to settle, yet well inside the two extra seconds, so it is
        // still over the third reel, index 2.
        _rig.Driver.StepSeconds(0.6f);
        LayoutShots.Save(_rig.Driver.Engine, $"luckyfruit-reel-highlight-{width}x{height}");
        Assert.Equal(Centre(_rig.Game.reels[2].RectTransform!), Centre(Marker.RectTransform!), 1f);

        var wheel = _rig.Driver.Get<FreeSpinManager>("Canvas/Game");
        _rig.StepUntil(() => wheel.isFreeSpinWheelRotating, 30, "the wheel turning");
        _rig.Driver.StepSeconds(1.2f);
        LayoutShots.Save(_rig.Driver.Engine, $"luckyfruit-lamps-{width}x{height}");
        var ring = _rig.Driver.Get("Canvas/Game/FreeSpinWheel/LampRing").RectTransform!.WorldRect;
        // Allows one unit of rounding on either side.
        Assert.True(ring.XMax <= width + 1 && ring.X >= -1, $"the lamp ring {ring} fits the window");
    }
}
