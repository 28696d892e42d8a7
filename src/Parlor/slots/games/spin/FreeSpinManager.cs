using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;

namespace Parlor.Slots.Games.Spin;

/// <summary>
/// The free spins a paid spin has won: the prize wheel that lands on their number, then one free spin after another,
/// each showing the board the server decided for it. How many there are and what each pays is the server's.
/// </summary>
public sealed class FreeSpinManager : Behaviour
{
    private const float TurnTime = 2f;

    public mainLogic _slotManager = null!;
    public SlotUiManager uiManager = null!;

    /// <summary>The wheel's sectors: one for each number of free spins the server can give, least first.</summary>
    public static readonly IReadOnlyList<int> WheelCounts =
        Enumerable.Range(SpinRules.FreeSpinsLeast, SpinRules.FreeSpinsMost - SpinRules.FreeSpinsLeast + 1).ToArray();

    /// <summary>The angle of one sector of the wheel.</summary>
    public static float SectorAngle => 360f / WheelCounts.Count;

    /// <summary>
    /// The wheel's stop angle for 1 to 8 free spins: k sectors on for the k-th count of <see cref="WheelCounts"/>.
    /// A count below the least (never given) stops on the first sector.
    /// </summary>
    public float[] RotateStops = Enumerable.Range(1, SpinRules.FreeSpinsMost)
        .Select(n => Math.Max(0, n - SpinRules.FreeSpinsLeast) * SectorAngle).ToArray();

    public ViewObject freeSpinObj = null!;
    public RectTransform wheelTransform = null!;
    public ViewObject freeSpinTxtObj = null!;
    public Text freeSpinText = null!;
    /// <summary>The lamp ring round the wheel: a light runs round it while the wheel turns, and all shine when it stops.</summary>
    public Parlor.Slots.Kit.LampsControllerGUI? lamps;

    private float _turn = -1;
    private float _stopAngle;

    public int FreeSpinCount { get; set; }
    public bool FreeSpinRunning { get; set; }
    public bool isFreeSpinWheelRotating { get; private set; }

    /// <summary>The free-spin sequence is under way.</summary>
    public bool Running { get; private set; }

    public void StartFreeSpin(SpinOutcome outcome)
    {
        Running = true;
        StartRoutine(StartFreeSpinRoutine(outcome));
    }

    private IEnumerator StartFreeSpinRoutine(SpinOutcome outcome)
    {
        FreeSpinCount = outcome.FreeLineBets.Count;
        yield return new WaitForSeconds(1f);
        uiManager.showFreeSpinPopUp();
        yield return new WaitForSeconds(1f);
        freeSpinMainEnable();
        yield return new WaitUntil(() => !isFreeSpinWheelRotating);
        freeSpinTxtObj.SetActive(true);
        freeSpinText.Value = FreeSpinCount.ToString(CultureInfo.InvariantCulture);
        yield return new WaitForSeconds(2f);
        freeSpinObj.SetActive(false);
        uiManager.setFreeSpinBg();
        for (var k = 0; k < outcome.FreeLineBets.Count; k++)
        {
            FreeSpinRunning = true;
            _slotManager.FreeSpin(outcome.FreeLineBets[k], outcome.FreeBoards[k]);
            freeSpinText.Value = (FreeSpinCount - 1).ToString(CultureInfo.InvariantCulture);
            yield return new WaitUntil(() => !FreeSpinRunning);
            yield return new WaitForSeconds(1f);
        }
        freeSpinTxtObj.SetActive(false);
        uiManager.setDefautBg();
        Running = false;
        _slotManager.FreeSpinsOver();
    }

    public void freeSpinMainEnable()
    {
        freeSpinObj.SetActive(true);
        RotateFreeSpinWheel();
    }

    public void RotateFreeSpinWheel()
    {
        isFreeSpinWheelRotating = true;
        _stopAngle = RotateStops[Math.Clamp(FreeSpinCount - 1, 0, RotateStops.Length - 1)];
        _turn = 0;
        lamps?.StartFlashing();
    }

    protected internal override void Update()
    {
        if (_turn < 0) return;
        _turn += Time.DeltaTime;
        // Two whole turns at an even speed, then an easing into the stop angle.
        var angle = _turn < TurnTime
            ? 720f * _turn / TurnTime
            : 720f + _stopAngle * EaseFunctions.Evaluate(Ease.OutQuart, Math.Min((_turn - TurnTime) / TurnTime, 1f));
        wheelTransform.LocalEulerAngles = new Vector3(0, 0, -angle);
        if (_turn < 2 * TurnTime) return;
        _turn = -1;
        isFreeSpinWheelRotating = false;
        lamps?.StopFlashing();
        lamps?.EnableAll();
        uiManager.freeSpinWintext.Value = "CONGRATULATIONS!!!\nYOU WIN " + FreeSpinCount + " FREE SPINS ";
        uiManager.showFreeSpinWinPopUp();
    }
}
