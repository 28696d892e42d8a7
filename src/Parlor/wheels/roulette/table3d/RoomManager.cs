using Parlor.Engine.Core;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>Switches to another room by its scene number; the kit's round total starts afresh.</summary>
public sealed class RoomManager : Behaviour
{
    public static void ChangeScene(int SceneID)
    {
        ResultManager.totalBet = 0;
        Parlor.Engine.Engine.Current.Scenes.LoadSceneAsync(SceneID);
    }

    public void GoToScene(int SceneID) => ChangeScene(SceneID);
}
