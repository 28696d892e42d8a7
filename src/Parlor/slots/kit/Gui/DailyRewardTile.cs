using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// The look of one streak day in the daily reward window, driven by its <see cref="DailyRewardLine"/>:
/// past days dimmed and ticked, the due day lit, coming days plain. Taking the due day's reward
/// adds its <see cref="coins"/> to the kit's coins.
/// </summary>
public sealed class DailyRewardTile : Behaviour
{
    public int coins;
    public Image? background;
    public Text? dayText;
    public Text? coinsText;
    public ViewObject? check;

    public static readonly Color CurrentColor = new(1f, 0.82f, 0.25f, 1f);
    public static readonly Color OldColor = new(0.45f, 0.45f, 0.5f, 1f);
    public static readonly Color NextColor = new(0.3f, 0.45f, 0.85f, 1f);

    /// <summary>The state the tile shows: "current", "old", "next", or "" before the window opened.</summary>
    public string State { get; private set; } = "";

    protected internal override void Awake()
    {
        if (Component.IsAlive(coinsText)) coinsText!.Value = BalanceGUIController.FormatCoins(coins, "#,0");
        if (GetComponent<DailyRewardLine>() is not { } line) return;
        line.StartCurrentRewardDayEvent += () => Show("current", CurrentColor, false);
        line.StartOldRewardDayEvent += () => Show("old", OldColor, true);
        line.StartNextRewardDayEvent += () => Show("next", NextColor, false);
        line.UpdateDayNumberText += day =>
        {
            if (Component.IsAlive(dayText)) dayText!.Value = "Day " + day;
        };
        line.ApplyRewardEvent += () => KitPlayer.Find()?.AddCoins(coins);
    }

    /// <summary>The day label before the streak is known: the line's own day, counted from 1.</summary>
    public static string DayLabel(int gameDayNumber) => "Day " + (gameDayNumber + 1).ToString(CultureInfo.InvariantCulture);

    private void Show(string state, Color color, bool ticked)
    {
        State = state;
        if (Component.IsAlive(background)) background!.Color = color;
        if (ViewObject.IsAlive(check)) check!.SetActive(ticked);
        // Dark letters on the lit tile, light ones on the others.
        var ink = state == "current" ? new Color(0.2f, 0.12f, 0f, 1f) : Color.White;
        if (Component.IsAlive(dayText)) dayText!.Color = ink;
        if (Component.IsAlive(coinsText)) coinsText!.Color = ink;
    }
}
