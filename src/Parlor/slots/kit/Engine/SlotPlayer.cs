/*
 * Keeps the player's counters in memory, holds them at zero or above and tells listeners when one
 * changes. Start loads coins, level and progress, and each load raises its own event even if the
 * value is the same as before. Later changes pass through the setters, which do nothing when the
 * clamped value is unchanged. Wins gather in WinCoins until TakeWin moves them to Coins, and
 * enough progress turns into levels. Prefs is touched only while saveData is on, and WinCoins is
 * not stored.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;

namespace Parlor.Slots.Kit;

/// <summary>
/// What the slot kit knows of the player: its play coins, the coins of the current spin, the
/// level and the progress to the next one. The coins are the kit's own, kept under the kit's key
/// and never in the app's wallet: money moves only by the server's replies, and a game that plays
/// for the wallet shows the wallet itself.
/// </summary>
public sealed class SlotPlayer : Behaviour, IKitPlayer
{
    public static SlotPlayer? Instance;

    public int defCoinsCount = 500;
    public bool useLevelUpReward = true;
    public int levelUpReward = 3000;
    public bool useBigWinCongratulation = true;
    public int minWin = 5000;
    public bool saveData;
    public string saveCoinsKey = "vn_slot_coins";
    public string saveLevelKey = "vn_slot_level";
    public string saveLevelProgressKey = "vn_slot_level_progress";

    public event Action<int>? ChangeCoinsEvent;
    public event Action<int>? LoadCoinsEvent;
    public event Action<float>? ChangeLevelProgressEvent;
    public event Action<float>? LoadLevelProgressEvent;
    /// <summary>
    /// Carries the new level, the reward for the levels gained, and whether rewards are in use. The
    /// reward is only reported here; a listener has to pay it.
    /// </summary>
    public event Action<int, long, bool>? ChangeLevelEvent;
    public event Action<int>? LoadLevelEvent;
    public event Action<int>? ChangeWinCoinsEvent;

    public int Coins { get; private set; }
    public int WinCoins { get; private set; }
    public int Level { get; private set; }
    public float LevelProgress { get; private set; }

    public bool SaveData => saveData;
    public int MinWin => minWin;
    public bool UseBigWinCongratulation => useBigWinCongratulation;
    public int LevelUpReward => levelUpReward;
    public bool UseLevelUpReward => useLevelUpReward;

    protected internal override void Awake()
    {
        // The first living player keeps the place. A later one destroys its whole ViewObject,
        // including other components on it, but an Instance whose object is no longer alive is
        // replaced.
        if (Instance is not null && Instance != this && ViewObject.IsAlive(Instance.ViewObject))
        {
            ViewObject.Destroy(ViewObject);
            return;
        }
        Instance = this;
    }

    protected internal override void Start()
    {
        // Validate runs first because LoadCoins uses defCoinsCount. The level must load before the
        // progress: stored progress of 100 or more adds to Level and saves it, which would
        // overwrite a stored level not yet read.
        Validate();
        LoadCoins();
        LoadLevel();
        LoadLevelProgress();
    }

    protected internal override void OnDestroy()
    {
        // The check keeps a rejected duplicate from clearing the surviving player's place.
        if (Instance == this) Instance = null;
    }

    public void Validate()
    {
        defCoinsCount = Math.Max(0, defCoinsCount);
        levelUpReward = Math.Max(0, levelUpReward);
    }

    public void LoadCoins()
    {
        // The change event is held back, but with saveData on a value that differs from the
        // current one is still written, so a first run stores the default.
        SetCoinsCount(saveData ? Prefs.GetInt(saveCoinsKey, defCoinsCount) : defCoinsCount, false);
        LoadCoinsEvent?.Invoke(Coins);
    }

    public void LoadLevel()
    {
        var level = 0;
        if (saveData)
        {
            level = Prefs.GetInt(saveLevelKey, 0);
            if (level < 0) { level = 0; Prefs.SetInt(saveLevelKey, 0); }
        }
        // Set directly rather than through SetLevel, so loading a level does not announce a
        // reward.
        Level = level;
        LoadLevelEvent?.Invoke(Level);
    }

    public void LoadLevelProgress()
    {
        SetLevelProgress(saveData ? Prefs.GetFloat(saveLevelProgressKey, 0f) : 0f, false);
        LoadLevelProgressEvent?.Invoke(LevelProgress);
    }

    public void SetCoinsCount(int n) => SetCoinsCount(n, true);

    public void SetCoinsCount(int n, bool raiseEvent)
    {
        var old = Coins;
        // Clamping comes before the comparison, so taking coins from an empty purse neither saves
        // nor raises an event.
        Coins = Math.Max(0, n);
        if (old == Coins) return;
        if (saveData)
        {
            Prefs.SetInt(saveCoinsKey, Coins);
            Prefs.Save();
        }
        if (raiseEvent) ChangeCoinsEvent?.Invoke(Coins);
    }

    /// <summary>Adds coins; a sum past the counter's range stops at its top.</summary>
    public void AddCoins(long n) => SetCoinsCount((int)Math.Clamp(Coins + n, int.MinValue, int.MaxValue), true);

    public void SetDefaultData() => SetCoinsCount(defCoinsCount, true);

    public bool HasMoneyForBet(long totalBet) => Coins >= totalBet;

    public void AddWinCoins(long n) => SetWinCoinsCount(WinCoins + n);

    public void SetWinCoinsCount(long n)
    {
        // The sum arrives as a long and is cut to the counter's range: 3,000,000,000 becomes
        // 2,147,483,647, and a negative sum becomes 0.
        var value = (int)Math.Clamp(n, 0, int.MaxValue);
        if (value == WinCoins) return;
        WinCoins = value;
        ChangeWinCoinsEvent?.Invoke(WinCoins);
    }

    public void TakeWin()
    {
        if (WinCoins == 0) return;
        // Coins are paid before WinCoins is cleared, so listeners to the coin change still see the
        // win. A second call finds zero and pays nothing.
        AddCoins(WinCoins);
        WinCoins = 0;
        ChangeWinCoinsEvent?.Invoke(0);
    }

    public void AddLevel(int n) => SetLevel(Level + n, true);

    public void SetLevel(int n) => SetLevel(n, true);

    public void SetLevel(int n, bool raiseEvent)
    {
        var old = Level;
        Level = Math.Max(0, n);
        if (old == Level) return;
        if (saveData) Prefs.SetInt(saveLevelKey, Level);
        // Going from level 3 to 5 at 3000 a level reports 6000; a drop in level reports 0. The
        // cast to long keeps the product from overflowing an int.
        if (raiseEvent) ChangeLevelEvent?.Invoke(Level, Math.Max(0, (long)(Level - old) * levelUpReward), useLevelUpReward);
    }

    public void AddLevelProgress(float x) => SetLevelProgress(LevelProgress + x, true);

    public void SetLevelProgress(float x) => SetLevelProgress(x, true);

    /// <summary>Whole hundreds of progress become levels; what is left over is dropped.</summary>
    public void SetLevelProgress(float x, bool raiseEvent)
    {
        var p = Math.Max(0f, x);
        if (p >= 100f)
        {
            // Progress of 250 adds two levels and leaves 0. The level event is raised even when
            // raiseEvent is false, and its listeners still see the old progress.
            SetLevel(Level + (int)(p / 100f), true);
            p = 0f;
        }
        var old = LevelProgress;
        LevelProgress = p;
        if (old == LevelProgress) return;
        if (saveData) Prefs.SetFloat(saveLevelProgressKey, LevelProgress);
        if (raiseEvent) ChangeLevelProgressEvent?.Invoke(LevelProgress);
    }
}
