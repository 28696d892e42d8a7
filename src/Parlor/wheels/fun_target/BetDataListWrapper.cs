namespace Parlor.Wheels.FunTarget;

/// <summary>The place-bet list as sent: one key, <see cref="myBetData"/>.</summary>
public sealed class BetDataListWrapper
{
    public List<TripleBetData> myBetData { get; set; } = [];
}
