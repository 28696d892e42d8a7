/*
 * Generates pseudo-random 32-bit words from a block of 624 and builds integer ranges and dice sums
 * on them. SeedMT fills the state and leaves the block marked as spent, so the first RandomInt
 * goes through ReloadMT, which serves word 0; the next 623 draws temper stored words until the
 * block runs out again.
 */
namespace Parlor.Slots.Kit;

/// <summary>The MT19937 generator with Knuth's 69069 seeding, and dice on it.</summary>
public sealed class RandomMT
{
    public const int N = 624;
    public const int M = 397;
    public const uint K = 0x9908B0DF;
    public const ulong DEFAULT_SEED = 4357;

    private readonly ulong[] _state = new ulong[N + 1];
    private int _left = -1;
    private int _next;

    public RandomMT() => SeedMT(DEFAULT_SEED);

    public RandomMT(ulong seed)
    {
        seedValue = seed;
        SeedMT(seed);
    }

    public ulong seedValue { get; }

    public void SeedMT(ulong seed)
    {
        // Forces an odd 32-bit start, so the products never collapse to zero; seeds 10 and 11
        // therefore give the same sequence.
        var x = (uint)(seed | 1);
        for (var k = 1; k <= N + 1; k++)
        {
            x *= 69069;
            _state[N + 1 - k] = x;
        }
        _left = 0;
        _next = 0;
    }

    public static ulong hiBit(ulong u) => u & 0x80000000UL;
    public static ulong loBit(ulong u) => u & 1UL;
    public static ulong loBits(ulong u) => u & 0x7FFFFFFFUL;
    public static ulong mixBits(ulong u, ulong v) => hiBit(u) | loBits(v);

    /// <summary>Regenerates the block and returns its first value.</summary>
    public ulong ReloadMT()
    {
        for (var i = 0; i < N; i++)
        {
            var y = mixBits(_state[i], _state[(i + 1) % N]);
            // Works in place, so later steps read words already renewed: at i = 227, (227 + 397) %
            // 624 is 0.
            _state[i] = _state[(i + M) % N] ^ (y >> 1) ^ (loBit(y) != 0 ? K : 0UL);
        }
        _left = N - 1;
        _next = 1;
        return Temper(_state[0]);
    }

    public ulong RandomInt()
    {
        if (--_left < 0) return ReloadMT();
        return Temper(_state[_next++]);
    }

    private static ulong Temper(ulong word)
    {
        var y = (uint)word;
        y ^= y >> 11;
        y ^= (y << 7) & 0x9D2C5680;
        y ^= (y << 15) & 0xEFC60000;
        y ^= y >> 18;
        return y;
    }

    public int RandomRange(int lo, int hi)
    {
        // Both bounds are included. For 1 to 6, r = -8 leaves remainder -2 and returns 1 + 2 = 3.
        var r = (int)(uint)RandomInt();
        var span = hi - lo + 1;
        return unchecked(span == 0 ? lo + (int)Math.Abs((long)r) : lo + Math.Abs(r % span));
    }

    public int RollDice(int face, int count)
    {
        var sum = 0;
        for (var i = 0; i < count; i++) sum += RandomRange(1, face);
        return sum;
    }

    public int HeadsOrTails() => (int)(uint)RandomInt() % 2;

    public int D6(int count) => RollDice(6, count);
    public int D8(int count) => RollDice(8, count);
    public int D10(int count) => RollDice(10, count);
    public int D12(int count) => RollDice(12, count);
    public int D20(int count) => RollDice(20, count);
    public int D25(int count) => RollDice(25, count);
}
