using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Shell;

/// <summary>The views of one bot seat of a betting table.</summary>
public sealed class BotsUser
{
    /// <summary>The seat's occupied look.</summary>
    public ViewObject? UserCome { get; set; }

    /// <summary>The seat's empty look.</summary>
    public ViewObject? NoUser { get; set; }

    public Text? BotName { get; set; }
    public Text? BotCoin { get; set; }
    public Image? ProfileImage { get; set; }
}
