/*
 * Plays complete spins and checks their effect on coins, counters and reels. A test writes a board
 * at tape position 0, starts the spin through a button, steps the host's clock until the machine
 * is idle, and compares the totals. The rig begins with 500 coins, three lines and a line bet of
 * 2, so a normal spin costs 6. Several tests keep stepping after the expected end to catch a spin
 * that should not have started.
 */
using Parlor.Engine.Storage;
using Parlor.Slots.Kit;
using static Parlor.Tests.Slots.Engine.MachineRig;

namespace Parlor.Tests.Slots.Engine;

/// <summary>Whole spins of a built machine on the headless host: the bet, the board, the payout into the kit's coins, free spins, holds and automatic spins.</summary>
public sealed class SlotSpinTests : IDisposable
{
    private readonly MachineRig _rig = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the rig and its storage exist by the
    /// time the wallet is written.
    /// </summary>
    public SlotSpinTests() => Prefs.SetString("wallet", "12.50");

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AWinningSpinTakesTheBetAndPaysTheLineTimesTheLineBetIntoTheKitsCoinsNeverTheWallet()
    {
        _rig.Board([C, D, E, A, B], [A, A, A, D, E], [E, C, D, B, A]);
        Assert.Equal(500, _rig.Player.Coins);
        Assert.Equal("6", _rig.Text("TotalBet"));

        _rig.SpinAndSettle();

        Assert.Equal(500 - 6 + 5 * 2, _rig.Player.Coins);
        Assert.Equal(10, _rig.Slot.LastSpinPaid);
        Assert.Equal("10", _rig.Text("WinAmount"));
        Assert.Equal("COINS 504", _rig.Text("Coins"));
        // WonCoins holds the pay table's 5, before the line bet of 2 turns it into the 10 coins
        // paid.
        Assert.Equal(5, _rig.Parts.Lines.Lines[1].WonCoins);
        Assert.False(_rig.Parts.Lines.Lines[0].IsWinningLine);
        Assert.Equal("12.50", Wallet());
        Assert.Equal(2f, _rig.Player.LevelProgress);
    }

    [Fact]
    public void ALosingSpinTakesOnlyTheBetAndAddsHalfAPointOfProgress()
    {
        _rig.Board(Losing);
        _rig.SpinAndSettle();
        Assert.Equal(494, _rig.Player.Coins);
        Assert.Equal(0, _rig.Slot.LastSpinPaid);
        // A losing spin earns half a point of progress, against 2 for the winning spin above.
        Assert.Equal(0.5f, _rig.Player.LevelProgress);
        Assert.Equal("12.50", Wallet());
        Assert.True(_rig.Find("Spin").GetComponent<Parlor.Engine.UI.Controls.Button>()!.Interactable);
    }

    [Fact]
    public void WonFreeSpinsAreEachUsedByOneChainedSpinWithoutABetAndTheChainEnds()
    {
        // Three scatters on reels 0, 2 and 3 lie on no common row, so they win by their count
        // alone: 1 coin per line bet and 2 free spins.
        _rig.Board([S, D, E, A, B], [B, C, S, E, A], [C, D, E, S, B]);
        var rewritten = false;
        // The board is replaced after the first win is calculated. Otherwise each free spin would
        // show the scatters again, win two more and keep the chain going.
        _rig.Slot.EndWinCalcEvent += () =>
        {
            if (rewritten) return;
            rewritten = true;
            _rig.Board(Losing);
        };
        var freeSpinsSeen = new List<int>();
        _rig.Controls.ChangeFreeSpinsEvent += freeSpinsSeen.Add;

        _rig.Click("Spin");
        Assert.True(_rig.Host.StepUntil(() => _rig.Slot.spinCount == 3 && _rig.Idle(), 60f), "two free spins follow");
        // Five more seconds give an unwanted fourth spin time to start before the count is
        // checked.
        _rig.Host.StepUntil(() => false, 5f);

        Assert.Equal(3u, _rig.Slot.spinCount);
        Assert.Equal([2, 1, 0], freeSpinsSeen);
        // One bet of 6 for three spins and a scatter win of 1 × 2 leave 496, so the free spins
        // cost nothing.
        Assert.Equal(500 - 6 + 1 * 2, _rig.Player.Coins);
        Assert.Equal("", _rig.Text("FreeSpins"));
    }

    [Fact]
    public void ASpinTheCoinsCannotPayIsRefusedWithAMessageAndNothingTurns()
    {
        // Five coins are one short of the bet of 6. The button still accepts the tap, and the
        // refusal comes as a toast.
        _rig.Player.SetCoinsCount(5);
        _rig.Click("Spin");
        _rig.Host.StepUntil(() => false, 2f);
        Assert.Equal(0u, _rig.Slot.spinCount);
        Assert.Equal(5, _rig.Player.Coins);
        Assert.Equal(["Not enough coins for this bet"], _rig.Platform.Toast.Shown.Select(t => t.Message));
        Assert.All(_rig.Parts.Reels, r => Assert.False(r.IsRotating));
    }

