/*
 * Runs the spin game's four popups and the marker that slides over a reel, both advanced by the
 * per-frame Update. The popups hold their own clocks and share one panel behind them.
 * SetReelSpeedPos sets up a slide that MoveMarker then carries on, frame by frame, through
 * PlaceMarker, until it arrives or HideReelSpeedMarker ends it.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Slots.Games.Spin;

/// <summary>The spin game's popups and backdrop: the win, low-balance and free-spin popups over a dimming panel, and the free-spin colour.</summary>
public sealed class SlotUiManager : Behaviour
{
    /// <summary>
    /// Shared by the popups, which switch it themselves: off when asked to show, on when they open,
    /// off again when they close.
    /// </summary>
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
    /// <summary>The reel highlight marker, shown over a reel whose stop is drawn out.</summary>
    public RectTransform? ReelSpeedTrigger;
    public mainLogic? _SlotMainLogic;

    /// <summary>
    /// Marker centres are in anchor units; _markerMove is the slide's progress from 0 to 1,
    /// negative when no slide runs.
    /// </summary>
    private float _markerFrom, _markerTo, _markerMove = -1;
    private const float MarkerMoveTime = 0.5f;

    private IEnumerable<UiPopUpsBounce> Popups => [winPopUp, lowBalancePopUp, freeSpinPopUp, freeSpinWinPopUp];

    protected internal override void Update()
    {
        foreach (var popup in Popups) popup.Tick(Engine.Timing.Time.UnscaledDeltaTime);
        MoveMarker();
    }

    /// <summary>Shows the reel highlight marker and slides it, in 0.5 s, over reel <paramref name="i"/>.</summary>
    public void SetReelSpeedPos(int i)
    {
        if (ReelSpeedTrigger is not { } marker || _SlotMainLogic is not { } game || i < 0 || i >= game.reels.Count) return;
        var reel = game.reels[i].RectTransform!;
        var centre = (reel.AnchorMin.X + reel.AnchorMax.X) / 2;
        var half = (marker.AnchorMax.X - marker.AnchorMin.X) / 2;
        // Read before the marker is activated: a hidden marker starts on the target reel instead
        // of sliding in from its old place.
        _markerFrom = marker.ViewObject.ActiveSelf ? (marker.AnchorMin.X + marker.AnchorMax.X) / 2 : centre;
        _markerTo = centre;
        _markerMove = 0;
        marker.ViewObject.SetActive(true);
        PlaceMarker(_markerFrom, half);
    }

    public void HideReelSpeedMarker()
    {
        _markerMove = -1;
        ReelSpeedTrigger?.ViewObject.SetActive(false);
    }

    private void MoveMarker()
    {
        if (_markerMove < 0 || ReelSpeedTrigger is not { } marker) return;
        _markerMove = Math.Min(1f, _markerMove + Engine.Timing.Time.DeltaTime / MarkerMoveTime);
        var t = Engine.Tweening.EaseFunctions.Evaluate(Engine.Tweening.Ease.OutQuad, _markerMove);
        // Halfway through the time, OutQuad gives 0.75, so a slide from 0.1 to 0.3 is already at
        // 0.25.
        PlaceMarker(_markerFrom + (_markerTo - _markerFrom) * t, (marker.AnchorMax.X - marker.AnchorMin.X) / 2);
        // Ends only the slide; the marker stays visible until HideReelSpeedMarker.
        if (_markerMove >= 1) _markerMove = -1;
    }

    /// <summary>
    /// Keeps the vertical anchors; callers must have checked that the marker exists.
    /// </summary>
    private void PlaceMarker(float centre, float half)
    {
        var marker = ReelSpeedTrigger!;
        marker.AnchorMin = new System.Numerics.Vector2(centre - half, marker.AnchorMin.Y);
        marker.AnchorMax = new System.Numerics.Vector2(centre + half, marker.AnchorMax.Y);
    }

    public void ShowWinPopup() => winPopUp.ShowPopup();
    public void ShowLowBalancePopUp() => lowBalancePopUp.ShowPopup();
    public void showFreeSpinPopUp() => freeSpinPopUp.ShowPopup();
    public void showFreeSpinWinPopUp() => freeSpinWinPopUp.ShowPopup();
    public void setDefautBg() => mainUiBg.Color = defaultBgCol;
    public void setFreeSpinBg() => mainUiBg.Color = freeSpinBgCol;
}
