using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Slots.Games.Spin;

/// <summary>The spin game's popups and backdrop: the win, low-balance and free-spin popups over a dimming panel, and the free-spin colour.</summary>
public sealed class SlotUiManager : Behaviour
{
    public ViewObject MainPopUpPanel = null!;
    public Image mainUiBg = null!;
    public Color defaultBgCol = Color.Hex("#1A0F2E");
    public Color freeSpinBgCol = Color.Hex("#0D3B2E");
    public UiPopUpsBounce winPopUp = null!;
    public UiPopUpsBounce lowBalancePopUp = null!;
    public UiPopUpsBounce freeSpinPopUp = null!;
    public UiPopUpsBounce freeSpinWinPopUp = null!;
    public Text winTextPopUp = null!;
    public Text mainWintext = null!;
    public Text freeSpinWintext = null!;

    private IEnumerable<UiPopUpsBounce> Popups => [winPopUp, lowBalancePopUp, freeSpinPopUp, freeSpinWinPopUp];

    protected internal override void Update()
    {
        foreach (var popup in Popups) popup.Tick(Engine.Timing.Time.UnscaledDeltaTime);
    }

    public void ShowWinPopup() => winPopUp.ShowPopup();
    public void ShowLowBalancePopUp() => lowBalancePopUp.ShowPopup();
    public void showFreeSpinPopUp() => freeSpinPopUp.ShowPopup();
    public void showFreeSpinWinPopUp() => freeSpinWinPopUp.ShowPopup();
    public void setDefautBg() => mainUiBg.Color = defaultBgCol;
    public void setFreeSpinBg() => mainUiBg.Color = freeSpinBgCol;
}
