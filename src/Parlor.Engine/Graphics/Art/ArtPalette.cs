/*
 * Supplies fixed colours to the drawn art, turns colour text into a Color and picks a readable
 * text colour for a background. TryGet tries the name table first and hex second, while TextOn
 * rests on Luminance. The state is static and only read after initialisation, so calls need no
 * order.
 */
namespace Parlor.Engine.Graphics.Art;

/// <summary>The named colours of the drawn art.</summary>
internal static class ArtPalette
{
    public static readonly Color CardRed = Color.Hex("#D32F2F");
    public static readonly Color CardBlack = Color.Hex("#1E1E1E");
    public static readonly Color Gold = Color.Hex("#F2C14E");
    public static readonly Color GoldDark = Color.Hex("#A8761B");

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["green"] = Color.Hex("#3DAE45"),
        ["red"] = Color.Hex("#E53935"),
        ["blue"] = Color.Hex("#1E88E5"),
        ["yellow"] = Color.Hex("#FDD835"),
        ["orange"] = Color.Hex("#FB8C00"),
        ["gray"] = Color.Hex("#9E9E9E"),
        ["grey"] = Color.Hex("#9E9E9E"),
        ["purple"] = Color.Hex("#8E24AA"),
        ["pink"] = Color.Hex("#EC407A"),
        ["teal"] = Color.Hex("#00897B"),
        ["cyan"] = Color.Hex("#00ACC1"),
        ["brown"] = Color.Hex("#8D6E63"),
        ["black"] = Color.Hex("#303030"),
        ["white"] = Color.Hex("#F5F5F5"),
        ["gold"] = Color.Hex("#F2C14E"),
        ["silver"] = Color.Hex("#B0BEC5"),
        ["navy"] = Color.Hex("#283593"),
        ["maroon"] = Color.Hex("#8E1B1B"),
        ["lime"] = Color.Hex("#9CCC65"),
        ["violet"] = Color.Hex("#7E57C2"),
    };

    /// <summary>A named colour, or "#RRGGBB" / "RRGGBB" hex.</summary>
    public static bool TryGet(string name, out Color color)
    {
        // Names match in any letter case. Only text of 6 or 7 characters goes on to the hex
        // parser, so a three-digit form such as "#abc" is refused.
        if (Named.TryGetValue(name, out color)) return true;
        return name.Length is 6 or 7 && Color.TryParseHex(name, out color);
    }

    /// <summary>Perceived brightness 0..1, to choose dark or light text on a colour.</summary>
    public static float Luminance(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>
    /// The limit is strict: yellow #FDD835 has luminance about 0.82 and gets dark text, while
    /// orange #FB8C00, at about 0.617, still gets white.
    /// </summary>
    public static Color TextOn(Color background) => Luminance(background) > 0.62f ? Color.Hex("#262626") : Color.White;
}
