using System.Collections;
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>
/// Shows the player's level and its progress bar, and offers the level-up reward: the reward
/// message's Yes adds the reward to the kit's coins. Levels gained while no level display was
/// alive are offered in one message when the next display starts.
/// </summary>
public sealed class LevelGUIController : Behaviour
{
    public Text? LevelNumberText;
    public PSlider? progressSlider;
    public WarningMessController? LevelUpCongratulationPrefab;
    public string levelNumberPrefix = "";

    /// <summary>Whether a level display has started in this run of the app.</summary>
    public static bool gameStarted;

    /// <summary>The level seen when a level display last started.</summary>
    public static int level;

    private int _levelTweenId;
    private float _levelxp;
    private float _oldLevelxp;
    private IKitPlayer? _player;

    /// <summary>The progress the bar shows now (0..100).</summary>
    public float ShownProgress => _oldLevelxp;

    protected internal override void Start() => StartRoutine(Begin());

    protected internal override void OnDestroy()
    {
        SimpleTween.Cancel(_levelTweenId, false);
        if (_player is null) return;
        _player.ChangeLevelProgressEvent -= ChangeLevelProgressHandler;
        _player.ChangeLevelEvent -= ChangeLevelHandler;
    }

    public void RefreshLevel()
    {
        SimpleTween.Cancel(_levelTweenId, false);
        var player = _player ?? KitPlayer.Find();
        if (player is null) return;
        if (Component.IsAlive(progressSlider))
        {
            _levelxp = player.LevelProgress;
            if (_levelxp > _oldLevelxp)
            {
                _levelTweenId = SimpleTween.Value(ViewObject, _oldLevelxp, _levelxp, 0.3f).SetOnUpdate(v =>
                {
                    _oldLevelxp = v;
                    if (Component.IsAlive(progressSlider)) progressSlider!.SetFillAmount(v / 100f);
                }).ID;
            }
            else
            {
                progressSlider!.SetFillAmount(_levelxp / 100f);
                _oldLevelxp = _levelxp;
            }
        }
        if (Component.IsAlive(LevelNumberText))
            LevelNumberText!.Value = levelNumberPrefix + player.Level.ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeLevelHandler(int newLevel, long reward, bool useLevelReward)
    {
        if (IsDestroyed) return;
        // This display offers the reward itself: the next display must not offer the same levels again.
        level = newLevel;
        RefreshLevel();
        if (reward > 0 && useLevelReward) ShowLevelRewardPopUp(newLevel, reward);
    }

    public void ChangeLevelProgressHandler(float newProgress) => RefreshLevel();

    /// <summary>The reward message: caption the reward, message the level, only a Yes button, which grants the reward.</summary>
    public WarningMessController? ShowLevelRewardPopUp(int newLevel, long reward)
    {
        var host = GuiController.Instance;
        if (host is null || host.IsDestroyed) return null;
        return host.ShowMessageWithYesNoCloseButton(Component.IsAlive(LevelUpCongratulationPrefab) ? LevelUpCongratulationPrefab : host.MessageWindowPrefab,
            reward.ToString(CultureInfo.InvariantCulture), newLevel.ToString(CultureInfo.InvariantCulture),
            () => KitPlayer.Find()?.AddCoins((int)Math.Clamp(reward, 0, int.MaxValue)), null, null);
    }

    private IEnumerator Begin()
    {
        while ((_player = KitPlayer.Find()) is null) yield return null;
        _player.ChangeLevelProgressEvent += ChangeLevelProgressHandler;
        _player.ChangeLevelEvent += ChangeLevelHandler;
        RefreshLevel();
        if (!gameStarted)
        {
            level = _player.Level;
            gameStarted = true;
            yield break;
        }
        if (level < _player.Level && _player.UseLevelUpReward && _player.LevelUpReward > 0)
            ShowLevelRewardPopUp(_player.Level, (long)_player.LevelUpReward * (_player.Level - level));
        level = _player.Level;
    }
}
