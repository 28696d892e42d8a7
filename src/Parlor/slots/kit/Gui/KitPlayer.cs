using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Finds the slot player of the loaded scenes, for the displays that wait for it frame by frame.</summary>
public static class KitPlayer
{
    public static IKitPlayer? Find()
    {
        var player = ViewObject.FindObjectOfType<IKitPlayer>();
        return player is Component { IsDestroyed: true } ? null : player;
    }
}
