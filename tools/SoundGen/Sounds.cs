/*
 * Each public method makes a Signal of fixed length, mixes voices into it and returns the result
 * of Finish. A voice is a lambda over seconds since its own start, typically an oscillator or
 * noise times an envelope; Signal.Add calls it at once, sample by sample in time order, which the
 * stateful Noise needs. The private Add helpers hold the knocks, ticks, coins and bells the sounds
 * are built from. Finish rescales the whole mix to its peak, so the factors inside a sound set the
 * balance between its voices, not its loudness.
 */
using static Parlor.Tools.SoundGen.Wave;

namespace Parlor.Tools.SoundGen;

/// <summary>The app's sound effects and music, each built from tones, glides and noise.</summary>
public static class Sounds
{
    // Semitones from A4 of the notes used below.
    private const int C4 = -9, E4 = -5, F4 = -4, G4 = -2, A4 = 0, B4 = 2, C5 = 3, D5 = 5, E5 = 7, G5 = 10, A5 = 12, C6 = 15, E6 = 19, G6 = 22;

    public static Signal ButtonClick()
    {
        var s = new Signal(0.05);
        // Made once, outside the lambda: a new Noise for each sample would restart from the seed
        // and give the same value every time.
        var noise = new Noise(1, highPassHz: 2500);
        s.Add(0, 0.05, t => 0.6 * noise.Next() * Pluck(t, 0.004, 0.0005) + Sine(1800, t) * Pluck(t, 0.008, 0.001));
        return s.Finish(0.7);
    }

    public static Signal InputClick()
    {
        var s = new Signal(0.035);
        var noise = new Noise(2, highPassHz: 4000);
        s.Add(0, 0.035, t => 0.5 * noise.Next() * Pluck(t, 0.003, 0.0005) + Sine(3200, t) * Pluck(t, 0.005, 0.0005));
        return s.Finish(0.5);
    }

    /// <summary>A clay chip landing on felt: a knock with a short ring.</summary>
    public static Signal Chip()
    {
        var s = new Signal(0.12);
        AddChipKnock(s, 0, 3, 1.0);
        return s.Finish(0.75);
    }

    public static Signal PlaceBet()
    {
        var s = new Signal(0.3);
        AddChipKnock(s, 0, 4, 1.0);
        // A different seed gives the second chip its own click, so it is not just a quieter copy
        // of the first.
        AddChipKnock(s, 0.07, 5, 0.7);
        s.Add(0.07, 0.23, t => 0.35 * Sine(Note(E6), t) * Pluck(t, 0.05));
        return s.Finish(0.75);
    }

    /// <summary>Betting closes: a falling two-note chime.</summary>
    public static Signal StopBet()
    {
        var s = new Signal(0.8);
        AddBell(s, 0, Note(A5), 0.6, 0.12);
        // Starts while the first bell still rings and ends with the signal: 0.18 + 0.62 = 0.8 s.
        AddBell(s, 0.18, Note(E5), 0.62, 0.18);
        return s.Finish();
    }

