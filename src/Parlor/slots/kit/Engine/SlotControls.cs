/*
 * Holds the betting state of a slot scene and keeps its texts, its listeners and, when saveData is
 * on, some stored values in step with it. Init must run before the panel is used: it validates the
 * settings, wires the buttons, loads the jackpots and bet, then refreshes the texts. After that
 * each setter follows one pattern: bring the value into range, return if nothing changed, store
 * it, update the text, raise the event. Line bet, selected lines and the hold multiplier feed
 * TotalBet, which ApplyBet takes from the player. Spins themselves are started through
 * SlotController.SpinPress.
 */
using System.Collections;
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell.Vorn;

namespace Parlor.Slots.Kit;

/// <summary>
/// The control panel of a slot scene: line bet, bet lines, free spins, automatic spins and the
/// three jackpot counters, with their texts and change events. It starts spins on the controller.
/// </summary>
public sealed class SlotControls : Behaviour
{
    public WarningMessController? miniJackPotWinPuPrefab, maxiJackPotWinPuPrefab, megaJackPotWinPuPrefab;
    public JackPotController? jackPotController;
    public ViewObject? miniJackPotWinPrefab, maxiJackPotWinPrefab, megaJackPotWinPrefab;

    public int miniStart = 10;
    public int maxiStart = 20;
    public int megaStart = 1000;
    public bool saveData;
    public int maxLineBet = 20;
    public int defLineBet = 20;
    /// <summary>What the plus and minus buttons move the line bet by.</summary>
    public int lineBetStep = 5;
    /// <summary>The only line bets allowed, ascending (a server's steps); any bet from 1 to <see cref="maxLineBet"/> when empty.</summary>
    public List<int> lineBetSteps = new();
    public bool autoPlayFreeSpins = true;
    public int defAutoSpins = 1;
    public int maxAutoSpins = int.MaxValue;

    public Text? LineBetSumText, TotalBetSumText, LinesCountText, FreeSpinText, FreeSpinCountText, AutoSpinsCountText,
        InfoText, WinAmountText, MegaJackpotAmountText, MiniJackpotAmountText, MaxiJackpotAmountText;
    public Button? spinButton, autoSpinButton;
    public HoldFeature? hold;
    public SlotController? slot;
    public LinesController? linesController;
    public string coinsFormat = "#,0";

    private readonly List<Button> _buttons = new();
    private WarningMessController? _miniPu, _maxiPu, _megaPu;
    private ViewObject? _miniWin, _maxiWin, _megaWin;
    /// <summary>
    /// Set by the first Init call, so later calls neither subscribe the handlers twice nor reset
    /// values already in play.
    /// </summary>
    private bool _started;

    public event Action<int>? ChangeMiniJackPotEvent, ChangeMaxiJackPotEvent, ChangeMegaJackPotEvent;
    /// <summary>
    /// Raised on each load even if the value stayed the same, unlike the change events, which need
    /// a new value.
    /// </summary>
    public event Action<int>? LoadMiniJackPotEvent, LoadMaxiJackPotEvent, LoadMegaJackPotEvent;
    public event Action<int>? ChangeTotalBetEvent, ChangeLineBetEvent;
    public event Action<int, bool>? ChangeSelectedLinesEvent;
    public event Action<int>? ChangeFreeSpinsEvent, ChangeAutoSpinsEvent;
    public event Action<int, int>? ChangeAutoSpinsCounterEvent;
    public event Action<bool>? ChangeAutoStateEvent;

    public int LineBet { get; private set; }
    public int SelectedLinesCount { get; private set; }
    public int FreeSpins { get; private set; }
    public bool Auto { get; private set; }
    public int AutoSpinsCounter { get; private set; }
    public int AutoSpinCount { get; private set; } = 1;
    public int MiniJackPot { get; private set; }
    public int MaxiJackPot { get; private set; }
    public int MegaJackPot { get; private set; }

