/*
 * Gives scene events simple methods to call, which forward to the shared sound, player and window
 * objects; a call to one of these is skipped when that object does not exist.
 */
using Parlor.Engine.Audio;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Targets a scene's pay-line and scatter events can be bound to: level progress and bonus windows.</summary>
public sealed class SlotEvents : Behaviour
{
    public static SlotEvents? Instance;

    public PopUpsController? chestsPrefab;
    public bool autoStartMiniGame = true;
    public AudioClip? winCoinsSound;
    public AudioClip? bonusSound;

    /// <summary>
    /// The first instance to wake keeps the shared reference; later ones do not replace it.
    /// </summary>
    protected internal override void Awake() => Instance ??= this;

    protected internal override void OnDestroy()
    {
        // Only the registered instance clears the reference, so destroying another leaves it
        // intact.
        if (Instance == this) Instance = null;
    }

    public void AddLevelProgress_100() => AddLevelProgress(100f);

    public void AddLevelProgress_50() => AddLevelProgress(50f);

    private void AddLevelProgress(float progress)
    {
        SoundMaster.Instance?.PlayClip(0f, winCoinsSound);
        SlotPlayer.Instance?.AddLevelProgress(progress);
    }

    public void ShowChestMiniGame() => GuiController.Instance?.ShowPopUp(chestsPrefab);

    public void ShowFortuneWheel() => ShowFortuneWheel(autoStartMiniGame);

    public void ShowFortuneWheel(bool autoStart) => SoundMaster.Instance?.PlayClip(0f, bonusSound);
}
