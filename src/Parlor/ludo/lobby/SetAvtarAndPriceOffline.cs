/*
 * Runs one avatar entry of the shop: a tap takes the avatar or pays for it from LudoPurse, then
 * reports the pick to dashBoardManager. SetAvtarData has to fill the entry before Start, because
 * Start looks up myNo among the owned avatars and paints the owned look over the price. Ownership
 * is kept in isEnable, which Owned sets and ClickOnButton reads, so a later tap costs nothing.
 */
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Ludo.Engine;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Ludo.Lobby;

/// <summary>
/// One avatar of the dashboard's shop row: a free one is taken at no cost, a priced one is bought once with the
/// module's chips, and an owned one is only chosen again.
/// </summary>
public sealed class SetAvtarAndPriceOffline : Behaviour
{
    public const string FreeSprite = "button_green";
    public const string PaidSprite = "button_orange";
    public static readonly Color GreenRing = Color.Hex("#43A047");
    public static readonly Color YellowRing = Color.Hex("#FBC02D");

    public Image avtarProfileImage = null!;
    public Image avterRing = null!;
    public Image buttonImage = null!;
    public Text buttonText = null!;
    public Button changeAvterbutton = null!;
    public ViewObject chosenMark = null!;
    public DashBoardManagerOffline dashBoardManager = null!;
    public int myNo;
    public bool isFree;
    public int price;
    public bool isEnable;

    /// <summary>The drawn picture of avatar <paramref name="no"/>.</summary>
    public static string Picture(int no) => "avatar_" + no.ToString(CultureInfo.InvariantCulture);

    protected internal override void Start()
    {
        if (dashBoardManager.OwnsAvatar(myNo)) Owned();
        ShowChosen(dashBoardManager.playerAvtarNO);
    }

    /// <summary>
    /// The enable argument only decides whether the button takes taps; isEnable, the owned state,
    /// stays as it was.
    /// </summary>
    public void SetAvtarData(int no, bool free, int cost, bool enable)
    {
        (myNo, isFree, price) = (no, free, cost);
        avtarProfileImage.Sprite = SpriteFactory.Get(Picture(no));
        buttonImage.Sprite = SpriteFactory.Get(free ? FreeSprite : PaidSprite);
        buttonText.Value = free ? "FREE" : cost.ToString(CultureInfo.InvariantCulture);
        avterRing.Color = free ? GreenRing : YellowRing;
        changeAvterbutton.Interactable = enable;
    }

    public void ShowChosen(int no) => chosenMark.SetActive(no == myNo);

    public void ClickOnButton(int n)
    {
        Log.Info("Click On button");
        if (isEnable || isFree)
        {
            dashBoardManager.UpdateProfilePic(n);
            Owned();
            return;
        }
        var chips = LudoPurse.Chips;
        // A balance equal to the price is enough: 500 chips buy a 500 avatar and leave 0, while
        // 499 only raises the alert.
        if (chips < price)
        {
            dashBoardManager.ShowBalanceAlert();
            return;
        }
        LudoPurse.SetChips(chips - price);
        // The purse is read again so the dashboard gets the balance held after the write.
        dashBoardManager.UpdateChips(LudoPurse.Chips);
        dashBoardManager.UpdateProfilePic(n);
        Owned();
    }

    /// <summary>
    /// A free avatar passes through here too, so its "FREE" text gives way once taken.
    /// </summary>
    private void Owned()
    {
        isEnable = true;
        avterRing.Color = GreenRing;
        buttonImage.Sprite = SpriteFactory.Get(FreeSprite);
        buttonText.Value = "PUR";
    }
}
