/*
 * Fills one player's panel and runs its turn countdown. FillInfo puts a player in the seat and
 * locks the avatar button; ResetInfo puts the placeholders back and unlocks it. StartTimer fills
 * the rim, Update drains it frame by frame, and timerOn drops when the rim is empty or StopTimer
 * is called. UI parts are tested for null before use, so a panel lacking one skips that step.
 */
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>A player panel: avatar, name, credits, ready mark and the rim whose fill runs down the turn.</summary>
public sealed class AvatarInfo : Behaviour
{
    public Button? avatarButton;
    public Text? nameText;
    public Text? creditsText;
    public Image? timeRim;
    public Image? Icon;
    /// <summary>
    /// Turn length in seconds, static, so a change also alters rims already draining: a half-full
    /// rim with 5 s left at 10 has 10 s left once this becomes 20.
    /// </summary>
    public static float totalTime = 10f;
    public Image? readySprite;
    public Image? rim;
    public bool timerOn;

    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    public static readonly Color Neutral = new(0.55f, 0.55f, 0.6f);

    protected internal override void Start()
    {
        // Replaces any button assigned earlier with the one on this object.
        avatarButton = GetComponent<Button>();
        readySprite?.ViewObject.SetActive(false);
    }

    protected internal override void Update()
    {
        if (!timerOn || timeRim is null) return;
        // Scaling by frame time keeps the drain independent of frame rate: at 10 s, a 0.1 s frame
        // takes 0.01 off the fill.
        timeRim.FillAmount -= Time.DeltaTime / totalTime;
        if (timeRim.FillAmount <= 0f) timerOn = false;
    }

    public void SetCredits(int credits)
    {
        if (creditsText is not null) creditsText.Value = "$" + credits.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The balance is shown as passed, after the "$", whereas SetCredits formats a number itself.
    /// </summary>
    public void FillInfo(string nickname, string balance, int avatarIndex)
    {
        ChangeAvatar(avatarIndex);
        if (nameText is not null) nameText.Value = nickname;
        if (creditsText is not null) creditsText.Value = "$" + balance;
        if (avatarButton is not null) avatarButton.Interactable = false;
    }

    /// <summary>Shows the built-in avatar of the index; a negative index counts as 0.</summary>
    public void ChangeAvatar(int index)
    {
        if (Icon is not null) Icon.Sprite = KitSprites.Load(KitSprites.AvatarPath(index));
    }

    public void SetActiveAvatarButton(bool active)
    {
        if (avatarButton is not null) avatarButton.Interactable = active;
    }

    public void ShowReady()
    {
        if (readySprite is null) return;
        readySprite.ViewObject.SetActive(true);
        readySprite.Color = new Color(0, 0, 0, 0.4f);
    }

    public void HideReady() => readySprite?.ViewObject.SetActive(false);

    public void ResetInfo()
    {
        if (nameText is not null) nameText.Value = "NickName";
        if (creditsText is not null) creditsText.Value = "$ -";
        if (avatarButton is not null) avatarButton.Interactable = true;
        HideReady();
        ToggleGoldRim(false);
        ChangeAvatar(1);
    }

    public void ToggleGoldRim(bool on)
    {
        if (rim is null) return;
        // Sprite and tint change together, so each state sets both.
        rim.Sprite = KitSprites.Load(on ? KitSprites.PlayerRim : KitSprites.NeutralRim);
        rim.Color = on ? Gold : Neutral;
    }

    /// <summary>Starts the turn rim with a new length, which every panel then shares.</summary>
    public void StartTimer(float time)
    {
        timerOn = true;
        totalTime = time;
        if (timeRim is not null) timeRim.FillAmount = 1f;
    }

    /// <summary>
    /// Reuses the length last set through any panel, or 10 s if none was set.
    /// </summary>
    public void StartTimer()
    {
        timerOn = true;
        if (timeRim is not null) timeRim.FillAmount = 1f;
    }

    public void StopTimer()
    {
        timerOn = false;
        // Empties the rim at once, so a turn ended early leaves no partial fill.
        if (timeRim is not null) timeRim.FillAmount = 0f;
    }
}
