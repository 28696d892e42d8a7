using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>
/// The chest mini game window: the chests pop in one after another, each holding a random count
/// of kit coins; the first one pressed pays its coins into the kit's coins and the window closes 2 s later.
/// </summary>
public sealed class ChestMiniGamePU : PopUpsController
{
    public ViewObject? touchBlocker;
    public CoinProcAnim? coinsFountain;
    private int _minCoinsInChest;
    private int _maxCoinsInChest;
    public List<ChestBehavior> chests = new();

    public int minCoinsInChest
    {
        get => _minCoinsInChest;
        set
        {
            _minCoinsInChest = Math.Max(0, value);
            _maxCoinsInChest = Math.Max(_maxCoinsInChest, _minCoinsInChest);
        }
    }

    public int maxCoinsInChest
    {
        get => _maxCoinsInChest;
        set => _maxCoinsInChest = Math.Max(value, _minCoinsInChest);
    }

    private bool _taken;

    public override void RefreshWindow()
    {
        Block(true);
        var group = new ParallelTween();
        for (var k = 0; k < chests.Count; k++)
        {
            var chest = chests[k];
            if (chest is null || chest.IsDestroyed) continue;
            var delay = 0.35f * k;
            group.Add(done => chest.ScaleOut(delay, done));
            chest.Coins = Random.Shared.Next(_minCoinsInChest, _maxCoinsInChest + 1);
            chest.CoinsFountain = coinsFountain;
            chest.GetComponent<Button>()?.OnClick.AddListener(() => ChestClick(chest));
        }
        group.Start(() => Block(false));
        base.RefreshWindow();
    }

    private void ChestClick(ChestBehavior chest)
    {
        // One chest per game: the blocker takes the taps, and this guards a press in the same frame.
        if (_taken) return;
        _taken = true;
        Block(true);
        KitPlayer.Find()?.AddCoins(chest.Coins);
        CloseWindow(2f);
    }

    private void Block(bool on)
    {
        if (ViewObject.IsAlive(touchBlocker)) touchBlocker!.SetActive(on);
    }
}
