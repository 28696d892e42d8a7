/*
 * Makes coin copies under this object and animates them until they are destroyed. Jump throws them
 * along ballistic paths, each in its own JumpOne routine; MoveToTarget pops them out, then sends
 * them one by one to the target and raises the move events. Both begin with MakeCoins, which
 * replaces coinsL with the new shower's coins. Jump runs on a call, such as from an opening chest,
 * or by itself after Awake when autoJump is set.
 */
using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Time = Parlor.Engine.Timing.Time;

namespace Parlor.Slots.Kit;

/// <summary>
/// A coin shower: coins that jump out under gravity and vanish, or pop out and fly one after
/// another to a target such as the balance label. Only a show; it moves no coins of the player.
/// </summary>
public sealed class CoinProcAnim : Behaviour
{
    public List<ViewObject> coinPrefab = new();
    public int coinsCount = 5;
    public float coinScale = 1f;

    public float radius = 1f;
    public float maxDelay = 1f;
    public float gravity = 9.8f;
    public float lifeTime = 4f;
    /// <summary>
    /// V01 and V02 are opposite corners of the box from which each coin's starting velocity is
    /// drawn; while they are equal, all coins get the same velocity.
    /// </summary>
    public Vector3 V01 = new(1, 2, 0);
    public Vector3 V02 = new(1, 2, 0);
    public bool autoJump;
    public float autoJumpdelay;

    public ViewObject? target;
    public float moveTime = 1f;
    public Vector2 maxOffset;
    public float randomSpeed = 1f;
    public EaseAnim ease = EaseAnim.EaseLinear;

    public event Action? StartMoveEvent;
    public event Action? EndMoveEvent;
    public event Action? StartMoveEachEvent;
    public event Action? EndMoveEachEvent;

    /// <summary>The coins of the last shower.</summary>
    public List<ViewObject> coinsL = new();

    protected internal override void Awake()
    {
        if (autoJump) Invoke(Jump, autoJumpdelay);
    }

    public void Jump()
    {
        Log.Info("jump");
        if (!MakeCoins()) return;
        foreach (var coin in coinsL)
        {
            coin.Transform.LocalPosition = new Vector3(Range(-radius, radius), Range(-radius, radius), 0f);
            coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Range(-30f, 30f) * MathF.PI / 180f);
            // Multiplied, not assigned, so the template's own proportions are kept.
            coin.Transform.LocalScale *= coinScale;
            var c = coin;
            StartRoutine(JumpOne(coin, Range(0f, maxDelay), lifeTime, () => ViewObject.Destroy(c)));
        }
    }

    public void MoveToTarget()
    {
        Log.Info("Move to target");
        // MakeCoins comes last in the test, so no coins are made when there is no live target to
        // fly to.
        if (!ViewObject.IsAlive(target) || coinPrefab.Count == 0 || !MakeCoins()) return;
        var d = Range(0f, maxDelay);
        StartMoveEvent?.Invoke();
        foreach (var coin in coinsL)
        {
            // Coins spread to both sides but only upwards from this object.
            coin.Transform.LocalPosition = new Vector3(Range(-maxOffset.X, maxOffset.X), Range(0f, maxOffset.Y), 0f);
            var s = coin.Transform.LocalScale * coinScale;
            coin.Transform.LocalScale = Vector3.Zero;
            var c = coin;
            SimpleTween.Value(coin, Vector3.Zero, s * 1.2f, 0.1f).SetDelay(d).SetEase(EaseAnim.EaseOutBounce)
                .SetOnUpdate((Vector3 v) => { if (!c.IsDestroyed) c.Transform.LocalScale = v; });
            MoveRandomTween(coin, randomSpeed, 10f);
            d += 0.03f;
        }
        // d already includes the pop delays, so the first flight waits until the last coin has
        // popped. With five coins and a first delay of 0, pops start at 0 to 0.12 s, and flights
        // at 0.25, 0.40, 0.55, 0.70 and 0.85 s.
        foreach (var coin in coinsL)
        {
            var c = coin;
            MoveToTarget(coin, target, d + 0.1f, moveTime, () => ViewObject.Destroy(c));
            d += 0.15f;
        }
        TweenExt.DelayAction(ViewObject, d, () => EndMoveEvent?.Invoke());
    }

    public void MoveToTarget(ViewObject? source, ViewObject? moveTarget, float delay, float time, Action? completeCallBack)
    {
        // Completion still runs when either end is gone, so a caller's clean-up, such as
        // destroying the coin, is not lost.
        if (!ViewObject.IsAlive(source) || !ViewObject.IsAlive(moveTarget))
        {
            completeCallBack?.Invoke();
            return;
        }
        // Read once, now: a target that moves later is not followed.
        var to = moveTarget!.Transform.Position;
        TweenExt.DelayAction(ViewObject, delay, () => StartMoveEachEvent?.Invoke());
        SimpleTween.Move(source!, Transform.Position, to, time).SetDelay(delay).SetEase(ease).AddCompleteCallBack(() =>
        {
            EndMoveEachEvent?.Invoke();
            completeCallBack?.Invoke();
        });
    }

    /// <summary>A wobble: out in one diagonal for the first half of the time, back for the second.</summary>
    public void MoveRandomTween(ViewObject item, float speed, float rMoveTime)
    {
        var dir = Random.Shared.Next(2) == 0 ? -1f : 1f;
        SimpleTween.Value(item, 0f, rMoveTime, rMoveTime).SetOnUpdate((float t) =>
        {
            if (item.IsDestroyed) return;
            // The tween's range equals its duration, so t is the elapsed seconds and the direction
            // flips at half time.
            var step = speed * dir * (t < rMoveTime / 2f ? 1f : -1f);
            item.Transform.LocalPosition += new Vector3(step, step, 0f);
        });
    }

    public static Vector3 RandomRange(Vector3 a, Vector3 b) => new(Range(a.X, b.X), Range(a.Y, b.Y), Range(a.Z, b.Z));

    private bool MakeCoins()
    {
        // A new list rather than a cleared one; coins of an earlier shower are destroyed by their
        // own completions.
        coinsL = new List<ViewObject>();
        var templates = coinPrefab.Where(ViewObject.IsAlive).ToList();
        if (templates.Count == 0) return false;
        for (var i = 0; i < coinsCount; i++)
        {
            // Live templates are used in turn: two templates and five coins give 0, 1, 0, 1, 0.
            var coin = ViewObject.Instantiate(templates[i % templates.Count], Transform);
            coin.SetActive(true);
            coinsL.Add(coin);
        }
        return true;
    }

    private IEnumerator JumpOne(ViewObject coin, float delay, float duration, Action completion)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        var v = RandomRange(V01, V02);
        var p = coin.IsDestroyed ? Vector3.Zero : coin.Transform.LocalPosition;
        var a = new Vector3(0f, -gravity, 0f);
        var t = 0f;
        while (t < duration)
        {
            yield return null;
            t += Time.DeltaTime;
            if (coin.IsDestroyed) yield break;
            // Computed from the start point and total time, so frame length doesn't bend the path:
            // velocity (1, 2, 0) and gravity 9.8 give an offset of (1, −2.9, 0) at 1 s.
            coin.Transform.LocalPosition = p + v * t + a * (t * t / 2f);
        }
        completion();
    }

    private static float Range(float a, float b) => a + (float)Random.Shared.NextDouble() * (b - a);
}
