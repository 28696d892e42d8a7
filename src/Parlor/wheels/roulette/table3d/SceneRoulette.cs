using System.Collections;
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The table kit's scene logic: the spin entry, the bet buttons, the local balance labels and the panel animations.</summary>
public sealed class SceneRoulette : Behaviour
{
    public static SceneRoulette? _Instance;
    public static bool GameStarted;

    /// <summary>The kit's local balance when the table opens.</summary>
    public const float StartBalance = 1000f;

    public EuropeanWheel? _EuroWheel;
    public AmericanWheel? _AmeWheel;
    public Button? rollButton;
    public Button? rebetButton;
    public CameraController? camCtrl;
    public Text? textBalance;
    public Text? textBet;

    protected internal override void Awake()
    {
        _Instance = this;
        // A table opened afresh has no spin running and nothing staked, whatever the last visit left.
        GameStarted = false;
        BetSpace.BetsEnabled = true;
        ResultManager.totalBet = 0;
        ChipManager.IsBetSuccess = false;
    }

    protected internal override void Start() => BalanceManager.SetBalance(StartBalance);

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>Spins the wheel; the table controller calls it when the round closes.</summary>
    public void OnButtonRoll()
    {
        if (rollButton is not null) rollButton.Interactable = false;
        SpinRoulette();
    }

    public void SpinRoulette()
    {
        if (_EuroWheel is not null) _EuroWheel.Spin();
        else _AmeWheel?.Spin();
        ChangeUI();
        RouletteAudioManager.SoundPlay(RouletteAudioManager.Rolling);
    }

    public void ChangeUI()
    {
        camCtrl?.GoToTarget();
        rebetButton?.ViewObject.SetActive(false);
        if (rollButton is not null) rollButton.Interactable = false;
        ChipManager.EnableChips(false);
    }

    public static void UpdateLocalPlayerText()
    {
        if (_Instance is not { } scene) return;
        if (scene.textBet is not null) scene.textBet.Value = "Bet: " + ResultManager.totalBet.ToString("F2", CultureInfo.InvariantCulture);
        if (scene.textBalance is not null) scene.textBalance.Value = BalanceManager.Balance.ToString("F2", CultureInfo.InvariantCulture);
    }

    public void OnButtonClear()
    {
        RouletteAudioManager.SoundPlay(RouletteAudioManager.Chip);
        if (rollButton is not null) rollButton.Interactable = false;
        BetPool.Instance?.Clear();
    }

    public void OnButtonUndo()
    {
        RouletteAudioManager.SoundPlay(RouletteAudioManager.Chip);
        BetPool.Instance?.Undo();
    }

    public void OnButtonRebet() => rebetButton?.ViewObject.SetActive(false);

    public void BlockBets() => BetSpace.BetsEnabled = false;

    public void ReleaseBets() => BetSpace.BetsEnabled = !GameStarted;

    public void buttonclickedbg(ViewObject panel) => panel.SetActive(true);

    /// <summary>Pops a panel in from nothing to its own scale.</summary>
    public void buttonclick(ViewObject panel)
    {
        var scale = panel.Transform.LocalScale;
        Tweens.Kill(panel.Transform, complete: true);
        panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        panel.SetActive(true);
        panel.Transform.DOScale(scale, 0.6f).SetEase(Ease.OutBack);
    }

    public void buttoncancel(ViewObject panel) => StartRoutine(PopOut(panel));

    private static IEnumerator PopOut(ViewObject panel)
    {
        var scale = panel.Transform.LocalScale;
        panel.Transform.DOScale(0f, 0.6f).SetEase(Ease.InBack);
        yield return new WaitForSeconds(0.6f);
        // The shrink may still have its last step to run this frame: finish it before the scale comes back.
        Tweens.Kill(panel.Transform, complete: true);
        panel.SetActive(false);
        panel.Transform.LocalScale = scale;
    }

    public void MessageQuitResult(int value)
    {
        if (value == 0) Parlor.Engine.Engine.Current.Quit();
    }
}
