/*
 * Drives a slot machine from setup to chained spins. Init prepares the rules, reels, pay table and
 * targets once, and RunSlots starts one coroutine per spin. That coroutine takes the price, waits
 * for RotateSlots to report that the reels have stopped, and then either ends, when wins are
 * decided elsewhere, or searches and pays them. slotsRunned blocks a second spin until the payout
 * is over, while playFreeSpins and the controls' auto mode decide whether the coroutine calls
 * RunSlots again. Popups hold the sequence at several points through WaitNoPopup.
 */
using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Audio;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Shell;

namespace Parlor.Slots.Kit;

/// <summary>
/// The centre of a slot scene: builds the reels, and runs a spin as a timed routine: turn the
/// reels to their targets, search the wins, pay coins, jackpots and free spins into the kit's
/// coins, show the wins and chain automatic and free spins. With <see cref="localPlay"/> off (a
/// game whose server decides and pays), a spin only turns the reels: no bet, no win is paid here.
/// </summary>
public sealed class SlotController : Behaviour
{
    public static SlotController? CurrentSlot;

    public SlotControls? controls;
    public WinController? winController;
    public LinesController? linesController;

    public AudioClip? spinSound, looseSound, winCoinsSound, winFreeSpinSound;

    public SlotRules rules = new();
    public List<WinSymbolBehavior> winSymbolBehaviors = new();
    public Parlor.Engine.Core.ViewObject? particlesStars;
    public Parlor.Slots.Kit.WarningMessController? BigWinPrefab;
    public List<SlotGroupBehavior> slotGroupsBeh = new();

    public EaseAnim inRotType = EaseAnim.EaseOutSine;
    public float inRotTime = 0.3f;
    public float inRotAngle = 7f;
    public EaseAnim outRotType = EaseAnim.EaseOutBack;
    public float outRotTime = 0.3f;
    public float outRotAngle = 7f;
    public EaseAnim mainRotateType = EaseAnim.EaseInOutSine;
    public float mainRotateTime = 5f;
    public int mainRotateTimeRandomize = 10;

    public WinLineFlashing winLineFlashing = WinLineFlashing.Sequenced;
    public bool winSymbolParticles = true;
    public bool useLineBetMultiplier = true;
    /// <summary>Free spins won × the line bet; off, so a bigger bet does not multiply the free spins too.</summary>
    public bool useLineBetFreeSpinMultiplier;
    public bool debugPredictSymbols;

    public JackPotIncType jackPotIncType = JackPotIncType.Const;
    public int jackPotIncValue = 1;
    public float loseSpinLevelProgress = 0.5f;
    public float winSpinLevelProgress = 2f;
    public int slotTilesCount = 30;

    /// <summary>Spins take the bet from the kit's coins and pay into them; off when a server decides and pays.</summary>
    public bool localPlay = true;
    public string notEnoughCoinsMessage = "Not enough coins for this bet";
    /// <summary>Spins turn on until <see cref="StopReelsAt"/> gives their targets (a server's result that is still coming).</summary>
    public bool turnUntilStopped;

    private Routine? _spinRoutine;
    private RNG? _rng;
    private bool _started;

    public List<PayLine> payTableFull { get; private set; } = new();
    public uint spinCount { get; private set; }
    /// <summary>
    /// True from the moment a spin is paid for until its coins and free spins are handed out. It
    /// drops before the win show, so a new spin may cut the show short.
    /// </summary>
    public bool slotsRunned { get; private set; }
    public bool playFreeSpins { get; private set; }
    public JackPotType jackPotType { get; private set; }
    public int jackPotWinCoins { get; private set; }
    /// <summary>The coins the last spin paid into the kit's coins, jackpot included.</summary>
    public long LastSpinPaid { get; private set; }

    public List<PayLine> payTable => rules.payTable;
    public List<SlotIcon> slotIcons => rules.slotIcons;

    public event Action? SpinPressEvent, StartSpinEvent, EndSpinEvent, BeginWinCalcEvent, EndWinCalcEvent;

    private static SoundMaster? MSound => SoundMaster.Instance;
    private static SlotPlayer? MPlayer => SlotPlayer.Instance;
    private static GuiController? MGUI => GuiController.Instance;

    public void Validate()
    {
        // Overwrites whatever was set, so RotateSlots hands every turning reel 5 / 100f = 0.05.
        mainRotateTimeRandomize = 5;
        inRotTime = Math.Clamp(inRotTime, 0f, 1f);
        outRotTime = Math.Clamp(outRotTime, 0f, 1f);
        inRotAngle = Math.Clamp(inRotAngle, 0f, 10f);
        outRotAngle = Math.Clamp(outRotAngle, 0f, 10f);
        jackPotIncValue = Math.Max(0, jackPotIncValue);
        rules.Validate();
    }

