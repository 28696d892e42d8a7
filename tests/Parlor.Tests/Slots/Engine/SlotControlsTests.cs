/*
 * Checks the bet panel of a built machine: selected lines, line bet, total bet, jackpots and free
 * spins. Every test gets a fresh rig with three lines and a line bet of 2, then changes values
 * through the controls or by tapping named buttons. Results are read from the properties and often
 * from the label texts too, since the two must agree. No test here spins the reels.
 */
using Parlor.Engine.Storage;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Engine;

public sealed class SlotControlsTests : IDisposable
{
    private readonly MachineRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private SlotControls Controls => _rig.Controls;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(99, 3)]
    [InlineData(-4, 1)]
    public void TheSelectedLinesStayBetweenOneAndAllLines(int asked, int selected)
    {
        // The count is clamped to 1 through 3, and the property, the lines' own IsSelected flags
        // and the label must all follow it.
        Controls.SetSelectedLinesCount(asked, false);
        Assert.Equal(selected, Controls.SelectedLinesCount);
        Assert.Equal(selected, _rig.Parts.Lines.Lines.Count(l => l.IsSelected));
        Assert.Equal(selected.ToString(), _rig.Text("LinesCount"));
    }

    [Theory]
    [InlineData(new int[0], 7, 7)]
    [InlineData(new int[0], 0, 1)]
    [InlineData(new int[0], 500, 20)]
    [InlineData(new[] { 1, 5, 10 }, 7, 5)]
    [InlineData(new[] { 1, 5, 10 }, 0, 1)]
    [InlineData(new[] { 1, 5, 10 }, 50, 10)]
    [InlineData(new[] { 5, 10, 40 }, 3, 5)]
    public void TheLineBetIsHeldWithinItsLimitAndOnTheAllowedSteps(int[] steps, int asked, int bet)
    {
        // An empty list leaves only the range 1 to 20. With steps, the bet must land on one of
        // them: 7 among 1, 5, 10 becomes 5, and 3 below a first step of 5 is raised to 5.
        Controls.lineBetSteps = steps.ToList();
        Controls.SetLineBet(asked);
        Assert.Equal(bet, Controls.LineBet);
        Assert.Equal(bet.ToString(), _rig.Text("LineBet"));
    }

    [Fact]
    public void PlusAndMinusWalkTheStepsAndStopAtTheEnds()
    {
        Controls.lineBetSteps = [1, 5, 10];
        Controls.SetLineBet(1);
        var seen = new List<int>();
        // Click asserts that the button is interactable, so BetPlus must stay pressable at the top
        // step, where two more taps leave the bet at 10.
        for (var i = 0; i < 4; i++) { _rig.Click("BetPlus"); seen.Add(Controls.LineBet); }
        _rig.Click("BetMinus");
        seen.Add(Controls.LineBet);
        Assert.Equal([5, 10, 10, 10, 5], seen);

        // Without a steps list one tap moves the bet by more than 1, within the limits: 18 goes up
        // to 20 and 3 goes down to 1.
        Controls.lineBetSteps = [];
        Controls.SetLineBet(18);
        _rig.Click("BetPlus");
        Assert.Equal(20, Controls.LineBet);
        Controls.SetLineBet(3);
        _rig.Click("BetMinus");
        Assert.Equal(1, Controls.LineBet);
    }

    [Fact]
    public void TheTotalBetIsLineBetTimesLinesTimesTheHoldMultiplier()
    {
        var hold = new Parlor.Engine.Core.ViewObject("Hold", Controls.Transform).AddComponent<HoldFeature>();
        for (var i = 0; i < 5; i++) hold.holdButtons.Add(Parlor.Engine.UI.UiBuild.TextButton(hold.Transform, "Hold " + i, "HOLD", new(60, 30)));
        Controls.hold = hold;
        Controls.SetLineBet(20);
        Controls.SetSelectedLinesCount(3, false);
        hold.Click(0);
        hold.Click(3);
        // Two held reels multiply the bet by 4, so 20 × 3 × 4 = 240.
        Assert.Equal(20 * 3 * 4, Controls.TotalBet);
        // At most two reels are held: pressing a third releases the one pressed first, here reel
        // 0, and the multiplier stays at 4.
        hold.Click(4);
        Assert.Equal([3, 4], hold.Pressed);
        Assert.Equal([false, false, false, true, true], hold.GetHoldReels());
        Controls.RefreshBetLines();
        Assert.Equal("240", _rig.Text("TotalBet"));
        // The integer division gives 333, which is clamped to the top line bet of 20, so the total
        // does not move.
        Controls.SetLineBet(1000 / 3);
        Assert.Equal(20 * 3 * 4, Controls.TotalBet);
    }

    [Fact]
    public void MaxBetSelectsEveryLineAtTheHighestLineBet()
    {
        Controls.SetSelectedLinesCount(1, false);
        _rig.Click("MaxBet");
        Assert.Equal((3, 20, 60L), (Controls.SelectedLinesCount, Controls.LineBet, Controls.TotalBet));
    }

    [Fact]
    public void JackpotsNeverFallBelowTheirStartAndFreeSpinsNeverBelowZero()
    {
        // The mini jackpot starts at 10, so a lower count is raised to it.
        Controls.SetMiniJackPotCount(3);
        Assert.Equal(10, Controls.MiniJackPot);
        Controls.SetMegaJackPotCount(1234);
        Assert.Equal("1,234", Controls.MegaJackpotAmountText!.Value);

        var events = new List<int>();
        Controls.ChangeFreeSpinsEvent += events.Add;
        // Spending from an empty bank is refused without raising the event, which is why the
        // recorded list begins with 2. The later -5 takes the count from 1 to 0 and not to -4.
        Assert.False(Controls.ApllyFreeSpin());
        Controls.AddFreeSpins(2);
        Assert.True(Controls.ApllyFreeSpin());
        Controls.AddFreeSpins(-5);
        Assert.Equal([2, 1, 0], events);
        Assert.Equal(0, Controls.FreeSpins);
    }

    [Fact]
    public void WhileFreeSpinsAreBankedOnlyTheSpinButtonWorks()
    {
        Controls.AddFreeSpins(3);
        // Input is switched on after the spins are banked, so BetPlus stays off because of the
        // bank and not because input was disabled.
        _rig.Slot.SetInputActivity(true);
        Assert.True(_rig.Find("Spin").GetComponent<Parlor.Engine.UI.Controls.Button>()!.Interactable);
        Assert.False(_rig.Find("BetPlus").GetComponent<Parlor.Engine.UI.Controls.Button>()!.Interactable);
        Assert.Equal(("Free", "3"), (_rig.Text("FreeSpinLabel"), _rig.Text("FreeSpins")));
    }

    [Fact]
    public void StoredJackpotsAreKeptPerScene()
    {
        Controls.saveData = true;
        Controls.SetMaxiJackPotCount(77);
        // The key joins scene name, build index and a suffix, so two scenes do not share a
        // jackpot. Changing any of the three would leave stored values unread.
        var key = Parlor.Shell.Vorn.SceneLoader.GetCurrentSceneName() + Parlor.Shell.Vorn.SceneLoader.GetCurrentSceneBuildIndex() + "_vn_slot_maxijackpot";
        Assert.Equal(77, Prefs.GetInt(key));
        Controls.SetMaxiJackPotCount(20);
        // Loading returns the last value written, 20, and not the earlier 77.
        Controls.LoadMaxiJackPot();
        Assert.Equal(20, Controls.MaxiJackPot);
    }
}
