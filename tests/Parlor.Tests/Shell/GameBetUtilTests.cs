/*
 * Exercises the betting helpers of the table scenes: the simulated crowd, the payout flight, the
 * chip selector, digit parsing, random landing points and the chip pool. BuildTable assembles the
 * views of one table under a shared canvas and seeds its random source, so runs repeat. Tests
 * start routines on the table's controller and advance a headless host in steps of 0.01 seconds,
 * then inspect chips, log lines and recorded sounds. Betting state is looked up by controller,
 * which lets several tables run side by side. The static AudioManager instance is shared, so it is
 * cleared before and after each test.
 */
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Animation;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.World;
using Parlor.Shell;
using Parlor.Tests.Storage;

namespace Parlor.Tests.Shell;

public class GameBetUtilTests : IDisposable
{
    /// <summary>
    /// The length of one step in seconds; it is also the tolerance when gaps between throws are
    /// measured, since a throw is noticed at the end of a step.
    /// </summary>
    private const float Frame = 0.01f;
    private readonly HeadlessHost _host = new() { FrameDelta = Frame };
    private readonly LogCollector _log = new();
    private readonly Canvas _canvas;
    private readonly AudioManager _audio;

    public GameBetUtilTests()
    {
        _canvas = new ViewObject("Canvas", ui: true).AddComponent<Canvas>();
        // The instance is static and could still point at an object of an earlier test, so it is
        // cleared before the new manager is created.
        AudioManager._instance = null;
        _audio = new ViewObject("Audio").AddComponent<AudioManager>();
        _host.Step();
    }