    protected internal override void Start() => Init();

    /// <summary>Builds the reels, the full pay table and the targets; runs once, at start or at the first spin.</summary>
    public void Init()
    {
        // RunSlots calls this too, so a press that comes before Start still finds built reels. The
        // flag is set first, so a nested call returns at once.
        if (_started) return;
        _started = true;
        Validate();
        // Must precede CreateFullPaytable: the wild substitution in PayLine looks only at
        // positions below reelsCount.
        rules.reelsCount = slotGroupsBeh.Count;
        for (var i = 0; i < slotGroupsBeh.Count; i++)
        {
            slotGroupsBeh[i].ReelIndex = i;
            slotGroupsBeh[i].CreateSlotCylinder(rules.slotIcons, slotTilesCount);
        }
        CreateFullPaytable();
        _rng = new RNG(RNGType.Engine, slotGroupsBeh.Select(r => new ReelData(r.symbOrder)).ToList());
        linesController?.Init();
        controls?.Init();
        winController?.InitCalc(this);
        SetInputActivity(true);
        CurrentSlot = this;
    }

    public void CreateFullPaytable() => payTableFull = rules.CreateFullPaytable();

    /// <summary>What the window shows now.</summary>
    public SlotBoard Board() => new(slotGroupsBeh.Select(r => r.WindowSymbols()).ToArray());

    /// <summary>
    /// Cells without a tile are dropped, so the result can be shorter than the input and must not
    /// be matched to it by index.
    /// </summary>
    public IEnumerable<SlotSymbol> TilesOf(IEnumerable<SlotCell> cells) =>
        cells.Select(c => slotGroupsBeh[c.Reel].TileInCell(c.Row)).Where(t => t is not null).Select(t => t!);

    /// <summary>
    /// Matches part of a tag, with case, and the first hit in list order wins, so overlapping tags
    /// make the list order matter.
    /// </summary>
    public WinSymbolBehavior? GetWinPrefab(string tag) => winSymbolBehaviors.FirstOrDefault(w => w.winTag.Contains(tag, StringComparison.Ordinal));

    public List<string>? GetIconNames(bool addAny)
    {
        if (rules.slotIcons.Count == 0) return null;
        var names = rules.slotIcons.Select((icon, i) => icon.iconSprite ?? i.ToString(CultureInfo.InvariantCulture)).ToList();
        // Shifts the names by one against the icon ids: "any" (id -1) sits at index 0 and icon 0
        // at index 1, so id = index - 1.
        if (addAny) names.Insert(0, "any");
        return names;
    }

    public void SetInputActivity(bool active)
    {
        if (controls is null) return;
        // A banked free spin turns the first switch off even when input is active. While a spin
        // runs, the second stays on only in auto mode.
        if (active) controls.SetControlActivity(!controls.HasFreeSpin, true);
        else controls.SetControlActivity(false, controls.Auto);
    }

    public void SpinPress()
    {
        // Raised for every press, even one that RunSlots then ignores because a spin is running.
        SpinPressEvent?.Invoke();
        RunSlots();
    }

    public void RunSlots()
    {
        Init();
        // A press during the win show gets past this check, so the lines below clear the effects
        // and stop the old routine, which may still be waiting for the show to finish. Otherwise
        // it would go on to chain a spin of its own.
        if (slotsRunned) return;
        winController?.WinEffectsShow(false, false);
        winController?.WinShowCancel();
        winController?.ResetLineWinning();
        controls?.JPWinCancel();
        StopRoutine(_spinRoutine);
        _spinRoutine = StartRoutine(RunSlotsAsync());
    }

    /// <summary>Takes this spin's price: a banked free spin, else the total bet; false when the coins are short.</summary>
    private bool PaySpin()
    {
        if (!localPlay || controls is null) return true;
        // The order matters: a banked free spin is used up before any coins are touched.
        if (controls.ApllyFreeSpin()) return true;
        if (controls.ApplyBet()) return true;
        // Leaves auto mode as well, since a failed payment ends the routine before the chaining
        // step that would normally reset it.
        if (controls.Auto) controls.ResetAutoSpinsMode();
        if (MGUI is { } gui) gui.ShowMessage("", notEnoughCoinsMessage, 3f, null);
        else CommonUtil.ShowToast(notEnoughCoinsMessage);
        return false;
    }

