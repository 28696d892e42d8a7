using Parlor.Engine.Core;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>Resolves every bet space when the ball has settled and hands the result to the win sequence.</summary>
public sealed class ResultManager : Behaviour
{
    public static ResultManager? Instance;
    public List<BetSpace> betSpaces = new();
    public static float totalBet;
    public WinSequence? winSequience;

    protected internal override void Awake()
    {
        Instance = this;
        betSpaces = new List<BetSpace>();
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public static void RegisterBetSpace(BetSpace betSpace) => Instance?.betSpaces.Add(betSpace);

    /// <summary>The last pocket reported by the ball, -1 before any.</summary>
    public int LastResult { get; private set; } = -1;

    public static void SetResult(int result)
    {
        if (Instance is not { } manager) return;
        manager.LastResult = result;
        var totalWin = 0f;
        foreach (var space in manager.betSpaces)
            if (Component.IsAlive(space)) totalWin += space.ResolveBet(result);
        BalanceManager.ChangeBalance(totalWin);
        manager.winSequience?.ShowResult(result, totalWin);
        totalBet = 0;
        SceneRoulette.UpdateLocalPlayerText();
        ChipManager.EnableChips(true);
    }

    public void ClearResult(int result) { }
}
