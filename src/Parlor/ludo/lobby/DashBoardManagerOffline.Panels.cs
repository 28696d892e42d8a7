using System.Globalization;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session.Wire;
using Parlor.Shell;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Ludo.Lobby;

/// <summary>
/// The dashboard's side panels: the chip store, the wallet and info popups, the name edit, the avatars and the
/// free-chips countdown. Everything here moves the module's own chips only; the real wallet is read, never written.
/// </summary>
public sealed partial class DashBoardManagerOffline
{
    public const string AvatarDetailsKey = "AvatarDetails";
    public const string TimeAfterRewardKey = "TimeAfterReward";
    public const string NameOwnerKey = "userNameOwner";

    /// <summary>What the free-chips button gives when its countdown has run out.</summary>
    public const int RewardChips = 100;

    public ViewObject storPanal = null!;
    public ViewObject walletPopUp = null!;
    public ViewObject infoPanal = null!;
    public Text walletText = null!;
    public Text userInfoName = null!;
    public Text userInfoChips = null!;
    public InputField userNameEditField = null!;
    public ViewObject profileEditButton = null!;
    public readonly List<Image> profileImages = new();
    public readonly List<SetAvtarAndPriceOffline> avatarRows = new();
    public ViewObject alertButton = null!;
    public ViewObject alertText = null!;
    public Text timeText = null!;

    public ProfileAvtar? avatar;
    public int playerAvtarNO;
    public float rewardTime = 30f;
    public float timeAfterReward;

    // ---- store, wallet, info ----

