/*
 * Coins, levels and progress are changed on the kit's player, and the HUD, the level-up message
 * and the stored values are checked. KitWindowsRig supplies the player, the canvas and the popups
 * over a temporary data folder, and KitWindows.Hud builds the balance and level displays that
 * listen to the player. A level gained leads to a message whose yes button pays the reward.
 * Several tests also confirm that the separate "wallet" entry keeps its value while kit coins
 * change.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class BalanceAndLevelDisplayTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("parlor-kit-hud-").FullName;
    private readonly KitWindowsRig _rig;

    public BalanceAndLevelDisplayTests()
    {
        // These fields are static and outlive a test, so they are put back before the rig is
        // built; otherwise a level from an earlier test would decide which rewards are offered
        // here.
        LevelGUIController.gameStarted = false;
        LevelGUIController.level = 0;
        _rig = new KitWindowsRig(_data);
    }

    public void Dispose()
    {
        // The rig goes first, since it works on the folder deleted next.
        _rig.Dispose();
        Directory.Delete(_data, true);
    }

    /// <summary>
    /// The format has two digit places, so 7 reads 07, yet zero reads as a single 0, and a negative
    /// amount is shown as zero too.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-40, "0")]
    [InlineData(7, "07")]
    [InlineData(950, "950")]
    [InlineData(1234567, "1,234,567")]
    public void The_balance_reads_in_groups_of_three_with_at_least_two_digits(int coins, string shown) =>
        Assert.Equal(shown, BalanceGUIController.FormatCoins(coins, "0,0"));

    [Fact]
    public void A_rise_rolls_up_while_a_drop_and_a_load_show_at_once()
    {
        var player = _rig.Player!;
        player.LoadCoins(1000);
        var (balance, _) = KitWindows.Hud(_rig.Canvas.Transform, KitWindows.LevelUp(_rig.Gui.Transform));
        var label = balance.balanceAmountText!;
        _rig.Step(2);
        Assert.Equal("1,000", label.Value);

        // 200 coins at 100 a second would take 2 s.
        player.AddCoins(200);
        _rig.StepSeconds(1f);
        // After one of the two seconds about half the rise is visible, 1000 + 100, with 50 coins
        // of room either way for frame timing.
        Assert.InRange(int.Parse(label.Value.Replace(",", "")), 1050, 1150);
        _rig.StepSeconds(1.1f);
        Assert.Equal("1,200", label.Value);

        // Rolling 900 coins at the same speed would take 9 s, so one frame is enough only if a
        // drop skips the roll.
        player.SetCoins(300);
        _rig.Step();
        Assert.Equal("300", label.Value);

        player.LoadCoins(45);
        // No frame is stepped after the load, so the label has to be written during the call
        // itself.
        Assert.Equal("45", label.Value);
    }

    [Fact]
    public void Levels_gained_with_no_level_display_alive_give_one_message_whose_yes_pays_all_of_them_into_kit_coins()
    {
        var player = _rig.Player!;
        player.LoadCoins(100);
        // The level is set without raising its event, so level 2 is where the first display starts
        // and not something gained; no message may follow.
        player.SetLevel(2, raise: false);
        var template = KitWindows.LevelUp(_rig.Gui.Transform);
        var (_, first) = KitWindows.Hud(_rig.Canvas.Transform, template);
        _rig.StepSeconds(0.5f);
        Assert.True(_rig.Gui.HasNoPopUp());
        ViewObject.Destroy(first.ViewObject);
        // The frame lets the destruction finish, so the display no longer listens when the level
        // changes.
        _rig.Step();

        // Three levels while no level display listens.
        player.SetLevel(5);
        var (_, second) = KitWindows.Hud(_rig.Canvas.Transform, template);
        _rig.StepSeconds(0.5f);

        var box = Assert.Single(_rig.Gui.GetAllPopUps());
        var message = Assert.IsType<WarningMessController>(box);
        // The caption is the reward and the text the level reached. From 2 to 5 is three levels at
        // 3000 each, paid in one message of 9000 and not in three.
        Assert.Equal(("9000", "5"), (message.Caption, message.Message));
        Assert.Equal("Level 5", second.LevelNumberText!.Value);
        Assert.True(message.yesButton!.ViewObject.ActiveSelf);
        Assert.False(message.noButton!.ViewObject.ActiveSelf);
        Assert.False(message.cancelButton!.ViewObject.ActiveSelf);

        _rig.Click(message.yesButton.ViewObject);
        _rig.StepSeconds(0.5f);
        // The 9000 is added to the 100 coins loaded at the start.
        Assert.Equal(9100, player.Coins);
        Assert.True(_rig.Gui.HasNoPopUp());
        Assert.Equal(KitWindowsRig.Wallet, Prefs.GetString("wallet"));
    }

    [Fact]
    public void A_level_up_while_shown_offers_its_reward_and_closing_it_by_other_means_grants_nothing()
    {
        var player = _rig.Player!;
        KitWindows.Hud(_rig.Canvas.Transform, KitWindows.LevelUp(_rig.Gui.Transform));
        _rig.StepSeconds(0.3f);

        player.SetLevel(1);
        _rig.StepSeconds(0.5f);
        var message = Assert.IsType<WarningMessController>(Assert.Single(_rig.Gui.GetAllPopUps()));
        Assert.Equal("3000", message.Caption);
        // The window is closed without pressing yes, and only yes pays, so the coins must stay at
        // 0.
        message.CloseWindow();
        _rig.StepSeconds(0.5f);

        Assert.True(_rig.Gui.HasNoPopUp());
        Assert.Equal(0, player.Coins);
    }

    [Fact]
    public void A_level_rewarded_while_shown_is_not_offered_again_by_the_next_display()
    {
        var player = _rig.Player!;
        var template = KitWindows.LevelUp(_rig.Gui.Transform);
        var (_, first) = KitWindows.Hud(_rig.Canvas.Transform, template);
        _rig.StepSeconds(0.3f);
        player.SetLevel(1);
        _rig.StepSeconds(0.5f);
        var message = (WarningMessController)Assert.Single(_rig.Gui.GetAllPopUps());
        _rig.Click(message.yesButton!.ViewObject);
        _rig.StepSeconds(0.5f);
        Assert.Equal(3000, player.Coins);

        // The next scene's display.
        ViewObject.Destroy(first.ViewObject);
        _rig.Step();
        // The new display starts with the player at level 1. Which level was rewarded must be
        // remembered outside the destroyed display, or the 3000 would be offered a second time.
        KitWindows.Hud(_rig.Canvas.Transform, template);
        _rig.StepSeconds(0.5f);
        Assert.True(_rig.Gui.HasNoPopUp());
        Assert.Equal(3000, player.Coins);
    }

    [Fact]
    public void The_progress_bar_animates_a_rise_from_what_it_shows_and_jumps_on_a_drop()
    {
        var player = _rig.Player!;
        var (_, level) = KitWindows.Hud(_rig.Canvas.Transform, KitWindows.LevelUp(_rig.Gui.Transform));
        _rig.Step(2);
        var bar = level.progressSlider!;

        player.SetProgress(60f);
        _rig.StepSeconds(0.15f);
        // Progress runs from 0 to 100 and the fill from 0 to 1. The range lies between the start
        // and the target of 0.6, so it excludes both a jump and a bar that has not moved.
        Assert.InRange(bar.FillAmount, 0.15f, 0.45f);
        // A new rise mid-way starts from the value shown, not from zero or from 60.
        var shown = level.ShownProgress;
        player.SetProgress(80f);
        _rig.Step();
        // One frame may move the bar only a little beyond the value it showed; a restart from 0
        // would fall below the range.
        Assert.InRange(level.ShownProgress, shown, shown + 10f);
        _rig.StepSeconds(0.35f);
        Assert.Equal(0.8f, bar.FillAmount, 3);

        player.SetProgress(10f);
        // A drop is checked without a frame in between, so it must be applied at once.
        Assert.Equal(0.1f, bar.FillAmount, 3);
    }

    [Fact]
    public void The_progress_window_shows_the_progress_with_one_decimal()
    {
        _rig.Player!.SetProgress(7.5f);
        var template = KitWindows.LevelXP(_rig.Gui.Transform);
        _rig.Step();
        var window = (LevelXP_PU)_rig.Gui.ShowPopUp(template)!;
        // Two digits are kept before the decimal point, which gives 07.5 and not 7.5.
        Assert.Equal("07.5", window.XPValue!.Value);
    }

    [Theory]
    [InlineData("vn_slot_holder_coins", 250, 250, "250")]
    [InlineData("kit_bonus", -30, 0, null)]
    public void The_coin_holder_keeps_kit_coins_under_its_own_key(string key, int set, int coins, string? stored)
    {
        var holder = new CoinsHolder(key);
        var changes = new List<int>();
        holder.ChangeCoinsEvent += changes.Add;
        holder.SetCoinsCount(set);
        // Setting the same amount again must not raise the event a second time. For -30 the amount
        // is held at 0, which is what the holder already had, so nothing is stored and no event is
        // raised at all.
        holder.SetCoinsCount(set);
        Assert.Equal(coins, holder.Coins);
        Assert.Equal(stored, Prefs.HasKey(key) ? Prefs.GetString(key) : null);
        Assert.Equal(stored is null ? Array.Empty<int>() : new[] { coins }, changes);
        Assert.Equal(KitWindowsRig.Wallet, Prefs.GetString("wallet"));
        // The wallet's key is refused when the holder is created, so kit coins cannot be written
        // over that entry.
        Assert.Throws<ArgumentException>(() => new CoinsHolder("wallet"));
    }
}
