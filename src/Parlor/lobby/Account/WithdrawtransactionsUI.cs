using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Lobby.Account;

/// <summary>The row view of the withdrawal log (and of the referral list): serial number, amount, state and date.</summary>
public sealed class WithdrawtransactionsUI : Behaviour
{
    public Text? sr_no;
    public Text? coin;
    public Text? status;
    public Text? added_date;
}
