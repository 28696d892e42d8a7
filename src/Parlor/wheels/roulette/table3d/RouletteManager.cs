using Parlor.Engine.Core;

namespace Parlor.Wheels.Roulette.Table3D;

public sealed partial class RouletteManager
{
    /// <summary>The latest status record; entry 0 of its rounds is the current round.</summary>
    public RouletteRootObject? RouletteData;

    /// <summary>The winning number of the latest round status, as the server writes it.</summary>
    public string? LatestWinning => RouletteData?.Round?.winning;
}
