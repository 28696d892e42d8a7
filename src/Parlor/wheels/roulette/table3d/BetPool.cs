using Parlor.Engine.Core;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The round's bets in the order they were shown, for undo and clear; one live pool per scene.</summary>
public sealed class BetPool : Behaviour
{
    public static BetPool? Instance;

    public readonly Stack<BetFootprint> _BetFootprints = new();
    public readonly List<BetSpace> _BetsList = new();

    protected internal override void Awake()
    {
        if (Component.IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            ViewObject.Destroy(ViewObject);
            return;
        }
        Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Add(BetSpace space, float value)
    {
        _BetFootprints.Push(new BetFootprint(space, value));
        if (!_BetsList.Contains(space)) _BetsList.Add(space);
    }

    public void Undo()
    {
        if (_BetFootprints.Count == 0) return;
        var last = _BetFootprints.Pop();
        last.betSpace.RemoveBet(last.value);
        _BetsList.Remove(last.betSpace);
        if (SceneRoulette._Instance?.rollButton is { } roll) roll.Interactable = _BetFootprints.Count > 0;
    }

    /// <summary>Takes every bet of the round off the cloth; the footprints stay until the result.</summary>
    public void Clear()
    {
        foreach (var space in _BetsList) space.Clear();
        ResultManager.totalBet = 0;
        SceneRoulette.UpdateLocalPlayerText();
    }

    public void ResetStatus()
    {
        _BetFootprints.Clear();
        _BetsList.Clear();
    }
}