    private IEnumerator RunSlotsAsync()
    {
        // Nothing has changed yet at this point, so an unpaid spin raises no StartSpinEvent, is
        // not counted and leaves slotsRunned false.
        if (!PaySpin()) yield break;
        StartSpinEvent?.Invoke();
        jackPotType = JackPotType.None;
        jackPotWinCoins = 0;
        LastSpinPaid = 0;
        slotsRunned = true;
        if (controls is { Auto: true }) controls.IncAutoSpinsCounter();
        spinCount++;
        Log.Info("Spins count from game start: " + spinCount);
        MPlayer?.SetWinCoinsCount(0);
        SetInputActivity(false);
        winController?.HideAllLines();
        MSound?.StopAllClip(false);
        MSound?.PlayClip(0f, true, spinSound);

        // RotateSlots reports through a callback, and the routine polls this flag to turn that
        // into a wait.
        var rotated = false;
        RotateSlots(() =>
        {
            MSound?.StopClips(spinSound);
            rotated = true;
        });
        yield return new WaitUntil(() => rotated);

        EndSpinEvent?.Invoke();
        // Leaves before the win search and before the chaining at the end, so whoever decides the
        // result must also start any following spin.
        if (!localPlay || winController is null)
        {
            slotsRunned = false;
            SetInputActivity(true);
            yield break;
        }

        BeginWinCalcEvent?.Invoke();
        var result = winController.SearchWinSymbols();
        // Runs on losing spins too, and before GetJackPotCoins is asked for the prize further
        // down.
        IncreaseJackPots();
        jackPotType = result.JackPot;

        if (!result.HasAnyWin)
        {
            MSound?.PlayClip(0f, looseSound);
            MPlayer?.AddLevelProgress(loseSpinLevelProgress);
            // Free spins banked earlier keep the chain going even when this spin won nothing.
            playFreeSpins = controls is { autoPlayFreeSpins: true, HasFreeSpin: true };
            slotsRunned = false;
            SetInputActivity(true);
            MSound?.PlayCurrentMusic();
        }
        else
        {
            winController.WinEffectsShow(winLineFlashing == WinLineFlashing.All, winSymbolParticles);
            yield return WaitNoPopup();

            // Without controls this is 0, so the block below can rely on controls being present.
            jackPotWinCoins = controls?.GetJackPotCoins(jackPotType) ?? 0;
            if (jackPotWinCoins > 0)
            {
                MPlayer?.SetWinCoinsCount(jackPotWinCoins);
                MPlayer?.AddCoins(jackPotWinCoins);
                controls!.JPWinShow(jackPotWinCoins, jackPotType);
                // In a chained game the jackpot display is closed here after 5 seconds. Otherwise
                // it stays after the 3 second wait until the next RunSlots cancels it.
                if (controls.HasFreeSpin || controls.Auto)
                {
                    yield return new WaitForSeconds(5f);
                    controls.JPWinCancel();
                }
                else yield return new WaitForSeconds(3f);
                controls.SetJackPotCount(0, jackPotType);
            }

            var lineBet = controls?.LineBet ?? 1;
            var win = SlotPayout.Coins(result.WinCoins, result.PayMultiplier, lineBet, useLineBetMultiplier);
            // The jackpot was already added to the balance above, so only the line win is added
            // here. With a jackpot of 500 and a win of 40, the balance gets 500 and then 40, while
            // the win count and LastSpinPaid read 540.
            MPlayer?.SetWinCoinsCount(win + jackPotWinCoins);
            MPlayer?.AddCoins(win);
            LastSpinPaid = win + jackPotWinCoins;
            if (win > 0)
            {
                // Compares the win without the jackpot to MinWin; if any part of the big-win popup
                // is missing, the plain coin sound plays instead.
                if (MPlayer is { UseBigWinCongratulation: true } player && win >= player.MinWin && BigWinPrefab is not null && MGUI is { } gui)
                {
                    yield return WaitNoPopup();
                    gui.ShowMessage(BigWinPrefab, "", win.ToString(CultureInfo.InvariantCulture), 3f, null);
                }
                else MSound?.PlayClip(0f, winCoinsSound);
            }

            var spins = SlotPayout.FreeSpins(result.WinSpins, result.FreeSpinsMultiplier, lineBet, useLineBetFreeSpinMultiplier);
            if (spins >= 1) MSound?.PlayClip(win > 0 || jackPotWinCoins > 0 ? 1.5f : 0f, winFreeSpinSound);
            controls?.AddFreeSpins(spins);
            // Read after AddFreeSpins, so spins won just now count towards the chain.
            playFreeSpins = controls is { autoPlayFreeSpins: true, HasFreeSpin: true };
            result.ScatterWin?.winEvent?.Invoke();
            EndWinCalcEvent?.Invoke();

            yield return WaitNoPopup();
            MPlayer?.AddLevelProgress(winSpinLevelProgress);
            winController.StartLineEvents();
            yield return WaitNoPopup();

            // Released before the show so the player can skip it; with free spins to follow, input
            // stays locked. It must be false before the chaining below, or RunSlots would return
            // at once.
            slotsRunned = false;
            if (!playFreeSpins) SetInputActivity(true);
            MSound?.PlayCurrentMusic();
            var shown = false;
            winController.WinSymbolShow(winLineFlashing, w => Log.Info("lineWin : " + w), null, null, () => shown = true);
            yield return new WaitUntil(() => shown);
        }

        yield return WaitNoPopup();
        // Checked before chaining, so the spin that brings the counter up to AutoSpinCount is the
        // last automatic one.
        if (controls is { Auto: true } c && c.AutoSpinsCounter >= c.AutoSpinCount) c.ResetAutoSpinsMode();
        if (controls is { Auto: true } || playFreeSpins) RunSlots();
    }

