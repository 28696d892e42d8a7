using System.Globalization;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>A small window that shows the level progress as a number ("00.0").</summary>
public sealed class LevelXP_PU : PopUpsController
{
    public Text? XPText;
    public Text? XPValue;

    public override void RefreshWindow()
    {
        if (KitPlayer.Find() is { } player)
            SetTextString(XPValue, player.LevelProgress.ToString("00.0", CultureInfo.InvariantCulture));
        base.RefreshWindow();
    }
}
