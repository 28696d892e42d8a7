using Parlor.Engine.Core;

namespace Parlor.Wheels.Roulette.Table3D;

public sealed partial class RouletteManager
{
    /// <summary>The winning number of the latest round status, as the server writes it.</summary>
    public string? LatestWinning { get; set; }
}
