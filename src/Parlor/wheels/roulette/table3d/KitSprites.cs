using System.Globalization;
using Parlor.Engine.Graphics;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The kit's built-in pictures by their resource paths, drawn by the art factory.</summary>
public static class KitSprites
{
    public const string PlayerRim = "Avatars/playerRim";
    public const string NeutralRim = "Avatars/neutralRim";

    public static string AvatarPath(int index) => "Avatars/avatar" + Math.Max(0, index).ToString(CultureInfo.InvariantCulture);

    /// <summary>The art name behind a resource path: avatars by number, both rims a disc.</summary>
    public static string ArtName(string path) => path switch
    {
        PlayerRim or NeutralRim => "circle",
        _ when path.StartsWith("Avatars/avatar", StringComparison.Ordinal) => "avatar_" + path["Avatars/avatar".Length..],
        _ => path,
    };

    public static Sprite Load(string path) => SpriteFactory.Get(ArtName(path));
}
