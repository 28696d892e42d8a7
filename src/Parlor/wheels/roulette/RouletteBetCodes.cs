using System.Globalization;

namespace Parlor.Wheels.Roulette;

/// <summary>
/// The bet codes of the roulette cloth: every bet goes to the server as one integer. Number spaces are named "high"
/// and their number (0 to 36) and carry that number as their code; the 00 space ("high00", key "00") is -1; every
/// other bet is a named key of one fixed table (codes 37 to 132). A name that is none of these places no bet.
/// </summary>
public static class RouletteBetCodes
{
    public const int DoubleZero = -1;
    public const int HighestNumber = 36;
    public const string NumberPrefix = "high";
    public const string DoubleZeroSpace = "high00";
    public const string DoubleZeroKey = "00";

    /// <summary>The 97 named keys and their codes: "00" and the 96 keys of codes 37 to 132.</summary>
    public static IReadOnlyDictionary<string, int> Keys { get; } = BuildKeys();

    private static readonly Dictionary<int, string> KeyOfCode = Keys.ToDictionary(k => k.Value, k => k.Key);

    /// <summary>
    /// The code of the space named <paramref name="spaceName"/>: "high00" is -1, a key gives its code, "high" and a
    /// number from 0 to 36 (written without leading zeros) gives the number. False for every other name.
    /// </summary>
    public static bool TryGetCode(string? spaceName, out int code)
    {
        code = 0;
        if (string.IsNullOrEmpty(spaceName)) return false;
        if (spaceName == DoubleZeroSpace)
        {
            code = DoubleZero;
            return true;
        }
        if (Keys.TryGetValue(spaceName, out code)) return true;
        if (!spaceName.StartsWith(NumberPrefix, StringComparison.Ordinal)) return false;
        var digits = spaceName[NumberPrefix.Length..];
        if (digits.Length is 0 or > 2 || !digits.All(char.IsAsciiDigit) || (digits.Length == 2 && digits[0] == '0')) return false;
        var number = int.Parse(digits, CultureInfo.InvariantCulture);
        if (number > HighestNumber) return false;
        code = number;
        return true;
    }

    /// <summary>The code as the bet's space name: a key for a keyed code ("00" for -1), "high" and the number otherwise.</summary>
    public static string SpaceName(int code) =>
        KeyOfCode.TryGetValue(code, out var key) ? key : NumberPrefix + code.ToString(CultureInfo.InvariantCulture);

    /// <summary>True for a code the server takes: -1, 0 to 36 or a keyed code.</summary>
    public static bool IsValid(int code) => code is >= DoubleZero and <= HighestNumber || KeyOfCode.ContainsKey(code);

    /// <summary>The pockets a code covers (-1 for 00), none for a code that is not valid.</summary>
    public static IReadOnlyList<int> Pockets(int code)
    {
        if (code is >= DoubleZero and <= HighestNumber) return [code];
        return code switch
        {
            >= 37 and <= 39 => Range(1 + 12 * (code - 37), 12),
            40 => Range(1, 18),
            41 => Range(19, 18),
            42 => Enumerable.Range(1, 36).Where(n => n % 2 == 0).ToArray(),
            43 => Enumerable.Range(1, 36).Where(n => n % 2 == 1).ToArray(),
            44 => RouletteColours.Red.ToArray(),
            45 => Enumerable.Range(1, 36).Where(n => !RouletteColours.IsRed(n)).ToArray(),
            >= 46 and <= 48 => Enumerable.Range(0, 12).Select(i => code - 45 + 3 * i).ToArray(),
            >= 49 and <= 72 => SplitPair(code),
            >= 73 and <= 75 => [0, code - 72],
            >= 76 and <= 108 => [code - 75, code - 72],
            109 => [0, 1, 2],
            110 => [0, 2, 3],
            >= 111 and <= 132 => Corner(code),
            _ => [],
        };
    }

    private static int[] Range(int first, int count) => Enumerable.Range(first, count).ToArray();

    private static int[] SplitPair(int code)
    {
        var n = LowestOfRow(code - 49);
        return [n, n + 1];
    }

    private static int[] Corner(int code)
    {
        var n = LowestOfRow(code - 111);
        return [n, n + 1, n + 3, n + 4];
    }

    // Splits and corners run two to a row of three: the offset 2r + c names the number 3r + c + 1.
    private static int LowestOfRow(int offset) => 3 * (offset / 2) + offset % 2 + 1;

    private static Dictionary<string, int> BuildKeys()
    {
        var keys = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [DoubleZeroKey] = DoubleZero,
            ["1st 12"] = 37, ["2nd 12"] = 38, ["3rd 12"] = 39,
            ["1to18"] = 40, ["19to36"] = 41,
            ["even"] = 42, ["odd"] = 43,
            ["red"] = 44, ["black"] = 45,
            ["2to1row1"] = 46, ["2to1row2"] = 47, ["2to1row3"] = 48,
            ["0and1"] = 73, ["0and2"] = 74, ["0and3"] = 75,
            ["01and2"] = 109, ["02and3"] = 110,
            ["124n5"] = 111, ["235n6"] = 112, ["457n8"] = 113, ["568n9"] = 114, ["7810n11"] = 115, ["8911n12"] = 116,
        };
        for (var n = 1; n <= 35; n++)
        {
            if (n % 3 == 0) continue;
            keys[$"{n}and{n + 1}"] = 49 + 2 * ((n - 1) / 3) + (n - 1) % 3;
            if (n >= 10 && n <= 32) keys[$"{n}to{n + 4}"] = 111 + 2 * ((n - 1) / 3) + (n - 1) % 3;
        }
        for (var n = 1; n <= 33; n++) keys[$"{n}and{n + 3}"] = 75 + n;
        return keys;
    }
}