    private static WaitUntil WaitNoPopup() => new(() => MGUI is null || MGUI.HasNoPopUp());

    /// <summary>Turns every reel that is not held to its target in parallel; <paramref name="done"/> after the last stops.</summary>
    public void RotateSlots(Action? done)
    {
        var targets = _rng!.GetRandSymbols();
        var held = new bool[targets.Length];
        // A hold array whose length differs from the number of reels is ignored, and every reel
        // turns.
        if (controls is { UseHold: true } && controls.hold!.GetHoldReels() is { } holdReels && holdReels.Length == targets.Length)
        {
            held = holdReels;
            for (var i = 0; i < targets.Length; i++)
                if (held[i]) targets[i] = slotGroupsBeh[i].CurrOrderPosition;
        }
        if (debugPredictSymbols)
            for (var r = 0; r < slotGroupsBeh.Count; r++)
            {
                var tape = slotGroupsBeh[r].symbOrder;
                Log.Info("------- Reel: " + r + " ------- (down up)");
                for (var i = 0; i < slotGroupsBeh[r].windowSize; i++)
                {
                    // Wraps past the tape's end: with 20 entries and target 19, row 0 reads entry
                    // 19 and row 1 reads entry 0.
                    var id = tape[(targets[r] + i) % tape.Count];
                    Log.Info("NextSymb ID: " + id + " ;name : " + (id < rules.slotIcons.Count ? rules.slotIcons[id].Name : "?"));
                }
            }
        var group = new ParallelTween();
        for (var i = 0; i < slotGroupsBeh.Count; i++)
        {
            if (held[i]) continue;
            var reel = slotGroupsBeh[i];
            // Here -1 means no target yet; StopReelsAt supplies it later through SetNextOrder.
            var target = turnUntilStopped ? -1 : targets[i];
            group.Add(next => reel.NextRotateCylinderEase(mainRotateType, inRotType, outRotType, mainRotateTime, mainRotateTimeRandomize / 100f,
                inRotTime, outRotTime, inRotAngle, outRotAngle, target, next));
        }
        group.Start(done);
    }

    /// <summary>Stops the reels of a spin started with <see cref="turnUntilStopped"/> at these tape positions, one per reel.</summary>
    public void StopReelsAt(IReadOnlyList<int> targets)
    {
        // Surplus targets are ignored, and a reel beyond the end of the list is given none.
        for (var i = 0; i < Math.Min(targets.Count, slotGroupsBeh.Count); i++) slotGroupsBeh[i].SetNextOrder(targets[i]);
    }

    /// <summary>Grows every jackpot in use, once per spin.</summary>
    public void IncreaseJackPots()
    {
        if (controls is null) return;
        // The step is worked out from the pot's start value, not its current count, so growth does
        // not compound.
        if (rules.useMiniJacPot) controls.SetMiniJackPotCount(controls.MiniJackPot + SlotPayout.JackPotIncrement(jackPotIncType, jackPotIncValue, controls.miniStart));
        if (rules.useMaxiJacPot) controls.SetMaxiJackPotCount(controls.MaxiJackPot + SlotPayout.JackPotIncrement(jackPotIncType, jackPotIncValue, controls.maxiStart));
        if (rules.useMegaJacPot) controls.SetMegaJackPotCount(controls.MegaJackPot + SlotPayout.JackPotIncrement(jackPotIncType, jackPotIncValue, controls.megaStart));
    }

    protected internal override void OnDestroy()
    {
        // Another controller may have taken the static over in its own Init, and its reference
        // must survive this one's end.
        if (CurrentSlot == this) CurrentSlot = null;
    }
}
