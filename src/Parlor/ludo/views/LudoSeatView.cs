using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;

using Image = Parlor.Engine.UI.Image;

namespace Parlor.Ludo.Views;

/// <summary>The panel of one board position: who sits there, the score, the turn ring and the seat's dice.</summary>
public sealed class LudoSeatView : Behaviour
{
    public int position;
    public Text userNameText = null!;
    public Text scoreText = null!;
    public Text status = null!;
    public Image frame = null!;
    public UserTimerOffline timer = null!;
    public DiceAnimationOffline diceAnimation = null!;
    public Color seatColor;

    /// <summary>Shows the seat, or hides the panel of an empty position.</summary>
    public void Show(bool seated, string name, string score)
    {
        ViewObject.SetActive(seated);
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
