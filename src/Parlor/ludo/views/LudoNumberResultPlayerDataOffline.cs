/*
 * Holds the widgets of a single row, which LudoNumberWinnerDataOffline.SetWinnerData fills and
 * shows or hides; it has no logic itself.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Ludo.Views;

/// <summary>One row of the results board.</summary>
public sealed class LudoNumberResultPlayerDataOffline : Behaviour
{
    public Text userName = null!;
    public Text score = null!;
    public Text winAmount = null!;
    public ViewObject crown = null!;
    public Image boxImage = null!;
}
