using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>The scene's jackpot display: the parent of the jackpot win effects.</summary>
public sealed class JackPotController : Behaviour
{
    public Text? jackPotTitle;
    public Text? jackPotAmount;
}
