/*
 * Runs the ludo dashboard in a sandboxed scene, clicking controls by path and checking both what
 * is shown and what Prefs holds. Opening the dashboard sets the play chips (Totalchips) from the
 * wallet, while the name, avatar ownership and reward stamp carry over from Prefs. Values in Prefs
 * must therefore be set before rig.Open, and a second Open in the same test stands for a new
 * visit. Time passes only when the driver is stepped, except for the reward stamp, which is
 * compared with the real clock.
 */
using System.Globalization;
using Parlor.Engine.Audio;
using Parlor.Engine.Graphics;
using Parlor.Engine.Input;
using Parlor.Engine.Storage;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Ludo.Session.Wire;
using Parlor.Engine.Net.Json;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Tests.Ludo;

/// <summary>The ludo dashboard's side panels through the screen: the store, wallet and info, the free-chips countdown, the name, the avatars and the music.</summary>
[Collection("sandbox")]
public sealed class LudoDashboardTests(SandboxFixture sandbox)
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_dashboard_starts_at_the_top_of_the_screen_with_nothing_over_anything(int width, int height)
    {
        using var rig = new LudoSceneRig(sandbox);
        rig.Open();
        // The resize needs steps afterwards so that the layout is worked out again before any box
        // is measured.
        rig.Driver.Host.Resize(width, height);
        rig.Driver.Step(2);
        Support.LayoutShots.Save(rig.Driver.Engine, $"ludo-dashboard-{width}x{height}");

        var dashboard = rig.Driver.Get("Canvas/Dashboard");
        // Only active direct children with a rectangle take part; nested controls are covered by
        // their parent's box.
        var parts = dashboard.Transform.GetChildren().Select(c => c.ViewObject).Where(o => o.ActiveSelf && o.RectTransform is not null)
            .Select(o => (o.Name, Box: o.RectTransform!.WorldRect)).ToList();
        // The first row sits near the top, as in landscape, instead of the whole column being centred.
        var top = parts.Where(p => p.Name is "Title" or "Exit" or "Settings").Max(p => p.Box.YMax);
        // Y grows upwards here, so the gap at the top is the screen height minus the highest YMax,
        // and it may be at most 30.
        Assert.InRange(height - top, 0f, 30f);
        for (var i = 0; i < parts.Count; i++)
        {
            var (name, box) = parts[i];
            Assert.True(box.X >= 0 && box.XMax <= width && box.Y >= 0 && box.YMax <= height, $"{name} at {box} in {width}x{height}");
            // Comparing with earlier parts only (j below i) tests each pair once and keeps a part
            // from being compared with itself.
            for (var j = 0; j < i; j++) Assert.False(box.Overlaps(parts[j].Box), $"{parts[j].Name} at {parts[j].Box} and {name} at {box} overlap");
        }
    }

    /// <summary>
    /// Chips are whole and never start below zero: 250.75 gives 250, and -12.50 gives 0. The store
    /// opens by itself only in the cases that end with no chips.
    /// </summary>
    [Theory]
    [InlineData("0.00", 0, true)]
    [InlineData("-12.50", 0, true)]
    [InlineData("250.75", 250, false)]
    public void The_chips_start_from_the_wallet_and_with_nothing_to_play_the_store_opens(string wallet, int chips, bool storeOpen)
    {
        using var rig = new LudoSceneRig(sandbox, wallet: wallet);
        // A leftover balance of 7000 proves that opening overwrites the stored chips instead of
        // adding to them or keeping them.
        Prefs.SetInt("Totalchips", 7000);
        Prefs.Save();
        rig.Open();
        Assert.Equal(chips, Prefs.GetInt("Totalchips"));
        Assert.Equal(chips.ToString("N0", CultureInfo.InvariantCulture), rig.Text("Dashboard/Profile/Chips"));
        Assert.Equal(storeOpen, rig.Shown("StorePanel"));
    }

    [Theory]
    [InlineData("Dashboard/Wallet", "WalletPopUp")]
    [InlineData("Dashboard/Info", "InfoPanel")]
    [InlineData("Dashboard/Store", "StorePanel")]
    [InlineData("Dashboard/Settings", "SettingsPanel")]
    public void An_open_popup_keeps_the_dashboard_behind_it_from_starting_a_match(string opener, string popup)
    {
        // With 5000 chips the fee is affordable, so a match that fails to start can only be held
        // back by the popup.
        using var rig = new LudoSceneRig(sandbox, wallet: "5000.00");
        rig.Open();
        rig.Click(opener);
        Assert.True(rig.Shown(popup));
        // A press on an entry button beside the popup lands on the popup's shade.
        rig.Click("Dashboard/Fee10");
        Assert.True(rig.Shown("Dashboard"));
        Assert.Null(rig.Dashboard.Match);
        Assert.True(rig.Shown(popup));
        // An unchanged balance shows that no entry fee was taken either.
        Assert.Equal(5000, Prefs.GetInt("Totalchips"));
    }

    [Fact]
    public void A_store_purchase_adds_play_chips_only_and_the_wallet_popup_shows_the_untouched_wallet()
    {
        using var rig = new LudoSceneRig(sandbox, wallet: "0.00");
        rig.Open();
        Assert.True(rig.Shown("StorePanel"));
        rig.Shots("ludo-store");
        // Counted after the dashboard has opened, so requests made while opening do not disturb
        // the comparison after the purchase.
        var sentBefore = HttpSent(rig);

        rig.Click("StorePanel/Buy1000");
        Assert.False(rig.Shown("StorePanel"));
        Assert.Equal((1000, "1,000"), (Prefs.GetInt("Totalchips"), rig.Text("Dashboard/Profile/Chips")));
        Assert.Equal("0.00", Prefs.GetString("wallet"));
        // Nothing went to the server: no money moved anywhere but in the module's own chips.
        Assert.Equal(sentBefore, HttpSent(rig));

        rig.Click("Dashboard/Profile/AddChips");
        rig.Click("StorePanel/Buy500");
        // The second purchase adds to the first: 1000 + 500 = 1500.
        Assert.Equal(1500, Prefs.GetInt("Totalchips"));
        rig.Click("Dashboard/Store");
        rig.Click("StorePanel/Close");
        Assert.False(rig.Shown("StorePanel"));
        // Closing the store without buying leaves the balance alone.
        Assert.Equal(1500, Prefs.GetInt("Totalchips"));

        rig.Click("Dashboard/Wallet");
        Assert.Equal("₹0.00", rig.Text("WalletPopUp/Amount"));
        rig.Shots("ludo-wallet");
        rig.Click("WalletPopUp/Close");
        rig.Click("Dashboard/Info");
        Assert.Equal(("Asha Verma", "1,500"), (rig.Text("InfoPanel/Name"), rig.Text("InfoPanel/Chips")));
        rig.Shots("ludo-info");
        rig.Click("InfoPanel/Close");
        Assert.False(rig.Shown("InfoPanel"));

        // A new visit starts from the wallet again: the bought chips were for this visit's play.
        rig.Open();
        Assert.Equal(0, Prefs.GetInt("Totalchips"));
        Assert.True(rig.Shown("StorePanel"));
    }

    [Fact]
    public void A_reward_stamp_ten_seconds_old_counts_down_from_twenty_then_offers_the_free_chips()
    {
        using var rig = new LudoSceneRig(sandbox, wallet: "300.00");
        // The stamp is written in the culture-independent round-trip format. The whole wait is 30
        // seconds, so a stamp 10 seconds old leaves 20.
        Prefs.SetString("TimeAfterReward", DateTime.Now.AddSeconds(-10).ToString("o", CultureInfo.InvariantCulture));
        Prefs.Save();
        rig.Open();
        Assert.Equal("Next ad show after 20 seconds", rig.Text("Dashboard/Side/Reward/Countdown/Text"));
        Assert.False(rig.Shown("Dashboard/Side/Reward/FreeChips"));
        rig.Shots("ludo-countdown");

        rig.Driver.StepSeconds(1f);
        Assert.Equal("Next ad show after 19 seconds", rig.Text("Dashboard/Side/Reward/Countdown/Text"));
        // Together with the second already stepped this makes 20, which brings the text to 0. The
        // countdown is still shown at 0, and the button replaces it only on the following tick.
        rig.Driver.StepSeconds(19f);
        Assert.Equal("Next ad show after 0 seconds", rig.Text("Dashboard/Side/Reward/Countdown/Text"));
        Assert.True(rig.Shown("Dashboard/Side/Reward/Countdown"));
        rig.Driver.StepSeconds(1f);
        Assert.True(rig.Shown("Dashboard/Side/Reward/FreeChips"));
        Assert.False(rig.Shown("Dashboard/Side/Reward/Countdown"));

        // The reward is the module's chips; the countdown starts again from the whole wait.
        rig.Click("Dashboard/Side/Reward/FreeChips");
        // The reward adds 100 chips to the 300 taken from the wallet; the wallet text itself must
        // not change.
        Assert.Equal(400, Prefs.GetInt("Totalchips"));
        Assert.Equal("300.00", Prefs.GetString("wallet"));
        Assert.Equal("Next ad show after 30 seconds", rig.Text("Dashboard/Side/Reward/Countdown/Text"));
        Assert.False(rig.Shown("Dashboard/Side/Reward/FreeChips"));
    }

    /// <summary>
    /// A stamp 40 seconds old is past the 30 second wait. In the second case the key is removed, so
    /// secondsAgo is not used.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(0, false)]
    public void A_reward_stamp_past_the_wait_offers_the_chips_at_once_and_no_stamp_leaves_the_button(int secondsAgo, bool stamped)
    {
        using var rig = new LudoSceneRig(sandbox);
        if (stamped) Prefs.SetString("TimeAfterReward", DateTime.Now.AddSeconds(-secondsAgo).ToString("o", CultureInfo.InvariantCulture));
        else Prefs.DeleteKey("TimeAfterReward");
        Prefs.Save();
        rig.Open();
        Assert.True(rig.Shown("Dashboard/Side/Reward/FreeChips"));
        Assert.False(rig.Shown("Dashboard/Side/Reward/Countdown"));
        // Two more seconds make sure that no later tick brings the countdown back.
        rig.Driver.StepSeconds(2f);
        Assert.False(rig.Shown("Dashboard/Side/Reward/Countdown"));
    }

    [Fact]
    public void An_edited_name_is_kept_across_visits_and_an_emptied_field_gives_back_the_stored_name()
    {
        using var rig = new LudoSceneRig(sandbox);
        rig.Open();
        rig.Click("Dashboard/Profile/EditName");
        Assert.True(rig.Shown("Dashboard/Profile/NameEdit"));
        Assert.False(rig.Shown("Dashboard/Profile/Name"));
        var field = rig.Driver.Get<InputField>("Canvas/Dashboard/Profile/NameEdit");
        Assert.Equal("Asha Verma", field.Text);
        // The field opens filled with the current name, so it is emptied first; otherwise the
        // typed text would join the old name.
        field.Text = "";
        rig.Driver.Type("Queen Asha");
        rig.Driver.PressKey(Key.Enter);
        Assert.False(rig.Shown("Dashboard/Profile/NameEdit"));
        Assert.Equal("Queen Asha", rig.Text("Dashboard/Profile/Name"));
        Assert.Equal("Queen Asha", Prefs.GetString("userName"));

        // Opening again rebuilds the dashboard from Prefs, which shows that the edited name was
        // stored and not just displayed.
        rig.Open();
        Assert.Equal("Queen Asha", rig.Text("Dashboard/Profile/Name"));
        rig.Click("Dashboard/Profile/EditName");
        // The field is fetched again because the earlier reference belongs to the previous visit.
        field = rig.Driver.Get<InputField>("Canvas/Dashboard/Profile/NameEdit");
        field.Text = "";
        rig.Driver.PressKey(Key.Enter);
        Assert.False(rig.Shown("Dashboard/Profile/NameEdit"));
        Assert.True(rig.Shown("Dashboard/Profile/Name"));
        // Enter on an empty field ends the edit without storing it: label, field and Prefs all
        // hold the last stored name.
        Assert.Equal(("Queen Asha", "Queen Asha", "Queen Asha"), (rig.Text("Dashboard/Profile/Name"), field.Text, Prefs.GetString("userName")));
    }

    /// <summary>
    /// Avatar 2 costs 500. With exactly 500 the purchase goes through and leaves 0; with 499 it is
    /// refused, the alert appears and the 499 chips stay.
    /// </summary>
    [Theory]
    [InlineData("500.00", 0, false)]
    [InlineData("499.00", 499, true)]
    public void A_priced_avatar_is_bought_with_exactly_its_price_and_never_on_less(string wallet, int chipsAfter, bool refused)
    {
        using var rig = new LudoSceneRig(sandbox, wallet: wallet);
        // Ownership and choice outlive a visit, so both keys are removed to start from the default
        // list, where avatar 2 is not yet owned.
        Prefs.DeleteKey("AvatarDetails");
        Prefs.DeleteKey("avtarNo");
        Prefs.Save();
        rig.Open();
        Assert.Equal("500", rig.Text("Dashboard/Side/Avatar2/Buy/Text"));
        rig.Shots("ludo-avatars");

        rig.Click("Dashboard/Side/Avatar2/Buy");
        Assert.Equal(refused, rig.Shown("BalanceAlert"));
        Assert.Equal(chipsAfter, Prefs.GetInt("Totalchips"));
        Assert.Equal(chipsAfter.ToString("N0", CultureInfo.InvariantCulture), rig.Text("Dashboard/Profile/Chips"));
        var owned = JsonWire.Decode<ProfileAvtar>(Prefs.GetString("AvatarDetails")).players.Select(p => p.isActive);
        // The list is indexed by avatar number: 0 is owned from the start, 2 only after a
        // successful purchase, and 1 and 3 stay untouched.
        Assert.Equal([true, false, !refused, false], owned);
        // A refused purchase must leave the choice at avatar 0, and the button, profile picture
        // and chosen mark have to agree with it.
        Assert.Equal(refused ? 0 : 2, Prefs.GetInt("avtarNo"));
        Assert.Equal(refused ? "500" : "PUR", rig.Text("Dashboard/Side/Avatar2/Buy/Text"));
        Assert.Equal(refused ? "avatar_0" : "avatar_2", ProfilePicture(rig));
        Assert.Equal(!refused, rig.Shown("Dashboard/Side/Avatar2/Picture/Chosen"));
    }

    [Fact]
    public void An_owned_or_free_avatar_is_chosen_without_spending_and_ownership_outlives_the_visit()
    {
        using var rig = new LudoSceneRig(sandbox, wallet: "1200.00");
        Prefs.DeleteKey("AvatarDetails");
        Prefs.DeleteKey("avtarNo");
        Prefs.Save();
        rig.Open();
        rig.Click("Dashboard/Side/Avatar3/Buy");
        // The first choice of avatar 3 pays its price: 1200 - 500 = 700.
        Assert.Equal(700, Prefs.GetInt("Totalchips"));
        // The list is stored pretty-printed, as the module writes it.
        Assert.Contains("\n", Prefs.GetString("AvatarDetails"), StringComparison.Ordinal);

        // Avatar 1 is free, so choosing it changes the number and the button text but not the 700
        // chips.
        rig.Click("Dashboard/Side/Avatar1/Buy");
        Assert.Equal((700, 1, "PUR"), (Prefs.GetInt("Totalchips"), Prefs.GetInt("avtarNo"), rig.Text("Dashboard/Side/Avatar1/Buy/Text")));
        // Avatar 3 is already owned, so going back to it must not charge the 500 a second time.
        rig.Click("Dashboard/Side/Avatar3/Buy");
        Assert.Equal((700, 3), (Prefs.GetInt("Totalchips"), Prefs.GetInt("avtarNo")));
        Assert.False(rig.Shown("BalanceAlert"));

        rig.Open();
        // The chips start from the wallet again at 1200 although 500 were spent, while the
        // purchased avatar stays owned and chosen.
        Assert.Equal(1200, Prefs.GetInt("Totalchips"));
        Assert.Equal(("PUR", "500"), (rig.Text("Dashboard/Side/Avatar3/Buy/Text"), rig.Text("Dashboard/Side/Avatar2/Buy/Text")));
        Assert.Equal("avatar_3", ProfilePicture(rig));
        rig.Click("Dashboard/Side/Avatar3/Buy");
        Assert.Equal(1200, Prefs.GetInt("Totalchips"));
    }

    [Theory]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void Opening_ludo_starts_the_music_only_while_its_music_switch_is_on(string isMusic, bool playing)
    {
        using var rig = new LudoSceneRig(sandbox);
        // The music key is on in both cases, so the result depends on isMusic alone.
        Prefs.SetString("music", "on");
        Prefs.SetString("isMusic", isMusic);
        Prefs.Save();
        // Music that is already playing would hide the effect of opening ludo, so it is stopped
        // and its absence confirmed first.
        Parlor.Shell.AudioManager.instance!.StopBackgroundAudio();
        rig.Driver.Step();
        Assert.DoesNotContain("background.mp3", Device.Playing);
        rig.Open();
        Assert.Equal(playing, Device.Playing.Contains("background.mp3"));
    }

    [Fact]
    public void The_music_switch_stores_the_app_switch_and_stops_and_starts_the_background_music()
    {
        using var rig = new LudoSceneRig(sandbox);
        Prefs.SetString("music", "on");
        Prefs.SetString("isMusic", "On");
        Prefs.Save();
        rig.Open();
        Assert.Contains("background.mp3", Device.Playing);
        rig.Click("Dashboard/Settings");
        Assert.True(rig.Driver.Get<Toggle>("Canvas/SettingsPanel/Music").IsOn);

        rig.Click("SettingsPanel/Music");
        // The two keys write the off state differently: music becomes an empty text and isMusic
        // becomes Off. Both must change together, or the app and ludo would disagree about the
        // switch.
        Assert.Equal(("", "Off"), (Prefs.GetString("music"), Prefs.GetString("isMusic")));
        Assert.DoesNotContain("background.mp3", Device.Playing);

        // Clears the play history so that the single entry expected below is the restart made by
        // the switch.
        Device.ClearPlayed();
        rig.Click("SettingsPanel/Music");
        Assert.Equal(("on", "On"), (Prefs.GetString("music"), Prefs.GetString("isMusic")));
        Assert.Contains("background.mp3", Device.Playing);
        var started = Assert.Single(Device.Played);
        // The track must be started as a loop, or it would end after one pass.
        Assert.Equal(("background.mp3", true), (started.ClipName, started.Loop));
    }

    /// <summary>
    /// The cast throws if another kind of audio device is in use; these tests need the silent one
    /// because it records what is playing and what was played.
    /// </summary>
    private static SilentAudioDevice Device => (SilentAudioDevice)AudioService.Current.Device;

    private static string ProfilePicture(LudoSceneRig rig) => rig.Driver.Get<Image>("Canvas/Dashboard/Profile/Avatar").Sprite!.Name;

    /// <summary>
    /// Counts only the http entries of the sandbox's record, so other kinds of traffic cannot
    /// change the result.
    /// </summary>
    private static int HttpSent(LudoSceneRig rig) => Sync(rig.Sandbox.ReceivedAsync).Count(r => r.Kind == "http");
}
