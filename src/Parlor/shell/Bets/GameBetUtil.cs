using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Engine.World;

namespace Parlor.Shell;

/// <summary>
/// The lively part of a betting round that the server does not drive: simulated crowd chips,
/// the payout flight and the chip buttons enabled by the wallet. The crowd and the payout run
/// per table (<see cref="GameBetTable"/>); the forms here that take a table reach its own.
/// </summary>
public static partial class GameBetUtil
{
    /// <summary>The default local scale of a crowd chip leaving its seat; a table sets its own on its <see cref="GameBetTable"/>.</summary>
    public static readonly Vector3 initialScale = new(0.4f);

    /// <summary>The default local scale a crowd chip shrinks to when it lands.</summary>
    public static readonly Vector3 targetScale = new(0.3f);

    private const float LastLegSeconds = 0.7f;

    /// <summary>The crowd and payout state of <paramref name="table"/>, added to its object on first use.</summary>
    public static GameBetTable For(Behaviour table)
    {
        ArgumentNullException.ThrowIfNull(table);
        return table.GetComponent<GameBetTable>() ?? table.AddComponent<GameBetTable>();
    }

    /// <inheritdoc cref="GameBetTable.StartBet(IReadOnlyList{ViewObject}, IReadOnlyList{IBetArea}, IReadOnlyList{ViewObject}, Behaviour?, List{ViewObject}, bool)"/>
    public static IEnumerator StartBet(Behaviour table, IReadOnlyList<ViewObject> coins, IReadOnlyList<IBetArea> colliderList,
        IReadOnlyList<ViewObject> profiles, Behaviour? onlineUser, List<ViewObject> dummyObjects, bool isAI) =>
        For(table).StartBet(coins, colliderList, profiles, onlineUser, dummyObjects, isAI);

    /// <inheritdoc cref="GameBetTable.StartBet(IReadOnlyList{ViewObject}, IReadOnlyList{IBetArea}, IReadOnlyList{ViewObject}, Behaviour?, List{ViewObject}, IReadOnlyList{Text}, bool)"/>
    public static IEnumerator StartBet(Behaviour table, IReadOnlyList<ViewObject> coins, IReadOnlyList<IBetArea> colliderList,
        IReadOnlyList<ViewObject> profiles, Behaviour? onlineUser, List<ViewObject> dummyObjects,
        IReadOnlyList<Text> colliderTexts, bool isAI) =>
        For(table).StartBet(coins, colliderList, profiles, onlineUser, dummyObjects, colliderTexts, isAI);

    /// <summary>Ends the crowd of <paramref name="table"/> at its next step; other tables keep theirs.</summary>
    public static void StopBet(Behaviour table) => For(table).StopBet();

    /// <summary>Ends the crowd of every table in the loaded scenes (leaving the game, quitting).</summary>
    public static void StopBet()
    {
        foreach (var table in ViewObject.FindObjectsOfType<GameBetTable>(includeInactive: true)) table.StopBet();
    }

    /// <summary>True while the crowd of <paramref name="table"/> runs.</summary>
    public static bool IsBetting(Behaviour table) => table.GetComponent<GameBetTable>()?.isBetting ?? false;

    /// <inheritdoc cref="GameBetTable.MoveAllCoinsIntoTop"/>
    public static void MoveAllCoinsIntoTop(Behaviour table, List<ViewObject> dummyObjects, Transform firstMovePosition,
        IReadOnlyList<IBetArea> colliderList, string winning, int andarAmountInt, int baharAmountInt, ViewObject userProfile,
        IReadOnlyList<ViewObject> profiles, Action? updateData, bool IsImWinOrNOt) =>
        For(table).MoveAllCoinsIntoTop(dummyObjects, firstMovePosition, colliderList, winning, andarAmountInt, baharAmountInt,
            userProfile, profiles, updateData, IsImWinOrNOt);

