/*
 * Builds a slot machine with known rules and lines, opens its pay table window and compares what
 * the pages show with those rules. The private constructor makes the host, machine and popup host;
 * Open shows the window and waits until it is up; Diagrams, Pages and ShownTab turn the window's
 * objects into short text or an index that can be compared. Some tests make a second instance of
 * this class with other lines, rules or screen sizes. A few check the helpers that pick and word
 * the rows without opening a window.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Slots.Kit;
using Parlor.Tests.Slots.Engine;
using Parlor.Tests.Support;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Tests.Slots.Kit;

/// <summary>
/// The pay table window of a built five-reel, three-row machine with four lines (middle, top,
/// bottom and a V), opened through the kit layer over the machine on the headless host.
/// Symbols: 0 cherry, 1 lemon, 2 orange, 3 plum, 4 bell, 5 bar, 6 seven, 7 wild, 8 scatter.
/// </summary>
public sealed class PayTableTests : IDisposable
{
    /// <summary>
    /// One entry per reel, giving the row the line crosses there, with 0 the bottom row and 2 the
    /// top. The V, 2 1 0 1 2, starts at the top, touches the bottom on the middle reel and climbs
    /// back.
    /// </summary>
    private static readonly int[][] FourLines = [[1, 1, 1, 1, 1], [2, 2, 2, 2, 2], [0, 0, 0, 0, 0], [2, 1, 0, 1, 2]];

    private readonly ReelHost _host;
    private readonly SceneDriver _driver;
    private readonly SlotMachineParts _machine;
    private readonly GuiController _gui;

    /// <summary>
    /// The constructor xUnit uses; the private one stays available for tests that need another
    /// setup, which dispose of their own instance.
    /// </summary>
    public PayTableTests() : this(1280, 720) { }

    private PayTableTests(int width, int height, int[][]? lineRows = null, bool kitLayer = false, Action<SlotRules>? change = null)
    {
        _host = new ReelHost(width, height);
        Parlor.Engine.Platform.PlatformServices.UseTestDoubles(_host.DataFolder);
        _driver = new SceneDriver(_host.Host);
        // Five tapes of twelve symbols that use ids 1 to 5 only, each starting one symbol later
        // than the last: reel 0 begins 1, 2, 3 and reel 1 begins 2, 3, 4.
        var tapes = Enumerable.Range(0, 5).Select(r => Enumerable.Range(0, 12).Select(i => (i + r) % 5 + 1).ToList()).ToList();
        var rules = Rules();
        // Runs before the build, so the machine and its window see only the changed rules.
        change?.Invoke(rules);
        _machine = SlotMachineBuilder.Build(_host.Canvas.Transform, rules, tapes, lineRows ?? FourLines);
        // With the kit layer, the menu that leads to the pay table is built too; without it, a
        // bare popup host over the canvas is enough for Open.
        _gui = kitLayer
            ? SlotKitLayer.Build(_host.Canvas.Transform, new StoredTestTimers(), _machine.Slot).Host
            : UiBuild.Fill(_host.Canvas.Transform, "GuiController").ViewObject.AddComponent<GuiController>();
        _host.Host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Lemon pays on 5, 4 and 3; orange on 5 and 3 only; seven on all three; bar's line is written short.</summary>
    private static SlotRules Rules() => new()
    {
        slotIcons = ReelHost.Icons(),
        wild_id = 7, useWild = true, scatter_id = 8, useScatter = true,
        payTable =
        [
            new PayLine([1, 1, 1, 1, 1], 100, 0), new PayLine([1, 1, 1, 1, -1], 40, 0), new PayLine([1, 1, 1, -1, -1], 10, 0),
            new PayLine([1, 1, 2, -1, -1], 3, 0),
            new PayLine([2, 2, 2, 2, 2], 250, 0), new PayLine([2, 2, 2, -1, -1], 20, 0),
            new PayLine([3, 3, 3, -1, -1], 5, 0), new PayLine([4, 4, 4, -1, -1], 8, 0), new PayLine([5, 5, 5], 15, 0),
            new PayLine([6, 6, 6, 6, 6], 1000, 0), new PayLine([6, 6, 6, 6, -1], 200, 0), new PayLine([6, 6, 6, -1, -1], 50, 0),
        ],
        scatterPayTable = [new ScatterPay { scattersCount = 3, pay = 1, freeSpins = 2 }],
    };

    private PayTableController Open()
    {
        var window = SlotKitLayer.ShowPayTable(_gui, _machine.Slot)!;
        // Gives the window time to finish opening, so that clicks and measurements made afterwards
        // meet it in its final place.
        _driver.StepSeconds(0.6f);
        Assert.True(window.IsVisible);
        return window;
    }

    /// <summary>Each diagram as its rows top first, "#" a cell in the line's colour, "." one in its background colour.</summary>
    private static List<string> Diagrams(PayTableController window) =>
        window.payLinesGridParent!.ViewObject.Children
            .Where(d => d.ActiveSelf && d.GetComponent<PayLineHelper>() is not null)
            .Select(d => string.Join("/", d.Children.Where(r => r.ActiveSelf).Select(r =>
                string.Concat(r.Children.Where(c => c.ActiveSelf).Select(c => IsLineColour(c) ? '#' : '.')))))
            .ToList();

    /// <summary>
    /// Takes the expected colour from the default of a fresh LineBehavior, which the machine's
    /// lines are not given a reason to change here.
    /// </summary>
    private static bool IsLineColour(ViewObject cell) => cell.GetComponent<Image>()!.Color.Equals(new LineBehavior().lineInfoColor);

    /// <summary>
    /// Gives the first active page, or -1 when none is showing.
    /// </summary>
    private static int ShownTab(PayTableController window) => window.tabs.FindIndex(t => t!.ActiveSelf);

    [Fact]
    public void The_lines_page_draws_every_line_as_a_grid_in_name_order()
    {
        // Renamed, the first line comes last by name.
        _machine.Lines.Lines[0].ViewObject.Name = "Line 9";
        var window = Open();

        Assert.Equal(0, ShownTab(window));
        Assert.Equal(new[]
        {
            "#####/...../.....", // Line 2: top
            "...../...../#####", // Line 3: bottom
            "#...#/.#.#./..#..", // Line 4: the V
            "...../#####/.....", // Line 9: middle
        }, Diagrams(window));
    }

    /// <summary>Each page as its caption, then its rows: diagrams by line name, symbol rows by pays, scatter and wild rows by text.</summary>
    private static List<string> Pages(PayTableController window) => window.tabs.Select(page =>
    {
        var caption = page!.FindChild("Caption")!.GetComponent<Text>()!.Value;
        // The lines page holds its diagrams in a grid of its own, so they are read by object name.
        // Other pages have a Rows object, where a row with a PaytableSymb is a symbol row and any
        // other is a scatter or wild row.
        IEnumerable<string> rows = page.Name == "LinesPage"
            ? window.payLinesGridParent!.ViewObject.Children.Where(d => d.ActiveSelf).Select(d => d.Name)
            : page.FindChild("Rows")!.Children.Select(row => row.GetComponent<PaytableSymb>() is { } symb
                ? $"{symb.image!.Sprite!.Name} {symb.pay5x!.Value} {symb.pay4x!.Value} {symb.pay3x!.Value}"
                : $"{row.FindChild("Count")!.GetComponent<Text>()!.Value} {row.FindChild("Symbol")!.GetComponent<Image>()!.Sprite!.Name} {row.FindChild("Text")!.GetComponent<Text>()!.Value}");
        return caption + ": " + string.Join("; ", rows);
    }).ToList();

    /// <summary>
    /// The double spaces in the expected text are real: the pay labels begin with a space of their
    /// own, and the wild row has an empty count. Cherry is missing because no pay line starts with
    /// it, and the six paying symbols split into pages of four and two.
    /// </summary>
    [Fact]
    public void The_pages_list_the_lines_by_number_the_symbol_pays_then_the_scatters_and_the_wild()
    {
        // Twelve lines: "Line 10" to "Line 12" come after "Line 9", not after "Line 1".
        var rows = LinesController.CreateRCCombos([3, 2, 2]).Select(c => new[] { c[0], c[1], c[2], 1, 1 }).ToArray();
        // The added scatter row has no pay but multiplies the win, so it reads "win x3" with no
        // "pays" part. The rule is added before the machine is built.
        using var rig = new PayTableTests(1280, 720, rows, change: r => r.scatterPayTable.Add(new ScatterPay { scattersCount = 5, pay = 0, payMult = 3 }));
        var window = rig.Open();
        rig._driver.Step(2);

        Assert.Equal(new[]
        {
            "PAY LINES: " + string.Join("; ", Enumerable.Range(1, 12).Select(n => $"PayLine(Line {n})")),
            "SYMBOL PAYS: slot_lemon  - 100  - 40  - 10; slot_orange  - 250  - 0  - 20; slot_plum  - 0  - 0  - 5; slot_bell  - 0  - 0  - 8",
            "SYMBOL PAYS: slot_bar  - 0  - 0  - 15; slot_seven  - 1000  - 200  - 50",
            "SCATTER AND WILD: 3x slot_scatter pays 1 + 2 FREE SPINS; 5x slot_scatter win x3;  slot_wild stands in for other symbols on a line",
        }, Pages(window));
    }

    /// <summary>
    /// With scatter and wild both off, the table ends after the symbol pages. With only the wild
    /// off, the last page is captioned for scatters alone, and the count of three, which gives
    /// nothing, has no row.
    /// </summary>
    [Fact]
    public void A_machine_without_scatter_or_wild_has_no_page_for_them_and_a_scatter_giving_nothing_is_left_out()
    {
        using (var plain = new PayTableTests(1280, 720, change: r => (r.useScatter, r.useWild) = (false, false)))
        {
            // Cuts each page's text at the first colon, leaving the caption.
            Assert.Equal(new[] { "PAY LINES", "SYMBOL PAYS", "SYMBOL PAYS" }, Pages(plain.Open()).Select(p => p[..p.IndexOf(':')]));
        }
        using var idle = new PayTableTests(1280, 720, change: r =>
        {
            r.useWild = false;
            r.scatterPayTable = [new ScatterPay { scattersCount = 3 }, new ScatterPay { scattersCount = 4, freeSpins = 1 }];
        });
        Assert.Equal("SCATTER PAYS: 4x slot_scatter 1 FREE SPIN", Pages(idle.Open())[^1]);
    }

    /// <summary>
    /// Parts are joined by a plus, and those that give nothing are left out: a multiplier of 1 adds
    /// no text, and equal least and most spins show one number instead of a range. A row with no
    /// parts is empty and reports that it does not pay.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, 2, 8, "2 TO 8 FREE SPINS")]
    [InlineData(3, 5, 1, 10, 10, "pays 5 + 10 FREE SPINS")]
    [InlineData(4, 2, 2, 0, 0, "pays 2 + win x2")]
    [InlineData(3, 0, 1, 0, 0, "")]
    public void A_scatter_row_says_what_it_gives(int count, int pay, int mult, int least, int most, string expected)
    {
        var row = new ScatterPayRow(count, pay, mult, least, most);
        Assert.Equal(expected, row.Text());
        Assert.Equal(expected != "", row.Pays);
    }

    /// <summary>
    /// A pay line for two lemons and an orange, paying 3, appears nowhere, because a row counts
    /// only unbroken runs of its own symbol. Bar's line has three entries for five reels and still
    /// shows its 15.
    /// </summary>
    [Fact]
    public void Symbol_pages_list_what_five_four_and_three_pay_with_zero_for_a_missing_count()
    {
        var window = Open();
        // Skips the lines page and takes the two symbol pages after it.
        var pages = window.tabs.Skip(1).Take(2).Select(page => page!.FindChild("Rows")!.Children.Select(row =>
        {
            var symb = row.GetComponent<PaytableSymb>()!;
            return $"{symb.image!.Sprite!.Name}|{symb.pay5x!.Value}|{symb.pay4x!.Value}|{symb.pay3x!.Value}";
        }).ToArray()).ToArray();

        Assert.Equal(new[]
        {
            new[] { "slot_lemon| - 100| - 40| - 10", "slot_orange| - 250| - 0| - 20", "slot_plum| - 0| - 0| - 5", "slot_bell| - 0| - 0| - 8" },
            new[] { "slot_bar| - 0| - 0| - 15", "slot_seven| - 1000| - 200| - 50" },
        }, pages);
        Assert.Equal("SymbolRow(slot_seven)", window.tabs[2]!.FindChild("Rows")!.Children.Last().Name);
    }

    /// <summary>
    /// There are four pages, so Prev from page 0 wraps to 3, and Next then goes to 0, 1 and 2.
    /// Reopening gives a new window that starts at page 0 again.
    /// </summary>
    [Fact]
    public void Next_and_prev_wrap_round_the_pages_and_a_window_opened_again_draws_its_lines_once()
    {
        var window = Open();
        var shown = new List<int>();
        foreach (var press in new[] { "Prev", "Next", "Next", "Next" })
        {
            _driver.ClickAt(SceneDriver.CenterOf(window.ViewObject.FindChild("Panel")!.FindChild(press)!));
            _driver.Step();
            shown.Add(ShownTab(window));
        }
        Assert.Equal(new[] { 3, 0, 1, 2 }, shown);

        window.CloseWindow();
        _driver.StepSeconds(0.6f);
        var again = Open();
        Assert.NotSame(window, again);
        Assert.Equal(0, ShownTab(again));
        // Four diagrams, not eight, show that the second opening did not add to what the first had
        // drawn.
        Assert.Equal(4, Diagrams(again).Count);
        // Exactly one inactive pay table is left under the popup host, so closing and reopening
        // does not pile up hidden windows.
        Assert.Single(_gui.ViewObject.GetComponentsInChildren<PayTableController>(includeInactive: true), w => !w.ViewObject.ActiveSelf);
    }

    /// <summary>
    /// An index below zero gives the first page and one past the end gives the last: with three
    /// pages, -2 becomes 0 and 7 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(3, -2, "0")]
    [InlineData(3, 7, "2")]
    [InlineData(3, 1, "1")]
    [InlineData(1, 5, "0")]
    public void A_page_index_is_held_to_the_pages_there_are(int pages, int index, string expected)
    {
        var window = new ViewObject("W").AddComponent<PayTableController>();
        window.tabs.AddRange(Enumerable.Range(0, pages).Select(i => new ViewObject("Tab" + i)));
        window.SetActiveTab(index);
        // Joins the indexes of all active pages, so a second page left on would show up as "0,2"
        // and fail.
        Assert.Equal(expected, string.Join(",", window.tabs.Select((t, i) => (t, i)).Where(x => x.t!.ActiveSelf).Select(x => x.i)));
        // One step on and one back must return to the same page, also from the last page, and with
        // a single page, where both steps wrap onto itself.
        window.NextTab_Click();
        window.PrevTab_Click();
        Assert.Equal(int.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), window.currTabIndex);
    }

    /// <summary>
    /// The run has to begin on the first reel and have exactly the asked length: four of a symbol
    /// do not count as three, and three that start on the second reel do not count at all. A line
    /// shorter than the count gives false instead of running off its end.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, -1, -1 }, 1, 3, true)]
    [InlineData(new[] { 1, 1, 1, 1, -1 }, 1, 3, false)]
    [InlineData(new[] { 1, 1, 2, -1, -1 }, 1, 3, false)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 1, 5, true)]
    [InlineData(new[] { 2, 1, 1, 1, -1 }, 1, 3, false)]
    [InlineData(new[] { 1, 1 }, 1, 3, false)]
    public void A_line_counts_for_a_symbol_when_it_starts_with_exactly_that_many_of_it(int[] line, int index, int count, bool expected) =>
        Assert.Equal(expected, CreatePaytableSymbs.IsArrayWithIndexes(line, index, count));

    /// <summary>
    /// The entry of three symbols stands first and would pay 7, but it is passed over because five
    /// reels are asked for, so the full-length one paying 9 is found.
    /// </summary>
    [Fact]
    public void The_pay_line_for_a_count_wants_the_full_length()
    {
        PayLine[] lines = [new PayLine { line = [4, 4, 4] , pay = 7 }, new PayLine([4, 4, 4, -1, -1], 9, 0)];
        Assert.Equal(9, CreatePaytableSymbs.GetPayLineForIndex(lines, 4, 3, 5)!.pay);
        // With no run of exactly four, or no lines at all, the result is null; the window shows
        // such a count as 0.
        Assert.Null(CreatePaytableSymbs.GetPayLineForIndex(lines, 4, 4, 5));
        Assert.Null(CreatePaytableSymbs.GetPayLineForIndex([], 4, 3, 5));
        // An unknown sprite name gives -1, while a known one gives its place in the icon list,
        // which is the symbol id.
        Assert.Equal(-1, CreatePaytableSymbs.GetIndexBySprite(ReelHost.Icons(), "slot_nothing"));
        Assert.Equal(6, CreatePaytableSymbs.GetIndexBySprite(ReelHost.Icons(), "slot_seven"));
    }

    /// <summary>
    /// Goes the player's way, with real clicks on the menu button and its entry, instead of calling
    /// ShowPayTable as Open does. The window must end up tied to this scene's own machine.
    /// </summary>
    [Fact]
    public void The_kit_menu_of_a_slot_scene_opens_its_pay_table()
    {
        LevelGUIController.gameStarted = false;
        using var rig = new PayTableTests(1280, 720, kitLayer: true);
        rig._driver.Click("Canvas/KitMenu/Menu");
        // The panel slides out first; the entry is clicked where it then stands.
        rig._driver.StepSeconds(0.3f);
        LayoutShots.Save(rig._driver.Engine, "kit-layer-menu-with-pay-table-1280x720");
        rig._driver.Click("Canvas/KitMenuPanel/PayTable");
        rig._driver.StepSeconds(0.6f);

        var window = rig._gui.GetAllPopUps().OfType<PayTableController>().Single();
        Assert.True(window.IsVisible);
        Assert.Same(rig._machine.Slot, window.slot);
        Assert.Equal(4, Diagrams(window).Count);
    }

    /// <summary>
    /// Uses the tall, narrow screen, where 27 diagrams have the least width to share.
    /// </summary>
    [Fact]
    public void Many_lines_shrink_their_diagrams_to_fit_the_page()
    {
        // 27 lines: every choice of row on the first three reels, the last two on the middle row.
        var rows = LinesController.CreateRCCombos([3, 3, 3]).Select(c => new[] { c[0], c[1], c[2], 1, 1 }).ToArray();
        using var rig = new PayTableTests(540, 960, rows);
        var window = rig.Open();
        // Two frames let the grid lay out its diagrams before their rectangles are measured.
        rig._driver.Step(2);

        var grid = window.payLinesGridParent!.GetComponent<RectTransform>()!.WorldRect;
        // Only active children count, which leaves out anything hidden that the grid also holds.
        var diagrams = window.payLinesGridParent.ViewObject.Children.Where(d => d.ActiveSelf).Select(d => d.RectTransform!.WorldRect).ToList();
        Assert.Equal(27, diagrams.Count);
        Assert.All(diagrams, d => Assert.True(d.X >= grid.X - 0.5f && d.XMax <= grid.XMax + 0.5f && d.Y >= grid.Y - 0.5f && d.YMax <= grid.YMax + 0.5f,
            $"diagram {d} leaves the grid {grid}"));
        LayoutShots.Save(rig._driver.Engine, "kit-PayTable-27-lines-540x960");
    }

    public static TheoryData<string, int, int> Shots => LayoutShots.InShapes(["lines", "symbols", "scatters"], (1280, 720), (540, 960));

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_window_fits_the_screen_and_reads(string page, int width, int height)
    {
        using var rig = new PayTableTests(width, height);
        var window = rig.Open();
        if (page == "symbols") window.NextTab_Click();
        // Going back from the first page wraps to the last, which is the scatter page, so one step
        // is enough.
        if (page == "scatters") window.PrevTab_Click();
        rig._driver.Step(2);

        // The picture is saved ahead of the checks, so it is there to look at when one of them
        // fails.
        LayoutShots.Save(rig._driver.Engine, $"kit-PayTable-{page}-{width}x{height}");
        ScreenSizes.AssertReadable(window.Transform, "pay table");
        var panel = window.ViewObject.FindChild("Panel")!.RectTransform!.WorldRect;
        Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.XMax <= width + 0.5f && panel.YMax <= height + 0.5f, $"panel {panel} leaves the {width}x{height} screen");
    }
}
