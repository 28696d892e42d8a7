using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.Lists;

namespace Parlor.Ludo.Lobby.Online;

/// <summary>One room row: its entry fee, the winning amount for the chosen seat count, and its play button.</summary>
public sealed class RoomPrefabController : Behaviour
{
    public const string Existing = "existing";

    public Text? entryFeeText;
    public Text? winningAmountFeeText;
    public Button? playButton;
    public float winningAmountFee;
    public string storeEntryFee = "";

    /// <summary>The manager the play button joins through.</summary>
    public LudoManager? ludoManager;

    /// <summary>Fills the row; <see cref="Existing"/> keeps the fee and recomputes the winning amount for <paramref name="totalPlayer"/>.</summary>
    public void SetPrefabData(string entryFee, int totalPlayer)
    {
        var row = new ListRow(ViewObject);
        entryFeeText ??= row.Cell(0);
        winningAmountFeeText ??= row.Cell(1);
        playButton ??= ViewObject.Transform.GetChild(ViewObject.Transform.ChildCount - 1).ViewObject.GetComponent<Button>();
        if (entryFee != Existing)
        {
            entryFeeText.Value = entryFee;
            storeEntryFee = entryFee;
            winningAmountFee = float.TryParse(entryFee, NumberStyles.Float, CultureInfo.InvariantCulture, out var fee) ? fee : 0f;
        }
        winningAmountFeeText.Value = (winningAmountFee * totalPlayer).ToString("F2", CultureInfo.InvariantCulture);
        if (playButton is null) return;
        playButton.OnClick.RemoveAllListeners();
        var chosen = storeEntryFee;
        playButton.OnClick.AddListener(() => ludoManager?.ClickOnPlayButton(chosen));
    }
}