    /// <summary>
    /// The hold feature counts only while it is enabled and its object is active in the hierarchy;
    /// otherwise the multiplier falls back to 1 and leaves the bet unscaled.
    /// </summary>
    public bool UseHold => hold is not null && hold.Enabled && hold.ViewObject.ActiveInHierarchy;
    public int HoldMultipler => UseHold ? hold!.GetMultiplier() : 1;
    /// <summary>
    /// The cast comes before the products, so the whole multiplication runs in long and cannot wrap
    /// at the int limit. A line bet of 20 on 25 lines with multiplier 2 gives 1000.
    /// </summary>
    public long TotalBet => (long)LineBet * SelectedLinesCount * HoldMultipler;
    public bool AnyLineSelected => SelectedLinesCount > 0;
    public bool HasFreeSpin => FreeSpins > 0;

    /// <summary>
    /// Without a lines controller the panel acts as a one-line machine, so the total bet is not
    /// forced to zero.
    /// </summary>
    private int LinesCount => linesController?.LinesCount ?? 1;

    /// <summary>
    /// Scene name plus build index keeps the saved values of different slot scenes apart. Changing
    /// either one makes values saved earlier unreachable.
    /// </summary>
    private string KeyPrefix => SceneLoader.GetCurrentSceneName() + SceneLoader.GetCurrentSceneBuildIndex().ToString(CultureInfo.InvariantCulture);

    protected internal override void Start() => StartRoutine(StartPanel());

    private IEnumerator StartPanel()
    {
        Init();
        yield return null;
    }

    /// <summary>Sets the panel up; the controller calls it before the first spin so the panel is ready whichever starts first.</summary>
    public void Init()
    {
        if (_started) return;
        _started = true;
        Validate();
        // A spin button with its own behaviour component delivers clicks through ClickEvent; a
        // plain one uses OnClick. Only one route is wired, so a press does not reach Spin_Click by
        // both.
        if (spinButton?.GetComponent<SpinButtonBehavior>() is { } spinBehaviour)
        {
            spinBehaviour.slotControls = this;
            spinBehaviour.TrySetAutoEvent += TrySetAuto;
            spinBehaviour.ClickEvent += Spin_Click;
        }
        else spinButton?.OnClick.AddListener(Spin_Click);
        autoSpinButton?.OnClick.AddListener(AutoSpin_Click);
        // The event's argument is ignored because TotalBet reads the multiplier afresh through
        // HoldMultipler.
        if (hold is not null) hold.ChangeBetMultiplierEvent += _ => RaiseTotalBet();
        _buttons.Clear();
        _buttons.AddRange(ViewObject.GetComponentsInChildren<Button>(true));
        if (SlotPlayer.Instance is { } player) player.ChangeWinCoinsEvent += ShowWin;
        LoadMiniJackPot();
        LoadMaxiJackPot();
        LoadMegaJackPot();
        LoadLineBet();
        // Zero means no selection was made yet, so the panel starts with all lines; a count set
        // before Init is kept.
        if (SelectedLinesCount == 0) SetSelectedLinesCount(LinesCount, false);
        AutoSpinsCounter = 0;
        SetFreeSpinsCount(0);
        SetAutoSpinsCount(defAutoSpins);
        // Needed because setters that see no change write no text: free spins already stand at 0,
        // and an automatic spin count of 1 equals its initial value.
        Refresh();
    }

    /// <summary>
    /// Brings the inspector values into range. Each maximum is fixed before the default that
    /// depends on it, since Math.Clamp throws when its upper limit is below its lower one. With
    /// maxLineBet 0 and defLineBet 20, both end as 1.
    /// </summary>
    public void Validate()
    {
        miniStart = Math.Max(0, miniStart);
        maxiStart = Math.Max(0, maxiStart);
        megaStart = Math.Max(0, megaStart);
        maxLineBet = Math.Max(1, maxLineBet);
        defLineBet = Math.Clamp(defLineBet, 1, maxLineBet);
        maxAutoSpins = Math.Max(1, maxAutoSpins);
        defAutoSpins = Math.Clamp(defAutoSpins, 1, maxAutoSpins);
        lineBetStep = Math.Max(1, lineBetStep);
    }

    // Buttons
    public void LinesPlus_Click() => AddSelectedLinesCount(1, true);
    public void LinesMinus_Click() => AddSelectedLinesCount(-1, false);
    public void LineBetPlus_Click() => StepLineBet(1);
    public void LineBetMinus_Click() => StepLineBet(-1);
    public void AutoSpinPlus_Click() => AddAutoSpins(1);
    public void AutoSpinMinus_Click() => AddAutoSpins(-1);

