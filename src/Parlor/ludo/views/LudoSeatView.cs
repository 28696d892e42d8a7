using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;

using Image = Parlor.Engine.UI.Image;

namespace Parlor.Ludo.Views;

/// <summary>The panel of one board position: who sits there with their picture, the score, the turn ring and the seat's dice.</summary>
public sealed class LudoSeatView : Behaviour
{
    public int position;
    public Text userNameText = null!;
    public Text scoreText = null!;
    public Text status = null!;
    public Image frame = null!;
    public Image playerProfile = null!;
    public UserTimerOffline timer = null!;
    public DiceAnimationOffline diceAnimation = null!;
    public Color seatColor;

    /// <summary>The drawn picture a seat's avatar names; an address or an unknown name gets the plain avatar.</summary>
    public static string PictureOf(string avatar) =>
        avatar.StartsWith("avatar_", StringComparison.Ordinal) && avatar.Length > 7 && avatar.AsSpan(7).IndexOfAnyExceptInRange('0', '9') < 0
            ? avatar
            : "avatar";

    /// <summary>Shows the seat, or hides the panel of an empty position.</summary>
    public void Show(bool seated, string name, string score, string picture)
    {
        ViewObject.SetActive(seated);
        if (playerProfile.Sprite?.Name != picture) playerProfile.Sprite = SpriteFactory.Get(picture);
        userNameText.Value = name;
        scoreText.Value = score;
        status.Value = "";
        timer.TurnDataReset();
    }

    /// <summary>Lights the panel whose turn it is.</summary>
    public void Turn(bool mine)
    {
        frame.Color = mine ? seatColor : seatColor.WithAlpha(0.35f);
        if (!mine) timer.TurnDataReset();
    }
}
