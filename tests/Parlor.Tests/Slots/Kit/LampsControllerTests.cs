/*
 * Checks LampsControllerGUI, which puts a lit copy over each lamp of a ring and switches or fades
 * those copies. The constructor builds the lamps, adds the controller and steps one frame so that
 * the copies exist; the tests then give orders, step the game clock through ReelHost, and read
 * which copies are active, their alpha and enabledCount. StepUntil with a condition that stays
 * false is used simply to let a stretch of time pass.
 */
using System.Numerics;
using Parlor.Engine.UI;
using Parlor.Slots.Kit;
using Parlor.Tests.Slots.Engine;

namespace Parlor.Tests.Slots.Kit;

/// <summary>A ring of four lamps: lighting one, all, none, and the running light, on the game clock.</summary>
public sealed class LampsControllerTests : IDisposable
{
    private readonly ReelHost _host = new();
    private readonly LampsControllerGUI _lamps;

    public LampsControllerTests()
    {
        var ring = UiBuild.Box(_host.Canvas.Transform, "Ring", new Vector2(200, 200));
        // Sine for x and cosine for y put lamp 0 at (0, 80), lamp 1 at (80, 0), lamp 2 at (0, -80)
        // and lamp 3 at (-80, 0), up to float error.
        for (var k = 0; k < 4; k++)
            UiBuild.Picture(UiBuild.Box(ring, "Lamp " + k, new Vector2(30, 30), new Vector2(80 * MathF.Sin(k * MathF.PI / 2), 80 * MathF.Cos(k * MathF.PI / 2))), "slotfx_lamp", sliced: false);
        // Added after the lamps, since it makes its copies from the pictures already under the
        // ring.
        _lamps = ring.ViewObject.AddComponent<LampsControllerGUI>();
        _host.Host.Step(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Lit means that the copy's object is active; its alpha is checked separately, since a fading
    /// lamp is still active.
    /// </summary>
    private bool[] Lit() => _lamps.lampsOn.Select(l => l.ViewObject.ActiveSelf).ToArray();

    [Fact]
    public void EveryLampGetsALitCopyOverItThatStartsOff()
    {
        Assert.Equal(["Lamp 0On", "Lamp 1On", "Lamp 2On", "Lamp 3On"], _lamps.lampsOn.Select(l => l.ViewObject.Name));
        // Character 5 of a name such as "Lamp 2On" is the lamp's digit, so this checks that each
        // copy sits under the lamp it belongs to.
        Assert.All(_lamps.lampsOn, l => Assert.Equal("Lamp " + l.ViewObject.Name[5], l.Transform.Parent!.ViewObject.Name));
        Assert.Equal([false, false, false, false], Lit());
    }

    [Fact]
    public void ALitLampFadesOverItsTimeThenGoesOffAndSaysSoOnce()
    {
        // Each callback adds a different amount, so a total of exactly 1 proves that only the
        // first order finished and that the ignored ones never called back.
        var done = 0;
        _lamps.EnableLamp(1, 1f, () => done++);
        // A lamp already lit, or one that is not there, is left alone.
        _lamps.EnableLamp(1, 1f, () => done += 10);
        _lamps.EnableLamp(4, 1f, () => done += 100);
        _lamps.EnableLamp(-1, 1f, () => done += 100);
        Assert.Equal([false, true, false, false], Lit());
        Assert.Equal(1, _lamps.enabledCount);

        _host.StepUntil(() => false, 0.5f);
        // Halfway through a one-second fade the alpha is near 0.5; the range leaves room for whole
        // frames.
        Assert.InRange(_lamps.lampsOn[1].Color.A, 0.45f, 0.55f);
        _host.StepUntil(() => done > 0, 1f);
        // One more frame would expose a callback that fires again after the end.
        _host.Host.Step(1);
        Assert.Equal(1, done);
        Assert.Equal([false, false, false, false], Lit());
        // The alpha is put back to full once the lamp is off, so the next lighting does not start
        // from a faded copy.
        Assert.Equal(1f, _lamps.lampsOn[1].Color.A);
        Assert.Equal(0, _lamps.enabledCount);
    }

    /// <summary>
    /// DisableAll cancels fades instead of finishing them: after a further second, well past their
    /// planned end, no callback has run. It also restores full alpha, which the lamps lit by
    /// EnableAll would otherwise lack.
    /// </summary>
    [Fact]
    public void DisableAllPutsOutFadingLampsAtFullColourAndTheirFadesNeverFinish()
    {
        var done = 0;
        _lamps.EnableLamp(0, 1f, () => done++);
        _lamps.EnableLamp(2, 1f, () => done++);
        _host.StepUntil(() => false, 0.4f);
        _lamps.DisableAll();
        _host.StepUntil(() => false, 1f);
        Assert.Equal(0, done);
        Assert.Equal([false, false, false, false], Lit());
        Assert.All(_lamps.lampsOn, l => Assert.Equal(1f, l.Color.A));

        _lamps.EnableAll();
        Assert.Equal([true, true, true, true], Lit());
        Assert.Equal(4, _lamps.enabledCount);
    }

    [Fact]
    public void TheRunningLightGoesRoundTheRingUntilStopped()
    {
        _lamps.lightTime = 0.3f;
        _lamps.stepTime = 0.1f;
        _lamps.StartFlashing();
        // Lamps light at 0, 0.1, 0.2, 0.3 and 0.4 s, so 0.45 s falls between two changes and a
        // frame more or less does not alter the picture.
        _host.StepUntil(() => false, 0.45f);
        // Lamps 0 to 3 lit in turn, a tenth of a second apart, each for 0.3 s; then lamp 0 again while lamp 1 has gone out.
        Assert.Equal([true, false, true, true], Lit());
        _host.StepUntil(() => false, 2f);
        Assert.True(_lamps.IsFlashing);
        _lamps.StopFlashing();
        // After the stop, lamps already lit still run out their 0.3 s, so half a second is enough
        // for the ring to go dark.
        _host.StepUntil(() => false, 0.5f);
        Assert.False(_lamps.IsFlashing);
        Assert.Equal([false, false, false, false], Lit());
    }
}