    /// <summary>A rising major arpeggio with a held chord at the end.</summary>
    public static Signal Win()
    {
        var s = new Signal(1.3);
        int[] notes = [C5, E5, G5, C6];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Note(notes[i]);
            // Each note lasts from its own start to the end of the signal, so the notes pile up
            // into the chord. The longer half-life lets the last one ring on. Reading i inside the
            // lambda works because Add runs it before the loop moves on.
            s.Add(i * 0.1, 1.3 - i * 0.1, t => (Square(f, t) * 0.25 + Sine(f, t)) * Pluck(t, i == notes.Length - 1 ? 0.3 : 0.12));
        }
        var sparkle = new Noise(7, highPassHz: 6000);
        s.Add(0.3, 0.6, t => 0.15 * sparkle.Next() * Pluck(t, 0.15));
        return s.Finish();
    }

    /// <summary>Four falling notes with a wobble on the last.</summary>
    public static Signal Lost()
    {
        var s = new Signal(1.5);
        int[] notes = [G4, G4 - 1, G4 - 2, G4 - 3];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Note(notes[i]);
            var last = i == notes.Length - 1;
            // The first three notes fill 0.25 s each, so the last starts at 0.75 s and its 0.75 s
            // reach the end at 1.5 s.
            var length = last ? 0.75 : 0.25;
            s.Add(i * 0.25, length, t =>
            {
                var vibrato = last ? 1 + 0.012 * Math.Sin(2 * Math.PI * 6 * t) : 1;
                return (0.6 * Triangle(f * vibrato, t) + 0.25 * Saw(f * vibrato, t)) * Swell(t, length, 0.02, last ? 0.4 : 0.05);
            });
        }
        return s.Finish(0.7);
    }

    /// <summary>A shimmering chord for a highlighted winner.</summary>
    public static Signal HighlightWin()
    {
        var s = new Signal(0.9);
        foreach (var n in new[] { C5, E5, G5, C6 })
        {
            var f = Note(n);
            // The middle factor swings the level between 0.4 and 1.0 nine times a second, which
            // makes the shimmer.
            s.Add(0, 0.9, t => Sine(f, t) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 9 * t)) * Swell(t, 0.9, 0.02, 0.5));
        }
        AddBell(s, 0, Note(E6), 0.4, 0.2);
        return s.Finish();
    }

    /// <summary>One second of tick and tock, for countdowns.</summary>
    public static Signal Ticking()
    {
        var s = new Signal(1.0);
        AddTick(s, 0, 2400, 10);
        // Half the signal's length after the first tick, so the beat stays even when the sound is
        // repeated end to end.
        AddTick(s, 0.5, 1900, 11);
        return s.Finish(0.6);
    }

    /// <summary>One clock tick a second, for the roulette timer.</summary>
    public static Signal ClockRoulette()
    {
        var s = new Signal(1.0);
        AddTick(s, 0, 1500, 12);
        s.Add(0, 0.15, t => 0.3 * Sine(750, t) * Pluck(t, 0.03));
        return s.Finish(0.6);
    }

    /// <summary>A card sliding and snapping over.</summary>
    public static Signal CardFlip()
    {
        var s = new Signal(0.16);
        var swish = new Noise(20, lowPassHz: 5000, highPassHz: 800);
        s.Add(0, 0.12, t => swish.Next() * Swell(t, 0.12, 0.05, 0.06));
        var snap = new Noise(21, highPassHz: 3000);
        // The snap comes in at 0.1 s, while the swish is still fading out towards 0.12 s.
        s.Add(0.1, 0.05, t => 0.8 * snap.Next() * Pluck(t, 0.005, 0.0005));
        return s.Finish(0.7);
    }

    public static Signal CoinDrop()
    {
        var s = new Signal(0.6);
        AddCoin(s, 0, 1.0, 1.0);
        AddCoin(s, 0.14, 1.02, 0.5);
        // Bounces come closer together (0.14 s, then 0.08 s) and halve in level. This one would
        // last until 0.62 s; Add drops what falls past 0.6 s.
        AddCoin(s, 0.22, 0.99, 0.25);
        return s.Finish(0.75);
    }

    /// <summary>A shower of coins, spread over a second.</summary>
    public static Signal CoinDistribute()
    {
        var s = new Signal(1.3);
        var random = new Noise(30);
        for (var i = 0; i < 14; i++)
        {
            // Here Noise serves only as a seeded number source. Each coin draws three numbers in
            // order, for start, pitch and level, so an extra draw would change the coins after it.
            var at = i * 0.07 + random.Uniform() * 0.04;
            AddCoin(s, at, 0.9 + random.Uniform() * 0.25, 0.5 + random.Uniform() * 0.5);
        }
        return s.Finish(0.75);
    }

    /// <summary>A coin tossed: a ring that wobbles as it spins.</summary>
    public static Signal CoinFlip()
    {
        var s = new Signal(0.7);
        s.Add(0, 0.7, t =>
        {
            // The cosine's turns are 14t + 10t², so the wobble rate is 14 + 20t a second: 14 at
            // the start, 28 at 0.7 s.
            var spin = 0.5 + 0.5 * Math.Cos(2 * Math.PI * (14 + 10 * t) * t);
            return (Sine(2600, t) + 0.6 * Sine(4170, t) + 0.3 * Sine(6050, t)) * spin * Pluck(t, 0.25, 0.002);
        });
        return s.Finish(0.7);
    }

    /// <summary>A deep, rough roar.</summary>
    public static Signal DragonShout()
    {
        var s = new Signal(1.3);
        var breath = new Noise(40, lowPassHz: 900);
        s.Add(0, 1.3, t =>
        {
            var pitch = 70 + 40 * Math.Sin(Math.PI * t / 1.3);
            // Swings the saw's level between 0.6 and 1.4, 23 times a second, for roughness; the
            // breath noise is left steady.
            var growl = 1 + 0.4 * Math.Sin(2 * Math.PI * 23 * t);
            return (0.7 * Saw(pitch, t) * growl + 1.2 * breath.Next()) * Swell(t, 1.3, 0.15, 0.5);
        });
        return s.Finish();
    }

    /// <summary>A snarl that rises and snaps off.</summary>
    public static Signal TigerAttack()
    {
        var s = new Signal(0.9);
        var breath = new Noise(41, lowPassHz: 1800);
        s.Add(0, 0.9, t =>
        {
            var pitch = 110 + 160 * t;
            var growl = 1 + 0.5 * Math.Sin(2 * Math.PI * 31 * t);
            return (0.6 * Saw(pitch, t) * growl + breath.Next()) * Swell(t, 0.9, 0.05, 0.25);
        });
        return s.Finish();
    }

    /// <summary>A wheel given a spin: pointer clicks that slow down over three seconds.</summary>
    public static Signal SpinWheel()
    {
        var s = new Signal(3.2);
        var at = 0.0;
        var gap = 0.035;
        var seed = 50;
        while (at < 3.0)
        {
            // Each gap is 4.5% longer than the last: ticks fall at 0, 0.035 and about 0.072 s, and
            // the final one near 2.85 s. The level sinks with time, to about 0.29 there. The extra
            // 0.2 s of signal leaves room for the last tick.
            AddTick(s, at, 2000, seed++, 1 - at / 4);
            at += gap;
            gap *= 1.045;
        }
        return s.Finish(0.6);
    }

    /// <summary>Five seconds of a wheel turning at a steady pace.</summary>
    public static Signal WheelSound()
    {
        var s = new Signal(5.0, loop: true);
        var seed = 60;
        // Gives 80 ticks, 16 a second. The small margin keeps out a tick at 5.0 s, which would
        // wrap onto the first one. The click seeds repeat every 8 ticks, and 80 is a multiple of
        // 8, so their pattern carries on across the loop point.
        for (var at = 0.0; at < 5.0 - 1e-9; at += 0.0625) AddTick(s, at, 1700, seed++ % 8 + 60, 0.8);
        var whir = new Noise(70, lowPassHz: 400);
        s.Add(0, 5.0, t => 0.25 * whir.Next());
        return s.Finish(0.6);
    }

    /// <summary>Dice shaken and thrown: a burst of clacks that thins out.</summary>
    public static Signal DicePlay()
    {
        var s = new Signal(0.9);
        var random = new Noise(80);
        var at = 0.0;
        var seed = 81;
        while (at < 0.75)
        {
            AddKnock(s, at, 1100 + random.Uniform() * 900, seed++, 1 - at);
            // The last term widens the gaps as time passes: 30 to 80 ms at the start, 100 to 150
            // ms at 0.7 s.
            at += 0.03 + random.Uniform() * 0.05 + at * 0.1;
        }
        return s.Finish(0.75);
    }

    /// <summary>An engine revving up as the car races past.</summary>
    public static Signal RacingCar()
    {
        var s = new Signal(3.0);
        var road = new Noise(90, lowPassHz: 1200);
        s.Add(0, 3.0, t =>
        {
            var rpm = 60 + 150 * (1 - Math.Exp(-t * 1.2));
            // The integral of rpm from 0 to t, in cycles, so the pitch heard at each moment is rpm
            // itself, in hertz: 60 at the start, about 206 at 3 s. Change both lines together.
            var phase = 60 * t + 150 * (t + (Math.Exp(-t * 1.2) - 1) / 1.2);
            var engine = 0.6 * (2 * (phase % 1.0) - 1) + 0.3 * Math.Sin(2 * Math.PI * 2 * phase);
            // A bell curve around 1.8 s, when the car is nearest: level 1.0 there, about 0.62 at
            // 0.6 s to either side, and close to 0.4 far away.
            var pass = 0.4 + 0.6 * Math.Exp(-Math.Pow((t - 1.8) / 0.6, 2));
            return (engine * (1 + 0.1 * Math.Sin(2 * Math.PI * rpm / 4 * t)) + 0.35 * road.Next()) * pass * Swell(t, 3.0, 0.1, 0.6);
        });
        return s.Finish();
    }

    /// <summary>A jet spooling up and climbing away.</summary>
    public static Signal PlaneTakeoff()
    {
        var s = new Signal(3.0);
        var jet = new Noise(100, lowPassHz: 2500, highPassHz: 200);
        s.Add(0, 3.0, t =>
        {
            // Glide reaches 1400 Hz at 2.5 s and holds it for the last half second, while the
            // level is already falling.
            var whine = Glide(400, 1400, 2.5, t);
            var level = Swell(t, 3.0, 1.2, 1.0);
            return (jet.Next() * 1.5 + 0.25 * whine) * level;
        });
        return s.Finish(0.7);
    }

    /// <summary>A dive and an explosion.</summary>
    public static Signal PlaneCrash()
    {
        var s = new Signal(1.8);
        s.Add(0, 0.45, t => 0.5 * Glide(1200, 300, 0.45, t) * Swell(t, 0.45, 0.02, 0.05));
        var blast = new Noise(110, lowPassHz: 700);
        var crackle = new Noise(111, highPassHz: 2000);
        // The blast starts 0.05 s before the dive ends, covering its fade. The crackle has a
        // second decay on top of the shared one, so its half-life is about 0.08 s and the low
        // rumble outlasts it.
        s.Add(0.4, 1.4, t => (2.5 * blast.Next() + 0.3 * crackle.Next() * Math.Pow(0.5, t / 0.1)) * Pluck(t, 0.35, 0.005));
        return s.Finish(0.85);
    }

    /// <summary>Slot reels whirring with a fast ratchet.</summary>
    public static Signal SlotReelSpin()
    {
        var s = new Signal(2.0);
        var seed = 120;
        // About 22 ticks a second, cycling through the six seeds 120 to 125.
        for (var at = 0.0; at < 1.9; at += 0.045) AddTick(s, at, 1300, seed++ % 6 + 120, 0.6);
        s.Add(0, 2.0, t => 0.2 * Triangle(180 + 20 * Math.Sin(2 * Math.PI * 3 * t), t) * Swell(t, 2.0, 0.1, 0.3));
        return s.Finish(0.6);
    }

    /// <summary>
    /// Ten seconds of light lounge music that loops seamlessly: four chords of four beats at
    /// 96 beats a minute, a pad, a walking bass, an arpeggio and a soft off-beat shaker.
    /// </summary>
    public static Signal Background()
    {
        const double beat = 60.0 / 96;
        // A beat is 0.625 s, so 16 beats make 10 s. Notes that run past the end wrap round to the
        // start.
        var s = new Signal(16 * beat, loop: true);
        int[][] chords = [[C4, E4, G4], [A4 - 12, C4, E4], [F4 - 12, A4 - 12, C4], [G4 - 12, B4 - 12, D5 - 12]];
        int[] roots = [C4 - 12, A4 - 24, F4 - 12, G4 - 12];
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * 4 * beat;
            foreach (var n in chords[c])
            {
                var f = Note(n);
                // The pad lasts 4.4 beats on a chord of 4, so it fades under the next chord, and
                // the last chord's under the first. The copy at 1.003 times the pitch drifts
                // against the main tone and makes a slow beating.
                s.Add(start, 4.4 * beat, t => 0.12 * (Sine(f, t) + 0.5 * Sine(f * 1.003, t) + 0.2 * Triangle(f * 2, t)) * Swell(t, 4.4 * beat, 0.6, 1.2));
            }
            var root = Note(roots[c]);
            // Pairs of beat within the chord and pitch factor: the root on beats 0 and 2, then 1.5
            // times it, a fifth higher, half a beat before the next chord.
            foreach (var (at, mult) in new[] { (0.0, 1.0), (2.0, 1.0), (3.5, 1.5) })
                s.Add(start + at * beat, 1.2 * beat, t => 0.35 * (Triangle(root * mult, t) + 0.3 * Sine(root * mult * 2, t)) * Pluck(t, 0.35, 0.01));
            // The chord an octave up, played low, middle, high, middle; eight half-beat steps run
            // through it twice and fill the four beats.
            int[] arpeggio = [chords[c][0] + 12, chords[c][1] + 12, chords[c][2] + 12, chords[c][1] + 12];
            for (var step = 0; step < 8; step++)
            {
                var f = Note(arpeggio[step % 4]);
                s.Add(start + step * beat / 2, beat, t => 0.16 * (Sine(f, t) + 0.3 * Sine(2 * f, t)) * Pluck(t, 0.12));
            }
        }
        for (var b = 0; b < 16; b++)
        {
            var shaker = new Noise(200 + b, highPassHz: 6000);
            // The added half beat puts each shake midway between two beats.
            s.Add((b + 0.5) * beat, 0.08, t => 0.08 * shaker.Next() * Swell(t, 0.08, 0.01, 0.06));
        }
        return s.Finish(0.6);
    }

    private static void AddChipKnock(Signal s, double at, int seed, double level)
    {
        var click = new Noise(seed, lowPassHz: 6000, highPassHz: 1500);
        // The higher parts die sooner: half-lives are 6 ms for the click, 15 ms for 2900 Hz and 20
        // ms for 1250 Hz. After 0.1 s, five of the longest, the tone is down to 1/32, so the cut
        // is faint.
        s.Add(at, 0.1, t => level * (click.Next() * Pluck(t, 0.006, 0.0005) + 0.5 * Sine(2900, t) * Pluck(t, 0.015, 0.0005) + 0.4 * Sine(1250, t) * Pluck(t, 0.02, 0.001)));
    }

    private static void AddKnock(Signal s, double at, double pitch, int seed, double level)
    {
        var click = new Noise(seed, highPassHz: 1000);
        s.Add(at, 0.06, t => level * (0.7 * click.Next() * Pluck(t, 0.004, 0.0005) + Sine(pitch, t) * Pluck(t, 0.012, 0.0005)));
    }

    private static void AddTick(Signal s, double at, double pitch, int seed, double level = 1)
    {
        var click = new Noise(seed, highPassHz: 3000);
        // The window is again five half-lives of the tone, 0.03 / 0.006; a longer half-life needs
        // a longer window to end as quietly.
        s.Add(at, 0.03, t => level * (click.Next() * Pluck(t, 0.003, 0.0003) + 0.6 * Sine(pitch, t) * Pluck(t, 0.006, 0.0003)));
    }

    /// <summary>A metal coin's ring: partials that are not whole multiples, as a thin disc has.</summary>
    private static void AddCoin(Signal s, double at, double detune, double level)
    {
        // One factor scales all three partials, so detune shifts the coin's pitch and keeps its
        // timbre.
        s.Add(at, 0.4, t => level * (Sine(2093 * detune, t) + 0.7 * Sine(3520 * detune, t) + 0.4 * Sine(5274 * detune, t)) * Pluck(t, 0.07, 0.001));
    }

    private static void AddBell(Signal s, double at, double frequency, double duration, double halfLife)
    {
        // The ring stops at duration, where 0.5^(duration / halfLife) of it is left: 1/32 for 0.6
        // and 0.12. Above about 2040 Hz the 5.4 partial would pass 11025 Hz, half the sample rate,
        // and fold back to a lower pitch.
        s.Add(at, duration, t => (Sine(frequency, t) + 0.4 * Sine(frequency * 2.76, t) + 0.2 * Sine(frequency * 5.4, t)) * Pluck(t, halfLife, 0.002));
    }
}
