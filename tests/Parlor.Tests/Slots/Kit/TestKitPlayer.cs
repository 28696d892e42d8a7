/*
 * Holds coins, level and progress as plain properties and raises the matching event on each
 * change, so that windows can be tested against an IKitPlayer. AddCoins and SetDefaultData both go
 * through SetCoins, which skips an unchanged amount and stores a negative one as 0.
 */
using Parlor.Engine.Core;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

/// <summary>The kit player the windows see, standing in for the reel engine's slot player: coins, level and progress in memory.</summary>
internal sealed class TestKitPlayer : Behaviour, IKitPlayer
{
    public int Coins { get; private set; }
    public int Level { get; private set; }
    public float LevelProgress { get; private set; }
    public int LevelUpReward { get; set; } = 3000;
    public bool UseLevelUpReward { get; set; } = true;

    public event Action<int>? ChangeCoinsEvent;
    public event Action<int>? LoadCoinsEvent;
    public event Action<float>? ChangeLevelProgressEvent;
    public event Action<int, long, bool>? ChangeLevelEvent;

    public void AddCoins(long n) => SetCoins((int)(Coins + n));

    public void SetCoins(int n)
    {
        if (n == Coins) return;
        Coins = Math.Max(0, n);
        ChangeCoinsEvent?.Invoke(Coins);
    }

    /// <summary>
    /// Raises the load event even for an unchanged amount and leaves ChangeCoinsEvent silent, so
    /// listeners can tell loading from earning.
    /// </summary>
    public void LoadCoins(int n)
    {
        Coins = n;
        LoadCoinsEvent?.Invoke(Coins);
    }

    public void SetDefaultData() => SetCoins(500);

    public void SetLevel(int n, bool raise = true)
    {
        var old = Level;
        Level = n;
        // The reward covers each level gained: from 2 to 4 at 3000 gives 6000. Dropping a level
        // gives 0. Widening to long before multiplying avoids an int overflow.
        if (raise) ChangeLevelEvent?.Invoke(Level, Math.Max(0, (long)(Level - old) * LevelUpReward), UseLevelUpReward);
    }

    public void SetProgress(float p)
    {
        LevelProgress = p;
        ChangeLevelProgressEvent?.Invoke(p);
    }
}
