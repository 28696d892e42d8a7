/*
 * Checks the roulette bet-code lookup in both directions against a table written out by hand, so a
 * slip in the production table cannot repeat itself in the expected values. Named spaces come from
 * the key table, while the number spaces high0 to high36 and high00 are tested apart because they
 * are not among the listed keys. Further cases cover names that must be rejected, the pockets a
 * code covers, and the reading of a winning text into a pocket and its label.
 */
using Parlor.Wheels.Roulette;

namespace Parlor.Tests.Wheels;

/// <summary>The roulette cloth's bet codes: every named space to its code and back, and the names that place no bet.</summary>
public sealed class RouletteBetCodeTests
{
    // The whole keyed table as the server reads it, written out rather than generated.
    private const string KeyTable =
        "00 -1|1st 12 37|2nd 12 38|3rd 12 39|1to18 40|19to36 41|even 42|odd 43|red 44|black 45|" +
        "2to1row1 46|2to1row2 47|2to1row3 48|" +
        "1and2 49|2and3 50|4and5 51|5and6 52|7and8 53|8and9 54|10and11 55|11and12 56|13and14 57|14and15 58|" +
        "16and17 59|17and18 60|19and20 61|20and21 62|22and23 63|23and24 64|25and26 65|26and27 66|28and29 67|" +
        "29and30 68|31and32 69|32and33 70|34and35 71|35and36 72|" +
        "0and1 73|0and2 74|0and3 75|" +
        "1and4 76|2and5 77|3and6 78|4and7 79|5and8 80|6and9 81|7and10 82|8and11 83|9and12 84|10and13 85|" +
        "11and14 86|12and15 87|13and16 88|14and17 89|15and18 90|16and19 91|17and20 92|18and21 93|19and22 94|" +
        "20and23 95|21and24 96|22and25 97|23and26 98|24and27 99|25and28 100|26and29 101|27and30 102|28and31 103|" +
        "29and32 104|30and33 105|31and34 106|32and35 107|33and36 108|" +
        "01and2 109|02and3 110|" +
        "124n5 111|235n6 112|457n8 113|568n9 114|7810n11 115|8911n12 116|" +
        "10to14 117|11to15 118|13to17 119|14to18 120|16to20 121|17to21 122|19to23 123|20to24 124|22to26 125|" +
        "23to27 126|25to29 127|26to30 128|28to32 129|29to33 130|31to35 131|32to36 132";

    private static IEnumerable<(string Name, int Code)> Entries() => KeyTable.Split('|').Select(e =>
    {
        // Names may hold spaces themselves, so the cut is at the last one: "1st 12 37" gives the
        // name "1st 12" and the code 37.
        var cut = e.LastIndexOf(' ');
        return (e[..cut], int.Parse(e[(cut + 1)..], System.Globalization.CultureInfo.InvariantCulture));
    });

    [Fact]
    public void EveryKeyMapsToItsCodeAndBack()
    {
        var entries = Entries().ToList();
        // Code -1 and the run 37 to 132 make 1 + 96 = 97 entries, so a line lost from the table
        // above is noticed.
        Assert.Equal(97, entries.Count);
        // Both sides are sorted the same way, so the order of Keys does not matter, but a key too
        // many or too few fails. The loop below could not notice an extra key.
        Assert.Equal(entries.OrderBy(e => e.Name, StringComparer.Ordinal),
            RouletteBetCodes.Keys.Select(k => (k.Key, k.Value)).OrderBy(e => e.Key, StringComparer.Ordinal));
        foreach (var (name, code) in entries)
        {
            Assert.True(RouletteBetCodes.TryGetCode(name, out var read), name);
            Assert.Equal(code, read);
            Assert.Equal(name, RouletteBetCodes.SpaceName(code));
        }
    }

