using System.Numerics;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>Where the table's parts sit, in world units (metres, y up, the player at -z).</summary>
public static class TableGeometry
{
    /// <summary>Width (x) and depth (z) of one number cell.</summary>
    public const float Cell = 0.1f;

    /// <summary>The corner of the number grid nearest the player and the zeros.</summary>
    public const float GridX = -0.15f;
    public const float GridZ = -0.05f;

    /// <summary>The wheel's centre on the table top.</summary>
    public static readonly Vector3 WheelCentre = new(-0.68f, 0f, 0.1f);

    /// <summary>Height of the turning disc above the table top.</summary>
    public const float DiscHeight = 0.03f;

    public const float BowlRadius = 0.34f;
    public const float TrackRadius = 0.29f;

    /// <summary>Middle of everything on the table, where the camera looks.</summary>
    public static readonly Vector3 TableCentre = new(0.07f, 0f, 0.09f);

    /// <summary>The centre of the number cell of n (1 to 36): twelve columns of three, 1 nearest the player.</summary>
    public static Vector3 NumberCell(int n)
    {
        var column = (n - 1) / 3;
        var row = (n - 1) % 3;
        return new Vector3(GridX + (column + 0.5f) * Cell, 0, GridZ + (row + 0.5f) * Cell);
    }
}
