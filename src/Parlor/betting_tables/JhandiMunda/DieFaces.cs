using System.Numerics;

namespace Parlor.BettingTables.JhandiMunda;

/// <summary>
/// The die of the table: a cube with one symbol per face, codes "1" heart, "2" spade, "3" diamond, "4" club, "5" face,
/// "6" flag. Orientation k shows symbol k to the camera, which looks along +z, so the face it sees is the one whose
/// normal points along -z. The faces are laid out to suit the orientations, which the table was tuned with.
/// </summary>
public static class DieFaces
{
    /// <summary>Euler angles (degrees about x, y, z; turned z first, then x, then y, about the fixed axes) that show code k at k - 1.</summary>
    public static readonly IReadOnlyList<Vector3> Rotations =
    [
        new(-8, 0, 90), new(-8, 180, 90), new(0, 90, 90), new(90, 180, 0), new(90, -90, 0), new(90, 90, 0),
    ];

    /// <summary>The die's own normal of the face carrying code k, at k - 1.</summary>
    public static readonly IReadOnlyList<Vector3> Normals =
    [
        -Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitY, Vector3.UnitY, -Vector3.UnitX, Vector3.UnitX,
    ];

    private static readonly string[] Symbols = ["heart", "spade", "diamond", "club", "face", "flag"];

    /// <summary>The orientation that shows <paramref name="code"/>, or null for a code outside 1 to 6.</summary>
    public static Quaternion? Orientation(int code)
    {
        if (code is < 1 or > 6) return null;
        var r = Rotations[code - 1] * (MathF.PI / 180f);
        return Quaternion.CreateFromYawPitchRoll(r.Y, r.X, r.Z);
    }

    /// <summary>The code of the face that <paramref name="orientation"/> turns to the camera.</summary>
    public static int Showing(Quaternion orientation)
    {
        var best = 0;
        var bestDot = float.NegativeInfinity;
        for (var i = 0; i < Normals.Count; i++)
        {
            var dot = -Vector3.Transform(Normals[i], orientation).Z;
            if (dot > bestDot)
            {
                bestDot = dot;
                best = i;
            }
        }
        return best + 1;
    }

    /// <summary>The picture of code 1 to 6 ("jhandi_heart" ...).</summary>
    public static string Sprite(int code) => "jhandi_" + Symbols[Math.Clamp(code, 1, 6) - 1];
}
