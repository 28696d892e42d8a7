using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Lobby.AddCash;

/// <summary>One plan chip: its price, its bonus percentage (hidden without a bonus) and its button.</summary>
public sealed class ChipUI : Behaviour
{
    public Text? coinText;
    public Text? percentage;
    public Button? chipButton;
    public ViewObject? percentageobj;
}