    public void ClickOnStoreButton()
    {
        storPanal.SetActive(true);
        storPanal.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Adds <paramref name="coin"/> play chips to the module's balance; the wallet is neither charged nor changed.</summary>
    public void PurchaseCoin(int coin)
    {
        if (coin <= 0) return;
        LudoPurse.SetChips(LudoPurse.Chips + coin);
        UpdateChips(LudoPurse.Chips);
        ClickOnStoreclosedButton();
    }

    public void ClickOnStoreclosedButton()
    {
        storPanal.Transform.LocalScale = Vector3.Zero;
        storPanal.SetActive(false);
    }

    public void ClickOnWalletButoon()
    {
        walletText.Value = decimal.TryParse(Configuration.GetWallet(), NumberStyles.Number, CultureInfo.InvariantCulture, out var wallet)
            ? "₹" + wallet.ToString("N2", CultureInfo.InvariantCulture)
            : "—";
        walletPopUp.SetActive(true);
    }

    public void CloseWalletPopUp() => walletPopUp.SetActive(false);

    public void ClickOnInfoButton()
    {
        userInfoName.Value = userName;
        userInfoChips.Value = LudoPurse.Chips.ToString("N0", CultureInfo.InvariantCulture);
        infoPanal.SetActive(true);
    }

    public void CloseInfoPanel() => infoPanal.SetActive(false);

    // ---- name ----

    public void ClickOnProfileEditButton()
    {
        userNameEditField.Text = userName;
        userNameEditField.ViewObject.SetActive(true);
        userNameText.ViewObject.SetActive(false);
        profileEditButton.SetActive(false);
        userNameEditField.ActivateInputField();
    }

    /// <summary>Ends a name edit: a name is kept and stored; an empty field gives back the stored name.</summary>
    public void OnEndEdit(string _)
    {
        if (!userNameEditField.ViewObject.ActiveSelf) return;
        var typed = userNameEditField.Text.Trim();
        userNameEditField.ViewObject.SetActive(false);
        userNameText.ViewObject.SetActive(true);
        profileEditButton.SetActive(true);
        if (typed.Length == 0)
        {
            userNameEditField.SetTextWithoutNotify(Prefs.GetString(UserNameKey));
            return;
        }
        userName = typed;
        UpdateUserName(typed);
        Prefs.SetString(UserNameKey, typed);
        Prefs.SetString(NameOwnerKey, Configuration.GetId());
        Prefs.Save();
    }

    // The name stored on this device is the logged-in player's own edit when they made it; otherwise their login name.
    private void LoadUserName()
    {
        var loggedIn = Configuration.GetName();
        var ownEdit = Prefs.HasKey(UserNameKey) && Prefs.GetString(NameOwnerKey) == Configuration.GetId() && Configuration.GetId().Length > 0;
        if (!ownEdit && (loggedIn.Length > 0 || !Prefs.HasKey(UserNameKey)))
        {
            Prefs.SetString(UserNameKey, loggedIn);
            Prefs.DeleteKey(NameOwnerKey);
        }
    }

    // ---- avatars ----

    private void LoadAvatars()
    {
        var count = Math.Max(1, avatarRows.Count);
        if (Prefs.HasKey(AvatarDetailsKey))
        {
            if (JsonWire.TryDecode<ProfileAvtar>(Prefs.GetString(AvatarDetailsKey), out var stored, out var error) && stored is not null)
                avatar = stored;
            else Log.Warning("Ludo: the stored avatars do not read, the free ones are kept: " + error);
        }
        avatar ??= new ProfileAvtar();
        while (avatar.players.Count < count) avatar.players.Add(new ProfileAvtarData());
        // The first avatar is everyone's from the start.
        avatar.players[0].isActive = true;
        playerAvtarNO = Prefs.GetInt(AvatarNumberKey);
        if (playerAvtarNO < 0 || playerAvtarNO >= avatar.players.Count || !avatar.players[playerAvtarNO].isActive) playerAvtarNO = 0;
    }

    /// <summary>Marks avatar <paramref name="no"/> as owned, stores the list and the choice, and shows it.</summary>
    public void UpdateProfilePic(int no)
    {
        if (avatar is null || no < 0 || no >= avatar.players.Count)
        {
            Log.Warning($"Ludo: there is no avatar {no}");
            return;
        }
        avatar.players[no].isActive = true;
        Prefs.SetString(AvatarDetailsKey, JsonWire.EncodeIndented(avatar));
        Prefs.SetInt(AvatarNumberKey, no);
        Prefs.Save();
        playerAvtarNO = no;
        var picture = SpriteFactory.Get(SetAvtarAndPriceOffline.Picture(no));
        if (ludoNumberUiManager is not null) ludoNumberUiManager.ownPicture = SetAvtarAndPriceOffline.Picture(no);
        foreach (var image in profileImages) image.Sprite = picture;
        foreach (var row in avatarRows) row.ShowChosen(no);
    }

    public bool OwnsAvatar(int no) => avatar is not null && no >= 0 && no < avatar.players.Count && avatar.players[no].isActive;

    public void ShowBalanceAlert() => alertPopUpForBalance.SetActive(true);

    // ---- free chips ----

    /// <summary>Once after start-up: the countdown from the last reward's stamp, when there is one.</summary>
    private void RewardCountdown()
    {
        var stamp = Prefs.GetString(TimeAfterRewardKey);
        if (stamp.Length == 0) return;
        if (!DateTime.TryParse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
        {
            Log.Warning("Ludo: the reward time does not read: " + stamp);
            return;
        }
        // Whole seconds: a stamp read within the same second as it was written counts from its second.
        // A stamp without a zone is this device's local time, as the module writes it.
        var local = at.Kind == DateTimeKind.Utc ? at.ToLocalTime() : at;
        var elapsed = Math.Floor((DateTime.Now - local).TotalSeconds);
        if (elapsed > rewardTime)
        {
            ShowRewardButton();
            return;
        }
        RewarderAddtimer(rewardTime - (float)elapsed);
    }

    public void RewarderAddtimer(float seconds)
    {
        try
        {
            alertButton.SetActive(false);
            alertText.SetActive(true);
            timeAfterReward = seconds;
            CancelInvoke(nameof(Timer));
            InvokeRepeating(nameof(Timer), 0f, 1f);
        }
        catch (Exception e)
        {
            Log.Error("Ex => " + e.Message);
            throw;
        }
    }

    public void Timer()
    {
        if (timeAfterReward > -1)
        {
            timeText.Value = "Next ad show after " + (int)timeAfterReward + " seconds";
            timeAfterReward -= 1;
            return;
        }
        CancelInvoke(nameof(Timer));
        ShowRewardButton();
    }

    /// <summary>The free chips once the countdown is over: the module's chips only, and the countdown starts again.</summary>
    public void ClickOnRewardButton()
    {
        if (IsInvoking(nameof(Timer))) return;
        LudoPurse.SetChips(LudoPurse.Chips + RewardChips);
        UpdateChips(LudoPurse.Chips);
        Prefs.SetString(TimeAfterRewardKey, DateTime.Now.ToString("o", CultureInfo.InvariantCulture));
        Prefs.Save();
        RewarderAddtimer(rewardTime);
    }

    private void ShowRewardButton()
    {
        alertButton.SetActive(true);
        alertText.SetActive(false);
    }
}