    [Fact]
    public void AHeldReelStaysAndOnceReleasedSpinsToTheTargetAgain()
    {
        var hold = new Parlor.Engine.Core.ViewObject("Hold", _rig.Controls.Transform).AddComponent<HoldFeature>();
        for (var i = 0; i < 5; i++)
            hold.holdButtons.Add(Parlor.Engine.UI.UiBuild.TextButton(hold.Transform, "Hold " + i, "HOLD", new(60, 30)));
        _rig.Controls.hold = hold;
        var first = _rig.Parts.Reels[0];
        var moved = false;
        // Reel 0 is first moved to position 4, because a reel held at 0 would look the same as one
        // that had spun to the usual target.
        first.NextRotateCylinderEase(EaseAnim.EaseLinear, EaseAnim.EaseLinear, EaseAnim.EaseLinear, 0.3f, 0f, 0.1f, 0.1f, 5, 5, 4, () => moved = true);
        _rig.Host.StepUntil(() => moved);
        _rig.Host.Host.Step(1);

        hold.Click(0);
        // One held reel doubles the bet: line bet 2 × 2 × 3 lines = 12.
        Assert.Equal(2 * 2 * 3, _rig.Controls.TotalBet);
        _rig.SpinAndSettle();
        Assert.Equal(4, first.CurrOrderPosition);
        Assert.Equal(500 - 12, _rig.Player.Coins);
        Assert.All(_rig.Parts.Reels.Skip(1), r => Assert.Equal(0, r.CurrOrderPosition));

        hold.Click(0);
        _rig.SpinAndSettle();
        Assert.Equal(0, first.CurrOrderPosition);
    }

    [Fact]
    public void AutomaticSpinsRunTheChosenNumberThenStop()
    {
        _rig.Board(Losing);
        _rig.Controls.SetAutoSpinsCount(3);
        _rig.Click("Auto");
        Assert.True(_rig.Controls.Auto);
        Assert.True(_rig.Host.StepUntil(() => !_rig.Controls.Auto && _rig.Idle(), 60f));
        // The extra wait would reveal a fourth automatic spin.
        _rig.Host.StepUntil(() => false, 3f);
        Assert.Equal(3u, _rig.Slot.spinCount);
        Assert.Equal(500 - 3 * 6, _rig.Player.Coins);
    }

    [Fact]
    public void HoldingTheSpinButtonForTwoSecondsStartsAutomaticSpins()
    {
        var spin = _rig.Find("Spin").GetComponent<SpinButtonBehavior>()!;
        spin.Press();
        // The two checks bracket the threshold: nothing at 1.9 seconds, automatic play within the
        // next 0.2.
        _rig.Host.StepUntil(() => false, 1.9f);
        Assert.False(_rig.Controls.Auto);
        _rig.Host.StepUntil(() => _rig.Controls.Auto, 0.2f);
        Assert.True(_rig.Controls.Auto);
        spin.Release();
        // Letting go after the long press must not count as a tap and start another spin.
        Assert.Equal(1u, _rig.Slot.spinCount);
    }

    [Fact]
    public void WithoutLocalPlayASpinOnlyTurnsTheReels()
    {
        _rig.Slot.localPlay = false;
        _rig.Board([C, D, E, A, B], [A, A, A, D, E], [E, C, D, B, A]);
        _rig.SpinAndSettle();
        Assert.Equal(500, _rig.Player.Coins);
        Assert.False(_rig.Parts.Lines.Lines[1].IsWinningLine);
        // Index 1 of each window is the middle row, so the reels show the board even though no bet
        // is taken and no win is marked.
        Assert.Equal([A, A, A, D, E], _rig.Parts.Reels.Select(r => r.WindowSymbols()[1]));
    }

    [Fact]
    public void AJackpotPaysItsCounterAndTheCounterStartsOver()
    {
        _rig.Rules.jp_symbol_id = C;
        _rig.Rules.useMiniJacPot = true;
        _rig.Rules.miniJackPotCount = 5;
        // This board holds five C spread over the rows, which meets the mini jackpot count of 5
        // without forming a winning line.
        _rig.Board([C, C, E, A, B], [B, D, C, C, A], [E, C, D, B, A]);
        Assert.Equal(10, _rig.Controls.MiniJackPot);

        _rig.SpinAndSettle();

        // The counter grew by one this spin before it paid.
        Assert.Equal(500 - 6 + 11, _rig.Player.Coins);
        Assert.Equal(10, _rig.Controls.MiniJackPot);
        Assert.Equal(JackPotType.Mini, _rig.Slot.jackPotType);
        Assert.Equal("12.50", Wallet());
    }

    [Fact]
    public void ASpinWaitingForItsResultTurnsUntilStoppedAndShowsTheBoardWrittenMeanwhile()
    {
        _rig.Slot.localPlay = false;
        _rig.Slot.turnUntilStopped = true;
        _rig.Board(Losing);
        _rig.Click("Spin");
        // Four seconds is ten times the rig's main turn, so reels still rotating are waiting for
        // StopReelsAt.
        _rig.Host.StepUntil(() => false, 4f);
        Assert.True(_rig.Slot.slotsRunned);
        Assert.All(_rig.Parts.Reels, r => Assert.True(r.IsRotating));

        // The new board must be on the tapes before the reels are told to stop, since they show
        // what the tape holds when they land.
        _rig.Board([C, D, E, A, B], [A, A, A, D, E], [E, C, D, B, A]);
        _rig.Slot.StopReelsAt([0, 0, 0, 0, 0]);
        Assert.True(_rig.Host.StepUntil(() => _rig.Idle(), 10f));

        // Windows are listed reel by reel from the bottom cell up, so the first reads E, A, C
        // where the board's first column reads C, A, E.
        Assert.Equal([[E, A, C], [C, A, D], [D, A, E], [B, D, A], [A, E, B]], _rig.Parts.Reels.Select(r => r.WindowSymbols()));
        Assert.Equal(500, _rig.Player.Coins);
    }
}
