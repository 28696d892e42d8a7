using System.Collections;
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI.Events;
using Parlor.Engine.World;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>
/// One bet area of the cloth: its name is the bet the controller sends, its numbers are the
/// pockets it covers. It shows the round's first chip and the running total on the chip's label,
/// and pays by the count of numbers it covers when the ball settles.
/// </summary>
public sealed class BetSpace : Behaviour, IPointerExitHandler
{
    public ChipStack? stack;
    public BetType betType;
    public static int numLenght = 38;
    public int[] winningNumbers = [];
    public MeshRenderer[] betSpaceRender = [];
    public MeshRenderer? mesh;
    public float lastBet;
    public int betnum;
    public float total_bet;
    public TextLabel3D? text_for_bet;
    public static bool BetsEnabled = true;

    /// <summary>Seconds after a chip is drawn before its refusal watch looks at the controller's flag.</summary>
    public const float RefusalWatchSeconds = 1f;

    protected internal override void Start()
    {
        mesh ??= GetComponent<MeshRenderer>();
        if (mesh is not null) mesh.Enabled = false;
        stack = Cloth.InstanceStack();
        if (stack is not null)
        {
            stack.Transform.SetParent(Transform, worldPositionStays: false);
            stack.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            stack.SetInitialPosition(stack.Transform.Position);
        }
        ResultManager.RegisterBetSpace(this);
    }

    public static void EnableBets(bool enable) => BetsEnabled = enable;

    /// <summary>Shows the selected chip here once the controller has accepted a tap.</summary>
    public void ApplyBetFromManager()
    {
        if (!BetsEnabled) return;
        var value = ChipManager.GetSelectedValue();
        if (RouletteManager.canbet) ApplyBet(value);
    }

    public void ApplyBet(float selectedValue) => Apply(selectedValue, previous: false);

    /// <summary>Shows a bet the server placed again from the player's previous round.</summary>
    public void ApplyPreviousBet(float selectedValue) => Apply(selectedValue, previous: true);

    private void Apply(float v, bool previous)
    {
        if (betnum == 1)
        {
            total_bet += v;
            if (text_for_bet is not null) text_for_bet.Text = Plain(total_bet);
            return;
        }
        if (!BetsEnabled || v <= 0f || stack is null) return;
        RouletteAudioManager.SoundPlay(RouletteAudioManager.Chip);
        BalanceManager.ChangeBalance(-v);
        ResultManager.totalBet += v;
        if (previous) stack.SetOneValue(v);
        else stack.SetValue(v);
        total_bet += v;
        lastBet = stack.GetValue();
        if (previous && text_for_bet is not null) text_for_bet.Text = Plain(total_bet);
        BetPool.Instance?.Add(this, v);
        var scene = SceneRoulette._Instance;
        if (scene is not null)
        {
            if (scene.rollButton is not null) scene.rollButton.Interactable = true;
            scene.rebetButton?.ViewObject.SetActive(false);
        }
        SceneRoulette.UpdateLocalPlayerText();
        betnum += 1;
        StartRoutine(RefusalWatch());
    }

    private IEnumerator RefusalWatch()
    {
        yield return new WaitForSeconds(RefusalWatchSeconds);
        if (!RouletteManager.destroychip) yield break;
        stack?.LastbetClear();
        RouletteManager.destroychip = false;
    }

    /// <summary>Undoes this space's bet: the money goes back and the chip comes off, the stack keeps its value.</summary>
    public void RemoveBet(float value)
    {
        BalanceManager.ChangeBalance(value);
        ResultManager.totalBet -= value;
        if (stack is not null)
        {
            stack.SetValue(value);
            stack.destroychip();
            lastBet = stack.GetValue();
        }
        betnum = 0;
        SceneRoulette.UpdateLocalPlayerText();
    }

    /// <summary>Takes the round's chips off this space and gives their value back to the local balance.</summary>
    public void Clear()
    {
        var v = stack?.GetValue() ?? 0f;
        BalanceManager.ChangeBalance(v);
        ResultManager.totalBet -= v;
        lastBet = 0;
        betnum = 0;
        stack?.Clear();
        SceneRoulette.UpdateLocalPlayerText();
    }

    /// <summary>The local win on this space for the settled pocket; the stack is cleared or collected.</summary>
    public float ResolveBet(int result)
    {
        total_bet = 0;
        if (stack is null) return 0f;
        if (Array.IndexOf(winningNumbers, result) < 0)
        {
            stack.Clear();
            return 0f;
        }
        if (mesh is not null && betType == BetType.Straight) mesh.Enabled = true;
        var win = stack.GetValue() * (winningNumbers.Length > 0 ? numLenght / winningNumbers.Length : 0);
        if (win > 0f) stack.CollectChips();
        return win;
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (!Enabled) return;
        if (mesh is not null) mesh.Enabled = false;
        if (!BetsEnabled) return;
        foreach (var r in betSpaceRender) r.Enabled = false;
    }

    internal static string Plain(float v) => v.ToString(CultureInfo.InvariantCulture);
}
