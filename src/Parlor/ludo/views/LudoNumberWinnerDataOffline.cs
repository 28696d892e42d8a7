/*
 * Opens the results panel and fills it from a finished match in one call to SetWinnerData. The
 * title follows the player's own result, while each row takes its texts, frame and crown from the
 * player at the same list index. The rows list must be filled beforehand, as no rows are created
 * here.
 */
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session.Wire;

using Image = Parlor.Engine.UI.Image;

namespace Parlor.Ludo.Views;

/// <summary>The results board: one row per seat in seat order, the winner's row green with a crown.</summary>
public sealed class LudoNumberWinnerDataOffline : Behaviour
{
    public static readonly Color WinFrame = Color.Hex("#2E7D32");
    public static readonly Color LossFrame = Color.Hex("#1565C0");

    public Text title = null!;
    public readonly List<LudoNumberResultPlayerDataOffline> rows = new();

    public void SetWinnerData(BattleFinishData data, int maxPlayerCount, string ownWinType)
    {
        ViewObject.SetActive(true);
        title.Value = ownWinType switch
        {
            LudoNumberGsNewOffline.Win => "YOU WON!",
            LudoNumberGsNewOffline.Tie => "IT'S A TIE",
            LudoNumberGsNewOffline.Loss => "YOU LOST",
            _ => "MATCH OVER",
        };
        var players = data.payload.players;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // Both limits count: with 4 rows, maxPlayerCount 2 and 3 players, only rows 0 and 1
            // show. The second test also keeps players[i] in range.
            var shown = i < maxPlayerCount && i < players.Count;
            row.ViewObject.SetActive(shown);
            if (!shown) continue;
            var p = players[i];
            row.userName.Value = p.username;
            row.score.Value = p.score.ToString(CultureInfo.InvariantCulture);
            row.winAmount.Value = "₹" + p.winAmount.ToString(CultureInfo.InvariantCulture);
            // Each case sets both frame and crown, because a reused row would otherwise keep its
            // earlier look. A tie takes the winner's frame without the crown.
            switch (p.winType)
            {
                case LudoNumberGsNewOffline.Win:
                    row.boxImage.Color = WinFrame;
                    row.crown.SetActive(true);
                    break;
                case LudoNumberGsNewOffline.Loss:
                    row.boxImage.Color = LossFrame;
                    row.crown.SetActive(false);
                    break;
                case LudoNumberGsNewOffline.Tie:
                    row.boxImage.Color = WinFrame;
                    row.crown.SetActive(false);
                    break;
            }
        }
    }
}
