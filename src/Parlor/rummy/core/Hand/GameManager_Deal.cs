namespace Parlor.Rummy.Core.Hand;

/// <summary>The deal table's hand.</summary>
public sealed class GameManager_Deal : HandEngine
{
    public GameManager_Deal() : base(HandVariant.Deal) { }
}