    /// <summary>
    /// Selects all lines, then asks for the highest bet. With allowed steps, SetLineBet lowers that
    /// to the largest step not above maxLineBet: steps 5, 10, 15 and a maximum of 18 give 15.
    /// </summary>
    public void MaxBet_Click()
    {
        SetSelectedLinesCount(LinesCount, true);
        SetLineBet(maxLineBet);
    }

    public void Spin_Click()
    {
        if (slot is null) return;
        slot.SpinPress();
    }

    /// <summary>
    /// Works as a toggle: a press during automatic play stops it, and otherwise it starts and the
    /// button is tinted until ResetAutoSpinsMode turns it white again.
    /// </summary>
    public void AutoSpin_Click()
    {
        if (Auto) { ResetAutoSpinsMode(); return; }
        StartAuto();
        if (autoSpinButton?.TargetGraphic is { } g) g.Color = new Parlor.Engine.Graphics.Color(1f, 0.8f, 0.2f);
    }

    /// <summary>
    /// While automatic play runs, either argument stops it; when it is off, only true has an
    /// effect.
    /// </summary>
    private void TrySetAuto(bool on)
    {
        if (Auto) ResetAutoSpinsMode();
        else if (on) StartAuto();
    }

    private void StartAuto()
    {
        // The counter is cleared and Auto is set before SpinPress, so the spin it starts already
        // sees automatic mode with a fresh count.
        SetAutoSpinsCounter(0);
        Auto = true;
        ChangeAutoStateEvent?.Invoke(true);
        slot?.SpinPress();
    }

    /// <summary>
    /// Ends automatic mode without touching AutoSpinsCounter, which StartAuto clears at the next
    /// start. The event is raised even if the mode was already off.
    /// </summary>
    public void ResetAutoSpinsMode()
    {
        Auto = false;
        if (autoSpinButton?.TargetGraphic is { } g) g.Color = Parlor.Engine.Graphics.Color.White;
        ChangeAutoStateEvent?.Invoke(false);
    }

    // Line bet
    /// <summary>Sets the line bet, held within 1..<see cref="maxLineBet"/> and on the allowed steps.</summary>
    public void SetLineBet(int n)
    {
        var value = ClampLineBet(n);
        // An unchanged bet raises no events, so pressing plus at the upper limit is silent.
        if (value == LineBet) return;
        LineBet = value;
        SetTextString(LineBetSumText, LineBet.ToString(CultureInfo.InvariantCulture));
        ChangeLineBetEvent?.Invoke(LineBet);
        RaiseTotalBet();
    }

    public void AddLineBet(int n) => SetLineBet(LineBet + n);
    public void LoadLineBet() => SetLineBet(defLineBet);

    public void SetMaxLineBet()
    {
        SetLineBet(maxLineBet);
    }

    /// <summary>
    /// Rounds down to an allowed step, or up to the lowest one if the request is below them all.
    /// With steps 5, 10, 20, a request for 12 gives 10 and one for 3 gives 5.
    /// </summary>
    private int ClampLineBet(int n)
    {
        var steps = lineBetSteps.Where(s => s >= 1 && s <= maxLineBet).OrderBy(s => s).ToList();
        if (steps.Count == 0) return Math.Clamp(n, 1, maxLineBet);
        // Zero can stand for "none found" because the filter above drops steps below 1.
        var below = steps.LastOrDefault(s => s <= n);
        return below == 0 ? steps[0] : below;
    }

    /// <summary>
    /// Moves one place along the allowed steps and stops at either end, or by lineBetStep when no
    /// step is usable. With steps 5, 10, 20 and a bet of 10, plus gives 20 and a second plus stays
    /// there.
    /// </summary>
    private void StepLineBet(int direction)
    {
        var steps = lineBetSteps.Where(s => s >= 1 && s <= maxLineBet).OrderBy(s => s).ToList();
        if (steps.Count == 0) { AddLineBet(direction * lineBetStep); return; }
        // A bet missing from the steps gives index -1, and the clamp below then leads to the
        // lowest step in both directions.
        var i = steps.IndexOf(LineBet);
        SetLineBet(steps[Math.Clamp(i + direction, 0, steps.Count - 1)]);
    }

