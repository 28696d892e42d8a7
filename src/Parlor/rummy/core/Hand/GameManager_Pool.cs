namespace Parlor.Rummy.Core.Hand;

/// <summary>The pool table's hand: the points hand bound to the pool table.</summary>
public sealed class GameManager_Pool : GameManager
{
    public GameManager_Pool() : base(HandVariant.Pool) { }
}
