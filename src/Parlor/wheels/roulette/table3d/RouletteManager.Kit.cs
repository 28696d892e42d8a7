using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.World;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>What the table kit reads of the controller and starts on it.</summary>
public sealed partial class RouletteManager : Behaviour
{
    /// <summary>Bets may be placed now (read by the cloth's spaces).</summary>
    public static bool canbet;

    /// <summary>The last drawn chip is to be taken back (read and cleared by the cloth's refusal watch).</summary>
    public static bool destroychip;

    /// <summary>The latest status record; entry 0 of its rounds is the current round.</summary>
    public RouletteRootObject? RouletteData;

    /// <summary>The winning number of the latest round status, as the server writes it.</summary>
    public string? LatestWinning => RouletteData?.Round?.winning;

    /// <summary>The amount the kit's win panel shows.</summary>
    public float amount;

    /// <summary>The controller: the component on the first child of the scene object "Manager".</summary>
    public static RouletteManager? Find()
    {
        var manager = Parlor.Engine.Engine.Current.Scenes.Find("Manager", includeInactive: true);
        if (manager is null || manager.Transform.ChildCount == 0) return null;
        return manager.Transform.GetChild(0).ViewObject.GetComponent<RouletteManager>();
    }

    /// <summary>Blinks the number space of the shown result three times, 0.5 s on and 0.5 s off, after 1 s.</summary>
    public IEnumerator winninghighlight(string obj)
    {
        yield return new WaitForSeconds(1f);
        var space = Parlor.Engine.Engine.Current.Scenes.Find("high" + obj, includeInactive: true);
        var mesh = space?.GetComponent<MeshRenderer>();
        if (mesh is null) yield break;
        for (var i = 0; i < 3; i++)
        {
            mesh.Enabled = true;
            yield return new WaitForSeconds(0.5f);
            mesh.Enabled = false;
            if (i < 2) yield return new WaitForSeconds(0.5f);
        }
    }
}
