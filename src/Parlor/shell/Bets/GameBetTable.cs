using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;

namespace Parlor.Shell;

/// <summary>
/// One table's crowd bets and chip flights: its chip scales, its random draws and its own
/// betting flag, so that one table starting, stopping or resizing its crowd leaves every other
/// table alone. It sits on the table's view object (<see cref="GameBetUtil.For"/> adds it on
/// first use); a scene may add it itself to give the table other chip scales.
/// </summary>
public sealed class GameBetTable : Component
{
    /// <summary>Local scale a crowd chip gets when it leaves its seat.</summary>
    public Vector3 initialScale = GameBetUtil.initialScale;

    /// <summary>Local scale a crowd chip shrinks to when it lands.</summary>
    public Vector3 targetScale = GameBetUtil.targetScale;

    [NotCopied] private IBetRandom _random = BetRandom.Shared;
    [NotCopied] private bool _betting;
    // Bumped when a stopped crowd starts again, so the routines of the earlier run end at their
    // next step instead of being revived by the new run's flag.
    [NotCopied] private int _run;

    /// <summary>The draws of this table's crowd and payout (seed it for repeatable runs).</summary>
    public IBetRandom Random
    {
        get => _random;
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True from the first step of a crowd routine until <see cref="StopBet"/>.</summary>
    public bool isBetting => _betting;

    /// <summary>
    /// A crowd routine for the table to start on itself: while betting runs it throws one chip
    /// at once and then one every 0.2 to 0.6 s, from a random seat (<paramref name="isAI"/>) or
    /// from the online-users figure, onto a random bet space. Thrown chips join <paramref name="dummyObjects"/>.
    /// </summary>
    public IEnumerator StartBet(IReadOnlyList<ViewObject> coins, IReadOnlyList<IBetArea> colliderList,
        IReadOnlyList<ViewObject> profiles, Behaviour? onlineUser, List<ViewObject> dummyObjects, bool isAI) =>
        Crowd(coins, colliderList, profiles, onlineUser, dummyObjects, null, isAI);

    /// <summary>As the other form, and every chip also adds its value to its space's total text.</summary>
    public IEnumerator StartBet(IReadOnlyList<ViewObject> coins, IReadOnlyList<IBetArea> colliderList,
        IReadOnlyList<ViewObject> profiles, Behaviour? onlineUser, List<ViewObject> dummyObjects,
        IReadOnlyList<Text> colliderTexts, bool isAI) =>
        Crowd(coins, colliderList, profiles, onlineUser, dummyObjects, colliderTexts, isAI);

    /// <summary>Ends this table's crowd routines at their next step; chips in flight land.</summary>
    public void StopBet() => _betting = false;

    /// <summary>A random point inside the area, in the area's local coordinates.</summary>
    public Vector3 GetRandomPositionInCollider(IBetArea area) => GameBetUtil.GetRandomPositionInCollider(area, _random);

    /// <summary>
    /// The payout: half the chips vanish, the rest gather at <paramref name="firstMovePosition"/>,
    /// drop into the winning space and fly out: up to 10 to the player's seat when the player won
    /// with a stake, every other one to a random seat. <paramref name="updateData"/> runs once per
    /// chip that arrives.
    /// </summary>
    public void MoveAllCoinsIntoTop(List<ViewObject> dummyObjects, Transform firstMovePosition, IReadOnlyList<IBetArea> colliderList,
        string winning, int andarAmountInt, int baharAmountInt, ViewObject userProfile, IReadOnlyList<ViewObject> profiles,
        Action? updateData, bool IsImWinOrNOt)
    {
        ArgumentNullException.ThrowIfNull(dummyObjects);
        ArgumentNullException.ThrowIfNull(firstMovePosition);
        dummyObjects.RemoveAll(static o => !ViewObject.IsAlive(o));
        var vanish = dummyObjects.Count / 2;
        for (var i = 0; i < vanish; i++) ViewObject.Destroy(dummyObjects[i]);
        dummyObjects.RemoveRange(0, vanish);

        var zone = WinningZone(colliderList, winning);
        var payout = new Payout(IsImWinOrNOt && (andarAmountInt > 0 || baharAmountInt > 0));
        foreach (var chip in dummyObjects.ToArray())
        {
            chip.Transform.SetParent(firstMovePosition, true);
            chip.Transform.DOLocalMove(Vector3.Zero, 0.6f).OnComplete(() =>
            {
                if (chip.IsDestroyed) return;
                if (payout.FirstGathered()) GameBetUtil.PlayMultipleCoinDrop();
                if (zone is null)
                {
                    PayOut(chip, payout, userProfile, profiles, dummyObjects, updateData);
                    return;
                }
                chip.Transform.SetParent(zone.Transform, true);
                chip.Transform.DOLocalMove(GetRandomPositionInCollider(zone), 0.6f).OnComplete(() =>
                {
                    if (chip.IsDestroyed) return;
                    if (payout.FirstLanded()) GameBetUtil.PlayMultipleCoinDrop();
                    PayOut(chip, payout, userProfile, profiles, dummyObjects, updateData);
                });
            });
        }
    }

    private void PayOut(ViewObject chip, Payout payout, ViewObject userProfile, IReadOnlyList<ViewObject> profiles,
        List<ViewObject> dummyObjects, Action? updateData)
    {
        if (payout.TakeForPlayer()) GameBetUtil.MoveCoinToUserProfile(chip, userProfile, dummyObjects, updateData);
        else GameBetUtil.MoveCoinToRandomProfile(chip, profiles, dummyObjects, updateData, _random);
    }

    private static IBetArea? WinningZone(IReadOnlyList<IBetArea> colliderList, string winning)
    {
        if (int.TryParse(winning, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
            && index >= 0 && index < colliderList.Count)
            return colliderList[index];
        // The chips still reach the seats; they only skip the drop into a space we cannot name.
        Log.Warning($"[GameBetUtil] No bet space for winning '{winning}'");
        return null;
    }

    private IEnumerator Crowd(IReadOnlyList<ViewObject> coins, IReadOnlyList<IBetArea> colliderList,
        IReadOnlyList<ViewObject> profiles, Behaviour? onlineUser, List<ViewObject> dummyObjects,
        IReadOnlyList<Text>? colliderTexts, bool isAI)
    {
        var name = isAI ? "AIBet" : "OnlineBet";
        Log.Info(name + " started");
        if (!_betting)
        {
            _betting = true;
            _run++;
        }
        var run = _run;
        while (true)
        {
            if (!_betting || run != _run)
            {
                Log.Info(name + " finished");
                yield break;
            }
            Throw(coins, colliderList, profiles, onlineUser, dummyObjects, colliderTexts, isAI);
            yield return new WaitForSeconds(_random.Range(0.2f, 0.6f));
        }
    }

    private void Throw(IReadOnlyList<ViewObject> coins, IReadOnlyList<IBetArea> colliderList,
        IReadOnlyList<ViewObject> profiles, Behaviour? onlineUser, List<ViewObject> dummyObjects,
        IReadOnlyList<Text>? colliderTexts, bool isAI)
    {
        if (coins.Count == 0 || colliderList.Count == 0) return;
        ViewObject template;
        int zoneIndex;
        Transform start;
        if (isAI)
        {
            if (profiles.Count == 0) return;
            template = coins[_random.Next(coins.Count)];
            zoneIndex = _random.Next(colliderList.Count);
            start = GameBetUtil.SeatChipAnchor(profiles[_random.Next(profiles.Count)]);
        }
        else
        {
            if (onlineUser is null) return;
            onlineUser.Enabled = true;
            zoneIndex = _random.Next(colliderList.Count);
            template = coins[_random.Next(coins.Count)];
            start = onlineUser.Transform;
        }

        var chip = Take(template);
        chip.Transform.SetParent(start, false);
        chip.Transform.LocalPosition = Vector3.Zero;
        dummyObjects.Add(chip);

        var zone = colliderList[zoneIndex];
        chip.Transform.SetParent(zone.Transform, true);
        chip.Transform.LocalScale = initialScale;
        var landed = targetScale;
        chip.Transform.DOLocalMove(GetRandomPositionInCollider(zone), 0.8f).OnComplete(() =>
        {
            if (!chip.IsDestroyed) chip.Transform.DOScale(landed, 0.2f);
        });

        if (colliderTexts is not null && zoneIndex < colliderTexts.Count)
            AddToTotal(colliderTexts[zoneIndex], GameBetUtil.GetIntegerFromString(template.Name));
        GameBetUtil.PlayCoinDrop();
    }

    private static ViewObject Take(ViewObject template)
    {
        var pool = template.GetComponent<ObjectPoolUtil>();
        if (pool is not null) return pool.GetObject();
        var copy = ViewObject.Instantiate(template, template.Parent?.Transform);
        copy.SetActive(true);
        return copy;
    }

    private static void AddToTotal(Text total, int value)
    {
        var shown = long.TryParse(total.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        total.Value = (shown + value).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>What one payout call keeps: its two first-arrival sounds and the chips sent to the player.</summary>
    private sealed class Payout(bool playerPaid)
    {
        private const int MaxChipsToPlayer = 10;
        private bool _gathered, _landed;
        private int _toPlayer;

        public bool FirstGathered() => !_gathered && (_gathered = true);

        public bool FirstLanded() => !_landed && (_landed = true);

        public bool TakeForPlayer()
        {
            if (!playerPaid || _toPlayer >= MaxChipsToPlayer) return false;
            _toPlayer++;
            return true;
        }
    }
}