    // Lines
    public void SetSelectedLinesCount(int n, bool burn)
    {
        // At least one line stays selected, even if the controller reports none. With 25 lines, 30
        // becomes 25 and 0 becomes 1.
        var value = Math.Min(Math.Max(1, n), Math.Max(1, LinesCount));
        if (value == SelectedLinesCount) return;
        SelectedLinesCount = value;
        SetTextString(LinesCountText, value.ToString(CultureInfo.InvariantCulture));
        ChangeSelectedLinesEvent?.Invoke(value, burn);
        linesController?.SelectLines(value, burn);
        RaiseTotalBet();
    }

    public void AddSelectedLinesCount(int n, bool burn) => SetSelectedLinesCount(SelectedLinesCount + n, burn);

    /// <summary>Takes the total bet from the player's coins; false, nothing taken, when they are short.</summary>
    public bool ApplyBet()
    {
        var player = SlotPlayer.Instance;
        // A missing player is treated like one without enough coins, so the caller gets false and
        // nothing is deducted.
        if (player is null || !player.HasMoneyForBet(TotalBet)) return false;
        player.AddCoins(-TotalBet);
        return true;
    }

    // Free spins
    public void SetFreeSpinsCount(int n) => ChangeFreeSpins(Math.Max(0, n));
    /// <summary>
    /// The sum is made in long and then clamped, so a large award stops at int.MaxValue instead of
    /// turning negative, and 2 plus -5 gives 0.
    /// </summary>
    public void AddFreeSpins(int n) => ChangeFreeSpins((int)Math.Clamp((long)FreeSpins + n, 0, int.MaxValue));
    public void LoadFreeSpins() => ChangeFreeSpins(0);

    /// <summary>
    /// Uses up one free spin and returns true; false means none was left and the count is
    /// untouched.
    /// </summary>
    public bool ApllyFreeSpin()
    {
        if (FreeSpins < 1) return false;
        ChangeFreeSpins(FreeSpins - 1);
        return true;
    }

    private void ChangeFreeSpins(int value)
    {
        if (value == FreeSpins) return;
        FreeSpins = value;
        // The texts are refreshed before the event, so listeners find the panel already showing
        // the new count.
        RefreshSpins();
        ChangeFreeSpinsEvent?.Invoke(FreeSpins);
    }

    // Automatic spins
    public void SetAutoSpinsCount(int n)
    {
        var value = Math.Min(Math.Max(1, n), maxAutoSpins);
        if (value == AutoSpinCount) return;
        AutoSpinCount = value;
        if (saveData) Prefs.SetInt(KeyPrefix + "_vn_slot_autospins", value);
        RefreshSpins();
        ChangeAutoSpinsEvent?.Invoke(value);
    }

    public void AddAutoSpins(int n) => SetAutoSpinsCount(AutoSpinCount + n);
    public void LoadAutoSpins() => SetAutoSpinsCount(defAutoSpins);
    public void IncAutoSpinsCounter() => SetAutoSpinsCounter(AutoSpinsCounter + 1);

    public void SetAutoSpinsCounter(int n)
    {
        var value = Math.Max(0, n);
        if (value == AutoSpinsCounter) return;
        AutoSpinsCounter = value;
        // Listeners get the progress and the target together, for example 3 of 10; this class does
        // not stop automatic play when they meet.
        ChangeAutoSpinsCounterEvent?.Invoke(AutoSpinsCounter, AutoSpinCount);
    }

    // Jackpots
    public void SetMiniJackPotCount(int n) => SetJackPot(ref _mini, Math.Max(miniStart, n), "_vn_slot_minijackpot", MiniJackpotAmountText, ChangeMiniJackPotEvent, v => MiniJackPot = v);
    public void SetMaxiJackPotCount(int n) => SetJackPot(ref _maxi, Math.Max(maxiStart, n), "_vn_slot_maxijackpot", MaxiJackpotAmountText, ChangeMaxiJackPotEvent, v => MaxiJackPot = v);
    public void SetMegaJackPotCount(int n) => SetJackPot(ref _mega, Math.Max(megaStart, n), "_vn_slot_megajackpot", MegaJackpotAmountText, ChangeMegaJackPotEvent, v => MegaJackPot = v);
    public void AddMiniJackPot(int n) => SetMiniJackPotCount(MiniJackPot + n);
    public void AddMaxiJackPot(int n) => SetMaxiJackPotCount(MaxiJackPot + n);
    public void AddMegaJackPot(int n) => SetMegaJackPotCount(MegaJackPot + n);

