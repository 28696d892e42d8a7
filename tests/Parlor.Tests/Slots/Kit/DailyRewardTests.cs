/*
 * Checks daily rewards, the chest game and the daily spin over simulated days and app restarts.
 * Time comes from one StoredTestTimers clock that outlives every restart, while StartApp replaces
 * the rig over the same data folder, so preferences carry over too. Tests move the clock with
 * Pass, which also runs frames so that the controllers notice, or move it directly to stand for
 * hours when the app is closed. Payouts are read from the rig's player, and the main wallet
 * preference must stay as it was.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class DailyRewardTests : IDisposable
{
    private static readonly int[] Coins = [100, 200, 300, 400, 500, 600, 1000];

    /// <summary>
    /// Each test gets its own folder, shared by all rigs started within that test.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("parlor-kit-daily-").FullName;
    private readonly StoredTestTimers _timers = new();
    private KitWindowsRig? _rig;

    public void Dispose()
    {
        // The rig goes first because it works in the folder deleted next. It is null when a test
        // has closed the app or never started it.
        _rig?.Dispose();
        Directory.Delete(_data, true);
    }

    /// <summary>Starts (or starts again) the app: a scene with the reward controller and its window opener.</summary>
    private DailyRewardController StartApp(bool fromZero = false, bool onlyAtStart = true)
    {
        // The old app must be gone before a new one opens the same data folder.
        _rig?.Dispose();
        _rig = new KitWindowsRig(_data);
        var controller = new ViewObject("DailyReward").AddComponent<DailyRewardController>();
        // Timers and flags are set before any frame runs, so the controllers begin with the test
        // clock and not with defaults.
        controller.timers = _timers;
        controller.startFromZeroDayReward = fromZero;
        var opener = new ViewObject("DailyRewardGUI").AddComponent<DailyRewardGUIController>();
        opener.dailyRewardPUPrefab = KitWindows.DailyReward(_rig.Gui.Transform, Coins);
        opener.showOnlyAtStart = onlyAtStart;
        _rig.Step(3);
        return controller;
    }

    private void Pass(TimeSpan span)
    {
        // The clock jumps in one go, and the two frames afterwards give the controllers a chance
        // to react to it.
        _timers.Clock += span;
        _rig!.Step(2);
    }

    [Fact]
    public void Each_full_day_makes_the_next_streak_day_due_and_a_gap_over_the_timer_breaks_the_streak()
    {
        var c = StartApp();
        // RewardDay is -1 while nothing is due, and NextRewardDay is the streak day that falls due
        // next, counted from zero.
        Assert.Equal((-1, 0), (c.RewardDay, c.NextRewardDay));

        Pass(TimeSpan.FromHours(24));
        Assert.Equal((0, 1), (c.RewardDay, c.NextRewardDay));
        c.ApplyReward();
        Pass(TimeSpan.FromHours(24));
        Assert.Equal((1, 2), (c.RewardDay, c.NextRewardDay));
        Assert.Equal(2, Prefs.GetInt("nextreward"));

        // Closed for 22 hours after the last tick: the streak holds, and the running day ends on time.
        Pass(TimeSpan.FromHours(1));
        _rig!.Dispose();
        // Cleared because StartApp would otherwise dispose the same rig a second time.
        _rig = null;
        _timers.Clock += TimeSpan.FromHours(22);
        c = StartApp();
        // The reward for day 1 was left uncollected and is not offered again after the restart,
        // yet the next day is still 2.
        Assert.Equal((-1, 2), (c.RewardDay, c.NextRewardDay));
        // The running day has now lasted 1 + 22 + 1 hours less one second, so nothing may be due
        // until the last second passes.
        Pass(TimeSpan.FromHours(1) - TimeSpan.FromSeconds(1));
        Assert.Equal(-1, c.RewardDay);
        Pass(TimeSpan.FromSeconds(1));
        Assert.Equal((2, 3), (c.RewardDay, c.NextRewardDay));

        // Closed for 25 hours: back to day 0, and the next reward a full day later.
        _rig!.Dispose();
        _rig = null;
        _timers.Clock += TimeSpan.FromHours(25);
        c = StartApp();
        Assert.Equal((-1, 0), (c.RewardDay, c.NextRewardDay));
        Pass(TimeSpan.FromHours(23));
        Assert.Equal(-1, c.RewardDay);
        Pass(TimeSpan.FromHours(1));
        Assert.Equal((0, 1), (c.RewardDay, c.NextRewardDay));
    }

    [Fact]
    public void The_first_start_from_day_zero_opens_the_window_and_collect_pays_the_day_into_kit_coins_only()
    {
        var c = StartApp(fromZero: true);
        Assert.Equal((0, 1), (c.RewardDay, c.NextRewardDay));
        Assert.Equal(1, Prefs.GetInt("nextreward"));
        // Gives the window time to open before it is looked up.
        _rig!.StepSeconds(0.4f);

        var window = _rig.Open<DailyRewardPU>("DailyReward");
        var tiles = window.lines.Select(l => l.GetComponent<DailyRewardTile>()!).ToList();
        Assert.Equal("current", tiles[0].State);
        Assert.All(tiles.Skip(1), t => Assert.Equal("next", t.State));

        _rig.Click(window.collectButton!.ViewObject);
        _rig.StepSeconds(0.4f);
        Assert.Equal(100, _rig.Player!.Coins);
        Assert.Equal(-1, c.RewardDay);
        Assert.True(_rig.Gui.HasNoPopUp());
        // The coins went to the kit's player alone; the stored wallet text is untouched.
        Assert.Equal(KitWindowsRig.Wallet, Prefs.GetString("wallet"));
    }

    [Theory]
    [InlineData(9, true, "old old current next next next next", "Day 8", 300)]
    [InlineData(9, false, "old old old old old old current", "Day 1", 1000)]
    [InlineData(3, true, "old old old current next next next", "Day 1", 400)]
    public void The_streak_day_marks_the_window_days(int streakDay, bool repeating, string states, string firstLabel, int paid)
    {
        var c = StartApp();
        c.repeatingReward = repeating;
        // The day is set directly, which spares the test nine simulated days, and must be in place
        // before the window opens and reads it.
        c.RewardDay = streakDay;
        var window = (DailyRewardPU)_rig!.Gui.ShowPopUp(FindTemplate())!;
        _rig.StepSeconds(0.4f);

        var tiles = window.lines.Select(l => l.GetComponent<DailyRewardTile>()!).ToList();
        Assert.Equal(states, string.Join(" ", tiles.Select(t => t.State)));
        Assert.Equal(firstLabel, tiles[0].dayText!.Value);

        DailyRewardLine.CurrentRewardApply();
        // A second take of the same day pays nothing more.
        DailyRewardLine.CurrentRewardApply();
        _rig.StepSeconds(0.4f);
        Assert.Equal(paid, _rig.Player!.Coins);
    }

    [Fact]
    public void A_reward_falling_due_while_the_scene_is_open_shows_the_window_only_when_asked_to()
    {
        StartApp(onlyAtStart: true);
        Pass(TimeSpan.FromHours(24));
        _rig!.StepSeconds(0.4f);
        Assert.True(_rig.Gui.HasNoPopUp());

        // A restart with the other flag value, on the same clock and data, so that only the flag
        // accounts for the different outcome.
        StartApp(onlyAtStart: false);
        Pass(TimeSpan.FromHours(24));
        _rig!.StepSeconds(0.4f);
        Assert.Single(_rig.Gui.GetAllPopUps());
    }

    [Fact]
    public void A_pressed_chest_opens_over_its_coins_pays_them_into_kit_coins_once_and_the_game_closes()
    {
        StartApp();
        var template = KitWindows.Chests(_rig!.Gui.Transform, 750, 750);
        _rig.Step();
        var game = (ChestMiniGamePU)_rig.Gui.ShowPopUp(template)!;
        _rig.StepSeconds(0.5f);
        // While the blocker is up the chests cannot be pressed, so the test waits for it to drop
        // before clicking.
        Assert.True(game.touchBlocker!.ActiveSelf);
        _rig.StepSeconds(1f);
        Assert.False(game.touchBlocker.ActiveSelf);

        var chest = game.chests[1];
        _rig.Click(chest.ViewObject);
        // The second click arrives before any time has passed, and must be ignored because one
        // chest has already been chosen.
        _rig.Click(game.chests[2].ViewObject);
        _rig.StepSeconds(0.6f);
        Assert.True(chest.IsOpened);
        Assert.False(game.chests[2].IsOpened);
        Assert.Equal("750", chest.coinsText!.Value);
        Assert.Equal(750, _rig.Player!.Coins);

        _rig.StepSeconds(2f);
        Assert.True(_rig.Gui.HasNoPopUp());
        Assert.Equal(750, _rig.Player.Coins);
        Assert.Equal(KitWindowsRig.Wallet, Prefs.GetString("wallet"));
    }

    [Fact]
    public void The_daily_spin_comes_a_day_after_its_timer_started_also_across_a_restart()
    {
        // This flag is static and outlives the rig, so it is cleared both here and at the end to
        // keep tests independent.
        DailySpinController.HaveDailySpin = false;
        StartApp();
        var spin = new ViewObject("DailySpin").AddComponent<DailySpinController>();
        spin.timers = _timers;
        var passed = 0;
        spin.TimePassEvent += () => passed++;
        _rig!.Step(2);
        Pass(TimeSpan.FromHours(20));
        Assert.False(DailySpinController.HaveDailySpin);

        // Moved without a frame, so these three hours pass unseen until the restarted controller
        // reads the stored timer.
        _timers.Clock += TimeSpan.FromHours(3);
        StartApp();
        spin = new ViewObject("DailySpin").AddComponent<DailySpinController>();
        spin.timers = _timers;
        spin.TimePassEvent += () => passed++;
        _rig!.Step(2);
        // 20 h + 3 h + 59 min is one minute short of a day; the next minute completes the 24
        // hours.
        Pass(TimeSpan.FromMinutes(59));
        Assert.False(DailySpinController.HaveDailySpin);
        Pass(TimeSpan.FromMinutes(1));
        Assert.True(DailySpinController.HaveDailySpin);
        // Both controllers share the counter, so one event in total means that the restart neither
        // lost nor repeated it.
        Assert.Equal(1, passed);
        // The timer is removed once it has run out.
        Assert.False(_timers.Exist("dailySpinTimer"));
        DailySpinController.HaveDailySpin = false;
    }

    /// <summary>
    /// Throws when the opener's template is unset or of another type, so a setup error shows here
    /// and not as a null later on.
    /// </summary>
    private DailyRewardPU FindTemplate() => ViewObject.FindObjectOfType<DailyRewardGUIController>()!.dailyRewardPUPrefab as DailyRewardPU
        ?? throw new InvalidOperationException("no daily reward template");
}