    /// <summary>
    /// A point drawn uniformly inside the area's screen box, in the area's local coordinates at
    /// depth 0 (where a chip under the area should land).
    /// </summary>
    public static Vector3 GetRandomPositionInCollider(IBetArea area, IBetRandom? random = null)
    {
        ArgumentNullException.ThrowIfNull(area);
        random ??= BetRandom.Shared;
        var box = area.ScreenBounds;
        var x = random.Range(box.Center.X - box.Extents.X, box.Center.X + box.Extents.X);
        var y = random.Range(box.Center.Y - box.Extents.Y, box.Center.Y + box.Extents.Y);
        return area.ScreenToLocal(new Vector2(x, y));
    }

    public static Vector3 GetRandomPositionInCollider(BoxCollider2D collider2D, IBetRandom? random = null) =>
        GetRandomPositionInCollider(BetArea.From(collider2D), random);

    public static Vector3 GetRandomPositionInCollider(RectTransform area, IBetRandom? random = null) =>
        GetRandomPositionInCollider(BetArea.From(area), random);

    /// <summary>A chip's last leg to the player's seat: with the many-chips sound, then destroyed on arrival.</summary>
    public static void MoveCoinToUserProfile(ViewObject coin, ViewObject userProfile, List<ViewObject> dummyObjects, Action? updateData)
    {
        PlayMultipleCoinDrop();
        FlyHome(coin, UserChipAnchor(userProfile), dummyObjects, updateData);
    }

    /// <summary>A chip's last leg to a random seat of <paramref name="profiles"/>, then destroyed on arrival.</summary>
    public static void MoveCoinToRandomProfile(ViewObject coin, IReadOnlyList<ViewObject> profiles, List<ViewObject> dummyObjects,
        Action? updateData, IBetRandom? random = null)
    {
        if (profiles.Count == 0)
        {
            Arrive(coin, dummyObjects, updateData);
            return;
        }
        var seat = profiles[(random ?? BetRandom.Shared).Next(profiles.Count)];
        FlyHome(coin, SeatChipAnchor(seat), dummyObjects, updateData);
    }

    /// <summary>Where a seat's chips start and land: its second child (the seat itself when it has none).</summary>
    public static Transform SeatChipAnchor(ViewObject seat) =>
        seat.ChildCount > 1 ? seat.GetChild(1).Transform : seat.Transform;

    /// <summary>Where the player's chips start and land: child first / first / third of the seat (the seat itself when missing).</summary>
    public static Transform UserChipAnchor(ViewObject userProfile)
    {
        var o = userProfile;
        foreach (var index in new[] { 0, 0, 2 })
        {
            if (o.ChildCount <= index) return userProfile.Transform;
            o = o.GetChild(index);
        }
        return o.Transform;
    }

    /// <summary>The integer made of the decimal digits in <paramref name="input"/>: 0 without digits, 2147483647 when too large.</summary>
    public static int GetIntegerFromString(string? input)
    {
        var digits = new string((input ?? "").Where(char.IsAsciiDigit).ToArray()).TrimStart('0');
        if (digits.Length == 0) return 0;
        if (digits.Length > 10) return int.MaxValue;
        var value = long.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        return value > int.MaxValue ? int.MaxValue : (int)value;
    }

    internal static void PlayCoinDrop() => AudioManager.instance?.PlayCoinDrop();

    internal static void PlayMultipleCoinDrop() => AudioManager.instance?.PlayMultipleCoinDrop();

    private static void FlyHome(ViewObject coin, Transform anchor, List<ViewObject> dummyObjects, Action? updateData)
    {
        coin.Transform.SetParent(anchor, true);
        coin.Transform.DOLocalMove(Vector3.Zero, LastLegSeconds).OnComplete(() => Arrive(coin, dummyObjects, updateData));
    }

    private static void Arrive(ViewObject coin, List<ViewObject> dummyObjects, Action? updateData)
    {
        ViewObject.Destroy(coin);
        dummyObjects.Remove(coin);
        dummyObjects.RemoveAll(static o => !ViewObject.IsAlive(o));
        updateData?.Invoke();
    }
}