    /// <summary>
    /// Null means not set yet. That lets the first load publish its value even when it is 0, which
    /// would otherwise look unchanged beside the property's default.
    /// </summary>
    private int? _mini, _maxi, _mega;

    /// <summary>
    /// Shared path of the three jackpots. A property cannot be passed by ref, so the nullable field
    /// serves the comparison and publish copies the value to the public property. That happens
    /// before the event, so a listener reading the property sees the new amount.
    /// </summary>
    private void SetJackPot(ref int? field, int value, string key, Text? text, Action<int>? changed, Action<int> publish)
    {
        if (field == value) return;
        field = value;
        publish(value);
        if (saveData) Prefs.SetInt(KeyPrefix + key, value);
        SetTextString(text, FormatCoins(value));
        changed?.Invoke(value);
    }

    public void LoadMiniJackPot()
    {
        SetMiniJackPotCount(Stored("_vn_slot_minijackpot", miniStart));
        LoadMiniJackPotEvent?.Invoke(MiniJackPot);
    }

    public void LoadMaxiJackPot()
    {
        SetMaxiJackPotCount(Stored("_vn_slot_maxijackpot", maxiStart));
        LoadMaxiJackPotEvent?.Invoke(MaxiJackPot);
    }

    public void LoadMegaJackPot()
    {
        SetMegaJackPotCount(Stored("_vn_slot_megajackpot", megaStart));
        LoadMegaJackPotEvent?.Invoke(MegaJackPot);
    }

    /// <summary>
    /// Reads the saved value only when saving is on and the key exists. The key suffixes here must
    /// match those in the jackpot setters, or a saved jackpot would not be found again.
    /// </summary>
    private int Stored(string key, int start) => saveData && Prefs.HasKey(KeyPrefix + key) ? Prefs.GetInt(KeyPrefix + key, start) : start;

    public void SetJackPotCount(int n, JackPotType type)
    {
        switch (type)
        {
            case JackPotType.Mini: SetMiniJackPotCount(n); break;
            case JackPotType.Maxi: SetMaxiJackPotCount(n); break;
            case JackPotType.Mega: SetMegaJackPotCount(n); break;
        }
    }

    public int GetJackPotCoins(JackPotType type) => type switch
    {
        JackPotType.Mini => MiniJackPot,
        JackPotType.Maxi => MaxiJackPot,
        JackPotType.Mega => MegaJackPot,
        _ => 0,
    };

    /// <summary>
    /// Shows the win effect under the jackpot controller and a message with the coin amount. Either
    /// is skipped if its prefab or host is missing. The created objects are kept per type so that
    /// JPWinCancel can remove them.
    /// </summary>
    public void JPWinShow(int coins, JackPotType type)
    {
        var (effect, message) = type switch
        {
            JackPotType.Mini => (miniJackPotWinPrefab, miniJackPotWinPuPrefab),
            JackPotType.Maxi => (maxiJackPotWinPrefab, maxiJackPotWinPuPrefab),
            JackPotType.Mega => (megaJackPotWinPrefab, megaJackPotWinPuPrefab),
            _ => (null, null),
        };
        if (type == JackPotType.None) return;
        ViewObject? shownEffect = null;
        if (effect is not null && jackPotController is not null)
        {
            shownEffect = ViewObject.Instantiate(effect, jackPotController.Transform);
            shownEffect.SetActive(true);
        }
        WarningMessController? shown = null;
        if (message is not null && GuiController.Instance is { } gui)
            shown = gui.ShowMessage(message, "", coins.ToString(CultureInfo.InvariantCulture), 5f, null);
        switch (type)
        {
            case JackPotType.Mini: _miniWin = shownEffect; _miniPu = shown; break;
            case JackPotType.Maxi: _maxiWin = shownEffect; _maxiPu = shown; break;
            default: _megaWin = shownEffect; _megaPu = shown; break;
        }
    }

