/*
 * Checks the player's coins, level and progress, and which of them survive into a new session.
 * Player creates the component on a headless host with a private data folder, so stored values
 * last for one test only. The session test destroys one player and creates another on the same
 * host to read them back.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Engine;

public sealed class SlotPlayerTests : IDisposable
{
    private readonly ReelHost _host = new();

    public void Dispose() => _host.Dispose();

    private SlotPlayer Player(bool saveData = false)
    {
        var player = new ViewObject("Player").AddComponent<SlotPlayer>();
        // The flag is set before the first step, so the component already has it when the clock
        // first reaches it.
        player.saveData = saveData;
        _host.Host.Step(1);
        return player;
    }

    /// <summary>
    /// 99.5 + 2 = 101.5 gives one level, and the remaining 1.5 is dropped, not carried over. A
    /// negative result is held at 0.
    /// </summary>
    [Theory]
    [InlineData(99.5f, 2f, 1, 0f)]
    [InlineData(0f, 250f, 2, 0f)]
    [InlineData(10f, 30.5f, 0, 40.5f)]
    [InlineData(10f, -30f, 0, 0f)]
    public void WholeHundredsOfProgressBecomeLevelsAndTheRestIsDropped(float start, float add, int levels, float progress)
    {
        var player = Player();
        player.SetLevelProgress(start, false);
        player.AddLevelProgress(add);
        Assert.Equal((levels, progress), (player.Level, player.LevelProgress));
    }

    [Fact]
    public void ALevelGainReportsItsRewardAndALossReportsNone()
    {
        var player = Player();
        var rewards = new List<long>();
        player.ChangeLevelEvent += (_, reward, _) => rewards.Add(reward);
        player.SetLevel(3);
        player.SetLevel(5);
        player.SetLevel(4);
        // The reward is 3000 for each level gained: 0 to 3 reports 9000, 3 to 5 reports 6000, and
        // a drop reports 0.
        Assert.Equal([9000, 6000, 0], rewards);
    }

    [Fact]
    public void CoinsAreTheKitsOwnNeverNegativeAndNeverWrittenToTheWallet()
    {
        Prefs.SetString("wallet", "120.75");
        var player = Player(saveData: true);
        Assert.Equal(500, player.Coins);
        player.AddCoins(250);
        player.SetWinCoinsCount(40);
        player.TakeWin();
        // 500 at the start, 250 added and a win of 40 taken make 790.
        Assert.Equal(790, player.Coins);
        player.SetCoinsCount(-5);
        Assert.Equal(0, player.Coins);
        Assert.Equal(0, Prefs.GetInt("vn_slot_coins"));
        Assert.Equal("120.75", Prefs.GetString("wallet"));
        // A second store opened on the same folder reads what was saved there, not only what Prefs
        // holds in memory.
        Assert.Equal("120.75", new PreferenceStore(_host.DataFolder).GetString("wallet"));
    }

    [Fact]
    public void StoredCoinsAndLevelComeBackInTheNextSession()
    {
        var player = Player(saveData: true);
        player.SetCoinsCount(1234);
        player.SetLevel(6);
        ViewObject.Destroy(player.ViewObject);
        _host.Host.Step(1);
        Assert.Null(SlotPlayer.Instance);

        var again = Player(saveData: true);
        // Coins are still 1234 after the jump to level 6, so a level's reward is reported but not
        // credited by SetLevel.
        Assert.Equal((1234, 6), (again.Coins, again.Level));
        Assert.Same(again, SlotPlayer.Instance);
    }
}
