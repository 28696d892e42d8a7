using Parlor.Engine.Core;

namespace Parlor.TeenPatti.Animations;

/// <summary>The pot: the slots where thrown coins land, and the coins lying there this hand (paid to the winner at its end).</summary>
public sealed class GetCoin : Behaviour
{
    public List<Transform> coins = new();
    public List<ViewObject> coinstodelete = new();

    /// <summary>A slot picked at random, every slot equally likely.</summary>
    public Transform coin() => coins[Random.Shared.Next(coins.Count)];
}