    /// <summary>
    /// Removes what JPWinShow created. A message window may already be gone, so it is closed only
    /// while its object is alive. Clearing the fields makes a repeated call harmless.
    /// </summary>
    public void JPWinCancel()
    {
        foreach (var pu in new[] { _miniPu, _maxiPu, _megaPu })
            if (pu is not null && ViewObject.IsAlive(pu.ViewObject)) pu.CloseWindow();
        foreach (var win in new[] { _miniWin, _maxiWin, _megaWin })
            if (win is not null) ViewObject.Destroy(win);
        _miniPu = _maxiPu = _megaPu = null;
        _miniWin = _maxiWin = _megaWin = null;
    }

    /// <summary>
    /// Goes through the setters, so with saveData on, changed jackpots and the automatic spin count
    /// also overwrite their stored values. Selected lines and free spins are left as they are.
    /// </summary>
    public void SetDefaultData()
    {
        SetMiniJackPotCount(miniStart);
        SetMaxiJackPotCount(maxiStart);
        SetMegaJackPotCount(megaStart);
        SetLineBet(defLineBet);
        SetAutoSpinsCount(defAutoSpins);
    }

    /// <summary>Switches the panel's buttons; the spin button follows its own flag.</summary>
    public void SetControlActivity(bool active, bool spinButtonActive)
    {
        foreach (var b in _buttons) b.Interactable = active;
        // Set after the loop because the spin button may be in the list too, and its own flag must
        // win.
        if (spinButton is not null) spinButton.Interactable = spinButtonActive;
        linesController?.SetControlActivity(active);
    }

    public void Refresh()
    {
        RefreshJackPots();
        RefreshBetLines();
        RefreshSpins();
        SetTextString(WinAmountText, "0");
    }

    public void RefreshBetLines()
    {
        SetTextString(LineBetSumText, LineBet.ToString(CultureInfo.InvariantCulture));
        // Totals up to 9 skip coinsFormat and appear as plain digits; with the default format,
        // 1500 appears as 1,500. RaiseTotalBet uses the same rule, so change both together.
        SetTextString(TotalBetSumText, TotalBet > 9 ? FormatCoins(TotalBet) : TotalBet.ToString(CultureInfo.InvariantCulture));
        SetTextString(LinesCountText, SelectedLinesCount.ToString(CultureInfo.InvariantCulture));
    }

    public void RefreshSpins()
    {
        SetTextString(AutoSpinsCountText, AutoSpinCount.ToString(CultureInfo.InvariantCulture));
        SetTextString(FreeSpinText, FreeSpins > 0 ? "Free" : "");
        SetTextString(FreeSpinCountText, FreeSpins > 0 ? FreeSpins.ToString(CultureInfo.InvariantCulture) : "");
    }

    public void RefreshJackPots()
    {
        SetTextString(MiniJackpotAmountText, FormatCoins(MiniJackPot));
        SetTextString(MaxiJackpotAmountText, FormatCoins(MaxiJackPot));
        SetTextString(MegaJackpotAmountText, FormatCoins(MegaJackPot));
    }

    public static void SetTextString(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    public static string GetMoneyName(long n) => n < 2 ? "coin" : "coins";

    public string FormatCoins(long value) => value.ToString(coinsFormat, CultureInfo.InvariantCulture);

    private void RaiseTotalBet()
    {
        SetTextString(TotalBetSumText, TotalBet > 9 ? FormatCoins(TotalBet) : TotalBet.ToString(CultureInfo.InvariantCulture));
        // The event carries an int, so a larger total is capped at int.MaxValue for listeners
        // while the text shows the full amount.
        ChangeTotalBetEvent?.Invoke((int)Math.Min(TotalBet, int.MaxValue));
    }

    private void ShowWin(int coins)
    {
        var text = coins > 0 ? FormatCoins(coins) : "0";
        SetTextString(WinAmountText, text);
        SetTextString(InfoText, text);
    }

    protected internal override void OnDestroy()
    {
        // Undoes the subscription made in Init, so the player's event does not keep calling a
        // destroyed panel.
        if (SlotPlayer.Instance is { } player) player.ChangeWinCoinsEvent -= ShowWin;
    }
}
