/*
 * Runs the shared hand engine with the points variant by default.
 */
namespace Parlor.Rummy.Core.Hand;

/// <summary>The points table's hand.</summary>
public class GameManager : HandEngine
{
    public GameManager() : base(HandVariant.Points) { }

    /// <summary>
    /// GameManager_Pool passes HandVariant.Pool through here.
    /// </summary>
    protected GameManager(HandVariant variant) : base(variant) { }
}