    public void Dispose()
    {
        // Drops the static reference before the host goes, so that no later test reaches an audio
        // object of a disposed host.
        AudioManager._instance = null;
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// An empty behaviour is enough: it runs the routines and serves as the key under which the
    /// betting state is kept.
    /// </summary>
    private sealed class TableController : Behaviour;

    /// <summary>One betting table's views, as a table scene holds them.</summary>
    private sealed class Table
    {
        public required TableController Controller;
        public required List<ViewObject> Coins;
        public required List<IBetArea> Areas;
        public required List<RectTransform> AreaRects;
        public required List<ViewObject> Seats;
        public required ViewObject UserProfile;
        public required StateAnimator OnlineUser;
        /// <summary>
        /// StartBet adds each thrown chip to this list and the payout removes chips from it, so
        /// tests read progress straight from its count.
        /// </summary>
        public readonly List<ViewObject> Chips = new();
        /// <summary>
        /// Looks the state up by controller, so the seed and scales set here are the ones StartBet
        /// uses for the same controller.
        /// </summary>
        public GameBetTable Bets => GameBetUtil.For(Controller);
    }

    private RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private Table BuildTable(string name, int seed, params string[] chipNames)
    {
        var root = Rect(_canvas.Transform, name, Vector2.Zero, new Vector2(1280, 720));
        // Each chip template is hidden and gets a pool of ten copies. The crowd takes chips from
        // these pools, and the number in the template's name is the chip's value.
        var coins = chipNames.Select(c =>
        {
            var template = Rect(root, c, Vector2.Zero, new Vector2(40, 40)).ViewObject;
            template.SetActive(false);
            ObjectPoolUtil.Attach(template, 10);
            return template;
        }).ToList();
        // The order matters: the payout addresses a space by its index, so "1" means Bahar.
        var areas = new List<RectTransform>
        {
            Rect(root, "Andar", new Vector2(-300, 0), new Vector2(200, 100)),
            Rect(root, "Bahar", new Vector2(300, 0), new Vector2(200, 100)),
        };
        var seats = Enumerable.Range(0, 3).Select(i =>
        {
            // Child order is relied on: the picture is child 0 and the anchor child 1, and the
            // payout test looks for arriving chips under child 1.
            var seat = Rect(root, "Seat" + i, new Vector2(-500 + 500 * i, 300), new Vector2(80, 80));
            Rect(seat, "Picture", Vector2.Zero, new Vector2(60, 60));
            Rect(seat, "Anchor", new Vector2(0, -30), new Vector2(10, 10));
            return seat.ViewObject;
        }).ToList();
        var user = Rect(root, "Userprofile", new Vector2(0, -300), new Vector2(80, 80));
        // The nesting and the order of the three children below let UserChipAnchor find
        // ChipAnchor, which the payout test checks by name.
        var frame = Rect(Rect(user, "Frame", Vector2.Zero, new Vector2(80, 80)), "Inner", Vector2.Zero, new Vector2(80, 80));
        Rect(frame, "Name", Vector2.Zero, new Vector2(10, 10));
        Rect(frame, "Wallet", Vector2.Zero, new Vector2(10, 10));
        Rect(frame, "ChipAnchor", new Vector2(0, 20), new Vector2(10, 10));
        var online = Rect(root, "onlineuser", new Vector2(600, 300), new Vector2(80, 80)).ViewObject.AddComponent<StateAnimator>();
        // Starts disabled, so the online test can tell that StartBet switched it on.
        online.Enabled = false;
        var table = new Table
        {
            Controller = root.ViewObject.AddComponent<TableController>(),
            Coins = coins,
            Areas = BetArea.List(areas),
            AreaRects = areas,
            Seats = seats,
            UserProfile = user.ViewObject,
            OnlineUser = online,
        };
        // The seed fixes the waits, chips and landing spots, which makes the runs repeatable.
        table.Bets.Random = new BetRandom(seed);
        return table;
    }

    /// <summary>
    /// A null onlineUser falls back to the table's own figure, so this helper cannot express a
    /// missing figure; the test for that case calls StartBet itself.
    /// </summary>
    private void StartCrowd(Table t, bool isAI = true, Behaviour? onlineUser = null) =>
        t.Controller.StartRoutine(GameBetUtil.StartBet(t.Controller, t.Coins, t.Areas, t.Seats, onlineUser ?? t.OnlineUser, t.Chips, isAI));

    private int Lines(string text) => _log.Lines.Count(l => l.Message == text);

    /// <summary>
    /// Works in the area's own coordinates, where the area's scale and place on the canvas play no
    /// part. The depth must be exactly zero.
    /// </summary>
    private static bool InsideLocalRect(RectTransform area, Vector3 local) =>
        area.Rect.Contains(new Vector2(local.X, local.Y)) && local.Z == 0f;

    [Fact]
    public void Crowd_throws_every_0_2_to_0_6_s_and_its_chips_land_inside_a_space_at_the_tables_scale()
    {
        var t = BuildTable("Table", seed: 7, "chip_10", "chip_50");
        t.Bets.initialScale = new Vector3(25f);
        t.Bets.targetScale = new Vector3(23f);
        // The idle copies are counted before the start, because the first chip is taken as soon as
        // the routine starts.
        var idleBefore = t.Coins.Sum(c => c.GetComponent<ObjectPoolUtil>()!.IdleCount);

        StartCrowd(t);
        Assert.Single(t.Chips); // the first chip at once
        Assert.Equal(1, Lines("AIBet started"));
        var throws = new List<float> { Time.Now };
        // A chip starts at the table's initial scale of 25 and must have reached the target scale
        // of 23 once it has landed.
        Assert.Equal(new Vector3(25f), t.Chips[0].Transform.LocalScale);
        while (Time.Now < 6f)
        {
            // Comparing the count around a single step dates each throw to within one frame.
            var before = t.Chips.Count;
            _host.Step();
            if (t.Chips.Count > before) throws.Add(Time.Now);
        }
        // Pairs each throw with the next one: throws at 0.0, 0.3 and 0.8 give gaps of 0.3 and 0.5.
        var gaps = throws.Zip(throws.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.InRange(g, 0.2f - Frame, 0.6f + Frame));
        Assert.True(gaps.Max() - gaps.Min() > 0.1f, "the waits are drawn, not fixed");
        Assert.True(t.Coins.Sum(c => c.GetComponent<ObjectPoolUtil>()!.IdleCount) < idleBefore, "chips come from the pools");

        GameBetUtil.StopBet(t.Controller);
        // Stopping does not cut a wait or a flight short. 1.2 seconds covers the longest wait of
        // 0.6 and lets the last chip land.
        _host.StepSeconds(1.2f);
        Assert.Equal(1, Lines("AIBet finished"));
        foreach (var chip in t.Chips)
        {
            var area = Assert.Single(t.AreaRects, a => chip.Transform.Parent == a);
            Assert.True(InsideLocalRect(area, chip.Transform.LocalPosition), $"{chip.Transform.LocalPosition} outside {area.Name}");
            Assert.Equal(new Vector3(23f), chip.Transform.LocalScale);
            Assert.True(chip.ActiveSelf);
        }
        // The scales set on this table must not leak into the static defaults that other tables
        // start from.
        Assert.Equal(new Vector3(0.4f), GameBetUtil.initialScale);
        Assert.Equal(new Vector3(0.3f), GameBetUtil.targetScale);
    }

    [Fact]
    public void Same_seed_throws_the_same_chips_to_the_same_spots()
    {
        // Each run gets its own table and controller but the same seed. Chips are compared by
        // name, space and local position after the last one has landed, as positions in mid-flight
        // would depend on timing.
        List<(string, string, Vector3)> Run(string name)
        {
            var t = BuildTable(name, seed: 42, "chip_10", "chip_50", "chip_100");
            StartCrowd(t);
            _host.StepSeconds(3f);
            GameBetUtil.StopBet(t.Controller);
            _host.StepSeconds(1.2f);
            return t.Chips.Select(c => (c.Name, c.Transform.Parent!.Name, c.Transform.LocalPosition)).ToList();
        }

        Assert.Equal(Run("First"), Run("Second"));
    }

    [Fact]
    public void Online_crowd_switches_its_figure_on_and_starts_its_chips_there_while_a_missing_figure_only_waits()
    {
        var t = BuildTable("Table", seed: 3, "chip_10");
        StartCrowd(t, isAI: false);
        Assert.True(t.OnlineUser.Enabled);
        Assert.Equal(1, Lines("OnlineBet started"));
        var chip = Assert.Single(t.Chips);
        // The chip belongs to its target space from the moment it is thrown, even though it starts
        // at the figure.
        Assert.Contains(chip.Transform.Parent, t.AreaRects);

        var idle = BuildTable("Idle", seed: 3, "chip_10");
        // Calls StartBet directly to pass a real null, which StartCrowd would replace with the
        // table's figure.
        idle.Controller.StartRoutine(GameBetUtil.StartBet(idle.Controller, idle.Coins, idle.Areas, idle.Seats, null, idle.Chips, isAI: false));
        _host.StepSeconds(2f);
        Assert.Empty(idle.Chips);
        // The crowd still counts as betting: without a figure the routine keeps waiting and does
        // not end.
        Assert.True(GameBetUtil.IsBetting(idle.Controller));
    }

    [Fact]
    public void Tables_stop_their_own_crowds_and_a_restart_does_not_revive_the_stopped_routines()
    {
        var a = BuildTable("TableA", seed: 1, "chip_10");
        var b = BuildTable("TableB", seed: 2, "chip_10");
        StartCrowd(a);
        // One table can run both crowds at once, and a single StopBet on its controller must end
        // the two of them.
        StartCrowd(a, isAI: false);
        StartCrowd(b);
        _host.StepSeconds(1f);

        GameBetUtil.StopBet(a.Controller);
        Assert.False(GameBetUtil.IsBetting(a.Controller));
        Assert.True(GameBetUtil.IsBetting(b.Controller));
        // 0.7 seconds is longer than the longest wait of 0.6, so each stopped routine has woken,
        // seen the stop and logged its end.
        _host.StepSeconds(0.7f);
        Assert.Equal(1, Lines("AIBet finished"));
        Assert.Equal(1, Lines("OnlineBet finished"));
        var (aChips, bChips) = (a.Chips.Count, b.Chips.Count);
        _host.StepSeconds(2f);
        Assert.Equal(aChips, a.Chips.Count);
        // With waits of at most 0.6 seconds, two seconds hold at least three throws, hence more
        // than two new chips.
        Assert.True(b.Chips.Count > bChips + 2, "the other table's crowd keeps throwing");

        // Stopped and started again within one wait: the old routine still ends.
        StartCrowd(a);
        // 0.1 seconds is shorter than the shortest wait of 0.2, so the old routine is still asleep
        // when the crowd is stopped and started again. It must not take the new start as leave to
        // go on.
        _host.StepSeconds(0.1f);
        GameBetUtil.StopBet(a.Controller);
        StartCrowd(a);
        _host.StepSeconds(0.7f);
        // Two ends are expected in total, one from the first stop and one from this stop; the
        // restarted crowd is still running.
        Assert.Equal(2, Lines("AIBet finished"));
        Assert.True(GameBetUtil.IsBetting(a.Controller));

        GameBetUtil.StopBet(); // every table, as when leaving the game
        _host.StepSeconds(0.7f);
        (aChips, bChips) = (a.Chips.Count, b.Chips.Count);
        _host.StepSeconds(2f);
        Assert.Equal((aChips, bChips), (a.Chips.Count, b.Chips.Count));
        Assert.False(GameBetUtil.IsBetting(a.Controller) || GameBetUtil.IsBetting(b.Controller));
    }

    /// <summary>
    /// The chip Coin_50 is worth 50, so "120" becomes 170. A text that is not a number counts as
    /// zero and becomes 50.
    /// </summary>
    [Theory]
    [InlineData("120", "170")]
    [InlineData("abc", "50")]
    [InlineData("", "50")]
    public void Crowd_chip_adds_its_value_to_its_spaces_total_text(string shown, string expected)
    {
        var t = BuildTable("Table", seed: 5, "Coin_50");
        // A single space and a single total leave the crowd no choice, so the changed text is
        // known in advance.
        var only = new List<IBetArea> { t.Areas[0] };
        var total = new ViewObject("Total", _canvas.Transform).AddComponent<Text>();
        total.Value = shown;
        t.Controller.StartRoutine(GameBetUtil.StartBet(t.Controller, t.Coins, only, t.Seats, t.OnlineUser, t.Chips, new[] { total }, true));
        // No step has run since the start, so the total changes when the chip is thrown and not
        // when it lands.
        Assert.Equal(expected, total.Value);
        Assert.Single(_audio.m_allSoundPlayAudioSource); // the coin drop
    }

    [Fact]
    public void Empty_lists_place_nothing_and_only_wait()
    {
        var t = BuildTable("Table", seed: 5, "chip_10");
        // The first crowd has no seats to throw from and the second has no chips to throw. Both
        // have to keep waiting without an error and still end on StopBet.
        t.Controller.StartRoutine(GameBetUtil.StartBet(t.Controller, t.Coins, t.Areas, new List<ViewObject>(), t.OnlineUser, t.Chips, true));
        t.Controller.StartRoutine(GameBetUtil.StartBet(t.Controller, new List<ViewObject>(), t.Areas, t.Seats, t.OnlineUser, t.Chips, false));
        _host.StepSeconds(2f);
        Assert.Empty(t.Chips);
        GameBetUtil.StopBet(t.Controller);
        _host.StepSeconds(0.7f);
        Assert.Equal(1, Lines("AIBet finished"));
        Assert.Equal(1, Lines("OnlineBet finished"));
    }

    /// <summary>
    /// Of 30 chips 15 fly on: a winner with a stake on either space gets 10 and the seats get 5. Of
    /// 10 chips 5 fly on and all go to the player, which fits a limit of ten. A loss, or a win
    /// without a stake, sends everything to the seats.
    /// </summary>
    [Theory]
    [InlineData(10, true, 100, 0, 5, 0)]
    [InlineData(30, true, 0, 20, 10, 5)]
    [InlineData(30, false, 100, 20, 0, 15)]
    [InlineData(30, true, 0, 0, 0, 15)]
    [InlineData(1, true, 10, 0, 1, 0)]
    public void Payout_halves_the_chips_and_flies_the_rest_through_the_winning_space(
        int chips, bool won, int stake1, int stake2, int toPlayer, int toSeats)
    {
        var t = BuildTable("Table", seed: 9, "chip_10");
        var gather = Rect(_canvas.Transform, "FirstMove", new Vector2(0, 200), new Vector2(10, 10));
        var pool = t.Coins[0].GetComponent<ObjectPoolUtil>()!;
        for (var i = 0; i < chips; i++)
        {
            var chip = pool.GetObject();
            chip.Name = "chip" + i;
            // Spreads the chips over both spaces in turn, so the payout has to gather chips from
            // the losing space as well as the winning one.
            chip.Transform.SetParent(t.AreaRects[i % 2], false);
            t.Chips.Add(chip);
        }
        // A copy is needed because the call removes chips from the table's own list.
        var all = t.Chips.ToList();
        var arrivals = 0;

        GameBetUtil.MoveAllCoinsIntoTop(t.Controller, t.Chips, gather, t.Areas, "1",
            stake1, stake2, t.UserProfile, t.Seats, () => arrivals++, won);
        // Integer division rounds the vanishing half down: a single chip loses 0 and keeps 1, so
        // it still reaches the player.
        var kept = chips - chips / 2;
        Assert.Equal(all.Skip(chips / 2), t.Chips); // the first half vanishes
        _host.Step();
        Assert.All(all.Take(chips / 2), c => Assert.True(c.IsDestroyed));

        _host.StepSeconds(0.85f);
        // At this point the chips have gone through the gathering point and belong to the winning
        // space, Bahar. Half a second later they belong to their receivers.
        Assert.All(t.Chips, c => Assert.Same(t.AreaRects[1], c.Transform.Parent));
        _host.StepSeconds(0.5f);
        var userAnchor = GameBetUtil.UserChipAnchor(t.UserProfile);
        Assert.Equal("ChipAnchor", userAnchor.Name);
        Assert.Equal(toPlayer, t.Chips.Count(c => c.Transform.Parent == userAnchor));
        // Child 1 of a seat is its Anchor, so a chip parented to the seat itself or to its picture
        // would not be counted.
        Assert.Equal(toSeats, t.Chips.Count(c => t.Seats.Any(s => c.Transform.Parent == s.GetChild(1).Transform)));

        _host.StepSeconds(1f);
        // The callback runs once for each chip that flies, not once for the whole payout.
        Assert.Equal(kept, arrivals);
        Assert.Empty(t.Chips);
        Assert.All(all, c => Assert.True(c.IsDestroyed));
        // Many-chips sound: first gathering, first landing, and one per chip sent to the player.
        Assert.Equal(2 + toPlayer, _audio.m_allSoundPlayAudioSource.Count);
    }

    [Fact]
    public void Payout_with_an_unknown_winning_space_still_sends_the_chips_to_the_seats()
    {
        var t = BuildTable("Table", seed: 9, "chip_10");
        var pool = t.Coins[0].GetComponent<ObjectPoolUtil>()!;
        for (var i = 0; i < 4; i++) t.Chips.Add(pool.GetObject());
        var arrivals = 0;
        // The table has no space "7". The winning-space stage cannot be found, yet two of the four
        // chips must still arrive and be removed, with a warning that names the value.
        GameBetUtil.MoveAllCoinsIntoTop(t.Controller, t.Chips, _canvas.Transform, t.Areas, "7", 0, 0, t.UserProfile, t.Seats,
            () => arrivals++, false);
        _host.StepSeconds(2f);
        Assert.Equal(2, arrivals);
        Assert.Empty(t.Chips);
        Assert.Contains(_log.Lines, l => l.Level == Log.Level.Warning && l.Message.Contains("'7'"));
    }

    /// <summary>A table's chip selector: the callbacks write its own fields, as the tables' handlers do.</summary>
    private sealed class Selector
    {
        public List<Button> Buttons = new();
        public List<GlowEffect> Glows = new();
        public Button? Selected;
        public GlowEffect? Current;
        public string BetAmount = "start";
        public readonly List<int> Clicks = new();
        public readonly List<int> Coins = new();

        /// <summary>
        /// Selected and BetAmount are passed by reference and also written by the callbacks, so the
        /// order of writes decides the result. With wallet 5 the last click writes "10" but
        /// BetAmount ends as "0", so the write through the reference comes after the callback.
        /// </summary>
        public void Update(string wallet, bool gameStart) =>
            GameBetUtil.UpdateButtonInteractability(wallet, Buttons, Glows, ref Selected, ref Current, gameStart,
                v => { Clicks.Add(v); BetAmount = v.ToString(); }, b => Selected = b, Coins.Add, ref BetAmount);

        public string Interactable => string.Concat(Buttons.Select(b => b.Interactable ? "T" : "F"));

        /// <summary>
        /// Gives the index of the first playing glow, or -1 when none plays.
        /// </summary>
        public int Playing => Glows.FindIndex(g => g.IsPlaying);
    }

    /// <summary>
    /// Builds one button and one glow per name at matching indices; the names are the chip values.
    /// A null selection matches no button and leaves Selected null.
    /// </summary>
    private Selector Chips(string names, string? selected, bool glowsPlaying)
    {
        var s = new Selector();
        foreach (var name in names.Split(','))
        {
            var button = new ViewObject(name, _canvas.Transform).AddComponent<Button>();
            var glow = new ViewObject("glow" + name, button.Transform).AddComponent<GlowEffect>();
            s.Buttons.Add(button);
            s.Glows.Add(glow);
            if (glowsPlaying) glow.Play();
        }
        s.Selected = s.Buttons.FirstOrDefault(b => b.Name == selected);
        if (glowsPlaying && s.Selected is not null) s.Current = s.Glows[s.Buttons.IndexOf(s.Selected)];
        return s;
    }

    /// <summary>
    /// With wallet 45 and chip 50 selected, chip 10 alone stays enabled, so the selection falls
    /// back to it and index 0 is reported. The first chip stays enabled even for wallet 5, which is
    /// below its value of 10. Before the game starts all buttons are off, the glows stop, no
    /// callback runs and the selection is kept.
    /// </summary>
    [Theory]
    [InlineData("45", true, "10,50,100", "50", false, "TFF", "10,10", "0", "10", "10", -1)]
    [InlineData("500", true, "10,50,100", "50", false, "TTT", "50", "1", "50", "50", 1)]
    [InlineData("100", true, "10,50,100", "100", false, "TTT", "100", "2", "100", "100", 2)]
    [InlineData("5", true, "10,50", "50", false, "TF", "0,10", "0", "0", "10", 0)]
    [InlineData("9.5", true, "5,10", "5", false, "TF", "5", "0", "0", "5", 0)]
    [InlineData("1000", false, "10,50", "10", true, "FF", "", "", "start", "10", -1)]
    [InlineData("45", true, "10,50", null, false, "TF", "", "", "start", null, -1)]
    public void Chip_buttons_follow_the_wallet_and_the_selection_falls_back_to_an_affordable_chip(
        string wallet, bool gameStart, string names, string? selected, bool glowsPlaying,
        string interactable, string clicks, string coins, string betAmount, string? selectedAfter, int glow)
    {
        var s = Chips(names, selected, glowsPlaying);
        s.Update(wallet, gameStart);
        Assert.Equal(interactable, s.Interactable);
        Assert.Equal(clicks, string.Join(",", s.Clicks));
        Assert.Equal(coins, string.Join(",", s.Coins));
        Assert.Equal(betAmount, s.BetAmount);
        Assert.Equal(selectedAfter, s.Selected?.Name);
        Assert.Equal(glow, s.Playing);
        // The glow that plays must be the one the selector remembers, otherwise a later tap would
        // stop the wrong one.
        if (glow >= 0) Assert.Same(s.Glows[glow], s.Current);
        else Assert.False(s.Current?.IsPlaying ?? false);
    }

    [Fact]
    public void A_wallet_that_is_not_a_number_only_logs()
    {
        var s = Chips("10,50", "50", glowsPlaying: true);
        // Disabled by hand so that "TF" below proves the buttons were left as they were; a method
        // that reset them first would show up here.
        s.Buttons[1].Interactable = false;
        s.Update("12,5", gameStart: true);
        Assert.Equal("TF", s.Interactable);
        Assert.Empty(s.Clicks);
        Assert.Equal("start", s.BetAmount);
        Assert.Equal(2, s.Glows.Count(g => g.IsPlaying));
        Assert.Contains(_log.Lines, l => l.Level == Log.Level.Warning && l.Message == "Invalid wallet amount.");
    }

    /// <summary>
    /// Tapping the same chip again switches its glow off, so 1,1,1 gives on, off, on. An index
    /// beyond the three glows, as in 2,7, stops the previous glow and starts none.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("0,0", "0,-1")]
    [InlineData("0,1,2", "0,1,2")]
    [InlineData("1,1,1", "1,-1,1")]
    [InlineData("2,7", "2,-1")]
    public void A_tap_on_a_chip_toggles_its_glow_and_moves_it_from_the_previous_chip(string taps, string playing)
    {
        var s = Chips("10,50,100", null, glowsPlaying: false);
        var seen = new List<int>();
        foreach (var tap in taps.Split(',').Select(int.Parse))
        {
            GameBetUtil.OnButtonClickParticle(tap, s.Glows, ref s.Current);
            seen.Add(s.Playing);
            Assert.True(s.Glows.Count(g => g.IsPlaying) <= 1);
        }
        Assert.Equal(playing, string.Join(",", seen));

        // A missing glow list must be tolerated and leave the remembered glow as it was.
        GlowEffect? none = null;
        GameBetUtil.OnButtonClickParticle(0, null, ref none);
        Assert.Null(none);
    }

    /// <summary>
    /// Digits are joined across other characters, so x12y3 gives 123. Values beyond the int range
    /// stop at int.MaxValue, leading zeros do not count towards overflow, and the Arabic-Indic
    /// digit in the last case is skipped.
    /// </summary>
    [Theory]
    [InlineData("x12y3", 123)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("chip_100(Clone)", 100)]
    [InlineData("99999999999", int.MaxValue)]
    [InlineData("0002147483647", int.MaxValue)]
    [InlineData("2147483648", int.MaxValue)]
    [InlineData("٣4", 4)]
    public void Digits_of_a_text_give_an_integer(string? input, int expected) =>
        Assert.Equal(expected, GameBetUtil.GetIntegerFromString(input));

    [Fact]
    public void Random_points_fall_inside_rect_and_box_areas_in_their_local_coordinates()
    {
        var rect = Rect(_canvas.Transform, "Space", new Vector2(-200, 100), new Vector2(300, 120));
        // The scale is halved to show that points come back in local coordinates: they are checked
        // against the unscaled rectangle.
        rect.LocalScale = new Vector3(0.5f);
        var boxObject = Rect(_canvas.Transform, "Box", new Vector2(250, -50), new Vector2(10, 10)).ViewObject;
        var box = boxObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(160, 80);
        _host.Step();

        var random = new BetRandom(11);
        for (var i = 0; i < 200; i++)
        {
            Assert.True(InsideLocalRect(rect, GameBetUtil.GetRandomPositionInCollider(BetArea.From(rect), random)));
            var p = GameBetUtil.GetRandomPositionInCollider(box, random);
            // A box of 160 by 80 centred on its object reaches 80 to each side and 40 up and down,
            // with a small allowance for float error.
            Assert.InRange(p.X, -80f - 1e-3f, 80f + 1e-3f);
            Assert.InRange(p.Y, -40f - 1e-3f, 40f + 1e-3f);
            Assert.Equal(0f, p.Z);
        }
        // Two sources with the same seed must give the same point, which the repeatable crowd
        // depends on.
        Assert.Equal(GameBetUtil.GetRandomPositionInCollider(BetArea.From(rect), new BetRandom(3)),
            GameBetUtil.GetRandomPositionInCollider(BetArea.From(rect), new BetRandom(3)));
    }

    [Fact]
    public void Pool_hands_out_idle_copies_oldest_first_then_new_ones()
    {
        var template = Rect(_canvas.Transform, "chip_10", Vector2.Zero, new Vector2(40, 40)).ViewObject;
        var pool = ObjectPoolUtil.Attach(template, 2);
        Assert.Equal(2, pool.IdleCount);
        // The copies are made up front as inactive siblings of the template, not as its children.
        Assert.Equal(2, template.Parent!.Children.Count(c => c.Name.StartsWith("chip_10(Clone)") && !c.ActiveSelf));

        var first = pool.GetObject();
        var second = pool.GetObject();
        Assert.True(first.ActiveSelf && second.ActiveSelf);
        // Both prepared copies are out, so the pool makes a new one instead of returning null or
        // reusing a chip in play.
        var fresh = pool.GetObject();
        Assert.True(fresh.ActiveSelf);
        Assert.Equal(0, pool.IdleCount);

        // Returned in reverse order on purpose: the last assertion expects the second chip back
        // first, which tells a queue from a stack.
        pool.ReturnObject(second);
        pool.ReturnObject(first);
        Assert.False(second.ActiveSelf);
        // Scaling reaches the idle copies; the chip still in use keeps its scale of one.
        pool.SetLocalScale(0.5f);
        Assert.Equal(new Vector3(0.5f), first.Transform.LocalScale);
        Assert.Equal(Vector3.One, fresh.Transform.LocalScale);
        Assert.Same(second, pool.GetObject());
    }
}
