namespace Parlor.Rummy.Core.Hand;

/// <summary>The tournament table's hand.</summary>
public sealed class GameManager_Tournament : HandEngine
{
    public GameManager_Tournament() : base(HandVariant.Tournament) { }
}