    [Fact]
    public void EveryNumberSpaceCarriesItsNumber()
    {
        for (var n = 0; n <= 36; n++)
        {
            var name = "high" + n;
            Assert.True(RouletteBetCodes.TryGetCode(name, out var code), name);
            Assert.Equal(n, code);
            Assert.Equal(name, RouletteBetCodes.SpaceName(n));
        }
        // Code -1 has two names: "high00" and "00" both read to it, but only "00" comes back from
        // SpaceName.
        Assert.True(RouletteBetCodes.TryGetCode("high00", out var zeroZero));
        Assert.Equal(-1, zeroZero);
        Assert.Equal("00", RouletteBetCodes.SpaceName(-1));
    }

    /// <summary>
    /// Mostly near misses: a number past 36, a leading zero, a wrong case, a bare number, or a pair
    /// such as 3and4 that has no key. Matching must be exact, and null gives false instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("high37")]
    [InlineData("high99")]
    [InlineData("high")]
    [InlineData("high17a")]
    [InlineData("high07")]
    [InlineData("high-1")]
    [InlineData("high 17")]
    [InlineData("17")]
    [InlineData("x17")]
    [InlineData("street1")]
    [InlineData("Red")]
    [InlineData("1and3")]
    [InlineData("0and4")]
    [InlineData("3and4")]
    [InlineData("33to37")]
    [InlineData("2to1row4")]
    [InlineData("")]
    [InlineData(null)]
    public void AnyOtherNamePlacesNoBet(string? name) => Assert.False(RouletteBetCodes.TryGetCode(name, out _));

    /// <summary>
    /// Pockets are compared in order, joined by spaces; 110, the code of "02and3", gives "0 2 3".
    /// Codes just outside the range, 133 and -2, give an empty sequence and not an exception.
    /// </summary>
    [Theory]
    [InlineData(-1, "-1")]
    [InlineData(0, "0")]
    [InlineData(17, "17")]
    [InlineData(37, "1 2 3 4 5 6 7 8 9 10 11 12")]
    [InlineData(41, "19 20 21 22 23 24 25 26 27 28 29 30 31 32 33 34 35 36")]
    [InlineData(44, "1 3 5 7 9 12 14 16 18 19 21 23 25 27 30 32 34 36")]
    [InlineData(45, "2 4 6 8 10 11 13 15 17 20 22 24 26 28 29 31 33 35")]
    [InlineData(46, "1 4 7 10 13 16 19 22 25 28 31 34")]
    [InlineData(48, "3 6 9 12 15 18 21 24 27 30 33 36")]
    [InlineData(55, "10 11")]
    [InlineData(72, "35 36")]
    [InlineData(75, "0 3")]
    [InlineData(108, "33 36")]
    [InlineData(110, "0 2 3")]
    [InlineData(116, "8 9 11 12")]
    [InlineData(117, "10 11 13 14")]
    [InlineData(132, "32 33 35 36")]
    [InlineData(133, "")]
    [InlineData(-2, "")]
    public void ACodeCoversItsPockets(int code, string pockets) =>
        Assert.Equal(pockets, string.Join(' ', RouletteBetCodes.Pockets(code)));

    [Theory]
    [InlineData("-1", true, -1, "00")]
    [InlineData("0", true, 0, "0")]
    [InlineData("36", true, 36, "36")]
    [InlineData("37", false, 0, null)]
    [InlineData("-2", false, 0, null)]
    [InlineData("", false, 0, null)]
    [InlineData("7a", false, 0, null)]
    public void AWinningTextReadsAsAPocket(string text, bool reads, int pocket, string? label)
    {
        // A failed read leaves 0 in the out value, which is also a real pocket, so only the
        // returned bool tells the two apart. Rows that fail carry a null label and skip the last
        // check.
        Assert.Equal(reads, RouletteNumbers.TryParseWinning(text, out var read));
        Assert.Equal(pocket, read);
        if (label is not null) Assert.Equal(label, RouletteNumbers.Label(read));
    }
}
